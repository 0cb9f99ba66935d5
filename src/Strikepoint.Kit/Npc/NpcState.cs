namespace Strikepoint.Kit;

/// <summary>What an NPC is doing.</summary>
public enum NpcState
{
    Idle,
    Alert,
    Chase,
    Attack,
    Follow,
    Dead,
}
