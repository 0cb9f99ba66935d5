using Strikepoint.AdSandbox;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Harness;

/// <summary>
/// The game's test harness: boots what a test needs headless in a temporary data folder (the whole game, one
/// mission, a bare mission scene, the ad configuration chain against a loopback backend, or the mediation layer on
/// scripted downloads) and plays it through its buttons in named steps. Each way of booting lives in its own part.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sp-game-tests").FullName;
    private BootedGame? _game;

    private GameHarness()
    {
    }

    /// <summary>
    /// The whole game booted headless from build position 0 (or <paramref name="startScene"/>) with the sandbox
    /// installed, offline; <paramref name="seed"/> writes keys into the store first (a returning player), or
    /// <paramref name="store"/> is the store itself (one that cannot save, say).
    /// </summary>
    public static GameHarness Start(Action<ISettingsStore>? seed = null, string platform = "android", string? startScene = null,
        MemorySettingsStore? store = null)
    {
        var game = new GameHarness();
        game.Store = store ?? game.Store;
        seed?.Invoke(game.Store);
        game.Audio = new RecordingAudioBackend();
        game.Boot(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(game.DataPath, new EmulatedDevice(platform), game.Store, audio: game.Audio),
            // The ad networks the game reaches through AdPlatform: the sandbox, seeded so every run draws the same fills.
            InstallAds = runtime => game.Ads = SimulatedAds.Install(runtime, new SandboxOptions { Seed = 1 }),
            FirstScene = startScene ?? GameScenes.Names[0],
        });
        game.Host.Step();
        return game;
    }

    /// <summary>A store of a player who has been here before (the first-run wipe is behind them).</summary>
    public static Action<ISettingsStore> ReturningPlayer(int maxPlayed = 1, int cash = 0) => store =>
    {
        store.SetInt(ProgressKeys.Initialised, 1);
        store.SetInt(ProgressKeys.MaxPlayed, maxPlayed);
        store.SetInt(ProgressKeys.TotalCash, cash);
    };

    /// <summary>The host driving the booted runtime (set once the harness has booted).</summary>
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The simulated ad networks (script loads, inject faults, read and close on-screen ads), when installed.</summary>
    public SimulatedAds Ads { get; private set; } = null!;

    public MemorySettingsStore Store { get; private set; } = new();

    public RecordingAudioBackend Audio { get; private set; } = null!;

    public EmulatedDevice Device => Host.Device!;

    /// <summary>The data folder the runtime writes to.</summary>
    public string DataPath => Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;

    /// <summary>The assets folder a shipped document is written into before booting.</summary>
    public string Assets => Directory.CreateDirectory(Path.Combine(_root, "assets")).FullName;

    /// <summary>Name of the scene being played.</summary>
    public string Scene => Host.Runtime.Scenes.Active.Name;

    public IReadOnlyList<string> Log => Host.LogLines;

    /// <summary>Total cash in the saved progress.</summary>
    public int Cash => Host.Runtime.Settings.GetInt(ProgressKeys.TotalCash);

    /// <summary>True when the object exists and is shown in the hierarchy.</summary>
    public bool IsShown(string name) => Host.TryFind(name) is { ActiveInHierarchy: true };

    /// <summary>Whether the named object is shown; throws when there is no such object (a misspelt name fails).</summary>
    public bool Shown(string name) => Host.Find(name).ActiveInHierarchy;

    public Runtime Runtime => Host.Runtime;

    /// <summary>An object by name (active first, then inactive); throws when there is none.</summary>
    public GameObject Find(string name) => Host.Find(name);

    /// <summary>True when the named button is shown and can be pressed.</summary>
    public bool CanClick(string name) => Host.CanClick(name);

    public T Get<T>() where T : class => Host.Get<T>();

    /// <summary>The text of the named text element.</summary>
    public string TextOf(string name) =>
        Host.Find(name).GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"'{name}' has no text.");

    /// <summary>Runs frames until the named scene is active; false when it did not come within the limit.</summary>
    public bool RunUntilScene(string scene, float limitSeconds = 30f) => Host.RunUntil(() => Scene == scene, limitSeconds);

    /// <summary>Boots (or boots again) through the game's one boot; the earlier boot is disposed first.</summary>
    private HeadlessHost Boot(GameBootOptions options)
    {
        _game?.Dispose();
        _game = GameBoot.Headless(options);
        Host = _game.Host!;
        return Host;
    }

    public void Dispose()
    {
        _game?.Dispose();
        Backend?.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
