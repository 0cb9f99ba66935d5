namespace Strikepoint.Desktop.Cli;

/// <summary>Where the game keeps its settings and downloaded files when no folder is given.</summary>
internal static class DataDirectory
{
    public const string AppFolderName = "strikepoint";

    public static string Default(Func<string, string?> getEnvironment)
    {
        var xdg = getEnvironment("XDG_DATA_HOME");
        // The base directory spec says a relative value is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            return Path.Combine(Path.GetTempPath(), AppFolderName);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
