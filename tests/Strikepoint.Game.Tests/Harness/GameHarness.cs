using Strikepoint.AdSandbox;
using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Harness;

/// <summary>
/// The whole game booted headless from build position 0, in a temporary data folder, played through its buttons
/// the way a player would.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly string _dataPath;

    /// <summary>
    /// Plays named steps in the window's <c>--script</c> language ("click Play; advance 21; expect scene
    /// Mainmenuu"); a failing step throws, naming it. A script that shows a bug in the window is a test here.
    /// </summary>
    public void Play(string steps) => Host.Play(steps);

    /// <summary>Boots the game; <paramref name="seed"/> writes keys into the store first (a returning player).</summary>
    public GameHarness(Action<ISettingsStore>? seed = null, string platform = "android", string? startScene = null)
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "strikepoint-game-tests", Guid.NewGuid().ToString("N"));
        Store = new MemorySettingsStore();
        seed?.Invoke(Store);
        Audio = new RecordingAudioBackend();
        Host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = _dataPath,
            Settings = Store,
            Downloader = new ScriptedDownloader(),
            Device = new EmulatedDevice(platform),
            Audio = Audio,
            Network = NetworkMode.Offline,
            Seed = 1,
            ThrowOnError = true,
        });
        // The ad networks the game reaches through AdPlatform: the sandbox, seeded so every run draws the same fills.
        Ads = SimulatedAds.Install(Host.Runtime, new SandboxOptions { Seed = 1 });
        GameScenes.Register(Host.Runtime);
        Host.Start(startScene ?? Host.Runtime.Scenes.BuildOrder[0]);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>The simulated ad networks (script loads, inject faults, read and close on-screen ads).</summary>
    public SimulatedAds Ads { get; }

    public MemorySettingsStore Store { get; }

    public RecordingAudioBackend Audio { get; }

    public EmulatedDevice Device => Host.Device!;

    /// <summary>Name of the scene being played.</summary>
    public string Scene => Host.Runtime.Scenes.Active.Name;

    /// <summary>A store of a player who has been here before (the first-run wipe is behind them).</summary>
    public static Action<ISettingsStore> ReturningPlayer(int maxPlayed = 1, int cash = 0) => store =>
    {
        store.SetInt(ProgressKeys.Initialised, 1);
        store.SetInt(ProgressKeys.MaxPlayed, maxPlayed);
        store.SetInt(ProgressKeys.TotalCash, cash);
    };

    /// <summary>Clicks a button by its name; throws when it is not there or cannot be pressed.</summary>
    public void Click(string name)
    {
        Host.Click(name);
        Host.Step();
    }

    /// <summary>Clicks a button, then lets <paramref name="seconds"/> of frames pass.</summary>
    public void ClickAndRun(string name, float seconds)
    {
        Host.Click(name);
        Host.Run(seconds);
    }

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>True when the object exists and is shown in the hierarchy.</summary>
    public bool IsShown(string name) => Host.TryFind(name) is { ActiveInHierarchy: true };

    /// <summary>True when the named button is shown and can be pressed.</summary>
    public bool CanClick(string name) => Host.CanClick(name);

    public T Get<T>() where T : class => Host.Get<T>();

    /// <summary>The text of the named text element.</summary>
    public string TextOf(string name) =>
        Host.Find(name).GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"'{name}' has no text.");

    /// <summary>Runs frames until the named scene is active; false when it did not come within the limit.</summary>
    public bool RunUntilScene(string scene, float limitSeconds = 30f) => Host.RunUntil(() => Scene == scene, limitSeconds);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            if (Directory.Exists(_dataPath))
            {
                Directory.Delete(_dataPath, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
