/*
 * Requests the strip's Audience Network native banner and fills the strip from it. CreateAndLoad
 * attaches the handlers and starts the load; Loaded writes the texts, MediaDownloaded sets
 * dispose_check and reveals the strip, and FailedToLoad makes HandleFailed try the next id.
 * LoadAd, OnDisable and OnDestroy dispose the held ad only while dispose_check is set.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>The Audience Network native banner ad the strip holds, and the SDK's events for it.</summary>
public sealed partial class AdsFBNativeBanner
{
    public IAudienceNativeBannerAd? nativeBannerAd { get; set; }
    public AdChoicesBadge? adChoices { get; set; }

    private bool HasAd => nativeBannerAd is not null;

    /// <summary>
    /// OnDestroy tests this instead of HasAd, so an ad that is no longer alive is not disposed
    /// there.
    /// </summary>
    private bool IsAdAlive => nativeBannerAd is { IsAlive: true };

    private void CreateAndLoad(string placementId)
    {
        try
        {
            var ad = AdPlatform.AudienceNetwork.CreateNativeBannerAd(placementId);
            nativeBannerAd = ad;
            ad.Register(GameObject);
            // A replaced ad is dropped: whatever it still reports concerns no ad this strip holds.
            ad.Loaded += () => { if (ad == nativeBannerAd) { HandleLoaded(ad); } };
            ad.MediaDownloaded += () => { if (ad == nativeBannerAd) { HandleMediaDownloaded(); } };
            // The error is dropped because HandleFailed goes by the two check flags alone: the
            // first and second failures each load the next id, a third loads nothing.
            ad.FailedToLoad += _ => { if (ad == nativeBannerAd) { HandleFailed(); } };
            ad.Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Native banner ad could not be requested: {e.GetType().Name}: {e.Message}");
        }
    }

    private void DisposeAd()
    {
        try
        {
            nativeBannerAd?.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Native banner ad could not be disposed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void HandleLoaded(IAudienceNativeBannerAd ad)
    {
        // The ad is registered only when both rects exist; the texts are set either way.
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
