/*
 * Turns the StageState list from StageExplainer into output, in the order given and without
 * changing it. WriteText lays out aligned sections for each stage, while WriteJson builds each
 * stage in a memory buffer and then writes it as one line. Both name the stage that last wrote a
 * value, through StageName for text and WriteStage for JSON, where a missing stage means the start
 * value still stands. Text values are quoted by Show; JSON leaves escaping to its writer.
 */
using System.Globalization;
using System.Text.Json;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>Writes the record after each stage as text for people or as one JSON object a line.</summary>
public static class ExplainWriter
{
    /// <summary>
    /// Maps a switch property to the placement it controls, for the "switched off" line. Property
    /// names must be unique among these fields, since ToDictionary throws on a duplicate and the
    /// class would then fail on first use.
    /// </summary>
    private static readonly Dictionary<string, string> Placements = StageExplainer.Properties
        .Where(f => f.Placement is not null).ToDictionary(f => f.Property, f => f.Placement!, StringComparer.Ordinal);

    public static void WriteText(IReadOnlyList<StageState> stages, TextWriter output)
    {
        // Taken from the whole property table, so the columns line up across stages. The value
        // column is padded to 40 but not cut, so a longer value pushes its stage name to the
        // right.
        var width = StageExplainer.Properties.Max(p => p.Property.Length);
        foreach (var state in stages)
        {
            output.WriteLine($"== stage {state.Stage} ({(int)state.Stage}): {state.Document}");
            output.WriteLine("properties (value, stage that last wrote it):");
            foreach (var property in state.Properties)
            {
                output.WriteLine($"  {property.Name.PadRight(width)}  {Show(property.Value),-40}  {StageName(property.SetBy)}");
            }

            output.WriteLine("order lists (number: position name ..., stage that last replaced it):");
            foreach (var order in state.Orders)
            {
                // The position is the index in Names, which StageExplainer has already sorted by
                // AdNumber. Two names A and B print as 0 "A"  1 "B".
                var names = order.Names.Count == 0 ? "(empty)" : string.Join("  ", order.Names.Select((n, i) => $"{i} {Show(n)}"));
                // AdOrder is used as an index into AdConfigSchema.Orders, so that table must stay
                // in order-number sequence from 0, or the wrong attribute is shown or the lookup
                // throws.
                output.WriteLine($"  {order.AdOrder} {AdConfigSchema.Orders[order.AdOrder].Attribute,-20} {names}   [{StageName(order.SetBy)}]");
            }

            output.WriteLine("promo lists:");
            WriteList(output, nameof(StageState.Iconlist), state.Iconlist);
            WriteList(output, nameof(StageState.FullInst_list), state.FullInst_list);
            output.WriteLine(state.RefusedLinks.Count == 0 ? "refused promo links: none" : "refused promo links (attribute, link: reason):");
            foreach (var refused in state.RefusedLinks)
            {
                output.WriteLine($"  {refused.Attribute} {Show(refused.Link)}: {refused.Reason}");
            }

            // SwitchedOff holds the placement switches that read true: a switch that is on turns
            // its placement off. A name without a known placement is labelled "placement".
            output.WriteLine(state.SwitchedOff.Count == 0
                ? "switched off: nothing"
                : "switched off: " + string.Join(", ", state.SwitchedOff.Select(s => $"{s} ({Placements.GetValueOrDefault(s, "placement")})")));
            output.WriteLine();
        }
    }

    /// <summary>One object a stage, each on its own line; property names are the record's own.</summary>
    public static void WriteJson(IReadOnlyList<StageState> stages, TextWriter output)
    {
        foreach (var state in stages)
        {
            // Utf8JsonWriter produces bytes while output takes text, so each stage goes through
            // this buffer. It also means that a failure part way through a stage writes no broken
            // line.
            using var buffer = new MemoryStream();
            // This inner block must end before the buffer is read, because disposing the writer
            // flushes it; reading earlier could lose the end of the object. The default options do
            // not indent, which keeps the object on one line.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("stage", state.Stage.ToString());
                json.WriteString("document", state.Document);
                json.WriteStartObject("properties");
                foreach (var property in state.Properties)
                {
                    json.WriteStartObject(property.Name);
                    // Record values are text, switches or null. A value of another type would be
                    // written as null here, whereas Show would print it as text, so a new type
                    // needs a case of its own.
                    switch (property.Value)
                    {
                        case bool b:
                            json.WriteBoolean("value", b);
                            break;
                        case string s:
                            json.WriteString("value", s);
                            break;
                        default:
                            json.WriteNull("value");
                            break;
                    }

                    WriteStage(json, property.SetBy);
                    json.WriteEndObject();
                }

                json.WriteEndObject();
                json.WriteStartArray("orders");
                foreach (var order in state.Orders)
                {
                    json.WriteStartObject();
                    json.WriteNumber("AdOrder", order.AdOrder);
                    WriteStage(json, order.SetBy);
                    json.WriteStartArray("entries");
                    for (var i = 0; i < order.Names.Count; i++)
                    {
                        json.WriteStartObject();
                        // Here too the number is the index in the sorted list, not a stored
                        // AdNumber.
                        json.WriteNumber("AdNumber", i);
                        json.WriteString("AdOrderName", order.Names[i]);
                        json.WriteEndObject();
                    }

                    json.WriteEndArray();
                    json.WriteEndObject();
                }

                json.WriteEndArray();
                // The key comes from nameof, so renaming the StageState property also changes the
                // JSON that readers see.
                WriteList(json, nameof(StageState.Iconlist), state.Iconlist);
                WriteList(json, nameof(StageState.FullInst_list), state.FullInst_list);
                json.WriteStartArray("refusedLinks");
                foreach (var refused in state.RefusedLinks)
                {
                    json.WriteStartObject();
                    json.WriteString("attribute", refused.Attribute);
                    json.WriteString("link", refused.Link);
                    json.WriteString("reason", refused.Reason);
                    json.WriteEndObject();
                }

                json.WriteEndArray();
                json.WriteStartArray("switchedOff");
                foreach (var name in state.SwitchedOff)
                {
                    json.WriteStringValue(name);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
    }

    /// <summary>
    /// Entries are printed as they are, without the quotes Show would add.
    /// </summary>
    private static void WriteList(TextWriter output, string name, ListState list) =>
        output.WriteLine($"  {name} [{StageName(list.SetBy)}]: {(list.Entries.Count == 0 ? "(empty)" : string.Join("  ", list.Entries))}");

    private static void WriteList(Utf8JsonWriter json, string name, ListState list)
    {
        json.WriteStartObject(name);
        WriteStage(json, list.SetBy);
        json.WriteStartArray("entries");
        foreach (var entry in list.Entries)
        {
            json.WriteStringValue(entry);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Must be called inside an open object, since it writes a named member. The member is written
    /// even without a stage, as null, so readers find the key in every case.
    /// </summary>
    private static void WriteStage(Utf8JsonWriter json, XMLType? stage)
    {
        if (stage is { } s)
        {
            json.WriteString("stage", s.ToString());
        }
        else
        {
            json.WriteNull("stage");
        }
    }

    private static string StageName(XMLType? stage) => stage?.ToString() ?? "(start value)";

    /// <summary>
    /// Keeps null apart from the empty string, which prints as "". Backslashes are doubled before
    /// quotes are escaped; in the other order the backslash added for a quote would be doubled too,
    /// and a"b would come out as a\\"b.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => "\"" + s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
