using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>
/// Sends one coordinate of the object's local position back and forth, exactly like <see cref="VerticalMovement"/>.
/// Despite its name it moves the object; scenes are laid out for that motion, so it must not turn.
/// </summary>
public sealed class VerticalRotation : AxisTweenStarter
{
    private protected override void Request(Axis coordinate, TweenOptions options) =>
        Tween.MoveLocalAxis(GameObject, coordinate, value, options);
}
