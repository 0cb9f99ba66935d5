namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The throwaway folder a worker plays its sessions in. Each session writes a fresh install's files and deletes them
/// when it ends; on a disk mounted with online discard every delete waits for the device, and with a worker on every
/// core those waits were a tenth of a run. So the folder is made in memory (<c>/dev/shm</c>) where the machine has
/// one, unless the caller chose a temporary folder with <c>TMPDIR</c>; otherwise, or when that fails, in the
/// temporary folder.
/// </summary>
internal static class ScratchFolder
{
    internal const string MemoryRoot = "/dev/shm";

    public static string Create(string prefix) => Create(prefix, MemoryRoot, Environment.GetEnvironmentVariable("TMPDIR"));

    internal static string Create(string prefix, string memoryRoot, string? chosenTemporary)
    {
        if (string.IsNullOrEmpty(chosenTemporary) && Directory.Exists(memoryRoot))
        {
            try
            {
                var path = Path.Combine(memoryRoot, prefix + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(path);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A memory folder that is full or not ours to write: the temporary folder serves as well, only slower.
            }
        }

        return Directory.CreateTempSubdirectory(prefix).FullName;
    }
}
