using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// Audience Network interstitial ("fb" in the interstitial walk): keeps one interstitial loading or loaded, and on a
/// failed load moves on through the three configured placement ids. Its rewarded-video operations have no caller.
/// </summary>
public sealed partial class FBEventHandler : Behaviour
{
    public const string VideoIdKey = "FBVideo_ID";

    static FBEventHandler() => StaticState.Register(() => instance = null);

    public static FBEventHandler? instance { get; set; }

    public bool is_Available_Interest { get; set; }

    public bool is_Available_RewardVideo { get; private set; }

    public bool is_Complete_Video { get; private set; }

    public int count_VideoAttempt { get; private set; }

    private readonly PlacementIdRotation _ids = new();

    public bool firstIDcheck { get => _ids.firstIDcheck; set => _ids.firstIDcheck = value; }

    public bool secondIDcheck { get => _ids.secondIDcheck; set => _ids.secondIDcheck = value; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        AdEvents.CaptureMainThread();
        count_VideoAttempt = 0;
        is_Available_Interest = false;
        is_Available_RewardVideo = false;
        is_Complete_Video = false;
        if (Device.IsAndroid)
        {
            LoadInterstitial();
        }
    }

    /// <summary>The interstitial placement id the rotation gives now, read from the record at every load.</summary>
    public string get_fbid()
    {
        var record = ReaderXMLController.instance;
        return _ids.Pick(record?.FB_InterId, record?.FB_2InterId, record?.FB_3InterId);
    }

    public void LoadInterstitial() => CreateAndLoadInterstitial(get_fbid());

    /// <summary>
    /// Shows the ready interstitial and starts the next load; false when none was ready or the SDK would not show
    /// the held object (replaced, expired, failed), which then reads as not ready like any used ad.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (!is_Available_Interest)
        {
            return false;
        }

        var shown = ShowHeldInterstitial();
        is_Available_Interest = false;
        LoadInterstitial();
        return shown;
    }

    public void LoadRewardedVideo() => CreateAndLoadRewardedVideo(Settings.GetString(VideoIdKey));

    public bool ShowRewardedVideo()
    {
        if (!is_Available_RewardVideo)
        {
            return false;
        }

        var shown = ShowHeldRewardedVideo();
        is_Available_RewardVideo = false;
        LoadRewardedVideo();
        return shown;
    }

    private void InterstitialLoaded()
    {
        Log.Info("Interstitial ad fb loaded.");
        _ids.Reset();
        is_Available_Interest = true;
    }

    private void InterstitialFailed(string error)
    {
        Log.Info("Interstitial ad fb failed to load with error: " + error);
        is_Available_Interest = false;
        // After the third id no automatic retry.
        if (_ids.Advance())
        {
            LoadInterstitial();
        }
    }

    private static void InterstitialImpression() => Log.Info("Interstitial ad fb logged impression.");

    private static void InterstitialClicked() => Log.Info("Interstitial ad fb clicked.");

    private void VideoLoaded()
    {
        Log.Info("RewardedVideo ad loaded.");
        is_Available_RewardVideo = true;
    }

    private void VideoFailed(string error)
    {
        Log.Info("RewardedVideo ad failed to load with error: " + error);
        is_Available_RewardVideo = false;
    }

    private static void VideoImpression() => Log.Info("RewardedVideo ad logged impression.");

    private static void VideoClicked() => Log.Info("RewardedVideo ad clicked.");

    protected override void OnDestroy()
    {
        DisposeHeldInterstitial();
        Log.Info("InterstitialAdTest was destroyed!");
    }
}
