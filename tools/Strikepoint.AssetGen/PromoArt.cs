/*
 * Computes each image pixel by pixel into an RGBA buffer and encodes it as PNG in memory, leaving
 * it to the caller to save the bytes. Icon and FullScreen differ only in size and stripes; both go
 * through Draw, which blends colours with Mix and asks Inside whether a pixel belongs to the
 * shape.
 */
using StbImageWriteSharp;

namespace Strikepoint.AssetGen;

/// <summary>Draws the sandbox promo images: a two-colour gradient, stripes and one bold shape per invented app.</summary>
internal static class PromoArt
{
    public enum Shape
    {
        Circle,
        Diamond,
        Triangle,
        Ring,
        Cross,
    }

    /// <summary>
    /// Both colours are packed as 0xRRGGBB without alpha; Draw makes each pixel opaque.
    /// </summary>
    public sealed record App(string Package, uint From, uint To, Shape Shape);

    public static byte[] Icon(App app) => Draw(app, 128, 128, stripes: false);

    public static byte[] FullScreen(App app) => Draw(app, 640, 360, stripes: true);

    private static byte[] Draw(App app, int width, int height, bool stripes)
    {
        var pixels = new byte[width * height * 4];
        // One shape unit in pixels, taken from the shorter side so the shape fits: 128 gives about
        // 46 and 360 gives about 130.
        var size = Math.Min(width, height) * 0.36f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Runs diagonally from 0 at the top left to just under 1 at the bottom right.
                var t = (x + y) / (float)(width + height);
                var colour = Mix(app.From, app.To, t);
                // Slanted bands 24 wide, with the even ones darkened: on the top row x 0 to 23 is
                // dark and 24 to 47 is not.
                if (stripes && ((x + 2 * y) / 24) % 2 == 0)
                {
                    colour = Mix(colour, 0x000000, 0.12f);
                }

                if (Inside(app.Shape, (x - width / 2f) / size, (y - height / 2f) / size))
                {
                    colour = Mix(colour, 0xFFFFFF, 0.85f);
                }

                var i = (y * width + x) * 4;
                pixels[i] = (byte)(colour >> 16);
                pixels[i + 1] = (byte)(colour >> 8);
                pixels[i + 2] = (byte)colour;
                pixels[i + 3] = 255;
            }
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>
    /// Coordinates are relative to the centre and v grows downwards. The triangle therefore has its
    /// tip at v = -1 and widens to 1.8 * 0.6 = 1.08 either side at its base, v = 0.8.
    /// </summary>
    private static bool Inside(Shape shape, float u, float v) => shape switch
    {
        Shape.Circle => u * u + v * v <= 1f,
        Shape.Diamond => MathF.Abs(u) + MathF.Abs(v) <= 1f,
        Shape.Triangle => v <= 0.8f && v >= -1f && MathF.Abs(u) <= (v + 1f) * 0.6f,
        Shape.Ring => u * u + v * v is <= 1f and >= 0.45f,
        Shape.Cross => (MathF.Abs(u) <= 0.3f && MathF.Abs(v) <= 1f) || (MathF.Abs(v) <= 0.3f && MathF.Abs(u) <= 1f),
        _ => false,
    };

    /// <summary>
    /// Blends each channel separately. With t between 0 and 1 a result stays within 0 to 255, so it
    /// cannot spill into the neighbouring channel when packed.
    /// </summary>
    private static uint Mix(uint a, uint b, float t)
    {
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t);
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }
}
