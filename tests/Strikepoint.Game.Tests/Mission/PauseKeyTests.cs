/*
 * Checks how Escape, the bound pause key and the gamepad's start button pause and resume a
 * mission, and which states keep a press from doing so. Tests start a mission, dismiss the
 * briefing with Ok and send keys through Press, which runs one frame with the key down and one
 * with it up. Outcomes are read from the panels and from static engine state: time scale, audio
 * pause and cursor lock. The cutscene tests also check that a flyover stands still with game time.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Mission;

public sealed class PauseKeyTests
{
    /// <summary>
    /// Also used as an index into the manager's Levels, whose content here must contain both a
    /// cutscn and a CutsceneDrift.
    /// </summary>
    private const int CutsceneMission = 2;

    private static void Press(GameHarness game, Key key)
    {
        game.Tap(key);
        game.Step();
        game.Step(); // a frame with the key up, so the next tap is a new press
    }

    /// <summary>
    /// The harness is returned still running, so the caller owns it and must dispose it. The pause
    /// key is a parameter because the callers differ in which key they go on to test.
    /// </summary>
    private static GameHarness PausedWithTheControlsPanel(Key pause)
    {
        var game = GameHarness.Mission(5);
        game.Press("Ok");
        game.Step();
        Press(game, pause);
        game.Press("ControlsButton");
        game.Step();
        Assert.True(game.Shown("ControlsPanel"));
        return game;
    }

    /// <summary>
    /// Uses the state in the hierarchy, so controls under a hidden parent count as hidden too.
    /// </summary>
    private static bool ControlsShown => GameHarness.Manager.touchrig!.ActiveInHierarchy;

    [Fact]
    public void EscapePausesAndResumesAMissionInPlay()
    {
        using var game = GameHarness.Mission(5);
        game.Press("Ok");
        game.Step();

        Press(game, Key.Escape);
        Assert.True(game.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
        Assert.False(ControlsShown);

        Press(game, Key.Escape);
        Assert.False(game.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        Assert.True(ControlsShown);
    }

    [Theory]
    [InlineData("P")]
    [InlineData("rebound O")]
    [InlineData("gamepad start")]
    public void ThePauseKeyPausesAndASecondPressResumes(string how)
    {
        using var game = GameHarness.Mission(5);
        if (how == "rebound O")
        {
            KeyBindings.Set(PlayerAction.Pause, InputBinding.Of(Key.O));
        }

        game.Press("Ok");
        game.Step();
        // Press takes only keyboard keys, so the gamepad case holds the button for one frame and
        // releases it for another by hand; without the release, the second Toggle would not be a
        // new press.
        void Toggle()
        {
            if (how == "gamepad start")
            {
                game.Input.GamepadConnected = true;
                game.Input.GamepadButtonsDown.Add(GamepadButton.Start);
                game.Step();
                game.Input.GamepadButtonsDown.Clear();
                game.Step();
            }
            else
            {
                Press(game, how == "P" ? Key.P : Key.O);
            }
        }

        Toggle();
        Assert.True(game.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);

        Toggle();
        Assert.False(game.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(ControlsShown);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void ResumingTakesTheMouseBackSoTheFirstClickShoots(Key pause)
    {
        using var game = GameHarness.Mission(5);
        game.Press("Ok");
        game.Step();
        Input.CursorLocked = true;
        game.Step();

        Press(game, pause);
        Assert.False(Input.CursorLocked);
        Press(game, pause);
        Assert.True(Input.CursorLocked);

        var weapon = PlayerController.Current!.Weapons!.Current!;
        var before = weapon.Ammo;
        game.Run(0.5f);
        game.Input.ButtonsPressed.Add(MouseButton.Left);
        game.Step();
        game.Input.ButtonsPressed.Clear();
        game.Step();
        // Exactly one round is gone, so the first click after resuming fired and was not spent on
        // capturing the mouse.
        Assert.Equal(before - 1, weapon.Ammo);
    }

    // The controls panel is a child of the pause panel: one press closes the topmost thing only, a key wait first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeClosesTheControlsPanelBeforeThePausePanel(bool waitingForAKey)
    {
        using var game = PausedWithTheControlsPanel(Key.Escape);
        if (waitingForAKey)
        {
            // Starts a wait for a new jump key. Escape must end only that wait, leaving the panel
            // open and Jump on Space, so this case takes three presses to resume where the other
            // takes two.
            game.Press("BindJump");
            game.Step();
            Press(game, Key.Escape);
            Assert.True(game.Shown("ControlsPanel"));
            Assert.Equal(InputBinding.Of(Key.Space), KeyBindings.Get(PlayerAction.Jump));
        }

        Press(game, Key.Escape);
        Assert.False(game.Shown("ControlsPanel"));
        Assert.True(game.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);

        Press(game, Key.Escape);
        Assert.False(game.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ThePauseKeyDoesNotResumeWhileTheControlsPanelIsOpen()
    {
        using var game = PausedWithTheControlsPanel(Key.P);
        // Unlike Escape, the pause key neither closes the controls panel nor resumes beneath it,
        // even though it began this pause.
        Press(game, Key.P);
        Assert.True(game.Shown("ControlsPanel"));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData("briefing")]
    [InlineData("won")]
    [InlineData("lost")]
    public void EscapeLeavesTheBriefingAndTheEndPanelsAlone(string state)
    {
        using var game = GameHarness.Mission(5);
        if (state != "briefing")
        {
            game.Press("Ok");
            if (state == "won")
            {
                GameHarness.Manager.levelcomplete();
            }
            else
            {
                GameHarness.Manager.levelfail();
            }

            game.Step();
        }

        // Both keys are tried in turn. Time already stands still in all three states, so the final
        // check shows that neither press set it running.
        Press(game, Key.Escape);
        Press(game, Key.P);

        Assert.False(game.Shown("PausePanel"));
        Assert.Equal(state == "briefing", game.Shown("ObjMenu"));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void PausingDuringACutsceneHoldsItAndResumingKeepsTheControlsAway()
    {
        using var game = GameHarness.Mission(CutsceneMission);
        var cutscene = GameHarness.Manager.Levels[CutsceneMission].GetComponentInChildren<cutscn>()!;
        game.Press("Ok");
        game.Run(2f);
        Assert.True(cutscene.cam!.ActiveSelf);
        Assert.False(ControlsShown);

        Press(game, Key.P);
        Assert.True(game.Shown("PausePanel"));
        // A full cutscene length passes while paused, which would end the flyover if it counted
        // real time.
        game.Run(cutscn.Length);
        Assert.True(cutscene.cam.ActiveSelf); // the flyover waits with game time

        Press(game, Key.Escape);
        game.Step();
        Assert.False(game.Shown("PausePanel"));
        Assert.False(ControlsShown);

        // About 2 s had played before the pause, so this brings the total to roughly half a second
        // past the cutscene's length, enough for it to end and hand the controls back.
        game.Run(cutscn.Length - 1.5f);
        Assert.False(cutscene.cam.ActiveSelf);
        Assert.True(ControlsShown);
    }

    [Fact]
    public void TheReconFlyoverSweepsRoundItsTargetAndHoldsStillWhilePaused()
    {
        using var game = GameHarness.Mission(CutsceneMission);
        var drift = GameHarness.Manager.Levels[CutsceneMission].GetComponentInChildren<CutsceneDrift>()!;
        game.Press("Ok");
        var start = drift.Transform.Position;

        game.Run(5f);
        var moved = drift.Transform.Position;
        Assert.True(Vector3.Distance(start, moved) > 8f, $"the camera moved only {Vector3.Distance(start, moved):F1} m in 5 s");
        // An equal distance to the target before and after, to two decimals, shows that the camera
        // circles it instead of drifting nearer or away.
        Assert.Equal(Vector3.Distance(start, drift.Target), Vector3.Distance(moved, drift.Target), 2);

        Press(game, Key.P);
        game.Run(3f);
        Assert.Equal(moved, drift.Transform.Position, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The position was taken before the pause key was pressed, so the camera may still move
        /// slightly until the pause takes hold; half a metre allows for that, while 3 s of flight
        /// would exceed it.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.5f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
