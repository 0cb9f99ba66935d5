/*
 * Keeps one AdSlot per ad kind and location, made on first use and then reused, and answers the
 * SDK calls from those slots. The has, cache and show calls are first reported through
 * SimulatedAds.Call, then act on the slot. Create must have accepted its credentials before a
 * cache request can start a load. When a show closes, Closed hands out the reward for a finished
 * video and, with AutoCache on, queues a new load of the same slot.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated Chartboost: interstitials and rewarded videos cached per location. With automatic caching on,
/// the SDK caches the next ad of a kind by itself when one has been shown.
/// </summary>
public sealed class SandboxChartboost : IChartboostSdk
{
    private readonly SimulatedAds _sandbox;
    /// <summary>
    /// The kind is part of the key, so an interstitial and a rewarded video at the same location
    /// load and show independently.
    /// </summary>
    private readonly Dictionary<(AdKind, string), AdSlot> _slots = [];

    internal SandboxChartboost(SimulatedAds sandbox) => _sandbox = sandbox;

    public event Action<string, int>? DidCompleteRewardedVideo;

    public bool Created { get; private set; }

    public bool AutoCache { get; private set; }

    /// <summary>Cache requests that reached the network, automatic ones included.</summary>
    public int CacheRequests { get; private set; }

    public string Readiness => Created
        ? $"inter {Slot(AdKind.Interstitial, ChartboostLocation.Default).Describe()}, video {Slot(AdKind.RewardedVideo, ChartboostLocation.Default).Describe()}{(AutoCache ? ", auto-cache" : "")}"
        : "not created";

    public void Create(string appId, string appSignature)
    {
        _sandbox.Call(SandboxNetwork.Chartboost, AdKind.Interstitial, "", "create");
        // Set anew on each call, so a later Create with an empty id or signature stops further
        // loads; slots already filled are left alone.
        Created = !string.IsNullOrEmpty(appId) && !string.IsNullOrEmpty(appSignature);
        if (!Created)
        {
            _sandbox.Traced(SandboxNetwork.Chartboost, AdKind.Interstitial, "", "create", "missing app id or signature");
        }
    }

    public void SetAutoCacheAds(bool autoCache)
    {
        _sandbox.Call(SandboxNetwork.Chartboost, AdKind.Interstitial, "", "auto cache");
        AutoCache = autoCache;
    }

    public bool HasInterstitial(string location) => Has(AdKind.Interstitial, location);

    public void CacheInterstitial(string location) => Cache(AdKind.Interstitial, location, "cache");

    public bool ShowInterstitial(string location) => Show(AdKind.Interstitial, location);

    public bool HasRewardedVideo(string location) => Has(AdKind.RewardedVideo, location);

    public void CacheRewardedVideo(string location) => Cache(AdKind.RewardedVideo, location, "cache");

    public bool ShowRewardedVideo(string location) => Show(AdKind.RewardedVideo, location);

    /// <summary>The slot of one kind at one location.</summary>
    public AdSlot Slot(AdKind kind, string location)
    {
        // Null and the empty string share one slot, which is why callers may pass a null location
        // on with "location!".
        location ??= "";
        if (!_slots.TryGetValue((kind, location), out var slot))
        {
            slot = new AdSlot(_sandbox, SandboxNetwork.Chartboost, kind, location);
            _slots[(kind, location)] = slot;
        }

        return slot;
    }

    private bool Has(AdKind kind, string location)
    {
        _sandbox.Call(SandboxNetwork.Chartboost, kind, location ?? "", "has");
        return Slot(kind, location!).IsReady;
    }

    private void Cache(AdKind kind, string location, string what)
    {
        _sandbox.Call(SandboxNetwork.Chartboost, kind, location ?? "", what);
        StartCache(Slot(kind, location!), what);
    }

    private void StartCache(AdSlot slot, string what)
    {
        // A load in flight or a ready ad is kept. An ad that is loaded but no longer ready gets
        // past this test and is loaded again.
        if (slot.State == AdSlotState.Loading || slot.IsReady)
        {
            return;
        }

        if (!Created)
        {
            _sandbox.Traced(SandboxNetwork.Chartboost, slot.Kind, slot.PlacementId, what, "SDK not created");
            return;
        }

        // Counted after both guards, so a request made during a load, or before Create succeeded,
        // does not raise the number.
        CacheRequests++;
        slot.Load(() => { }, _ => { }, what);
    }

    private bool Show(AdKind kind, string location)
    {
        _sandbox.Call(SandboxNetwork.Chartboost, kind, location ?? "", "show");
        var slot = Slot(kind, location!);
        return _sandbox.ShowFullScreen(slot, kind == AdKind.RewardedVideo, outcome => Closed(slot, outcome));
    }

    private void Closed(AdSlot slot, VideoOutcome outcome)
    {
        // Skipped and failed videos earn nothing. The event is raised from the callback given to
        // Reward, so that reward faults can act on it.
        if (slot.Kind == AdKind.RewardedVideo && outcome == VideoOutcome.Finished)
        {
            var location = slot.PlacementId;
            _sandbox.Reward(SandboxNetwork.Chartboost, slot.Kind, location, () =>
            {
                _sandbox.Traced(SandboxNetwork.Chartboost, slot.Kind, location, "completed rewarded video");
                DidCompleteRewardedVideo?.Invoke(location, 10);
            });
        }

        if (AutoCache)
        {
            // StartCache tests the slot when the queued call runs, so a load the game has started
            // by then is not doubled.
            _sandbox.Later(SandboxNetwork.Chartboost, 0f, () => StartCache(slot, "auto cache"));
        }
    }
}
