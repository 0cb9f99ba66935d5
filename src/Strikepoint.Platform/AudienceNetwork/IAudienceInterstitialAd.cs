namespace Strikepoint.Platform;

/// <summary>An Audience Network interstitial.</summary>
public interface IAudienceInterstitialAd : IAudienceAd
{
    /// <summary>
    /// Shows the loaded ad full screen; false, with nothing on screen, when the SDK cannot (not loaded, expired,
    /// already shown, disposed, or the show failed).
    /// </summary>
    bool Show();
}
