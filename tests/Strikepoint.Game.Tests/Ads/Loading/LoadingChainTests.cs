/*
 * Drives the ad configuration start-up against a loopback backend and checks how far the chain of
 * shipped, account and global documents gets. A test alters documents, faults or network state,
 * calls BootChain, then steps frames until a log line or condition appears. The lines
 * localcomplete, Accountcomplete and globalcomplete mark the stages, and Stages picks them out of
 * the log so their order can be compared. Break prepares the faulty remote documents, and
 * AssertStoppedAndRunning holds the checks that the failure tests share. Remote faults have to be
 * in place before the chain requests the document they affect.
 */
using System.Security.Cryptography;
using System.Text;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Loading;

[Collection(AdConfigCollection.Name)]
public sealed class LoadingChainTests : IDisposable
{
    /// <summary>
    /// The suffix shows which document last set FB_InterId. The account document leaves this id
    /// alone, so it stays local until the global document is applied.
    /// </summary>
    private const string LocalInter = "sandbox-fb-inter-1-local";
    private const string GlobalInter = "sandbox-fb-inter-1-global";
    /// <summary>
    /// The three documents give placement 0 different orders, so comparing Order(0) with these
    /// arrays tells which document was applied last.
    /// </summary>
    private static readonly string[] LocalOrder0 = ["admob", "unity", "fb", "adcolony"];
    private static readonly string[] AccountOrder0 = ["admob", "fb", "unityad", "adcolony"];
    private static readonly string[] GlobalOrder0 = ["fb", "admob", "unityad", "adcolony", "startapp"];

    private readonly GameHarness _chain = GameHarness.Chain();

    public void Dispose() => _chain.Dispose();

    /// <summary>
    /// Matches whole lines and keeps log order and repeats, so a stage that ran twice or out of
    /// turn fails the comparison.
    /// </summary>
    private static string[] Stages(IEnumerable<string> log) =>
        [.. log.Where(l => l is "localcomplete" or "Accountcomplete" or "globalcomplete")];

    [Fact]
    public void OnlineStartReadsThreeDocumentsInOrderAndCreatesTheAdLayerAfterTheThird()
    {
        var host = _chain.BootChain();

        Assert.True(_chain.RunUntilLogged("globalcomplete"));

        Assert.Equal(["localcomplete", "Accountcomplete", "globalcomplete"], Stages(_chain.Log));
        var creation = Assert.Single(_chain.CallerCreations);
        // The log captured at creation lacks globalcomplete, which pins the order: the ad layer is
        // created first and the third stage line is logged afterwards.
        Assert.Equal(["localcomplete", "Accountcomplete"], Stages(creation));
        var record = _chain.Record;
        Assert.True(record.is_ParsingDone);
        Assert.True(record.is_Available_adscallerobj);
        Assert.Equal(GlobalInter, record.FB_InterId);
        Assert.Equal(GlobalOrder0, _chain.Order(0));
        Assert.Equal(["admob", "unityad", "adcolony", "applovin"], _chain.Order(3));
        Assert.Equal("Sandbox Games Global", record.Account_Name);
        // This stored id keeps its local value even though FB_InterId has already moved on to the
        // global one.
        Assert.Equal("sandbox-startapp-app-local", host.Runtime.Settings.GetString(ProgressKeys.StartAppId));
        // Only the first two requests are compared, because promo image requests can follow once
        // the documents are in.
        Assert.Equal(["/config/Acount.xml", "/config/Global.xml"], _chain.Backend.Requests.Take(2));
        Assert.Same(record.GameObject.Scene, host.Runtime.Scenes.Persistent);

        // The extra two seconds leave time for the start-up ad request, and for a second one that
        // would break the count.
        host.Run(2f);
        Assert.Equal(1, _chain.StartupAdRequests);
    }

