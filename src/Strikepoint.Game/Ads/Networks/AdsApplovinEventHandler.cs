using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// AppLovin ("applovin"): an interstitial and a rewarded interstitial whose state lives in the SDK, and the last step
/// of the banner slot. The SDK reports through event texts sent to the object registered under
/// <see cref="ListenerName"/>.
/// </summary>
public sealed class AdsApplovinEventHandler : Behaviour, IAppLovinEventReceiver
{
    public const string ListenerName = "MainMenu";

    private const string Network = "AppLovin";

    static AdsApplovinEventHandler() => StaticState.Register(() => instance = null);

    public static AdsApplovinEventHandler? instance { get; set; }

    private static IAppLovinSdk Sdk => AdPlatform.AppLovin;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdEvents.CaptureMainThread();
        // The SDK finds its listener by object name, so this object carries that name.
        GameObject.Name = ListenerName;
        var key = ReaderXMLController.instance?.ApplovinKey ?? string.Empty;
        // The key stays out of the trace.
        NetworkCalls.Call(Network, AdKinds.Sdk, null, AdCalls.SetKey, () => Sdk.SetSdkKey(key));
    }

    protected override void Start()
    {
        NetworkCalls.Call(Network, AdKinds.Sdk, null, AdCalls.Initialize, static () => Sdk.InitializeSdk());
        NetworkCalls.Call(Network, AdKinds.Sdk, ListenerName, AdCalls.Listener, () => Sdk.SetListenerName(ListenerName));
        NetworkCalls.Call(Network, AdKinds.Sdk, null, AdCalls.Consent, () => Sdk.SetUserConsent("true"));
        NetworkCalls.Call(Network, AdKinds.Sdk, null, AdCalls.VideoUser, () => Sdk.SetRewardedVideoUsername("demo_user"));
        requestRewardedInsterstitial();
        requestInterstitial();
    }

    public bool is_AvailableInstertitial() => NetworkCalls.Ask(Network, "interstitial query", static () => Sdk.HasPreloadedInterstitial());

    /// <summary>Shows the preloaded interstitial; false when the SDK would not, and then another is preloaded.</summary>
    public bool ShowInterstitial() =>
        NetworkCalls.ShowOrReload(Network, AdKinds.Interstitial, null, static () => Sdk.ShowInterstitial(), requestInterstitial);

    public void requestInterstitial() => NetworkCalls.Call(Network, AdKinds.Interstitial, null, AdCalls.Preload, static () => Sdk.PreloadInterstitial());

    public bool is_AvailablerewardedVideo() => NetworkCalls.Ask(Network, "rewarded query", static () => Sdk.IsRewardedInterstitialReady());

    /// <summary>Shows the rewarded interstitial; false when the SDK would not, and then another is loaded.</summary>
    public bool ShowRewardedInterstitial() =>
        NetworkCalls.ShowOrReload(Network, AdKinds.Video, null, static () => Sdk.ShowRewardedInterstitial(), requestRewardedInsterstitial);

    public void requestRewardedInsterstitial() => NetworkCalls.Call(Network, AdKinds.Video, null, AdCalls.Load, static () => Sdk.LoadRewardedInterstitial());

    /// <summary>Puts the banner at the top: hidden first, so a banner already up is shown afresh.</summary>
    public void showBanner()
    {
        // Banners are an Android affair; elsewhere the game runs without them.
        if (!Device.IsAndroid)
        {
            return;
        }

        hidebanner();
        BannerSlot.Showing(BannerStep.AppLovin);
        NetworkCalls.Call(Network, AdKinds.Banner, null, AdCalls.Show, () => Sdk.ShowBanner(AppLovinPosition.Top, AppLovinPosition.Top));
    }

    public void hidebanner() => NetworkCalls.Call(Network, AdKinds.Banner, null, AdCalls.Hide, static () => Sdk.HideBanner());

    /// <summary>The SDK's event entry point; only three texts lead anywhere.</summary>
    public void onAppLovinEventReceived(string eventText)
    {
        switch (eventText)
        {
            case AppLovinEvents.RewardApproved:
                NetworkCalls.Raise(Network, AdKinds.Video, null, eventText, Reward);
                break;
            case AppLovinEvents.HiddenInterstitial:
                NetworkCalls.Raise(Network, AdKinds.Interstitial, null, eventText, () =>
                {
                    Log.Info("interstiital closed. preload the interstitial");
                    requestInterstitial();
                });
                break;
            case AppLovinEvents.HiddenRewarded:
                NetworkCalls.Raise(Network, AdKinds.Video, null, eventText, () =>
                {
                    Log.Info("rewarded video closed. Preload the next video");
                    requestRewardedInsterstitial();
                });
                break;
        }
    }

    private static void Reward() => AdLayer.Waterfall?.give_Reward();
}
