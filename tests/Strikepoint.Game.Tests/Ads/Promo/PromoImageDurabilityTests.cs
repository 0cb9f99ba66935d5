using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Tests.Ads.Promo;

[Collection(AdConfigCollection.Name)]
public sealed class PromoImageDurabilityTests
{
    // A player's cache waits for the disk before the new image replaces the old one; a throwaway run (a simulated
    // session) skips the wait only: the image is still written whole under a temporary name and renamed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoreWaitsForTheDiskOnlyWhenTheRunKeepsItsFiles(bool durable)
    {
        var folder = Path.Combine(Path.GetTempPath(), "strikepoint-durability-tests", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = folder,
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            DurableWrites = durable,
        });
        var image = File.ReadAllBytes(RepoPaths.ShippedAsset("sandbox/promo/full/com.sandboxgames.tankrush.png"));
        var file = Path.Combine(Device.PersistentDataPath, "com.test.alpha%fulladd.png");
        File.WriteAllBytes(file, [1, 2, 3]);
        var flushes = new List<bool>();
        PromoImageCache.OpenTemporary = path => new RecordingStream(path, flushes);

        Assert.True(PromoImageCache.Store(file, image));

        Assert.Equal(image, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(Device.PersistentDataPath, "*.part"));
        Assert.Equal(durable, flushes.Contains(true));
    }

    // Notes every flush and whether it asked for the disk.
    private sealed class RecordingStream(string path, List<bool> flushes) : FileStream(path, FileMode.CreateNew)
    {
        public override void Flush(bool flushToDisk)
        {
            flushes.Add(flushToDisk);
            base.Flush(flushToDisk);
        }

        public override void Flush()
        {
            flushes.Add(false);
            base.Flush();
        }
    }
}
