using System.Text.Json;

namespace Strikepoint.Engine;

/// <summary>
/// A settings store kept in a JSON file. Changes collect in memory; <see cref="Commit"/> (the end of every frame)
/// hands one snapshot of them to a background writer, and <see cref="Save"/> (quit) writes at once. Each write
/// goes to a temporary file that replaces the store in one rename, so the changes of one frame reach the file
/// together and an interrupted write leaves the previous store whole. A store that has not changed is not written. A file whose content is unreadable is moved
/// aside, logged, and the store starts empty; a file that cannot be opened for another reason is left alone and
/// progress is kept in memory.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore, IDisposable
{
    private const int LoadAttempts = 5;

    private readonly string _path;
    private readonly DiagnosticLog? _log;
    private readonly StoreWriter _writer;
    private bool _dirty;
    private string? _lastError;
    private string? _unusable;
    private readonly StoreDocument _loaded;

    /// <summary>Opens the store at <paramref name="path"/>, loading what it holds.</summary>
    public FileSettingsStore(string path, DiagnosticLog? log = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _writer = new StoreWriter(_path);
        Load();
        _loaded = Persists ? Snapshot() : new StoreDocument();
    }

    /// <summary>Path of the store file.</summary>
    public string FilePath => _path;

    /// <summary>False when the file could not be read for a reason other than its content: changes then stay in memory.</summary>
    public bool Persists { get; private set; } = true;

    /// <summary>Why the newest save failed, or null while saves reach the file; the window shows it until one does.</summary>
    public override string? SaveProblem => _unusable ?? (_writer.LastWriteFailed ? _lastError ?? "the write failed" : null);

    /// <inheritdoc/>
    public override int GetSavedInt(string key, int fallback = 0) => SavedInt(_writer.LastWritten ?? _loaded, key, fallback);

    /// <summary>Number of snapshots that have reached the file.</summary>
    public long WrittenCount => _writer.WrittenCount;

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the store.</summary>
    internal Action? BeforeReplace
    {
        get => _writer.BeforeReplace;
        set => _writer.BeforeReplace = value;
    }

    /// <inheritdoc/>
    public override void Commit() => CommitChanges(force: false);

    /// <inheritdoc/>
    public override void Save()
    {
        // What is already on disk is not written again (an unchanged store costs the quit nothing); a change whose
        // background write failed is tried once more, so what the game was told is kept is not given up silently.
        Drain();
        CommitChanges(force: _writer.LastWriteFailed);
        Drain();
    }

    /// <summary>Waits for the background writer.</summary>
    public void Dispose() => Drain();

    private void CommitChanges(bool force)
    {
        ReportWriteErrors();
        if (!(_dirty || force) || !Persists)
        {
            return;
        }

        _dirty = false;
        _writer.Queue(Snapshot());
    }

    private void Drain()
    {
        _writer.Drain();
        ReportWriteErrors();
    }

    /// <inheritdoc/>
    protected override void Changed() => _dirty = true;

    private StoreDocument Snapshot() => new() { Ints = new(Ints), Texts = new(Texts) };

    private void ReportWriteErrors()
    {
        while (_writer.TakeError() is { } error)
        {
            _lastError = error;
            _log?.Error($"Settings could not be saved: {error}");
        }
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Persists = false;
            _unusable = $"the settings folder cannot be created: {ex.Message}";
            _log?.Error($"Settings folder for {_path} cannot be created ({ex.Message}): progress is kept in memory for this session.");
            return;
        }

        RemoveLeftoverTemporaries();
        if (Directory.Exists(_path))
        {
            Persists = false;
            _unusable = "the settings file is a folder";
            _log?.Error($"Settings file {_path} is a folder, not a file: progress cannot be saved and is kept in memory for this session.");
            return;
        }

        if (ReadWithRetries() is not { } bytes)
        {
            return;
        }

        try
        {
            Fill(Parse(bytes));
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Ints.Clear();
            Texts.Clear();
            MoveAside(ex.Message);
        }
    }

    /// <summary>
    /// The progress saved at <paramref name="path"/> in a store that keeps changes in memory only, for a copy of the
    /// game that cannot write its data folder: the player still sees what was saved. A file that is missing or cannot
    /// be read gives an empty store (logged), and nothing on disk is touched.
    /// </summary>
    public static MemorySettingsStore ReadOnlyCopy(string path, DiagnosticLog? log = null)
    {
        var saved = new StoreDocument();
        try
        {
            if (File.Exists(path))
            {
                saved = Parse(File.ReadAllBytes(path));
                log?.Info($"Saved progress read from {path}; changes in this session are not saved.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log?.Error($"Saved progress in {path} could not be read ({ex.Message}); this session starts empty.");
        }

        var store = new MemorySettingsStore();
        store.Fill(saved);
        store.KeepReadOnly(saved, "this copy cannot write its data folder");
        return store;
    }

    private static StoreDocument Parse(byte[] bytes) =>
        JsonSerializer.Deserialize(WithoutByteOrderMark(bytes), StoreJson.Default.StoreDocument) ?? throw new JsonException("empty document");

    // A sharing lock or a busy disk passes; only content that cannot be read counts as corruption.
    private byte[]? ReadWithRetries()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.Exists(_path) ? File.ReadAllBytes(_path) : null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (attempt >= LoadAttempts)
                {
                    Persists = false;
                    _unusable = $"the settings file cannot be opened: {ex.Message}";
                    _log?.Error($"Settings file {_path} could not be opened ({ex.Message}); it is left as it is and progress is kept in memory for this session.");
                    return null;
                }

                Thread.Sleep(20 * attempt);
            }
        }
    }

    // Temporaries of writes cut short by a kill; the folder has one owner, so none of them is in use.
    private void RemoveLeftoverTemporaries()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(_path)!, Path.GetFileName(_path) + ".*tmp"))
            {
                File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers cost only disk space.
        }
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    private void MoveAside(string reason)
    {
        var aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        }

        try
        {
            File.Move(_path, aside);
            _log?.Error($"Settings file was unreadable ({reason}); kept aside as {Path.GetFileName(aside)}; starting empty.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // Writing over a file that could not be kept would lose it for good.
            Persists = false;
            _log?.Error($"Settings file was unreadable ({reason}) and could not be moved aside ({moveError.Message}); progress is kept in memory for this session.");
        }
    }
}
