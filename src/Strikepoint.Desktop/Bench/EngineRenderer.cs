using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Bench;

/// <summary>The game's way: a full engine frame, then the scene graph and the UI drawn by the desktop renderers.</summary>
internal sealed class EngineRenderer(Runtime runtime, SceneRenderer scene, UiRenderer ui, TextureCache textures) : IBenchRenderer
{
    private readonly InputSnapshot _input = new();

    public string Name => "engine";

    public void DrawFrame(float deltaTime, string? capturePath = null)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        runtime.Frame(deltaTime, _input);
        Raylib.BeginDrawing();
        scene.Draw(runtime, width, height);
        ui.Draw(runtime, ReferenceFrame.ForWindow(width, height));
        if (capturePath is not null)
            Hosting.ScreenCapture.WritePng(capturePath);
        Raylib.EndDrawing();
        textures.EndFrame();
    }
}
