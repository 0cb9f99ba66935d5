/*
 * Switches on faults in the simulated ad networks and checks how they reach a caller: events
 * raised on another thread, calls that throw, loads left unanswered, failed shows and altered
 * rewards. Theories that run over LoadCase start one load through the case, while a Probe records
 * what is heard, on which thread and in which frame. Faults are set on the harness before the call
 * they should affect, either through Faults or through the fill profile.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class FaultTests
{
    [Theory]
    [MemberData(nameof(LoadCase.Names), MemberType = typeof(LoadCase))]
    public void EventsRaisedOffTheMainThreadAreBroughtBackToIt(string name)
    {
        var c = LoadCase.Named(name);
        using var h = new SandboxHarness();
        h.Sandbox.Faults.EventsOffMainThread(c.Network);
        var probe = new Probe(h.Runtime);

        c.Start(h, probe, "placement-1");

        // Real time has to pass here because another thread raises the events, so the wait is
        // bounded by ten seconds instead of a number of frames.
        Assert.True(h.Host.RunUntilAsync(() => c.Answered(h, probe), TimeSpan.FromSeconds(10)));
        Assert.All(probe.Events, e => Assert.Equal(h.Sandbox.MainThreadId, e.Thread));
    }

    // A run that waits at the end of each frame for what was raised off the main thread (the simulator does) hears
    // every event exactly one frame after a main-thread run would, however slowly the raising thread is scheduled.
    [Theory]
    [MemberData(nameof(LoadCase.Names), MemberType = typeof(LoadCase))]
    public void WaitingForOffThreadEventsHandsThemOverOneFrameLaterEveryTime(string name)
    {
        var c = LoadCase.Named(name);
        var onMain = Frames(c, offThread: false);
        // Both runs use the same case in fresh harnesses, so the frame numbers are comparable: an
        // event heard in frame 12 on the main thread must be heard in frame 13 here.
        var offMain = Frames(c, offThread: true);

        // Some networks answer through their readiness only: no event to hear, and nothing may be heard off it either.
        Assert.Equal(onMain.Select(f => (f.What, f.Frame + 1)), offMain.Select(f => (f.What, f.Frame)));
    }

    private static List<(string What, long Frame)> Frames(LoadCase c, bool offThread)
    {
        using var h = new SandboxHarness();
        h.Sandbox.Faults.EventsOffMainThread(c.Network, offThread);
        // Blocks the end of the frame until the off-thread events have arrived, which takes thread
        // scheduling out of the frame numbers. A wait that times out fails the test.
        h.Runtime.AddSystem(Engine.FramePhase.EndOfFrame, () => Assert.True(h.Sandbox.WaitForOffThreadEvents(TimeSpan.FromSeconds(10))));
        var probe = new Probe(h.Runtime);

        c.Start(h, probe, "placement-1");
        // The 600-frame limit ends the loop for a case that gives no answer, where the comparison
        // of the two lists then decides.
        for (var frame = 0; frame < 600 && !c.Answered(h, probe); frame++)
        {
            h.Host.Step();
        }

        // Extra frames after the answer let events that are still queued, or that come one frame
        // later, into the list.
        h.Host.Step(3);
        return [.. probe.Events.Select(e => (e.What, e.Frame))];
    }

    [Theory]
    [MemberData(nameof(LoadCase.Names), MemberType = typeof(LoadCase))]
    public void ANetworkSetToThrowFailsTheCallItself(string name)
    {
        var c = LoadCase.Named(name);
        using var h = new SandboxHarness();
        h.Sandbox.Faults.ThrowFromCalls(c.Network);

        // The probe and the start share the lambda, so the exception has to come out of the call
        // itself and not out of a later frame. The trace must still hold the failed call.
        Assert.Throws<SandboxSdkException>(() => c.Start(h, new Probe(h.Runtime), "placement-1"));
        Assert.Contains(h.Sandbox.Trace.ToList(), e => e.Outcome == "threw");
    }

    [Fact]
    public void ALoadThatIsNeverAnsweredLeavesTheAdLoading()
    {
        using var h = new SandboxHarness();
        h.Sandbox.Faults.NeverAnswerLoads(SandboxNetwork.AudienceNetwork);
        var probe = new Probe(h.Runtime);
        var ad = AdPlatform.AudienceNetwork.CreateInterstitial("inter");
        ad.Loaded += probe.Record("loaded");
        ad.FailedToLoad += e => probe.Add("failed");

        ad.Load();
        h.Run(30f);

        Assert.Empty(probe.Events);
        Assert.Equal(AdSlotState.Loading, ((SandboxAudienceAd)ad).Slot.State);
        // Thirty seconds of silence could also be a slow answer; an empty queue shows that none is
        // waiting to be delivered.
        Assert.Equal(0, h.Sandbox.PendingEvents);
    }

    [Fact]
    public void AFailingShowPutsNothingOnScreenAndUsesUpTheAd()
    {
        using var h = new SandboxHarness();
        var ad = AdPlatform.AdMob.CreateInterstitial("inter");
        var opened = 0;
        ad.Opening += () => opened++;
        ad.Load(AdMobRequest.Default);
        h.Run(0.3f);
        // Set after the load has had time to finish, so the fault meets the show and not the load.
        h.Sandbox.Faults.FailShows(SandboxNetwork.AdMob);

        ad.Show();
        h.Step(2);
        // The fault is still set for this second attempt. Two frames follow each show, so an
        // opening event that was queued would be counted before the assertions.
        ad.Show();
        h.Step(2);

        Assert.Null(h.Sandbox.Screen.FullScreen);
        Assert.Equal(0, opened);
        Assert.False(h.Runtime.Suspended);
    }

    [Fact]
    public void FaultsOfAProfileHitOnlyTheirNetworkAndKind()
    {
        // Two kinds on one network get a fault. The rewarded video of the same network and the
        // interstitial of the other one keep the all-fill base and serve as controls.
        var profile = FillProfileFile.Parse("""
            { "base": "all-fill", "networks": { "AdMob": {
                "Interstitial": { "faults": { "neverAnswer": true } },
                "Banner": { "faults": { "throws": true } } } } }
            """, out var error)!;
        Assert.Equal("", error);
        using var h = new SandboxHarness(profile);
        var probe = new Probe(h.Runtime);
        var inter = AdPlatform.AdMob.CreateInterstitial("inter");
        inter.Loaded += probe.Record("inter loaded");
        var video = AdPlatform.AdMob.RewardedVideo;
        video.Loaded += probe.Record("video loaded");
        var other = AdPlatform.AudienceNetwork.CreateInterstitial("fb-inter");
        other.Loaded += probe.Record("fb loaded");

        inter.Load(AdMobRequest.Default);
        video.Load(AdMobRequest.Default, "video");
        other.Load();
        h.Run(5f);

        // Sorted by name because the order in which the two networks answer is not part of the
        // check.
        Assert.Equal(["fb loaded", "video loaded"], probe.Names.Order());
        Assert.Throws<SandboxSdkException>(() => AdPlatform.AdMob.CreateBannerView("banner", AdMobAdSize.Banner, AdMobAdPosition.Top).Load(AdMobRequest.Default));
    }

    [Theory]
    [InlineData(RewardFault.None, 1, 0.05f, false)]
    [InlineData(RewardFault.Duplicated, 2, 0.05f, false)]
    [InlineData(RewardFault.Missing, 0, 5f, false)]
    [InlineData(RewardFault.Late, 1, 3f, false)]
    [InlineData(RewardFault.Duplicated, 2, 0.05f, true)]
    [InlineData(RewardFault.Missing, 0, 5f, true)]
    [InlineData(RewardFault.Late, 1, 3f, true)]
    public void RewardFaultsDeliverLateTwiceOrNotAtAll(RewardFault fault, int rewards, float after, bool fromProfile)
    {
        using var h = new SandboxHarness();
        // The same fault can come from the profile or from the fault switches, and both routes
        // must give the same rewards.
        if (fromProfile)
        {
            h.Sandbox.Profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].Reward = fault;
        }
        else
        {
            h.Sandbox.Faults.Rewards(SandboxNetwork.AdMob, fault);
        }

        var probe = new Probe(h.Runtime);
        var video = AdPlatform.AdMob.RewardedVideo;
        video.Rewarded += _ => probe.Add("rewarded");
        video.Closed += probe.Record("closed");
        video.Load(AdMobRequest.Default, "video");
        h.Run(0.3f);
        video.Show();
        h.Sandbox.Screen.FinishVideo();
        h.Sandbox.Screen.Close();

        // Stops 0.05 s short of the expected moment, and the later 0.1 s run goes just past it.
        // For Late that is 2.95 s and then 3.05 s after the close: nothing but the close at first,
        // then one reward. With an after of 0.05 this run has zero length.
        h.Run(after - 0.05f);
        if (fault == RewardFault.Late)
        {
            Assert.Equal(["closed"], probe.Names);
        }

        h.Run(0.1f);
        Assert.Equal(rewards, probe.Count("rewarded"));
        Assert.Equal(1, probe.Count("closed"));
    }
}
