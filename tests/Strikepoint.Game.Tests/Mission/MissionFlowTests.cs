/*
 * Drives a mission from its briefing to its end panels and checks time scale, audio, visible
 * panels, cash and saved progress on the way. A typical test builds a GameHarness with a stored
 * level index and optional settings, presses Ok to leave the briefing, then presses buttons by
 * name or calls levelcomplete and levelfail on the manager. The manager, clock, audio and scene
 * state are read through static members, so one harness lives at a time and is disposed with its
 * test. Time and audio change within a press, but a scene change needs further steps, so the place
 * of each Step among the checks matters.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Mission;

public sealed class MissionFlowTests
{
    /// <summary>
    /// Yields the indexes 0 to MissionTable.Count - 1, so a row added to the table is tested
    /// without touching the theories. MissionPlayTests takes its cases from here too.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < MissionTable.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EachMissionStartsOnItsOwnContentAndObjective(int levelIndex)
    {
        using var game = GameHarness.Mission(levelIndex);
        var manager = GameHarness.Manager;
        Assert.Equal(levelIndex, GameManager.LevelIndex);
        Assert.Equal(MissionTable.For(levelIndex)?.Objective, manager.missionstatement!.Content);
        // Checks the whole array, not just the chosen entry: with index 3, Levels[3] must be
        // active and the others switched off.
        for (var i = 0; i < manager.Levels.Length; i++)
        {
            Assert.Equal(i == levelIndex, manager.Levels[i].ActiveSelf);
        }

        Assert.Equal(manager.currentpositions[levelIndex].Position, manager.Player!.Transform.Position);
        Assert.True(game.Shown("ObjMenu"));
        Assert.Equal(0f, Time.TimeScale);
        // Three seconds without input show that the briefing does not time out; time stays at 0
        // until Ok is pressed.
        game.Run(3f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void AbsentLevelIndexStartsTheTowerMission()
    {
        // A null index stands for a setting that was not stored, and the mission must then fall
        // back to index 0.
        using var game = GameHarness.Mission(levelIndex: null);
        Assert.Equal("Go and destroy the tower.", GameHarness.Manager.missionstatement!.Content);
        Assert.True(GameHarness.Manager.Levels[0].ActiveSelf);
    }

    /// <summary>
    /// The double spaces and the space before a full stop are part of the expected text, because
    /// Assert.Equal compares strings exactly. Tidying a string here or in the table breaks its row.
    /// An index without a table entry gives null through the ?. and fails as well.
    /// </summary>
    [Theory]
    [InlineData("Go and destroy the tower.", 0)]
    [InlineData("Go and  kill the all Enemies in town.", 1)]
    [InlineData("Go and  kill the all Enemies .", 2)]
    [InlineData("Go and  kill the all Enemies.", 3)]
    [InlineData("Go and  kill the all Enemies.", 4)]
    [InlineData("Go and kill the all Enemies.", 5)]
    [InlineData("Go and destroy 1 Tank and kill the all Enemies.", 6)]
    [InlineData("Go and destroy 1 truck and kill the all Enemies.", 7)]
    [InlineData("Go and  kill the all Enemies.", 8)]
    [InlineData("Go and save a 1 Women and kill the all Enemies.", 9)]
    [InlineData("Go and  kill the all Enemies.", 10)]
    [InlineData("Go and destroy 1 Tank and kill the all Enemies.", 11)]
    [InlineData("Go and destroy 1 truck and kill the all Enemies.", 12)]
    [InlineData("Go and destroy 1 truck and kill the all Enemies.", 13)]
    [InlineData("Go and Fire On Drums and kill the all Enemies.", 14)]
    [InlineData("Go and  kill the all Enemies.", 15)]
    public void ObjectiveTextsKeepTheirExactSpacing(string expected, int levelIndex) =>
        Assert.Equal(expected, MissionTable.For(levelIndex)?.Objective);

    [Fact]
    public void TimeScaleAndAudioFollowTheMissionThroughItsButtons()
    {
        // One harness is carried through the whole sequence, so each block starts from the state
        // the one before left behind; moving a block changes what the later checks mean.
        using var game = GameHarness.Mission(3);
        Assert.Equal(0f, Time.TimeScale);

        game.Press("Ok");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Shown("ObjMenu"));

        game.Press("Pause");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
        Assert.True(game.Shown("PausePanel"));
        Assert.False(game.Shown("TouchRig"));

        game.Press("Resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        Assert.False(game.Shown("PausePanel"));
        Assert.True(game.Shown("TouchRig"));

        // A win stops time but leaves audio running, unlike the pause above and the loss below,
        // which both silence it.
        GameHarness.Manager.levelcomplete();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Audio.Paused);
        game.Press("Restart");
        // Read before any step: the press itself puts time back to 1, and the reload then sets it
        // to 0 again for the new briefing.
        Assert.Equal(1f, Time.TimeScale);
        game.Step(2); // the reload at the end of the frame, then the new mission start
        Assert.Equal(0f, Time.TimeScale); // the new run's briefing
        Assert.True(game.Shown("ObjMenu"));

        game.Press("Ok");
        GameHarness.Manager.levelfail();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
        game.Press("Menu");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        // Leaving through Menu keeps next false, whereas the Next button sets it to true.
        Assert.False(GameManager.next);
        // One step is enough to see the scene change here; the restart above takes two because the
        // new mission must also start.
        game.Step();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void ABriefingConfirmedInTheMissionsFirstFrameLetsTimeRun()
    {
        // With runFirstFrame off, the scene is loaded but has not been stepped, so the click below
        // arrives in the same frame as the mission's own start.
        using var game = GameHarness.Mission(levelIndex: null, runFirstFrame: false);

        // A quick click at the button in the very first frame, before anything else of the mission has run.
        var ok = game.Runtime.Ui.FindButton("Ok") ?? throw new InvalidOperationException("no Ok button");
        // The pointer and button are set by hand because the click has to be part of the very
        // first step.
        game.Input.Pointer = game.Runtime.Ui.Aim(ok).Point;
        game.Input.ButtonsPressed.Add(MouseButton.Left);
        game.Step();
        // Empties the pressed set so that the ten frames below see no second click. Those frames
        // give late start code the chance to stop time again, which would fail the last check.
        game.Input.ButtonsPressed.Clear();
        game.Step(10);

        Assert.False(game.Shown("ObjMenu"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ThePauseKeyWaitsForTheBriefingToBeConfirmed()
    {
        // The same key is tapped twice, before and after Ok, so the second half proves that the
        // first tap was ignored because of the briefing and not because the key does nothing.
        using var game = GameHarness.Mission(5);
        game.Tap(Key.P);
        game.Step();
        Assert.False(game.Shown("PausePanel"));

        game.Press("Ok");
        game.Step();
        game.Tap(Key.P);
        game.Step();
        Assert.True(game.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
    }

    [Fact]
    public void NextResumesAudioAndOpensLevelSelectionOnItsLevelPanel()
    {
        using var game = GameHarness.Mission(0);
        game.Press("Ok");
        GameHarness.Manager.levelcomplete();
        game.Press("Next");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        // The flag is set by the press, before the scene changes, and tells this exit apart from
        // Menu, which also leaves the mission.
        Assert.True(GameManager.next);
        game.Step();
        Assert.Equal(SceneNames.LevelSelection, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The rows raise MaxPlayed by one when it equals levelIndex + 1: index 6 with 7 gives 8, while
    /// index 3 with 3 stays at 3. Index 18 with 19 meets that condition but must stay at 19.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(6, 7, 8)]
    [InlineData(15, 16, 17)]
    [InlineData(1, 3, 3)] // replaying an older mission opens nothing
    [InlineData(3, 3, 3)]
    [InlineData(17, 18, 19)]
    [InlineData(18, 19, 19)]
    public void WinningPaysOnceAndOpensTheNextButtonOnlyForTheNewestMission(int levelIndex, int maxPlayed, int expected)
    {
        using var game = GameHarness.Mission(levelIndex, s =>
        {
            s.SetInt("MaxPlayed", maxPlayed);
            s.SetInt("Total_Cash", 40);
        });
        game.Press("Ok");
        // A win reported on 30 frames in a row must pay once: 40 stored plus a reward of 500 gives
        // 540, not 15040.
        for (var frame = 0; frame < 30; frame++)
        {
            GameHarness.Manager.levelcomplete();
            game.Step();
        }

        Assert.Equal(540, game.Cash);
        Assert.Equal(expected, game.Runtime.Settings.GetInt("MaxPlayed"));
        Assert.True(game.Shown("LevelComplete"));
        Assert.False(game.Shown("TouchRig"));
        Assert.Equal(0f, Time.TimeScale);

        // A restart allows a new payment, so cash goes from 540 to 1040. MaxPlayed stays put,
        // since after the first win it no longer equals levelIndex + 1.
        game.Press("Restart");
        game.Step(2);
        game.Press("Ok");
        GameHarness.Manager.levelcomplete();
        Assert.Equal(1040, game.Cash);
        Assert.Equal(expected, game.Runtime.Settings.GetInt("MaxPlayed"));
    }

    /// <summary>
    /// With a reward of 500, the first row lands exactly on int.MaxValue, the second would pass it
    /// by 400, and the third has no room at all. Plain int addition would turn the last two
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 500, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void ABalanceWrittenNearTheTopOfTheRangeIsCappedRatherThanWrapped(int stored, int expected)
    {
        using var game = GameHarness.Mission(2, s => s.SetInt("Total_Cash", stored));
        game.Press("Ok");
        GameHarness.Manager.levelcomplete();
        Assert.Equal(expected, game.Cash);
    }

    [Fact]
    public void LossPausesAudioWritesNothingAndStacksOverAWin()
    {
        using var game = GameHarness.Mission(4, s => s.SetInt("MaxPlayed", 5));
        game.Press("Ok");
        GameHarness.Manager.levelfail();
        Assert.True(game.Shown("LevelFailed"));
        Assert.False(game.Shown("Minimap"));
        Assert.False(game.Shown("TouchRig"));
        Assert.True(Audio.Paused);
        Assert.Equal(0, game.Cash);
        Assert.Equal(5, game.Runtime.Settings.GetInt("MaxPlayed"));

        // A win after a loss is still paid and shown, and a second loss report leaves both panels
        // up with audio paused.
        GameHarness.Manager.levelcomplete();
        GameHarness.Manager.levelfail();
        Assert.True(game.Shown("LevelFailed"));
        Assert.True(game.Shown("LevelComplete"));
        Assert.Equal(GameManager.CompletionReward, game.Cash);
        Assert.True(Audio.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePanelReportedLastIsOnTopAndTakesThePointer(bool winLast)
    {
        using var game = GameHarness.Mission(0);
        game.Press("Ok");
        var manager = GameHarness.Manager;
        if (winLast)
        {
            manager.levelfail();
            manager.levelcomplete();
        }
        else
        {
            manager.levelcomplete();
            manager.levelfail();
        }

        // Both panels carry a "Restart"; the one a player can press is on the panel reported last.
        var top = winLast ? "LevelComplete" : "LevelFailed";
        // Relies on FindButton returning the Restart that lies on top when two buttons share the
        // name; PanelOf then tells which panel it belongs to.
        Assert.Equal(top, PanelOf(game.Runtime.Ui.FindButton("Restart")!));
        if (winLast)
        {
            game.Press("Next");
            Assert.True(GameManager.next);
            game.Step();
            Assert.Equal(SceneNames.LevelSelection, SceneManager.ActiveScene.Name);
        }
        else
        {
            // The harness refuses to press a covered button and names what would take the pointer
            // instead. Only the start of that path is checked, so the element inside LevelFailed
            // may change.
            var covered = Assert.Throws<InvalidOperationException>(() => game.Press("Next"));
            Assert.Contains("'Next' is covered", covered.Message);
            Assert.Contains("goes to 'LevelFailed/", covered.Message);
        }
    }

    /// <summary>
    /// Climbs from the button through its parents to the first end panel, and returns null when the
    /// button lies under neither.
    /// </summary>
    private static string? PanelOf(Button button)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name is "LevelComplete" or "LevelFailed")
            {
                return t.GameObject.Name;
            }
        }

        return null;
    }

    [Fact]
    public void RestartFromTheFailedPanelResumesAudioAndBriefsTheSameMissionAgain()
    {
        using var game = GameHarness.Mission(7);
        game.Press("Ok");
        GameHarness.Manager.levelfail();
        game.Press("Restart");
        // Audio and time recover within the press, so both are read before the two steps that
        // reload the mission and stop time again.
        Assert.False(Audio.Paused);
        Assert.Equal(1f, Time.TimeScale);

        game.Step(2);
        Assert.Equal(7, GameManager.LevelIndex);
        Assert.True(GameHarness.Manager.Levels[7].ActiveSelf);
        Assert.True(game.Shown("ObjMenu"));
        Assert.False(game.Shown("LevelFailed"));
        Assert.True(game.Shown("Minimap"));
        game.Run(2f);
        Assert.Equal(0f, Time.TimeScale);
        game.Press("Ok");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ReloadingMakesTheNewControllerTheInstance()
    {
        using var game = GameHarness.Mission(2);
        // Kept in a local because GameHarness.Manager returns the new controller once the reload
        // has run.
        var first = GameHarness.Manager;
        game.Press("Ok");
        GameHarness.Manager.levelcomplete();
        game.Press("Restart");
        game.Step(2);
        var second = GameHarness.Manager;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // The new controller must start with the flag down, or a win in the second run would be
        // taken for one already reported.
        Assert.False(second.CompleteFlag);
        Assert.True(game.Shown("ObjMenu"));
    }

    /// <summary>
    /// Covers an index past the table, a negative one and the largest int. No level content is
    /// active, the player stands at the safe point and a general objective is shown, yet pause,
    /// restart, win and menu must all work.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AStoredNumberWithoutAMissionStartsSafelyAndItsButtonsWork(int levelIndex)
    {
        using var game = GameHarness.Mission(levelIndex);
        var manager = GameHarness.Manager;
        Assert.All(manager.Levels, level => Assert.False(level.ActiveSelf));
        Assert.Equal(GameplayScene.SafePoint, manager.Player!.Transform.Position);
        Assert.Equal("Clear the area.", manager.missionstatement!.Content);

        game.Press("Ok");
        game.Run(1f);
        game.Press("Pause");
        Assert.Equal(0f, Time.TimeScale);
        game.Press("Resume");
        Assert.Equal(1f, Time.TimeScale);
        game.Press("Pause");
        game.Press("Restart");
        game.Step(2);
        Assert.NotSame(manager, GameHarness.Manager);
        Assert.True(game.Shown("ObjMenu"));
        game.Press("Ok");
        GameHarness.Manager.levelcomplete();
        // Only -1 meets the unlock rule (with "MaxPlayed" still 0), which the level screen would raise to 1 anyway.
        Assert.Equal(levelIndex == -1 ? 1 : 0, game.Runtime.Settings.GetInt("MaxPlayed"));
        game.Press("Menu");
        game.Step();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void NewSceneReplacesTheMissionWithTheMessageScene()
    {
        using var game = GameHarness.Mission(0);
        GameHarness.Manager.newscene();
        game.Step();
        Assert.Equal(SceneNames.Message, SceneManager.ActiveScene.Name);
        // Asks whether the component is alive instead of comparing with null, so the check also
        // holds if the static still refers to the destroyed controller.
        Assert.False(Component.IsAlive(GameManager.Instance));
    }

    [Fact]
    public void UnknownButtonNamesChangeNothing()
    {
        using var game = GameHarness.Mission(0);
        game.Press("Ok");
        // Button names must match exactly: wrong case, an empty name, a trailing space and an
        // unknown word are all ignored. The step afterwards would carry out any scene change one
        // of them had requested.
        foreach (var name in new[] { "menu", "pause", "", "Ok ", "Quit" })
        {
            GameHarness.Manager.menugame(name);
        }

        game.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Shown("PausePanel"));
        Assert.True(game.Shown("TouchRig"));
        Assert.Equal(SceneNames.Gameplay, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TypedObjectiveRunsInRealTimeWhileGameTimeStands()
    {
        using var game = GameHarness.Mission(0);
        var manager = GameHarness.Manager;
        manager.StartCoroutine(manager.setobjective("Hold"));
        // The first letter is there at once, because a coroutine runs up to its first wait when it
        // is started. Two more follow within 0.25 s, which fits roughly a tenth of a second per
        // letter, counted in real time since game time is 0.
        Assert.Equal("H", manager.objtext!.Content);
        game.Run(0.25f);
        Assert.Equal("Hol", manager.objtext.Content);
        game.Run(0.5f);
        Assert.Equal("Hold", manager.objtext.Content);
        Assert.Equal(0f, Time.TimeScale);

        // An empty objective must clear the text left by the previous run and not fail on a
        // missing first letter.
        manager.StartCoroutine(manager.setobjective(""));
        Assert.Equal("", manager.objtext.Content);
        manager.StartCoroutine(manager.levelcomp());
        // The victory object's own flag is on, so whether it is visible depends on its parents.
        // Comparing it with the panel holds whether or not that panel is open.
        Assert.True(manager.victorylevelcomp!.ActiveInHierarchy == manager.levevcompletee!.ActiveInHierarchy);
        Assert.True(manager.victorylevelcomp.ActiveSelf);
    }
}
