/*
 * Replays one exported frame through raylib as a plain baseline renderer. The constructor does the
 * one-time work: it uploads meshes, shader, font and textures, and turns each solid into a ready
 * transform with a bounding sphere. Draw then only culls and submits, solids first and UI on top.
 * Construction, drawing and disposal all need raylib's window and graphics context to be open, and
 * Draw belongs inside the caller's begin/end drawing pair.
 */
using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Floor;

/// <summary>
/// Draws an exported frame the plain raylib way: one generated mesh per shape, one DrawMesh per solid with a small
/// lighting and fog shader, back faces culled, solids outside the view skipped, then the sky and the UI with
/// raylib's 2D calls.
/// </summary>
internal sealed unsafe class FloorScene : IDisposable
{
    /// <summary>
    /// Lights per vertex and passes the world position on for fog. An upward face gets 0.30 + 0.18
    /// = 0.48 before direct light, and up to 1.10 when it also faces the light, hence the cap at 1.
    /// With unlit at 1 the mix ignores the lighting. raylib finds the attributes, matrices and
    /// colDiffuse by these names, so renaming them breaks the binding.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float unlit;
        out vec4 litColor;
        out vec3 worldPos;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float b = 0.30 + 0.18 * (0.5 + 0.5 * n.y) + 0.62 * max(dot(n, toLight), 0.0);
            litColor = vec4(min(colDiffuse.rgb * mix(b, 1.0, unlit), vec3(1.0)), colDiffuse.a);
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog grows linearly between the two ends of fogRange: with 20 and 100, a point 60 away is
    /// half fog. The 0.001 floor avoids dividing by zero when both ends are equal.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec4 litColor;
        in vec3 worldPos;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float d = distance(worldPos, viewPos);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(litColor.rgb, fogColor, fog), litColor.a);
        }
        """;

    private static readonly Color BackdropTop = new(30, 42, 62, 255);
    private static readonly Color BackdropBottom = new(10, 14, 22, 255);
    /// <summary>
    /// raylib's cylinder stands on its origin, from y 0 to 1; this centres it, as the other unit
    /// shapes are.
    /// </summary>
    private static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly FrameFile _frame;
    /// <summary>
    /// The position here is the index into _meshes, so both lists must keep the same order.
    /// </summary>
    private static readonly string[] Kinds = ["box", "sphere", "cylinder", "plane"];
    /// <summary>
    /// Radius is the unit shape's bounding sphere about its centre, for example sqrt(3)/2 = 0.866
    /// for the cube's corners.
    /// </summary>
    private readonly (Mesh Mesh, float Radius)[] _meshes;
    private readonly Dictionary<UiDraw, Texture2D> _textures = [];
    private readonly (Matrix4x4 Transform, Vector3 Centre, float Radius, Color Color, float Unlit, int Kind)[] _solids;
    private readonly Shader _shader;
    private readonly int _unlitLoc;
    private Material _material;
    private readonly Font _font;
    private readonly bool _ownFont;

    public FloorScene(FrameFile frame)
    {
        _frame = frame;
        _meshes =
        [
            (Raylib.GenMeshCube(1f, 1f, 1f), MathF.Sqrt(3f) / 2f),
            (Raylib.GenMeshSphere(0.5f, 10, 16), 0.5f),
            (Raylib.GenMeshCylinder(0.5f, 1f, 16), MathF.Sqrt(0.5f)),
            (Raylib.GenMeshPlane(1f, 1f, 1, 1), MathF.Sqrt(0.5f)),
        ];
        // Prepare reads the radii from _meshes, so the meshes have to exist first.
        _solids = [.. frame.Solids.Select(Prepare)];

        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        var toLight = frame.ToLight;
        var fog = new Vector3(frame.Fog.R / 255f, frame.Fog.G / 255f, frame.Fog.B / 255f);
        var fogRange = frame.FogRange;
        var eye = frame.Camera.Position;
        // These four uniforms are set once because the frame never changes; only unlit is set per
        // solid.
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "toLight"), &toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogColor"), &fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogRange"), &fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "viewPos"), &eye, ShaderUniformDataType.Vec3);

        _ownFont = File.Exists(frame.FontPath);
        if (_ownFont)
        {
            // Covers code points 32 to 255; characters beyond that have no glyph in this font.
            var codepoints = Enumerable.Range(32, 224).ToArray();
            _font = Raylib.LoadFontEx(frame.FontPath, 64, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
        foreach (var draw in frame.Ui.Where(u => u.Kind == "texture"))
        {
            // Extra holds the width and height. The image has four bytes per pixel, and the copy
            // is bounded by the shorter side: pixels that Bytes does not cover stay white.
            var image = Raylib.GenImageColor((int)draw.Extra[0], (int)draw.Extra[1], Color.White);
            var bytes = draw.Bytes!;
            fixed (byte* pixels = bytes)
            {
                Buffer.MemoryCopy(pixels, image.Data, image.Width * image.Height * 4, Math.Min(bytes.Length, image.Width * image.Height * 4));
            }

            _textures[draw] = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_textures[draw], TextureFilter.Bilinear);
            // The pixels are on the graphics card by now, so the copy in main memory can go.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Solids drawn in the last frame (inside the view).</summary>
    public int Drawn { get; private set; }

    // The export mirrors z into raylib's space; the unit shapes are symmetric in their own z, so mirroring them
    // first gives the same solid with its triangles facing outward again.
    private (Matrix4x4, Vector3, float, Color, float, int) Prepare(Solid s)
    {
        var world = s.World;
        // A negative determinant means a mirrored solid, whose triangles would face inward and be
        // culled. Negating the third row flips local z: a diagonal of (1, 1, -1) becomes (1, 1,
        // 1).
        if (world.GetDeterminant() < 0f)
        {
            world.M31 = -world.M31;
            world.M32 = -world.M32;
            world.M33 = -world.M33;
        }
        // An unknown kind gives -1 and is drawn as a box.
        var kind = Math.Max(0, Array.IndexOf(Kinds, s.Kind));
        var radius = _meshes[kind].Radius;
        // The longest row is the largest axis scale. A box scaled by 2, 1 and 3 gets a radius of
        // 0.866 * 3 = 2.6.
        var scale = MathF.Sqrt(MathF.Max(MathF.Max(
            (world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13),
            (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23)),
            (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33)));
        // With row vectors the left matrix applies first, so the shift happens in unit space
        // before scaling and rotation.
        var local = s.Kind == "cylinder" ? CylinderOffset * world : world;
        // Transposed because raylib multiplies column vectors while System.Numerics uses row
        // vectors.
        return (Matrix4x4.Transpose(local), world.Translation, radius * scale, s.Color, s.Unlit ? 1f : 0f, kind);
    }

    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (_frame.HasCamera)
        {
            DrawSolids(width, height);
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, BackdropTop, BackdropBottom);
        }

        DrawUi();
    }

    private void DrawSolids(int width, int height)
    {
        var camera = _frame.Camera;
        Raylib.ClearBackground(_frame.Horizon);
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var halfFov = float.DegreesToRadians(camera.FovY) / 2f;
        // Forward's y is the sine of the pitch, projected here to a screen row. At 720 pixels and
        // a 60 degree view, a level camera gives 360; 30 degrees down gives 0, no sky, and 30
        // degrees up gives 720, all sky. The clamp keeps rounding past 1 from turning Asin into
        // NaN.
        var horizon = (height / 2f) + (MathF.Tan(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f))) / MathF.Tan(halfFov) * (height / 2f));
        var skyBottom = (int)Math.Clamp(horizon, 0f, height);
        if (skyBottom > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, skyBottom, _frame.SkyTop, _frame.Horizon);
        }

        // Rebuilt here only for culling; BeginMode3D derives its own matrices from the same
        // camera.
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(halfFov * 2f, width / (float)Math.Max(1, height), _frame.Near, _frame.Far);
        var planes = FrustumPlanes(view * projection);
        // Has to come before BeginMode3D, which reads the clip distances when it builds its
        // projection.
        Rlgl.SetClipPlanes(_frame.Near, _frame.Far);
        Raylib.BeginMode3D(camera);
        Drawn = 0;
        foreach (var (transform, centre, radius, color, unlit, kind) in _solids)
        {
            if (!Inside(planes, centre, radius))
            {
                continue;
            }

            Drawn++;
            var u = unlit;
            Raylib.SetShaderValue(_shader, _unlitLoc, &u, ShaderUniformDataType.Float);
            // DrawMesh sends this colour to the shader as colDiffuse.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(_meshes[kind].Mesh, _material, transform);
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws in list order, so later entries cover earlier ones, and skips unknown kinds. The
    /// meaning of Extra depends on the kind: roundness, then thickness for a rounded outline; x, y,
    /// size and spacing for text.
    /// </summary>
    private void DrawUi()
    {
        foreach (var u in _frame.Ui)
        {
            switch (u.Kind)
            {
                case "rect":
                    Raylib.DrawRectangleRec(u.Area, u.Color);
                    break;
                case "rrect":
                    Raylib.DrawRectangleRounded(u.Area, u.Extra[0], 6, u.Color);
                    break;
                case "outline":
                    Raylib.DrawRectangleLinesEx(u.Area, u.Extra[0], u.Color);
                    break;
                case "routline":
                    Raylib.DrawRectangleRoundedLinesEx(u.Area, u.Extra[0], 6, u.Extra[1], u.Color);
                    break;
                case "texture":
                    var texture = _textures[u];
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), u.Area, Vector2.Zero, 0f, u.Color);
                    break;
                case "text":
                    // raylib reads the text up to a zero byte, so Bytes must end with one.
                    fixed (byte* text = u.Bytes)
                    {
                        Raylib.DrawTextEx(_font, (sbyte*)text, new Vector2(u.Extra[0], u.Extra[1]), u.Extra[2], u.Extra[3], u.Color);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Builds left, right, bottom, top, near and far planes from the matrix columns, normals
    /// pointing inward. A point is inside when -w &lt;= x &lt;= w, which gives c4 + c1 and c4 - c1.
    /// Near is c3 alone because this projection's depth runs from 0 to w.
    /// </summary>
    private static Vector4[] FrustumPlanes(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] planes = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3];
        for (var i = 0; i < planes.Length; i++)
        {
            // Unit normals make the plane equation a distance, comparable with a radius: (0, 0, 2,
            // 4) becomes (0, 0, 1, 2).
            planes[i] /= new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
        }

        return planes;
    }

    /// <summary>
    /// Rejects a sphere only when it lies wholly behind one plane: at distance -1, radius 1.5 stays
    /// and radius 0.5 goes. One just outside a corner can still pass, which costs a draw but loses
    /// nothing visible.
    /// </summary>
    private static bool Inside(Vector4[] planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
        {
            if ((p.X * centre.X) + (p.Y * centre.Y) + (p.Z * centre.Z) + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.UnloadShader(_shader);
        // Frees just the map array; UnloadMaterial would unload the shader a second time.
        Raylib.MemFree(_material.Maps);
        // The default font belongs to raylib and must not be unloaded here.
        if (_ownFont)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
