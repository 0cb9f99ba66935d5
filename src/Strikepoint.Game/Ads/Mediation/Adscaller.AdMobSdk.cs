/*
 * Creates the AdMob objects, wires their events to the Handle methods and wraps the calls that
 * load, show or hide them. Creation follows one order: read the unit id from the configuration
 * record, store the new object in its static field, attach handlers, trace, then load. Events go
 * through AdEvents.Deliver, which moves them to the main thread if needed, and the handlers then
 * update the flags that the request methods check. Exceptions from creating or loading end in
 * SdkFailed, those from showing or hiding in AdEvents.Run; OutOfMemoryException alone passes
 * through.
 */
using Strikepoint.Game.Ads.Mediation.Trace;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The AdMob SDK objects: both banner views, the interstitial and the shared rewarded-video object. Every SDK call
/// and event passes through here, so each one reaches the trace and none throws into the game.
/// </summary>
public sealed partial class Adscaller
{
    /// <summary>
    /// The static handles hold the latest object of each type, and the show and hide calls act on
    /// whatever is stored here at that moment.
    /// </summary>
    public static IAdMobBannerView? bannerView;
    public static IAdMobBannerView? bannerRec;
    public static IAdMobInterstitial? interstitial;
    public static IAdMobRewardedVideo? rewardedvideo;

    // The shared video object whose events already reach the handlers; they are attached once per object.
    private static IAdMobRewardedVideo? _videoHandlersOn;

    /// <summary>
    /// Run by the reset callback that the static constructor registers. It only drops the
    /// references and destroys no view; clearing _videoHandlersOn makes the next LoadSharedVideo
    /// attach its handlers again.
    /// </summary>
    private static void ResetAdMobHandles()
    {
        bannerView = null;
        bannerRec = null;
        interstitial = null;
        rewardedvideo = null;
        _videoHandlersOn = null;
    }

    private void CreateSmartBanner()
    {
        // Without a configuration record the id is empty and the request is still made.
        var id = Record?.AdmobRec ?? string.Empty;
        try
        {
            // The static field may still hold a view from an earlier attempt; it is destroyed so
            // that it does not linger beside the new one.
            bannerView?.Destroy();
            var view = AdPlatform.AdMob.CreateBannerView(id, AdMobAdSize.Banner, AdMobAdPosition.Top);
            bannerView = view;
            // Handlers are attached before Load, so an answer that comes quickly is not missed.
            // The lambdas capture id, so the trace names the unit this view was created with even
            // if the record changes later.
            view.Loaded += () => AdEvents.Deliver(nameof(HandleAdLoaded), AdTrace.Traced(AdMob, AdKinds.Banner, id, "loaded", HandleAdLoaded));
            view.FailedToLoad += m => AdEvents.Deliver(nameof(HandleAdFailedToLoad), AdTrace.Traced(AdMob, AdKinds.Banner, id, "failed", () => HandleAdFailedToLoad(m), m));
            view.Opening += () => AdEvents.Deliver(nameof(HandleAdOpened), HandleAdOpened);
            view.Closed += () => AdEvents.Deliver(nameof(HandleAdClosed), HandleAdClosed);
            view.LeftApplication += () => AdEvents.Deliver(nameof(HandleAdLeftApplication), HandleAdLeftApplication);
            AdTrace.Sdk(AdMob, AdKinds.Banner, id, "load");
            view.Load(AdMobRequest.Default);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A request that never got out must not leave the slot waiting for an answer.
            checkingbanad = false;
            SdkFailed(AdKinds.Banner, id, e);
        }
    }

    /// <summary>
    /// With no view the action does nothing, though the call is still traced.
    /// </summary>
    private static void ShowSmartBannerView() => SdkCall(AdKinds.Banner, "show", () => bannerView?.Show());

    private static void HideSmartBannerView() => SdkCall(AdKinds.Banner, "hide", () => bannerView?.Hide());

