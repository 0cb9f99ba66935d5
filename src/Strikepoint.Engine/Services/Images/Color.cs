/*
 * Holds a colour as an immutable value compared by its four channels, so scaling, blending and
 * changing alpha return new colours and leave the source untouched.
 */
namespace Strikepoint.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static Color White => new(255, 255, 255);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public static Color Red => new(220, 50, 47);

    public static Color Green => new(80, 180, 70);

    public static Color Blue => new(40, 110, 200);

    public static Color Yellow => new(250, 205, 40);

    public static Color Gray => new(128, 128, 128);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Multiplies the colour channels by <paramref name="factor"/> (alpha kept).</summary>
    public Color Scale(float factor) => new(Mul(R, factor), Mul(G, factor), Mul(B, factor), A);

    /// <summary>Linear blend towards <paramref name="other"/>.</summary>
    public Color Lerp(Color other, float t) => new(
        (byte)(R + ((other.R - R) * t)), (byte)(G + ((other.G - G) * t)), (byte)(B + ((other.B - B) * t)), (byte)(A + ((other.A - A) * t)));

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, since trimming happens before the length is checked.
        var h = hex.TrimStart('#');
        // Reads two hex digits starting at character i: for "ff8000", P(2) takes "80" and gives
        // 128.
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        // Six digits leave alpha at its default of 255; a length other than six or eight throws.
        return h.Length switch
        {
            6 => new Color(P(0), P(2), P(4)),
            8 => new Color(P(0), P(2), P(4), P(6)),
            _ => throw new FormatException($"Not a colour: {hex}"),
        };
    }

    /// <summary>
    /// Clamping before the cast makes bright results saturate: 200 * 1.5 = 300 becomes 255. The
    /// cast then drops any fraction.
    /// </summary>
    private static byte Mul(byte channel, float factor) => (byte)Math.Clamp(channel * factor, 0f, 255f);
}
