using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Boot;

namespace Strikepoint.Game.Tests.Ads.Config;

/// <summary>A headless runtime with a configuration record that tests apply documents to directly.</summary>
internal sealed class ConfigRecords : IDisposable
{
    public ConfigRecords(string platform = "android", string[]? installedApps = null, string? dataPath = null, IDevice? device = null)
    {
        Game = GameBoot.Headless(GameBootOptions.ConfigOnly(
            dataPath ?? Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")),
            device ?? new EmulatedDevice(platform, installedApps: installedApps)));
    }

    public BootedGame Game { get; }

    public HeadlessHost Host => Game.Host!;

    /// <summary>A record that does not load by itself: it stays disabled, so its start step never runs.</summary>
    public ReaderXMLController Create()
    {
        var record = new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);
        record.Enabled = false;
        return record;
    }

    public void Dispose() => Game.Dispose();
}
