using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Transforms and lights one solid into a triangle list of positions and colours; shared by the per-frame batch and
/// the static chunks, so a baked solid looks exactly as it would drawn each frame.
/// </summary>
internal sealed unsafe class SolidWriter
{
    private readonly Vector3[] _corners;
    private readonly Color[] _shades;

    public SolidWriter(UnitMesh[] shapes)
    {
        Shapes = shapes;
        _corners = new Vector3[shapes.Max(s => s.UniquePositions.Length)];
        _shades = new Color[shapes.Max(s => s.UniqueNormals.Length)];
    }

    public UnitMesh[] Shapes { get; }

    public Vector3 ToLight { get; set; } = SceneLighting.DefaultLight;

    /// <summary>Radius of a sphere round the solid's origin that holds it.</summary>
    public float Radius(PrimitiveKind kind, in Matrix4x4 world) => Shapes[(int)kind].BoundingRadius * MaxAxisScale(world);

    /// <summary>
    /// Writes the solid's <see cref="UnitMesh.VertexCount"/> vertices; false (nothing written) for a solid squashed
    /// to nothing, which has no inverse and nothing to see.
    /// </summary>
    public bool Write(PrimitiveKind kind, in Matrix4x4 world, Color color, bool unlit, Vector3* vertices, Color* colors)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return false;
        }

        var shape = Shapes[(int)kind];
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring scale turns triangles inside out; swapping two corners keeps them facing outward.
        var mirrored = world.GetDeterminant() < 0f;
        var second = mirrored ? 2 : 1;
        var third = mirrored ? 1 : 2;
        var corners = _corners;
        var uniquePositions = shape.UniquePositions;
        for (var j = 0; j < uniquePositions.Length; j++)
        {
            corners[j] = Vector3.Transform(uniquePositions[j], world);
        }

        var shades = _shades;
        var uniqueNormals = shape.UniqueNormals;
        for (var j = 0; j < uniqueNormals.Length; j++)
        {
            shades[j] = unlit ? color : Shade(uniqueNormals[j], normalMatrix, color);
        }

        var positionIndex = shape.PositionIndex;
        var normalIndex = shape.NormalIndex;
        var count = shape.VertexCount;
        for (var i = 0; i < count; i += 3)
        {
            vertices[i] = corners[positionIndex[i]];
            vertices[i + 1] = corners[positionIndex[i + second]];
            vertices[i + 2] = corners[positionIndex[i + third]];
            colors[i] = shades[normalIndex[i]];
            colors[i + 1] = shades[normalIndex[i + second]];
            colors[i + 2] = shades[normalIndex[i + third]];
        }

        return true;
    }

    private Color Shade(Vector3 normal, in Matrix4x4 normalMatrix, Color color) =>
        SolidShading.Shade(color, SolidShading.Brightness(Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)), ToLight));

    private static float MaxAxisScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
}
