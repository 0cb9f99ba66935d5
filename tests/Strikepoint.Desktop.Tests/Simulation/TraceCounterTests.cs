/*
 * Feeds hand-made trace entries to a TraceCounter and checks the native impression counts it
 * leaves in the shared SessionTally, then follows the same counts into the report's JSON and rows.
 */
using System.Text.Json;
using Strikepoint.Publishing.Simulation;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Desktop.Tests.Simulation;

public sealed class TraceCounterTests
{
    /// <summary>
    /// Order and position are -1 and the placement is empty, as for an entry outside any walk.
    /// </summary>
    private static AdTraceEntry Sdk(string kind, string call) =>
        new(0, 1, string.Empty, -1, -1, string.Empty, "Audience Network", kind, "id", call, string.Empty, default, default);

    [Fact]
    public void NativeImpressionsAreCountedPerKindAndReachTheReport()
    {
        var tally = new SessionTally();
        var counter = new TraceCounter(tally);
        const string impression = AdCalls.EventPrefix + AdSdkEvents.Impression;

        counter.Observe(Sdk(AdKinds.Native, AdCalls.Load));
        counter.Observe(Sdk(AdKinds.Native, impression));
        counter.Observe(Sdk(AdKinds.Native, impression));
        counter.Observe(Sdk(AdKinds.NativeBanner, impression));
        // An interstitial's impression is no native one.
        counter.Observe(Sdk(AdKinds.Interstitial, impression));

        // The load call adds nothing, and the interstitial must not even leave a key with a zero
        // count.
        Assert.Equal(new SortedDictionary<string, int> { [AdKinds.Native] = 2, [AdKinds.NativeBanner] = 1 }, tally.NativeImpressions);
        var report = new SimulationReport(tally, 1, "all-fill", []);
        var json = JsonDocument.Parse(report.ToJson()).RootElement.GetProperty("nativeImpressions");
        Assert.Equal(2, json.GetProperty(AdKinds.Native).GetInt32());
        Assert.Contains(report.Rows(), r => r == ("native banner impressions", 1));
    }
}
