using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.Bench;

/// <summary>
/// <c>ads simulate</c> of the game's executable: sessions of the default player model per second, first with one
/// worker (what one core does), then a full run with one worker per core (default 10,000 sessions, target under
/// 60 s). The machine's load average is printed beside the figures: other work on it slows every worker.
/// </summary>
internal static class SimulateBench
{
    public static int Run(string[] args)
    {
        var sessions = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 10_000;
        var cores = Environment.ProcessorCount;
        Console.WriteLine($"{cores} cores; load average before: {LoadAverage()}");

        var single = Time(Math.Max(1, Math.Min(300, sessions / 10)), workers: 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"one worker: {single.Sessions} sessions in {single.Seconds:0.0} s = {single.Sessions / single.Seconds:0.0} sessions/s on one core"));

        var full = Time(sessions, workers: cores);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{cores} workers: {full.Sessions} sessions in {full.Seconds:0.0} s = {full.Sessions / full.Seconds:0} sessions/s, {full.Sessions / full.Seconds / cores:0.0} per core"));
        Console.WriteLine($"load average after: {LoadAverage()}");
        var met = sessions < 10_000 || full.Seconds < 60;
        Console.WriteLine(sessions >= 10_000 ? (met ? "target met: 10,000 sessions under 60 s" : "TARGET MISSED: 10,000 sessions took 60 s or more") : "fewer than 10,000 sessions: no verdict");
        return met ? 0 : 1;
    }

    private static (int Sessions, double Seconds) Time(int sessions, int workers)
    {
        var output = Directory.CreateTempSubdirectory("strikepoint-simulate-bench-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var (lines, _, _) = ChildProcess.Run(ChildProcess.Game,
                ["ads", "simulate", "--sessions", sessions.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--workers",
                    workers.ToString(CultureInfo.InvariantCulture), "--out", output], TimeSpan.FromMinutes(10));
            var seconds = clock.Elapsed.TotalSeconds;
            if (!File.Exists(Path.Combine(output, "report.json")))
            {
                throw new InvalidOperationException("ads simulate wrote no report: " + string.Join(Environment.NewLine, lines.TakeLast(5)));
            }

            return (sessions, seconds);
        }
        finally
        {
            Directory.Delete(output, recursive: true);
        }
    }

    private static string LoadAverage()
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
