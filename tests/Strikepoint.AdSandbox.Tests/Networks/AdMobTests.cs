/*
 * Checks the AdMob sandbox: where banner views appear, how they are hidden and destroyed, how
 * banners of two networks shown together are reported, and how the shared rewarded video raises
 * events. Tests create ads through AdPlatform, run frames until the loads are answered, and read
 * the result from the sandbox's screen or from their own handlers.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class AdMobTests
{
    /// <summary>
    /// The positions fit a 1280 by 720 screen measured from the top left: Top centres the banner at
    /// (1280 - 320) / 2 = 480, and BottomLeft puts the rectangle at 720 - 250 = 470.
    /// </summary>
    [Theory]
    [InlineData(AdMobAdSize.Banner, AdMobAdPosition.Top, 480f, 0f, 320f, 50f)]
    [InlineData(AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft, 0f, 470f, 300f, 250f)]
    public void ABannerViewAppearsAtItsPositionByItselfWhenLoaded(AdMobAdSize size, AdMobAdPosition position, float x, float y, float w, float hgt)
    {
        using var h = new SandboxHarness();
        var view = AdPlatform.AdMob.CreateBannerView("unit", size, position);
        // The platform interface is what the game uses; the cast to the sandbox class gives the
        // test access to OnScreen.
        var shown = (SandboxAdMobBanner)view;
        view.Load(AdMobRequest.Default);
        Assert.False(shown.OnScreen.Visible);

        h.Run(0.2f);

        Assert.True(shown.OnScreen.Visible);
        Assert.Equal(new RectF(x, y, w, hgt), shown.OnScreen.ScreenRect);
        // Hide and Show only switch visibility: the loaded ad is back at once, with no new Load
        // and no frame in between.
        view.Hide();
        Assert.False(shown.OnScreen.Visible);
        view.Show();
        Assert.True(shown.OnScreen.Visible);
    }

    [Fact]
    public void ADestroyedViewLeavesTheScreenAndItsLoadAnswersNobody()
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var view = AdPlatform.AdMob.CreateBannerView("unit", AdMobAdSize.Banner, AdMobAdPosition.Top);
        view.Loaded += probe.Record("loaded");
        view.Load(AdMobRequest.Default);

        // No frame has run since Load, so its answer is still outstanding and has to be dropped
        // along with the view.
        view.Destroy();
        h.Run(0.5f);

        Assert.Empty(probe.Events);
        Assert.DoesNotContain(h.Sandbox.Screen.Banners, b => b.Network == SandboxNetwork.AdMob);
    }

    [Fact]
    public void TwoBannersVisibleTogetherAreReportedOncePerMomentAndTheRectangleDoesNotCount()
    {
        using var h = new SandboxHarness();
        var rect = AdPlatform.AdMob.CreateBannerView("unit", AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
        var admob = AdPlatform.AdMob.CreateBannerView("unit", AdMobAdSize.Banner, AdMobAdPosition.Top);
        rect.Load(AdMobRequest.Default);
        admob.Load(AdMobRequest.Default);
        h.Run(0.3f);
        // A rectangle and a banner are both up by now, which isn't reported, because only banners
        // count towards the pair.
        Assert.Empty(h.Sandbox.Screen.BannerOverlaps);

        var ironSource = AdPlatform.IronSource;
        ironSource.Init("key");
        ironSource.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Top);
        h.Run(0.3f);
        ironSource.DisplayBanner();
        h.Run(0.5f);

        // Many frames have passed with both banners visible, yet there is one line: the report is
        // made when the pair appears, not per frame.
        var line = Assert.Single(h.Sandbox.Screen.BannerOverlaps);
        Assert.Contains("AdMob", line);
        Assert.Contains("IronSource", line);
        Assert.Contains(h.Host.LogLines, l => l.Contains("two banners visible at once"));
        admob.Hide();
        // This frame sees a single banner, which ends the first moment; showing the other again
        // then starts a second one, giving two lines.
        h.Step();
        admob.Show();
        h.Step();
        Assert.Equal(2, h.Sandbox.Screen.BannerOverlaps.Count);
    }

    [Fact]
    public void TheRewardedVideoObjectIsSharedAndEachHandlerHearsEachEventOnce()
    {
        using var h = new SandboxHarness();
        var loads = 0;
        var video = AdPlatform.AdMob.RewardedVideo;
        // Since each read returns the same object, handlers added by different callers gather on
        // it and stay until removed.
        Assert.Same(video, AdPlatform.AdMob.RewardedVideo);
        video.Loaded += () => loads++;

        video.Load(AdMobRequest.Default, "video");
        // A second Load while the first is still under way must not lead to a second Loaded event.
        video.Load(AdMobRequest.Default, "video");
        h.Run(0.5f);

        Assert.Equal(1, loads);
    }
}
