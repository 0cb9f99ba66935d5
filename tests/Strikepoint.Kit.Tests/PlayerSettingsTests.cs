/*
 * Checks that KitSettings and KeyBindings store their values in Settings and that play obeys them,
 * through the touch rig, keyboard, pointer and gamepad. Settings and bindings are static, so a
 * test creates its KitHarness first and relies on it starting from the defaults; the assembly also
 * turns off parallel runs. Tests of play then add a player and usually a rig, step the host once,
 * feed input and step again before asserting.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class PlayerSettingsTests
{
    [Fact]
    public void SettingsAreSavedInTheirKeysAndReadBackClamped()
    {
        using var world = new KitHarness();
        Assert.False(KitSettings.InvertY);
        Assert.True(KitSettings.AutoReload);
        Assert.False(KitSettings.FullScreen);
        Assert.Equal(KitSettings.DefaultFieldOfView, KitSettings.FieldOfView);

        KitSettings.InvertY = true;
        KitSettings.AutoReload = false;
        KitSettings.FullScreen = true;
        // The setter clamps before storing: 500 must reach the store as MaxFieldOfView.
        KitSettings.FieldOfView = 500;
        Assert.Equal(1, Settings.GetInt(KitSettings.InvertYKey));
        Assert.Equal(0, Settings.GetInt(KitSettings.AutoReloadKey));
        Assert.Equal(1, Settings.GetInt(KitSettings.FullScreenKey));
        Assert.Equal(KitSettings.MaxFieldOfView, Settings.GetInt(KitSettings.FieldOfViewKey));

        // Writing straight to the store goes around the setter's clamp, which shows that the
        // getter clamps too and logs the bad value.
        Settings.SetInt(KitSettings.FieldOfViewKey, 10);
        Assert.Equal(KitSettings.MinFieldOfView, KitSettings.FieldOfView);
        Assert.Contains(world.Host.LogLines, l => l.Contains("field_of_view out of range", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void InvertYTurnsTheLookUpsideDown(bool invert, float sign)
    {
        using var world = new KitHarness();
        KitSettings.InvertY = invert;
        var player = world.Player();
        world.Rig();
        world.Host.Step();
        Input.CursorLocked = true;
        world.Host.Input.PointerDelta = new Vector2(0f, -50f);
        world.Host.Step();
        // Multiplying by the sign lets one check serve both cases: an upward pointer move must
        // give a pitch above 2 normally and below -2 when inverted.
        Assert.True(player.Pitch * sign > 2f, $"pitch {player.Pitch}");
    }

    [Fact]
    public void TheFieldOfViewReachesTheCameraAtStartAndWhenChanged()
    {
        using var world = new KitHarness();
        KitSettings.FieldOfView = 80;
        var player = world.Player();
        world.Host.Step();
        Assert.Equal(80f, player.Camera!.FieldOfView);

        // The first value was set before the player existed; this one changes under a running
        // camera, which must pick it up on the next step.
        KitSettings.FieldOfView = 95;
        world.Host.Step();
        Assert.Equal(95f, player.Camera.FieldOfView);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void HoldingFireOnAnEmptyMagazineReloadsWhenTheSettingIsOn(bool autoReload, bool reloads)
    {
        using var world = new KitHarness();
        KitSettings.AutoReload = autoReload;
        // With a weapon that is not automatic, the held key fires the single round left, and the
        // reload must then come from the key still being held, not from a new press.
        var player = world.Player(weapon: KitHarness.Rifle with { Automatic = false });
        world.Rig();
        world.Host.Step();
        var weapon = player.Weapons!.Current!;
        weapon.Ammo = 1;
        Settings.SetString(KeyBindings.SettingKey(PlayerAction.Fire), "F");
        world.Host.Hold(Key.F);
        world.Host.Step(3);
        Assert.Equal(reloads, weapon.IsReloading);
        // Zero in both cases: with the setting on, the reload has begun within the three steps but
        // has not yet filled the magazine.
        Assert.Equal(0, weapon.Ammo);
    }

    [Fact]
    public void AReboundKeyDoesItsActionAndTheOldKeyNoLonger()
    {
        using var world = new KitHarness();
        KeyBindings.Set(PlayerAction.Reload, InputBinding.Of(Key.T));
        KeyBindings.Set(PlayerAction.Forward, InputBinding.Of(Key.I));
        KeyBindings.Set(PlayerAction.Fire, InputBinding.Of(Key.F));
        var player = world.Player();
        world.Rig();
        world.Host.Step();
        var weapon = player.Weapons!.Current!;

        world.Play("hold F 0.2");
        var afterFire = weapon.Ammo;
        Assert.True(afterFire < KitHarness.Rifle.Magazine);

        // The old key is tried before the new one. Once T has started a reload, IsReloading would
        // be true whatever R did.
        world.Play("tap R; advance 0.1");
        Assert.False(weapon.IsReloading);
        world.Play("tap T; advance 0.1");
        Assert.True(weapon.IsReloading);

        world.Play("hold W 0.3");
        // The player starts at the origin looking along +z, so any forward movement would show in
        // Z. W is checked first for the same reason as R above.
        Assert.Equal(0f, player.Transform.Position.Z, 3);
        world.Play("hold I 0.3");
        Assert.True(player.Transform.Position.Z > 0.3f);
    }

    [Fact]
    public void BindingAKeyInUseSwapsTheTwoActions()
    {
        using var world = new KitHarness();
        KeyBindings.Set(PlayerAction.Jump, InputBinding.Of(Key.R));
        Assert.Equal(InputBinding.Of(Key.R), KeyBindings.Get(PlayerAction.Jump));
        // R was Reload's key, so Reload takes over Jump's former Space and neither action is left
        // without a key.
        Assert.Equal(InputBinding.Of(Key.Space), KeyBindings.Get(PlayerAction.Reload));

        KeyBindings.Reset();
        Assert.All(KeyBindings.All, a => Assert.Equal(KeyBindings.Default(a), KeyBindings.Get(a)));
    }

    /// <summary>
    /// These are stored as raw strings, so the check happens on reading. "7" matters because .NET
    /// enum parsing accepts digits, yet a number must not pass as a key name.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("NoSuchKey")]
    [InlineData("7")]
    [InlineData("MouseSide")]
    public void AStoredBindingThatCannotBeUsedFallsBackToTheDefaultAndIsLogged(string stored)
    {
        using var world = new KitHarness();
        Settings.SetString(KeyBindings.SettingKey(PlayerAction.Jump), stored);
        Assert.Equal(InputBinding.Of(Key.Space), KeyBindings.Get(PlayerAction.Jump));
        Assert.Contains(world.Host.LogLines, l => l.Contains("bind_jump", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("MouseRight", true)]
    [InlineData("mouseleft", true)]
    [InlineData("Space", true)]
    [InlineData("", false)]
    public void BindingsReadTheirNames(string name, bool readable)
    {
        Assert.Equal(readable, InputBinding.TryParse(name, out var binding));
        if (readable)
        {
            // A binding's Name must parse back to an equal binding, since bindings are stored as
            // text. "mouseleft" also shows that case does not matter when reading.
            Assert.True(InputBinding.TryParse(binding.Name, out var again));
            Assert.Equal(binding, again);
        }
    }

    [Fact]
    public void TheGamepadPlaysTheMission()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Host.Step();
        var pad = world.Host.Input;
        pad.GamepadConnected = true;
        var weapon = player.Weapons!.Current!;

        pad.GamepadAxes[5] = 1f;
        world.Host.Run(0.3f);
        // The axis is let go before the reload is tried, so that the weapon is no longer being
        // fired when West is pressed.
        pad.GamepadAxes[5] = -1f;
        Assert.True(weapon.Ammo < KitHarness.Rifle.Magazine);

        // Held for exactly one step and then cleared, which makes it a tap.
        pad.GamepadButtonsDown.Add(GamepadButton.West);
        world.Host.Step();
        pad.GamepadButtonsDown.Clear();
        Assert.True(weapon.IsReloading);

        // The pad plays here: its stick never moves a pointer over the controls.
        pad.GamepadAxes[0] = 1f;
        world.Host.Run(0.3f);
        Assert.True(player.Transform.Position.X > 0.2f);
        Assert.False(Input.GamepadPointer);
    }
}
