namespace Strikepoint.AdSandbox;

/// <summary>
/// One simulated ad of a network and kind: its state, when it loaded and which load is current, so that the answer
/// of a load superseded by a newer one (or by dispose) is dropped.
/// </summary>
public sealed class AdSlot
{
    private readonly SimulatedAds _sandbox;
    private int _generation;
    private double _loadedAt;

    internal AdSlot(SimulatedAds sandbox, SandboxNetwork network, AdKind kind, string placementId = "")
    {
        _sandbox = sandbox;
        Network = network;
        Kind = kind;
        PlacementId = placementId;
    }

    public SandboxNetwork Network { get; }

    public AdKind Kind { get; }

    public string PlacementId { get; internal set; }

    public AdSlotState State { get; internal set; }

    /// <summary>Loads started on this slot.</summary>
    public int Loads { get; private set; }

    /// <summary>Loaded and not expired.</summary>
    public bool IsReady => State == AdSlotState.Loaded && !Expired;

    /// <summary>Loaded longer ago than the profile's expiry.</summary>
    public bool Expired
    {
        get
        {
            var expiry = _sandbox.Profile[Network, Kind].ExpirySeconds;
            return State == AdSlotState.Loaded && expiry > 0f && _sandbox.Runtime.Clock.RealTime - _loadedAt >= expiry;
        }
    }

    /// <summary>
    /// Starts a load whose answer runs <paramref name="loaded"/> or <paramref name="failed"/> on a later frame,
    /// unless the slot was loaded again or killed meanwhile. A never-answered load leaves the slot loading.
    /// </summary>
    internal void Load(Action loaded, Action<string> failed, string what = "load")
    {
        var decision = _sandbox.Decide(Network, Kind, PlacementId);
        var generation = ++_generation;
        Loads++;
        State = AdSlotState.Loading;
        if (decision.Outcome == LoadOutcome.NeverAnswer)
        {
            _sandbox.Traced(Network, Kind, PlacementId, what, "never answers");
            return;
        }

        _sandbox.Later(Network, decision.Latency, () =>
        {
            if (generation != _generation || State != AdSlotState.Loading)
            {
                return;
            }

            if (decision.Outcome == LoadOutcome.Fill)
            {
                State = AdSlotState.Loaded;
                _loadedAt = _sandbox.Runtime.Clock.RealTime;
                _sandbox.Traced(Network, Kind, PlacementId, "loaded", "fill");
                loaded();
            }
            else
            {
                State = AdSlotState.Failed;
                _sandbox.Traced(Network, Kind, PlacementId, "failed", decision.Error);
                failed(decision.Error);
            }
        });
    }

    /// <summary>Stops the slot for good: pending answers are dropped.</summary>
    internal void Kill()
    {
        _generation++;
        State = AdSlotState.Dead;
    }

    /// <summary>A short state text for the overlay.</summary>
    public string Describe() => State switch
    {
        AdSlotState.Loaded when Expired => "expired",
        AdSlotState.Loaded => "ready",
        AdSlotState.Loading => "loading",
        AdSlotState.Failed => "failed",
        AdSlotState.Showing => "on screen",
        AdSlotState.Shown => "shown",
        AdSlotState.Dead => "gone",
        _ => "idle",
    };
}
