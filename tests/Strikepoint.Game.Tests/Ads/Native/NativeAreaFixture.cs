using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Scenes;
using Strikepoint.Game.Scenes.Ui;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Native;

/// <summary>
/// A headless runtime on the second scene of a two-scene build (or the first, when asked), a configuration record
/// with ids per placement and a cached promo icon, and an Audience Network that answers as the test says.
/// </summary>
internal sealed class NativeAreaFixture : IDisposable
{
    public const string FirstScene = "First";
    public const string SecondScene = "Second";

    public NativeAreaFixture(bool firstScene = false, bool withRecord = true)
    {
        Host = AdTestHost.Create(seed: 3);
        Host.Runtime.Scenes.Register(FirstScene, _ => UiBuilder.Canvas("Canvas"));
        Host.Runtime.Scenes.Register(SecondScene, _ => UiBuilder.Canvas("Canvas"));
        Host.Start(firstScene ? FirstScene : SecondScene);
        AdPlatform.AudienceNetwork = Network;
        if (withRecord)
        {
            Record = NewRecord();
        }

        Panel = UiBuilder.Group(Host.Find("Canvas").Transform, "Panel", new System.Numerics.Vector2(1280f, 720f));
        Panel.SetActive(false);
    }

    public HeadlessHost Host { get; }

    public ScriptedAudienceNetwork Network { get; } = new();

    public ReaderXMLController? Record { get; }

    /// <summary>The screen the areas are on; hidden until a test shows it.</summary>
    public GameObject Panel { get; }

    /// <summary>Native ad requests (not native banners), by placement id.</summary>
    public string[] NativeRequests => [.. Network.Created.Where(a => !a.IsBanner).Select(a => a.PlacementId)];

    /// <summary>Native banner requests, by placement id.</summary>
    public string[] BannerRequests => [.. Network.Created.Where(a => a.IsBanner).Select(a => a.PlacementId)];

    public ScriptedNativeAd LastNative => Network.Created.Last(a => !a.IsBanner);

    public ScriptedNativeAd LastBanner => Network.Created.Last(a => a.IsBanner);

    public AdsFBNativeADs Area(NAd_Placement place) => NativeAreaBuilder.Area(Panel.Transform, place);

    /// <summary>Medium rectangles asked of AdMob since the placement hooks component was made.</summary>
    public CountingAdMob AdMob { get; } = new();

    /// <summary>The placement hooks component, with a medium rectangle loaded or else none loading.</summary>
    public Adscaller Caller(bool rectangleLoaded)
    {
        AdPlatform.AdMob = AdMob;
        var caller = new GameObject("Adscaller").AddComponent<Adscaller>();
        // Its start resets the ready flags; the state is set after it.
        Host.Step();
        if (rectangleLoaded)
        {
            caller.HandleAdLoadedRec();
        }
        else
        {
            caller.HandleAdFailedToLoadRec("No fill");
        }

        AdMob.RectangleRequests = 0;
        return caller;
    }

    private static ReaderXMLController NewRecord()
    {
        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>();
        record.Enabled = false;
        record.is_ParsingDone = true;
        (record.FB_NativeId, record.FB_2NativeId, record.FB_3NativeId) = ("main-1", "main-2", "main-3");
        (record.FB_NativeId_Loading, record.FB_2NativeId_Loading, record.FB_3NativeId_Loading) = ("load-1", "load-2", "load-3");
        (record.FB_NativeId_Pause, record.FB_2NativeId_Pause, record.FB_3NativeId_Pause) = ("pause-1", "pause-2", "pause-3");
        (record.FB_NativeId_Success, record.FB_2NativeId_Success, record.FB_3NativeId_Success) = ("win-1", "win-2", "win-3");
        (record.FB_NativeId_Fail, record.FB_2NativeId_Fail, record.FB_3NativeId_Fail) = ("lose-1", "lose-2", "lose-3");
        (record.FB_NativeId_Exit, record.FB_2NativeId_Exit, record.FB_3NativeId_Exit) = ("exit-1", "exit-2", "exit-3");
        (record.FB_BannerNativeId, record.FB_2BannerNativeId, record.FB_3BannerNativeId) = ("nb-1", "nb-2", "nb-3");

        // One cached promo icon, so a promo tile switched on stays up.
        const string package = "com.sandboxgames.tankrush";
        record.checkAdIcon = true;
        record.Iconlist.Add($"http://127.0.0.1:9/promo/icon/{package}.png");
        File.Copy(RepoPaths.ShippedAsset($"sandbox/promo/icon/{package}.png"), Path.Combine(Device.PersistentDataPath, package + "#icon.png"));
        record.icon_firstload = true;
        record.icon_iterate = true;
        return record;
    }

    public void Dispose() => Host.Dispose();
}
