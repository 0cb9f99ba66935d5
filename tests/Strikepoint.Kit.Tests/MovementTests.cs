/*
 * Drives a player through small simulated worlds and checks where walls, ledges, platforms,
 * ceilings and gravity leave it. Each test builds its own KitHarness, adds the player, the rig and
 * box walls, then holds or taps keys and advances the host before reading the transform. The
 * expected numbers come from each box's centre plus or minus half its size, so moving or resizing
 * a wall means recalculating them.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class MovementTests
{
    [Fact]
    public void WallStopsThePlayerAtItsFace()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Wall(new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 1f));
        world.Host.Hold(Key.W);
        world.Host.Run(3f);
        var z = player.Transform.Position.Z;
        // The wall is centred at z 5 and 1 deep, so its near face is at 4.5. The player's centre
        // must stop one radius short, with up to 0.05 of slack and no overlap.
        Assert.InRange(z, 4.5f - player.Radius - 0.05f, 4.5f - player.Radius);
    }

    [Fact]
    public void PlayerSlidesAlongAWallWhenWalkingDiagonally()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Wall(new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 1f));
        world.Host.Hold(Key.W);
        world.Host.Hold(Key.D);
        world.Host.Run(2f);
        Assert.True(player.Transform.Position.X > 5f);
        // The near face is at 3 - 0.5 = 2.5, so forward motion is blocked while the X check proves
        // that sideways motion survives.
        Assert.True(player.Transform.Position.Z < 2.5f);
    }

    [Fact]
    public void LowLedgeIsSteppedOntoAndHighOneIsNot()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Wall(new Vector3(0f, 0.15f, 4f), new Vector3(4f, 0.3f, 2f));
        // The first box tops out at 0.15 + 0.15 = 0.3 and can be climbed. This one reaches 2 and
        // its near face is at z 7.5, which the player must not pass.
        world.Wall(new Vector3(0f, 1f, 8f), new Vector3(4f, 2f, 1f));
        world.Host.Hold(Key.W);
        world.Host.Run(1f);
        Assert.Equal(0.3f, player.Transform.Position.Y, 1);
        world.Host.Run(2f);
        Assert.True(player.Transform.Position.Z < 7.5f);
    }

    [Fact]
    public void JumpRisesAndGravityLandsThePlayerOnTheFloor()
    {
        using var world = new KitHarness();
        var player = world.Player(new Vector3(0f, 3f, 0f));
        world.Rig();
        world.Host.Run(1.5f);
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 2);

        world.Host.Tap(Key.Space);
        world.Host.Run(0.3f);
        var top = player.Transform.Position.Y;
        Assert.True(top > 0.8f);
        world.Host.Run(1.5f);
        Assert.Equal(0f, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void LongFallLandsOnAThinPlatform()
    {
        using var world = new KitHarness();
        var player = world.Player(new Vector3(0f, 120f, 0f));
        world.Rig();
        world.Wall(new Vector3(0f, 10f, 0f), new Vector3(4f, 0.1f, 4f));
        world.Host.Run(8f);
        // The top face is 10 + 0.1 / 2 = 10.05. After falling about 110 units, a single step could
        // carry the player right through so thin a slab if only end positions were tested.
        Assert.Equal(10.05f, player.Transform.Position.Y, 2);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void CeilingStopsAJump()
    {
        using var world = new KitHarness();
        var player = world.Player();
        world.Rig();
        world.Wall(new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.4f, 4f));
        world.Host.Step();
        world.Host.Tap(Key.Space);
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Host.Step();
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        // The ceiling's underside is at 2.5 - 0.2 = 2.3, and 0.01 is tolerance. The peak is
        // sampled after each step because a brief overlap would be missed by looking only at the
        // end.
        Assert.True(highest + player.Height <= 2.31f);
    }
}
