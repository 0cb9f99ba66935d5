namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The walks' steps by name, and one named entry per row of the network table and ad kind, each into the one step
/// both walks share. Networks without a video row have no video entry and are passed over by the video walk.
/// </summary>
public sealed partial class MainAdsManagerController
{
    /// <summary>One step of the interstitial walk: true when <paramref name="networkname"/> showed an ad.</summary>
    public bool show_AD_NetworkInster(string networkname) => Step(networkname, video: false);

    /// <summary>One step of the rewarded-video walk: true when <paramref name="networkname"/> showed a video.</summary>
    public bool show_AD_NetworkVideo(string networkname) => Step(networkname, video: true);

    private bool show_Admob_Inster() => Step(AdNetworkTable.AdMob, video: false);
    private bool show_Admob_Video() => Step(AdNetworkTable.AdMob, video: true);

    private bool show_FB_Inster() => Step(AdNetworkTable.AudienceNetwork, video: false);

    private bool show_Unity_Inster() => Step(AdNetworkTable.UnityAds, video: false);
    private bool show_Unity_Video() => Step(AdNetworkTable.UnityAds, video: true);

    private bool show_Adcolony_Inster() => Step(AdNetworkTable.AdColony, video: false);
    private bool show_Adcolony_Video() => Step(AdNetworkTable.AdColony, video: true);

    private bool show_Applovin_Inster() => Step(AdNetworkTable.AppLovin, video: false);
    private bool show_Applovin_Video() => Step(AdNetworkTable.AppLovin, video: true);

    private bool show_Startapp_Inster() => Step(AdNetworkTable.StartApp, video: false);

    private bool show_My_Inster_Step() => Step(AdNetworkTable.Promo, video: false);

    private bool show_IrnS_Inster() => Step(AdNetworkTable.IronSource, video: false);
    private bool show_Irns_Video() => Step(AdNetworkTable.IronSource, video: true);

    private bool show_CB_Inster() => Step(AdNetworkTable.Chartboost, video: false);
    private bool show_CB_Video() => Step(AdNetworkTable.Chartboost, video: true);
}
