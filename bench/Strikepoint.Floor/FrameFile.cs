/*
 * Parses a line-based text export into one object holding the window size, camera, lighting, font
 * and draw lists of a frame. Read is the way in: it starts from the property defaults, splits each
 * line on spaces, and lets the first field choose which properties to fill from fixed field
 * positions. N, V and C turn fields into numbers, vectors and colours for it. A repeated
 * single-value record overwrites the earlier one, while solids and UI draws accumulate in file
 * order.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Floor;

/// <summary>One solid of an exported frame: shape, world matrix (row vectors, render space) and colour.</summary>
internal readonly record struct Solid(string Kind, Matrix4x4 World, Color Color, bool Unlit);

/// <summary>One UI draw of an exported frame, in window pixels.</summary>
internal readonly record struct UiDraw(string Kind, Rectangle Area, Color Color, float[] Extra, byte[]? Bytes);

/// <summary>An exported frame, read from the plain text the game's render bench writes (one record a line).</summary>
internal sealed class FrameFile
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool HasCamera { get; private set; }
    public Camera3D Camera { get; private set; }
    public float Near { get; private set; } = 0.05f;
    public float Far { get; private set; } = 1000f;
    public Color Horizon { get; private set; }
    public Color SkyTop { get; private set; }
    public Color Fog { get; private set; }
    public Vector2 FogRange { get; private set; }
    public Vector3 ToLight { get; private set; } = Vector3.UnitY;
    public float SpacingFactor { get; private set; }
    public string FontPath { get; private set; } = "built-in";
    public List<Solid> Solids { get; } = [];
    public List<UiDraw> Ui { get; } = [];

    public static FrameFile Read(string path)
    {
        var frame = new FrameFile();
        foreach (var line in File.ReadLines(path))
        {
            // Empty fields are kept, so a doubled space shifts every later index. A first field
            // that matches no case, as on a blank line, is skipped without an error; a known
            // record with too few fields throws.
            var f = line.Split(' ');
            switch (f[0])
            {
                case "window":
                    frame.Width = int.Parse(f[1], CultureInfo.InvariantCulture);
                    frame.Height = int.Parse(f[2], CultureInfo.InvariantCulture);
                    break;
                case "camera":
                    frame.HasCamera = true;
                    // Position, target and up take three fields each (1 to 9), then field 10 is
                    // the vertical field of view.
                    frame.Camera = new Camera3D(V(f, 1), V(f, 4), V(f, 7), N(f[10]), CameraProjection.Perspective);
                    frame.Near = N(f[11]);
                    frame.Far = N(f[12]);
                    break;
                case "sky":
                    frame.Horizon = C(f, 1);
                    frame.SkyTop = C(f, 5);
                    break;
                case "fog":
                    frame.Fog = C(f, 1);
                    frame.FogRange = new Vector2(N(f[5]), N(f[6]));
                    break;
                case "light":
                    frame.ToLight = V(f, 1);
                    break;
                case "font":
                    frame.SpacingFactor = N(f[1]);
                    // Splitting broke up a path that contains spaces, so the remaining fields are
                    // joined again with the same separator.
                    frame.FontPath = string.Join(' ', f[2..]);
                    break;
                case "solid":
                    // The matrix follows the kind, the unlit flag and four colour bytes, so its
                    // sixteen values are fields 7 to 22, in row order M11 to M44.
                    var m = new Matrix4x4(
                        N(f[7]), N(f[8]), N(f[9]), N(f[10]), N(f[11]), N(f[12]), N(f[13]), N(f[14]),
                        N(f[15]), N(f[16]), N(f[17]), N(f[18]), N(f[19]), N(f[20]), N(f[21]), N(f[22]));
                    frame.Solids.Add(new Solid(f[1], m, C(f, 3), f[2] == "1"));
                    break;
                case "rect" or "rrect" or "outline" or "routline" or "texture" or "text":
                    var area = new Rectangle(N(f[1]), N(f[2]), N(f[3]), N(f[4]));
                    // Texts and textures end with their bytes (UTF-8, or RGBA pixels) in base64.
                    var hasBytes = f[0] is "text" or "texture";
                    // Fields 1 to 8 are area and colour; what follows varies by kind. A text
                    // record of 12 fields gives f[9..11], two numbers, and leaves field 11 for the
                    // base64 decode; a rect of 10 fields gives f[9..10], one number.
                    var extra = f[9..(hasBytes ? f.Length - 1 : f.Length)].Select(N).ToArray();
                    frame.Ui.Add(new UiDraw(f[0], area, C(f, 5), extra, hasBytes ? Convert.FromBase64String(f[^1]) : null));
                    break;
            }
        }
        return frame;
    }

    private static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Vector3 V(string[] f, int at) => new(N(f[at]), N(f[at + 1]), N(f[at + 2]));

    /// <summary>
    /// Reads red, green, blue, alpha; a value outside 0 to 255 throws.
    /// </summary>
    private static Color C(string[] f, int at) => new(byte.Parse(f[at], CultureInfo.InvariantCulture), byte.Parse(f[at + 1], CultureInfo.InvariantCulture),
        byte.Parse(f[at + 2], CultureInfo.InvariantCulture), byte.Parse(f[at + 3], CultureInfo.InvariantCulture));
}
