using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>Sends one coordinate of the object's local position back and forth.</summary>
public sealed class VerticalMovement : AxisTweenStarter
{
    private protected override void Request(Axis coordinate, TweenOptions options) =>
        Tween.MoveLocalAxis(GameObject, coordinate, value, options);
}
