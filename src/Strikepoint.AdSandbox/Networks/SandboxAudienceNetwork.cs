using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>The simulated Audience Network: it makes the ad objects and keeps track of the live ones.</summary>
public sealed class SandboxAudienceNetwork : IAudienceNetworkSdk
{
    private readonly SimulatedAds _sandbox;
    private readonly List<SandboxAudienceAd> _ads = [];

    internal SandboxAudienceNetwork(SimulatedAds sandbox) => _sandbox = sandbox;

    /// <summary>Every ad object made, in creation order (tests look at the last one).</summary>
    public IReadOnlyList<SandboxAudienceAd> Created => _ads;

    public string Readiness => Describe();

    public IAudienceInterstitialAd CreateInterstitial(string placementId) => Add(new SandboxAudienceInterstitial(_sandbox, placementId));

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId) => Add(new SandboxAudienceRewardedVideo(_sandbox, placementId));

    public IAudienceBannerView CreateBannerView(string placementId, AudienceBannerSize size) => Add(new SandboxAudienceBanner(_sandbox, placementId));

    public IAudienceNativeAd CreateNativeAd(string placementId) => Add(new SandboxAudienceNativeAd(_sandbox, placementId));

    public IAudienceNativeBannerAd CreateNativeBannerAd(string placementId) => Add(new SandboxAudienceNativeBannerAd(_sandbox, placementId));

    private T Add<T>(T ad) where T : SandboxAudienceAd
    {
        _sandbox.Call(SandboxNetwork.AudienceNetwork, ad.Kind, ad.PlacementId, "create");
        // Disposed objects are dropped so a long run does not keep every ad ever made, and so are those whose owner
        // went with its scene undisposed (still loading, failed, or never shown): each would keep that whole scene.
        foreach (var orphan in _ads.Where(a => a.Orphaned))
        {
            orphan.Release();
        }

        _ads.RemoveAll(a => !a.IsAlive);
        _ads.Add(ad);
        return ad;
    }

    private string Describe()
    {
        var ready = 0;
        var loading = 0;
        var showing = 0;
        foreach (var ad in _ads)
        {
            switch (ad.Slot.State)
            {
                case AdSlotState.Loaded when ad.Slot.IsReady: ready++; break;
                case AdSlotState.Loading: loading++; break;
                case AdSlotState.Showing: showing++; break;
            }
        }

        return $"{ready} ready, {loading} loading, {showing} on screen";
    }
}
