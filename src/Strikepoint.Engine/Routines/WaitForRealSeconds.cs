namespace Strikepoint.Engine;

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now(Clock clock) => clock.RealTime;
}
