using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// The ad event trace: every walk step, SDK call and SDK event of the mediation layer. Off until a sink or listener is
/// attached; callers test <see cref="On"/> first, so a run without a trace builds no entries at all.
/// </summary>
public static class AdTrace
{
    /// <summary>How many recent entries the overlay can show.</summary>
    public const int RecentCapacity = 48;

    private static readonly Lock Gate = new();
    private static readonly AdTraceEntry[] RecentRing = new AdTraceEntry[RecentCapacity];
    private static int _recentCount;
    private static int _recentNext;
    private static AdTraceFile? _file;
    private static Action<AdTraceEntry>? _listeners;

    private static readonly WalkRecorder Recorder = new();

    static AdTrace() => StaticState.Register(Close);

    /// <summary>The trace as an observer of the waterfall's walks.</summary>
    public static IAdWalkObserver Walks => Recorder;

    /// <summary>True while anything records the trace.</summary>
    public static bool On { get; private set; }

    /// <summary>Starts writing the trace to <see cref="AdTraceFile.FileName"/> in <paramref name="folder"/>.</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = new AdTraceFile(Path.Combine(folder, AdTraceFile.FileName));
            On = true;
        }
    }

    /// <summary>Adds a listener (the overlay, a test); it is called on the thread that records.</summary>
    public static void Listen(Action<AdTraceEntry> listener)
    {
        lock (Gate)
        {
            _listeners += listener;
            On = true;
        }
    }

    /// <summary>Stops recording, closes the file and forgets listeners and recent entries.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _listeners = null;
            _recentCount = 0;
            _recentNext = 0;
            On = false;
            Recorder.WalkEnded();
        }
    }

    /// <summary>The most recent entries, oldest first.</summary>
    public static AdTraceEntry[] Recent()
    {
        lock (Gate)
        {
            var result = new AdTraceEntry[_recentCount];
            for (var i = 0; i < _recentCount; i++)
            {
                result[i] = RecentRing[(_recentNext - _recentCount + i + RecentCapacity) % RecentCapacity];
            }

            return result;
        }
    }

    /// <summary>Records one call or event; <paramref name="shortName"/> is the order-list name when inside a walk.</summary>
    public static void Record(
        string shortName, string network, string kind, string? placementId, string call, string result,
        AdTraceCounters before, AdTraceCounters after)
    {
        if (!On)
        {
            return;
        }

        var entry = new AdTraceEntry(
            SafeTime(), SafeFrame(), Recorder.Placement, Recorder.Order, Recorder.Position, shortName, network, kind,
            placementId ?? string.Empty, call, result, before, after);
        lock (Gate)
        {
            RecentRing[_recentNext] = entry;
            _recentNext = (_recentNext + 1) % RecentCapacity;
            _recentCount = Math.Min(_recentCount + 1, RecentCapacity);
            try
            {
                _file?.Write(entry);
            }
            catch (IOException e)
            {
                // A full disk ends the file, never the game.
                _file?.Dispose();
                _file = null;
                On = _listeners is not null;
                Log.Warning($"Ad trace file closed: {e.Message}");
            }

            _listeners?.Invoke(entry);
        }
    }

    /// <summary>Records an SDK call or event of an adapter with the waterfall's current counters on both sides.</summary>
    public static void Sdk(string network, string kind, string? placementId, string call, string result = "")
    {
        if (!On)
        {
            return;
        }

        var now = AdLayer.Waterfall?.Counters ?? default;
        Record(string.Empty, network, kind, placementId, call, result, now, now);
    }

    private static double SafeTime() => Runtime.HasCurrent ? Time.RealTime : 0;

    private static long SafeFrame() => Runtime.HasCurrent ? Time.FrameCount : 0;

    // The walk in progress, so SDK calls made inside a walk carry its placement, order and position.
    private sealed class WalkRecorder : IAdWalkObserver
    {
        public bool Listening => On;

        public string Placement { get; private set; } = string.Empty;

        public int Order { get; private set; } = -1;

        public int Position { get; private set; } = -1;

        public void WalkBegan(string placement, int order, string kind, AdTraceCounters counters)
        {
            Placement = placement;
            Order = order;
            Position = -1;
            Record(string.Empty, string.Empty, kind, null, AdCalls.Walk, string.Empty, counters, counters);
        }

        public void WalkAt(int position) => Position = position;

        public void Step(string shortName, string network, string kind, string? placementId, string call, string result,
            AdTraceCounters before, AdTraceCounters after) =>
            Record(shortName, network, kind, placementId, call, result, before, after);

        public void WalkEnded()
        {
            Placement = string.Empty;
            Order = -1;
            Position = -1;
        }
    }
}
