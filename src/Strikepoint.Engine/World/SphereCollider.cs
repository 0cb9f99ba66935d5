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
    public float WorldRadius => ScaledRadius(Transform.LossyScale);

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            GetWorld(out var c, out var radius);
            var r = new Vector3(radius);
            return new Bounds(c - r, c + r);
        }
    }

    /// <inheritdoc/>
    public override bool Overlaps(Collider other)
    {
        GetWorld(out var c, out var r);
        if (other is SphereCollider sphere)
        {
            sphere.GetWorld(out var otherCenter, out var otherRadius);
            var rr = r + otherRadius;
            return Vector3.DistanceSquared(c, otherCenter) <= rr * rr;
        }

        var box = other.WorldBounds;
        return Vector3.DistanceSquared(c, box.ClosestPoint(c)) <= r * r;
    }

    /// <inheritdoc/>
    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        GetWorld(out var c, out var r);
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

    // Centre and radius from one walk up the hierarchy; the same values as WorldCenter and WorldRadius.
    private void GetWorld(out Vector3 center, out float radius)
    {
        Transform.GetWorld(out var position, out var rotation, out var scale);
        center = position + Vector3.Transform(Center * scale, rotation);
        radius = ScaledRadius(scale);
    }

    private float ScaledRadius(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
