namespace Strikepoint.Platform;

/// <summary>
/// The Chartboost SDK. Ads are cached per location and asked for each time; with automatic caching on, the SDK
/// caches the next ad of a kind by itself after one is shown.
/// </summary>
public interface IChartboostSdk
{
    /// <summary>A rewarded video was watched to the end; carries the location and the reward amount.</summary>
    event Action<string, int>? DidCompleteRewardedVideo;

    /// <summary>Starts the SDK for an application.</summary>
    void Create(string appId, string appSignature);

    void SetAutoCacheAds(bool autoCache);

    bool HasInterstitial(string location);

    /// <summary>Starts caching an interstitial; returns at once.</summary>
    void CacheInterstitial(string location);

    /// <summary>Shows the cached interstitial; false, with nothing on screen, when the SDK cannot (none cached, or the show failed).</summary>
    bool ShowInterstitial(string location);

    bool HasRewardedVideo(string location);

    /// <summary>Starts caching a rewarded video; returns at once.</summary>
    void CacheRewardedVideo(string location);

    /// <summary>Shows the cached rewarded video; false, with nothing on screen, when the SDK cannot.</summary>
    bool ShowRewardedVideo(string location);
}
