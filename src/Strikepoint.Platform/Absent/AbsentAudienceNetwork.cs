/*
 * Builds a new AbsentAudienceAd on each call, so disposing one ad leaves others with the same
 * placement id alive.
 */
namespace Strikepoint.Platform;

/// <summary>No Audience Network on this device: its ads never load.</summary>
internal sealed class AbsentAudienceNetwork : IAudienceNetworkSdk
{
    public IAudienceInterstitialAd CreateInterstitial(string placementId) => new AbsentAudienceAd(placementId);

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId) => new AbsentAudienceAd(placementId);

    /// <summary>
    /// The size is dropped since nothing is drawn; the placement id is passed on because the ad
    /// reports it.
    /// </summary>
    public IAudienceBannerView CreateBannerView(string placementId, AudienceBannerSize size) => new AbsentAudienceAd(placementId);

    public IAudienceNativeAd CreateNativeAd(string placementId) => new AbsentAudienceAd(placementId);

    public IAudienceNativeBannerAd CreateNativeBannerAd(string placementId) => new AbsentAudienceAd(placementId);
}
