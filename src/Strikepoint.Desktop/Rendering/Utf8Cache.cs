using System.Text;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Zero-terminated UTF-8 copies of UI strings for the native text calls, so steady frames allocate nothing.</summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 1024;
    private readonly Dictionary<string, byte[]> _entries = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_entries.TryGetValue(text, out var bytes))
        {
            return bytes;
        }
        // Texts that change every frame (counters, timers) would otherwise grow this without bound.
        if (_entries.Count >= MaxEntries)
        {
            _entries.Clear();
        }

        bytes = Encode(text);
        _entries[text] = bytes;
        return bytes;
    }

    /// <summary>A zero-terminated UTF-8 copy of <paramref name="text"/>.</summary>
    public static byte[] Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
