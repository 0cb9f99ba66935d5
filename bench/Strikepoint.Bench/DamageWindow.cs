namespace Strikepoint.Bench;

/// <summary>The most damage taken within any span of <see cref="Seconds"/> of game time over a run.</summary>
internal sealed class DamageWindow(float seconds)
{
    private readonly Queue<(double Time, float Amount)> _recent = new();
    private float _inWindow;

    public float Seconds { get; } = seconds;

    /// <summary>Hit points lost in the worst window so far.</summary>
    public float Worst { get; private set; }

    public void Add(double time, float amount)
    {
        _recent.Enqueue((time, amount));
        _inWindow += amount;
        while (_recent.Count > 0 && time - _recent.Peek().Time > Seconds)
        {
            _inWindow -= _recent.Dequeue().Amount;
        }

        Worst = MathF.Max(Worst, _inWindow);
    }
}
