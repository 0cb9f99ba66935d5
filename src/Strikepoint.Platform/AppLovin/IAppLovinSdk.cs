namespace Strikepoint.Platform;

/// <summary>
/// The AppLovin SDK. Ad state lives in the SDK and is asked for; its events are texts (<see cref="AppLovinEvents"/>)
/// delivered to the active object named by <see cref="SetListenerName"/>, to every
/// <see cref="IAppLovinEventReceiver"/> component on it.
/// </summary>
public interface IAppLovinSdk
{
    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>The name of the object that receives the event texts.</summary>
    void SetListenerName(string objectName);

    /// <summary>The user's consent, as text ("true" or "false").</summary>
    void SetUserConsent(string consent);

    void SetRewardedVideoUsername(string userName);

    void PreloadInterstitial();

    bool HasPreloadedInterstitial();

    /// <summary>Shows the preloaded interstitial; false, with nothing on screen, when the SDK cannot (none preloaded, or the show failed).</summary>
    bool ShowInterstitial();

    void LoadRewardedInterstitial();

    bool IsRewardedInterstitialReady();

    /// <summary>Shows the loaded rewarded interstitial; false, with nothing on screen, when the SDK cannot.</summary>
    bool ShowRewardedInterstitial();

    /// <summary>Shows the banner at (x, y) in reference pixels; <see cref="AppLovinPosition"/> values place it at an edge or centre.</summary>
    void ShowBanner(float x, float y);

    void HideBanner();
}
