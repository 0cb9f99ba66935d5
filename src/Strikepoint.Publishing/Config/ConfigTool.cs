using System.Xml;
using System.Xml.Linq;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>
/// The <c>config</c> commands: encrypt, decrypt and lint configuration documents. Each writes its result to
/// <c>output</c>, problems to <c>error</c>, and returns the exit status (0 clean, 1 findings, 2 unreadable).
/// The passphrase is never written anywhere.
/// </summary>
public sealed class ConfigTool(string passphrase)
{
    public const int Clean = 0;
    public const int Findings = 1;
    public const int Unreadable = 2;

    public ConfigTool()
        : this(AdConfigSettings.ResolvePassphrase())
    {
    }

    /// <summary>Writes the stored form of the plain document FILE. A document that is not well-formed is refused.</summary>
    public int Encrypt(string file, TextWriter output, TextWriter error)
    {
        if (!ConfigDocuments.TryReadPlainDocument(file, error, out var text))
        {
            return Unreadable;
        }

        output.Write(StringCipher.Encrypt(text, passphrase));
        return Clean;
    }

    /// <summary>Writes the plain text of the stored document FILE.</summary>
    public int Decrypt(string file, TextWriter output, TextWriter error)
    {
        if (!TryRead(file, error, out var text))
        {
            return Unreadable;
        }

        if (!TryDecrypt(file, text, error, out var plain))
        {
            return Unreadable;
        }

        output.Write(plain);
        return Clean;
    }

    /// <summary>Lints FILE, plain or stored. Findings go to <paramref name="output"/>, one a line.</summary>
    public int Lint(string file, TextWriter output, TextWriter error)
    {
        if (!TryRead(file, error, out var text))
        {
            return Unreadable;
        }

        var encrypted = ConfigDocuments.IsStored(text);
        if (encrypted)
        {
            if (!TryDecrypt(file, text, error, out var plain))
            {
                return Unreadable;
            }

            output.WriteLine($"{file}: encrypted document, decrypts with the configured passphrase");
            text = plain;
        }

        XElement root;
        try
        {
            root = AdConfigXml.Parse(text, withLineInfo: true);
        }
        catch (XmlException e)
        {
            error.WriteLine($"{file}: not well-formed XML: {e.Message}");
            return Unreadable;
        }

        var findings = ConfigLinter.Lint(root);
        foreach (var finding in findings)
        {
            output.WriteLine($"{file}:{finding.Line}: {finding.Attribute}: {finding.Message}");
        }

        output.WriteLine(findings.Count == 0 ? $"{file}: no findings" : $"{file}: {findings.Count} finding(s)");
        return findings.Count == 0 ? Clean : Findings;
    }

    /// <summary>
    /// Applies the documents (plain or stored) as the stages local, Acount and Global and writes the record after each
    /// stage, as text or as one JSON object a stage. Nothing is written when any document cannot be read.
    /// </summary>
    public int Explain(IReadOnlyList<string> files, bool json, TextWriter output, TextWriter error)
    {
        if (files.Count is 0 or > 3)
        {
            error.WriteLine("config explain takes one to three documents: local, then Acount, then Global");
            return Unreadable;
        }

        var documents = new List<(string, string)>();
        foreach (var file in files)
        {
            if (!ConfigDocuments.TryReadDocument(file, passphrase, error, out var plain))
            {
                return Unreadable;
            }

            documents.Add((file, plain));
        }

        using var explainer = new StageExplainer();
        var stages = explainer.Explain(documents);
        if (json)
        {
            ExplainWriter.WriteJson(stages, output);
        }
        else
        {
            ExplainWriter.WriteText(stages, output);
        }

        return Clean;
    }

    private bool TryDecrypt(string file, string text, TextWriter error, out string plain) =>
        ConfigDocuments.TryDecrypt(file, text, passphrase, error, out plain);

    private static bool TryRead(string file, TextWriter error, out string text) => ConfigDocuments.TryRead(file, error, out text);
}
