/*
 * Narrows the shared native ad to an icon and a call to action; loading, texts and view clean-up
 * come from the base.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated Audience Network native banner ad.</summary>
public sealed class SandboxAudienceNativeBannerAd : SandboxAudienceNativeBase, IAudienceNativeBannerAd
{
    internal SandboxAudienceNativeBannerAd(SimulatedAds sandbox, string placementId)
        : base(sandbox, AdKind.NativeBanner, placementId)
    {
    }

    public void RegisterViews(UiRect icon, UiRect callToAction)
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "register views");
        // The null stands for the media rectangle, which this kind does not take.
        AttachViews(null, icon, callToAction);
    }
}
