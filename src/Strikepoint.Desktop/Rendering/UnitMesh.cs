using System.Numerics;

namespace Strikepoint.Desktop.Rendering;

/// <summary>A shape as a plain triangle list (three vertices per triangle, counter-clockwise seen from outside).</summary>
internal sealed class UnitMesh
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];

    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public int VertexCount => Positions.Length;

    /// <summary>Radius of the smallest origin-centred sphere holding every vertex.</summary>
    public float BoundingRadius { get; private set; }

    /// <summary>Distinct corner positions; <see cref="PositionIndex"/> maps each vertex to one.</summary>
    public Vector3[] UniquePositions { get; private set; } = [];
    public int[] PositionIndex { get; private set; } = [];

    /// <summary>Distinct normals; <see cref="NormalIndex"/> maps each vertex to one (a box has six).</summary>
    public Vector3[] UniqueNormals { get; private set; } = [];
    public int[] NormalIndex { get; private set; } = [];

    /// <summary>Adds a triangle, ordering its corners so that it faces <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c, nb, nc) = (c, b, nc, nb);
        }

        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(na);
        _normals.Add(nb);
        _normals.Add(nc);
    }

    /// <summary>Adds a flat quad with corners in order around its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(a, b, c, normal, normal, normal, normal);
        Triangle(a, c, d, normal, normal, normal, normal);
    }

    public UnitMesh Seal()
    {
        Positions = [.. _positions];
        Normals = [.. _normals];
        BoundingRadius = Positions.Length == 0 ? 0f : Positions.Max(p => p.Length());
        (UniquePositions, PositionIndex) = Deduplicate(Positions);
        (UniqueNormals, NormalIndex) = Deduplicate(Normals);
        return this;
    }

    // Shared corners are transformed and lit once per solid instead of once per triangle that uses them.
    private static (Vector3[] Unique, int[] Index) Deduplicate(Vector3[] values)
    {
        var slots = new Dictionary<Vector3, int>();
        var unique = new List<Vector3>();
        var index = new int[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            if (!slots.TryGetValue(values[i], out var slot))
            {
                slot = unique.Count;
                slots[values[i]] = slot;
                unique.Add(values[i]);
            }
            index[i] = slot;
        }
        return ([.. unique], index);
    }
}
