namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The screening of <c>ads optimise</c>: every list of up to <see cref="MaxLength"/> distinct names (which networks,
/// in which order, where the promo sits, where the list stops) is valued by the <see cref="WalkModel"/>, then the
/// four lists are improved one at a time, the others held, until no change helps. A candidate keeping the limits
/// beats one that breaks them; among those that break them, the nearer wins. Ties keep the earlier candidate, so the
/// same inputs always give the same ranking.
/// </summary>
public sealed class OrderSearch(WalkModel model, OptimiseLimits limits)
{
    public const int MaxLength = 5;

    /// <summary>Candidates whose screened earnings are this close (a share) count as one for the confirmations.</summary>
    public const double AlikeShare = 0.01;

    /// <summary>Whole candidates valued so far.</summary>
    public long Screened { get; private set; }

    /// <summary>The best <paramref name="count"/> distinct candidates the search met, best first, with their screening figures.</summary>
    public List<(OrderCandidate Candidate, CandidateFigures Figures)> Best(OrderCandidate start, int count)
    {
        var lists = Enumerable.Range(0, start.Lists.Count).Select(o => Lists(OrderCandidate.NamesFor(o)).Select(l => (List: l, Figures: model.Walk(o, l))).ToArray()).ToArray();
        var current = start.Lists.Select((l, o) => model.Walk(o, l)).ToArray();
        var candidate = start;
        var best = new List<(OrderCandidate Candidate, CandidateFigures Figures)>();
        var figures = Value(current, candidate, best, count);
        for (var pass = 0; pass < 20; pass++)
        {
            var improved = false;
            for (var o = 0; o < lists.Length; o++)
            {
                var held = current[o];
                var heldList = candidate.Lists[o];
                foreach (var (list, walk) in lists[o])
                {
                    current[o] = walk;
                    var next = candidate.With(o, list);
                    var value = Value(current, next, best, count);
                    if (Better(value, figures))
                    {
                        figures = value;
                        held = walk;
                        heldList = list;
                        improved = true;
                    }
                }

                current[o] = held;
                candidate = candidate.With(o, heldList);
            }

            if (!improved)
            {
                break;
            }
        }

        return best;
    }

    /// <summary>Every ordered choice of 1 to <see cref="MaxLength"/> distinct names, shortest first.</summary>
    public static List<IReadOnlyList<string>> Lists(IReadOnlyList<string> names)
    {
        var all = new List<IReadOnlyList<string>>();
        var prefix = new List<string>();
        for (var length = 1; length <= Math.Min(MaxLength, names.Count); length++)
        {
            Extend(names, prefix, length, all);
        }

        return all;
    }

    private static void Extend(IReadOnlyList<string> names, List<string> prefix, int length, List<IReadOnlyList<string>> into)
    {
        if (prefix.Count == length)
        {
            into.Add([.. prefix]);
            return;
        }

        foreach (var name in names)
        {
            if (!prefix.Contains(name))
            {
                prefix.Add(name);
                Extend(names, prefix, length, into);
                prefix.RemoveAt(prefix.Count - 1);
            }
        }
    }

    private CandidateFigures Value(ListFigures[] lists, OrderCandidate candidate, List<(OrderCandidate Candidate, CandidateFigures Figures)> best, int count)
    {
        Screened++;
        var figures = model.Session(lists);
        if (best.Count == count && !Better(figures, best[^1].Figures))
        {
            return figures;
        }

        // Lists that differ only where walks hardly reach screen alike; confirming several of them would say nothing new.
        var twin = best.FindIndex(b => b.Candidate.Equals(candidate) || Alike(b.Figures, figures));
        if (twin >= 0)
        {
            if (!Better(figures, best[twin].Figures) || best[twin].Candidate.Equals(candidate))
            {
                return figures;
            }

            best.RemoveAt(twin);
        }

        var at = best.FindIndex(b => Better(figures, b.Figures));
        best.Insert(at < 0 ? best.Count : at, (candidate, figures));
        if (best.Count > count)
        {
            best.RemoveAt(best.Count - 1);
        }

        return figures;
    }

    private bool Alike(CandidateFigures a, CandidateFigures b) =>
        Violation(a) == Violation(b) && Math.Abs(a.Micros - b.Micros) <= AlikeShare * Math.Max(Math.Abs(a.Micros), Math.Abs(b.Micros));

    private bool Better(CandidateFigures a, CandidateFigures b)
    {
        var (va, vb) = (Violation(a), Violation(b));
        return va != vb ? va < vb : a.Micros > b.Micros + 1e-9;
    }

    // How far the figures are past the limits, each as a share of its limit; 0 when every limit is kept.
    private double Violation(CandidateFigures f)
    {
        var over = 0.0;
        if (limits.MaxRequestsPerShow is { } requests && f.RequestsPerShow > requests)
        {
            over += double.IsInfinity(f.RequestsPerShow) ? 1e6 : (f.RequestsPerShow - requests) / Math.Max(requests, 0.01);
        }

        if (limits.MaxNothingShare is { } nothing && f.NothingShare > nothing)
        {
            over += (f.NothingShare - nothing) / Math.Max(nothing, 0.01);
        }

        if (limits.MinPromoShare is { } promo && f.PromoShare < promo)
        {
            over += (promo - f.PromoShare) / Math.Max(promo, 0.01);
        }

        return over;
    }
}
