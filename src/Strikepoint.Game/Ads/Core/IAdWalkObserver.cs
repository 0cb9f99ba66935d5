namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// Hears the waterfall's walks as they happen: a walk begins, moves along its list, takes steps and ends, each step
/// with the fallback counters around it. The ad trace is one; a test can be another.
/// </summary>
public interface IAdWalkObserver
{
    /// <summary>False while nothing records, so a walk need not gather what its steps would report.</summary>
    bool Listening { get; }

    /// <summary>A walk starts at <paramref name="placement"/> over ad order <paramref name="order"/>.</summary>
    void WalkBegan(string placement, int order, string kind, AdTraceCounters counters);

    /// <summary>The walk is at <paramref name="position"/> of its list; -1 for the fallback after it.</summary>
    void WalkAt(int position);

    /// <summary>One step: a network visited, or a source of the fallback.</summary>
    void Step(string shortName, string network, string kind, string? placementId, string call, string result,
        AdTraceCounters before, AdTraceCounters after);

    void WalkEnded();
}
