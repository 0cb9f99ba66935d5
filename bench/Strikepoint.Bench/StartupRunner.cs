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
            var project = ChildProcess.GameProject;
            // The games first, then the floors; each takes its turn in every run.
            // dotnet run (the README's command, warm) is a row of its own, without targets: most of its time is the
            // build check before the game starts.
            (string Name, bool IsGame, bool Targeted, Func<Sample> Once)[] rows =
            [
                (args.Contains("--published") ? "game, published" : "game", true, true, () => Once(game, [])),
                ("game, dotnet run", true, false, () => Once("dotnet", ["run", "--project", project, "--"], player: true)),
                ("bare window", false, false, () => Once(floor, ["start"])),
                ("floor drawing the menu", false, false, () => Once(floor, ["start", export])),
            ];
            // Untimed once each, so that all start from warm file caches (and dotnet run from a finished build).
            foreach (var row in rows)
            {
                _ = row.Once();
            }

            var samples = rows.Select(_ => new List<Sample>()).ToArray();
            for (var run = 0; run < runs; run++)
            {
                // The games first in odd runs, last in even ones.
                var order = Enumerable.Range(0, rows.Length).ToArray();
                if (run % 2 == 1)
                {
                    Array.Reverse(order);
                }

                foreach (var who in order)
                {
                    samples[who].Add(rows[who].Once());
                }

                Console.WriteLine($"  run {run + 1}: " + string.Join("; ", samples.Select((s, i) =>
                    $"{rows[i].Name} {s[^1].FirstFrameMs:F1} ms, {s[^1].ProcessMs:F1} ms, {s[^1].PeakMb:F1} MB")));
            }

            for (var g = 0; g < rows.Length; g++)
            {
                for (var f = 0; f < rows.Length; f++)
                {
                    if (!rows[g].IsGame || rows[f].IsGame)
                    {
                        continue;
                    }

                    Console.WriteLine($"{rows[g].Name} against the {rows[f].Name}:");
                    var targeted = rows[g].Targeted;
                    Report("first frame", "ms", [.. samples[g].Select(s => s.FirstFrameMs)], [.. samples[f].Select(s => s.FirstFrameMs)], targeted ? 1.1 : null);
                    Report("whole process", "ms", [.. samples[g].Select(s => s.ProcessMs)], [.. samples[f].Select(s => s.ProcessMs)], targeted ? 1.1 : null);
                    Report("peak memory", "MB", [.. samples[g].Select(s => s.PeakMb)], [.. samples[f].Select(s => s.PeakMb)], targeted ? 1.0 : null);
                }
            }

            return 0;
        }
        finally
        {
            File.Delete(export);
        }
    }

    private readonly record struct Sample(double FirstFrameMs, double ProcessMs, double PeakMb);

    // The game as a player starts it (default profile, online against the loopback backend), one frame, when
    // there are no arguments or they only lead up to the game's own (dotnet run ... --).
    private static Sample Once(string exe, string[] args, bool player = false)
    {
        var (lines, started, exited) = args.Length > 0 && !player ? ChildProcess.Run(exe, args, Limit) : OneFrame(exe, args, Limit);
        var firstFrame = (long)ChildProcess.Value(lines, "first-frame-ts");
        return new Sample(
            Stopwatch.GetElapsedTime(started, firstFrame).TotalMilliseconds,
            Stopwatch.GetElapsedTime(started, exited).TotalMilliseconds,
            ChildProcess.Value(lines, "peak-rss-kb") / 1024);
    }

    /// <summary>One frame of the game (after <paramref name="leading"/> arguments) in a data folder of its own.</summary>
    internal static (List<string> Lines, long Started, long Exited) OneFrame(string exe, string[] leading, TimeSpan limit)
    {
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-startup-").FullName;
        try
        {
            return ChildProcess.Run(exe, [.. leading, "--frames", "1", "--bench-startup", "--data-dir", dataDir], limit);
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
        var game = PublishOne(ChildProcess.GameProject, Path.Combine(output, "game"));
        var floor = PublishOne(Path.Combine(Path.GetDirectoryName(ChildProcess.Floor)!, "..", "..", "..", "Strikepoint.Floor.csproj"), Path.Combine(output, "floor"));
        return (Path.Combine(game, "Strikepoint.Desktop"), Path.Combine(floor, "Strikepoint.Floor"));
    }

    internal static string PublishOne(string project, string output)
    {
        Console.WriteLine($"publishing {Path.GetFileNameWithoutExtension(project)} into {output} ...");
        _ = ChildProcess.Run("dotnet", ["publish", Path.GetFullPath(project), "-c", "Release", "-o", output], TimeSpan.FromMinutes(5));
        return output;
    }

    private static void Report(string name, string unit, double[] game, double[] floor, double? target)
    {
        var g = RunStats.Of(game);
        var f = RunStats.Of(floor);
        var pairs = RunStats.Of([.. game.Select((value, i) => value / floor[i])]);
        var ratio = g.Median / f.Median;
        Console.WriteLine($"  {name,-14} game {g.Format(unit, "F1")}, floor {f.Format(unit, "F1")}, ratio {ratio:F2} (per run {pairs.Min:F2}-{pairs.Max:F2}{(target is { } t ? $"; target at most {t:F1}: {(ratio <= t ? "holds" : "MISSED")}" : "")})");
    }
}
