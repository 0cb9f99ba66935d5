namespace Strikepoint.Platform;

/// <summary>What the native ad and the native banner ad share: texts read once loaded, media, the ad-choices badge.</summary>
public interface IAudienceNativeAdBase : IAudienceAd
{
    /// <summary>The ad's images have arrived; the ad can now be drawn.</summary>
    event Action? MediaDownloaded;

    /// <summary>Empty until loaded.</summary>
    string AdvertiserName { get; }

    /// <summary>Empty until loaded.</summary>
    string SponsoredLabel { get; }

    /// <summary>Empty until loaded.</summary>
    string CallToAction { get; }

    /// <summary>Binds the game's ad-choices badge to this ad; the SDK draws the badge.</summary>
    void BindAdChoices(AdChoicesBadge badge);
}
