using System.Security.Cryptography;
using System.Xml;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>
/// The publisher tools' one reader of configuration documents: plain or stored, held to the limits the game holds a
/// document to (size, depth, no DTD), each problem written as one line naming the file.
/// </summary>
public static class ConfigDocuments
{
    /// <summary>True when the text is stored (encrypted) rather than plain XML.</summary>
    public static bool IsStored(string text) => !text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith('<');

    /// <summary>The text of FILE as it is on disk; a file larger than any stored document is refused unread.</summary>
    public static bool TryRead(string file, TextWriter error, out string text)
    {
        text = string.Empty;
        try
        {
            var length = new FileInfo(file).Length;
            if (length > AdConfigDocument.MaxStoredBytes)
            {
                error.WriteLine($"{file}: Document too large: {length} bytes, the limit is {AdConfigDocument.MaxStoredBytes}.");
                return false;
            }

            text = File.ReadAllText(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{file}: cannot be read: {e.Message}");
            return false;
        }
    }

    public static bool TryDecrypt(string file, string text, string passphrase, TextWriter error, out string plain)
    {
        try
        {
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

    /// <summary>The plain text of FILE, decrypted when it is stored, and parsed as the game parses a document.</summary>
    public static bool TryReadDocument(string file, string passphrase, TextWriter error, out string plain)
    {
        if (!TryRead(file, error, out var text))
        {
            plain = string.Empty;
            return false;
        }

        if (!IsStored(text))
        {
            plain = text;
        }
        else if (!TryDecrypt(file, text, passphrase, error, out plain))
        {
            return false;
        }

        return Parses(file, plain, error);
    }

    /// <summary>The text of the plain document FILE (a stored one is refused as not XML), parsed as the game parses a document.</summary>
    public static bool TryReadPlainDocument(string file, TextWriter error, out string plain) =>
        TryRead(file, error, out plain) && Parses(file, plain, error);

    private static bool Parses(string file, string plain, TextWriter error)
    {
        // A document over the game's size limit is refused for its size, whatever its content.
        if (AdConfigXml.TooLarge(plain) is { } tooLarge)
        {
            error.WriteLine($"{file}: {tooLarge}");
            return false;
        }

        try
        {
            AdConfigXml.Parse(plain);
            return true;
        }
        catch (XmlException e)
        {
            error.WriteLine($"{file}: not well-formed XML: {e.Message}");
            return false;
        }
    }
}
