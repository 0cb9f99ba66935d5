using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>
/// Where the game finds the ad SDKs and the analytics client. The host fills it after booting a runtime; every boot
/// resets it to absent SDKs (nothing loads, nothing is ready), so a test or host that registers nothing runs without
/// ads rather than with another run's.
/// </summary>
public static class AdPlatform
{
    static AdPlatform()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>The SDK networks, in the order of the interstitial walk's table.</summary>
    public static IReadOnlyList<AdNetworkInfo> Networks { get; } =
    [
        new("admob", "AdMob", "AdMob", new Color(52, 168, 83), HasInterstitial: true, HasVideo: true),
        new("fb", "Audience Network", "AudienceNetwork", new Color(59, 89, 152), HasInterstitial: true, HasVideo: false),
        new("unityad", "Unity Ads", "UnityAds", new Color(60, 60, 60), HasInterstitial: true, HasVideo: true),
        new("adcolony", "AdColony", "AdColony", new Color(200, 120, 30), HasInterstitial: true, HasVideo: true),
        new("applovin", "AppLovin", "AppLovin", new Color(30, 150, 200), HasInterstitial: true, HasVideo: true),
        new("startapp", "StartApp", "StartApp", new Color(200, 60, 90), HasInterstitial: true, HasVideo: false),
        new("irns", "ironSource", "IronSource", new Color(110, 60, 160), HasInterstitial: true, HasVideo: true),
        new("cb", "Chartboost", "Chartboost", new Color(120, 160, 40), HasInterstitial: true, HasVideo: true),
    ];

    public static IAudienceNetworkSdk AudienceNetwork { get; set; } = null!;

    public static IAdMobSdk AdMob { get; set; } = null!;

    public static IAdColonySdk AdColony { get; set; } = null!;

    public static IAppLovinSdk AppLovin { get; set; } = null!;

    public static IChartboostSdk Chartboost { get; set; } = null!;

    public static IIronSourceSdk IronSource { get; set; } = null!;

    public static IStartAppSdk StartApp { get; set; } = null!;

    public static IUnityAdsSdk UnityAds { get; set; } = null!;

    public static IAnalyticsClient Analytics { get; set; } = null!;

    /// <summary>The network with short name <paramref name="shortName"/>; throws for a name no network has.</summary>
    public static AdNetworkInfo Network(string shortName) =>
        Networks.FirstOrDefault(n => n.ShortName == shortName) ?? throw new ArgumentException($"No ad network {shortName}", nameof(shortName));

    /// <summary>The network whose SDK is called <paramref name="sdkName"/>, or null.</summary>
    public static AdNetworkInfo? BySdkName(string sdkName) => Networks.FirstOrDefault(n => n.SdkName == sdkName);

    /// <summary>Puts absent SDKs in every slot.</summary>
    public static void Reset()
    {
        AudienceNetwork = new AbsentAudienceNetwork();
        AdMob = new AbsentAdMob();
        AdColony = new AbsentAdColony();
        AppLovin = new AbsentAppLovin();
        Chartboost = new AbsentChartboost();
        IronSource = new AbsentIronSource();
        StartApp = new AbsentStartApp();
        UnityAds = new AbsentUnityAds();
        Analytics = new AbsentAnalytics();
    }
}
