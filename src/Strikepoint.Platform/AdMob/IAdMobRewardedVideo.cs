namespace Strikepoint.Platform;

/// <summary>The AdMob SDK's shared rewarded-video object.</summary>
public interface IAdMobRewardedVideo : IAdMobAd
{
    /// <summary>The video was watched far enough to earn its reward.</summary>
    event Action<AdMobReward>? Rewarded;

    /// <summary>Starts loading a video for the ad-unit id; returns at once.</summary>
    void Load(AdMobRequest request, string adUnitId);

    /// <summary>
    /// Shows the loaded video full screen; false, with nothing on screen, when the SDK cannot (none loaded, expired,
    /// already shown, or the show failed).
    /// </summary>
    bool Show();
}
