using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Draws lit, fogged solids from plain data: a shape, a world matrix (System.Numerics convention) and a colour.
/// Solids are transformed and lit on the CPU into one dynamic vertex buffer that is drawn in a few large calls,
/// because per-object draw calls dominate the frame on software rasterisers.
/// </summary>
internal sealed unsafe class PrimitiveDrawer : IDisposable
{
    private const int Capacity = 3 * 20000;

    private readonly UnitMesh[] _shapes;
    private readonly Vector3[] _corners;
    private readonly Color[] _shades;
    private readonly Shader _shader;
    private readonly int _viewPosLoc, _fogColorLoc, _fogRangeLoc;
    private Mesh _mesh;
    private Material _material;
    private Vector3 _toLight = SceneLighting.DefaultLight;
    private Frustum _frustum;
    private int _count;
    private bool _disposed;

    public PrimitiveDrawer()
    {
        _shapes = [.. Enum.GetValues<PrimitiveKind>().Select(UnitMeshes.Create)];
        _corners = new Vector3[_shapes.Max(s => s.UniquePositions.Length)];
        _shades = new Color[_shapes.Max(s => s.UniqueNormals.Length)];
        _mesh = new Mesh(Capacity, Capacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        Raylib.UploadMesh(ref _mesh, true);

        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        ShaderReady = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _material = Raylib.LoadMaterialDefault();
        if (ShaderReady)
        {
            _material.Shader = _shader;
        }

        _viewPosLoc = Raylib.GetShaderLocation(_shader, "viewPos");
        _fogColorLoc = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRangeLoc = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>False when the driver refused the fog shader; solids then draw lit but without fog.</summary>
    public bool ShaderReady { get; }

    /// <summary>Solids drawn since the frame began (after culling).</summary>
    public int DrawnCount { get; private set; }

    /// <summary>
    /// Starts a frame's solids; call inside BeginMode3D with the same camera and clip planes, and
    /// <see cref="EndFrame"/> before EndMode3D.
    /// </summary>
    public void BeginFrame(in Camera3D camera, float aspect, float near, float far, in SceneLighting lighting)
    {
        _count = 0;
        DrawnCount = 0;
        _toLight = lighting.DirectionToLight;
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(camera.FovY), aspect, near, far);
        _frustum = Frustum.FromViewProjection(view * projection);
        if (!ShaderReady)
        {
            return;
        }

        var viewPosition = camera.Position;
        var fogColor = new Vector3(lighting.Fog.R / 255f, lighting.Fog.G / 255f, lighting.Fog.B / 255f);
        var fogRange = new Vector2(lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(_shader, _viewPosLoc, &viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColorLoc, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRangeLoc, &fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Queues a solid; <paramref name="world"/> is in render space (right-handed, as raylib draws).</summary>
    public void Draw(PrimitiveKind kind, in Matrix4x4 world, Color color, bool unlit = false)
    {
        var shape = _shapes[(int)kind];
        if (!_frustum.Intersects(world.Translation, shape.BoundingRadius * MaxAxisScale(world)))
        {
            return;
        }
        // A solid squashed to nothing has no inverse and nothing to see.
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return;
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        DrawnCount++;
        var count = shape.VertexCount;
        if (count > Capacity - _count)
        {
            Flush();
        }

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
        var vertices = (Vector3*)_mesh.Vertices + _count;
        var colors = (Color*)_mesh.Colors + _count;
        for (var i = 0; i < count; i += 3)
        {
            vertices[i] = corners[positionIndex[i]];
            vertices[i + 1] = corners[positionIndex[i + second]];
            vertices[i + 2] = corners[positionIndex[i + third]];
            colors[i] = shades[normalIndex[i]];
            colors[i + 1] = shades[normalIndex[i + second]];
            colors[i + 2] = shades[normalIndex[i + third]];
        }
        _count += count;
    }

    public void EndFrame() => Flush();

    private Color Shade(Vector3 normal, in Matrix4x4 normalMatrix, Color color) =>
        SolidShading.Shade(color, SolidShading.Brightness(Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)), _toLight));

    private static float MaxAxisScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    private void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, _count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, _count * sizeof(Color), 0);
        _mesh.VertexCount = _count;
        _mesh.TriangleCount = _count / 3;
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
        _count = 0;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _mesh.VertexCount = Capacity;
        Raylib.UnloadMesh(_mesh);
        if (ShaderReady)
        {
            Raylib.UnloadShader(_shader);
        }
        // The default material's shader and texture belong to raylib; only its map array is ours.
        Raylib.MemFree(_material.Maps);
    }
}
