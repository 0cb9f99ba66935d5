namespace Strikepoint.Platform;

/// <summary>ironSource banner sizes.</summary>
public enum IronSourceBannerSize
{
    /// <summary>The standard 320 x 50 banner.</summary>
    Banner,
}
