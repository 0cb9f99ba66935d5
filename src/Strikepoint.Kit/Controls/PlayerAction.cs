namespace Strikepoint.Kit;

/// <summary>The player's actions a key or mouse button can be bound to.</summary>
public enum PlayerAction
{
    Forward,
    Back,
    Left,
    Right,
    Fire,
    Reload,
    Jump,
    Pause,
}
