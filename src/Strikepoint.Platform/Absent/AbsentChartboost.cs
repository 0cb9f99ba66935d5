/*
 * Answers false to each Chartboost query and show and ignores caching requests, so a caller that
 * checks for an ad first moves on without one.
 */
namespace Strikepoint.Platform;

/// <summary>No Chartboost on this device: nothing is ever cached.</summary>
internal sealed class AbsentChartboost : IChartboostSdk
{
    /// <summary>
    /// Handlers are dropped on subscription, so no reward is ever reported through here.
    /// </summary>
    public event Action<string, int>? DidCompleteRewardedVideo { add { } remove { } }

    public void Create(string appId, string appSignature)
    {
    }

    public void SetAutoCacheAds(bool autoCache)
    {
    }

    public bool HasInterstitial(string location) => false;

    public void CacheInterstitial(string location)
    {
    }

    public bool ShowInterstitial(string location) => false;

    public bool HasRewardedVideo(string location) => false;

    public void CacheRewardedVideo(string location)
    {
    }

    public bool ShowRewardedVideo(string location) => false;
}
