/*
 * Checks where full-screen ads, banners and rectangles are drawn when the window has another shape
 * than the reference frame. Each test sets Ui.Window, loads an AdMob ad, and looks up the drawn
 * object by name to compare its rectangle with the window's edges.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>Windows that are not 16:9 show more than the 1280 x 720 frame: the ads keep to the window, not the frame.</summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// At 800 x 600 the scale is 1280 / 800 = 1.6, so the height is 960 and the extra 240 is split
    /// into 120 above and below. The wide window has 640 extra width, 320 on each side.
    /// </summary>
    public static TheoryData<string, RectF> Windows => new()
    {
        // 800 x 600 and 1920 x 720, in reference pixels.
        { "4:3", new RectF(0f, -120f, 1280f, 960f) },
        { "wide", new RectF(-320f, 0f, 1920f, 720f) },
        { "16:9", new RectF(0f, 0f, 1280f, 720f) },
    };

    /// <summary>
    /// Single throws unless exactly one active object has the name, so a leftover banner fails the
    /// test.
    /// </summary>
    private static RectF Drawn(SandboxHarness h, string name) =>
        h.Runtime.Objects.Single(o => o.Name == name && o.ActiveInHierarchy).GetComponent<UiRect>()!.ScreenRect;

    [Theory]
    [MemberData(nameof(Windows))]
    public void AFullScreenAdCoversTheWindowAndItsCloseButtonSitsInItsCorner(string shape, RectF window)
    {
        using var h = new SandboxHarness();
        h.Runtime.Ui.Window = window;
        var ad = AdPlatform.AdMob.CreateInterstitial("inter");
        ad.Load(AdMobRequest.Default);
        h.Run(0.2f);
        ad.Show();
        h.Step();

        // Assert.True is used because it can name the window shape when it fails.
        Assert.True(Drawn(h, "SandboxFullScreenAd") == window, shape);
        var close = Drawn(h, FullScreenView.CloseName);
        // In the 4:3 window the button's right edge is at 1255 and its top at -100, which is
        // outside the frame; the click below has to reach it there.
        Assert.Equal(window.Right - 25f, close.Right, 1);
        Assert.Equal(window.Y + 20f, close.Y, 1);

        h.ClickThroughPointer(FullScreenView.CloseName);
        Assert.Null(h.Sandbox.Screen.FullScreen);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheBannerKeepsToTheTopAndTheRectangleToTheBottomLeftCorner(string shape, RectF window)
    {
        using var h = new SandboxHarness();
        h.Runtime.Ui.Window = window;
        var banner = AdPlatform.AdMob.CreateBannerView("unit", AdMobAdSize.Banner, AdMobAdPosition.Top);
        banner.Load(AdMobRequest.Default);
        h.Run(0.2f);
        var top = Drawn(h, "SandboxBanner");
        // The first banner must go, or the second lookup by the same name would find two.
        banner.Destroy();
        var rectangle = AdPlatform.AdMob.CreateBannerView("unit", AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
        rectangle.Load(AdMobRequest.Default);
        h.Run(0.2f);
        var corner = Drawn(h, "SandboxBanner");

        Assert.True(new RectF(window.X + ((window.Width - 320f) / 2f), window.Y, 320f, 50f) == top, shape + ": banner at " + top);
        // In the 4:3 window the bottom is -120 + 960 = 840, so the 250 high rectangle starts at
        // 590.
        Assert.True(new RectF(window.X, window.Bottom - 250f, 300f, 250f) == corner, shape + ": rectangle at " + corner);
    }
}
