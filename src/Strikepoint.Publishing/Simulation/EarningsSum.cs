namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// One earnings figure summed over sessions, in whole micro-dollars, with the sum of each session's square: exact
/// whole numbers, so adding in any grouping (workers, shards) gives the same bytes, and the spread between sessions
/// can be had from the two sums.
/// </summary>
public sealed class EarningsSum
{
    public long Micros { get; set; }

    public decimal Squares { get; set; }

    /// <summary>One session's figure.</summary>
    public static EarningsSum Of(long micros) => new() { Micros = micros, Squares = (decimal)micros * micros };

    public void Add(EarningsSum other)
    {
        Micros += other.Micros;
        Squares += other.Squares;
    }
}
