namespace Strikepoint.Engine;

/// <summary>Marks a root of user-interface elements; higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among roots.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Whether this canvas's buttons take the pointer while the runtime is suspended (the full-screen ad that
    /// suspended it); all other buttons wait until the game runs again.
    /// </summary>
    public bool LiveWhileSuspended { get; set; }
}
