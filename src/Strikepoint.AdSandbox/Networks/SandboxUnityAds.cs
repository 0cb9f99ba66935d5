using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated Unity Ads. After initialisation it prepares the placements "video" and "rewardedVideo" by itself,
/// again after each show and a few seconds after a failed preparation. Both play as videos; the result reaches the
/// show's callback when the ad ends (a show that cannot happen reports failed).
/// </summary>
public sealed class SandboxUnityAds : IUnityAdsSdk
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Real seconds before a failed preparation is tried again.</summary>
    public const float RetrySeconds = 5f;

    private readonly SimulatedAds _sandbox;

    internal SandboxUnityAds(SimulatedAds sandbox)
    {
        _sandbox = sandbox;
        Video = new AdSlot(sandbox, SandboxNetwork.UnityAds, AdKind.Interstitial, VideoPlacement);
        Rewarded = new AdSlot(sandbox, SandboxNetwork.UnityAds, AdKind.RewardedVideo, RewardedPlacement);
    }

    /// <summary>Whether the device supports the SDK (tests switch it off).</summary>
    public bool Supported { get; set; } = true;

    public bool Initialized { get; private set; }

    public bool TestMode { get; private set; }

    public AdSlot Video { get; }

    public AdSlot Rewarded { get; }

    public string Readiness => Initialized ? $"video {Video.Describe()}, rewardedVideo {Rewarded.Describe()} (self-prepared)" : "not initialised";

    public bool IsSupported
    {
        get
        {
            _sandbox.Call(SandboxNetwork.UnityAds, AdKind.Interstitial, "", "is supported");
            return Supported;
        }
    }

    public void Initialize(string gameId, bool testMode)
    {
        _sandbox.Call(SandboxNetwork.UnityAds, AdKind.Interstitial, gameId ?? "", "initialise");
        if (Initialized || !Supported || string.IsNullOrEmpty(gameId))
        {
            return;
        }

        Initialized = true;
        TestMode = testMode;
        Prepare(Video);
        Prepare(Rewarded);
    }

    public bool IsReady(string placementId)
    {
        var slot = SlotOf(placementId);
        _sandbox.Call(SandboxNetwork.UnityAds, slot?.Kind ?? AdKind.Interstitial, placementId ?? "", "is ready");
        if (slot is { Expired: true })
        {
            Prepare(slot);
        }

        return slot?.IsReady == true;
    }

    public bool Show(string placementId, UnityAdsShowOptions options)
    {
        var slot = SlotOf(placementId);
        _sandbox.Call(SandboxNetwork.UnityAds, slot?.Kind ?? AdKind.Interstitial, placementId ?? "", "show");
        var callback = options?.ResultCallback;
        if (slot is not null && _sandbox.ShowFullScreen(slot, video: true, outcome => Ended(slot, callback, outcome)))
        {
            return true;
        }

        // A show that cannot happen still ends, as failed, and the used-up placement is prepared again.
        Result(slot, placementId ?? "", callback, UnityAdsShowResult.Failed);
        if (slot is not null)
        {
            Prepare(slot);
        }

        return false;
    }

    private void Ended(AdSlot slot, Action<UnityAdsShowResult>? callback, VideoOutcome outcome)
    {
        var result = outcome switch
        {
            VideoOutcome.Finished => UnityAdsShowResult.Finished,
            VideoOutcome.Skipped => UnityAdsShowResult.Skipped,
            _ => UnityAdsShowResult.Failed,
        };
        if (slot == Rewarded && result == UnityAdsShowResult.Finished)
        {
            // For a rewarded placement the finished result is the reward, so the reward faults apply to it.
            _sandbox.Reward(SandboxNetwork.UnityAds, slot.Kind, slot.PlacementId, () => Deliver(slot.Kind, slot.PlacementId, callback, result));
        }
        else
        {
            Result(slot, slot.PlacementId, callback, result);
        }

        Prepare(slot);
    }

    private void Result(AdSlot? slot, string placementId, Action<UnityAdsShowResult>? callback, UnityAdsShowResult result) =>
        _sandbox.Later(SandboxNetwork.UnityAds, 0f, () => Deliver(slot?.Kind ?? AdKind.Interstitial, placementId, callback, result));

    private void Deliver(AdKind kind, string placementId, Action<UnityAdsShowResult>? callback, UnityAdsShowResult result)
    {
        _sandbox.Traced(SandboxNetwork.UnityAds, kind, placementId, "show result", result.ToString());
        callback?.Invoke(result);
    }

    private void Prepare(AdSlot slot)
    {
        if (slot.State != AdSlotState.Loading)
        {
            slot.Load(() => { }, _ => _sandbox.Later(SandboxNetwork.UnityAds, RetrySeconds, () => Prepare(slot)), "prepare");
        }
    }

    private AdSlot? SlotOf(string? placementId) => placementId switch
    {
        VideoPlacement => Video,
        RewardedPlacement => Rewarded,
        _ => null,
    };
}
