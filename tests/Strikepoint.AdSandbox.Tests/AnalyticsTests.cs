/*
 * Starts analytics sessions through the platform facade and checks both places they surface: the
 * sandbox's session file and the host log. A harness or a host with the sandbox installed has to
 * exist before the first call, since the file path comes from that run's data folder.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class AnalyticsTests
{
    [Fact]
    public void SessionsGoToTheLogAndTheDataFolderWithTheKeyMasked()
    {
        using var h = new SandboxHarness();

        AdPlatform.Analytics.StartSession("ABCDEFGH1234");
        AdPlatform.Analytics.StartSession("");

        var lines = File.ReadAllLines(h.Sandbox.Analytics.FilePath);
        Assert.Equal(2, lines.Length);
        // Twelve characters go in and the last four come out: ABCDEFGH1234 is written as ...1234.
        // An empty key still counts as a session and takes number 2.
        Assert.EndsWith("session 1 key ...1234", lines[0]);
        Assert.EndsWith("session 2 key (empty)", lines[1]);
        Assert.Contains(h.Host.LogLines, l => l.Contains("Analytics: session 1 started with key ...1234"));
        Assert.DoesNotContain(h.Host.LogLines, l => l.Contains("ABCDEFGH"));
    }

    [Fact]
    public void AnInjectedFailureThrowsFromTheCallAndRecordsNothing()
    {
        using var h = new SandboxHarness();
        h.Sandbox.Analytics.Fail = true;

        Assert.Throws<SandboxSdkException>(() => AdPlatform.Analytics.StartSession("key"));
        // The file must not exist at all, so the failing call has to throw before the first write.
        Assert.False(File.Exists(h.Sandbox.Analytics.FilePath));
        Assert.Empty(h.Sandbox.Analytics.SessionKeys);
    }

    [Fact]
    public void ASecondCopyWritesItsSessionsToThePrivateFolderItRunsOn()
    {
        var requested = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        // Held until the test ends, so the folder is already taken when the host asks for it and
        // the host has to settle on another.
        using var first = DataFolder.Claim(requested);
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = requested,
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
            ThrowOnError = true,
        });
        var sandbox = SimulatedAds.Install(host.Runtime);

        AdPlatform.Analytics.StartSession("key");

        Assert.NotEqual(requested, host.Runtime.DataPath);
        Assert.True(File.Exists(Path.Combine(host.Runtime.DataPath, SandboxAnalytics.FileName)));
        Assert.False(File.Exists(Path.Combine(requested, SandboxAnalytics.FileName)));
        Assert.Equal(Path.Combine(host.Runtime.DataPath, SandboxAnalytics.FileName), sandbox.Analytics.FilePath);
    }
}
