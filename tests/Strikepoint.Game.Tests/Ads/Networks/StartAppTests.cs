/*
 * Checks the StartApp adapter: its first loads, its retries after failed loads, its shows and the
 * log lines of its listeners. Each test starts the handler through the rig, then plays the SDK by
 * answering loads or calling listeners directly. The retry tests count interstitial loads, where a
 * load made by a request and a load made by a retry both add one. Log checks remember LogCount
 * first and compare only the lines written after it.
 */
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class StartAppTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance for each case, so loads, counters and log lines start
    /// fresh every time.
    /// </summary>
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void StartCreatesTheListenersAndAsksForAnInterstitialAndAVideo()
    {
        var startApp = _rig.Start<StartAppEventHandler>();

        Assert.Equal("startapp.load Automatic | startapp.load RewardedVideo", _rig.Calls.Take());
        Assert.Same(startApp.adEventListener, _rig.StartApp.Loads[0].Listener);
        // The video load is made without a listener, so its result would not reach the handler.
        Assert.Null(_rig.StartApp.Loads[1].Listener);
        Assert.NotNull(startApp.adDisplayListener);
    }

    [Fact]
    public void OffAndroidThereAreNoListenersAndNoRequests()
    {
        using var rig = new NetworksRig("desktop");
        var startApp = rig.Start<StartAppEventHandler>();

        Assert.Equal("", rig.Calls.Take());
        Assert.Null(startApp.adEventListener);
        Assert.False(startApp.is_Available_Interest);
    }

    [Fact]
    public void OneRequestMakesAtMostThreeLoads()
    {
        var startApp = _rig.Start<StartAppEventHandler>();
        var from = _rig.LogCount;

        // The load made at start is the first. Failures one and two each start a retry, giving
        // loads two and three; the third failure starts none.
        for (var i = 0; i < 3; i++)
        {
            _rig.StartApp.AnswerLast(received: false);
        }

        Assert.Equal(3, _rig.StartApp.InterstitialLoads);
        Assert.False(startApp.is_Available_Interest);
        Assert.Equal(Enumerable.Repeat("Ad startappfailed to receive", 3), _rig.LogSince(from));
    }

    [Fact]
    public void AReceivedAdResetsTheRetries()
    {
        var startApp = _rig.Start<StartAppEventHandler>();
        _rig.StartApp.AnswerLast(received: false);
        _rig.StartApp.AnswerLast(received: true);
        Assert.Equal((true, 0), (startApp.is_Available_Interest, startApp.count_InterestAttempt));
        Assert.Equal("Ad startappreceived", _rig.Host.LogLines[^1]);

        startApp.request_interest();
        for (var i = 0; i < 3; i++)
        {
            _rig.StartApp.AnswerLast(received: false);
        }

        // Start makes load 1 and its failure load 2, which is received and sets the counter back
        // to 0. The new request is load 3, and its first two failures add loads 4 and 5.
        Assert.Equal(5, _rig.StartApp.InterstitialLoads);
    }

    [Fact]
    public void TheFallbackResetsTheCounterSoItsRequestMayRetryTwiceAgain()
    {
        var startApp = _rig.Start<StartAppEventHandler>();
        for (var i = 0; i < 3; i++)
        {
            _rig.StartApp.AnswerLast(received: false);
        }

        // The counter stays at 2 after the third failure, so without a reset a further failure
        // would start no retry.
        Assert.Equal(2, startApp.count_InterestAttempt);
        _rig.Mediation.Record.is_ParsingDone = false;
        _rig.Mediation.Order(1, "");

        // Unparsed: one promo failure, then StartApp's turn requests once, then the fallback gives up.
        _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        Assert.Equal((4, 0), (_rig.StartApp.InterstitialLoads, startApp.count_InterestAttempt));
        _rig.StartApp.AnswerLast(received: false);
        _rig.StartApp.AnswerLast(received: false);
        _rig.StartApp.AnswerLast(received: false);

        // The walk's request was load 4 and left the counter at 0, so two of the three failures
        // retry, as loads 5 and 6.
        Assert.Equal(6, _rig.StartApp.InterstitialLoads);
    }

    [Fact]
    public void ShowingStartsTheNextLoadAndLeavesTheFlagForItsResult()
    {
        var startApp = _rig.Start<StartAppEventHandler>();
        _rig.StartApp.AnswerLast(received: true);
        _rig.Calls.Clear();

        // No load is answered between the two shows. The second goes through because showing does
        // not clear the availability flag; only a load result changes it.
        startApp.show_Interestad();
        startApp.show_Interestad();

        Assert.Equal("startapp.show | startapp.load Automatic | startapp.show | startapp.load Automatic", _rig.Calls.Take());
        Assert.True(startApp.is_Available_Interest);
        Assert.All(_rig.StartApp.Shows, l => Assert.Same(startApp.adDisplayListener, l));
    }

    [Fact]
    public void TheVideoWalkEndsWithAVideoRequest()
    {
        var startApp = _rig.Start<StartAppEventHandler>();
        _rig.Calls.Clear();
        _rig.Mediation.Order(3, "fb");

        // No video has been received, so neither call shows one. The walk, whose list holds only
        // fb, ends in one video load, and the direct call makes the other.
        _rig.Mediation.AdsManager.show_AD_Video();
        startApp.show_InterestVideoad();

        Assert.Equal("startapp.load RewardedVideo | startapp.load RewardedVideo", _rig.Calls.Take());
    }

    [Fact]
    public void ListenersWriteTheirLines()
    {
        var startApp = _rig.Start<StartAppEventHandler>();
        var from = _rig.LogCount;
        IStartAppDisplayListener[] display = [startApp.adDisplayListener!, new StartAppEventHandler.AdDisplayVideoListenerImplementation()];
        foreach (var listener in display)
        {
            listener.AdDisplayed();
            listener.AdClicked();
            listener.AdHidden();
        }

        // This listener is given no handler, yet the flag and counter of startApp change, so it
        // finds the running handler by itself.
        var video = new StartAppEventHandler.AdEventListenerVideoImplementation();
        video.OnReceiveAd();
        Assert.True(startApp.is_Available_RewardVideo);
        video.OnFailedToReceiveAd("no fill");
        // Completion alone pays: it writes its own line first, and raising the reward then adds
        // the manager's line.
        new StartAppEventHandler.VideoListenerImplementation().OnVideoCompleted();

        Assert.Equal(
            ["Ad startappInstDisplayed", "Ad startappInstClicked", "Ad startappInstHidden", "Ad VideoDisplayed", "Ad VideoClicked",
                "Ad VideoHidden", "Ad Videoreceived", "Ad failed to receive Video", "Rewarded Video Completed", "Manager Controller Give Reward."],
            _rig.LogSince(from));
        Assert.False(startApp.is_Available_RewardVideo);
        Assert.Equal(1, startApp.count_VideoAttempt);
        Assert.Equal(1, _rig.Rewards);
    }
}
