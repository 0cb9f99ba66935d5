/*
 * Holds the game objects, behaviours, colliders, renderers and cameras, and decides when each
 * lifecycle callback runs. Activity changes travel down the hierarchy through Propagate and reach
 * each behaviour in Refresh, which fires OnEnable or OnDisable only when the effective state
 * flips. RunStarts has to precede RunUpdates for a new behaviour to update in the same frame,
 * because updates skip unstarted behaviours. RequestDestroy only queues; FlushDestroys does the
 * work and trims the lists, while DestroyNow acts at once but leaves the trimming to the next
 * flush. Callbacks can re-enter this class, so state is written before they are called and lists
 * are copied or bounded before being walked.
 */
using System.Buffers;

namespace Strikepoint.Engine;

/// <summary>
/// Owns every live object and drives the lifecycle rules: activity propagation, Awake/OnEnable/Start
/// ordering, deferred destruction and the per-frame update lists.
/// </summary>
internal sealed class ObjectWorld
{
    private readonly Runtime _runtime;
    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<GameObject> _batch = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private long _nextId;
    private long _nextOrder;
    private int _batchDepth;
    private bool _needsCompaction;

    public ObjectWorld(Runtime runtime) => _runtime = runtime;

    public List<Collider> Colliders { get; } = [];

    public List<MeshRenderer> Renderers { get; } = [];

    public List<Camera> Cameras { get; } = [];

    /// <summary>
    /// A live view in creation order, not a copy; destroyed objects stay in it until Compact runs.
    /// </summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public long NextId() => ++_nextId;

