namespace Strikepoint.Engine;

/// <summary>Writes log lines to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogEntry entry) => Console.Out.WriteLine($"[{entry.Level}] {entry.Message}");
}
