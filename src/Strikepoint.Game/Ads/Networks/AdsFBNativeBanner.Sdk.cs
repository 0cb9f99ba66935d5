/*
 * Requests a native banner for the id LoadAd passes in and fills the strip's widgets from it.
 * CreateAndLoad keeps the ad and attaches the handlers, HandleLoaded sets the texts, and
 * HandleMediaDownloaded makes the strip visible and marks the ad for disposal through
 * dispose_check.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>The Audience Network native banner ad the strip holds, and the SDK's events for it.</summary>
public sealed partial class AdsFBNativeBanner
{
    public IAudienceNativeBannerAd? nativeBannerAd { get; set; }
    public AdChoicesBadge? adChoices { get; set; }

    private bool HasAd => nativeBannerAd is not null;

    /// <summary>
    /// OnDestroy tests this rather than HasAd, so an ad that is held but no longer alive is not
    /// disposed there.
    /// </summary>
    private bool IsAdAlive => nativeBannerAd is { IsAlive: true };

    private void CreateAndLoad(string placementId)
    {
        try
        {
            var ad = AdPlatform.AudienceNetwork.CreateNativeBannerAd(placementId);
            nativeBannerAd = ad;
            ad.Register(GameObject);
            // The error text is dropped: HandleFailed only advances the id and loads again, and
            // once no id is left the strip stays hidden.
            NativeAdCalls.AttachAndLoad(ad, AdKinds.NativeBanner, a => a == nativeBannerAd, () => HandleLoaded(ad),
                HandleMediaDownloaded, _ => HandleFailed());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Native banner ad could not be requested: {e.GetType().Name}: {e.Message}");
            NetworkCalls.Threw(NativeAdCalls.Network, AdKinds.NativeBanner, placementId, AdCalls.Load, e);
        }
    }

    private void DisposeAd() => NativeAdCalls.Dispose(nativeBannerAd, AdKinds.NativeBanner);

    private void HandleLoaded(IAudienceNativeBannerAd ad)
    {
        // Both rects are needed to register the views; a missing one skips that step but not the
        // texts.
        if (iconImage?.GetComponent<UiRect>() is { } icon && callToActionButton?.GetComponent<UiRect>() is { } action)
        {
            ad.RegisterViews(icon, action);
        }

        if (adChoices is not null)
        {
            ad.BindAdChoices(adChoices);
        }

        NativeAdElements.SetText(advertiserName, ad.AdvertiserName);
        NativeAdElements.SetText(sponsored, ad.SponsoredLabel);
        NativeAdElements.SetText(NativeAdElements.CaptionOf(callToActionButton), ad.CallToAction);
    }
}
