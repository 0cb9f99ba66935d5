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

    public static IAudienceNetworkSdk AudienceNetwork { get; set; } = null!;

    public static IAdMobSdk AdMob { get; set; } = null!;

    public static IAdColonySdk AdColony { get; set; } = null!;

    public static IAppLovinSdk AppLovin { get; set; } = null!;

    public static IChartboostSdk Chartboost { get; set; } = null!;

    public static IIronSourceSdk IronSource { get; set; } = null!;

    public static IStartAppSdk StartApp { get; set; } = null!;

    public static IUnityAdsSdk UnityAds { get; set; } = null!;

    public static IAnalyticsClient Analytics { get; set; } = null!;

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
