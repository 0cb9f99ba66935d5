using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated ad networks and analytics client of one booted runtime. <see cref="Install"/> puts them into
/// <see cref="AdPlatform"/> and ticks them in the frame; tests read and drive them through this object.
/// </summary>
public sealed class SimulatedAds
{
    // Each simulated network as the platform describes it, by the SDK name the network's value carries.
    private static readonly AdNetworkInfo[] Infos = [.. Enum.GetValues<SandboxNetwork>().Select(n =>
        AdPlatform.BySdkName(n.ToString()) ?? throw new InvalidOperationException($"No platform network for the sandbox's {n}"))];

    private readonly Random _random;
    private readonly LoadScript[] _scripts = new LoadScript[FillProfile.NetworkCount * FillProfile.KindCount];
    private readonly EventScheduler _events;

    private SimulatedAds(Runtime runtime, SandboxOptions options)
    {
        Runtime = runtime;
        Profile = options.Profile ?? FillProfile.Preset(FillProfile.Realistic)!;
        Seed = options.Seed ?? Environment.TickCount;
        SimulatedViewer = options.SimulatedViewer;
        _random = new Random(Seed);
        MainThreadId = Environment.CurrentManagedThreadId;
        _events = new EventScheduler(runtime, n => Faults.OffMainThread(n) || Profile.OffThreadEvents(n));
        for (var i = 0; i < _scripts.Length; i++)
        {
            _scripts[i] = new LoadScript();
        }

        Screen = new SandboxScreen(this, options.Visuals);
        AudienceNetwork = new SandboxAudienceNetwork(this);
        AdMob = new SandboxAdMob(this);
        AdColony = new SandboxAdColony(this);
        AppLovin = new SandboxAppLovin(this);
        Chartboost = new SandboxChartboost(this);
        IronSource = new SandboxIronSource(this);
        StartApp = new SandboxStartApp(this);
        UnityAds = new SandboxUnityAds(this);
        Analytics = new SandboxAnalytics(runtime);
        Demo = new SandboxDemo(this);
    }

    public Runtime Runtime { get; }

    /// <summary>The live fill profile.</summary>
    public FillProfile Profile { get; set; }

    /// <summary>Whether a simulated viewer skips videos (see <see cref="SandboxOptions.SimulatedViewer"/>).</summary>
    public bool SimulatedViewer { get; }

    /// <summary>The seed of this run's fill and video draws.</summary>
    public int Seed { get; }

    public SandboxFaults Faults { get; } = new();

    public SdkTrace Trace { get; } = new();

    /// <summary>The on-screen ads (and their headless state).</summary>
    public SandboxScreen Screen { get; }

    public SandboxAudienceNetwork AudienceNetwork { get; }

    public SandboxAdMob AdMob { get; }

    public SandboxAdColony AdColony { get; }

    public SandboxAppLovin AppLovin { get; }

    public SandboxChartboost Chartboost { get; }

    public SandboxIronSource IronSource { get; }

    public SandboxStartApp StartApp { get; }

    public SandboxUnityAds UnityAds { get; }

    public SandboxAnalytics Analytics { get; }

    /// <summary>Test ads on request, for the window.</summary>
    public SandboxDemo Demo { get; }

    /// <summary>The thread the frame loop runs on (a host may install from another); every event is delivered there.</summary>
    public int MainThreadId { get; private set; }

    /// <summary>SDK events scheduled and not yet delivered.</summary>
    public int PendingEvents => _events.Count;

    /// <summary>
    /// Blocks until the events raised off the main thread (a profile's fault) have been handed to the engine's
    /// dispatcher, so the next frame delivers them: a run that must play the same every time (the simulator) waits
    /// here after each frame. False when <paramref name="timeout"/> passed first.
    /// </summary>
    public bool WaitForOffThreadEvents(TimeSpan timeout) => _events.WaitForRaised(timeout);

