namespace Strikepoint.Platform;

/// <summary>
/// The Unity Ads SDK. Ads are shown by placement name; once initialised the SDK prepares the placements "video" and
/// "rewardedVideo" by itself, again after each show.
/// </summary>
public interface IUnityAdsSdk
{
    /// <summary>Whether the SDK runs on this device.</summary>
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>
    /// Shows a ready placement; the result reaches <see cref="UnityAdsShowOptions.ResultCallback"/> when it ends. False
    /// when the ad could not start (not ready, or the show failed): nothing is on screen, the result still arrives,
    /// as failed, and the SDK prepares the placement again.
    /// </summary>
    bool Show(string placementId, UnityAdsShowOptions options);
}
