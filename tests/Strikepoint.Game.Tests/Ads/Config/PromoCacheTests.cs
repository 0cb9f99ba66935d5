/*
 * Checks which promo links a configuration document puts on the icon and full-screen lists, and
 * how two chains then download those images to disk one after another. PromoOn applies a document
 * to a record, Serve and FailWith script the downloads, the save methods start the chains and host
 * steps move them on. Results are read from the record's flags, the cache files and the
 * downloader's request list. Tests that need another platform or a second run replace the shared
 * _records field, so helpers look up the current host at each use.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

[Collection(AdConfigCollection.Name)]
public sealed class PromoCacheTests : IDisposable
{
    private const string Base = "http://127.0.0.1:9/promo";
    private ConfigRecords _records = new("android", ["com.sb.installed"]);

    public void Dispose() => _records.Dispose();

    private ScriptedDownloader Downloader => (ScriptedDownloader)_records.Host.Runtime.Downloader;

    private static string Icon(string package) => $"{Base}/icon/{package}.png";

    private static string Full(string package) => $"{Base}/full/{package}.png";

    /// <summary>
    /// The key keeps the icon and the full-screen image of one package apart. The folder comes from
    /// the static Device, so the path belongs to the host running now.
    /// </summary>
    private string CacheFile(string package, string key) => Path.Combine(Device.PersistentDataPath, package + key + ".png");

    private ReaderXMLController PromoOn(string attributes, string checkAdIcon = "true")
    {
        var record = _records.Create();
        // The type is set before parsing because it decides what follows: under this one the tests
        // start the chains themselves, while the timing test shows a Global document starting them
        // by timer.
        record.type_xml = XMLType.Acount;
        record.Parsing_Xml($"<r><ADDIDs CheckAdIcon=\"{checkAdIcon}\" {attributes} /></r>");
        return record;
    }

    private void Serve(params string[] links)
    {
        foreach (var link in links)
        {
            // The body differs per link, so a test can tell which image was stored. The bytes 0
            // and 255 show that it is kept as binary, since 255 cannot occur in UTF-8 text.
            Downloader.Serve(link, [.. System.Text.Encoding.UTF8.GetBytes(link), 0, 255]);
        }
    }

    [Theory]
    [InlineData("android", new[] { "a", "c" })]
    [InlineData("desktop", new[] { "a", "installed", "c" })]
    public void InstalledAppsAndLinksWithoutAPackageAreLeftOut(string platform, string[] listed)
    {
        // The runtime is process-wide, so the old host has to go before the new one boots.
        _records.Dispose();
        _records = new ConfigRecords(platform, ["com.sb.installed"]);

        // B is the installed app, D has no slash and E has no dot in its last segment, so D and E
        // yield no package. On desktop the installed app is not recognised and stays listed. A has
        // no full-screen link, which is why it is filtered from the second list below.
        var record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" PakgeB=\"{Icon("com.sb.installed")}\" PakgeC=\"{Icon("com.sb.c")}\" PakgeD=\"no-slash.png\" PakgeE=\"http://host.example/nodot\" FULAdB=\"{Full("com.sb.installed")}\" FULAdC=\"{Full("com.sb.c")}\"");

        Assert.Equal(listed.Select(p => Icon("com.sb." + p)), record.Iconlist);
        Assert.Equal(listed.Where(p => p != "a").Select(p => Full("com.sb." + p)), record.FullInst_list);
        Assert.Equal(platform == "android", record.isapppresent("com.sb.installed"));
        Assert.False(record.isapppresent("com.sb.unknown"));
    }

    [Fact]
    public void IconsAreCachedOneByOneAndAFailedDownloadStopsTheIconChain()
    {
        var record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" PakgeB=\"{Icon("com.sb.b")}\" PakgeC=\"{Icon("com.sb.c")}\" FULAdA=\"{Full("com.sb.a")}\" FULAdB=\"{Full("com.sb.b")}\"");
        Serve(Icon("com.sb.a"), Icon("com.sb.c"), Full("com.sb.a"), Full("com.sb.b"));
        Downloader.FailWith(Icon("com.sb.b"), "HTTP/1.1 404 Not Found");

        record.save_Adicon();
        record.save_FullInterstAd();
        _records.Host.Step(10);

        Assert.Equal([.. System.Text.Encoding.UTF8.GetBytes(Icon("com.sb.a")), 0, 255], File.ReadAllBytes(CacheFile("com.sb.a", "#icon")));
        // The two flags mean different things: the first is set once the first image is there, the
        // second only when the whole chain is done. Here the chain stops at index 1, the failed
        // link, and never asks for the third.
        Assert.True(record.icon_firstload);
        Assert.False(record.icon_iterate);
        Assert.Equal(1, record.iterateicon);
        Assert.DoesNotContain(Icon("com.sb.c"), Downloader.Requested);
        Assert.Contains("Icon not find.", _records.Host.LogLines);
        // The full-screen chain is independent and completes; same package, different file.
        Assert.True(record.fullinters_firstload);
        Assert.True(record.fullinters_iterate);
        Assert.True(File.Exists(CacheFile("com.sb.a", "%fulladd")));
        Assert.NotEqual(File.ReadAllBytes(CacheFile("com.sb.a", "#icon")), File.ReadAllBytes(CacheFile("com.sb.a", "%fulladd")));
    }

    [Fact]
    public void AFailingFirstIconLeavesNothingUsable()
    {
        var record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" PakgeB=\"{Icon("com.sb.b")}\"");
        Downloader.FailWith(Icon("com.sb.a"), "Cannot connect to destination host");
        Serve(Icon("com.sb.b"));

        record.save_Adicon();
        _records.Host.Step(10);

        // With the very first image missing, even the weaker flag stays off, although the second
        // link could have been served.
        Assert.False(record.icon_firstload);
        Assert.False(record.icon_iterate);
        Assert.False(File.Exists(CacheFile("com.sb.a", "#icon")));
    }

    [Fact]
    public void TwoLinksWithOnePackageShareAFileAndAWarmStartDownloadsNothing()
    {
        // The folder differs but the last segment is the same, so both links map to one package
        // and one cache file. Once the first is stored, the second finds the file and is not
        // requested.
        const string other = "http://127.0.0.1:9/elsewhere/com.sb.a.png";
        var record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" PakgeB=\"{other}\" PakgeC=\"{Icon("com.sb.c")}\" FULAdA=\"{Full("com.sb.c")}\"");
        Serve(Icon("com.sb.a"), other, Icon("com.sb.c"), Full("com.sb.c"));

        record.save_Adicon();
        record.save_FullInterstAd();
        _records.Host.Step(10);

        Assert.True(record.icon_iterate);
        // The chains run side by side, so the requests are sorted before they are compared.
        Assert.Equal([Full("com.sb.c"), Icon("com.sb.a"), Icon("com.sb.c")], Downloader.Requested.Order(StringComparer.Ordinal));

        // Next run of the app: same data folder, every file present.
        var folder = Device.PersistentDataPath;
        _records.Dispose();
        _records = new ConfigRecords(dataPath: folder);
        record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" PakgeB=\"{other}\" PakgeC=\"{Icon("com.sb.c")}\" FULAdA=\"{Full("com.sb.c")}\"");
        record.save_Adicon();
        record.save_FullInterstAd();

        // Complete within the calls that start the chains, without a frame.
        Assert.True(record.icon_firstload && record.icon_iterate && record.fullinters_firstload && record.fullinters_iterate);
        Assert.Empty(Downloader.Requested);
    }

    [Fact]
    public void CachingStartsOneAndThreeSecondsOfGameTimeAfterTheGlobalDocument()
    {
        _records.Host.Runtime.NetworkMode = NetworkMode.Online;
        var record = _records.Create();
        Serve(Icon("com.sb.a"), Full("com.sb.a"));
        record.type_xml = XMLType.Global;
        record.Parsing_Xml($"<r><ADDIDs CheckAdIcon=\"true\" PakgeA=\"{Icon("com.sb.a")}\" FULAdA=\"{Full("com.sb.a")}\" /></r>");
        Assert.Contains("globalcomplete", _records.Host.LogLines);

        // Stopped game time holds both chains back.
        Time.TimeScale = 0f;
        // Five real seconds exceed both delays, so a timer on real time would have started the
        // downloads.
        _records.Host.Run(5f);
        Assert.Empty(Downloader.Requested);

        Time.TimeScale = 1f;
        // Game time stands at 0.9, then 1.1, 2.9 and 3.1 after the four runs, which puts one check
        // on each side of the one-second icon start and the three-second full-screen start.
        _records.Host.Run(0.9f);
        Assert.Empty(Downloader.Requested);
        _records.Host.Run(0.2f);
        Assert.Equal([Icon("com.sb.a")], Downloader.Requested);
        _records.Host.Run(1.8f);
        Assert.Equal([Icon("com.sb.a")], Downloader.Requested);
        _records.Host.Run(0.2f);
        Assert.Equal([Icon("com.sb.a"), Full("com.sb.a")], Downloader.Requested);
    }

    [Fact]
    public void ACacheFileThatCannotBeWrittenStopsThatChainLikeAFailedDownload()
    {
        var record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" PakgeB=\"{Icon("com.sb.b")}\"");
        Serve(Icon("com.sb.a"), Icon("com.sb.b"));
        // A folder where the file belongs: the download succeeds, storing it cannot.
        Directory.CreateDirectory(CacheFile("com.sb.a", "#icon"));

        record.save_Adicon();
        _records.Host.Step(10);

        Assert.Contains(_records.Host.LogLines, l => l.StartsWith("Promo image could not be stored", StringComparison.Ordinal));
        Assert.False(record.icon_firstload);
        Assert.False(record.icon_iterate);
        // The index stays on the image that could not be stored, so the chain does not move on to
        // the second link.
        Assert.Equal(0, record.iterateicon);
        Assert.DoesNotContain(Icon("com.sb.b"), Downloader.Requested);
        // A failed store must not leave its partly written file behind.
        Assert.Empty(Directory.GetFiles(Device.PersistentDataPath, "*.part"));
    }

    [Fact]
    public void PromoTurnedOffCachesNothing()
    {
        var record = PromoOn($"PakgeA=\"{Icon("com.sb.a")}\" FULAdA=\"{Full("com.sb.a")}\"");
        record.type_xml = XMLType.Global;
        // The first document has filled both lists, so this one has to switch promo off on a
        // record that already holds links. The value "no" contains no t and therefore counts as
        // off.
        record.Parsing_Xml("<r><ADDIDs CheckAdIcon=\"no\" /></r>");

        record.save_Adicon();
        record.save_FullInterstAd();
        _records.Host.Step(10);

        Assert.False(record.icon_firstload || record.icon_iterate || record.fullinters_firstload || record.fullinters_iterate);
        Assert.Empty(Downloader.Requested);
    }

    /// <summary>
    /// The package is whatever follows the last forward slash, so backslashes or a drive colon stay
    /// in it. As it becomes part of a file path, such a name could point outside the data folder.
    /// </summary>
    [Theory]
    [InlineData(@"http://h/p/..\..\evil.png")]
    [InlineData("http://h/p/C:evil.png")]
    public void APackageThatIsNoSafeFileNameIsNotCachedAndIsLogged(string link)
    {
        var record = PromoOn($"PakgeA=\"{link}\" FULAdA=\"{link}\" PakgeB=\"{Icon("com.sb.b")}\"");
        Serve(link, Icon("com.sb.b"));

        record.save_Adicon();
        _records.Host.Step(10);

        Assert.Equal([Icon("com.sb.b")], record.Iconlist);
        Assert.Empty(record.FullInst_list);
        Assert.Contains(_records.Host.LogLines, l => l.Contains("not a safe file name", StringComparison.Ordinal));
        Assert.DoesNotContain(link, Downloader.Requested);
        // The rejected link never enters the list, so it does not stop the chain as a failed
        // download would, and the remaining icon completes it.
        Assert.True(record.icon_iterate);
    }
}
