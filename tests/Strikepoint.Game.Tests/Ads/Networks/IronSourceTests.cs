/*
 * Checks the ironSource adapter through the calls it makes on the fake SDKs and the state it
 * leaves behind. Start brings up the AppLovin adapter first, then the ironSource one, and consumes
 * the startup calls it asserts. The tests then raise SDK events or run the mediation walks, and
 * compare the log text, where the order of entries matters because one network's banner must be
 * hidden before another's appears.
 */
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class IronSourceTests : IDisposable
{
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Ads_IrnSHandler Start()
    {
        _rig.Start<AdsApplovinEventHandler>();
        // The key must be in the record before the adapter is added, since the init call carrying
        // it is expected before the first host step.
        _rig.Mediation.Record.IronSKey = "irns-key";
        var irns = _rig.Mediation.Add<Ads_IrnSHandler>();
        Assert.Equal("irns.init irns-key | irns.load interstitial", _rig.Calls.Take("irns"));
        // The banner load comes only with this step, after init and the interstitial load, so it
        // is still in the log when Start returns.
        _rig.Host.Step();
        return irns;
    }

    [Fact]
    public void StartAttachesThreeHandlersAndLoadsABannerAtTheTop()
    {
        Start();

        Assert.Equal("irns.load banner Banner Top", _rig.Calls.Take("irns"));
        Assert.Equal(3, _rig.IronSource.Handlers);
    }

    [Fact]
    public void ABannerLoadedAtStartStaysHiddenUntilTheAdmobBannerFails()
    {
        var irns = Start();
        var caller = _rig.Start<Adscaller>();
        // Later assertions compare the whole log, not just one network's entries, so startup calls
        // have to be dropped first.
        _rig.Calls.Clear();

        _rig.IronSource.Loaded();
        // Loading hides both banners and only sets the availability flag; the AdMob failure below
        // is what puts the ironSource banner up.
        Assert.Equal("applovin.hide | irns.hide", _rig.Calls.Take());
        Assert.True(irns.isbanneravailable);
        Assert.False(_rig.IronSource.BannerVisible);

        caller.HandleAdFailedToLoad("no fill");
        Assert.Equal("applovin.hide | irns.display", _rig.Calls.Take());
        Assert.True(_rig.IronSource.BannerVisible);
    }

    [Fact]
    public void AFailedBannerShowsTheApplovinBannerAtOnceAndTheNextRequestLoadsAgain()
    {
        var irns = Start();
        _rig.Calls.Clear();

        _rig.IronSource.Failed();
        Assert.True(_rig.AppLovin.BannerVisible);
        Assert.False(irns.isbanneravailable);
        // The failure cleared the availability flag, so this request goes to the SDK again; it is
        // the last entry in the expected log.
        irns.loadbanner();

        Assert.Equal("applovin.hide | irns.hide | applovin.banner -40000 -40000 | irns.load banner Banner Top", _rig.Calls.Take());
    }

    [Theory]
    [InlineData(false, false, "1", "irns.load interstitial")]
    [InlineData(true, false, "1", "irns.show interstitial")]
    // No rewarded-video load exists: the video walk's request loads an interstitial.
    [InlineData(false, false, "3", "irns.load interstitial")]
    [InlineData(true, false, "3", "irns.load interstitial")]
    [InlineData(false, true, "3", "irns.show video")]
    public void TheWalksAskTheSdkAndTheAdapterAsksAgain(bool inter, bool video, string order, string expected)
    {
        // Order 1 runs the interstitial walk and order 3 the video walk. With an interstitial
        // ready but no video, order 3 still expects an interstitial load, because that readiness
        // does not count for a video.
        Start();
        _rig.IronSource.InterstitialReady = inter;
        _rig.IronSource.VideoAvailable = video;
        _rig.Calls.Clear();
        _rig.Mediation.Order(int.Parse(order), "irns");

        if (order == "3")
        {
            _rig.Mediation.AdsManager.show_AD_Video();
        }
        else
        {
            _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        }

        Assert.Equal(expected, _rig.Calls.Take("irns"));
    }

    [Fact]
    public void AReadyInterstitialIsNotLoadedAgain()
    {
        var irns = Start();
        _rig.IronSource.InterstitialReady = true;
        _rig.Calls.Clear();

        // The readiness check comes before the request, so the log stays empty; compare the walk's
        // load when nothing is ready.
        irns.load_instertital();

        Assert.Equal("", _rig.Calls.Take());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AVideoEndPaysOnceWhileTheHandlersAreAttached(bool deactivate, int rewards)
    {
        var irns = Start();
        if (deactivate)
        {
            // Deactivating detaches all three handlers, so the video end below reaches nobody and
            // pays nothing. While active, the handlers remain attached after paying.
            irns.GameObject.SetActive(false);
        }

        _rig.IronSource.VideoEnded();

        Assert.Equal(rewards, _rig.Rewards);
        Assert.Equal(deactivate ? 0 : 3, _rig.IronSource.Handlers);
    }

    [Fact]
    public void OffAndroidNoBannerIsLoadedOrShown()
    {
        // Uses its own desktop rig beside the class's one; the adapters and fakes under test must
        // all come from this local rig.
        using var rig = new NetworksRig("desktop");
        rig.Start<AdsApplovinEventHandler>();
        var irns = rig.Start<Ads_IrnSHandler>();

        irns.loadbanner();
        rig.IronSource.Failed();

        // Taken once and kept, because taking consumes the log and a second call would have
        // nothing left to check.
        var calls = rig.Calls.Take();
        Assert.DoesNotContain("irns.load banner", calls, StringComparison.Ordinal);
        Assert.DoesNotContain("applovin.banner", calls, StringComparison.Ordinal);
        Assert.False(rig.AppLovin.BannerVisible || rig.IronSource.BannerVisible);
    }
}
