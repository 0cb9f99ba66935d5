using System.Diagnostics;
using Strikepoint.Engine;

namespace Strikepoint.Bench;

/// <summary>
/// Main-thread cost of a change to a large settings store: the end-of-frame commit (a copy handed to the
/// background writer) against writing the whole store at once, as every change used to.
/// </summary>
internal static class StoreBench
{
    public static int Run(string[] args)
    {
        var megabytes = args.Length > 0 && int.TryParse(args[0], out var m) ? m : 8;
        var dir = Directory.CreateTempSubdirectory("strikepoint-store-bench-").FullName;
        try
        {
            var store = new FileSettingsStore(Path.Combine(dir, "settings.json"));
            var value = new string('v', 200);
            for (var i = 0; i < megabytes * 1024 * 1024 / 220; i++)
            {
                store.SetString($"key{i:D7}", value);
            }

            store.Save();
            var size = new FileInfo(store.FilePath).Length;
            var commit = Measure(store, 60, s => s.Commit());
            store.Save();
            var whole = Measure(store, 10, s => s.Save());
            Console.WriteLine($"store of {size / 1048576.0:F1} MB, main-thread time per change:");
            Console.WriteLine($"  end-of-frame commit (background write): median {commit.Median:F2} ms, max {commit.Max:F2} ms");
            Console.WriteLine($"  whole write at once:                   median {whole.Median:F2} ms, max {whole.Max:F2} ms");
            store.Dispose();
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (double Median, double Max) Measure(FileSettingsStore store, int rounds, Action<FileSettingsStore> step)
    {
        var times = new double[rounds];
        for (var i = 0; i < rounds; i++)
        {
            store.SetInt("cash", i);
            var clock = Stopwatch.StartNew();
            step(store);
            times[i] = clock.Elapsed.TotalMilliseconds;
            // One change a frame, at 60 frames a second.
            Thread.Sleep(16);
        }

        Array.Sort(times);
        return (times[rounds / 2], times[^1]);
    }
}
