using Strikepoint.AdSandbox;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// What the full-screen ads of sessions earned under a profile's eCPMs: per placement (the walks and the start-up
/// interstitial), per network (the house's promo as its own) and in total. A session's figures are computed where
/// it was played; the sums and squares add up like the rest of a tally.
/// </summary>
public sealed class EarningsTally
{
    public const string Total = "total";
    public const string Startup = "startup";
    public const string HousePromo = "house promo";
    public const string PlacementPrefix = "placement ";
    public const string NetworkPrefix = "network ";

    /// <summary>Every key a session may have, in report order: the same set for every run, so runs can be paired.</summary>
    public static readonly IReadOnlyList<string> Keys = BuildKeys();

    public SortedDictionary<string, EarningsSum> ByKey { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Micro-dollars one show is worth: the eCPM is dollars per thousand shows.</summary>
    public static long PerShow(double ecpm) => (long)Math.Round(ecpm * 1000, MidpointRounding.AwayFromZero);

    /// <summary>The earnings of one session's tally.</summary>
    public static EarningsTally Of(SessionTally session, FillProfile profile)
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        void Book(string placement, string network, long micros, int shows)
        {
            var amount = micros * shows;
            values[PlacementPrefix + placement] = values.GetValueOrDefault(PlacementPrefix + placement) + amount;
            values[NetworkPrefix + network] = values.GetValueOrDefault(NetworkPrefix + network) + amount;
            values[Total] = values.GetValueOrDefault(Total) + amount;
        }

        var house = (long)Math.Round(profile.HouseValue * 1_000_000, MidpointRounding.AwayFromZero);
        foreach (var (placement, tally) in session.ByPlacement)
        {
            var kind = placement == "video" ? AdKind.RewardedVideo : AdKind.Interstitial;
            foreach (var (network, shows) in tally.Shows)
            {
                // A walk step of the house promo ("myinster") is the house's show like the fallback's.
                if (network == OptimiseLimits.HousePromoName)
                {
                    Book(placement, HousePromo, house, shows);
                }
                else
                {
                    Book(placement, network, Rate(profile, network, kind), shows);
                }
            }

            Book(placement, NetworkNames.Of(SandboxNetwork.StartApp), Rate(profile, NetworkNames.Of(SandboxNetwork.StartApp), AdKind.Interstitial), tally.FallbackStartApp);
            Book(placement, HousePromo, house, tally.FallbackPromo);
        }

        foreach (var (network, shows) in session.StartupShows)
        {
            Book(Startup, network, Rate(profile, network, AdKind.Interstitial), shows);
        }

        var earnings = new EarningsTally();
        foreach (var (key, micros) in values)
        {
            earnings.ByKey[key] = EarningsSum.Of(micros);
        }

        return earnings;
    }

    /// <summary>The session's value of every key of <see cref="Keys"/>, 0 where it earned nothing.</summary>
    public long[] Vector() => [.. Keys.Select(k => ByKey.TryGetValue(k, out var sum) ? sum.Micros : 0)];

    public EarningsSum Of(string key) => ByKey.GetValueOrDefault(key) ?? new EarningsSum();

    public void Add(EarningsTally other)
    {
        foreach (var (key, sum) in other.ByKey)
        {
            if (!ByKey.TryGetValue(key, out var mine))
            {
                mine = new EarningsSum();
                ByKey[key] = mine;
            }

            mine.Add(sum);
        }
    }

    private static long Rate(FillProfile profile, string network, AdKind kind) =>
        Network(network) is { } n ? PerShow(profile[n, kind].Ecpm) : 0;

    private static SandboxNetwork? Network(string displayName)
    {
        foreach (var network in Enum.GetValues<SandboxNetwork>())
        {
            if (NetworkNames.Of(network) == displayName)
            {
                return network;
            }
        }

        return null;
    }

    private static List<string> BuildKeys()
    {
        var keys = new List<string> { Total };
        keys.AddRange(SimulationReport.Placements.Select(p => PlacementPrefix + p.Key));
        keys.Add(PlacementPrefix + Startup);
        keys.AddRange(Enum.GetValues<SandboxNetwork>().Select(n => NetworkPrefix + NetworkNames.Of(n)).Order(StringComparer.Ordinal));
        keys.Add(NetworkPrefix + HousePromo);
        return keys;
    }
}
