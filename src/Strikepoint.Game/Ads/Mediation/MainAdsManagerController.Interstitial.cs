using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>One step of the interstitial walk per network; an absent adapter is passed over with no request.</summary>
public sealed partial class MainAdsManagerController
{
    private const string K = AdKinds.Interstitial;

    /// <summary>One step of the interstitial walk: true when <paramref name="networkname"/> showed an ad.</summary>
    public bool show_AD_NetworkInster(string networkname)
    {
        try
        {
            return networkname switch
            {
                "admob" => show_Admob_Inster(),
                "fb" => show_FB_Inster(),
                "unityad" => show_Unity_Inster(),
                "adcolony" => show_Adcolony_Inster(),
                "applovin" => show_Applovin_Inster(),
                "startapp" => show_Startapp_Inster(),
                "myinster" => show_My_Inster_Step(),
                "irns" => show_IrnS_Inster(),
                "cb" => show_CB_Inster(),
                _ => Unknown(networkname, K),
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Failed(networkname, K, e);
        }
    }

    private bool show_Admob_Inster()
    {
        if (Adscaller.instance is not { } admob)
        {
            return Absent("admob", K);
        }

        if (admob.checkisinterstitial)
        {
            admob.show_AdmobInsterstitial();
            return Shown("admob", K, Record?.AdmobInter);
        }

        admob.RequestInterstitial();
        return Requested("admob", K, Record?.AdmobInter);
    }

    private bool show_FB_Inster()
    {
        if (FBEventHandler.instance is not { } fb)
        {
            return Absent("fb", K);
        }

        if (fb.is_Available_Interest)
        {
            fb.ShowInterstitial();
            return Shown("fb", K, null);
        }

        fb.LoadInterstitial();
        return Requested("fb", K, null);
    }

    private bool show_Unity_Inster()
    {
        if (UnityAdsEventHandler.instance is not { } unity)
        {
            return Absent("unityad", K);
        }

        if (unity.is_interestitialAD_Available())
        {
            unity.show_Interst_Ad();
            return Shown("unityad", K, "video");
        }

        return NotReady("unityad", K);
    }

    private bool show_Adcolony_Inster()
    {
        if (AdColonyAdsEventHandler.instance is not { } adColony)
        {
            return Absent("adcolony", K);
        }

        if (adColony.is_Available_interst)
        {
            adColony.PlayAd();
            return Shown("adcolony", K, Record?.AdcolonyId);
        }

        adColony.RequestAd();
        return Requested("adcolony", K, Record?.AdcolonyId);
    }

    private bool show_Applovin_Inster()
    {
        if (AdsApplovinEventHandler.instance is not { } appLovin)
        {
            return Absent("applovin", K);
        }

        if (appLovin.is_AvailableInstertitial())
        {
            appLovin.ShowInterstitial();
            return Shown("applovin", K, null);
        }

        appLovin.requestInterstitial();
        return Requested("applovin", K, null);
    }

    private bool show_Startapp_Inster()
    {
        if (StartAppEventHandler.instance is not { } startApp)
        {
            return Absent("startapp", K);
        }

        if (startApp.is_Available_Interest)
        {
            startApp.show_Interestad();
            return Shown("startapp", K, null);
        }

        startApp.request_interest();
        return Requested("startapp", K, null);
    }

    private bool show_My_Inster_Step() => show_My_Inster() ? Shown("myinster", K, null) : NotReady("myinster", K);

    private bool show_IrnS_Inster()
    {
        if (Ads_IrnSHandler.instance is not { } ironSource)
        {
            return Absent("irns", K);
        }

        if (IronSourceQueries.InterstitialReady())
        {
            ironSource.show_instertitial();
            return Shown("irns", K, null);
        }

        ironSource.load_instertital();
        return Requested("irns", K, null);
    }

    private bool show_CB_Inster()
    {
        if (AdsChartboostController.instance is not { } chartboost)
        {
            return Absent("cb", K);
        }

        if (chartboost.is_AvailableInstertitial())
        {
            chartboost.show_instertitial();
            return Shown("cb", K, null);
        }

        chartboost.load_instertital();
        return Requested("cb", K, null);
    }

    private static ReaderXMLController? Record => ReaderXMLController.instance;
}
