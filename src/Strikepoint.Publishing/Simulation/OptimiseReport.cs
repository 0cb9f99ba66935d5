/*
 * Renders the confirmed candidates twice from the same figures: ToJson returns the bytes of a
 * document, WriteTable prints aligned rows. Both treat the first candidate in the list as the
 * shipped one and compare the others with it, so the caller must keep it in front. The proposal
 * may be null, which gives a null in the JSON and no starred row in the table.
 */
using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Publishing.Simulation;

/// <summary>The confirmed candidates of <c>ads optimise</c> as <c>optimise.json</c> and as the terminal table.</summary>
public static class OptimiseReport
{
    /// <summary>
    /// Needs at least one candidate, since the first is read without a check.
    /// </summary>
    public static byte[] ToJson(OptimiseRequest request, IReadOnlyList<ConfirmedCandidate> candidates, ConfirmedCandidate? best, long screened)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block so that disposing it flushes the JSON into the buffer
        // before the closing newline is appended; otherwise the newline could land ahead of the
        // text.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", request.Seed);
            json.WriteString("fillProfile", SimulateCommand.ProfileName(request.FillProfile));
            json.WriteNumber("screened", screened);
            // One count stands for all candidates, taken from the first, so it describes the rest
            // only if they played equally many sessions.
            json.WriteNumber("sessionsPerCandidate", candidates[0].Tally.Sessions);
            json.WriteStartObject("limits");
            WriteOptional(json, "maxRequestsPerShow", request.Limits.MaxRequestsPerShow);
            WriteOptional(json, "maxNothingShare", request.Limits.MaxNothingShare);
            WriteOptional(json, "minPromoShare", request.Limits.MinPromoShare);
            json.WriteEndObject();
            json.WriteString("proposal", best?.Label);
            json.WriteStartArray("candidates");
            foreach (var c in candidates)
            {
                var (requests, nothing, promo) = c.Measured;
                json.WriteStartObject();
                json.WriteString("label", c.Label);
                json.WriteStartObject("orders");
                // The index picks both the attribute name and the list, so the candidate's lists
                // must follow the order of Attributes.
                for (var o = 0; o < OrderCandidate.Attributes.Length; o++)
                {
                    json.WriteString(OrderCandidate.Attributes[o], c.Candidate.Value(o));
                }

                json.WriteEndObject();
                // Micro-dollars per session are dollars per million sessions.
                json.WriteNumber("screenedPer1000Sessions", Math.Round(c.Screening.Micros / 1000, 2));
                EarningsReport.WriteEstimate(json, "earnings", c.Earnings);
                // Written for the first candidate too, which is compared with itself; the table
                // leaves that cell blank.
                EarningsReport.WriteEstimate(json, "differenceFromShipped", c.Against(candidates[0]));
                json.WriteNumber("requestsPerShow", Math.Round(requests, 3));
                // Shares stay between 0 and 1 here, while the table prints percentages: 0.12346 is
                // written as 0.1235 and shown there as 12.3.
                json.WriteNumber("nothingShare", Math.Round(nothing, 4));
                json.WriteNumber("promoShare", Math.Round(promo, 4));
                json.WriteString("brokenLimit", c.Broken(request.Limits));
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static void WriteTable(OptimiseLimits limits, IReadOnlyList<ConfirmedCandidate> candidates, ConfirmedCandidate? best, TextWriter output)
    {
        output.WriteLine("  earnings in dollars per 1,000 sessions, 95 % intervals; the difference is paired over the same sessions:");
        // The column widths repeat those of the rows below, and the four leading spaces match the
        // two spaces, mark and space there, so change them together.
        output.WriteLine($"    {"",-13} {"earnings",16} {"vs shipped",16} {"req/show",9} {"nothing %",9} {"promo %",8}  orders (0 level selection, 1 win/loss, 2 exit, 3 video)");
        foreach (var c in candidates)
        {
            var (requests, nothing, promo) = c.Measured;
            var mark = c == best ? "*" : " ";
            var broken = c.Broken(limits) is { } why ? $"  [breaks: {why}]" : "";
            // The invariant culture keeps a decimal point whatever the machine's locale.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {mark} {c.Label,-13} {c.Earnings.Format(),16} {(c == candidates[0] ? "" : c.Against(candidates[0]).Format(signed: true)),16} {requests,9:0.###} {100 * nothing,9:0.#} {100 * promo,8:0.#}  {c.Candidate.Describe()}{broken}"));
        }
    }

    /// <summary>
    /// Writes the name in either case, with null for an absent limit, so readers find the same keys
    /// in every document. Infinity also becomes null, because JSON has no such number and the
    /// writer would throw.
    /// </summary>
    private static void WriteOptional(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } v && !double.IsInfinity(v))
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
