namespace Strikepoint.Platform;

/// <summary>The AdMob SDK: banner views, interstitials and its single shared rewarded-video object.</summary>
public interface IAdMobSdk
{
    /// <summary>A banner view for an ad-unit id; once loaded it shows itself at <paramref name="position"/>.</summary>
    IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position);

    /// <summary>A new interstitial for an ad-unit id.</summary>
    IAdMobInterstitial CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded-video object of the SDK; the same object on every read.</summary>
    IAdMobRewardedVideo RewardedVideo { get; }
}
