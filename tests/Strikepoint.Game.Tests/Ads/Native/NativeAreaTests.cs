/*
 * Checks what a native ad area does as its panel is shown and hidden: which placement id it asks
 * for, when the ad's elements appear, when the fallback takes over and when an ad is disposed.
 * Each test builds an area on the fixture's hidden panel, then activates the panel, which starts a
 * request or the fallback. The scripted network answers nothing by itself, so the test raises each
 * ad event by hand and reads the outcome at once from the area, the ads created and the host's
 * log.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Ads.Promo;

namespace Strikepoint.Game.Tests.Ads.Native;

/// <summary>
/// The fixture writes to static members such as AdPlatform.AudienceNetwork, so these tests share a
/// collection, whose tests xUnit runs one after another.
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class NativeAreaTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need another scene or no record dispose this fixture and
    /// put their own in its place; Dispose then releases whichever is current.
    /// </summary>
    private NativeAreaFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads each element's own flag, so the answer does not depend on whether the panel above is
    /// active.
    /// </summary>
    private static bool Shown(AdsFBNativeADs area) =>
        area.mediaView!.ActiveSelf && area.iconImage!.ActiveSelf && area.callToActionButton!.GameObject.ActiveSelf
        && area.advertiserName!.GameObject.ActiveSelf && area.socialContext!.GameObject.ActiveSelf && area.body!.GameObject.ActiveSelf;

    /// <summary>
    /// Not the opposite of Shown: with only some elements on, Shown is false and this is true, so
    /// asserting it false proves that all six are off.
    /// </summary>
    private static bool AnyShown(AdsFBNativeADs area) =>
        area.mediaView!.ActiveSelf || area.iconImage!.ActiveSelf || area.callToActionButton!.GameObject.ActiveSelf
        || area.advertiserName!.GameObject.ActiveSelf || area.socialContext!.GameObject.ActiveSelf || area.body!.GameObject.ActiveSelf;

    private static byte BackgroundAlpha(Component c) => c.GameObject.GetComponent<Image>()!.Color.A;

    /// <summary>
    /// An empty native id means that no native ad may be requested. In the first row the switch is
    /// on, yet main-1 is asked for; in the second only the scene differs, and the request gives way
    /// to tile and strip.
    /// </summary>
    public static TheoryData<string, bool, NAd_Placement, bool, bool?, string, bool> Activations => new()
    {
        // case, first scene, placement, switch on, rectangle (null: no placement hooks), native id asked, tile and strip
        { "the start menu's own area ignores its switch", true, NAd_Placement.NativeMain, true, false, "main-1", false },
        { "the same area elsewhere obeys it", false, NAd_Placement.NativeMain, true, false, "", true },
        { "switch off asks for a native ad", false, NAd_Placement.Pause, false, false, "pause-1", false },
        { "other placements on the first scene obey their switch", true, NAd_Placement.Exit, true, null, "", true },
        { "a loaded rectangle is all the fallback shows", false, NAd_Placement.Success, true, true, "", false },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void ShowingAnAreaAsksForANativeAdOrFallsBack(
        string why, bool firstScene, NAd_Placement place, bool switchOn, bool? rectangle, string nativeId, bool promo)
    {
        // The default fixture starts on the second scene, and the scene is fixed at construction,
        // so a row that needs the first one takes a new fixture.
        _f.Dispose();
        _f = new NativeAreaFixture(firstScene);
        // All four switches get the row's value, so a row need not say which one its placement
        // reads.
        var record = _f.Record!;
        (record.checkNative, record.checkNative_Pause, record.checkNative_Success, record.checkNative_Exit) =
            (switchOn, switchOn, switchOn, switchOn);
        // Matches true and false alike; only null skips the placement hooks component.
        if (rectangle is { } loaded)
        {
            _f.Caller(loaded);
        }

        var area = _f.Area(place);
        _f.Panel.SetActive(true);
        _f.Host.Step();

        Assert.True(area.check_isActive, why);
        // The empty id in a row becomes an empty list here, meaning no request at all rather than
        // a request with an empty id.
        Assert.Equal(nativeId.Length == 0 ? [] : [nativeId], _f.NativeRequests);
        Assert.Equal(promo, area.Adicon!.ActiveSelf);
        Assert.Equal(promo, area.NativeBaner!.ActiveSelf);
        // The strip asks for its own first id as soon as the fallback switches it on.
        Assert.Equal(promo ? ["nb-1"] : [], _f.BannerRequests);
        // Without a loaded rectangle the fallback asks for one, as far as the placement hooks exist.
        Assert.Equal(promo && rectangle is not null ? 1 : 0, _f.AdMob.RectangleRequests);
        // No ad has answered yet, so the ad's elements and background stay hidden whichever way
        // the area went.
        Assert.False(AnyShown(area));
        Assert.Equal(0, BackgroundAlpha(area));
    }

    [Fact]
    public void WithoutAConfigurationRecordTheAreaAsksWithAnEmptyId()
    {
        _f.Dispose();
        _f = new NativeAreaFixture(withRecord: false);
        _f.Area(NAd_Placement.Fail);

        _f.Panel.SetActive(true);

        // One request with an empty id: the missing record neither stops the area from asking nor
        // makes it throw.
        Assert.Equal([""], _f.NativeRequests);
    }

    [Fact]
    public void ThreeFailedIdsInARowLeadToTheFallbackAndShowingAgainStartsFromTheFirst()
    {
        var area = _f.Area(NAd_Placement.Pause);
        _f.Panel.SetActive(true);

        // LastNative is read afresh each time. Failing pause-1 creates pause-2 within the call, so
        // the next line fails pause-2 and leaves pause-3 waiting.
        _f.LastNative.Fail("No fill");
        _f.LastNative.Fail("Network error");
        Assert.Equal(["pause-1", "pause-2", "pause-3"], _f.NativeRequests);
        Assert.False(area.Adicon!.ActiveSelf);

        // The third failure uses up the ids: the count stays at three, and tile and strip come on
        // instead.
        _f.LastNative.Fail("No fill");
        Assert.Equal(3, _f.NativeRequests.Length);
        Assert.True(area.Adicon.ActiveSelf);
        Assert.True(area.NativeBaner!.ActiveSelf);
        Assert.Contains("nativeadfailedwith-Network error", _f.Host.LogLines);

        _f.Panel.SetActive(false);
        Assert.False(area.Adicon.ActiveSelf);
        Assert.False(area.NativeBaner.ActiveSelf);
        _f.Panel.SetActive(true);
        // Showing again asked for pause-1; failing it leads to pause-2, so the position in the id
        // list was reset and not left at its end.
        _f.LastNative.Fail();
        Assert.Equal(["pause-1", "pause-2", "pause-3", "pause-1", "pause-2"], _f.NativeRequests);
    }

    [Fact]
    public void ANativeAdShowsOnceItsMediaHasArrived()
    {
        var area = _f.Area(NAd_Placement.Exit);
        _f.Panel.SetActive(true);
        // Moves on to exit-2, so the texts checked below can only come from the second ad.
        _f.LastNative.Fail();
        var ad = _f.LastNative;

        ad.RaiseLoaded();
        // Loading fills in the texts and registers the views, but the elements stay off until the
        // media arrives.
        Assert.False(AnyShown(area));
        Assert.Equal("Advertiser exit-2", area.advertiserName!.Content);
        Assert.Equal("Body of exit-2", area.body!.Content);
        Assert.Equal("Played by friends", area.socialContext!.Content);
        Assert.Equal("Sponsored", area.sponsored!.Content);
        // The button is still inactive here, so its label is found only by including inactive
        // children.
        Assert.Equal("Install", area.callToActionButton!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        // The order is that of RegisterViews: media, call to action, icon.
        Assert.Equal([area.mediaView!, area.callToActionButton.GameObject, area.iconImage!], ad.Views.Select(v => v.GameObject));
        Assert.Same(area.adChoices, ad.Badge);
        Assert.Same(area.GameObject, ad.Owner);

        ad.RaiseMedia();
        Assert.True(Shown(area));
        // Set by the arrival of the media; it marks an ad that hiding the area or destroying it
        // has to dispose.
        Assert.True(area.dispose_check);
        Assert.Equal(NativeAdElements.ShownAlpha, BackgroundAlpha(area));
        Assert.Contains(AdsFBNativeADs.MediaDownloaded, _f.Host.LogLines);
        Assert.False(area.Adicon!.ActiveSelf);
    }

    public static TheoryData<string, bool, bool, int> Disposals => new()
    {
        // case, media arrived before hiding, impression while hidden, disposals of the first ad once shown again
        { "media arrived: hiding disposes it", true, false, 1 },
        { "no media: kept undisposed and dropped on the next load", false, false, 0 },
        { "no media, impression while hidden: still kept", false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Disposals))]
    public void HidingTheAreaDisposesAnAdOnlyOnceItsMediaArrived(string why, bool media, bool impression, int disposals)
    {
        _f.Area(NAd_Placement.Success);
        _f.Panel.SetActive(true);
        var first = _f.LastNative;
        first.RaiseLoaded();
        if (media)
        {
            first.RaiseMedia();
        }

        _f.Panel.SetActive(false);
        if (impression)
        {
            first.Impression();
        }

        _f.Panel.SetActive(true);

        // Assert.True is used because it can carry the case text into the failure message.
        Assert.True(disposals == first.Disposals, why);
        // In each case showing again starts a new request from the first id, whether or not the
        // old ad was disposed.
        Assert.Equal(["win-1", "win-1"], _f.NativeRequests);
        Assert.Equal(0, _f.LastNative.Disposals);
    }

    [Fact]
    public void MediaArrivingWhileHiddenIsDisposedByALaterImpressionOrByDestruction()
    {
        var area = _f.Area(NAd_Placement.Loading);
        _f.Panel.SetActive(true);
        var ad = _f.LastNative;
        _f.Panel.SetActive(false);

        // The panel is already hidden, so the hiding step that disposes an ad has passed before
        // this one becomes disposable.
        ad.Fill();
        Assert.True(area.dispose_check);
        Assert.False(area.GameObject.ActiveInHierarchy);
        // With the area hidden and the media in, the impression disposes the ad and clears the
        // flag.
        ad.Impression();
        Assert.Equal(1, ad.Disposals);
        Assert.False(area.dispose_check);
        Assert.Contains(AdsFBNativeADs.ImpressionLogged, _f.Host.LogLines);

        _f.Panel.SetActive(true);
        var next = _f.LastNative;
        Assert.NotSame(ad, next);
        _f.Panel.SetActive(false);
        // The second ad gets media while hidden too, but no impression, which leaves its disposal
        // to the destruction of the area.
        next.Fill();
        GameObject.Destroy(area.GameObject);
        _f.Host.Step();

        Assert.Equal(1, next.Disposals);
        // Still one: destruction does not dispose the earlier ad a second time.
        Assert.Equal(1, ad.Disposals);
        Assert.Contains(AdsFBNativeADs.Destroyed, _f.Host.LogLines);
    }

    [Fact]
    public void AnImpressionWhileTheAreaShowsKeepsTheAd()
    {
        var area = _f.Area(NAd_Placement.Fail);
        _f.Panel.SetActive(true);
        _f.LastNative.Fill();

        // The same event disposes an ad while the area is hidden; here the area is visible and
        // must keep it.
        _f.LastNative.Impression();

        Assert.Equal(0, _f.LastNative.Disposals);
        Assert.True(Shown(area));
    }

    [Fact]
    public void AReplacedAdNoLongerDrivesTheArea()
    {
        var area = _f.Area(NAd_Placement.Pause);
        _f.Panel.SetActive(true);
        var dropped = _f.LastNative;
        // The failure makes the area replace this ad with one for pause-2.
        dropped.Fail();

        // Late events from the replaced ad must change nothing: a fill would show the elements,
        // and a failure would ask for pause-3.
        dropped.Fill();
        dropped.Fail();

        Assert.False(AnyShown(area));
        Assert.False(area.dispose_check);
        Assert.Equal(["pause-1", "pause-2"], _f.NativeRequests);
    }

    [Fact]
    public void ALoadedRectangleIsShownByTheFallbackAndHiddenOnSuccessHidingAndDestruction()
    {
        _f.Record!.checkNative_Pause = true;
        _f.Caller(rectangleLoaded: true);
        var rectangle = new CountingBannerView();
        // Set after Caller has stepped the host, so the area finds the view whose calls are
        // counted here.
        Adscaller.bannerRec = rectangle;
        var area = _f.Area(NAd_Placement.Pause);

        _f.Panel.SetActive(true);
        Assert.Equal((1, 0), (rectangle.Shows, rectangle.Hides));
        _f.Panel.SetActive(false);
        Assert.Equal((1, 1), (rectangle.Shows, rectangle.Hides));

        // With the switch off the next showing asks for a native ad, so the rectangle is not shown
        // again.
        _f.Record.checkNative_Pause = false;
        _f.Panel.SetActive(true);
        Assert.Equal(1, rectangle.Hides);
        // Success hides the rectangle even though it is not up: hides go from 1 to 2, then to 3 on
        // hiding and 4 on destruction.
        _f.LastNative.Fill();
        Assert.Equal((1, 2), (rectangle.Shows, rectangle.Hides));

        _f.Panel.SetActive(false);
        Assert.Equal(3, rectangle.Hides);
        GameObject.Destroy(area.GameObject);
        _f.Host.Step();
        Assert.Equal((1, 4), (rectangle.Shows, rectangle.Hides));
    }

    [Fact]
    public void APromoTileBackFromItsCrossWhileTheAreaIsHiddenStaysOffOverANativeAd()
    {
        var area = _f.Area(NAd_Placement.Fail);
        _f.Panel.SetActive(true);
        // Three failures exhaust the ids and bring up the promo tile.
        for (var i = 0; i < 3; i++)
        {
            _f.LastNative.Fail();
        }

        area.Adicon!.GetComponent<AdIcon_Shower>()!.OnCrossbtn();
        _f.Panel.SetActive(false);
        // Long enough for the closed tile to switch itself back on, although its panel is
        // inactive.
        _f.Host.Run(10.5f);
        Assert.True(area.Adicon.ActiveSelf);

        _f.Panel.SetActive(true);
        // The fill has to switch off a tile that came back after the area was last hidden.
        _f.LastNative.Fill();

        Assert.True(Shown(area));
        Assert.False(area.Adicon.ActiveSelf);
        Assert.False(area.NativeBaner!.ActiveSelf);
    }
}
