using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Harness;

/// <summary>
/// Booting the mediation layer alone: a configuration record, the waterfall and whichever adapters a test adds, on
/// scripted downloads. What the layer does is read back from the ad trace, as "name:call" steps.
/// </summary>
public sealed partial class GameHarness
{
    /// <summary>What stands in for the full-screen promo scene unless the real one is asked for.</summary>
    public const string PromoMarker = "PromoSceneRoot";

    private ReaderXMLController? _record;

    /// <summary>The downloads the mediation layer sees; a test scripts them.</summary>
    public ScriptedDownloader Downloads { get; private set; } = null!;

    public MainAdsManagerController AdsManager => MainAdsManagerController.instance!;

    /// <summary>Every ad trace entry since the mediation layer booted (or the last <see cref="TakeSteps"/>).</summary>
    public List<AdTraceEntry> Trace { get; } = [];

    /// <summary>
    /// An empty scene with a parsed configuration record and, with <paramref name="manager"/>, the waterfall; the
    /// promo scene is the real one with <paramref name="realPromo"/>, else a marker object.
    /// </summary>
    public static GameHarness Mediation(string platform = "android", bool realPromo = false, bool manager = true)
    {
        var game = new GameHarness { Downloads = new ScriptedDownloader() };
        game.Boot(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(game.DataPath, new EmulatedDevice(platform), game.Store, game.Downloads, seed: null),
            GameScenes = false,
            ExtraScenes = scenes =>
            {
                scenes.Register("Empty", _ => new GameObject("Ground"));
                scenes.Register(MainAdsManagerController.PromoSceneName, realPromo ? FullScreenPromoScene.Build : _ => new GameObject(PromoMarker));
            },
            TraceListener = game.Trace.Add,
            FirstScene = "Empty",
        });
        var record = game._record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);
        record.Enabled = false;
        record.is_ParsingDone = true;
        if (manager)
        {
            new GameObject("Manager").AddComponent<MainAdsManagerController>();
        }

        game.Host.Step();
        return game;
    }

    public T Add<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Sets order <paramref name="order"/> to the comma-separated names.</summary>
    public void Order(int order, string names) => ReaderXMLController.adorderhandler.ReplaceOrder(order, names);

    /// <summary>The walk and fallback steps recorded since the last call, as "name:call" texts.</summary>
    public string TakeSteps()
    {
        var steps = Trace
            .Where(e => e.Call != AdCalls.Walk && e.Call != "give_Reward" && (e.ShortName.Length > 0 || e.Network is "" or "fallback"))
            .Select(e => e.ShortName.Length == 0 ? e.Call : $"{e.ShortName}:{e.Call}");
        var text = string.Join(' ', steps);
        Trace.Clear();
        return text;
    }

    /// <summary>How many full-screen promos are loaded over the current scene (after a frame has passed).</summary>
    public int PromosOpen()
    {
        Host.Step();
        return Host.Runtime.Objects.Count(o => o.Name == PromoMarker && !o.IsDestroyed);
    }
}
