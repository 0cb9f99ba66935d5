namespace Strikepoint.Engine;

/// <summary>Timing and shape of a tween.</summary>
public sealed record TweenOptions
{
    /// <summary>Seconds per leg; 0 or less jumps straight to the end value.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Seconds before the first leg starts; the target is left alone until then.</summary>
    public float Delay { get; init; }

    /// <summary>Shape of each leg.</summary>
    public EaseType Ease { get; init; } = EaseType.linear;

    /// <summary>What happens at the end of a leg.</summary>
    public LoopType Loop { get; init; } = LoopType.None;

    /// <summary>Counts real time instead of game time, so the tween also runs while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; init; }

    /// <summary>Called once when a tween without looping reaches its end value (never for looping tweens or killed ones).</summary>
    public Action? OnComplete { get; init; }
}
