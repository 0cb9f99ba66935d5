using Strikepoint.Kit;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// The player's weapons in the mission, built from the shop's weapon table in its order, so position k is weapon k of
/// the weapon screen and of the "gun" k keys. The table's volley damage of a shotgun is spread over its pellets.
/// </summary>
internal static class MissionWeapons
{
    private const int ShotgunPellets = 7;

    public static IReadOnlyList<WeaponStats> All { get; } = [.. WeaponTable.All.Select(ToStats)];

    private static WeaponStats ToStats(WeaponTable.Entry entry)
    {
        var family = Enum.TryParse<WeaponClass>(entry.Family, out var parsed) ? parsed : WeaponClass.Rifle;
        var automatic = family is WeaponClass.Rifle or WeaponClass.Heavy && entry.FireRate >= 5f;
        return family switch
        {
            WeaponClass.Shotgun => new WeaponStats(entry.Name, entry.Magazine, entry.ReloadTime, entry.Damage / ShotgunPellets,
                entry.FireRate, entry.Range, family, Pellets: ShotgunPellets, Spread: 4f),
            WeaponClass.Sniper => new WeaponStats(entry.Name, entry.Magazine, entry.ReloadTime, entry.Damage, entry.FireRate,
                entry.Range, family, Spread: 0.05f),
            _ => new WeaponStats(entry.Name, entry.Magazine, entry.ReloadTime, entry.Damage, entry.FireRate, entry.Range, family,
                automatic, Spread: automatic ? 1.2f : 0.5f),
        };
    }
}
