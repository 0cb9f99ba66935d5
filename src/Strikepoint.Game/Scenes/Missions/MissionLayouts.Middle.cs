/*
 * Builds the worlds of missions 4 to 9, one method per mission, each filling the MissionContext it
 * is given and returning nothing. A method sets the look, the start point and the bounds, then
 * places scenery through ctx.Builder at points made by Ground, with the start at negative z and
 * the mission stretching towards positive z. EnemyContainer is called before the tank, truck,
 * squads or single enemies in each method, and new troops should keep that order. Rooftops and
 * Compound also hand objects built earlier in the method to trigger components, so there the order
 * of the steps matters too.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;

namespace Strikepoint.Game.Scenes.Missions;

internal static partial class MissionLayouts
{
    // Mission 4: a camp in a misty pine forest.
    internal static void ForestCamp(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(new Color(70, 100, 62), new Color(90, 120, 140), new Color(160, 175, 170), new Color(150, 165, 160), 18f, 110f);
        ctx.StartAt(Ground(-20f, -30f), 30f);
        b.Bounds(40f, 45f);
        var trees = new[]
        {
            (-30f, -20f), (-14f, -22f), (-26f, -4f), (-8f, -10f), (14f, -24f), (28f, -14f), (20f, -2f), (-32f, 14f),
            (-18f, 30f), (4f, 36f), (26f, 28f), (32f, 8f), (-4f, 20f), (12f, 16f),
        };
        foreach (var (x, z) in trees)
        {
            // The remainder keeps the sign of its left side, so heights run from 6 to 10 rather
            // than from 8 up. The tree at (-30, -20) sums to -50, remainder -2, height 6; the one
            // at (28, -14) sums to 14, remainder 2, height 10. Moving a tree can therefore change
            // its height.
            b.Tree(Ground(x, z), 8f + ((x + z) % 3f), Palette.Pine);
        }

        // A box is placed by its centre, so the height of 1.2 is half of the 2.4 in the size and
        // puts the tent's floor on the ground. Change the two together.
        b.Box("Tent", Ground(-6f, 6f, height: 1.2f), new Vector3(4f, 2.4f, 5f), Palette.Olive);
        b.Box("Tent", Ground(6f, 10f, height: 1.2f), new Vector3(4f, 2.4f, 5f), Palette.Olive, yaw: 25f);
        b.Box("Tent", Ground(0f, 22f, height: 1.2f), new Vector3(5f, 2.4f, 4f), Palette.Olive, yaw: -10f);
        b.Fire("Campfire", Ground(0f, 12f), 0.5f);
        b.Crates(Ground(8f, 24f), 3, Palette.Crate);
        b.Rock(Ground(-12f, 14f), 2.5f, Palette.Rock);
        ctx.EnemyContainer();
        ctx.Squad(EnemyTier.Soldier, Ground(-8f, 10f), Ground(3f, 15f), Ground(9f, 4f), Ground(-2f, 26f), Ground(12f, 22f), Ground(-14f, 20f));
    }

    // Mission 5: a hillside village; a veteran leads the guards.
    internal static void Village(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.DryGrass.Scale(0.9f), new Color(80, 135, 205), new Color(205, 205, 195), new Color(205, 200, 185));
        ctx.StartAt(Ground(0f, -36f));
        b.Bounds(42f, 50f);
        b.Strip(Ground(0f, 0f), new Vector3(5f, 0f, 90f), Palette.Dirt, 8f);
        var huts = new[] { (-12f, -16f), (10f, -10f), (-14f, 4f), (13f, 8f), (-8f, 22f), (9f, 26f), (0f, 38f) };
        for (var i = 0; i < huts.Length; i++)
        {
            var (x, z) = huts[i];
            // The index drives the variety: even huts are 5 wide and plaster, odd ones 6 wide and
            // tan, and the last argument grows by 9 per hut. Hut 3 at (13, 8) is 6 wide, tan and
            // gets 27. Reordering the array changes the looks of the huts, not just their order.
            b.Building(Ground(x, z), new Vector3(5f + (i % 2), 3.2f, 5f), i % 2 == 0 ? Palette.Plaster : new Color(190, 165, 130), i * 9f);
        }

        b.Box("Well", Ground(1f, 10f, height: 0.5f), new Vector3(2f, 1f, 2f), Palette.Rock);
        // This wall and the next leave an opening from x = -4 to x = 5 at z = 34. The veteran
        // stands in it at (3, 34), so closing the gap would put a wall through him.
        b.Wall(Ground(-22f, 30f), Ground(-4f, 34f), 1.4f, Palette.Rock);
        b.Wall(Ground(5f, 34f), Ground(22f, 30f), 1.4f, Palette.Rock);
        foreach (var (x, z) in new[] { (-26f, -6f), (24f, -20f), (26f, 18f), (-25f, 18f) })
        {
            b.Tree(Ground(x, z), 6.5f, Palette.Leaves);
        }

        ctx.EnemyContainer();
        ctx.Squad(EnemyTier.Soldier, Ground(-9f, -8f), Ground(7f, 0f), Ground(-10f, 12f), Ground(10f, 17f), Ground(-4f, 28f));
        ctx.Enemy(Ground(3f, 34f), EnemyTier.Veteran);
    }

    // Mission 6: a tank holds the wadi in the desert.
    internal static void DesertArmour(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Sand, new Color(90, 150, 215), new Color(230, 215, 185), new Color(225, 210, 180), 45f, 180f);
        ctx.StartAt(Ground(0f, -40f));
        b.Bounds(45f, 55f);
        foreach (var (x, z, s) in new[] { (-22f, -10f, 9f), (20f, -20f, 11f), (-26f, 20f, 12f), (24f, 16f, 10f), (0f, 46f, 14f), (-10f, 36f, 7f) })
        {
            // The sphere is centred at ground height, so its lower half is buried and a low mound
            // remains. For s = 9 it is 18 wide, 4.5 tall and 12.6 deep, with 2.25 showing above
            // the ground.
            b.Shape("Dune", PrimitiveShape.Sphere, Ground(x, z), new Vector3(s * 2f, s * 0.5f, s * 1.4f), Palette.Sand.Scale(0.93f));
        }

        b.Sandbags(Ground(-5f, -6f), 5f, 10f);
        b.Sandbags(Ground(6f, 4f), 5f, -15f);
        b.Sandbags(Ground(-2f, 20f), 6f);
        b.Building(Ground(12f, 26f), new Vector3(6f, 3f, 5f), new Color(200, 180, 140));
        b.Crates(Ground(-10f, 12f), 2, Palette.Crate);
        b.Rock(Ground(-14f, -24f), 3f, new Color(170, 140, 100));
        b.Rock(Ground(16f, -2f), 2.4f, new Color(170, 140, 100));
        ctx.EnemyContainer();
        ctx.Tank(Ground(0f, 14f), 180f);
        ctx.Squad(EnemyTier.Soldier, Ground(-6f, -3f), Ground(7f, 7f), Ground(-3f, 23f), Ground(10f, 22f));
        ctx.Squad(EnemyTier.Veteran, Ground(-12f, 16f), Ground(14f, 30f));
    }

    // Mission 7: a supply truck on the valley road.
    internal static void SupplyRoad(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Grass.Scale(0.9f), new Color(85, 125, 185), new Color(190, 200, 205), new Color(185, 195, 200), 35f, 160f);
        ctx.StartAt(Ground(-24f, -34f), 35f);
        b.Bounds(42f, 50f);
        b.Strip(Ground(0f, 0f), new Vector3(7f, 0f, 110f), Palette.Asphalt, 20f);
        foreach (var (x, z, s) in new[] { (-30f, 10f, 8f), (28f, -10f, 9f), (30f, 30f, 10f), (-26f, 36f, 7f) })
        {
            // Centred at ground height like a dune but twice as tall for its width: s = 8 gives a
            // sphere 16 wide and 8 tall, of which 4 stands above the road.
            b.Shape("Hill", PrimitiveShape.Sphere, Ground(x, z), new Vector3(s * 2f, s, s * 2f), Palette.Grass.Scale(0.8f));
        }

        b.Building(Ground(-12f, 4f), new Vector3(7f, 4f, 5f), Palette.Brick);
        b.Building(Ground(12f, 12f), new Vector3(5f, 3.5f, 8f), Palette.Concrete);
        b.Sandbags(Ground(2f, -8f), 5f, 20f);
        b.Sandbags(Ground(-4f, 22f), 5f, 20f);
        b.Crates(Ground(6f, 24f), 4, Palette.Crate);
        b.Tree(Ground(-18f, -16f), 7f, Palette.Leaves);
        b.Tree(Ground(18f, -22f), 7f, Palette.Leaves);
        b.Tree(Ground(20f, 2f), 6f, Palette.Leaves);
        ctx.EnemyContainer();
        // The truck gets the same 20 as the road strip above, so a change to the road's value
        // needs the same change here.
        ctx.Truck(Ground(3f, 10f), 20f);
        ctx.Squad(EnemyTier.Soldier, Ground(-4f, -4f), Ground(6f, 2f), Ground(-9f, 10f), Ground(9f, 18f), Ground(-2f, 26f));
        ctx.Squad(EnemyTier.Veteran, Ground(8f, 30f), Ground(-14f, 24f));
    }

    // Mission 8: rooftops; the ladder ledge up to the roof opens once someone reaches its foot.
    internal static void Rooftops(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(Palette.Asphalt.Scale(1.3f), new Color(110, 130, 170), new Color(190, 185, 180), new Color(180, 178, 175), 25f, 140f);
        ctx.StartAt(Ground(0f, -34f));
        b.Bounds(32f, 45f);
        b.Strip(Ground(0f, 0f), new Vector3(10f, 0f, 90f), Palette.Asphalt);
        // Each entry is x, z and height. The crate stair and the roof guards below are placed by
        // hand against entries 2 (height 6) and 5 (height 7), so moving or resizing those two
        // blocks means moving the stair or the guards as well.
        var blocks = new[] { (-13f, -20f, 12f), (13f, -16f, 9f), (-14f, 0f, 6f), (14f, 4f, 14f), (-13f, 20f, 10f), (14f, 26f, 7f) };
        for (var i = 0; i < blocks.Length; i++)
        {
            var (x, z, h) = blocks[i];
            b.Building(Ground(x, z), new Vector3(9f, h, 12f), i % 2 == 0 ? Palette.Concrete : Palette.Brick);
        }

        // A stair of crates up to the low roof; its top step only turns solid once someone reaches the stair.
        for (var step = 1; step <= 6; step++)
        {
            // Each step is a full column from the ground, 0.9 taller than the one before, so the
            // tops run from 0.9 to 5.4 and the last is 0.6 below the roof at 6.
            var height = step * 0.9f;
            // Half the height as the centre keeps the column standing on the ground. The z step of
            // 1.5 equals the box depth, so the columns touch: step 1 is at z = -4 and step 6 at z
            // = 3.5, along the street face of the low block, which ends at x = -9.5.
            var box = b.Box(step == 6 ? "Ledge" : "Step", Ground(-8.4f, -5.5f + (step * 1.5f), height / 2f), new Vector3(1.8f, height, 1.5f),
                step == 6 ? Palette.Metal : Palette.Crate.Scale(1f - (step * 0.04f)));
            if (step == 6)
            {
                // Relies on Box giving a solid box a BoxCollider; passing solid: false for this
                // step would leave nothing to switch off here. Only the collider is disabled, so
                // the ledge stays visible while it cannot be stood on.
                var ledgeCollider = box.GetComponent<BoxCollider>()!;
                ledgeCollider.Enabled = false;
                // The volume covers z from -5 to -2 and the first 2 units of height, which takes
                // in step 1 at z = -4. It must stay at the bottom of the stair, since the ledge
                // has to be solid before a climber gets to step 6.
                b.Volume("LedgeReach", Ground(-7.5f, -3.5f, height: 1f), new Vector3(4f, 2f, 3f))
                    .AddComponent<EdgeClimbTriggerActivate>(e => e.triggerToActivate = ledgeCollider);
            }
        }

        b.Box("Bus", Ground(3f, 8f, height: 1.5f), new Vector3(2.6f, 3f, 9f), Palette.Warning, yaw: 8f);
        b.Sandbags(Ground(-2f, 18f), 5f);
        ctx.EnemyContainer();
        ctx.Squad(EnemyTier.Soldier, Ground(-3f, 4f), Ground(6f, 16f), Ground(-4f, 26f));
        // The roof guards stand at the street edge of their roofs: they can be seen from the street, as they see it.
        ctx.Squad(EnemyTier.Veteran, Ground(-10.3f, 0f, height: 6f), Ground(10.3f, 26f, height: 7f), Ground(5f, 32f), Ground(-6f, 36f));
    }

    // Mission 9: the hostage compound. The gate opens for the player; the woman follows, the guards come out.
    internal static void Compound(MissionContext ctx)
    {
        var b = ctx.Builder;
        ctx.Look(new Color(130, 120, 95), new Color(95, 120, 170), new Color(200, 185, 165), new Color(195, 180, 160), 30f, 150f);
        ctx.StartAt(Ground(0f, -30f));
        b.Bounds(40f, 55f);
        b.Strip(Ground(0f, -14f), new Vector3(5f, 0f, 34f), Palette.Dirt);
        foreach (var (x, z) in new[] { (-12f, -26f), (15f, -24f), (-20f, -6f), (22f, -12f), (26f, 14f), (-27f, 18f), (20f, 40f), (-18f, 42f) })
        {
            b.Tree(Ground(x, z), 6.5f, Palette.Olive);
        }

        b.Rock(Ground(7f, -10f), 2.4f, Palette.Rock);
        b.Rock(Ground(-6f, -16f), 1.8f, Palette.Rock);
        // The leg reaches from 0 to 6, the hut from 5.8 to 7.4 and the roof starts at 7.45, so the
        // stack looks joined. Only the leg is solid.
        b.Box("TowerLeg", Ground(-5f, 2f, height: 3f), new Vector3(0.5f, 6f, 0.5f), Palette.Wood);
        b.Box("TowerHut", Ground(-5f, 2f, height: 6.6f), new Vector3(2.4f, 1.6f, 2.4f), Palette.Wood.Scale(0.8f), solid: false);
        b.Box("TowerRoof", Ground(-5f, 2f, height: 7.6f), new Vector3(3f, 0.3f, 3f), Palette.Rust, solid: false);
        var wall = new Color(150, 135, 110);
        // The yard runs from x = -16 to 16 and from z = 4 to 34. This wall and the next leave x =
        // -3 to 3 open for the gate.
        b.Wall(Ground(-16f, 4f), Ground(-3f, 4f), 4f, wall);
        b.Wall(Ground(3f, 4f), Ground(16f, 4f), 4f, wall);
        b.Wall(Ground(-16f, 4f), Ground(-16f, 34f), 4f, wall);
        b.Wall(Ground(16f, 4f), Ground(16f, 34f), 4f, wall);
        // The rear wall is built in two forms on the same line: this unbroken one, and the
        // BackExit pieces below with an opening from x = -3 to 3. Both references go to the gate
        // trigger further down.
        var back = b.Wall(Ground(-16f, 34f), Ground(16f, 34f), 4f, wall);
        back.Name = "BackWall";
        var exit = b.Group("BackExit");
        // Keeping the world position leaves the wall where it was just built. Under the group,
        // both pieces and the flare can be switched together.
        b.Wall(Ground(-16f, 34f), Ground(-3f, 34f), 4f, wall).Transform.SetParent(exit.Transform, worldPositionStays: true);
        b.Wall(Ground(3f, 34f), Ground(16f, 34f), 4f, wall).Transform.SetParent(exit.Transform, worldPositionStays: true);
        b.Shape("ExitFlare", PrimitiveShape.Sphere, Ground(0f, 38f, height: 0.5f), new Vector3(0.8f), new Color(90, 240, 120), exit.Transform, unlit: true);
        // Starts inactive, or its pieces would stand inside the unbroken wall and the flare would
        // show behind it from the start.
        exit.SetActive(false);
        b.Building(Ground(-9f, 26f), new Vector3(8f, 4f, 6f), Palette.Plaster);
        b.Building(Ground(10f, 18f), new Vector3(6f, 3.5f, 8f), Palette.Plaster);
        b.Crates(Ground(-4f, 14f), 3, Palette.Crate);

        // The leaves' positions are relative to this group at z = 4, which puts them in line with
        // the front wall. Each is 3 wide and centred 1.5 from the middle, so together they fill
        // the opening exactly.
        var gate = b.Group("Gate", Ground(0f, 4f));
        var left = b.Box("GateLeft", Ground(-1.5f, 0f, height: 1.75f), new Vector3(3f, 3.5f, 0.3f), Palette.Rust, parent: gate.Transform);
        var right = b.Box("GateRight", Ground(1.5f, 0f, height: 1.75f), new Vector3(3f, 3.5f, 0.3f), Palette.Rust, parent: gate.Transform);
        // Spans z from -1.5 to 3.5, just short of the gate, and the full width of the opening, so
        // the player enters it on the approach side before touching the leaves.
        var gateTrigger = b.Volume("GateTrigger", Ground(0f, 1f, height: 1.5f), new Vector3(6f, 3f, 5f));
        // The coroutine starts from the state's callback, not here. The state is found by its
        // name, so the spelling has to stay the same as in the code that plays it.
        gateTrigger.AddComponent<Animator>().AddState("gateopn", a =>
            a.StartCoroutine(GateMotion.Open(left.Transform, right.Transform, 3f, 1.5f)));

        // The woman's controller is the first NPC of the mission, so she is the one the gate sends after the player.
        MissionActors.Hostage(b.Root, Ground(0f, 24f));

        // Created inactive so the guards are not there at the start. The Squad calls below take no
        // container argument, so keep this call ahead of them.
        var guards = ctx.EnemyContainer(active: false);
        // The guards come out of the yard's far half, so the player at the gate has a moment and some distance.
        ctx.Squad(EnemyTier.Soldier, Ground(-10f, 18f), Ground(13f, 25f), Ground(-1f, 29f));
        ctx.Squad(EnemyTier.Veteran, Ground(12f, 30f), Ground(-4f, 32f), Ground(7f, 27f), Ground(3f, 31f));
        // Built last because it needs the guard container and both rear walls. It shares an object
        // with the Animator above, so the gate state and these references belong to one trigger.
        gateTrigger.AddComponent<animtrorscrop>(g =>
        {
            g.enemyparent = guards;
            g.bck = back;
            g.neww = exit;
        });

        // A marked minefield beside the approach road: a body carried into it sets it off.
        var mines = b.Group("Minefield", Ground(-24f, -24f));
        // Positions are relative to the group at (-24, -24). The mined ground reaches 5 from its
        // centre, so this sign at z = 6 stands 1 outside it, and the one at x = 5.5 stands half a
        // unit outside on the side of the road.
        b.Shape("MineSign", PrimitiveShape.Box, Ground(0f, 6f, height: 1.2f), new Vector3(1.6f, 1.2f, 0.1f), Palette.Warning, mines.Transform);
        b.Shape("MinePost", PrimitiveShape.Box, Ground(0f, 6f, height: 0.5f), new Vector3(0.15f, 1f, 0.15f), Palette.Wood, mines.Transform);
        b.Shape("MineGround", PrimitiveShape.Box, Ground(0f, 0f, height: 0.02f), new Vector3(10f, 0.04f, 10f), new Color(105, 90, 66), mines.Transform);
        b.Shape("MineSign", PrimitiveShape.Box, Ground(5.5f, 0f, height: 1.2f), new Vector3(0.1f, 1.2f, 1.6f), Palette.Warning, mines.Transform);
        // Has the same 10 by 10 footprint as the visible ground and reaches 2 up. Resize the two
        // together, or the marked area and the one that reacts will differ.
        b.Volume("MineTrigger", Ground(0f, 0f, height: 1f), new Vector3(10f, 2f, 10f), mines.Transform).AddComponent<cou>();
        ctx.Cutscene(new Vector3(-22f, 20f, -12f), new Vector3(0f, 0f, 20f));
    }
}
