using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// What every simulated Audience Network ad object shares: its slot, its owner and its four events. Events are
/// read at delivery and dropped once the ad is disposed or its owner destroyed.
/// </summary>
public abstract class SandboxAudienceAd : IAudienceAd
{
    private GameObject? _owner;
    private bool _registered;

    internal SandboxAudienceAd(SimulatedAds sandbox, AdKind kind, string placementId)
    {
        Sandbox = sandbox;
        Slot = new AdSlot(sandbox, SandboxNetwork.AudienceNetwork, kind, placementId ?? "");
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? ImpressionLogged;

    public event Action? Clicked;

    public AdSlot Slot { get; }

    public string PlacementId => Slot.PlacementId;

    public bool IsAlive => Slot.State != AdSlotState.Dead;

    internal SimulatedAds Sandbox { get; }

    internal AdKind Kind => Slot.Kind;

    public void Register(GameObject owner)
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "register");
        _owner = owner;
        _registered = owner is not null;
    }

    public void Load()
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "load");
        if (!IsAlive)
        {
            return;
        }

        Slot.Load(() => Raise(Loaded, "loaded", OnLoaded), error => Raise(FailedToLoad, error));
    }

    public void Dispose()
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "dispose");
        if (IsAlive)
        {
            Slot.Kill();
            OnDisposed();
        }
    }

    /// <summary>Runs before the loaded event reaches the game (fill in texts, schedule media).</summary>
    private protected virtual void OnLoaded()
    {
    }

    private protected virtual void OnDisposed()
    {
    }

    /// <summary>True when the object the game registered this ad with has been destroyed: nothing can show it again.</summary>
    internal bool Orphaned => _registered && _owner is not { IsDestroyed: false };

    /// <summary>
    /// Lets go of an orphaned ad as the game's own dispose would, without the game's call: its views and handlers
    /// (which lead back to the destroyed scene) must not outlive it in the sandbox's lists.
    /// </summary>
    internal void Release()
    {
        if (IsAlive)
        {
            Slot.Kill();
            OnDisposed();
        }
    }

    /// <summary>True when the game can still hear this ad: alive, and its registered owner not destroyed.</summary>
    private protected bool Reachable => IsAlive && (!_registered || (_owner is { IsDestroyed: false }));

    private protected void Raise(Action? handler, string what, Action? before = null)
    {
        if (!Reachable)
        {
            Sandbox.Traced(SandboxNetwork.AudienceNetwork, Kind, PlacementId, what, "dropped: ad or owner gone");
            return;
        }

        before?.Invoke();
        handler?.Invoke();
    }

    private protected void Raise(Action<string>? handler, string error)
    {
        if (Reachable)
        {
            handler?.Invoke(error);
        }
    }

    private protected void RaiseImpressionLater()
    {
        Sandbox.Traced(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "impression");
        Sandbox.Later(SandboxNetwork.AudienceNetwork, 0f, () => Raise(ImpressionLogged, "impression"));
    }

    private protected void RaiseClickLater() =>
        Sandbox.Later(SandboxNetwork.AudienceNetwork, 0f, () => Raise(Clicked, "clicked"));

    /// <summary>Puts the loaded ad up full screen, true when it is up; its impression follows (and arrives when it closes).</summary>
    private protected bool ShowFullScreen(bool video)
    {
        if (!IsAlive || !Sandbox.ShowFullScreen(Slot, video, _ => { }, RaiseClickLater))
        {
            return false;
        }

        RaiseImpressionLater();
        return true;
    }
}
