using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>Unity Ads with placements a test marks ready; the last show's result handler is kept to answer.</summary>
internal sealed class FakeUnityAds(SdkCalls calls) : IUnityAdsSdk
{
    public bool IsSupported { get; set; } = true;

    public HashSet<string> Ready { get; } = [];

    public Action<UnityAdsShowResult>? LastResult { get; private set; }

    public void Initialize(string gameId, bool testMode) => calls.Add($"unity.initialize {gameId} {testMode}");

    public bool IsReady(string placementId) => Ready.Contains(placementId);

    /// <summary>When set, every show is refused (answers false).</summary>
    public bool RefusesShow { get; set; }

    public bool Show(string placementId, UnityAdsShowOptions options)
    {
        calls.Add($"unity.show {placementId}");
        LastResult = options.ResultCallback;
        return !RefusesShow;
    }
}
