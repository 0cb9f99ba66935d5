namespace Strikepoint.Game.Ads.Core;

/// <summary>What the adapters and the trace need of the waterfall, without knowing the mediation layer.</summary>
public interface IAdWaterfall
{
    /// <summary>The fallback counters now.</summary>
    AdTraceCounters Counters { get; }

    /// <summary>Pays one earned reward.</summary>
    void give_Reward();
}
