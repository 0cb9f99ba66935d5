namespace Strikepoint.Engine;

/// <summary>A loaded (or once loaded) scene: a name from the build order and its position there.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>Placeholder for objects that belong to no scene.</summary>
    public static Scene None { get; } = new("", -1);

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Position in the build order, or -1 for scenes outside it.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
