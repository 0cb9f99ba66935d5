/*
 * Answers the game's AppLovin calls with event texts rather than C# events. Load and show calls
 * work on one of three long-lived slots, and the outcomes reach Deliver, which finds the listener
 * by name and passes the text on. Loads need both SetSdkKey and InitializeSdk beforehand, in
 * either order, and a text is heard only if a listener name is set by the time it is delivered.
 * The banner's wanted flag and position are kept apart from its slot, so that a load's answer can
 * follow the latest show or hide call.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated AppLovin: one interstitial, one rewarded interstitial and one banner at the default zone, and
/// event texts sent to the <see cref="IAppLovinEventReceiver"/> components of the active objects named as the
/// listener. A reward is approved only for a video watched to its end.
/// </summary>
public sealed class SandboxAppLovin : IAppLovinSdk
{
    public const string Zone = "(default zone)";

    private readonly SimulatedAds _sandbox;
    private readonly SandboxBanner _banner;
    /// <summary>
    /// Holds the game's last wish while a load is pending: HideBanner clears it, so an answer that
    /// comes later leaves the banner hidden.
    /// </summary>
    private bool _bannerWanted;
    private Vector2 _bannerAt;

    internal SandboxAppLovin(SimulatedAds sandbox)
    {
        _sandbox = sandbox;
        Interstitial = new AdSlot(sandbox, SandboxNetwork.AppLovin, AdKind.Interstitial, Zone);
        Rewarded = new AdSlot(sandbox, SandboxNetwork.AppLovin, AdKind.RewardedVideo, Zone);
        BannerSlot = new AdSlot(sandbox, SandboxNetwork.AppLovin, AdKind.Banner, Zone);
        _banner = sandbox.Screen.AddBanner(SandboxNetwork.AppLovin, AdKind.Banner, Zone, new Vector2(320, 50), BannerPlacement.TopCentre);
    }

    public AdSlot Interstitial { get; }

    public AdSlot Rewarded { get; }

    public AdSlot BannerSlot { get; }

    public SandboxBanner Banner => _banner;

    public bool Initialized { get; private set; }

    public string SdkKey { get; private set; } = "";

    public string ListenerName { get; private set; } = "";

    public string UserConsent { get; private set; } = "";

    public string RewardedUserName { get; private set; } = "";

    /// <summary>Every event text sent, in order (tests).</summary>
    public List<string> SentTexts { get; } = [];

    public string Readiness => Initialized
        ? $"inter {Interstitial.Describe()}, video {Rewarded.Describe()}, banner {(_banner.Visible ? "on screen" : BannerSlot.Describe())}"
        : "not initialised";

    private bool Usable => Initialized && SdkKey.Length > 0;

    public void SetSdkKey(string sdkKey)
    {
        Enter(AdKind.Interstitial, "set SDK key");
        SdkKey = sdkKey ?? "";
    }

    public void InitializeSdk()
    {
        Enter(AdKind.Interstitial, "initialise");
        Initialized = true;
    }

    public void SetListenerName(string objectName)
    {
        Enter(AdKind.Interstitial, "set listener");
        ListenerName = objectName ?? "";
    }

    public void SetUserConsent(string consent)
    {
        Enter(AdKind.Interstitial, "set user consent");
        UserConsent = consent ?? "";
    }

    public void SetRewardedVideoUsername(string userName)
    {
        Enter(AdKind.RewardedVideo, "set user name");
        RewardedUserName = userName ?? "";
    }

    public void PreloadInterstitial()
    {
        Enter(AdKind.Interstitial, "preload interstitial");
        Load(Interstitial, AppLovinEvents.LoadedInterstitial, AppLovinEvents.LoadInterstitialFailed);
    }

    public bool HasPreloadedInterstitial()
    {
        Enter(AdKind.Interstitial, "has interstitial");
        return Interstitial.IsReady;
    }

    public bool ShowInterstitial()
    {
        Enter(AdKind.Interstitial, "show interstitial");
        return Show(Interstitial, video: false, AppLovinEvents.DisplayedInterstitial, _ => Send(AppLovinEvents.HiddenInterstitial));
    }

    public void LoadRewardedInterstitial()
    {
        Enter(AdKind.RewardedVideo, "load rewarded");
        Load(Rewarded, AppLovinEvents.LoadedRewarded, AppLovinEvents.LoadRewardedFailed);
    }

    public bool IsRewardedInterstitialReady()
    {
        Enter(AdKind.RewardedVideo, "rewarded ready");
        return Rewarded.IsReady;
    }

    public bool ShowRewardedInterstitial()
    {
        Enter(AdKind.RewardedVideo, "show rewarded");
        return Show(Rewarded, video: true, AppLovinEvents.DisplayedRewarded, outcome =>
        {
            // Skipped and failed videos are both rejected; the hidden text is sent in every case.
            if (outcome == VideoOutcome.Finished)
            {
                _sandbox.Reward(SandboxNetwork.AppLovin, AdKind.RewardedVideo, Zone, () => Deliver(AppLovinEvents.RewardApproved));
            }
            else
            {
                Send(AppLovinEvents.RewardRejected);
            }

            Send(AppLovinEvents.HiddenRewarded);
        });
    }

    public void ShowBanner(float x, float y)
    {
        Enter(AdKind.Banner, "show banner");
        _bannerWanted = true;
        _bannerAt = new Vector2(x, y);
        // A banner already loaded needs no new load: it is only moved and shown, and no loaded
        // text is sent.
        if (BannerSlot.State is AdSlotState.Loaded or AdSlotState.Showing)
        {
            PlaceBanner();
            return;
        }

        // When a load is already pending, Load returns at once and this callback is not used; the
        // earlier one runs instead and reads the position stored above, so the latest coordinates
        // win.
        Load(BannerSlot, AppLovinEvents.LoadedBanner, AppLovinEvents.LoadBannerFailed, () =>
        {
            if (_bannerWanted)
            {
                PlaceBanner();
            }
        });
    }

    public void HideBanner()
    {
        Enter(AdKind.Banner, "hide banner");
        _bannerWanted = false;
        _banner.SetVisible(false);
        if (BannerSlot.State == AdSlotState.Showing)
        {
            // Back to loaded, so the next ShowBanner places the same banner without a load.
            BannerSlot.State = AdSlotState.Loaded;
        }
    }

    private void PlaceBanner()
    {
        var x = _bannerAt.X;
        var y = _bannerAt.Y;
        // Coordinates count only when neither axis holds a Top or Bottom constant. With y at
        // Bottom the banner goes bottom centre whatever x is; with y at Top, or with only x
        // holding a constant, it goes top centre.
        var coordinate = x is not (AppLovinPosition.Top or AppLovinPosition.Bottom) && y is not (AppLovinPosition.Top or AppLovinPosition.Bottom);
        var placement = coordinate ? BannerPlacement.At : y == AppLovinPosition.Bottom ? BannerPlacement.BottomCentre : BannerPlacement.TopCentre;
        _banner.MoveTo(placement, _bannerAt);
        _banner.SetVisible(true);
        BannerSlot.State = AdSlotState.Showing;
    }

    private void Load(AdSlot slot, string loaded, string failed, Action? onLoaded = null)
    {
        // A pending or ready ad is kept and no text is sent for the repeated call; an expired one
        // is not ready, so it loads again.
        if (slot.State == AdSlotState.Loading || slot.IsReady)
        {
            return;
        }

        if (!Usable)
        {
            // The slot's own load never starts here, so its state is set by hand and the failure
            // goes through Send, to arrive after the call returns.
            slot.State = AdSlotState.Failed;
            _sandbox.Traced(SandboxNetwork.AppLovin, slot.Kind, Zone, "load", "SDK not initialised");
            Send(failed);
            return;
        }

        // The slot answers on a later frame already, so the texts use Deliver directly; onLoaded
        // runs first, which puts a wanted banner on screen before its loaded text.
        slot.Load(
            () =>
            {
                onLoaded?.Invoke();
                Deliver(loaded);
            },
            _ => Deliver(failed));
    }

    private bool Show(AdSlot slot, bool video, string displayed, Action<VideoOutcome> closed)
    {
        if (!_sandbox.ShowFullScreen(slot, video, closed))
        {
            return false;
        }

        Send(displayed);
        return true;
    }

    private void Enter(AdKind kind, string what) => _sandbox.Call(SandboxNetwork.AppLovin, kind, Zone, what);

    private void Send(string text) => _sandbox.Later(SandboxNetwork.AppLovin, 0f, () => Deliver(text));

    // Delivery by name: the text goes to whatever receiver sits on the active object(s) named as the listener.
    private void Deliver(string text)
    {
        SentTexts.Add(text);
        // Looked up at each delivery, so a changed listener name applies to texts already queued;
        // an empty name finds nobody, and the text is only recorded and traced.
        var receivers = ListenerName.Length == 0
            ? []
            : GameObject.FindObjectsOfType<IAppLovinEventReceiver>().Where(r => r is Component c && c.Name == ListenerName).ToList();
        // Serves the trace alone. REWARD is tested first, so a text holding both words counts as
        // rewarded video, and one with neither as an interstitial.
        var kind = text.Contains("REWARD", StringComparison.Ordinal) ? AdKind.RewardedVideo : text.Contains("BANNER", StringComparison.Ordinal) ? AdKind.Banner : AdKind.Interstitial;
        _sandbox.Traced(SandboxNetwork.AppLovin, kind, Zone, text, receivers.Count == 0 ? "no listener" : "");
        foreach (var receiver in receivers)
        {
            receiver.onAppLovinEventReceived(text);
        }
    }
}
