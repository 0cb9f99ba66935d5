using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

/// <summary>Walkthroughs written as the window's scripts, played headless.</summary>
public sealed class ScriptedPlayTests
{
    [Fact]
    public void AFreshPlayerGoesFromTheStartMenuIntoTheFirstMission()
    {
        using var game = GameHarness.Start(platform: "desktop");

        game.Play("""
            expect scene StartMenu
            click Play; advance 21; expect scene Mainmenuu
            click Play; expect shown levelpanel
            click Level0; advance 5.5; expect scene Gun_Selection
            click next; advance 0.1; expect scene Gameplayy
            expect text MissionStatement Go and destroy the tower.
            click Ok; expect hidden ObjMenu
            """);
    }

    // A win reported after a loss: the complete panel is on top and its "Next" takes the press.
    [Fact]
    public void AWinAfterALossPutsTheCompletePanelOnTopAndNextLeadsBack()
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(), platform: "desktop", startScene: SceneNames.Gameplay);
        game.Play("click Ok");
        GameManager.Instance!.levelfail();
        GameManager.Instance.levelcomplete();

        game.Play("expect top LevelComplete; press Next; advance 0.1; expect scene Mainmenuu; expect shown levelpanel");
    }
}
