/*
 * Turns one short network name from the order list into one attempt at an interstitial. The walk
 * calls show_AD_NetworkInster for each name in turn and stops at the first true. A step looks up
 * the network's live adapter, tests whether an ad is ready, then shows it or, for most networks,
 * asks for a load. That load can only serve a later walk, because the step returns false at once.
 * The bool and the trace entry both come from the shared ending helpers.
 */
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>One step of the interstitial walk per network; an absent adapter is passed over with no request.</summary>
public sealed partial class MainAdsManagerController
{
    private const string InterKind = AdKinds.Interstitial;

    /// <summary>One step of the interstitial walk: true when <paramref name="networkname"/> showed an ad.</summary>
    public bool show_AD_NetworkInster(string networkname)
    {
        try
        {
            // Matching is exact and case-sensitive: "admob" reaches its step, while "AdMob" falls
            // to Unknown, which returns false so the walk moves on.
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
                _ => Unknown(networkname, InterKind),
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Returning false keeps the walk going. An exception let through here would also skip
            // the fallback and the EndWalk call in RunInterstitialWalk.
            return Failed(networkname, InterKind, e);
        }
    }

    private bool show_Admob_Inster()
    {
        if (Adscaller.instance is not { } admob)
        {
            return Absent("admob", InterKind);
        }

        if (admob.checkisinterstitial)
        {
            admob.show_AdmobInsterstitial();
            // Reached only once the show call has returned; if it throws, the step is traced as
            // failed and the next network gets its turn.
            return Shown("admob", InterKind, Record?.AdmobInter);
        }

        admob.RequestInterstitial();
        return Requested("admob", InterKind, Record?.AdmobInter);
    }

    private bool show_FB_Inster()
    {
        if (FBEventHandler.instance is not { } fb)
        {
            return Absent("fb", InterKind);
        }

        if (fb.is_Available_Interest)
        {
            fb.ShowInterstitial();
            return Shown("fb", InterKind, null);
        }

        fb.LoadInterstitial();
        return Requested("fb", InterKind, null);
    }

    private bool show_Unity_Inster()
    {
        if (UnityAdsEventHandler.instance is not { } unity)
        {
            return Absent("unityad", InterKind);
        }

        if (unity.is_interestitialAD_Available())
        {
            unity.show_Interst_Ad();
            return Shown("unityad", InterKind, "video");
        }

        // No load is requested here, so the trace entry says the network was passed, not asked.
        return NotReady("unityad", InterKind);
    }

    private bool show_Adcolony_Inster()
    {
        if (AdColonyAdsEventHandler.instance is not { } adColony)
        {
            return Absent("adcolony", InterKind);
        }

        // The flag follows the interstitial zone's events and stays set after PlayAd until the ad
        // closes, expires or a request fails.
        if (adColony.is_Available_interst)
        {
            adColony.PlayAd();
            return Shown("adcolony", InterKind, Record?.AdcolonyId);
        }

        // Each walk that passes over this network sends another request, since RequestAd does not
        // check for one already pending.
        adColony.RequestAd();
        return Requested("adcolony", InterKind, Record?.AdcolonyId);
    }

    private bool show_Applovin_Inster()
    {
        if (AdsApplovinEventHandler.instance is not { } appLovin)
        {
            return Absent("applovin", InterKind);
        }

        if (appLovin.is_AvailableInstertitial())
        {
            appLovin.ShowInterstitial();
            return Shown("applovin", InterKind, null);
        }

        appLovin.requestInterstitial();
        return Requested("applovin", InterKind, null);
    }

    private bool show_Startapp_Inster()
    {
        if (StartAppEventHandler.instance is not { } startApp)
        {
            return Absent("startapp", InterKind);
        }

        if (startApp.is_Available_Interest)
        {
            startApp.show_Interestad();
            return Shown("startapp", InterKind, null);
        }

        startApp.request_interest();
        return Requested("startapp", InterKind, null);
    }

    /// <summary>
    /// There is no adapter lookup or load here; the bool from show_My_Inster alone picks the
    /// ending.
    /// </summary>
    private bool show_My_Inster_Step() => show_My_Inster() ? Shown("myinster", InterKind, null) : NotReady("myinster", InterKind);

    private bool show_IrnS_Inster()
    {
        if (Ads_IrnSHandler.instance is not { } ironSource)
        {
            return Absent("irns", InterKind);
        }

        // Readiness comes from a static query, but showing and loading need the handler, so the
        // handler is tested first.
        if (IronSourceQueries.InterstitialReady())
        {
            ironSource.show_instertitial();
            return Shown("irns", InterKind, null);
        }

        ironSource.load_instertital();
        return Requested("irns", InterKind, null);
    }

    private bool show_CB_Inster()
    {
        if (AdsChartboostController.instance is not { } chartboost)
        {
            return Absent("cb", InterKind);
        }

        if (chartboost.is_AvailableInstertitial())
        {
            chartboost.show_instertitial();
            return Shown("cb", InterKind, null);
        }

        chartboost.load_instertital();
        return Requested("cb", InterKind, null);
    }

    /// <summary>
    /// Read afresh on each use. When it is null the placement id is null too, which the trace
    /// stores as empty text; the ad calls in these steps don't depend on it.
    /// </summary>
    private static ReaderXMLController? Record => ReaderXMLController.instance;
}
