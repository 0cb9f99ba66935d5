/*
 * Writes down each lifecycle callback by name, then runs the handler a test may have attached to
 * it. Recording first keeps the order true when a handler sets off further callbacks, as in
 * OnEnable followed by OnDisable.
 */
namespace Strikepoint.Engine.Tests;

/// <summary>Records its lifecycle calls, optionally into a log shared by several probes.</summary>
internal class Probe : Behaviour
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Entries carry the object's name, as in "a.OnDisable", to show the order across probes; Clear
    /// leaves this list alone.
    /// </summary>
    public List<string>? Shared { get; set; }

    public Action<Probe>? OnEnabled { get; set; }

    public Action<Probe>? OnDisabled { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    public void Clear() => Calls.Clear();

    protected override void Awake() => Record("Awake");

    protected override void OnEnable()
    {
        Record("OnEnable");
        OnEnabled?.Invoke(this);
    }

    protected override void Start() => Record("Start");

    protected override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable()
    {
        Record("OnDisable");
        OnDisabled?.Invoke(this);
    }

    protected override void OnDestroy() => Record("OnDestroy");

    private void Record(string what)
    {
        Calls.Add(what);
        Shared?.Add($"{Name}.{what}");
    }
}
