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
        _rig.Start<AdsApplovinEventHandler>();
        _banner = _rig.Mediation.Add<FB_BannerEventHandler>();
        _caller = _rig.Start<Adscaller>();
        _rig.Calls.Clear();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_an_id_the_admob_smart_banner_is_asked_at_once(string? id)
    {
        Start(id);

        Assert.Empty(_rig.Audience.Banners);
        Assert.Single(_rig.AdMob.Banners);
        Assert.False(_banner.is_baner_on);
    }

    [Fact]
    public void A_loaded_banner_clears_the_others_away_and_shows_itself_at_the_top()
    {
        Start();
        var from = _rig.LogCount;

        _rig.Audience.Banners[0].Answer(loaded: true);

        Assert.True(_banner.is_baner_on);
        Assert.True(_rig.Audience.BannerVisible);
        Assert.Equal("applovin.hide | fb.banner.show fb-banner", _rig.Calls.Take());
        Assert.Equal(["Ad viewbaner loaded."], _rig.LogSince(from));
        Assert.Empty(_rig.AdMob.Banners);
    }

    [Fact]
    public void A_failed_banner_hands_over_to_admob_before_its_failure_is_logged()
    {
        Start();
        var from = _rig.LogCount;

        _rig.Audience.Banners[0].Answer(loaded: false);

        Assert.Single(_rig.AdMob.Banners);
        Assert.False(_banner.is_baner_on);
        Assert.Equal("Ad viewbaver failed to load with error: No fill", _rig.LogSince(from)[^1]);
        // No second try with the Audience Network.
        Assert.Single(_rig.Audience.Banners);
    }

    [Fact]
    public void A_shown_banner_is_not_asked_for_again()
    {
        Start();
        _rig.Audience.Banners[0].Answer(loaded: true);

        _caller.show_smartbanner();
        _caller.request_smartbanner();

        Assert.Single(_rig.Audience.Banners);
    }

    [Fact]
    public void Hiding_a_banner_still_loading_disposes_nothing_and_it_shows_when_loaded()
    {
        Start();
        var from = _rig.LogCount;

        _caller.hide_smartbanner();
        Assert.True(_rig.Audience.Banners[0].IsAlive);
        Assert.Equal("AdViewTest was destroyed!", _rig.LogSince(from)[0]);
        _rig.Audience.Banners[0].Answer(loaded: true);

        Assert.True(_rig.Audience.BannerVisible);
    }

    [Fact]
    public void Every_load_disposes_the_view_before_so_at_most_one_is_alive()
    {
        Start();
        _banner.load_Banner();
        _banner.load_Banner();
        Assert.Equal(1, _rig.Audience.Banners.Count(b => b.IsAlive));

        _rig.Audience.Banners[^1].Answer(loaded: true);
        _caller.hide_smartbanner();
        Assert.False(_rig.Audience.Banners[^1].IsAlive);
        _caller.show_smartbanner();

        Assert.Equal(4, _rig.Audience.Banners.Count);
        Assert.Equal(1, _rig.Audience.Banners.Count(b => b.IsAlive));
        Assert.Same(_rig.Audience.Banners[^1], _banner.adView);
    }
}
