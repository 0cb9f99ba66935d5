/*
 * Plays one run through the game's screens, from the first menu through a loss, a restart, a win
 * and the return to the menu up to the exit dialog, and compares the ad walks on the way with an
 * expected list. The listener keeps only walk entries, written as placement and order, so banner
 * and network steps stay out of it. Each click depends on the screen left by the one before.
 */
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>The game's own moments start the right walks, played through the screens.</summary>
[Collection(AdConfigCollection.Name)]
public sealed class PlacementsInPlayTests
{
    [Fact]
    public void WeaponScreenWinLossStartMenuAndExitEachWalkTheirOrder()
    {
        using var game = GameHarness.Start();
        var walks = new List<string>();
        AdTrace.Listen(e =>
        {
            if (e.Call == AdCalls.Walk)
            {
                walks.Add($"{e.Placement} {e.Order}");
            }
        });

        // Without the shipped document the loading chain stops early: level selection brings the ad layer up, no walk yet.
        game.ClickAndRun("Play", 20.5f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.NotNull(Adscaller.instance);
        // Pins that the five walks expected at the end all start after this first arrival at level
        // selection.
        Assert.Empty(walks);
        game.Click("Play");
        game.ClickAndRun("Level0", 5.2f);
        game.ClickAndRun("next", 0.1f);
        Assert.Equal(SceneNames.Gameplay, game.Scene);
        game.Click("Ok");

        GameManager.Instance!.levelfail();
        game.Run(0.5f);
        GameManager.Instance.menugame("Restart");
        game.Run(0.5f);
        game.Click("Ok");
        GameManager.Instance!.levelcomplete();
        game.Run(0.5f);
        GameManager.Instance.menugame("Menu");
        game.Run(0.5f);
        Assert.Equal(0, game.Host.Runtime.Scenes.Active.BuildIndex);
        game.Click("Exit");
        game.Click("Yes");

        Assert.Equal(
            ["success_fail 1", "pause 0", "success_fail 1", "levelselection 0", "exit 2"],
            walks);
        // The run holds one pause walk, at order 0, which moved the counter to 1.
        Assert.Equal(1, Adscaller.instance!.pausecount);
        AdTrace.Close();
    }
}
