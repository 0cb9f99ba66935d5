/*
 * Checks how the game-side hooks on Adscaller become waterfall walks and banner calls: which order
 * a hook walks, what stops it, how the pause hook rotates, and what happens when the ad layer or
 * the waterfall is absent. Caller adds an Adscaller to the harness and clears the trace, so a test
 * reads only what it caused, and WalkOrders reduces the trace to order numbers. Some tests dispose
 * the shared harness and build another to change platform; a caller taken before that belongs to
 * the old one and must be fetched again.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class PlacementTests : IDisposable
{
    /// <summary>
    /// Not readonly, since tests swap it for another platform. Each harness is disposed before its
    /// successor is built, and Dispose releases the last one.
    /// </summary>
    private GameHarness _rig = GameHarness.Mediation();

    public void Dispose() => _rig.Dispose();

    private Adscaller Caller()
    {
        var caller = _rig.Add<Adscaller>();
        // Lets the new component start up before its start-up entries are cleared.
        _rig.Host.Step();
        _rig.Trace.Clear();
        return caller;
    }

    private int[] WalkOrders() => [.. _rig.Trace.Where(e => e.Call == AdCalls.Walk).Select(e => e.Order)];

    [Theory]
    [InlineData("on_levelselection", "checkFull_LevelMain", 0)]
    [InlineData("on_fail_sucess_commercial_AD", "checkFull_SuccessFail", 1)]
    [InlineData("on_exit_AD", "checkFull_Exit", 2)]
    [InlineData("on_pause_AD", "checkFull_Pause", 0)]
    public void AHookWalksItsOrderOnlyOnAndroidWithItsSwitchOff(string hook, string switchName, int order)
    {
        // A switch that is on stops the walk: android with it off walks, android with it on does
        // not, and desktop does not even with it off.
        foreach (var (platform, switchOn, walks) in new[] { ("android", false, true), ("android", true, false), ("desktop", false, false) })
        {
            _rig.Dispose();
            _rig = GameHarness.Mediation(platform);
            var caller = Caller();
            // Property and method are found by the names in the inline data, so renaming either
            // breaks this at run time, not at compile time.
            typeof(ReaderXMLController).GetProperty(switchName)!.SetValue(_rig.Record, switchOn);

            typeof(Adscaller).GetMethod(hook)!.Invoke(caller, null);

            Assert.Equal(walks ? [order] : [], WalkOrders());
            Assert.Equal(walks ? 1 : 0, _rig.Trace.Count(e => e is { Call: AdCalls.Walk, Placement.Length: > 0 }));
            // Only the pause hook moves the counter, from 0 to 1 after its walk of order 0.
            Assert.Equal(hook == "on_pause_AD" && walks ? 1 : 0, caller.pausecount);
        }
    }

    [Fact]
    public void LostMissionsRotateOrders012AndThePauseSwitchHoldsTheRotation()
    {
        var caller = Caller();

        for (var i = 0; i < 4; i++)
        {
            caller.on_pause_AD();
        }

        // The counter picks the order and then moves on: 0, 1, 2, back to 0 for the fourth call,
        // which leaves it at 1.
        Assert.Equal([0, 1, 2, 0], WalkOrders());
        Assert.Equal(1, caller.pausecount);

        _rig.Trace.Clear();
        _rig.Record.checkFull_Pause = true;
        caller.on_pause_AD();
        Assert.Empty(WalkOrders());
        Assert.Equal(1, caller.pausecount);

        _rig.Record.checkFull_Pause = false;
        // A count outside 0 to 2 matches no order, so nothing is walked and the count stays where
        // it is.
        caller.pausecount = 7;
        caller.on_pause_AD();
        Assert.Empty(WalkOrders());
        Assert.Equal(7, caller.pausecount);
    }

    [Fact]
    public void BannerSlotAsksTheAudienceNetworkBannerOnlyWhenItIsNotOnScreen()
    {
        var banner = _rig.Add<FB_BannerEventHandler>();
        var caller = Caller();

        caller.request_smartbanner();
        banner.is_baner_on = true;
        caller.request_smartbanner();
        caller.show_smartbanner();

        // The single entry is the first request; once the banner counts as on screen, neither the
        // second request nor the show reaches it.
        Assert.Equal(["request_smartbanner"], _rig.Trace.Select(e => e.Call));
    }

    [Fact]
    public void WithoutBannerAdaptersTheSlotOperationsSkipThemAndDesktopStillHides()
    {
        var caller = Caller();
        caller.request_smartbanner();
        caller.show_smartbanner();
        caller.hide_smartbanner();
        Assert.Equal(["hide_smartbanner"], _rig.Trace.Select(e => e.Call));

        _rig.Dispose();
        _rig = GameHarness.Mediation("desktop");
        _rig.Add<FB_BannerEventHandler>();
        caller = Caller();
        caller.request_smartbanner();
        caller.show_smartbanner();
        caller.hide_smartbanner();
        // The banner adapter is present this time, yet on desktop request and show still leave no
        // entry, while hide does.
        Assert.Equal(["hide_smartbanner"], _rig.Trace.Select(e => e.Call));
    }

    [Fact]
    public void ThePromoOpenedByTheWaterfallTakesTheBannersAwayFirst()
    {
        _rig.Add<FB_BannerEventHandler>();
        _rig.Add<AdsApplovinEventHandler>();
        var caller = Caller();
        _rig.Record.fullinters_firstload = true;
        var opened = false;
        // Both flags latch. A hide before the promo sets hiddenBeforePromo; if the promo came
        // first, opened would already be true and a later hide would not count.
        AdTrace.Listen(e => opened |= e.Call == AdCalls.Promo);
        var hiddenBeforePromo = false;
        AdTrace.Listen(e => hiddenBeforePromo |= e.Call == "hide_smartbanner" && !opened);

        caller.on_levelselection();

        Assert.True(hiddenBeforePromo);
        Assert.Equal(1, _rig.PromosOpen());
    }

    [Fact]
    public void LevelSelectionReachedBeforeTheAdLayerCreatesItOnceThenRunsBannerAndOrder0OnLaterStarts()
    {
        // Puts the record back to the state before the ad layer exists, with the template at hand
        // for the level selection to create.
        _rig.Record.is_Available_adscallerobj = false;
        _rig.Record.AdsCaller = AdsCallerTemplate.Prefab;
        // Stopped on purpose, so the check for 1 below proves that level selection sets the time
        // scale running again.
        Time.TimeScale = 0f;

        new GameObject("Marker").AddComponent<Levelselectionprefab>();
        _rig.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_rig.Record.is_Available_adscallerobj);
        Assert.Single(_rig.Host.LogLines, l => l.EndsWith("Ad-caller template created", StringComparison.Ordinal));
        Assert.Empty(WalkOrders());
        Assert.NotNull(Adscaller.instance);
        Assert.NotNull(FB_BannerEventHandler.instance);

        _rig.Host.Step();
        _rig.Trace.Clear();
        // A second start finds the ad layer already there, so it shows the banner first and then
        // walks order 0, where the first start only created the layer.
        new GameObject("Marker3").AddComponent<Levelselectionprefab>();
        _rig.Host.Step();

        Assert.Equal([0], WalkOrders());
        Assert.Equal("show_smartbanner", _rig.Trace[0].Call);
    }

    [Fact]
    public void WithoutTheWaterfallAHookLogsAndDoesNothing()
    {
        var caller = Caller();
        GameObject.Destroy(_rig.AdsManager.GameObject);
        // The static reference is cleared by hand as well, so the hook finds no waterfall at all.
        MainAdsManagerController.instance = null;
        _rig.Host.Step();

        caller.on_exit_AD();

        Assert.Empty(WalkOrders());
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("waterfall is not up", StringComparison.Ordinal));
    }
}
