namespace Strikepoint.Engine;

/// <summary>Waits until a clock has moved on by a number of seconds from the moment the routine yields.</summary>
public abstract class TimedWait(float seconds) : YieldInstruction
{
    private Clock? _clock;
    private double _until;

    /// <summary>The clock's reading that this wait counts on.</summary>
    private protected abstract double Now(Clock clock);

    internal override void Begin(Clock clock)
    {
        _clock = clock;
        _until = Now(clock) + seconds;
    }

    /// <inheritdoc/>
    public override bool KeepWaiting => _clock is not null && Now(_clock) < _until - 1e-9;
}
