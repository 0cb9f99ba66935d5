using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Bench;

/// <summary>
/// Decrypting and applying the shipped configuration document, against its floor measured in the same run:
/// PBKDF2 alone, then PBKDF2 + cipher + XML parse with nothing applied.
/// </summary>
internal static class ConfigBench
{
    private const int Rounds = 15;
    private const int BatchSize = 200;

    public static int Run(string[] args)
    {
        var path = args.Length > 0 ? args[0] : FindShippedDocument();
        var stored = File.ReadAllText(path);
        var passphrase = AdConfigSettings.ResolvePassphrase();

        var cold = Stopwatch.StartNew();
        ApplyOnce(stored, passphrase);
        cold.Stop();

        var all = Convert.FromBase64String(stored);
        var salt = all[..32];
        var password = Encoding.UTF8.GetBytes(passphrase);
        var plainBytes = Encoding.UTF8.GetByteCount(StringCipher.Decrypt(stored, passphrase));

        Action pbkdf2 = () => Rfc2898DeriveBytes.Pbkdf2(password, salt, StringCipher.DerivationIterations, HashAlgorithmName.SHA1, 32);
        Action floor = () => AdConfigXml.Parse(StringCipher.Decrypt(stored, passphrase));
        Action apply = () => ApplyOnce(stored, passphrase);

        var results = Measure(("pbkdf2", pbkdf2), ("floor", floor), ("decrypt+apply", apply));
        Console.WriteLine($"document: {path} ({stored.Length} chars stored, {plainBytes} bytes of XML)");
        Console.WriteLine($"cold first decrypt+apply: {cold.Elapsed.TotalMilliseconds:F3} ms");
        foreach (var (name, ms) in results)
        {
            Console.WriteLine($"{name,-16} {ms:F4} ms (median of {Rounds} rounds x {BatchSize})");
        }

        var ratio = results[2].Ms / results[1].Ms;
        Console.WriteLine($"decrypt+apply / floor: {ratio:F3} (target <= 1.2)");
        return 0;
    }

    private static void ApplyOnce(string stored, string passphrase)
    {
        var record = new ReaderXMLController { type_xml = XMLType.local, encryption_password = passphrase };
        record.Parsing_Xml(StringCipher.Decrypt(stored, passphrase));
    }

    private static List<(string Name, double Ms)> Measure(params (string Name, Action Work)[] cases)
    {
        foreach (var (_, work) in cases)
        {
            for (var i = 0; i < BatchSize; i++)
            {
                work();
            }
        }

        var samples = cases.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            // Interleaved rounds so drift in machine load touches every case alike.
            for (var c = 0; c < cases.Length; c++)
            {
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < BatchSize; i++)
                {
                    cases[c].Work();
                }

                samples[c].Add(watch.Elapsed.TotalMilliseconds / BatchSize);
            }
        }

        return [.. cases.Select((c, i) => (c.Name, Median(samples[i])))];
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static string FindShippedDocument()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Strikepoint.Desktop", "assets", "Data.xml");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("Shipped Data.xml not found; pass its path.");
    }
}
