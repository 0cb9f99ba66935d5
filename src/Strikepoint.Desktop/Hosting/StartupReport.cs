using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Lines for the start-up benchmark in bench/ (with --bench-startup): when the first frame was on screen, on the
/// monotonic clock that the benchmark shares, and the process's peak resident memory at exit.
/// </summary>
internal static class StartupReport
{
    public static void FirstFrame(TextWriter output) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ts {Stopwatch.GetTimestamp()}"));

    public static void Exit(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-rss-kb {PeakRssKb()}"));
        var gc = GC.GetGCMemoryInfo();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed-allocated-kb {GC.GetTotalAllocatedBytes() / 1024} committed {gc.TotalCommittedBytes / 1024} collections {GC.CollectionCount(0)} threads {Process.GetCurrentProcess().Threads.Count}"));
    }

    /// <summary>VmHWM from /proc, in kB; -1 where the system has no /proc.</summary>
    private static long PeakRssKb() => MemoryReport.ProcStatus().GetValueOrDefault("VmHWM:", -1);
}
