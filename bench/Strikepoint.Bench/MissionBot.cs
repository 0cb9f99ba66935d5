using System.Diagnostics;
using System.Globalization;
using Strikepoint.Game.Mission;

namespace Strikepoint.Bench;

/// <summary>
/// Difficulty as a person meets it: every mission played by the human-model bot (<see cref="HumanBot"/>) at three
/// skills over fixed seeds, one child process per mission and skill, as many at once as there are cores. The table
/// gives per mission each skill's win rate and the damage per second taken in the worst 3 s window, and checks the
/// curve: the mid skill's win rate may rise by no more than <see cref="RiseAllowed"/> from one mission to the next,
/// and in missions 1-8 no 3 s window takes more than half of full hit points.
/// </summary>
internal static class MissionBot
{
    public const float WindowSeconds = 3f;
    public const int EasyMissions = 8;
    public const float RiseAllowed = 0.10f;
    private const string ChildMode = "bot-child";

    public static bool IsChild(string[] args) => args.Length > 0 && args[0] == ChildMode;

    public static int Run(string[] args)
    {
        var runs = RenderRunner.Option(args, "--runs") is { } r ? int.Parse(r, CultureInfo.InvariantCulture) : 20;
        var workers = RenderRunner.Option(args, "--workers") is { } w ? int.Parse(w, CultureInfo.InvariantCulture) : Environment.ProcessorCount;
        var only = args.Length > 0 && int.TryParse(args[0], out var index) ? index : (int?)null;
        var missions = Enumerable.Range(0, MissionTable.Count).Where(m => only is null || only == m).ToArray();
        Console.WriteLine($"mission bot: {runs} runs per mission and skill (seeds 1 to {runs}), {BotRun.TimeLimit:F0} s of game time at most per run, {workers} workers");
        var jobs = missions.SelectMany(m => BotSkill.All.Select(s => (Mission: m, Skill: s))).ToArray();
        var results = new Dictionary<(int, string), BotRun.Outcome[]>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, job =>
        {
            var outcomes = Child(job.Mission, job.Skill, runs);
            lock (results)
            {
                results[(job.Mission, job.Skill.Name)] = outcomes;
            }
        });

        return Report(missions, runs, results);
    }

    /// <summary>The child's side: one mission at one skill, one line per seed.</summary>
    public static int RunChild(string[] args)
    {
        var mission = int.Parse(args[1], CultureInfo.InvariantCulture);
        var skill = BotSkill.Named(args[2]);
        var runs = int.Parse(args[3], CultureInfo.InvariantCulture);
        for (var seed = 1; seed <= runs; seed++)
        {
            Console.WriteLine(BotRun.Play(mission, skill, seed).ToLine());
        }

        return 0;
    }

    private static int Report(int[] missions, int runs, Dictionary<(int, string), BotRun.Outcome[]> results)
    {
        Console.WriteLine($"win: share of runs won; worst 3 s: hit points lost per second in the worst {WindowSeconds:F0} s window of any run (full health {BotRun.FullHealth:F0})");
        Console.WriteLine($"{"mission",-8} {"win low",8} {"win mid",8} {"win high",9}   {"worst 3 s low",13} {"mid",6} {"high",6}   {"mid hp lost",11}  mid losses");
        var failures = new List<string>();
        float? previousMid = null;
        foreach (var m in missions)
        {
            var row = BotSkill.All.Select(s => results[(m, s.Name)]).ToArray();
            var wins = row.Select(x => x.Count(o => o.Won) / (float)runs).ToArray();
            var worst = row.Select(x => x.Max(o => o.WorstWindow)).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{m + 1,-8} {wins[0],8:P0} {wins[1],8:P0} {wins[2],9:P0}   {worst[0] / WindowSeconds,13:F1} {worst[1] / WindowSeconds,6:F1} {worst[2] / WindowSeconds,6:F1}   {row[1].Average(o => o.Taken),11:F0}  {Losses(row[1])}"));
            if (previousMid is { } p && wins[1] > p + RiseAllowed + 1e-4f)
            {
                failures.Add($"mission {m + 1}: mid win rate rises from {p:P0} to {wins[1]:P0}");
            }

            if (m < EasyMissions && worst.Max() > BotRun.FullHealth / 2f)
            {
                failures.Add($"mission {m + 1}: a 3 s window took {worst.Max():F0} hit points");
            }

            if (wins.Max() == 0f)
            {
                failures.Add($"mission {m + 1}: never won");
            }

            previousMid = wins[1];
        }

        foreach (var failure in failures)
        {
            Console.WriteLine(failure);
        }

        Console.WriteLine(failures.Count == 0 ? "curve holds: the mid win rate falls gently, no early spike" : $"{failures.Count} finding(s)");
        return failures.Count == 0 ? 0 : 1;
    }

    private static string Losses(BotRun.Outcome[] outcomes)
    {
        var killed = outcomes.Count(o => !o.Won && o.HitPoints <= 0f);
        var late = outcomes.Count(o => !o.Won && o.HitPoints > 0f && o.Seconds >= BotRun.TimeLimit - 1f);
        var other = outcomes.Count(o => !o.Won) - killed - late;
        return string.Join(", ", new[] { (killed, "killed"), (late, "out of time"), (other, "failed") }.Where(x => x.Item1 > 0).Select(x => $"{x.Item1} {x.Item2}"));
    }

    private static BotRun.Outcome[] Child(int mission, BotSkill skill, int runs)
    {
        // Run through the same host as this process (the apphost, or dotnet with the bench's assembly).
        var exe = Environment.ProcessPath!;
        var args = new List<string>();
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
        {
            args.Add(typeof(MissionBot).Assembly.Location);
        }

        args.AddRange([ChildMode, mission.ToString(CultureInfo.InvariantCulture), skill.Name, runs.ToString(CultureInfo.InvariantCulture)]);
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        args.ForEach(info.ArgumentList.Add);
        using var process = Process.Start(info)!;
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        process.WaitForExit();
        var outcomes = lines.Select(BotRun.Outcome.Parse).OfType<BotRun.Outcome>().ToArray();
        return process.ExitCode == 0 && outcomes.Length == runs
            ? outcomes
            : throw new InvalidOperationException($"bot child for mission {mission + 1} ({skill.Name}) exited with {process.ExitCode}:\n{string.Join('\n', lines)}");
    }
}
