using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Kit;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>
/// What a soldier wears on a night mission: a head torch and glowing cross-straps, unlit so they show at any
/// distance the fog allows while the scene itself stays dark, and a muzzle flash big enough to give the shooter
/// away. The gear goes out when he falls, so a body does not read as a target.
/// </summary>
internal static class NightGear
{
    public const string Name = "NightGear";

    private const float FlashSize = 0.42f;
    private static readonly Color Torch = new(255, 244, 200);
    private static readonly Color Strap = new(150, 215, 120);

    public static void Fit(GameObject soldier)
    {
        var gear = new GameObject(Name, soldier.Transform);
        Glow(gear, "HeadTorch", new Vector3(0f, 1.72f, 0.14f), new Vector3(0.14f, 0.08f, 0.06f), Torch);
        // Straps across front and back: whichever way he faces, one of them is in view.
        Glow(gear, "StrapFront", new Vector3(0f, 1.24f, 0.16f), new Vector3(0.5f, 0.09f, 0.02f), Strap);
        Glow(gear, "StrapBack", new Vector3(0f, 1.24f, -0.16f), new Vector3(0.5f, 0.09f, 0.02f), Strap);
        Glow(gear, "StrapLeft", new Vector3(-0.26f, 1.24f, 0f), new Vector3(0.02f, 0.09f, 0.32f), Strap);
        Glow(gear, "StrapRight", new Vector3(0.26f, 1.24f, 0f), new Vector3(0.02f, 0.09f, 0.32f), Strap);
        if (soldier.GetComponent<NpcController>() is { } npc)
        {
            if (npc.MuzzleFlash is { } flash)
            {
                flash.Transform.LocalScale = new Vector3(FlashSize);
            }

            npc.Died += _ => gear.SetActive(false);
        }
    }

    private static void Glow(GameObject gear, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name, gear.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            r.Color = color;
            r.Unlit = true;
        });
    }
}
