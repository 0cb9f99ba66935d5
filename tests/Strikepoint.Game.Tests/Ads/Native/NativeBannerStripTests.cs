/*
 * Checks the native banner strip on its own, apart from the area's fallback: it asks for an id
 * when its panel is shown, moves to the next id on failure, and stays transparent until the ad's
 * media arrives. The tests drive it by toggling the fixture's panel and raising events on the
 * newest banner ad.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Ads.Native;

[Collection(AdConfigCollection.Name)]
public sealed class NativeBannerStripTests : IDisposable
{
    private readonly NativeAreaFixture _f = new();

    public void Dispose() => _f.Dispose();

    private AdsFBNativeBanner Strip() => NativeAreaBuilder.Strip(_f.Panel.Transform, Vector2.Zero);

    /// <summary>
    /// The advertiser choices badge is left out, as these are the elements whose visibility is
    /// checked together.
    /// </summary>
    private static GameObject[] Elements(AdsFBNativeBanner strip) =>
        [strip.advertiserName!.GameObject, strip.sponsored!.GameObject, strip.iconImage!, strip.callToActionButton!.GameObject];

    private static void AssertEmpty(AdsFBNativeBanner strip)
    {
        // Checks each element's own flag, since a transparent background alone would not hide
        // them.
        Assert.All(Elements(strip), e => Assert.False(e.ActiveSelf));
        Assert.Equal(0, strip.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void TheStripStaysTransparentUntilItsMediaArrivesAndTheSecondIdCanFillIt()
    {
        var strip = Strip();
        _f.Panel.SetActive(true);
        AssertEmpty(strip);

        // Failing nb-1 creates nb-2 within the call, so LastBanner on the next line is the second
        // ad.
        _f.LastBanner.Fail();
        var ad = _f.LastBanner;
        ad.RaiseLoaded();
        AssertEmpty(strip);
        Assert.Equal("Advertiser nb-2", strip.advertiserName!.Content);
        Assert.Equal("Install", strip.callToActionButton!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        // A banner registers two views, icon first; it has no media view.
        Assert.Equal([strip.iconImage!, strip.callToActionButton.GameObject], ad.Views.Select(v => v.GameObject));
        Assert.Same(strip.adChoices, ad.Badge);

        ad.RaiseMedia();
        Assert.Equal(["nb-1", "nb-2"], _f.BannerRequests);
        Assert.All(Elements(strip), e => Assert.True(e.ActiveSelf));
        Assert.Equal(NativeAdElements.ShownAlpha, strip.GetComponent<Image>()!.Color.A);
        Assert.Empty(_f.NativeRequests);
    }

    [Fact]
    public void ThreeFailuresLeaveItEmptyUntilItShowsAgain()
    {
        var strip = Strip();
        _f.Panel.SetActive(true);

        _f.LastBanner.Fail();
        _f.LastBanner.Fail();
        _f.LastBanner.Fail();
        // Five seconds pass to show that no retry is timed after the third failure.
        _f.Host.Run(5f);

        Assert.Equal(["nb-1", "nb-2", "nb-3"], _f.BannerRequests);
        AssertEmpty(strip);
        // Unlike the area, the strip does not log its failures.
        Assert.DoesNotContain(_f.Host.LogLines, l => l.Contains("nativeadfailed", StringComparison.Ordinal));

        _f.Panel.SetActive(false);
        _f.Panel.SetActive(true);
        Assert.Equal(["nb-1", "nb-2", "nb-3", "nb-1"], _f.BannerRequests);
    }

    [Fact]
    public void HidingAShownStripDisposesItsAdAndShowingItAgainAsksForANewOne()
    {
        var strip = Strip();
        _f.Panel.SetActive(true);
        var shown = _f.LastBanner;
        shown.Fill();

        _f.Panel.SetActive(false);
        // The ad had its media, so hiding the strip disposes it.
        Assert.Equal(1, shown.Disposals);
        _f.Panel.SetActive(true);
        AssertEmpty(strip);

        // One without media is only dropped; destroying the strip then disposes nothing.
        var unfilled = _f.LastBanner;
        // Loaded but without media, so destruction leaves its count at zero.
        unfilled.RaiseLoaded();
        GameObject.Destroy(strip.GameObject);
        _f.Host.Step();

        Assert.Equal(["nb-1", "nb-1"], _f.BannerRequests);
        Assert.Equal(1, shown.Disposals);
        Assert.Equal(0, unfilled.Disposals);
        Assert.Contains(AdsFBNativeBanner.Destroyed, _f.Host.LogLines);
    }
}
