using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated StartApp. The application id is read from the settings store key "StartAppID" once, as the SDK
/// initialises on its first call, so a later wipe of the store does not take it away; each
/// load is its own request answered to its own listener, and a filled one becomes the ad that the next show puts up
/// (automatic mode; rewarded-video loads are kept apart and never shown by <see cref="ShowAd"/>).
/// </summary>
public sealed class SandboxStartApp : IStartAppSdk
{
    public const string AppIdKey = "StartAppID";

    private readonly SimulatedAds _sandbox;
    private string? _appId;

    internal SandboxStartApp(SimulatedAds sandbox) => _sandbox = sandbox;

    /// <summary>The filled automatic-mode ad not shown yet, or null.</summary>
    public AdSlot? Loaded { get; private set; }

    /// <summary>The filled rewarded-video ad, or null.</summary>
    public AdSlot? LoadedVideo { get; private set; }

    /// <summary>Loads asked for, per mode (tests).</summary>
    public int AutomaticLoads { get; private set; }

    public int VideoLoads { get; private set; }

    public string Readiness => $"inter {(Loaded?.IsReady == true ? "ready" : "none")}, video {(LoadedVideo?.IsReady == true ? "ready" : "none")}";

    /// <summary>The application id the SDK initialised with.</summary>
    public string AppId => _appId ??= _sandbox.Runtime.Settings.GetString(AppIdKey);

    public void LoadAd(StartAppAdMode mode, IStartAppLoadListener? listener = null)
    {
        var kind = mode == StartAppAdMode.RewardedVideo ? AdKind.RewardedVideo : AdKind.Interstitial;
        var appId = AppId;
        _sandbox.Call(SandboxNetwork.StartApp, kind, appId, "load");
        if (kind == AdKind.RewardedVideo)
        {
            VideoLoads++;
        }
        else
        {
            AutomaticLoads++;
        }

        var request = new AdSlot(_sandbox, SandboxNetwork.StartApp, kind, appId);
        request.Load(
            () =>
            {
                if (kind == AdKind.RewardedVideo)
                {
                    LoadedVideo = request;
                }
                else
                {
                    Loaded = request;
                }

                listener?.OnReceiveAd();
            },
            error => listener?.OnFailedToReceiveAd(appId.Length == 0 ? "Application id missing" : error));
    }

    public bool ShowAd(IStartAppDisplayListener? listener = null)
    {
        _ = AppId;
        _sandbox.Call(SandboxNetwork.StartApp, AdKind.Interstitial, Loaded?.PlacementId ?? "", "show");
        if (Loaded is not { IsReady: true } slot)
        {
            _sandbox.Traced(SandboxNetwork.StartApp, AdKind.Interstitial, "", "show", "nothing loaded");
            return false;
        }

        Loaded = null;
        if (!_sandbox.ShowFullScreen(slot, video: false, _ => Later(() => listener?.AdHidden()), () => Later(() => listener?.AdClicked())))
        {
            return false;
        }

        Later(() => listener?.AdDisplayed());
        return true;
    }

    private void Later(Action raise) => _sandbox.Later(SandboxNetwork.StartApp, 0f, raise);
}
