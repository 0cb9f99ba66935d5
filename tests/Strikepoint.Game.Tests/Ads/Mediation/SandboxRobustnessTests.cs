/*
 * Each test switches on a fault or scripts a fill in the simulated networks, calls the hooks on
 * `Adscaller`, runs the host for some simulated time and checks the trace, the log and the layer's
 * flags. The baseline is a profile without fill, so an ad becomes ready only where a test scripts
 * one. An exception that escaped a frame would fail the test by itself, even where nothing asserts
 * it.
 */
using Strikepoint.AdSandbox;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>
/// The whole mediation layer on the simulated networks, with their faults switched on: the game keeps running, the
/// log says what happened and no exception leaves a frame (the host rethrows any that would).
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class SandboxRobustnessTests : IDisposable
{
    /// <summary>
    /// The rig creates no waterfall manager of its own, as the constructor brings the ad layer up
    /// from the template.
    /// </summary>
    private readonly GameHarness _rig = GameHarness.Mediation(realPromo: true, manager: false);
    private readonly SimulatedAds _ads;

    public SandboxRobustnessTests()
    {
        // The order matters: the networks and ad unit ids must be in place before the template
        // starts its adapters, which may use them at once. The fixed seed makes runs repeatable.
        _ads = SimulatedAds.Install(_rig.Host.Runtime, new SandboxOptions { Profile = FillProfile.Preset(FillProfile.NoFill), Seed = 3 });
        _rig.Record.AdmobInter = "inter";
        _rig.Record.AdmobVideo = "video";
        _rig.Record.FB_InterId = "fb1";
        AdsCallerTemplate.Prefab.Instantiate();
        // Three seconds cover start-up; clearing the trace afterwards keeps that activity out of
        // the counts.
        _rig.Host.Run(3f);
        _rig.Trace.Clear();
    }

    public void Dispose() => _rig.Dispose();

    private bool Logged(string part) => _rig.Host.LogLines.Any(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// Scripts the next `times` loads of this kind to succeed, each after 0.1 s; without it AdMob
    /// has nothing to show.
    /// </summary>
    private void FillAdMob(AdKind kind, int times = 1) => _ads.Script(SandboxNetwork.AdMob, kind).Fill(times, latency: 0.1f);

    [Fact]
    public void LoadsThatNeverAnswerLeaveEveryWalkAskingAgainWhileTheGameRunsOn()
    {
        _ads.Faults.NeverAnswerLoads(SandboxNetwork.AdMob);
        _ads.Faults.NeverAnswerLoads(SandboxNetwork.AudienceNetwork);
        _rig.Order(1, "admob,fb");

        // An unanswered load leaves the network not ready, so each of the three walks passes
        // through both networks and asks each again.
        for (var i = 0; i < 3; i++)
        {
            Adscaller.instance!.on_fail_sucess_commercial_AD();
            _rig.Host.Run(5f);
        }

        Assert.Equal(3, _rig.Trace.Count(e => e is { ShortName: "admob", Call: "request" }));
        Assert.Equal(3, _rig.Trace.Count(e => e is { ShortName: "fb", Call: "request" }));
        Assert.False(Adscaller.instance!.checkisinterstitial);
    }

    [Fact]
    public void SdksThatThrowFromTheirCallsAreLoggedAndTheWalkReachesTheFallback()
    {
        // Covers the whole enum, so a network added to the sandbox later is included as well.
        foreach (var network in Enum.GetValues<SandboxNetwork>())
        {
            _ads.Faults.ThrowFromCalls(network);
        }

        // Names eight networks, so the walk has to survive them one after another before it
        // reaches the fallback.
        _rig.Order(0, "admob,fb,unityad,adcolony,applovin,startapp,irns,cb");
        Adscaller.instance!.on_levelselection();
        // Hiding the banner must cope with the throwing SDKs too; a failure here would end the
        // test.
        Adscaller.instance.hide_smartbanner();
        _rig.Host.Run(2f);

        Assert.Contains(_rig.Trace, e => e.Network == "fallback" && e.Call == "give up");
        Assert.True(Logged("AdMob interstitial request failed"));
        Assert.True(Logged("Audience Network interstitial request failed"));
    }

    [Fact]
    public void AnEventRaisedOnAWorkerThreadStillReachesTheAdLayer()
    {
        _ads.Faults.EventsOffMainThread(SandboxNetwork.AdMob);
        FillAdMob(AdKind.Interstitial);

        Adscaller.instance!.RequestInterstitial();

        // The worker thread runs in wall-clock time, not in frames.
        Assert.True(_rig.Host.RunUntilAsync(() => Adscaller.instance.checkisinterstitial, TimeSpan.FromSeconds(10)));
        // The log line shows that the normal loaded handler ran, not just that the flag changed.
        Assert.True(Logged("HandleInterstitialLoaded admob event received."));
    }

    [Fact]
    public void ADuplicatedRewardEventPaysTwice()
    {
        _ads.Faults.Rewards(SandboxNetwork.AdMob, RewardFault.Duplicated);
        FillAdMob(AdKind.RewardedVideo, times: 2);
        _rig.Order(3, "admob");
        var amount = new GameObject("Amount").AddComponent<Text>();
        var screen = new GameObject("Screen").AddComponent<RewardedVideoCaller>(c => c.Rewardtext = amount);
        // The first tap finds no video ready, so the test waits for the load; the second tap shows
        // it.
        screen.showvideo();
        Assert.True(_rig.Host.RunUntil(() => Adscaller.instance!.checkisvideo, 5f));

        screen.showvideo();
        _rig.Host.Step(2);
        Assert.NotNull(_ads.Screen.FullScreen);
        _ads.Screen.FinishVideo();
        _ads.Screen.Close();
        _rig.Host.Run(1f);

        // One finished video whose reward event arrives twice pays 2 × 500, so the layer does not
        // filter out duplicates.
        Assert.Equal("1000", amount.Content);
    }

    [Fact]
    public void ASceneChangeWhileAFullScreenAdIsUpLeavesTheAdLayerWorking()
    {
        // One fill is for the first show and one for the load after it; the third is spare.
        FillAdMob(AdKind.Interstitial, times: 3);
        Adscaller.instance!.RequestInterstitial();
        Assert.True(_rig.Host.RunUntil(() => Adscaller.instance.checkisinterstitial, 5f));
        _rig.Order(1, "admob");

        Adscaller.instance.on_fail_sucess_commercial_AD();
        _rig.Host.Step(2);
        // The game is suspended while the ad covers it, so the scene change below is requested in
        // that state.
        Assert.True(_rig.Host.Runtime.Suspended);
        SceneManager.LoadScene("Empty");
        _rig.Host.Step(2);
        _ads.Screen.Close();
        _rig.Host.Run(1f);

        Assert.False(_rig.Host.Runtime.Suspended);
        Assert.Equal("Empty", _rig.Host.Runtime.Scenes.Active.Name);
        // The ad layer must outlive the scene it was created in.
        Assert.NotNull(Adscaller.instance);
        Assert.False(Adscaller.instance.IsDestroyed);
        // The test asks for nothing here: the layer has to have an interstitial ready again by
        // itself within 5 s.
        Assert.True(_rig.Host.RunUntil(() => Adscaller.instance.checkisinterstitial, 5f));
        Adscaller.instance.on_fail_sucess_commercial_AD();
        // One show before the scene change and one after it.
        Assert.Equal(2, _rig.Trace.Count(e => e is { ShortName: "admob", Call: "show" }));
    }
}
