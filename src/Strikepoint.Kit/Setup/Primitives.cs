/*
 * Creates the scene objects that models are built from: Part does the work for visible shapes, Box
 * and Flash call it with fixed choices, and Pivot makes an empty joint.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Shorthand for the primitive parts the kit's models are made of.</summary>
internal static class Primitives
{
    /// <summary>
    /// Position and scale are local to the parent, so a child of a scaled part is scaled too; hang
    /// moving groups from a Pivot, which sets no scale.
    /// </summary>
    public static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color,
        bool collider = false, string? tag = null, bool unlit = false)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
            r.Unlit = unlit;
        });
        // The collider is a box whatever the shape, so a sphere such as an NPC's head is hit as a
        // box.
        if (collider)
        {
            obj.AddComponent<BoxCollider>();
        }

        return obj;
    }

    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 scale, Color color,
        bool collider = false, string? tag = null) =>
        Part(parent, name, PrimitiveShape.Box, position, scale, color, collider, tag);

    /// <summary>An unlit glow that starts hidden (muzzle flashes, fire).</summary>
    public static GameObject Flash(Transform parent, string name, Vector3 position, float size, Color color)
    {
        var obj = Part(parent, name, PrimitiveShape.Sphere, position, new Vector3(size), color, unlit: true);
        // Hidden by deactivating the whole object, so showing it means activating it again.
        obj.SetActive(false);
        return obj;
    }

    public static GameObject Pivot(Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
