using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Starts tweens of an object's local position, rotation (Euler degrees) and scale on the current runtime.
/// The start value is the target's value at the moment of the request, also when the tween has a delay; the target
/// is left alone during the delay. Rotations go from the start angles to the target angles as numbers (0 to 360 is a
/// full turn, 350 to 10 turns back through 180). A tween keeps running while
/// its object is inactive; kill it from OnDisable where the motion must stop with the object.
/// </summary>
public static class Tween
{
    private static readonly bool[] AllAxes = [true, true, true];

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocal(GameObject target, Vector3 to, TweenOptions options) =>
        Start(target, TweenProperty.Position, AllAxes, to, options);

    /// <summary>Moves one coordinate of the local position; the other two are left alone.</summary>
    public static TweenHandle MoveLocalAxis(GameObject target, Axis axis, float to, TweenOptions options) =>
        Start(target, TweenProperty.Position, Mask(axis), Along(axis, to), options);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="toDegrees"/>.</summary>
    public static TweenHandle RotateLocal(GameObject target, Vector3 toDegrees, TweenOptions options) =>
        Start(target, TweenProperty.Rotation, AllAxes, toDegrees, options);

    /// <summary>Turns one Euler angle of the local rotation; the other two are left alone.</summary>
    public static TweenHandle RotateLocalAxis(GameObject target, Axis axis, float toDegrees, TweenOptions options) =>
        Start(target, TweenProperty.Rotation, Mask(axis), Along(axis, toDegrees), options);

    /// <summary>Scales the object to <paramref name="to"/>.</summary>
    public static TweenHandle ScaleLocal(GameObject target, Vector3 to, TweenOptions options) =>
        Start(target, TweenProperty.Scale, AllAxes, to, options);

    /// <summary>Scales one coordinate; the other two are left alone.</summary>
    public static TweenHandle ScaleLocalAxis(GameObject target, Axis axis, float to, TweenOptions options) =>
        Start(target, TweenProperty.Scale, Mask(axis), Along(axis, to), options);

    /// <summary>Kills every tween on <paramref name="target"/> without completion calls.</summary>
    public static void KillAll(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Runtime.Current.Tweens.KillAll(target);
    }

    private static TweenHandle Start(GameObject target, TweenProperty property, bool[] axes, Vector3 to, TweenOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(options);
        var transform = target.Transform;
        var from = property switch
        {
            TweenProperty.Position => transform.LocalPosition,
            TweenProperty.Rotation => transform.LocalEulerAngles,
            _ => transform.LocalScale,
        };

        return Runtime.Current.Tweens.Start(target, property, axes, from, to, options);
    }

    private static bool[] Mask(Axis axis) => [axis == Axis.X, axis == Axis.Y, axis == Axis.Z];

    private static Vector3 Along(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0f, 0f),
        Axis.Y => new Vector3(0f, value, 0f),
        Axis.Z => new Vector3(0f, 0f, value),
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis must be X, Y or Z."),
    };
}
