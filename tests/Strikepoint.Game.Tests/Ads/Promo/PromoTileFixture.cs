using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Scenes;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Tests.Ads.Promo;

/// <summary>A headless runtime with a loaded promo configuration and the sandbox's icons as promoted apps.</summary>
internal sealed class PromoTileFixture : IDisposable
{
    public static readonly string[] Packages =
        ["com.sandboxgames.harborrun", "com.sandboxgames.minefield", "com.sandboxgames.orbitdrift"];

    public PromoTileFixture()
    {
        Host = AdTestHost.Create(seed: 7);
        Record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>();
        // A record that does not load by itself: the tests set what loading would have.
        Record.Enabled = false;
        Record.is_ParsingDone = true;
        Record.checkAdIcon = true;
        Canvas = UiBuilder.Canvas("Canvas").Transform;
    }

    public HeadlessHost Host { get; }

    public ReaderXMLController Record { get; }

    public Transform Canvas { get; }

    public ScriptedDownloader Downloader => (ScriptedDownloader)Host.Runtime.Downloader;

    public EmulatedDevice Device => Host.Device!;

    public static string Link(string package) => $"http://127.0.0.1:9/promo/icon/{package}.png";

    public static byte[] IconBytes(string package) => File.ReadAllBytes(RepoPaths.ShippedAsset($"sandbox/promo/icon/{package}.png"));

    public string CacheFile(string package) => Path.Combine(Engine.Device.PersistentDataPath, package + "#icon.png");

    /// <summary>Lists the packages as promoted apps; <paramref name="cached"/> ones get their file, as the cache would.</summary>
    public void Promote(IEnumerable<string> packages, bool cached = true, bool allCached = true)
    {
        Record.Iconlist.Clear();
        foreach (var package in packages)
        {
            Record.Iconlist.Add(Link(package));
            if (cached)
            {
                File.WriteAllBytes(CacheFile(package), IconBytes(package));
            }
        }

        Record.icon_firstload = cached;
        Record.icon_iterate = cached && allCached;
    }

    public AdIcon_Shower Tile(bool active = true) => PromoTileBuilder.Build(Canvas, new Vector2(200f, 0f), 150f, active: active);

    /// <summary>The package whose icon the element shows, found by its pixels; null when it shows none.</summary>
    public static string? Shown(RawImage image)
    {
        if (!image.IsActiveAndEnabled || image.Texture is not { } texture)
        {
            return null;
        }

        foreach (var package in Packages)
        {
            var reference = new Texture2D();
            reference.LoadImage(IconBytes(package));
            if (reference.Pixels.AsSpan().SequenceEqual(texture.Pixels))
            {
                return package;
            }
        }

        return "?";
    }

    public void Dispose() => Host.Dispose();
}
