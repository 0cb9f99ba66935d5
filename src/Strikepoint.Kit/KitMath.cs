using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Small helpers shared by the kit's components.</summary>
public static class KitMath
{
    /// <summary>The first component of type T on the object or one of its ancestors.</summary>
    public static T? FindInParents<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="obj"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsUnder(GameObject obj, Transform root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Horizontal (x-z) distance.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Yaw in degrees that faces from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>Moves an angle towards a target by at most <paramref name="maxStep"/> degrees, the short way round.</summary>
    public static float MoveAngle(float current, float target, float maxStep)
    {
        var delta = ((target - current) % 360f + 540f) % 360f - 180f;
        return current + Math.Clamp(delta, -maxStep, maxStep);
    }

    /// <summary>Takes a detached object out of its container so counters see it gone at once.</summary>
    public static void LeaveContainer(Transform t)
    {
        if (t.Parent is { } container)
        {
            t.SetParent(container.Parent, worldPositionStays: true);
        }
    }
}
