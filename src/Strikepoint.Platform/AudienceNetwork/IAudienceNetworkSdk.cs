namespace Strikepoint.Platform;

/// <summary>The Audience Network SDK: factories for its ad objects. Each object loads, reports and shows by itself.</summary>
public interface IAudienceNetworkSdk
{
    /// <summary>A full-screen interstitial for a placement id (an empty or unknown id fails when loaded).</summary>
    IAudienceInterstitialAd CreateInterstitial(string placementId);

    /// <summary>A full-screen rewarded video for a placement id.</summary>
    IAudienceRewardedVideoAd CreateRewardedVideo(string placementId);

    /// <summary>A banner view for a placement id.</summary>
    IAudienceBannerView CreateBannerView(string placementId, AudienceBannerSize size);

    /// <summary>A native ad whose parts the game lays out itself.</summary>
    IAudienceNativeAd CreateNativeAd(string placementId);

    /// <summary>A native banner ad (icon, advertiser, call to action).</summary>
    IAudienceNativeBannerAd CreateNativeBannerAd(string placementId);
}
