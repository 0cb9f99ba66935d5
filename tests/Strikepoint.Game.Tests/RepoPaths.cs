namespace Strikepoint.Game.Tests;

/// <summary>Locates the repository's own files (shipped assets, their sources) from the test binaries.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string ConfigSource(string name) => Path.Combine(Root, "assets-src", "config", name);

    public static string ShippedAsset(string relative) => Path.Combine(Root, "src", "Strikepoint.Desktop", "assets", relative);

    /// <summary>
    /// Test data made outside the project (documents encrypted by an independent implementation), kept byte for
    /// byte under tests/fixtures; STRIKEPOINT_FIXTURES points at another copy.
    /// </summary>
    public static string Fixtures(string relative)
    {
        var root = Environment.GetEnvironmentVariable("STRIKEPOINT_FIXTURES") is { Length: > 0 } given
            ? given
            : Path.Combine(Root, "tests", "fixtures");
        return Path.Combine(root, relative);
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
