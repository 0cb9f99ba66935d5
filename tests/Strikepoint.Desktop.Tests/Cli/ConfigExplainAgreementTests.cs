/*
 * Runs three documents through the real ReaderXMLController in a headless host and through
 * ConfigTool.Explain, then compares the outcomes. RunGame serves the encrypted documents from a
 * scripted downloader and returns the log with the two promo lists; Explain writes them to files
 * and parses one JSON object per stage. Completion lines cut the game's log into stages, so
 * refusals are matched document by document. Position carries meaning throughout: index 0 is the
 * local document, 1 the account and 2 the global one.
 */
using System.Text.Json;
using Strikepoint.Publishing.Config;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>
/// `config explain` against the game's own loading chain on one document set: the downloaded documents carry
/// relative and file promo links, which the game refuses; explain must refuse exactly those, for the same reason, and
/// name the stage that really wrote the promo lists.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ConfigExplainAgreementTests : IDisposable
{
    private const string Passphrase = "Agr33Test0Pass0";
    private const string Backend = "http://sandbox.test";
    private const string Web = "http://sandbox.test/promo";

    private readonly string _dir = Directory.CreateTempSubdirectory("sp-config-agree").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The shipped document's own links are never refused: it is read from the device, and its stage builds no lists.
    private static readonly string Local =
        $"""<c><ADDIDs AO_UR="{Backend}/config/Acount.xml" GO_UR="{Backend}/config/Global.xml" CheckAdIcon="true" PakgeA="promo/icon/com.t.shipped.png" PakgeB="file:///data/com.t.shippedfile.png" /></c>""";

    /// <summary>
    /// Three links are there to be refused: a relative icon, a file icon and a full-screen link
    /// that climbs with "..". The two http links must be kept.
    /// </summary>
    private static readonly string Account =
        $"""<c><ADDIDs CheckAdIcon="true" PakgeA="{Web}/icon/com.t.a.png" PakgeB="icon/com.t.relative.png" PakgeC="file:///sdcard/com.t.file.png" FULAdA="{Web}/full/com.t.a.png" FULAdB="../full/com.t.up.png" /></c>""";

    /// <summary>
    /// A null switch leaves the CheckAdIcon attribute out altogether, which is a different case
    /// from an attribute holding "no".
    /// </summary>
    private static string Global(string? promoSwitch) =>
        $"""<c><ADDIDs {(promoSwitch is null ? "" : $"CheckAdIcon=\"{promoSwitch}\"")} PakgeA="{Web}/icon/com.t.g.png" PakgeB="file:///etc/com.t.gfile.png" FULAdA="full/com.t.grel.png" FULAdB="{Web}/full/com.t.g.png" /></c>""";

    /// <summary>
    /// Each row gives the global document's switch and the stages expected to have written the icon
    /// and the full-screen list last. With "true" the global stage writes both, and without the
    /// attribute both stay as the account stage left them. With "no" the two part: the icon list
    /// counts as written by the global stage while the full-screen list keeps the account's.
    /// </summary>
    [Theory]
    [InlineData("true", "Global", "Global")]
    [InlineData(null, "Acount", "Acount")]
    [InlineData("no", "Global", "Acount")]
    public void ExplainRefusesTheLinksTheGameRefusesAndNamesTheStageThatWroteEachPromoList(string? globalPromo, string iconsBy, string fullscreensBy)
    {
        var documents = new[] { Local, Account, Global(globalPromo) };

        var game = RunGame(documents);
        var stages = Explain(documents);

        // The game logs one of these lines as each stage ends. They must stay in stage order,
        // since GameLinesOfStage finds the start of a stage from the marker before it.
        string[] markers = ["localcomplete", "Accountcomplete", "globalcomplete"];
        for (var i = 0; i < stages.Length; i++)
        {
            // Rebuilds the game's log line from the JSON fields, so the comparison covers reason,
            // link and order of refusal together.
            var explained = stages[i].GetProperty("refusedLinks").EnumerateArray()
                .Select(r => $"Promo link refused: {r.GetProperty("reason").GetString()}: {r.GetProperty("link").GetString()}");
            Assert.Equal(GameLinesOfStage(game.Log, markers, i), explained);
        }

        Assert.Empty(stages[0].GetProperty("refusedLinks").EnumerateArray());
        Assert.Equal(["PakgeB", "PakgeC", "FULAdB"], stages[1].GetProperty("refusedLinks").EnumerateArray().Select(r => r.GetProperty("attribute").GetString()));
        // RunGame takes its lists after the last stage, so only the final explained stage can be
        // compared with them.
        Assert.Equal(game.Icons, Entries(stages[2], "Iconlist"));
        Assert.Equal(game.Fullscreens, Entries(stages[2], "FullInst_list"));
        // Null for the first stage means that no document has written the list yet, although the
        // local document has CheckAdIcon set to "true".
        Assert.Equal([null, "Acount", iconsBy], stages.Select(s => ListStage(s, "Iconlist")));
        Assert.Equal([null, "Acount", fullscreensBy], stages.Select(s => ListStage(s, "FullInst_list")));
    }

    [Fact]
    public void TextOutputShowsEachRefusedLinkWithItsReason()
    {
        var output = new StringWriter();

        // A refused link is reported but does not change the exit code, which stays Clean.
        Assert.Equal(ConfigTool.Clean, new ConfigTool(Passphrase).Explain(Files([Local, Account]), json: false, output, TextWriter.Null));

        var text = output.ToString();
        Assert.Contains("\n  PakgeC \"file:///sdcard/com.t.file.png\": a downloaded document may link only http and https addresses\n", text, StringComparison.Ordinal);
        Assert.Contains("  Iconlist [(start value)]: (empty)", text, StringComparison.Ordinal);
        Assert.Contains("refused promo links: none", text, StringComparison.Ordinal);
    }

    // The lines the game logged while applying stage i: after the previous stage's completion line, up to its own.
    private static IEnumerable<string> GameLinesOfStage(IReadOnlyList<string> log, string[] markers, int stage)
    {
        // If "localcomplete" is at index 4 and "Accountcomplete" at 9, stage 1 starts at 5 and
        // takes four lines, 5 to 8, leaving out both markers.
        var from = stage == 0 ? 0 : IndexOf(log, markers[stage - 1]) + 1;
        var to = IndexOf(log, markers[stage]);
        return log.Skip(from).Take(to - from).Where(l => l.StartsWith("Promo link refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches a whole log line. The assertion names a missing marker, where a bare -1 would
    /// quietly shift the range cut from the log.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> log, string line)
    {
        var index = log.ToList().IndexOf(line);
        Assert.True(index >= 0, $"the game never logged \"{line}\"");
        return index;
    }

    private (IReadOnlyList<string> Log, string[] Icons, string[] Fullscreens) RunGame(string[] documents)
    {
        var assets = Directory.CreateDirectory(Path.Combine(_dir, "assets")).FullName;
        var downloader = new ScriptedDownloader();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            AssetsPath = assets,
            PersistentDataPath = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName,
            Settings = new MemorySettingsStore(),
            Downloader = downloader,
            Device = new EmulatedDevice("android"),
            Network = NetworkMode.Online,
            ThrowOnError = true,
        });
        // The order must match the documents array. The second and third addresses repeat the
        // AO_UR and GO_UR values of the local document, so change them together.
        string[] addresses = [assets + ReaderXMLController.ShippedDocumentName, $"{Backend}/config/Acount.xml", $"{Backend}/config/Global.xml"];
        for (var i = 0; i < documents.Length; i++)
        {
            downloader.Serve(addresses[i], StringCipher.Encrypt(documents[i], Passphrase));
        }

        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.encryption_password = Passphrase);
        // Loading runs on over many frames, so the host is stepped until the last stage has logged
        // its completion, for at most 20 seconds. The lists are final only then.
        Assert.True(host.RunUntilAsync(() => host.LogLines.Contains("globalcomplete"), TimeSpan.FromSeconds(20)));
        // The log and lists are copied because the host is disposed when this method returns.
        return ([.. host.LogLines], [.. record.Iconlist], [.. record.FullInst_list]);
    }

    private JsonElement[] Explain(string[] documents)
    {
        var output = new StringWriter();
        Assert.Equal(ConfigTool.Clean, new ConfigTool(Passphrase).Explain(Files(documents), json: true, output, TextWriter.Null));
        // Clone detaches each element from its JsonDocument, so it does not depend on the
        // document's lifetime.
        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone())];
    }

    private string[] Files(string[] documents)
    {
        // Names are taken by position, so this accepts up to three documents; the text test passes
        // two.
        string[] names = ["Data.xml", "Acount.xml", "Global.xml"];
        return [.. documents.Select((text, i) =>
        {
            var file = Path.Combine(_dir, names[i]);
            File.WriteAllText(file, StringCipher.Encrypt(text, Passphrase));
            return file;
        })];
    }

    private static string?[] Entries(JsonElement stage, string list) =>
        [.. stage.GetProperty(list).GetProperty("entries").EnumerateArray().Select(e => e.GetString())];

    private static string? ListStage(JsonElement stage, string list) => stage.GetProperty(list).GetProperty("stage").GetString();
}
