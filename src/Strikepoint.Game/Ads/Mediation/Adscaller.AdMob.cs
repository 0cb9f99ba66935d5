using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The AdMob side: smart banner (second step of the banner slot), medium rectangle for the native-ad areas,
/// interstitial ("admob" in the interstitial walk) and the SDK's shared rewarded-video object.
/// </summary>
public sealed partial class Adscaller
{
    /// <summary>
    /// Set by HandleAdLoaded and cleared by a failed load or by Start. While it is false, showing
    /// and hiding the smart banner do nothing.
    /// </summary>
    public bool checkisbanner { get; set; }

    public bool checkisrectangle { get; set; }

    public bool checkisinterstitial { get; set; }

    public bool checkisvideo { get; set; }

    public int count_intertitialAttempt { get; set; }

    // A banner view's load is in flight: a second request waits for its answer instead of asking again.
    private bool checkingrecad;
    private bool checkingbanad;

    /// <summary>What the start of the hooks component clears; the video flag belongs to the shared video object.</summary>
    private void ResetAdMobState()
    {
        count_intertitialAttempt = 0;
        checkisinterstitial = false;
        checkisbanner = false;
        checkisrectangle = false;
    }

    // --- smart banner ---

    public void request_admob_smartbanner() =>
        RequestView(checkisbanner, ref checkingbanad, show_admob_smartbanner, CreateSmartBanner);

    public void show_admob_smartbanner()
    {
        if (Device.IsAndroid && checkisbanner)
        {
            BannerSlot.Showing(BannerStep.AdMob);
            ShowSmartBannerView();
        }
    }

    public void hide_admob_smartbanner()
    {
        if (Device.IsAndroid && checkisbanner)
        {
            HideSmartBannerView();
        }
    }

    public void HandleAdLoaded()
    {
        // The view shows itself as it loads: the slot is cleared for it.
        BannerSlot.Showing(BannerStep.AdMob);
        checkingbanad = false;
        checkisbanner = true;
        Log.Info("HandleAdLoaded event received.");
    }

    public void HandleAdFailedToLoad(string message)
    {
        checkingbanad = false;
        checkisbanner = false;
        // Passes the banner slot on to ironSource; without its adapter the attempt ends here.
        Ads_IrnSHandler.instance?.loadbanner();
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    }

    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    // --- medium rectangle ---

    public void request_admob_mediumrectangle() =>
        RequestView(checkisrectangle, ref checkingrecad, show_admob_mediumrectangle, CreateMediumRectangle);

    public void show_admob_mediumrectangle()
    {
        if (Device.IsAndroid && checkisrectangle)
        {
            ShowRectangleView();
        }
    }

    public void hide_admob_mediumrectangle()
    {
        if (Device.IsAndroid)
        {
            // Needs no loaded check, since HideRectangleView does nothing when there is no view.
            HideRectangleView();
        }
    }

    public void HandleAdLoadedRec()
    {
        checkisrectangle = true;
        // A freshly loaded rectangle is hidden at once and stays off screen until
        // show_admob_mediumrectangle is called.
        hide_admob_mediumrectangle();
        checkingrecad = false;
        Log.Info("HandleAdLoaded event received.");
    }

    public void HandleAdFailedToLoadRec(string message)
    {
        checkisrectangle = false;
        checkingrecad = false;
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    }

    // --- interstitial ---

    public void RequestInterstitial() => CreateInterstitial();

    /// <summary>
    /// Shows the held interstitial; false when the SDK would not (expired, not loaded, failed, threw), in which case
    /// the flag no longer claims an ad and a new one loads, so no later walk stops here for an ad that is not there.
    /// </summary>
    public bool show_AdmobInsterstitial() =>
        NetworkCalls.ShowOrReload(AdMob, AdKinds.Interstitial, null, static () => interstitial?.Show() ?? false, () =>
        {
            checkisinterstitial = false;
            RequestInterstitial();
        });

    public void HandleInterstitialLoaded()
    {
        count_intertitialAttempt = 0;
        checkisinterstitial = true;
        Log.Info("HandleInterstitialLoaded admob event received.");
    }

    public void HandleInterstitialFailedToLoad(string message)
    {
        checkisinterstitial = false;
        count_intertitialAttempt++;
        // Allows one retry after a success: the first failure raises the count from 0 to 1 and
        // requests again, the second raises it to 2 and stops. Later failures do not retry either
        // until a load or Start sets the count back to 0.
        if (count_intertitialAttempt <= 1)
        {
            RequestInterstitial();
        }

        Log.Info("HandleInterstitialFailedToLoad admob event received with message: " + message);
    }

    public void HandleInterstitialOpened()
    {
        // Requests the next interstitial while this one is on screen, so that it has time to load
        // before another placement asks.
        RequestInterstitial();
        Log.Info("HandleInterstitialOpened admob event received");
    }

    public void HandleInterstitialClosed() => Log.Info("HandleInterstitialClosed admob event received");

    public void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication admob event received");

    // --- rewarded video ---

    public void RequestVideo() => LoadSharedVideo();

    /// <summary>Shows the loaded video; false when the SDK would not, and then a new video loads (as for the interstitial).</summary>
    public bool show_AdmobVideo() =>
        NetworkCalls.ShowOrReload(AdMob, AdKinds.Video, null, static () => rewardedvideo?.Show() ?? false, () =>
        {
            checkisvideo = false;
            RequestVideo();
        });

    public void HandleVideoLoaded()
    {
        checkisvideo = true;
        Log.Info("HandleVideoLoaded admob event received.");
    }

    public void HandleVideoFailedToLoad(string message)
    {
        checkisvideo = false;
        Log.Info("HandleVideoFailedToLoad admob event received with message: " + message);
    }

    public void HandleVideoOpened()
    {
        RequestVideo();
        Log.Info("HandleVideoOpened admob event received");
    }

    public void HandleVideoClosed() => Log.Info("HandleVideoClosed admob event received");

    public void HandleVideoLeftApplication() => Log.Info("HandleVideoLeftApplication admob event received");

    public void HandleRewardedAd() => MainAdsManagerController.instance?.give_Reward();

    // Android only: a loaded view is shown, and a view whose load is in flight is not asked again. A request that
    // never got out leaves the view free to be asked again.
    private static void RequestView(bool loaded, ref bool inFlight, Action show, Func<bool> create)
    {
        if (!Device.IsAndroid)
        {
            return;
        }

        if (loaded)
        {
            show();
            return;
        }

        if (inFlight)
        {
            return;
        }

        inFlight = true;
        if (!create())
        {
            inFlight = false;
        }
    }
}
