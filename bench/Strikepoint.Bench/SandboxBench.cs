/*
 * Run boots two headless hosts in turn, the empty scene first and then the same scene with
 * simulated ads, and Measure steps and disposes each before the next is booted. Boot installs the
 * ads while the host starts, and only then does LoadEverything request ads through the static
 * AdPlatform entry points. Boot then checks what is on screen, so a figure is printed only for the
 * expected scene. The sandbox's cost is the difference between the two medians.
 */
using System.Diagnostics;
using System.Numerics;
using Strikepoint.AdSandbox;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Platform;

namespace Strikepoint.Bench;

/// <summary>
/// Cost of the ad sandbox per frame once everything has loaded: every network holding its ads, one banner at the top
/// and one native ad drawn into a layout, nothing happening. Measured as the headless frame with the sandbox minus
/// the same frame without it (the same empty scene), with the bytes allocated per frame.
/// </summary>
internal static class SandboxBench
{
    public static int Run(string[] args)
    {
        // A missing or unparsable first argument falls back to 20000 frames per batch.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20000;
        Console.WriteLine($"sandbox, {frames} frames each, median of 5 batches:");
        // The bare frame's bytes are dropped, so the B/frame figure printed below is the whole
        // loaded frame's allocation, not a difference like the time.
        var (bare, _) = Measure(Boot(withSandbox: false), frames);
        var (loaded, bytes) = Measure(Boot(withSandbox: true), frames);
        Console.WriteLine($"  {"frame without the sandbox",-48} {bare,8:F3} us/frame");
        Console.WriteLine($"  {"frame, every network loaded, banner + native up",-48} {loaded,8:F3} us/frame  {bytes,6} B/frame");
        Console.WriteLine($"  {"sandbox cost",-48} {loaded - bare,8:F3} us/frame");
        return 0;
    }

    /// <summary>
    /// The caller owns the returned host; here Measure disposes it.
    /// </summary>
    private static HeadlessHost Boot(bool withSandbox)
    {
        // Filled in by the InstallAds callback; it stays null without the sandbox, which skips the
        // loading and the check below.
        SimulatedAds? ads = null;
        var host = GameBoot.Headless(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(Path.Combine(Path.GetTempPath(), "strikepoint-bench-sandbox"), seed: null, throwOnError: false),
            GameScenes = false,
            ExtraScenes = scenes => scenes.Register("Empty", _ => new GameObject("Ground")),
            InstallAds = withSandbox
                ? runtime => ads = SimulatedAds.Install(runtime, new SandboxOptions { Profile = FillProfile.Preset(FillProfile.AllFill)!, Seed = 1 })
                : null,
            FirstScene = "Empty",
        }).Host!;
        if (ads is not null)
        {
            LoadEverything(host);
            // Gives the loads time to finish and their Loaded handlers time to show the banner and
            // register the native views before the check.
            host.Run(2f);
            if (ads.Screen.VisibleSlotBanners != 1 || ads.Screen.Natives.Count != 1)
            {
                throw new InvalidOperationException("the bench scene did not come up: one banner and one native ad expected");
            }
        }

        // Both variants settle for 60 frames, so the first batch does not time start-up work.
        host.Step(60);
        return host;
    }

    private static void LoadEverything(HeadlessHost host)
    {
        host.Runtime.Settings.SetString("StartAppID", "app");
        var owner = new GameObject("AdOwner");
        var an = AdPlatform.AudienceNetwork;
        foreach (var ad in new IAudienceAd[] { an.CreateInterstitial("inter"), an.CreateRewardedVideo("video") })
        {
            ad.Register(owner);
            ad.Load();
        }

        var banner = an.CreateBannerView("banner", AudienceBannerSize.Height50);
        // Subscribed before Load, so a load that completes at once is not missed. This is the
        // banner Boot expects to see.
        banner.Loaded += () => banner.Show(AudienceBannerPosition.Top);
        banner.Load();
        var area = new GameObject("NativeArea");
        area.AddComponent<UiRect>().Size = new Vector2(500, 300);
        UiRect Rect(string name, Vector2 size) => new GameObject(name, area.Transform).AddComponent<UiRect>(r => r.Size = size);
        var media = Rect("media", new Vector2(300, 160));
        var icon = Rect("icon", new Vector2(64, 64));
        var cta = Rect("cta", new Vector2(200, 50));
        var native = an.CreateNativeAd("native");
        native.Register(area);
        // The views are handed over only once the native ad has loaded; they are children of the
        // area it was registered with.
        native.Loaded += () => native.RegisterViews(media, cta, icon);
        native.Load();

        var admob = AdPlatform.AdMob;
        admob.CreateInterstitial("inter").Load(AdMobRequest.Default);
        admob.RewardedVideo.Load(AdMobRequest.Default, "video");
        var rect = admob.CreateBannerView("rect", AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
        // Hides itself on loading, so it stays loaded without adding to the visible banners.
        rect.Loaded += rect.Hide;
        rect.Load(AdMobRequest.Default);

        var colony = AdPlatform.AdColony;
        colony.Configure("app", new AdColonyAppOptions(), ["zone", "video-zone"]);
        colony.RequestAd("zone");
        colony.RequestAd("video-zone", new AdColonyAdOptions());

        var lovin = AdPlatform.AppLovin;
        lovin.SetSdkKey("key");
        lovin.InitializeSdk();
        lovin.PreloadInterstitial();
        lovin.LoadRewardedInterstitial();

        var boost = AdPlatform.Chartboost;
        boost.Create("app", "signature");
        boost.SetAutoCacheAds(true);
        boost.CacheInterstitial(ChartboostLocation.Default);
        boost.CacheRewardedVideo(ChartboostLocation.Default);

        var iron = AdPlatform.IronSource;
        iron.Init("key");
        iron.LoadInterstitial();
        iron.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Top);

        AdPlatform.StartApp.LoadAd(StartAppAdMode.Automatic);
        AdPlatform.UnityAds.Initialize("game", testMode: true);
    }

    /// <summary>
    /// Takes ownership of the host. Times and bytes are sorted separately, so the two medians
    /// (index 2 of 5) may come from different batches.
    /// </summary>
    private static (double Micros, long Bytes) Measure(HeadlessHost host, int frames)
    {
        using (host)
        {
            var micros = new double[5];
            var bytes = new long[5];
            for (var batch = 0; batch < 5; batch++)
            {
                // Counts this thread's allocations only. The Stopwatch created next falls inside
                // the count, but its few dozen bytes vanish in the division by 20000 frames.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                host.Step(frames);
                // Milliseconds to microseconds per frame: 50 ms over 20000 frames gives 2.5.
                micros[batch] = clock.Elapsed.TotalMilliseconds * 1000.0 / frames;
                // Integer division drops the fraction: 30000 bytes over 20000 frames shows as 1.
                bytes[batch] = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            }

            Array.Sort(micros);
            Array.Sort(bytes);
            return (micros[2], bytes[2]);
        }
    }
}
