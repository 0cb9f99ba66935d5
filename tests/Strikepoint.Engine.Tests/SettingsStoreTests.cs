using System.Text;

namespace Strikepoint.Engine.Tests;

public sealed class SettingsStoreTests
{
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
        var dir = Hosts.TempDir();
        using (new HeadlessHost(FileBacked(dir)))
        {
            Settings.SetInt("coins", 250);
            Settings.SetString("gun", "Rifle");
            Settings.SetInt("level", 3);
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
        using var again = new HeadlessHost(FileBacked(dir));
        Assert.False(Settings.HasKey("coins"));
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousStoreIntact()
    {
        var path = Path.Combine(Hosts.TempDir(), "settings.json");
        var store = new FileSettingsStore(path);
        store.SetInt("coins", 100);
        store.BeforeReplace = () => throw new IOException("power cut");
        store.SetInt("coins", 999);
        store.SetString("gun", "Shotgun");

        var reopened = new FileSettingsStore(path);
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("gun"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"coins\": 5 ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"coins\": \"lots\" } }")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    public void ACorruptStoreIsKeptAsideAndTheStoreStartsEmpty(string contents)
    {
        var dir = Hosts.TempDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), contents, Encoding.UTF8);

        using var host = new HeadlessHost(FileBacked(dir));
        Assert.False(Settings.HasKey("coins"));
        var aside = Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside, Encoding.UTF8));
        Assert.Contains(host.LogLines, l => l.Contains("kept aside", StringComparison.Ordinal));

        Settings.SetInt("coins", 1);
        using var again = new HeadlessHost(FileBacked(dir));
        Assert.Equal(1, Settings.GetInt("coins"));
    }
}