    /// <summary>Creates a sandbox for <paramref name="runtime"/>, fills <see cref="AdPlatform"/> with it and ticks it every frame.</summary>
    public static SimulatedAds Install(Runtime runtime, SandboxOptions? options = null)
    {
        var sandbox = new SimulatedAds(runtime, options ?? new SandboxOptions());
        AdPlatform.AudienceNetwork = sandbox.AudienceNetwork;
        AdPlatform.AdMob = sandbox.AdMob;
        AdPlatform.AdColony = sandbox.AdColony;
        AdPlatform.AppLovin = sandbox.AppLovin;
        AdPlatform.Chartboost = sandbox.Chartboost;
        AdPlatform.IronSource = sandbox.IronSource;
        AdPlatform.StartApp = sandbox.StartApp;
        AdPlatform.UnityAds = sandbox.UnityAds;
        AdPlatform.Analytics = sandbox.Analytics;
        runtime.AddSystem(FramePhase.AfterInput, sandbox.AfterInput);
        runtime.AddSystem(FramePhase.SdkEvents, sandbox.Tick);
        return sandbox;
    }

    /// <summary>The platform's description of a simulated network: its names and colour.</summary>
    public static AdNetworkInfo Info(SandboxNetwork network) => Infos[(int)network];

    /// <summary>What the built-in fill profiles assume of each simulated network.</summary>
    public static NetworkPreset Preset(SandboxNetwork network) => network switch
    {
        SandboxNetwork.AudienceNetwork => new(0, 3600f, 5.0),
        SandboxNetwork.AdMob => new(0, 3600f, 6.0),
        SandboxNetwork.AdColony => new(0.2, 600f, 3.5),
        SandboxNetwork.AppLovin => new(0, 3600f, 5.5),
        SandboxNetwork.Chartboost => new(0.2, 3600f, 3.0),
        SandboxNetwork.IronSource => new(0, 3600f, 4.0),
        SandboxNetwork.StartApp => new(0, 3600f, 1.5),
        SandboxNetwork.UnityAds => new(0, 3600f, 4.5),
        _ => throw new ArgumentOutOfRangeException(nameof(network), network, "not a simulated network"),
    };

    /// <summary>The queue of scripted outcomes for the next loads of one network and kind.</summary>
    public LoadScript Script(SandboxNetwork network, AdKind kind) => _scripts[((int)network * FillProfile.KindCount) + (int)kind];

    /// <summary>One line on what the network has ready, for the overlay.</summary>
    public string Readiness(SandboxNetwork network) => network switch
    {
        SandboxNetwork.AudienceNetwork => AudienceNetwork.Readiness,
        SandboxNetwork.AdMob => AdMob.Readiness,
        SandboxNetwork.AdColony => AdColony.Readiness,
        SandboxNetwork.AppLovin => AppLovin.Readiness,
        SandboxNetwork.Chartboost => Chartboost.Readiness,
        SandboxNetwork.IronSource => IronSource.Readiness,
        SandboxNetwork.StartApp => StartApp.Readiness,
        _ => UnityAds.Readiness,
    };