    private void CreateMediumRectangle()
    {
        var id = Record?.AdmobRec ?? string.Empty;
        try
        {
            bannerRec?.Destroy();
            var view = AdPlatform.AdMob.CreateBannerView(id, AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
            bannerRec = view;
            view.Loaded += () => AdEvents.Deliver(nameof(HandleAdLoadedRec), AdTrace.Traced(AdMob, AdKinds.Rectangle, id, "loaded", HandleAdLoadedRec));
            view.FailedToLoad += m => AdEvents.Deliver(nameof(HandleAdFailedToLoadRec), AdTrace.Traced(AdMob, AdKinds.Rectangle, id, "failed", () => HandleAdFailedToLoadRec(m), m));
            AdTrace.Sdk(AdMob, AdKinds.Rectangle, id, "load");
            view.Load(AdMobRequest.Default);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Clears the pending flag that request_admob_mediumrectangle set, so that a later call
            // can try again.
            checkingrecad = false;
            SdkFailed(AdKinds.Rectangle, id, e);
        }
    }

    private static void ShowRectangleView() => SdkCall(AdKinds.Rectangle, "show", () => bannerRec?.Show());

    private static void HideRectangleView() => SdkCall(AdKinds.Rectangle, "hide", () => bannerRec?.Hide());

    private void CreateInterstitial()
    {
        var id = Record?.AdmobInter ?? string.Empty;
        try
        {
            // The replaced interstitial may still be on screen (the next one is requested as it opens): it is kept.
            var ad = AdPlatform.AdMob.CreateInterstitial(id);
            // Only the static handle moves to the new object. The earlier interstitial keeps its
            // own handlers, so its closing is still reported.
            interstitial = ad;
            ad.Loaded += () => AdEvents.Deliver(nameof(HandleInterstitialLoaded), AdTrace.Traced(AdMob, AdKinds.Interstitial, id, "loaded", HandleInterstitialLoaded));
            ad.FailedToLoad += m => AdEvents.Deliver(nameof(HandleInterstitialFailedToLoad), AdTrace.Traced(AdMob, AdKinds.Interstitial, id, "failed", () => HandleInterstitialFailedToLoad(m), m));
            ad.Opening += () => AdEvents.Deliver(nameof(HandleInterstitialOpened), AdTrace.Traced(AdMob, AdKinds.Interstitial, id, "opening", HandleInterstitialOpened));
            ad.Closed += () => AdEvents.Deliver(nameof(HandleInterstitialClosed), AdTrace.Traced(AdMob, AdKinds.Interstitial, id, "closed", HandleInterstitialClosed));
            ad.LeftApplication += () => AdEvents.Deliver(nameof(HandleInterstitialLeftApplication), HandleInterstitialLeftApplication);
            AdTrace.Sdk(AdMob, AdKinds.Interstitial, id, "load");
            ad.Load(AdMobRequest.Default);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A request that throws does not pass through HandleInterstitialFailedToLoad here, so
            // it is neither counted in count_intertitialAttempt nor retried.
            SdkFailed(AdKinds.Interstitial, id, e);
        }
    }

    private static void ShowInterstitialObject() => SdkCall(AdKinds.Interstitial, "show", () => interstitial?.Show());

    private void LoadSharedVideo()
    {
        var id = Record?.AdmobVideo ?? string.Empty;
        try
        {
            var video = AdPlatform.AdMob.RewardedVideo;
            rewardedvideo = video;
            // Each opening video requests the next, so this method runs repeatedly and may get the
            // same shared object back. Attaching again would stack the handlers: after two loads,
            // one watched video would call give_Reward twice.
            if (!ReferenceEquals(_videoHandlersOn, video))
            {
                _videoHandlersOn = video;
                // These handlers look up instance when the event arrives instead of binding to
                // this object, because the shared video can outlive the Adscaller that attached
                // them.
                video.Loaded += () => AdEvents.Deliver(nameof(HandleVideoLoaded), AdTrace.Traced(AdMob, AdKinds.Video, id, "loaded", () => instance?.HandleVideoLoaded()));
                video.FailedToLoad += m => AdEvents.Deliver(nameof(HandleVideoFailedToLoad), AdTrace.Traced(AdMob, AdKinds.Video, id, "failed", () => instance?.HandleVideoFailedToLoad(m), m));
                video.Opening += () => AdEvents.Deliver(nameof(HandleVideoOpened), AdTrace.Traced(AdMob, AdKinds.Video, id, "opening", () => instance?.HandleVideoOpened()));
                video.Closed += () => AdEvents.Deliver(nameof(HandleVideoClosed), AdTrace.Traced(AdMob, AdKinds.Video, id, "closed", () => instance?.HandleVideoClosed()));
                // The SDK's reward argument is ignored; give_Reward is called without it.
                video.Rewarded += _ => AdEvents.Deliver(nameof(HandleRewardedAd), AdTrace.Traced(AdMob, AdKinds.Video, id, "rewarded", () => instance?.HandleRewardedAd()));
                video.LeftApplication += () => AdEvents.Deliver(nameof(HandleVideoLeftApplication), () => instance?.HandleVideoLeftApplication());
            }

            AdTrace.Sdk(AdMob, AdKinds.Video, id, "load");
            // The shared object is not created for one unit, so the id is passed with each load.
            video.Load(AdMobRequest.Default, id);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SdkFailed(AdKinds.Video, id, e);
        }
    }

    private static void ShowSharedVideo() => SdkCall(AdKinds.Video, "show", () => rewardedvideo?.Show());

    private static void SdkCall(string kind, string call, Action action)
    {
        // Traced before the call runs, so a call that throws still appears in the trace. For the
        // video, the name logged on failure is "AdMob rewarded show".
        AdTrace.Sdk(AdMob, kind, null, call);
        AdEvents.Run("AdMob " + kind + " " + call, action);
    }

    private static void SdkFailed(string kind, string id, Exception e)
    {
        Engine.Log.Error($"AdMob {kind} request failed: {e.GetType().Name}: {e.Message}");
        // The check avoids building the message when tracing is off. If Load itself threw, this
        // entry follows the plain "load" entry already written; if creation threw, it is the only
        // one.
        if (AdTrace.On)
        {
            AdTrace.Sdk(AdMob, kind, id, "load", "threw: " + e.Message);
        }
    }

}
