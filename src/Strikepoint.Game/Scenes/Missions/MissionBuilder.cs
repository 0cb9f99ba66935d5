using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>
/// Builds the static geometry of one mission under its content object: solid props with colliders so the player
/// and shots meet them, and decoration without. Compound props hang under an unscaled parent so their parts keep
/// their own sizes.
/// </summary>
internal sealed class MissionBuilder(GameObject content)
{
    public GameObject Content { get; } = content;

    public Transform Root => Content.Transform;

    /// <summary>A lit box; solid ones block movement and shots.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, Color color, bool solid = true,
        float yaw = 0f, Transform? parent = null)
    {
        var obj = Shape(name, PrimitiveShape.Box, position, size, color, parent ?? Root);
        if (yaw != 0f)
        {
            obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }

        if (solid)
        {
            obj.AddComponent<BoxCollider>();
        }

        return obj;
    }

    /// <summary>A primitive without a collider.</summary>
    public GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color,
        Transform? parent = null, bool unlit = false)
    {
        var obj = new GameObject(name, parent ?? Root);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
            r.Unlit = unlit;
        });
        return obj;
    }

    /// <summary>An empty group at <paramref name="position"/>.</summary>
    public GameObject Group(string name, Vector3 position = default, Transform? parent = null, float yaw = 0f)
    {
        var obj = new GameObject(name, parent ?? Root);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>A named point (start points, walk targets).</summary>
    public Transform Point(string name, Vector3 position, float yaw = 0f, Transform? parent = null) =>
        Group(name, position, parent, yaw).Transform;

    /// <summary>A building standing on the ground: walls and a darker roof slab (2 primitives).</summary>
    public GameObject Building(Vector3 position, Vector3 size, Color wall, float yaw = 0f)
    {
        var group = Group("Building", position, yaw: yaw);
        Box("Walls", new Vector3(0f, size.Y / 2f, 0f), size, wall, parent: group.Transform);
        Box("Roof", new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.6f, 0.4f, size.Z + 0.6f), wall.Scale(0.6f),
            solid: false, parent: group.Transform);
        return group;
    }

    /// <summary>A tree: trunk and crown (2 primitives); the trunk is solid.</summary>
    public void Tree(Vector3 position, float height, Color leaves)
    {
        var group = Group("Tree", position);
        var trunk = Shape("Trunk", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.3f, 0f),
            new Vector3(0.5f, height * 0.6f, 0.5f), new Color(100, 70, 45), group.Transform);
        trunk.AddComponent<BoxCollider>();
        Shape("Crown", PrimitiveShape.Sphere, new Vector3(0f, height * 0.72f, 0f),
            new Vector3(height * 0.55f, height * 0.6f, height * 0.55f), leaves, group.Transform);
    }

    /// <summary>A crate or a stack of them (1 primitive each).</summary>
    public void Crates(Vector3 position, int count, Color color, float size = 1.4f)
    {
        for (var i = 0; i < count; i++)
        {
            var offset = new Vector3((i % 2) * (size + 0.1f), (i / 2) * size, 0f);
            Box("Crate", position + offset + new Vector3(0f, size / 2f, 0f), new Vector3(size), color, yaw: i * 7f);
        }
    }

    /// <summary>A straight wall from <paramref name="from"/> to <paramref name="to"/> on the ground (1 primitive).</summary>
    public GameObject Wall(Vector3 from, Vector3 to, float height, Color color, float thickness = 0.6f)
    {
        var centre = (from + to) / 2f;
        var delta = to - from;
        var length = MathF.Sqrt((delta.X * delta.X) + (delta.Z * delta.Z));
        var yaw = MathF.Atan2(delta.X, delta.Z) * 180f / MathF.PI;
        return Box("Wall", new Vector3(centre.X, height / 2f, centre.Z), new Vector3(thickness, height, length), color, yaw: yaw);
    }

    /// <summary>A flat strip on the ground (roads, runways); not solid.</summary>
    public void Strip(Vector3 centre, Vector3 size, Color color, float yaw = 0f) =>
        Box("Road", new Vector3(centre.X, 0.02f, centre.Z), new Vector3(size.X, 0.04f, size.Z), color, solid: false, yaw: yaw);

    /// <summary>A low sandbag wall (1 primitive).</summary>
    public void Sandbags(Vector3 position, float length, float yaw = 0f) =>
        Box("Sandbags", position + new Vector3(0f, 0.5f, 0f), new Vector3(length, 1f, 0.9f), new Color(160, 140, 95), yaw: yaw);

    /// <summary>A rock (1 primitive, solid).</summary>
    public void Rock(Vector3 position, float size, Color color)
    {
        var rock = Shape("Rock", PrimitiveShape.Sphere, position + new Vector3(0f, size * 0.3f, 0f),
            new Vector3(size * 1.3f, size * 0.8f, size), color);
        rock.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
    }

    /// <summary>A flickering-free fire effect: stacked unlit blobs (3 primitives).</summary>
    public GameObject Fire(string name, Vector3 position, float size = 1f, Transform? parent = null)
    {
        var fire = Group(name, position, parent);
        Shape("Flame", PrimitiveShape.Sphere, new Vector3(0f, 0.5f * size, 0f), new Vector3(1.6f * size), new Color(230, 90, 20), fire.Transform, unlit: true);
        Shape("Flame", PrimitiveShape.Sphere, new Vector3(0f, 1.3f * size, 0f), new Vector3(1.1f * size), new Color(250, 170, 40), fire.Transform, unlit: true);
        Shape("Smoke", PrimitiveShape.Sphere, new Vector3(0f, 2.6f * size, 0f), new Vector3(1.8f * size), new Color(60, 60, 64), fire.Transform);
        return fire;
    }

    /// <summary>A trigger volume (no renderer).</summary>
    public GameObject Volume(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var volume = Group(name, position, parent);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return volume;
    }

    /// <summary>Invisible boundary walls around the play area so nobody walks into the fog.</summary>
    public void Bounds(float halfWidth, float halfDepth, Vector3 centre = default)
    {
        void Side(string name, Vector3 offset, Vector3 size)
        {
            var side = Group(name, centre + offset);
            side.AddComponent<BoxCollider>().Size = size;
        }

        Side("BoundN", new Vector3(0f, 5f, halfDepth), new Vector3(halfWidth * 2f, 10f, 1f));
        Side("BoundS", new Vector3(0f, 5f, -halfDepth), new Vector3(halfWidth * 2f, 10f, 1f));
        Side("BoundE", new Vector3(halfWidth, 5f, 0f), new Vector3(1f, 10f, halfDepth * 2f));
        Side("BoundW", new Vector3(-halfWidth, 5f, 0f), new Vector3(1f, 10f, halfDepth * 2f));
    }
}
