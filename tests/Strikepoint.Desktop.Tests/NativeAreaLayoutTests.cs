/*
 * Lays out the game's screens in a headless runtime and checks the geometry of their native-ad
 * areas and promo tiles. The UI's window is set from a reference frame before the scene starts,
 * and the screen rectangles read afterwards go through that same frame into window pixels, where
 * the overlap and edge checks are made. The layout test also installs simulated ads to measure the
 * medium rectangle an area falls back to. Another test checks legibility at 800 x 600, and the
 * last counts a scene's areas and the parts they need.
 */
using Raylib_cs;
using Strikepoint.AdSandbox;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Platform;

namespace Strikepoint.Desktop.Tests;

/// <summary>
/// Native-ad areas, their fallbacks and the promo tiles sit beside the buttons of the screen they are on: checked
/// over the laid-out elements of every screen that has one, mapped into windows of two shapes.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class NativeAreaLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so a theory row gets its own
    /// host and its own GUID-named data folder, and nothing saved in one row reaches the next. The
    /// in-memory settings, offline network and fixed seed keep outside state out of the layout, and
    /// ThrowOnError is set for the runtime.
    /// </summary>
    private readonly HeadlessHost _host = new(new RuntimeOptions
    {
        PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")),
        Settings = new MemorySettingsStore(),
        Downloader = new ScriptedDownloader(),
        Device = new EmulatedDevice("desktop"),
        Network = NetworkMode.Offline,
        Seed = 1,
        ThrowOnError = true,
    });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Eight screens at two window sizes make sixteen rows. A null panel means the scene as it
    /// starts, looked up as "Canvas"; otherwise the named panel is the screen under test.
    /// </summary>
    public static TheoryData<string, string?, int, int> Screens()
    {
        var data = new TheoryData<string, string?, int, int>();
        (string Scene, string? Panel)[] screens =
        [
            (SceneNames.StartMenu, null), (SceneNames.StartMenu, "ExitDialog"), (SceneNames.StartMenu, "Loading"),
            (SceneNames.LevelSelection, null), (SceneNames.LevelSelection, "Loading"),
            (SceneNames.Gameplay, "PausePanel"), (SceneNames.Gameplay, "LevelComplete"), (SceneNames.Gameplay, "LevelFailed"),
        ];
        foreach (var (scene, panel) in screens)
        {
            // A 16:9 window and, below, a 4:3 one: they differ in shape as well as size, so a
            // layout that fits only one proportion fails in a row of the other.
            data.Add(scene, panel, 1280, 720);
            data.Add(scene, panel, 800, 600);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingAnAreaOrATileDrawsCoversAButtonOfItsScreen(string scene, string? panel, int width, int height)
    {
        var frame = ReferenceFrame.ForWindow(width, height);
        // Set before the scene starts and from the same frame that later maps the rectangles; with
        // two different frames the comparison in window pixels would mean nothing.
        _host.Runtime.Ui.Window = frame.WindowRect(width, height);
        GameScenes.Register(_host.Runtime);
        _host.Start(scene);
        _host.Step();
        // Measured before the panel is activated, because it installs the ad simulation and steps
        // the runtime until a banner has loaded.
        var rectangle = MediumRectangle();
        var screen = panel is null ? _host.Find("Canvas") : _host.Find(panel);
        // A panel such as a dialog may be hidden when its scene starts, so it is switched on here
        // without playing the game up to it.
        screen.SetActive(true);

        // Inactive areas are searched too, since an area may hide itself while it has no ad;
        // Reachable then drops those whose parent is not shown.
        var areas = screen.GetComponentsInChildren<AdsFBNativeADs>(includeInactive: true).Where(Reachable).ToList();
        var tiles = screen.GetComponentsInChildren<AdIcon_Shower>(includeInactive: true).Where(Reachable).ToList();
        // Without this check a screen whose areas had been renamed or removed would pass with
        // nothing to compare.
        Assert.True(areas.Count + tiles.Count > 0, "no area or tile on this screen");

        var ads = areas.Select(a => a.GameObject).Concat(tiles.Select(t => t.GameObject)).ToList();
        // The rectangles of the ad and its descendants are taken, hidden ones included, so parts
        // that are not showing at this moment are checked against the buttons as well.
        var drawn = ads.SelectMany(a => a.GetComponentsInChildren<UiRect>(includeInactive: true))
            .Select(r => (r.GameObject.Name, r.ScreenRect))
            .ToList();
        // Only an area falls back to the medium rectangle, so a screen with tiles alone is not
        // held to it.
        if (areas.Count > 0)
        {
            drawn.Add(("medium rectangle", rectangle));
        }

        // An ad's own buttons, such as its cross or call to action, lie inside the ad and would
        // count as covered by it, so they are left out.
        var buttons = screen.GetComponentsInChildren<Button>()
            .Where(b => !ads.Any(a => IsWithin(b.GameObject, a)))
            .ToList();
        // Only the Loading panel may have no buttons; elsewhere an empty list would make the loop
        // below pass without checking anything.
        Assert.True(buttons.Count > 0 || panel == "Loading", "no buttons found on this screen");

        foreach (var button in buttons)
        {
            var target = frame.ToWindow(button.Rect.ScreenRect);
            foreach (var (name, rect) in drawn)
            {
                Assert.False(Overlap(frame.ToWindow(rect), target), $"{name} covers the button {button.Name}");
            }
        }

        // An area over a screen that shows its own one lies beside it, not over it.
        var shownAreas = _host.Runtime.Objects.SelectMany(o => o.GetComponents<AdsFBNativeADs>()).Where(Reachable)
            .Select(a => frame.ToWindow(a.GetComponent<UiRect>()!.ScreenRect)).ToList();
        for (var i = 0; i < shownAreas.Count; i++)
        {
            // Starting at i + 1 compares a pair once and never an area with itself, which would
            // overlap.
            for (var j = i + 1; j < shownAreas.Count; j++)
            {
                Assert.False(Overlap(shownAreas[i], shownAreas[j]), "two native areas on screen at once overlap");
            }
        }

        // Everything stays on the screen, where a player can see it and reach its cross and call to action.
        var window = new Rectangle(0, 0, width, height);
        // ToWindow gives window pixels, so the bounds start at 0,0 and have the full window size.
        Assert.All(drawn, d => Assert.True(Inside(frame.ToWindow(d.ScreenRect), window), $"{d.Name} leaves the window"));
    }

    // The smallest window: the lines are set large enough that none needs the renderer's floor, and the
    // ad-choices badge is a square the SDK's mark fits in.
    [Fact]
    public void AtEightHundredBySixHundredEveryNativeLineAndTheBadgeAreLegible()
    {
        const int Width = 800;
        const int Height = 600;
        var frame = ReferenceFrame.ForWindow(Width, Height);
        _host.Runtime.Ui.Window = frame.WindowRect(Width, Height);
        GameScenes.Register(_host.Runtime);
        _host.Start(SceneNames.Gameplay);
        _host.Step();

        var area = _host.Runtime.Objects.SelectMany(o => o.GetComponents<AdsFBNativeADs>()).First();
        var strip = area.NativeBaner!.GetComponent<AdsFBNativeBanner>()!;
        Text?[] lines = [area.advertiserName, area.sponsored, area.socialContext, area.body, strip.advertiserName, strip.sponsored];
        // The size on screen is the font size times the frame's scale: at a scale of 0.5, for
        // example, a line would need a font size of 24 to reach 12 px.
        Assert.All(lines, line => Assert.True(line!.FontSize * frame.Scale >= 12f, $"{line.GameObject.Name} is drawn at {line.FontSize * frame.Scale:F1} px"));
        foreach (var badge in new[] { area.adChoices!, strip.adChoices! })
        {
            var drawn = frame.ToWindow(badge.GetComponent<UiRect>()!.ScreenRect);
            Assert.True(drawn.Width >= 16f && drawn.Height >= 16f, $"the badge is drawn {drawn.Width:F0} x {drawn.Height:F0} px");
            // The badge is compared with its direct parent's rectangle, so moving it under another
            // object in the hierarchy changes what this checks.
            Assert.True(Inside(drawn, frame.ToWindow(badge.Transform.Parent!.GameObject.GetComponent<UiRect>()!.ScreenRect)), "the badge leaves its ad");
        }
    }

    [Theory]
    [InlineData(SceneNames.StartMenu, 3)]
    [InlineData(SceneNames.Gameplay, 3)]
    public void EveryPlacementHasItsArea(string scene, int count)
    {
        GameScenes.Register(_host.Runtime);
        _host.Start(scene);
        _host.Step();

        var places = _host.Runtime.Objects.SelectMany(o => o.GetComponents<AdsFBNativeADs>()).Select(a => a.nAd_Place).ToList();

        Assert.Equal(count, places.Count);
        // With the count above, this shows that no two areas share a placement: three areas must
        // give three different values.
        Assert.Equal(count, places.Distinct().Count());
        Assert.All(_host.Runtime.Objects.SelectMany(o => o.GetComponents<AdsFBNativeADs>()),
            a => Assert.True(a.Adicon is not null && a.NativeBaner is not null && a.mediaView is not null && a.callToActionButton is not null));
    }

    // Where the SDK really draws the rectangle an area falls back to: the simulated AdMob shows one and it is measured.
    private RectF MediumRectangle()
    {
        // The all-fill profile and the fixed seed are there so that the load does not depend on
        // chance.
        SimulatedAds.Install(_host.Runtime, new SandboxOptions { Profile = FillProfile.Preset(FillProfile.AllFill), Seed = 1 });
        var view = AdPlatform.AdMob.CreateBannerView("layout-rect", AdMobAdSize.MediumRectangle, AdMobAdPosition.BottomLeft);
        var loaded = false;
        view.Loaded += () => loaded = true;
        view.Load(new AdMobRequest());
        // Loading is finished by stepping the host, so the wait has to run the runtime; a load
        // that never completes fails here after the limit of 10.
        Assert.True(_host.RunUntil(() => loaded, 10f), "the simulated medium rectangle never loaded");
        // Single throws unless exactly one active banner object exists, so a leftover or second
        // banner cannot be measured by mistake.
        var drawn = _host.Runtime.Objects.Single(o => o.Name == "SandboxBanner" && o.ActiveInHierarchy).GetComponent<UiRect>()!.ScreenRect;
        // The rectangle is read before this. The banner is then destroyed and the host stepped
        // once, so the test goes on with the screen's own elements.
        view.Destroy();
        _host.Step();
        return drawn;
    }

    // An area or tile counts when the screen shows it: its parent is shown, whatever the area did with itself.
    private static bool Reachable(Component c) => c.Transform.Parent is not { } parent || parent.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Climbs from the object through its parents to the top. The object itself counts as within,
    /// so a root that carries a button is matched too.
    /// </summary>
    private static bool IsWithin(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x =
    /// 100 and one starting at x = 100 give false.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding from the mapping: a left edge at -0.4
    /// still counts as inside a window starting at 0, one at -0.6 does not.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
