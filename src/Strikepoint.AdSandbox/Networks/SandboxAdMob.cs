/*
 * Creates the simulated AdMob ads and reports how they stand. Banner views and interstitials are
 * new objects per call, tracked in one list, while the rewarded video is a single object reused
 * for every load. The ads load, show and raise events themselves; this class only reads their
 * slots afterwards.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>The simulated AdMob SDK.</summary>
public sealed class SandboxAdMob : IAdMobSdk
{
    private readonly SimulatedAds _sandbox;
    private readonly List<SandboxAdMobAd> _ads = [];

    internal SandboxAdMob(SimulatedAds sandbox)
    {
        _sandbox = sandbox;
        Video = new SandboxAdMobRewardedVideo(sandbox);
    }

    public IAdMobRewardedVideo RewardedVideo
    {
        get
        {
            _sandbox.Call(SandboxNetwork.AdMob, AdKind.RewardedVideo, Video.Slot.PlacementId, "rewarded video object");
            return Video;
        }
    }

    /// <summary>The shared rewarded-video object, without a traced call.</summary>
    public SandboxAdMobRewardedVideo Video { get; }

    /// <summary>Banner views and interstitials made, in creation order (destroyed ones dropped at the next creation).</summary>
    public IReadOnlyList<SandboxAdMobAd> Created => _ads;

    public string Readiness
    {
        get
        {
            // Each kind is described by its newest ad only, so an older interstitial that is ready
            // is hidden by a newer one still loading.
            var inter = Latest(AdKind.Interstitial);
            var banner = Latest(AdKind.Banner);
            var rect = Latest(AdKind.MediumRectangle);
            return $"inter {inter}, video {Video.Slot.Describe()}, banner {banner}, rect {rect}";
        }
    }

    public IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position)
    {
        // The banner's constructor maps size to kind in the same way; keep both in step, or the
        // creation is traced under another kind than the ad's later calls.
        _sandbox.Call(SandboxNetwork.AdMob, size == AdMobAdSize.MediumRectangle ? AdKind.MediumRectangle : AdKind.Banner, adUnitId ?? "", "create banner view");
        return Add(new SandboxAdMobBanner(_sandbox, adUnitId ?? "", size, position));
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        _sandbox.Call(SandboxNetwork.AdMob, AdKind.Interstitial, adUnitId ?? "", "create interstitial");
        return Add(new SandboxAdMobInterstitial(_sandbox, adUnitId ?? ""));
    }

    private T Add<T>(T ad) where T : SandboxAdMobAd
    {
        // Dead ads are dropped only here, so a destroyed ad still shows as "gone" in Readiness
        // until the next creation.
        _ads.RemoveAll(a => a.Slot.State == AdSlotState.Dead);
        _ads.Add(ad);
        return ad;
    }

    private string Latest(AdKind kind)
    {
        for (var i = _ads.Count - 1; i >= 0; i--)
        {
            if (_ads[i].Slot.Kind == kind)
            {
                return _ads[i].Slot.Describe();
            }
        }

        return "none";
    }
}
