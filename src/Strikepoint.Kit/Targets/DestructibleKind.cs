namespace Strikepoint.Kit;

/// <summary>The kinds of targets a mission can ask the player to destroy.</summary>
public enum DestructibleKind
{
    Tower,
    Tank,
    Truck,
    Drum,
}
