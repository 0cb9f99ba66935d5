/*
 * Checks what happens when towers, tanks, trucks and drums are destroyed, and how drums and tanks
 * act before that. A kill takes the target out of its container within the ApplyDamage call, while
 * the object itself is destroyed on the next step and an object named Explosion lives on for a
 * short while. Drums add a burning stage that ends in a blast, which can set off others. Tests
 * look explosions up by name, so an earlier one must be gone before a later one is examined.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class TargetTests
{
    public static TheoryData<DestructibleKind> Kinds => [DestructibleKind.Tower, DestructibleKind.Tank, DestructibleKind.Truck, DestructibleKind.Drum];

    /// <summary>
    /// The last arm also catches any kind without an arm of its own and builds a drum. The Kind
    /// assertion in the test below then fails, which reveals the missing arm.
    /// </summary>
    private static Destructible Create(DestructibleKind kind, Transform container, Vector3 at) => kind switch
    {
        DestructibleKind.Tower => KitFactory.CreateTower(container, at),
        DestructibleKind.Tank => KitFactory.CreateTank(container, at),
        DestructibleKind.Truck => KitFactory.CreateTruck(container, at),
        _ => KitFactory.CreateDrum(container, at),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DestroyedTargetLeavesTheContainerWithAnExplosion(DestructibleKind kind)
    {
        using var world = new KitHarness();
        var target = Create(kind, world.Enemies, new Vector3(0f, 0f, 60f));
        // A bystander 30 units away makes the expected count 1 instead of 0, so the test also
        // notices a kill that empties the whole container.
        KitFactory.CreateNpc(world.Enemies, new Vector3(30f, 0f, 60f));
        world.Host.Step();
        Assert.Equal(kind, target.Kind);

        target.ApplyDamage(10_000f);

        Assert.True(target.IsDead);
        Assert.Equal(1, world.Enemies.ChildCount);
        Assert.Contains("explosion", world.Audio.Played);
        world.Host.Step();
        Assert.True(target.GameObject.IsDestroyed);
        Assert.NotNull(world.Host.TryFind("Explosion"));
        world.Host.Run(1f);
        Assert.Null(world.Host.TryFind("Explosion"));
    }

    [Fact]
    public void LaterExplosionAppearsAtItsOwnTargetAndSwellsFromSmall()
    {
        using var world = new KitHarness();
        var first = KitFactory.CreateTower(world.Enemies, new Vector3(-20f, 0f, 60f));
        var second = KitFactory.CreateTower(world.Enemies, new Vector3(20f, 0f, 60f));
        world.Host.Step();

        first.ApplyDamage(10_000f);
        // The first blast has to vanish first, otherwise the lookup by name below could return it
        // instead of the second.
        world.Host.Run(1f);
        Assert.Null(world.Host.TryFind("Explosion"));

        second.ApplyDamage(10_000f);
        var blast = world.Host.Find("Explosion");
        Assert.True(blast.ActiveInHierarchy);
        Assert.Equal(20f, blast.Transform.Position.X, 0.01f);
        // Read before any step, so this is the starting size. Two steps later the scale must have
        // passed 1.
        Assert.True(blast.Transform.LocalScale.X < 0.5f);
        world.Host.Step();
        world.Host.Step();
        Assert.True(blast.Transform.LocalScale.X > 1f);
        world.Host.Run(1f);
        Assert.Null(world.Host.TryFind("Explosion"));
    }

    [Fact]
    public void HitDrumBurnsThenExplodesAndHurtsWhatStandsNear()
    {
        using var world = new KitHarness();
        // Distances from the drum decide the outcome: the neighbour at 2 and the player at 4 are
        // within the blast, the NPC at 40 is not.
        var player = world.Player(new Vector3(0f, 0f, 56f));
        var drum = KitFactory.CreateDrum(world.Enemies, new Vector3(0f, 0f, 60f));
        var neighbour = KitFactory.CreateDrum(world.Enemies, new Vector3(2f, 0f, 60f));
        var farNpc = KitFactory.CreateNpc(world.Enemies, new Vector3(40f, 0f, 60f));
        world.Host.Step();

        drum.ApplyDamage(5f);
        Assert.True(drum.IsBurning);
        Assert.True(drum.FireEffect!.ActiveSelf);
        // Stops 0.3 before the burn ends, when all three objects must still be there. The next 0.5
        // carries the run 0.2 past the explosion.
        world.Host.Run(drum.BurnTime - 0.3f);
        Assert.Equal(3, world.Enemies.ChildCount);

        world.Host.Run(0.5f);
        Assert.True(drum.IsDead);
        Assert.True(player.HitPoints < 100f);
        // The blast may destroy the neighbour outright or only ignite it. Waiting out its full
        // burn time covers both cases and leaves just the far NPC.
        Assert.True(neighbour.IsDead || neighbour.IsBurning);
        Assert.Equal(100f, farNpc.HitPoints);
        world.Host.Run(neighbour.BurnTime + 0.5f);
        Assert.Equal(1, world.Enemies.ChildCount);
    }

    [Fact]
    public void TankShootsBackSlowlyAtAPlayerInRange()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var tank = KitFactory.CreateTank(world.Enemies, new Vector3(0f, 0f, 30f));
        tank.HitChance = 1f;
        // Two intervals plus 2.5 seconds leave room for one to three shots. As each is certain to
        // hit, the loss must lie between one and three times ShotDamage.
        world.Host.Run(tank.FireInterval * 2f + 2.5f);
        Assert.InRange(player.HitPoints, 100f - (3 * tank.ShotDamage), 100f - tank.ShotDamage);
    }
}
