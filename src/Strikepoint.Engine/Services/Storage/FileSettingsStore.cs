using System.Text.Json;

namespace Strikepoint.Engine;

/// <summary>
/// A settings store kept in a JSON file. Every change is written to a temporary file that then replaces the
/// store in one rename, so an interrupted write leaves the previous store whole. An unreadable store file is
/// moved aside, logged, and the store starts empty.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    private readonly string _path;
    private readonly DiagnosticLog? _log;

    /// <summary>Opens the store at <paramref name="path"/>, loading what it holds.</summary>
    public FileSettingsStore(string path, DiagnosticLog? log = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        Load();
    }

    /// <summary>Path of the store file.</summary>
    public string FilePath => _path;

    /// <summary>Test seam: throws after the temporary file is written and before it replaces the store.</summary>
    internal Action? BeforeReplace { get; set; }

    private string TempPath => _path + ".tmp";

    /// <inheritdoc/>
    public override void Save()
    {
        var document = new StoreDocument { Ints = new(Ints), Texts = new(Texts) };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(document, StoreJson.Default.StoreDocument);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(TempPath, _path, overwrite: true);
        }
        catch (IOException ex)
        {
            _log?.Error($"Settings could not be saved: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            _log?.Error($"Settings could not be saved: {ex.Message}");
        }
    }

    /// <inheritdoc/>
    protected override void Changed() => Save();

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var document = JsonSerializer.Deserialize(File.ReadAllBytes(_path), StoreJson.Default.StoreDocument)
                ?? throw new JsonException("empty document");
            foreach (var (key, value) in document.Ints ?? [])
            {
                Ints[key] = value;
            }

            foreach (var (key, value) in document.Texts ?? [])
            {
                Texts[key] = value ?? "";
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            Ints.Clear();
            Texts.Clear();
            var aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            for (var n = 2; File.Exists(aside); n++)
            {
                aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
            }

            try
            {
                File.Move(_path, aside);
                _log?.Error($"Settings file was unreadable ({ex.Message}); kept aside as {Path.GetFileName(aside)}; starting empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Error($"Settings file was unreadable ({ex.Message}) and could not be moved aside: {moveError.Message}");
            }
        }
    }
}
