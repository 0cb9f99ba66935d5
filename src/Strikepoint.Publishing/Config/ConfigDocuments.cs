using System.Security.Cryptography;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>Reads configuration documents for the tools: plain or stored, problems written as one line each.</summary>
public static class ConfigDocuments
{
    /// <summary>True when the text is stored (encrypted) rather than plain XML.</summary>
    public static bool IsStored(string text) => !text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith('<');

    public static bool TryRead(string file, TextWriter error, out string text)
    {
        try
        {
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

    /// <summary>The plain text of FILE, decrypted when it is stored.</summary>
    public static bool TryReadPlain(string file, string passphrase, TextWriter error, out string plain)
    {
        if (!TryRead(file, error, out var text))
        {
            plain = string.Empty;
            return false;
        }

        if (!IsStored(text))
        {
            plain = text;
            return true;
        }

        return TryDecrypt(file, text, passphrase, error, out plain);
    }
}
