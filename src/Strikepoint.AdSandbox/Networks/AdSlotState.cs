namespace Strikepoint.AdSandbox;

/// <summary>Where one simulated ad stands.</summary>
public enum AdSlotState
{
    Idle,
    Loading,
    Loaded,
    Failed,
    Showing,
    Shown,

    /// <summary>Disposed or destroyed by the game: it raises nothing more.</summary>
    Dead,
}
