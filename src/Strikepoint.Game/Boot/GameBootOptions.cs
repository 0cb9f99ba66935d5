using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Boot;

/// <summary>
/// What one boot of the game is made of. The hosts (window, simulator, test harnesses, benchmarks, config tools)
/// differ only in these: the engine services they pass (clock, input, store, downloads), what installs the ad SDKs,
/// and what they switch off.
/// </summary>
public sealed record GameBootOptions
{
    /// <summary>The engine services; unset ones get the engine's headless defaults.</summary>
    public RuntimeOptions Runtime { get; init; } = new();

    /// <summary>Run on the booted runtime before anything of the game is added (a host's own device settings).</summary>
    public Action<Runtime>? Configure { get; init; }

    /// <summary>
    /// Installs the ad SDKs into the platform registry for the booted runtime: the host's choice (the sandbox, a real
    /// binding). Null leaves every SDK absent.
    /// </summary>
    public Action<Runtime>? InstallAds { get; init; }

    /// <summary>Starts the backend the documents' addresses reach, if any; disposed with the game.</summary>
    public Func<Runtime, IDisposable?>? StartBackend { get; init; }

    /// <summary>Whether the game's build order is registered (off for a bare runtime of a tool or a test).</summary>
    public bool GameScenes { get; init; } = true;

    /// <summary>Whether the motion demo yard is registered after the build order.</summary>
    public bool MotionDemo { get; init; }

    /// <summary>Scenes a host or a test adds of its own, after the game's.</summary>
    public Action<SceneRegistry>? ExtraScenes { get; init; }

    /// <summary>Folder the ad event trace file is written to; null writes no file.</summary>
    public string? TraceFolder { get; init; }

    /// <summary>Hears every ad trace entry; with no file and no listener the trace is off and costs nothing.</summary>
    public Action<AdTraceEntry>? TraceListener { get; init; }

    /// <summary>The scene loaded at once after the boot; null loads none (the host starts one itself).</summary>
    public string? FirstScene { get; init; }

    /// <summary>Mission written to the saved progress ("LevelIndex") before the first scene loads.</summary>
    public int? Level { get; init; }

    /// <summary>Engine services of a headless run: an in-memory store, scripted downloads, offline, errors rethrown.</summary>
    public static RuntimeOptions Headless(string dataPath, IDevice? device = null, ISettingsStore? settings = null, IDownloader? downloader = null,
        int? seed = 1, NetworkMode network = NetworkMode.Offline, string? assetsPath = null, bool throwOnError = true, IAudioBackend? audio = null,
        bool durableWrites = true, bool inlineBackgroundWork = false, bool shareDecodedImages = false)
    {
        return new RuntimeOptions
        {
            PersistentDataPath = dataPath,
            // The engine's own default unless a test ships its own documents.
            AssetsPath = assetsPath ?? new RuntimeOptions().AssetsPath,
            Settings = settings ?? new MemorySettingsStore(),
            Downloader = downloader ?? new ScriptedDownloader(),
            Device = device,
            Audio = audio,
            Network = network,
            Seed = seed,
            ThrowOnError = throwOnError,
            DurableWrites = durableWrites,
            InlineBackgroundWork = inlineBackgroundWork,
            ShareDecodedImages = shareDecodedImages,
        };
    }

    /// <summary>
    /// The configuration tools' boot: a headless, offline runtime with no scenes, no ad SDKs and no trace, for records
    /// that are created and applied by hand.
    /// </summary>
    public static GameBootOptions ConfigOnly(string dataPath, IDevice? device = null) =>
        new() { Runtime = Headless(dataPath, device, seed: null), GameScenes = false };
}
