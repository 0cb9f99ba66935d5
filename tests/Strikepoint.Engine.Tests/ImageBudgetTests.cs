/*
 * Checks that ImageHeader reads the size from PNG and JPEG bytes, refuses sizes over the pixel
 * budget, and rejects data without a readable header. The PNG inputs are bare headers built by
 * hand, so huge sizes cost nothing; the JPEG inputs are really encoded. The last test follows the
 * refusal into Texture2D.LoadImage.
 */
using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Strikepoint.Engine.Tests;

/// <summary>The size an image claims is read from its header and checked before a single pixel is allocated.</summary>
public sealed class ImageBudgetTests
{
    // Only the header of a PNG: what a decoder reads before it allocates width x height x 4 bytes.
    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8-byte signature and a whole IHDR chunk: length, type, 13 data bytes
        // and a checksum, which stays zero here.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Eight bits a channel, then colour type 6, which is RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    private static byte[] Jpeg(int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(new byte[width * height * 4], width, height, ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    /// <summary>
    /// The budget is 4096 x 4096, and only the product counts, so 65536 x 1 passes. The
    /// int.MaxValue row needs a 64-bit product: in 32 bits it would wrap round to 1 and pass.
    /// </summary>
    [Theory]
    [InlineData(8000, 8000, "8000 x 8000 pixels is over the budget of 16777216 pixels")]
    [InlineData(4097, 4096, "4097 x 4096 pixels is over the budget of 16777216 pixels")]
    [InlineData(4096, 4096, null)]
    [InlineData(65536, 1, null)]
    [InlineData(int.MaxValue, int.MaxValue, "2147483647 x 2147483647 pixels is over the budget of 16777216 pixels")]
    public void APngHeaderIsCheckedAgainstThePixelBudget(int width, int height, string? refusal)
    {
        Assert.Equal(new ImageHeader(width, height), ImageHeader.Read(PngHeader(width, height)));
        Assert.Equal(refusal, ImageHeader.Refusal(PngHeader(width, height)));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(640, 360)]
    public void AJpegHeaderGivesItsSize(int width, int height) =>
        Assert.Equal(new ImageHeader(width, height), ImageHeader.Read(Jpeg(width, height)));

    /// <summary>
    /// In turn: nothing, a PNG cut off before its size, a JPEG whose scan starts without a frame
    /// header, and a GIF.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0, 2 })]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0x40, 0x1F, 0x40, 0x1F })]
    public void WhatHasNoReadableHeaderIsNotTakenAsAnImage(byte[] data)
    {
        Assert.Null(ImageHeader.Read(data));
        Assert.Equal("not a PNG or JPEG image", ImageHeader.Refusal(data));
        Assert.Null(ImageHeader.OverBudget(data));
    }

    [Fact]
    public void AnImageOverTheBudgetIsNotDecodedAndTheTextureStaysAsItWas()
    {
        var texture = new Texture2D(2, 2);
        var before = texture.Version;

        Assert.False(texture.LoadImage(PngHeader(8000, 8000)));

        // Comparing the version as well would reveal a texture that was replaced by one of the
        // same size.
        Assert.Equal((2, 2, before), (texture.Width, texture.Height, texture.Version));
    }
}
