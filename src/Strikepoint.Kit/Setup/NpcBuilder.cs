/*
 * Assembles an NPC from coloured primitives under one root whose origin is at the feet, then adds
 * the NpcController with the arms and muzzle flash it works with.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Builds the primitive figure of an NPC: legs, torso, head and two arms, each a "Flesh" body part.</summary>
internal static class NpcBuilder
{
    public static NpcController Build(Transform container, Vector3 position, string name, NpcLook look, bool hostile)
    {
        var root = new GameObject(name, container);
        root.Transform.Position = position;
        var t = root.Transform;
        // The parts stack without a gap: legs from 0 to 0.86, torso from 0.86 to 1.48. Changing
        // one height means moving everything above it.
        Primitives.Box(t, "Legs", new Vector3(0f, 0.43f, 0f), new Vector3(0.42f, 0.86f, 0.26f), look.Trousers, true, KitTags.Flesh);
        Primitives.Box(t, "Torso", new Vector3(0f, 1.17f, 0f), new Vector3(0.5f, 0.62f, 0.3f), look.Clothes, true, KitTags.Flesh);
        Primitives.Part(t, NpcParts.Head, PrimitiveShape.Sphere, new Vector3(0f, 1.64f, 0f), new Vector3(0.3f), look.Skin, true, KitTags.Flesh);
        var armLeft = Arm(t, "ArmL", -0.34f, look.Clothes);
        var armRight = Arm(t, "ArmR", 0.34f, look.Clothes);
        // Stays null for an unarmed look, so the controller's MuzzleFlash can be null.
        GameObject? flash = null;
        if (look.Armed)
        {
            // Rifle and flash hang from the right arm's pivot and turn with it. The rifle ends
            // 0.85 below the pivot and the flash sits just past that, at 0.9.
            Primitives.Box(armRight, "Rifle", new Vector3(-0.04f, -0.6f, 0.08f), new Vector3(0.07f, 0.5f, 0.1f), new Color(40, 40, 42));
            flash = Primitives.Flash(armRight, "MuzzleFlash", new Vector3(-0.04f, -0.9f, 0.08f), 0.16f, new Color(255, 220, 120));
        }

        return root.AddComponent<NpcController>(npc =>
        {
            npc.Hostile = hostile;
            npc.ArmLeft = armLeft;
            npc.ArmRight = armRight;
            npc.MuzzleFlash = flash;
        });
    }

    /// <summary>
    /// Returns the shoulder pivot, not the sleeve, so rotating it swings the arm from its top end.
    /// </summary>
    private static Transform Arm(Transform parent, string name, float x, Color color)
    {
        var pivot = Primitives.Pivot(parent, name, new Vector3(x, 1.44f, 0f)).Transform;
        Primitives.Box(pivot, name + "Sleeve", new Vector3(0f, -0.28f, 0f), new Vector3(0.14f, 0.58f, 0.16f), color, true, KitTags.Flesh);
        return pivot;
    }
}
