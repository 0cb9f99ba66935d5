/*
 * Checks StringCipher against a second implementation built here from BouncyCastle parts, in both
 * directions, so a mistake shared by Encrypt and Decrypt cannot hide behind a successful round
 * trip. Both sides must agree on one stored form: Base64 over a 32-byte salt, a 32-byte IV and the
 * ciphertext. ReferenceEncrypt and ReferenceDecrypt pack and split that form, and both take their
 * key and cipher from ReferenceCipher. The remaining tests pin the exception type for a wrong
 * passphrase, a different cipher, text that is not Base64 and data of the wrong length.
 */
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

public sealed class StringCipherTests
{
    private const string Passphrase = "Tq8w3Er5Ty7Ui9O";
    /// <summary>
    /// 68 characters but 71 UTF-8 bytes, because three letters take two bytes each. Code that
    /// measured characters instead of bytes, or trimmed the spaces inside the attribute, would show
    /// up here.
    /// </summary>
    private const string Document = "<r><ADDIDs FbInter_ID=\" id with spaces \" AO_N=\"Zürich Ünïcode\"/></r>";

    /// <summary>
    /// The lengths surround the 32-byte block: empty input becomes one block of padding, and the
    /// 32-byte text gains a whole extra block, giving 64 bytes of ciphertext.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("exactly thirty-two bytes long!!!")]
    [InlineData(Document)]
    public void IndependentImplementationReadsWhatStringCipherWrites(string plain)
    {
        var stored = StringCipher.Encrypt(plain, Passphrase);

        Assert.Equal(plain, ReferenceDecrypt(stored, Passphrase));
    }

    [Fact]
    public void StringCipherReadsWhatTheIndependentImplementationWrites()
    {
        // Salt bytes run 0 to 31 and IV bytes 100 to 131, so swapping the two or reading either at
        // a wrong offset gives a different key or first block.
        var salt = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
        var iv = Enumerable.Range(100, 32).Select(i => (byte)i).ToArray();

        Assert.Equal(Document, StringCipher.Decrypt(ReferenceEncrypt(Document, Passphrase, salt, iv), Passphrase));
    }

    [Fact]
    public void StoredFormIsSaltIvAndWholeBlocksWithFreshRandomness()
    {
        var first = Convert.FromBase64String(StringCipher.Encrypt(Document, Passphrase));
        var second = Convert.FromBase64String(StringCipher.Encrypt(Document, Passphrase));

        // 64 is the salt plus the IV. The 71-byte document is padded to 96, so the whole is 160
        // bytes and 96 % 32 is 0.
        Assert.Equal(0, (first.Length - 64) % 32);
        Assert.True(first.Length - 64 > Encoding.UTF8.GetByteCount(Document));
        // Salt and IV are compared separately, since a fresh salt alone would already make the two
        // stored texts differ.
        Assert.False(first.AsSpan(0, 32).SequenceEqual(second.AsSpan(0, 32)));
        Assert.False(first.AsSpan(32, 32).SequenceEqual(second.AsSpan(32, 32)));
    }

    [Fact]
    public void WrongPassphraseFailsOnPadding()
    {
        // Fixed salt and IV: with random ones a wrong key still ends in valid padding about once in 256 tries,
        // and then the loader fails on the garbage XML instead.
        var salt = Enumerable.Repeat((byte)7, 32).ToArray();
        var iv = Enumerable.Repeat((byte)9, 32).ToArray();
        var stored = ReferenceEncrypt(Document, Passphrase, salt, iv);

        // Read first with the right passphrase, so the key derived for this salt is kept: a wrong one must not reuse it.
        Assert.Equal(Document, StringCipher.Decrypt(stored, Passphrase));
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(stored, "Wr0ngPassphrase"));
        // The failed attempt must not leave its own key behind for this salt either, so the right
        // passphrase has to work once more.
        Assert.Equal(Document, StringCipher.Decrypt(stored, Passphrase));
    }

    [Fact]
    public void AesDocumentWithTheRightPassphraseDoesNotDecrypt()
    {
        var salt = RandomNumberGenerator.GetBytes(32);
        var iv = RandomNumberGenerator.GetBytes(32);
        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Passphrase), salt, 1000, HashAlgorithmName.SHA1, 32);
        // 71 + 29 = 100 bytes, which AES pads to 112, or seven 16-byte blocks. That leaves half a
        // 32-byte block over, so decryption fails on length every time instead of depending on
        // what the padding happens to decode to.
        var body = aes.EncryptCbc(Encoding.UTF8.GetBytes(Document + "padding to an odd block count"), iv.AsSpan(0, 16));
        Assert.Equal(16, body.Length % 32);
        var stored = Convert.ToBase64String([.. salt, .. iv, .. body]);

        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(stored, Passphrase));
    }

    /// <summary>
    /// The second case is a plain, unencrypted document: its angle brackets are outside the Base64
    /// alphabet, so it fails before any key is derived.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("<r><ADDIDs/></r>")]
    public void TextThatIsNotBase64FailsAsFormat(string text) =>
        Assert.Throws<FormatException>(() => StringCipher.Decrypt(text, Passphrase));

    /// <summary>
    /// 0 bytes lack even the salt and IV, 64 hold both but no ciphertext, and 80 leave 16 bytes,
    /// half a block.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    [InlineData(80)]
    public void TruncatedOrMisalignedDataFails(int length) =>
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(Convert.ToBase64String(new byte[length]), Passphrase));

    private static string ReferenceDecrypt(string stored, string passphrase)
    {
        var all = Convert.FromBase64String(stored);
        var cipher = ReferenceCipher(false, passphrase, all[..32], all[32..64]);
        return Encoding.UTF8.GetString(cipher.DoFinal(all[64..]));
    }

    private static string ReferenceEncrypt(string plain, string passphrase, byte[] salt, byte[] iv)
    {
        var cipher = ReferenceCipher(true, passphrase, salt, iv);
        return Convert.ToBase64String([.. salt, .. iv, .. cipher.DoFinal(Encoding.UTF8.GetBytes(plain))]);
    }

    /// <summary>
    /// PBKDF2 with SHA-1 and 1000 rounds, then Rijndael in CBC mode with PKCS7 padding. These
    /// parameters define the stored form, so a change to any of them in StringCipher makes existing
    /// documents unreadable and fails here.
    /// </summary>
    private static IBufferedCipher ReferenceCipher(bool encrypt, string passphrase, byte[] salt, byte[] iv)
    {
        var generator = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        generator.Init(Encoding.UTF8.GetBytes(passphrase), salt, 1000);
        // The size is in bits: 256 gives a 32-byte key.
        var key = (KeyParameter)generator.GenerateDerivedMacParameters(256);
        // The 256 here is the block size, not the key size. AES fixes its block at 16 bytes, which
        // is why the platform's Aes class cannot stand in and why the IV is 32 bytes long.
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(key, iv));
        return cipher;
    }
}
