using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Config;

/// <summary>The record's face of the start-up interstitial (<see cref="StartupInterstitial"/>), scheduled once per process by the loader.</summary>
public sealed partial class ReaderXMLController
{
    private StartupInterstitial? _startup;

    private StartupInterstitial Startup => _startup ??= new StartupInterstitial(this);

    /// <summary>Listener of the StartApp request that follows three failed Audience Network ids.</summary>
    public AdEventListenerfirstImplementation adfirstEventListener { get => Startup.Listener; set => Startup.Listener = value; }

    /// <summary>The Audience Network interstitial of the current attempt.</summary>
    public IAudienceInterstitialAd? interstitialAd { get => Startup.Ad; set => Startup.Ad = value; }

    /// <summary>The first placement id has failed; never reset.</summary>
    public bool firstIDcheck { get => Startup.Ids.firstIDcheck; set => Startup.Ids.firstIDcheck = value; }

    /// <summary>The second placement id has failed; never reset.</summary>
    public bool secondIDcheck { get => Startup.Ids.secondIDcheck; set => Startup.Ids.secondIDcheck = value; }

    /// <summary>Raised when the start-up interstitial sequence begins.</summary>
    public event Action? StartupAdRequested
    {
        add => Startup.Requested += value;
        remove => Startup.Requested -= value;
    }

    /// <summary>Starts the start-up interstitial sequence with the first id that has not failed.</summary>
    public void show_startappadd() => Startup.Begin();

    /// <summary>One Audience Network attempt for the id the rotation gives now (read when the attempt starts).</summary>
    public void load_fbadfirst() => Startup.LoadAttempt();

    /// <summary>The start-up interstitial's placement id, rotating as earlier ids fail; empty when that id is missing.</summary>
    public string get_fbid() => Startup.PlacementId();

    // The loader's start creates the StartApp listeners afresh; the id flags are never reset.
    private void ResetStartupAds() => adfirstEventListener = new AdEventListenerfirstImplementation();
}
