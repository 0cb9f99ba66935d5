/*
 * Plays one full round as a new player, from the start menu through level and weapon selection to
 * a won mission and back. Each step depends on the state left by the one before, so the order of
 * clicks matters. Progress and cash travel between scenes in the settings store, which the test
 * reads along the way.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Menus;

public sealed class WholeLoopTests
{
    [Fact]
    public void AFreshPlayerWinsTheFirstMissionAndComesBackWithTheSecondOpen()
    {
        using var game = GameHarness.Start();

        game.ClickAndRun("Play", 20.5f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.True(game.IsShown("MainCanvas"));

        game.Click("Play");
        Assert.False(game.CanClick("Level1"));
        game.ClickAndRun("Level0", 5.2f);
        Assert.Equal(SceneNames.WeaponSelection, game.Scene);
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.LevelIndex));

        game.Click("right");
        Assert.False(game.CanClick("next"));
        game.Click("left");
        game.ClickAndRun("next", 0.1f);
        Assert.Equal(SceneNames.Gameplay, game.Scene);
        Assert.True(game.CanClick("Ok"));
        // The briefing holds game time at zero until Ok is clicked.
        Assert.Equal(0f, Time.TimeScale);

        game.Click("Ok");
        Assert.Equal(1f, Time.TimeScale);
        var finish = GameObject.FindObjectsOfType<firstlevelsceipt>().Single().Transform.Position;
        // Puts the player straight on the finish point instead of walking there; the win is then
        // reported within the following frames.
        game.Get<PlayerController>().Transform.Position = finish;
        Assert.True(game.Host.RunUntil(() => game.IsShown("LevelComplete"), 10f));
        Assert.Equal(GameManager.CompletionReward, game.Store.GetInt(ProgressKeys.TotalCash));

        game.ClickAndRun("Next", 0.1f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.False(game.IsShown("MainCanvas"));
        Assert.True(game.IsShown("levelpanel"));
        // A stored value of 2 opens the first two levels, so Level1 is available and Level2 stays
        // locked.
        Assert.Equal(2, game.Store.GetInt(ProgressKeys.MaxPlayed));
        Assert.True(game.CanClick("Level1"));
        Assert.False(game.CanClick("Level2"));

        game.Click("Back");
        Assert.True(game.IsShown("MainCanvas"));
        Assert.Equal("500", game.TextOf("Amount"));
    }
}
