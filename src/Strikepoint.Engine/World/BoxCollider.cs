using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>A box shape (size in local units, scaled and rotated with the object; tested by its world box).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Size in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            Transform.GetWorld(out var position, out var rotation, out var scale);
            var center = position + Vector3.Transform(Center * scale, rotation);
            var half = Vector3.Abs(Size * scale / 2f);
            if (rotation == Quaternion.Identity)
            {
                return new Bounds(center - half, center + half);
            }

            var m = Matrix4x4.CreateFromQuaternion(rotation);
            var extent = new Vector3(
                (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
                (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
                (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
            return new Bounds(center - extent, center + extent);
        }
    }

    /// <summary>
    /// Ray distance to the rotated box, or null. A ray that starts inside the box does not hit it, so a shot from
    /// inside one's own body passes out.
    /// </summary>
    public override float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var t = Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        var localOrigin = Vector3.Transform(origin - t.TransformPoint(Center), inverse);
        var localDirection = Vector3.Transform(direction, inverse);
        var half = Vector3.Abs(Size * t.LossyScale / 2f);
        var box = new Bounds(-half, half);
        return box.Contains(localOrigin) ? null : box.Raycast(localOrigin, localDirection, maxDistance);
    }
}
