/*
 * Holds the table of loads that the theories in LoadDeliveryTests and FaultTests run over. Names
 * gives xUnit the case names, and a test turns its name back into a case with Named. Building the
 * table calls no SDK: the work sits in lambdas that reach the networks through the static
 * AdPlatform, and tests create their SandboxHarness before they invoke one. The helpers Audience
 * and AdMob hold the steps that the ads of those two networks share.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>
/// One way of loading one kind of ad through an SDK interface: <see cref="Start"/> subscribes the probe and starts
/// the load with <c>id</c>; the load has answered once <see cref="Answered"/> holds (an event heard, or the SDK's
/// ready answer for networks without a load event).
/// </summary>
internal sealed record LoadCase(string Name, SandboxNetwork Network, AdKind Kind, Action<SandboxHarness, Probe, string> Start, Func<SandboxHarness, Probe, bool> Answered)
{
    /// <summary>
    /// A record's generated text would list its properties, delegates included; the name alone
    /// keeps output readable.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>
    /// A failure counts as well as a fill, so a case is answered by whichever event comes first.
    /// </summary>
    private static bool Heard(Probe p) => p.Events.Count > 0;

    /// <summary>
    /// Theory data is passed as names because xUnit can't serialise delegates; plain strings let it
    /// list and run each case separately.
    /// </summary>
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var c in All())
            {
                data.Add(c.Name);
            }

            return data;
        }
    }

    /// <summary>
    /// Single throws when no case or more than one has the name, so names in the table must be
    /// unique.
    /// </summary>
    public static LoadCase Named(string name) => All().Single(c => c.Name == name);

    /// <summary>
    /// An iterator: each enumeration creates new records, and nothing is loaded until a test
    /// invokes Start.
    /// </summary>
    public static IEnumerable<LoadCase> All()
    {
        yield return new("Audience interstitial", SandboxNetwork.AudienceNetwork, AdKind.Interstitial, (h, p, id) => Audience(AdPlatform.AudienceNetwork.CreateInterstitial(id), p), (_, p) => Heard(p));
        yield return new("Audience rewarded", SandboxNetwork.AudienceNetwork, AdKind.RewardedVideo, (h, p, id) => Audience(AdPlatform.AudienceNetwork.CreateRewardedVideo(id), p), (_, p) => Heard(p));
        yield return new("Audience banner", SandboxNetwork.AudienceNetwork, AdKind.Banner, (h, p, id) => Audience(AdPlatform.AudienceNetwork.CreateBannerView(id, AudienceBannerSize.Height50), p), (_, p) => Heard(p));
        yield return new("Audience native", SandboxNetwork.AudienceNetwork, AdKind.Native, (h, p, id) => Audience(AdPlatform.AudienceNetwork.CreateNativeAd(id), p), (_, p) => Heard(p));
        yield return new("Audience native banner", SandboxNetwork.AudienceNetwork, AdKind.NativeBanner, (h, p, id) => Audience(AdPlatform.AudienceNetwork.CreateNativeBannerAd(id), p), (_, p) => Heard(p));
        // The AdMob helper hands the ad back as IAdMobAd, so each lambda casts it to the interface
        // whose Load it needs.
        yield return new("AdMob interstitial", SandboxNetwork.AdMob, AdKind.Interstitial, (h, p, id) => AdMob(AdPlatform.AdMob.CreateInterstitial(id), p, a => ((IAdMobInterstitial)a).Load(AdMobRequest.Default)), (_, p) => Heard(p));
        yield return new("AdMob banner", SandboxNetwork.AdMob, AdKind.Banner, (h, p, id) => AdMob(AdPlatform.AdMob.CreateBannerView(id, AdMobAdSize.Banner, AdMobAdPosition.Top), p, a => ((IAdMobBannerView)a).Load(AdMobRequest.Default)), (_, p) => Heard(p));
        yield return new("AdMob rectangle", SandboxNetwork.AdMob, AdKind.MediumRectangle, (h, p, id) => AdMob(AdPlatform.AdMob.CreateBannerView(id, AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft), p, a => ((IAdMobBannerView)a).Load(AdMobRequest.Default)), (_, p) => Heard(p));
        // The rewarded video is one shared object, so the id goes into Load and not into a create
        // call.
        yield return new("AdMob rewarded", SandboxNetwork.AdMob, AdKind.RewardedVideo, (h, p, id) => AdMob(AdPlatform.AdMob.RewardedVideo, p, a => ((IAdMobRewardedVideo)a).Load(AdMobRequest.Default, id)), (_, p) => Heard(p));
        // The id is configured as the only zone before it is requested, since a zone outside the
        // configured list fails. Events belong to the SDK object and name their zone.
        yield return new("AdColony zone", SandboxNetwork.AdColony, AdKind.Interstitial, (h, p, id) =>
        {
            var sdk = AdPlatform.AdColony;
            sdk.Configure("app", new AdColonyAppOptions(), [id]);
            sdk.AdAvailable += ad => p.Add("available " + ad.ZoneId);
            sdk.RequestFailed += zone => p.Add("failed " + zone);
            sdk.RequestAd(id);
        }, (_, p) => Heard(p));
        // AppLovin sends its texts to a game object found by name, so the object's name and the
        // one given to SetListenerName must match. Here the id serves as the SDK key.
        yield return new("AppLovin interstitial", SandboxNetwork.AppLovin, AdKind.Interstitial, (h, p, id) =>
        {
            new GameObject("MainMenu").AddComponent<AppLovinListener>().Probe = p;
            var sdk = AdPlatform.AppLovin;
            sdk.SetSdkKey(id);
            sdk.InitializeSdk();
            sdk.SetListenerName("MainMenu");
            sdk.PreloadInterstitial();
        }, (_, p) => Heard(p));
        // No event is subscribed, so the answer is read by asking for the same location that was
        // cached. The id isn't used, and the probe stays empty.
        yield return new("Chartboost interstitial", SandboxNetwork.Chartboost, AdKind.Interstitial, (h, p, id) =>
        {
            AdPlatform.Chartboost.Create("app", "signature");
            AdPlatform.Chartboost.CacheInterstitial(ChartboostLocation.Default);
        }, (_, _) => AdPlatform.Chartboost.HasInterstitial(ChartboostLocation.Default));
        yield return new("ironSource interstitial", SandboxNetwork.IronSource, AdKind.Interstitial, (h, p, id) =>
        {
            AdPlatform.IronSource.Init("key");
            AdPlatform.IronSource.LoadInterstitial();
        }, (_, _) => AdPlatform.IronSource.IsInterstitialReady());
        // Unlike the interstitial above, the banner is followed through its events, so they are
        // subscribed before LoadBanner.
        yield return new("ironSource banner", SandboxNetwork.IronSource, AdKind.Banner, (h, p, id) =>
        {
            var sdk = AdPlatform.IronSource;
            sdk.BannerLoaded += p.Record("banner loaded");
            sdk.BannerLoadFailed += e => p.Add("banner failed " + e.Description);
            sdk.Init("key");
            sdk.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Top);
        }, (_, p) => Heard(p));
        // The application id is read from the settings and not passed to LoadAd, so it has to be
        // stored first. An empty one gives the error "Application id missing".
        yield return new("StartApp automatic", SandboxNetwork.StartApp, AdKind.Interstitial, (h, p, id) =>
        {
            h.Runtime.Settings.SetString("StartAppID", id);
            AdPlatform.StartApp.LoadAd(StartAppAdMode.Automatic, new StartAppListener(p));
        }, (_, p) => Heard(p));
        // There is no load call: Initialize starts it. The id goes to Initialize, while readiness
        // is asked for the placement "video".
        yield return new("Unity Ads video", SandboxNetwork.UnityAds, AdKind.Interstitial, (h, p, id) => AdPlatform.UnityAds.Initialize(id, testMode: true), (_, _) => AdPlatform.UnityAds.IsReady("video"));
    }

    /// <summary>
    /// Registers an owner object and subscribes before Load. The "failed: " prefix is part of the
    /// texts that LoadDeliveryTests compares.
    /// </summary>
    private static void Audience(IAudienceAd ad, Probe p)
    {
        ad.Register(new GameObject("Owner"));
        ad.Loaded += p.Record("loaded");
        ad.FailedToLoad += e => p.Add("failed: " + e);
        ad.Load();
    }

    /// <summary>
    /// Subscribes before it runs the load, so that no answer can be missed; load is passed in
    /// because the Load calls differ by ad kind.
    /// </summary>
    private static void AdMob(IAdMobAd ad, Probe p, Action<IAdMobAd> load)
    {
        ad.Loaded += p.Record("loaded");
        ad.FailedToLoad += e => p.Add("failed: " + e);
        load(ad);
    }
}
