using Strikepoint.Kit;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>
/// The player's weapons in the mission, in shop order (position k is weapon k of the weapon screen and of the "gun" k
/// keys). The numbers follow the shop's weapon table; the shotgun's volley is spread over its pellets.
/// </summary>
internal static class MissionWeapons
{
    public static IReadOnlyList<WeaponStats> All { get; } =
    [
        new("M9 Pistol", 12, 1.5f, 25f, 3f, 60f, WeaponClass.Pistol, Spread: 0.5f),
        new("UMP Compact", 30, 2f, 18f, 10f, 50f, WeaponClass.Rifle, Automatic: true, Spread: 1.2f),
        new("Breacher 12G", 8, 2.8f, 10f, 1.2f, 25f, WeaponClass.Shotgun, Pellets: 7, Spread: 4f),
        new("AR-7 Rifle", 30, 2.2f, 32f, 8f, 90f, WeaponClass.Rifle, Automatic: true, Spread: 0.8f),
        new("Longshot SR", 5, 3f, 120f, 0.8f, 200f, WeaponClass.Sniper, Spread: 0.05f),
        new("Hammer LMG", 100, 4.5f, 40f, 11f, 100f, WeaponClass.Heavy, Automatic: true, Spread: 1.6f),
    ];
}
