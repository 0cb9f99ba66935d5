/*
 * Drives the StartApp side of the ad sandbox through AdPlatform.StartApp and checks which listener
 * hears which answer, and when the application id is read. Each test puts the id in the settings
 * store before its first load, scripts the interstitial outcomes, then advances simulated time
 * before it looks at the answers. Probes record the callbacks as short names, which the assertions
 * compare in order.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class StartAppTests
{
    [Fact]
    public void EachLoadAnswersItsOwnListenerAndTheShowReportsToTheDisplayListener()
    {
        using var h = new SandboxHarness();
        h.Runtime.Settings.SetString("StartAppID", "app-id");
        var first = new Probe(h.Runtime);
        var second = new Probe(h.Runtime);
        var sdk = AdPlatform.StartApp;
        // Each load uses up one scripted outcome: the first automatic load fails and the second
        // fills.
        h.Sandbox.Script(SandboxNetwork.StartApp, AdKind.Interstitial).Fail("No fill").Fill();

        sdk.LoadAd(StartAppAdMode.Automatic, new StartAppListener(first));
        sdk.LoadAd(StartAppAdMode.Automatic, new StartAppListener(second));
        sdk.LoadAd(StartAppAdMode.RewardedVideo);
        h.Run(0.3f);
        Assert.Equal(["failed: No fill"], first.Names);
        Assert.Equal(["received"], second.Names);

        var display = new Probe(h.Runtime);
        sdk.ShowAd(new StartAppListener(display));
        // The player sees the creative before tapping it.
        h.Step(2);
        h.ClickThroughPointer("SandboxAdCreative");
        h.Sandbox.Screen.Close();
        h.Step(3);
        // The single filled ad went to the first show, so this call opens nothing: the display
        // listener stays at three events and the full-screen count at 1.
        sdk.ShowAd(new StartAppListener(display));
        h.Step(3);

        Assert.Equal(["displayed", "clicked", "hidden"], display.Names);
        Assert.Equal(1, h.Sandbox.Screen.FullScreenShows);
        Assert.Equal((2, 1), (h.Sandbox.StartApp.AutomaticLoads, h.Sandbox.StartApp.VideoLoads));
    }

    [Fact]
    public void TheApplicationIdIsReadAtInitialisationSoAWipedStoreStillLoads()
    {
        using var h = new SandboxHarness();
        h.Runtime.Settings.SetString("StartAppID", "app-id");
        var probe = new Probe(h.Runtime);
        var sdk = AdPlatform.StartApp;
        h.Sandbox.Script(SandboxNetwork.StartApp, AdKind.Interstitial).Fill(2);

        sdk.LoadAd(StartAppAdMode.Automatic, new StartAppListener(probe));
        // The first visit to level selection wipes the store after the SDK has started.
        h.Runtime.Settings.DeleteAll();
        sdk.LoadAd(StartAppAdMode.Automatic, new StartAppListener(probe));
        h.Run(0.5f);

        Assert.Equal(["received", "received"], probe.Names);
        Assert.Equal("app-id", h.Sandbox.StartApp.AppId);
    }
}
