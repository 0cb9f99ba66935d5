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

    /// <summary>Shows a ready placement; the result reaches <see cref="UnityAdsShowOptions.ResultCallback"/> when it ends.</summary>
    void Show(string placementId, UnityAdsShowOptions options);
}
