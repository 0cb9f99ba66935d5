using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// The start-up interstitial, apart from the waterfall: up to three Audience Network placement ids in turn, then one
/// StartApp request, each ad shown as soon as it has loaded. The loader schedules it once per process.
/// </summary>
public sealed partial class ReaderXMLController
{
    private const string StartupKind = "startup";
    private const string AudienceNetwork = "Audience Network";

    /// <summary>Listener of the StartApp request that follows three failed Audience Network ids.</summary>
    public AdEventListenerfirstImplementation adfirstEventListener { get; set; } = new();

    /// <summary>The Audience Network interstitial of the current attempt.</summary>
    public IAudienceInterstitialAd? interstitialAd { get; set; }

    /// <summary>The first placement id has failed; never reset.</summary>
    public bool firstIDcheck { get; set; }

    /// <summary>The second placement id has failed; never reset.</summary>
    public bool secondIDcheck { get; set; }

    /// <summary>Raised when the start-up interstitial sequence begins.</summary>
    public event Action? StartupAdRequested;

    /// <summary>Starts the start-up interstitial sequence with the first id that has not failed.</summary>
    public void show_startappadd()
    {
        StartupAdRequested?.Invoke();
        load_fbadfirst();
    }

    /// <summary>One Audience Network attempt for the id the rotation gives now (read when the attempt starts).</summary>
    public void load_fbadfirst()
    {
        var id = get_fbid() ?? string.Empty;
        try
        {
            // The handle of an earlier attempt is dropped without further calls.
            var ad = AdPlatform.AudienceNetwork.CreateInterstitial(id);
            interstitialAd = ad;
            ad.Register(GameObject);
            ad.Loaded += NetworkCalls.Event(AudienceNetwork, StartupKind, id, "loaded", StartupAdLoaded);
            ad.FailedToLoad += e => NetworkCalls.Event(AudienceNetwork, StartupKind, id, "failed", () => StartupAdFailed(e), e)();
            ad.ImpressionLogged += () => { };
            ad.Clicked += () => { };
            NetworkCalls.Call(AudienceNetwork, StartupKind, id, "load", ad.Load);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Without an attempt there is nothing to report back: the sequence ends here, as with a silent network.
            Log.Error($"Start-up interstitial request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The start-up interstitial's placement id, rotating as earlier ids fail.</summary>
    public string? get_fbid() => !firstIDcheck ? FB_InterId : !secondIDcheck ? FB_2InterId : FB_3InterId;

    private void StartupAdLoaded()
    {
        Log.Info("Interstitial ad fb loaded.");
        var ad = interstitialAd;
        NetworkCalls.Call(AudienceNetwork, StartupKind, ad?.PlacementId, "show", () => ad?.Show());
    }

    private void StartupAdFailed(string error)
    {
        Log.Info("Interstitial ad fb failed to load with error: " + error);
        if (!firstIDcheck)
        {
            firstIDcheck = true;
            load_fbadfirst();
        }
        else if (!secondIDcheck)
        {
            secondIDcheck = true;
            load_fbadfirst();
        }
        else
        {
            var listener = adfirstEventListener;
            NetworkCalls.Call(AdEventListenerfirstImplementation.Network, StartupKind, null, "load",
                () => AdPlatform.StartApp.LoadAd(StartAppAdMode.Automatic, listener));
        }
    }
}
