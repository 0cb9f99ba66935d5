/*
 * Reads ad traces, one JSON object per line, into a SessionTimeline and checks what comes out. The
 * first test parses the fixed Trace in memory, so its expected times can be read straight off the
 * entries. The second runs the simulate command, then gives a trace it kept to the timeline
 * command and compares the parsed timeline with the raw lines. The last covers a trace path that
 * does not exist. Files go under a temporary folder that Dispose removes.
 */
using Strikepoint.Desktop.Cli;
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Tests.Simulation;

/// <summary><c>ads timeline</c>: a hand-written trace read back into lanes, walks, banners and rewards, and a simulated session's kept trace drawn.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class TimelineTests : IDisposable
{
    // A level-selection walk AdMob fills after Audience Network was not ready, a video walk Unity Ads fills and pays
    // for, a banner up from 1 s to 9 s, and a line that is no trace entry.
    private static readonly string[] Trace =
    [
        Line(0.5, "", -1, -1, "", "Audience Network", "interstitial", "load", ""),
        Line(1, "", -1, -1, "", "Audience Network", "banner", "show", ""),
        Line(1.2, "", -1, -1, "", "AdMob", "interstitial", "event loaded", ""),
        Line(2.1, "", -1, -1, "", "Audience Network", "interstitial", "event failed", "No fill"),
        Line(4, "levelselection", 0, -1, "", "", "interstitial", "walk", ""),
        Line(4, "levelselection", 0, 0, "fb", "Audience Network", "interstitial", "request", "not ready"),
        Line(4, "levelselection", 0, 1, "", "AdMob", "interstitial", "show", ""),
        Line(4, "levelselection", 0, 1, "admob", "AdMob", "interstitial", "show", "shown"),
        Line(6, "", -1, -1, "", "AdMob", "interstitial", "event closed", ""),
        Line(9, "", -1, -1, "", "Audience Network", "banner", "hide", ""),
        "not json at all",
        Line(12, "video", 3, -1, "", "", "rewarded", "walk", ""),
        Line(12, "video", 3, 0, "", "Unity Ads", "rewarded", "show", ""),
        Line(12, "video", 3, 0, "unityad", "Unity Ads", "rewarded", "show", "shown"),
        Line(18, "", -1, -1, "", "Unity Ads", "rewarded", "event result", "Finished"),
        Line(18, "", -1, -1, "", "", "rewarded", "give_Reward", ""),
    ];

    /// <summary>
    /// Passed to SimulateCommand as the worker assembly, so the session workers run from the
    /// assembly that holds the command line.
    /// </summary>
    private static readonly string Executable = typeof(DesktopCommandLine).Assembly.Location;
    /// <summary>
    /// xUnit builds a new instance for every test, so no two tests share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-timeline").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheTimelineShowsTheWalksTheirShowsTheBannerAndTheReward()
    {
        // Trace includes a line that is not JSON; parsing has to pass over it without throwing or
        // losing the entries after it.
        var timeline = SessionTimeline.FromLines(Trace);

        // The first walk runs from 4 to the close event at 6. Its first network was not ready, so
        // ShownBy is AdMob, the one whose show ended in "shown". The second runs from 12 to the
        // result event at 18.
        Assert.Equal([new TimelineWalk(4, 6, "levelselection", 0, "AdMob"), new TimelineWalk(12, 18, "video", 3, "Unity Ads")], timeline.Walks);
        Assert.Equal([new TimelineSpan(1, 9, "Audience Network")], timeline.Banners);
        Assert.Equal([18.0], timeline.Rewards);
        // A "load" call becomes a Request mark; the network's later answer is a mark of its own,
        // Loaded at 1.2 for AdMob and Failed at 2.1 here.
        Assert.Contains(new TimelineMark(0.5, "Audience Network", TimelineMarkKind.Request, "interstitial"), timeline.Marks);
        Assert.Contains(new TimelineMark(1.2, "AdMob", TimelineMarkKind.Loaded, "interstitial"), timeline.Marks);
        Assert.Contains(new TimelineMark(2.1, "Audience Network", TimelineMarkKind.Failed, "interstitial"), timeline.Marks);
        Assert.Contains(new TimelineMark(4, "AdMob", TimelineMarkKind.Shown, "interstitial"), timeline.Marks);
        Assert.Contains(new TimelineMark(12, "Unity Ads", TimelineMarkKind.Shown, "rewarded"), timeline.Marks);
        // The end is the time of the last entry, 18, not that of the last mark asserted above.
        Assert.Equal(18, timeline.End);
    }

    [Fact]
    public void ASimulatedSessionKeepsItsTraceAndItsTimelineIsDrawn()
    {
        var output = Path.Combine(_dir, "out");
        var error = new StringWriter();
        // Three sessions run but only two traces are kept, so the folder must hold sessions 0 and
        // 1 and nothing of session 2.
        var code = SimulateCommand.Run(new SimulateRequest
        {
            WorkerAssembly = Executable, Sessions = 3, Seed = 2, FillProfile = "all-fill", OutputFolder = output, Workers = 2, KeepTraces = 2,
        }, TextWriter.Null, error);
        Assert.True(code == 0, error.ToString());
        // GetFiles promises no order, so the names are sorted before they are compared.
        var kept = Directory.GetFiles(Path.Combine(output, "traces")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["session-0-ads-trace.jsonl", "session-1-ads-trace.jsonl"], kept);

        var picture = Path.Combine(_dir, "timeline.png");
        Assert.Equal(0, TimelineCommand.Run(Path.Combine(output, "traces", "session-0-ads-trace.jsonl"), picture, TextWriter.Null, error));

        var trace = Path.Combine(output, "traces", "session-0-ads-trace.jsonl");
        var timeline = SessionTimeline.Read(trace, error)!;
        // Under all-fill the level selection's walk is served by the first network of its list; every walk and
        // reward the trace has is on the picture.
        Assert.Contains(timeline.Walks, w => w.Placement == "levelselection" && w.ShownBy == "Audience Network");
        // Counts raw text, so it relies on the trace being written with no space after the colon.
        Assert.Equal(File.ReadLines(trace).Count(l => l.Contains("\"call\":\"walk\"", StringComparison.Ordinal)), timeline.Walks.Count);
        Assert.Equal(File.ReadLines(trace).Count(l => l.Contains("\"call\":\"give_Reward\"", StringComparison.Ordinal)), timeline.Rewards.Count);
        // The times are compared exactly: a served walk needs a Shown mark at the very time the
        // walk starts.
        Assert.All(timeline.Walks.Where(w => w.ShownBy is not null), w => Assert.Contains(timeline.Marks, m => m.Kind == TimelineMarkKind.Shown && m.Time == w.Start));
        // A PNG file starts with one non-ASCII byte followed by the letters PNG, hence the slice
        // from index 1.
        Assert.True(File.ReadAllBytes(picture).AsSpan(1, 3).SequenceEqual("PNG"u8));
    }

    [Fact]
    public void AMissingTraceIsOneLineAndExitTwo()
    {
        var error = new StringWriter();

        Assert.Equal(2, TimelineCommand.Run(Path.Combine(_dir, "none.jsonl"), Path.Combine(_dir, "t.png"), TextWriter.Null, error));
        Assert.StartsWith("trace ", error.ToString(), StringComparison.Ordinal);
        // TrimEnd drops the final newline, which would otherwise split off an empty second item.
        Assert.Single(error.ToString().TrimEnd().Split(Environment.NewLine));
    }

    /// <summary>
    /// The anonymous type's property names become the JSON keys, so renaming one changes the trace
    /// format that the parser is given.
    /// </summary>
    private static string Line(double time, string placement, int order, int position, string name, string network, string kind, string call, string result) =>
        System.Text.Json.JsonSerializer.Serialize(new { time, frame = 0, placement, order, position, name, network, kind, placementId = "", call, result });
}
