/*
 * Drives the start menu through its buttons and checks the delayed first play, the exit dialog and
 * the store links. The first Play of a session shows a loading overlay for twenty seconds, while a
 * second press or a later visit loads at once. Most tests click through the harness, which refuses
 * covered buttons, and call the component directly only where the pointer cannot reach. The
 * configuration record and the first-play flag are static, so they outlive a scene change.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class StartMenuTests : IDisposable
{
    private static readonly string[] MenuButtons = ["Play", "MoreApps", "RateUs", "Exit"];
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own freshly
    /// started game, which Dispose shuts down.
    /// </summary>
    private readonly GameHarness _game = GameHarness.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FirstPlayHoldsTheLoadingOverlayForTwentySecondsThenOpensLevelSelection()
    {
        Assert.Equal(SceneNames.StartMenu, _game.Scene);
        Assert.Equal(0, _game.Host.Runtime.Scenes.Active.BuildIndex);

        _game.ClickAndRun("Play", 19.5f);

        Assert.Contains("click", _game.Audio.Played);
        Assert.True(_game.IsShown("Loading"));
        Assert.Equal(SceneNames.StartMenu, _game.Scene);
        // After 19.5 of the 20 seconds half a second is left, and the countdown rounds it up to 1.
        Assert.Equal("Loading the operation... 1 s", _game.TextOf("Countdown"));

        _game.Run(1f);
        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
    }

    [Fact]
    public void EveryVisitOfTheStartMenuPlaysTheSameClickClip()
    {
        var first = _game.Get<MainMenus>().buttonSound;
        SceneManager.LoadScene(SceneNames.StartMenu);
        _game.Run(0.1f);

        Assert.NotNull(first);
        // Compares references, so an equal but newly created clip would fail.
        Assert.Same(first, _game.Get<MainMenus>().buttonSound);
    }

    [Fact]
    public void PlayPressedAgainDuringTheWaitLoadsAtOnce()
    {
        _game.ClickAndRun("Play", 3f);

        // The loading overlay covers the play button, so a second play cannot come from the pointer; the rule is
        // the component's, and a direct call is the only way to reach it.
        Assert.Throws<InvalidOperationException>(() => _game.Click("Play"));
        _game.Get<MainMenus>().Play();
        _game.Host.Step();

        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
    }

    [Fact]
    public void TheLoadingOverlayOffersThatSecondPressAndItsBarFillsWithTheWait()
    {
        _game.ClickAndRun("Play", 5f);
        var progress = _game.Host.Find("Loading").GetComponent<LoadingProgress>()!;
        // Five of twenty seconds gives 0.25; the range leaves room for frame rounding.
        Assert.InRange(progress.Progress, 0.24f, 0.26f);
        Assert.True(_game.CanClick("PlayNow"));

        _game.Click("PlayNow");

        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
    }

    [Fact]
    public void PlayAfterComingBackToTheMenuLoadsAtOnce()
    {
        _game.ClickAndRun("Play", 20.5f);
        Assert.Equal(SceneNames.LevelSelection, _game.Scene);

        // Build index 0 is the start menu, so this returns there within the same session, with the
        // first wait already spent.
        SceneManager.LoadScene(0);
        _game.Run(0.1f);
        Assert.Equal(SceneNames.StartMenu, _game.Scene);

        _game.Click("Play");
        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
        Assert.True(MainMenus.firstcheck);
        // The second visit to the start menu must not leave a second configuration object beside
        // the first.
        Assert.Single(GameObject.FindObjectsOfType<ReaderXMLController>());
    }

    [Fact]
    public void ExitThenNoHidesTheDialogAndShowsAllFourButtons()
    {
        // Hides one button beforehand, so the later check proves that No activates all four rather
        // than restoring their earlier state.
        _game.Host.Find("RateUs").SetActive(false);

        _game.Click("Exit");
        Assert.True(_game.IsShown("ExitDialog"));
        Assert.All(MenuButtons, name => Assert.False(_game.IsShown(name)));

        _game.Click("No");
        Assert.False(_game.IsShown("ExitDialog"));
        Assert.All(MenuButtons, name => Assert.True(_game.CanClick(name)));
        Assert.False(_game.Device.QuitRequested);
    }

    [Fact]
    public void ExitDialogCoversTheSettingsButtonUntilItCloses()
    {
        _game.Click("Exit");
        Assert.False(_game.CanClick("Settings"));

        _game.Click("No");
        _game.Click("Settings");
        Assert.True(_game.IsShown("SettingsDialog"));
    }

    [Fact]
    public void ExitThenYesQuits()
    {
        _game.Click("Exit");
        _game.Click("Yes");

        Assert.True(_game.Device.QuitRequested);
    }

    [Fact]
    public void StoreButtonsOpenTheirLinksThroughTheConfigurationRecord()
    {
        var record = ReaderXMLController.instance;
        Assert.NotNull(record);

        _game.Click("MoreApps");
        _game.Click("RateUs");

        // The account name is escaped because it becomes part of a link, and a null name counts as
        // empty. The order of the list also fixes the order of the two clicks.
        Assert.Equal(
            [AdConfigSettings.PublisherSearchLinkPrefix + Uri.EscapeDataString(record.Account_Name ?? string.Empty), AdConfigSettings.StorePageLinkPrefix + _game.Device.PackageId],
            _game.Device.OpenedUrls);
        Assert.Equal(2, _game.Audio.Played.Count(n => n == "click"));
    }

    [Fact]
    public void StoreButtonsOnlyClickWhileTheAdLayerIsNotRunning()
    {
        // With the static record cleared, the buttons have no link source; the click sound must
        // still play for both.
        ReaderXMLController.instance = null;

        _game.Click("MoreApps");
        _game.Click("RateUs");

        Assert.Empty(_game.Device.OpenedUrls);
        Assert.Equal(2, _game.Audio.Played.Count(n => n == "click"));
    }
}