    [Fact]
    public void OfflineStartAppliesTheShippedDocumentAndCreatesTheAdLayerOnce()
    {
        var host = _chain.BootChain(NetworkMode.Offline);
        // Offline, no stage line is ever logged, so the wait is on the creation itself. The three
        // seconds after it would expose a second creation.
        Assert.True(host.RunUntilAsync(() => _chain.CallerCreations.Count > 0, TimeSpan.FromSeconds(10)));
        host.Run(3f);

        var record = _chain.Record;
        Assert.Single(_chain.CallerCreations);
        // The shipped values are in use although is_ParsingDone stays false, so that flag can't be
        // read as "some configuration was applied".
        Assert.False(record.is_ParsingDone);
        Assert.Equal(LocalInter, record.FB_InterId);
        Assert.Equal(LocalOrder0, _chain.Order(0));
        Assert.False(host.Runtime.Settings.HasKey(ProgressKeys.StartAppId));
        Assert.Equal(0, _chain.StartupAdRequests);
        Assert.Empty(Stages(_chain.Log));
        Assert.Empty(_chain.Backend.Requests);
    }

    [Fact]
    public void DesktopReadsTheShippedFileDirectlyAndSchedulesNoStartupAd()
    {
        // The platform is the only change from the online test: all three stages still complete,
        // but the start-up ad count stays at zero.
        var host = _chain.BootChain(NetworkMode.Online, platform: "desktop");

        Assert.True(_chain.RunUntilLogged("globalcomplete"));
        host.Run(2f);

        Assert.Equal(0, _chain.StartupAdRequests);
        Assert.Single(_chain.CallerCreations);
    }

    [Fact]
    public void ShippedDocumentWithoutAnAccountAddressStopsAfterTheFirstStage()
    {
        // The shipped text already carries this backend's address, so the search string must be
        // built from it. If it matched nothing, Replace would return the text unchanged and the
        // chain would carry on to the account stage.
        _chain.Shipped = _chain.Shipped.Replace($"AO_UR=\"{_chain.Backend.BaseAddress}/config/Acount.xml\"", string.Empty, StringComparison.Ordinal);
        var host = _chain.BootChain();
        Assert.True(_chain.RunUntilLogged("xml path is null"));
        _chain.Settle();

        Assert.Equal(["localcomplete", "xml path is null"], _chain.Log.Where(l => l is "localcomplete" or "xml path is null"));
        Assert.Empty(_chain.CallerCreations);
        Assert.False(_chain.Record.is_ParsingDone);
        Assert.Empty(_chain.Backend.Requests);

        // The level-selection trigger brings up the ad layer on what was applied.
        _chain.Record.start_adscallerobj();
        Assert.Single(_chain.CallerCreations);
        host.Step(5);
    }

    [Fact]
    public void NetworkDroppingBetweenTheAccountAndGlobalStagesStopsWithoutTheAdLayer()
    {
        _chain.Backend.SlowDelay = TimeSpan.FromMilliseconds(1500); // wide enough that a loaded machine still acts inside the window
        // Only the global document is slow, so the window for cutting the network opens when
        // Accountcomplete is logged.
        _chain.Backend.SetFault("/config/Global.xml", BackendFault.Slow);
        var host = _chain.BootChain();

        Assert.True(_chain.RunUntilLogged("Accountcomplete"));
        host.Runtime.NetworkMode = NetworkMode.Offline;
        // The download already under way still finishes and its values are applied. What the lost
        // network prevents is the rest of the stage: the ad layer, is_ParsingDone and the
        // globalcomplete line.
        Assert.True(host.RunUntilAsync(() => _chain.Record.FB_InterId == GlobalInter, TimeSpan.FromSeconds(10)));
        _chain.Settle();

        Assert.False(_chain.Record.is_ParsingDone);
        Assert.Empty(_chain.CallerCreations);
        Assert.DoesNotContain("globalcomplete", _chain.Log);
    }

