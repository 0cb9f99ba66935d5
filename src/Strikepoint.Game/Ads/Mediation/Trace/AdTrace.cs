using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Mediation.Trace;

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

    // The walk in progress, so SDK calls made inside a walk carry its placement, order and position.
    private static string _placement = string.Empty;
    private static int _order = -1;
    private static int _position = -1;

    static AdTrace() => StaticState.Register(Close);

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
            EndWalk();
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

    internal static void BeginWalk(string placement, int order)
    {
        _placement = placement;
        _order = order;
        _position = -1;
    }

    internal static void AtPosition(int position) => _position = position;

    internal static void EndWalk()
    {
        _placement = string.Empty;
        _order = -1;
        _position = -1;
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
            SafeTime(), SafeFrame(), _placement, _order, _position, shortName, network, kind,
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

        var now = MainAdsManagerController.instance?.Counters ?? default;
        Record(string.Empty, network, kind, placementId, call, result, now, now);
    }

    /// <summary>Wraps an SDK event handler so the event reaches the trace before its handler runs.</summary>
    public static Action Traced(string network, string kind, string? placementId, string evt, Action handler, string result = "") => () =>
    {
        // Tested here as well, so an event with the trace off builds no call text.
        if (On)
        {
            Sdk(network, kind, placementId, "event " + evt, result);
        }

        handler();
    };

    private static double SafeTime() => Runtime.HasCurrent ? Time.RealTime : 0;

    private static long SafeFrame() => Runtime.HasCurrent ? Time.FrameCount : 0;
}
