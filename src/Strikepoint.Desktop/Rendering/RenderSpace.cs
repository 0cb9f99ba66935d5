using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Conversion from the engine's left-handed world (z forward) to raylib's right-handed one (z towards the viewer):
/// z is mirrored, x and y are kept, so a view along +z with x to the right stays so on screen.
/// </summary>
internal static class RenderSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// The world matrix of a transform composed as the engine composes positions, rotations and scales
    /// (<see cref="Transform.Position"/>, <see cref="Transform.Rotation"/>, <see cref="Transform.LossyScale"/>),
    /// so that what is drawn is where colliders and ray casts find it. Result in render space.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Transform transform, List<Transform> scratch)
    {
        scratch.Clear();
        for (var t = transform; t is not null; t = t.Parent)
        {
            scratch.Add(t);
        }

        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            var t = scratch[i];
            position += Vector3.Transform(t.LocalPosition * scale, rotation);
            rotation *= t.LocalRotation;
            scale *= t.LocalScale;
        }

        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        // Mirror z of the result: the same as multiplying by a z-flip on the right.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return m;
    }

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    public static PrimitiveKind ToKind(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => PrimitiveKind.Sphere,
        PrimitiveShape.Cylinder => PrimitiveKind.Cylinder,
        PrimitiveShape.Plane => PrimitiveKind.Plane,
        _ => PrimitiveKind.Box,
    };
}
