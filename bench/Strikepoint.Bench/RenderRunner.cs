namespace Strikepoint.Bench;

/// <summary>
/// The game's frame time in one scene against the independent floor program drawing the same exported frame:
/// several runs, the programs in alternating order, each run a fresh process. A scene is measured twice: as a
/// player runs it (the window's own loop, the emulated device online with the ad sandbox, audio and the log, the
/// briefing dismissed through the pointer) and in the bench mode (desktop profile, offline); the synthetic field only
/// in the bench mode. Reported per row: the median over runs of each program's median and 99th-percentile frame
/// time, the spread over runs, and the ratios.
/// </summary>
internal static class RenderRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private sealed record Row(string Name, Func<string, List<string>> Args, string Export)
    {
        public List<(double Median, double P99)> Game { get; } = [];
        public List<(double Median, double P99)> Floor { get; } = [];
    }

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

        List<string> place = [];
        if (scene is not null)
        {
            place.AddRange(["--scene", scene]);
        }

        if (level is not null)
        {
            place.AddRange(["--level", level]);
        }

        if (Option(args, "--primitives") is { } primitives)
        {
            place.AddRange(["--bench-primitives", primitives]);
        }

        var stem = Path.Combine(Path.GetTempPath(), $"strikepoint-frame-{Environment.ProcessId}");
        var rows = new List<Row>();
        if (scene is not null)
        {
            // A mission is played past its briefing; anything else as it opens.
            var script = Option(args, "--script") ?? (scene == "Gameplayy" ? "wait 1; click Ok; wait 2" : "wait 2");
            rows.Add(new Row("player", dataDir => [.. place, "--seed", "1", "--data-dir", dataDir, "--script", script, "--bench-play"], stem + "-player.txt"));
        }

        rows.Add(new Row("desktop offline", _ => ["--bench-render", "--platform", "desktop", .. place], stem + "-bench.txt"));
        try
        {
            foreach (var row in rows)
            {
                var exported = Game(row, ["--bench-frames", "30", "--bench-export", row.Export]);
                Console.WriteLine($"{row.Name}: " + (exported.FirstOrDefault(l => l.StartsWith("render bench: scene", StringComparison.Ordinal)) ?? "frame exported"));
            }

            for (var run = 0; run < runs; run++)
            {
                // Alternating the order cancels the bias of running later (warm caches, a settled machine).
                var turns = rows.SelectMany(row => new[] { (Row: row, IsGame: true), (Row: row, IsGame: false) }).ToList();
                if (run % 2 == 1)
                {
                    turns.Reverse();
                }

                foreach (var (row, isGame) in turns)
                {
                    var lines = isGame ? Game(row, ["--bench-frames", frames]) : ChildProcess.Run(ChildProcess.Floor, ["render", row.Export, frames], Limit).Lines;
                    (isGame ? row.Game : row.Floor).Add((ChildProcess.Value(lines, "median-ms"), ChildProcess.Value(lines, "p99-ms")));
                }

                Console.WriteLine($"  run {run + 1}: " + string.Join("; ", rows.Select(r =>
                    $"{r.Name} game median {r.Game[^1].Median:F3} ms p99 {r.Game[^1].P99:F3} ms, floor median {r.Floor[^1].Median:F3} ms p99 {r.Floor[^1].P99:F3} ms")));
            }

            foreach (var row in rows)
            {
                Report($"{row.Name} median", [.. row.Game.Select(g => g.Median)], [.. row.Floor.Select(f => f.Median)]);
                Report($"{row.Name} p99", [.. row.Game.Select(g => g.P99)], [.. row.Floor.Select(f => f.P99)]);
            }

            return 0;
        }
        finally
        {
            foreach (var row in rows)
            {
                File.Delete(row.Export);
            }
        }
    }

    private static List<string> Game(Row row, string[] extra)
    {
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-render-").FullName;
        try
        {
            return ChildProcess.Run(ChildProcess.Game, [.. row.Args(dataDir), .. extra], Limit).Lines;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Report(string name, double[] game, double[] floor)
    {
        var g = RunStats.Of(game);
        var f = RunStats.Of(floor);
        var pairs = RunStats.Of([.. game.Select((value, i) => value / floor[i])]);
        Console.WriteLine($"{name,-22} game {g.Format("ms", "F3")}, floor {f.Format("ms", "F3")}, ratio {g.Median / f.Median:F2} (per run {pairs.Min:F2}-{pairs.Max:F2})");
    }

    internal static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
