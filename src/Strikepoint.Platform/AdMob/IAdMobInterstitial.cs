namespace Strikepoint.Platform;

/// <summary>An AdMob interstitial.</summary>
public interface IAdMobInterstitial : IAdMobAd
{
    /// <summary>Starts loading; returns at once.</summary>
    void Load(AdMobRequest request);

    /// <summary>Shows the loaded ad full screen; does nothing when it has not loaded.</summary>
    void Show();

    /// <summary>Releases the ad; it raises no further events.</summary>
    void Destroy();
}
