namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// A candidate played by full simulations: its tally and, per session in session order, its total earnings, so its
/// difference from another candidate on the same sessions can be taken session by session.
/// </summary>
public sealed class ConfirmedCandidate(OrderCandidate candidate, CandidateFigures screening, string label)
{
    public OrderCandidate Candidate => candidate;

    /// <summary>What the screening model made of it (the first model's figures for the given lists).</summary>
    public CandidateFigures Screening { get; set; } = screening;

    /// <summary>"shipped", or "candidate N" in screening order.</summary>
    public string Label => label;

    public string[] Documents { get; set; } = [];

    public SessionTally Tally { get; } = new();

    public List<long> SessionMicros { get; } = [];

    public EarningsEstimate Earnings => EarningsEstimate.Of(Tally.Earnings.Of(EarningsTally.Total), Tally.Sessions);

    public (double RequestsPerShow, double NothingShare, double PromoShare) Measured => OptimiseLimits.Measure(Tally);

    public string? Broken(OptimiseLimits limits)
    {
        var (requests, nothing, promo) = Measured;
        return limits.Broken(requests, nothing, promo);
    }

    /// <summary>This candidate minus <paramref name="other"/>, paired over their common sessions.</summary>
    public EarningsEstimate Against(ConfirmedCandidate other)
    {
        var sum = new EarningsSum();
        var count = Math.Min(SessionMicros.Count, other.SessionMicros.Count);
        for (var i = 0; i < count; i++)
        {
            var d = SessionMicros[i] - other.SessionMicros[i];
            sum.Add(EarningsSum.Of(d));
        }

        return EarningsEstimate.Of(sum, count);
    }

    public void Take(SessionTally session)
    {
        Tally.Add(session);
        SessionMicros.Add(session.Earnings.Of(EarningsTally.Total).Micros);
    }
}
