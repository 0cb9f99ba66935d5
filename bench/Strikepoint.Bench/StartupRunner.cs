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
        var game = args.Contains("--published") ? Publish() : ChildProcess.Game;
        Console.WriteLine($"game: {game}");
        if (!ChildProcess.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        // Untimed once each, so that both start from warm file caches.
        _ = Once(game, isGame: true);
        _ = Once(game, isGame: false);
        var games = new List<Sample>();
        var floor = new List<Sample>();
        for (var run = 0; run < runs; run++)
        {
            var gameFirst = run % 2 == 0;
            for (var turn = 0; turn < 2; turn++)
            {
                var isGame = (turn == 0) == gameFirst;
                (isGame ? games : floor).Add(Once(game, isGame));
            }

            Console.WriteLine($"  run {run + 1}: game first frame {games[^1].FirstFrameMs:F1} ms, process {games[^1].ProcessMs:F1} ms, {games[^1].PeakMb:F1} MB; " +
                $"floor {floor[^1].FirstFrameMs:F1} ms, {floor[^1].ProcessMs:F1} ms, {floor[^1].PeakMb:F1} MB");
        }

        Report("first frame", "ms", [.. games.Select(s => s.FirstFrameMs)], [.. floor.Select(s => s.FirstFrameMs)], 1.3);
        Report("whole process", "ms", [.. games.Select(s => s.ProcessMs)], [.. floor.Select(s => s.ProcessMs)], 1.3);
        Report("peak memory", "MB", [.. games.Select(s => s.PeakMb)], [.. floor.Select(s => s.PeakMb)], 1.2);
        return 0;
    }

    private readonly record struct Sample(double FirstFrameMs, double ProcessMs, double PeakMb);

    private static Sample Once(string game, bool isGame)
    {
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-startup-").FullName;
        try
        {
            // The game as a player starts it (default profile, online against the loopback backend), one frame.
            var (lines, started, exited) = isGame
                ? ChildProcess.Run(game, ["--frames", "1", "--bench-startup", "--data-dir", dataDir], Limit)
                : ChildProcess.Run(ChildProcess.Floor, ["start"], Limit);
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

    // The game as it ships: published for this machine (ReadyToRun), beside this program's own build output.
    private static string Publish()
    {
        var output = Path.Combine(AppContext.BaseDirectory, "published-game");
        var project = Path.Combine(Path.GetDirectoryName(ChildProcess.Game)!, "..", "..", "..", "Strikepoint.Desktop.csproj");
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        Console.WriteLine($"publishing the game for {rid} into {output} ...");
        _ = ChildProcess.Run("dotnet", ["publish", Path.GetFullPath(project), "-c", "Release", "-r", rid, "--self-contained", "false", "-o", output], TimeSpan.FromMinutes(5));
        return Path.Combine(output, "Strikepoint.Desktop");
    }

    private static void Report(string name, string unit, double[] game, double[] floor, double target)
    {
        var g = RunStats.Of(game);
        var f = RunStats.Of(floor);
        var pairs = RunStats.Of([.. game.Select((value, i) => value / floor[i])]);
        var ratio = g.Median / f.Median;
        Console.WriteLine($"{name,-14} game {g.Format(unit, "F1")}, floor {f.Format(unit, "F1")}, ratio {ratio:F2} (per run {pairs.Min:F2}-{pairs.Max:F2}; target at most {target:F1}: {(ratio <= target ? "holds" : "MISSED")})");
    }
}
