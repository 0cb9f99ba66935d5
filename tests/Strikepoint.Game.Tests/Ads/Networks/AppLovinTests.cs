/*
 * Checks the AppLovin adapter: its start-up calls, its reaction to the SDK's event texts, its
 * banner, and the choice between loading and showing during a walk. Most tests use the recording
 * fake, whose readiness flags are set by hand, and compare the exact call string. The last test
 * installs the simulated networks instead and runs the host frame by frame, to prove that events
 * really reach the adapter through its object name.
 */
using Strikepoint.AdSandbox;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the SDK is reached through the static AdPlatform.AppLovin, which the last test replaces.
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class AppLovinTests : IDisposable
{
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheKeyIsSetAtCreationAndTheRestAtStartInOrder()
    {
        // Must be set before the adapter is created, since creation is when the key is handed to
        // the SDK.
        _rig.Mediation.Record.ApplovinKey = "key-9";
        var appLovin = _rig.Start<AdsApplovinEventHandler>();

        Assert.Equal(
            "applovin.key key-9 | applovin.initialize | applovin.listener MainMenu | applovin.consent true"
            + " | applovin.user demo_user | applovin.load rewarded | applovin.preload",
            _rig.Calls.Take());
        // The SDK finds its listener by object name.
        Assert.Equal("MainMenu", appLovin.GameObject.Name);
    }

    /// <summary>
    /// The texts are matched with their case: "REWARDAPPROVEDINFO" pays one reward, while
    /// "rewardapprovedinfo" pays none. A null line means that nothing may be logged.
    /// </summary>
    [Theory]
    [InlineData("HIDDENINTER", "interstiital closed. preload the interstitial", "applovin.preload", 0)]
    [InlineData("HIDDENREWARDED", "rewarded video closed. Preload the next video", "applovin.load rewarded", 0)]
    [InlineData("REWARDAPPROVEDINFO", "Manager Controller Give Reward.", "", 1)]
    [InlineData("REWARDREJECTED", null, "", 0)]
    [InlineData("LOADEDINTER", null, "", 0)]
    [InlineData("rewardapprovedinfo", null, "", 0)]
    public void OnlyThreeEventTextsLeadAnywhere(string text, string? line, string calls, int rewards)
    {
        var appLovin = _rig.Start<AdsApplovinEventHandler>();
        _rig.Calls.Clear();
        var from = _rig.LogCount;

        appLovin.onAppLovinEventReceived(text);

        Assert.Equal(line is null ? [] : [line], _rig.LogSince(from));
        Assert.Equal(calls, _rig.Calls.Take());
        Assert.Equal(rewards, _rig.Rewards);
    }

    [Fact]
    public void TheBannerIsHiddenThenShownAgainAtTheTopEvenWhenAlreadyUp()
    {
        var appLovin = _rig.Start<AdsApplovinEventHandler>();
        _rig.Calls.Clear();

        appLovin.showBanner();
        appLovin.showBanner();
        Assert.True(_rig.AppLovin.BannerVisible);
        appLovin.hidebanner();

        // Each showBanner gives a hide followed by a banner call, so two shows and the final
        // hidebanner make five calls.
        Assert.Equal("applovin.hide | applovin.banner -40000 -40000 | applovin.hide | applovin.banner -40000 -40000 | applovin.hide", _rig.Calls.Take());
        Assert.False(_rig.AppLovin.BannerVisible);
    }

    [Theory]
    [InlineData(false, false, "1", "applovin.preload")]
    [InlineData(true, false, "1", "applovin.show")]
    [InlineData(false, false, "3", "applovin.load rewarded")]
    [InlineData(false, true, "3", "applovin.show rewarded")]
    public void TheWalksAskTheSdkEachTime(bool interstitial, bool rewarded, string kind, string expected)
    {
        _rig.Start<AdsApplovinEventHandler>();
        // Readiness is set after start-up, so the outcome depends on the adapter asking the SDK
        // during the walk and not on something remembered from start.
        _rig.AppLovin.Interstitial = interstitial;
        _rig.AppLovin.Rewarded = rewarded;
        _rig.Calls.Clear();
        // Kind "1" is the interstitial walk and "3" the video walk; the order must be set for the
        // same kind as the walk started below. With kind "3" and Rewarded false, the walk ends in
        // a load instead of a show.
        _rig.Mediation.Order(int.Parse(kind), "applovin");

        if (kind == "3")
        {
            _rig.Mediation.AdsManager.show_AD_Video();
        }
        else
        {
            _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        }

        Assert.Equal(expected, _rig.Calls.Take("applovin"));
    }

    [Fact]
    public void TheSimulatedSdkFindsTheAdapterUnderItsListenerName()
    {
        // Installed before the adapter starts, so that its start-up calls go to the simulated SDK.
        // The fixed seed and the all-fill profile make the preload succeed in a repeatable way.
        var ads = SimulatedAds.Install(_rig.Host.Runtime, new SandboxOptions { Seed = 1, Profile = FillProfile.Preset(FillProfile.AllFill) });
        _rig.Mediation.Record.ApplovinKey = "key-9";
        var appLovin = _rig.Start<AdsApplovinEventHandler>();
        // The simulated load takes host time, so the host runs until the interstitial is ready, or
        // the test fails after five seconds.
        Assert.True(_rig.Host.RunUntilAsync(appLovin.is_AvailableInstertitial, TimeSpan.FromSeconds(5)));

        appLovin.ShowInterstitial();
        // The ad needs a frame to come up before it can be closed, and the closing needs further
        // frames before its event reaches the adapter's log.
        _rig.Host.Step();
        ads.Screen.Close();
        _rig.Host.Step(3);

        Assert.Contains("interstiital closed. preload the interstitial", _rig.Host.LogLines);
        Assert.Same(AdPlatform.AppLovin, ads.AppLovin);
    }
}
