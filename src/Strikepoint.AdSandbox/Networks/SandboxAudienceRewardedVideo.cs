/*
 * Adds the show step to SandboxAudienceAd: Show reports the call for its placement, then returns
 * the result of the base class's ShowFullScreen, asking for a video.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated Audience Network rewarded video.</summary>
public sealed class SandboxAudienceRewardedVideo : SandboxAudienceAd, IAudienceRewardedVideoAd
{
    internal SandboxAudienceRewardedVideo(SimulatedAds sandbox, string placementId)
        : base(sandbox, AdKind.RewardedVideo, placementId)
    {
    }

    public bool Show()
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "show");
        return ShowFullScreen(video: true);
    }
}
