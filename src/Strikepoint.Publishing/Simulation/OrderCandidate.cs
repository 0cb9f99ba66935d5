using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The four order lists of a configuration: the interstitial walks 0 (level selection), 1 (win / loss screen) and
/// 2 (exit), and the rewarded-video walk 3, each a list of network short names in walk order.
/// </summary>
public sealed record OrderCandidate(IReadOnlyList<IReadOnlyList<string>> Lists)
{
    /// <summary>The document attribute of each list, by order number.</summary>
    public static readonly string[] Attributes = ["Inster_StartAdOrder", "Inster_GPAdOrder", "Inster_ExitAdOrder", "Video_AdOrder"];

    /// <summary>The house's own full-screen promo as an entry of an interstitial list.</summary>
    public const string HousePromo = AdConfigSchema.PromoNetwork;

    /// <summary>Names an interstitial walk can use: every row of the network table, in its order.</summary>
    public static readonly string[] InterstitialNames = [.. AdNetworkTable.Rows.Select(r => r.ShortName)];

    /// <summary>Names the rewarded-video walk can use: the rows with a video step.</summary>
    public static readonly string[] VideoNames = [.. AdNetworkTable.Rows.Where(r => r.HasVideo).Select(r => r.ShortName)];

    public const int VideoOrder = 3;

    public static IReadOnlyList<string> NamesFor(int order) => order == VideoOrder ? VideoNames : InterstitialNames;

    /// <summary>The attribute value of list <paramref name="order"/>, as a document writes it.</summary>
    public string Value(int order) => string.Join(',', Lists[order]);

    public OrderCandidate With(int order, IReadOnlyList<string> list)
    {
        var lists = Lists.ToArray();
        lists[order] = list;
        return new OrderCandidate(lists);
    }

    /// <summary>One line: each list by number.</summary>
    public string Describe() => string.Join("  ", Enumerable.Range(0, Lists.Count).Select(o => $"{o}:{Value(o)}"));

    public bool Equals(OrderCandidate? other) =>
        other is not null && Lists.Count == other.Lists.Count && Lists.Zip(other.Lists).All(p => p.First.SequenceEqual(p.Second, StringComparer.Ordinal));

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Describe());
}
