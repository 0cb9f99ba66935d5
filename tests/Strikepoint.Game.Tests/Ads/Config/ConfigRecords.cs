using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

/// <summary>A headless runtime with a configuration record that tests apply documents to directly.</summary>
internal sealed class ConfigRecords : IDisposable
{
    public ConfigRecords(string platform = "android", params string[] installedApps)
    {
        Host = new HeadlessHost();
        Host.Device!.Platform = platform;
        foreach (var app in installedApps)
        {
            Host.Device.InstalledApps.Add(app);
        }
    }

    public HeadlessHost Host { get; }

    public ReaderXMLController Create() =>
        new GameObject("ReaderXML").AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);

    public void Dispose() => Host.Dispose();
}
