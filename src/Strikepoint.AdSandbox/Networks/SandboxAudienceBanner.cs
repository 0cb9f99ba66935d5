/*
 * Shows an Audience Network banner when the game asks, not when the load fills. The screen banner
 * is made at the first accepted Show, reused by later ones and removed on dispose, while loading
 * and events come from the base class.
 */
using System.Numerics;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated Audience Network banner view: shown where the game asks once it has loaded.</summary>
public sealed class SandboxAudienceBanner : SandboxAudienceAd, IAudienceBannerView
{
    private SandboxBanner? _banner;

    internal SandboxAudienceBanner(SimulatedAds sandbox, string placementId)
        : base(sandbox, AdKind.Banner, placementId)
    {
    }

    /// <summary>The banner on screen, once shown.</summary>
    public SandboxBanner? OnScreen => _banner;

    public void Show(AudienceBannerPosition position)
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "show");
        // IsReady covers only the loaded state, so Showing is allowed separately to let the game
        // move a visible banner.
        if (!Slot.IsReady && Slot.State != AdSlotState.Showing)
        {
            Sandbox.Traced(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "show", "not ready");
            return;
        }

        var placement = position == AudienceBannerPosition.Top ? BannerPlacement.TopCentre : BannerPlacement.BottomCentre;
        // The impression is tied to creation, so showing the banner again, even after a reload,
        // logs no second one.
        if (_banner is null)
        {
            _banner = Sandbox.Screen.AddBanner(SandboxNetwork.AudienceNetwork, Kind, PlacementId, new Vector2(480, 50), placement);
            _banner.Clicked = RaiseClickLater;
            RaiseImpressionLater();
        }

        _banner.MoveTo(placement);
        _banner.SetVisible(true);
        Slot.State = AdSlotState.Showing;
    }

    private protected override void OnDisposed()
    {
        // There is nothing to remove if the ad was disposed before it was ever shown.
        _banner?.Remove();
        _banner = null;
    }
}
