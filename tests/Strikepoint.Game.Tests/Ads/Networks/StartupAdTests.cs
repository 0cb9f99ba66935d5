/*
 * Checks the start-up ad that ReaderXMLController runs by itself, apart from the waterfall. It
 * tries up to three Audience Network ids, one after another, and after the third failure makes a
 * single StartApp request, showing whichever ad loads first. Tests call show_startappadd and then
 * answer the newest attempt, since each failure starts the next attempt before Answer returns. The
 * last test boots the real loader chain instead, to check when and where the ad is attempted.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class StartupAdTests : IDisposable
{
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private ReaderXMLController Record => _rig.Mediation.Record;

    /// <summary>
    /// Only ads owned by the record's object count, which keeps out those of an FBEventHandler on
    /// another object. The list is rebuilt on each read, so Attempts[^1] is the newest attempt even
    /// straight after a failure.
    /// </summary>
    private List<FakeAudienceAds.Ad> Attempts => [.. _rig.Audience.Interstitials.Where(a => a.Owner == Record.GameObject)];

    private void Ids()
    {
        Record.FB_InterId = "inter-1";
        Record.FB_2InterId = "inter-2";
        Record.FB_3InterId = "inter-3";
    }

    [Theory]
    [InlineData(0, "inter-1")]
    [InlineData(1, "inter-1 inter-2")]
    [InlineData(2, "inter-1 inter-2 inter-3")]
    public void IdsAreTriedInTurnAndTheFirstThatLoadsIsShownWithNothingElseAsked(int failures, string ids)
    {
        Ids();
        Record.show_startappadd();
        for (var i = 0; i < failures; i++)
        {
            Attempts[^1].Answer(loaded: false);
        }

        // Taken after the failures, so their log lines stay out of the comparison. With one
        // failure, inter-1 fails, inter-2 loads, and the expected show names the last id, inter-2.
        var from = _rig.LogCount;
        Attempts[^1].Answer(loaded: true);

        Assert.Equal(ids, string.Join(' ', Attempts.Select(a => a.PlacementId)));
        Assert.Same(Attempts[^1], Record.interstitialAd);
        Assert.Equal("fb.interstitial.show " + ids.Split(' ')[^1], _rig.Calls.Take("fb.interstitial.show"));
        Assert.Equal(["Interstitial ad fb loaded."], _rig.LogSince(from));
        Assert.Empty(_rig.StartApp.Loads);
    }

    [Fact]
    public void AfterThreeFailuresExactlyOneStartappRequestFollowsAndItsAdIsShownWhenReceived()
    {
        Ids();
        // A null id does not shorten the chain: the third attempt is still made and must fail
        // before StartApp is asked.
        Record.FB_3InterId = null;
        var from = _rig.LogCount;
        Record.show_startappadd();
        for (var i = 0; i < 3; i++)
        {
            Attempts[^1].Answer(loaded: false);
        }

        var load = Assert.Single(_rig.StartApp.Loads);
        Assert.Equal((StartAppAdMode.Automatic, (IStartAppLoadListener)Record.adfirstEventListener), load);
        load.Listener!.OnReceiveAd();
        // The fake keeps the display listener passed to each show, so the test can play the ad's
        // life through it.
        _rig.StartApp.Shows[0]!.AdDisplayed();
        _rig.StartApp.Shows[0]!.AdClicked();
        _rig.StartApp.Shows[0]!.AdHidden();

        // An absent third id is an empty id, which the network refuses.
        Assert.Equal("inter-1 inter-2 ", string.Join(' ', Attempts.Select(a => a.PlacementId)));
        Assert.Same(Record.adfirstEventListener.adDisplayListener, Assert.Single(_rig.StartApp.Shows));
        Assert.Equal(
            [.. Enumerable.Repeat("Interstitial ad fb failed to load with error: No fill", 3), "Ad received", "Ad Displayed", "Ad Clicked", "Ad Hidden"],
            _rig.LogSince(from));
    }

    [Fact]
    public void AFailedStartappFallbackGivesTheStartUpAdUp()
    {
        Ids();
        Record.show_startappadd();
        for (var i = 0; i < 3; i++)
        {
            Attempts[^1].Answer(loaded: false);
        }

        _rig.StartApp.Loads[0].Listener!.OnFailedToReceiveAd("no fill");
        // The extra steps give a delayed retry time to appear. Unlike StartAppEventHandler, this
        // listener does not load again after a failure.
        _rig.Host.Step(10);

        Assert.Equal("Ad failed to receive", _rig.Host.LogLines[^1]);
        Assert.Single(_rig.StartApp.Loads);
        Assert.Empty(_rig.StartApp.Shows);
        Assert.Equal(3, Attempts.Count);
    }

    [Fact]
    public void EachAttemptReadsItsIdWhenItStarts()
    {
        Ids();
        Record.show_startappadd();
        // The id changes while the first attempt is still open, so the second must use the new
        // value and not one read when the chain began.
        Record.FB_2InterId = "inter-2-global";
        Attempts[^1].Answer(loaded: false);

        Assert.Equal("inter-2-global", Attempts[^1].PlacementId);
    }

    [Fact]
    public void ItsAdsSetNoneOfTheWaterfallState()
    {
        Ids();
        var fb = _rig.Mediation.Add<FBEventHandler>();
        var startApp = _rig.Mediation.Add<StartAppEventHandler>();
        _rig.Host.Step();
        var manager = _rig.Mediation.AdsManager;
        // Read after the Step, so that whatever the two handlers do at their own start is already
        // included.
        var before = (manager.count_Adnetwork, manager.count_attempts, startApp.count_InterestAttempt);

        Record.show_startappadd();
        for (var i = 0; i < 3; i++)
        {
            Attempts[^1].Answer(loaded: false);
        }

        // The StartApp handler made loads of its own at start, so the start-up request is picked
        // out by its listener.
        _rig.StartApp.Loads.Single(l => l.Listener == Record.adfirstEventListener).Listener!.OnReceiveAd();

        Assert.Equal(before, (manager.count_Adnetwork, manager.count_attempts, startApp.count_InterestAttempt));
        Assert.False(fb.is_Available_Interest || fb.firstIDcheck || fb.secondIDcheck);
        Assert.False(startApp.is_Available_Interest);
        // The record marks its progress through the ids in its own flags, which share their names
        // with those of FBEventHandler but are separate.
        Assert.True(Record.firstIDcheck && Record.secondIDcheck);
    }

    [Theory]
    [InlineData(NetworkMode.Online, "android", 1)]
    [InlineData(NetworkMode.Offline, "android", 0)]
    [InlineData(NetworkMode.Online, "desktop", 0)]
    public void TheLoaderAttemptsItOnce15SAfterTheShippedDocumentOnlineOnAndroidOnly(NetworkMode network, string platform, int attempts)
    {
        using var chain = GameHarness.Chain();
        chain.BootChain(network, platform);
        var sdk = new FakeAudienceAds(new SdkCalls());
        // Set after BootChain and before the wait, so that the loader's attempt reaches this fake.
        AdPlatform.AudienceNetwork = sdk;

        Assert.True(chain.RunUntilLogContains(network == NetworkMode.Online ? "complete" : "Ad-caller template created"));
        // The two runs bracket the 1.5 s delay: nothing may be asked at 1.4 s, and the attempt
        // must be there by 1.6 s.
        chain.Host!.Run(1.4f);
        Assert.Empty(sdk.Interstitials);
        chain.Host.Run(0.2f);
        Assert.Equal(attempts, sdk.Interstitials.Count);

        chain.Settle();
        chain.Host.Run(5f);
        // The ad is left unanswered, so no second id is tried and a higher count would mean the
        // loader had started the ad again.
        Assert.Equal(attempts, sdk.Interstitials.Count);
    }
}
