namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// What one or more sessions did to the ad layer, as whole numbers (banner time in frames), so that adding tallies
/// gives the same figures in any order.
/// </summary>
public sealed class SessionTally
{
    public static readonly string[] Placements = ["levelselection", "success_fail", "pause", "exit", "video"];

    public int Sessions { get; set; }
    public int Missions { get; set; }
    public int Wins { get; set; }
    public int VideoTaps { get; set; }
    public int Exits { get; set; }
    public int RewardsPaid { get; set; }
    public SortedDictionary<string, int> StartupShows { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Impressions the native-ad areas ("native") and the native banner strips ("native banner") logged.</summary>
    public SortedDictionary<string, int> NativeImpressions { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, long> BannerFrames { get; set; } = new(StringComparer.Ordinal);
    public long TwoBannerFrames { get; set; }

    /// <summary>Full-screen ads the sandbox put on screen, by network: what the traced shows must add up to.</summary>
    public SortedDictionary<string, int> OnScreen { get; set; } = new(StringComparer.Ordinal);
    public long Frames { get; set; }
    public SortedDictionary<string, PlacementTally> ByPlacement { get; set; } = new(StringComparer.Ordinal);

    /// <summary>What the sessions' full-screen ads earned under the run's profile.</summary>
    public EarningsTally Earnings { get; set; } = new();

    public PlacementTally Placement(string name)
    {
        if (!ByPlacement.TryGetValue(name, out var tally))
        {
            tally = new PlacementTally();
            ByPlacement[name] = tally;
        }

        return tally;
    }

    public void Add(SessionTally other)
    {
        Sessions += other.Sessions;
        Missions += other.Missions;
        Wins += other.Wins;
        VideoTaps += other.VideoTaps;
        Exits += other.Exits;
        RewardsPaid += other.RewardsPaid;
        TwoBannerFrames += other.TwoBannerFrames;
        Frames += other.Frames;
        AddAll(StartupShows, other.StartupShows);
        AddAll(NativeImpressions, other.NativeImpressions);
        AddAll(BannerFrames, other.BannerFrames);
        AddAll(OnScreen, other.OnScreen);
        Earnings.Add(other.Earnings);
        foreach (var (name, tally) in other.ByPlacement)
        {
            Placement(name).Add(tally);
        }
    }

    internal static void AddAll(SortedDictionary<string, int> into, SortedDictionary<string, int> from)
    {
        foreach (var (key, value) in from)
        {
            into[key] = into.GetValueOrDefault(key) + value;
        }
    }

    private static void AddAll(SortedDictionary<string, long> into, SortedDictionary<string, long> from)
    {
        foreach (var (key, value) in from)
        {
            into[key] = into.GetValueOrDefault(key) + value;
        }
    }
}
