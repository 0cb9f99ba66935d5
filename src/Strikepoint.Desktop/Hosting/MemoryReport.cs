using System.Diagnostics;
using System.Globalization;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// One line of memory figures every few seconds for the window soak in bench/ (with --bench-memory): the managed
/// heap after a full collection, the process's anonymous and file-backed resident memory (the anonymous part by kind of
/// mapping), and the counts of what
/// the game keeps (GPU textures, objects, UI elements, kept log lines), so a climb can be traced to its owner.
/// </summary>
internal sealed class MemoryReport(int everySeconds, TextWriter output)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;

    public void AfterFrame(Runtime runtime, TextureCache textures)
    {
        if (everySeconds <= 0 || _clock.Elapsed.TotalSeconds < _next)
        {
            return;
        }

        _next += everySeconds;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        var status = ProcStatus();
        var native = NativeMemory.Read();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory t={_clock.Elapsed.TotalSeconds:F0} heap-kb={GC.GetTotalMemory(false) / 1024} committed-kb={GC.GetGCMemoryInfo().TotalCommittedBytes / 1024} " +
            $"rss-kb={status.GetValueOrDefault("VmRSS:")} anon-kb={status.GetValueOrDefault("RssAnon:")} file-kb={status.GetValueOrDefault("RssFile:")} " +
            $"c-heap-kb={native.HeapKb} mmap-kb={native.AnonymousKb} jit-kb={native.JitKb} shm-kb={native.SharedKb} " +
            $"textures={textures.Count} texture-kb={textures.Bytes / 1024} objects={runtime.Objects.Count} ui={runtime.Ui.DrawOrder.Count} " +
            $"log={runtime.Log.Entries.Count} threads={Process.GetCurrentProcess().Threads.Count}"));
        output.Flush();
    }

    /// <summary>The kB figures of /proc/self/status by their key ("VmRSS:"); empty where the system has no /proc.</summary>
    internal static Dictionary<string, long> ProcStatus()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                {
                    values[parts[0]] = kb;
                }
            }
        }
        catch (IOException)
        {
            // No /proc: the managed figures still print.
        }

        return values;
    }
}
