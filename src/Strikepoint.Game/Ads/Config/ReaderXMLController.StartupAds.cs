namespace Strikepoint.Game.Ads.Config;

/// <summary>The start-up interstitial, scheduled once after the shipped document on an online Android device.</summary>
public sealed partial class ReaderXMLController
{
    /// <summary>SEAM(start-up ads): the start-up interstitial sequence starts here once its ad networks exist.</summary>
    public void show_startappadd()
    {
        StartupAdRequested?.Invoke();
    }

    /// <summary>Raised when the start-up interstitial is due; lets the ad layer (and tests) take over the request.</summary>
    public event Action? StartupAdRequested;

    /// <summary>The start-up interstitial's placement id, rotating as earlier ids fail.</summary>
    public string? get_fbid() => !firstIDcheck ? FB_InterId : !secondIDcheck ? FB_2InterId : FB_3InterId;
}
