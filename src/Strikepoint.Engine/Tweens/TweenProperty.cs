namespace Strikepoint.Engine;

/// <summary>The transform quantity a tween writes.</summary>
internal enum TweenProperty
{
    Position,
    Rotation,
    Scale,
}
