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
    private bool _ticking;

    internal TweenRunner(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>Number of live tweens.</summary>
    public int Count => _running.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    /// <summary>Live tweens on <paramref name="target"/>.</summary>
    public IEnumerable<TweenHandle> On(GameObject target) =>
        _running.Concat(_added).Where(t => t.Target == target && t.IsActive).ToArray();

    /// <summary>Kills every tween on <paramref name="target"/>.</summary>
    public void KillAll(GameObject target)
    {
        foreach (var tween in On(target))
        {
            tween.Kill();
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

        foreach (var other in _running.Concat(_added))
        {
            if (other.IsActive && other.Overlaps(handle))
            {
                other.Kill();
            }
        }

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
            _running.RemoveAll(t => !t.IsActive);
            _running.AddRange(_added.Where(t => t.IsActive));
            _added.Clear();
        }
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
