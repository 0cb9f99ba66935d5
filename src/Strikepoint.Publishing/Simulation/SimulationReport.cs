/*
 * Presents a finished SessionTally as JSON, as a terminal table or side by side with a second
 * report. ToJson writes its fields directly, while Rows flattens the same tally into named values
 * that WriteTable and WriteComparison print. Shares, seconds and requests per show are worked out
 * on each call and not stored, so the output follows the tally object as it stands at that moment.
 * TracedShows and TracedShowsMatchScreen cross-check the shows the game traced against the ads the
 * sandbox put on screen, and both outputs include the verdict.
 */
using System.Globalization;
using System.Text.Json;
using Strikepoint.AdSandbox;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The report of a run: <c>report.json</c> (keys in a fixed order, numbers in invariant form, no paths or times,
/// so the same run gives the same bytes anywhere) and the terminal table.
/// </summary>
public sealed class SimulationReport(SessionTally tally, int seed, string fillProfile, IReadOnlyList<string> documents)
{
    /// <summary>The placements in the order a player meets them, with their names for people.</summary>
    public static readonly (string Key, string Title)[] Placements =
    [
        ("levelselection", "level selection"), ("success_fail", "win / weapon screen"), ("pause", "loss"), ("exit", "exit"),
        ("video", "rewarded video"),
    ];

    /// <summary>
    /// Hands out the same object the report reads from, so changing it changes what later calls
    /// write.
    /// </summary>
    public SessionTally Tally => tally;

    public int Seed => seed;

    public string FillProfile => fillProfile;

    /// <summary>Per session, the compared run minus this one, when this report is the compared side of a comparison.</summary>
    public EarningsTally? EarningsDifference { get; init; }

    /// <summary>
    /// Dividing as double keeps part seconds: frames worth half a second give 0.5 and not 0.
    /// </summary>
    public static double Seconds(long frames) => frames / (double)SimulationSetup.FramesPerSecond;

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer. Reading the buffer inside the block could lose the end of the JSON.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("sessions", tally.Sessions);
            json.WriteNumber("seed", seed);
            json.WriteString("fillProfile", fillProfile);
            json.WriteStartArray("documents");
            foreach (var document in documents)
            {
                json.WriteStringValue(document);
            }

            json.WriteEndArray();
            json.WriteStartObject("player");
            // These settings come from the default player model and not from the tally, which
            // records only what the players did.
            var player = PlayerModel.Default;
            json.WriteNumber("minMissions", player.MinMissions);
            json.WriteNumber("maxMissions", player.MaxMissions);
            json.WriteNumber("winRate", player.WinRate);
            json.WriteNumber("videoTapRate", player.VideoTapRate);
            json.WriteNumber("exitRate", player.ExitRate);
            json.WriteEndObject();
            json.WriteNumber("missions", tally.Missions);
            json.WriteNumber("wins", tally.Wins);
            json.WriteNumber("videoTaps", tally.VideoTaps);
            json.WriteNumber("exits", tally.Exits);
            json.WriteNumber("playedSeconds", Seconds(tally.Frames));
            json.WriteStartObject("placements");
            // Goes through the fixed list and not the tally's own keys, so each placement gets an
            // object in the same order even if its walks never ran; its counts are then zero.
            foreach (var (key, _) in Placements)
            {
                var p = PlacementOf(key);
                json.WriteStartObject(key);
                json.WriteNumber("walks", p.Walks);
                WriteCounts(json, "shows", p.Shows);
                json.WriteNumber("fallbackPromo", p.FallbackPromo);
                json.WriteNumber("fallbackStartApp", p.FallbackStartApp);
                json.WriteNumber("nothingShown", p.Nothing);
                // Fill shares are fractions rounded to four decimals, so 0.85674 is written as
                // 0.8567. Rows gives the same share as a percentage, 85.7.
                json.WriteNumber("networkFill", Math.Round(p.NetworkFill, 4));
                json.WriteNumber("houseFill", Math.Round(p.HouseFill, 4));
                json.WriteNumber("loadRequests", p.Requests);
                // Without a show there is no ratio, and dividing by zero would give NaN or
                // infinity, which Utf8JsonWriter refuses to write; null stands for "no figure".
                // With shows, 7 requests for 3 shows give 2.333.
                if (p.TotalShows > 0)
                {
                    json.WriteNumber("loadRequestsPerShow", Math.Round(p.Requests / (double)p.TotalShows, 3));
                }
                else
                {
                    json.WriteNull("loadRequestsPerShow");
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteNumber("rewardsPaid", tally.RewardsPaid);
            WriteCounts(json, "startupInterstitials", tally.StartupShows);
            WriteCounts(json, "nativeImpressions", tally.NativeImpressions);
            json.WriteStartObject("bannerSeconds");
            foreach (var (network, frames) in tally.BannerFrames)
            {
                json.WriteNumber(network, Seconds(frames));
            }

            json.WriteEndObject();
            json.WriteNumber("twoBannerSeconds", Seconds(tally.TwoBannerFrames));
            WriteCounts(json, "fullScreenOnScreen", tally.OnScreen);
            json.WriteBoolean("tracedShowsMatchScreen", TracedShowsMatchScreen());
            EarningsReport.WriteJson(json, "earnings", tally.Earnings, tally.Sessions);
            // The key appears only in the compared report of a comparison; in others it is left
            // out, not written as null.
            if (EarningsDifference is { } difference)
            {
                EarningsReport.WriteJson(json, "earningsDifference", difference, tally.Sessions);
            }

            json.WriteEndObject();
        }

        // Added after the writer is closed, so the file ends with a line break outside the JSON
        // object.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// The figures as (row, value) pairs, in report order: the table, and what --compare sets side by side. With
    /// <paramref name="other"/>, a row either report has is listed by both (0 where one has none), so the rows of a
    /// comparison stay in their placement's group.
    /// </summary>
    public List<(string Row, double Value)> Rows(SimulationReport? other = null)
    {
        // These rows are present in every report, so the list is never empty and the Max calls
        // that measure column width cannot fail.
        var rows = new List<(string, double)>
        {
            ("sessions", tally.Sessions), ("missions", tally.Missions), ("wins", tally.Wins),
            ("rewarded-video taps", tally.VideoTaps), ("exits", tally.Exits),
        };
        foreach (var (key, title) in Placements)
        {
            var p = PlacementOf(key);
            // With another report given, networks that only it showed at this placement are
            // included, and GetValueOrDefault below gives them 0.
            var networks = Union(p.Shows, other?.PlacementOf(key).Shows);
            rows.Add(($"{title}: walks", p.Walks));
            foreach (var network in networks)
            {
                rows.Add(($"{title}: shows {network}", p.Shows.GetValueOrDefault(network)));
            }

            rows.Add(($"{title}: fallback promo", p.FallbackPromo));
            rows.Add(($"{title}: fallback StartApp", p.FallbackStartApp));
            rows.Add(($"{title}: nothing shown", p.Nothing));
            rows.Add(($"{title}: network fill %", Percent(p.NetworkFill)));
            rows.Add(($"{title}: house fill %", Percent(p.HouseFill)));
            // NaN marks a ratio that does not exist; Format prints it as "-" and the comparison
            // leaves its difference blank. JSON uses null for the same case.
            rows.Add(($"{title}: load requests per show", p.TotalShows > 0 ? Math.Round(p.Requests / (double)p.TotalShows, 3) : double.NaN));
        }

        rows.Add(("rewards paid", tally.RewardsPaid));
        foreach (var network in Union(tally.StartupShows, other?.Tally.StartupShows))
        {
            rows.Add(($"start-up interstitials {network}", tally.StartupShows.GetValueOrDefault(network)));
        }

        foreach (var kind in Union(tally.NativeImpressions, other?.Tally.NativeImpressions))
        {
            rows.Add(($"{kind} impressions", tally.NativeImpressions.GetValueOrDefault(kind)));
        }

        foreach (var network in Union(tally.BannerFrames, other?.Tally.BannerFrames))
        {
            rows.Add(($"banner seconds {network}", Seconds(tally.BannerFrames.GetValueOrDefault(network))));
        }

        // Each network found in this report's traced shows or on-screen counts gets both rows,
        // with 0 on the side that lacks it, so a mismatch can be read off network by network.
        var traced = TracedShows();
        foreach (var network in new SortedSet<string>(traced.Keys.Concat(tally.OnScreen.Keys), StringComparer.Ordinal))
        {
            rows.Add(($"full-screen {network}: traced shows", traced.GetValueOrDefault(network)));
            rows.Add(($"full-screen {network}: on screen", tally.OnScreen.GetValueOrDefault(network)));
        }

        // The check is turned into 1 or 0 because a row can only hold a number.
        rows.Add(("traced shows match the screen (1 yes, 0 no)", TracedShowsMatchScreen() ? 1 : 0));

        rows.Add(("seconds with two banners up", Seconds(tally.TwoBannerFrames)));
        return rows;
    }

    /// <summary>The tally of one placement; an empty one when its walks never ran.</summary>
    public PlacementTally PlacementOf(string key) => tally.ByPlacement.GetValueOrDefault(key) ?? new PlacementTally();

    /// <summary>Shows the game's trace counts per sandbox network: walk steps, StartApp's fallback turns, start-up ads.</summary>
    public SortedDictionary<string, int> TracedShows()
    {
        // Starts from a new dictionary, as AddAll changes its first argument and the tally must
        // stay as it is.
        var traced = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in tally.ByPlacement.Values)
        {
            SessionTally.AddAll(traced, p.Shows);
            // Fallback turns are counted apart from Shows, so they are added under StartApp's name
            // here. With 5 walk shows, 2 fallback turns and 1 start-up ad, StartApp ends up at 8.
            if (p.FallbackStartApp > 0)
            {
                var startApp = NetworkNames.Of(SandboxNetwork.StartApp);
                traced[startApp] = traced.GetValueOrDefault(startApp) + p.FallbackStartApp;
            }
        }

        SessionTally.AddAll(traced, tally.StartupShows);
        // The house promo is not a sandbox network, so its shows have no counterpart in OnScreen
        // and would spoil the match.
        traced.Remove(AdNetworkTable.Promo.DisplayName);
        return traced;
    }

    /// <summary>Every full-screen show the trace counts came up on screen, and no other ad did.</summary>
    public bool TracedShowsMatchScreen()
    {
        // Both directions are needed. With A traced twice, and A on screen twice and B once, the
        // first test passes and only the second finds B. Networks with a traced count of zero may
        // be missing from OnScreen, and two empty sides match.
        var traced = TracedShows();
        return traced.Where(t => t.Value != 0).All(t => tally.OnScreen.GetValueOrDefault(t.Key) == t.Value)
            && tally.OnScreen.All(s => traced.GetValueOrDefault(s.Key) == s.Value);
    }

    /// <summary>
    /// Covers only networks credited with a show in a placement's walks; start-up ads and fallback
    /// turns do not add a name.
    /// </summary>
    public SortedSet<string> Networks() => new(tally.ByPlacement.Values.SelectMany(p => p.Shows.Keys), StringComparer.Ordinal);

    public void WriteTable(TextWriter output)
    {
        var rows = Rows();
        // The longest row name sets the first column's width, so the values line up whatever the
        // network names are.
        var width = rows.Max(r => r.Row.Length);
        foreach (var (row, value) in rows)
        {
            output.WriteLine($"  {row.PadRight(width)}  {Format(value),12}");
        }

        EarningsReport.WriteTable(tally, output);
    }

    /// <summary>Both reports side by side, with the difference where the figures differ.</summary>
    public static void WriteComparison(SimulationReport first, SimulationReport second, TextWriter output)
    {
        // Each report is given the other, so a network shown on one side only, say in a placement
        // or at start-up, also gets a row with 0 on the other side.
        var a = first.Rows(second);
        var b = second.Rows(first);
        var width = a.Max(r => r.Row.Length);
        output.WriteLine($"  {"".PadRight(width)}  {"this",12}  {"compared",12}  {"difference",12}");
        for (var i = 0; i < a.Count; i++)
        {
            var (name, x) = a[i];
            var y = b[i].Value;
            // The difference is the compared value minus this one, so 10 against 12 prints "+2".
            // Equal values leave the column blank. NaN has to be tested by itself, because NaN
            // never equals NaN and would otherwise reach the subtraction.
            var diff = double.IsNaN(x) || double.IsNaN(y) || x == y ? "" : Format(y - x, signed: true);
            output.WriteLine($"  {name.PadRight(width)}  {Format(x),12}  {Format(y),12}  {diff,12}");
        }

        // Read from the second report because only the compared side is given a difference;
        // without one, the earnings part is left out.
        if (second.EarningsDifference is { } difference)
        {
            EarningsReport.WriteComparison(first.Tally, second.Tally, difference, output);
        }
    }

    private static double Percent(double share) => Math.Round(100 * share, 1);

    /// <summary>
    /// Without a second dictionary, the keys come in the order that dictionary already keeps. With
    /// one, the set removes duplicates and sorts by ordinal value: A and C joined with B and C give
    /// A, B, C.
    /// </summary>
    private static IEnumerable<string> Union<T>(SortedDictionary<string, T> mine, SortedDictionary<string, T>? theirs) =>
        theirs is null ? mine.Keys : new SortedSet<string>(mine.Keys.Concat(theirs.Keys), StringComparer.Ordinal);

    /// <summary>
    /// Up to three decimals with trailing zeros dropped, and a point as the decimal sign under any
    /// system culture. Signed values always show their sign: 2.5 becomes "+2.5" and -0.1254 becomes
    /// "-0.125".
    /// </summary>
    private static string Format(double value, bool signed = false) =>
        double.IsNaN(value) ? "-" : value.ToString(signed ? "+0.###;-0.###" : "0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the keys in the sorted dictionary's order, which keeps the output stable; an empty
    /// dictionary gives an empty object, so the key is still there for readers.
    /// </summary>
    private static void WriteCounts(Utf8JsonWriter json, string name, SortedDictionary<string, int> counts)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in counts)
        {
            json.WriteNumber(key, value);
        }

        json.WriteEndObject();
    }
}
