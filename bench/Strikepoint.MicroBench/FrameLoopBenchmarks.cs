/*
 * Measures a single fixed-step engine frame under each combination of behaviour count and
 * coroutine count. Setup fills a fresh host with spinners and coroutine owners, Frame advances
 * that host by a sixtieth of a second, and Cleanup disposes it. With both counts at zero, the
 * result is the cost of an empty frame, to compare the others against.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine;

namespace Strikepoint.MicroBench;

/// <summary>One engine frame with a number of active behaviours that each move their object, or running coroutines.</summary>
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;

    [Params(0, 100, 1_000, 10_000)]
    public int Behaviours { get; set; }

    [Params(0, 1_000)]
    public int Coroutines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = Hosts.Create();
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject($"spinner{i}").AddComponent<Spinner>();
        }

        for (var i = 0; i < Coroutines; i++)
        {
            var owner = new GameObject($"routine{i}").AddComponent<RoutineOwner>();
            owner.StartCoroutine(owner.Loop());
        }
    }

    [Benchmark]
    public void Frame() => _host!.Runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            // The sine keeps x between -1 and 1 however many frames the benchmark runs, while the
            // position still changes.
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle), 0f, 0f);
        }
    }

    private sealed class RoutineOwner : Behaviour
    {
        public int Steps { get; private set; }

        public IEnumerator Loop()
        {
            // Never finishes, so the number of live coroutines stays constant while frames are
            // measured; the yield is what hands control back.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }
}
