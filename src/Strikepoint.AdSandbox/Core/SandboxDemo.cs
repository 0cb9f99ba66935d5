using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// Test ads put up on request (the overlay's keys), through the same SDK interfaces the game uses, so the window can
/// show every kind of on-screen ad before any adapter asks for one. Their placement id always fills, quickly.
/// </summary>
public sealed class SandboxDemo(SimulatedAds ads)
{
    public const string PlacementId = "sandbox-demo";

    /// <summary>Real seconds a demo load takes.</summary>
    public const float Latency = 0.2f;

    private IAdMobBannerView? _banner;
    private IAdMobBannerView? _rectangle;

    /// <summary>A test interstitial of the Audience Network or, for any other network, of AdMob.</summary>
    public void ShowInterstitial(SandboxNetwork network)
    {
        if (network == SandboxNetwork.AudienceNetwork)
        {
            var ad = ads.AudienceNetwork.CreateInterstitial(PlacementId);
            ad.Loaded += ad.Show;
            ad.Load();
            return;
        }

        var inter = ads.AdMob.CreateInterstitial(PlacementId);
        inter.Loaded += inter.Show;
        inter.Load(AdMobRequest.Default);
    }

    /// <summary>A test rewarded video of the Audience Network or, for any other network, of AdMob.</summary>
    public void ShowVideo(SandboxNetwork network)
    {
        if (network == SandboxNetwork.AudienceNetwork)
        {
            var ad = ads.AudienceNetwork.CreateRewardedVideo(PlacementId);
            ad.Loaded += ad.Show;
            ad.Load();
            return;
        }

        var video = ads.AdMob.Video;
        void Show()
        {
            video.Loaded -= Show;
            video.Show();
        }

        video.Loaded += Show;
        video.Load(AdMobRequest.Default, PlacementId);
    }

    /// <summary>Puts an AdMob test banner at the top and a medium rectangle bottom left, or takes them away.</summary>
    public void ToggleBanners()
    {
        if (_banner is not null)
        {
            _banner.Destroy();
            _rectangle?.Destroy();
            _banner = _rectangle = null;
            return;
        }

        _banner = ads.AdMob.CreateBannerView(PlacementId, AdMobAdSize.Banner, AdMobAdPosition.Top);
        _banner.Load(AdMobRequest.Default);
        _rectangle = ads.AdMob.CreateBannerView(PlacementId, AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
        _rectangle.Load(AdMobRequest.Default);
    }
}
