using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>What the simulated AdMob ads share: a slot and the five events, raised on later frames.</summary>
public abstract class SandboxAdMobAd : IAdMobAd
{
    internal SandboxAdMobAd(SimulatedAds sandbox, AdKind kind, string adUnitId)
    {
        Sandbox = sandbox;
        Slot = new AdSlot(sandbox, SandboxNetwork.AdMob, kind, adUnitId ?? "");
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeftApplication;

    public AdSlot Slot { get; }

    internal SimulatedAds Sandbox { get; }

    private protected void Enter(string what) => Sandbox.Call(SandboxNetwork.AdMob, Slot.Kind, Slot.PlacementId, what);

    private protected void StartLoad(Action? beforeLoaded = null) =>
        Slot.Load(
            () =>
            {
                beforeLoaded?.Invoke();
                Loaded?.Invoke();
            },
            error => FailedToLoad?.Invoke(error));

    /// <summary>Raises one of the events on a later frame; the handlers are read then, and a destroyed ad raises nothing.</summary>
    private protected void Later(string what, Func<Action?> handler)
    {
        Sandbox.Later(SandboxNetwork.AdMob, 0f, () =>
        {
            if (Slot.State == AdSlotState.Dead)
            {
                return;
            }

            Sandbox.Traced(SandboxNetwork.AdMob, Slot.Kind, Slot.PlacementId, what);
            handler()?.Invoke();
        });
    }

    private protected void RaiseOpening() => Later("opening", () => Opening);

    private protected void RaiseClosed() => Later("closed", () => Closed);

    private protected void RaiseLeftApplication() => Later("left application", () => LeftApplication);

    /// <summary>
    /// Puts the loaded ad up full screen, true when it is up (opening follows); <paramref name="closed"/> hears how
    /// it ended.
    /// </summary>
    private protected bool ShowFullScreen(bool video, Action<VideoOutcome> closed)
    {
        if (!Sandbox.ShowFullScreen(Slot, video, closed, RaiseLeftApplication))
        {
            return false;
        }

        RaiseOpening();
        return true;
    }
}
