/*
 * Follows shots from the player's view to what they hit, and from the mouse button through the rig
 * to the weapon. Some tests call Fire directly to check target, damage and blocking, while others
 * press the button and step the host to check how input becomes shots. Aim is set by LookTowards
 * with a yaw and a pitch in degrees, so expected hits depend on the distances used in each test.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class ShootingTests
{
    [Fact]
    public void ShotFromTheCameraHurtsTheNpcThatOwnsTheFleshItHits()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 12f));
        world.Host.Step();
        var hits = new List<ShotHit>();
        player.Weapons!.Hit += hits.Add;

        // Three degrees down lowers the aim by about 0.63 over 12 units, which takes it from eye
        // height to the body, where damage is not doubled.
        player.LookTowards(0f, -3f);
        Assert.True(player.Weapons.Fire());

        var hit = Assert.Single(hits);
        Assert.Equal(KitTags.Flesh, hit.Collider.Tag);
        Assert.Same(npc, hit.Target);
        Assert.Equal(100f - KitHarness.Rifle.Damage, npc.HitPoints);
        Assert.Equal(NpcState.Alert, npc.State);
    }

    [Fact]
    public void HeadShotsCountDoubleAndShotsStopAtWalls()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 12f));
        world.Host.Step();
        // The aim point is 1.64 above the NPC's base. Its height relative to the eye, over a
        // distance of 12, gives the pitch, converted from radians to degrees.
        var eyeToHead = npc.Transform.Position.Y + 1.64f - player.EyePosition.Y;
        player.LookTowards(0f, MathF.Atan2(eyeToHead, 12f) * 180f / MathF.PI);
        player.Weapons!.Fire();
        Assert.Equal(100f - (2f * KitHarness.Rifle.Damage), npc.HitPoints);

        // The wall is placed between the two at z 6 and the aim is unchanged, so hit points that
        // stay the same show that the shot ended there.
        world.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 0.5f));
        world.Host.Run(0.5f);
        player.Weapons.Fire();
        Assert.Equal(100f - (2f * KitHarness.Rifle.Damage), npc.HitPoints);
    }

    [Fact]
    public void MouseFireThroughTheRigKillsAndTheTargetLeavesItsContainer()
    {
        using var world = new KitHarness();
        // At 15 damage the first hit leaves the drum burning instead of destroying it, so both
        // stages can be observed.
        var player = world.Player(weapon: KitHarness.Rifle with { Damage = 15f });
        world.Rig();
        var drum = KitFactory.CreateDrum(world.Enemies, new Vector3(0f, 0f, 10f));
        world.Host.Step();
        player.LookTowards(0f, -8f);
        Input.CursorLocked = true;

        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Step();
        Assert.True(drum.IsBurning);
        world.Host.Run(0.3f);
        world.Host.Input.ButtonsDown.Remove(MouseButton.Left);
        world.Host.Step();

        Assert.True(drum.IsDead);
        Assert.Equal(0, world.Enemies.ChildCount);
        Assert.Contains("shot_rifle", world.Audio.Played);
        Assert.True(player.Weapons!.Current!.Ammo < KitHarness.Rifle.Magazine);
    }

    [Fact]
    public void SemiAutomaticWeaponFiresOncePerPress()
    {
        using var world = new KitHarness();
        var pistol = new WeaponStats("Pistol", 12, 1f, 20f, 20f, 50f, WeaponClass.Pistol);
        var player = world.Player(weapon: pistol);
        world.Rig();
        world.Host.Step();
        Input.CursorLocked = true;
        world.Host.Input.ButtonsDown.Add(MouseButton.Left);
        world.Host.Run(1f);
        // The button stays down for a full second, yet only one round is spent: 12 - 1 = 11.
        Assert.Equal(11, player.Weapons!.Current!.Ammo);
    }
}
