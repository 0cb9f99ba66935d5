namespace Strikepoint.Platform;

/// <summary>An AdMob banner view (standard banner or medium rectangle). It becomes visible by itself once loaded.</summary>
public interface IAdMobBannerView : IAdMobAd
{
    /// <summary>Starts loading; returns at once.</summary>
    void Load(AdMobRequest request);

    /// <summary>Shows the view again after <see cref="Hide"/>.</summary>
    void Show();

    /// <summary>Takes the view off screen; it stays loaded.</summary>
    void Hide();

    /// <summary>Removes the view for good; it raises no further events.</summary>
    void Destroy();
}
