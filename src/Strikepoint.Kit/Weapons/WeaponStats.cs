namespace Strikepoint.Kit;

/// <summary>The numbers that make a weapon; a game's weapon table holds one per weapon.</summary>
/// <param name="Name">Shown on the HUD.</param>
/// <param name="Magazine">Rounds per magazine.</param>
/// <param name="ReloadTime">Seconds of game time to reload.</param>
/// <param name="Damage">Damage per hit (per pellet for a shotgun).</param>
/// <param name="FireRate">Shots per second.</param>
/// <param name="Range">Longest hit distance in world units.</param>
/// <param name="Class">Family: sound and view model.</param>
/// <param name="Automatic">Fires while the trigger is held.</param>
/// <param name="Pellets">Rays per shot.</param>
/// <param name="Spread">Cone half-angle in degrees.</param>
public sealed record WeaponStats(
    string Name,
    int Magazine,
    float ReloadTime,
    float Damage,
    float FireRate,
    float Range,
    WeaponClass Class = WeaponClass.Rifle,
    bool Automatic = false,
    int Pellets = 1,
    float Spread = 0.6f);
