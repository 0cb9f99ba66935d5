namespace Strikepoint.Engine;

/// <summary>
/// The data folder a running copy of the game has claimed. One copy owns a folder, through an exclusive lock on
/// <see cref="LockFileName"/> that the operating system drops when the process ends, however it ends. A second
/// copy gets a private temporary folder instead, and a folder that cannot be written gets one too, with the saved
/// progress shown read only and changes kept in memory; either way <see cref="Notice"/> says what happened, for the
/// window and the log.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>File in the data folder that the owning copy keeps locked.</summary>
    public const string LockFileName = "strikepoint.lock";

    private FileStream? _lock;

    private DataFolder(string requested, string path, FileStream? lockStream, bool progressPersists, string? notice)
    {
        RequestedPath = requested;
        Path = path;
        _lock = lockStream;
        ProgressPersists = progressPersists;
        Notice = notice;
    }

    /// <summary>The folder that was asked for.</summary>
    public string RequestedPath { get; }

    /// <summary>The folder in use: the requested one, or a private temporary one.</summary>
    public string Path { get; }

    /// <summary>True when this copy owns <see cref="RequestedPath"/>.</summary>
    public bool Owned => ProgressPersists && Path == RequestedPath;

    /// <summary>False when saved progress cannot reach the requested folder and lives in memory only.</summary>
    public bool ProgressPersists { get; }

    /// <summary>What the player should be told about the folder, or null when all is well.</summary>
    public string? Notice { get; }

    /// <summary>Claims <paramref name="path"/>, or a private temporary folder when it is taken or cannot be written.</summary>
    public static DataFolder Claim(string path)
    {
        var requested = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(requested);
            var stream = new FileStream(System.IO.Path.Combine(requested, LockFileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
            WriteOwner(stream);
            return new DataFolder(requested, requested, stream, progressPersists: true, notice: null);
        }
        catch (IOException ex) when (IsHeldByAnother(requested, ex))
        {
            return Private(requested, progressPersists: false,
                $"Another copy of the game is using the data folder {requested}. This copy runs on a private temporary folder and shows the saved progress read only; its changes are not saved.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Private(requested, progressPersists: false,
                $"Progress cannot be saved: the data folder {requested} cannot be written ({ex.Message}). The saved progress is shown read only; changes are kept in memory for this session.");
        }
    }

    /// <summary>Releases the lock, and removes the folder when it was a private one.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
        if (Path != RequestedPath)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    // The lock file names the owner so a player (or a test) can see who holds the folder.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters; the pid is only a hint.
        }
    }

    // A lock held elsewhere shows as an IOException on a folder that exists and whose lock file exists.
    private static bool IsHeldByAnother(string folder, IOException ex) =>
        ex is not (DirectoryNotFoundException or PathTooLongException)
        && Directory.Exists(folder)
        && File.Exists(System.IO.Path.Combine(folder, LockFileName))
        && ex.HResult is 11 or 35 or unchecked((int)0x80070020);

    private static DataFolder Private(string requested, bool progressPersists, string notice)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"strikepoint-private-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            notice += $" No temporary folder could be made either ({ex.Message}); downloaded files are not kept.";
        }

        return new DataFolder(requested, path, null, progressPersists, notice);
    }
}
