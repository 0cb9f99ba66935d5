using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>Swings one Euler angle of the object's local rotation back and forth (degrees).</summary>
public sealed class HorizontalRotation : AxisTweenStarter
{
    private protected override void Request(Axis coordinate, TweenOptions options) =>
        Tween.RotateLocalAxis(GameObject, coordinate, value, options);
}
