using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// AdColony ("adcolony"): an interstitial zone and a rewarded-video zone. Both kinds arrive through the SDK's global
/// events, told apart by the zone id each event carries, compared with the configured ids (interstitial first).
/// </summary>
public sealed class AdColonyAdsEventHandler : Behaviour
{
    private const string Network = "AdColony";

    static AdColonyAdsEventHandler() => StaticState.Register(() => instance = null);

    public static AdColonyAdsEventHandler? instance { get; set; }

    /// <summary>The last ad made available for the interstitial zone; kept after it closes.</summary>
    public IAdColonyAd? _ad { get; set; }

    /// <summary>The last ad made available for the video zone; kept after it closes.</summary>
    public IAdColonyAd? video_ad { get; set; }

    public bool is_Available_interst { get; set; }

    public bool is_Available_video { get; set; }

    private static ReaderXMLController? Record => ReaderXMLController.instance;

    private static string InterstitialZone => Record?.AdcolonyId ?? string.Empty;

    private static string VideoZone => Record?.AdcolonyIdVideo ?? string.Empty;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdEvents.CaptureMainThread();
    }

    protected override void Start()
    {
        is_Available_interst = false;
        is_Available_video = false;
        if (!Device.IsAndroid)
        {
            return;
        }

        var options = new AdColonyAppOptions
        {
            AdOrientation = AdColonyOrientation.All,
            UserId = "foo",
            GdprRequired = true,
            GdprConsentString = "1",
        };
        var appId = Record?.Adcolony_AppId ?? string.Empty;
        string[] zones = [InterstitialZone, VideoZone];
        NetworkCalls.Call(Network, AdKinds.Sdk, appId, AdCalls.Configure, () => AdPlatform.AdColony.Configure(appId, options, zones));
        RegisterForAdsCallbacks();
        Adcolony_Videoads();
        RequestAd();
    }

    /// <summary>Attaches the five global event handlers; called once, at start.</summary>
    public void RegisterForAdsCallbacks()
    {
        AdEvents.Run("AdColony callbacks", () =>
        {
            var sdk = AdPlatform.AdColony;
            sdk.AdAvailable += ad => Deliver(ad.ZoneId, AdSdkEvents.Available, () => OnAdAvailable(ad));
            sdk.AdExpiring += ad => Deliver(ad.ZoneId, AdSdkEvents.Expiring, () => OnAdGone(ad.ZoneId));
            sdk.AdClosed += ad => Deliver(ad.ZoneId, AdSdkEvents.Closed, () => OnAdGone(ad.ZoneId));
            sdk.RequestFailed += zone => Deliver(zone, AdSdkEvents.RequestFailed, () => OnRequestFailed(zone));
            sdk.RewardGranted += reward => Deliver(reward.ZoneId, AdSdkEvents.RewardGranted, OnRewardGranted);
        });
    }

    /// <summary>Asks for an interstitial; every call is a new request, whatever the flag says.</summary>
    public void RequestAd()
    {
        var zone = InterstitialZone;
        NetworkCalls.Call(Network, AdKinds.Interstitial, zone, AdCalls.Request, zone, static z => AdPlatform.AdColony.RequestAd(z));
    }

    /// <summary>Asks for a rewarded video, with no pop-up before or after it.</summary>
    public void Adcolony_Videoads()
    {
        var zone = VideoZone;
        var options = new AdColonyAdOptions { ShowPrePopup = false, ShowPostPopup = false };
        NetworkCalls.Call(Network, AdKinds.Video, zone, AdCalls.Request, () => AdPlatform.AdColony.RequestAd(zone, options));
    }

    /// <summary>
    /// Shows the held interstitial; its flag stays set until it closes or expires. False when the SDK would not show
    /// it (expired, shown, failed): the flag is cleared and a new ad requested.
    /// </summary>
    public bool PlayAd() => Play(_ad, AdKinds.Interstitial, () =>
    {
        is_Available_interst = false;
        RequestAd();
    });

    /// <summary>Shows the held rewarded video, as <see cref="PlayAd"/> does the interstitial.</summary>
    public bool Play_VideoAd() => Play(video_ad, AdKinds.Video, () =>
    {
        is_Available_video = false;
        Adcolony_Videoads();
    });

    private static bool Play(IAdColonyAd? ad, string kind, Action refused)
    {
        if (ad is not null)
        {
            Log.Info("adc ad is persent");
            if (NetworkCalls.Show(Network, kind, ad.ZoneId, ad, static a => AdPlatform.AdColony.ShowAd(a)))
            {
                return true;
            }
        }

        refused();
        return false;
    }

    private static void Deliver(string zone, string evt, Action handler) =>
        NetworkCalls.Raise(Network, KindOf(zone), zone, evt, handler);

    private static string KindOf(string zone) =>
        zone == InterstitialZone ? AdKinds.Interstitial : zone == VideoZone ? AdKinds.Video : AdKinds.OtherZone;

    private void OnAdAvailable(IAdColonyAd ad)
    {
        Log.Info("adcolony ad SIMPLE onreqinst");
        if (string.Equals(ad.ZoneId, InterstitialZone, StringComparison.Ordinal))
        {
            is_Available_interst = true;
            _ad = ad;
        }
        else if (string.Equals(ad.ZoneId, VideoZone, StringComparison.Ordinal))
        {
            is_Available_video = true;
            video_ad = ad;
        }
    }

    // Expiring, closed and failed all end a zone's availability.
    private void OnAdGone(string zone)
    {
        if (string.Equals(zone, InterstitialZone, StringComparison.Ordinal))
        {
            is_Available_interst = false;
        }
        else if (string.Equals(zone, VideoZone, StringComparison.Ordinal))
        {
            is_Available_video = false;
        }
    }

    private void OnRequestFailed(string zone)
    {
        Log.Info("AdColony.Ads.OnRequestInterstitialFailedWithZone called, zone: " + zone);
        OnAdGone(zone);
    }

    // Every reward-granted event pays, whatever its zone, success flag, name or amount.
    private static void OnRewardGranted()
    {
        Log.Info("Reward granted to user");
        AdLayer.Waterfall?.give_Reward();
    }
}
