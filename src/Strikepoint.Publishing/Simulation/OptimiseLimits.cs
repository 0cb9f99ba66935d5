using System.Globalization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// What the publisher allows a configuration: at most <see cref="MaxRequestsPerShow"/> load requests per show, at
/// most <see cref="MaxNothingShare"/> of walks showing nothing, the house promo at least <see cref="MinPromoShare"/>
/// of the walks' shows. Shares are 0 to 1; an absent limit is no limit.
/// </summary>
public sealed record OptimiseLimits
{
    public double? MaxRequestsPerShow { get; init; }

    public double? MaxNothingShare { get; init; }

    public double? MinPromoShare { get; init; }

    /// <summary>The limits tightened by <paramref name="share"/> (1 as they are, 0.9 ten percent inside).</summary>
    public OptimiseLimits Tightened(double share) => new()
    {
        MaxRequestsPerShow = MaxRequestsPerShow * share,
        MaxNothingShare = MaxNothingShare * share,
        MinPromoShare = MinPromoShare is { } promo ? Math.Min(1, promo / Math.Max(share, 0.01)) : null,
    };

    /// <summary>The first limit the figures break, as a phrase; null when they keep every limit.</summary>
    public string? Broken(double requestsPerShow, double nothingShare, double promoShare)
    {
        if (MaxRequestsPerShow is { } requests && requestsPerShow > requests + 1e-9)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{requestsPerShow:0.###} requests per show > {requests}");
        }

        if (MaxNothingShare is { } nothing && nothingShare > nothing + 1e-9)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{100 * nothingShare:0.#} % nothing shown > {100 * nothing}");
        }

        if (MinPromoShare is { } promo && promoShare < promo - 1e-9)
        {
            return string.Create(CultureInfo.InvariantCulture, $"promo {100 * promoShare:0.#} % of shows < {100 * promo}");
        }

        return null;
    }

    /// <summary>The figures the limits are about, from a run's tally: over every walk of the four order lists.</summary>
    public static (double RequestsPerShow, double NothingShare, double PromoShare) Measure(SessionTally tally)
    {
        var placements = tally.ByPlacement.Values.ToList();
        var walks = placements.Sum(p => p.Walks);
        var shows = placements.Sum(p => p.TotalShows);
        var requests = placements.Sum(p => p.Requests);
        var nothing = placements.Sum(p => p.Nothing);
        var promo = placements.Sum(p => p.FallbackPromo + p.Shows.GetValueOrDefault(HousePromoName));
        return (shows == 0 ? double.PositiveInfinity : requests / (double)shows, walks == 0 ? 0 : nothing / (double)walks, shows == 0 ? 0 : promo / (double)shows);
    }

    /// <summary>How the trace names the house promo when a walk step, not the fallback, opens it.</summary>
    public const string HousePromoName = "full-screen promo";
}
