/*
 * Compares the processor time of the game with that of the floor program, both showing the same
 * screen. Run first has the game export a frame to a temporary file, which the floor program then
 * draws. After that it measures both programs once per run through Measure and keeps the shares in
 * two lists whose indexes match. The medians give the headline ratio, and the matching indexes
 * give the spread of ratios per run. Temporary files are removed even when a measurement throws.
 */
using System.Diagnostics;

namespace Strikepoint.Bench;

/// <summary>
/// CPU used at the 60 fps frame cap: the game on one screen against the floor program drawing that screen's
/// exported frame at the same cap. Each program runs in turn (alternating order), is left to settle, then its
/// process CPU time (all threads, the software rasteriser's included) is read over a fixed period.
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
        // Checked before any temporary file or child process is created, so there is nothing to
        // clean up on this return.
        if (!ChildProcess.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        // Shared by the export and the measured game, so that both programs draw the same place.
        List<string> place = ["--platform", "desktop", "--scene", scene];
        if (level is not null)
        {
            place.AddRange(["--level", level]);
        }

        // The process id keeps benchmarks running at the same time from overwriting each other's
        // frame.
        var export = Path.Combine(Path.GetTempPath(), $"strikepoint-frame-{Environment.ProcessId}.txt");
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-cpu-").FullName;
        try
        {
            // The printed lines are not needed, only the exported file. A non-zero exit or a
            // timeout throws and ends the benchmark here.
            _ = ChildProcess.Run(ChildProcess.Game, ["--bench-render", .. place, "--bench-frames", "30", "--bench-export", export], Limit);
            List<string> gameArgs = [.. place, "--offline", "--data-dir", dataDir];
            if (script is not null)
            {
                gameArgs.AddRange(["--script", script]);
            }

            var game = new List<double>();
            var floor = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                var gameFirst = run % 2 == 0;
                for (var turn = 0; turn < 2; turn++)
                {
                    // Even runs start with the game and odd runs with the floor. In run 1,
                    // gameFirst is false, so turn 0 gives true == false, the floor, and turn 1
                    // gives false == false, the game.
                    var isGame = (turn == 0) == gameFirst;
                    var share = isGame
                        ? Measure(ChildProcess.Game, gameArgs, settle, seconds)
                        : Measure(ChildProcess.Floor, ["render", export, "--fps", "60"], settle, seconds);
                    (isGame ? game : floor).Add(share);
                }

                Console.WriteLine($"  run {run + 1}: game {game[^1]:F1} % of a core, floor {floor[^1]:F1} %");
            }

            var g = RunStats.Of(game);
            var f = RunStats.Of(floor);
            // Divides game by floor within each run, which is why both lists must gain exactly one
            // value per run. The ratio below divides the two medians instead, so it need not equal
            // any single run's value.
            var pairs = RunStats.Of([.. game.Select((value, i) => value / floor[i])]);
            var ratio = g.Median / f.Median;
            Console.WriteLine($"CPU at 60 fps on {scene}{(level is null ? "" : $" {level}")} over {seconds:F0} s: game {g.Format("%", "F1")}, floor {f.Format("%", "F1")}, " +
                $"ratio {ratio:F2} (per run {pairs.Min:F2}-{pairs.Max:F2}; target at most 1.15: {(ratio <= 1.15 ? "holds" : "MISSED")})");
            // A missed target is only printed; the exit code is 0 either way.
            return 0;
        }
        finally
        {
            File.Delete(export);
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
