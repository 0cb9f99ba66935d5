using System.Net;
using System.Net.Sockets;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Ads.Startup;

/// <summary>
/// The real game booted headless from build position 0 with the shipped ad documents, their backend addresses moved
/// to a port of this test's choosing.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private const string ShippedBase = SandboxBackend.PlaceholderBase;

    private readonly string _root = Directory.CreateTempSubdirectory("sp-game-start").FullName;

    public GameStart()
    {
        Assets = Directory.CreateDirectory(Path.Combine(_root, "assets")).FullName;
        DataPath = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
    }

    public static string Passphrase { get; } = AdConfigSettings.ResolvePassphrase();

    public string Assets { get; }

    public string DataPath { get; }

    public MemorySettingsStore Store { get; } = new();

    public HeadlessHost Host { get; private set; } = null!;

    public string Scene => Host.Runtime.Scenes.Active.Name;

    public IReadOnlyList<string> Log => Host.LogLines;

    /// <summary>A shipped encrypted document, decrypted, with its backend addresses moved to <paramref name="baseAddress"/>.</summary>
    public static string ShippedDocument(string relative, string baseAddress) =>
        StringCipher.Decrypt(File.ReadAllText(RepoPaths.ShippedAsset(relative)), Passphrase)
            .Replace(ShippedBase, baseAddress, StringComparison.Ordinal);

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

    /// <summary>Boots the game with the shipped document pointing at <paramref name="backendAddress"/>.</summary>
    public HeadlessHost Boot(string backendAddress)
    {
        File.WriteAllText(Path.Combine(Assets, "Data.xml"),
            StringCipher.Encrypt(ShippedDocument("Data.xml", backendAddress), Passphrase));
        Host = new HeadlessHost(new RuntimeOptions
        {
            AssetsPath = Assets,
            PersistentDataPath = DataPath,
            Settings = Store,
            Device = new EmulatedDevice("android"),
            Network = NetworkMode.Online,
            Seed = 1,
            ThrowOnError = true,
        });
        GameScenes.Register(Host.Runtime);
        Host.Start(Host.Runtime.Scenes.BuildOrder[0]);
        Host.Step();
        return Host;
    }

    public bool RunUntilLogged(string line, double seconds = 20) =>
        Host.RunUntilAsync(() => Host.LogLines.Contains(line), TimeSpan.FromSeconds(seconds));

    /// <summary>Clicks a button, then lets <paramref name="seconds"/> of frames pass.</summary>
    public void ClickAndRun(string button, float seconds)
    {
        Host.Click(button);
        Host.Run(seconds);
    }

    public void Dispose()
    {
        Host?.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
