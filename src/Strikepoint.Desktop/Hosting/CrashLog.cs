using Strikepoint.Engine;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Puts an exception that is about to end the process into the run's log, stack included. Used as an exception
/// filter that never catches: it runs before anything unwinds, so the log file is still open, and the exception
/// then ends the process as before.
/// </summary>
internal static class CrashLog
{
    public static bool Record(Exception ex)
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Log.Error($"Unhandled exception, the game ends: {ex}");
        }

        return false;
    }
}
