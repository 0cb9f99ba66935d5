/*
 * Builds the ground, scenery and enemies of missions 10 to 15, one method per mission, which the
 * ByNumber list holds at the mission's number. Each method takes the mission's context and returns
 * nothing: its result is what it puts into the context and its builder. The order is the same
 * throughout: look, start and bounds, then scenery, then EnemyContainer, and only after that the
 * tanks, trucks, drums and squads. Ground turns plan coordinates into points, with z forward from
 * the player's start, which lies at negative z. A box's height is that of its middle, so one
 * standing on the ground is raised by half its own height.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;

namespace Strikepoint.Game.Scenes.Missions;

internal static partial class MissionLayouts
{
    // Mission 10: the harbour, open sea on one side; the inland hills are not part of this coast.
    internal static void Harbor(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Concrete.Scale(0.85f), new Color(80, 125, 185), new Color(190, 205, 220), new Color(185, 200, 212), 35f, 170f);
        ctx.StartAt(Ground(-20f, -30f), 20f);
        b.Bounds(40f, 45f);
        b.Group("Coast").AddComponent<envirrooff>(e => e.enviromnt = ctx.Rig.Backdrop);
        // The sea runs from x 10 to 50 (middle 30, width 40), and its top lies at 0.05, just clear
        // of the ground so that it covers it. The quay fills x 9 to 10 and hides the seam, so
        // moving one means moving the other.
        b.Box("Sea", Ground(30f, 0f, height: 0.03f), new Vector3(40f, 0.04f, 100f), Palette.Water, solid: false);
        b.Box("Quay", Ground(9.5f, 0f, height: 0.5f), new Vector3(1f, 1f, 90f), Palette.Concrete.Scale(0.7f), solid: false);
        // The deck reaches from the quay at x 10 out to x 30, and its top is at 0.4 + 0.15 = 0.55.
        // The veteran posted on it is given that same height.
        b.Box("Pier", Ground(20f, 10f, height: 0.4f), new Vector3(20f, 0.3f, 5f), Palette.Wood, solid: false);
        b.Box("Ship", Ground(24f, 26f, height: 2.2f), new Vector3(8f, 4.4f, 26f), Palette.ContainerBlue.Scale(0.8f));
        // Spans heights 4.3 to 7.3 while the hull's top is at 4.4, an overlap of 0.1 that leaves
        // no gap between them.
        b.Box("Bridge", Ground(24f, 34f, height: 5.8f), new Vector3(6f, 3f, 5f), Palette.Plaster);
        // Five containers in a zigzag: x alternates between -8 and -4.8 while z goes -8, 1, 10,
        // 19, 28. Each is 7 long on a step of 9, which leaves gaps of 2 to slip or shoot through.
        for (var i = 0; i < 5; i++)
        {
            b.Box("Container", Ground(-8f + ((i % 2) * 3.2f), -8f + (i * 9f), 1.3f), new Vector3(2.6f, 2.6f, 7f),
                i % 2 == 0 ? Palette.ContainerRed : Palette.ContainerGreen);
        }

        b.Building(Ground(-24f, 14f), new Vector3(10f, 7f, 14f), Palette.Metal);
        b.Box("CraneLeg", Ground(4f, 20f, height: 9f), new Vector3(1.2f, 18f, 1.2f), Palette.Warning);
        // Starts over the leg at x 3 and reaches x 21, just past the near side of the ship at x
        // 20.
        b.Box("CraneArm", Ground(12f, 20f, height: 18f), new Vector3(18f, 1f, 1f), Palette.Warning, solid: false);
        b.Crates(Ground(2f, -16f), 4, Palette.Crate);
        b.Crates(Ground(-14f, 30f), 3, Palette.Crate);
        ctx.EnemyContainer();
        ctx.Squad(EnemyTier.Soldier, Ground(-4f, -10f), Ground(3f, 0f), Ground(-12f, 4f), Ground(4f, 14f));
        // The last man stands on the pier, so he gets the deck's height of 0.55. The deck is not
        // solid, so a change to its height has to be copied here by hand.
        ctx.Squad(EnemyTier.Veteran, Ground(-4f, 24f), Ground(6f, 30f), Ground(-18f, 28f), Ground(16f, 10f, height: 0.55f));
    }

    // Mission 11: a tank dug in on the snowfield, veterans around it.
    internal static void SnowArmour(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Snow, new Color(120, 145, 180), new Color(215, 222, 232), new Color(220, 226, 234), 20f, 120f);
        ctx.StartAt(Ground(0f, -38f));
        b.Bounds(42f, 50f);
        foreach (var (x, z) in new[] { (-26f, -20f), (-20f, -30f), (24f, -26f), (28f, -6f), (-30f, 6f), (-24f, 26f), (22f, 24f), (30f, 36f), (-8f, 40f), (10f, 44f) })
        {
            b.Tree(Ground(x, z), 9f, Palette.Pine.Scale(0.9f));
        }

        // The drifts are spheres with their middle at ground level, so half of each is buried and
        // only a low mound shows: 2.4 tall gives about 1.2 of snow.
        b.Shape("Drift", PrimitiveShape.Sphere, Ground(-10f, 4f), new Vector3(12f, 2.4f, 6f), Palette.Snow.Scale(0.95f));
        b.Shape("Drift", PrimitiveShape.Sphere, Ground(12f, 18f), new Vector3(10f, 2f, 7f), Palette.Snow.Scale(0.95f));
        b.Sandbags(Ground(-4f, 0f), 6f);
        b.Sandbags(Ground(6f, 10f), 6f, 15f);
        b.Sandbags(Ground(0f, 28f), 8f);
        b.Building(Ground(-14f, 24f), new Vector3(6f, 3f, 6f), Palette.Wood);
        b.Building(Ground(15f, 32f), new Vector3(8f, 3.5f, 5f), Palette.Metal);
        b.Rock(Ground(8f, -14f), 3f, Palette.Rock);
        ctx.EnemyContainer();
        // The tank stands behind the sandbags at z 0 and 10, and the veterans are all placed
        // further back, from z 26 to 38.
        ctx.Tank(Ground(2f, 20f), 190f);
        ctx.Squad(EnemyTier.Soldier, Ground(-5f, 3f), Ground(7f, 13f), Ground(-10f, 14f));
        ctx.Squad(EnemyTier.Veteran, Ground(-2f, 30f), Ground(12f, 26f), Ground(-14f, 30f), Ground(16f, 36f), Ground(4f, 38f));
    }

    // Mission 12: a convoy truck at dusk, guarded closely.
    internal static void DuskConvoy(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(new Color(110, 95, 80), new Color(60, 60, 110), new Color(230, 140, 90), new Color(170, 110, 95), 25f, 130f);
        ctx.StartAt(Ground(0f, -40f));
        b.Bounds(38f, 50f);
        // The road covers x -4 to 4, and the truck at x 1 and the jeep at x -2 both stand on it.
        // The sandbags and fires are set at its edge or beyond.
        b.Strip(Ground(0f, 0f), new Vector3(8f, 0f, 110f), Palette.Asphalt.Scale(0.8f));
        b.Building(Ground(-12f, -10f), new Vector3(7f, 5f, 8f), Palette.Brick.Scale(0.8f));
        b.Building(Ground(13f, -2f), new Vector3(6f, 4f, 10f), Palette.Concrete.Scale(0.8f));
        b.Building(Ground(-13f, 22f), new Vector3(8f, 6f, 9f), Palette.Concrete.Scale(0.75f));
        b.Building(Ground(12f, 30f), new Vector3(7f, 4f, 7f), Palette.Brick.Scale(0.75f));
        b.Box("Jeep", Ground(-2f, 4f, height: 0.8f), new Vector3(2f, 1.2f, 3.6f), Palette.Olive);
        b.Sandbags(Ground(4f, 8f), 4f, 80f);
        b.Sandbags(Ground(-5f, 24f), 5f);
        b.Crates(Ground(5f, 26f), 3, Palette.Crate);
        b.Fire("BarrelFire", Ground(-6f, 14f), 0.4f);
        b.Fire("BarrelFire", Ground(7f, 34f), 0.4f);
        ctx.EnemyContainer();
        ctx.Truck(Ground(1f, 16f), 0f);
        ctx.Squad(EnemyTier.Veteran, Ground(-4f, 8f), Ground(5f, 12f), Ground(-5f, 20f), Ground(6f, 22f), Ground(-8f, 30f), Ground(4f, 32f));
        ctx.Squad(EnemyTier.Elite, Ground(0f, 38f), Ground(10f, 20f));
    }

    // Mission 13: the truck crosses a mountain pass between cliffs; recon first.
    internal static void MountainPass(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(new Color(120, 115, 105), new Color(80, 120, 180), new Color(190, 200, 210), new Color(185, 192, 200), 28f, 140f);
        ctx.StartAt(Ground(0f, -44f));
        b.Bounds(30f, 55f);
        b.Strip(Ground(0f, 0f), new Vector3(7f, 0f, 110f), Palette.Dirt);
        // Six cliffs a side at z -40, -23, -6, 11, 28 and 45 on the left, with the right side
        // shifted 6 forward so that the joints do not face each other. A step of 17 against a
        // depth of 16 leaves a gap of 1 before the turning.
        for (var i = 0; i < 6; i++)
        {
            var z = -40f + (i * 17f);
            // Heights cycle through 14, 18 and 22, but the middle stays at 7, so a taller cliff
            // grows both ways: the one of 22 runs from -4 to 18. Every second cliff stands 2
            // further out and is a little brighter, and the turn grows by 6 each step, so the wall
            // looks less regular.
            b.Box("Cliff", Ground(-16f - (i % 2 * 2f), z, 7f), new Vector3(8f, 14f + (i % 3 * 4f), 16f), Palette.Rock.Scale(0.9f + (i % 2 * 0.1f)), yaw: i * 6f);
            // The same scheme with two heights about a middle of 6: 12 stands exactly on the
            // ground, 18 runs from -3 to 15. The turn goes the other way from the left side's.
            b.Box("Cliff", Ground(16f + (i % 2 * 2f), z + 6f, 6f), new Vector3(8f, 12f + (i % 2 * 6f), 16f), Palette.Rock, yaw: -i * 5f);
        }

        foreach (var (x, z) in new[] { (-6f, -20f), (7f, -6f), (-5f, 12f), (6f, 26f), (-7f, 36f) })
        {
            b.Rock(Ground(x, z), 2.2f, Palette.Rock.Scale(1.1f));
        }

        b.Sandbags(Ground(0f, 6f), 5f);
        b.Sandbags(Ground(2f, 30f), 6f);
        b.Box("Bridge", Ground(0f, 42f, height: 0.3f), new Vector3(8f, 0.6f, 8f), Palette.Wood, solid: false);
        ctx.EnemyContainer();
        ctx.Truck(Ground(0f, 20f), 180f);
        ctx.Squad(EnemyTier.Veteran, Ground(-4f, 0f), Ground(5f, 8f), Ground(-3f, 16f), Ground(5f, 24f), Ground(-5f, 32f));
        ctx.Squad(EnemyTier.Elite, Ground(3f, 38f), Ground(-8f, 26f, height: 0f), Ground(9f, 14f), Ground(0f, 46f));
        // The second point is the truck's own spot, so if the truck is moved this has to move with
        // it to keep the recon on the target.
        ctx.Cutscene(new Vector3(0f, 24f, -30f), new Vector3(0f, 0f, 20f));
    }

    // Mission 14: a fuel depot; the drums burn and blow when hit.
    internal static void FuelDepot(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Dirt.Scale(1.1f), new Color(90, 130, 185), new Color(210, 200, 185), new Color(200, 190, 175), 30f, 150f);
        ctx.StartAt(Ground(-22f, -34f), 30f);
        b.Bounds(40f, 48f);
        b.Shape("FuelTank", PrimitiveShape.Cylinder, Ground(14f, 20f, height: 4f), new Vector3(8f, 8f, 8f), Palette.Concrete);
        b.Shape("FuelTank", PrimitiveShape.Cylinder, Ground(-14f, 26f, height: 3.5f), new Vector3(7f, 7f, 7f), Palette.Concrete.Scale(0.9f));
        // An unseen solid box inside each round tank gives it something to block with: only the
        // renderer is switched off. It is 1 narrower than the cylinder and must keep the same
        // middle and height. The lookup relies on Box putting a MeshRenderer on the object it
        // returns, otherwise this line throws.
        b.Box("FuelTankBase", Ground(14f, 20f, height: 4f), new Vector3(7f, 8f, 7f), Palette.Concrete, solid: true).GetComponent<MeshRenderer>()!.Enabled = false;
        b.Box("FuelTankBase", Ground(-14f, 26f, height: 3.5f), new Vector3(6f, 7f, 6f), Palette.Concrete, solid: true).GetComponent<MeshRenderer>()!.Enabled = false;
        b.Building(Ground(0f, -6f), new Vector3(10f, 4f, 6f), Palette.Metal);
        b.Wall(Ground(-30f, 38f), Ground(30f, 38f), 2.5f, Palette.Metal, 0.3f);
        // Ends at x 10, which is the near side of the right-hand fuel tank (middle 14, radius 4),
        // so the two appear joined.
        b.Box("Pipe", Ground(0f, 20f, height: 1.2f), new Vector3(20f, 0.6f, 0.6f), Palette.Rust);
        b.Crates(Ground(-6f, 8f), 3, Palette.Crate);
        b.Sandbags(Ground(6f, 6f), 5f);
        b.Sandbags(Ground(-2f, 30f), 6f);
        ctx.EnemyContainer();
        // The drums stand in two pairs, the partners about 1.34 apart (1.2 across, 0.6 along),
        // each pair near a soldier's post.
        ctx.Drum(Ground(-3f, 14f));
        ctx.Drum(Ground(-1.8f, 14.6f));
        ctx.Drum(Ground(6f, 26f));
        ctx.Drum(Ground(7.2f, 25.4f));
        ctx.Squad(EnemyTier.Veteran, Ground(-6f, 2f), Ground(8f, 4f), Ground(-10f, 16f), Ground(4f, 16f), Ground(10f, 30f));
        ctx.Squad(EnemyTier.Elite, Ground(-4f, 32f), Ground(2f, 36f), Ground(-18f, 10f), Ground(20f, 8f));
    }

    // Mission 15: the night raid on the headquarters, elite guards only.
    internal static void NightRaid(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(new Color(40, 48, 44), new Color(10, 14, 30), new Color(36, 44, 70), new Color(28, 34, 50), 12f, 90f);
        ctx.StartAt(Ground(0f, -36f));
        b.Bounds(36f, 46f);
        var wall = new Color(90, 95, 100);
        // The front wall is built in two pieces that leave a gate from x -4 to 4, straight ahead
        // of the player's start. The two walls after them run back from its ends along the sides.
        b.Wall(Ground(-24f, -6f), Ground(-4f, -6f), 3f, wall);
        b.Wall(Ground(4f, -6f), Ground(24f, -6f), 3f, wall);
        b.Wall(Ground(-24f, -6f), Ground(-24f, 40f), 3f, wall);
        b.Wall(Ground(24f, -6f), Ground(24f, 40f), 3f, wall);
        b.Building(Ground(0f, 26f), new Vector3(16f, 8f, 10f), new Color(80, 84, 90));
        b.Building(Ground(-14f, 8f), new Vector3(6f, 4f, 8f), new Color(70, 76, 70));
        b.Building(Ground(14f, 10f), new Vector3(6f, 4f, 8f), new Color(70, 76, 70));
        foreach (var (x, z) in new[] { (-20f, -3f), (20f, -3f), (-20f, 36f), (20f, 36f) })
        {
            b.Box("FloodPost", Ground(x, z, height: 3f), new Vector3(0.3f, 6f, 0.3f), Palette.Metal);
            // Sits on the post, whose top is at 6, with its lower edge at 5.8. Unlit, it keeps its
            // full colour in the dark scene.
            b.Shape("Floodlight", PrimitiveShape.Sphere, Ground(x, z, height: 6.2f), new Vector3(0.8f), new Color(255, 245, 200), unlit: true);
        }

        b.Box("Helipad", Ground(0f, 8f, height: 0.03f), new Vector3(8f, 0.04f, 8f), new Color(60, 62, 66), solid: false);
        // Its top is at 0.08 and the pad's at 0.05, so the mark is drawn clear of the pad instead
        // of flickering against it.
        b.Box("HelipadMark", Ground(0f, 8f, height: 0.06f), new Vector3(1f, 0.04f, 5f), Palette.Warning, solid: false);
        b.Crates(Ground(-6f, 16f), 4, Palette.Crate);
        b.Sandbags(Ground(6f, 0f), 5f);
        b.Sandbags(Ground(-6f, 20f), 5f);
        b.Box("Jeep", Ground(8f, 18f, height: 0.8f), new Vector3(2f, 1.2f, 3.6f), Palette.Olive.Scale(0.7f), yaw: 30f);
        ctx.EnemyContainer();
        // Set ahead of the squad, so the flag already holds while the soldiers are being placed.
        ctx.Night = true;
        // Nobody waits just inside the gate: the approach over open ground is seen from the yard, not from point-blank.
        ctx.Squad(EnemyTier.Elite,
            Ground(-4f, 10f), Ground(6f, 6f), Ground(-10f, 4f), Ground(10f, 14f), Ground(-8f, 18f), Ground(3f, 18f), Ground(-16f, 24f), Ground(16f, 24f), Ground(-5f, 34f), Ground(6f, 34f));
    }
}
