using Strikepoint.Engine;

namespace Strikepoint.Game.Tests.Ads;

/// <summary>A headless runtime on an emulated Android device, offline, in a fresh data folder, with scripted downloads.</summary>
internal static class AdTestHost
{
    public static HeadlessHost Create(int seed) => new(new RuntimeOptions
    {
        PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")),
        Settings = new MemorySettingsStore(),
        Downloader = new ScriptedDownloader(),
        Device = new EmulatedDevice(),
        Network = NetworkMode.Offline,
        Seed = seed,
        ThrowOnError = true,
    });
}
