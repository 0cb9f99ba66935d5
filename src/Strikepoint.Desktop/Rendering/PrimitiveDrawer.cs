using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Draws lit, fogged solids from plain data: a shape, a world matrix (System.Numerics convention) and a colour.
/// Solids are transformed and lit on the CPU into one dynamic vertex buffer that is drawn in a few large calls,
/// because per-object draw calls dominate the frame on software rasterisers; solids that never move are baked
/// once into <see cref="Static"/> instead.
/// </summary>
internal sealed unsafe class PrimitiveDrawer : IDisposable
{
    private const int Capacity = 3 * 20000;

    private readonly UnitMesh[] _shapes;
    private readonly SolidWriter _writer;
    private readonly Shader _shader;
    private readonly int _viewPosLoc, _fogColorLoc, _fogRangeLoc;
    private Mesh _mesh;
    private Material _material;
    private Frustum _frustum;
    private int _count;
    private bool _disposed;

    public PrimitiveDrawer()
    {
        _shapes = [.. Enum.GetValues<PrimitiveKind>().Select(UnitMeshes.Create)];
        _writer = new SolidWriter(_shapes);
        Static = new StaticGeometry(new SolidWriter(_shapes));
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

    /// <summary>The baked solids, drawn by <see cref="DrawStatic"/>.</summary>
    public StaticGeometry Static { get; }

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
        _writer.ToLight = lighting.DirectionToLight;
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

    /// <summary>Draws the baked chunks in view; call after <see cref="BeginFrame"/>.</summary>
    public void DrawStatic() => DrawnCount += Static.Draw(_frustum, _material);

    /// <summary>Queues a solid; <paramref name="world"/> is in render space (right-handed, as raylib draws).</summary>
    public void Draw(PrimitiveKind kind, in Matrix4x4 world, Color color, bool unlit = false)
    {
        if (!_frustum.Intersects(world.Translation, _writer.Radius(kind, world)))
        {
            return;
        }

        var count = _shapes[(int)kind].VertexCount;
        if (count > Capacity - _count)
        {
            Flush();
        }

        if (_writer.Write(kind, world, color, unlit, (Vector3*)_mesh.Vertices + _count, (Color*)_mesh.Colors + _count))
        {
            DrawnCount++;
            _count += count;
        }
    }

    public void EndFrame() => Flush();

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
        Static.Dispose();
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
