using System.Text;
using Strikepoint.Publishing.Config;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The documents a run plays on: the shipped three, or the ones given (in stage order, like <c>config explain</c>).
/// The first becomes the shipped "Data.xml"; the next two are served at the addresses the first one names.
/// </summary>
public static class SimulationDocuments
{
    public static readonly string[] Shipped = ["Data.xml", "sandbox/config/Acount.xml", "sandbox/config/Global.xml"];

    /// <summary>
    /// Null (with the reason written to <paramref name="error"/>) when a document cannot be read. The passphrase is the
    /// configured one unless given.
    /// </summary>
    public static Dictionary<string, byte[]>? Routes(IReadOnlyList<string> documents, string assetsPath, TextWriter error, string? passphrase = null)
    {
        passphrase ??= AdConfigSettings.ResolvePassphrase();
        if (Plain(documents, assetsPath, error, passphrase) is not { } plain)
        {
            return null;
        }

        // The loader follows the addresses of the shipped document as its own stage leaves them.
        string?[] addresses;
        using (var explainer = new StageExplainer())
        {
            var local = explainer.Explain([plain[0]])[0];
            addresses = [assetsPath + ReaderXMLController.ShippedDocumentName, Value(local, nameof(ReaderXMLController.Account_UR)),
                Value(local, nameof(ReaderXMLController.Game_UR))];
        }

        var routes = SimulationSetup.SandboxContent(assetsPath);
        for (var i = 0; i < plain.Count; i++)
        {
            if (addresses[i] is { Length: > 0 } address)
            {
                routes[address] = Encoding.UTF8.GetBytes(StringCipher.Encrypt(plain[i].Item2, passphrase));
            }
        }

        return routes;
    }

    /// <summary>
    /// The documents' names and plain texts in stage order (the shipped three when none are given); a name met twice
    /// gets its position in front. Null (reason written) when one cannot be read, decrypted or parsed.
    /// </summary>
    public static List<(string Name, string Text)>? Plain(IReadOnlyList<string> documents, string assetsPath, TextWriter error, string? passphrase = null)
    {
        passphrase ??= AdConfigSettings.ResolvePassphrase();
        var files = documents.Count > 0 ? documents : [.. Shipped.Select(d => Path.Combine(assetsPath, d))];
        if (files.Count > 3)
        {
            error.WriteLine("at most three documents: local, then Acount, then Global");
            return null;
        }

        var plain = new List<(string Name, string Text)>();
        foreach (var file in files)
        {
            if (!ConfigDocuments.TryReadDocument(file, passphrase, error, out var text))
            {
                return null;
            }

            var name = Path.GetFileName(file);
            plain.Add((plain.Any(p => p.Name == name) ? $"{plain.Count}-{name}" : name, text));
        }

        return plain;
    }

    private static string? Value(StageState state, string property) =>
        state.Properties.First(p => p.Name == property).Value as string;
}
