/*
 * Stands in for the AppLovin SDK: calls that change something go to the shared log, while
 * readiness queries only return what the test set and leave no entry. Banner visibility follows
 * the last show or hide call.
 */
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>AppLovin recording its calls, with the banner's visibility.</summary>
internal sealed class FakeAppLovin(SdkCalls calls) : IAppLovinSdk
{
    /// <summary>
    /// Set by the test alone: neither a preload nor a show changes it, so an ad stays ready after
    /// being shown.
    /// </summary>
    public bool Interstitial { get; set; }

    public bool Rewarded { get; set; }

    public bool BannerVisible { get; private set; }

    public void SetSdkKey(string sdkKey) => calls.Add($"applovin.key {sdkKey}");

    public void InitializeSdk() => calls.Add("applovin.initialize");

    public void SetListenerName(string objectName) => calls.Add($"applovin.listener {objectName}");

    public void SetUserConsent(string consent) => calls.Add($"applovin.consent {consent}");

    public void SetRewardedVideoUsername(string userName) => calls.Add($"applovin.user {userName}");

    public void PreloadInterstitial() => calls.Add("applovin.preload");

    public bool HasPreloadedInterstitial() => Interstitial;

    /// <summary>When set, every full-screen show is refused (answers false).</summary>
    public bool RefusesShow { get; set; }

    /// <summary>
    /// Logged even when refused, so the log proves the attempt and the return value tells its
    /// outcome.
    /// </summary>
    public bool ShowInterstitial()
    {
        calls.Add("applovin.show");
        return !RefusesShow;
    }

    public void LoadRewardedInterstitial() => calls.Add("applovin.load rewarded");

    public bool IsRewardedInterstitialReady() => Rewarded;

    public bool ShowRewardedInterstitial()
    {
        calls.Add("applovin.show rewarded");
        return !RefusesShow;
    }

    /// <summary>
    /// The coordinates go into the log as given, for example "applovin.banner -40000 -40000"; they
    /// have no effect on visibility.
    /// </summary>
    public void ShowBanner(float x, float y)
    {
        BannerVisible = true;
        calls.Add($"applovin.banner {x} {y}");
    }

    public void HideBanner()
    {
        BannerVisible = false;
        calls.Add("applovin.hide");
    }
}
