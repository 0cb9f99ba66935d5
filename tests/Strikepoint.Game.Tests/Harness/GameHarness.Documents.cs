using System.Net;
using System.Net.Sockets;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Harness;

/// <summary>
/// Booting online against ad documents: the real game with the shipped documents, or the loading chain alone with
/// a loopback backend serving the remote documents.
/// </summary>
public sealed partial class GameHarness
{
    /// <summary>The opening scene of <see cref="BootChain"/>, holding only the bootstrap.</summary>
    public const string BootScene = "Boot";

    /// <summary>The ad-caller template the loading chain creates.</summary>
    public const string CallerName = "AdsCaller";

    private double _logWait = 10;

    public static string Passphrase { get; } = AdConfigSettings.ResolvePassphrase();

    /// <summary>The loopback backend serving the remote documents, when the harness has one.</summary>
    public SandboxBackend Backend { get; private set; } = null!;

    /// <summary>Plain text of the shipped document, encrypted into the assets folder at <see cref="BootChain"/>.</summary>
    public string Shipped { get; set; } = "";

    /// <summary>Stored text written as the shipped document instead of encrypting <see cref="Shipped"/>.</summary>
    public string? ShippedStored { get; set; }

    /// <summary>The configuration record: the one the mediation layer was booted with, else the chain's.</summary>
    public ReaderXMLController Record => _record ?? ReaderXMLController.instance ?? throw new InvalidOperationException("no record");

    /// <summary>Log lines seen when the ad-caller template was created, once per creation.</summary>
    public List<string[]> CallerCreations { get; } = [];

    public int StartupAdRequests { get; private set; }

    /// <summary>Nothing booted yet: <see cref="BootGame"/> boots the real game on the shipped documents.</summary>
    public static GameHarness ShippedGame() => new() { _logWait = 20 };

    /// <summary>
    /// A loopback backend on a free port serving the source documents, pointing at itself; the source shipped
    /// document in <see cref="Shipped"/>. Nothing booted yet: <see cref="BootChain"/> boots.
    /// </summary>
    public static GameHarness Chain()
    {
        var game = new GameHarness { Backend = SandboxBackend.StartOnFreePort() };
        game.Shipped = game.Source("Data.xml");
        game.ServeDocument("/config/Acount.xml", game.Source("Acount.xml"));
        game.ServeDocument("/config/Global.xml", game.Source("Global.xml"));
        return game;
    }

    /// <summary>A shipped encrypted document, decrypted, with its backend addresses moved to <paramref name="baseAddress"/>.</summary>
    public static string ShippedDocument(string relative, string baseAddress) =>
        StringCipher.Decrypt(File.ReadAllText(RepoPaths.ShippedAsset(relative)), Passphrase)
            .Replace(SandboxBackend.PlaceholderBase, baseAddress, StringComparison.Ordinal);

    /// <summary>A backend on a free port serving the shipped sandbox content, its documents pointing at itself.</summary>
    public static SandboxBackend ShippedBackend()
    {
        var backend = SandboxBackend.StartOnFreePort();
        backend.ServeDirectory(RepoPaths.ShippedAsset("sandbox"));
        foreach (var document in new[] { "config/Acount.xml", "config/Global.xml" })
        {
            backend.SetContent("/" + document,
                StringCipher.Encrypt(ShippedDocument("sandbox/" + document, backend.BaseAddress), Passphrase));
        }

        return backend;
    }

    /// <summary>A loopback address nothing listens on, so connections to it are refused.</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    /// <summary>A source document with its addresses pointing at this harness's backend.</summary>
    public string Source(string name) =>
        File.ReadAllText(RepoPaths.ConfigSource(name)).Replace(SandboxBackend.PlaceholderBase, Backend.BaseAddress, StringComparison.Ordinal);

    public void ServeDocument(string path, string plain, string? passphrase = null) =>
        Backend.SetContent(path, StringCipher.Encrypt(plain, passphrase ?? AdConfigSettings.BuiltInPassphrase));

    /// <summary>Boots the real game from build position 0, online, with the shipped document pointing at <paramref name="backendAddress"/>.</summary>
    public HeadlessHost BootGame(string backendAddress)
    {
        File.WriteAllText(Path.Combine(Assets, "Data.xml"),
            StringCipher.Encrypt(ShippedDocument("Data.xml", backendAddress), Passphrase));
        Boot(new GameBootOptions
        {
            Runtime = new RuntimeOptions
            {
                AssetsPath = Assets,
                PersistentDataPath = DataPath,
                Settings = Store,
                Device = new EmulatedDevice("android"),
                Network = NetworkMode.Online,
                Seed = 1,
                ThrowOnError = true,
            },
            FirstScene = GameScenes.Names[0],
        });
        Host.Step();
        return Host;
    }

    /// <summary>
    /// Boots (or boots again, with a fresh store) an opening scene holding only the bootstrap, with <see cref="Shipped"/>
    /// as the shipped document; the ad-caller template records the log at each creation.
    /// </summary>
    public HeadlessHost BootChain(NetworkMode network = NetworkMode.Online, string platform = "android", params string[] installedApps)
    {
        File.WriteAllText(Path.Combine(Assets, "Data.xml"), ShippedStored ?? StringCipher.Encrypt(Shipped, AdConfigSettings.BuiltInPassphrase));
        Store = new MemorySettingsStore();
        var caller = new Prefab(CallerName, () =>
        {
            CallerCreations.Add([.. Host.LogLines]);
            return new GameObject(CallerName);
        });
        var loader = new Prefab("ReaderXML", () =>
        {
            var obj = new GameObject("ReaderXML");
            obj.AddComponent<ReaderXMLController>(r =>
            {
                r.AdsCaller = caller;
                r.StartupAdRequested += () => StartupAdRequests++;
            });
            return obj;
        });
        return Boot(new GameBootOptions
        {
            Runtime = new RuntimeOptions
            {
                AssetsPath = Assets,
                PersistentDataPath = DataPath,
                Settings = Store,
                Device = new EmulatedDevice(platform, installedApps: installedApps),
                Network = network,
                Seed = 1,
                ThrowOnError = true,
            },
            GameScenes = false,
            ExtraScenes = scenes => scenes.Register(BootScene, _ => new GameObject("Bootstrap").AddComponent<Mainplayprefab>(m => m.xml_Readerobj = loader)),
            FirstScene = BootScene,
        });
    }

    /// <summary>Steps frames, in real time for the downloads, until <paramref name="line"/> is logged.</summary>
    public bool RunUntilLogged(string line, double? seconds = null) =>
        Host.RunUntilAsync(() => Host.LogLines.Contains(line), TimeSpan.FromSeconds(seconds ?? _logWait));

    /// <summary>Steps frames until a logged line contains <paramref name="text"/>.</summary>
    public bool RunUntilLogContains(string text, double seconds = 10) =>
        Host.RunUntilAsync(() => Host.LogLines.Any(l => l.Contains(text, StringComparison.Ordinal)), TimeSpan.FromSeconds(seconds));

    /// <summary>Lets pending downloads settle: steps until nothing new is logged for a while.</summary>
    public void Settle()
    {
        var count = -1;
        for (var quiet = 0; quiet < 30;)
        {
            Host.RunUntilAsync(() => false, TimeSpan.FromMilliseconds(20));
            quiet = Host.LogLines.Count == count ? quiet + 1 : 0;
            count = Host.LogLines.Count;
        }
    }

    /// <summary>The network names of ad order <paramref name="k"/>.</summary>
    public string[] Order(int k) =>
        [.. ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == k).Select(e => e.AdOrderName)];
}
