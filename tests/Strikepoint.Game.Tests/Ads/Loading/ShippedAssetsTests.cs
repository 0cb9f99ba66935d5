/*
 * Boots the game on the real shipped assets and checks that their documents complete all three
 * stages and that promo images end up in the data folder. The loopback backend serves the sandbox
 * folder of those same assets, and a routing downloader redirects the placeholder addresses to it.
 * The constructor starts the backend before the host, because the downloader needs its address.
 */
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Game.Tests.Ads.Loading;

[Collection(AdConfigCollection.Name)]
public sealed class ShippedAssetsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("sp-shipped").FullName;
    private readonly SandboxBackend _backend;
    private readonly HeadlessHost _host;

    public ShippedAssetsTests()
    {
        var assets = RepoPaths.ShippedAsset(string.Empty);
        _backend = SandboxBackend.StartOnFreePort();
        _backend.ServeDirectory(Path.Combine(assets, "sandbox"));
        _host = new HeadlessHost(new RuntimeOptions
        {
            AssetsPath = assets,
            PersistentDataPath = _data,
            Settings = new MemorySettingsStore(),
            // The shipped documents name the placeholder backend; the game's own routing sends it to this test's.
            Downloader = new SandboxRoutingDownloader(new HttpDownloader(action => Runtime.Current.Post(action))) { Target = _backend.BaseAddress },
            Device = new EmulatedDevice("android", installedApps: ["com.sandboxgames.skyraid"]),
            Network = NetworkMode.Online,
            ThrowOnError = true,
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _backend.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void ShippedDocumentsRunTheWholeChainAndCacheThePromoImagesOfAppsNotInstalled()
    {
        _host.Runtime.Scenes.Register("Boot", _ =>
            new GameObject("Bootstrap").AddComponent<Mainplayprefab>(m => m.xml_Readerobj = AdConfigTemplates.Loader(AdsCallerTemplate.Prefab)));
        _host.Start("Boot");

        // The pattern is false while no reader exists yet, so the wait covers both its creation
        // and the end of the two image passes.
        Assert.True(_host.RunUntilAsync(
            () => ReaderXMLController.instance is { icon_iterate: true, fullinters_iterate: true },
            TimeSpan.FromSeconds(20)));

        var record = ReaderXMLController.instance!;
        Assert.Equal(["localcomplete", "Accountcomplete", "globalcomplete"], _host.LogLines.Where(l => l.EndsWith("complete", StringComparison.Ordinal)));
        Assert.NotNull(_host.TryFind("AdsCaller"));
        Assert.Equal(4, record.Iconlist.Count);
        Assert.Equal(3, record.FullInst_list.Count);
        // The emulated device has skyraid installed, so its promo images must not even be
        // requested.
        Assert.DoesNotContain(_backend.Requests, r => r.Contains("skyraid", StringComparison.Ordinal));
        // The cached copy must match the served file byte for byte. Icons are stored as the
        // package name plus "#icon.png", full-size images with "%fulladd.png".
        Assert.Equal(
            File.ReadAllBytes(RepoPaths.ShippedAsset("sandbox/promo/icon/com.sandboxgames.tankrush.png")),
            File.ReadAllBytes(Path.Combine(_data, "com.sandboxgames.tankrush#icon.png")));
        Assert.True(File.Exists(Path.Combine(_data, "com.sandboxgames.orbitdrift%fulladd.png")));
    }
}
