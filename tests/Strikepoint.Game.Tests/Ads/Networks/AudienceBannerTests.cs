/*
 * Checks the Audience Network banner adapter together with Adscaller, which asks for the banner,
 * hides it and turns to AdMob when there is none. Start builds the adapters and then the caller,
 * whose creation requests the first banner; a test then answers that load through the fake view
 * and looks at which views exist, are alive or are visible. Views stay in the fake's list after
 * disposal, so the list also counts how many were ever created.
 */
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class AudienceBannerTests : IDisposable
{
    private readonly NetworksRig _rig = new();
    private FB_BannerEventHandler _banner = null!;
    private Adscaller _caller = null!;

    public void Dispose() => _rig.Dispose();

    // The banner adapter and the caller; the caller's creation asks for the first banner.
    private void Start(string? bannerId = "fb-banner")
    {
        _rig.Mediation.Record.FB_BannerId = bannerId;
        // AppLovin has to be present because a loaded Audience Network banner hides AppLovin's
        // banner, and that call is part of the expected order.
        _rig.Start<AdsApplovinEventHandler>();
        _banner = _rig.Mediation.Add<FB_BannerEventHandler>();
        // Started last: its creation already asks for a banner, so the id and the banner adapter
        // must be in place by then.
        _caller = _rig.Start<Adscaller>();
        // Removes the calls of the first load, so later comparisons begin with the answer to it.
        _rig.Calls.Clear();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void WithoutAnIdTheAdmobSmartBannerIsAskedAtOnce(string? id)
    {
        Start(id);

        Assert.Empty(_rig.Audience.Banners);
        Assert.Single(_rig.AdMob.Banners);
        Assert.False(_banner.is_baner_on);
    }

    [Fact]
    public void ALoadedBannerClearsTheOthersAwayAndShowsItselfAtTheTop()
    {
        Start();
        var from = _rig.LogCount;

        _rig.Audience.Banners[0].Answer(loaded: true);

        Assert.True(_banner.is_baner_on);
        Assert.True(_rig.Audience.BannerVisible);
        // AppLovin is hidden before the new banner is shown, so the two never share the slot in
        // this sequence.
        Assert.Equal("applovin.hide | fb.banner.show fb-banner", _rig.Calls.Take());
        Assert.Equal(["Ad viewbaner loaded."], _rig.LogSince(from));
        Assert.Empty(_rig.AdMob.Banners);
    }

    [Fact]
    public void AFailedBannerHandsOverToAdmobBeforeItsFailureIsLogged()
    {
        Start();
        var from = _rig.LogCount;

        _rig.Audience.Banners[0].Answer(loaded: false);

        Assert.Single(_rig.AdMob.Banners);
        Assert.False(_banner.is_baner_on);
        // Looks at the last line because the handover to AdMob happens first and may log lines of
        // its own.
        Assert.Equal("Ad viewbaver failed to load with error: No fill", _rig.LogSince(from)[^1]);
        // No second try with the Audience Network.
        Assert.Single(_rig.Audience.Banners);
    }

    [Fact]
    public void AShownBannerIsNotAskedForAgain()
    {
        Start();
        _rig.Audience.Banners[0].Answer(loaded: true);

        // Tries both ways of asking while a banner is up; the count of one shows that neither
        // created a second view.
        _caller.show_smartbanner();
        _caller.request_smartbanner();

        Assert.Single(_rig.Audience.Banners);
    }

    [Fact]
    public void HidingABannerStillLoadingDisposesNothingAndItShowsWhenLoaded()
    {
        Start();
        var from = _rig.LogCount;

        _caller.hide_smartbanner();
        // The view must survive the hide: a disposed fake ignores Answer, and the banner could
        // then not appear below.
        Assert.True(_rig.Audience.Banners[0].IsAlive);
        Assert.Equal("AdViewTest was destroyed!", _rig.LogSince(from)[0]);
        _rig.Audience.Banners[0].Answer(loaded: true);

        Assert.True(_rig.Audience.BannerVisible);
    }

    [Fact]
    public void EveryLoadDisposesTheViewBeforeSoAtMostOneIsAlive()
    {
        Start();
        _banner.load_Banner();
        _banner.load_Banner();
        Assert.Equal(1, _rig.Audience.Banners.Count(b => b.IsAlive));

        // The load is answered first because hiding disposes a loaded banner but leaves a loading
        // one alive.
        _rig.Audience.Banners[^1].Answer(loaded: true);
        _caller.hide_smartbanner();
        Assert.False(_rig.Audience.Banners[^1].IsAlive);
        _caller.show_smartbanner();

        // Four views: one from Start, two from load_Banner, and one from the show that follows the
        // hide.
        Assert.Equal(4, _rig.Audience.Banners.Count);
        Assert.Equal(1, _rig.Audience.Banners.Count(b => b.IsAlive));
        Assert.Same(_rig.Audience.Banners[^1], _banner.adView);
    }
}
