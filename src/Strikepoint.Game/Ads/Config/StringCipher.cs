using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// The configuration document cipher: Base64 of salt (32 bytes), IV (32 bytes) and Rijndael-256/256 CBC PKCS #7
/// cipher text, keyed by PBKDF2-HMAC-SHA1. The 256-bit block rules out the framework's AES; the key derivation is
/// the cipher library's too, so reading a document loads no system crypto library.
/// </summary>
public static class StringCipher
{
    public const int Keysize = 256;
    public const int DerivationIterations = 1000;

    private const int BlockBytes = Keysize / 8;
    private const int KeptKeys = 16;

    // The same documents are read again and again (each stage at every start, every simulated session), each with its
    // own salt: their derived keys are kept, a few, so a document read again costs no thousand rounds.
    private static readonly Dictionary<(string PassPhrase, string Salt), byte[]> Keys = [];
    private static readonly Lock KeysGate = new();

    public static string Encrypt(string plainText, string passPhrase)
    {
        var salt = RandomNumberGenerator.GetBytes(BlockBytes);
        var iv = RandomNumberGenerator.GetBytes(BlockBytes);
        var plain = Encoding.UTF8.GetBytes(plainText);
        var cipher = CreateCipher(forEncryption: true, passPhrase, salt, iv);
        var output = new byte[2 * BlockBytes + cipher.GetOutputSize(plain.Length)];
        salt.CopyTo(output, 0);
        iv.CopyTo(output, BlockBytes);
        var written = cipher.DoFinal(plain, 0, plain.Length, output, 2 * BlockBytes);
        return Convert.ToBase64String(output, 0, 2 * BlockBytes + written);
    }

    /// <summary>Decrypts a stored document.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The data is too short, misaligned, or its padding is wrong (a wrong passphrase shows this way).</exception>
    public static string Decrypt(string cipherText, string passPhrase)
    {
        var all = Convert.FromBase64String(cipherText);
        var body = all.Length - 2 * BlockBytes;
        if (body <= 0 || body % BlockBytes != 0)
        {
            throw new CryptographicException("Encrypted document has an invalid length.");
        }

        var salt = all.AsSpan(0, BlockBytes).ToArray();
        var iv = all.AsSpan(BlockBytes, BlockBytes).ToArray();
        var cipher = CreateCipher(forEncryption: false, passPhrase, salt, iv);
        var plain = new byte[cipher.GetOutputSize(body)];
        int length;
        try
        {
            length = cipher.DoFinal(all, 2 * BlockBytes, body, plain, 0);
        }
        catch (InvalidCipherTextException e)
        {
            throw new CryptographicException("Padding is invalid and cannot be removed.", e);
        }

        return Encoding.UTF8.GetString(plain, 0, length);
    }

    private static PaddedBufferedBlockCipher CreateCipher(bool forEncryption, string passPhrase, byte[] salt, byte[] iv)
    {
        var key = DerivedKey(passPhrase, salt);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }

    private static byte[] DerivedKey(string passPhrase, byte[] salt)
    {
        var id = (passPhrase, Convert.ToBase64String(salt));
        lock (KeysGate)
        {
            if (Keys.TryGetValue(id, out var kept))
            {
                return kept;
            }
        }

        var generator = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        generator.Init(Encoding.UTF8.GetBytes(passPhrase), salt, DerivationIterations);
        var key = ((KeyParameter)generator.GenerateDerivedMacParameters(Keysize)).GetKey();
        lock (KeysGate)
        {
            if (Keys.Count >= KeptKeys)
            {
                Keys.Clear();
            }

            Keys[id] = key;
        }

        return key;
    }
}
