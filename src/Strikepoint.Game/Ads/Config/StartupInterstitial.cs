using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// The start-up interstitial, apart from the waterfall: up to three Audience Network placement ids in turn, then one
/// StartApp request, each ad shown as soon as it has loaded. The ids are read from the record when each attempt starts,
/// so an attempt after the global stage uses that stage's ids.
/// </summary>
public sealed class StartupInterstitial
{
    internal const string AudienceNetwork = "Audience Network";
    internal const string StartApp = "StartApp";

    private readonly ReaderXMLController _record;

    public StartupInterstitial(ReaderXMLController record) => _record = record;

    /// <summary>Which of the three ids is in turn; the flags are never reset.</summary>
    public PlacementIdRotation Ids { get; } = new();

    /// <summary>Listener of the StartApp request that follows three failed Audience Network ids.</summary>
    public ReaderXMLController.AdEventListenerfirstImplementation Listener { get; set; } = new();

    /// <summary>The Audience Network interstitial of the current attempt.</summary>
    public IAudienceInterstitialAd? Ad { get; set; }

    /// <summary>Raised when the sequence begins.</summary>
    public event Action? Requested;

    /// <summary>Starts the sequence with the first id that has not failed.</summary>
    public void Begin()
    {
        Requested?.Invoke();
        LoadAttempt();
    }

    /// <summary>The id in turn, from the record's three start-up interstitial ids; empty when that one is missing.</summary>
    public string PlacementId() => Ids.Pick(_record.FB_InterId, _record.FB_2InterId, _record.FB_3InterId);

    /// <summary>One Audience Network attempt for the id in turn now.</summary>
    public void LoadAttempt()
    {
        var id = PlacementId();
        try
        {
            // The handle of an earlier attempt is dropped without further calls.
            var ad = AdPlatform.AudienceNetwork.CreateInterstitial(id);
            Ad = ad;
            ad.Register(_record.GameObject);
            ad.Loaded += NetworkCalls.Event(AudienceNetwork, AdKinds.Startup, id, AdSdkEvents.Loaded, Loaded);
            ad.FailedToLoad += e => NetworkCalls.Raise(AudienceNetwork, AdKinds.Startup, id, AdSdkEvents.Failed, () => Failed(e), e);
            ad.ImpressionLogged += () => { };
            ad.Clicked += () => { };
            NetworkCalls.Call(AudienceNetwork, AdKinds.Startup, id, AdCalls.Load, ad.Load);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Without an attempt there is nothing to report back: the sequence ends here, as with a silent network.
            Log.Error($"Start-up interstitial request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Loaded()
    {
        Log.Info("Interstitial ad fb loaded.");
        var ad = Ad;
        NetworkCalls.Show(AudienceNetwork, AdKinds.Startup, ad?.PlacementId, ad, static a => a?.Show() ?? false);
    }

    private void Failed(string error)
    {
        Log.Info("Interstitial ad fb failed to load with error: " + error);
        if (Ids.Advance())
        {
            LoadAttempt();
            return;
        }

        var listener = Listener;
        NetworkCalls.Call(StartApp, AdKinds.Startup, null, AdCalls.Load,
            () => AdPlatform.StartApp.LoadAd(StartAppAdMode.Automatic, listener));
    }
}
