using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Clears to the horizon colour and shades the sky above the camera's horizon line towards the zenith colour.</summary>
internal static class SkyPainter
{
    public static void Paint(in RenderView view, int width, int height)
    {
        Raylib.ClearBackground(view.Horizon);
        var camera = view.Camera;
        var forward = System.Numerics.Vector3.Normalize(camera.Target - camera.Position);
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = float.DegreesToRadians(camera.FovY) / 2f;
        // Screen row of the horizon: tan(pitch) measured in units of the half field of view.
        var horizonRow = height / 2f + MathF.Tan(pitch) / MathF.Tan(halfFov) * (height / 2f);
        var bottom = (int)Math.Clamp(horizonRow, 0f, height);
        if (bottom > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, bottom, view.SkyTop, view.Horizon);
        }
    }
}
