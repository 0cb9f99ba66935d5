using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The earnings part of a report: dollars per 1,000 sessions with 95 % intervals, per placement and per network, and
/// for a comparison the paired difference with its interval, so a change that is noise reads as noise.
/// </summary>
public static class EarningsReport
{
    /// <summary>The keys a tally has figures for, in report order (the total first).</summary>
    public static IEnumerable<string> KeysOf(params EarningsTally[] tallies) =>
        EarningsTally.Keys.Where(k => k == EarningsTally.Total || tallies.Any(t => t.ByKey.ContainsKey(k)));

    public static void WriteJson(Utf8JsonWriter json, string name, EarningsTally earnings, int sessions)
    {
        json.WriteStartObject(name);
        foreach (var key in KeysOf(earnings))
        {
            WriteEstimate(json, key, EarningsEstimate.Of(earnings.Of(key), sessions));
        }

        json.WriteEndObject();
    }

    /// <summary>An estimate as {"per1000Sessions", "interval95"}; the interval is null for fewer than two sessions.</summary>
    public static void WriteEstimate(Utf8JsonWriter json, string name, EarningsEstimate estimate)
    {
        json.WriteStartObject(name);
        json.WriteNumber("per1000Sessions", Math.Round(estimate.Per1000, 4));
        if (double.IsNaN(estimate.HalfWidth))
        {
            json.WriteNull("interval95");
        }
        else
        {
            json.WriteNumber("interval95", Math.Round(estimate.HalfWidth, 4));
        }

        json.WriteEndObject();
    }

    public static void WriteTable(SessionTally tally, TextWriter output)
    {
        output.WriteLine("  earnings, dollars per 1,000 sessions (95 % interval; illustrative unless the profile's eCPMs are yours):");
        foreach (var key in KeysOf(tally.Earnings))
        {
            output.WriteLine($"    {key,-32}  {EarningsEstimate.Of(tally.Earnings.Of(key), tally.Sessions).Format(),20}");
        }
    }

    /// <summary>Both runs' earnings and the paired difference (compared minus this), marking those that are not noise.</summary>
    public static void WriteComparison(SessionTally first, SessionTally second, EarningsTally difference, TextWriter output)
    {
        output.WriteLine("  earnings, dollars per 1,000 sessions (95 % intervals; the difference is paired over the same sessions):");
        output.WriteLine($"    {"",-32}  {"this",20}  {"compared",20}  {"difference",20}");
        foreach (var key in KeysOf(first.Earnings, second.Earnings))
        {
            var change = EarningsEstimate.Of(difference.Of(key), first.Sessions);
            var verdict = change.Significant ? "  real" : change.Per1000 == 0 && change.HalfWidth == 0 ? "" : "  noise";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    {key,-32}  {EarningsEstimate.Of(first.Earnings.Of(key), first.Sessions).Format(),20}  {EarningsEstimate.Of(second.Earnings.Of(key), second.Sessions).Format(),20}  {change.Format(signed: true),20}{verdict}"));
        }
    }
}
