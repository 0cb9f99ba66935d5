/*
 * Measures time and allocation per engine frame for growing numbers of behaviours, coroutines and
 * colliders. Run passes each case to Measure as a build action and, for colliders, an action that
 * runs between frames. Measure boots a fresh headless host before calling the build action,
 * because the objects must be created in that host's world. The nested behaviours and Scatter are
 * the workloads. The closing ratio shows how collider cost grows with ten times as many boxes.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Bench;

/// <summary>
/// Cost of the engine's frame loop with a fixed workload: active behaviours, running routines and trigger
/// detection. Each case warms up, then times several repetitions of a run of frames; the median is reported.
/// Only <see cref="Runtime.Frame"/> is timed; moving the colliders between frames is not.
/// </summary>
internal static class FrameBench
{
    /// <summary>
    /// Warm-up ends only when both this count and WarmupTime are reached: light cases run far more
    /// frames, heavy ones take longer than a second.
    /// </summary>
    private const int WarmupFrames = 200;
    private const int Repetitions = 15;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);

    public static int Run(string[] args)
    {
        _ = args;
        Console.WriteLine($"frame loop benchmark: {Repetitions} repetitions after at least {WarmupFrames} warm-up frames and {WarmupTime.TotalSeconds:F0} s, median shown");
        // The baseline that is subtracted from the behaviour cases below.
        var empty = Measure("empty frame", 2000, () => { }, null);
        Console.WriteLine();
        foreach (var n in new[] { 100, 1_000, 10_000 })
        {
            // The largest case runs fewer frames per repetition to keep its total time down.
            var r = Measure($"{n} behaviours", n >= 10_000 ? 200 : 1000, () => AddSpinners(n), null);
            // With made-up figures, 12,000 ns for 100 behaviours over an empty frame of 2,000 ns
            // prints 120 ns each, 100 above empty.
            Console.WriteLine($"    {r.NsPerFrame / n,8:F1} ns per behaviour ({(r.NsPerFrame - empty.NsPerFrame) / n:F1} above an empty frame)");
        }

        var c = Measure("1000 coroutines", 1000, () => AddRoutines(1000), null);
        Console.WriteLine($"    {c.NsPerFrame / 1000,8:F1} ns per coroutine");
        Console.WriteLine();
        Console.WriteLine("trigger detection: boxes 0.5-2 units scattered at a fixed density (one per 12 square units,");
        Console.WriteLine("height 0-3), 1 in 20 a trigger, plus one ground box under all; 10% of the boxes move each frame");
        var results = new Dictionary<int, Result>();
        foreach (var n in new[] { 50, 500, 5_000 })
        {
            // Filled by the build action once the host exists, then captured by the action between
            // frames and read after the measurement.
            Scatter? scatter = null;
            results[n] = Measure($"{n} colliders", n >= 5000 ? 200 : 1000, () => scatter = new Scatter(n), () => scatter!.Move());
            // The event total counts from creation, warm-up included, and takes in exits as well
            // as entries. As the warm-up is bounded by time, the total can differ between runs.
            Console.WriteLine($"    {results[n].NsPerFrame / n,8:F1} ns per collider, {scatter!.Events} trigger events");
        }

        var ratio = results[5_000].NsPerFrame / results[500].NsPerFrame;
        Console.WriteLine($"5000 vs 500 colliders: {ratio:F1}x the cost for 10x the colliders (target at most 15x): {(ratio <= 15 ? "holds" : "MISSED")}");
        return 0;
    }

    private readonly record struct Result(double NsPerFrame, double BytesPerFrame);

    private static Result Measure(string name, int frames, Action build, Action? betweenFrames)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-bench"),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
            Seed = 7,
        });
        build();
        var runtime = host.Runtime;
        // The previous case's world is garbage now; collect it before timing this one.
        GC.Collect();
        // Finalizers are waited for so that their work does not run into the timed frames.
        GC.WaitForPendingFinalizers();
        // Long enough for the JIT to settle on its final code, whatever the workload's size.
        var warmup = Stopwatch.StartNew();
        for (var i = 0; i < WarmupFrames || warmup.Elapsed < WarmupTime; i++)
        {
            betweenFrames?.Invoke();
            runtime.Frame(1f / 60f);
        }

        var perFrame = new double[Repetitions];
        var bytes = new double[Repetitions];
        var watch = new Stopwatch();
        for (var rep = 0; rep < Repetitions; rep++)
        {
            // Counts this thread's allocations only. Unlike the stopwatch it also covers the
            // action between frames, so that action should not allocate.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Reset();
            for (var i = 0; i < frames; i++)
            {
                betweenFrames?.Invoke();
                // The watch is started and stopped around each frame and adds up over the
                // repetition, which leaves the moving of colliders out.
                watch.Start();
                runtime.Frame(1f / 60f);
                watch.Stop();
            }

            bytes[rep] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
            perFrame[rep] = watch.Elapsed.TotalNanoseconds / frames;
        }

        // The two arrays are sorted separately, so the median time and the median allocation may
        // come from different repetitions. Sorting also puts the minimum first and the maximum
        // last for the line printed below.
        Array.Sort(perFrame);
        Array.Sort(bytes);
        var result = new Result(perFrame[Repetitions / 2], bytes[Repetitions / 2]);
        Console.WriteLine($"{name,-18} {result.NsPerFrame / 1000,10:F2} us per frame  (min {perFrame[0] / 1000:F2}, max {perFrame[^1] / 1000:F2})  {result.BytesPerFrame,8:F0} B allocated per frame");
        return result;
    }

    private static void AddSpinners(int n)
    {
        for (var i = 0; i < n; i++)
        {
            new GameObject($"spinner{i}").AddComponent<Spinner>();
        }
    }

    private static void AddRoutines(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var owner = new GameObject($"routine{i}").AddComponent<RoutineOwner>();
            // One routine per owner, so n is the number of both routines and behaviours in this
            // case.
            owner.StartCoroutine(owner.Loop());
        }
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            // A step of 1/60 s adds 1.5 to the angle, so the position changes on each update and
            // the transform write is not a repeat of the same value.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle), 0f, 0f);
        }
    }

    private sealed class RoutineOwner : Behaviour
    {
        public int Steps;

        public IEnumerator Loop()
        {
            // Never finishes, so the number of running routines stays the same through warm-up and
            // timing.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Reports entering and leaving through the same callback, so one full pass through a trigger
    /// counts as two.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public Action? Hit { get; set; }

        protected override void OnTriggerEnter(Collider other) => Hit?.Invoke();

        protected override void OnTriggerExit(Collider other) => Hit?.Invoke();
    }

    /// <summary>Boxes scattered over an area that grows with their number, so density stays the same.</summary>
    private sealed class Scatter
    {
        private readonly List<Transform> _movers = [];
        /// <summary>
        /// A fixed seed gives the same layout for a given n. The order of the Next calls is part of
        /// that: adding or swapping one moves the boxes that follow.
        /// </summary>
        private readonly Random _random = new(11);
        private readonly float _side;
        private int _frame;

        public Scatter(int n)
        {
            // Gives each box 12 square units: 50 boxes get a side of about 24.5 and 5,000 about
            // 245.
            _side = MathF.Sqrt(n * 12f);
            var ground = new GameObject("ground");
            // With a thickness of 1, the centre at -0.5 puts the top at height 0. The ground
            // reaches 5 units past the area on each side.
            ground.Transform.Position = new Vector3(_side / 2f, -0.5f, _side / 2f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(_side + 10f, 1f, _side + 10f));
            for (var i = 0; i < n; i++)
            {
                var obj = new GameObject($"box{i}");
                obj.Transform.Position = new Vector3(Next(0, _side), Next(0, 3), Next(0, _side));
                var size = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f));
                var trigger = i % 20 == 0;
                obj.AddComponent<BoxCollider>(b =>
                {
                    b.Size = size;
                    b.IsTrigger = trigger;
                });
                if (trigger)
                {
                    obj.AddComponent<Counter>(c => c.Hit = () => Events++);
                }
                else if (i % 10 == 1)
                {
                    _movers.Add(obj.Transform);
                }
            }
        }

        public long Events { get; private set; }

        public void Move()
        {
            // Sixty frames forward, then sixty back: a box strays at most about 3 units on each
            // axis and returns to its start, so the density holds however long the case runs.
            var step = (_frame++ % 120) < 60 ? 0.05f : -0.05f;
            foreach (var t in _movers)
            {
                t.LocalPosition += new Vector3(step, 0f, step);
            }
        }

        private float Next(float min, float max) => min + ((max - min) * (float)_random.NextDouble());
    }
}
