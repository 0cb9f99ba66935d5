using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// Promo images kept on the device: one file per promoted app and use (folder, "/", package, key, ".png"), read by
/// the start menu tile, the full-screen promo and the loader's cache chains, written by whichever downloads it first.
/// The package comes out of a downloaded link, so a name that would reach outside the folder is refused.
/// </summary>
public static partial class PromoImageCache
{
    /// <summary>File-name key of promo icons.</summary>
    public const string IconKey = "#icon";

    /// <summary>File-name key of full-screen promo images.</summary>
    public const string FullscreenKey = "%fulladd";

    // What common file systems allow for one name.
    private const int MaxNameBytes = 255;

    private static readonly char[] Forbidden = [.. Path.GetInvalidFileNameChars().Union(['/', '\\', ':'])];

    /// <summary>Why <paramref name="package"/> cannot name a cache file, or null when it can.</summary>
    public static string? Refusal(string package) =>
        package.Trim().Length == 0 ? "empty package name"
        : package.Any(char.IsControl) ? "control characters in the package name"
        : null;

    /// <summary>The cache file of <paramref name="package"/> with <paramref name="key"/> in the persistent data folder, or null.</summary>
    public static string? FileOf(string? package, string key) =>
        package is null ? null : PathFor(Device.PersistentDataPath, package, key);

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

    /// <summary>
    /// The bytes of <paramref name="file"/>, or null when there is no such file, it cannot be read or its header claims
    /// more than the pixel budget (checked before anyone decodes it).
    /// </summary>
    public static byte[]? Read(string? file)
    {
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            if (ImageHeader.OverBudget(bytes) is { } refusal)
            {
                Log.Warning($"Promo image {Path.GetFileName(file)} not shown: {refusal}");
                return null;
            }

            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Promo image could not be read: " + e.Message);
            return null;
        }
    }
}
