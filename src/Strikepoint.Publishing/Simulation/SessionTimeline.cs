/*
 * Turns the JSON lines of one session's ad trace into lists that can be laid out along a time
 * axis. Read opens the file and hands its lines to FromLines, which parses them into Entry records
 * and goes through them in file order, sorting them into walks, rewards, banner spans and marks. A
 * walk entry makes WalkFrom look ahead, but the main loop does not skip what it looked at, so SDK
 * calls made during a walk still become marks. The lines need to be in time order, because walks
 * and banner spans are closed by entries further down.
 */
using System.Text.Json;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// One session's ads read back from its <c>ads-trace.jsonl</c>: per network the requests, loads, failures and shows;
/// the walks with their placement, order list and the network that ended them; banners on screen; rewards paid.
/// </summary>
public sealed class SessionTimeline
{
    /// <summary>
    /// Seconds given to a walk's ad when a network showed one but no closing event turns up before
    /// the next walk: a walk at 10 s then ends at 12 s.
    /// </summary>
    private const double DefaultAdSeconds = 2;
    private static readonly string[] RequestCalls = [AdCalls.Load, AdCalls.Request, AdCalls.Cache, AdCalls.Preload];
    private static readonly string[] LoadedEvents = ["event loaded", "event available", "event received"];
    private static readonly string[] ClosedEvents = ["event closed", "event result", "event dismissed", "event hidden"];

    public List<string> Lanes { get; } = [];

    public List<TimelineMark> Marks { get; } = [];

    public List<TimelineWalk> Walks { get; } = [];

    public List<TimelineSpan> Banners { get; } = [];

    public List<double> Rewards { get; } = [];

    public double End { get; private set; }

    /// <summary>The timeline of a trace file; null (reason written) when it cannot be read. Lines that are not trace entries are passed over.</summary>
    public static SessionTimeline? Read(string path, TextWriter error)
    {
        try
        {
            // ReadLines is lazy, but FromLines reads to the end before it returns, so an error
            // halfway through the file is caught here too.
            return FromLines(File.ReadLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"trace {path} not readable: {e.Message}");
            return null;
        }
    }

    public static SessionTimeline FromLines(IEnumerable<string> lines)
    {
        var timeline = new SessionTimeline();
        var entries = lines.Select(Parse).OfType<Entry>().ToList();
        var openBanners = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // Done before the filters below, so entries that draw nothing still move the end of
            // the session.
            timeline.End = Math.Max(timeline.End, e.Time);
            if (e.Call == AdCalls.Walk)
            {
                timeline.Walks.Add(timeline.WalkFrom(entries, i));
                continue;
            }

            if (e.Call == AdCalls.GiveReward)
            {
                timeline.Rewards.Add(e.Time);
                continue;
            }

            // Walks and rewards are handled above this filter, so they are kept even when their
            // entry names no network.
            if (e.Network.Length == 0 || e.Kind == AdKinds.Sdk)
            {
                continue;
            }

            // The "or" belongs to the pattern, so the kind and name tests apply to Hide as well as
            // to Show.
            if (e.Kind == AdKinds.Banner && e.Name.Length == 0 && e.Call is AdCalls.Show or AdCalls.Hide)
            {
                if (e.Call == AdCalls.Show)
                {
                    // TryAdd keeps the first start: shows at 5 and 8 followed by a hide at 20 give
                    // one span from 5 to 20. A hide without an open show is dropped.
                    openBanners.TryAdd(e.Network, e.Time);
                }
                else if (openBanners.Remove(e.Network, out var from))
                {
                    timeline.Banners.Add(new TimelineSpan(from, e.Time, e.Network));
                }

                continue;
            }

            if (Mark(e) is { } kind)
            {
                timeline.Lane(e.Network);
                timeline.Marks.Add(new TimelineMark(e.Time, e.Network, kind, e.Kind));
            }
        }

