namespace Strikepoint.AdSandbox;

/// <summary>
/// A <see cref="KindProfile"/> for every network and ad kind. Presets: "realistic" (partial fill, second-scale
/// latency, some skipped and failed videos), "all-fill" (every valid load fills quickly, videos play to the end) and
/// "no-fill" (every load fails). A JSON file adjusts a preset (<see cref="FillProfileFile"/>).
/// </summary>
public sealed class FillProfile
{
    public const string Realistic = "realistic";
    public const string AllFill = "all-fill";
    public const string NoFill = "no-fill";

    /// <summary>The preset names, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<string> Presets = [Realistic, AllFill, NoFill];

    private readonly KindProfile[] _profiles = new KindProfile[NetworkCount * KindCount];

    private FillProfile(string name, Func<SandboxNetwork, AdKind, KindProfile> make)
    {
        Name = name;
        for (var n = 0; n < NetworkCount; n++)
        {
            for (var k = 0; k < KindCount; k++)
            {
                _profiles[(n * KindCount) + k] = make((SandboxNetwork)n, (AdKind)k);
            }
        }
    }

    internal static int NetworkCount { get; } = Enum.GetValues<SandboxNetwork>().Length;

    internal static int KindCount { get; } = Enum.GetValues<AdKind>().Length;

    /// <summary>The preset or file this profile came from.</summary>
    public string Name { get; internal set; }

    /// <summary>Dollars one show of the house's own full-screen promo is worth to the publisher (0 unless a profile says).</summary>
    public double HouseValue { get; set; }

    /// <summary>The profile of one network and kind (live: changes apply to the next load).</summary>
    public KindProfile this[SandboxNetwork network, AdKind kind] => _profiles[((int)network * KindCount) + (int)kind];

    /// <summary>A fresh copy of a preset; null for an unknown name.</summary>
    public static FillProfile? Preset(string name) => name switch
    {
        Realistic => new FillProfile(Realistic, RealisticKind),
        AllFill => new FillProfile(AllFill, (n, k) => new KindProfile { FillRate = 1, LatencyMin = 0.1f, LatencyMax = 0.3f, Ecpm = IllustrativeEcpm(n, k) }),
        NoFill => new FillProfile(NoFill, (n, k) => new KindProfile { FillRate = 0, LatencyMin = 0.2f, LatencyMax = 1f, Ecpm = IllustrativeEcpm(n, k) }),
        _ => null,
    };

    /// <summary>Sets the fill rate of every kind of one network.</summary>
    public void SetFillRate(SandboxNetwork network, double rate)
    {
        for (var k = 0; k < KindCount; k++)
        {
            this[network, (AdKind)k].FillRate = Math.Clamp(rate, 0, 1);
        }
    }

    /// <summary>Whether the profile has the network raise its events off the main thread (set on any of its kinds).</summary>
    public bool OffThreadEvents(SandboxNetwork network)
    {
        for (var k = 0; k < KindCount; k++)
        {
            if (this[network, (AdKind)k].OffThreadEvents)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The network's fill rate as the overlay shows it: the mean over its kinds.</summary>
    public double MeanFillRate(SandboxNetwork network)
    {
        var sum = 0.0;
        for (var k = 0; k < KindCount; k++)
        {
            sum += this[network, (AdKind)k].FillRate;
        }

        return sum / KindCount;
    }

    // Rough figures of small-publisher inventory: banners fill best, videos least; some networks are thinner.
    private static KindProfile RealisticKind(SandboxNetwork network, AdKind kind)
    {
        var fill = kind switch
        {
            AdKind.Banner or AdKind.MediumRectangle => 0.9,
            AdKind.RewardedVideo => 0.7,
            _ => 0.8,
        };
        var preset = SimulatedAds.Preset(network);
        fill -= preset.FillShortfall;

        var banner = kind is AdKind.Banner or AdKind.MediumRectangle or AdKind.NativeBanner;
        return new KindProfile
        {
            FillRate = fill,
            LatencyMin = banner ? 0.2f : 0.5f,
            LatencyMax = banner ? 1.2f : 2.5f,
            ExpirySeconds = preset.ExpirySeconds,
            VideoSeconds = 6f,
            FinishedWeight = 85f,
            SkippedWeight = 10f,
            FailedWeight = 5f,
            Ecpm = IllustrativeEcpm(network, kind),
        };
    }

    /// <summary>
    /// ILLUSTRATIVE eCPMs in dollars (see <see cref="NetworkPreset"/>): videos pay most, banners least; a publisher puts
    /// its own networks' figures in a profile file.
    /// </summary>
    public static double IllustrativeEcpm(SandboxNetwork network, AdKind kind)
    {
        var interstitial = SimulatedAds.Preset(network).InterstitialEcpm;
        return kind switch
        {
            AdKind.Interstitial => interstitial,
            AdKind.RewardedVideo => Math.Round(interstitial * 2, 2),
            AdKind.Banner or AdKind.NativeBanner => Math.Round(interstitial / 10, 2),
            _ => Math.Round(interstitial / 4, 2),
        };
    }
}