    public void Register(GameObject obj, Transform? parent)
    {
        _objects.Add(obj);
        obj.Scene = _runtime.Scenes.CreationTarget;
        if (_batchDepth > 0)
        {
            // Marked before parenting, because ComputeActive reads this flag and must keep the
            // object inactive until EndBatch.
            obj.PendingActivation = true;
            _batch.Add(obj);
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent);
        }
        else
        {
            obj.ActiveInHierarchy = obj.ActiveSelf && !obj.PendingActivation;
        }
    }

    /// <summary>
    /// An object whose destruction is only requested still matches, since IsDestroyed is not set
    /// before the flush.
    /// </summary>
    public GameObject? Find(string name, bool includeInactive)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.Name == name && (includeInactive || obj.ActiveInHierarchy))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>
    /// Batches nest and each call needs its own EndBatch: with two open, the first EndBatch takes
    /// the depth from 2 to 1 and returns, and the second activates everything collected.
    /// </summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        // Taken out of the shared list first, so a callback below can open a batch of its own
        // without disturbing this one. All pending flags are then cleared before any activity is
        // computed, because one pending ancestor makes an object count as inactive.
        var batch = _batch.ToArray();
        _batch.Clear();
        foreach (var obj in batch)
        {
            obj.PendingActivation = false;
        }

        // From the ancestors' own flags: a batch object may hang under a parent created after it.
        foreach (var obj in batch)
        {
            if (!obj.IsDestroyed)
            {
                obj.ActiveInHierarchy = ComputeFromAncestors(obj);
            }
        }

        // Callbacks start only once the whole batch has its final activity, so an Awake sees a
        // settled hierarchy. The state is tested again for each object because an earlier callback
        // may have switched it off or destroyed it.
        foreach (var obj in batch)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in obj.Components.ToArray())
            {
                if (component is Behaviour b)
                {
                    // Awake is called even for a disabled behaviour; Refresh then decides on
                    // OnEnable. Each behaviour gets both before the next one wakes.
                    AwakeIfNeeded(b);
                    Refresh(b);
                }
            }
        }
    }

    public void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider collider:
                Colliders.Add(collider);
                break;
            case MeshRenderer renderer:
                Renderers.Add(renderer);
                break;
            case Camera camera:
                Cameras.Add(camera);
                break;
        }

        if (component is not Behaviour b)
        {
            return;
        }

        b.Order = ++_nextOrder;
        // Only types that override the method are listed, which spares the frame loop empty calls.
        // Listing before Awake is harmless, as RunEach skips whatever is not active and started.
        if (b.HasUpdate)
        {
            _updates.Add(b);
        }

        if (b.HasLateUpdate)
        {
            _lateUpdates.Add(b);
        }

        var obj = b.GameObject;
        // On a pending object nothing runs yet; EndBatch goes through its components later.
        if (!obj.PendingActivation && obj.ActiveInHierarchy)
        {
            AwakeIfNeeded(b);
            Refresh(b);
        }
    }

    /// <summary>
    /// Force makes the walk look at the children even if this object's own state stays the same.
    /// Below that, an unchanged child ends its branch.
    /// </summary>
    public void OnActivityChanged(GameObject obj) => Propagate(obj, force: true);

    private void Propagate(GameObject obj, bool force)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var now = ComputeActive(obj);
        if (!force && now == obj.ActiveInHierarchy)
        {
            return;
        }

        var changed = now != obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = now;
        // A pending object computes as inactive and its callbacks wait for EndBatch, but its
        // children still have to take over the new state.
        if (obj.PendingActivation)
        {
            PropagateChildren(obj);
            return;
        }

        if (changed)
        {
            var components = Snapshot(obj.Components, out var count);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    if (components[i] is Behaviour b && !b.IsDestroyed)
                    {
                        // Reads the live flag rather than the local result, since a callback in
                        // this loop may have switched the object again. If the first component's
                        // Awake calls SetActive(false), the nested walk turns the flag off and the
                        // remaining components are not woken.
                        if (obj.ActiveInHierarchy)
                        {
                            AwakeIfNeeded(b);
                        }

                        Refresh(b);
                    }
                }
            }
            finally
            {
                Release(components, count);
            }
        }

        if (changed || force)
        {
            PropagateChildren(obj);
        }
    }

    private void PropagateChildren(GameObject obj)
    {
        var children = Snapshot(obj.Transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                Propagate(children[i].GameObject, force: false);
            }
        }
        finally
        {
            Release(children, count);
        }
    }

    // Callbacks may change the lists being walked, so they are copied first; into pooled arrays, because objects
    // such as muzzle flashes are switched on and off every few frames.
    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        // The rented array may be longer than asked for, so callers must loop to count and not to
        // its Length.
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        // Cleared before going back, or the shared pool would keep references to destroyed objects
        // alive.
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    /// <summary>
    /// Trusts the parent's ActiveInHierarchy, so it is right only when parents are updated before
    /// their children, as Propagate does.
    /// </summary>
    private static bool ComputeActive(GameObject obj) =>
        obj.ActiveSelf && !obj.PendingActivation && (obj.Transform.Parent is null || obj.Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Uses only the ancestors' own flags, so the order of the batch does not matter. With a child
    /// at index 0 and its parent at index 1, the parent's ActiveInHierarchy would still be false
    /// when the child is computed.
    /// </summary>
    private static bool ComputeFromAncestors(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf || t.GameObject.PendingActivation)
            {
                return false;
            }
        }

        return true;
    }

    private void AwakeIfNeeded(Behaviour b)
    {
        if (b.Awoken || b.IsDestroyed)
        {
            return;
        }

        // Set before the call, so an Awake that toggles Enabled and comes back through Refresh
        // does not run twice. An Awake that throws is not retried either.
        b.Awoken = true;
        Call(b, Callback.Awake);
    }

    /// <summary>Brings a behaviour's effective state in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Behaviour b)
    {
        var obj = b.GameObject;
        var now = !b.IsDestroyed && b.Enabled && obj.ActiveInHierarchy && !obj.PendingActivation;
        if (now && !b.Awoken)
        {
            AwakeIfNeeded(b);
            // Computed again because Awake may have disabled, deactivated or destroyed the
            // behaviour.
            now = !b.IsDestroyed && b.Enabled && obj.ActiveInHierarchy;
        }

        if (now != b.EffectiveActive)
        {
            // Stored before the callback so that a nested Refresh compares with the new state. An
            // OnEnable that sets Enabled to false therefore gets its OnDisable at once, inside
            // that call.
            b.EffectiveActive = now;
            if (now)
            {
                // StartQueued keeps a behaviour switched off and on again before RunStarts from
                // being queued twice.
                if (!b.Started && !b.StartQueued)
                {
                    b.StartQueued = true;
                    _pendingStarts.Add(b);
                }

                Call(b, Callback.OnEnable);
            }
            else
            {
                Call(b, Callback.OnDisable);
            }
        }

        // Routines end with the object's activity, not with Enabled: a disabled behaviour on an
        // active object keeps them. Delayed calls are left alone in both cases.
        if (!obj.ActiveInHierarchy && !obj.PendingActivation)
        {
            _runtime.Routines.StopAll(b);
        }
    }

    public void RunStarts()
    {
        // Count is read on every turn, so behaviours enabled by a Start callback get their own
        // Start in this same pass. One that is inactive by now is dropped, and its next enabling
        // queues it again.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            b.StartQueued = false;
            if (b.Started || !b.EffectiveActive || b.IsDestroyed)
            {
                continue;
            }

            b.Started = true;
            Call(b, Callback.Start);
        }

        _pendingStarts.Clear();
    }

    public void RunUpdates() => RunEach(_updates, Callback.Update);

    public void RunLateUpdates() => RunEach(_lateUpdates, Callback.LateUpdate);

    // Behaviours added during the pass wait for the next frame.
    private void RunEach(List<Behaviour> list, Callback what)
    {
        // Compact is what shrinks these lists, so a behaviour destroyed during the pass keeps its
        // slot and is passed over by the check below.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.EffectiveActive && b.Started && !b.IsDestroyed)
            {
                Call(b, what);
            }
        }
    }

    public void RequestDestroy(GameObject obj)
    {
        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _destroyObjects.Add(obj);
        }
    }

    /// <summary>
    /// Repeated requests are not filtered here; DestroyComponentNow ignores a component that is
    /// already destroyed.
    /// </summary>
    public void RequestDestroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Performs the destructions requested during the frame.</summary>
    public void FlushDestroys()
    {
        // Loops because an OnDisable or OnDestroy may request further destructions, which land in
        // the emptied lists and are handled in the next round. Objects go first, so a component
        // that died with its object is skipped.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            var components = _destroyComponents.ToArray();
            _destroyObjects.Clear();
            _destroyComponents.Clear();
            foreach (var obj in objects)
            {
                DestroyNow(obj);
            }

            foreach (var component in components)
            {
                DestroyComponentNow(component);
            }
        }

        Compact();
    }

    /// <summary>Destroys an object and its subtree immediately (scene unloads, end of frame).</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Only the root is cut from its parent; descendants stay linked while their callbacks run.
        obj.Transform.DetachFromParent();
        DestroySubtree(obj);
    }

    /// <summary>
    /// Works from the leaves up, so a child's OnDestroy can still use its parent's components.
    /// Destroyed children remain in the child list, which is why the second pass tests each one.
    /// </summary>
    private void DestroySubtree(GameObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroySubtree(child.GameObject);
        }

        foreach (var component in obj.Components.ToArray())
        {
            DestroyComponentCore(component);
        }

        // An OnDestroy may have hung new children under this object; they go with it rather than live on orphaned.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            if (!child.GameObject.IsDestroyed)
            {
                DestroySubtree(child.GameObject);
            }
        }

        obj.ActiveInHierarchy = false;
        // Also drops the object's World, so a later SetActive on it no longer reaches this class.
        obj.MarkDestroyed();
        _needsCompaction = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        DestroyComponentCore(component);
        component.GameObject.RemoveComponent(component);
    }

    private void DestroyComponentCore(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour b)
        {
            if (b.EffectiveActive)
            {
                // Cleared first, so an OnDisable that changes Enabled does not trigger a second
                // OnDisable.
                b.EffectiveActive = false;
                Call(b, Callback.OnDisable);
            }

            // A behaviour that never woke, for example on an object that was never active, gets no
            // OnDestroy.
            if (b.Awoken)
            {
                Call(b, Callback.OnDestroy);
            }

            // Comes after the callbacks, to catch routines and delayed calls that they started
            // themselves.
            _runtime.Routines.StopAll(b);
            _runtime.Routines.CancelInvokes(b);
        }

        // Set last, so GetComponent still finds the component during its own OnDisable and
        // OnDestroy.
        component.IsDestroyed = true;
        component.OnDetached();
        _needsCompaction = true;
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        // One sweep covers all destructions since the last flush. RemoveAll keeps the order of the
        // survivors, and with it the update order.
        _needsCompaction = false;
        _objects.RemoveAll(o => o.IsDestroyed);
        _updates.RemoveAll(b => b.IsDestroyed);
        _lateUpdates.RemoveAll(b => b.IsDestroyed);
        Colliders.RemoveAll(c => c.IsDestroyed);
        Renderers.RemoveAll(r => r.IsDestroyed);
        Cameras.RemoveAll(c => c.IsDestroyed);
    }

    // A switch instead of a delegate per call: the Update loop must not allocate.
    private void Call(Behaviour b, Callback what)
    {
        try
        {
            switch (what)
            {
                case Callback.Awake:
                    b.CallAwake();
                    break;
                case Callback.OnEnable:
                    b.CallOnEnable();
                    break;
                case Callback.Start:
                    b.CallStart();
                    break;
                case Callback.Update:
                    b.CallUpdate();
                    break;
                case Callback.LateUpdate:
                    b.CallLateUpdate();
                    break;
                case Callback.OnDisable:
                    b.CallOnDisable();
                    break;
                case Callback.OnDestroy:
                    b.CallOnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            // Reported and not rethrown, so one failing callback does not stop the others in the
            // pass; flags set before the call stay set.
            _runtime.ReportError($"{b.GetType().Name}.{what} on '{b.GameObject.Name}'", ex);
        }
    }

    /// <summary>
    /// The names appear in error reports through Call.
    /// </summary>
    private enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }
}