        // Banners never hidden last until the latest time in the trace. They are sorted by start
        // because a dictionary promises no order.
        foreach (var (network, from) in openBanners.OrderBy(b => b.Value))
        {
            timeline.Banners.Add(new TimelineSpan(from, timeline.End, network));
        }

        foreach (var banner in timeline.Banners)
        {
            timeline.Lane(banner.Network);
        }

        return timeline;
    }

    private static TimelineMarkKind? Mark(Entry e)
    {
        if (e.Name.Length > 0)
        {
            // Walk steps: the promo opened by the walk or its fallback is the house's show; the rest shows up as SDK calls.
            return e.Call == AdCalls.Promo && e.Result == "shown" ? TimelineMarkKind.Shown : null;
        }

        if (RequestCalls.Contains(e.Call))
        {
            return TimelineMarkKind.Request;
        }

        if (LoadedEvents.Contains(e.Call))
        {
            return TimelineMarkKind.Loaded;
        }

        // Matches on a case-sensitive part of the text, so "load failed" and "failed" after the
        // prefix both count.
        if (e.Call.StartsWith(AdCalls.EventPrefix, StringComparison.Ordinal) && e.Call.Contains("fail", StringComparison.Ordinal))
        {
            return TimelineMarkKind.Failed;
        }

        // A banner's Show has already become part of a span in FromLines, and its Display gives no
        // mark.
        return e.Call is AdCalls.Show or AdCalls.Display && e.Kind != AdKinds.Banner ? TimelineMarkKind.Shown : null;
    }

    // The walk at entries[start]: its steps follow it until the next walk or an entry of no placement; its ad is up
    // until the showing network reports it closed (or the player's usual look, when the trace does not say).
    private TimelineWalk WalkFrom(List<Entry> entries, int start)
    {
        var walk = entries[start];
        string? shownBy = null;
        var i = start + 1;
        // A later shown step replaces an earlier one. The index stays at the first entry after the
        // steps, where the search for the closing event starts.
        for (; i < entries.Count && entries[i].Placement.Length > 0 && entries[i].Call != AdCalls.Walk; i++)
        {
            if (entries[i].Name.Length > 0 && entries[i].Result == "shown")
            {
                shownBy = entries[i].Network;
            }
        }

        var end = walk.Time + DefaultAdSeconds;
        if (shownBy is not null)
        {
            for (; i < entries.Count && entries[i].Call != AdCalls.Walk; i++)
            {
                if (entries[i].Network == shownBy && ClosedEvents.Contains(entries[i].Call))
                {
                    // The ad lasts at least 0.3 s: for a walk at 10 s, a close at 10.1 gives 10.3
                    // and a close at 25 gives 25.
                    end = Math.Max(walk.Time + 0.3, entries[i].Time);
                    break;
                }
            }
        }

        return new TimelineWalk(walk.Time, shownBy is null ? walk.Time + 0.3 : end, walk.Placement, walk.Order, shownBy);
    }

    /// <summary>
    /// Keeps lanes unique and in the order networks are first added; since banners are added last,
    /// a network with only banners comes after those with marks.
    /// </summary>
    private void Lane(string network)
    {
        if (!Lanes.Contains(network))
        {
            Lanes.Add(network);
        }
    }

    private static Entry? Parse(string line)
    {
        try
        {
            // The document is disposed on return, which is fine because Entry takes only numbers
            // and strings out of it.
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.Number)
            {
                return null;
            }

            // A missing or non-string property becomes an empty string, so the rest of the class
            // tests lengths and not null. A missing order becomes -1.
            string Text(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            var order = root.TryGetProperty("order", out var o) && o.TryGetInt32(out var n) ? n : -1;
            return new Entry(time.GetDouble(), Text("placement"), order, Text("name"), Text("network"), Text("kind"), Text("call"), Text("result"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record Entry(double Time, string Placement, int Order, string Name, string Network, string Kind, string Call, string Result);
}
