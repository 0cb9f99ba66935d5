using System.Diagnostics;

namespace Strikepoint.Bench;

/// <summary>
/// CPU used at the 60 fps frame cap: the game on one screen against the floor program drawing that screen's
/// exported frame at the same cap, once as a player runs it (emulated device, online, ad sandbox, audio, log, panels
/// dismissed through the pointer) and once with the desktop profile offline. Each program runs in turn (alternating
/// order), is left to settle, then its process CPU time (all threads, the software rasteriser's included) is read
/// over a fixed period.
/// </summary>
internal static class CpuRunner
{
    /// <summary>
    /// Bounds the export run only; the measured programs are ended by Measure itself.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        var scene = RenderRunner.Option(args, "--scene") ?? "StartMenu";
        var level = RenderRunner.Option(args, "--level");
        var runs = int.Parse(RenderRunner.Option(args, "--runs") ?? "5");
        var seconds = double.Parse(RenderRunner.Option(args, "--seconds") ?? "10", System.Globalization.CultureInfo.InvariantCulture);
        var settle = TimeSpan.FromSeconds(3);
        // A mission is measured in play, past its briefing.
        var script = RenderRunner.Option(args, "--script") ?? (scene == "Gameplayy" ? "wait 1; click Ok" : null);
        if (!ChildProcess.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        List<string> place = ["--scene", scene];
        if (level is not null)
        {
            place.AddRange(["--level", level]);
        }

        List<string> scripted = script is null ? [] : ["--script", script];
        // The floor draws the screen as it is halfway through the measured period, and a fixed sandbox seed makes the
        // player's run show the same ads then (on the menu, the start-up interstitial comes up a few seconds in).
        var halfway = (settle.TotalSeconds + seconds / 2).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        List<string> settled = ["--script", (script is null ? "" : script + "; ") + $"wait {halfway}"];
        var stem = Path.Combine(Path.GetTempPath(), $"strikepoint-frame-{Environment.ProcessId}");
        // The player's path (emulated device, online, ad sandbox, audio, log) first; the desktop offline one beside it.
        (string Name, Func<string, List<string>> Args, List<string> Export, string File)[] rows =
        [
            ("player", dataDir => [.. place, "--seed", "1", "--data-dir", dataDir, .. scripted],
                [.. place, "--seed", "1", .. settled, "--bench-play", "--bench-frames", "30"], stem + "-player.txt"),
            ("desktop offline", dataDir => ["--platform", "desktop", "--offline", .. place, "--data-dir", dataDir, .. scripted],
                ["--bench-render", "--platform", "desktop", .. place, "--bench-frames", "30"], stem + "-bench.txt"),
        ];
        try
        {
            foreach (var row in rows)
            {
                WithDataDir(dataDir => ChildProcess.Run(ChildProcess.Game, [.. row.Export, "--data-dir", dataDir, "--bench-export", row.File], Limit));
            }

            var game = rows.Select(_ => new List<double>()).ToArray();
            var floor = rows.Select(_ => new List<double>()).ToArray();
            for (var run = 0; run < runs; run++)
            {
                var turns = Enumerable.Range(0, rows.Length * 2).ToList();
                if (run % 2 == 1)
                {
                    turns.Reverse();
                }

                foreach (var turn in turns)
                {
                    var (row, isGame) = (turn / 2, turn % 2 == 0);
                    var share = isGame
                        ? WithDataDir(dataDir => Measure(ChildProcess.Game, rows[row].Args(dataDir), settle, seconds))
                        : Measure(ChildProcess.Floor, ["render", rows[row].File, "--fps", "60"], settle, seconds);
                    (isGame ? game : floor)[row].Add(share);
                }

                Console.WriteLine($"  run {run + 1}: " + string.Join("; ", rows.Select((r, i) => $"{r.Name} game {game[i][^1]:F1} % of a core, floor {floor[i][^1]:F1} %")));
            }

            for (var i = 0; i < rows.Length; i++)
            {
                var g = RunStats.Of(game[i]);
                var f = RunStats.Of(floor[i]);
                var pairs = RunStats.Of([.. game[i].Select((value, j) => value / floor[i][j])]);
                var ratio = g.Median / f.Median;
                Console.WriteLine($"CPU at 60 fps on {scene}{(level is null ? "" : $" {level}")}, {rows[i].Name}, over {seconds:F0} s: game {g.Format("%", "F1")}, floor {f.Format("%", "F1")}, " +
                    $"ratio {ratio:F2} (per run {pairs.Min:F2}-{pairs.Max:F2}; target at most 1.15: {(ratio <= 1.15 ? "holds" : "MISSED")})");
            }

            return 0;
        }
        finally
        {
            foreach (var row in rows)
            {
                File.Delete(row.File);
            }
        }
    }

    private static T WithDataDir<T>(Func<string, T> run)
    {
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-cpu-").FullName;
        try
        {
            return run(dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // Percent of one core used over the period, after the program has settled.
    private static double Measure(string exe, IEnumerable<string> args, TimeSpan settle, double seconds)
    {
        using var process = ChildProcess.Start(exe, args);
        process.Start();
        // Both redirected streams must be drained, or a child that prints a lot would block on a
        // full pipe and seem idle.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Thread.Sleep(settle);
            process.Refresh();
            if (process.HasExited)
            {
                throw new InvalidOperationException($"{Path.GetFileName(exe)} ended early with {process.ExitCode}");
            }

            var cpu0 = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            // Refresh drops the cached process data, so that the next read gives the current CPU
            // time.
            process.Refresh();
            var used = process.TotalProcessorTime - cpu0;
            // Divides by the time that really passed, as a sleep can overrun: 1.5 s of CPU over 10
            // s is 15 %. Several busy threads can push the result above 100.
            return 100 * used.TotalSeconds / wall.Elapsed.TotalSeconds;
        }
        finally
        {
            // The programs are not expected to end by themselves, so they are killed here, also
            // when the measurement throws. Waiting afterwards keeps two of them from overlapping
            // and lets the data directory be deleted.
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.WaitForExit();
        }
    }
}
