using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>Ray casts and overlap queries over the active colliders of the current runtime.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest solid (non-trigger, unless <paramref name="includeTriggers"/>) collider along the ray that passes
    /// <paramref name="filter"/>. Colliders the ray starts inside are not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        var best = float.MaxValue;
        Collider? bestCollider = null;
        foreach (var collider in Runtime.Current.World.Colliders)
        {
            if (!collider.IsActiveAndEnabled || (collider.IsTrigger && !includeTriggers) || (filter is not null && !filter(collider)))
            {
                continue;
            }

            if (collider.Raycast(origin, direction, maxDistance) is { } distance && distance < best)
            {
                best = distance;
                bestCollider = collider;
            }
        }

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, origin + (direction * best), best);
        return true;
    }

    /// <summary>Colliders in the world, active or not: the most any query can return.</summary>
    public static int ColliderCount => Runtime.Current.World.Colliders.Count;

    /// <summary>Active solid colliders whose shapes meet the given world box.</summary>
    public static List<Collider> OverlapBox(Bounds box, Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        var result = new List<Collider>();
        OverlapBox(box, result, filter, includeTriggers);
        return result;
    }

    /// <summary>Like <see cref="OverlapBox(Bounds, Func{Collider, bool}?, bool)"/>, but adds to a list the caller reuses, so per-frame queries do not allocate.</summary>
    public static void OverlapBox(Bounds box, List<Collider> into, Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        foreach (var collider in Runtime.Current.World.Colliders)
        {
            if (collider.IsActiveAndEnabled && (includeTriggers || !collider.IsTrigger) &&
                (filter is null || filter(collider)) && collider.WorldBounds.Intersects(box))
            {
                into.Add(collider);
            }
        }
    }

    /// <summary>Active solid colliders whose shapes meet the given sphere.</summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        var result = new List<Collider>();
        OverlapSphere(center, radius, result, filter, includeTriggers);
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, Func{Collider, bool}?, bool)"/>, but adds to a list the caller reuses.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider> into, Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        foreach (var collider in Runtime.Current.World.Colliders)
        {
            if (!collider.IsActiveAndEnabled || (!includeTriggers && collider.IsTrigger) || (filter is not null && !filter(collider)))
            {
                continue;
            }

            if (collider is SphereCollider sphere)
            {
                var reach = radius + sphere.WorldRadius;
                if (Vector3.DistanceSquared(sphere.WorldCenter, center) <= reach * reach)
                {
                    into.Add(collider);
                }

                continue;
            }

            var closest = collider.WorldBounds.ClosestPoint(center);
            if (Vector3.DistanceSquared(closest, center) <= radius * radius)
            {
                into.Add(collider);
            }
        }
    }
}
