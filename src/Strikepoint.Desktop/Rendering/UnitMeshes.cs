/*
 * Builds the four primitive solids as triangle lists. Create picks a builder by kind; each builder
 * fills a fresh UnitMesh through Triangle or Quad and returns it from Seal, which copies the
 * collected vertices into the public arrays, so geometry added after Seal would not show up in
 * them. Corner order may be loose here because Triangle swaps two corners when a face disagrees
 * with its outward vector, which makes that vector the part that has to be right. Nothing is
 * cached: each Create call builds the mesh again.
 */
using System.Numerics;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The unit solids, centred on their origin and one unit across: box, sphere, cylinder standing along y,
/// and a plane in x-z facing up, as the engine's primitive shapes define them.
/// </summary>
internal static class UnitMeshes
{
    public const float CylinderHeight = 1f;
    public const float PlaneSize = 1f;
    private const int SphereRings = 10;
    private const int SphereSlices = 16;
    private const int CylinderSlices = 16;

    public static UnitMesh Create(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Sphere(),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static UnitMesh Box()
    {
        var mesh = new UnitMesh();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            // Taking the next two axes in cyclic order makes u × v point along the face axis (for
            // y they are z and x). The corners therefore already wind outward for sign 1, and
            // Triangle flips them for sign -1.
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var n = axes[axis] * sign;
                var c = n * 0.5f;
                mesh.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return mesh.Seal();
    }

    private static UnitMesh Sphere()
    {
        var mesh = new UnitMesh();
        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var slice = 0; slice < SphereSlices; slice++)
            {
                var a = SpherePoint(ring, slice);
                var b = SpherePoint(ring + 1, slice);
                var c = SpherePoint(ring + 1, slice + 1);
                var d = SpherePoint(ring, slice + 1);
                var outward = Vector3.Normalize(a + b + c + d);
                // The quads at the poles collapse to triangles; skip their degenerate half.
                if (ring != 0)
                {
                    // Points lie 0.5 from the centre, so doubling a position gives its unit normal
                    // without a square root.
                    mesh.Triangle(a, b, d, a * 2f, b * 2f, d * 2f, outward);
                }

                if (ring != SphereRings - 1)
                {
                    mesh.Triangle(b, c, d, b * 2f, c * 2f, d * 2f, outward);
                }
            }
        }
        return mesh.Seal();
    }

    private static Vector3 SpherePoint(int ring, int slice)
    {
        // Ring 0 is the top pole and ring 10 the bottom one. Ring 5, slice 4 makes both angles a
        // quarter turn, giving about (0, 0, 0.5); slice 16 comes round to slice 0 and closes the
        // seam.
        var polar = MathF.PI * ring / SphereRings;
        var azimuth = MathF.Tau * slice / SphereSlices;
        return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * 0.5f;
    }

    private static UnitMesh Cylinder()
    {
        var mesh = new UnitMesh();
        var top = new Vector3(0f, CylinderHeight / 2f, 0f);
        var bottom = -top;
        for (var slice = 0; slice < CylinderSlices; slice++)
        {
            var a0 = MathF.Tau * slice / CylinderSlices;
            var a1 = MathF.Tau * (slice + 1) / CylinderSlices;
            // Side normals are radial and ignore height, so neighbouring slices have matching
            // normals along their common edge and shade as a curve, while the caps below use flat
            // normals along y.
            var n0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var p0 = n0 * 0.5f;
            var p1 = n1 * 0.5f;
            var outward = Vector3.Normalize(n0 + n1);
            mesh.Triangle(p0 + bottom, p1 + bottom, p1 + top, n0, n1, n1, outward);
            mesh.Triangle(p0 + bottom, p1 + top, p0 + top, n0, n1, n0, outward);
            mesh.Triangle(top, p0 + top, p1 + top, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            mesh.Triangle(bottom, p1 + bottom, p0 + bottom, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
        return mesh.Seal();
    }

    private static UnitMesh Plane()
    {
        var mesh = new UnitMesh();
        var h = PlaneSize / 2f;
        // Edges along +x and then +z wind this quad downward, so Triangle swaps its corners to
        // face up. There is no underside.
        mesh.Quad(new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h), new Vector3(h, 0f, h), new Vector3(-h, 0f, h), Vector3.UnitY);
        return mesh.Seal();
    }
}
