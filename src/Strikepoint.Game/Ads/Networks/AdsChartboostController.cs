using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// Chartboost ("cb"): an interstitial and a rewarded video at the default location, ready when the SDK has one
/// cached. The completion handler is attached at start and detached for good when the object stops.
/// </summary>
public sealed class AdsChartboostController : Behaviour
{
    private const string Network = "Chartboost";
    private const string Location = ChartboostLocation.Default;

    static AdsChartboostController() => StaticState.Register(() => instance = null);

    public static AdsChartboostController? instance { get; set; }

    private Action<string, int>? _completion;

    private static IChartboostSdk Sdk => AdPlatform.Chartboost;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdEvents.CaptureMainThread();
        var appId = ReaderXMLController.instance?.CBAppId ?? string.Empty;
        var signature = ReaderXMLController.instance?.CBSignId ?? string.Empty;
        NetworkCalls.Call(Network, AdKinds.Sdk, appId, AdCalls.Create, () => Sdk.Create(appId, signature));
    }

    protected override void Start()
    {
        NetworkCalls.Call(Network, AdKinds.Sdk, null, AdCalls.AutoCache, () => Sdk.SetAutoCacheAds(true));
        SetupCBEvent();
        load_rewardedvideo();
        load_instertital();
    }

    public bool is_AvailableInstertitial() => NetworkCalls.Ask(Network, "interstitial query", () => Sdk.HasInterstitial(Location));

    public bool is_Chartboost_VideoAvailable() => NetworkCalls.Ask(Network, "video query", () => Sdk.HasRewardedVideo(Location));

    /// <summary>Caches an interstitial unless one is cached already.</summary>
    public void load_instertital()
    {
        if (!is_AvailableInstertitial())
        {
            NetworkCalls.Call(Network, AdKinds.Interstitial, Location, AdCalls.Cache, () => Sdk.CacheInterstitial(Location));
        }
    }

    /// <summary>Caches a rewarded video unless one is cached already.</summary>
    public void load_rewardedvideo()
    {
        if (!is_Chartboost_VideoAvailable())
        {
            NetworkCalls.Call(Network, AdKinds.Video, Location, AdCalls.Cache, () => Sdk.CacheRewardedVideo(Location));
        }
    }

    /// <summary>Shows the cached interstitial; false when none was cached or the SDK would not show it (then another is cached).</summary>
    public bool show_instertitial() =>
        is_AvailableInstertitial() && NetworkCalls.ShowOrReload(Network, AdKinds.Interstitial, Location, static () => Sdk.ShowInterstitial(Location), load_instertital);

    /// <summary>Shows the cached rewarded video, as <see cref="show_instertitial"/> does the interstitial.</summary>
    public bool show_rewardedvideo() =>
        is_Chartboost_VideoAvailable() && NetworkCalls.ShowOrReload(Network, AdKinds.Video, Location, static () => Sdk.ShowRewardedVideo(Location), load_rewardedvideo);

    /// <summary>Attaches <see cref="didCompleteRewardedVideo"/> to the SDK's completion event.</summary>
    public void SetupCBEvent()
    {
        Detach();
        _completion = (location, reward) =>
            NetworkCalls.Raise(Network, AdKinds.Video, location, AdSdkEvents.Completed, () => didCompleteRewardedVideo(location, reward));
        AdEvents.Run("Chartboost completion attach", () => Sdk.DidCompleteRewardedVideo += _completion);
    }

    /// <summary>Every completion pays; the location and the amount the network reports are not looked at.</summary>
    public void didCompleteRewardedVideo(string location, int reward) => AdLayer.Waterfall?.give_Reward();

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => Detach();

    private void Detach()
    {
        if (_completion is { } handler)
        {
            _completion = null;
            AdEvents.Run("Chartboost completion detach", () => Sdk.DidCompleteRewardedVideo -= handler);
        }
    }
}
