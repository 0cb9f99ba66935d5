namespace Strikepoint.Platform;

/// <summary>Position values that place the AppLovin banner relative to the screen instead of at a coordinate.</summary>
public static class AppLovinPosition
{
    /// <summary>The top edge as y; centred as x.</summary>
    public const float Top = -40000f;

    /// <summary>The bottom edge as y; centred as x.</summary>
    public const float Bottom = -40001f;
}
