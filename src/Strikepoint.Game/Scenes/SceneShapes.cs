/*
 * Builds one coloured mesh object per call: position and scale are set first, local to the
 * optional parent, then the AddComponent callback gives the renderer its shape and colour.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes;

/// <summary>Plain coloured primitives for the menu backdrops and models.</summary>
internal static class SceneShapes
{
    public static GameObject Solid(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
        return obj;
    }
}
