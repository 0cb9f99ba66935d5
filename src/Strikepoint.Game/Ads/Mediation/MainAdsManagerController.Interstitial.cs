namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The interstitial walk's step, and one entry per row of the network table into it.</summary>
public sealed partial class MainAdsManagerController
{
    /// <summary>One step of the interstitial walk: true when <paramref name="networkname"/> showed an ad.</summary>
    public bool show_AD_NetworkInster(string networkname) => Step(networkname, video: false);

    private bool show_Admob_Inster() => Step(AdNetworkTable.AdMob, video: false);

    private bool show_FB_Inster() => Step(AdNetworkTable.AudienceNetwork, video: false);

    private bool show_Unity_Inster() => Step(AdNetworkTable.UnityAds, video: false);

    private bool show_Adcolony_Inster() => Step(AdNetworkTable.AdColony, video: false);

    private bool show_Applovin_Inster() => Step(AdNetworkTable.AppLovin, video: false);

    private bool show_Startapp_Inster() => Step(AdNetworkTable.StartApp, video: false);

    private bool show_My_Inster_Step() => Step(AdNetworkTable.Promo, video: false);

    private bool show_IrnS_Inster() => Step(AdNetworkTable.IronSource, video: false);

    private bool show_CB_Inster() => Step(AdNetworkTable.Chartboost, video: false);
}
