/*
 * Times decryption and application of a stored configuration document and compares it with the
 * least work that job could take. Run prepares a disabled record to receive the settings, takes
 * one cold measurement, then hands three actions to Measure, which returns a median per action in
 * the order given. Report relies on that order for its ratio. The whole comparison is then
 * repeated on an enlarged copy of the document, with the same record and passphrase.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Bench;

/// <summary>
/// Decrypting and applying the shipped configuration document, against its floor measured in the same run:
/// PBKDF2 alone, then PBKDF2 + cipher + XML parse with nothing applied.
/// </summary>
internal static class ConfigBench
{
    /// <summary>
    /// An odd number of rounds gives Median a true middle sample: index 7 of 15.
    /// </summary>
    private const int Rounds = 15;
    private const int BatchSize = 200;

    public static int Run(string[] args)
    {
        var path = args.Length > 0 ? args[0] : FindShippedDocument();
        var stored = File.ReadAllText(path);
        var passphrase = AdConfigSettings.ResolvePassphrase();

        using var runtime = Runtime.Boot(new RuntimeOptions
        {
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-bench"),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
        });
        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r =>
        {
            // Offline with the ad layer marked present: applying ends the chain without side effects.
            r.is_Available_adscallerobj = true;
            r.encryption_password = passphrase;
        });
        // Disabled so that the record's own Start does not run its loading chain; parsing is
        // called directly instead.
        record.Enabled = false;

        // Must stay ahead of every other decrypt or parse here, since the cold figure is meant to
        // include first-call costs such as JIT compilation. The watch keeps running after the
        // decrypt time is read, so parse+apply is the total minus that reading.
        var cold = Stopwatch.StartNew();
        var coldPlain = StringCipher.Decrypt(stored, passphrase);
        var coldDecrypt = cold.Elapsed;
        record.type_xml = XMLType.local;
        record.Parsing_Xml(coldPlain);
        cold.Stop();

        var all = Convert.FromBase64String(stored);
        // The stored form is Base64 whose first 32 decoded bytes serve as the salt.
        var salt = all[..32];
        var password = Encoding.UTF8.GetBytes(passphrase);
        var plainBytes = Encoding.UTF8.GetByteCount(StringCipher.Decrypt(stored, passphrase));

        // Key derivation alone, with the cipher's own iteration count and a 32-byte result, shows
        // how much of the other two figures is fixed cost.
        Action pbkdf2 = () => Rfc2898DeriveBytes.Pbkdf2(password, salt, StringCipher.DerivationIterations, HashAlgorithmName.SHA1, 32);
        Action floor = () => AdConfigXml.Parse(StringCipher.Decrypt(stored, passphrase));
        Action apply = () => ApplyOnce(record, stored);

        // Keep this order: Report divides the third result by the second.
        var results = Measure(("pbkdf2", pbkdf2), ("floor", floor), ("decrypt+apply", apply));
        Console.WriteLine($"document: {path} ({stored.Length} chars stored, {plainBytes} bytes of XML)");
        Console.WriteLine($"cold first decrypt+apply: {cold.Elapsed.TotalMilliseconds:F3} ms (decrypt {coldDecrypt.TotalMilliseconds:F3} ms, parse+apply {(cold.Elapsed - coldDecrypt).TotalMilliseconds:F3} ms)");
        Report(results);

        // The same document grown to about 16 KB with further "ADDIDs" elements, for a size-comparable figure.
        var plain = StringCipher.Decrypt(stored, passphrase);
        // Cuts out one whole element, from the first "<ADDIDs" to the first "/>" in the document
        // plus its two characters. This needs the first self-closing tag to be that element's.
        var element = plain[plain.IndexOf("<ADDIDs", StringComparison.Ordinal)..(plain.IndexOf("/>", StringComparison.Ordinal) + 2)];
        var grown = plain;
        while (Encoding.UTF8.GetByteCount(grown) < 16 * 1024)
        {
            // Inserting before the closing root tag keeps the XML well formed. The loop ends only
            // because each pass finds that tag and lengthens the text.
            grown = grown.Replace("</AdConfig>", "  " + element + "\n</AdConfig>", StringComparison.Ordinal);
        }

        var storedGrown = StringCipher.Encrypt(grown, passphrase);
        Console.WriteLine($"grown document: {Encoding.UTF8.GetByteCount(grown)} bytes of XML");
        // The derivation case is reused unchanged, because its cost does not depend on the
        // document's length.
        Report(Measure(
            ("pbkdf2", pbkdf2),
            ("floor", () => AdConfigXml.Parse(StringCipher.Decrypt(storedGrown, passphrase))),
            ("decrypt+apply", () => ApplyOnce(record, storedGrown))));
        return 0;
    }

    private static void Report(List<(string Name, double Ms)> results)
    {
        foreach (var (name, ms) in results)
        {
            Console.WriteLine($"  {name,-16} {ms:F4} ms (median of {Rounds} rounds x {BatchSize})");
        }

        Console.WriteLine($"  decrypt+apply / floor: {results[2].Ms / results[1].Ms:F3} (target <= 1.2)");
    }

    private static void ApplyOnce(ReaderXMLController record, string stored)
    {
        // Set before each parse, as in the cold run, so that every call starts from the same
        // document type.
        record.type_xml = XMLType.local;
        record.Parsing_Xml(StringCipher.Decrypt(stored, record.encryption_password));
    }

    private static List<(string Name, double Ms)> Measure(params (string Name, Action Work)[] cases)
    {
        // One untimed batch per case comes first, so that compilation and first-use costs stay out
        // of the samples.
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

                // A sample is the mean time of one call within a batch: 500 ms for 200 calls is
                // stored as 2.5 ms.
                samples[c].Add(watch.Elapsed.TotalMilliseconds / BatchSize);
            }
        }

        return [.. cases.Select((c, i) => (c.Name, Median(samples[i])))];
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place; with an even count the upper of the two middle values
        // is returned.
        values.Sort();
        return values[values.Count / 2];
    }

    private static string FindShippedDocument()
    {
        // Climbs from the working directory, not the program's folder, to the file system root, so
        // it works from anywhere inside the source tree.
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
