using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>
/// Writes one frame as plain text (camera, sky, fog, light, font, every solid and every UI draw) for the independent
/// render floor in bench/, which draws it with raylib alone. One record a line, numbers in invariant culture.
/// </summary>
internal static unsafe class FrameExport
{
    public const string Header = "strikepoint-frame 1";

    public static void Write(string path, int width, int height, RenderView? view, IReadOnlyList<SolidSnapshot> solids, IReadOnlyList<UiCommand> ui, UiFont font)
    {
        var text = new StringBuilder();
        Line(text, Header);
        Line(text, $"window {width} {height}");
        // Without a camera (the menus) the floor paints the renderer's backdrop instead of a 3D view.
        if (view is { } v)
        {
            var camera = v.Camera;
            Line(text, $"camera {V(camera.Position)} {V(camera.Target)} {V(camera.Up)} {F(camera.FovY)} {F(v.Near)} {F(v.Far)}");
            Line(text, $"sky {C(v.Horizon)} {C(v.SkyTop)}");
            Line(text, $"fog {C(v.Lighting.Fog)} {F(v.Lighting.FogStart)} {F(v.Lighting.FogEnd)}");
            Line(text, $"light {V(v.Lighting.DirectionToLight)}");
        }
        Line(text, $"font {F(font.SpacingFactor)} {font.Source}");
        foreach (var s in solids)
        {
            var m = s.World;
            Line(text, $"solid {s.Kind.ToString().ToLowerInvariant()} {(s.Unlit ? 1 : 0)} {C(s.Color)} " +
                $"{F(m.M11)} {F(m.M12)} {F(m.M13)} {F(m.M14)} {F(m.M21)} {F(m.M22)} {F(m.M23)} {F(m.M24)} " +
                $"{F(m.M31)} {F(m.M32)} {F(m.M33)} {F(m.M34)} {F(m.M41)} {F(m.M42)} {F(m.M43)} {F(m.M44)}");
        }
        foreach (var u in ui)
        {
            var area = $"{F(u.Area.X)} {F(u.Area.Y)} {F(u.Area.Width)} {F(u.Area.Height)} {C(u.Color)}";
            Line(text, u.Kind switch
            {
                UiCommandKind.Rectangle => $"rect {area}",
                UiCommandKind.RoundedRectangle => $"rrect {area} {F(u.Roundness)}",
                UiCommandKind.Outline => $"outline {area} {F(u.Thickness)}",
                UiCommandKind.RoundedOutline => $"routline {area} {F(u.Roundness)} {F(u.Thickness)}",
                UiCommandKind.Texture => $"texture {area} {u.Texture.Width} {u.Texture.Height} {Pixels(u.Texture)}",
                _ => $"text {area} {F(u.Position.X)} {F(u.Position.Y)} {F(u.Size)} {F(u.Spacing)} {Convert.ToBase64String(u.Utf8 ?? [])}",
            });
        }
        File.WriteAllText(path, text.ToString());
    }

    // RGBA bytes read back from the GPU, so the floor draws the same picture without the engine's image code.
    private static string Pixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Convert.ToBase64String(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => $"{F(v.X)} {F(v.Y)} {F(v.Z)}";

    private static string C(Color c) => $"{c.R} {c.G} {c.B} {c.A}";
}
