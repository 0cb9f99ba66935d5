using System.Diagnostics;
using Raylib_cs;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// Frame times of the engine-driven renderer against a bare draw loop of the same solids, in one window.
/// The bare loop draws what the scene renderer submitted after the warm-up; the renderers take turns in
/// blocks so that drift in the machine's load hits both alike.
/// </summary>
internal static class RenderBench
{
    private const int WarmupFrames = 30;
    private const int BlockFrames = 10;
    private const float FrameTime = 1f / 60f;
    private static readonly string[] PanelsToDismiss = ["Ok", "Skip"];

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        using var window = GameWindow.TryOpen(options.Width, options.Height, "Strikepoint render benchmark", limitFrameRate: false, error);
        if (window is null)
            return 1;
        using var drawer = new PrimitiveDrawer();
        using var font = UiFont.Load();
        using var textures = new TextureCache();
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-bench-").FullName;
        try
        {
            using var runtime = Runtime.Boot(new RuntimeOptions
            {
                PersistentDataPath = dataDir,
                Settings = new MemorySettingsStore(),
                Network = NetworkMode.Offline,
                Seed = 1,
            });
            var sceneName = options.Scene ?? BenchWorkload.SceneName;
            if (options.Scene is null)
                BenchWorkload.Register(runtime, options.BenchPrimitives);
            else
                GameWiring.Register(runtime);
            if (runtime.Scenes.IndexOf(sceneName) < 0)
            {
                error.WriteLine($"No scene named \"{sceneName}\".");
                return 2;
            }
            if (options.Level is { } level)
                runtime.Settings.SetInt("LevelIndex", level);
            runtime.StartScene(sceneName);

            var scene = new SceneRenderer(drawer);
            var engine = new EngineRenderer(runtime, scene, new UiRenderer(font, textures), textures);
            for (var i = 0; i < WarmupFrames; i++)
                engine.DrawFrame(FrameTime);
            // A mission is measured in play: past its briefing panel and any recon flyover.
            foreach (var name in PanelsToDismiss)
            {
                if (runtime.Ui.FindButton(name) is { CanClick: true } button)
                {
                    button.Click();
                    output.WriteLine($"render bench: clicked \"{name}\"");
                    for (var i = 0; i < WarmupFrames; i++)
                        engine.DrawFrame(FrameTime);
                }
            }
            var solids = new List<SolidSnapshot>();
            scene.Capture(runtime, solids);
            var uiCommands = new List<UiCommand>();
            engine.Ui.Recording = uiCommands;
            engine.DrawFrame(FrameTime);
            engine.Ui.Recording = null;
            if (!SceneRenderer.TryGetView(out var view))
            {
                error.WriteLine("The scene has no active camera.");
                return 2;
            }
            var drawn = drawer.DrawnCount;
            IBenchRenderer[] renderers = [new BareLoopRenderer([.. solids], [.. uiCommands], font.Font, view, drawer), engine, new ImmediateLoopRenderer([.. solids], view)];
            engine.Measuring = true;
            var (stats, allocated) = Measure(renderers, options.BenchFrames);
            engine.Measuring = false;

            if (options.ScreenshotPath is { } shot)
            {
                for (var r = 0; r < renderers.Length; r++)
                    renderers[r].DrawFrame(FrameTime, r == 0 ? shot : $"{Path.ChangeExtension(shot, null)}-{r}.png");
            }

            output.WriteLine($"render bench: scene {sceneName}, {solids.Count} solids ({drawn} in view), {uiCommands.Count} UI draws, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {options.BenchFrames} frames each, fog shader {(drawer.ShaderReady ? "on" : "off")}");
            for (var r = 0; r < renderers.Length; r++)
                output.WriteLine($"  {renderers[r].Name,-17} median {stats[r].MedianMs,7:F2} ms   p99 {stats[r].P99Ms,7:F2} ms   allocated {allocated[r],8:F0} B/frame");
            if (Kit.PlayerController.Current is { } player)
                output.WriteLine($"  player hit points after measuring: {player.HitPoints:0} of {player.MaxHitPoints:0} (hits flash the screen red in the engine path only)");
            output.WriteLine($"  ratio engine / bare: p99 {stats[1].P99Ms / stats[0].P99Ms:F2}, median {stats[1].MedianMs / stats[0].MedianMs:F2}");
            var simulation = FrameStats.From(engine.SimulationMs);
            var submit = FrameStats.From(engine.SubmitMs);
            var measured = Math.Max(1, engine.SimulationMs.Count);
            output.WriteLine($"  engine frame split: game logic median {simulation.MedianMs:F2} ms (p99 {simulation.P99Ms:F2}, {engine.SimulationBytes / measured} B/frame), submitting 3D + UI median {submit.MedianMs:F2} ms (p99 {submit.P99Ms:F2}, {engine.SubmitBytes / measured} B/frame)");
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static (FrameStats[] Stats, double[] BytesPerFrame) Measure(IBenchRenderer[] renderers, int frames)
    {
        var allocated = new long[renderers.Length];
        foreach (var renderer in renderers)
            for (var i = 0; i < WarmupFrames; i++)
                renderer.DrawFrame(FrameTime);

        var samples = renderers.Select(_ => new List<double>(frames)).ToArray();
        var clock = new Stopwatch();
        while (samples[^1].Count < frames && !GameWindow.CloseRequested)
        {
            for (var r = 0; r < renderers.Length; r++)
            {
                for (var i = 0; i < BlockFrames && samples[r].Count < frames; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    clock.Restart();
                    renderers[r].DrawFrame(FrameTime);
                    samples[r].Add(clock.Elapsed.TotalMilliseconds);
                    allocated[r] += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }
        }
        return ([.. samples.Select(FrameStats.From)], [.. allocated.Select((bytes, r) => bytes / (double)Math.Max(1, samples[r].Count))]);
    }
}
