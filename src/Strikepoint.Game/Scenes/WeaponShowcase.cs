using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// Puts a weapon model on the armory's pedestal: it stands on the pedestal's top, turns about its own middle, and
/// is shrunk where needed so that, turning, it never reaches further from the axis than the room between the
/// screen's arrow buttons allows.
/// </summary>
internal static class WeaponShowcase
{
    /// <summary>Height of the pedestal's top surface.</summary>
    public const float StandTop = 0.54f;

    /// <summary>Farthest a turning model may reach from the pedestal's axis, in metres.</summary>
    public const float MaxReach = 1.5f;

    /// <summary>Size the models are built at, when they fit at it.</summary>
    public const float PreferredScale = 1.15f;

    /// <summary>Scales and places <paramref name="model"/> (a child of the turning root at the pedestal's axis).</summary>
    public static void Fit(Transform model)
    {
        var (min, max) = LocalBounds(model);
        var centre = (min + max) / 2f;
        var reach = MathF.Sqrt(MathF.Max(Square(min.X - centre.X), Square(max.X - centre.X)) + MathF.Max(Square(min.Z - centre.Z), Square(max.Z - centre.Z)));
        var scale = reach > 0f ? MathF.Min(PreferredScale, MaxReach / reach) : PreferredScale;
        model.LocalScale = new Vector3(scale);
        model.LocalPosition = new Vector3(-centre.X * scale, -min.Y * scale, -centre.Z * scale);
    }

    /// <summary>The box round every part of <paramref name="model"/>, in the model's own frame.</summary>
    public static (Vector3 Min, Vector3 Max) LocalBounds(Transform model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in model.Children)
        {
            var local = Matrix4x4.CreateScale(part.LocalScale) * Matrix4x4.CreateFromQuaternion(part.LocalRotation) *
                Matrix4x4.CreateTranslation(part.LocalPosition);
            for (var corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), local);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    private static float Square(float x) => x * x;
}
