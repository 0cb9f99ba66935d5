/*
 * Fills the AppLovin slot of AdPlatform after each reset, so callers can load, ask and show
 * without a null check: commands do nothing, and queries and shows answer false.
 */
namespace Strikepoint.Platform;

/// <summary>No AppLovin on this device: nothing is ever ready and no event text is sent.</summary>
internal sealed class AbsentAppLovin : IAppLovinSdk
{
    public void SetSdkKey(string sdkKey)
    {
    }

    public void InitializeSdk()
    {
    }

    public void SetListenerName(string objectName)
    {
    }

    public void SetUserConsent(string consent)
    {
    }

    public void SetRewardedVideoUsername(string userName)
    {
    }

    public void PreloadInterstitial()
    {
    }

    public bool HasPreloadedInterstitial() => false;

    /// <summary>
    /// False tells the caller that nothing came on screen, so no displayed or hidden event text
    /// will follow.
    /// </summary>
    public bool ShowInterstitial() => false;

    public void LoadRewardedInterstitial()
    {
    }

    public bool IsRewardedInterstitialReady() => false;

    public bool ShowRewardedInterstitial() => false;

    public void ShowBanner(float x, float y)
    {
    }

    public void HideBanner()
    {
    }
}
