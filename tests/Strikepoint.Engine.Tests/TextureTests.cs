/*
 * Checks how a texture turns encoded image bytes into RGBA pixels, what it keeps when decoding
 * fails, and when two textures may hold the same pixel array. The helpers encode a computed
 * pattern in memory, so the expected pixels are known without image files. PNG is lossless and is
 * compared byte for byte, while JPEG is checked by size and alpha only. The sharing test needs a
 * running host, because the option reaches textures through the runtime and not through their
 * constructor.
 */
using StbImageWriteSharp;

namespace Strikepoint.Engine.Tests;

public sealed class TextureTests
{
    private static byte[] Png(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static byte[] Jpeg(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 95);
        return stream.ToArray();
    }

    /// <summary>
    /// Neighbouring pixels differ, so swapped rows, columns or channels show up in a comparison.
    /// Pixel 1 is (7, 254, 40, 128); red wraps past a byte from pixel 37 on, where 259 becomes 3.
    /// The half-transparent odd pixels would expose a decoder that drops or premultiplies alpha.
    /// </summary>
    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[(i * 4) + 0] = (byte)(i * 7);
            rgba[(i * 4) + 1] = (byte)(255 - i);
            rgba[(i * 4) + 2] = 40;
            rgba[(i * 4) + 3] = (byte)(i % 2 == 0 ? 255 : 128);
        }

        return rgba;
    }

    [Fact]
    public void APngDecodesIntoRgbaRowsTopToBottom()
    {
        var rgba = Pattern(5, 3);
        var texture = new Texture2D();
        Assert.True(texture.LoadImage(Png(5, 3, rgba)));
        Assert.Equal((5, 3), (texture.Width, texture.Height));
        Assert.Equal(rgba, texture.Pixels);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void AJpegDecodesToItsSize()
    {
        var texture = new Texture2D();
        Assert.True(texture.LoadImage(Jpeg(16, 8, Pattern(16, 8))));
        Assert.Equal((16, 8), (texture.Width, texture.Height));
        // JPEG stores no alpha, so the decoder has to supply an opaque value.
        Assert.Equal(255, texture.Pixels[3]);
    }

    public static TheoryData<string, byte[]?> NotImages()
    {
        // The two cuts fail at different depths: half the file still has a valid start but
        // incomplete data, while the first 8 bytes are just the PNG signature.
        var png = Png(4, 4, Pattern(4, 4));
        return new()
        {
            { "null", null },
            { "empty", [] },
            { "text", "<html>502 Bad Gateway</html>"u8.ToArray() },
            { "truncated png", png[..(png.Length / 2)] },
            { "png header only", png[..8] },
        };
    }

    [Theory]
    [MemberData(nameof(NotImages))]
    public void DataThatIsNotAnImageLeavesTheTextureAsItWas(string what, byte[]? data)
    {
        var texture = new Texture2D(3, 2);
        texture.Fill(Color.White);
        // A copy, since comparing the live array with itself would hide a partial overwrite.
        var before = texture.Pixels.ToArray();
        Assert.False(texture.LoadImage(data), what);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(before, texture.Pixels);
        // The fill accounts for this one version, so a rejected load must not raise it.
        Assert.Equal(1, texture.Version);
    }

    // A run that shares decoded images gives a second texture of the same bytes the same pixels without decoding them
    // again; filling one texture leaves the other (and the next decode) as decoded; other bytes are their own image.
    // Without the option every texture decodes its own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DecodedImagesAreSharedOnlyWhenTheRunAsksAndAFillCopiesFirst(bool share)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = EngineHarness.TempDir(),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            ShareDecodedImages = share,
        });
        var pattern = Pattern(3, 2);
        var png = Png(3, 2, pattern);
        var other = Png(2, 2, Pattern(2, 2));
        var first = new Texture2D();
        var second = new Texture2D();

        Assert.True(first.LoadImage(png));
        // The spread builds a new array with equal bytes, so sharing has to go by content and not
        // by array reference.
        Assert.True(second.LoadImage([.. png]));
        Assert.Equal(share, ReferenceEquals(first.Pixels, second.Pixels));
        Assert.Equal(pattern, second.Pixels);

        first.Fill(new Color(1, 2, 3, 4));
        Assert.Equal(pattern, second.Pixels);
        var third = new Texture2D();
        Assert.True(third.LoadImage(png));
        Assert.Equal(pattern, third.Pixels);
        // Loading over an earlier image must replace both size and pixels, here from 3 x 2 to 2 x
        // 2.
        Assert.True(third.LoadImage(other));
        Assert.Equal((2, 2), (third.Width, third.Height));
        Assert.Equal(Pattern(2, 2), third.Pixels);
    }
}
