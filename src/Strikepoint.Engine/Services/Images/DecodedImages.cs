namespace Strikepoint.Engine;

/// <summary>
/// Images decoded in this process, by their encoded bytes, for runs that decode the same few images again and again
/// (a simulator plays thousands of sessions, each showing the same promo images): a few dozen megabytes of pixels at
/// most, dropped all at once when full. Only used when the runtime asks (<see cref="RuntimeOptions.ShareDecodedImages"/>).
/// </summary>
internal static class DecodedImages
{
    private const long MaxBytes = 64L * 1024 * 1024;
    private static readonly Dictionary<byte[], (int Width, int Height, byte[] Rgba)> Kept = new(ContentComparer.Instance);
    private static readonly Lock Gate = new();
    private static long _bytes;

    /// <summary>Whether decoded images are shared now; the booted runtime sets it from its options.</summary>
    public static bool Shared { get; set; }

    public static (int Width, int Height, byte[] Rgba)? Find(byte[] encoded)
    {
        lock (Gate)
        {
            return Kept.TryGetValue(encoded, out var image) ? image : null;
        }
    }

    public static void Keep(byte[] encoded, int width, int height, byte[] rgba)
    {
        lock (Gate)
        {
            if (_bytes + rgba.Length > MaxBytes)
            {
                Kept.Clear();
                _bytes = 0;
            }

            // The caller may change its own copy of the encoded bytes later: the key is a copy of its own.
            if (Kept.TryAdd([.. encoded], (width, height, rgba)))
            {
                _bytes += rgba.Length;
            }
        }
    }

    private sealed class ContentComparer : IEqualityComparer<byte[]>
    {
        public static readonly ContentComparer Instance = new();

        public bool Equals(byte[]? x, byte[]? y) => x is not null && y is not null && x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] data)
        {
            var hash = new HashCode();
            hash.AddBytes(data);
            return hash.ToHashCode();
        }
    }
}
