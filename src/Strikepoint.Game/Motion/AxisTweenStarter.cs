using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>
/// When its object starts, sends one local coordinate back and forth between its current value and
/// <see cref="value"/>, forever, in game time. The tween is never stopped or restarted by the component: switching
/// the object off and on does not start a second one, and it ends with the object.
/// </summary>
public abstract class AxisTweenStarter : Behaviour
{
    /// <summary>Name of the coordinate: "x", "y" or "z".</summary>
    public string axis { get; set; } = "x";

    /// <summary>Where the coordinate goes (local units, or degrees for a rotation).</summary>
    public float value { get; set; }

    /// <summary>Seconds per leg.</summary>
    public float time { get; set; } = 1f;

    /// <summary>Seconds before the first leg.</summary>
    public float delay { get; set; }

    /// <summary>Shape of each leg.</summary>
    public EaseType easeType { get; set; } = EaseType.linear;

    /// <summary>Starts the tween of <paramref name="coordinate"/>.</summary>
    private protected abstract void Request(Axis coordinate, TweenOptions options);

    protected override void Start()
    {
        Axis? coordinate = axis switch
        {
            "x" => Axis.X,
            "y" => Axis.Y,
            "z" => Axis.Z,
            _ => null,
        };

        if (coordinate is not { } chosen)
        {
            Log.Warning($"{GetType().Name} on '{Name}': unknown axis '{axis}', nothing moves.");
            return;
        }

        Request(chosen, new TweenOptions
        {
            Duration = time,
            Delay = delay,
            Ease = easeType,
            Loop = LoopType.PingPong,
        });
    }
}
