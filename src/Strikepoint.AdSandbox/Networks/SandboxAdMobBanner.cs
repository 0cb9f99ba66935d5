/*
 * Pairs the slot of the base class with a banner on the sandbox screen, which is added at
 * construction and removed by Destroy. A filled load shows the banner unasked; Hide and Show then
 * move the slot between Loaded and Showing. Once destroyed, the slot is dead and further loads are
 * ignored.
 */
using System.Numerics;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated AdMob banner view; it appears at its position by itself when it loads.</summary>
public sealed class SandboxAdMobBanner : SandboxAdMobAd, IAdMobBannerView
{
    private readonly SandboxBanner _banner;

    internal SandboxAdMobBanner(SimulatedAds sandbox, string adUnitId, AdMobAdSize size, AdMobAdPosition position)
        : base(sandbox, size == AdMobAdSize.MediumRectangle ? AdKind.MediumRectangle : AdKind.Banner, adUnitId)
    {
        var pixels = size == AdMobAdSize.MediumRectangle ? new Vector2(300, 250) : new Vector2(320, 50);
        // Any position other than BottomLeft ends up at the top centre.
        var placement = position == AdMobAdPosition.BottomLeft ? BannerPlacement.BottomLeft : BannerPlacement.TopCentre;
        _banner = sandbox.Screen.AddBanner(SandboxNetwork.AdMob, Slot.Kind, Slot.PlacementId, pixels, placement);
        _banner.Clicked = () =>
        {
            RaiseOpening();
            RaiseLeftApplication();
        };
    }

    /// <summary>The view on screen (visible or not).</summary>
    public SandboxBanner OnScreen => _banner;

    public void Load(AdMobRequest request)
    {
        Enter("load");
        if (Slot.State != AdSlotState.Dead)
        {
            // This runs before the Loaded event, so a handler that calls Hide finds the banner
            // already showing and can hide it.
            StartLoad(() =>
            {
                _banner.SetVisible(true);
                Slot.State = AdSlotState.Showing;
            });
        }
    }

    public void Show()
    {
        Enter("show");
        if (Slot.State is AdSlotState.Loaded or AdSlotState.Showing)
        {
            _banner.SetVisible(true);
            Slot.State = AdSlotState.Showing;
        }
    }

    public void Hide()
    {
        Enter("hide");
        _banner.SetVisible(false);
        // A slot that is still loading keeps its state, so that its pending answer is still
        // accepted.
        if (Slot.State == AdSlotState.Showing)
        {
            Slot.State = AdSlotState.Loaded;
        }
    }

    public void Destroy()
    {
        Enter("destroy");
        Slot.Kill();
        _banner.Remove();
    }
}
