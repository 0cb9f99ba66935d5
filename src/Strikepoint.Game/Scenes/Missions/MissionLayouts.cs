/*
 * Lists the builders of all sixteen missions by number and holds the first four, from the radio
 * tower to the container depot. A caller picks an entry from ByNumber and runs it on a context,
 * and the method fills that context: look, start and bounds, scenery, the enemy container, then
 * the enemies. Extras such as a finish volume, a walking civilian or a flyover are wired where the
 * mission needs them. The class keeps no state between missions, so everything a mission needs is
 * created in its own method. Reordering the list changes which mission gets which ground.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>
/// The sixteen missions' content, one builder per mission at the mission's number. Early missions are open and
/// lightly guarded; later ones bring more, tougher soldiers, armour and tighter ground.
/// </summary>
internal static partial class MissionLayouts
{
    /// <summary>Mission k's builder at position k: the order of the mission table's rows.</summary>
    internal static IReadOnlyList<Action<MissionContext>> ByNumber { get; } =
    [
        RadioTower, Town, Checkpoint, Depot, ForestCamp, Village, DesertArmour, SupplyRoad,
        Rooftops, Compound, Harbor, SnowArmour, DuskConvoy, MountainPass, FuelDepot, NightRaid,
    ];

    /// <summary>The point <paramref name="x"/> right and <paramref name="z"/> forward, <paramref name="height"/> above the ground.</summary>
    private static Vector3 Ground(float x, float z, float height = 0f) => new(x, height, z);

    // Mission 0: walk up to the radio tower and plant the charges (or bring it down by fire).
    internal static void RadioTower(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Grass, new Color(70, 130, 200), new Color(170, 200, 225), new Color(180, 200, 215));
        ctx.StartAt(Ground(0f, -32f));
        b.Bounds(45f, 55f);
        // Runs from z -33 to 17 (middle -8, length 50): from just behind the player's start up to
        // the opening in the fence.
        b.Strip(Ground(0f, -8f), new Vector3(4f, 0f, 50f), Palette.Dirt);
        b.Wall(Ground(-9f, 17f), Ground(-9f, 33f), 2f, Palette.Metal, 0.2f);
        b.Wall(Ground(9f, 17f), Ground(9f, 33f), 2f, Palette.Metal, 0.2f);
        b.Wall(Ground(-9f, 33f), Ground(9f, 33f), 2f, Palette.Metal, 0.2f);
        // The near side is fenced in two pieces, leaving an opening from x -3 to 3. It is the way
        // in to the finish, so it has to stay in line with the track and the finish volume.
        b.Wall(Ground(-9f, 17f), Ground(-3f, 17f), 2f, Palette.Metal, 0.2f);
        b.Wall(Ground(3f, 17f), Ground(9f, 17f), 2f, Palette.Metal, 0.2f);
        b.Building(Ground(-5f, 28f), new Vector3(4f, 3f, 4f), Palette.Concrete);
        b.Crates(Ground(5f, 21f), 3, Palette.Crate);
        foreach (var (x, z) in new[] { (-20f, -10f), (-24f, 8f), (18f, -14f), (22f, 12f), (-14f, 38f), (16f, 40f), (-30f, 25f), (28f, -30f) })
        {
            b.Tree(Ground(x, z), 7f, Palette.Leaves);
        }

        b.Rock(Ground(-6f, -2f), 2f, Palette.Rock);
        b.Rock(Ground(8f, 4f), 2.6f, Palette.Rock);
        ctx.EnemyContainer();
        ctx.Tower(Ground(0f, 26f));
        ctx.Enemy(Ground(-6f, 12f), EnemyTier.Recruit);
        ctx.Enemy(Ground(7f, 14f), EnemyTier.Recruit);

        // Two small charges burning at the tower's foot: seen from the finish they mark the tower without filling the view.
        var fire = b.Group("TowerFire", Ground(0f, 24.2f));
        // Placed relative to the fire group, so this charge burns at x -1.1, z 24.2, which is 1.8
        // in front of the tower's middle.
        b.Fire("ChargeLeft", new Vector3(-1.1f, 0f, 0f), 0.3f, fire.Transform);
        b.Fire("ChargeRight", new Vector3(1.1f, 0f, 0f), 0.3f, fire.Transform);
        // The fires start switched off, and the finish's component is handed the whole group, so
        // one switch is enough for both.
        fire.SetActive(false);
        var planted = ctx.Message("ChargesPlanted", "CHARGES PLANTED  -  GET CLEAR!");
        // Covers x -2.5 to 2.5 and z 18.5 to 21.5, from the ground to height 3, so the player
        // meets it soon after passing the fence opening at z 17. The fire and the message must
        // exist before this, as the component takes both.
        b.Volume("Finish", Ground(0f, 20f, height: 1.5f), new Vector3(5f, 3f, 3f)).AddComponent<firstlevelsceipt>(f =>
        {
            f.firee = fire;
            f.firstlvelmis = planted;
        });
        // As deep as the finish volume but narrower, 3 across against 5, so a player standing on
        // the marker is inside the volume.
        b.Shape("FinishMarker", PrimitiveShape.Cylinder, Ground(0f, 20f, height: 0.05f), new Vector3(3f, 0.1f, 3f), Palette.Warning, unlit: true);
    }

    // Mission 1: a town street; the informant walks to the safehouse once the briefing is confirmed.
    internal static void Town(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Concrete.Scale(0.8f), new Color(80, 130, 190), new Color(185, 200, 215), new Color(190, 198, 205), 35f, 150f);
        ctx.StartAt(Ground(0f, -36f));
        b.Bounds(30f, 48f);
        b.Strip(Ground(0f, 0f), new Vector3(9f, 0f, 96f), Palette.Asphalt);
        var colours = new[] { Palette.Brick, Palette.Plaster, Palette.Concrete, new Color(170, 140, 110) };
        // Six houses a side, 9 deep on a step of 12, so alleys of 3 open between them. The right
        // side is shifted 4 forward, which keeps its alleys from lining up with the left's.
        for (var i = 0; i < 6; i++)
        {
            var z = -30f + (i * 12f);
            // Heights on the left cycle through 6, 9 and 12, those on the right alternate between
            // 5 and 9.
            b.Building(Ground(-11f, z), new Vector3(8f, 6f + ((i % 3) * 3f), 9f), colours[i % 4]);
            // Two steps on in a list of four, so houses of the same step never share a colour: at
            // i = 3 the left takes entry 3 and the right entry 5 % 4 = 1. Changing the number of
            // colours means checking this again.
            b.Building(Ground(11f, z + 4f), new Vector3(8f, 5f + ((i % 2) * 4f), 9f), colours[(i + 2) % 4]);
        }

        b.Box("CarBody", Ground(-3f, -6f, height: 0.7f), new Vector3(2f, 1.1f, 4.2f), Palette.ContainerBlue);
        b.Box("CarTop", Ground(-3f, -6.3f, height: 1.6f), new Vector3(1.8f, 0.8f, 2.2f), Palette.ContainerBlue.Scale(0.7f), solid: false);
        b.Crates(Ground(3f, 8f), 2, Palette.Crate);
        b.Sandbags(Ground(0f, 26f), 5f);

        var safehouse = b.Building(Ground(4f, 40f), new Vector3(6f, 4f, 4f), Palette.Plaster);
        var flare = b.Group("SafeFlare", Ground(4f, 40f, height: 4.6f));
        // Both parts are placed relative to the flare group, which hangs at 4.6, just over the
        // roof of 4. The smoke therefore ends up at 6.2.
        b.Shape("Flare", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.9f), new Color(90, 240, 120), flare.Transform, unlit: true);
        b.Shape("FlareSmoke", PrimitiveShape.Sphere, Ground(0f, 0f, height: 1.6f), new Vector3(1.6f), new Color(150, 210, 160), flare.Transform);
        _ = safehouse;

        var civilian = b.Group("Civilian", Ground(2f, -24f));
        var man = b.Group("Man", parent: civilian.Transform);
        b.Shape("Body", PrimitiveShape.Box, Ground(0f, 0f, height: 0.9f), new Vector3(0.6f, 1.1f, 0.35f), new Color(60, 110, 170), man.Transform);
        b.Shape("Head", PrimitiveShape.Sphere, Ground(0f, 0f, height: 1.7f), new Vector3(0.4f), new Color(225, 185, 150), man.Transform);
        // Hangs from the civilian, not from Man, so it travels with him but does not depend on Man
        // being shown.
        var beacon = b.Shape("Beacon", PrimitiveShape.Sphere, Ground(0f, 0f, height: 2.6f), new Vector3(0.35f), Palette.Warning, civilian.Transform, unlit: true);
        // The house front is at z 38 (middle 40, depth 4), so the walk ends 0.5 short of the wall
        // instead of inside it.
        var target = b.Point("SafehouseDoor", Ground(4f, 37.5f));
        // The field names do not match what they get here: cam takes the beacon and fire takes the
        // flare over the safehouse.
        civilian.AddComponent<CivilController>(c =>
        {
            c.speed = 2.2f;
            c.Distance = 1;
            c.MoveToW = target;
            c.fire = flare;
            c.cam = beacon;
            c.man = man;
        });

        ctx.EnemyContainer();
        ctx.Squad(EnemyTier.Recruit, Ground(-4f, 4f), Ground(5f, 14f), Ground(-3f, 24f), Ground(3f, 30f));
    }

    // Mission 2: a road checkpoint, shown in a recon flyover first.
    internal static void Checkpoint(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.DryGrass, new Color(90, 140, 200), new Color(200, 205, 200), new Color(200, 200, 190));
        ctx.StartAt(Ground(-4f, -38f));
        b.Bounds(40f, 55f);
        b.Strip(Ground(0f, 0f), new Vector3(8f, 0f, 110f), Palette.Asphalt);
        b.Box("Booth", Ground(7f, 10f, height: 1.5f), new Vector3(3f, 3f, 3f), Palette.Concrete);
        b.Box("BoothRoof", Ground(7f, 10f, height: 3.2f), new Vector3(3.8f, 0.3f, 3.8f), Palette.ContainerRed, solid: false);
        // Spans x -3.5 to 3.5 on a road of 8, leaving half a unit on each side, with the booth
        // standing just off the road.
        b.Box("Barrier", Ground(0f, 10f, height: 1f), new Vector3(7f, 0.25f, 0.25f), Palette.Warning);
        b.Sandbags(Ground(-6f, 14f), 4f);
        b.Sandbags(Ground(5f, 20f), 4f);
        b.Sandbags(Ground(-3f, 28f), 5f, 20f);
        b.Building(Ground(-14f, 24f), new Vector3(6f, 4f, 10f), Palette.Olive);
        b.Building(Ground(15f, 30f), new Vector3(8f, 3.5f, 6f), Palette.Olive);
        b.Crates(Ground(10f, 16f), 3, Palette.Crate);
        foreach (var (x, z) in new[] { (-22f, -20f), (20f, -24f), (-25f, 5f), (24f, 0f), (-20f, 40f), (22f, 45f) })
        {
            b.Tree(Ground(x, z), 6f, Palette.Olive);
        }

        ctx.EnemyContainer();
        ctx.Squad(EnemyTier.Recruit, Ground(-6f, 16f), Ground(5f, 22f), Ground(8f, 13f));
        ctx.Squad(EnemyTier.Soldier, Ground(-3f, 30f), Ground(-12f, 30f));
        // The first point is high and off to the right on the player's side, the second on the
        // road behind the barrier, among the guards.
        ctx.Cutscene(new Vector3(24f, 16f, -18f), new Vector3(0f, 1f, 18f));
    }

    // Mission 3: a container depot with long sight lines between the stacks.
    internal static void Depot(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Concrete.Scale(0.9f), new Color(100, 140, 190), new Color(200, 205, 210), new Color(195, 200, 205), 30f, 150f);
        ctx.StartAt(Ground(0f, -34f));
        b.Bounds(35f, 45f);
        var colours = new[] { Palette.ContainerRed, Palette.ContainerBlue, Palette.ContainerGreen, Palette.Rust };
        // Twelve stacks in three rows of four: x is -18, -6, 6 and 18, z is -12, 4 and 20. That
        // leaves lanes 9.4 wide along z and gaps of 8 across, which make the long sight lines.
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = -18f + (col * 12f);
                var z = -12f + (row * 16f);
                // One to three containers high. The rows come out as 1 2 3 1, then 2 3 1 2, then 3
                // 1 2 3, so no stack is as high as its direct neighbour.
                var height = ((row + col) % 3) + 1;
                for (var level = 0; level < height; level++)
                {
                    // Containers are 2.6 tall, so their middles lie at 1.3, 3.9 and 6.5. The
                    // colour moves on by one per level, so a stack does not repeat one, and each
                    // level is 8% darker than the ground one.
                    b.Box("Container", Ground(x, z, 1.3f + (level * 2.6f)), new Vector3(2.6f, 2.6f, 8f), colours[(row + col + level) % 4].Scale(1f - (level * 0.08f)));
                }
            }
        }

        b.Box("CraneLeg", Ground(24f, 10f, height: 8f), new Vector3(1f, 16f, 1f), Palette.Warning);
        b.Box("CraneArm", Ground(16f, 10f, height: 16f), new Vector3(18f, 1f, 1f), Palette.Warning, solid: false);
        b.Crates(Ground(-4f, -24f), 4, Palette.Crate);
        ctx.EnemyContainer();
        // The first four stand in the middle of the lanes at x -12, 0 and 12, the last behind the
        // final row. A change to the column spacing would put them inside containers.
        ctx.Squad(EnemyTier.Soldier, Ground(-12f, -4f), Ground(0f, 4f), Ground(12f, 10f), Ground(-12f, 20f), Ground(6f, 30f));
    }
}
