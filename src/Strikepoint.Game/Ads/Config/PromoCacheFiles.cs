namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// Names of cached promo images: folder, "/", package, key, ".png". The package comes out of a downloaded
/// link, so a name that would reach outside the folder is refused.
/// </summary>
public static class PromoCacheFiles
{
    // What common file systems allow for one name.
    private const int MaxNameBytes = 255;

    private static readonly char[] Forbidden = [.. Path.GetInvalidFileNameChars().Union(['/', '\\', ':'])];

    /// <summary>Why <paramref name="package"/> cannot name a cache file, or null when it can.</summary>
    public static string? Refusal(string package) =>
        package.Trim().Length == 0 ? "empty package name"
        : package.Any(char.IsControl) ? "control characters in the package name"
        : null;

    /// <summary>The cache file of <paramref name="package"/> with <paramref name="key"/>, or null when the name is unsafe.</summary>
    public static string? PathFor(string folder, string package, string key)
    {
        var name = package + key + ".png";
        if (Refusal(package) is not null || name.IndexOfAny(Forbidden) >= 0 || System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name));
        return string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal)
            ? folder + "/" + name
            : null;
    }
}
