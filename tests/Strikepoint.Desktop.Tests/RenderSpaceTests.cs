/*
 * Checks that RenderSpace agrees with the engine about where things are. One test compares the
 * world matrix with the engine's own transform of the same points, and the other fixes the
 * convention behind it: x and y are kept and z is negated.
 */
using System.Numerics;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class RenderSpaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // What is drawn must sit where the engine's colliders and ray casts find it.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, 45f, 10f, 2f, 1f, 3f)]
    [InlineData(-90f, 180f, 0f, 0.5f, 4f, 1f)]
    public void WorldMatrixPlacesPointsWhereTheEngineDoes(float pitch, float yaw, float roll, float sx, float sy, float sz)
    {
        // Parent and child each have an offset, a rotation and a scale, so combining them in the
        // wrong order would move the points.
        var root = new GameObject("Root");
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        root.Transform.LocalScale = new Vector3(sx, sy, sz);
        var child = new GameObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(-2f, 0.5f, 4f);
        child.Transform.LocalEulerAngles = new Vector3(roll, pitch, yaw);
        child.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);

        var world = RenderSpace.WorldMatrix(child.Transform, []);

        foreach (var local in (Vector3[])[Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f)])
        {
            var expected = RenderSpace.Point(child.Transform.TransformPoint(local));
            var actual = Vector3.Transform(local, world);
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{local}: expected {expected}, drew at {actual}");
        }
    }

    [Fact]
    public void EngineForwardPointsAwayFromTheViewerInRenderSpace()
    {
        // raylib looks down -z; the engine looks down +z with the same x to the right.
        Assert.Equal(new Vector3(1f, 2f, -3f), RenderSpace.Point(new Vector3(1f, 2f, 3f)));
        // An object with no transform of its own leaves only the z flip, whose determinant is 1 ×
        // 1 × -1 = -1.
        var world = RenderSpace.WorldMatrix(new GameObject("Plain").Transform, []);
        Assert.True(world.GetDeterminant() < 0f, "a mirror, so the drawer must flip triangle winding");
    }

    public void Dispose() => _host.Dispose();
}
