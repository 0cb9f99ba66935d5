namespace Strikepoint.Platform;

/// <summary>An Audience Network rewarded video.</summary>
public interface IAudienceRewardedVideoAd : IAudienceAd
{
    /// <summary>Shows the loaded video full screen; false, with nothing on screen, when the SDK cannot.</summary>
    bool Show();
}
