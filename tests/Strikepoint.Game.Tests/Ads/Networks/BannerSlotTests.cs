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
    // The Audience Network banner loads while the AdMob banner is up: it takes the slot.
    [InlineData("fb- admob+ show fb+", "fb")]
    // Late answers: the banner a step puts up last holds the slot alone, whichever step it is.
    [InlineData("fb+ irns-", "applovin")]
    [InlineData("fb- admob+ irns-", "applovin")]
    [InlineData("fb- show fb+ admob+", "admob")]
    [InlineData("irns+ fb- admob- show fb+", "fb")]
    [InlineData("irns+ fb- show fb+ admob-", "irns")]
    [InlineData("fb- show fb+ admob+ irns-", "applovin")]
    [InlineData("irns- fb- admob- show fb+", "fb")]
    // A smart-banner request that throws hands over like a failed load.
    [InlineData("irns+ admob! fb-", "irns")]
    public void EachFailureHandsOverAndTheBannerShownLastHoldsTheSlotAlone(string steps, string visible)
    {
        var caller = Start();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Do(caller, step);
        }

        Assert.Equal(visible, Visible());
    }

    [Theory]
    [InlineData("irns+ fb- admob-", "irns")]
    [InlineData("irns- fb- admob-", "")]
    [InlineData("fb- admob+", "")]
    [InlineData("fb+", "")]
    public void TheFullScreenPromoTakesTheBannersAwayAndLeavesIronsource(string steps, string visible)
    {
        var caller = Start();
        foreach (var step in steps.Split(' '))
        {
            Do(caller, step);
        }

        caller.hide_smartbanner();

        Assert.Equal(visible, Visible());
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
            case "admob!":
                _rig.AdMob.Throw = true;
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
