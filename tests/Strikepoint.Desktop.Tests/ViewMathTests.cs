/*
 * Checks the pure maths behind the view, with no window open. ReferenceFrame tests map rectangles
 * between window pixels and the fixed UI frame, with and without a strip at the top. The others
 * cover frustum culling of spheres, the key map, and the projection change that draws the view
 * model in front of the world. Expected numbers are worked out by hand or from the formula beside
 * them.
 */
using System.Numerics;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests;

public sealed class ViewMathTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1280, 1000, 1f, 0f, 140f)]
    [InlineData(1920, 720, 1f, 320f, 0f)]
    [InlineData(640, 720, 0.5f, 0f, 180f)]
    public void ReferenceFrameScalesUniformlyAndCentres(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of the two window-to-reference ratios and the spare space is
        // halved. At 640 by 720 the scale is 0.5, the frame is 360 high, and the remaining 360
        // gives an offset of 180.
        var frame = ReferenceFrame.ForWindow(width, height);

        Assert.Equal(new ReferenceFrame(scale, offsetX, offsetY), frame);
        var window = frame.ToWindow(new RectF(100f, 50f, 200f, 40f));
        var corner = frame.ToReference(new Vector2(window.X, window.Y));
        Assert.Equal(new Vector2(100f, 50f), corner);
        Assert.Equal(200f * scale, window.Width);
    }

    // A notice strip across the top: the whole reference frame, and the window rect the UI stretches over, lie below it
    // and inside the window, so no button is drawn (or hit) under the notice.
    [Theory]
    [InlineData(1280, 720, 40f)]
    [InlineData(1280, 720, 200f)]
    [InlineData(1920, 720, 62f)]
    [InlineData(800, 1200, 90f)]
    [InlineData(1280, 720, 5000f)]
    public void AStripAtTheTopIsKeptOutOfTheReferenceFrame(int width, int height, float strip)
    {
        var frame = ReferenceFrame.ForWindow(width, height, strip);
        // A strip taller than the window is cut so that one pixel row is left: 5000 on a height of
        // 720 counts as 719.
        var top = Math.Min(strip, height - 1f);

        var reference = frame.ToWindow(new RectF(0f, 0f, UiRect.ReferenceWidth, UiRect.ReferenceHeight));
        Assert.True(reference.Y >= top - 0.01f, $"reference frame starts at {reference.Y}, under the strip of {top}");
        Assert.True(reference.Y + reference.Height <= height + 0.01f);
        Assert.True(reference.X >= -0.01f && reference.X + reference.Width <= width + 0.01f);
        // WindowRect is in reference units, so mapping it back must give the whole window below
        // the strip, including the side bars that the reference frame leaves out.
        var stretched = frame.ToWindow(frame.WindowRect(width, height));
        Assert.Equal(top, stretched.Y, 0.01f);
        Assert.Equal(height, stretched.Y + stretched.Height, 0.01f);
        Assert.Equal(width, stretched.Width, 0.01f);
    }

    [Fact]
    public void ReferenceFrameSurvivesAMinimisedWindow()
    {
        // A size of zero must not lead to a zero scale, as mapping back to reference units would
        // then give infinity or NaN.
        var frame = ReferenceFrame.ForWindow(0, 0);

        Assert.True(float.IsFinite(frame.ToReference(new Vector2(10f, 10f)).X));
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]
    [InlineData(0f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 1.5f, 2f, true)]
    [InlineData(50f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -500f, 1f, false)]
    public void FrustumKeepsWhatTheCameraCanSee(float x, float y, float z, float radius, bool visible)
    {
        // Render space: camera at the origin looking down -z, 60 degree field of view, 100 units deep.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(60f), 16f / 9f, 0.1f, 100f);
        // System.Numerics uses row vectors, so view comes before projection. The sphere at z 1.5
        // with radius 2 has its centre behind the camera but reaches to -0.5, past the near plane,
        // and so must be kept.
        var frustum = Frustum.FromViewProjection(view * projection);

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void EveryEngineKeyReachesTheGame()
    {
        var mapped = KeyMap.All.Select(k => k.Key).ToHashSet();

        // Both sides list the enum in the same order, so they differ exactly when a key other than
        // None has no mapping.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None), Enum.GetValues<Key>().Where(mapped.Contains));
        // Two engine keys sharing one native key would make the right-hand count smaller.
        Assert.Equal(mapped.Count, KeyMap.All.Select(k => k.Native).Distinct().Count());
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(1f, -0.91f)]
    [InlineData(300f, -0.9f)]
    public void TheViewModelDepthSitsInFrontOfEveryWorldDepthAndKeepsItsOrder(float distance, float expected)
    {
        // raylib's perspective rows (column vectors), near 0.1, far 300.
        const float near = 0.1f, far = 300f;
        var projection = new Matrix4x4(
            1f, 0f, 0f, 0f,
            0f, 1f, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -2f * far * near / (far - near),
            0f, 0f, -1f, 0f);
        // Depth after the perspective divide for a point d units ahead, which lies at z = -d; the
        // result runs from -1 at near to 1 at far.
        static float Depth(Matrix4x4 p, float d) =>
            ((p.M33 * -d) + p.M34) / ((p.M43 * -d) + p.M44);

        var squeezed = SceneRenderer.InFront(projection);

        Assert.Equal(expected, Depth(squeezed, distance), 3);
        // The squeeze maps -1..1 onto -1..-0.9. At distance 1 the plain depth is about 0.8, and
        // 0.05 * 0.8 - 0.95 gives -0.91.
        Assert.Equal((0.05f * Depth(projection, distance)) - 0.95f, Depth(squeezed, distance), 4);
        Assert.True(Depth(squeezed, distance) < Depth(squeezed, distance * 1.01f));
    }
}
