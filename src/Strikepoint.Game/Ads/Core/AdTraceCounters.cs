namespace Strikepoint.Game.Ads.Core;

/// <summary>The fallback counters of the waterfall at one moment.</summary>
public readonly record struct AdTraceCounters(int count_Adnetwork, int count_attempts);
