namespace Strikepoint.Engine;

/// <summary>
/// A template that builds an object tree. Instantiating it creates the objects with their fields set before any
/// Awake or OnEnable runs, as a scene load does.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    /// <summary>Creates a template from a builder function.</summary>
    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>Builds a new instance in the active scene.</summary>
    public GameObject Instantiate()
    {
        var world = Runtime.Current.World;
        world.BeginBatch();
        try
        {
            return _build();
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Runs <paramref name="build"/> with lifecycle callbacks held until it returns.</summary>
    public static T Batch<T>(Func<T> build)
    {
        var world = Runtime.Current.World;
        world.BeginBatch();
        try
        {
            return build();
        }
        finally
        {
            world.EndBatch();
        }
    }
}
