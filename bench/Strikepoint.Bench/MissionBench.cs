using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Kit;

namespace Strikepoint.Bench;

/// <summary>
/// Simulation cost per frame of every mission, headless: the objective confirmed, the cutscene skipped, gates opened,
/// every soldier alerted and the player walking at the nearest one while they shoot at it. The player's hit points
/// are set out of reach so the run never ends in a loss. Only <see cref="Runtime.Frame"/> is timed; steering the
/// player between frames is not.
/// </summary>
internal static class MissionBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmupFrames = 300;
    private const int Frames = 600;
    private const int Repetitions = 5;
    private const double TargetMs = 1.0;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);

    public static int Run(string[] args)
    {
        var only = args.Length > 0 && int.TryParse(args[0], out var index) ? index : (int?)null;
        Console.WriteLine($"mission simulation benchmark: {Repetitions} x {Frames} frames of {FrameTime * 1000:F1} ms after at least {WarmupFrames} warm-up frames and {WarmupTime.TotalSeconds:F0} s");
        Console.WriteLine("per-frame times over all repetitions; allocation is the median repetition's bytes per frame");
        Console.WriteLine($"{"mission",-8} {"median us",10} {"p99 us",10} {"max us",10} {"B/frame",9} {"npcs",5} {"alert",6} {"shots",6}  state");
        // One short untimed pass over every mission first, so that no mission is measured while code still compiles.
        for (var mission = 0; mission < MissionObjectives.Count; mission++)
        {
            _ = Measure(mission, warmupOnly: true);
        }

        var results = new List<Result>();
        for (var mission = 0; mission < MissionObjectives.Count; mission++)
        {
            if (only is null || only == mission)
            {
                results.Add(Measure(mission, warmupOnly: false));
            }
        }

        var busiest = results.MaxBy(r => r.MedianNs)!;
        var worstBytes = results.Max(r => r.BytesPerFrame);
        Console.WriteLine();
        Console.WriteLine($"busiest mission: {busiest.Mission}, median {busiest.MedianNs / 1000:F1} us, p99 {busiest.P99Ns / 1000:F1} us per frame " +
            $"(target under {TargetMs:F0} ms: {(busiest.P99Ns < TargetMs * 1e6 ? "holds" : busiest.MedianNs < TargetMs * 1e6 ? "median holds, p99 MISSED" : "MISSED")})");
        Console.WriteLine($"most allocation: {worstBytes:F0} B per frame");
        return 0;
    }

    private readonly record struct Result(int Mission, double MedianNs, double P99Ns, double BytesPerFrame);

    private static Result Measure(int mission, bool warmupOnly)
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "strikepoint-bench-mission");
        var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = dataPath,
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
            Audio = new SilentAudio(),
            Seed = 7,
            ThrowOnError = true,
        }, FrameTime);
        try
        {
            GameScenes.Register(host.Runtime);
            host.Runtime.Settings.SetInt("LevelIndex", mission);
            host.Start(SceneNames.Gameplay);
            host.Step();
            host.Click("Ok");
            host.Step();
            if (host.CanClick("Skip"))
            {
                host.Click("Skip");
                host.Step();
            }

            var player = PlayerController.Current ?? throw new InvalidOperationException("No player.");
            var content = GameManager.Instance!.Levels[mission];
            OpenGates(host, player, content);
            player.Transform.Position = GameManager.Instance.currentpositions[mission].Position;
            Invulnerable(player);
            var npcs = content.GetComponentsInChildren<NpcController>(includeInactive: true).Where(n => n.Hostile).ToArray();
            var shots = 0;
            player.Damaged += _ => shots++;
            host.Hold(Key.W);

            if (warmupOnly)
            {
                for (var i = 0; i < WarmupFrames; i++)
                {
                    Steer(player, npcs, i);
                    host.Step();
                }

                return default;
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            var warmup = Stopwatch.StartNew();
            for (var i = 0; i < WarmupFrames || warmup.Elapsed < WarmupTime; i++)
            {
                Steer(player, npcs, i);
                host.Step();
            }

            var times = new long[Repetitions * Frames];
            var bytes = new double[Repetitions];
            shots = 0;
            for (var rep = 0; rep < Repetitions; rep++)
            {
                Invulnerable(player);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < Frames; i++)
                {
                    Steer(player, npcs, i);
                    var start = Stopwatch.GetTimestamp();
                    host.Step();
                    times[(rep * Frames) + i] = Stopwatch.GetTimestamp() - start;
                }

                bytes[rep] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
            }

            Array.Sort(times);
            Array.Sort(bytes);
            var tickNs = 1e9 / Stopwatch.Frequency;
            var result = new Result(mission, times[times.Length / 2] * tickNs, times[(int)(times.Length * 0.99)] * tickNs, bytes[Repetitions / 2]);
            var alert = npcs.Count(n => n.State is NpcState.Alert or NpcState.Chase or NpcState.Attack);
            var state = GameManager.Instance.CompleteFlag ? "WON (measurement invalid)" : player.IsDead ? "LOST (measurement invalid)" :
                Time.TimeScale <= 0f ? "PAUSED (measurement invalid)" : "playing";
            Console.WriteLine($"{mission,-8} {result.MedianNs / 1000,10:F1} {result.P99Ns / 1000,10:F1} {times[^1] * tickNs / 1000,10:F1} {result.BytesPerFrame,9:F0} " +
                $"{npcs.Count(n => !n.IsDead),5} {alert,6} {shots,6}  {state}");
            return result;
        }
        finally
        {
            host.Release(Key.W);
            host.Dispose();
        }
    }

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
