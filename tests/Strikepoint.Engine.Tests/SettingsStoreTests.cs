/*
 * Tests the settings file through whole runs of the host: what survives a restart, when changes
 * reach the disk, and what happens when writing or reading fails. Changes made through Settings
 * live in memory and belong to the current frame; Step ends the frame, and Save or Dispose on the
 * store sees to it that they are in the file before a test looks. To see the disk and not the
 * memory, tests read settings.json directly or open a second store on it.
 */
using System.Text;

namespace Strikepoint.Engine.Tests;

public sealed class SettingsStoreTests
{
    /// <summary>
    /// Names no settings store, which makes the runtime open a FileSettingsStore on settings.json
    /// in this folder.
    /// </summary>
    private static RuntimeOptions FileBacked(string dir) => new()
    {
        PersistentDataPath = dir,
        Downloader = new ScriptedDownloader(),
        Network = NetworkMode.Offline,
        ThrowOnError = true,
    };

    [Fact]
    public void SettingsSurviveARestartOfTheRuntime()
    {
        var dir = EngineHarness.TempDir();
        // No frame is stepped in this block, so closing the host is what has to write the
        // settings.
        using (new HeadlessHost(FileBacked(dir)))
        {
            Settings.SetInt("coins", 250);
            Settings.SetString("gun", "Rifle");
            Settings.SetInt("level", 3);
            // A key holds one type at a time: storing a string drops the integer, and GetInt falls
            // back to 0 below.
            Settings.SetString("level", "changed type");
        }

        using var host = new HeadlessHost(FileBacked(dir));
        Assert.IsType<FileSettingsStore>(host.Runtime.Settings);
        Assert.Equal(250, Settings.GetInt("coins"));
        Assert.Equal("Rifle", Settings.GetString("gun"));
        Assert.Equal(0, Settings.GetInt("level"));
        Assert.Equal("changed type", Settings.GetString("level"));
        Assert.Equal(0, Settings.GetInt("absent"));
        Assert.Equal("", Settings.GetString("absent"));
        Assert.False(Settings.HasKey("absent"));

        Settings.DeleteAll();
        // The first host is still open and has stepped no frame since the deletion, yet the new
        // host must not find the old keys.
        using var again = new HeadlessHost(FileBacked(dir));
        Assert.False(Settings.HasKey("coins"));
    }

    [Fact]
    public void TheChangesOfOneFrameReachTheFileTogetherAndAnInterruptedWriteLeavesThePreviousStore()
    {
        var dir = EngineHarness.TempDir();
        var path = Path.Combine(dir, "settings.json");
        using var host = new HeadlessHost(FileBacked(dir));
        var store = Assert.IsType<FileSettingsStore>(host.Runtime.Settings);
        Settings.SetInt("cash", 500);
        host.Step();
        store.Save();
        var before = File.ReadAllText(path);

        // A purchase: the cash goes down and the weapon key appears in one frame; nothing is written before
        // the frame ends, so a crash in between can lose the whole purchase but never half of it.
        Settings.SetInt("cash", 200);
        Assert.Equal(before, File.ReadAllText(path));
        Settings.SetInt("weapon2", 1);
        host.Step();
        store.Save();
        // A fresh store reads from disk, so it can't be fooled by values still held in memory.
        var reopened = new FileSettingsStore(path);
        Assert.Equal((200, 1), (reopened.GetInt("cash"), reopened.GetInt("weapon2")));

        // The hook runs when the temporary file is written but has not yet replaced the store, the
        // last moment at which a failure can still lose the write.
        store.BeforeReplace = () => throw new IOException("power cut");
        Settings.SetInt("cash", 0);
        Settings.SetInt("weapon3", 1);
        host.Step();
        store.Save();
        store.BeforeReplace = null;
        reopened = new FileSettingsStore(path);
        // Both changes of the failed frame are missing together, and the earlier purchase is
        // intact.
        Assert.Equal((200, false), (reopened.GetInt("cash"), reopened.HasKey("weapon3")));
        Assert.Contains(host.LogLines, l => l.StartsWith("Settings could not be saved: power cut", StringComparison.Ordinal));
        // The failed write has to clean up its temporary file too.
        Assert.Empty(Directory.GetFiles(dir, "settings.json.*tmp"));
    }

