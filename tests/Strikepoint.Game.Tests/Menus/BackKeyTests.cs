/*
 * Opens menu panels headlessly and checks what a single Escape press closes on the level screen,
 * the start menu, the weapon screen and under a full-screen promo. A test starts its own
 * GameHarness, clicks named buttons to stack up panels, sends presses through the Escape helper
 * and asserts which panels remain. The rule under test is that one press closes one thing, the
 * topmost, and that a press with nothing left to close neither quits nor changes scene.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class BackKeyTests
{
    /// <summary>
    /// Shown keeps this order and the assertions compare position by position, so expected lists
    /// must name panels in the same order, for example MainCanvas before missionss1.
    /// </summary>
    private static readonly string[] LevelScreenPanels = ["MainCanvas", "modepanel", "missionss1", "levelpanel", "settingpanel", "quitepanel"];

    private static void Escape(GameHarness game)
    {
        game.Host.Tap(Key.Escape);
        game.Host.Step();
        game.Host.Step(); // a frame with the key up, so the next tap is a new press
    }

    private static string[] Shown(GameHarness game, IEnumerable<string> names) => [.. names.Where(game.IsShown)];

    [Fact]
    public void EachPressClosesOnlyTheTopmostPanelOfTheLevelScreen()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(3), startScene: SceneNames.LevelSelection);
        game.Click("Modes");
        game.Click("mode1");
        game.Click("Play");
        Assert.Equal(["missionss1", "levelpanel"], Shown(game, LevelScreenPanels));

        // Level panel (its "Back" shows the main canvas beneath the campaign panel), then campaign, then modes.
        string[][] after =
        [
            ["MainCanvas", "missionss1"],
            ["MainCanvas", "modepanel"],
            ["MainCanvas"],
            ["MainCanvas"],
        ];
        // The last two entries are equal on purpose: the third press leaves only the main canvas,
        // and the fourth must change nothing.
        foreach (var expected in after)
        {
            Escape(game);
            Assert.Equal(expected, Shown(game, LevelScreenPanels));
        }

        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.False(game.Device.QuitRequested);
    }

    [Theory]
    [InlineData("Quit", "quitepanel")]
    [InlineData("Settings", "settingpanel")]
    public void DialogsOfTheLevelScreenCloseAsTheirOwnButtonsDo(string open, string panel)
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(), startScene: SceneNames.LevelSelection);
        game.Click(open);
        // The open dialog is the sole panel shown, so closing it has to bring MainCanvas back as
        // well as hide the dialog.
        Assert.Equal([panel], Shown(game, LevelScreenPanels));

        Escape(game);

        Assert.Equal(["MainCanvas"], Shown(game, LevelScreenPanels));
    }

    [Fact]
    public void ALoadingOverlayTakesThePressAndNothingBeneathItCloses()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(), startScene: SceneNames.LevelSelection);
        game.Click("Play");
        game.Click("Level0");

        Escape(game);

        Assert.True(game.IsShown("Loading"));
        Assert.True(game.IsShown("levelpanel"));
        // The load was under way before the press, so arriving at the next scene shows that Escape
        // did not cancel it.
        Assert.True(game.RunUntilScene(SceneNames.WeaponSelection, 6f));
    }

    [Fact]
    public void StartMenuDialogsCloseOneAPressAndTheFirstPlayWaitIsNotCancelled()
    {
        using var game = GameHarness.Start();
        game.Click("Exit");
        Escape(game);
        Assert.False(game.IsShown("ExitDialog"));
        Assert.True(game.CanClick("Play"));

        game.Click("Settings");
        Assert.True(game.IsShown("SettingsDialog"));
        Escape(game);
        Assert.False(game.IsShown("SettingsDialog"));

        game.Click("Play");
        Escape(game);
        Assert.True(game.IsShown("Loading"));
        Assert.False(game.Device.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheControlsPanelBeforeTheSettingsDialogUnderIt()
    {
        using var game = GameHarness.Start();
        game.Click("Settings");
        game.Click("ControlsButton");
        Assert.True(game.IsShown("ControlsPanel"));

        Escape(game);
        Assert.False(game.IsShown("ControlsPanel"));
        Assert.True(game.IsShown("SettingsDialog"));

        Escape(game);
        Assert.False(game.IsShown("SettingsDialog"));
    }

    [Fact]
    public void TheNoCashDialogClosesOnEscape()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(), startScene: SceneNames.WeaponSelection);
        game.Click("right");
        // The default returning player cannot afford the second weapon, so Buy opens the dialog
        // instead of completing a purchase.
        game.Click("Buy");
        Assert.True(game.IsShown("noCashDialogue"));

        Escape(game);

        Assert.False(game.IsShown("noCashDialogue"));
        Assert.Equal(SceneNames.WeaponSelection, game.Scene);
    }

    // The full-screen promo answers the back key itself (it closes on the release); that press is the promo's alone.
    [Fact]
    public void AnEscapeThatClosesTheFullScreenPromoLeavesThePanelsBeneathItOpen()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer());
        // Read only after the harness has started, because the instance is used without a null
        // check.
        var record = ReaderXMLController.instance!;
        record.is_ParsingDone = true;
        record.checkAdIcon = true;
        SceneManager.LoadScene(SceneNames.LevelSelection);
        game.Run(0.1f);
        game.Click("Quit");
        // Loading additively keeps the level screen and its quit dialog alive beneath the promo; a
        // plain load would replace them.
        SceneManager.LoadSceneAdditive(SceneNames.FullScreenPromo);
        game.Host.Step();
        Assert.True(BackKeyOwner.PromoOpen);

        // Escape runs a frame with the key down and one with it up, and the promo needs the second
        // to close.
        Escape(game);
        Assert.False(BackKeyOwner.PromoOpen);
        Assert.True(game.IsShown("quitepanel"));

        Escape(game);
        Assert.False(game.IsShown("quitepanel"));
    }
}
