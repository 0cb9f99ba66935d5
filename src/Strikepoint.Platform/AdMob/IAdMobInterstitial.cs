namespace Strikepoint.Platform;

/// <summary>An AdMob interstitial.</summary>
public interface IAdMobInterstitial : IAdMobAd
{
    /// <summary>Starts loading; returns at once.</summary>
    void Load(AdMobRequest request);

    /// <summary>
    /// Shows the loaded ad full screen; false, with nothing on screen, when the SDK cannot (not loaded, expired,
    /// already shown, or the show failed).
    /// </summary>
    bool Show();

    /// <summary>Releases the ad; it raises no further events.</summary>
    void Destroy();
}
