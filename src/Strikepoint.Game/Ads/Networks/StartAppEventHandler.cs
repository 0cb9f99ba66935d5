using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// StartApp: network "startapp" of the interstitial walk and the second source of the waterfall's fallback. It keeps
/// one interstitial loading or loaded, retrying a failed load at once up to twice; rewarded videos are only requested.
/// The SDK takes its application id from the settings store.
/// </summary>
public sealed partial class StartAppEventHandler : Behaviour
{
    private const string Network = "StartApp";

    static StartAppEventHandler() => StaticState.Register(() => instance = null);

    public static StartAppEventHandler? instance { get; set; }

    /// <summary>Hears the interstitial load results.</summary>
    public AdEventListenerImplementation? adEventListener { get; set; }

    /// <summary>Hears the interstitial display events.</summary>
    public AdDisplayListenerImplementation? adDisplayListener { get; set; }

    public bool is_Available_Interest { get; set; }

    /// <summary>Cleared at start; only the unused video listener would set it.</summary>
    public bool is_Available_RewardVideo { get; set; }

    /// <summary>Cleared at start; only the unused video listener would set it.</summary>
    public bool is_Complete_Video { get; set; }

    /// <summary>Automatic retries used since the last received ad, show or fallback request.</summary>
    public int count_InterestAttempt { get; set; }

    public int count_VideoAttempt { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdEvents.CaptureMainThread();
    }

    protected override void Start()
    {
        if (!Device.IsAndroid)
        {
            return;
        }

        adEventListener = new AdEventListenerImplementation();
        adDisplayListener = new AdDisplayListenerImplementation();
        count_InterestAttempt = 0;
        count_VideoAttempt = 0;
        is_Available_Interest = false;
        is_Available_RewardVideo = false;
        is_Complete_Video = false;
        request_interest();
        request_rewardvideo();
    }

    /// <summary>
    /// Shows the loaded interstitial and starts the next load; the flag waits for that load's result. False when the
    /// SDK had nothing to show (shown already, expired, failed): the flag then no longer claims an ad.
    /// </summary>
    public bool show_Interestad()
    {
        var shown = NetworkCalls.Show(Network, AdKinds.Interstitial, null, adDisplayListener, static l => AdPlatform.StartApp.ShowAd(l));
        if (!shown)
        {
            is_Available_Interest = false;
            Log.Info("show_Interestad: the interstitial could not be shown; loading a new one.");
        }

        count_InterestAttempt = 0;
        request_interest();
        return shown;
    }

    public void request_interest()
    {
        NetworkCalls.Call(Network, AdKinds.Interstitial, null, AdCalls.Load, adEventListener,
            static listener => AdPlatform.StartApp.LoadAd(StartAppAdMode.Automatic, listener));
    }

    /// <summary>Asks for a rewarded video with no listener: nothing hears whether it came.</summary>
    public void request_rewardvideo() =>
        NetworkCalls.Call(Network, AdKinds.Video, null, AdCalls.Load, () => AdPlatform.StartApp.LoadAd(StartAppAdMode.RewardedVideo));

    public void show_InterestVideoad() => request_rewardvideo();

    private void InterstitialReceived()
    {
        is_Available_Interest = true;
        count_InterestAttempt = 0;
        Log.Info("Ad startappreceived");
    }

    // One request makes at most three loads: the first and two immediate retries.
    private void InterstitialFailed()
    {
        is_Available_Interest = false;
        if (count_InterestAttempt <= 1)
        {
            count_InterestAttempt++;
            request_interest();
        }

        Log.Info("Ad startappfailed to receive");
    }
}
