using System.Text;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

/// <summary>Documents encrypted by an implementation independent of ours and of its cipher library.</summary>
public sealed class CipherFixtureTests
{
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var line in File.ReadLines(RepoPaths.Fixtures("config-cipher/cases.tsv")).Skip(1))
        {
            if (line.Length > 0)
            {
                data.Add(line.Split('\t')[0]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void IndependentlyEncryptedDocumentsDecryptToTheirPlainTextByteForByte(string name)
    {
        var fields = File.ReadLines(RepoPaths.Fixtures("config-cipher/cases.tsv")).Single(l => l.StartsWith(name + "\t", StringComparison.Ordinal)).Split('\t');
        var (passphrase, plainFile, encryptedFile) = (fields[1], fields[2], fields[3]);
        var expected = File.ReadAllBytes(RepoPaths.Fixtures("config-cipher/" + plainFile));
        var stored = File.ReadAllText(RepoPaths.Fixtures("config-cipher/" + encryptedFile)).Trim();

        var plain = StringCipher.Decrypt(stored, passphrase);

        Assert.Equal(expected, Encoding.UTF8.GetBytes(plain));
        // The other way round: our encryption of the plain text reads back with the same passphrase.
        Assert.Equal(expected, Encoding.UTF8.GetBytes(StringCipher.Decrypt(StringCipher.Encrypt(plain, passphrase), passphrase)));
    }
}
