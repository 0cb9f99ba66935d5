/*
 * Builds a weapon's view model from primitives placed directly under the weapon's transform, so
 * the parts follow when Weapon.Update moves it for recoil and the reload dip. The switch adds the
 * parts for one class and picks how far forward the muzzle lies; the shared last step puts the
 * flash there. Build only returns the flash: it does not assign Weapon.MuzzleFlash, which
 * ConsumeShot switches on. Nothing already under the transform is cleared first.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>The first-person view models, two or three primitives each, and the muzzle flash at the barrel's end.</summary>
internal static class WeaponModels
{
    private static readonly Color Metal = new(72, 75, 80);
    private static readonly Color Dark = new(44, 45, 48);
    private static readonly Color Wood = new(120, 82, 50);

    /// <summary>Builds the model under <paramref name="weapon"/> and returns its muzzle flash.</summary>
    public static GameObject Build(Transform weapon, WeaponClass weaponClass)
    {
        // Each case sets this 0.03 beyond the front of its foremost part. The pistol's slide ends
        // at 0.05 + 0.24 / 2 = 0.17, giving 0.2, so a changed barrel needs a new value here.
        float muzzleZ;
        switch (weaponClass)
        {
            case WeaponClass.Pistol:
                Primitives.Box(weapon, "Slide", new Vector3(0f, 0f, 0.05f), new Vector3(0.06f, 0.08f, 0.24f), Metal);
                Primitives.Box(weapon, "Grip", new Vector3(0f, -0.08f, -0.04f), new Vector3(0.055f, 0.13f, 0.07f), Dark);
                muzzleZ = 0.2f;
                break;
            case WeaponClass.Shotgun:
                Primitives.Box(weapon, "Stock", new Vector3(0f, -0.02f, -0.05f), new Vector3(0.08f, 0.1f, 0.4f), Wood);
                Primitives.Box(weapon, "Barrel", new Vector3(0f, 0.03f, 0.3f), new Vector3(0.06f, 0.06f, 0.5f), Metal);
                muzzleZ = 0.58f;
                break;
            case WeaponClass.Sniper:
                Primitives.Box(weapon, "Body", new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.09f, 0.6f), new Color(70, 78, 60));
                Primitives.Box(weapon, "Barrel", new Vector3(0f, 0.01f, 0.45f), new Vector3(0.03f, 0.03f, 0.4f), Dark);
                // Cylinders stand along Y, so the quarter turn about X lays the scope's 0.22
                // length along the barrel.
                Primitives.Part(weapon, "Scope", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0.05f), new Vector3(0.05f, 0.22f, 0.05f), Dark)
                    .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                muzzleZ = 0.68f;
                break;
            case WeaponClass.Heavy:
                Primitives.Box(weapon, "Body", new Vector3(0f, -0.02f, 0.05f), new Vector3(0.12f, 0.14f, 0.55f), new Color(60, 62, 58));
                Primitives.Box(weapon, "Barrel", new Vector3(0f, 0.02f, 0.42f), new Vector3(0.06f, 0.06f, 0.3f), Dark);
                muzzleZ = 0.6f;
                break;
            // Serves Rifle, which has no case of its own, and any class added later without one.
            default:
                Primitives.Box(weapon, "Body", new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.1f, 0.5f), Metal);
                Primitives.Box(weapon, "Magazine", new Vector3(0f, -0.1f, 0.08f), new Vector3(0.05f, 0.14f, 0.08f), Dark);
                Primitives.Box(weapon, "Barrel", new Vector3(0f, 0.01f, 0.38f), new Vector3(0.03f, 0.03f, 0.22f), Dark);
                muzzleZ = 0.52f;
                break;
        }

        return Primitives.Flash(weapon, "MuzzleFlash", new Vector3(0f, 0.01f, muzzleZ), 0.12f, new Color(255, 225, 130));
    }
}
