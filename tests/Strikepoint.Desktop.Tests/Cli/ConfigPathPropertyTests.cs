/*
 * Sends random variants of the three source configurations through AdConfigDocument.Decode and
 * through ConfigTool.Decrypt, and compares what the two routes leave in a ReaderXMLController.
 * Apply edits a source and Nest deepens it to make Plain; Documents turns that into stored bytes,
 * encrypted or not, and pairs them with a stage. For each sample the test checks the allocation,
 * the refusal or acceptance, and then the applied values, which Applied flattens to text. The
 * samples share one temporary file, one counter and the static order list, so they have to run on
 * one thread.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using CsCheck;
using Strikepoint.Publishing.Config;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Tests;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>
/// Mutated and generated configuration documents, encrypted and plain, through the path a downloaded document
/// takes: decoding never throws and never allocates without bound, and whatever it accepts applies exactly the
/// values that the <c>config decrypt</c> text of the same document applies.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ConfigPathPropertyTests : IDisposable
{
    private const string Passphrase = "Prop3rty0Pass";
    /// <summary>
    /// Limits the bytes allocated during one decode, 67,108,864 in all, whether or not the
    /// collector has already reclaimed them.
    /// </summary>
    private const long AllocationBound = 64L * 1024 * 1024;
    private const string Alphabet = "<>/=\"' &;#xa1\n\t\uFEFF\u0000ADDIDs";

    /// <summary>
    /// Has to stay above the generators: static initialisers run in textual order, and Plain reads
    /// Sources.Length while it is being built.
    /// </summary>
    private static readonly string[] Sources = [.. new[] { "Data.xml", "Acount.xml", "Global.xml" }.Select(n => File.ReadAllText(RepoPaths.ConfigSource(n)))];

    private readonly string _dir = Directory.CreateTempSubdirectory("sp-config-prop").FullName;
    private readonly ConfigTool _tool = new(Passphrase);
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    // An edit at a relative position: 0 inserts, 1 deletes, 2 replaces one character.
    private static readonly Gen<(double At, int Kind, char With)> Edit = Gen.Select(Gen.Double[0, 1], Gen.Int[0, 2], Gen.Char[Alphabet]);

    // Mostly few edits, so that a fair share of the documents stays well-formed and reaches the values.
    private static readonly Gen<string> Plain = Gen.Select(Gen.Int[0, Sources.Length - 1], Gen.Frequency((3, Edit.Array[0, 0]), (2, Edit.Array[1, 2]), (1, Edit.Array[3, 8])), Gen.Int[0, 24])
        .Select(t => Nest(Apply(Sources[t.Item1], t.Item2), t.Item3));

    /// <summary>
    /// Five shapes of stored bytes: encrypted, encrypted behind a byte order mark, encrypted and
    /// then damaged by one to four edits of the cipher text, plain, and up to 3000 random bytes.
    /// The stage is drawn independently, as 0, 1 or 2 cast to XMLType.
    /// </summary>
    private static readonly Gen<(byte[] Stored, XMLType Stage)> Documents = Gen.Select(
        Gen.OneOf(
            Plain.Select(p => Encoding.UTF8.GetBytes(StringCipher.Encrypt(p, Passphrase))),
            Plain.Select(p => Encoding.UTF8.GetBytes("\uFEFF" + StringCipher.Encrypt(p, Passphrase))),
            Gen.Select(Plain, Edit.Array[1, 4]).Select(t => Encoding.UTF8.GetBytes(Apply(StringCipher.Encrypt(t.Item1, Passphrase), t.Item2))),
            Plain.Select(Encoding.UTF8.GetBytes),
            Gen.Byte.Array[0, 3000]),
        Gen.Int[0, 2].Select(i => (XMLType)i));

    [Fact]
    public void DecodingNeverThrowsOrRunsAwayAndWhatItAcceptsAppliesLikeTheDecryptedText()
    {
        var accepted = 0;
        Documents.Sample(
            doc =>
            {
                // This counter belongs to the current thread and only grows, so the difference is
                // what Decode allocated here; work moved to another thread would escape the bound.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var result = AdConfigDocument.Decode(doc.Stored, Passphrase);
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, AllocationBound);
                // Exactly one of Root and Error may be set: both null or both set fails.
                Assert.True((result.Root is null) != (result.Error is null));
                var file = Path.Combine(_dir, "stored.txt");
                File.WriteAllBytes(file, doc.Stored);
                using var plain = new StringWriter();
                var decrypted = _tool.Decrypt(file, plain, TextWriter.Null) == ConfigTool.Clean;
                if (result.Root is null)
                {
                    // Refused only when the tool cannot read it either (or its text is no acceptable document).
                    Assert.False(decrypted && Parses(plain.ToString()), $"refused a document the tool reads: {result.Error}");
                    return;
                }

                // A plain increment is enough because Sample runs with one thread.
                accepted++;
                Assert.True(decrypted);

                // The download route hands over the root that Decode has already parsed, while the
                // tool route parses the decrypted text afresh; equal results show that both read
                // the same document.
                var viaDownload = Applied(doc.Stage, r =>
                {
                    r.xmlObj = result.Root;
                    r.getAdValues();
                });
                var viaTool = Applied(doc.Stage, r => r.Parsing_Xml(plain.ToString()));
                Assert.Equal(viaTool, viaDownload);
            },
            iter: 500,
            threads: 1,
            seed: Environment.GetEnvironmentVariable("STRIKEPOINT_PROPERTY_SEED"));

        // The generator must keep producing documents that get through, or the second half says nothing.
        Assert.InRange(accepted, 50, 500);
    }

    /// <summary>
    /// Only XmlException counts as a refusal; any other exception leaves this method and fails the
    /// property.
    /// </summary>
    private static bool Parses(string plain)
    {
        try
        {
            AdConfigXml.Parse(plain);
            return true;
        }
        catch (System.Xml.XmlException)
        {
            return false;
        }
    }

    private static string Apply(string text, (double At, int Kind, char With)[] edits)
    {
        var builder = new StringBuilder(text);
        foreach (var (at, kind, with) in edits)
        {
            // The position is relative to the current length, so earlier edits shift later ones.
            // With "abcd" and At 0.5, i is 2 and kind 1 leaves "abd". At the end, or in an empty
            // text, there is no character to delete or replace, so each kind inserts.
            var i = Math.Min(builder.Length, (int)(at * builder.Length));
            if (kind == 0 || i == builder.Length)
            {
                builder.Insert(i, with);
            }
            else if (kind == 1)
            {
                builder.Remove(i, 1);
            }
            else
            {
                builder[i] = with;
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// Depth 2 puts "&lt;n&gt;&lt;n&gt;&lt;/n&gt;&lt;/n&gt;" before the closing tag. If an edit has
    /// damaged that tag, Replace finds nothing and the document stays as it is.
    /// </summary>
    private static string Nest(string document, int depth) =>
        depth == 0 ? document : document.Replace("</AdConfig>", string.Concat(Enumerable.Repeat("<n>", depth)) + string.Concat(Enumerable.Repeat("</n>", depth)) + "</AdConfig>", StringComparison.Ordinal);

    // Everything the record holds after applying, with the order lists it filled.
    private static string Applied(XMLType stage, Action<ReaderXMLController> apply)
    {
        // The list hangs on a shared instance, so entries of the previous run would otherwise show
        // up in this one.
        ReaderXMLController.adorderhandler.instance.ad_list.Clear();
        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.type_xml = stage);
        record.Enabled = false;
        apply(record);
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Compares the members the controller itself declares, private ones included. The xmlObj
        // field is left out because it holds the input document, not a value read from it.
        var values = typeof(ReaderXMLController).GetProperties(Own).Select(p => $"{p.Name}={Show(p.GetValue(record))}")
            .Concat(typeof(ReaderXMLController).GetFields(Own).Where(f => f.Name != nameof(ReaderXMLController.xmlObj)).Select(f => $"{f.Name}={Show(f.GetValue(record))}"))
            .Concat(ReaderXMLController.adorderhandler.instance.ad_list.Select(e => $"order {e.AdOrder}: {e.AdOrderName}"));
        GameObject.Destroy(record.GameObject);
        // The query is lazy: members and order entries are read only here, so nothing may clear
        // them between apply and this line.
        return string.Join("\n", values);
    }

    /// <summary>
    /// The string arm must come before IEnumerable, since a string is a sequence of characters and
    /// "ab" would print as "a,b".
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => s,
        IEnumerable items => string.Join(",", items.Cast<object?>()),
        _ => value.ToString() ?? "",
    };
}
