namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// An Audience Network placement's three configured ids, tried in turn as loads fail: the first until
/// <see cref="firstIDcheck"/> is set, then the second until <see cref="secondIDcheck"/> is set, then the third.
/// </summary>
public sealed class PlacementIdRotation
{
    /// <summary>The first id has failed.</summary>
    public bool firstIDcheck { get; set; }

    /// <summary>The second id has failed.</summary>
    public bool secondIDcheck { get; set; }

    /// <summary>Which id is in turn: 0, 1 or 2.</summary>
    public int Choice => !firstIDcheck ? 0 : !secondIDcheck ? 1 : 2;

    /// <summary>The id in turn among the three given; empty when that one is missing.</summary>
    public string Pick(string? first, string? second, string? third) =>
        (Choice switch { 0 => first, 1 => second, _ => third }) ?? string.Empty;

    /// <summary>Moves on after a failed load; false when the third id had failed and nothing is left to try.</summary>
    public bool Advance()
    {
        if (!firstIDcheck)
        {
            firstIDcheck = true;
            return true;
        }

        if (!secondIDcheck)
        {
            secondIDcheck = true;
            return true;
        }

        return false;
    }

    /// <summary>Back to the first id.</summary>
    public void Reset()
    {
        firstIDcheck = false;
        secondIDcheck = false;
    }
}
