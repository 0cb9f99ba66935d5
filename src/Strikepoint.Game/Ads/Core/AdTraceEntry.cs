namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// One line of the ad trace: a walk step, an SDK call or an SDK event, with the fallback counters around it.
/// Texts are constants or configuration values, so building an entry copies references only.
/// </summary>
public readonly record struct AdTraceEntry(
    double Time,
    long Frame,
    string Placement,
    int Order,
    int Position,
    string ShortName,
    string Network,
    string Kind,
    string PlacementId,
    string Call,
    string Result,
    AdTraceCounters Before,
    AdTraceCounters After);
