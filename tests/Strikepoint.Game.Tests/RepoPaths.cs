namespace Strikepoint.Game.Tests;

/// <summary>Locates the repository's own files (shipped assets, their sources) from the test binaries.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string ConfigSource(string name) => Path.Combine(Root, "assets-src", "config", name);

    public static string ShippedAsset(string relative) => Path.Combine(Root, "src", "Strikepoint.Desktop", "assets", relative);

    /// <summary>
    /// The shared fixtures made outside the project: STRIKEPOINT_FIXTURES when set, else the nearest "shared/fixtures"
    /// beside the repository or above it (a worktree sits deeper than the main checkout).
    /// </summary>
    public static string Fixtures(string relative)
    {
        if (Environment.GetEnvironmentVariable("STRIKEPOINT_FIXTURES") is { Length: > 0 } given)
        {
            return Path.Combine(given, relative);
        }

        for (var dir = new DirectoryInfo(Root); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "shared", "fixtures", relative);
            if (Directory.Exists(candidate) || File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"shared fixtures ({relative}) not found above {Root}; set STRIKEPOINT_FIXTURES");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Strikepoint.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
