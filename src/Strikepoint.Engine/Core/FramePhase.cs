namespace Strikepoint.Engine;

/// <summary>Points of the frame where systems outside the engine (for example the ad sandbox) are ticked.</summary>
public enum FramePhase
{
    /// <summary>After input, the time step and pointer routing, before Update.</summary>
    AfterInput,

    /// <summary>After tweens, where simulated SDK events are delivered.</summary>
    SdkEvents,

    /// <summary>At the very end of the frame, after scene changes and destruction.</summary>
    EndOfFrame,
}
