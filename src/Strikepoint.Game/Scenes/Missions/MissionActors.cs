using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>The mission's actors: soldiers, targets and the hostage.</summary>
internal static class MissionActors
{
    public static GameObject Soldier(Transform container, Vector3 position, EnemyTier tier, float yaw) =>
        Figure(container, $"Enemy{tier}", position, new Color(86, 104, 62), yaw);

    public static GameObject Tower(Transform container, Vector3 position) => Figure(container, "Tower", position, Palette.Metal, 0f);

    public static GameObject Tank(Transform container, Vector3 position, float yaw) => Figure(container, "Tank", position, Palette.Olive, yaw);

    public static GameObject Truck(Transform container, Vector3 position, float yaw) => Figure(container, "Truck", position, Palette.Olive, yaw);

    public static GameObject Drum(Transform container, Vector3 position) => Figure(container, "Drum", position, Palette.ContainerRed, 0f);

    public static GameObject Hostage(Transform parent, Vector3 position) => Figure(parent, "Hostage", position, new Color(178, 62, 84), 180f);

    private static GameObject Figure(Transform parent, string name, Vector3 position, Color color, float yaw)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position + new Vector3(0f, 0.9f, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(0.6f, 1.8f, 0.4f);
        obj.AddComponent<MeshRenderer>().Color = color;
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
