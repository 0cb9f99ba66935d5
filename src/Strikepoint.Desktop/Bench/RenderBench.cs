using System.Diagnostics;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// Frame times of the bare draw loop against the engine-driven renderer on the same workload, in one window.
/// Renderers take turns in blocks so that drift in the machine's load hits both alike.
/// </summary>
internal static class RenderBench
{
    private const int WarmupFrames = 30;
    private const int BlockFrames = 25;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        using var window = GameWindow.TryOpen(options.Width, options.Height, "Strikepoint render benchmark", limitFrameRate: false, error);
        if (window is null)
            return 1;
        using var drawer = new PrimitiveDrawer();
        var workload = BenchWorkload.Create(options.BenchPrimitives);
        var renderers = BenchRenderers.Create(workload, drawer);
        var samples = renderers.Select(_ => new List<double>(options.BenchFrames)).ToArray();

        foreach (var renderer in renderers)
            for (var i = 0; i < WarmupFrames; i++)
                renderer.DrawFrame(1f / 60f);

        var clock = new Stopwatch();
        while (samples.Any(s => s.Count < options.BenchFrames))
        {
            for (var r = 0; r < renderers.Length; r++)
            {
                for (var i = 0; i < BlockFrames && samples[r].Count < options.BenchFrames; i++)
                {
                    clock.Restart();
                    renderers[r].DrawFrame(1f / 60f);
                    samples[r].Add(clock.Elapsed.TotalMilliseconds);
                }
            }
            if (GameWindow.CloseRequested)
                break;
        }

        if (options.ScreenshotPath is { } shot)
        {
            for (var r = 0; r < renderers.Length; r++)
                renderers[r].DrawFrame(1f / 60f, r == 0 ? shot : Path.ChangeExtension(shot, null) + "-" + r + ".png");
        }

        output.WriteLine($"render bench: {options.BenchPrimitives} primitives + ground, {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, {samples[0].Count} frames each, lighting shader {(drawer.ShaderReady ? "on" : "off")}");
        var stats = samples.Select(FrameStats.From).ToArray();
        for (var r = 0; r < renderers.Length; r++)
            output.WriteLine($"  {renderers[r].Name,-16} median {stats[r].MedianMs,7:F2} ms   p99 {stats[r].P99Ms,7:F2} ms");
        for (var r = 1; r < renderers.Length; r++)
            output.WriteLine($"  p99 ratio {renderers[r].Name} / {renderers[0].Name}: {stats[r].P99Ms / stats[0].P99Ms:F2}   median ratio: {stats[r].MedianMs / stats[0].MedianMs:F2}");
        return 0;
    }
}
