using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>Base of colliders. A trigger reports overlaps to its object's behaviours instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>True for a trigger volume.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True when this shape overlaps <paramref name="other"/>.</summary>
    public virtual bool Overlaps(Collider other) =>
        other is SphereCollider sphere ? sphere.Overlaps(this) : WorldBounds.Intersects(other.WorldBounds);

    /// <summary>Ray distance to the shape, or null.</summary>
    public virtual float? Raycast(Vector3 origin, Vector3 direction, float maxDistance) =>
        WorldBounds.Raycast(origin, direction, maxDistance);
}
