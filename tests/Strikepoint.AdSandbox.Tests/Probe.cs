using Strikepoint.Engine;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>Records the SDK events a test subscribed to: what, in which frame, on which thread, at what real time.</summary>
internal sealed class Probe(Runtime runtime)
{
    public List<Entry> Events { get; } = [];

    public bool Heard(string what) => Events.Exists(e => e.What == what);

    public int Count(string what) => Events.Count(e => e.What == what);

    public IEnumerable<string> Names => Events.Select(e => e.What);

    public Action Record(string what) => () => Add(what);

    public void Add(string what) => Events.Add(new Entry(what, runtime.Clock.FrameCount, Environment.CurrentManagedThreadId, runtime.Clock.RealTime));

    internal readonly record struct Entry(string What, long Frame, int Thread, double Time);
}
