namespace Strikepoint.Platform;

/// <summary>Where an Audience Network banner sits.</summary>
public enum AudienceBannerPosition
{
    Top,
    Bottom,
}
