using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>
/// The banner slot across its four networks, driven by answering each network's load in a chosen order and asking
/// for the banner again where a scene would. Visibility is read from the fakes.
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class BannerSlotTests : IDisposable
{
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    // One banner: each failure hands the slot to the next step.
    [InlineData("fb+", "fb")]
    [InlineData("fb- admob+", "admob")]
    [InlineData("irns+ fb- admob-", "irns")]
    [InlineData("irns- fb- admob-", "applovin")]
    // A banner loaded later takes the slot back from AppLovin.
    [InlineData("irns- fb+", "fb")]
    [InlineData("irns- fb- admob+", "admob")]
    // The AdMob banner fails before ironSource has loaded: ironSource then loads hidden, nothing is shown.
    [InlineData("fb- admob- irns+", "")]
    // Two at once: ironSource's failure shows AppLovin whatever the other steps are doing.
    [InlineData("fb+ irns-", "fb applovin")]
    [InlineData("fb- admob+ irns-", "admob applovin")]
    // Two at once: the AdMob banner shows itself on loading and hides neither the Audience Network banner...
    [InlineData("fb- show fb+ admob+", "fb admob")]
    // ...and the Audience Network banner hides AdMob and AppLovin, never ironSource.
    [InlineData("irns+ fb- admob- show fb+", "fb irns")]
    [InlineData("irns+ fb- show fb+ admob-", "fb irns")]
    // Three at once: both of the above, then ironSource's first banner fails late.
    [InlineData("fb- show fb+ admob+ irns-", "fb admob applovin")]
    public void EachFailureHandsOverAndTwoBannersShowOnlyWhereTheStepsAllow(string steps, string visible)
    {
        var caller = Start();
        foreach (var step in steps.Split(' '))
        {
            Do(caller, step);
        }

        Assert.Equal(visible, Visible());
    }

    [Fact]
    public void TheFullScreenPromoTakesThreeBannersAwayAndLeavesIronsource()
    {
        var caller = Start();
        foreach (var step in "irns+ fb- admob- show fb+".Split(' '))
        {
            Do(caller, step);
        }

        caller.hide_smartbanner();

        Assert.Equal("irns", Visible());
    }

    [Fact]
    public void TwoAudienceFailuresWhileAdmobLoadsMakeOneAdmobView()
    {
        var caller = Start();
        Do(caller, "fb-");
        Do(caller, "show");
        Do(caller, "fb-");

        Assert.Single(_rig.AdMob.Banners);
    }

    private Adscaller Start()
    {
        _rig.Mediation.Record.FB_BannerId = "fb-banner";
        _rig.Mediation.Record.AdmobRec = "admob-banner";
        _rig.Mediation.Add<AdsApplovinEventHandler>();
        _rig.Mediation.Add<Ads_IrnSHandler>();
        _rig.Mediation.Add<FB_BannerEventHandler>();
        var caller = _rig.Start<Adscaller>();
        Assert.Single(_rig.Audience.Banners);
        return caller;
    }

    private void Do(Adscaller caller, string step)
    {
        switch (step)
        {
            case "fb+" or "fb-":
                _rig.Audience.Banners[^1].Answer(step == "fb+");
                break;
            case "admob+":
                _rig.AdMob.Banners[^1].RaiseLoaded();
                break;
            case "admob-":
                _rig.AdMob.Banners[^1].RaiseFailed("no fill");
                break;
            case "irns+":
                _rig.IronSource.Loaded();
                break;
            case "irns-":
                _rig.IronSource.Failed();
                break;
            case "show":
                caller.show_smartbanner();
                break;
            default:
                throw new ArgumentException(step);
        }
    }

    private string Visible()
    {
        var shown = new List<string>();
        if (_rig.Audience.BannerVisible)
        {
            shown.Add("fb");
        }

        if (_rig.AdMob.Banners.Any(b => b.Visible && !b.Destroyed))
        {
            shown.Add("admob");
        }

        if (_rig.IronSource.BannerVisible)
        {
            shown.Add("irns");
        }

        if (_rig.AppLovin.BannerVisible)
        {
            shown.Add("applovin");
        }

        return string.Join(' ', shown);
    }
}
