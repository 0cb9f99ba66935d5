namespace Strikepoint.Engine;

/// <summary>
/// A named object in a scene with a transform, components, a tag and an active flag.
/// Creating one registers it with the current runtime at once.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene that is being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = Runtime.Current.World;
        Id = World.NextId();
        World.Register(this, parent);
    }

    internal ObjectWorld? World { get; private set; }

    /// <summary>Stable id in creation order; orders trigger events and draw ties.</summary>
    public long Id { get; }

    /// <summary>Object name, used by lookups and button dispatchers.</summary>
    public string Name { get; set; }

    /// <summary>Tag read by triggers (for example "Player").</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; } = Scene.None;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while destruction is requested but the frame has not ended.</summary>
    public bool IsDestroyPending { get; internal set; }

    internal bool PendingActivation { get; set; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Switches the object on or off; callbacks run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        World?.OnActivityChanged(this);
    }

    /// <summary>Adds a component; when the object is active its Awake and OnEnable run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component after <paramref name="configure"/> has set its fields, before any callback.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        World?.OnComponentAdded(component);
        return component;
    }

    /// <summary>First component assignable to <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>All components assignable to <typeparamref name="T"/>.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of type T on this object and its descendants, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var c in GetComponents<T>())
        {
            yield return c;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return c;
            }
        }
    }

    /// <summary>Active object with this name, searched in creation order; null when none.</summary>
    public static GameObject? Find(string name) => Runtime.Current.World.Find(name, includeInactive: false);

    /// <summary>Object with this name, active or not; null when none.</summary>
    public static GameObject? FindIncludingInactive(string name) => Runtime.Current.World.Find(name, includeInactive: true);

    /// <summary>Active objects carrying the tag.</summary>
    public static IEnumerable<GameObject> FindWithTag(string tag) =>
        Runtime.Current.World.Objects.Where(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>Every live component of type T on active objects.</summary>
    public static IEnumerable<T> FindObjectsOfType<T>() where T : class =>
        Runtime.Current.World.Objects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>());

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.World?.RequestDestroy(obj);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && !component.IsDestroyed)
        {
            component.GameObject.World?.RequestDestroy(component);
        }
    }

    /// <summary>Keeps the object's root alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        Runtime.Current.Scenes.MakePersistent(root.GameObject);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        if (Transform.Parent is { } parent)
        {
            Runtime.Current.Scenes.AssignScene(this, parent.GameObject.Scene);
        }

        World?.OnActivityChanged(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        World = null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
