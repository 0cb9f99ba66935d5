namespace Strikepoint.Platform;

/// <summary>An Audience Network rewarded video.</summary>
public interface IAudienceRewardedVideoAd : IAudienceAd
{
    /// <summary>Shows the loaded video full screen; does nothing when it has not loaded.</summary>
    void Show();
}
