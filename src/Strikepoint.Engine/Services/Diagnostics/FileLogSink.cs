namespace Strikepoint.Engine;

/// <summary>Appends log lines to a file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();

    /// <summary>Opens (and truncates) the log file.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _writer.WriteLine($"{entry.RealTime,9:F3} {entry.Level,-7} {entry.Message}");
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _writer.Dispose();
}
