using System.Diagnostics;

namespace Strikepoint.Bench;

/// <summary>
/// Start-up of the game against the bare floor program opening the same window: time to the first drawn frame,
/// time for the whole process (one frame, then exit) and peak resident memory. The two programs take turns, in
/// alternating order; each figure is the median over runs, with its spread, and the ratio of the medians.
/// </summary>
internal static class StartupRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    public static int Run(string[] args)
    {
        var runs = RenderRunner.Option(args, "--runs") is { } r ? int.Parse(r) : 7;
        var (game, floor) = args.Contains("--published") ? Publish() : (ChildProcess.Game, ChildProcess.Floor);
        Console.WriteLine($"game: {game}; floor: {floor}");
        if (!ChildProcess.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        // The start menu's first frame, exported, so that a second floor draws the same screen as its one frame.
        var export = Path.Combine(Path.GetTempPath(), $"strikepoint-first-frame-{Environment.ProcessId}.txt");
        _ = ChildProcess.Run(ChildProcess.Game, ["--bench-render", "--scene", "StartMenu", "--bench-frames", "1", "--bench-export", export], Limit);
        try
        {
            string[][] floors = [["start"], ["start", export]];
            // Untimed once each, so that all start from warm file caches.
            _ = Once(game, []);
            foreach (var f in floors)
            {
                _ = Once(floor, f);
            }

            var samples = new List<Sample>[floors.Length + 1];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = [];
            }

            for (var run = 0; run < runs; run++)
            {
                // The game first in odd runs, last in even ones.
                var order = Enumerable.Range(0, samples.Length).ToArray();
                if (run % 2 == 1)
                {
                    Array.Reverse(order);
                }

                foreach (var who in order)
                {
                    samples[who].Add(who == 0 ? Once(game, []) : Once(floor, floors[who - 1]));
                }

                Console.WriteLine($"  run {run + 1}: " + string.Join("; ", samples.Select((s, i) =>
                    $"{(i == 0 ? "game" : i == 1 ? "bare window" : "floor drawing the menu")} {s[^1].FirstFrameMs:F1} ms, {s[^1].ProcessMs:F1} ms, {s[^1].PeakMb:F1} MB")));
            }

            for (var f = 1; f < samples.Length; f++)
            {
                Console.WriteLine(f == 1 ? "against the bare window (one frame, the UI font loaded):" : "against the floor drawing the game's first screen (exported start menu):");
                Report("first frame", "ms", [.. samples[0].Select(s => s.FirstFrameMs)], [.. samples[f].Select(s => s.FirstFrameMs)], 1.1);
                Report("whole process", "ms", [.. samples[0].Select(s => s.ProcessMs)], [.. samples[f].Select(s => s.ProcessMs)], 1.1);
                Report("peak memory", "MB", [.. samples[0].Select(s => s.PeakMb)], [.. samples[f].Select(s => s.PeakMb)], 1.0);
            }

            return 0;
        }
        finally
        {
            File.Delete(export);
        }
    }

    private readonly record struct Sample(double FirstFrameMs, double ProcessMs, double PeakMb);

    // With no arguments: the game as a player starts it (default profile, online against the loopback backend), one frame.
    private static Sample Once(string exe, string[] args)
    {
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-startup-").FullName;
        try
        {
            var (lines, started, exited) = ChildProcess.Run(exe, args.Length > 0 ? args : ["--frames", "1", "--bench-startup", "--data-dir", dataDir], Limit);
            var firstFrame = (long)ChildProcess.Value(lines, "first-frame-ts");
            return new Sample(
                Stopwatch.GetElapsedTime(started, firstFrame).TotalMilliseconds,
                Stopwatch.GetElapsedTime(started, exited).TotalMilliseconds,
                ChildProcess.Value(lines, "peak-rss-kb") / 1024);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The game as it ships and the floor alike: published ahead of time to native code for this machine, beside
    // this program's own build output.
    private static (string Game, string Floor) Publish()
    {
        var output = Path.Combine(AppContext.BaseDirectory, "published");
        var game = PublishOne(Path.Combine(Path.GetDirectoryName(ChildProcess.Game)!, "..", "..", "..", "Strikepoint.Desktop.csproj"), Path.Combine(output, "game"));
        var floor = PublishOne(Path.Combine(Path.GetDirectoryName(ChildProcess.Floor)!, "..", "..", "..", "Strikepoint.Floor.csproj"), Path.Combine(output, "floor"));
        return (Path.Combine(game, "Strikepoint.Desktop"), Path.Combine(floor, "Strikepoint.Floor"));
    }

    private static string PublishOne(string project, string output)
    {
        Console.WriteLine($"publishing {Path.GetFileNameWithoutExtension(project)} into {output} ...");
        _ = ChildProcess.Run("dotnet", ["publish", Path.GetFullPath(project), "-c", "Release", "-o", output], TimeSpan.FromMinutes(5));
        return output;
    }

    private static void Report(string name, string unit, double[] game, double[] floor, double target)
    {
        var g = RunStats.Of(game);
        var f = RunStats.Of(floor);
        var pairs = RunStats.Of([.. game.Select((value, i) => value / floor[i])]);
        var ratio = g.Median / f.Median;
        Console.WriteLine($"  {name,-14} game {g.Format(unit, "F1")}, floor {f.Format(unit, "F1")}, ratio {ratio:F2} (per run {pairs.Min:F2}-{pairs.Max:F2}; target at most {target:F1}: {(ratio <= target ? "holds" : "MISSED")})");
    }
}
