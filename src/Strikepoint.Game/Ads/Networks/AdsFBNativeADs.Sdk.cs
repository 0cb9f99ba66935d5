/*
 * Requests a native ad for the id LoadAd passes in and fills the area's widgets from it.
 * CreateAndLoad keeps the ad in nativeAd and attaches the handlers; HandleLoaded then registers
 * the views and sets the texts. The area stays hidden until HandleMediaDownloaded sets
 * dispose_check and shows it.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>The Audience Network native ad the area holds, and the SDK's events for it.</summary>
public sealed partial class AdsFBNativeADs
{
    public IAudienceNativeAd? nativeAd { get; set; }
    public AdChoicesBadge? adChoices { get; set; }

    /// <summary>
    /// Stays true after DisposeAd, which does not clear nativeAd; callers also test dispose_check
    /// and clear it first, so one ad is not disposed twice.
    /// </summary>
    private bool HasAd => nativeAd is not null;

    private bool IsAdAlive => nativeAd is { IsAlive: true };

    private void CreateAndLoad(string placementId)
    {
        try
        {
            var ad = AdPlatform.AudienceNetwork.CreateNativeAd(placementId);
            // Stored before the load because the a == nativeAd test reads this property when it
            // runs: once a later load replaces the ad, the test is false for the older one.
            nativeAd = ad;
            ad.Register(GameObject);
            NativeAdCalls.AttachAndLoad(ad, AdKinds.Native, a => a == nativeAd, () => HandleLoaded(ad), HandleMediaDownloaded,
                HandleFailed, HandleImpression);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Native ad could not be requested: {e.GetType().Name}: {e.Message}");
            NetworkCalls.Threw(NativeAdCalls.Network, AdKinds.Native, placementId, AdCalls.Load, e);
        }
    }

    private void DisposeAd() => NativeAdCalls.Dispose(nativeAd, AdKinds.Native);

    private void HandleLoaded(IAudienceNativeAd ad)
    {
        // Views are registered only when all three rects exist; the texts are set either way.
        if (mediaView?.GetComponent<UiRect>() is { } media && callToActionButton?.GetComponent<UiRect>() is { } action
            && iconImage?.GetComponent<UiRect>() is { } icon)
        {
            ad.RegisterViews(media, action, icon);
        }

        if (adChoices is not null)
        {
            ad.BindAdChoices(adChoices);
        }

        NativeAdElements.SetText(advertiserName, ad.AdvertiserName);
        NativeAdElements.SetText(socialContext, ad.SocialContext);
        NativeAdElements.SetText(body, ad.Body);
        NativeAdElements.SetText(sponsored, ad.SponsoredLabel);
        NativeAdElements.SetText(NativeAdElements.CaptionOf(callToActionButton), ad.CallToAction);
    }
}
