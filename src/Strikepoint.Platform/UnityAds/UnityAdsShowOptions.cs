namespace Strikepoint.Platform;

/// <summary>Options of one Unity Ads show.</summary>
public sealed class UnityAdsShowOptions
{
    /// <summary>Called on the main thread when the shown ad ends.</summary>
    public Action<UnityAdsShowResult>? ResultCallback { get; init; }
}
