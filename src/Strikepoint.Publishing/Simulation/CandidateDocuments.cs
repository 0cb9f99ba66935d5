using System.Xml.Linq;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The documents of a candidate: the given ones with the four order lists written into the last, the stage that has
/// the final word, on the element that holds the configuration's attributes.
/// </summary>
public static class CandidateDocuments
{
    /// <summary>The plain text of <paramref name="lastDocument"/> with the candidate's lists.</summary>
    public static string Rewrite(string lastDocument, OrderCandidate candidate)
    {
        var document = XDocument.Parse(lastDocument, LoadOptions.PreserveWhitespace);
        var root = document.Root ?? throw new InvalidOperationException("a document without a root element");
        var holder = root.DescendantsAndSelf().FirstOrDefault(e => OrderCandidate.Attributes.Any(a => e.Attribute(a) is not null))
            ?? root.Elements().FirstOrDefault() ?? root;
        for (var o = 0; o < OrderCandidate.Attributes.Length; o++)
        {
            holder.SetAttributeValue(OrderCandidate.Attributes[o], candidate.Value(o));
        }

        return document.Declaration is { } declaration ? declaration + Environment.NewLine + document.Root : document.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Writes the documents into <paramref name="folder"/> under their own names, plain or encrypted; returns their paths in stage order.</summary>
    public static string[] Write(string folder, IReadOnlyList<(string Name, string Text)> plain, OrderCandidate candidate, string? passphrase)
    {
        Directory.CreateDirectory(folder);
        var paths = new string[plain.Count];
        for (var i = 0; i < plain.Count; i++)
        {
            var text = i == plain.Count - 1 ? Rewrite(plain[i].Text, candidate) : plain[i].Text;
            paths[i] = Path.Combine(folder, plain[i].Name);
            File.WriteAllText(paths[i], passphrase is null ? text : StringCipher.Encrypt(text, passphrase));
        }

        return paths;
    }
}
