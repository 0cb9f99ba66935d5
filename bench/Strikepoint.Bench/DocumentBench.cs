using System.Diagnostics;
using System.Text;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Bench;

/// <summary>
/// The longest frame while a large downloaded configuration document is decoded and applied: decoding and
/// decryption run off the frame loop, so frames should stay short whatever the document's size.
/// </summary>
internal static class DocumentBench
{
    private const string Url = "http://bench.invalid/config/Global.xml";

    public static int Run(string[] args)
    {
        var passphrase = AdConfigSettings.ResolvePassphrase();
        var source = File.ReadAllText(FindSource("Global.xml"));
        // The largest document accepted (just under the character limit), and a 30 MB one that is refused by size.
        var padding = AdConfigXml.MaxCharacters - source.Length - 64;
        var largest = source.Replace("</AdConfig>", $"<pad v=\"{new string('p', padding)}\" /></AdConfig>", StringComparison.Ordinal);
        var cases = new (string Name, byte[] Stored)[]
        {
            ("shipped-size document", Encoding.UTF8.GetBytes(StringCipher.Encrypt(source, passphrase))),
            ($"{largest.Length / 1024} KB document (largest accepted)", Encoding.UTF8.GetBytes(StringCipher.Encrypt(largest, passphrase))),
            ("30 MB document (refused by size)", Encoding.UTF8.GetBytes(Convert.ToBase64String(new byte[30 * 1024 * 1024 * 3 / 4]))),
        };

        // An untimed run first, so that the first case is not measured while code still compiles.
        _ = Measure(cases[0].Stored, passphrase);
        foreach (var (name, stored) in cases)
        {
            var (longest, frames, outcome) = Measure(stored, passphrase);
            Console.WriteLine($"{name}: {stored.Length / 1048576.0:F1} MB stored, longest frame {longest:F2} ms over {frames} frames until applied or refused ({outcome})");
        }

        return 0;
    }

    private static (double LongestMs, int Frames, string Outcome) Measure(byte[] stored, string passphrase)
    {
        var downloader = new ScriptedDownloader().Serve(Url, stored);
        using var host = GameBoot.Headless(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(Path.Combine(Path.GetTempPath(), "strikepoint-bench-document"), downloader: downloader, seed: null, throwOnError: false),
            GameScenes = false,
        }).Host!;
        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r =>
        {
            r.encryption_password = passphrase;
            r.is_Available_adscallerobj = true;
            r.type_xml = XMLType.Acount;
        });
        // Disabled, so its Start (the shipped document's chain) stays out of the measurement.
        record.Enabled = false;
        record.StartCoroutine(record.get_onlineXmlPath(Url));
        var longest = 0.0;
        var frames = 0;
        bool Done() => host.LogLines.Any(l => l.StartsWith("Ad configuration document could not be read", StringComparison.Ordinal))
            || record.xmlObj is not null;
        while (!Done() && frames < 100_000)
        {
            var clock = Stopwatch.StartNew();
            host.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            frames++;
            if (frames > 2)
            {
                Thread.Sleep(1);
            }
        }

        return (longest, frames, record.xmlObj is not null ? "applied" : host.LogLines.Last(l => l.StartsWith("Ad configuration", StringComparison.Ordinal)));
    }

    private static string FindSource(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets-src", "config", name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException(name);
    }
}
