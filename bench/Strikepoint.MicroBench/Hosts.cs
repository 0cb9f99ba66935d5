using Strikepoint.Engine;

namespace Strikepoint.MicroBench;

/// <summary>A headless engine with no outside services, as every case starts from.</summary>
internal static class Hosts
{
    public static HeadlessHost Create() => new(new RuntimeOptions
    {
        PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-microbench"),
        Settings = new MemorySettingsStore(),
        Downloader = new ScriptedDownloader(),
        Network = NetworkMode.Offline,
        Seed = 7,
    });
}
