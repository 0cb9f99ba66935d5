using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Mediation.Trace;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>
/// A headless runtime with a configuration record, the waterfall and whichever adapters a test asks for. What the
/// layer does is read back from the ad trace, as "name:call" steps.
/// </summary>
internal sealed class MediationRig : IDisposable
{
    public const string PromoMarker = "PromoSceneRoot";

    public MediationRig(string platform = "android", bool realPromo = false, bool manager = true)
    {
        Downloads = new ScriptedDownloader();
        Host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")),
            Settings = new MemorySettingsStore(),
            Downloader = Downloads,
            Device = new EmulatedDevice(platform),
            Network = NetworkMode.Offline,
            ThrowOnError = true,
        });
        Host.Runtime.Scenes.Register("Empty", _ => new GameObject("Ground"));
        if (realPromo)
        {
            Host.Runtime.Scenes.Register(MainAdsManagerController.PromoSceneName, FullScreenPromoScene.Build);
        }
        else
        {
            Host.Runtime.Scenes.Register(MainAdsManagerController.PromoSceneName, _ => new GameObject(PromoMarker));
        }

        Host.Start("Empty");
        AdTrace.Listen(Trace.Add);
        Record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);
        Record.Enabled = false;
        Record.is_ParsingDone = true;
        if (manager)
        {
            new GameObject("Manager").AddComponent<MainAdsManagerController>();
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedDownloader Downloads { get; }

    public EmulatedDevice Device => Host.Device!;

    public ReaderXMLController Record { get; }

    public MainAdsManagerController Manager => MainAdsManagerController.instance!;

    public List<AdTraceEntry> Trace { get; } = [];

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

    public void Dispose()
    {
        AdTrace.Close();
        Host.Dispose();
    }
}
