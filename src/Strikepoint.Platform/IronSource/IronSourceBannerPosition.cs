namespace Strikepoint.Platform;

/// <summary>Where the ironSource banner sits.</summary>
public enum IronSourceBannerPosition
{
    Top,
    Bottom,
}