    [Fact]
    public void SceneChangesDuringTheDownloadsAndBeforeThePromoCacheDoNotStopTheChain()
    {
        _chain.Backend.SlowDelay = TimeSpan.FromMilliseconds(1500); // wide enough that a loaded machine still acts inside the window
        _chain.Backend.SetFault("/config/Acount.xml", BackendFault.Slow);
        var host = _chain.BootChain();
        host.Runtime.Scenes.Register("Other", _ => new GameObject("Other"));

        Assert.True(_chain.RunUntilLogged("localcomplete"));
        // The scene changes while the slow account download is pending, so the chain must not
        // depend on the scene it started in.
        SceneManager.LoadScene("Other");
        Assert.True(_chain.RunUntilLogged("globalcomplete"));
        // Loading the boot scene again runs its bootstrap a second time. The checks below require
        // that this leaves one reader and one ad layer.
        SceneManager.LoadScene(GameHarness.BootScene);
        // Waiting for a full-size image also covers the icons, since an icon request must already
        // be recorded by then.
        Assert.True(host.RunUntilAsync(() => _chain.Backend.Requests.Any(r => r.StartsWith("/promo/full/", StringComparison.Ordinal)), TimeSpan.FromSeconds(10)));

        Assert.Single(_chain.CallerCreations);
        Assert.True(_chain.Record.is_ParsingDone);
        Assert.Equal(GlobalInter, _chain.Record.FB_InterId);
        Assert.Contains(_chain.Backend.Requests, r => r.StartsWith("/promo/icon/", StringComparison.Ordinal));
        Assert.Single(GameObject.FindObjectsOfType<ReaderXMLController>());
    }

