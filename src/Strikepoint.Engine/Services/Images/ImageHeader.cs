using System.Buffers.Binary;

namespace Strikepoint.Engine;

/// <summary>
/// The size a PNG or JPEG says it has, read from its header without decoding, so an image too large to hold is
/// refused before its pixels are ever allocated (a few hundred kilobytes of PNG can claim gigabytes of pixels).
/// </summary>
public readonly record struct ImageHeader(int Width, int Height)
{
    /// <summary>Largest image accepted by default: 4,096 x 4,096 pixels.</summary>
    public const long MaxPixels = 4096L * 4096;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Pixels the image claims.</summary>
    public long Pixels => (long)Width * Height;

    /// <summary>The header of a PNG or JPEG, or null when <paramref name="data"/> is neither or its header is cut short.</summary>
    public static ImageHeader? Read(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature))
        {
            // The first chunk of every PNG is IHDR: length, type, then width and height, big-endian.
            return data.Length >= 24 && data.Slice(12, 4).SequenceEqual("IHDR"u8)
                ? Sized(BinaryPrimitives.ReadInt32BigEndian(data[16..]), BinaryPrimitives.ReadInt32BigEndian(data[20..]))
                : null;
        }

        return data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 ? ReadJpeg(data) : null;
    }

    /// <summary>Why <paramref name="data"/> is not taken as an image within <paramref name="maxPixels"/>, or null when it is.</summary>
    public static string? Refusal(ReadOnlySpan<byte> data, long maxPixels = MaxPixels) =>
        Read(data) is { } header ? Over(header, maxPixels) : "not a PNG or JPEG image";

    /// <summary>
    /// Why <paramref name="data"/> is too large, or null when its header claims no more than <paramref name="maxPixels"/>
    /// or it has no PNG or JPEG header at all (no decoder here takes it then).
    /// </summary>
    public static string? OverBudget(ReadOnlySpan<byte> data, long maxPixels = MaxPixels) =>
        Read(data) is { } header ? Over(header, maxPixels) : null;

    private static string? Over(ImageHeader header, long maxPixels) =>
        header.Pixels > maxPixels ? $"{header.Width} x {header.Height} pixels is over the budget of {maxPixels} pixels" : null;

    private static ImageHeader? Sized(long width, long height) =>
        width is > 0 and <= int.MaxValue && height is > 0 and <= int.MaxValue ? new ImageHeader((int)width, (int)height) : null;

    // Walks the marker segments up to the first start-of-frame, which holds the size.
    private static ImageHeader? ReadJpeg(ReadOnlySpan<byte> data)
    {
        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF)
            {
                return null;
            }

            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                return at + 9 <= data.Length
                    ? Sized(BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]))
                    : null;
            }

            if (marker is 0xDA or 0xD9 || length < 2)
            {
                return null;
            }

            at += 2 + length;
        }

        return null;
    }
}
