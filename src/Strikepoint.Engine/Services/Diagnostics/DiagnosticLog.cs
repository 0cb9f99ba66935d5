namespace Strikepoint.Engine;

/// <summary>
/// The diagnostic log: keeps recent lines for tests and overlays and forwards them to sinks. Every message is one
/// line: much of what is logged comes from outside (links, package names, servers' error texts).
/// </summary>
public sealed class DiagnosticLog
{
    private readonly List<ILogSink> _sinks = [];
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _gate = new();
    private readonly Func<double> _now;

    internal DiagnosticLog(Func<double> now) => _now = now;

    /// <summary>Most lines kept in memory; older ones are dropped.</summary>
    public int Capacity { get; set; } = 10_000;

    /// <summary>Copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                var skip = Math.Max(0, _entries.Count - Capacity);
                return _entries.GetRange(skip, _entries.Count - skip);
            }
        }
    }

    /// <summary>Messages of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line; control characters in <paramref name="message"/> are escaped, so it stays one line.</summary>
    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogText.Escape(message), _now());
        ILogSink[] sinks;
        lock (_gate)
        {
            _entries.Add(entry);
            // Trimmed in chunks: dropping one line per write would shift the whole buffer on every line once full.
            if (_entries.Count > Capacity + Math.Max(1, Capacity / 8))
            {
                _entries.RemoveRange(0, _entries.Count - Capacity);
            }

            sinks = [.. _sinks];
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk or closed console must not take the game down.
            }
        }

        Written?.Invoke(entry);
    }

    /// <summary>Forgets the kept lines.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
