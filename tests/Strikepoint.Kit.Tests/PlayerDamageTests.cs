/*
 * Covers how the player loses hit points, regains them and stops acting once dead. The tests call
 * ApplyDamage directly and step the host between hits, so no NPC or weapon affects the numbers.
 * Regeneration depends on game time, which is why one test changes Time.TimeScale midway and
 * restores it before going on.
 */
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class PlayerDamageTests
{
    /// <summary>
    /// The limit is one, not zero: 5 - 4 = 1 leaves the player alive, and a further 0.5 leaves 0.5
    /// and reports the loss. In the second row the first hit gives -3 and the later 8 and 100
    /// change nothing, so a dead player takes no more damage.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 8f }, 1, -3f)]
    [InlineData(5f, new[] { 8f, 8f, 100f }, 1, -3f)]
    [InlineData(5f, new[] { 4f }, 0, 1f)]
    [InlineData(5f, new[] { 4f, 0.5f }, 1, 0.5f)]
    [InlineData(100f, new[] { 30f, 30f, 30f }, 0, 10f)]
    public void LossIsReportedOnceByTheHitThatTakesHitPointsBelowOne(float start, float[] hits, int reports, float finalHp)
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Host.Step();
        player.HitPoints = start;
        var reported = 0;
        // Starts as true so that only a handler that really ran, and found the player not yet
        // dead, can clear it.
        var deadWhenReported = true;
        player.HitPointsDepleted += () =>
        {
            reported++;
            deadWhenReported = player.IsDead;
        };

        foreach (var hit in hits)
        {
            player.ApplyDamage(hit);
            world.Host.Step();
        }

        Assert.Equal(reports, reported);
        Assert.Equal(finalHp, player.HitPoints, 3);
        Assert.Equal(reports > 0, player.IsDead);
        // The hook runs before the kit's own death handling.
        Assert.False(reports > 0 && deadWhenReported);
    }

    [Fact]
    public void HitPointsComeBackSlowlyOnlyAfterAWhileOutOfFireAndNeverPastTheMaximum()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Host.Step();
        player.ApplyDamage(40f);

        world.Host.Run(player.RegenDelay - 0.5f);
        Assert.Equal(60f, player.HitPoints, 3);
        player.ApplyDamage(10f); // a new hit starts the wait again
        world.Host.Run(player.RegenDelay - 0.5f);
        Assert.Equal(50f, player.HitPoints, 3);

        // Five host seconds at scale zero must neither heal nor shorten the wait.
        Time.TimeScale = 0f;
        world.Host.Run(5f);
        Assert.Equal(50f, player.HitPoints, 3);
        Time.TimeScale = 1f;

        // Half a second of the delay is still left, so 2.5 seconds give about 2 seconds of
        // healing. The bounds of 1.5 and 2.1 times the rate allow for step rounding.
        world.Host.Run(2.5f);
        Assert.InRange(player.HitPoints, 50f + (1.5f * player.RegenPerSecond), 50f + (2.1f * player.RegenPerSecond));
        world.Host.Run(60f);
        Assert.Equal(player.MaxHitPoints, player.HitPoints);
    }

    [Fact]
    public void DeadPlayerNoLongerMovesOrShootsAndItsViewDrops()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Host.Step();
        player.ApplyDamage(500f);
        // Taken after the fatal hit, so the exact comparison below fails on any movement caused by
        // the held key.
        var start = player.Transform.Position;
        world.Host.Hold(Key.W);
        world.Host.Run(1.5f);

        Assert.Equal(start, player.Transform.Position);
        Assert.Null(player.Weapons!.Current);
        Assert.False(player.Weapons.Fire());
        Assert.True(player.Camera!.Transform.LocalPosition.Y < 0.5f);
    }
}
