using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>The baseline: the workload drawn straight from an array, with no engine or scene graph around it.</summary>
internal sealed class BareLoopRenderer(BenchPrimitive[] items, PrimitiveDrawer drawer) : IBenchRenderer
{
    public string Name => "bare loop";

    public void DrawFrame(float deltaTime, string? capturePath = null)
    {
        var lighting = SceneLighting.Default;
        var camera = new Camera3D(BenchWorkload.CameraPosition, BenchWorkload.CameraTarget, Vector3.UnitY, BenchWorkload.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(lighting.Sky);
        Raylib.BeginMode3D(camera);
        drawer.BeginFrame(camera.Position, lighting);
        foreach (ref readonly var item in items.AsSpan())
        {
            var world = Matrix4x4.CreateScale(item.Scale) * Matrix4x4.CreateFromQuaternion(item.Rotation) * Matrix4x4.CreateTranslation(item.Position);
            drawer.Draw(item.Kind, world, item.Color);
        }
        drawer.EndFrame();
        Raylib.EndMode3D();
        if (capturePath is not null)
            Hosting.ScreenCapture.WritePng(capturePath);
        Raylib.EndDrawing();
    }
}
