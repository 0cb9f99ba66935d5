namespace Strikepoint.Engine;

/// <summary>Base of everything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private Transform? _transform;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => _transform ?? GameObject.Transform;

    /// <summary>Name of the owning object.</summary>
    public string Name => GameObject.Name;

    /// <summary>Tag of the owning object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True once this component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component exists and is not destroyed; mirrors a null test on a reference.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;

    internal bool IsAttached => _gameObject is not null;

    // The transform is kept at hand: per-frame code (colliders, renderers) reads it for every component.
    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    /// <summary>First component of type <typeparamref name="T"/> on the owning object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal virtual void OnAttached()
    {
    }

    internal virtual void OnDetached()
    {
    }
}
