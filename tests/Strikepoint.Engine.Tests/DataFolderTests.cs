/*
 * Checks who may write to a data folder and what the player sees when this copy may not. Hosts are
 * booted through At on a folder that is already claimed, cannot be created or cannot be written.
 * In these cases progress set during the run must stay out of the existing files, while progress
 * saved earlier still shows if it can be read. Settings and Device are static and follow the host
 * that is running, so they are read while it is alive.
 */
namespace Strikepoint.Engine.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// No settings store is given, so the runtime has to pick one from the state of the folder,
    /// which is what these tests look at.
    /// </summary>
    private static RuntimeOptions At(string dir) => new()
    {
        PersistentDataPath = dir,
        Downloader = new ScriptedDownloader(),
        Network = NetworkMode.Offline,
        ThrowOnError = true,
    };

    [Fact]
    public void ASecondCopyOnTheSameFolderRunsOnAPrivateFolderAndLeavesTheFirstCopysFilesAlone()
    {
        var dir = EngineHarness.TempDir();
        // Claiming the folder directly stands in for a first running copy, without booting a
        // second runtime in this process.
        using var first = DataFolder.Claim(dir);
        Assert.True(first.Owned);
        var firstStore = new FileSettingsStore(Path.Combine(dir, "settings.json"));
        firstStore.SetInt("cash", 1200);
        firstStore.Save();
        File.WriteAllText(Path.Combine(dir, "strikepoint.log"), "first copy's log\n");
        // Names and bytes are recorded before the second copy starts, so that an added, removed or
        // altered file shows up below.
        var before = FilesBesideTheLock(dir).ToDictionary(f => f, File.ReadAllBytes);

        string privateFolder;
        using (var second = new HeadlessHost(At(dir)))
        {
            // Kept in a variable outside the block because the check that the folder is gone comes
            // after the host is disposed.
            privateFolder = second.Runtime.DataPath;
            Assert.NotEqual(Path.GetFullPath(dir), privateFolder);
            Assert.Equal(privateFolder, Device.PersistentDataPath);
            Assert.Contains(second.LogLines, l => l.StartsWith("Another copy of the game is using the data folder", StringComparison.Ordinal));
            // The saved progress shows, read only: the first copy's file stays as it was.
            Assert.Equal(1200, Settings.GetInt("cash"));
            Settings.SetInt("cash", 5);
            second.Step();
        }

        Assert.Equal(before.Keys.Order(), FilesBesideTheLock(dir).Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
        // Disposing the second host must also delete its private folder.
        Assert.False(Directory.Exists(privateFolder));

        // Once the first copy has gone, the folder is free again.
        first.Dispose();
        using var later = new HeadlessHost(At(dir));
        Assert.Equal(Path.GetFullPath(dir), later.Runtime.DataPath);
        // Still 1200 and not 5: what the second copy set was never written to the shared file.
        Assert.Equal(1200, Settings.GetInt("cash"));
    }

    // The lock file is held exclusively by its owner, so only its presence can be checked from outside.
    private static IEnumerable<string> FilesBesideTheLock(string dir) =>
        Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != DataFolder.LockFileName);

    [Fact]
    public void AFolderThatCannotBeCreatedGivesInMemoryProgressAndSaysWhere()
    {
        // A plain file sits where the data folder should be, so the folder can be neither created
        // nor opened.
        var file = Path.Combine(EngineHarness.TempDir(), "not-a-folder");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "x");

        using var host = new HeadlessHost(At(file));
        Assert.IsType<MemorySettingsStore>(host.Runtime.Settings);
        Assert.False(host.Runtime.DataFolder.ProgressPersists);
        Assert.Contains(host.LogLines, l => l.StartsWith($"Progress cannot be saved: the data folder {file} cannot be written", StringComparison.Ordinal));
        Settings.SetInt("cash", 40);
        host.Step(3);
        // The value outlives several frames in memory, while the file in the way keeps its
        // content.
        Assert.Equal(40, Settings.GetInt("cash"));
        Assert.Equal("x", File.ReadAllText(file));
    }

    // A folder this copy cannot write (read only, or its lock cannot be made): the saved progress still shows.
    [Theory]
    [InlineData("read-only folder")]
    [InlineData("lock cannot be made")]
    public void AFolderThatCannotBeWrittenShowsTheSavedProgressReadOnly(string how)
    {
        var dir = Directory.CreateDirectory(EngineHarness.TempDir()).FullName;
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, "{\"ints\":{\"cash\":5000,\"weapon2\":1},\"texts\":{\"name\":\"ace\"}}");
        var saved = File.ReadAllBytes(settings);
        // Root ignores permission bits, so a read-only mode would not stop it from writing.
        var asRoot = Environment.UserName == "root";
        // For root and on Windows both cases take the other branch, so there they test the same
        // thing.
        if (how == "read-only folder" && !asRoot && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            // What a write-protected folder does for everyone (root writes anywhere): the lock file cannot be opened.
            Directory.CreateDirectory(Path.Combine(dir, DataFolder.LockFileName));
        }

        try
        {
            using var host = new HeadlessHost(At(dir));
            Assert.False(host.Runtime.DataFolder.ProgressPersists);
            Assert.Equal((5000, 1, "ace"), (Settings.GetInt("cash"), Settings.GetInt("weapon2"), Settings.GetString("name")));
            Assert.Contains(host.LogLines, l => l.Contains("The saved progress is shown read only", StringComparison.Ordinal));
            Settings.SetInt("cash", 1);
            host.Step(2);
            // An explicit save must neither throw nor write; the byte comparison at the end covers
            // it.
            host.Runtime.Settings.Save();
        }
        finally
        {
            // Write permission comes back even when an assertion fails, since files in a folder
            // without it cannot be deleted.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Assert.Equal(saved, File.ReadAllBytes(settings));
    }
}
