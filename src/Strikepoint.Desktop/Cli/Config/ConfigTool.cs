/*
 * Encrypts, decrypts and checks ad configuration documents with one passphrase, fixed when the
 * object is created. Encrypt, Decrypt and Lint each begin with TryRead, and the last two share
 * TryDecrypt. Both helpers turn the failures they expect into a line on the error writer and a
 * false result, so a command only has to return Unreadable. Results go to the output writer alone,
 * which keeps them apart from problems when the output is redirected.
 */
using System.Security.Cryptography;
using System.Xml;
using System.Xml.Linq;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Desktop.Cli.Config;

/// <summary>
/// The <c>config</c> commands: encrypt, decrypt and lint configuration documents. Each writes its result to
/// <c>output</c>, problems to <c>error</c>, and returns the exit status (0 clean, 1 findings, 2 unreadable).
/// The passphrase is never written anywhere.
/// </summary>
public sealed class ConfigTool(string passphrase)
{
    public const int Clean = 0;
    /// <summary>
    /// Comes from Lint alone: the document could be read and parsed, but the linter reported
    /// something.
    /// </summary>
    public const int Findings = 1;
    public const int Unreadable = 2;

    public ConfigTool()
        : this(AdConfigSettings.ResolvePassphrase())
    {
    }

    /// <summary>Writes the stored form of the plain document FILE. A document that is not well-formed is refused.</summary>
    public int Encrypt(string file, TextWriter output, TextWriter error)
    {
        if (!TryRead(file, error, out var text))
        {
            return Unreadable;
        }

        // The parsed tree is dropped; only the exception matters. It stops malformed text from
        // being stored in a form where the mistake can no longer be seen.
        try
        {
            AdConfigXml.Parse(text);
        }
        catch (XmlException e)
        {
            error.WriteLine($"{file}: not well-formed XML: {e.Message}");
            return Unreadable;
        }

        // Encrypts the text as read, not a re-serialized tree, so layout and XML comments survive.
        // Write adds no line end of its own.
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

        // Plain XML must start with '<' once a byte order mark and white space are skipped;
        // anything else takes the decryption path.
        var encrypted = !text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith('<');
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
            // For an encrypted document, the line numbers in the findings count lines of the
            // decrypted text, not of FILE.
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

    private bool TryDecrypt(string file, string text, TextWriter error, out string plain)
    {
        try
        {
            // Trimmed because a stored document may have gained a line end from an editor or
            // shell.
            plain = StringCipher.Decrypt(text.Trim(), passphrase);
            return true;
        }
        catch (FormatException)
        {
            error.WriteLine($"{file}: does not decrypt: not Base64 text");
        }
        catch (CryptographicException e)
        {
            error.WriteLine($"{file}: does not decrypt (wrong passphrase or damaged document): {e.Message}");
        }

        plain = string.Empty;
        return false;
    }

    private static bool TryRead(string file, TextWriter error, out string text)
    {
        try
        {
            // Missing files and folders are covered by IOException, a malformed path by
            // ArgumentException.
            text = File.ReadAllText(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{file}: cannot be read: {e.Message}");
            text = string.Empty;
            return false;
        }
    }
}
