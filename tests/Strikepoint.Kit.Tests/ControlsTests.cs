/*
 * Checks how keyboard, mouse, on-screen controls and gamepad reach the player. Input gets there
 * through the touch rig, so most tests create a player and a rig, step one frame, set raw input on
 * the headless host and then read the player's position, view angles or ammunition. Without an
 * active rig the player receives nothing, whichever device is used. Mouse look also depends on the
 * cursor being captured, which a click sets and Escape clears.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class ControlsTests
{
    [Fact]
    public void HiddenRigGivesThePlayerNoInputAtAll()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var rig = world.Rig();
        world.Host.Step();

        // Moving first proves that the key works while the rig is shown; the position reached is
        // the baseline for the second half.
        world.Host.Hold(Key.W);
        world.Host.Run(0.5f);
        var moved = player.Transform.Position.Z;
        Assert.True(moved > 1f);

        rig.GameObject.SetActive(false);
        // The cursor is captured by hand so that the mouse would turn the view and its button
        // would fire if any input still got through.
        Input.CursorLocked = true;
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Input.PointerDelta = new Vector2(200f, 0f);
        world.Host.Tap(Key.Space);
        world.Host.Run(1f);

        Assert.Equal(moved, player.Transform.Position.Z, 4);
        Assert.Equal(0f, player.Yaw, 4);
        Assert.Equal(KitHarness.Rifle.Magazine, player.Weapons!.Current!.Ammo);
        Assert.Equal(PlayerInput.None, player.LastInput);
        Assert.Null(TouchRig.Current);
    }

    /// <summary>
    /// The same key as in the test above, but no rig was ever created, which has the same effect as
    /// a hidden one.
    /// </summary>
    [Fact]
    public void NoRigAtAllMeansNoInput()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Host.Hold(Key.W);
        world.Host.Run(0.5f);
        Assert.Equal(0f, player.Transform.Position.Z, 4);
    }

    [Fact]
    public void MouseLooksOnlyWhileTheCursorIsCapturedAndAClickOnTheViewCapturesIt()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Host.Step();
        // The cursor is not captured yet, so this movement must not turn the view.
        world.Host.Input.PointerDelta = new Vector2(100f, 0f);
        world.Host.Step();
        Assert.Equal(0f, player.Yaw, 4);

        // An open spot of the view, away from every on-screen control.
        world.Host.Input.Pointer = new Vector2(400f, 200f);
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Step();
        Assert.True(Input.CursorLocked);
        // The click that captures the cursor is used up by that and fires no round.
        Assert.Equal(KitHarness.Rifle.Magazine, player.Weapons!.Current!.Ammo);
        world.Host.Input.ButtonsDown.Clear();
        world.Host.Step();

        // The pointer's Y grows downwards, so a negative change looks up and raises the pitch.
        world.Host.Input.PointerDelta = new Vector2(100f, -50f);
        world.Host.Step();
        Assert.True(player.Yaw > 5f);
        Assert.True(player.Pitch > 2f);

        world.Host.Tap(Key.Escape);
        world.Host.Step();
        Assert.False(Input.CursorLocked);
    }

    /// <summary>
    /// A press on the look area is judged on release: one that moved was a drag and leaves the
    /// cursor free, one that stayed still was a click and captures it.
    /// </summary>
    [Fact]
    public void DraggingTheLookAreaTurnsTheViewAndAPlainClickOnItCapturesTheMouse()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var rig = world.Rig();
        world.Host.Step();
        world.Host.Input.Pointer = rig.LookArea!.Rect.ScreenRect.Center;
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Step();
        // Five moves of 20 add up to 100, clearly a drag and enough for a turn of more than 10
        // degrees.
        for (var i = 0; i < 5; i++)
        {
            world.Host.Input.PointerDelta = new Vector2(20f, 0f);
            world.Host.Step();
        }

        world.Host.Input.ButtonsDown.Clear();
        world.Host.Step();
        Assert.True(player.Yaw > 10f);
        Assert.False(Input.CursorLocked);

        // Pressed and released without movement between, so it counts as a click; like the click
        // on the open view, it costs no ammunition.
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Step();
        world.Host.Input.ButtonsDown.Clear();
        world.Host.Step();
        Assert.True(Input.CursorLocked);
        Assert.Equal(KitHarness.Rifle.Magazine, player.Weapons!.Current!.Ammo);
    }

    [Fact]
    public void OnScreenStickMovesAndFireButtonShoots()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var rig = world.Rig();
        world.Host.Step();
        var stick = rig.MoveStick!.Rect.ScreenRect.Center;

        // Pushed from the stick's centre straight to the right, so the player moves along X and Z
        // stays near zero.
        world.Host.Input.Pointer = stick + new Vector2(80f, 0f);
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Run(0.5f);
        Assert.True(rig.MoveStick.IsHeld);
        Assert.True(player.Transform.Position.X > 1f);
        Assert.Equal(0f, player.Transform.Position.Z, 2);
        // The button is let go for one frame so that the stick releases the pointer and the next
        // press belongs to the fire button.
        world.Host.Input.ButtonsDown.Clear();
        world.Host.Step();

        world.Host.Input.Pointer = rig.FireButton!.Rect.ScreenRect.Center;
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Step();
        Assert.True(player.Weapons!.Current!.Ammo < KitHarness.Rifle.Magazine);
    }

    /// <summary>
    /// Both ways raise the same event once each, so one click and one key press make exactly two
    /// requests.
    /// </summary>
    [Fact]
    public void PauseButtonAndPKeyRaisePauseRequested()
    {
        using var world = new KitHarness();
        world.Player();
        var rig = world.Rig();
        var pauses = 0;
        rig.PauseRequested += () => pauses++;
        world.Host.Step();

        world.Host.Click(TouchRig.PauseButtonName);
        world.Host.Tap(Key.P);
        world.Host.Step();
        Assert.Equal(2, pauses);
    }

    [Fact]
    public void GamepadSticksMoveAndLook()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        var pad = world.Host.Input;
        pad.GamepadConnected = true;
        pad.GamepadAxes[1] = -1f;
        pad.GamepadAxes[2] = 0.8f;
        world.Host.Run(0.5f);
        Assert.True(player.Yaw > 10f);
        // The view turns while the player walks, so the path curves; the distance from the origin
        // is checked instead of one coordinate.
        Assert.True(player.Transform.Position.Length() > 1f);
    }

    [Fact]
    public void StoppedGameTimeFreezesThePlayer()
    {
        using var world = new KitHarness();
        var player = world.Player();
        // The rig is present, so the lack of movement comes from the stopped time scale and not
        // from missing input.
        world.Rig();
        world.Host.Step();
        Time.TimeScale = 0f;
        world.Host.Hold(Key.W);
        world.Host.Run(0.5f);
        Assert.Equal(0f, player.Transform.Position.Z, 4);
    }
}
