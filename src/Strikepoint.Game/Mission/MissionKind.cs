namespace Strikepoint.Game.Mission;

/// <summary>What a mission asks of the player besides clearing the enemies.</summary>
public enum MissionKind
{
    Tower,
    Clear,
    Tank,
    Truck,
    Rescue,
    Drums,
}
