/*
 * Tests boxes, points and rays against an axis-aligned box one axis at a time, with its faces
 * counted as inside. Nothing orders the corners, so callers must keep Min at or below Max on each
 * axis.
 */
using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>A world-space axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Closest point of the box to <paramref name="p"/>.</summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>Ray-box distance by the slab method, or null when missed.</summary>
    public float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting at 0 rejects boxes behind the origin and makes a ray from inside return 0,
        // which BoxCollider.Raycast avoids by testing Contains first.
        var tMin = 0f;
        var tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var min = axis == 0 ? Min.X : axis == 1 ? Min.Y : Min.Z;
            var max = axis == 0 ? Max.X : axis == 1 ? Max.Y : Max.Z;
            // Dividing by a zero component would give NaN for an origin lying on a face.
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min || o > max)
                {
                    return null;
                }

                continue;
            }

            // Measured in lengths of direction: from x = -3 along +1, a slab from -1 to 1 gives 2
            // and 4.
            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // Latest entry and earliest exit so far; once they cross, no point of the ray lies in
            // all three slabs.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        return tMin;
    }
}
