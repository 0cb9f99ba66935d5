using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// ironSource ("irns"): an interstitial and a rewarded video whose readiness the SDK answers, and the third step of
/// the banner slot: a banner loaded in advance and kept hidden until the AdMob smart banner fails, handing the slot to
/// AppLovin when it fails itself.
/// </summary>
public sealed class Ads_IrnSHandler : Behaviour
{
    private const string Network = "ironSource";

    static Ads_IrnSHandler() => StaticState.Register(() => instance = null);

    public static Ads_IrnSHandler? instance { get; set; }

    /// <summary>A banner has loaded and can be displayed.</summary>
    public bool isbanneravailable { get; set; }

    private Action? _videoEnded;
    private Action? _bannerLoaded;
    private Action<IronSourceError>? _bannerFailed;

    private static IIronSourceSdk Sdk => AdPlatform.IronSource;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdEvents.CaptureMainThread();
        var key = ReaderXMLController.instance?.IronSKey ?? string.Empty;
        // The key stays out of the trace.
        NetworkCalls.Call(Network, AdKinds.Sdk, null, AdCalls.Init, () => Sdk.Init(key));
        NetworkCalls.Call(Network, AdKinds.Interstitial, null, AdCalls.Load, static () => Sdk.LoadInterstitial());
    }

    protected override void Start()
    {
        SetupIRsEvent();
        loadbanner();
    }

    /// <summary>Loads an interstitial unless one is ready.</summary>
    public void load_instertital()
    {
        if (!InterstitialReady)
        {
            NetworkCalls.Call(Network, AdKinds.Interstitial, null, AdCalls.Load, static () => Sdk.LoadInterstitial());
        }
    }

    /// <summary>Shows the ready interstitial; false when none was ready or the SDK would not show it (then another loads).</summary>
    public bool show_instertitial() =>
        InterstitialReady && NetworkCalls.ShowOrReload(Network, AdKinds.Interstitial, null, static () => Sdk.ShowInterstitial(), load_instertital);

    /// <summary>
    /// The SDK fetches rewarded videos by itself and has no load call for them; with none available an interstitial
    /// is loaded instead.
    /// </summary>
    public void load_rewardedvideo()
    {
        if (!VideoAvailable)
        {
            NetworkCalls.Call(Network, AdKinds.Interstitial, null, AdCalls.Load, static () => Sdk.LoadInterstitial());
        }
    }

    /// <summary>Shows the available rewarded video; false when none was or the SDK would not show it (it fetches another).</summary>
    public bool show_rewardedvideo() =>
        VideoAvailable && NetworkCalls.ShowOrReload(Network, AdKinds.Video, null, static () => Sdk.ShowRewardedVideo(), null);

    /// <summary>Displays the loaded banner over the AppLovin and AdMob ones, or loads one (which then waits hidden).</summary>
    public void loadbanner()
    {
        // Banners are an Android affair; elsewhere the game runs without them.
        if (!Device.IsAndroid)
        {
            return;
        }

        if (isbanneravailable)
        {
            BannerSlot.Showing(BannerStep.IronSource);
            NetworkCalls.Call(Network, AdKinds.Banner, null, AdCalls.Display, static () => Sdk.DisplayBanner());
        }
        else
        {
            NetworkCalls.Call(Network, AdKinds.Banner, null, AdCalls.Load,
                () => Sdk.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Top));
        }
    }

    public void hidebanner() => NetworkCalls.Call(Network, AdKinds.Banner, null, AdCalls.Hide, static () => Sdk.HideBanner());

    public void showbanner()
    {
        if (isbanneravailable)
        {
            BannerSlot.Showing(BannerStep.IronSource);
            NetworkCalls.Call(Network, AdKinds.Banner, null, AdCalls.Display, static () => Sdk.DisplayBanner());
        }
    }

    /// <summary>Attaches the rewarded-video-ended, banner-loaded and banner-failed handlers.</summary>
    public void SetupIRsEvent()
    {
        Detach();
        _videoEnded = NetworkCalls.Event(Network, AdKinds.Video, null, AdSdkEvents.Ended, didCompleteRewardedVideo);
        _bannerLoaded = NetworkCalls.Event(Network, AdKinds.Banner, null, AdSdkEvents.Loaded, BannerAdLoadedEvent);
        _bannerFailed = error =>
            NetworkCalls.Raise(Network, AdKinds.Banner, null, AdSdkEvents.Failed, () => BannerAdLoadFailedEvent(error), error.Description);
        AdEvents.Run("ironSource events attach", () =>
        {
            Sdk.RewardedVideoEnded += _videoEnded;
            Sdk.BannerLoaded += _bannerLoaded;
            Sdk.BannerLoadFailed += _bannerFailed;
        });
    }

    public void didCompleteRewardedVideo() => AdLayer.Waterfall?.give_Reward();

    /// <summary>A fresh banner clears AppLovin away and is kept hidden until the next <see cref="loadbanner"/>.</summary>
    public void BannerAdLoadedEvent()
    {
        AdsApplovinEventHandler.instance?.hidebanner();
        isbanneravailable = true;
        hidebanner();
    }

    /// <summary>The slot's last step takes over, whatever the other banners are doing; the error is not looked at.</summary>
    public void BannerAdLoadFailedEvent(IronSourceError error)
    {
        isbanneravailable = false;
        AdsApplovinEventHandler.instance?.showBanner();
    }

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => Detach();

    private bool InterstitialReady => NetworkCalls.Ask(Network, "interstitial query", static () => Sdk.IsInterstitialReady());

    private bool VideoAvailable => NetworkCalls.Ask(Network, "video query", static () => Sdk.IsRewardedVideoAvailable());

    private void Detach()
    {
        var (ended, loaded, failed) = (_videoEnded, _bannerLoaded, _bannerFailed);
        if (ended is null && loaded is null && failed is null)
        {
            return;
        }

        (_videoEnded, _bannerLoaded, _bannerFailed) = (null, null, null);
        AdEvents.Run("ironSource events detach", () =>
        {
            Sdk.RewardedVideoEnded -= ended;
            Sdk.BannerLoaded -= loaded;
            Sdk.BannerLoadFailed -= failed;
        });
    }
}
