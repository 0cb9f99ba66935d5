/*
 * Extracts six inward-facing planes from a view-projection matrix and tests bounding spheres
 * against them. PrimitiveDrawer builds one in BeginFrame and asks Intersects for each solid before
 * transforming its vertices, so the sphere must be in the space the matrix starts from.
 */
using System.Numerics;

namespace Strikepoint.Desktop.Rendering;

/// <summary>The six planes of a view volume, for skipping solids that cannot be seen before they cost vertex work.</summary>
internal struct Frustum
{
    private Planes _planes;

    /// <summary>Planes of a row-vector view-projection matrix with depth from 0 to 1 (System.Numerics' convention).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var frustum = new Frustum();
        // With row vectors a clip coordinate is the point dotted with a matrix column, so sums and
        // differences of columns give the clip inequalities as planes.
        var column1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var column2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var column3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var column4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum._planes[0] = Normalize(column4 + column1);
        frustum._planes[1] = Normalize(column4 - column1);
        frustum._planes[2] = Normalize(column4 + column2);
        frustum._planes[3] = Normalize(column4 - column2);
        // Depth starts at 0, not -1, so the near plane is the third column alone.
        frustum._planes[4] = Normalize(column3);
        frustum._planes[5] = Normalize(column4 - column3);
        return frustum;
    }

    public readonly bool Intersects(Vector3 centre, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            // With radius 2, a signed distance of -3 rejects the sphere and -1 keeps it, since
            // part of it may still reach inside.
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        // Unit normals make the plane result a true distance, comparable with a radius.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }

    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Vector4 _element;
    }
}
