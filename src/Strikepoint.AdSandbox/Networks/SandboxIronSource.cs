/*
 * Holds an AdSlot each for the interstitial, the rewarded video and the banner, plus the on-screen
 * banner object, and drives them through the shared SimulatedAds. Init starts the first video
 * fetch; FetchVideo then renews that slot after shows, after failed loads and when an availability
 * check finds it expired. Interstitial and banner loads are refused until Init has succeeded.
 * DisplayBanner and HideBanner move the banner between Loaded and Showing, so BannerSlot.State and
 * the banner's visibility have to change together.
 */
using System.Numerics;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated ironSource. Once initialised it fetches a rewarded video by itself, again after each show and a
/// few seconds after a failed fetch; interstitials and the banner load on request, and a loaded banner stays hidden
/// until displayed.
/// </summary>
public sealed class SandboxIronSource : IIronSourceSdk
{
    public const string InterstitialPlacement = "DefaultInterstitial";
    public const string VideoPlacement = "DefaultRewardedVideo";
    public const string BannerPlacementName = "DefaultBanner";

    /// <summary>Real seconds before a failed video fetch is tried again.</summary>
    public const float RefetchSeconds = 5f;

    private readonly SimulatedAds _sandbox;
    private readonly SandboxBanner _banner;

    internal SandboxIronSource(SimulatedAds sandbox)
    {
        _sandbox = sandbox;
        Interstitial = new AdSlot(sandbox, SandboxNetwork.IronSource, AdKind.Interstitial, InterstitialPlacement);
        Video = new AdSlot(sandbox, SandboxNetwork.IronSource, AdKind.RewardedVideo, VideoPlacement);
        BannerSlot = new AdSlot(sandbox, SandboxNetwork.IronSource, AdKind.Banner, BannerPlacementName);
        // The banner object lives as long as this SDK; loads and placement changes reuse it
        // instead of adding another.
        _banner = sandbox.Screen.AddBanner(SandboxNetwork.IronSource, AdKind.Banner, BannerPlacementName, new Vector2(320, 50), BannerPlacement.TopCentre);
    }

    public event Action? RewardedVideoEnded;

    public event Action? BannerLoaded;

    public event Action<IronSourceError>? BannerLoadFailed;

    public AdSlot Interstitial { get; }

    public AdSlot Video { get; }

    public AdSlot BannerSlot { get; }

    public SandboxBanner Banner => _banner;

    public bool Initialized { get; private set; }

    public string Readiness => Initialized
        ? $"inter {Interstitial.Describe()}, video {Video.Describe()} (self-fetched), banner {(_banner.Visible ? "on screen" : BannerSlot.Describe())}"
        : "not initialised";

    public void Init(string appKey)
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Interstitial, "", "init");
        // The first non-empty key wins. A repeated Init must stop here, or it would start another
        // video fetch over one already loaded.
        if (Initialized || string.IsNullOrEmpty(appKey))
        {
            return;
        }

        Initialized = true;
        FetchVideo();
    }

    public void LoadInterstitial()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Interstitial, InterstitialPlacement, "load interstitial");
        if (!Initialized)
        {
            _sandbox.Traced(SandboxNetwork.IronSource, AdKind.Interstitial, InterstitialPlacement, "load", "not initialised");
            return;
        }

        // A ready interstitial is not thrown away by a second request, while an expired one is
        // replaced.
        if (Interstitial.State != AdSlotState.Loading && !Interstitial.IsReady)
        {
            Interstitial.Load(() => { }, _ => { });
        }
    }

    public bool IsInterstitialReady()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Interstitial, InterstitialPlacement, "interstitial ready");
        return Interstitial.IsReady;
    }

    public bool ShowInterstitial()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Interstitial, InterstitialPlacement, "show interstitial");
        return Show(Interstitial, _ => { });
    }

    public bool IsRewardedVideoAvailable()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.RewardedVideo, VideoPlacement, "video available");
        // Polling is what renews an expired video: this call starts the fetch, and a later poll
        // sees the new ad once it has loaded.
        if (Video.Expired)
        {
            FetchVideo();
        }

        return Video.IsReady;
    }

    public bool ShowRewardedVideo()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.RewardedVideo, VideoPlacement, "show rewarded video");
        if (Show(Video, outcome =>
        {
            // Only a video watched to the end is rewarded, but the fetch below runs for each
            // outcome, since the shown ad is used up either way.
            if (outcome == VideoOutcome.Finished)
            {
                _sandbox.Reward(SandboxNetwork.IronSource, AdKind.RewardedVideo, VideoPlacement, () =>
                {
                    _sandbox.Traced(SandboxNetwork.IronSource, AdKind.RewardedVideo, VideoPlacement, "rewarded video ended");
                    RewardedVideoEnded?.Invoke();
                });
            }

            FetchVideo();
        }))
        {
            return true;
        }

        // The SDK fetches its videos itself: a video it could not show is replaced.
        FetchVideo();
        return false;
    }

    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Banner, BannerPlacementName, "load banner");
        // Done before the checks, so the new position applies even when the load is refused or one
        // is already running. A position other than Bottom means the top.
        _banner.MoveTo(position == IronSourceBannerPosition.Bottom ? BannerPlacement.BottomCentre : BannerPlacement.TopCentre);
        if (!Initialized)
        {
            _sandbox.Later(SandboxNetwork.IronSource, 0f, () => BannerLoadFailed?.Invoke(new IronSourceError(508, "SDK not initialised")));
            return;
        }

        // Unlike the interstitial, a banner that is already loaded is loaded again on request;
        // only a load in flight is left to finish.
        if (BannerSlot.State != AdSlotState.Loading)
        {
            BannerSlot.Load(() => BannerLoaded?.Invoke(), error => BannerLoadFailed?.Invoke(new IronSourceError(606, error)));
        }
    }

    public void DisplayBanner()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Banner, BannerPlacementName, "display banner");
        if (BannerSlot.State is AdSlotState.Loaded or AdSlotState.Showing)
        {
            _banner.SetVisible(true);
            // Set by hand because a banner does not go through ShowFullScreen.
            BannerSlot.State = AdSlotState.Showing;
        }
    }

    public void HideBanner()
    {
        _sandbox.Call(SandboxNetwork.IronSource, AdKind.Banner, BannerPlacementName, "hide banner");
        _banner.SetVisible(false);
        // Back to Loaded so that DisplayBanner can show the same banner again without a load.
        // Other states stay, so hiding during a load does not disturb it.
        if (BannerSlot.State == AdSlotState.Showing)
        {
            BannerSlot.State = AdSlotState.Loaded;
        }
    }

    private void FetchVideo()
    {
        if (Video.State == AdSlotState.Loading)
        {
            return;
        }

        // A failed fetch queues this method again, so failures repeat every RefetchSeconds until
        // one fills: a failure at second 10 leads to the next try at about 15. The Loading test
        // above drops a retry that finds another fetch running.
        Video.Load(() => { }, _ => _sandbox.Later(SandboxNetwork.IronSource, RefetchSeconds, FetchVideo), "fetch");
    }

    private bool Show(AdSlot slot, Action<VideoOutcome> closed) => _sandbox.ShowFullScreen(slot, slot.Kind == AdKind.RewardedVideo, closed);
}
