namespace Strikepoint.Engine;

/// <summary>
/// The build order and the loaded scenes. Loads, additive loads and unloads are requested during a frame and
/// carried out at its end, in request order; objects of unloaded scenes are destroyed before the next scene is built.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _buildOrder = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<(RequestKind Kind, string Name)> _requests = [];
    private readonly Scene _untitled = new("Untitled", -1) { IsLoaded = true };
    private Scene? _building;

    internal SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
        Active = _untitled;
        _loaded.Add(_untitled);
    }

    private enum RequestKind
    {
        Single,
        Additive,
        Unload,
    }

    /// <summary>Holds objects marked to survive scene changes.</summary>
    public Scene Persistent { get; } = new("DontDestroyOnLoad", -1) { IsLoaded = true };

    /// <summary>The last scene loaded in place of the others.</summary>
    public Scene Active { get; private set; }

    /// <summary>Loaded scenes, oldest first (the persistent scene is not listed).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Scene names in build order.</summary>
    public IReadOnlyList<string> BuildOrder => _buildOrder.Select(b => b.Name).ToArray();

    /// <summary>True while at least one scene change waits for the end of the frame.</summary>
    public bool HasPendingRequests => _requests.Count > 0;

    internal Scene CreationTarget => _building ?? Active;

    /// <summary>Appends a scene to the build order; its builder creates the scene's objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (_buildOrder.Any(b => b.Name == name))
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }

        _buildOrder.Add((name, build));
    }

    /// <summary>Position of a scene in the build order, or -1.</summary>
    public int IndexOf(string name) => _buildOrder.FindIndex(b => b.Name == name);

    /// <summary>Replaces the loaded scenes with <paramref name="name"/> at the end of the frame.</summary>
    public void Load(string name) => Request(RequestKind.Single, name);

    /// <summary>Replaces the loaded scenes with the scene at <paramref name="buildIndex"/> at the end of the frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildOrder.Count)
        {
            _runtime.Log.Error($"No scene at build position {buildIndex}.");
            return;
        }

        Request(RequestKind.Single, _buildOrder[buildIndex].Name);
    }

    /// <summary>Adds a scene on top of the loaded ones at the end of the frame.</summary>
    public void LoadAdditive(string name) => Request(RequestKind.Additive, name);

    /// <summary>Unloads a loaded scene at the end of the frame.</summary>
    public void Unload(string name) => _requests.Add((RequestKind.Unload, name));

    /// <summary>The loaded scene with this name, or null.</summary>
    public Scene? Find(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    private void Request(RequestKind kind, string name)
    {
        if (IndexOf(name) < 0)
        {
            _runtime.Log.Error($"Scene '{name}' is not in the build order.");
            return;
        }

        _requests.Add((kind, name));
    }

    internal void MakePersistent(GameObject root) => AssignScene(root, Persistent);

    internal void AssignScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children)
        {
            AssignScene(child.GameObject, scene);
        }
    }

    /// <summary>Carries out the requests of this frame.</summary>
    internal void ProcessRequests()
    {
        while (_requests.Count > 0)
        {
            var requests = _requests.ToArray();
            _requests.Clear();
            foreach (var (kind, name) in requests)
            {
                switch (kind)
                {
                    case RequestKind.Single:
                        var old = _loaded.ToArray();
                        // The new scene is active before the old ones go, so objects made by their OnDestroy land in it.
                        var next = Add(name, makeActive: true);
                        foreach (var scene in old)
                        {
                            UnloadNow(scene);
                        }

                        Populate(next);
                        break;
                    case RequestKind.Additive:
                        Populate(Add(name, makeActive: false));
                        break;
                    case RequestKind.Unload:
                        if (Find(name) is { } loaded)
                        {
                            UnloadNow(loaded);
                        }

                        break;
                }
            }
        }
    }

    /// <summary>Builds a scene at once; used by hosts for the first scene.</summary>
    internal void LoadNow(string name)
    {
        Load(name);
        ProcessRequests();
    }

    private void UnloadNow(Scene scene)
    {
        var world = _runtime.World;
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (Active == scene)
        {
            Active = _loaded.Count > 0 ? _loaded[^1] : Untitled();
        }

        // Repeated: an OnDestroy may create objects, and while the scene is still the creation target they land in it.
        for (var pass = 0; pass < 8; pass++)
        {
            var any = false;
            foreach (var obj in world.Objects.ToArray())
            {
                if (obj.Scene == scene && !obj.IsDestroyed && obj.Transform.Parent is null)
                {
                    world.DestroyNow(obj);
                    any = true;
                }
            }

            world.FlushDestroys();
            if (!any)
            {
                break;
            }
        }
    }

    // Objects made outside any scene build land in the untitled scene, so it must be loaded again to be unloadable.
    private Scene Untitled()
    {
        if (!_untitled.IsLoaded)
        {
            _untitled.IsLoaded = true;
            _loaded.Add(_untitled);
        }

        return _untitled;
    }

    private Scene Add(string name, bool makeActive)
    {
        var scene = new Scene(name, IndexOf(name)) { IsLoaded = true };
        _loaded.Add(scene);
        if (makeActive)
        {
            Active = scene;
        }

        return scene;
    }

    private void Populate(Scene scene)
    {
        var name = scene.Name;
        var index = scene.BuildIndex;
        var world = _runtime.World;
        _building = scene;
        world.BeginBatch();
        try
        {
            _buildOrder[index].Build(scene);
        }
        catch (Exception ex)
        {
            _runtime.ReportError($"building scene '{name}'", ex);
        }
        finally
        {
            _building = null;
            world.EndBatch();
        }
    }
}
