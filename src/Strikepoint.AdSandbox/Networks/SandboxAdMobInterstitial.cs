using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated AdMob interstitial: opening when it comes up, closed when the player closes it.</summary>
public sealed class SandboxAdMobInterstitial : SandboxAdMobAd, IAdMobInterstitial
{
    internal SandboxAdMobInterstitial(SimulatedAds sandbox, string adUnitId)
        : base(sandbox, AdKind.Interstitial, adUnitId)
    {
    }

    public void Load(AdMobRequest request)
    {
        Enter("load");
        if (Slot.State != AdSlotState.Dead)
        {
            StartLoad();
        }
    }

    public bool Show()
    {
        Enter("show");
        return ShowFullScreen(video: false, _ => RaiseClosed());
    }

    public void Destroy()
    {
        Enter("destroy");
        // An ad on screen stays up until closed; only its later events are dropped.
        Slot.Kill();
    }
}
