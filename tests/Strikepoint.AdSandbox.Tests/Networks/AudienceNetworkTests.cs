/*
 * Covers the Audience Network ads of the sandbox: interstitials tied to an owner object, banner
 * views, and native ads that fill rectangles supplied by the game. An ad is created, registered
 * with its owner, given its handlers and then loaded, and events arrive while the harness runs
 * frames. Several tests look at the end of that life: after Dispose, after the owner is destroyed,
 * or past the expiry time, the ad must fall silent, stay off screen or release what it holds.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class AudienceNetworkTests
{
    private static IAudienceInterstitialAd Interstitial(Probe probe, GameObject owner, string id = "inter")
    {
        var ad = AdPlatform.AudienceNetwork.CreateInterstitial(id);
        // The owner ties the ad to a game object; destroying that object silences the ad even if
        // nobody disposes it.
        ad.Register(owner);
        ad.Loaded += probe.Record("loaded");
        ad.FailedToLoad += e => probe.Add("failed: " + e);
        ad.ImpressionLogged += probe.Record("impression");
        return ad;
    }

    [Theory]
    [InlineData("dispose")]
    [InlineData("destroy owner")]
    public void ADisposedAdOrOneWhoseOwnerIsGoneRaisesNothingMore(string how)
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var owner = new GameObject("Owner");
        var ad = Interstitial(probe, owner);
        // No frame runs between the load and the disposal or destruction, so the answer is still
        // outstanding when the ad loses its owner or its life.
        ad.Load();

        if (how == "dispose")
        {
            ad.Dispose();
        }
        else
        {
            GameObject.Destroy(owner);
        }

        h.Run(0.5f);

        Assert.Empty(probe.Events);
        // Destroying the owner stops the events but leaves the ad alive; Dispose is what ends it.
        Assert.Equal(how != "dispose", ad.IsAlive);
    }

    [Fact]
    public void AnAdPastItsExpiryIsNotShown()
    {
        var profile = SandboxHarness.Quick();
        profile[SandboxNetwork.AudienceNetwork, AdKind.Interstitial].ExpirySeconds = 2f;
        using var h = new SandboxHarness(profile);
        var probe = new Probe(h.Runtime);
        var ad = Interstitial(probe, new GameObject("Owner"));
        ad.Load();
        // Long enough for the load and for the 2 s expiry to pass. The loaded event still arrives,
        // so the refused show is due to age and not to a failed load.
        h.Run(2.5f);

        ad.Show();
        h.Step(2);

        Assert.Null(h.Sandbox.Screen.FullScreen);
        Assert.Equal(["loaded"], probe.Names);
    }

    [Fact]
    public void ABannerShowsAtTheTopOnlyOnceLoadedAndGoesWithDispose()
    {
        using var h = new SandboxHarness();
        var view = AdPlatform.AudienceNetwork.CreateBannerView("banner", AudienceBannerSize.Height50);
        var loaded = false;
        view.Loaded += () => loaded = true;
        // The query runs afresh at each call and leaves out banners of other networks.
        IEnumerable<SandboxBanner> Ours() => h.Sandbox.Screen.Banners.Where(b => b.Network == SandboxNetwork.AudienceNetwork);
        view.Show(AudienceBannerPosition.Top);
        // A show before the load puts up nothing, and it is not remembered either: the test shows
        // the view again once it has loaded.
        Assert.Empty(Ours());
        view.Load();
        h.RunUntil(() => loaded);

        view.Show(AudienceBannerPosition.Top);

        var banner = Assert.Single(Ours());
        Assert.True(banner.Visible);
        Assert.Equal(0f, banner.ScreenRect.Y);
        // Half of the 1280-wide screen, so the banner is centred, with its top edge at 0.
        Assert.Equal(640f, banner.ScreenRect.Center.X);
        view.Dispose();
        Assert.Empty(Ours());
    }

    [Fact]
    public void ANativeAdFillsTheRegisteredRectanglesReportsItsImpressionOnceSeenAndClearsThemOnDispose()
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var area = new GameObject("Area");
        area.AddComponent<UiRect>().Size = new Vector2(600, 300);
        var media = Child(area, "media", new Vector2(300, 160));
        var icon = Child(area, "icon", new Vector2(64, 64));
        var cta = Child(area, "cta", new Vector2(200, 50));
        var badge = Child(area, "badge", new Vector2(80, 20)).GameObject.AddComponent<AdChoicesBadge>();
        // Hidden during the load, so that loading and being seen can be told apart: no impression
        // may be logged yet.
        media.GameObject.SetActive(false);
        var ad = AdPlatform.AudienceNetwork.CreateNativeAd("native");
        ad.Register(area);
        // The views are handed over from the loaded handler, when the ad has its content.
        ad.Loaded += () =>
        {
            probe.Add("loaded");
            ad.RegisterViews(media, cta, icon);
            ad.BindAdChoices(badge);
        };
        ad.MediaDownloaded += probe.Record("media");
        ad.ImpressionLogged += probe.Record("impression");
        ad.Clicked += probe.Record("clicked");

        // The texts are empty until the load has been answered; the sandbox values are checked
        // after it.
        Assert.Equal("", ad.AdvertiserName);
        ad.Load();
        h.Run(1f);

        Assert.Equal(["loaded", "media"], probe.Names);
        Assert.Equal(("Sandbox Advertiser", "Sponsored", "Install Now"), (ad.AdvertiserName, ad.SponsoredLabel, ad.CallToAction));
        Assert.NotEmpty(ad.Body);
        Assert.Same(ad, badge.BoundAd);
        // The picture is already placed as a child of the media rectangle although that is still
        // inactive.
        Assert.Equal(1, media.Transform.ChildCount);

        // Now the ad can be seen, and the next frames log its impression.
        media.GameObject.SetActive(true);
        h.Step(3);
        // The sandbox lays its own click area over the call-to-action rectangle, so the pointer is
        // aimed at that object.
        var click = ((SandboxAudienceNativeAd)ad).ClickArea!;
        Assert.Equal(cta.ScreenRect, click.GetComponent<UiRect>()!.ScreenRect);
        h.ClickThroughPointer(click.Name);
        h.Step(2);
        // Hiding and showing the media again must not log a second impression; the final list
        // holds one.
        media.GameObject.SetActive(false);
        media.GameObject.SetActive(true);
        h.Step(2);
        Assert.Equal(["loaded", "media", "impression", "clicked"], probe.Names);

        ad.Dispose();
        h.Step();
        // Child counts cannot be negative, so a sum of zero means that all four rectangles are
        // empty.
        Assert.Equal(0, media.Transform.ChildCount + icon.Transform.ChildCount + cta.Transform.ChildCount + badge.Transform.ChildCount);
    }

    // A scene left while its native ads were shown or still loading, never disposed: the sandbox held them (and
    // through their handlers and views, the whole scene) for the rest of the run. The next ad made lets them go.
    [Fact]
    public void AdsWhoseOwnerWasDestroyedUndisposedDoNotKeepTheirScene()
    {
        using var h = new SandboxHarness();
        var (scene, shown, loading) = LeaveAreas(h);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The scene must still be held at this point. Otherwise the later check would pass without
        // showing that the next ad lets it go.
        Assert.True(scene.IsAlive);

        AdPlatform.AudienceNetwork.CreateNativeAd("next");
        h.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(scene.IsAlive);
        // The ads are reached through weak references, so the test itself keeps neither of them
        // alive.
        Assert.DoesNotContain(h.Sandbox.AudienceNetwork.Created, a => a == shown.Target || a == loading.Target);
        Assert.Empty(h.Sandbox.Screen.Natives);
    }

    // In a method of its own, so no local of the test keeps the area alive.
    private static (WeakReference Scene, WeakReference Shown, WeakReference Loading) LeaveAreas(SandboxHarness h)
    {
        var area = new GameObject("Area");
        area.AddComponent<UiRect>().Size = new Vector2(600, 300);
        var media = Child(area, "media", new Vector2(300, 160));
        var cta = Child(area, "cta", new Vector2(200, 50));
        var shown = AdPlatform.AudienceNetwork.CreateNativeAd("shown");
        shown.Register(area);
        // This handler captures the two rectangles, so whatever holds the ad also holds the scene
        // they belong to.
        shown.Loaded += () => shown.RegisterViews(media, cta, media);
        shown.Load();
        h.Run(1f);
        var loading = AdPlatform.AudienceNetwork.CreateNativeAd("loading");
        loading.Register(area);
        // Captures the area itself, which gives the ad that is still loading a path to the scene
        // as well.
        loading.Loaded += () => area.SetActive(true);
        loading.Load();
        Assert.NotEmpty(h.Sandbox.Screen.Natives);

        // Neither ad is disposed. One is on screen and the other has had no frame to load in,
        // which covers both states an abandoned ad can be in here.
        GameObject.Destroy(area);
        h.Run(1f);
        return (new WeakReference(area), new WeakReference(shown), new WeakReference(loading));
    }

    /// <summary>
    /// Makes a sized rectangle under the parent, so that destroying the parent takes it along.
    /// </summary>
    private static UiRect Child(GameObject parent, string name, Vector2 size)
    {
        var obj = new GameObject(name, parent.Transform);
        var rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        return rect;
    }
}
