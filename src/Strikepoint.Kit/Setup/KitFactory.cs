using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// Ready-made kit objects for scene builders. Each call builds its whole object tree before any component wakes,
/// so it can be used inside a scene builder or on its own.
/// </summary>
public static class KitFactory
{
    /// <summary>Name of the player's root object.</summary>
    public const string PlayerName = "Player";

    /// <summary>
    /// The player: a body collider tagged "Player" with its feet at <paramref name="position"/>, the eye camera (sky and fog
    /// tuned for a software renderer) and an empty weapon holder to add weapons to with <see cref="CreateWeapon"/>.
    /// </summary>
    public static PlayerController CreatePlayer(Transform? parent, Vector3 position, float yaw = 0f) => Prefab.Batch(() =>
    {
        var root = new GameObject(PlayerName, parent) { Tag = KitTags.Player };
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.7f, 1.8f, 0.7f);
        body.Center = new Vector3(0f, 0.9f, 0f);

        var eye = new GameObject("PlayerCamera", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.Near = 0.05f;
            c.Far = 220f;
            c.Depth = 0f;
            c.Background = new Color(182, 202, 222);
            c.SkyTop = new Color(78, 124, 188);
            c.FogColor = new Color(176, 194, 212);
            c.FogStart = 35f;
            c.FogEnd = 170f;
        });

        var hands = new GameObject("Weapons", eye.Transform);
        var holder = hands.AddComponent<WeaponHolder>(h => h.Aim = eye.Transform);
        return root.AddComponent<PlayerController>(p =>
        {
            p.Camera = camera;
            p.Body = body;
            p.Weapons = holder;
            p.Yaw = yaw;
            p.GroundHeight = position.Y < 0f ? position.Y : 0f;
        });
    });

    /// <summary>Adds a weapon with the statistics of <paramref name="stats"/> to the player's holder, in slot order.</summary>
    public static Weapon CreateWeapon(WeaponHolder holder, WeaponStats stats, bool owned = false) => Prefab.Batch(() =>
    {
        var obj = new GameObject(stats.Name, holder.Transform);
        obj.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.62f);
        obj.Transform.LocalScale = new Vector3(0.75f);
        var flash = WeaponModels.Build(obj.Transform, stats.Class);
        obj.SetActive(false);
        return obj.AddComponent<Weapon>(w =>
        {
            w.Apply(stats);
            w.owned = owned;
            w.MuzzleFlash = flash;
        });
    });

    /// <summary>A primitive-built soldier (or civilian with <see cref="NpcLook.Civilian"/>) in <paramref name="container"/>.</summary>
    public static NpcController CreateNpc(Transform container, Vector3 position, bool hostile = true, NpcLook? look = null,
        string name = "Soldier", float yaw = 0f) => Prefab.Batch(() =>
    {
        var npc = NpcBuilder.Build(container, position, name, look ?? NpcLook.Soldier, hostile);
        npc.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return npc;
    });

    public static Destructible CreateTower(Transform container, Vector3 position) => Prefab.Batch(() => TargetBuilder.Tower(container, position));

    /// <summary>A tank that turns its turret and fires slow shells at the player.</summary>
    public static Destructible CreateTank(Transform container, Vector3 position, float yaw = 0f) =>
        Turned(Prefab.Batch(() => TargetBuilder.Tank(container, position)), yaw);

    public static Destructible CreateTruck(Transform container, Vector3 position, float yaw = 0f) =>
        Turned(Prefab.Batch(() => TargetBuilder.Truck(container, position)), yaw);

    /// <summary>A fuel drum: a hit sets it on fire, it burns and then explodes, hurting what stands near.</summary>
    public static Destructible CreateDrum(Transform container, Vector3 position) => Prefab.Batch(() => TargetBuilder.Drum(container, position));

    /// <summary>The on-screen controls over the whole of <paramref name="canvas"/>; its pause button is named "Pause".</summary>
    public static TouchRig CreateTouchRig(Transform canvas) => Prefab.Batch(() => ControlsBuilder.TouchRig(canvas));

    /// <summary>The HUD for <paramref name="player"/>; enemies left come from <paramref name="enemiesLeft"/> or the container's direct children.</summary>
    public static Hud CreateHud(Transform canvas, PlayerController player, Func<int>? enemiesLeft = null, Transform? enemyContainer = null) =>
        Prefab.Batch(() => ControlsBuilder.Hud(canvas, player, enemiesLeft, enemyContainer));

    /// <summary>The corner map in the top-right corner of <paramref name="canvas"/>.</summary>
    public static Minimap CreateMinimap(Transform canvas, PlayerController player) =>
        Prefab.Batch(() => ControlsBuilder.Minimap(canvas, player));

    private static Destructible Turned(Destructible target, float yaw)
    {
        target.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return target;
    }
}
