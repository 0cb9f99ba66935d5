using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Mission;
using Strikepoint.Kit;

namespace Strikepoint.Bench;

/// <summary>
/// Simulation cost per frame of every mission, headless, in game time: the objective confirmed, the cutscene
/// skipped, gates opened, every soldier alerted and the player walking at the nearest one while they shoot at it.
/// After a fixed warm-up of game seconds come two phases, timed frame by frame: the first seconds of play with
/// everyone moving, and a long stretch after it. The player's hit points are set out of reach so the run never
/// ends in a loss. Only <see cref="Runtime.Frame"/> is timed; steering the player between frames is not.
/// Several runs visit the missions in alternating order; each figure is the median over runs, with its spread.
/// </summary>
internal static class MissionBench
{
    private const float FrameTime = BenchMission.FrameTime;
    private const float WarmupSeconds = 1f;
    private const double MedianTargetUs = 100;
    private const double P99TargetUs = 250;
    private static readonly (string Name, float Seconds)[] Phases = [("first 10 s", 10f), ("long 60 s", 60f)];

    public static int Run(string[] args)
    {
        var only = args.Length > 0 && int.TryParse(args[0], out var index) ? index : (int?)null;
        var runs = RenderRunner.Option(args, "--runs") is { } r ? int.Parse(r) : 5;
        Console.WriteLine($"mission simulation benchmark: frames of {FrameTime * 1000:F1} ms game time; {WarmupSeconds:F0} s of play untimed, then " +
            string.Join(" and ", Phases.Select(p => $"{p.Name}")) + $" timed; {runs} runs, missions in alternating order");
        // One untimed pass over every mission first, so that no mission is measured while code still compiles.
        for (var mission = 0; mission < MissionTable.Count; mission++)
        {
            _ = Measure(mission, warmupOnly: true);
        }

        var missions = Enumerable.Range(0, MissionTable.Count).Where(m => only is null || only == m).ToArray();
        var results = missions.ToDictionary(m => m, _ => new List<Result>());
        for (var run = 0; run < runs; run++)
        {
            foreach (var mission in run % 2 == 0 ? missions : missions.Reverse())
            {
                results[mission].Add(Measure(mission, warmupOnly: false));
            }
        }

        Console.WriteLine("per-frame figures in us: median over runs (lowest-highest run); allocation in bytes per frame, median run");
        Console.WriteLine($"{"mission",-8}" + string.Concat(Phases.Select(p => $" | {p.Name + " median",-22} {"p99",-22} {"B/frame",7}")) + $" | {"npcs",4} {"alert",5}  state");
        var worst = new (double Median, double P99, double Bytes)[Phases.Length];
        foreach (var (mission, list) in results)
        {
            var line = $"{mission,-8}";
            for (var p = 0; p < Phases.Length; p++)
            {
                var median = RunStats.Of([.. list.Select(x => x.Phases[p].MedianNs / 1000)]);
                var p99 = RunStats.Of([.. list.Select(x => x.Phases[p].P99Ns / 1000)]);
                var bytes = RunStats.Of([.. list.Select(x => x.Phases[p].BytesPerFrame)]).Median;
                worst[p] = (Math.Max(worst[p].Median, median.Median), Math.Max(worst[p].P99, p99.Median), Math.Max(worst[p].Bytes, bytes));
                line += $" | {median.Format("", "F1"),-22} {p99.Format("", "F1"),-22} {bytes,7:F0}";
            }

            var last = list[^1];
            Console.WriteLine(line + $" | {last.Alive,4} {last.Alert,5}  {last.State}");
        }

        Console.WriteLine();
        for (var p = 0; p < Phases.Length; p++)
        {
            var holds = worst[p].Median < MedianTargetUs && worst[p].P99 < P99TargetUs;
            Console.WriteLine($"{Phases[p].Name}: worst mission median {worst[p].Median:F1} us, worst p99 {worst[p].P99:F1} us, most allocation {worst[p].Bytes:F0} B/frame " +
                $"(targets under {MedianTargetUs:F0} us median and {P99TargetUs:F0} us p99: {(holds ? "hold" : "MISSED")})");
        }

        return 0;
    }

