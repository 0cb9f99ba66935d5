/*
 * Bakes a list of solids into one raylib mesh with final positions and colours, then draws it in a
 * single call. Rebuild has SolidWriter fill the mesh's arrays, uploads them and derives the
 * bounding sphere that the caller tests before Draw. Unload serves both Rebuild and Dispose, with
 * _loaded telling whether there is a mesh to free.
 */
using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>The baked solids of one square of the ground, lit and uploaded once, drawn in one call when in view.</summary>
internal sealed unsafe class StaticChunk : IDisposable
{
    private Mesh _mesh;
    private bool _loaded;

    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Solids in the uploaded buffer.</summary>
    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    /// <summary>Lights and uploads <paramref name="solids"/> into a fresh buffer in place of the old one.</summary>
    public void Rebuild(SolidWriter writer, IReadOnlyList<StaticSolid> solids)
    {
        Unload();
        Count = 0;
        // An upper bound, since Write can skip a solid.
        var vertices = 0;
        foreach (var solid in solids)
        {
            vertices += writer.Shapes[(int)RenderSpace.ToKind(solid.Shape)].VertexCount;
        }

        if (vertices == 0)
        {
            return;
        }

        _mesh = new Mesh(vertices, vertices / 3);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        var written = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var solid in solids)
        {
            var kind = RenderSpace.ToKind(solid.Shape);
            var world = solid.World;
            if (!writer.Write(kind, world, RenderSpace.ToRaylib(solid.Color), solid.Unlit,
                    (Vector3*)_mesh.Vertices + written, (Color*)_mesh.Colors + written))
            {
                continue;
            }

            // Advances only after a successful write, so a skipped solid leaves no gap in the
            // buffer.
            written += writer.Shapes[(int)kind].VertexCount;
            var reach = new Vector3(writer.Radius(kind, world));
            min = Vector3.Min(min, world.Translation - reach);
            max = Vector3.Max(max, world.Translation + reach);
            Count++;
        }

        _mesh.VertexCount = written;
        _mesh.TriangleCount = written / 3;
        // Set before the check below, because the arrays are already allocated and Unload frees
        // them only when this is true.
        _loaded = true;
        if (written == 0)
        {
            Unload();
            return;
        }

        Raylib.UploadMesh(ref _mesh, false);
        Centre = (min + max) / 2f;
        // Half the box's diagonal: a single solid of radius 1 gives a 2 by 2 by 2 box and a radius
        // of about 1.73.
        Radius = (max - min).Length() / 2f;
    }

    /// <summary>
    /// The transform is the identity because the vertices already carry each solid's world matrix.
    /// </summary>
    public void Draw(Material material) => Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);

    private void Unload()
    {
        if (_loaded)
        {
            Raylib.UnloadMesh(_mesh);
            _mesh = default;
            _loaded = false;
        }
    }

    public void Dispose() => Unload();
}
