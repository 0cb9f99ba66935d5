using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Strikepoint.Engine;

/// <summary>
/// A component with a lifecycle: Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy and
/// trigger callbacks. Its effective state is "object active in hierarchy and <see cref="Enabled"/>";
/// OnEnable and OnDisable fire only when that state changes.
/// </summary>
// The annotation keeps every subclass's methods for the trimmer, so the override probe (BehaviourOverrides) stays
// sound in a native build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EffectiveActive;
    internal bool StartQueued;
    internal long Order;
    internal List<Coroutine>? Routines;
    internal int PendingInvokes;

    /// <summary>Whether the behaviour runs; separate from its object's activity.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            // Set before attaching (in AddComponent's configure) it only decides the first state.
            if (!IsDestroyed && IsAttached)
            {
                GameObject.World?.Refresh(this);
            }
        }
    }

    /// <summary>True while the object is active in the hierarchy and the behaviour is enabled.</summary>
    public bool IsActiveAndEnabled => EffectiveActive;

    /// <summary>Whether the behaviour's type has its own Update or LateUpdate, so it may change things each frame.</summary>
    public bool RunsEachFrame => HasUpdate || HasLateUpdate;

    internal bool HasUpdate => BehaviourOverrides.Of(GetType()).Update;

    internal bool HasLateUpdate => BehaviourOverrides.Of(GetType()).LateUpdate;

    /// <summary>Called once, when the object is first active after the component was created.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after routines, while active and enabled.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the behaviour or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when another collider starts overlapping a trigger on this object.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called when another collider stops overlapping a trigger on this object.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>
    /// Starts a routine; it runs at once up to its first yield, then resumes in the routine phase of
    /// each frame. Routines end when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runtime = Runtime.Current;
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            runtime.Log.Warning($"Routine not started: '{Name}' is inactive.");
            return Coroutine.Finished;
        }

        return runtime.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine started by this behaviour.</summary>
    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time. Survives deactivation;
    /// cancelled by destruction or <see cref="CancelInvoke"/>.
    /// </summary>
    public void Invoke(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!IsDestroyed)
        {
            Runtime.Current.Routines.Invoke(this, action, seconds);
        }
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Runtime.Current.Routines.CancelInvokes(this);

    /// <summary>True while a delayed call of this behaviour is pending.</summary>
    public bool IsInvoking() => Runtime.Current.Routines.HasInvokes(this);
}
