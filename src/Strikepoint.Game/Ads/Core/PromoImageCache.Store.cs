using System.Collections;
using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>Writing the cache: each file is replaced in one piece, since any display may read it at any time.</summary>
public static partial class PromoImageCache
{
    static PromoImageCache() => StaticState.Register(() => OpenTemporary = CreateFile);

    /// <summary>Opens the temporary file a store writes first; tests put a failing stream here.</summary>
    internal static Func<string, Stream> OpenTemporary { get; set; } = CreateFile;

    /// <summary>
    /// Stores <paramref name="bytes"/> as <paramref name="file"/> by temporary file, flush and rename, so a reader finds
    /// the old file or the new one, never half of one. False (logged) when it cannot be stored.
    /// </summary>
    public static bool Store(string file, byte[] bytes)
    {
        // Short whatever the package name, so a final name near the file system's limit still has a temporary.
        var temporary = Path.Combine(Path.GetDirectoryName(file) ?? ".", $"promo-{Guid.NewGuid():N}.part");
        try
        {
            using (var stream = OpenTemporary(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream onDisk)
                {
                    onDisk.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temporary, file, overwrite: true);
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
    /// then hands over the download and whether the bytes were stored.
    /// </summary>
    public static IEnumerator DownloadAndStore(string link, string? file, Action<DownloadOperation, bool> done)
    {
        var download = Downloads.Get(link);
        yield return download;
        var stored = download.Error is null && file is not null && Store(file, download.Bytes);
        done(download, stored);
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
