namespace Strikepoint.Engine;

/// <summary>Marks a root of user-interface elements; higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among roots.</summary>
    public int SortOrder { get; set; }
}
