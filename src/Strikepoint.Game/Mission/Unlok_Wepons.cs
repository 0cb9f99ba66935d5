using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Kit;

namespace Strikepoint.Game.Mission;

/// <summary>Hands the player every weapon bought on the weapon screen.</summary>
public sealed class Unlok_Wepons : Behaviour
{
    /// <summary>The kit's weapons in shop order: position k is weapon k.</summary>
    public GameObject[] wapons { get; set; } = [];

    protected override void Start()
    {
        for (var k = 0; k < wapons.Length; k++)
        {
            // Weapons without a purchase keep the scene's setting, which is how weapon 0 is always available.
            if (Settings.GetInt(ProgressKeys.Gun(k)) == 1 && wapons[k].GetComponent<Weapon>() is { } weapon)
            {
                weapon.owned = true;
            }
        }
    }
}