    private void AfterInput()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        _events.BeginFrame();
        Screen.AfterInput();
    }

    private void Tick()
    {
        _events.Held = Screen.HoldsEvents;
        _events.Tick();
        Screen.Tick();
    }

    /// <summary>Records a call into a network's SDK and throws when that network's calls are set to throw.</summary>
    internal void Call(SandboxNetwork network, AdKind kind, string placementId, string what)
    {
        var throws = Faults.Throws(network) || Profile[network, kind].ThrowFromCalls;
        Trace.Add(new TraceEntry(Runtime.Clock.RealTime, network, kind, placementId, what, throws ? "threw" : "", false));
        if (throws)
        {
            throw new SandboxSdkException($"{network} SDK failed in {what}");
        }
    }

    /// <summary>Records an event as it reaches the game.</summary>
    internal void Traced(SandboxNetwork network, AdKind kind, string placementId, string what, string outcome = "") =>
        Trace.Add(new TraceEntry(Runtime.Clock.RealTime, network, kind, placementId, what, outcome, true));

    /// <summary>Delivers <paramref name="deliver"/> on the main thread after <paramref name="delay"/> real seconds, never in this frame.</summary>
    internal void Later(SandboxNetwork network, float delay, Action deliver) => _events.Schedule(network, delay, deliver);

    /// <summary>Delivers a reward, as late, twice or not at all when a reward fault is set for the network.</summary>
    internal void Reward(SandboxNetwork network, AdKind kind, string placementId, Action deliver)
    {
        var fault = Faults.RewardFaultOf(network);
        switch (fault == RewardFault.None ? Profile[network, kind].Reward : fault)
        {
            case RewardFault.Missing:
                Traced(network, kind, placementId, "reward", "withheld (fault)");
                return;
            case RewardFault.Late:
                Later(network, Faults.LateRewardSeconds, deliver);
                return;
            case RewardFault.Duplicated:
                Later(network, 0f, deliver);
                Later(network, 0f, deliver);
                return;
            default:
                Later(network, 0f, deliver);
                return;
        }
    }

    /// <summary>
    /// Decides one load: invalid ids fail, the demo's id fills, then the script, then the never-answer fault, then
    /// the profile's fill draw.
    /// </summary>
    internal LoadDecision Decide(SandboxNetwork network, AdKind kind, string? placementId)
    {
        var profile = Profile[network, kind];
        var latency = profile.LatencyMin + ((profile.LatencyMax - profile.LatencyMin) * (float)_random.NextDouble());
        if (string.IsNullOrEmpty(placementId))
        {
            return new LoadDecision(LoadOutcome.Fail, "Empty placement id", latency);
        }

        if (profile.RejectedIds.Contains(placementId) || (profile.KnownIds.Count > 0 && !profile.KnownIds.Contains(placementId)))
        {
            return new LoadDecision(LoadOutcome.Fail, $"Invalid placement id: {placementId}", latency);
        }

        if (placementId == SandboxDemo.PlacementId)
        {
            return new LoadDecision(LoadOutcome.Fill, "", SandboxDemo.Latency);
        }

        if (Script(network, kind).TryTake(out var scripted))
        {
            return scripted with { Latency = scripted.Latency < 0f ? latency : scripted.Latency };
        }

        if (Faults.LoadsNeverAnswer(network) || profile.NeverAnswer)
        {
            return new LoadDecision(LoadOutcome.NeverAnswer, "", 0f);
        }

        return _random.NextDouble() < profile.FillRate
            ? new LoadDecision(LoadOutcome.Fill, "", latency)
            : new LoadDecision(LoadOutcome.Fail, "No fill", latency);
    }

    /// <summary>
    /// Puts a slot's loaded ad up full screen. Not when it is not ready (or expired) or the network's shows fail;
    /// true when it is up. <paramref name="closed"/> hears how it ended, after the slot is marked shown.
    /// </summary>
    internal bool ShowFullScreen(AdSlot slot, bool video, Action<VideoOutcome> closed, Action? clicked = null)
    {
        if (!slot.IsReady)
        {
            Traced(slot.Network, slot.Kind, slot.PlacementId, "show", slot.Expired ? "expired" : "not ready");
            return false;
        }

        var kindProfile = Profile[slot.Network, slot.Kind];
        var failRate = kindProfile.ShowFailRate;
        if (Faults.ShowsFail(slot.Network) || kindProfile.FailShows || (failRate > 0 && _random.NextDouble() < failRate))
        {
            slot.State = AdSlotState.Shown;
            Traced(slot.Network, slot.Kind, slot.PlacementId, "show", "failed (fault)");
            return false;
        }

        var ad = new FullScreenAd(slot.Network, slot.Kind, slot.PlacementId, video, outcome =>
        {
            slot.State = AdSlotState.Shown;
            closed(outcome);
        }, clicked);
        if (!Screen.Open(ad))
        {
            return false;
        }

        slot.State = AdSlotState.Showing;
        return true;
    }

    /// <summary>Draws how a shown video will end from the profile's weights.</summary>
    internal VideoOutcome DrawVideo(SandboxNetwork network, AdKind kind)
    {
        var p = Profile[network, kind];
        var total = p.FinishedWeight + p.SkippedWeight + p.FailedWeight;
        if (total <= 0f)
        {
            return VideoOutcome.Finished;
        }

        var x = (float)_random.NextDouble() * total;
        return x < p.FinishedWeight ? VideoOutcome.Finished : x < p.FinishedWeight + p.SkippedWeight ? VideoOutcome.Skipped : VideoOutcome.Failed;
    }

    /// <summary>A uniform draw in [0, 1) from the sandbox's seeded source.</summary>
    internal double NextDouble() => _random.NextDouble();
}
