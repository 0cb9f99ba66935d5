namespace Strikepoint.Platform;

/// <summary>An Audience Network banner view.</summary>
public interface IAudienceBannerView : IAudienceAd
{
    /// <summary>Puts the loaded banner on screen at <paramref name="position"/>; does nothing before it has loaded.</summary>
    void Show(AudienceBannerPosition position);
}
