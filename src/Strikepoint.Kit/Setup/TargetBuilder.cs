/*
 * Assembles the four kinds of explodable target and configures the Destructible on each root.
 * Every public method takes the same path: Root makes the parented object, primitives go under it,
 * and AddComponent attaches the behaviour with that kind's numbers. Parts come first because some
 * callbacks hand them over, such as the tank's turret and the drum's fire. Properties a callback
 * leaves alone keep the defaults in Destructible.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Builds the destructible targets from a handful of primitives each.</summary>
internal static class TargetBuilder
{
    public static Destructible Tower(Transform container, Vector3 position)
    {
        var root = Root(container, "Tower", position);
        var t = root.Transform;
        // Heights are centres, so each part starts where the last ends: base 0 to 8, cabin 8 to
        // 10.2, roof 10.2 to 10.6. Resizing one means moving those above.
        Primitives.Box(t, "Base", new Vector3(0f, 4f, 0f), new Vector3(3f, 8f, 3f), new Color(140, 132, 118), true);
        Primitives.Box(t, "Cabin", new Vector3(0f, 9.1f, 0f), new Vector3(4f, 2.2f, 4f), new Color(112, 96, 78), true);
        Primitives.Box(t, "Roof", new Vector3(0f, 10.4f, 0f), new Vector3(4.6f, 0.4f, 4.6f), new Color(80, 62, 50));
        return root.AddComponent<Destructible>(d =>
        {
            d.Kind = DestructibleKind.Tower;
            d.HitPoints = 300f;
            d.ExplosionRadius = 7f;
            d.ExplosionDamage = 30f;
        });
    }

    public static Destructible Tank(Transform container, Vector3 position)
    {
        var root = Root(container, "Tank", position);
        var t = root.Transform;
        var green = new Color(92, 104, 70);
        Primitives.Box(t, "Hull", new Vector3(0f, 0.9f, 0f), new Vector3(3.2f, 1.1f, 5f), green, true);
        Primitives.Box(t, "TrackL", new Vector3(-1.8f, 0.5f, 0f), new Vector3(0.7f, 1f, 5.4f), new Color(45, 45, 42), true);
        Primitives.Box(t, "TrackR", new Vector3(1.8f, 0.5f, 0f), new Vector3(0.7f, 1f, 5.4f), new Color(45, 45, 42), true);
        // Destructible turns this pivot towards the player, so the barrel and flash hang under it
        // to swing along; the hull stays still.
        var turret = Primitives.Pivot(t, "Turret", new Vector3(0f, 1.8f, -0.2f)).Transform;
        Primitives.Box(turret, "TurretBody", Vector3.Zero, new Vector3(2f, 0.75f, 2.3f), green.Scale(0.9f), true);
        // The quarter turn about X lays the cylinder's 2.6 length along Z, from 1.1 to 3.7, which
        // puts the flash at 3.8 just past its end.
        Primitives.Part(turret, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 2.4f), new Vector3(0.24f, 2.6f, 0.24f), new Color(60, 66, 50))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var flash = Primitives.Flash(turret, "MuzzleFlash", new Vector3(0f, 0.05f, 3.8f), 0.7f, new Color(255, 210, 120));
        return root.AddComponent<Destructible>(d =>
        {
            d.Kind = DestructibleKind.Tank;
            d.HitPoints = 350f;
            d.ExplosionRadius = 7f;
            d.ExplosionDamage = 35f;
            // Turns on the gunner step in Destructible.Update; range, interval, hit chance and
            // shot damage stay at their defaults (45, 4, 0.4 and 12).
            d.ShootsBack = true;
            d.Turret = turret;
            d.MuzzleFlash = flash;
        });
    }

    public static Destructible Truck(Transform container, Vector3 position)
    {
        var root = Root(container, "Truck", position);
        var t = root.Transform;
        Primitives.Box(t, "Cab", new Vector3(0f, 1.4f, 2.1f), new Vector3(2.4f, 1.9f, 1.8f), new Color(96, 106, 78), true);
        Primitives.Box(t, "Cargo", new Vector3(0f, 1.5f, -0.9f), new Vector3(2.5f, 2f, 3.8f), new Color(150, 138, 98), true);
        AxleAt(t, "AxleFront", 2.0f);
        AxleAt(t, "AxleRear", -1.6f);
        return root.AddComponent<Destructible>(d =>
        {
            d.Kind = DestructibleKind.Truck;
            d.HitPoints = 180f;
            d.ExplosionRadius = 6f;
            d.ExplosionDamage = 35f;
        });
    }

    public static Destructible Drum(Transform container, Vector3 position)
    {
        var root = Root(container, "Drum", position);
        var t = root.Transform;
        Primitives.Part(t, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), new Color(170, 45, 35), true);
        var fire = Primitives.Flash(t, "Fire", new Vector3(0f, 1.2f, 0f), 0.9f, new Color(255, 140, 40));
        return root.AddComponent<Destructible>(d =>
        {
            d.Kind = DestructibleKind.Drum;
            d.HitPoints = 40f;
            // A hit that leaves hit points starts the 2.5 second burn; 40 or more explodes it at
            // once. A neighbouring drum's blast deals at least 45 * 0.25 = 11.25, enough to ignite
            // this one.
            d.Flammable = true;
            d.BurnTime = 2.5f;
            d.ExplosionRadius = 5f;
            d.ExplosionDamage = 45f;
            // Has to be set by the time Destructible.Awake runs, since that is where the fire is
            // hidden until the drum burns.
            d.FireEffect = fire;
        });
    }

    private static GameObject Root(Transform container, string name, Vector3 position)
    {
        var root = new GameObject(name, container);
        root.Transform.Position = position;
        return root;
    }

    /// <summary>
    /// Turned about Z so the 2.7 length spans the truck's width, showing 0.1 beyond each side of
    /// the 2.5 wide cargo box.
    /// </summary>
    private static void AxleAt(Transform t, string name, float z) =>
        Primitives.Part(t, name, PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, z), new Vector3(1f, 2.7f, 1f), new Color(35, 35, 35))
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
}
