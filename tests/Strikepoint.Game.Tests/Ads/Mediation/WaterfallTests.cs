using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Ads.Networks;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class WaterfallTests : IDisposable
{
    private readonly GameHarness _rig = GameHarness.Mediation();

    public void Dispose() => _rig.Dispose();

    // Adapters the walks can make ready from outside; the others stay absent unless a case lists them as present.
    private void Adapters(string ready, string present = "")
    {
        // SDKs whose held ad goes up when shown: an absent one refuses every show.
        AdPlatform.AudienceNetwork = new FakeAudienceNetwork();
        AdPlatform.AdColony = new FakeAdColony(new SdkCalls());
        AdPlatform.StartApp = new FakeStartApp(new SdkCalls());
        var caller = _rig.Add<Adscaller>();
        var fb = _rig.Add<FBEventHandler>();
        var adColony = _rig.Add<AdColonyAdsEventHandler>();
        var startApp = _rig.Add<StartAppEventHandler>();
        foreach (var name in present.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            _ = name switch
            {
                "unityad" => (object)_rig.Add<UnityAdsEventHandler>(),
                "applovin" => _rig.Add<AdsApplovinEventHandler>(),
                "irns" => _rig.Add<Ads_IrnSHandler>(),
                "cb" => _rig.Add<AdsChartboostController>(),
                _ => throw new ArgumentException(name),
            };
        }

        _rig.Host.Step();
        var set = ready.Split(',');
        caller.checkisinterstitial = set.Contains("admob");
        caller.checkisvideo = set.Contains("admob-video");
        fb.is_Available_Interest = set.Contains("fb");
        adColony.is_Available_interst = set.Contains("adcolony");
        adColony.is_Available_video = set.Contains("adcolony-video");
        adColony._ad = new FakeAdColony.Ad(string.Empty, "inter");
        adColony.video_ad = new FakeAdColony.Ad(string.Empty, "video");
        startApp.is_Available_Interest = set.Contains("startapp");
        _rig.Trace.Clear();
    }

    [Theory]
    // The first ready network shows; every network passed over is asked to load.
    [InlineData("admob,fb", "fb", "", "admob:request fb:show")]
    [InlineData("fb,adcolony,startapp", "startapp", "", "fb:request adcolony:request startapp:show")]
    // Only exact short names name a network: the rest are passed over without a request.
    [InlineData("fb,unity,Admob,admob ,adcolony", "adcolony", "", "fb:request unity:pass Admob:pass admob :pass adcolony:show")]
    // A network listed twice is visited twice.
    [InlineData("admob,admob,fb", "fb", "", "admob:request admob:request fb:show")]
    // "null" in the list ends the walk like the end of the list.
    [InlineData("admob,null,fb", "fb", "", "admob:request myinster:pass startapp:request myinster:pass startapp:request give up myinster:pass")]
    // Adapters that never came up are passed over; the walk and the fallback go on.
    [InlineData("unityad,applovin,irns,cb,fb", "fb", "", "unityad:pass applovin:pass irns:pass cb:pass fb:show")]
    // Unity Ads gets no request when not ready; the others do.
    [InlineData("unityad,applovin,irns,cb,adcolony", "adcolony", "unityad,applovin,irns,cb", "unityad:pass applovin:request irns:request cb:request adcolony:show")]
    public void InterstitialWalkShowsTheFirstReadyNetworkAndAsksThoseBeforeItToLoad(
        string order, string ready, string present, string expected)
    {
        Adapters(ready, present);
        _rig.Order(1, order);

        _rig.AdsManager.show_AD_Inster_NOW(1);

        Assert.Equal(expected, _rig.TakeSteps());
        Assert.Equal(0, _rig.PromosOpen());
    }

    [Fact]
    public void WalkStepsCarryOrderPositionNetworkAndPlacementIdInTheTrace()
    {
        Adapters("fb");
        _rig.Record.AdmobInter = "admob-inter-1";
        _rig.Order(0, "admob,fb");

        _rig.AdsManager.show_AD_Inster_NOW(0);

        var steps = _rig.Trace.Where(e => e.ShortName.Length > 0).ToArray();
        Assert.Equal([(0, 0, "AdMob", "admob-inter-1", "not ready"), (0, 1, "Audience Network", "", "shown")],
            steps.Select(e => (e.Order, e.Position, e.Network, e.PlacementId, e.Result)));
    }

    [Theory]
    [InlineData("admob,adcolony", "adcolony-video", "admob:request adcolony:show")]
    // Networks without a video row are passed over; with nothing shown only a StartApp video is requested.
    [InlineData("fb,startapp,myinster", "", "fb:pass startapp:pass myinster:pass startapp:request")]
    [InlineData("unity,admob", "", "unity:pass admob:request startapp:request")]
    [InlineData("", "", "pass startapp:request")]
    public void VideoWalkShowsTheFirstReadyVideoOrAsksStartappForOne(string order, string ready, string expected)
    {
        Adapters(ready);
        _rig.Order(3, order);

        _rig.AdsManager.show_AD_Video();

        Assert.Equal(expected, _rig.TakeSteps());
        Assert.Equal(0, _rig.PromosOpen());
    }

    [Fact]
    public void AnAdapterWhoseSdkThrowsIsPassedOverAndTheWalkGoesOn()
    {
        AdPlatform.IronSource = ThrowingSdk.Of<IIronSourceSdk>();
        Adapters("fb", "irns");
        _rig.Order(1, "irns,fb");

        _rig.AdsManager.show_AD_Inster_NOW(1);

        Assert.Equal("irns:pass fb:show", _rig.TakeSteps());
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("IsInterstitialReady is broken", StringComparison.Ordinal));
    }

    [Fact]
    public void AListTheConfigurationNeverProducedGoesStraightToTheFallback()
    {
        Adapters("startapp");

        _rig.AdsManager.show_AD_Inster_NOW(2);

        Assert.Equal("myinster:pass startapp:show", _rig.TakeSteps());
    }

    [Theory]
    [InlineData(0, 0, "admob")]
    [InlineData(0, 1, "fb")]
    [InlineData(1, 0, "unityad")]
    [InlineData(0, 2, "null")]
    [InlineData(3, 0, "null")]
    [InlineData(-1, 0, "null")]
    public void NetworkNameIsLookedUpByOrderAndPosition(int order, int position, string expected)
    {
        _rig.Order(0, "admob,fb");
        _rig.Order(1, "unityad");

        Assert.Equal(expected, _rig.AdsManager.get_NetworkName(order, position));
    }
}
