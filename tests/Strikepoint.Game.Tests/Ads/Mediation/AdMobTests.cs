/*
 * Checks how Adscaller drives AdMob, with a fake SDK that records the ads created and lets a test
 * raise their events by hand. Boot installs the fake and the ids, then adds the caller, whose
 * creation already requests a medium rectangle and an interstitial. Tests then mix caller requests
 * with raised events and compare the number of ads, the check flags and the log. Rewarded videos
 * go through the single Video object, so their loads are counted instead of objects.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class AdMobTests : IDisposable
{
    /// <summary>
    /// The same fake serves a second Boot within a test, so ads recorded by the first rig stay in
    /// its lists until they are cleared.
    /// </summary>
    private readonly FakeAdMob _sdk = new();
    private GameHarness _rig;
    private Adscaller _caller;

    public AdMobTests() => (_rig, _caller) = Boot("android");

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The fake and the ids must be set before Adscaller is added, because it requests ads as it is
    /// created. The step lets that first frame run.
    /// </summary>
    private (GameHarness, Adscaller) Boot(string platform)
    {
        var rig = GameHarness.Mediation(platform);
        AdPlatform.AdMob = _sdk;
        rig.Record.AdmobRec = "rec-id";
        rig.Record.AdmobInter = "inter-id";
        rig.Record.AdmobVideo = "video-id";
        var caller = rig.Add<Adscaller>();
        rig.Host.Step();
        return (rig, caller);
    }

    private bool Logged(string line) => _rig.Host.LogLines.Any(l => l.EndsWith(line, StringComparison.Ordinal));

    [Fact]
    public void CreationLoadsTheMediumRectangleWhichWaitsHiddenUntilShown()
    {
        var rectangle = Assert.Single(_sdk.Rectangles);
        Assert.Equal(("rec-id", 1), (rectangle.Id, rectangle.Loads));

        // While the rectangle is still loading, a request creates no second one. Once it has
        // loaded, the same call makes it visible.
        _caller.request_admob_mediumrectangle();
        Assert.Single(_sdk.Rectangles);

        rectangle.RaiseLoaded();
        Assert.True(_caller.checkisrectangle);
        Assert.False(rectangle.Visible);

        _caller.request_admob_mediumrectangle();
        Assert.True(rectangle.Visible);
        Assert.Single(_sdk.Rectangles);
    }

    [Fact]
    public void SmartBannerLoadsOnceWhileInFlightShowsWhenLoadedAndHandsOverOnFailure()
    {
        _caller.request_admob_smartbanner();
        _caller.request_admob_smartbanner();
        var first = Assert.Single(_sdk.Banners);
        Assert.Equal(AdMobAdSize.Banner, first.Size);

        first.RaiseLoaded();
        Assert.True(_caller.checkisbanner);
        // The load and this further request together amount to one show, on the same banner.
        _caller.request_admob_smartbanner();
        Assert.Single(_sdk.Banners);
        Assert.Equal(1, first.Shows);
        Assert.True(Logged("HandleAdLoaded event received."));

        _caller.hide_admob_smartbanner();
        Assert.False(first.Visible);

        // A failure clears the flag even on a banner that had loaded, so the next request builds a
        // second banner and destroys the first.
        first.RaiseFailed("no fill");
        Assert.False(_caller.checkisbanner);
        Assert.True(Logged("HandleFailedToReceiveAd event received with message: no fill"));
        _caller.request_admob_smartbanner();
        Assert.Equal(2, _sdk.Banners.Count);
        Assert.True(first.Destroyed);
    }

    /// <summary>
    /// For "failed failed request failed", the first failure creates interstitial 2 and the second
    /// creates none. The request creates 3, whose failure brings the attempts to 3 without a retry.
    /// A successful load sets the count back to 0, which allows an immediate retry again.
    /// </summary>
    public static TheoryData<string, int, int, bool> InterstitialCases => new()
    {
        // events on the held interstitial, in order -> loads created, count_intertitialAttempt, checkisinterstitial
        { "", 1, 0, false },
        { "loaded", 1, 0, true },
        // One failure is retried at once; the second is not.
        { "failed", 2, 1, false },
        { "failed failed", 2, 2, false },
        { "failed failed request failed", 3, 3, false },
        { "failed failed request loaded", 3, 0, true },
        // Opening asks for the next one; the flag stays until that one answers.
        { "loaded opening", 2, 0, true },
        { "loaded opening failed", 3, 1, false },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void InterstitialIsRetriedOnceAfterAFailureAndReloadedAsItOpens(string events, int loads, int attempts, bool ready)
    {
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The newest interstitial is looked up for each event, because the previous event may
            // have created a replacement. The empty case skips the loop and checks the state right
            // after creation.
            var held = _sdk.Interstitials[^1];
            switch (e)
            {
                case "loaded": held.RaiseLoaded(); break;
                case "failed": held.RaiseFailed("no fill"); break;
                case "opening": held.RaiseOpening(); break;
                case "request": _caller.RequestInterstitial(); break;
            }
        }

        Assert.Equal(loads, _sdk.Interstitials.Count);
        Assert.All(_sdk.Interstitials, i => Assert.Equal(("inter-id", 1), (i.Id, i.Loads)));
        Assert.Equal(attempts, _caller.count_intertitialAttempt);
        Assert.Equal(ready, _caller.checkisinterstitial);
        Assert.Same(_sdk.Interstitials[^1], Adscaller.interstitial);
    }

    [Fact]
    public void RewardedHandlersAreAttachedOnceHoweverOftenVideosAreRequested()
    {
        var rewards = 0;
        MainAdsManagerController.videocomplete += (_, _) => rewards++;
        _caller.RequestVideo();
        _caller.RequestVideo();
        Assert.Equal(2, _sdk.Video.Loads);

        _sdk.Video.RaiseLoaded();
        Assert.True(_caller.checkisvideo);
        _sdk.Video.RaiseOpening();
        // Two requests gave two loads and opening adds one more. If each request attached its own
        // handlers, this opening would add two loads and the reward below would count twice.
        Assert.Equal(3, _sdk.Video.Loads);
        _sdk.Video.RaiseRewarded();

        Assert.Equal(1, rewards);
        Assert.Single(_rig.Host.LogLines, l => l.EndsWith("Manager Controller Give Reward.", StringComparison.Ordinal));
        Assert.Single(_rig.Host.LogLines, l => l.EndsWith("HandleVideoLoaded admob event received.", StringComparison.Ordinal));
    }

    [Fact]
    public void RewardedFlowEndToEndPays500PerCompletionToTheLiveScreenOnly()
    {
        var amount = new GameObject("Amount").AddComponent<Text>(t => t.Content = "0");
        var screen = new GameObject("Screen").AddComponent<RewardedVideoCaller>(c => c.Rewardtext = amount);
        // With admob as the only network in order 3, showvideo has to reach the fake SDK.
        _rig.Order(3, "admob");
        _caller.RequestVideo();
        _sdk.Video.RaiseLoaded();

        screen.showvideo();
        screen.showvideo();
        Assert.Equal(2, _sdk.Video.Shows);
        _sdk.Video.RaiseRewarded();
        _sdk.Video.RaiseRewarded();
        Assert.Equal("1000", amount.Content);

        // The step completes the destruction before the third reward. That reward is still logged
        // by the manager, giving three lines, but the destroyed screen stays at 1000, which is two
        // times 500.
        GameObject.Destroy(screen.GameObject);
        _rig.Host.Step();
        _sdk.Video.RaiseRewarded();
        _rig.Host.Step();

        Assert.Equal(1000, screen.rewardamount);
        Assert.Equal(3, _rig.Host.LogLines.Count(l => l.EndsWith("Manager Controller Give Reward.", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEventRaisedOffTheMainThreadIsHandledOnItInTheNextFrame()
    {
        var held = _sdk.Interstitials[^1];
        var thread = new Thread(held.RaiseLoaded);
        thread.Start();
        // Join guarantees that the event has been raised before the check, so a false flag means
        // handling was put off until the next step, not that the thread was late.
        thread.Join();
        Assert.False(_caller.checkisinterstitial);

        _rig.Host.Step();

        Assert.True(_caller.checkisinterstitial);
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("off the main thread", StringComparison.Ordinal));
    }

    [Fact]
    public void OffAndroidBannersStayAwayWhileInterstitialAndVideoAreStillRequested()
    {
        // The first rig has already requested a rectangle and an interstitial from this fake, so
        // both lists are emptied before the desktop boot. Banners and videos are not requested at
        // creation and need no reset.
        _rig.Dispose();
        _sdk.Rectangles.Clear();
        _sdk.Interstitials.Clear();
        (_rig, _caller) = Boot("desktop");

        _caller.request_admob_smartbanner();
        _caller.request_admob_mediumrectangle();
        _caller.RequestVideo();

        Assert.Empty(_sdk.Banners);
        Assert.Empty(_sdk.Rectangles);
        Assert.Single(_sdk.Interstitials);
        Assert.Equal(1, _sdk.Video.Loads);
    }

    [Fact]
    public void AnSdkThatThrowsIsLoggedAndLeavesNoRequestHanging()
    {
        _sdk.Throw = true;
        _caller.request_admob_smartbanner();
        _caller.RequestInterstitial();
        _caller.RequestVideo();
        _sdk.Throw = false;

        // Had the failed request stayed marked as in flight, this one would be ignored, as a
        // repeated request is while a banner loads. One banner shows that the state was released.
        _caller.request_admob_smartbanner();

        Assert.Single(_sdk.Banners);
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("AdMob banner request failed", StringComparison.Ordinal));
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("AdMob rewarded request failed", StringComparison.Ordinal));
    }
}
