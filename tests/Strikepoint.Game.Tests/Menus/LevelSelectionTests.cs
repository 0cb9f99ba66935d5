/*
 * Covers the level selection screen: the first-visit wipe, which levels are open, moving between
 * panels, sound and settings, store links, and the delayed load after a level is picked. Most
 * tests boot straight into the scene through AtLevelSelection, while those that depend on arriving
 * from elsewhere boot at build position 0 and load the scene themselves. The seed decides the kind
 * of visit: without the Initialised key the screen wipes the store, so tests that need progress
 * pass ReturningPlayer.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Shown-panel lists filtered from this array come out in this order unless the test sorts
    /// them.
    /// </summary>
    private static readonly string[] Panels =
        ["MainCanvas", "levelpanel", "quitepanel", "settingpanel", "modepanel", "missionss1", "mission2", "Loading"];

    /// <summary>
    /// With no seed the store is empty, so the boot counts as a first visit.
    /// </summary>
    private static GameHarness AtLevelSelection(Action<ISettingsStore>? seed = null) =>
        GameHarness.Start(seed, startScene: SceneNames.LevelSelection);

    /// <summary>
    /// Reads Interactable on the component itself, so it works while the level panel is still
    /// hidden; entry k belongs to button Level k.
    /// </summary>
    private static bool[] Enabled(GameHarness game) =>
        [.. Enumerable.Range(0, MissionTable.Count)
            .Select(k => game.Host.Find("Level" + k).GetComponent<Button>()!.Interactable)];

    [Fact]
    public void FirstVisitWipesTheStoreAndOpensOnlyTheFirstLevel()
    {
        // None of these keys is Initialised, so the screen treats the store as new and clears it
        // despite the cash and gun in it.
        using var game = AtLevelSelection(store =>
        {
            store.SetString(ProgressKeys.StartAppId, "startapp-from-config");
            store.SetInt(ProgressKeys.TotalCash, 900);
            store.SetInt(ProgressKeys.Gun(3), 1);
        });

        Assert.False(game.Store.HasKey(ProgressKeys.StartAppId));
        Assert.False(game.Store.HasKey(ProgressKeys.TotalCash));
        Assert.False(game.Store.HasKey(ProgressKeys.Gun(3)));
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Initialised));
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.MaxPlayed));
        Assert.Equal([true, .. Enumerable.Repeat(false, 15)], Enabled(game));
        Assert.Equal("0", game.TextOf("Amount"));

        // Initialised is now 1, so the cash written here must survive a second visit.
        game.Store.SetInt(ProgressKeys.TotalCash, 500);
        SceneManager.LoadScene(SceneNames.LevelSelection);
        game.Run(0.1f);

        Assert.Equal(500, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.MaxPlayed));
    }

    [Fact]
    public void StartAppIdWrittenOnTheStartMenuIsGoneAfterTheFirstVisit()
    {
        // The key is written after boot, while the start menu is still active, so only the later
        // arrival at level selection can remove it.
        using var game = GameHarness.Start();
        game.Store.SetString(ProgressKeys.StartAppId, "startapp-from-config");

        game.ClickAndRun("Play", 20.5f);

        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.False(game.Store.HasKey(ProgressKeys.StartAppId));
        Assert.True(game.Store.HasKey(ProgressKeys.Initialised));
    }

    /// <summary>
    /// Values below 1 are stored back as 1 and open one level. Values above 16 open all 16 but stay
    /// as they are in the store: 40 enables 16 buttons and is still 40 afterwards.
    /// </summary>
    [Theory]
    [InlineData(-7, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(16, 16)]
    [InlineData(40, 16)]
    public void MaxPlayedEnablesTheButtonsBelowIt(int maxPlayed, int open)
    {
        using var game = AtLevelSelection(GameHarness.ReturningPlayer(maxPlayed));

        Assert.Equal([.. Enumerable.Range(0, 16).Select(k => k < open)], Enabled(game));
        Assert.Equal(Math.Max(1, maxPlayed), game.Store.GetInt(ProgressKeys.MaxPlayed));
        // A value below 0 can only come from a tampered store, so it is worth a line in the log.
        Assert.Equal(maxPlayed < 0, game.Host.Runtime.Log.Messages.Any(m => m.Contains("treated as 1")));
    }

    [Fact]
    public void LockedButtonsShowTheLockAndOpenOnesTheirNumber()
    {
        // A MaxPlayed of 2 opens Level0 and Level1, which makes Level2 the first locked one.
        using var game = AtLevelSelection(GameHarness.ReturningPlayer(2));
        game.Click("Play");

        var open = game.Host.Find("Level1").Transform;
        var locked = game.Host.Find("Level2").Transform;
        Assert.True(open.Find("Open")!.GameObject.ActiveSelf);
        Assert.False(open.Find("Lock")!.GameObject.ActiveSelf);
        Assert.False(locked.Find("Open")!.GameObject.ActiveSelf);
        Assert.True(locked.Find("Lock")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ArrivingWithNextSetOpensOnTheLevelPanel()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(2));
        // Set after boot and before the load, because the screen picks its first panel as it
        // opens.
        GameManager.next = true;
        SceneManager.LoadScene(SceneNames.LevelSelection);
        game.Run(0.1f);

        Assert.False(game.IsShown("MainCanvas"));
        Assert.True(game.IsShown("levelpanel"));
        Assert.True(game.CanClick("Level1"));
    }

    [Fact]
    public void NextKeepsOpeningTheLevelPanelOnEveryWayBackUntilMenuClearsIt()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(2));
        GameManager.next = true;
        SceneManager.LoadScene(SceneNames.LevelSelection);
        game.Run(0.1f);

        // The flag has to outlast a return from the weapon screen and is cleared only by Menu in
        // the mission. Each 5.2 second advance outlasts the wait after a pick, and the 20.5
        // seconds outlast the start menu's own wait after Play.
        game.Play($"""
            press Level1; advance 5.2; press back; advance 0.1
            expect scene {SceneNames.LevelSelection}; expect shown levelpanel; expect hidden MainCanvas
            press Level1; advance 5.2; press next; advance 0.1
            press Ok; press Pause; press Menu; advance 0.1; press Play; advance 20.5
            expect scene {SceneNames.LevelSelection}; expect shown MainCanvas; expect hidden levelpanel
            """);
    }

    [Fact]
    public void ArrivingWithoutNextOpensOnTheMainCanvas()
    {
        using var game = AtLevelSelection();

        Assert.True(game.IsShown("MainCanvas"));
        Assert.False(game.IsShown("levelpanel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void SoundButtonsPauseAndResumeAllAudioAndSwapEachTime()
    {
        using var game = AtLevelSelection();
        game.Click("Settings");
        Assert.True(game.IsShown("settingpanel"));
        Assert.False(game.IsShown("MainCanvas"));

        game.Click("Onn");
        // The engine's flag and the recording backend are both checked, so the pause is seen to
        // reach the audio output.
        Assert.True(Audio.Paused);
        Assert.True(game.Audio.Paused);
        Assert.False(game.IsShown("Onn"));
        Assert.True(game.IsShown("Off"));

        game.Click("Off");
        Assert.False(Audio.Paused);
        Assert.True(game.IsShown("Onn"));
        Assert.False(game.IsShown("Off"));
        // The choice is not saved under the button's name.
        Assert.False(game.Store.HasKey("Onn"));
    }

    [Theory]
    [InlineData("Quit")]
    [InlineData("Quite")]
    public void QuitAndQuiteBothAskForConfirmationAndNoGoesBack(string name)
    {
        using var game = AtLevelSelection();
        // Calling MenuFunction directly tests the name itself, whichever button carries it.
        game.Get<MainMenuuu>().MenuFunction(name);

        Assert.True(game.IsShown("quitepanel"));
        Assert.False(game.IsShown("MainCanvas"));

        game.Click("NO");
        Assert.False(game.IsShown("quitepanel"));
        Assert.True(game.IsShown("MainCanvas"));
        Assert.False(game.Device.QuitRequested);

        game.Get<MainMenuuu>().MenuFunction(name);
        game.Click("Yes");
        Assert.True(game.Device.QuitRequested);
    }

    /// <summary>
    /// Names must match exactly: "play" and "QUIT" differ in case and "Back " has a trailing space.
    /// "nxt" is a real button, but its paging is not handled by MenuFunction.
    /// </summary>
    [Theory]
    [InlineData("nxt")]
    [InlineData("")]
    [InlineData("play")]
    [InlineData("QUIT")]
    [InlineData("Back ")]
    [InlineData("reward")]
    public void NamesOutsideTheTableChangeNothing(string name)
    {
        using var game = AtLevelSelection();
        var before = Panels.Select(game.IsShown).ToArray();

        game.Get<MainMenuuu>().MenuFunction(name);
        game.Run(0.1f);

        Assert.Equal(before, Panels.Select(game.IsShown).ToArray());
        Assert.False(Audio.Paused);
        Assert.Empty(game.Device.OpenedUrls);
        Assert.False(game.Device.QuitRequested);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    [Fact]
    public void ModeAndMissionPanelsLeadThereAndBack()
    {
        using var game = AtLevelSelection();
        string[] Shown() => [.. Panels.Where(game.IsShown)];

        game.Click("Modes");
        Assert.Equal(["modepanel"], Shown());
        game.Click("mode1");
        Assert.Equal(["missionss1"], Shown());
        game.Click("Backmod1");
        Assert.Equal(["modepanel"], Shown());
        game.Click("mode2");
        Assert.Equal(["mission2"], Shown());
        game.Click("Play");
        // Play and Back switch the level panel and the main canvas but leave mission2 active, so
        // Backmod2 can still be clicked afterwards.
        Assert.Equal(["levelpanel", "mission2"], Shown().Order());
        game.Click("Back");
        Assert.Equal(["MainCanvas", "mission2"], Shown().Order());
        game.Click("Backmod2");
        game.Click("Backmain");
        Assert.Equal(["MainCanvas"], Shown());
    }

    [Theory]
    [InlineData("Rate us", "market://details?id=com.strikepoint.game")]
    [InlineData("More us", "market://search?q=pub:Strikepoint+Games")]
    [InlineData("moto", "market://details?id=com.strikepoint.motoracer")]
    public void StoreLinkButtonsOpenTheirConfiguredLinks(string name, string link)
    {
        using var game = AtLevelSelection();

        game.Click(name);

        Assert.Equal([link], game.Device.OpenedUrls);
    }

    [Fact]
    public void PickingLevelFourStoresItAtOnceAndOpensTheWeaponScreenFiveSecondsLater()
    {
        // A MaxPlayed of 5 opens Level0 to Level4, so Level4 is the last one that can be clicked.
        using var game = AtLevelSelection(GameHarness.ReturningPlayer(5));
        game.Click("Play");

        // Stops half a second short of the five-second wait: the level must already be stored
        // while the scene is still the old one. One more second brings the total to 5.5 and the
        // weapon screen.
        game.ClickAndRun("Level4", 4.5f);

        Assert.Equal(4, game.Store.GetInt(ProgressKeys.LevelIndex));
        Assert.True(game.IsShown("Loading"));
        Assert.Contains("4", game.Host.LogLines);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);

        game.Run(1f);
        Assert.Equal(SceneNames.WeaponSelection, game.Scene);
    }

    /// <summary>
    /// The first pick is 5.5 seconds old at the end and the second only 3.5, so the scene change
    /// can only come from the first timer, while the stored level is the second pick's.
    /// </summary>
    [Fact]
    public void ASecondPickDuringTheWaitOverwritesTheLevelAndTheFirstTimerStillLoads()
    {
        using var game = AtLevelSelection(GameHarness.ReturningPlayer(5));
        var menu = game.Get<MainMenuuu>();

        // SelectLevel is called directly because a click throws when something covers the button,
        // as the loading overlay may after the first pick.
        menu.SelectLevel(4);
        game.Run(2f);
        menu.SelectLevel(2);
        game.Run(3.5f);

        Assert.Equal(2, game.Store.GetInt(ProgressKeys.LevelIndex));
        Assert.Equal(SceneNames.WeaponSelection, game.Scene);
    }

    [Fact]
    public void ThePickWaitRunsOnGameTime()
    {
        using var game = AtLevelSelection(GameHarness.ReturningPlayer(5));
        game.Get<MainMenuuu>().SelectLevel(1);
        // With time stopped, ten seconds of frames must add nothing to the wait; after it resumes,
        // 5.1 seconds are enough to finish it.
        Time.TimeScale = 0f;

        game.Run(10f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);

        Time.TimeScale = 1f;
        game.Run(5.1f);
        Assert.Equal(SceneNames.WeaponSelection, game.Scene);
    }

    [Fact]
    public void SensitivityAndVolumeAreKeptInTheirOwnKeysWithinTheirRanges()
    {
        using var game = AtLevelSelection();
        game.Click("Settings");
        Assert.Equal("100 %", game.TextOf("VolumeValue"));

        // Twelve presses take the volume from 100 % down to 0 and the sensitivity up to 220. Both
        // are stored as whole percentages, and the volume must also reach the engine as
        // MasterVolume 0.
        for (var press = 0; press < 12; press++)
        {
            game.Click("VolumeDown");
            game.Click("SensitivityUp");
        }

        Assert.Equal(0, game.Store.GetInt(KitSettings.VolumeKey));
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.Equal("0 %", game.TextOf("VolumeValue"));
        Assert.Equal(220, game.Store.GetInt(KitSettings.LookSensitivityKey));
        Assert.Equal("220 %", game.TextOf("SensitivityValue"));

        game.Click("CloseSettings");
        Assert.True(game.IsShown("MainCanvas"));
        Assert.False(game.IsShown("settingpanel"));
    }
}
