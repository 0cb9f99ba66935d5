/*
 * Boots the real game headless on the shipped ad documents and plays it from the opening scene
 * onward, once with a loopback backend that serves the remote documents and once with an address
 * that refuses connections. The backend address must exist before BootGame, which writes it into
 * the shipped document. Progress of the loading chain is read from the log, and the configuration
 * record and ad caller are then followed across scene changes by object identity.
 */
using System.Xml.Linq;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Startup;

[Collection(AdConfigCollection.Name)]
public sealed class GameStartTests : IDisposable
{
    private const string CallerCreated = "Ad-caller template created";
    /// <summary>
    /// Used to filter the log, so comparing the filtered lines checks order and count together. The
    /// failure line is included so that it would show up in a successful run.
    /// </summary>
    private static readonly string[] ChainLines = ["localcomplete", "Accountcomplete", CallerCreated, "globalcomplete", "filenotfound"];

    /// <summary>
    /// Nothing is booted yet; each test calls BootGame before it touches the host or the log.
    /// </summary>
    private readonly GameHarness _game = GameHarness.ShippedGame();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OpeningSceneLoadsAllThreeStagesCachesThePromosAndTheAdLayerOutlivesTheFirstRunWipe()
    {
        using var backend = GameHarness.ShippedBackend();
        _game.BootGame(backend.BaseAddress);
        Assert.Equal(0, _game.Host.Runtime.Scenes.Active.BuildIndex);

        // Both flags are needed, as icons and full-screen images are cached separately. The wait
        // is in real time because the downloads use real loopback connections.
        Assert.True(_game.Host.RunUntilAsync(
            () => ReaderXMLController.instance is { icon_iterate: true, fullinters_iterate: true },
            TimeSpan.FromSeconds(30)));

        // The template comes with the third document, before its completion line, never earlier.
        Assert.Equal(["localcomplete", "Accountcomplete", CallerCreated, "globalcomplete"], _game.Log.Where(ChainLines.Contains));
        // An exact match shows that each remote document was fetched once, the account document
        // first.
        Assert.Equal(["/config/Acount.xml", "/config/Global.xml"], backend.Requests.Where(r => r.StartsWith("/config/", StringComparison.Ordinal)));
        var record = ReaderXMLController.instance!;
        var loader = record.GameObject;
        var caller = _game.Host.Find("AdsCaller");
        Assert.True(record.is_ParsingDone);
        Assert.Equal(SceneNames.StartMenu, _game.Scene);
        // Handed over after the shipped document, so it keeps that document's id.
        Assert.Equal(ShippedStartAppId(), _game.Store.GetString(ProgressKeys.StartAppId));

        // AssertCached passes on an empty list, so both lists are checked for entries first.
        Assert.NotEmpty(record.Iconlist);
        Assert.NotEmpty(record.FullInst_list);
        AssertCached(record.Iconlist, "icon", record.icon_linkKey);
        AssertCached(record.FullInst_list, "full", record.fullinters_linkKey);

        _game.ClickAndRun("Play", 20.5f);

        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
        // The first-run wipe on the way to level selection has cleared the stored id, while the
        // objects captured before the click must still be the same ones.
        Assert.False(_game.Store.HasKey(ProgressKeys.StartAppId));
        Assert.Equal(1, _game.Store.GetInt(ProgressKeys.Initialised));
        Assert.Same(record, ReaderXMLController.instance);
        Assert.Same(record, Assert.Single(GameObject.FindObjectsOfType<ReaderXMLController>()));
        Assert.False(loader.IsDestroyed);
        Assert.False(caller.IsDestroyed);
        Assert.Same(caller, _game.Host.Find("AdsCaller"));
        Assert.True(record.is_ParsingDone);
    }

    [Fact]
    public void WithTheBackendRefusingConnectionsTheChainStopsAfterTheShippedDocumentAndLevelSelectionBringsUpTheAdLayer()
    {
        _game.BootGame(GameHarness.RefusingAddress());

        Assert.True(_game.RunUntilLogged("filenotfound"));
        Assert.Equal(["localcomplete", "filenotfound"], _game.Log.Where(ChainLines.Contains));
        var record = ReaderXMLController.instance!;
        // The remote documents never arrived, so the record is not marked as parsed and no ad
        // caller exists yet.
        Assert.False(record.is_ParsingDone);
        Assert.False(record.is_Available_adscallerobj);
        Assert.Null(_game.Host.TryFind("AdsCaller"));
        // The shipped document's values stay in the record.
        Assert.False(string.IsNullOrEmpty(record.Account_UR));

        _game.ClickAndRun("Play", 20.5f);
        Assert.Equal(SceneNames.LevelSelection, _game.Scene);
        // Reaching level selection creates the ad caller that the broken chain did not.
        Assert.True(record.is_Available_adscallerobj);
        var caller = _game.Host.Find("AdsCaller");

        // Goes through two more scenes to show that neither the record nor the caller is replaced;
        // the log check below then finds a single creation line.
        _game.Play($"""
            press Play; press Level0; advance 5.2; expect scene {SceneNames.WeaponSelection}
            press next; advance 0.1; expect scene {SceneNames.Gameplay}
            """);
        Assert.Same(record, ReaderXMLController.instance);
        Assert.Same(caller, _game.Host.Find("AdsCaller"));
        Assert.Equal(["localcomplete", "filenotfound", CallerCreated], _game.Log.Where(ChainLines.Contains));
    }

    /// <summary>
    /// Elements without the attribute yield null and are skipped. Single throws unless exactly one
    /// element carries the id.
    /// </summary>
    private static string ShippedStartAppId() =>
        XDocument.Parse(GameHarness.ShippedDocument("Data.xml", string.Empty)).Descendants()
            .Select(e => (string?)e.Attribute("StartApp_ID")).Single(id => id is not null)!;

    // Every listed promo is in the persistent data folder, byte for byte what the backend served.
    private void AssertCached(IEnumerable<string> links, string kind, string key)
    {
        foreach (var link in links)
        {
            // Takes the file name after the last slash. Removing the extension strips only ".png",
            // so "com.sandboxgames.harborrun.png" gives the full package name, and the cached file
            // is that name plus the key and ".png".
            var served = link[(link.LastIndexOf('/') + 1)..];
            var package = Path.GetFileNameWithoutExtension(served);
            Assert.Equal(
                File.ReadAllBytes(RepoPaths.ShippedAsset($"sandbox/promo/{kind}/{served}")),
                File.ReadAllBytes(Path.Combine(_game.DataPath, package + key + ".png")));
        }
    }
}
