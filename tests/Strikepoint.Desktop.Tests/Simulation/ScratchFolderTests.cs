/*
 * Checks where ScratchFolder.Create puts a new folder: below the given memory root when that root
 * is usable, otherwise in the system's temporary folder. Each test builds its own pretend memory
 * root below a temporary folder and records what Create returns, so that Dispose can delete it.
 */
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Tests.Simulation;

public sealed class ScratchFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("scratch-root-").FullName;
    private readonly List<string> _made = [];

    public enum Case { MemoryRootPresent, MemoryRootMissing, MemoryRootIsAFile, MemoryRootNearlyFull, TemporaryChosen }

    [Theory]
    [InlineData(Case.MemoryRootPresent, true)]
    [InlineData(Case.MemoryRootMissing, false)]
    [InlineData(Case.MemoryRootIsAFile, false)]
    [InlineData(Case.MemoryRootNearlyFull, false)]
    [InlineData(Case.TemporaryChosen, false)]
    public void TheScratchFolderIsInMemoryOnlyWhereItCanBeAndNoTemporaryFolderWasChosen(Case setting, bool inMemoryRoot)
    {
        var memoryRoot = Path.Combine(_root, "shm");
        switch (setting)
        {
            case Case.MemoryRootPresent or Case.MemoryRootNearlyFull or Case.TemporaryChosen:
                Directory.CreateDirectory(memoryRoot);
                break;
            case Case.MemoryRootIsAFile:
                File.WriteAllText(memoryRoot, "");
                break;
        }

        // The limit is inclusive: exactly MinimumFreeBytes still gives a folder in the memory
        // root, and one byte less sends it to the temporary folder.
        var free = setting == Case.MemoryRootNearlyFull ? ScratchFolder.MinimumFreeBytes - 1 : ScratchFolder.MinimumFreeBytes;
        var folder = ScratchFolder.Create("strikepoint-scratch-test-", memoryRoot, setting == Case.TemporaryChosen ? Path.GetTempPath() : null, free);
        // Recorded before the assertions, so Dispose removes the folder even when one of them
        // fails.
        _made.Add(folder);

        Assert.True(Directory.Exists(folder));
        Assert.StartsWith("strikepoint-scratch-test-", Path.GetFileName(folder), StringComparison.Ordinal);
        Assert.Equal(inMemoryRoot, Path.GetDirectoryName(folder) == memoryRoot);
        if (!inMemoryRoot)
        {
            // GetTempPath ends in a separator and GetDirectoryName does not, so the slash is
            // trimmed before comparing.
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()).TrimEnd('/'), Path.GetDirectoryName(folder));
        }
    }

    [Fact]
    public void TwoWorkersNeverShareAScratchFolder()
    {
        var memoryRoot = Directory.CreateDirectory(Path.Combine(_root, "shm")).FullName;
        var first = ScratchFolder.Create("w-", memoryRoot, null, long.MaxValue);
        var second = ScratchFolder.Create("w-", memoryRoot, null, long.MaxValue);
        _made.AddRange([first, second]);

        Assert.NotEqual(first, second);
    }

    public void Dispose()
    {
        // Folders that fell back to the temporary folder lie outside _root, so deleting the root
        // alone would leave them behind.
        foreach (var folder in _made.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.Delete(_root, recursive: true);
    }
}
