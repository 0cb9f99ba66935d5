/*
 * Runs the full-screen promo against a scripted downloader and a real folder to check what its
 * image cache keeps, refuses and reads back. The constructor switches the promo on, lists one link
 * and serves a shipped PNG for it; a test may then change the served image, the cache folder or
 * the stream that PromoImageCache.OpenTemporary returns, and those changes must come before the
 * showing. Show opens and closes the promo once, and the tests compare the files, log lines and
 * download count it leaves.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Promo;

[Collection(AdConfigCollection.Name)]
public sealed class FullScreenPromoCacheTests : IDisposable
{
    private const string Link = "http://promo.test/full/com.test.alpha.png";

    private readonly GameHarness _rig = GameHarness.Mediation(realPromo: true);
    private readonly byte[] _image = File.ReadAllBytes(RepoPaths.ShippedAsset("sandbox/promo/full/com.sandboxgames.tankrush.png"));

    public FullScreenPromoCacheTests()
    {
        _rig.Record.checkAdIcon = true;
        _rig.Record.fullinters_firstload = true;
        _rig.Record.FullInst_list.Add(Link);
        _rig.Add<FB_BannerEventHandler>();
        _rig.Add<Adscaller>();
        _rig.Downloads.Serve(Link, _image);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The name is the last part of Link without its extension, plus "%fulladd.png". Tests that
    /// plant a file here depend on the promo looking it up under this same name.
    /// </summary>
    private static string CacheFile => Path.Combine(Device.PersistentDataPath, "com.test.alpha%fulladd.png");

    private FullScreen_IntersController Show()
    {
        _rig.AdsManager.show_My_Inster();
        _rig.Host.Step(3);
        // Objects without the component give null, which the pattern skips along with destroyed
        // promos, so a second showing does not return a destroyed earlier one.
        var promo = _rig.Host.Runtime.Objects.Select(o => o.GetComponent<FullScreen_IntersController>()).First(c => c is { IsDestroyed: false })!;
        promo.on_CloseButton();
        _rig.Host.Step();
        return promo;
    }

    [Fact]
    public void AStoreThatFailsMidwayLeavesNoCacheFileAndTheNextShowingStoresTheWholeImage()
    {
        PromoImageCache.OpenTemporary = path => new FailingHalfway(path);

        var promo = Show();

        // The downloaded image still shows; only keeping it failed, and nothing half-written is left behind.
        Assert.True(promo.image!.Enabled);
        Assert.False(File.Exists(CacheFile));
        Assert.Empty(Directory.GetFiles(Device.PersistentDataPath, "*.part"));
        Assert.Contains(_rig.Host.LogLines, l => l.StartsWith("Promo image could not be stored", StringComparison.Ordinal));

        PromoImageCache.OpenTemporary = path => new FileStream(path, FileMode.CreateNew);
        Show();

        Assert.Equal(_image, File.ReadAllBytes(CacheFile));
        // The failed store left nothing to read, so the second showing had to download again.
        Assert.Equal(2, _rig.Downloads.Requested.Count);
    }

    [Fact]
    public void AWriteKilledBeforeItsRenameLeavesATemporaryThatNoShowingReads()
    {
        // What a crash between writing and renaming leaves: half an image under a temporary name only.
        File.WriteAllBytes(Path.Combine(Device.PersistentDataPath, "promo-0123456789abcdef0123456789abcdef.part"), _image[..(_image.Length / 2)]);

        var promo = Show();

        // 640 is the width of the served image, so the picture came from the whole download and
        // not from the half file.
        Assert.Equal(640, promo.image!.Texture!.Width);
        Assert.Equal(_image, File.ReadAllBytes(CacheFile));
        Assert.Single(_rig.Downloads.Requested);
    }

    [Fact]
    public void AStoreThatFailsMidwayOverAnEarlierImageKeepsTheEarlierImage()
    {
        File.WriteAllBytes(CacheFile, [1, 2, 3]);
        PromoImageCache.OpenTemporary = path => new FailingHalfway(path);

        // The stream's IOException must come back as a false result and not reach the caller.
        Assert.False(PromoImageCache.Store(CacheFile, _image));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(CacheFile));
        Assert.Empty(Directory.GetFiles(Device.PersistentDataPath, "*.part"));
    }

    // A few hundred kilobytes that would decode to 100 MB: refused from its header, neither kept nor decoded.
    [Fact]
    public void AnImageBombIsRefusedBeforeItIsCachedOrDecoded()
    {
        _rig.Downloads.Serve(Link, PngBomb.Make(5000, 5000));

        var promo = Show();

        Assert.False(File.Exists(CacheFile));
        // 5000 x 5000 is 25,000,000 pixels; the budget of 16,777,216 is 4096 x 4096.
        Assert.Contains(_rig.Host.LogLines, l => l == $"Promo image refused: {Link}: 5000 x 5000 pixels is over the budget of 16777216 pixels");
        Assert.NotEqual(5000, promo.image?.Texture?.Width);
    }

    [Fact]
    public void ABombAlreadyInTheCacheIsNotShownFromIt()
    {
        // One pixel more per side than the budget allows: 4097 x 4097 is 16,785,409 pixels, 8,193
        // too many.
        File.WriteAllBytes(CacheFile, PngBomb.Make(4097, 4097));

        var promo = Show();

        Assert.Contains(_rig.Host.LogLines, l => l.StartsWith("Promo image com.test.alpha%fulladd.png not shown: 4097 x 4097 pixels", StringComparison.Ordinal));
        // After refusing the cached file the promo falls back to the download, whose width is 640.
        Assert.Equal(640, promo.image!.Texture!.Width);
    }

    [Fact]
    public void TheCacheKeepsNoMoreThanItsTotalPixelBudget()
    {
        var folder = Device.PersistentDataPath;
        // Exactly the budget for one image, so each is accepted, and four of them make 67,108,864
        // pixels.
        var image = PngBomb.Make(4096, 4096);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(PromoImageCache.Store(Path.Combine(folder, $"app{i}#icon.png"), image));
        }

        // Replacing a file counts its new size only; a fifth one would pass the total.
        Assert.True(PromoImageCache.Store(Path.Combine(folder, "app0#icon.png"), image));
        Assert.False(PromoImageCache.Store(Path.Combine(folder, "app4#icon.png"), image));
        Assert.Contains(_rig.Host.LogLines, l => l.StartsWith("Promo image not stored as app4#icon.png: the cache already holds 67108864 pixels", StringComparison.Ordinal));
    }

    // Writes half of what it is given to the real file, then fails as a full disk would.
    private sealed class FailingHalfway(string path) : FileStream(path, FileMode.CreateNew)
    {
        /// <summary>
        /// Only the span overload fails, so the store has to write through it for the fault to
        /// occur.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            base.Write(buffer[..(buffer.Length / 2)]);
            // Pushes the buffered half out to the file before the throw, so there is a real
            // partial file to clean up.
            base.Flush();
            throw new IOException("No space left on device");
        }
    }
}
