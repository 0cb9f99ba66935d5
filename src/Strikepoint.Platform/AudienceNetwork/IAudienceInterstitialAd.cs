namespace Strikepoint.Platform;

/// <summary>An Audience Network interstitial.</summary>
public interface IAudienceInterstitialAd : IAudienceAd
{
    /// <summary>Shows the loaded ad full screen; does nothing when it has not loaded.</summary>
    void Show();
}
