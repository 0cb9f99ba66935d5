namespace Strikepoint.Engine;

/// <summary>Waits a number of game seconds; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private Clock? _clock;
    private double _until;

    internal override void Begin(Clock clock)
    {
        _clock = clock;
        _until = clock.GameTime + seconds;
    }

    /// <inheritdoc/>
    public override bool KeepWaiting => _clock is not null && _clock.GameTime < _until - 1e-9;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds) : YieldInstruction
{
    private Clock? _clock;
    private double _until;

    internal override void Begin(Clock clock)
    {
        _clock = clock;
        _until = clock.RealTime + seconds;
    }

    /// <inheritdoc/>
    public override bool KeepWaiting => _clock is not null && _clock.RealTime < _until - 1e-9;
}

/// <summary>Waits until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <inheritdoc/>
    public override bool KeepWaiting => !condition();
}
