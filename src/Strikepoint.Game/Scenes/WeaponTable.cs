namespace Strikepoint.Game.Scenes;

/// <summary>
/// The weapons of the shop, in shop order: position k is weapon k on the weapon screen, in the "gun" k keys and in
/// the gameplay scene's weapon list. Prices are set against the 500 cash a won mission pays, so each step up costs
/// a few more wins than the last.
/// </summary>
public static class WeaponTable
{
    /// <summary>One weapon's statistics.</summary>
    /// <param name="Name">Display name.</param>
    /// <param name="Family">Weapon family, spelt as the shooter kit's weapon classes (Pistol, Rifle, Shotgun, Sniper, Heavy).</param>
    /// <param name="Magazine">Rounds per magazine.</param>
    /// <param name="ReloadTime">Reload time in seconds.</param>
    /// <param name="Damage">Damage per shot (per pellet volley for the shotgun).</param>
    /// <param name="FireRate">Shots per second.</param>
    /// <param name="Range">Effective range in metres.</param>
    /// <param name="Price">Cash needed to buy it; weapon 0 is owned from the start.</param>
    public sealed record Entry(
        string Name, string Family, int Magazine, float ReloadTime, float Damage, float FireRate, float Range, int Price);

    public static IReadOnlyList<Entry> All { get; } =
    [
        new("M9 Pistol", "Pistol", 12, 1.5f, 25f, 3f, 60f, 0),
        new("UMP Compact", "Rifle", 30, 2f, 18f, 10f, 50f, 600),
        new("Breacher 12G", "Shotgun", 8, 2.8f, 70f, 1.2f, 25f, 1200),
        new("AR-7 Rifle", "Rifle", 30, 2.2f, 32f, 8f, 90f, 2000),
        new("Longshot SR", "Sniper", 5, 3f, 120f, 0.8f, 200f, 3000),
        new("Hammer LMG", "Heavy", 100, 4.5f, 40f, 11f, 100f, 4500),
    ];
}
