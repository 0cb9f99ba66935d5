/*
 * Records each show call and leaves the rest to its base class, which refuses a disposed ad and
 * queues the impression once one is up.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated Audience Network interstitial.</summary>
public sealed class SandboxAudienceInterstitial : SandboxAudienceAd, IAudienceInterstitialAd
{
    internal SandboxAudienceInterstitial(SimulatedAds sandbox, string placementId)
        : base(sandbox, AdKind.Interstitial, placementId)
    {
    }

    public bool Show()
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "show");
        return ShowFullScreen(video: false);
    }
}
