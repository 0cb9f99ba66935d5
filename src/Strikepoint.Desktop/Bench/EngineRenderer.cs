using System.Diagnostics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Bench;

/// <summary>The game's way: a full engine frame, then the scene graph and the UI drawn by the desktop renderers.</summary>
internal sealed class EngineRenderer(Runtime runtime, SceneRenderer scene, UiRenderer ui, TextureCache textures)
{
    private readonly InputSnapshot _input = new();
    private readonly Stopwatch _clock = new();

    public UiRenderer Ui => ui;

    /// <summary>Milliseconds per frame spent in the engine's frame (game logic), when measuring.</summary>
    public List<double> SimulationMs { get; } = [];

    /// <summary>Milliseconds per frame spent submitting the 3D view and the UI, when measuring.</summary>
    public List<double> SubmitMs { get; } = [];

    public bool Measuring { get; set; }

    /// <summary>Bytes allocated by the engine's frame and by submission, summed over measured frames.</summary>
    public long SimulationBytes { get; private set; }

    public long SubmitBytes { get; private set; }

    public void DrawFrame(float deltaTime, string? capturePath = null)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        runtime.Frame(deltaTime, _input);
        var simulated = _clock.Elapsed.TotalMilliseconds;
        var afterFrame = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        scene.Draw(runtime, width, height);
        ui.Draw(runtime, ReferenceFrame.ForWindow(width, height));
        Rlgl.DrawRenderBatchActive();
        if (Measuring)
        {
            SimulationMs.Add(simulated);
            SubmitMs.Add(_clock.Elapsed.TotalMilliseconds - simulated);
            SimulationBytes += afterFrame - before;
            SubmitBytes += GC.GetAllocatedBytesForCurrentThread() - afterFrame;
        }
        if (capturePath is not null)
        {
            Hosting.ScreenCapture.WritePng(capturePath);
        }

        Raylib.EndDrawing();
        textures.EndFrame();
    }
}