    [Fact]
    public void QuittingWritesOnlyWhatTheFileLacksAndRetriesAFailedWrite()
    {
        var dir = EngineHarness.TempDir();
        var path = Path.Combine(dir, "settings.json");
        using var host = new HeadlessHost(FileBacked(dir));
        var store = Assert.IsType<FileSettingsStore>(host.Runtime.Settings);
        store.Save();
        host.Step();
        // With nothing set, neither a save nor a frame creates the file.
        Assert.Equal((0L, false), (store.WrittenCount, File.Exists(path)));

        Settings.SetInt("cash", 500);
        host.Step();
        store.Save();
        // The second save finds the file up to date and must not write again.
        store.Save();
        Assert.Equal(1L, store.WrittenCount);

        // The frame's write fails; the quit's save tries again, and once it reaches the file nothing is repeated.
        store.BeforeReplace = () => throw new IOException("disk busy");
        Settings.SetInt("cash", 200);
        host.Step();
        // The hook is still in place, so this attempt fails as well and the file keeps 500. The
        // store stays usable after Dispose, as the saves below show.
        store.Dispose();
        store.BeforeReplace = null;
        Assert.Contains("\"cash\": 500", File.ReadAllText(path), StringComparison.Ordinal);
        store.Save();
        store.Save();
        // Only writes that reached the file are counted: one for 500 and one for 200, none for the
        // failures.
        Assert.Equal(2L, store.WrittenCount);
        Assert.Equal(200, new FileSettingsStore(path).GetInt("cash"));
    }

    [Fact]
    public void AFailingSaveIsReportedUntilASaveSucceeds()
    {
        var dir = EngineHarness.TempDir();
        using var host = new HeadlessHost(FileBacked(dir));
        var store = Assert.IsType<FileSettingsStore>(host.Runtime.Settings);
        Settings.SetInt("cash", 500);
        host.Step();
        store.Dispose();
        Assert.Null(store.SaveProblem);

        // As the file system words it, naming the temporary file that could not be written; the notice leaves it out.
        store.BeforeReplace = () => throw new IOException($"No space left on device : '{Directory.GetFiles(dir, "*.tmp").Single()}'");
        Settings.SetInt("weapon2", 1);
        host.Step();
        store.Dispose();
        host.Step();
        // The file system's message ends in the path of the temporary file; the reported problem
        // is cut before it.
        Assert.Equal("No space left on device", store.SaveProblem);
        // GetInt answers from memory, GetSavedInt from what the file is known to hold, so the two
        // differ while saving fails.
        Assert.Equal((1, 0, 500), (Settings.GetInt("weapon2"), Settings.GetSavedInt("weapon2"), Settings.GetSavedInt("cash")));

        store.BeforeReplace = null;
        // Only the cash changes here, but weapon2 from the failed save must be written along with
        // it.
        Settings.SetInt("cash", 400);
        host.Step();
        store.Dispose();
        Assert.Null(store.SaveProblem);
        Assert.Equal((1, 400), (Settings.GetSavedInt("weapon2"), Settings.GetSavedInt("cash")));
        Assert.Equal(1, new FileSettingsStore(Path.Combine(dir, "settings.json")).GetInt("weapon2"));
    }

    [Fact]
    public void AStoreWithAByteOrderMarkIsRead()
    {
        var dir = EngineHarness.TempDir();
        Directory.CreateDirectory(dir);
        // UTF8Encoding(true) puts the three-byte mark in front of the JSON.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{ \"ints\": { \"coins\": 5 }, \"texts\": { \"gun\": \"Ak\" } }", new UTF8Encoding(true));

        using var host = new HeadlessHost(FileBacked(dir));
        Assert.Equal((5, "Ak"), (Settings.GetInt("coins"), Settings.GetString("gun")));
        Assert.Empty(Directory.GetFiles(dir, "settings.json.corrupt-*"));
    }

