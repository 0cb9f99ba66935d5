namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The throwaway folder a worker plays its sessions in. Each session writes a fresh install's files and deletes them
/// when it ends; on a disk mounted with online discard every delete waits for the device, and with a worker on every
/// core those waits were a tenth of a run. So the folder is made in memory (<c>/dev/shm</c>) where the machine has
/// one with room to spare, unless the caller chose a temporary folder with <c>TMPDIR</c>; otherwise, or when that
/// fails, in the temporary folder.
/// </summary>
internal static class ScratchFolder
{
    internal const string MemoryRoot = "/dev/shm";

    /// <summary>
    /// The free space a memory folder must have. A session's files come to under half a megabyte, so this leaves room
    /// for every worker of a large machine even in a container's small memory folder; a session must never meet a
    /// full folder halfway, which would change what it plays.
    /// </summary>
    internal const long MinimumFreeBytes = 32L << 20;

    public static string Create(string prefix) =>
        Create(prefix, MemoryRoot, Environment.GetEnvironmentVariable("TMPDIR"), FreeBytes(MemoryRoot));

    internal static string Create(string prefix, string memoryRoot, string? chosenTemporary, long memoryFreeBytes)
    {
        if (string.IsNullOrEmpty(chosenTemporary) && memoryFreeBytes >= MinimumFreeBytes && Directory.Exists(memoryRoot))
        {
            try
            {
                var path = Path.Combine(memoryRoot, prefix + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(path);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A memory folder that is not ours to write: the temporary folder serves as well, only slower.
            }
        }

        return Directory.CreateTempSubdirectory(prefix).FullName;
    }

    private static long FreeBytes(string root)
    {
        try
        {
            return Directory.Exists(root) ? new DriveInfo(root).AvailableFreeSpace : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }
}
