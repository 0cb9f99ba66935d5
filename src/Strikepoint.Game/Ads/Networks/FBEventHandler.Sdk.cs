/*
 * Creates and shows the Audience Network interstitial and rewarded video, holding one object of
 * each kind. A request replaces the held object, wires its events through AdEvents.Deliver to
 * handlers such as InterstitialLoaded and VideoLoaded, and starts the load; a later show acts on
 * the object the field then holds. Loads and shows are traced for both kinds, while loaded and
 * failed results pass through AdTrace.Traced for interstitials only.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Mediation.Trace;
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
        try
        {
            // A superseded object is left alone: its loaded event still counts, as the waterfall expects.
            var ad = AdPlatform.AudienceNetwork.CreateInterstitial(placementId);
            // The handlers do not compare their ad with this field. If placement A is requested
            // and then B, the field holds B, yet A's events still run the handlers and are traced
            // under A, the id their closures captured.
            interstitialAd = ad;
            ad.Register(GameObject);
            ad.Loaded += () => AdEvents.Deliver("fb interstitial loaded", AdTrace.Traced(Network, AdKinds.Interstitial, placementId, "loaded", InterstitialLoaded));
            ad.FailedToLoad += e => AdEvents.Deliver("fb interstitial failed", AdTrace.Traced(Network, AdKinds.Interstitial, placementId, "failed", () => InterstitialFailed(e), e));
            ad.ImpressionLogged += () => AdEvents.Deliver("fb interstitial impression", InterstitialImpression);
            ad.Clicked += () => AdEvents.Deliver("fb interstitial clicked", InterstitialClicked);
            AdTrace.Sdk(Network, AdKinds.Interstitial, placementId, "load");
            ad.Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audience Network interstitial request failed: {e.GetType().Name}: {e.Message}");
            // When Load itself throws, the trace holds two load entries, the second with the
            // message; an earlier throw leaves only this one.
            AdTrace.Sdk(Network, AdKinds.Interstitial, placementId, "load", "threw: " + e.Message);
        }
    }

    private void ShowHeldInterstitial()
    {
        // With nothing held, a show entry with a null id is still traced and the call below does
        // nothing.
        AdTrace.Sdk(Network, AdKinds.Interstitial, interstitialAd?.PlacementId, "show");
        AdEvents.Run("fb interstitial show", () => interstitialAd?.Show());
    }

    /// <summary>
    /// The field is not cleared, so interstitialAd refers to the disposed object until the next
    /// request replaces it.
    /// </summary>
    private void DisposeHeldInterstitial() => AdEvents.Run("fb interstitial dispose", () => interstitialAd?.Dispose());

    private void CreateAndLoadRewardedVideo(string placementId)
    {
        try
        {
            var ad = AdPlatform.AudienceNetwork.CreateRewardedVideo(placementId);
            rewardedVideoAd = ad;
            ad.Register(GameObject);
            // Handlers are attached before Load so that a result raised during that call is not
            // missed.
            ad.Loaded += () => AdEvents.Deliver("fb video loaded", VideoLoaded);
            ad.FailedToLoad += e => AdEvents.Deliver("fb video failed", () => VideoFailed(e));
            ad.ImpressionLogged += () => AdEvents.Deliver("fb video impression", VideoImpression);
            ad.Clicked += () => AdEvents.Deliver("fb video clicked", VideoClicked);
            AdTrace.Sdk(Network, AdKinds.Video, placementId, "load");
            ad.Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audience Network rewarded video request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ShowHeldRewardedVideo()
    {
        AdTrace.Sdk(Network, AdKinds.Video, rewardedVideoAd?.PlacementId, "show");
        AdEvents.Run("fb video show", () => rewardedVideoAd?.Show());
    }

}
