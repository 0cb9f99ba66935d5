using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Mission;

public sealed class MissionFlowTests
{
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
        using var host = GameHarness.Mission(levelIndex);
        var manager = GameHarness.Manager;
        Assert.Equal(levelIndex, GameManager.LevelIndex);
        Assert.Equal(MissionTable.For(levelIndex)?.Objective, manager.missionstatement!.Content);
        for (var i = 0; i < manager.Levels.Length; i++)
        {
            Assert.Equal(i == levelIndex, manager.Levels[i].ActiveSelf);
        }

        Assert.Equal(manager.currentpositions[levelIndex].Position, manager.Player!.Transform.Position);
        Assert.True(host.Shown("ObjMenu"));
        Assert.Equal(0f, Time.TimeScale);
        host.Run(3f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void AbsentLevelIndexStartsTheTowerMission()
    {
        using var host = GameHarness.Mission(levelIndex: null);
        Assert.Equal("Go and destroy the tower.", GameHarness.Manager.missionstatement!.Content);
        Assert.True(GameHarness.Manager.Levels[0].ActiveSelf);
    }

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
        using var host = GameHarness.Mission(3);
        Assert.Equal(0f, Time.TimeScale);

        host.Press("Ok");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(host.Shown("ObjMenu"));

        host.Press("Pause");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
        Assert.True(host.Shown("PausePanel"));
        Assert.False(host.Shown("TouchRig"));

        host.Press("Resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        Assert.False(host.Shown("PausePanel"));
        Assert.True(host.Shown("TouchRig"));

        GameHarness.Manager.levelcomplete();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Audio.Paused);
        host.Press("Restart");
        Assert.Equal(1f, Time.TimeScale);
        host.Step(2); // the reload at the end of the frame, then the new mission start
        Assert.Equal(0f, Time.TimeScale); // the new run's briefing
        Assert.True(host.Shown("ObjMenu"));

        host.Press("Ok");
        GameHarness.Manager.levelfail();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
        host.Press("Menu");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        Assert.False(GameManager.next);
        host.Step();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void ABriefingConfirmedInTheMissionsFirstFrameLetsTimeRun()
    {
        using var host = GameHarness.Mission(levelIndex: null, runFirstFrame: false);

        // A quick click at the button in the very first frame, before anything else of the mission has run.
        var ok = host.Runtime.Ui.FindButton("Ok") ?? throw new InvalidOperationException("no Ok button");
        host.Input.Pointer = host.Runtime.Ui.Aim(ok).Point;
        host.Input.ButtonsPressed.Add(MouseButton.Left);
        host.Step();
        host.Input.ButtonsPressed.Clear();
        host.Step(10);

        Assert.False(host.Shown("ObjMenu"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ThePauseKeyWaitsForTheBriefingToBeConfirmed()
    {
        using var host = GameHarness.Mission(5);
        host.Tap(Key.P);
        host.Step();
        Assert.False(host.Shown("PausePanel"));

        host.Press("Ok");
        host.Step();
        host.Tap(Key.P);
        host.Step();
        Assert.True(host.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
    }

    [Fact]
    public void NextResumesAudioAndOpensLevelSelectionOnItsLevelPanel()
    {
        using var host = GameHarness.Mission(0);
        host.Press("Ok");
        GameHarness.Manager.levelcomplete();
        host.Press("Next");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        Assert.True(GameManager.next);
        host.Step();
        Assert.Equal(SceneNames.LevelSelection, SceneManager.ActiveScene.Name);
    }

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
        using var host = GameHarness.Mission(levelIndex, s =>
        {
            s.SetInt("MaxPlayed", maxPlayed);
            s.SetInt("Total_Cash", 40);
        });
        host.Press("Ok");
        for (var frame = 0; frame < 30; frame++)
        {
            GameHarness.Manager.levelcomplete();
            host.Step();
        }

        Assert.Equal(540, host.Cash);
        Assert.Equal(expected, host.Runtime.Settings.GetInt("MaxPlayed"));
        Assert.True(host.Shown("LevelComplete"));
        Assert.False(host.Shown("TouchRig"));
        Assert.Equal(0f, Time.TimeScale);

        host.Press("Restart");
        host.Step(2);
        host.Press("Ok");
        GameHarness.Manager.levelcomplete();
        Assert.Equal(1040, host.Cash);
        Assert.Equal(expected, host.Runtime.Settings.GetInt("MaxPlayed"));
    }

    [Theory]
    [InlineData(int.MaxValue - 500, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void ABalanceWrittenNearTheTopOfTheRangeIsCappedRatherThanWrapped(int stored, int expected)
    {
        using var host = GameHarness.Mission(2, s => s.SetInt("Total_Cash", stored));
        host.Press("Ok");
        GameHarness.Manager.levelcomplete();
        Assert.Equal(expected, host.Cash);
    }

    [Fact]
    public void LossPausesAudioWritesNothingAndStacksOverAWin()
    {
        using var host = GameHarness.Mission(4, s => s.SetInt("MaxPlayed", 5));
        host.Press("Ok");
        GameHarness.Manager.levelfail();
        Assert.True(host.Shown("LevelFailed"));
        Assert.False(host.Shown("Minimap"));
        Assert.False(host.Shown("TouchRig"));
        Assert.True(Audio.Paused);
        Assert.Equal(0, host.Cash);
        Assert.Equal(5, host.Runtime.Settings.GetInt("MaxPlayed"));

        GameHarness.Manager.levelcomplete();
        GameHarness.Manager.levelfail();
        Assert.True(host.Shown("LevelFailed"));
        Assert.True(host.Shown("LevelComplete"));
        Assert.Equal(GameManager.CompletionReward, host.Cash);
        Assert.True(Audio.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePanelReportedLastIsOnTopAndTakesThePointer(bool winLast)
    {
        using var host = GameHarness.Mission(0);
        host.Press("Ok");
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
        Assert.Equal(top, PanelOf(host.Runtime.Ui.FindButton("Restart")!));
        if (winLast)
        {
            host.Press("Next");
            Assert.True(GameManager.next);
            host.Step();
            Assert.Equal(SceneNames.LevelSelection, SceneManager.ActiveScene.Name);
        }
        else
        {
            var covered = Assert.Throws<InvalidOperationException>(() => host.Press("Next"));
            Assert.Contains("'Next' is covered", covered.Message);
            Assert.Contains("goes to 'LevelFailed/", covered.Message);
        }
    }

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
        using var host = GameHarness.Mission(7);
        host.Press("Ok");
        GameHarness.Manager.levelfail();
        host.Press("Restart");
        Assert.False(Audio.Paused);
        Assert.Equal(1f, Time.TimeScale);

        host.Step(2);
        Assert.Equal(7, GameManager.LevelIndex);
        Assert.True(GameHarness.Manager.Levels[7].ActiveSelf);
        Assert.True(host.Shown("ObjMenu"));
        Assert.False(host.Shown("LevelFailed"));
        Assert.True(host.Shown("Minimap"));
        host.Run(2f);
        Assert.Equal(0f, Time.TimeScale);
        host.Press("Ok");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ReloadingMakesTheNewControllerTheInstance()
    {
        using var host = GameHarness.Mission(2);
        var first = GameHarness.Manager;
        host.Press("Ok");
        GameHarness.Manager.levelcomplete();
        host.Press("Restart");
        host.Step(2);
        var second = GameHarness.Manager;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.CompleteFlag);
        Assert.True(host.Shown("ObjMenu"));
    }

    [Theory]
    [InlineData(18)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AStoredNumberWithoutAMissionStartsSafelyAndItsButtonsWork(int levelIndex)
    {
        using var host = GameHarness.Mission(levelIndex);
        var manager = GameHarness.Manager;
        Assert.All(manager.Levels, level => Assert.False(level.ActiveSelf));
        Assert.Equal(GameplayScene.SafePoint, manager.Player!.Transform.Position);
        Assert.Equal("Clear the area.", manager.missionstatement!.Content);

        host.Press("Ok");
        host.Run(1f);
        host.Press("Pause");
        Assert.Equal(0f, Time.TimeScale);
        host.Press("Resume");
        Assert.Equal(1f, Time.TimeScale);
        host.Press("Pause");
        host.Press("Restart");
        host.Step(2);
        Assert.NotSame(manager, GameHarness.Manager);
        Assert.True(host.Shown("ObjMenu"));
        host.Press("Ok");
        GameHarness.Manager.levelcomplete();
        // Only -1 meets the unlock rule (with "MaxPlayed" still 0), which the level screen would raise to 1 anyway.
        Assert.Equal(levelIndex == -1 ? 1 : 0, host.Runtime.Settings.GetInt("MaxPlayed"));
        host.Press("Menu");
        host.Step();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void NewSceneReplacesTheMissionWithTheMessageScene()
    {
        using var host = GameHarness.Mission(0);
        GameHarness.Manager.newscene();
        host.Step();
        Assert.Equal(SceneNames.Message, SceneManager.ActiveScene.Name);
        Assert.False(Component.IsAlive(GameManager.Instance));
    }

    [Fact]
    public void UnknownButtonNamesChangeNothing()
    {
        using var host = GameHarness.Mission(0);
        host.Press("Ok");
        foreach (var name in new[] { "menu", "pause", "", "Ok ", "Quit" })
        {
            GameHarness.Manager.menugame(name);
        }

        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(host.Shown("PausePanel"));
        Assert.True(host.Shown("TouchRig"));
        Assert.Equal(SceneNames.Gameplay, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TypedObjectiveRunsInRealTimeWhileGameTimeStands()
    {
        using var host = GameHarness.Mission(0);
        var manager = GameHarness.Manager;
        manager.StartCoroutine(manager.setobjective("Hold"));
        Assert.Equal("H", manager.objtext!.Content);
        host.Run(0.25f);
        Assert.Equal("Hol", manager.objtext.Content);
        host.Run(0.5f);
        Assert.Equal("Hold", manager.objtext.Content);
        Assert.Equal(0f, Time.TimeScale);

        manager.StartCoroutine(manager.setobjective(""));
        Assert.Equal("", manager.objtext.Content);
        manager.StartCoroutine(manager.levelcomp());
        Assert.True(manager.victorylevelcomp!.ActiveInHierarchy == manager.levevcompletee!.ActiveInHierarchy);
        Assert.True(manager.victorylevelcomp.ActiveSelf);
    }
}
