namespace Strikepoint.Platform;

/// <summary>Banner sizes of the Audience Network.</summary>
public enum AudienceBannerSize
{
    /// <summary>Full width, 50 high.</summary>
    Height50,
}
