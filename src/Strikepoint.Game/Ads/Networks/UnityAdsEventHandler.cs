using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// Unity Ads ("unityad"): the placement "video" serves as the interstitial and "rewardedVideo" as the rewarded video.
/// The SDK prepares both by itself once initialised, so the adapter has no request operation.
/// </summary>
public sealed class UnityAdsEventHandler : Behaviour
{
    public const string InterstitialPlacement = "video";
    public const string VideoPlacement = "rewardedVideo";

    private const string Network = "Unity Ads";

    // The query names are fixed per placement, so asking builds no text.
    private const string InterstitialQuery = InterstitialPlacement + " ready query";
    private const string VideoQuery = VideoPlacement + " ready query";

    static UnityAdsEventHandler() => StaticState.Register(() => instance = null);

    public static UnityAdsEventHandler? instance { get; set; }

    /// <summary>Whether the SDK is initialised in test mode (test creatives only); on unless the template says otherwise.</summary>
    public bool testMode { get; set; } = true;

    public bool is_Complete_Video { get; set; }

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

        is_Complete_Video = false;
        if (NetworkCalls.Ask(Network, "support query", () => AdPlatform.UnityAds.IsSupported))
        {
            var gameId = ReaderXMLController.instance?.UnityId ?? string.Empty;
            var test = testMode;
            NetworkCalls.Call(Network, AdKinds.Sdk, gameId, test ? AdCalls.InitializeTestMode : AdCalls.Initialize,
                () => AdPlatform.UnityAds.Initialize(gameId, test));
        }
    }

    public bool is_interestitialAD_Available() => IsReady(InterstitialPlacement);

    public bool is_VideoAD_Available() => IsReady(VideoPlacement);

    /// <summary>Shows "video" when the SDK says it is ready (asked again here); false when nothing came up.</summary>
    public bool show_Interst_Ad() => Show(InterstitialPlacement, AdKinds.Interstitial, AdResult_Interst);

    /// <summary>Shows "rewardedVideo" when the SDK says it is ready (asked again here); false when nothing came up.</summary>
    public bool show_RewardVideo_Ad() => Show(VideoPlacement, AdKinds.Video, AdResult_Video);

    public void AdResult_Interst(UnityAdsShowResult result)
    {
        switch (result)
        {
            case UnityAdsShowResult.Finished:
                Log.Info("Ad unityInterstFinished");
                break;
            case UnityAdsShowResult.Skipped:
                Log.Info("Ad unityInterstSkipped");
                break;
            case UnityAdsShowResult.Failed:
                Log.Info("Ad unityInterstFailed");
                break;
        }
    }

    public void AdResult_Video(UnityAdsShowResult result)
    {
        switch (result)
        {
            case UnityAdsShowResult.Finished:
                Log.Info("Ad VideoFinished");
                AdLayer.Waterfall?.give_Reward();
                break;
            case UnityAdsShowResult.Skipped:
                Log.Info("Ad VideoSkipped");
                break;
            case UnityAdsShowResult.Failed:
                Log.Info("Ad VideoFailed");
                break;
        }
    }

    private static bool IsReady(string placement) =>
        NetworkCalls.Ask(Network, placement == InterstitialPlacement ? InterstitialQuery : VideoQuery, placement,
            static p => AdPlatform.UnityAds.IsReady(p));

    // The SDK prepares a placement again by itself after a show it could not make, so a refusal reloads nothing.
    private static bool Show(string placement, string kind, Action<UnityAdsShowResult> handler)
    {
        if (!IsReady(placement))
        {
            return false;
        }

        var options = new UnityAdsShowOptions
        {
            ResultCallback = result => NetworkCalls.Raise(Network, kind, placement, AdSdkEvents.Result, () => handler(result), result.ToString()),
        };
        return NetworkCalls.ShowOrReload(Network, kind, placement, () => AdPlatform.UnityAds.Show(placement, options), null);
    }
}