    private readonly record struct PhaseResult(double MedianNs, double P99Ns, double BytesPerFrame);

    private sealed record Result(PhaseResult[] Phases, int Alive, int Alert, string State);

    private static Result Measure(int mission, bool warmupOnly)
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "strikepoint-bench-mission");
        var host = BenchMission.Open(mission, GameBootOptions.Headless(dataPath, seed: 7, audio: new SilentAudio()));
        try
        {
            var player = PlayerController.Current ?? throw new InvalidOperationException("No player.");
            var content = GameManager.Instance!.Levels[mission];
            OpenGates(host, player, content);
            player.Transform.Position = GameManager.Instance.currentpositions[mission].Position;
            Invulnerable(player);
            var npcs = content.GetComponentsInChildren<NpcController>(includeInactive: true).Where(n => n.Hostile).ToArray();
            host.Hold(Key.W);

            var frame = 0;
            for (var end = frame + Frames(warmupOnly ? 5f : WarmupSeconds); frame < end; frame++)
            {
                Steer(player, npcs, frame);
                host.Step();
            }

            if (warmupOnly)
            {
                return new Result([], 0, 0, "");
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            var phases = new PhaseResult[Phases.Length];
            var tickNs = 1e9 / Stopwatch.Frequency;
            for (var p = 0; p < Phases.Length; p++)
            {
                var times = new long[Frames(Phases[p].Seconds)];
                Invulnerable(player);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < times.Length; i++, frame++)
                {
                    Steer(player, npcs, frame);
                    var start = Stopwatch.GetTimestamp();
                    host.Step();
                    times[i] = Stopwatch.GetTimestamp() - start;
                }

                var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)times.Length;
                Array.Sort(times);
                phases[p] = new PhaseResult(times[times.Length / 2] * tickNs, times[(int)Math.Ceiling(times.Length * 0.99) - 1] * tickNs, bytes);
            }

            var alert = npcs.Count(n => n.State is NpcState.Alert or NpcState.Chase or NpcState.Attack);
            var state = GameManager.Instance.CompleteFlag ? "WON (measurement invalid)" : player.IsDead ? "LOST (measurement invalid)" :
                Time.TimeScale <= 0f ? "PAUSED (measurement invalid)" : "playing";
            return new Result(phases, npcs.Count(n => !n.IsDead), alert, state);
        }
        finally
        {
            host.Release(Key.W);
            host.Dispose();
        }
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);

    // Scripted gates hold back some missions' soldiers; walking into each one lets them out.
    private static void OpenGates(HeadlessHost host, PlayerController player, GameObject content)
    {
        foreach (var gate in content.GetComponentsInChildren<animtrorscrop>())
        {
            player.Transform.Position = gate.Transform.Position;
            host.Step();
            host.Run(4.2f);
        }
    }

    private static void Invulnerable(PlayerController player)
    {
        player.MaxHitPoints = 1e9f;
        player.HitPoints = 1e9f;
    }

    // Alerts every soldier (a graze turns an idle soldier alert) and heads the player for the nearest one.
    private static void Steer(PlayerController player, NpcController[] npcs, int frame)
    {
        NpcController? nearest = null;
        var best = float.MaxValue;
        foreach (var npc in npcs)
        {
            if (npc.IsDead || npc.IsDestroyed || !npc.IsActiveAndEnabled)
            {
                continue;
            }

            if (npc.State == NpcState.Idle && frame % 30 == 0)
            {
                npc.ApplyDamage(0.001f);
            }

            var d = Vector3.DistanceSquared(npc.Transform.Position, player.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = npc;
            }
        }

        if (nearest is not null)
        {
            var offset = nearest.Transform.Position - player.Transform.Position;
            player.LookTowards(MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI);
        }
    }

    // The default headless backend keeps a list of every sound played; a device-less game keeps nothing.
    private sealed class SilentAudio : IAudioBackend
    {
        public void PlayOneShot(AudioClip clip, float volume)
        {
        }

        public void SetPaused(bool paused)
        {
        }
    }
}
