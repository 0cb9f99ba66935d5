/*
 * Reuses one slot for every ad unit: Load switches the slot to the given unit, and Show reports
 * the video's end through Rewarded and the base class's closed event.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>The simulated AdMob shared rewarded-video object: rewarded (then closed) when a video is watched to its end.</summary>
public sealed class SandboxAdMobRewardedVideo : SandboxAdMobAd, IAdMobRewardedVideo
{
    internal SandboxAdMobRewardedVideo(SimulatedAds sandbox)
        : base(sandbox, AdKind.RewardedVideo, "")
    {
    }

    public event Action<AdMobReward>? Rewarded;

    public void Load(AdMobRequest request, string adUnitId)
    {
        // Set before Enter so that the trace names the new unit.
        Slot.PlacementId = adUnitId ?? "";
        Enter("load");
        StartLoad();
    }

    public bool Show()
    {
        Enter("show");
        // Captured now, because a Load for another unit may change the slot before the reward is
        // traced.
        var placement = Slot.PlacementId;
        return ShowFullScreen(video: true, outcome =>
        {
            if (outcome == VideoOutcome.Finished)
            {
                Sandbox.Reward(SandboxNetwork.AdMob, AdKind.RewardedVideo, placement, () =>
                {
                    Sandbox.Traced(SandboxNetwork.AdMob, AdKind.RewardedVideo, placement, "rewarded");
                    Rewarded?.Invoke(new AdMobReward("coins", 10));
                });
            }

            RaiseClosed();
        });
    }
}
