using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// Frame times of the game's whole frame (engine frame, scene graph and UI drawn, buffers swapped) for one scene,
/// uncapped. With an export path the frame after the warm-up is also written out for the independent render floor
/// in bench/, which the benchmark runner in bench/ runs alternately with this mode.
/// </summary>
internal static class RenderBench
{
    private const int WarmupFrames = 30;
    /// <summary>
    /// At the fixed step this is 240 / 60 = 4 seconds of game time, run after the panels are gone
    /// and before anything is recorded.
    /// </summary>
    private const int SettleFrames = 240;
    /// <summary>
    /// The engine is told this step however long a frame really took, so a slow machine simulates
    /// the same game time per frame as a fast one.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Tried in this order, once each; a name with no clickable button is passed over.
    /// </summary>
    private static readonly string[] PanelsToDismiss = ["Ok", "Skip"];

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        using var window = GameWindow.TryOpen(options.Width, options.Height, "Strikepoint render benchmark", limitFrameRate: false, error);
        if (window is null)
        {
            return 1;
        }

        using var drawer = new PrimitiveDrawer();
        using var font = UiFont.Load();
        using var textures = new TextureCache();
        var dataDir = Directory.CreateTempSubdirectory("strikepoint-bench-").FullName;
        try
        {
            var sceneName = options.Scene ?? BenchWorkload.SceneName;
            using var game = GameBoot.Boot(new GameBootOptions
            {
                Runtime = new RuntimeOptions
                {
                    PersistentDataPath = dataDir,
                    Settings = new MemorySettingsStore(),
                    Network = NetworkMode.Offline,
                    Seed = 1,
                },
                // The synthetic field alone, or the game's scenes as the window has them.
                GameScenes = options.Scene is not null,
                MotionDemo = options.Scene is not null,
                ExtraScenes = options.Scene is null ? scenes => BenchWorkload.Register(scenes, options.BenchPrimitives) : null,
                FirstScene = sceneName,
                Level = options.Level,
            });
            if (game.StartError is not null)
            {
                error.WriteLine($"No scene named \"{sceneName}\".");
                return 2;
            }

            var runtime = game.Runtime;
            var scene = new SceneRenderer(drawer);
            var engine = new EngineRenderer(runtime, scene, new UiRenderer(font, textures), textures);
            for (var i = 0; i < WarmupFrames; i++)
            {
                engine.DrawFrame(FrameTime);
            }
            // A mission is measured in play: past its briefing panel and any recon flyover. The bench draws frames
            // without input, so it presses the panels' buttons directly rather than through the pointer.
            foreach (var name in PanelsToDismiss)
            {
                if (runtime.Ui.FindButton(name) is { CanClick: true } button)
                {
                    button.Click();
                    output.WriteLine($"render bench: clicked \"{name}\"");
                    for (var i = 0; i < WarmupFrames; i++)
                    {
                        engine.DrawFrame(FrameTime);
                    }
                }
            }
            for (var i = 0; i < SettleFrames; i++)
            {
                engine.DrawFrame(FrameTime);
            }

            RenderView? view = SceneRenderer.TryGetView(out var seen) ? seen : null;
            var solids = new List<SolidSnapshot>();
            scene.Capture(runtime, solids);
            var uiCommands = new List<UiCommand>();
            engine.Ui.Recording = uiCommands;
            engine.DrawFrame(FrameTime);
            engine.Ui.Recording = null;
            var drawn = drawer.DrawnCount;
            if (options.BenchExport is { } exportPath)
            {
                FrameExport.Write(exportPath, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), view, solids, uiCommands, font);
            }

            engine.Measuring = true;
            var samples = Measure(engine, options.BenchFrames);
            engine.Measuring = false;
            if (options.ScreenshotPath is { } shot)
            {
                engine.DrawFrame(FrameTime, shot);
            }

            var stats = FrameStats.From(samples);
            output.WriteLine($"render bench: scene {sceneName}, {solids.Count} solids ({drawn} in view, {drawer.Static.BakedCount} baked in {drawer.Static.ChunkCount} chunks), {uiCommands.Count} UI draws, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {samples.Count} frames, fog shader {(drawer.ShaderReady ? "on" : "off")}");
            if (Kit.PlayerController.Current is { } player)
            {
                output.WriteLine($"  player hit points after measuring: {player.HitPoints:0} of {player.MaxHitPoints:0} (hits flash the screen red)");
            }

            var simulation = FrameStats.From(engine.SimulationMs);
            var submit = FrameStats.From(engine.SubmitMs);
            var measured = Math.Max(1, engine.SimulationMs.Count);
            output.WriteLine($"  frame split: game logic median {simulation.MedianMs:F3} ms (p99 {simulation.P99Ms:F3}, {engine.SimulationBytes / measured} B/frame), submitting 3D + UI median {submit.MedianMs:F3} ms (p99 {submit.P99Ms:F3}, {engine.SubmitBytes / measured} B/frame)");
            // The runner in bench/ reads this line.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {samples.Count} median-ms {stats.MedianMs:F4} p99-ms {stats.P99Ms:F4}"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // A frame is the time from one buffer swap to the next, as the bare floor program measures it.
    private static List<double> Measure(EngineRenderer engine, int frames)
    {
        // Sized up front so the list does not grow while frames are being timed.
        var samples = new List<double>(frames);
        var last = Stopwatch.GetTimestamp();
        // A close request ends the loop early, so the result may hold fewer samples than asked
        // for, even none.
        while (samples.Count < frames && !GameWindow.CloseRequested)
        {
            engine.DrawFrame(FrameTime);
            var now = Stopwatch.GetTimestamp();
            samples.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            // Each frame starts where the last one ended, so the samples cover the whole loop
            // without gaps.
            last = now;
        }
        return samples;
    }
}
