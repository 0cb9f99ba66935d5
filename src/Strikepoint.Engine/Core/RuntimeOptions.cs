namespace Strikepoint.Engine;

/// <summary>What a runtime is booted with. Unset services get headless defaults.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Persistent data folder (created when missing).</summary>
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "strikepoint-data");

    /// <summary>
    /// A data folder the host has already claimed (so its log file can go there); when null the runtime claims
    /// <see cref="PersistentDataPath"/> itself and releases it at dispose.
    /// </summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>Shipped read-only assets folder.</summary>
    public string AssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Settings store; defaults to a file store in the data folder.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>Downloader; defaults to the HTTP downloader.</summary>
    public IDownloader? Downloader { get; init; }

    /// <summary>Size, deadline and stall limit of the default downloader's downloads.</summary>
    public DownloadLimits? DownloadLimits { get; init; }

    /// <summary>The device; defaults to an emulated Android device.</summary>
    public IDevice? Device { get; init; }

    /// <summary>Audio backend; defaults to a silent recorder.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Network reachability mode.</summary>
    public NetworkMode Network { get; init; } = NetworkMode.Auto;

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Extra log sinks.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>When true, an exception in a callback is rethrown after logging (tests); otherwise logged only.</summary>
    public bool ThrowOnError { get; init; }

    /// <summary>
    /// Whether a file the game replaces must reach the disk before the new one takes the old one's place (true). A
    /// run whose data folder is thrown away when it ends (a simulated session) sets false: the replacement stays
    /// whole, only the wait for the disk goes.
    /// </summary>
    public bool DurableWrites { get; init; } = true;

    /// <summary>
    /// When true, work handed to <see cref="Background"/> runs at once on the calling thread: a run that plays many
    /// sessions side by side (one per core) has no thread to wait for, and each session takes the same frames.
    /// </summary>
    public bool InlineBackgroundWork { get; init; }

    /// <summary>
    /// When true, an image decoded from bytes already decoded in this process takes the pixels decoded then, shared
    /// (a run playing many sessions of the same images); a texture that changes its pixels gets its own first.
    /// </summary>
    public bool ShareDecodedImages { get; init; }
}
