/*
 * Checks how NPCs register, follow, notice, attack and die. Tests create them through KitFactory,
 * advance the host and read their state, their container's child count and the static
 * NpcController members. Instance is shared by the whole process and holds a single controller, so
 * the order of creation, activation and destruction decides what it returns. Building a new
 * KitHarness empties it, which keeps one test from seeing another's NPC.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class NpcTests
{
    [Fact]
    public void FirstCreatedNpcIsTheRegisteredOneUntilItIsDestroyed()
    {
        using var world = new KitHarness();
        var first = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 20f));
        var second = KitFactory.CreateNpc(world.Enemies, new Vector3(3f, 0f, 20f));
        Assert.Same(first, NpcController.Instance);

        GameObject.Destroy(first.GameObject);
        // Destruction lands at the end of the frame; until then the slot still holds a live controller.
        var early = KitFactory.CreateNpc(world.Enemies, new Vector3(6f, 0f, 20f));
        // The slot is still occupied here, so the NPC just created does not take it over.
        Assert.Same(first, NpcController.Instance);
        world.Host.Step();
        Assert.True(first.IsDestroyed);

        // A freed slot is not handed to an NPC that already exists. Both second and early are
        // alive at this point, yet the next one created gets it.
        var third = KitFactory.CreateNpc(world.Enemies, new Vector3(9f, 0f, 20f));
        Assert.Same(third, NpcController.Instance);
        Assert.NotSame(second, NpcController.Instance);
        Assert.NotSame(early, NpcController.Instance);
    }

    [Fact]
    public void NpcOfAnInactiveMissionRegistersOnlyWhenItsMissionIsSwitchedOn()
    {
        using var world = new KitHarness();
        var missionA = new GameObject("MissionA");
        var missionB = new GameObject("MissionB");
        missionA.SetActive(false);
        missionB.SetActive(false);
        KitFactory.CreateNpc(missionA.Transform, Vector3.Zero);
        var woman = KitFactory.CreateNpc(missionB.Transform, new Vector3(4f, 0f, 0f), hostile: false, look: NpcLook.Civilian);
        Assert.Null(NpcController.Instance);

        // B is switched on first although A's NPC was created first, which shows that registration
        // follows activation and not creation. Switching A on afterwards must not displace the
        // holder.
        missionB.SetActive(true);
        missionA.SetActive(true);
        Assert.Same(woman, NpcController.Instance);

        // The first harness has not been disposed yet, so it is the construction of the second
        // that clears the static slot.
        using var rebooted = new KitHarness();
        Assert.Null(NpcController.Instance);
    }

    [Fact]
    public void MeetPlayerMakesTheNpcFollowWithoutAttacking()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 14f));
        // With a certain hit, untouched hit points later prove that no shot was fired, not merely
        // that shots missed.
        npc.HitChance = 1f;
        npc.ShotDamage = 5f;
        world.Host.Step();

        npc.meetplayer();
        // The player jumps to 24 units from the NPC, so the final gap can only be reached by
        // walking after it. The lower bound of 1 also keeps the NPC from ending up on top of the
        // player.
        player.Transform.Position = new Vector3(0f, 0f, -10f);
        world.Host.Run(15f);

        Assert.Equal(NpcState.Follow, npc.State);
        Assert.False(npc.Hostile);
        Assert.Equal(100f, player.HitPoints);
        var gap = KitMath.FlatDistance(npc.Transform.Position, player.Transform.Position);
        Assert.InRange(gap, 1f, npc.FollowDistance + 0.2f);
    }

    [Fact]
    public void HostileNpcSpotsChasesAndShootsThePlayerDead()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 28f), yaw: 180f);
        npc.HitChance = 1f;
        npc.ShotDamage = 10f;
        var reports = 0;
        player.HitPointsDepleted += () => reports++;

        Assert.True(world.Host.RunUntil(() => npc.State == NpcState.Chase, 5f));
        Assert.True(world.Host.RunUntil(() => npc.State == NpcState.Attack, 10f));
        Assert.True(npc.Transform.Position.Z < 28f);
        Assert.True(world.Host.RunUntil(() => player.IsDead, 60f));
        // The extra seconds give a repeated report time to show up, and let the NPC fall back to
        // Idle once its target is dead.
        world.Host.Run(3f);

        Assert.Equal(1, reports);
        Assert.Equal(NpcState.Idle, npc.State);
    }

    [Fact]
    public void NpcBehindAWallDoesNotNoticeThePlayer()
    {
        using var world = new KitHarness();
        world.Player();
        // The wall stands halfway between the two. The NPC faces the player from 20 units, closer
        // than the 28 at which another test expects a chase, so only the blocked view explains
        // Idle.
        world.Wall(new Vector3(0f, 2f, 10f), new Vector3(10f, 4f, 1f));
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 20f), yaw: 180f);
        world.Host.Run(3f);
        Assert.Equal(NpcState.Idle, npc.State);
    }

    [Fact]
    public void DeadNpcLeavesItsContainerAtOnceAndIsRemovedAfterItsPose()
    {
        using var world = new KitHarness();
        var npcs = Enumerable.Range(0, 3).Select(i => KitFactory.CreateNpc(world.Enemies, new Vector3(i * 3f, 0f, 40f))).ToList();
        var died = 0;
        npcs[1].Died += _ => died++;
        world.Host.Step();

        npcs[1].ApplyDamage(1000f);
        // The container shrinks inside the ApplyDamage call, before any step, so code that counts
        // children sees the kill at once.
        Assert.Equal(2, world.Enemies.ChildCount);
        Assert.True(npcs[1].IsDead);
        // Damage to a dead NPC must not raise Died a second time.
        npcs[1].ApplyDamage(10f);
        Assert.Equal(1, died);
        Assert.DoesNotContain(npcs[1], NpcController.Live);

        // The body outlives its place in the container by DeathPoseTime, and the extra 0.1 carries
        // the run past that moment.
        world.Host.Run(npcs[1].DeathPoseTime + 0.1f);
        Assert.True(npcs[1].GameObject.IsDestroyed);

        npcs[0].Kill();
        npcs[2].Kill();
        Assert.Equal(0, world.Enemies.ChildCount);
    }
}
