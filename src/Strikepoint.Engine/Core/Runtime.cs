namespace Strikepoint.Engine;

/// <summary>
/// One booted engine: objects, scenes, clock, routines, services. Hosts call <see cref="Frame"/> once per frame.
/// Frame order: input, time step, pending Starts, pointer routing, AfterInput systems, Starts of behaviours created
/// since, Update, triggers, download completions, posted work, routines, delayed calls, LateUpdate, tweens,
/// SdkEvents systems, then end of frame (scene changes, destruction, EndOfFrame systems, the settings commit).
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    private readonly List<(FramePhase Phase, Action Tick)> _systems = [];
    private readonly TriggerSystem _triggers;
    private readonly List<Exception> _errors = [];
    private readonly bool _ownsDataFolder;

    private Runtime(RuntimeOptions options)
    {
        Options = options;
        _ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? DataFolder.Claim(options.PersistentDataPath);
        // Log lines carry wall-clock seconds since boot: the frame clock stands still between frames and is capped
        // per frame, so lines written around a stall or a stopped game would share one time.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Log = new DiagnosticLog(() => wall.Elapsed.TotalSeconds);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        if (DataFolder.Notice is { } notice)
        {
            Log.Warning(notice);
        }

        World = new ObjectWorld(this);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Ui = new UiSystem(this);
        Tweens = new TweenRunner(this);
        _triggers = new TriggerSystem(this);
        Settings = options.Settings ?? (DataFolder.ProgressPersists
            ? new FileSettingsStore(Path.Combine(DataFolder.Path, "settings.json"), Log)
            : FileSettingsStore.ReadOnlyCopy(Path.Combine(DataFolder.RequestedPath, "settings.json"), Log));
        Downloader = options.Downloader ?? new HttpDownloader(Post, options.DownloadLimits);
        Device = options.Device ?? new EmulatedDevice(log: Log);
        AudioBackend = options.Audio ?? new RecordingAudioBackend();
        NetworkMode = options.Network;
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        DecodedImages.Shared = options.ShareDecodedImages;
    }

    /// <summary>The booted runtime; throws when none is.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been booted.");

    /// <summary>True when a runtime is booted.</summary>
    public static bool HasCurrent => _current is not null;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; } = new();

    /// <summary>The data folder this runtime claimed (or was given); its path is where files are kept.</summary>
    public DataFolder DataFolder { get; }

    /// <summary>The folder in use for saved progress and downloaded files.</summary>
    public string DataPath => DataFolder.Path;

    public DiagnosticLog Log { get; }

    public SceneRegistry Scenes { get; }

    public UiSystem Ui { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; } = new();

    public ISettingsStore Settings { get; }

    public IDownloader Downloader { get; }

    public IDevice Device { get; }

    public IAudioBackend AudioBackend { get; }

    public NetworkMode NetworkMode { get; set; }

    public Random Random { get; }

    public bool AudioPaused { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// While true the game's frames stand still (no Start, Update, triggers, routines, tweens, and no game time
    /// passes), as under a full-screen ad; real time, input, posted work and SDK events still run, and the pointer
    /// reaches only the buttons of canvases marked <see cref="Canvas.LiveWhileSuspended"/>.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Number of routines running.</summary>
    public int RoutineCount => Routines.RunningCount;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => World.Objects;

    /// <summary>Live primitive renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => World.Renderers;

    internal ObjectWorld World { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Boots a fresh runtime, resetting every registered static, and makes it current.</summary>
    public static Runtime Boot(RuntimeOptions? options = null)
    {
        _current?.Dispose();
        StaticState.ResetAll();
        _current = new Runtime(options ?? new RuntimeOptions());
        return _current;
    }

    /// <summary>Registers a system ticked once per frame at <paramref name="phase"/>.</summary>
    public void AddSystem(FramePhase phase, Action tick) => _systems.Add((phase, tick));

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public void Post(Action action) => Routines.Post(action);

    /// <summary>Runs one frame with <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta, InputSnapshot? input = null)
    {
        Input.Advance(input, realDelta);
        Clock.Advance(realDelta, frozen: Suspended);
        if (!Suspended)
        {
            // Behaviours created last frame start before they can be clicked (a mission's first-frame click
            // must find the time stop its manager's Start sets up), and they see this frame's time.
            World.RunStarts();
        }

        // While suspended only canvases marked live under suspension (a full-screen ad) take the pointer.
        Ui.ProcessPointer(Input, Suspended);

        RunSystems(FramePhase.AfterInput);
        if (!Suspended)
        {
            World.RunStarts();
            World.RunUpdates();
            _triggers.Tick();
        }

        TickServices();
        if (!Suspended)
        {
            Routines.Tick();
            World.RunLateUpdates();
            Tweens.Tick();
        }
        else
        {
            Routines.DrainPosted();
        }

        RunSystems(FramePhase.SdkEvents);
        Scenes.ProcessRequests();
        World.FlushDestroys();
        RunSystems(FramePhase.EndOfFrame);
        CommitSettings();
        // The frame may have shown, hidden or moved elements: the renderer and the next pointer pass rebuild once.
        Ui.Invalidate();
        ThrowCollectedErrors();
    }

    /// <summary>Loads the first scene at once (hosts call this before the first frame).</summary>
    public void StartScene(string name)
    {
        Scenes.LoadNow(name);
        ThrowCollectedErrors();
    }

    /// <summary>Logs a failure in game code; rethrown at the end of the frame when the options ask for it.</summary>
    public void ReportError(string context, Exception ex)
    {
        // The throwing frame is enough to find the fault in a player's log without flooding it with stacks.
        var where = ex.StackTrace?.Split('\n', 2)[0].Trim();
        Log.Error(string.IsNullOrEmpty(where)
            ? $"Error in {context}: {ex.GetType().Name}: {ex.Message}"
            : $"Error in {context}: {ex.GetType().Name}: {ex.Message} ({where})");
        if (Options.ThrowOnError)
        {
            _errors.Add(new InvalidOperationException($"Error in {context}", ex));
        }
    }

    private void ThrowCollectedErrors()
    {
        if (_errors.Count == 0)
        {
            return;
        }

        var errors = _errors.ToArray();
        _errors.Clear();
        throw new AggregateException(errors);
    }

    private void CommitSettings()
    {
        try
        {
            Settings.Commit();
        }
        catch (Exception ex)
        {
            ReportError("settings", ex);
        }
    }

    private void TickServices()
    {
        if (Downloader is not ITickable downloader)
        {
            return;
        }

        try
        {
            downloader.Tick();
        }
        catch (Exception ex)
        {
            ReportError("downloads", ex);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        // Indexed: a system may add another while running, which then starts next frame.
        var count = _systems.Count;
        for (var i = 0; i < count; i++)
        {
            var (p, tick) = _systems[i];
            if (p != phase)
            {
                continue;
            }

            try
            {
                tick();
            }
            catch (Exception ex)
            {
                ReportError($"{phase} system", ex);
            }
        }
    }

    /// <summary>Flushes the settings and releases services.</summary>
    public void Dispose()
    {
        Settings.Save();
        (Settings as IDisposable)?.Dispose();
        (Downloader as IDisposable)?.Dispose();
        if (_ownsDataFolder)
        {
            DataFolder.Dispose();
        }

        if (_current == this)
        {
            _current = null;
        }
    }
}
