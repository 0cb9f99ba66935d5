using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>A sphere shape; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    /// <inheritdoc/>
    public override bool Overlaps(Collider other)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        if (other is SphereCollider sphere)
        {
            var rr = r + sphere.WorldRadius;
            return Vector3.DistanceSquared(c, sphere.WorldCenter) <= rr * rr;
        }

        var box = other.WorldBounds;
        return Vector3.DistanceSquared(c, box.ClosestPoint(c)) <= r * r;
    }

    /// <inheritdoc/>
    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var m = origin - c;
        var b = Vector3.Dot(m, direction);
        var cc = Vector3.Dot(m, m) - (r * r);
        // Pointing away, or starting inside (a ray from inside does not hit the shape it starts in).
        if (b > 0f || cc <= 0f)
        {
            return null;
        }

        var disc = (b * b) - cc;
        if (disc < 0f)
        {
            return null;
        }

        var t = -b - MathF.Sqrt(disc);
        return t <= maxDistance ? t : null;
    }
}