    /// <summary>
    /// Each row pairs a fault name understood by Break with text expected in the log. A document
    /// that can't be fetched gives filenotfound; one that arrives but can't be decrypted or parsed
    /// gives "could not be read".
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "404", "filenotfound" },
        { "dropped connection", "filenotfound" },
        { "wrong passphrase", "could not be read" },
        { "AES document", "could not be read" },
        { "not Base64", "could not be read" },
        { "malformed XML", "could not be read" },
        { "DTD", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailingAccountDocumentStopsTheChainAndKeepsTheShippedValues(string fault, string logged)
    {
        // The fault is set before boot because the account document is requested as soon as the
        // shipped one has been applied.
        Break("/config/Acount.xml", _chain.Source("Acount.xml"), fault);
        var host = _chain.BootChain();
        Assert.True(_chain.RunUntilLogContains(logged));
        _chain.Settle();

        Assert.Equal(["localcomplete"], Stages(_chain.Log));
        Assert.Contains(_chain.Log, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(LocalOrder0, _chain.Order(0));
        Assert.Equal(LocalInter, _chain.Record.FB_InterId);
        AssertStoppedAndRunning(host);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailingGlobalDocumentStopsTheChainAndKeepsTheAccountValues(string fault, string logged)
    {
        Break("/config/Global.xml", _chain.Source("Global.xml"), fault);
        var host = _chain.BootChain();
        Assert.True(_chain.RunUntilLogContains(logged));
        _chain.Settle();

        Assert.Equal(["localcomplete", "Accountcomplete"], Stages(_chain.Log));
        Assert.Contains(_chain.Log, l => l.Contains(logged, StringComparison.Ordinal));
        // The order comes from the account document while FB_InterId is still local, so a failed
        // global stage neither rolls back nor partly overwrites earlier values.
        Assert.Equal(AccountOrder0, _chain.Order(0));
        Assert.Equal(LocalInter, _chain.Record.FB_InterId);
        AssertStoppedAndRunning(host);
    }

    [Theory]
    [InlineData("not Base64")]
    [InlineData("wrong passphrase")]
    [InlineData("DTD")]
    [InlineData("missing")]
    public void AFailingShippedDocumentAppliesNothingAndLeavesTheAdLayerToLevelSelection(string fault)
    {
        // The plain XML fails as Base64 because of its angle brackets. The last arm drops whatever
        // precedes the root element, so that the DOCTYPE opens the document. For "missing", null
        // keeps the normal document, and the file is deleted after boot instead.
        _chain.ShippedStored = fault switch
        {
            "not Base64" => "<AdConfig/>",
            "wrong passphrase" => StringCipher.Encrypt(_chain.Shipped, "Another1Pass234"),
            "missing" => null,
            _ => StringCipher.Encrypt("<!DOCTYPE r [<!ENTITY x \"y\">]>" + _chain.Shipped[_chain.Shipped.IndexOf("<AdConfig", StringComparison.Ordinal)..], AdConfigSettings.BuiltInPassphrase),
        };
        var host = _chain.BootChain(NetworkMode.Online, platform: fault == "missing" ? "desktop" : "android");
        if (fault == "missing")
        {
            // Removed before the loader's first frame, when it reads the file.
            File.Delete(Path.Combine(_chain.Assets, "Data.xml"));
        }

        Assert.True(_chain.RunUntilLogContains("could not be read"));
        _chain.Settle();

        Assert.Empty(Stages(_chain.Log));
        // Nothing was applied before the failure, so there are no earlier values to fall back on:
        // the id is null and the order empty.
        Assert.Null(_chain.Record.FB_InterId);
        Assert.Empty(_chain.Order(0));
        AssertStoppedAndRunning(host);
    }

    /// <summary>
    /// Expects a chain that has already settled. The creation check is repeated after five more
    /// seconds, so an ad layer that comes up late is caught as well.
    /// </summary>
    private void AssertStoppedAndRunning(HeadlessHost host)
    {
        Assert.Empty(_chain.CallerCreations);
        Assert.False(_chain.Record.is_ParsingDone);
        Assert.DoesNotContain(_chain.Log, l => l.StartsWith("Error in", StringComparison.Ordinal));
        host.Run(5f);
        Assert.Empty(_chain.CallerCreations);
    }

    /// <summary>
    /// The first two faults change how the backend answers; the others change what it serves.
    /// SetContent stores text as given, while ServeDocument encrypts it first. An unknown name
    /// throws, so a mistyped row can't pass as a test of a healthy document.
    /// </summary>
    private void Break(string path, string plain, string fault)
    {
        switch (fault)
        {
            case "404":
                _chain.Backend.SetFault(path, BackendFault.NotFound);
                break;
            case "dropped connection":
                _chain.Backend.SetFault(path, BackendFault.Drop);
                break;
            case "wrong passphrase":
                _chain.ServeDocument(path, plain, "Another1Pass234");
                break;
            case "AES document":
                _chain.Backend.SetContent(path, AesEncrypt(plain, AdConfigSettings.BuiltInPassphrase));
                break;
            case "not Base64":
                _chain.Backend.SetContent(path, plain);
                break;
            case "malformed XML":
                // Without its closing tag the root element stays open, so decryption succeeds and
                // the XML parser is what fails.
                _chain.ServeDocument(path, plain.Replace("</AdConfig>", string.Empty, StringComparison.Ordinal));
                break;
            case "DTD":
                // The DOCTYPE goes directly before the root, after any XML declaration, which
                // leaves the document well formed apart from containing a DTD.
                _chain.ServeDocument(path, plain.Replace("<AdConfig>", "<!DOCTYPE AdConfig [<!ENTITY e \"x\">]>\n<AdConfig>", StringComparison.Ordinal));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    // The same framing and key derivation with the 128-bit block of AES, as a tool that only knows AES would write it.
    private static string AesEncrypt(string plain, string passphrase)
    {
        // Salt and IV take 32 bytes each to keep the 64-byte header, although AES uses only the
        // first 16 bytes of the IV. A 100-byte text is padded to 112 bytes, giving 176 bytes
        // before Base64.
        var salt = RandomNumberGenerator.GetBytes(32);
        var iv = RandomNumberGenerator.GetBytes(32);
        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passphrase), salt, 1000, HashAlgorithmName.SHA1, 32);
        return Convert.ToBase64String([.. salt, .. iv, .. aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv.AsSpan(0, 16))]);
    }
}
