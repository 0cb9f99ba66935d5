using System.Xml;
using System.Xml.Linq;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// Parses configuration documents. They come from the network, so DTDs are refused, nothing external is resolved,
/// and a document larger or deeper than any real configuration is refused before its tree is built (the
/// configuration is a root with a flat list of elements; a deep one only costs parse time).
/// </summary>
public static class AdConfigXml
{
    /// <summary>Longest document accepted, in characters.</summary>
    public const int MaxCharacters = 1024 * 1024;

    /// <summary>Deepest element nesting accepted (the root is depth 1).</summary>
    public const int MaxDepth = 16;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        MaxCharactersInDocument = MaxCharacters,
    };

    /// <summary>Why <paramref name="text"/> is refused for its size alone, or null when it is within the limit.</summary>
    public static string? TooLarge(string text) =>
        text.Length > MaxCharacters ? $"Document too large: {text.Length} characters, the limit is {MaxCharacters}." : null;

    /// <summary>The root element of <paramref name="text"/>.</summary>
    /// <exception cref="XmlException">The text is not well-formed, carries a DTD, or is too large or too deep.</exception>
    public static XElement Parse(string text, bool withLineInfo = false)
    {
        if (TooLarge(text) is { } tooLarge)
        {
            throw new XmlException(tooLarge);
        }

        CheckDepth(text);
        using var stringReader = new StringReader(text);
        using var reader = XmlReader.Create(stringReader, ReaderSettings);
        var options = withLineInfo ? LoadOptions.SetLineInfo : LoadOptions.None;
        return XElement.Load(reader, options);
    }

    // A streaming pass stops at the first element too deep, before anything is built.
    private static void CheckDepth(string text)
    {
        using var stringReader = new StringReader(text);
        using var reader = XmlReader.Create(stringReader, ReaderSettings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
            {
                var line = ((IXmlLineInfo)reader).LineNumber;
                throw new XmlException($"Document too deep: elements nested more than {MaxDepth} levels (line {line}).");
            }
        }
    }

    /// <summary>The direct children named "ADDIDs", in document order.</summary>
    public static IEnumerable<XElement> ValueElements(XElement root) =>
        root.Elements().Where(e => e.Name.LocalName == AdConfigSchema.ValuesElement && e.Name.Namespace == XNamespace.None);

    /// <summary>The attribute's text, or null when absent. Names match exactly and without namespace.</summary>
    public static string? Attr(XElement element, string name) => element.Attribute(name)?.Value;
}
