using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Strikepoint.Bench;

/// <summary>
/// <c>ads simulate</c> of the game's executable. Scaling: 200 sessions per worker with one worker and with one per
/// core, sessions per second of each and the efficiency (the rate with every core over the core count times the rate
/// of one; target at least 0.9), medians of five alternating runs with their spread. A full run (default 10,000 sessions, target under 12 s) and a large one (default
/// 100,000) give the parent's peak memory, which must not grow with the session count. The machine's load average
/// is printed beside the figures: other work on it slows every worker.
/// </summary>
internal static partial class SimulateBench
{
    private const int PerWorker = 200;
    private const int ScalingRuns = 5;
    private const double EfficiencyTarget = 0.9;
    private const double FullSecondsTarget = 12;

    public static int Run(string[] args)
    {
        var sessions = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 10_000;
        var large = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var l) ? l : 100_000;
        var cores = Environment.ProcessorCount;
        Console.WriteLine($"{cores} cores; load average before: {LoadAverage()}");

        // The two rows take turns, in alternating order, and each figure is the median of its runs: one run of each
        // meets whatever else the machine did at that moment.
        var singles = new List<double>();
        var alls = new List<double>();
        var efficiencies = new List<double>();
        for (var run = 0; run < ScalingRuns; run++)
        {
            (int Sessions, double Seconds, double Rate, long PeakMegabytes) single, all;
            if (run % 2 == 0)
            {
                single = Time(PerWorker, workers: 1);
                all = Time(PerWorker * cores, workers: cores);
            }
            else
            {
                all = Time(PerWorker * cores, workers: cores);
                single = Time(PerWorker, workers: 1);
            }

            singles.Add(single.Rate);
            alls.Add(all.Rate);
            efficiencies.Add(all.Rate / (cores * single.Rate));
        }

        var (one, every, scaling) = (RunStats.Of(singles), RunStats.Of(alls), RunStats.Of(efficiencies));
        var efficiency = scaling.Median;
        Console.WriteLine($"1 worker: {one.Format("sessions/s", "F1")}, {PerWorker} sessions per run, {ScalingRuns} runs");
        Console.WriteLine($"{cores} workers: {every.Format("sessions/s", "F1")}, {PerWorker * cores} sessions per run");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speed-up {every.Median / one.Median:0.0} on {cores} cores, efficiency {scaling.Median:0.00} ({scaling.Min:0.00}-{scaling.Max:0.00} over the runs; target at least {EfficiencyTarget:0.0})"));

        var full = Time(sessions, workers: cores);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sessions} sessions on {cores} workers: {full.Seconds:0.0} s, {full.Rate:0} sessions/s, parent peak memory {full.PeakMegabytes} MB (target under {FullSecondsTarget:0} s at 10000)"));
        var memoryMet = true;
        if (large > 0)
        {
            var big = Time(large, workers: cores);
            memoryMet = big.PeakMegabytes <= full.PeakMegabytes * 1.25 + 16;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{large} sessions on {cores} workers: {big.Seconds:0.0} s, parent peak memory {big.PeakMegabytes} MB against {full.PeakMegabytes} MB at {sessions} ({(memoryMet ? "bounded" : "GROWS WITH THE SESSION COUNT")})"));
        }

        Console.WriteLine($"load average after: {LoadAverage()}");
        var met = efficiency >= EfficiencyTarget && (sessions < 10_000 || full.Seconds < FullSecondsTarget) && memoryMet;
        Console.WriteLine(met ? "targets met" : "TARGET MISSED");
        return met ? 0 : 1;
    }

    private static (int Sessions, double Seconds, double Rate, long PeakMegabytes) Time(int sessions, int workers)
    {
        var output = Directory.CreateTempSubdirectory("strikepoint-simulate-bench-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var (lines, _, _) = ChildProcess.Run(ChildProcess.Game,
                ["ads", "simulate", "--sessions", sessions.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--workers",
                    workers.ToString(CultureInfo.InvariantCulture), "--out", output], TimeSpan.FromMinutes(30));
            var seconds = clock.Elapsed.TotalSeconds;
            if (!File.Exists(Path.Combine(output, "report.json")))
            {
                throw new InvalidOperationException("ads simulate wrote no report: " + string.Join(Environment.NewLine, lines.TakeLast(5)));
            }

            var peak = lines.Select(line => PeakMemory().Match(line)).LastOrDefault(m => m.Success) is { } match
                ? long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
            return (sessions, seconds, sessions / seconds, peak);
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [GeneratedRegex(@"peak memory (\d+) MB")]
    private static partial Regex PeakMemory();

    internal static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
