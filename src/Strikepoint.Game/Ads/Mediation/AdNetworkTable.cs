using System.Collections.Frozen;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The network table: one row per short name of the ad order lists, in the order the interstitial walk matches them,
/// each with its adapter and, per ad kind, the adapter's ready test, show and request. Both walks, the overlay and
/// the simulator's report read it; a network missing here is unknown to all of them.
/// </summary>
public static class AdNetworkTable
{
    public static readonly AdNetworkRow AdMob = new AdapterRow<Adscaller>(
        AdPlatform.Network("admob"), static () => Adscaller.instance,
        new(static a => a.checkisinterstitial, static a => a.show_AdmobInsterstitial(), static a => a.RequestInterstitial(), static () => Record?.AdmobInter),
        new(static a => a.checkisvideo, static a => a.show_AdmobVideo(), static a => a.RequestVideo(), static () => Record?.AdmobVideo));

    public static readonly AdNetworkRow AudienceNetwork = new AdapterRow<FBEventHandler>(
        AdPlatform.Network("fb"), static () => FBEventHandler.instance,
        new(static a => a.is_Available_Interest, static a => a.ShowInterstitial(), static a => a.LoadInterstitial()));

    public static readonly AdNetworkRow UnityAds = new AdapterRow<UnityAdsEventHandler>(
        AdPlatform.Network("unityad"), static () => UnityAdsEventHandler.instance,
        new(static a => a.is_interestitialAD_Available(), static a => a.show_Interst_Ad(), null, static () => UnityAdsEventHandler.InterstitialPlacement),
        new(static a => a.is_VideoAD_Available(), static a => a.show_RewardVideo_Ad(), null, static () => UnityAdsEventHandler.VideoPlacement));

    public static readonly AdNetworkRow AdColony = new AdapterRow<AdColonyAdsEventHandler>(
        AdPlatform.Network("adcolony"), static () => AdColonyAdsEventHandler.instance,
        new(static a => a.is_Available_interst, static a => a.PlayAd(), static a => a.RequestAd(), static () => Record?.AdcolonyId),
        new(static a => a.is_Available_video, static a => a.Play_VideoAd(), static a => a.Adcolony_Videoads(), static () => Record?.AdcolonyIdVideo));

    public static readonly AdNetworkRow AppLovin = new AdapterRow<AdsApplovinEventHandler>(
        AdPlatform.Network("applovin"), static () => AdsApplovinEventHandler.instance,
        new(static a => a.is_AvailableInstertitial(), static a => a.ShowInterstitial(), static a => a.requestInterstitial()),
        new(static a => a.is_AvailablerewardedVideo(), static a => a.ShowRewardedInterstitial(), static a => a.requestRewardedInsterstitial()));

    public static readonly AdNetworkRow StartApp = new AdapterRow<StartAppEventHandler>(
        AdPlatform.Network("startapp"), static () => StartAppEventHandler.instance,
        new(static a => a.is_Available_Interest, static a => a.show_Interestad(), static a => a.request_interest()));

    /// <summary>The own full-screen promo: always there, ready when a promo image is cached, never asked to load.</summary>
    public static readonly AdNetworkRow Promo = new AdapterRow<MainAdsManagerController>(
        new AdNetworkInfo(AdConfigSchema.PromoNetwork, "full-screen promo", string.Empty, new Color(23, 190, 207), HasInterstitial: true, HasVideo: false),
        static () => MainAdsManagerController.instance,
        new(static _ => MainAdsManagerController.PromoAvailable, static a => a.show_My_Inster(), null));

    public static readonly AdNetworkRow IronSource = new AdapterRow<Ads_IrnSHandler>(
        AdPlatform.Network("irns"), static () => Ads_IrnSHandler.instance,
        new(static _ => IronSourceQueries.InterstitialReady(), static a => a.show_instertitial(), static a => a.load_instertital()),
        new(static _ => IronSourceQueries.RewardedVideoAvailable(), static a => a.show_rewardedvideo(), static a => a.load_rewardedvideo()));

    public static readonly AdNetworkRow Chartboost = new AdapterRow<AdsChartboostController>(
        AdPlatform.Network("cb"), static () => AdsChartboostController.instance,
        new(static a => a.is_AvailableInstertitial(), static a => a.show_instertitial(), static a => a.load_instertital()),
        new(static a => a.is_Chartboost_VideoAvailable(), static a => a.show_rewardedvideo(), static a => a.load_rewardedvideo()));

    private static readonly AdNetworkRow[] All = [AdMob, AudienceNetwork, UnityAds, AdColony, AppLovin, StartApp, Promo, IronSource, Chartboost];

    // Every walk step looks its name up; names are compared exactly, as the order lists spell them.
    private static readonly FrozenDictionary<string, AdNetworkRow> ByName =
        All.ToFrozenDictionary(static row => row.ShortName, StringComparer.Ordinal);

    /// <summary>Every row, in the interstitial walk's match order.</summary>
    public static IReadOnlyList<AdNetworkRow> Rows => All;

    /// <summary>
    /// One child of <paramref name="root"/> per adapter object, in the order they wake. The order is part of a seeded
    /// run: the sandbox draws every network's first loads from one random stream as the adapters start.
    /// </summary>
    public static void AddAdapters(GameObject root)
    {
        AddChild<FBEventHandler>(root, "FBEventHandler");
        AddChild<FB_BannerEventHandler>(root, "FB_BannerEventHandler");
        AddChild<AdColonyAdsEventHandler>(root, "AdColonyAdsEventHandler");
        AddChild<UnityAdsEventHandler>(root, "UnityAdsEventHandler");
        AddChild<AdsApplovinEventHandler>(root, "AdsApplovinEventHandler");
        AddChild<AdsChartboostController>(root, "AdsChartboostController");
        AddChild<Ads_IrnSHandler>(root, "Ads_IrnSHandler");
        AddChild<StartAppEventHandler>(root, "StartAppEventHandler");
    }

    /// <summary>A child object of <paramref name="root"/> named <paramref name="name"/>, carrying a new <typeparamref name="T"/>.</summary>
    public static void AddChild<T>(GameObject root, string name) where T : Component, new() =>
        new GameObject(name, root.Transform).AddComponent<T>();

    /// <summary>The row of <paramref name="shortName"/> (compared exactly), or null for a name no network has.</summary>
    public static AdNetworkRow? Find(string shortName) => ByName.GetValueOrDefault(shortName);

    private static ReaderXMLController? Record => ReaderXMLController.instance;
}
