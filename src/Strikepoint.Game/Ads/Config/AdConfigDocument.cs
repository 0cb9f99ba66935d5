using System.Security.Cryptography;
using System.Xml;
using System.Xml.Linq;
using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// Turns a stored (encrypted) configuration document into its parsed tree, or into the reason it cannot be read.
/// It touches no game state, so a downloaded document is decoded off the frame loop and only applied on it.
/// </summary>
public static class AdConfigDocument
{
    /// <summary>Largest stored document accepted, in bytes: the Base64 of the largest plain document, with room to spare.</summary>
    public const int MaxStoredBytes = 8 * AdConfigXml.MaxCharacters;

    /// <summary>The decoded document, or the failure that stops the chain at its stage.</summary>
    public sealed record Result(XElement? Root, string? Error);

    /// <summary>Decodes a downloaded document (a leading byte-order mark is dropped).</summary>
    public static Result Decode(byte[] stored, string passphrase) =>
        stored.Length > MaxStoredBytes
            ? new Result(null, $"XmlException: Document too large: {stored.Length} bytes, the limit is {MaxStoredBytes}.")
            : Decode(DownloadOperation.DecodeText(stored), passphrase);

    /// <summary>Decodes a stored document's text.</summary>
    public static Result Decode(string stored, string passphrase)
    {
        try
        {
            if (stored.Length > MaxStoredBytes)
            {
                throw new XmlException($"Document too large: {stored.Length} characters, the limit is {MaxStoredBytes}.");
            }

            // Parsing fails before anything of the document is applied.
            return new Result(AdConfigXml.Parse(StringCipher.Decrypt(stored, passphrase)), null);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or XmlException)
        {
            return new Result(null, $"{e.GetType().Name}: {e.Message}");
        }
    }
}
