namespace Strikepoint.Engine;

/// <summary>What a tween does at the end of a leg.</summary>
public enum LoopType
{
    /// <summary>Runs once, then completes.</summary>
    None = 0,

    /// <summary>Jumps back to the start value and runs again, forever.</summary>
    Loop = 1,

    /// <summary>Runs back to the start value, then forth again, forever.</summary>
    PingPong = 2,
}
