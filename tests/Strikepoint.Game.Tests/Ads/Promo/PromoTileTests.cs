/*
 * Drives the promo icon tile on a headless host and checks its rotation, cross, taps, downloads
 * and hiding. Each test fills the record and the icon cache through PromoTileFixture, builds a
 * tile and steps frames, then reads the shown app back by comparing pixels. An active tile picks
 * its image as it is built, so the record and cache must be ready first, or the tile must be built
 * inactive. The main element carries one icon while the first child stages another over it, and
 * the tests read the two apart. The rotation follows real time, but the return after a press on
 * the cross follows game time.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Scenes;
using static Strikepoint.Game.Tests.Ads.Promo.PromoTileFixture;

namespace Strikepoint.Game.Tests.Ads.Promo;

[Collection(AdConfigCollection.Name)]
public sealed class PromoTileTests : IDisposable
{
    private readonly PromoTileFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static RawImage MainOf(AdIcon_Shower tile) => tile.GetComponent<RawImage>()!;

    /// <summary>
    /// The child that the rotation lays over the main element is found by position, so it must stay
    /// first among the tile's children.
    /// </summary>
    private static GameObject Child(AdIcon_Shower tile) => tile.Transform.Children[0].GameObject;

    /// <summary>
    /// Reads the state in the hierarchy, so a cross on a hidden tile counts as down even if its own
    /// flag is on.
    /// </summary>
    private static bool CrossUp(AdIcon_Shower tile) => tile.Transform.Find(PromoTileBuilder.CrossName)!.GameObject.ActiveInHierarchy;

    /// <summary>Steps frame by frame, noting the real time at which <paramref name="probe"/> first gives each new value.</summary>
    private List<(double At, T Value)> Watch<T>(Func<T> probe, float seconds)
    {
        // The starting value is the first entry, so a list of two means exactly one change. Later
        // times are read after the step, which makes them late by up to one frame.
        var seen = new List<(double, T)> { (Time.RealTime, probe()) };
        var end = Time.RealTime + seconds;
        while (Time.RealTime < end)
        {
            _f.Host.Step();
            var value = probe();
            if (!EqualityComparer<T>.Default.Equals(value, seen[^1].Item2))
            {
                seen.Add((Time.RealTime, value));
            }
        }

        return seen;
    }

    [Fact]
    public void TheRotationRunsOnRealTimeWhileGameTimeIsStopped()
    {
        _f.Promote(Packages);
        // Stopped before the tile exists, so any wait on game time would hold the rotation for
        // good.
        Time.TimeScale = 0f;
        var start = Time.RealTime;
        var tile = _f.Tile();

        var first = Shown(MainOf(tile));
        Assert.NotNull(first);
        // Shown gives "?" for a picture that matches none of the packages.
        Assert.NotEqual("?", first);
        Assert.False(Child(tile).ActiveSelf);

        var child = Watch(() => Child(tile).ActiveSelf, 4f);
        Assert.Equal(2, child.Count);
        // The child comes up about 3 s into the first cycle; the range leaves room for frame
        // steps.
        Assert.InRange(child[1].At - start, 2.95, 3.1);

        // Cycles one and two show the first pick; from the third on the main element takes the previous cycle's pick
        // 4.8 s into the cycle, so the first change comes at 2 x 5.8 + 4.8 s.
        var shown = Watch(() => Shown(MainOf(tile)), 25f);
        Assert.Equal(first, shown[0].Value);
        Assert.InRange(shown[1].At - start, 16.35, 16.6);
        // Later changes are one 5.8 s cycle apart. This watch begins about 4 s in and ends near 29
        // s, so it covers the changes near 16.4, 22.2 and 28.0 s.
        Assert.InRange(shown[2].At - shown[1].At, 5.75, 5.95);
        Assert.All(shown, s => Assert.Contains(s.Value, Packages));
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.NotEqual(shown[i - 1].Value, shown[i].Value);
        }

        // The tapped app is the one on the main element, and the game clock never moved.
        Assert.Equal(shown[^1].Value, tile.temp_addpackage);
        Assert.Equal(0d, Time.GameTime);
    }

    [Fact]
    public void TheCrossHidesTheTileForTenSecondsOfGameTimeAndTheTileStartsOver()
    {
        _f.Promote(Packages);
        var tile = _f.Tile();
        _f.Host.Run(1f);

        _f.Host.Click(PromoTileBuilder.CrossName);
        Assert.False(tile.GameObject.ActiveSelf);
        _f.Host.Step();
        // Hiding the tile must also end its rotation; the count covers the whole runtime, not just
        // this tile.
        Assert.Equal(0, _f.Host.Runtime.RoutineCount);
        // A second press on the hidden tile schedules nothing more.
        tile.OnCrossbtn();

        // With game time stopped, 30 s of real time must not bring the tile back.
        Time.TimeScale = 0f;
        _f.Host.Run(30f);
        Assert.False(tile.GameObject.ActiveSelf);

        Time.TimeScale = 1f;
        // The two runs bracket the limit: 9.9 s is still short of ten, and 0.2 s more passes it.
        _f.Host.Run(9.9f);
        Assert.False(tile.GameObject.ActiveSelf);
        _f.Host.Run(0.2f);
        Assert.True(tile.GameObject.ActiveSelf);
        Assert.NotNull(Shown(MainOf(tile)));
        // Nothing is left pending once the tile is back, so the second press added no later call.
        Assert.False(tile.IsInvoking());

        _f.Host.Run(15f);
        Assert.True(tile.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATapOpensTheStorePageOfTheAppOnTheMainElement()
    {
        _f.Promote(Packages);
        var tile = _f.Tile();
        // One frame in, the child is not up yet, so only the main element can be meant by the tap.
        _f.Host.Step();

        Tap(tile);

        Assert.Equal(["market://details?id=" + Shown(MainOf(tile))], _f.Device.OpenedUrls);
    }

    // What the player sees: the child element draws over the main one once it is up with an image.
    private static string? Visible(AdIcon_Shower tile) =>
        Child(tile).ActiveInHierarchy && Shown(Child(tile).GetComponent<RawImage>()!) is { } staged ? staged : Shown(MainOf(tile));

    /// <summary>
    /// Holds the button for one step and releases it before the next, so the host sees a press and
    /// then a release at the tile's centre.
    /// </summary>
    private void Tap(AdIcon_Shower tile)
    {
        _f.Host.Input.Pointer = tile.GetComponent<UiRect>()!.ScreenRect.Center;
        _f.Host.Input.ButtonsDown.Add(MouseButton.Left);
        _f.Host.Step();
        _f.Host.Input.ButtonsDown.Remove(MouseButton.Left);
        _f.Host.Step();
    }

    [Fact]
    public void DuringTheRotationATapOpensTheAppWhoseImageIsVisible()
    {
        _f.Promote(Packages);
        var tile = _f.Tile();
        var end = Time.RealTime + 25f;
        // Keeps the first picture that differed from the main element's, as proof that the overlay
        // really covered it during the watch.
        string? covered = null;
        while (Time.RealTime < end)
        {
            _f.Host.Step();
            Assert.Equal(Visible(tile), tile.VisiblePackage);
            if (covered is null && Visible(tile) != Shown(MainOf(tile)))
            {
                covered = Visible(tile);
            }
        }

        // Run on to a moment where the picture over the main element shows another app, and tap there.
        Assert.NotNull(covered);
        // The check above comes first because this loop ends only when the two pictures differ.
        while (Visible(tile) == Shown(MainOf(tile)))
        {
            _f.Host.Step();
        }

        // Read before the tap, since Tap steps two frames and the picture could change in them.
        var seen = Visible(tile);
        // temp_addpackage follows the main element, so at this moment it names the covered app and
        // not the one the tap must open.
        Assert.NotEqual(seen, tile.temp_addpackage);
        Tap(tile);

        Assert.Equal(["market://details?id=" + seen], _f.Device.OpenedUrls);
    }

    [Fact]
    public void AOneEntryListKeepsRotatingTheSameIcon()
    {
        _f.Promote([Packages[1]]);
        var tile = _f.Tile();

        // Without a bound on the picks this would never find a different entry.
        _f.Host.Run(20f);

        // 20 s is more than three cycles of 5.8 s, enough for the main element to have taken picks
        // from the child.
        Assert.True(Child(tile).ActiveSelf);
        Assert.Equal(Packages[1], Shown(MainOf(tile)));
        Assert.Equal(Packages[1], Shown(Child(tile).GetComponent<RawImage>()!));
        Assert.Equal(Link(Packages[1]), tile.tempChild_iconurl);
        Assert.True(_f.Host.Runtime.RoutineCount > 0);
    }

    [Fact]
    public void AMissingCacheFileIsDownloadedOnceAndKept()
    {
        _f.Promote([Packages[2]], cached: false);
        // Promote with cached: false clears this flag, and while it is off the tile requests
        // nothing. It has to be set after Promote for the download to start.
        _f.Record.icon_firstload = true;
        _f.Downloader.Serve(Link(Packages[2]), IconBytes(Packages[2]), frames: 3);
        var tile = _f.Tile(active: false);

        tile.GameObject.SetActive(true);
        // The download takes three frames, so nothing can show right after activation; the six
        // steps below outlast it.
        Assert.Null(Shown(MainOf(tile)));
        _f.Host.Step(6);

        Assert.Equal(Packages[2], Shown(MainOf(tile)));
        Assert.Equal(IconBytes(Packages[2]), File.ReadAllBytes(_f.CacheFile(Packages[2])));
        var downloads = _f.Downloader.Requested.Count;

        tile.GameObject.SetActive(false);
        tile.GameObject.SetActive(true);
        // No frame is stepped after the tile is switched on again, so the icon must come straight
        // from the stored file.
        Assert.Equal(Packages[2], Shown(MainOf(tile)));
        Assert.Equal(downloads, _f.Downloader.Requested.Count);
    }

    [Fact]
    public void AMissingCacheFileWithoutNetworkHidesTheTile()
    {
        _f.Promote([Packages[0]], cached: false);
        _f.Record.icon_firstload = true;
        // No image is served for the link, so the download fails.
        var tile = _f.Tile();

        _f.Host.Step(5);

        Assert.False(tile.GameObject.ActiveSelf);
        Assert.Contains(AdIcon_Shower.IconMissing, _f.Host.LogLines);
        Assert.False(File.Exists(_f.CacheFile(Packages[0])));
    }

    [Fact]
    public void AFailedChildDownloadStopsTheRotationAtTheEndOfItsCycle()
    {
        _f.Promote(Packages);
        var tile = _f.Tile();
        // Just short of the first 5.8 s cycle's end: that cycle had its files, and the next one
        // finds them gone.
        _f.Host.Run(5.7f);
        // The next cycle's child image has to come from the network, which is not there.
        foreach (var package in Packages)
        {
            File.Delete(_f.CacheFile(package));
        }

        // Brings the total to 12.2 s, past the end of the second cycle at 11.6 s.
        _f.Host.Run(6.5f);

        Assert.True(tile.GameObject.ActiveSelf);
        Assert.False(Child(tile).ActiveSelf);
        // The main element keeps the texture it already loaded, so losing the files does not blank
        // the tile.
        Assert.NotNull(Shown(MainOf(tile)));
        Assert.Equal(0, _f.Host.Runtime.RoutineCount);
        Assert.Equal(1, tile.loopturn);
    }

    /// <summary>
    /// Each row breaks one condition only. The text is more than a label: the test compares it with
    /// "empty list" to decide what to promote.
    /// </summary>
    public static TheoryData<string, bool, bool> NotShowing => new()
    {
        { "promo switch off", true, false },
        { "configuration not loaded", false, true },
        { "empty list", true, true },
    };

    [Theory]
    [MemberData(nameof(NotShowing))]
    public void WithoutALoadedPromoTheTileHidesItself(string why, bool parsed, bool promoOn)
    {
        // The icons are cached here, so with a filled list the tile hides because of the flags and
        // not for want of a picture.
        _f.Promote(why == "empty list" ? [] : Packages);
        _f.Record.is_ParsingDone = parsed;
        _f.Record.checkAdIcon = promoOn;

        var tile = _f.Tile();
        _f.Host.Step();

        Assert.False(tile.GameObject.ActiveSelf);
        Assert.Empty(_f.Downloader.Requested);
    }

    /// <summary>
    /// Unlike a failed download, an icon set that has not begun to load leaves the tile up and
    /// waiting. 7 s covers a full cycle, in which it must not fetch anything itself.
    /// </summary>
    [Fact]
    public void WhileNothingIsCachedTheTileStaysUpWithItsImageOffAndNoLoneCross()
    {
        _f.Promote(Packages, cached: false);
        var tile = _f.Tile();
        _f.Host.Run(7f);

        Assert.True(tile.GameObject.ActiveSelf);
        Assert.False(MainOf(tile).Enabled);
        Assert.False(CrossUp(tile));
        Assert.Empty(_f.Downloader.Requested);
    }

    [Fact]
    public void TheCrossComesUpWithTheDownloadedImageAndNotBefore()
    {
        _f.Promote([Packages[2]], cached: false);
        _f.Record.icon_firstload = true;
        _f.Downloader.Serve(Link(Packages[2]), IconBytes(Packages[2]), frames: 3);
        var tile = _f.Tile();

        _f.Host.Step();
        // One frame into a three-frame download there is no picture yet, so a cross would stand
        // alone.
        Assert.False(CrossUp(tile));
        _f.Host.Step(6);

        Assert.Equal(Packages[2], Shown(MainOf(tile)));
        Assert.True(CrossUp(tile));
    }

    [Fact]
    public void ATileWithoutAChildShowsOneRandomIconAndNeverRotates()
    {
        _f.Promote(Packages);
        // Built inactive so that the children are gone before the tile first starts and looks for
        // one.
        var tile = _f.Tile(active: false);
        // Loops over a copy, so destroying a child cannot disturb the list being walked.
        foreach (var child in tile.Transform.Children.ToArray())
        {
            GameObject.Destroy(child.GameObject);
        }

        _f.Host.Step();
        tile.GameObject.SetActive(true);
        var first = Shown(MainOf(tile));
        // A rotating tile would change its main icon after about 16.4 s, so 20 s is long enough to
        // notice.
        _f.Host.Run(20f);

        Assert.False(tile.AdiconSwitch);
        Assert.Contains(first, Packages);
        Assert.Equal(first, Shown(MainOf(tile)));
        Assert.Equal(0, _f.Host.Runtime.RoutineCount);
    }

    /// <summary>
    /// The image is scaled by the smaller of the two side ratios and centred. 500 x 250 in a 250
    /// square scales by 0.5 to 250 x 125, leaving (250 - 125) / 2 = 62.5 above and below; 100 x 400
    /// scales by 0.625 to 62.5 x 250, with 93.75 at each side. The 128 square is enlarged to fill
    /// the tile.
    /// </summary>
    [Theory]
    [InlineData(500, 250, 0f, 62.5f, 250f, 125f)]
    [InlineData(100, 400, 93.75f, 0f, 62.5f, 250f)]
    [InlineData(128, 128, 0f, 0f, 250f, 250f)]
    public void ImagesThatAreNotSquareKeepTheirShapeInsideTheTile(int width, int height, float x, float y, float w, float h)
    {
        var image = _f.Tile(active: false).GetComponent<RawImage>()!;
        image.Texture = new Texture2D(width, height);

        Assert.Equal(new RectF(x, y, w, h), image.ContentRect(new RectF(0f, 0f, 250f, 250f)));
    }
}
