/*
 * Starts on the message scene and checks that each of its two buttons loads its own menu scene
 * within a tenth of a second.
 */
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class MessageSceneTests
{
    [Theory]
    [InlineData("Menu", SceneNames.StartMenu)]
    [InlineData("Missions", SceneNames.LevelSelection)]
    public void TheMessageScreenLeadsBackToTheMenus(string button, string scene)
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(), startScene: SceneNames.Message);

        game.ClickAndRun(button, 0.1f);

        Assert.Equal(scene, game.Scene);
    }
}
