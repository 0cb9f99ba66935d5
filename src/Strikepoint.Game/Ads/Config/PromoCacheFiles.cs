namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// Names of cached promo images: folder, "/", package, key, ".png". The package comes out of a downloaded
/// link, so a name that would reach outside the folder is refused.
/// </summary>
public static class PromoCacheFiles
{
    private static readonly char[] Forbidden = [.. Path.GetInvalidFileNameChars().Union(['/', '\\', ':'])];

    /// <summary>The cache file of <paramref name="package"/> with <paramref name="key"/>, or null when the name is unsafe.</summary>
    public static string? PathFor(string folder, string package, string key)
    {
        var name = package + key + ".png";
        if (name.IndexOfAny(Forbidden) >= 0)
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