    [Fact]
    public void AFolderInPlaceOfTheStoreIsLoggedAndProgressStaysInMemory()
    {
        var dir = EngineHarness.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "settings.json"));

        using (var host = new HeadlessHost(FileBacked(dir)))
        {
            Assert.Contains(host.LogLines, l => l.Contains("is a folder, not a file", StringComparison.Ordinal));
            Settings.SetInt("coins", 7);
            host.Step();
            Assert.Equal(7, Settings.GetInt("coins"));
        }

        Assert.True(Directory.Exists(Path.Combine(dir, "settings.json")));
        // GetFiles leaves folders out, so this shows that no temporary file or set-aside copy was
        // left beside the folder.
        Assert.Empty(Directory.GetFiles(dir, "settings.json*"));
    }

    /// <summary>
    /// In the first row the lock goes after 60 ms and the retries still get the stored 5. In the
    /// second it outlasts the host, which gives up and starts without the value.
    /// </summary>
    [Theory]
    [InlineData(60, 5)]
    [InlineData(-1, 0)]
    public async Task AStoreThatCannotBeOpenedIsRetriedAndNeverMovedAside(int releaseAfterMs, int expectedCoins)
    {
        var dir = EngineHarness.TempDir();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, "{ \"ints\": { \"coins\": 5 } }");

        // An exclusive lock stands for whatever else holds the file for a moment (a backup tool, a virus scanner).
        var holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        // A negative time means no timed release: only the finally block lets go of the file,
        // after the host has closed.
        var release = releaseAfterMs < 0 ? Task.CompletedTask : Task.Delay(releaseAfterMs).ContinueWith(_ => holder.Dispose());
        try
        {
            using var host = new HeadlessHost(FileBacked(dir));
            Assert.Equal(expectedCoins, Settings.GetInt("coins"));
            Settings.SetInt("coins", 99);
            host.Step();
            if (releaseAfterMs < 0)
            {
                Assert.Contains(host.LogLines, l => l.Contains("could not be opened", StringComparison.Ordinal));
            }
        }
        finally
        {
            // Waiting first keeps the timed release and the Dispose below from running at the same
            // time.
            await release;
            holder.Dispose();
        }

        Assert.Empty(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        // A store that couldn't be read must not be overwritten, so the locked file keeps 5
        // although the host had set 99; once it was read, 99 is saved as usual.
        Assert.Contains(releaseAfterMs < 0 ? "\"coins\": 5" : "\"coins\": 99", File.ReadAllText(path), StringComparison.Ordinal);
    }

    /// <summary>
    /// In turn: JSON cut off midway, an empty file, a bare null that parses but holds no store, a
    /// value of the wrong type, and text that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"coins\": 5 ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"coins\": \"lots\" } }")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    public void ACorruptStoreIsKeptAsideAndTheStoreStartsEmpty(string contents)
    {
        var dir = EngineHarness.TempDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), contents, Encoding.UTF8);

        using var host = new HeadlessHost(FileBacked(dir));
        Assert.False(Settings.HasKey("coins"));
        var aside = Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        // The copy keeps the unreadable contents unchanged, so they can still be recovered by
        // hand.
        Assert.Equal(contents, File.ReadAllText(aside, Encoding.UTF8));
        Assert.Contains(host.LogLines, l => l.Contains("kept aside", StringComparison.Ordinal));

        Settings.SetInt("coins", 1);
        // Setting the old file aside must leave the store writable: a second host reads the new
        // value and not an empty store.
        using var again = new HeadlessHost(FileBacked(dir));
        Assert.Equal(1, Settings.GetInt("coins"));
    }
}
