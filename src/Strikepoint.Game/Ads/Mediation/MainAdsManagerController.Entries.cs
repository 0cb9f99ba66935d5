namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The walks' steps by name, each into the one step both walks share; the network table's row for the name says
/// what the step does. Networks without a video step are passed over by the video walk.
/// </summary>
public sealed partial class MainAdsManagerController
{
    /// <summary>One step of the interstitial walk: true when <paramref name="networkname"/> showed an ad.</summary>
    public bool show_AD_NetworkInster(string networkname) => Step(networkname, video: false);

    /// <summary>One step of the rewarded-video walk: true when <paramref name="networkname"/> showed a video.</summary>
    public bool show_AD_NetworkVideo(string networkname) => Step(networkname, video: true);
}
