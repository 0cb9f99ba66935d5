/*
 * Asks the game's own AdConfigSchema and AdConfigValues how a parsed document will be read and
 * records a finding where that differs from what the text seems to mean. Lint passes each value
 * element to LintElement, which runs its checks in a fixed sequence, so findings come out grouped
 * by check and not sorted by line. Each check appends to the one shared list and none stops the
 * others. The document is only read, and line numbers are real only when it was parsed with line
 * info.
 */
using System.Xml;
using System.Xml.Linq;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>Finds values in a configuration document that the game will read differently than their author meant.</summary>
public static class ConfigLinter
{
    /// <summary>
    /// Both word lists ignore case and are matched against trimmed text. They hold guesses at the
    /// author's intent, never the game's reading, which comes from AdConfigValues.
    /// </summary>
    private static readonly HashSet<string> MeantOn = new(["yes", "y", "1", "on", "enabled"], StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> MeantOff = new(["not", "off", "0", "disabled", "none"], StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// An empty result means no findings; ConfigTool.Lint turns that into exit status 0 and
    /// anything else into 1.
    /// </summary>
    public static IReadOnlyList<LintFinding> Lint(XElement root)
    {
        var findings = new List<LintFinding>();
        var elements = AdConfigXml.ValueElements(root).ToList();
        if (elements.Count == 0)
        {
            // With no value element the loop below has nothing to visit, so this is then the only
            // finding, placed on the root's line.
            findings.Add(new LintFinding(LineOf(root), AdConfigSchema.ValuesElement, "no \"ADDIDs\" element: the document sets nothing"));
        }

        foreach (var element in elements)
        {
            LintElement(element, findings);
        }

        return findings;
    }

    private static void LintElement(XElement element, List<LintFinding> findings)
    {
        foreach (var attribute in element.Attributes())
        {
            // LINQ to XML lists xmlns declarations among the attributes; without this skip each
            // would be reported as unknown.
            if (attribute.IsNamespaceDeclaration)
            {
                continue;
            }

            var name = attribute.Name.LocalName;
            // A prefixed attribute counts as unknown even when its local name is in the schema.
            // The hint compares the local name alone, ignoring case, so it can point to the
            // unprefixed or correctly cased spelling.
            if (attribute.Name.Namespace != XNamespace.None || !AdConfigSchema.AllAttributes.Contains(name))
            {
                var near = AdConfigSchema.AllAttributes.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
                var hint = near is null ? string.Empty : $" (did you mean \"{near}\"?)";
                findings.Add(new LintFinding(LineOf(attribute), attribute.Name.ToString(), "unknown attribute, ignored" + hint));
            }
        }

        // These switches are either on or off. The promo switch has a third reading, no change,
        // and so gets its own check.
        foreach (var name in Attributes(AdConfigGroup.PlacementSwitch).Append(AdConfigSchema.AdmobSwitch))
        {
            CheckSwitch(element, name, findings);
        }

        CheckPromoSwitch(element, findings);

        foreach (var order in AdConfigSchema.Orders)
        {
            CheckOrder(element, order, findings);
        }

        foreach (var name in Attributes(AdConfigGroup.Identifier))
        {
            if (element.Attribute(name) is { } attribute)
            {
                if (attribute.Value.Trim().Length == 0)
                {
                    findings.Add(new LintFinding(LineOf(attribute), name, "empty identifier"));
                }
                else if (attribute.Value.Trim().Length != attribute.Value.Length)
                {
                    findings.Add(new LintFinding(LineOf(attribute), name, "identifier has surrounding spaces, which are handed to the network"));
                }
            }
        }

        foreach (var name in Attributes(AdConfigGroup.IconLink).Concat(Attributes(AdConfigGroup.FullscreenLink)))
        {
            // An absent or empty link is passed over. The last pattern catches both a null and an
            // empty package name.
            if (element.Attribute(name) is { Value.Length: > 0 } attribute && AdConfigValues.GetPackage(attribute.Value, ".") is not { Length: > 0 })
            {
                findings.Add(new LintFinding(LineOf(attribute), name, $"promo link \"{attribute.Value}\" names no package (last path segment must be package.ext)"));
            }
        }

        foreach (var name in new[] { AdConfigSchema.AccountAddress, AdConfigSchema.GlobalAddress })
        {
            if (element.Attribute(name) is { } attribute && attribute.Value.Trim().Length == 0)
            {
                findings.Add(new LintFinding(LineOf(attribute), name, "empty stage address: loading stops after this document"));
            }
        }
    }

    private static void CheckSwitch(XElement element, string name, List<LintFinding> findings)
    {
        if (element.Attribute(name) is not { } attribute)
        {
            return;
        }

        var value = attribute.Value;
        var on = AdConfigValues.IsSwitchOn(value);
        var trimmed = value.Trim();
        // A listed word that the game happens to read as intended still reaches the second branch,
        // because it is not a plain boolean. So "yes" is reported either way, only with a
        // different message.
        if ((MeantOn.Contains(trimmed) && !on) || (MeantOff.Contains(trimmed) && on))
        {
            findings.Add(new LintFinding(LineOf(attribute), name, $"switch value \"{value}\" reads as {(on ? "true" : "false")}; write true or false"));
        }
        else if (!IsPlainBool(trimmed))
        {
            findings.Add(new LintFinding(LineOf(attribute), name, $"switch value \"{value}\" is not true or false; it reads as {(on ? "true" : "false")}"));
        }
    }

    private static void CheckPromoSwitch(XElement element, List<LintFinding> findings)
    {
        if (element.Attribute(AdConfigSchema.PromoSwitch) is not { } attribute)
        {
            return;
        }

        var value = attribute.Value;
        var on = AdConfigValues.IsSwitchOn(value);
        // Off is asked only when the value is not on, so on wins; a value that is neither leaves
        // the promo as it was.
        var off = !on && AdConfigValues.IsPromoOff(value);
        var trimmed = value.Trim();
        var reads = on ? "on" : off ? "off" : "as no change";
        // "false" is added here because MeantOff lacks it. The advised spellings, true and no, are
        // in neither list, so meant stays null and they raise no finding. If "disabled" reads as
        // no change, meant is "off" and the mismatch is reported.
        var meant = MeantOn.Contains(trimmed) ? "on" : MeantOff.Contains(trimmed) || trimmed.Equals("false", StringComparison.OrdinalIgnoreCase) ? "off" : null;
        if (meant is not null && meant != reads)
        {
            findings.Add(new LintFinding(LineOf(attribute), AdConfigSchema.PromoSwitch, $"value \"{value}\" reads {reads}; write true to turn the promo on, no to turn it off"));
        }
    }

    /// <summary>
    /// Checks the order the game will really use: when the attribute is absent the schema default
    /// is checked instead and findings carry the element's line. Each order field therefore needs a
    /// default.
    /// </summary>
    private static void CheckOrder(XElement element, AdConfigField order, List<LintFinding> findings)
    {
        var name = order.Attribute;
        var attribute = element.Attribute(name);
        var text = attribute?.Value ?? order.Default!;
        var source = attribute is null ? $"absent, so the default \"{text}\" applies; its" : "order";
        var line = attribute is null ? LineOf(element) : LineOf(attribute);
        // Pieces keep their spaces: "A, B" splits into "A" and " B", and the second is looked up
        // with its space. A trailing comma adds an empty last piece, and i counts every piece from
        // 0.
        var pieces = text.Split(',');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (AdConfigSchema.NetworkNames.Contains(piece))
            {
                continue;
            }

            var hint = SuggestNetwork(piece) is { } suggestion ? $" (did you mean \"{suggestion}\"?)" : string.Empty;
            findings.Add(new LintFinding(line, name, $"{source} entry {i} \"{piece}\" names no network and is passed over{hint}"));
        }
    }

    private static string? SuggestNetwork(string piece)
    {
        var trimmed = piece.Trim();
        // A full match ignoring case goes first; otherwise a longer name listed earlier that
        // merely starts with the same letters could be suggested.
        if (AdConfigSchema.NetworkNames.FirstOrDefault(n => n.Equals(trimmed, StringComparison.OrdinalIgnoreCase)) is { } exact)
        {
            return exact;
        }

        // Every string starts with the empty string, so without the length test a blank piece
        // would suggest the first network.
        return trimmed.Length > 0
            ? AdConfigSchema.NetworkNames.FirstOrDefault(n => n.StartsWith(trimmed, StringComparison.OrdinalIgnoreCase))
            : null;
    }

    private static IEnumerable<string> Attributes(AdConfigGroup group) => AdConfigSchema.Of(group).Select(f => f.Attribute);

    /// <summary>
    /// Expects trimmed text. The single letters t and f are accepted as well, in either case.
    /// </summary>
    private static bool IsPlainBool(string value) =>
        value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("false", StringComparison.OrdinalIgnoreCase)
        || value is "t" or "T" or "f" or "F";

    /// <summary>
    /// Gives 0 when the document was parsed without line info, the value LintFinding uses for an
    /// unknown line.
    /// </summary>
    private static int LineOf(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
