/*
 * Creates the actors of a mission through KitFactory and returns their game objects. Soldiers have
 * their combat figures replaced by those of their tier, scaled by the mission's difficulty; tanks
 * keep the kit's figures and only have them scaled. Towers, trucks, drums and the hostage take no
 * difficulty.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Kit;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>The missions' actors from the shooter kit: soldiers by tier, the targets and the hostage.</summary>
internal static class MissionActors
{
    public static GameObject Soldier(Transform container, Vector3 position, EnemyTier tier, float yaw, MissionDifficulty difficulty)
    {
        var look = tier == EnemyTier.Elite ? NpcLook.Officer : NpcLook.Soldier;
        var npc = KitFactory.CreateNpc(container, position, hostile: true, look, name: $"Enemy{tier}", yaw: yaw);
        var (hitPoints, damage, hitChance, interval, sight) = tier switch
        {
            EnemyTier.Recruit => (60f, 4f, 0.25f, 1.4f, 26f),
            EnemyTier.Soldier => (100f, 6f, 0.35f, 1.1f, 32f),
            EnemyTier.Veteran => (140f, 8f, 0.45f, 0.9f, 38f),
            _ => (180f, 10f, 0.55f, 0.75f, 44f),
        };
        // Maximum and current value are set together so that the soldier starts at full health.
        npc.MaxHitPoints = hitPoints;
        npc.HitPoints = hitPoints;
        // Difficulty scales damage and accuracy only: with an accuracy of 1.5 a recruit's 0.25
        // becomes 0.375. Hit points, fire interval and sight depend on the tier alone.
        npc.ShotDamage = damage * difficulty.Damage;
        npc.HitChance = hitChance * difficulty.Accuracy;
        npc.AlertDelay = difficulty.Reaction;
        npc.FireInterval = interval;
        npc.SightRange = sight;
        // Keeps attack range at least 6 below sight, so a soldier sees the player before being in
        // range: a recruit gets 20, the higher tiers are capped at 24.
        npc.AttackRange = MathF.Min(sight - 6f, 24f);
        return npc.GameObject;
    }

    public static GameObject Tower(Transform container, Vector3 position) => KitFactory.CreateTower(container, position).GameObject;

    public static GameObject Tank(Transform container, Vector3 position, float yaw, MissionDifficulty difficulty)
    {
        var tank = KitFactory.CreateTank(container, position, yaw);
        tank.HitChance *= difficulty.Accuracy;
        tank.ShotDamage *= difficulty.Damage;
        return tank.GameObject;
    }

    public static GameObject Truck(Transform container, Vector3 position, float yaw) =>
        KitFactory.CreateTruck(container, position, yaw).GameObject;

    public static GameObject Drum(Transform container, Vector3 position) => KitFactory.CreateDrum(container, position).GameObject;

    /// <summary>The woman held in the compound: unarmed, not hostile, waits until she is told to follow.</summary>
    public static GameObject Hostage(Transform parent, Vector3 position) =>
        KitFactory.CreateNpc(parent, position, hostile: false, NpcLook.Civilian, name: "Hostage", yaw: 180f).GameObject;
}
