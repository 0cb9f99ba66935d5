/*
 * Stands in for the Chartboost SDK: the test sets whether an interstitial or video is cached, and
 * the adapter's commands go to the shared log. Cache requests do not fill the cache, and shows do
 * not empty it.
 */
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>Chartboost with a cache the test fills, and a completion event it raises.</summary>
internal sealed class FakeChartboost(SdkCalls calls) : IChartboostSdk
{
    public event Action<string, int>? DidCompleteRewardedVideo;

    public bool InterstitialCached { get; set; }

    public bool VideoCached { get; set; }

    /// <summary>
    /// Counts attached completion handlers, giving 0 when the event has none, so a test can detect
    /// a missing or doubled subscription.
    /// </summary>
    public int Handlers => DidCompleteRewardedVideo?.GetInvocationList().Length ?? 0;

    public void Create(string appId, string appSignature) => calls.Add($"cb.create {appId} {appSignature}");

    public void SetAutoCacheAds(bool autoCache) => calls.Add($"cb.autocache {autoCache}");

    /// <summary>
    /// The location is ignored: one flag answers for every location, while the cache and show
    /// entries in the log do name it.
    /// </summary>
    public bool HasInterstitial(string location) => InterstitialCached;

    public void CacheInterstitial(string location) => calls.Add($"cb.cache interstitial {location}");

    /// <summary>When set, every full-screen show is refused (answers false).</summary>
    public bool RefusesShow { get; set; }

    public bool ShowInterstitial(string location)
    {
        calls.Add($"cb.show interstitial {location}");
        return !RefusesShow;
    }

    public bool HasRewardedVideo(string location) => VideoCached;

    public void CacheRewardedVideo(string location) => calls.Add($"cb.cache video {location}");

    public bool ShowRewardedVideo(string location)
    {
        calls.Add($"cb.show video {location}");
        return !RefusesShow;
    }

    /// <summary>
    /// Reports completion for the default location only, without requiring an earlier show.
    /// </summary>
    public void Complete(int reward) => DidCompleteRewardedVideo?.Invoke(ChartboostLocation.Default, reward);
}
