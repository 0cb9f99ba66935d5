namespace Strikepoint.Platform;

/// <summary>Screen positions of AdMob banner views.</summary>
public enum AdMobAdPosition
{
    /// <summary>Top centre.</summary>
    Top,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,
}
