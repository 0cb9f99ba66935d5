using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Draws the active camera's view of every active primitive renderer, over a sky.</summary>
internal sealed class SceneRenderer(PrimitiveDrawer drawer)
{
    // Screens without a 3D view (menus) get a quiet backdrop behind their UI.
    private static readonly Raylib_cs.Color BackdropTop = new(30, 42, 62, 255);
    private static readonly Raylib_cs.Color BackdropBottom = new(10, 14, 22, 255);
    private const float ViewModelDepthScale = 0.05f;
    private const float ViewModelDepthShift = 0.95f;
    private readonly List<Engine.Transform> _scratch = [];
    private readonly List<MeshRenderer> _viewModel = [];

    /// <summary>Clears the frame and draws the 3D view; without an active camera only the clear colour shows.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        if (!TryGetView(out var view))
        {
            Raylib.ClearBackground(BackdropBottom);
            Raylib.DrawRectangleGradientV(0, 0, width, height, BackdropTop, BackdropBottom);
            return;
        }

        var eye = Engine.Camera.Active!.Transform;
        var renderers = runtime.Renderers;
        drawer.Static.Sync(renderers, eye, view.Lighting.DirectionToLight);
        SkyPainter.Paint(view, width, height);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        drawer.BeginFrame(view.Camera, width / (float)Math.Max(1, height), view.Near, view.Far, view.Lighting);
        drawer.DrawStatic();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || drawer.Static.IsBaked(i))
            {
                continue;
            }

            if (IsUnder(renderer.Transform, eye))
            {
                _viewModel.Add(renderer);
                continue;
            }
            Submit(renderer);
        }
        drawer.EndFrame();
        if (_viewModel.Count > 0)
        {
            DrawViewModel();
        }

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Solids carried by the camera (the weapon in hand) are drawn last with their depth squeezed to the front tenth
    /// of the depth range, so a wall the player stands against does not swallow the gun.
    /// </summary>
    private void DrawViewModel()
    {
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(InFront(projection));
        foreach (var renderer in _viewModel)
        {
            Submit(renderer);
        }

        drawer.EndFrame();
        Rlgl.SetMatrixProjection(projection);
        _viewModel.Clear();
    }

    private void Submit(MeshRenderer renderer)
    {
        var world = RenderSpace.WorldMatrix(renderer.Transform, _scratch);
        drawer.Draw(RenderSpace.ToKind(renderer.Shape), world, RenderSpace.ToRaylib(renderer.Color), renderer.Unlit);
    }

    // Rows are raylib's (column vectors): depth' = 0.05 depth - 0.95 w maps normalised depth -1..1 onto -1..-0.9.
    internal static Matrix4x4 InFront(Matrix4x4 p) => p with
    {
        M31 = ViewModelDepthScale * p.M31 - ViewModelDepthShift * p.M41,
        M32 = ViewModelDepthScale * p.M32 - ViewModelDepthShift * p.M42,
        M33 = ViewModelDepthScale * p.M33 - ViewModelDepthShift * p.M43,
        M34 = ViewModelDepthScale * p.M34 - ViewModelDepthShift * p.M44,
    };

    private static bool IsUnder(Engine.Transform transform, Engine.Transform ancestor)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The active camera's view, in render space.</summary>
    public static bool TryGetView(out RenderView view)
    {
        var camera = Engine.Camera.Active;
        if (camera is null)
        {
            view = default;
            return false;
        }

        var t = camera.Transform;
        var eye = t.Position;
        var position = RenderSpace.Point(eye);
        var target = RenderSpace.Point(eye + t.Forward);
        var up = RenderSpace.Point(t.Up);
        var near = MathF.Max(0.01f, camera.Near);
        var far = MathF.Max(near + 0.1f, camera.Far);
        var raylibCamera = new Camera3D(position, target, up, Math.Clamp(camera.FieldOfView, 1f, 170f), CameraProjection.Perspective);
        var lighting = new SceneLighting(RenderSpace.ToRaylib(camera.FogColor), RenderSpace.Point(EngineLight), camera.FogStart, camera.FogEnd);
        view = new RenderView(raylibCamera, near, far, lighting, RenderSpace.ToRaylib(camera.Background), RenderSpace.ToRaylib(camera.SkyTop));
        return true;
    }

    /// <summary>Every solid that <see cref="Draw"/> would submit this frame (before culling), for the benchmark's baseline.</summary>
    public void Capture(Runtime runtime, List<SolidSnapshot> into)
    {
        into.Clear();
        foreach (var renderer in runtime.Renderers)
        {
            if (renderer.IsActiveAndEnabled)
            {
                into.Add(new SolidSnapshot(RenderSpace.ToKind(renderer.Shape), RenderSpace.WorldMatrix(renderer.Transform, _scratch), RenderSpace.ToRaylib(renderer.Color), renderer.Unlit));
            }
        }
    }

    // Sun high over the right shoulder of a camera looking along +z.
    private static readonly Vector3 EngineLight = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.35f));
}
