namespace Strikepoint.Engine;

/// <summary>Waits a number of game seconds; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now(Clock clock) => clock.GameTime;
}
