using System.Collections;
using System.Collections.Concurrent;

namespace Strikepoint.Engine;

/// <summary>Runs routines, delayed calls and work posted from other threads, all on the main thread.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _routines = [];
    private readonly List<(Behaviour Owner, Action Action, double Due)> _invokes = [];
    private readonly ConcurrentQueue<Action> _posted = new();

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        _routines.Add(coroutine);
        coroutine.Step(_runtime);
        return coroutine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void Invoke(Behaviour owner, Action action, float seconds) =>
        _invokes.Add((owner, action, _runtime.Clock.GameTime + Math.Max(0f, seconds)));

    public void CancelInvokes(Behaviour owner) => _invokes.RemoveAll(i => i.Owner == owner);

    public bool HasInvokes(Behaviour owner) => _invokes.Exists(i => i.Owner == owner);

    /// <summary>Queues work from any thread for the next routine phase.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public void DrainPosted()
    {
        while (_posted.TryDequeue(out var posted))
        {
            Guard("posted work", posted);
        }
    }

    public void Tick()
    {
        DrainPosted();

        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            _routines[i].Step(_runtime);
        }

        _routines.RemoveAll(r => r.IsDone);

        if (_invokes.Count == 0)
        {
            return;
        }

        var now = _runtime.Clock.GameTime;
        var due = _invokes.Where(i => i.Due <= now + 1e-9).ToArray();
        if (due.Length == 0)
        {
            return;
        }

        _invokes.RemoveAll(i => i.Due <= now + 1e-9);
        foreach (var (owner, action, _) in due.OrderBy(d => d.Due))
        {
            if (!owner.IsDestroyed)
            {
                Guard($"delayed call of '{owner.GameObject.Name}'", action);
            }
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
}
