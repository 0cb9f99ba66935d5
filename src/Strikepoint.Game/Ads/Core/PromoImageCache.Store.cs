using System.Collections;
using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>Writing the cache: each file is replaced in one piece, since any display may read it at any time.</summary>
public static partial class PromoImageCache
{
    /// <summary>Most pixels the cache holds in all its images together, as stored in this run.</summary>
    public const long TotalPixelBudget = 4 * ImageHeader.MaxPixels;

    private static readonly Dictionary<string, long> StoredPixels = new(StringComparer.Ordinal);

    static PromoImageCache() => StaticState.Register(() =>
    {
        OpenTemporary = CreateFile;
        StoredPixels.Clear();
    });

    /// <summary>Opens the temporary file a store writes first; tests put a failing stream here.</summary>
    internal static Func<string, Stream> OpenTemporary { get; set; } = CreateFile;

    /// <summary>
    /// Stores <paramref name="bytes"/> as <paramref name="file"/> by temporary file, flush and rename, so a reader finds
    /// the old file or the new one, never half of one. False (logged) when it cannot be stored.
    /// </summary>
    public static bool Store(string file, byte[] bytes)
    {
        if (BudgetRefusal(file, bytes) is { } refusal)
        {
            Log.Warning($"Promo image not stored as {Path.GetFileName(file)}: {refusal}");
            return false;
        }

        // Short whatever the package name, so a final name near the file system's limit still has a temporary.
        var temporary = Path.Combine(Path.GetDirectoryName(file) ?? ".", $"promo-{Guid.NewGuid():N}.part");
        try
        {
            using (var stream = OpenTemporary(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream onDisk && Device.DurableWrites)
                {
                    onDisk.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temporary, file, overwrite: true);
            StoredPixels[file] = ImageHeader.Read(bytes)?.Pixels ?? 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Promo image could not be stored: " + e.Message);
            DeleteQuietly(temporary);
            return false;
        }
    }

    /// <summary>
    /// Downloads <paramref name="link"/> and, when it arrives and <paramref name="file"/> is given, stores it there;
    /// then hands over the download and whether the bytes were stored. An image over the pixel budget is handed over as a failed download (logged), so it is neither stored nor decoded.
    /// </summary>
    public static IEnumerator DownloadAndStore(string link, string? file, Action<DownloadOperation, bool> done)
    {
        var download = Downloads.Get(link);
        yield return download;
        if (download.Error is null && ImageHeader.OverBudget(download.Bytes) is { } refusal)
        {
            Log.Warning($"Promo image refused: {link}: {refusal}");
            var refused = new DownloadOperation(link);
            refused.Fail($"Promo image refused: {refusal}", download.StatusCode);
            done(refused, false);
            yield break;
        }

        var stored = download.Error is null && file is not null && Store(file, download.Bytes);
        done(download, stored);
    }

    // An image over its own budget, or one that would take the cache's images together over theirs.
    private static string? BudgetRefusal(string file, byte[] bytes)
    {
        if (ImageHeader.OverBudget(bytes) is { } refusal)
        {
            return refusal;
        }

        var held = StoredPixels.Where(e => e.Key != file).Sum(e => e.Value);
        var pixels = ImageHeader.Read(bytes)?.Pixels ?? 0;
        return held + pixels > TotalPixelBudget
            ? $"the cache already holds {held} pixels; {pixels} more would pass its budget of {TotalPixelBudget}"
            : null;
    }

    private static FileStream CreateFile(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    // A half-stored image must not linger beside the cache files.
    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next store of this file replaces it.
        }
    }
}
