using Strikepoint.AdSandbox;
using Strikepoint.Platform;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// How often a network the walk visits has an ad ready. Before a pilot: its fill rate. The game loads ahead, retries
/// and reloads after each show, so networks are ready far more often than one load fills; a pilot of the played lists
/// says how often, for each network it visited enough (shows over visits, the visits being the walks that reached
/// its place in the list), and those give one exponent k per ad kind (ready = 1 - (1 - fill)^k) for the networks the
/// pilot did not visit.
/// </summary>
public sealed class WalkReadiness(FillProfile profile)
{
    /// <summary>Visits a network needs in the pilot before its own share is trusted.</summary>
    public const int MinVisits = 20;

    private readonly Dictionary<(SandboxNetwork, AdKind), double> _measured = [];
    private readonly Dictionary<AdKind, double> _exponent = [];

    public double Ready(SandboxNetwork network, AdKind kind)
    {
        if (_measured.TryGetValue((network, kind), out var measured))
        {
            return measured;
        }

        var fill = Math.Clamp(profile[network, kind].FillRate, 0, 1);
        return 1 - Math.Pow(1 - fill, _exponent.GetValueOrDefault(kind, 1));
    }

    /// <summary>Learns from a pilot of <paramref name="played"/>: lists 0, 1 and 2 by their own placements, list 3 by the video walks.</summary>
    public void Learn(OrderCandidate played, SessionTally pilot)
    {
        var visits = new Dictionary<(SandboxNetwork, AdKind), (double Visits, double Shows)>();
        (string Placement, int Order)[] placements = [("levelselection", 0), ("success_fail", 1), ("exit", 2), ("video", OrderCandidate.VideoOrder)];
        foreach (var (placement, order) in placements)
        {
            if (pilot.ByPlacement.GetValueOrDefault(placement) is not { } tally)
            {
                continue;
            }

            var kind = order == OrderCandidate.VideoOrder ? AdKind.RewardedVideo : AdKind.Interstitial;
            double reach = tally.Walks;
            foreach (var name in played.Lists[order].Distinct(StringComparer.Ordinal))
            {
                if (Network(name) is not { } network || (kind == AdKind.RewardedVideo && !OrderCandidate.VideoNames.Contains(name)))
                {
                    continue;
                }

                var shows = tally.Shows.GetValueOrDefault(NetworkNames.Of(network));
                var (v, s) = visits.GetValueOrDefault((network, kind));
                visits[(network, kind)] = (v + reach, s + shows);
                reach = Math.Max(0, reach - shows);
            }
        }

        var fits = new Dictionary<AdKind, (double Weight, double Sum)>();
        foreach (var ((network, kind), (v, s)) in visits.Where(e => e.Value.Visits >= MinVisits))
        {
            var ready = Math.Clamp(s / v, 0, 0.999);
            _measured[(network, kind)] = ready;
            var fill = profile[network, kind].FillRate;
            if (fill is > 0 and < 1)
            {
                var (w, sum) = fits.GetValueOrDefault(kind);
                fits[kind] = (w + v, sum + (v * Math.Log(1 - ready) / Math.Log(1 - fill)));
            }
        }

        foreach (var (kind, (w, sum)) in fits)
        {
            _exponent[kind] = Math.Max(1, sum / w);
        }
    }

    public static SandboxNetwork? Network(string shortName) =>
        AdPlatform.Networks.FirstOrDefault(n => n.ShortName == shortName) is { } info && Enum.TryParse<SandboxNetwork>(info.SdkName, out var network) ? network : null;
}
