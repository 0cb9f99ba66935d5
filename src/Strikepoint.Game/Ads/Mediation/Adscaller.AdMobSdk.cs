using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The AdMob SDK objects: both banner views, the interstitial and the shared rewarded-video object. Every SDK call
/// and event passes through the ad layer's one wrapper, so each one reaches the trace and none throws into the game.
/// </summary>
public sealed partial class Adscaller
{
    private const string AdMob = "AdMob";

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

    // True when the request went out.
    private bool CreateSmartBanner()
    {
        var id = Record?.AdmobRec ?? string.Empty;
        var view = CreateView(AdKinds.Banner, id, ref bannerView, AdMobAdSize.Banner, AdMobAdPosition.Top, HandleAdLoaded, HandleAdFailedToLoad);
        if (view is null)
        {
            // A request that could not be made is a failed banner: the slot moves on to ironSource.
            HandleAdFailedToLoad("request failed");
            return false;
        }

        view.Opening += NetworkCalls.Event(AdMob, AdKinds.Banner, id, AdSdkEvents.Opening, HandleAdOpened);
        view.Closed += NetworkCalls.Event(AdMob, AdKinds.Banner, id, AdSdkEvents.Closed, HandleAdClosed);
        view.LeftApplication += NetworkCalls.Event(AdMob, AdKinds.Banner, id, AdSdkEvents.LeftApplication, HandleAdLeftApplication);
        return true;
    }

    private static void ShowSmartBannerView() => NetworkCalls.Call(AdMob, AdKinds.Banner, null, AdCalls.Show, static () => bannerView?.Show());

    private static void HideSmartBannerView() => NetworkCalls.Call(AdMob, AdKinds.Banner, null, AdCalls.Hide, static () => bannerView?.Hide());

    private bool CreateMediumRectangle()
    {
        var id = Record?.AdmobRec ?? string.Empty;
        return CreateView(AdKinds.Rectangle, id, ref bannerRec, AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft,
            HandleAdLoadedRec, HandleAdFailedToLoadRec) is not null;
    }

    private static void ShowRectangleView() => NetworkCalls.Call(AdMob, AdKinds.Rectangle, null, AdCalls.Show, static () => bannerRec?.Show());

    private static void HideRectangleView() => NetworkCalls.Call(AdMob, AdKinds.Rectangle, null, AdCalls.Hide, static () => bannerRec?.Hide());

    // Replaces the view held in <paramref name="held"/> with a new one and loads it; null when the SDK threw.
    private static IAdMobBannerView? CreateView(string kind, string id, ref IAdMobBannerView? held, AdMobAdSize size,
        AdMobAdPosition position, Action loaded, Action<string> failed)
    {
        try
        {
            held?.Destroy();
            var view = AdPlatform.AdMob.CreateBannerView(id, size, position);
            held = view;
            view.Loaded += NetworkCalls.Event(AdMob, kind, id, AdSdkEvents.Loaded, loaded);
            view.FailedToLoad += m => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.Failed, () => failed(m), m);
            AdTrace.Sdk(AdMob, kind, id, AdCalls.Load);
            view.Load(AdMobRequest.Default);
            return view;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SdkFailed(kind, id, e);
            return null;
        }
    }

    private void CreateInterstitial()
    {
        var id = Record?.AdmobInter ?? string.Empty;
        try
        {
            // The replaced interstitial may still be on screen (the next one is requested as it opens): it is kept.
            var ad = AdPlatform.AdMob.CreateInterstitial(id);
            interstitial = ad;
            const string kind = AdKinds.Interstitial;
            // Wrapped as they arrive: the walk asks for a new interstitial at every visit, and most never answer twice.
            ad.Loaded += () => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.Loaded, this, static a => a.HandleInterstitialLoaded());
            ad.FailedToLoad += m => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.Failed, () => HandleInterstitialFailedToLoad(m), m);
            ad.Opening += () => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.Opening, this, static a => a.HandleInterstitialOpened());
            ad.Closed += () => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.Closed, this, static a => a.HandleInterstitialClosed());
            ad.LeftApplication += () => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.LeftApplication, this, static a => a.HandleInterstitialLeftApplication());
            AdTrace.Sdk(AdMob, kind, id, AdCalls.Load);
            ad.Load(AdMobRequest.Default);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SdkFailed(AdKinds.Interstitial, id, e);
        }
    }

    private void LoadSharedVideo()
    {
        var id = Record?.AdmobVideo ?? string.Empty;
        try
        {
            var video = AdPlatform.AdMob.RewardedVideo;
            rewardedvideo = video;
            if (!ReferenceEquals(_videoHandlersOn, video))
            {
                _videoHandlersOn = video;
                const string kind = AdKinds.Video;
                video.Loaded += NetworkCalls.Event(AdMob, kind, id, AdSdkEvents.Loaded, static () => instance?.HandleVideoLoaded());
                video.FailedToLoad += m => NetworkCalls.Raise(AdMob, kind, id, AdSdkEvents.Failed, () => instance?.HandleVideoFailedToLoad(m), m);
                video.Opening += NetworkCalls.Event(AdMob, kind, id, AdSdkEvents.Opening, static () => instance?.HandleVideoOpened());
                video.Closed += NetworkCalls.Event(AdMob, kind, id, AdSdkEvents.Closed, static () => instance?.HandleVideoClosed());
                var rewarded = NetworkCalls.Event(AdMob, kind, id, AdSdkEvents.Rewarded, static () => instance?.HandleRewardedAd());
                video.Rewarded += _ => rewarded();
                video.LeftApplication += NetworkCalls.Event(AdMob, kind, id, AdSdkEvents.LeftApplication, static () => instance?.HandleVideoLeftApplication());
            }

            AdTrace.Sdk(AdMob, AdKinds.Video, id, AdCalls.Load);
            video.Load(AdMobRequest.Default, id);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SdkFailed(AdKinds.Video, id, e);
        }
    }

    private static void SdkFailed(string kind, string id, Exception e)
    {
        Engine.Log.Error($"AdMob {kind} request failed: {e.GetType().Name}: {e.Message}");
        NetworkCalls.Threw(AdMob, kind, id, AdCalls.Load, e);
    }
}
