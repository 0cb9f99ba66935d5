using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine;

namespace Strikepoint.MicroBench;

/// <summary>
/// Trigger detection: boxes 0.5-2 units scattered at a fixed density (one per 12 square units, height 0-3) over an
/// area that grows with their number, 1 in 20 a trigger, plus one ground box under all; a tenth of the other boxes
/// move every frame (moving them is part of the measured frame, a small share of it). The floor case does only what
/// any detector must do each frame: move the same boxes and read every collider's world box once.
/// </summary>
public class TriggerBenchmarks
{
    private readonly List<Transform> _movers = [];
    private readonly List<Collider> _colliders = [];
    private HeadlessHost? _host;
    private int _frame;

    [Params(50, 500, 5_000, 20_000)]
    public int Colliders { get; set; }

    public long Events { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = Hosts.Create();
        _movers.Clear();
        _colliders.Clear();
        var random = new Random(11);
        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
        var side = MathF.Sqrt(Colliders * 12f);
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(side / 2f, -0.5f, side / 2f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(side + 10f, 1f, side + 10f));
        for (var i = 0; i < Colliders; i++)
        {
            var obj = new GameObject($"box{i}");
            obj.Transform.Position = new Vector3(Next(0, side), Next(0, 3), Next(0, side));
            var size = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f));
            var trigger = i % 20 == 0;
            _colliders.Add(obj.AddComponent<BoxCollider>(b =>
            {
                b.Size = size;
                b.IsTrigger = trigger;
            }));
            if (trigger)
            {
                obj.AddComponent<Counter>(c => c.Hit = () => Events++);
            }
            else if (i % 10 == 1)
            {
                _movers.Add(obj.Transform);
            }
        }

        // Past the first frame, where every starting overlap enters at once.
        _host.Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void MoveAndFrame()
    {
        Move();
        _host!.Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public float MoveAndReadBoundsFloor()
    {
        Move();
        var sum = 0f;
        foreach (var c in _colliders)
        {
            sum += c.WorldBounds.Min.X;
        }

        return sum;
    }

    private void Move()
    {
        var step = (_frame++ % 120) < 60 ? 0.05f : -0.05f;
        foreach (var t in _movers)
        {
            t.LocalPosition += new Vector3(step, 0f, step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private sealed class Counter : Behaviour
    {
        public Action? Hit { get; set; }

        protected override void OnTriggerEnter(Collider other) => Hit?.Invoke();

        protected override void OnTriggerExit(Collider other) => Hit?.Invoke();
    }
}
