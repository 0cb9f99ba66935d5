/*
 * Stands in for the ad SDKs so that tests decide when and how an ad answers. The scripted network
 * records each ad it creates, and the code under test subscribes to that ad's events; the test
 * then takes the ad from the list and raises them, with handlers running before the call returns.
 * The AdMob doubles only count rectangle requests, shows and hides.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Native;

/// <summary>An Audience Network whose native ads answer only when a test tells them to.</summary>
internal sealed class ScriptedAudienceNetwork : IAudienceNetworkSdk
{
    /// <summary>
    /// Filled at creation, before Load is called, in the order of the requests; both kinds of ad
    /// share the list and differ by IsBanner.
    /// </summary>
    public List<ScriptedNativeAd> Created { get; } = [];

    /// <summary>Placement ids of every native ad and native banner ad created, in order.</summary>
    public IEnumerable<string> Requested => Created.Where(a => a.Loading).Select(a => a.PlacementId);

    /// <summary>
    /// Throws when nothing has been created yet.
    /// </summary>
    public ScriptedNativeAd Last => Created[^1];

    public IAudienceNativeAd CreateNativeAd(string placementId) => Add(placementId, banner: false);

    public IAudienceNativeBannerAd CreateNativeBannerAd(string placementId) => Add(placementId, banner: true);

    /// <summary>
    /// Throws, so a test fails if the native ad code reaches for another ad format.
    /// </summary>
    public IAudienceInterstitialAd CreateInterstitial(string placementId) => throw new NotSupportedException();

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId) => throw new NotSupportedException();

    public IAudienceBannerView CreateBannerView(string placementId, AudienceBannerSize size) => throw new NotSupportedException();

    private ScriptedNativeAd Add(string placementId, bool banner)
    {
        var ad = new ScriptedNativeAd(placementId, banner);
        Created.Add(ad);
        return ad;
    }
}

/// <summary>A native (banner) ad whose events the test raises.</summary>
internal sealed class ScriptedNativeAd(string placementId, bool banner) : IAudienceNativeAd, IAudienceNativeBannerAd
{
    public string PlacementId { get; } = placementId;

    public bool IsBanner { get; } = banner;

    /// <summary>
    /// Turns false on disposal and stays so; the raising methods do not look at it, so events can
    /// still come from a disposed ad.
    /// </summary>
    public bool IsAlive { get; private set; } = true;

    public bool Loading { get; private set; }

    public GameObject? Owner { get; private set; }

    public UiRect[] Views { get; private set; } = [];

    public AdChoicesBadge? Badge { get; private set; }

    public int Disposals { get; private set; }

    /// <summary>
    /// Built from the placement id, so a test can tell which ad filled an area.
    /// </summary>
    public string AdvertiserName => "Advertiser " + PlacementId;

    public string SponsoredLabel => "Sponsored";

    public string CallToAction => "Install";

    public string SocialContext => "Played by friends";

    public string Body => "Body of " + PlacementId;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? ImpressionLogged;

    public event Action? Clicked;

    public event Action? MediaDownloaded;

    public void Register(GameObject owner) => Owner = owner;

    public void Load() => Loading = true;

    /// <summary>
    /// Stored in parameter order, which tests compare; a second registration replaces the first.
    /// </summary>
    public void RegisterViews(UiRect mediaView, UiRect callToAction, UiRect icon) => Views = [mediaView, callToAction, icon];

    /// <summary>
    /// The banner form takes the icon first and has no media view.
    /// </summary>
    public void RegisterViews(UiRect icon, UiRect callToAction) => Views = [icon, callToAction];

    public void BindAdChoices(AdChoicesBadge badge) => Badge = badge;

    public void Dispose()
    {
        // Counts instead of ignoring repeats, so a double disposal shows up as 2.
        Disposals++;
        IsAlive = false;
    }

    /// <summary>Loaded, then its media: the ad can show.</summary>
    public void Fill()
    {
        // Loaded comes first because receivers fill in texts and views on it and show them on the
        // media event.
        Loaded?.Invoke();
        MediaDownloaded?.Invoke();
    }

    /// <summary>
    /// Raised alone, this leaves the ad in the state between loading and media.
    /// </summary>
    public void RaiseLoaded() => Loaded?.Invoke();

    public void RaiseMedia() => MediaDownloaded?.Invoke();

    /// <summary>
    /// The handler may create the next ad before this returns, so Last can differ afterwards.
    /// </summary>
    public void Fail(string error = "No fill") => FailedToLoad?.Invoke(error);

    public void Impression() => ImpressionLogged?.Invoke();

    public void Click() => Clicked?.Invoke();
}

/// <summary>A medium rectangle view that counts how often it is shown and hidden.</summary>
internal sealed class CountingBannerView : IAdMobBannerView
{
    public int Shows { get; private set; }

    public int Hides { get; private set; }

    /// <summary>
    /// The empty accessors discard handlers, as this view never raises events.
    /// </summary>
    public event Action? Loaded { add { } remove { } }

    public event Action<string>? FailedToLoad { add { } remove { } }

    public event Action? Opening { add { } remove { } }

    public event Action? Closed { add { } remove { } }

    public event Action? LeftApplication { add { } remove { } }

    public void Load(AdMobRequest request)
    {
    }

    public void Show() => Shows++;

    public void Hide() => Hides++;

    public void Destroy()
    {
    }
}

/// <summary>An AdMob SDK that only makes banner views, counting the medium rectangles asked for.</summary>
internal sealed class CountingAdMob : IAdMobSdk
{
    /// <summary>
    /// Settable so that a fixture can zero it after setup and count only later requests.
    /// </summary>
    public int RectangleRequests { get; set; }

    public IAdMobRewardedVideo RewardedVideo => throw new NotSupportedException();

    public IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position)
    {
        // Other banner sizes still get a view but are not counted.
        if (size == AdMobAdSize.MediumRectangle)
        {
            RectangleRequests++;
        }

        return new CountingBannerView();
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => throw new NotSupportedException();
}
