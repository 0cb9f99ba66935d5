namespace Strikepoint.AdSandbox;

/// <summary>
/// The recent SDK calls and events, in a fixed ring (no allocation once full), oldest dropped first. The overlay
/// lists its last minute; tests read it to see what the game asked for.
/// </summary>
public sealed class SdkTrace
{
    private readonly TraceEntry[] _ring;
    private int _next;

    public SdkTrace(int capacity = 1024) => _ring = new TraceEntry[capacity];

    /// <summary>Entries kept (at most the capacity).</summary>
    public int Count { get; private set; }

    /// <summary>Entries ever added.</summary>
    public long Total { get; private set; }

    /// <summary>The i-th kept entry, oldest first.</summary>
    public TraceEntry this[int index] => _ring[(_next - Count + index + _ring.Length) % _ring.Length];

    public void Add(in TraceEntry entry)
    {
        _ring[_next] = entry;
        _next = (_next + 1) % _ring.Length;
        Count = Math.Min(Count + 1, _ring.Length);
        Total++;
    }

    /// <summary>Index of the first kept entry at or after <paramref name="time"/>.</summary>
    public int FirstSince(double time)
    {
        var i = Count;
        while (i > 0 && this[i - 1].Time >= time)
        {
            i--;
        }

        return i;
    }

    /// <summary>The kept entries as a list (tests).</summary>
    public IReadOnlyList<TraceEntry> ToList()
    {
        var list = new List<TraceEntry>(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(this[i]);
        }

        return list;
    }
}
