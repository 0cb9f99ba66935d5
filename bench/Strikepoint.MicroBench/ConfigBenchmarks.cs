using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.MicroBench;

/// <summary>
/// Decrypting and applying the shipped configuration document (and the same document grown to about 16 KB),
/// beside its floors: the key derivation alone, and decryption plus XML parsing with nothing applied.
/// </summary>
public class ConfigBenchmarks
{
    private HeadlessHost? _host;
    private ReaderXMLController? _record;
    private string _stored = "";
    private string _passphrase = "";
    private byte[] _salt = [];
    private byte[] _password = [];

    [Params("shipped", "grown")]
    public string Document { get; set; } = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        _passphrase = AdConfigSettings.ResolvePassphrase();
        var shipped = File.ReadAllText(FindShippedDocument());
        _stored = Document == "shipped" ? shipped : Grow(shipped, _passphrase);
        _salt = Convert.FromBase64String(_stored)[..32];
        _password = Encoding.UTF8.GetBytes(_passphrase);
        _host = Hosts.Create();
        _record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r =>
        {
            // Offline with the ad layer marked present: applying ends the chain without side effects.
            r.is_Available_adscallerobj = true;
            r.encryption_password = _passphrase;
        });
        _record.Enabled = false;
    }

    [Benchmark]
    public byte[] KeyDerivationFloor() =>
        Rfc2898DeriveBytes.Pbkdf2(_password, _salt, StringCipher.DerivationIterations, HashAlgorithmName.SHA1, 32);

    [Benchmark]
    public object DecryptAndParseFloor() => AdConfigXml.Parse(StringCipher.Decrypt(_stored, _passphrase));

    [Benchmark(Baseline = true)]
    public void DecryptAndApply()
    {
        _record!.type_xml = XMLType.local;
        _record.Parsing_Xml(StringCipher.Decrypt(_stored, _passphrase));
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    // Further "ADDIDs" elements up to about 16 KB of XML, for a size-comparable figure.
    private static string Grow(string stored, string passphrase)
    {
        var plain = StringCipher.Decrypt(stored, passphrase);
        var element = plain[plain.IndexOf("<ADDIDs", StringComparison.Ordinal)..(plain.IndexOf("/>", StringComparison.Ordinal) + 2)];
        while (Encoding.UTF8.GetByteCount(plain) < 16 * 1024)
        {
            plain = plain.Replace("</AdConfig>", "  " + element + "\n</AdConfig>", StringComparison.Ordinal);
        }

        return StringCipher.Encrypt(plain, passphrase);
    }

    private static string FindShippedDocument()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Strikepoint.Desktop", "assets", "Data.xml");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("Shipped Data.xml not found.");
    }
}
