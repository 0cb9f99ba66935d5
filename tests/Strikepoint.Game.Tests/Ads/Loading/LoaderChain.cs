using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Loading;

/// <summary>
/// The game's start-up as far as the ad configuration goes: a loopback backend serving the remote documents, a
/// shipped document in a temporary assets folder, and an opening scene with the bootstrap.
/// </summary>
internal sealed class LoaderChain : IDisposable
{
    public const string BootScene = "Boot";
    public const string CallerName = "AdsCaller";
    private const string SandboxBase = SandboxBackend.PlaceholderBase;

    private readonly string _root = Directory.CreateTempSubdirectory("sp-chain").FullName;

    public LoaderChain()
    {
        Backend = SandboxBackend.StartOnFreePort();
        Assets = Directory.CreateDirectory(Path.Combine(_root, "assets")).FullName;
        DataPath = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        Shipped = Source("Data.xml");
        ServeDocument("/config/Acount.xml", Source("Acount.xml"));
        ServeDocument("/config/Global.xml", Source("Global.xml"));
    }

    public SandboxBackend Backend { get; }

    public string Assets { get; }

    public string DataPath { get; }

    /// <summary>Plain text of the shipped document, encrypted into the assets folder at <see cref="Boot"/>.</summary>
    public string Shipped { get; set; }

    /// <summary>Stored text written as the shipped document instead of encrypting <see cref="Shipped"/>.</summary>
    public string? ShippedStored { get; set; }

    public HeadlessHost? Host { get; private set; }

    public ReaderXMLController Record => ReaderXMLController.instance ?? throw new InvalidOperationException("no record");

    /// <summary>Log lines seen when the ad-caller template was created, once per creation.</summary>
    public List<string[]> CallerCreations { get; } = [];

    public int StartupAdRequests { get; private set; }

    public IReadOnlyList<string> Log => Host!.LogLines;

    /// <summary>A source document with its addresses pointing at this test's backend.</summary>
    public string Source(string name) =>
        File.ReadAllText(RepoPaths.ConfigSource(name)).Replace(SandboxBase, Backend.BaseAddress, StringComparison.Ordinal);

    public void ServeDocument(string path, string plain, string? passphrase = null) =>
        Backend.SetContent(path, StringCipher.Encrypt(plain, passphrase ?? AdConfigSettings.BuiltInPassphrase));

    public HeadlessHost Boot(NetworkMode network = NetworkMode.Online, string platform = "android", params string[] installedApps)
    {
        File.WriteAllText(Path.Combine(Assets, "Data.xml"), ShippedStored ?? StringCipher.Encrypt(Shipped, AdConfigSettings.BuiltInPassphrase));
        Host?.Dispose();
        Host = new HeadlessHost(new RuntimeOptions
        {
            AssetsPath = Assets,
            PersistentDataPath = DataPath,
            Settings = new MemorySettingsStore(),
            Device = new EmulatedDevice(platform, installedApps: installedApps),
            Network = network,
            Seed = 1,
            ThrowOnError = true,
        });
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
        Host.Runtime.Scenes.Register(BootScene, _ => new GameObject("Bootstrap").AddComponent<Mainplayprefab>(m => m.xml_Readerobj = loader));
        Host.Start(BootScene);
        return Host;
    }

    /// <summary>Steps frames until <paramref name="line"/> is logged or the chain has clearly stopped.</summary>
    public bool RunUntilLogged(string line, double seconds = 10) =>
        Host!.RunUntilAsync(() => Host.LogLines.Contains(line), TimeSpan.FromSeconds(seconds));

    /// <summary>Steps frames until a logged line contains <paramref name="text"/>.</summary>
    public bool RunUntilLogContains(string text, double seconds = 10) =>
        Host!.RunUntilAsync(() => Host.LogLines.Any(l => l.Contains(text, StringComparison.Ordinal)), TimeSpan.FromSeconds(seconds));

    /// <summary>Lets pending downloads settle: steps until nothing new is logged for a while.</summary>
    public void Settle()
    {
        var count = -1;
        for (var quiet = 0; quiet < 30;)
        {
            Host!.RunUntilAsync(() => false, TimeSpan.FromMilliseconds(20));
            quiet = Host.LogLines.Count == count ? quiet + 1 : 0;
            count = Host.LogLines.Count;
        }
    }

    public string[] Order(int k) =>
        [.. ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == k).Select(e => e.AdOrderName)];

    public void Dispose()
    {
        Host?.Dispose();
        Backend.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
