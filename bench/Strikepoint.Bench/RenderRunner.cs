namespace Strikepoint.Bench;

/// <summary>
/// The game's frame time in one scene against the independent floor program drawing the same exported frame:
/// several runs, the two programs in alternating order, each run a fresh process. Reported: the median over runs
/// of each program's median and 99th-percentile frame time, the spread over runs, and the ratios.
/// </summary>
internal static class RenderRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        var scene = Option(args, "--scene");
        var level = Option(args, "--level");
        var runs = int.Parse(Option(args, "--runs") ?? "5");
        var frames = Option(args, "--frames") ?? "600";
        if (!ChildProcess.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        var export = Path.Combine(Path.GetTempPath(), $"strikepoint-frame-{Environment.ProcessId}.txt");
        List<string> gameArgs = ["--bench-render", "--platform", "desktop"];
        if (scene is not null)
        {
            gameArgs.AddRange(["--scene", scene]);
        }

        if (level is not null)
        {
            gameArgs.AddRange(["--level", level]);
        }

        if (Option(args, "--primitives") is { } primitives)
        {
            gameArgs.AddRange(["--bench-primitives", primitives]);
        }

        try
        {
            var exported = ChildProcess.Run(ChildProcess.Game, [.. gameArgs, "--bench-frames", "30", "--bench-export", export], Limit);
            Console.WriteLine(exported.Lines.FirstOrDefault(l => l.StartsWith("render bench: scene", StringComparison.Ordinal)));
            var game = new List<(double Median, double P99)>();
            var floor = new List<(double Median, double P99)>();
            for (var run = 0; run < runs; run++)
            {
                // Alternating which goes first cancels the bias of running second (warm caches, a settled machine).
                var gameFirst = run % 2 == 0;
                for (var turn = 0; turn < 2; turn++)
                {
                    var isGame = (turn == 0) == gameFirst;
                    var lines = isGame
                        ? ChildProcess.Run(ChildProcess.Game, [.. gameArgs, "--bench-frames", frames], Limit).Lines
                        : ChildProcess.Run(ChildProcess.Floor, ["render", export, frames], Limit).Lines;
                    (isGame ? game : floor).Add((ChildProcess.Value(lines, "median-ms"), ChildProcess.Value(lines, "p99-ms")));
                }

                Console.WriteLine($"  run {run + 1}: game median {game[^1].Median:F3} ms p99 {game[^1].P99:F3} ms, floor median {floor[^1].Median:F3} ms p99 {floor[^1].P99:F3} ms");
            }

            Report("median", [.. game.Select(g => g.Median)], [.. floor.Select(f => f.Median)]);
            Report("p99", [.. game.Select(g => g.P99)], [.. floor.Select(f => f.P99)]);
            return 0;
        }
        finally
        {
            File.Delete(export);
        }
    }

    private static void Report(string name, double[] game, double[] floor)
    {
        var g = RunStats.Of(game);
        var f = RunStats.Of(floor);
        var pairs = RunStats.Of([.. game.Select((value, i) => value / floor[i])]);
        Console.WriteLine($"{name,-7} game {g.Format("ms", "F3")}, floor {f.Format("ms", "F3")}, ratio {g.Median / f.Median:F2} (per run {pairs.Min:F2}-{pairs.Max:F2})");
    }

    internal static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
