namespace Strikepoint.AdSandbox;

/// <summary>
/// Outcomes a test queues for the next loads of one network and kind, used in order before the fill profile is
/// consulted. Loads with an empty, unknown or rejected id fail without taking an entry.
/// </summary>
public sealed class LoadScript
{
    private readonly Queue<LoadDecision> _queue = new();

    /// <summary>Entries not used yet.</summary>
    public int Pending => _queue.Count;

    /// <summary>The next <paramref name="times"/> loads fill (after <paramref name="latency"/> real seconds, or the profile's).</summary>
    public LoadScript Fill(int times = 1, float latency = -1f) => Add(LoadOutcome.Fill, "", times, latency);

    /// <summary>The next <paramref name="times"/> loads fail with <paramref name="error"/>.</summary>
    public LoadScript Fail(string error, int times = 1, float latency = -1f) => Add(LoadOutcome.Fail, error, times, latency);

    /// <summary>The next <paramref name="times"/> loads are never answered.</summary>
    public LoadScript NeverAnswer(int times = 1) => Add(LoadOutcome.NeverAnswer, "", times, 0f);

    public void Clear() => _queue.Clear();

    internal bool TryTake(out LoadDecision decision) => _queue.TryDequeue(out decision);

    private LoadScript Add(LoadOutcome outcome, string error, int times, float latency)
    {
        for (var i = 0; i < times; i++)
        {
            _queue.Enqueue(new LoadDecision(outcome, error, latency));
        }

        return this;
    }
}
