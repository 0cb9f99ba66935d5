/*
 * Runs three kinds of deferred work on one thread: posted actions, coroutines and delayed calls,
 * which Tick handles in that order. Post may be called from any thread because it touches only the
 * concurrent queue; everything else works on plain lists without locks and belongs on the main
 * thread. Each Behaviour carries its own share of the state, a Routines list and a PendingInvokes
 * count, which must stay in step with the lists here.
 */
using System.Collections;
using System.Collections.Concurrent;

namespace Strikepoint.Engine;

/// <summary>Runs routines, delayed calls and work posted from other threads, all on the main thread.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _routines = [];
    private readonly List<DelayedCall> _invokes = [];
    private readonly List<DelayedCall> _due = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private long _nextInvokeOrder;

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // Added before the first step, and left here even if that step ends the routine: Start can
        // be called from inside StepRoutines, where a removal would shift the indexes being
        // walked. Only the owner's list is cleaned at once, so RunningCount may briefly include a
        // finished routine.
        _routines.Add(coroutine);
        (owner.Routines ??= []).Add(coroutine);
        coroutine.Step(_runtime);
        if (coroutine.IsDone)
        {
            owner.Routines.Remove(coroutine);
        }

        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.Routines is not { Count: > 0 } routines)
        {
            return;
        }

        // Stopping may run no user code, but a stopped routine is removed from the list at the next tick.
        foreach (var routine in routines)
        {
            routine.Stop();
        }

        routines.Clear();
    }

    public void Invoke(Behaviour owner, Action action, float seconds)
    {
        // NaN, infinite and negative delays become 0. Such a call still waits for RunDueInvokes,
        // and one made by a running delayed call waits for the next tick, as it joins _invokes,
        // not the current batch.
        var delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        var call = new DelayedCall(owner, action, _runtime.Clock.GameTime + delay, ++_nextInvokeOrder);
        _invokes.Add(call);
        owner.PendingInvokes++;
    }

    public void CancelInvokes(Behaviour owner)
    {
        if (owner.PendingInvokes == 0)
        {
            return;
        }

        foreach (var call in _invokes)
        {
            if (call.Owner == owner)
            {
                call.Cancelled = true;
            }
        }

        // Calls of the running batch have already left _invokes. They are flagged, not removed,
        // because RunDueInvokes may be indexing through _due.
        foreach (var call in _due)
        {
            if (call.Owner == owner)
            {
                call.Cancelled = true;
            }
        }

        owner.PendingInvokes = 0;
        _invokes.RemoveAll(static c => c.Cancelled);
    }

    public bool HasInvokes(Behaviour owner) => owner.PendingInvokes > 0;

    /// <summary>Queues work from any thread for the next routine phase.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public void DrainPosted()
    {
        // Loops until the queue is empty, so work posted by a posted action runs in this same
        // drain.
        while (_posted.TryDequeue(out var posted))
        {
            Guard("posted work", posted);
        }
    }

    public void Tick()
    {
        DrainPosted();
        StepRoutines();
        RunDueInvokes();
    }

    private void StepRoutines()
    {
        // Routines started during this pass wait for the next frame.
        var count = _routines.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            routine.Step(_runtime);
            anyDone |= routine.IsDone;
        }

        if (anyDone)
        {
            // Walks the whole list, past count, because RemoveAll below also drops routines that
            // started and ended during this pass.
            for (var i = 0; i < _routines.Count; i++)
            {
                if (_routines[i] is { IsDone: true, Owner: { } owner } done)
                {
                    owner.Routines?.Remove(done);
                }
            }

            _routines.RemoveAll(static r => r.IsDone);
        }
    }

    private void RunDueInvokes()
    {
        if (_invokes.Count == 0)
        {
            return;
        }

        // Split by hand: a lambda capturing "now" would allocate its closure on every frame.
        var now = _runtime.Clock.GameTime + 1e-9;
        var kept = 0;
        for (var i = 0; i < _invokes.Count; i++)
        {
            var call = _invokes[i];
            // Compacts in place. With due times 1, 5, 2 and now at 3, calls 1 and 2 go to _due, 5
            // moves to slot 0, kept ends at 1 and RemoveRange(1, 2) cuts the stale tail.
            if (call.Due <= now)
            {
                _due.Add(call);
            }
            else
            {
                _invokes[kept++] = call;
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _invokes.RemoveRange(kept, _invokes.Count - kept);
        // List.Sort is not stable, so Order keeps calls with equal due times in the order they
        // were requested.
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                // Checked one by one: an earlier call of this batch may cancel a later one.
                var call = _due[i];
                if (call.Cancelled)
                {
                    continue;
                }

                // Lowered before the action runs, so the action does not count itself as pending.
                // Cancelled calls skip this because CancelInvokes has already set the count to 0.
                call.Owner.PendingInvokes--;
                if (!call.Owner.IsDestroyed)
                {
                    Guard($"delayed call of '{call.Owner.GameObject.Name}'", call.Action);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }

    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _runtime.ReportError(what, ex);
        }
    }

    private sealed class DelayedCall(Behaviour owner, Action action, double due, long order)
    {
        public Behaviour Owner { get; } = owner;

        public Action Action { get; } = action;

        public double Due { get; } = due;

        public long Order { get; } = order;

        public bool Cancelled { get; set; }
    }
}
