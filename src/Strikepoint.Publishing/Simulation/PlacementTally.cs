namespace Strikepoint.Publishing.Simulation;

/// <summary>The walks of one placement: how they ended and what they asked the networks for.</summary>
public sealed class PlacementTally
{
    public int Walks { get; set; }

    /// <summary>Ads shown by the walk itself, by network.</summary>
    public SortedDictionary<string, int> Shows { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Walks that ended in the full-screen promo of the fallback.</summary>
    public int FallbackPromo { get; set; }

    /// <summary>Walks that ended in a StartApp ad of the fallback.</summary>
    public int FallbackStartApp { get; set; }

    /// <summary>Walks after which nothing was shown.</summary>
    public int Nothing { get; set; }

    /// <summary>Load requests the walks made (walk steps and fallback).</summary>
    public int Requests { get; set; }

    public int TotalShows => NetworkShows + HouseShows;

    /// <summary>Walks that ended in a network's ad: what the networks filled.</summary>
    public int NetworkShows => Shows.Values.Sum();

    /// <summary>Walks that ended in the house's own fallback (the promo, or StartApp as the last resort).</summary>
    public int HouseShows => FallbackPromo + FallbackStartApp;

    /// <summary>Share of walks a network's ad ended, 0 to 1; 0 without walks.</summary>
    public double NetworkFill => Walks == 0 ? 0 : NetworkShows / (double)Walks;

    /// <summary>Share of walks the fallback ended, 0 to 1; 0 without walks.</summary>
    public double HouseFill => Walks == 0 ? 0 : HouseShows / (double)Walks;

    public void Add(PlacementTally other)
    {
        Walks += other.Walks;
        FallbackPromo += other.FallbackPromo;
        FallbackStartApp += other.FallbackStartApp;
        Nothing += other.Nothing;
        Requests += other.Requests;
        SessionTally.AddAll(Shows, other.Shows);
    }
}
