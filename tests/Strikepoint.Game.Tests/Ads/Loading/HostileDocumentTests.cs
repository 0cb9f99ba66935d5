/*
 * Runs the full loading chain against a local backend whose Global document has been altered, then
 * judges the outcome from the log and the files in the data folder. Each test starts from the
 * source Global.xml, changes it, puts it on the backend and only then boots, because the chain
 * fetches the document during the boot. The log line "globalcomplete" marks a Global stage that
 * went through.
 */
using System.Text.RegularExpressions;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Loading;

/// <summary>What a downloaded document may not do: reach local files, freeze the game, or name files badly.</summary>
[Collection(AdConfigCollection.Name)]
public sealed class HostileDocumentTests : IDisposable
{
    private readonly GameHarness _chain = GameHarness.Chain();

    public void Dispose() => _chain.Dispose();

    private string Global => _chain.Source("Global.xml");

    /// <summary>
    /// The name is matched without a boundary, so it also hits longer attribute names that end in
    /// it, and every match is replaced. The value is used as a regex replacement pattern, where a
    /// dollar sign has a special meaning.
    /// </summary>
    private static string WithAttribute(string document, string name, string value) =>
        Regex.Replace(document, $"{name}=\"[^\"]*\"", $"{name}=\"{value}\"");

    // Every image the source document links is served, so only the links under test can fail.
    private void ServeLinkedImages()
    {
        foreach (Match link in Regex.Matches(Global, "/promo/(icon|full)/[^\"]+"))
        {
            _chain.Backend.SetContent(link.Value, [7, 7, 7]);
        }
    }

    /// <summary>
    /// Lists the data folder itself without subfolders, sorted by name.
    /// </summary>
    private string[] CachedFiles() => [.. Directory.GetFiles(_chain.DataPath).Select(Path.GetFileName).Order()!];

    [Fact]
    public void FileLinksInADownloadedDocumentAreRefusedAndLoggedAndTheWebLinksAreStillCached()
    {
        // The file lies one level above the data folder and really exists, so a missing file
        // cannot be the reason that nothing is cached.
        var secret = Path.Combine(_chain.DataPath, "..", "secret.txt");
        File.WriteAllText(secret, "password");
        // The fragment gives the link an image-like ending. If the cached name were cut from the
        // text after the last slash, it would start with "leak", or "env" for the second link,
        // which is what the check below looks for.
        var document = WithAttribute(Global, "PakgeA", new Uri(Path.GetFullPath(secret)).AbsoluteUri + "#/leak.png");
        document = WithAttribute(document, "FULAdA", "file:///proc/self/environ#/env.png");
        _chain.ServeDocument("/config/Global.xml", document);

        ServeLinkedImages();
        _chain.BootChain();
        Assert.True(_chain.RunUntilLogged("globalcomplete"));
        _chain.Settle();

        Assert.DoesNotContain(CachedFiles(), f => f.StartsWith("leak", StringComparison.Ordinal) || f.StartsWith("env", StringComparison.Ordinal));
        // One refusal for each of the two altered links.
        Assert.Equal(2, _chain.Log.Count(l => l.StartsWith("Promo link refused: a downloaded document may link only http and https addresses: file://", StringComparison.Ordinal)));
        Assert.Contains("com.sandboxgames.skyraid#icon.png", CachedFiles());
        Assert.Contains("com.sandboxgames.skyraid%fulladd.png", CachedFiles());
    }

    public static TheoryData<string, string?> Documents => new()
    {
        { "deep", "Document too deep" },
        { "large", "Document too large" },
        { "byte order mark", null },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void ADownloadedDocumentTooDeepOrTooLargeIsRefusedBeforeParsingAndAByteOrderMarkIsRead(string kind, string? refusal)
    {
        // The altered text is encrypted with the built-in passphrase so that it decrypts normally
        // and reaches the size and depth checks. In the large case the padding alone is
        // MaxCharacters long, so the rest of the document takes it over the limit.
        var stored = StringCipher.Encrypt(kind switch
        {
            // 100,000 levels: parsing the tree alone took seconds.
            "deep" => Global.Replace("</AdConfig>", string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000)) + "</AdConfig>", StringComparison.Ordinal),
            "large" => Global.Replace("</AdConfig>", $"<pad v=\"{new string('p', AdConfigXml.MaxCharacters)}\" /></AdConfig>", StringComparison.Ordinal),
            _ => Global,
        }, AdConfigSettings.BuiltInPassphrase);
        // The mark goes in front of the stored Base64 text, not inside the encrypted XML.
        _chain.Backend.SetContent("/config/Global.xml", kind == "byte order mark" ? "\uFEFF" + stored : stored);

        _chain.BootChain();
        if (refusal is null)
        {
            Assert.True(_chain.RunUntilLogged("globalcomplete"));
            return;
        }

        Assert.True(_chain.RunUntilLogContains(refusal));
        Assert.Contains(_chain.Log, l => l.StartsWith("Ad configuration document could not be read (Global): XmlException: " + refusal, StringComparison.Ordinal));
        // A refused document must not be reported as a completed stage.
        Assert.DoesNotContain("globalcomplete", _chain.Log);
    }

    /// <summary>
    /// File names are commonly limited to 255 bytes. With "#icon.png" the first package gives 4 +
    /// 240 + 9 = 253 and fits, though adding ".part" to it would make 258; the second gives 260 and
    /// does not. Tab and line feed are written as character references because XML turns the raw
    /// characters into spaces inside an attribute.
    /// </summary>
    public static TheoryData<string, bool> Packages => new()
    {
        { "com." + new string('x', 240), true },
        { "com." + new string('x', 247), false },
        { "com.sb&#9;tab", false },
        { "com.sb&#10;line", false },
        { "   ", false },
    };

    [Theory]
    [MemberData(nameof(Packages))]
    public void LongNamesKeepAShortTemporaryAndOddPackageNamesAreLeftOutAndLogged(string package, bool cached)
    {
        var link = $"{_chain.Backend.BaseAddress}/promo/icon/{package}.png";
        _chain.Backend.SetContent($"/promo/icon/{package}.png", [1, 2, 3]);
        _chain.ServeDocument("/config/Global.xml", WithAttribute(Global, "PakgeA", link));

        ServeLinkedImages();
        _chain.BootChain();
        Assert.True(_chain.RunUntilLogged("globalcomplete"));
        _chain.Settle();

        Assert.Equal(cached, CachedFiles().Contains(package + "#icon.png"));
        // No temporary file may be left behind, whether the icon was cached or skipped.
        Assert.DoesNotContain(CachedFiles(), f => f.EndsWith(".part", StringComparison.Ordinal));
        // The log line must appear exactly when the icon is left out, so a skip is never silent
        // and a cached icon never triggers it.
        Assert.Equal(!cached, _chain.Log.Any(l => l.StartsWith("Promo link skipped: its package is not a safe file name", StringComparison.Ordinal)));
        // The rest of the icons are cached either way.
        Assert.Contains("com.sandboxgames.skyraid#icon.png", CachedFiles());
    }
}
