namespace Strikepoint.Kit;

/// <summary>Broad weapon families; each has its own shot sound and view model.</summary>
public enum WeaponClass
{
    Pistol,
    Rifle,
    Shotgun,
    Sniper,
    Heavy,
}
