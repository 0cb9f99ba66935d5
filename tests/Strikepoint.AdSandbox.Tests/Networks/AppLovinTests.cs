/*
 * Exercises the sandbox's AppLovin SDK through AdPlatform.AppLovin and checks the event texts that
 * reach a probe. Started sets up the listener object, key and listener name; each test then loads
 * or shows an ad, advances frames so that the answer can arrive, and compares the joined texts.
 * The harness has to exist before Started is called, because it installs the sandbox that the SDK
 * calls go to.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class AppLovinTests
{
    private static Probe Started(SandboxHarness h, string listenerName = "MainMenu", string key = "key")
    {
        var probe = new Probe(h.Runtime);
        // The object's name stays "MainMenu" whatever listenerName is, so the "SomeoneElse" row
        // addresses an object that does not exist.
        new GameObject("MainMenu").AddComponent<AppLovinListener>().Probe = probe;
        var sdk = AdPlatform.AppLovin;
        sdk.SetSdkKey(key);
        sdk.InitializeSdk();
        sdk.SetListenerName(listenerName);
        sdk.SetUserConsent("true");
        sdk.SetRewardedVideoUsername("demo_user");
        return probe;
    }

    [Theory]
    [InlineData("MainMenu", "key", "LOADEDINTER")]
    [InlineData("SomeoneElse", "key", "")]
    [InlineData("MainMenu", "", "LOADINTERFAILED")]
    public void EventTextsGoToTheObjectNamedAsListener(string listener, string key, string heard)
    {
        using var h = new SandboxHarness();
        var probe = Started(h, listener, key);

        AdPlatform.AppLovin.PreloadInterstitial();
        h.Run(0.3f);

        Assert.Equal(heard, string.Join(',', probe.Names));
        // Readiness depends on the key alone: the "SomeoneElse" row hears nothing and still has
        // its interstitial preloaded.
        Assert.Equal(key.Length > 0, AdPlatform.AppLovin.HasPreloadedInterstitial());
    }

    [Theory]
    [InlineData(false, "DISPLAYEDINTER,HIDDENINTER")]
    [InlineData(true, "DISPLAYEDREWARDED,REWARDAPPROVEDINFO,HIDDENREWARDED")]
    public void ClosingAnAdSendsItsHiddenTextAndAWatchedVideoItsApproval(bool rewarded, string texts)
    {
        using var h = new SandboxHarness();
        var probe = Started(h);
        var sdk = AdPlatform.AppLovin;
        if (rewarded)
        {
            sdk.LoadRewardedInterstitial();
        }
        else
        {
            sdk.PreloadInterstitial();
        }

        h.Run(0.3f);
        // Drops the load text, leaving only what the show and the close send.
        probe.Events.Clear();
        Assert.True(rewarded ? sdk.IsRewardedInterstitialReady() : sdk.HasPreloadedInterstitial());

        if (rewarded)
        {
            sdk.ShowRewardedInterstitial();
            h.Sandbox.Screen.FinishVideo();
        }
        else
        {
            sdk.ShowInterstitial();
        }

        h.Sandbox.Screen.Close();
        h.Step(3);

        Assert.Equal(texts, string.Join(',', probe.Names));
        // A shown ad is used up, so the same ready check that passed before the show now fails.
        Assert.False(rewarded ? sdk.IsRewardedInterstitialReady() : sdk.HasPreloadedInterstitial());
    }

    [Fact]
    public void ASkippedVideoIsRejectedNotApproved()
    {
        using var h = new SandboxHarness();
        var probe = Started(h);
        AdPlatform.AppLovin.LoadRewardedInterstitial();
        h.Run(0.3f);

        AdPlatform.AppLovin.ShowRewardedInterstitial();
        // Skip also takes the ad off the screen: HIDDENREWARDED is expected below without a call
        // to Close.
        h.Sandbox.Screen.Skip();
        h.Step(3);

        Assert.Equal("LOADEDREWARDED,DISPLAYEDREWARDED,REWARDREJECTED,HIDDENREWARDED", string.Join(',', probe.Names));
    }

    [Fact]
    public void TheBannerAtTheTopPositionValueSitsTopCentreAndHides()
    {
        using var h = new SandboxHarness();
        Started(h);
        var banner = h.Sandbox.AppLovin.Banner;

        AdPlatform.AppLovin.ShowBanner(AppLovinPosition.Top, AppLovinPosition.Top);
        h.Run(0.3f);

        Assert.True(banner.Visible);
        // A 320 wide banner centred in the 1280 wide frame starts at (1280 - 320) / 2 = 480.
        Assert.Equal(new RectF(480, 0, 320, 50), banner.ScreenRect);
        AdPlatform.AppLovin.HideBanner();
        Assert.False(banner.Visible);
    }
}
