/*
 * Redraws a single console line in place while sessions finish: Show returns to the line's start
 * and overwrites it, and End moves below it so later output starts on a fresh line.
 */
namespace Strikepoint.Publishing.Simulation;

/// <summary>A one-line progress bar on the terminal; nothing when the stream is not a terminal.</summary>
internal sealed class ProgressBar(TextWriter writer, string label, int total)
{
    private const int Width = 40;
    private readonly bool _terminal = ReferenceEquals(writer, Console.Error) && !Console.IsErrorRedirected;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>
    /// Starts at -1 so that a first Show(0) still draws.
    /// </summary>
    private int _shown = -1;

    public void Show(int done)
    {
        if (!_terminal || done == _shown)
        {
            return;
        }

        _shown = done;
        // The product is widened to long so it cannot overflow; 30 of 120 gives 10 cells, and done
        // must not exceed total.
        var filled = total == 0 ? Width : (int)((long)done * Width / total);
        writer.Write($"\r{label}: [{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} sessions, {_clock.Elapsed.TotalSeconds:0} s ");
        writer.Flush();
    }

    public void End()
    {
        if (_terminal)
        {
            writer.WriteLine();
        }
    }
}
