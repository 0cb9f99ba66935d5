/*
 * Runs ad flows while AdTrace writes to a file in a temporary folder, then parses that file line
 * by line as JSON. The first test follows one exit placement through its order list and the
 * fallback, checking the sequence of calls and the counters around the give-up. The second lets
 * simulated native ads fill and looks for each kind's load, events and disposal. In both, the
 * trace must be opened before the action and closed before the file is read.
 */
using System.Numerics;
using System.Text.Json;
using Strikepoint.AdSandbox;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Scenes;
using Strikepoint.Game.Scenes.Ui;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class AdTraceFileTests : IDisposable
{
    private readonly GameHarness _rig = GameHarness.Mediation();
    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-trace-").FullName;

    public void Dispose()
    {
        _rig.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EachWalkStepIsOneJsonLineWithItsCountersAndNothingIsWrittenOnceClosed()
    {
        _rig.Add<StartAppEventHandler>();
        var caller = _rig.Add<Adscaller>();
        _rig.Host.Step();
        _rig.Order(2, "fb,startapp");
        AdTrace.OpenFile(_folder);

        caller.on_exit_AD();
        AdTrace.Close();
        // A repeat of the same call after closing. If it were still written, the sequence checked
        // below would appear twice.
        caller.on_exit_AD();

        // Keeps the lines that carry a network name, plus the walk and give-up lines whatever
        // their name is; other lines are left out of the comparison.
        var lines = File.ReadAllLines(Path.Combine(_folder, AdTraceFile.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("name").GetString()!.Length > 0 || l.GetProperty("call").GetString() is "walk" or "give up")
            .ToArray();
        // The first three are the walk itself: fb has no adapter and is passed, then StartApp is
        // asked. The rest is the fallback, which alternates the promo and StartApp until two
        // StartApp requests have failed, then gives up and takes one last promo turn.
        Assert.Equal(["walk", "pass", "request", "pass", "request", "pass", "request", "give up", "pass"],
            lines.Select(l => l.GetProperty("call").GetString()));
        var walk = lines[0];
        Assert.Equal(("exit", 2), (walk.GetProperty("placement").GetString(), walk.GetProperty("order").GetInt32()));
        var giveUp = lines[7];
        // The give-up line must hold the counter from both sides of the reset: 2 failures before,
        // 0 after.
        Assert.Equal(2, giveUp.GetProperty("before").GetProperty("count_attempts").GetInt32());
        Assert.Equal(0, giveUp.GetProperty("after").GetProperty("count_attempts").GetInt32());
        Assert.Equal("StartApp", lines[2].GetProperty("network").GetString());
        // Positions count from zero, so startapp in "fb,startapp" is at 1.
        Assert.Equal(1, lines[2].GetProperty("position").GetInt32());
        Assert.All(lines, l => Assert.True(l.GetProperty("frame").GetInt64() > 0));
    }

    [Fact]
    public void WithNativeFillTheAreaAndTheStripWriteTheirCallsAndEventsToTheTraceFile()
    {
        // A fixed seed and the profile that fills everything keep the outcome from depending on
        // chance.
        SimulatedAds.Install(_rig.Host.Runtime, new SandboxOptions { Seed = 5, Profile = FillProfile.Preset(FillProfile.AllFill) });
        var record = ReaderXMLController.instance!;
        record.FB_NativeId = "native-1";
        record.FB_BannerNativeId = "strip-1";
        var panel = UiBuilder.Group(UiBuilder.Canvas("Canvas").Transform, "Panel", new Vector2(1280f, 720f));
        // The area and the strip are built under an inactive panel, so their loading starts only
        // when it is activated below, after the ids are set and the trace is open.
        panel.SetActive(false);
        NativeAreaBuilder.Area(panel.Transform, NAd_Placement.NativeMain);
        NativeAreaBuilder.Strip(panel.Transform, Vector2.Zero);
        AdTrace.OpenFile(_folder);

        panel.SetActive(true);
        _rig.Host.Run(10f);
        // Deactivation and one more frame come before Close, so that the dispose calls still reach
        // the file.
        panel.SetActive(false);
        _rig.Host.Step();
        AdTrace.Close();

        var lines = File.ReadAllLines(Path.Combine(_folder, AdTraceFile.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(l => (Kind: l.GetProperty("kind").GetString(), Id: l.GetProperty("placementId").GetString(), Call: l.GetProperty("call").GetString()))
            .ToArray();
        string[] expected =
        [
            AdCalls.Load, AdCalls.EventPrefix + AdSdkEvents.Loaded, AdCalls.EventPrefix + AdSdkEvents.MediaDownloaded, AdCalls.Dispose,
        ];
        // Only presence is checked, not order or count. Matching kind, id and call together keeps
        // the area's lines from satisfying the strip's check.
        Assert.All(expected, call => Assert.Contains((AdKinds.Native, "native-1", call), lines));
        Assert.All(expected, call => Assert.Contains((AdKinds.NativeBanner, "strip-1", call), lines));
    }
}
