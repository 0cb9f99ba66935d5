/*
 * Checks which weapon is in hand, how keys, wheel and the on-screen button change it, and how
 * firing and reloading use up and refill ammunition. Selection tests start from Arsenal, which
 * builds a world with one weapon slot per ownership flag and steps it once. Ownership can change
 * at any moment through the owned field, and the holder reacts to that on a later step. Switching
 * is independent of game time, whereas reloading stands still when Time.TimeScale is zero.
 */
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class WeaponTests
{
    /// <summary>
    /// Makes one rifle per flag, named W0, W1 and so on, so an index into the returned array
    /// matches the flag's position. The caller owns the returned world and must dispose it, which
    /// is why the tests wrap it in a using block.
    /// </summary>
    private static (KitHarness World, PlayerController Player, Weapon[] Weapons) Arsenal(params bool[] owned)
    {
        var world = new KitHarness();
        var player = KitFactory.CreatePlayer(null, System.Numerics.Vector3.Zero);
        var weapons = owned.Select((o, i) => KitFactory.CreateWeapon(player.Weapons!, KitHarness.Rifle with { Name = $"W{i}" }, o)).ToArray();
        world.Rig();
        world.Host.Step();
        return (world, player, weapons);
    }

    // The strongest owned weapon (the last slot) is in hand at the start, so a purchase is felt at once.
    [Theory]
    [InlineData(new[] { true }, 0)]
    [InlineData(new[] { true, false, true }, 2)]
    [InlineData(new[] { true, true, false, false }, 1)]
    [InlineData(new[] { false, true, false }, 1)]
    public void TheStrongestOwnedWeaponIsInHandAtTheStart(bool[] owned, int expected)
    {
        var (world, player, weapons) = Arsenal(owned);
        using (world)
        {
            Assert.Same(weapons[expected], player.Weapons!.Current);
            // Just one weapon object may be active. With flags true, true, false, false that is
            // slot 1, as the unowned slots at the end are passed over.
            Assert.All(weapons, w => Assert.Equal(w == weapons[expected], w.GameObject.ActiveSelf));
        }
    }

    /// <summary>
    /// With three weapons, slot 2 is in hand at the start. Digit1 moves to slot 0, while Digit9 has
    /// no slot to match and leaves the hand as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, Key.Digit2, 2)]
    [InlineData(new[] { true, false, true }, Key.Digit1, 0)]
    [InlineData(new[] { true, false, true }, Key.Digit9, 2)]
    [InlineData(new[] { true, true, false }, Key.Digit1, 0)]
    public void NumberKeysSelectOnlyOwnedWeapons(bool[] owned, Key key, int expected)
    {
        var (world, player, weapons) = Arsenal(owned);
        using (world)
        {
            world.Host.Tap(key);
            world.Host.Step();
            Assert.Same(weapons[expected], player.Weapons!.Current);
            Assert.All(weapons, w => Assert.Equal(w == weapons[expected], w.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void WheelAndSwitchButtonCycleOverOwnedWeaponsOnly()
    {
        var (world, player, weapons) = Arsenal(true, false, true, false);
        using (world)
        {
            Assert.Same(weapons[2], player.Weapons!.Current);
            // Going back from slot 2 skips the unowned slot 1 and lands on 0.
            world.Host.Input.Wheel = -1f;
            world.Host.Step();
            Assert.Same(weapons[0], player.Weapons.Current);

            world.Host.Input.Pointer = TouchRig.Current!.SwitchButton!.Rect.ScreenRect.Center;
            world.Host.Input.ButtonsDown.Add(MouseButton.Left);
            world.Host.Step();
            Assert.Same(weapons[2], player.Weapons.Current);
            // The button is still held during this second step. It must count as the same press,
            // or the hand would move on to slot 0.
            world.Host.Step();
            Assert.Same(weapons[2], player.Weapons.Current);
            world.Host.Input.ButtonsDown.Clear();

            // Going forward from slot 2 skips the unowned slot 3 and wraps round to 0.
            world.Host.Input.Wheel = 1f;
            world.Host.Step();
            Assert.Same(weapons[0], player.Weapons.Current);
        }
    }

    [Fact]
    public void OwnedFlagSetLaterMakesAWeaponSelectableAndAnUnownedOneIsPutAway()
    {
        var (world, player, weapons) = Arsenal(true, false);
        using (world)
        {
            Assert.False(player.Weapons!.Select(1));
            weapons[1].owned = true;
            Assert.True(player.Weapons.Select(1));

            // Clearing the flag does not act by itself. The next step notices it, puts the weapon
            // away and falls back to the owned slot 0.
            weapons[1].owned = false;
            world.Host.Step();
            Assert.Same(weapons[0], player.Weapons.Current);
        }
    }

    [Fact]
    public void WeaponIsInHandWhileGameTimeStandsStill()
    {
        using var world = new KitHarness();
        var player = KitFactory.CreatePlayer(null, System.Numerics.Vector3.Zero);
        var weapon = KitFactory.CreateWeapon(player.Weapons!, KitHarness.Rifle, owned: false);
        // Time is stopped before the first step, so choosing a weapon cannot rely on elapsed game
        // time. This matters when a weapon becomes owned while the game is paused.
        Time.TimeScale = 0f;
        world.Host.Step();
        Assert.Null(player.Weapons!.Current);
        weapon.owned = true;
        world.Host.Step();
        Assert.Same(weapon, player.Weapons.Current);
        Assert.True(weapon.GameObject.ActiveSelf);
    }

    [Fact]
    public void NoOwnedWeaponMeansNothingInHand()
    {
        var (world, player, weapons) = Arsenal(false, false);
        using (world)
        {
            Assert.Null(player.Weapons!.Current);
            // Firing with an empty hand reports false and does not throw.
            Assert.False(player.Weapons.Fire());
            Assert.All(weapons, w => Assert.False(w.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void ReloadTakesItsTimeInGameTimeAndRefillsTheMagazine()
    {
        var stats = new WeaponStats("Carbine", 3, 1.5f, 10f, 5f, 50f);
        using var world = new KitHarness();
        var player = world.Player(weapon: stats);
        world.Host.Step();
        var holder = player.Weapons!;
        var weapon = holder.Current!;
        Assert.True(holder.Fire());
        // The second shot comes at the same instant and is refused by the rate of fire. After 0.25
        // seconds the weapon is ready again, so this shot and the two in the loop empty the
        // magazine of 3.
        Assert.False(holder.Fire());
        world.Host.Run(0.25f);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(holder.Fire());
            world.Host.Run(0.25f);
        }

        Assert.Equal(0, weapon.Ammo);
        // Using the last round does not start a reload; that takes another pull of the trigger.
        Assert.False(weapon.IsReloading);
        // Pulling the trigger on an empty magazine clicks and starts the reload.
        Assert.False(holder.Fire());
        Assert.True(weapon.IsReloading);
        Assert.Contains("empty", world.Audio.Played);
        Assert.True(weapon.IsReloading);

        Time.TimeScale = 0f;
        // Three host seconds are twice the reload time, but at scale zero none of it counts.
        world.Host.Run(3f);
        Assert.True(weapon.IsReloading);
        Time.TimeScale = 1f;

        // The reload takes 1.5 seconds: at 1.4 it is still running and refuses to fire, and
        // another 0.2 brings it to 1.6 and completes it.
        world.Host.Run(1.4f);
        Assert.True(weapon.IsReloading);
        Assert.False(holder.Fire());
        world.Host.Run(0.2f);
        Assert.False(weapon.IsReloading);
        Assert.Equal(3, weapon.Ammo);
        Assert.Contains("reload", world.Audio.Played);
    }

    [Fact]
    public void SwitchingAwayDropsAReloadAndAFullMagazineDoesNotReload()
    {
        var (world, player, weapons) = Arsenal(true, true);
        using (world)
        {
            var holder = player.Weapons!;
            // Arsenal leaves slot 1 in hand, so slot 0 has to be selected before it can fire.
            holder.Select(0);
            Assert.False(weapons[0].StartReload());
            holder.Fire();
            Assert.True(weapons[0].StartReload());
            holder.Select(1);
            holder.Select(0);
            // Putting the weapon away cancels the reload for good. Coming back neither resumes it
            // nor returns the spent round.
            Assert.False(weapons[0].IsReloading);
            Assert.Equal(KitHarness.Rifle.Magazine - 1, weapons[0].Ammo);
        }
    }
}
