/*
 * Plays all five Audience Network ad kinds with one class that keeps only its placement id and
 * whether it was disposed; its texts stay empty, as for an ad that has not loaded.
 */
using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>An Audience Network ad object of an absent SDK: it exists, never loads and raises nothing.</summary>
internal sealed class AbsentAudienceAd(string placementId)
    : IAudienceInterstitialAd, IAudienceRewardedVideoAd, IAudienceBannerView, IAudienceNativeAd, IAudienceNativeBannerAd
{
    public string PlacementId { get; } = placementId;

    /// <summary>
    /// Starts true and turns false on Dispose; nothing sets it back.
    /// </summary>
    public bool IsAlive { get; private set; } = true;

    public string AdvertiserName => "";

    public string SponsoredLabel => "";

    public string CallToAction => "";

    public string SocialContext => "";

    public string Body => "";

    /// <summary>
    /// The empty accessors discard the handler, so a subscription stores nothing and keeps no
    /// subscriber alive.
    /// </summary>
    public event Action? Loaded { add { } remove { } }

    public event Action<string>? FailedToLoad { add { } remove { } }

    public event Action? ImpressionLogged { add { } remove { } }

    public event Action? Clicked { add { } remove { } }

    public event Action? MediaDownloaded { add { } remove { } }

    public void Register(GameObject owner)
    {
    }

    public void Load()
    {
    }

    /// <summary>
    /// One method satisfies both the interstitial and the rewarded-video interface.
    /// </summary>
    public bool Show() => false;

    public void Show(AudienceBannerPosition position)
    {
    }

    public void BindAdChoices(AdChoicesBadge badge)
    {
    }

    public void RegisterViews(UiRect mediaView, UiRect callToAction, UiRect icon)
    {
    }

    public void RegisterViews(UiRect icon, UiRect callToAction)
    {
    }

    public void Dispose() => IsAlive = false;
}
