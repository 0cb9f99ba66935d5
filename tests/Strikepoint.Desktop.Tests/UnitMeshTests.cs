/*
 * Checks the geometry that UnitMeshes.Create builds for each primitive kind: one test measures
 * size and centre, the other walks the triangles and checks winding, normals and the shared-corner
 * tables. Vertices are read as a plain triangle list, three consecutive positions per triangle.
 */
using System.Numerics;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests;

public sealed class UnitMeshTests
{
    [Theory]
    [InlineData("Box", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 1f, 1f)]
    [InlineData("Plane", 1f, 0f, 1f)]
    public void ShapesAreCentredWithTheirUnitSize(string shape, float x, float y, float z)
    {
        var kind = Enum.Parse<PrimitiveKind>(shape);
        var mesh = UnitMeshes.Create(kind);
        // Vector3.Min and Max work per component, so folding them over the positions gives the
        // corners of the bounding box.
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);

        Assert.Equal(0, mesh.VertexCount % 3);
        Assert.True(Vector3.Distance(max - min, new Vector3(x, y, z)) < 1e-4f, $"size {max - min}");
        // min + max is twice the centre, so the centre itself may be off by at most half the
        // tolerance.
        Assert.True((min + max).Length() < 1e-4f, $"centre {(min + max) / 2}");
    }

    // Back faces are culled, so a triangle wound the wrong way is a hole in the solid.
    [Theory]
    [InlineData("Box")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Plane")]
    public void EveryTriangleFacesOutwardAndAgreesWithItsNormals(string shape)
    {
        var kind = Enum.Parse<PrimitiveKind>(shape);
        var mesh = UnitMeshes.Create(kind);
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var (a, b, c) = (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
            // The cross product follows the winding order, and its length is twice the triangle's
            // area, so a length near zero means a collapsed triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"degenerate triangle {i / 3}");
            // The solids are convex and centred on the origin, so a triangle's centroid points
            // outward. The plane passes through the origin, where that direction says nothing, so
            // up is used instead.
            var outward = kind == PrimitiveKind.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} faces inward");
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[i + k]) > 0f, $"normal {i + k} disagrees with its face");
                // The drawer works from the shared corners, so they must give back every vertex.
                Assert.Equal(mesh.Positions[i + k], mesh.UniquePositions[mesh.PositionIndex[i + k]]);
                Assert.Equal(mesh.Normals[i + k], mesh.UniqueNormals[mesh.NormalIndex[i + k]]);
            }
        }
    }
}
