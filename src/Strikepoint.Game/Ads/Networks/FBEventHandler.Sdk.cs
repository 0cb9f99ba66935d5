/*
 * Creates, shows and disposes the Audience Network ads behind the adapter's public methods. Each
 * request builds a new SDK object, stores it, attaches handlers and only then loads it. The
 * handlers set the availability flags that ShowInterstitial and ShowRewardedVideo check before
 * calling the show helpers here. Those flags belong to the adapter and not to one ad object.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>The Audience Network SDK objects held by the interstitial adapter; each call and event reaches the trace.</summary>
public sealed partial class FBEventHandler
{
    private const string Network = "Audience Network";

    public IAudienceInterstitialAd? interstitialAd { get; set; }

    public IAudienceRewardedVideoAd? rewardedVideoAd { get; set; }

    private void CreateAndLoadInterstitial(string placementId)
    {
        const string kind = AdKinds.Interstitial;
        try
        {
            // A superseded object is left alone: its loaded event still counts, as the waterfall expects.
            var ad = AdPlatform.AudienceNetwork.CreateInterstitial(placementId);
            interstitialAd = ad;
            ad.Register(GameObject);
            // Wrapped as they arrive: the walk asks for a new interstitial at every visit.
            ad.Loaded += () => NetworkCalls.Raise(Network, kind, placementId, AdSdkEvents.Loaded, this, static h => h.InterstitialLoaded());
            // The placementId is captured per request, so a failure is reported under the id it
            // was made for. InterstitialFailed then advances the rotation and, while an id is
            // left, comes back here with the next one.
            ad.FailedToLoad += e => NetworkCalls.Raise(Network, kind, placementId, AdSdkEvents.Failed, () => InterstitialFailed(e), e);
            ad.ImpressionLogged += () => NetworkCalls.Raise(Network, kind, placementId, AdSdkEvents.Impression, InterstitialImpression);
            ad.Clicked += () => NetworkCalls.Raise(Network, kind, placementId, AdSdkEvents.Clicked, InterstitialClicked);
            // Traced before the call, so the request is on record even if Load throws.
            AdTrace.Sdk(Network, kind, placementId, AdCalls.Load);
            ad.Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audience Network interstitial request failed: {e.GetType().Name}: {e.Message}");
            NetworkCalls.Threw(Network, kind, placementId, AdCalls.Load, e);
        }
    }

    /// <summary>
    /// ShowInterstitial must call this before LoadInterstitial, which replaces the held ad. With no
    /// ad held the lambda answers false.
    /// </summary>
    private bool ShowHeldInterstitial() =>
        NetworkCalls.Show(Network, AdKinds.Interstitial, interstitialAd?.PlacementId, interstitialAd, static ad => ad?.Show() ?? false);

    /// <summary>
    /// Called from OnDestroy; with no ad held the lambda does nothing.
    /// </summary>
    private void DisposeHeldInterstitial() =>
        NetworkCalls.Call(Network, AdKinds.Interstitial, interstitialAd?.PlacementId, AdCalls.Dispose, interstitialAd, static ad => ad?.Dispose());

    /// <summary>
    /// Unlike the interstitial, a failed video load is not retried: VideoFailed only clears the
    /// flag, and the id comes from settings without rotation.
    /// </summary>
    private void CreateAndLoadRewardedVideo(string placementId)
    {
        const string kind = AdKinds.Video;
        try
        {
            var ad = AdPlatform.AudienceNetwork.CreateRewardedVideo(placementId);
            rewardedVideoAd = ad;
            ad.Register(GameObject);
            ad.Loaded += NetworkCalls.Event(Network, kind, placementId, AdSdkEvents.Loaded, VideoLoaded);
            ad.FailedToLoad += e => NetworkCalls.Raise(Network, kind, placementId, AdSdkEvents.Failed, () => VideoFailed(e), e);
            ad.ImpressionLogged += NetworkCalls.Event(Network, kind, placementId, AdSdkEvents.Impression, VideoImpression);
            ad.Clicked += NetworkCalls.Event(Network, kind, placementId, AdSdkEvents.Clicked, VideoClicked);
            AdTrace.Sdk(Network, kind, placementId, AdCalls.Load);
            ad.Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audience Network rewarded video request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Reads the property at the time of the call, so it shows the most recently requested video.
    /// </summary>
    private bool ShowHeldRewardedVideo() =>
        NetworkCalls.Show(Network, AdKinds.Video, rewardedVideoAd?.PlacementId, rewardedVideoAd, static ad => ad?.Show() ?? false);
}
