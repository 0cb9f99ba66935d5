using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// For reference only: the same solids drawn the way raylib's examples draw (DrawCube, DrawSphere, ... under a
/// pushed matrix), unlit and without fog.
/// </summary>
internal sealed class ImmediateLoopRenderer(SolidSnapshot[] items, RenderView view) : IBenchRenderer
{
    private static readonly Vector3 CylinderBase = new(0f, -0.5f, 0f);

    public string Name => "raylib immediate";

    public void DrawFrame(float deltaTime, string? capturePath = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(view.Horizon);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        // The z mirror into render space turns these shapes' triangles inside out.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in items.AsSpan())
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(item.World));
            switch (item.Kind)
            {
                case PrimitiveKind.Box:
                    Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, item.Color);
                    break;
                case PrimitiveKind.Sphere:
                    Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 10, 16, item.Color);
                    break;
                case PrimitiveKind.Cylinder:
                    Raylib.DrawCylinder(CylinderBase, 0.5f, 0.5f, 1f, 16, item.Color);
                    break;
                default:
                    Raylib.DrawPlane(Vector3.Zero, Vector2.One, item.Color);
                    break;
            }
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        if (capturePath is not null)
            Hosting.ScreenCapture.WritePng(capturePath);
        Raylib.EndDrawing();
    }
}
