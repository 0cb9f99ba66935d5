using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated native ad and native banner ad: texts appear with the loaded event, the media follows shortly
/// after, and the SDK draws into the rectangles the game registers.
/// </summary>
public abstract class SandboxAudienceNativeBase : SandboxAudienceAd, IAudienceNativeAdBase
{
    private NativeAdViews? _views;
    private AdChoicesBadge? _badge;

    internal SandboxAudienceNativeBase(SimulatedAds sandbox, AdKind kind, string placementId)
        : base(sandbox, kind, placementId)
    {
    }

    public event Action? MediaDownloaded;

    public string AdvertiserName { get; private set; } = "";

    public string SponsoredLabel { get; private set; } = "";

    public string CallToAction { get; private set; } = "";

    /// <summary>True once the SDK draws into the game's rectangles.</summary>
    public bool HasViews => _views is not null;

    /// <summary>The click area over the call to action, once views are registered.</summary>
    public GameObject? ClickArea => _views?.ClickArea;

    public void BindAdChoices(AdChoicesBadge badge)
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "bind ad choices");
        if (badge is null)
        {
            return;
        }

        badge.BoundAd = this;
        _badge = badge;
        _views?.BindBadge(badge);
    }

    private protected override void OnLoaded()
    {
        AdvertiserName = "Sandbox Advertiser";
        SponsoredLabel = "Sponsored";
        CallToAction = "Install Now";
        FillTexts();
        var media = 0.05f + (0.25f * (float)Sandbox.NextDouble());
        Sandbox.Later(SandboxNetwork.AudienceNetwork, media, () => Raise(MediaDownloaded, "media downloaded"));
    }

    private protected virtual void FillTexts()
    {
    }

    private protected void AttachViews(UiRect? media, UiRect? icon, UiRect? callToAction)
    {
        if (Slot.State is not (AdSlotState.Loaded or AdSlotState.Showing))
        {
            Sandbox.Traced(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "register views", "not loaded");
            return;
        }

        RemoveViews();
        _views = new NativeAdViews(SandboxNetwork.AudienceNetwork, media, icon, callToAction, RaiseClickLater, RaiseImpressionLater);
        if (_badge is { IsDestroyed: false })
        {
            _views.BindBadge(_badge);
        }

        Sandbox.Screen.Track(_views);
        Slot.State = AdSlotState.Showing;
    }

    private protected override void OnDisposed() => RemoveViews();

    private void RemoveViews()
    {
        if (_views is null)
        {
            return;
        }

        Sandbox.Screen.Untrack(_views);
        _views.Remove();
        _views = null;
    }
}
