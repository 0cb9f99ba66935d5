/*
 * Runs the game's `ads optimise` command once as a child process and turns two lines of its output
 * into throughput figures. The budget comes from the first argument, or is 2000 when that is
 * absent or not an integer. The two patterns at the end pick out the screening and session lines,
 * and Run derives every rate from their four captured numbers. The command writes to a temporary
 * directory that is removed however the run ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Strikepoint.Bench;

/// <summary>
/// <c>ads optimise</c> of the game's executable on the shipped documents: how many candidates the screening values
/// per second, and how many full confirmations (one candidate played on its share of the budget's common sessions)
/// finish per minute on every core. The load average is printed beside the figures, as other work slows the workers.
/// </summary>
internal static partial class OptimiseBench
{
    private const int Confirm = 4;

    public static int Run(string[] args)
    {
        var budget = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 2000;
        var output = Directory.CreateTempSubdirectory("strikepoint-optimise-bench-").FullName;
        try
        {
            Console.WriteLine($"{Environment.ProcessorCount} cores; load average before: {SimulateBench.LoadAverage()}");
            var clock = Stopwatch.StartNew();
            // The other two results are discarded: success is judged below only by whether both
            // summary lines were printed.
            var (lines, _, _) = ChildProcess.Run(ChildProcess.Game,
                ["ads", "optimise", "--budget", budget.ToString(CultureInfo.InvariantCulture), "--confirm", Confirm.ToString(CultureInfo.InvariantCulture),
                    "--seed", "1", "--out", output], TimeSpan.FromMinutes(30));
            var seconds = clock.Elapsed.TotalSeconds;
            if (lines.Select(l => Screened().Match(l)).FirstOrDefault(m => m.Success) is not { } screened
                || lines.Select(l => Played().Match(l)).FirstOrDefault(m => m.Success) is not { } played)
            {
                Console.WriteLine("ads optimise did not finish: " + string.Join(Environment.NewLine, lines.TakeLast(5)));
                return 1;
            }

            var candidates = double.Parse(screened.Groups[1].Value, CultureInfo.InvariantCulture);
            var screening = double.Parse(screened.Groups[2].Value, CultureInfo.InvariantCulture);
            var sessions = double.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture);
            // The session line's time is taken to include the screening, so that is subtracted: 32
            // s printed after 2 s of screening leaves 30 s.
            var simulating = double.Parse(played.Groups[2].Value, CultureInfo.InvariantCulture) - screening;
            // One candidate more than `--confirm` asks for is counted, so 5 here. With 10000
            // sessions in 30 s that gives 2000 sessions each and 60 * 5 / 30 = 10 confirmations
            // per minute.
            var confirmations = Confirm + 1;
            // The floor of 1 ms avoids a division by zero when the printed time rounds to 0.00.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"screening: {candidates:0} candidates in {screening:0.00} s, {candidates / Math.Max(screening, 1e-3):0} candidates/s"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"confirmation: {confirmations} candidates x {sessions / confirmations:0} common sessions in {simulating:0.0} s, {60 * confirmations / simulating:0.0} confirmations/min, {sessions / simulating:0} sessions/s"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole command: {seconds:0.0} s; load average after: {SimulateBench.LoadAverage()}"));
            return 0;
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [GeneratedRegex(@"screened (\d+) candidates in ([\d.]+) s")]
    private static partial Regex Screened();

    /// <summary>
    /// Anchored to the line start, unlike the screening pattern, so a session count in mid-line
    /// does not match.
    /// </summary>
    [GeneratedRegex(@"^(\d+) sessions in ([\d.]+) s")]
    private static partial Regex Played();
}
