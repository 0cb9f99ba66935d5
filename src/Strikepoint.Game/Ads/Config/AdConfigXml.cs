using System.Xml;
using System.Xml.Linq;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Parses configuration documents. They come from the network, so DTDs are refused and nothing external is resolved.</summary>
public static class AdConfigXml
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The root element of <paramref name="text"/>.</summary>
    /// <exception cref="XmlException">The text is not well-formed or carries a DTD.</exception>
    public static XElement Parse(string text, bool withLineInfo = false)
    {
        using var stringReader = new StringReader(text);
        using var reader = XmlReader.Create(stringReader, ReaderSettings);
        var options = withLineInfo ? LoadOptions.SetLineInfo : LoadOptions.None;
        return XElement.Load(reader, options);
    }

    /// <summary>The direct children named "ADDIDs", in document order.</summary>
    public static IEnumerable<XElement> ValueElements(XElement root) =>
        root.Elements().Where(e => e.Name.LocalName == AdConfigSchema.ValuesElement && e.Name.Namespace == XNamespace.None);

    /// <summary>The attribute's text, or null when absent. Names match exactly and without namespace.</summary>
    public static string? Attr(XElement element, string name) => element.Attribute(name)?.Value;
}
