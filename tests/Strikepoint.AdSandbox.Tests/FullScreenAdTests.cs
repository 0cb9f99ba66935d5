/*
 * Checks full-screen ads from load to close: the game's suspension, the delivery of ad events, and
 * what the close, skip and creative buttons and the back key do. A shown ad suspends the runtime,
 * so its events wait in a queue and reach the probe once the ad is gone; tests therefore step a
 * few frames after closing before they read it. Video tests put the whole outcome weight in a
 * profile on one result to make the draw certain, and that profile must be filled before the
 * harness is built.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// Returns an interstitial with its handlers attached before the load, so the loaded event is
    /// recorded too. The 0.2 s run gives the quick profile time to answer; without it the show
    /// would meet an ad that is still loading.
    /// </summary>
    private static IAdMobInterstitial LoadedInterstitial(SandboxHarness h, Probe probe)
    {
        var ad = AdPlatform.AdMob.CreateInterstitial("inter");
        ad.Loaded += probe.Record("loaded");
        ad.Opening += probe.Record("opening");
        ad.Closed += probe.Record("closed");
        ad.LeftApplication += probe.Record("left application");
        ad.Load(AdMobRequest.Default);
        h.Run(0.2f);
        return ad;
    }

    [Fact]
    public void AShownAdPausesGameFramesAndHoldsItsEventsUntilItCloses()
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var counter = h.Counter();
        var ad = LoadedInterstitial(h, probe);
        // Taken before the show, to be compared after about two seconds of suspension; the game
        // clock must not have moved.
        var gameTime = h.Runtime.Clock.GameTime;

        ad.Show();
        h.Run(1f);

        Assert.True(h.Runtime.Suspended);
        // Sampled after the first second, so the frame in which the ad came up cannot disturb the
        // comparison over the next one.
        var updates = counter.Updates;
        h.Run(1f);
        Assert.Equal(updates, counter.Updates);
        Assert.Equal(gameTime, h.Runtime.Clock.GameTime, 3);
        // The opening has already happened but is still held back, so the load is the one event
        // heard so far.
        Assert.Equal(["loaded"], probe.Names);
        Assert.NotNull(h.Host.TryFind("SandboxAdCreative"));

        h.ClickThroughPointer("SandboxAdClose");
        h.Step(2);

        Assert.False(h.Runtime.Suspended);
        Assert.Null(h.Sandbox.Screen.FullScreen);
        Assert.Equal(["loaded", "opening", "closed"], probe.Names);
        Assert.True(counter.Updates > updates);
    }

    [Fact]
    public void TheBackKeyClosesTheAdWithoutReachingTheGame()
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var escapes = new GameObject("EscapeWatcher").AddComponent<EscapeWatcher>();
        LoadedInterstitial(h, probe).Show();
        h.Step();

        h.Host.Tap(Key.Escape);
        // These frames run past the close, so an Escape press that leaked into the resumed game
        // would be counted by the watcher.
        h.Step(3);

        Assert.Null(h.Sandbox.Screen.FullScreen);
        Assert.False(h.Runtime.Suspended);
        Assert.Equal(0, escapes.Presses);
        Assert.Equal(["loaded", "opening", "closed"], probe.Names);
    }

    [Fact]
    public void WhileAnAdIsUpTheGameButtonsUnderItTakeNoClickAndASecondShowIsRefused()
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var clicks = 0;
        var game = new GameObject("GameButton");
        game.AddComponent<UiRect>().Size = new System.Numerics.Vector2(1280, 720);
        game.AddComponent<Image>();
        game.AddComponent<Button>().AddListener(() => clicks++);
        var first = LoadedInterstitial(h, probe);
        // Both ads are loaded before either is shown, so the second show is refused because the
        // screen is taken and not because the ad is missing.
        var second = LoadedInterstitial(h, probe);
        first.Show();
        h.Step();

        second.Show();
        h.Host.Input.Pointer = new System.Numerics.Vector2(100, 600);
        // Press and release fall in separate frames, which makes a full click if the game button
        // can still hear the pointer.
        h.Host.Input.ButtonsDown.Add(MouseButton.Left);
        h.Step();
        h.Host.Input.ButtonsDown.Remove(MouseButton.Left);
        h.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(1, h.Sandbox.Screen.FullScreenShows);
        h.Sandbox.Screen.Close();
        h.Step(3);
        // Both ads record into the same probe, so a count of one also shows that the refused ad
        // reported no close of its own.
        Assert.Equal(1, probe.Count("closed"));
    }

    [Fact]
    public void AClickOnTheCreativeIsReported()
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        LoadedInterstitial(h, probe).Show();
        h.Step();

        h.ClickThroughPointer("SandboxAdCreative");
        h.Sandbox.Screen.Close();
        h.Step(3);

        // The click is queued between the opening and the close, and the order survives the
        // suspension.
        Assert.Equal(["loaded", "opening", "left application", "closed"], probe.Names);
    }

    [Theory]
    // Fire held as the ad comes up, released over the creative.
    [InlineData("held", 0)]
    // A shot pressed in the first frame after the show: its input was sampled before the ad was drawn.
    [InlineData("next frame", 0)]
    // A tap once the player has seen the ad.
    [InlineData("after", 1)]
    public void TheCreativeTakesOnlyAPressThatBeganAfterItWasDrawn(string press, int clicks)
    {
        using var h = new SandboxHarness();
        var probe = new Probe(h.Runtime);
        var ad = LoadedInterstitial(h, probe);
        if (press == "held")
        {
            // The press is sampled in a frame before the show, so it belongs to the game even
            // though its release lands on the creative.
            h.Host.Input.ButtonsDown.Add(MouseButton.Left);
            h.Step();
        }

        ad.Show();
        var creative = h.Host.FindButton("SandboxAdCreative").Rect.ScreenRect.Center;
        h.Host.Input.Pointer = creative;
        if (press == "held")
        {
            h.Step();
            h.Host.Input.ButtonsDown.Remove(MouseButton.Left);
            h.Step();
        }
        else
        {
            // Zero steps puts the press into the first frame after the show, where it must not
            // count; two steps let the ad be drawn first, and the same click counts once.
            h.Step(press == "after" ? 2 : 0);
            h.ClickThroughPointer("SandboxAdCreative");
        }

        // Read before the close, because FullScreen is null afterwards.
        Assert.Equal(clicks, h.Sandbox.Screen.FullScreen!.Clicks);
        h.ClickThroughPointer("SandboxAdClose");
        Assert.Null(h.Sandbox.Screen.FullScreen);
    }

    [Fact]
    public void CloseIsLiveAsSoonAsTheAdIsUp()
    {
        using var h = new SandboxHarness();
        LoadedInterstitial(h, new Probe(h.Runtime)).Show();

        h.ClickThroughPointer("SandboxAdClose");

        Assert.Null(h.Sandbox.Screen.FullScreen);
    }

    [Theory]
    // Headless and in the simulator a simulated viewer skips as the profile says...
    [InlineData(true, false)]
    // ...in a window the player is the viewer: the video plays to its end and waits for Close.
    [InlineData(false, true)]
    public void OnlyASimulatedViewerSkipsAVideoByItself(bool simulatedViewer, bool stillUp)
    {
        var profile = SandboxHarness.Quick();
        // With finished and failed at zero, a simulated viewer can only draw a skip.
        var p = profile[SandboxNetwork.AdMob, AdKind.RewardedVideo];
        (p.FinishedWeight, p.SkippedWeight, p.FailedWeight) = (0f, 1f, 0f);
        using var h = new SandboxHarness(profile, simulatedViewer: simulatedViewer);
        var video = AdPlatform.AdMob.RewardedVideo;
        video.Load(AdMobRequest.Default, "video");
        h.Run(0.2f);

        Assert.True(video.Show());
        // One second longer than the video, so an ad that nobody skips has reached its end.
        h.Run(p.VideoSeconds + 1f);

        // The pattern is also false when no ad is up, which is what the skipped case expects.
        Assert.Equal(stillUp, h.Sandbox.Screen.FullScreen is { Completed: true });
    }

    [Theory]
    [InlineData(VideoOutcome.Finished, "rewarded closed")]
    [InlineData(VideoOutcome.Skipped, "closed")]
    [InlineData(VideoOutcome.Failed, "closed")]
    public void AVideoReportsItsRewardOnlyWhenItWasNotSkipped(VideoOutcome plan, string events)
    {
        var profile = SandboxHarness.Quick();
        var p = profile[SandboxNetwork.AdMob, AdKind.RewardedVideo];
        (p.FinishedWeight, p.SkippedWeight, p.FailedWeight) = plan switch
        {
            VideoOutcome.Finished => (1f, 0f, 0f),
            VideoOutcome.Skipped => (0f, 1f, 0f),
            _ => (0f, 0f, 1f),
        };
        // Built after the weights are set. The theory then expects a reward for Finished alone;
        // Failed ends like Skipped, with just a close.
        using var h = new SandboxHarness(profile);
        var probe = new Probe(h.Runtime);
        var video = AdPlatform.AdMob.RewardedVideo;
        video.Rewarded += _ => probe.Add("rewarded");
        video.Closed += probe.Record("closed");
        video.Load(AdMobRequest.Default, "video");
        h.Run(0.2f);

        video.Show();
        h.Run(1.5f);
        h.Sandbox.Screen.Close();
        h.Step(3);

        // Joining the names checks their order as well: the reward has to come before the close.
        Assert.Equal(events, string.Join(' ', probe.Names));
    }

    [Fact]
    public void AVideoCountsDownInRealTimeAndSkippingItPaysNothing()
    {
        var profile = SandboxHarness.Quick();
        profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].VideoSeconds = 5f;
        using var h = new SandboxHarness(profile);
        var probe = new Probe(h.Runtime);
        var video = AdPlatform.AdMob.RewardedVideo;
        video.Rewarded += _ => probe.Add("rewarded");
        video.Load(AdMobRequest.Default, "video");
        h.Run(0.2f);
        video.Show();

        h.Run(2.1f);
        var ad = h.Sandbox.Screen.FullScreen!;
        // 5 s less 2.1 s leaves about 2.9 s, which the label rounds up to 3. The countdown moves
        // although the game clock stands still under an ad.
        Assert.InRange(ad.Remaining, 2.8f, 3f);
        Assert.Equal("Video ends in 3 s", h.Host.Find("SandboxAdCountdown").GetComponent<Text>()!.Content);
        Assert.False(h.Host.CanClick("SandboxAdClose"));

        h.ClickThroughPointer("SandboxAdSkip");
        h.Step(3);

        // The reward is the one event this probe listens to, so an empty list means that the skip
        // paid nothing.
        Assert.Empty(probe.Events);
        Assert.Null(h.Sandbox.Screen.FullScreen);
    }

    /// <summary>
    /// Counts Escape presses the way game code would see them, from Update, which does not run
    /// while an ad suspends the game.
    /// </summary>
    private sealed class EscapeWatcher : Behaviour
    {
        public int Presses { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                Presses++;
            }
        }
    }
}
