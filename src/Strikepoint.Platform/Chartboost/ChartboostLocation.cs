namespace Strikepoint.Platform;

/// <summary>Chartboost ad locations.</summary>
public static class ChartboostLocation
{
    /// <summary>The SDK's default location.</summary>
    public const string Default = "Default";
}
