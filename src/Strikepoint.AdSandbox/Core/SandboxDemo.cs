using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// Test ads put up on request (the overlay's keys), through the same SDK interfaces the game uses, so the window can
/// show every kind of on-screen ad before any adapter asks for one. Their placement id always fills, quickly. A test
/// ad whose SDK throws or refuses is a fault like any other: logged and kept in <see cref="LastFault"/>.
/// </summary>
public sealed class SandboxDemo(SimulatedAds ads)
{
    public const string PlacementId = "sandbox-demo";

    /// <summary>Real seconds a demo load takes.</summary>
    public const float Latency = 0.2f;

    private IAdMobBannerView? _banner;
    private IAdMobBannerView? _rectangle;

    /// <summary>What went wrong with the last test ad that failed, for the overlay; empty when none has.</summary>
    public string LastFault { get; private set; } = "";

    /// <summary>A test interstitial of the Audience Network or, for any other network, of AdMob.</summary>
    public void ShowInterstitial(SandboxNetwork network)
    {
        if (network == SandboxNetwork.AudienceNetwork)
        {
            Guard("test interstitial", () =>
            {
                var ad = ads.AudienceNetwork.CreateInterstitial(PlacementId);
                ad.Loaded += () => TryShow("test interstitial", ad.Show);
                ad.Load();
            });
            return;
        }

        Guard("test interstitial", () =>
        {
            var inter = ads.AdMob.CreateInterstitial(PlacementId);
            inter.Loaded += () => TryShow("test interstitial", inter.Show);
            inter.Load(AdMobRequest.Default);
        });
    }

    /// <summary>A test rewarded video of the Audience Network or, for any other network, of AdMob.</summary>
    public void ShowVideo(SandboxNetwork network)
    {
        if (network == SandboxNetwork.AudienceNetwork)
        {
            Guard("test video", () =>
            {
                var ad = ads.AudienceNetwork.CreateRewardedVideo(PlacementId);
                ad.Loaded += () => TryShow("test video", ad.Show);
                ad.Load();
            });
            return;
        }

        var video = ads.AdMob.Video;
        void Show()
        {
            video.Loaded -= Show;
            TryShow("test video", video.Show);
        }

        video.Loaded += Show;
        Guard("test video", () => video.Load(AdMobRequest.Default, PlacementId), () => video.Loaded -= Show);
    }

    /// <summary>Puts an AdMob test banner at the top and a medium rectangle bottom left, or takes them away.</summary>
    public void ToggleBanners()
    {
        if (_banner is not null)
        {
            Guard("test banners", () => _banner.Destroy());
            Guard("test banners", () => _rectangle?.Destroy());
            _banner = _rectangle = null;
            return;
        }

        Guard("test banners", () =>
        {
            _banner = ads.AdMob.CreateBannerView(PlacementId, AdMobAdSize.Banner, AdMobAdPosition.Top);
            _banner.Load(AdMobRequest.Default);
            _rectangle = ads.AdMob.CreateBannerView(PlacementId, AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
            _rectangle.Load(AdMobRequest.Default);
        });
    }

    // A show the SDK refuses (false) or throws on is a fault the overlay shows.
    private void TryShow(string what, Func<bool> show) => Guard(what, () =>
    {
        if (!show())
        {
            Fault($"{what}: the SDK refused the show");
        }
    });

    private void Guard(string what, Action call, Action? undo = null)
    {
        try
        {
            call();
        }
        catch (SandboxSdkException e)
        {
            undo?.Invoke();
            Fault($"{what}: {e.Message}");
        }
    }

    private void Fault(string line)
    {
        LastFault = line;
        ads.Runtime.Log.Warning("Ad sandbox: " + line);
    }
}
