using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Advances running tweens once per frame, after LateUpdate. A tween dies with its target; a new tween of the same
/// quantity on the same target replaces running ones that write any of the same coordinates.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenHandle> _running = [];
    private readonly List<TweenHandle> _added = [];
    private readonly Dictionary<GameObject, List<TweenHandle>> _byTarget = [];
    private bool _ticking;

    internal TweenRunner(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>Number of live tweens.</summary>
    public int Count => _running.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    /// <summary>Tweens and targets still held, finished or not (for leak checks).</summary>
    internal (int Tweens, int Targets) Held => (_running.Count + _added.Count, _byTarget.Count);

    /// <summary>Live tweens on <paramref name="target"/>.</summary>
    public IReadOnlyList<TweenHandle> On(GameObject target) =>
        _byTarget.TryGetValue(target, out var list) ? list.Where(t => t.IsActive).ToArray() : [];

    /// <summary>Kills every tween on <paramref name="target"/>.</summary>
    public void KillAll(GameObject target)
    {
        if (_byTarget.TryGetValue(target, out var list))
        {
            foreach (var tween in list)
            {
                tween.Kill();
            }
        }
    }

    internal TweenHandle Start(GameObject target, TweenProperty property, bool[] axes, Vector3 from, Vector3 to,
        TweenOptions options)
    {
        var clock = Runtime.Clock;
        var handle = new TweenHandle(target, property, axes, from, to, options,
            options.IgnoreTimeScale ? clock.RealTime : clock.GameTime);
        if (target.IsDestroyed)
        {
            handle.MarkFinished();
            return handle;
        }

        if (_byTarget.TryGetValue(target, out var list))
        {
            foreach (var other in list)
            {
                if (other.IsActive && other.Overlaps(handle))
                {
                    other.Kill();
                }
            }
        }
        else
        {
            list = [];
            _byTarget[target] = list;
        }

        list.Add(handle);
        (_ticking ? _added : _running).Add(handle);
        return handle;
    }

    internal void Tick()
    {
        _ticking = true;
        try
        {
            // Index loop: completion calls may kill tweens or request new ones (which wait in _added).
            for (var i = 0; i < _running.Count; i++)
            {
                var tween = _running[i];
                if (!tween.IsActive)
                {
                    continue;
                }

                if (tween.Apply(Runtime.Clock))
                {
                    tween.MarkFinished();
                    Complete(tween);
                }
            }
        }
        finally
        {
            _ticking = false;
            // Plain loops: this runs every frame and must not allocate.
            var kept = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                if (!Forget(_running[i]))
                {
                    _running[kept++] = _running[i];
                }
            }

            _running.RemoveRange(kept, _running.Count - kept);
            foreach (var tween in _added)
            {
                if (!Forget(tween))
                {
                    _running.Add(tween);
                }
            }

            _added.Clear();
        }
    }

    // Drops a finished tween from its target's list; true when it was finished.
    private bool Forget(TweenHandle tween)
    {
        if (tween.IsActive)
        {
            return false;
        }

        if (_byTarget.TryGetValue(tween.Target, out var list) && list.Remove(tween) && list.Count == 0)
        {
            _byTarget.Remove(tween.Target);
        }

        return true;
    }

    private void Complete(TweenHandle tween)
    {
        if (tween.Options.OnComplete is not { } onComplete)
        {
            return;
        }

        try
        {
            onComplete();
        }
        catch (Exception ex)
        {
            Runtime.ReportError($"tween completion on '{tween.Target.Name}'", ex);
        }
    }
}
