namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// Adds session tallies into one total in session order as they arrive, holding only those that arrived ahead of
/// the next one due. Whoever hands out sessions asks <see cref="MayStart"/> first, so at most its window of
/// sessions are ever in flight or held, whatever the session count.
/// </summary>
public sealed class OrderedMerge(int from, int to, int window, Action<int, SessionTally>? merged = null)
{
    private readonly int _from = from;
    private readonly Dictionary<int, SessionTally> _held = [];

    public SessionTally Total { get; } = new();

    /// <summary>The next session due: every session before it has been added.</summary>
    public int Next { get; private set; } = from;

    /// <summary>Sessions added to the total so far.</summary>
    public int Merged => Next - _from;

    public bool Complete => Next == to;

    /// <summary>Whether a session may be handed out now without the held tallies growing past the window.</summary>
    public bool MayStart(int index) => index < Next + window;

    /// <summary>Takes the tally of session <paramref name="index"/>; false for one outside the range or already taken.</summary>
    public bool Add(int index, SessionTally tally)
    {
        if (index < Next || index >= to || !_held.TryAdd(index, tally))
        {
            return false;
        }

        while (_held.Remove(Next, out var due))
        {
            merged?.Invoke(Next, due);
            Total.Add(due);
            Next++;
        }

        return true;
    }
}
