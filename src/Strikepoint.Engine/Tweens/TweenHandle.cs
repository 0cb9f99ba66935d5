using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// A running tween. Its value at any moment is a function of the time since it was requested on its clock
/// (game or real), so frame times neither make it drift nor change where it is at a given time.
/// </summary>
public sealed class TweenHandle
{
    private readonly TweenProperty _property;
    private readonly bool[] _axes;
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly double _startTime;
    private readonly double _delay;

    internal TweenHandle(GameObject target, TweenProperty property, bool[] axes, Vector3 from, Vector3 to,
        TweenOptions options, double startTime)
    {
        Target = target;
        _property = property;
        _axes = axes;
        _from = from;
        _to = to;
        Options = options;
        _startTime = startTime;
        _delay = float.IsFinite(options.Delay) && options.Delay > 0f ? options.Delay : 0.0;
    }

    /// <summary>The object whose transform the tween writes.</summary>
    public GameObject Target { get; }

    /// <summary>Timing and shape the tween was requested with.</summary>
    public TweenOptions Options { get; }

    /// <summary>True until the tween completes, is killed or its target is destroyed.</summary>
    public bool IsActive => !Finished && !Target.IsDestroyed;

    internal bool Finished { get; private set; }

    /// <summary>Stops the tween where it is; no completion call follows. Safe to call more than once.</summary>
    public void Kill() => Finished = true;

    internal bool Overlaps(TweenHandle other)
    {
        if (other.Target != Target || other._property != _property)
        {
            return false;
        }

        for (var i = 0; i < 3; i++)
        {
            if (_axes[i] && other._axes[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the value for the clock's current time; true when a tween without looping has just ended.</summary>
    internal bool Apply(Clock clock)
    {
        var now = Options.IgnoreTimeScale ? clock.RealTime : clock.GameTime;
        var elapsed = now - _startTime - _delay;
        if (elapsed < 0)
        {
            return false;
        }

        var duration = Options.Duration;
        if (!(duration > 0f))
        {
            Write(1f, exactEnd: true);
            return Options.Loop == LoopType.None;
        }

        var legs = elapsed / duration;
        switch (Options.Loop)
        {
            case LoopType.None when legs >= 1:
                Write(1f, exactEnd: true);
                return true;
            case LoopType.None:
                Write(Easing.Evaluate(Options.Ease, (float)legs), exactEnd: false);
                return false;
            case LoopType.PingPong:
                var leg = Math.Floor(legs);
                var progress = (float)(legs - leg);
                // The way back mirrors the way out in time, so the motion is continuous at both ends.
                Write(Easing.Evaluate(Options.Ease, leg % 2 == 0 ? progress : 1f - progress), exactEnd: false);
                return false;
            default:
                Write(Easing.Evaluate(Options.Ease, (float)(legs - Math.Floor(legs))), exactEnd: false);
                return false;
        }
    }

    internal void MarkFinished() => Finished = true;

    private void Write(float eased, bool exactEnd)
    {
        var transform = Target.Transform;
        var current = _property switch
        {
            TweenProperty.Position => transform.LocalPosition,
            TweenProperty.Rotation => transform.LocalEulerAngles,
            _ => transform.LocalScale,
        };

        var value = exactEnd ? _to : _from + ((_to - _from) * eased);
        var next = new Vector3(
            _axes[0] ? value.X : current.X,
            _axes[1] ? value.Y : current.Y,
            _axes[2] ? value.Z : current.Z);
        switch (_property)
        {
            case TweenProperty.Position:
                transform.LocalPosition = next;
                break;
            case TweenProperty.Rotation:
                transform.LocalEulerAngles = next;
                break;
            default:
                transform.LocalScale = next;
                break;
        }
    }
}
