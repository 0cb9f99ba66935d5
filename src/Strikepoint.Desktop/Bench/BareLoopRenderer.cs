using Raylib_cs;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// The baseline: a fixed list of solids and UI draws replayed straight from arrays, with no engine or scene graph
/// around them.
/// </summary>
internal sealed class BareLoopRenderer(SolidSnapshot[] items, UiCommand[] ui, Font font, RenderView view, PrimitiveDrawer drawer) : IBenchRenderer
{
    public string Name => "bare loop";

    public void DrawFrame(float deltaTime, string? capturePath = null)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        SkyPainter.Paint(view, width, height);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        drawer.BeginFrame(view.Camera, width / (float)Math.Max(1, height), view.Near, view.Far, view.Lighting);
        foreach (ref readonly var item in items.AsSpan())
            drawer.Draw(item.Kind, item.World, item.Color, item.Unlit);
        drawer.EndFrame();
        Raylib.EndMode3D();
        foreach (ref readonly var command in ui.AsSpan())
            UiPainter.Execute(command, font);
        if (capturePath is not null)
            Hosting.ScreenCapture.WritePng(capturePath);
        Raylib.EndDrawing();
    }
}
