namespace Strikepoint.Platform;

/// <summary>No AdMob on this device: its ads never load.</summary>
internal sealed class AbsentAdMob : IAdMobSdk
{
    public IAdMobRewardedVideo RewardedVideo { get; } = new AbsentAdMobAd();

    public IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position) => new AbsentAdMobAd();

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new AbsentAdMobAd();
}
