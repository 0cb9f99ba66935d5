namespace Strikepoint.Engine;

/// <summary>Receives diagnostic lines (console, file, test capture).</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogEntry entry);
}
