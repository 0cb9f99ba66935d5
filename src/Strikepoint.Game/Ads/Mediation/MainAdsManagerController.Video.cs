/*
 * Makes one attempt at a rewarded video for a short network name, and holds the StartApp request
 * used when the whole walk shows nothing. The walk calls show_AD_NetworkVideo name by name until
 * one returns true. True means a video was started, not that a reward was earned: rewards are paid
 * separately, through give_Reward. As with interstitials, a load requested here returns false at
 * once and can only help a later walk.
 */
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>One step of the rewarded-video walk per network; networks without a video row are passed over.</summary>
public sealed partial class MainAdsManagerController
{
    private const string VideoKind = AdKinds.Video;

    /// <summary>One step of the rewarded-video walk: true when <paramref name="networkname"/> showed a video.</summary>
    public bool show_AD_NetworkVideo(string networkname)
    {
        try
        {
            // Names that are known but have no video step end in NoVideo, so the trace can tell
            // them from a name that matches nothing.
            return networkname switch
            {
                "admob" => show_Admob_Video(),
                "unityad" => show_Unity_Video(),
                "adcolony" => show_Adcolony_Video(),
                "irns" => show_Irns_Video(),
                "applovin" => show_Applovin_Video(),
                "cb" => show_CB_Video(),
                "fb" or "startapp" or "myinster" => NoVideo(networkname),
                _ => Unknown(networkname, VideoKind),
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One failing adapter counts as a miss; otherwise the exception would end the walk
            // before the StartApp request and EndWalk.
            return Failed(networkname, VideoKind, e);
        }
    }

    private bool show_Admob_Video()
    {
        if (Adscaller.instance is not { } admob)
        {
            return Absent("admob", VideoKind);
        }

        if (admob.checkisvideo)
        {
            admob.show_AdmobVideo();
            return Shown("admob", VideoKind, Record?.AdmobVideo);
        }

        admob.RequestVideo();
        return Requested("admob", VideoKind, Record?.AdmobVideo);
    }

    private bool show_Unity_Video()
    {
        if (UnityAdsEventHandler.instance is not { } unity)
        {
            return Absent("unityad", VideoKind);
        }

        if (unity.is_VideoAD_Available())
        {
            unity.show_RewardVideo_Ad();
            // The literal id goes to the trace only; the show call takes no placement.
            return Shown("unityad", VideoKind, "rewardedVideo");
        }

        // Unity gets no load request from this step, only a pass entry.
        return NotReady("unityad", VideoKind);
    }

    private bool show_Adcolony_Video()
    {
        if (AdColonyAdsEventHandler.instance is not { } adColony)
        {
            return Absent("adcolony", VideoKind);
        }

        // This flag is separate from the interstitial one, so one AdColony zone can be ready while
        // the other is not.
        if (adColony.is_Available_video)
        {
            adColony.Play_VideoAd();
            return Shown("adcolony", VideoKind, Record?.AdcolonyIdVideo);
        }

        // Despite its name this shows nothing: it requests a new ad for the video zone.
        adColony.Adcolony_Videoads();
        return Requested("adcolony", VideoKind, Record?.AdcolonyIdVideo);
    }

    private bool show_Irns_Video()
    {
        if (Ads_IrnSHandler.instance is not { } ironSource)
        {
            return Absent("irns", VideoKind);
        }

        // The static query runs only after the handler is known to exist, as both branches below
        // need it.
        if (IronSourceQueries.RewardedVideoAvailable())
        {
            ironSource.show_rewardedvideo();
            return Shown("irns", VideoKind, null);
        }

        ironSource.load_rewardedvideo();
        return Requested("irns", VideoKind, null);
    }

    private bool show_Applovin_Video()
    {
        if (AdsApplovinEventHandler.instance is not { } appLovin)
        {
            return Absent("applovin", VideoKind);
        }

        if (appLovin.is_AvailablerewardedVideo())
        {
            appLovin.ShowRewardedInterstitial();
            return Shown("applovin", VideoKind, null);
        }

        appLovin.requestRewardedInsterstitial();
        return Requested("applovin", VideoKind, null);
    }

    private bool show_CB_Video()
    {
        if (AdsChartboostController.instance is not { } chartboost)
        {
            return Absent("cb", VideoKind);
        }

        if (chartboost.is_Chartboost_VideoAvailable())
        {
            chartboost.show_rewardedvideo();
            return Shown("cb", VideoKind, null);
        }

        chartboost.load_rewardedvideo();
        return Requested("cb", VideoKind, null);
    }

    /// <summary>
    /// Called by show_AD_Video after a walk without a video, with the trace position at -1. It only
    /// asks for a load, so the player sees no video from this call.
    /// </summary>
    private void RequestStartAppVideo()
    {
        try
        {
            if (StartAppEventHandler.instance is not { } startApp)
            {
                // The helpers' bools are dropped here, since no walk is left to steer; they are
                // called for the trace entry and, in Failed, the log.
                Absent("startapp", VideoKind);
                return;
            }

            startApp.request_rewardvideo();
            Requested("startapp", VideoKind, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // This runs outside show_AD_NetworkVideo and its catch, so it needs its own for
            // show_AD_Video to reach EndWalk.
            Failed("startapp", VideoKind, e);
        }
    }
}
