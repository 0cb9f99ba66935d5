/*
 * Checks that the sandbox's IronSource SDK fetches rewarded videos by itself, while banners wait
 * for LoadBanner and DisplayBanner. Init starts the first fetch, and a show or a failed fetch
 * leads to another one. The tests advance time around these points and read availability, load
 * counts and banner visibility.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class IronSourceTests
{
    [Fact]
    public void RewardedVideosAreFetchedByTheSdkAfterInitAndAgainAfterEachShow()
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.IronSource;
        var ended = 0;
        sdk.RewardedVideoEnded += () => ended++;
        h.Run(0.3f);
        // Time alone fetches nothing before Init.
        Assert.False(sdk.IsRewardedVideoAvailable());

        sdk.Init("key");
        h.Run(0.3f);
        Assert.True(sdk.IsRewardedVideoAvailable());

        sdk.ShowRewardedVideo();
        h.Sandbox.Screen.FinishVideo();
        h.Sandbox.Screen.Close();
        h.Step(2);
        Assert.Equal(1, ended);
        // Two frames are about 0.03 s, too short for the 0.1 s refetch, so nothing is available
        // yet.
        Assert.False(sdk.IsRewardedVideoAvailable());
        h.Run(0.3f);
        Assert.True(sdk.IsRewardedVideoAvailable());
    }

    [Fact]
    public void AFailedFetchIsTriedAgainAFewSecondsLater()
    {
        using var h = new SandboxHarness();
        // Scripts only the next answer; the fetch after it follows the profile again and fills. It
        // has to be set before Init starts the first fetch.
        h.Sandbox.Script(SandboxNetwork.IronSource, AdKind.RewardedVideo).Fail("No fill");
        AdPlatform.IronSource.Init("key");

        // The retry starts only after the wait and then needs its own 0.1 s to fill, so this run
        // ends too early and the next 0.5 s covers the rest.
        h.Run(SandboxIronSource.RefetchSeconds);
        Assert.False(AdPlatform.IronSource.IsRewardedVideoAvailable());
        h.Run(0.5f);

        Assert.True(AdPlatform.IronSource.IsRewardedVideoAvailable());
        Assert.Equal(2, h.Sandbox.IronSource.Video.Loads);
    }

    [Fact]
    public void ALoadedBannerStaysHiddenUntilDisplayedAndDetachedHandlersHearNothing()
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.IronSource;
        var loaded = 0;
        var failed = new List<IronSourceError>();
        void Loaded() => loaded++;
        void Failed(IronSourceError e) => failed.Add(e);
        sdk.BannerLoaded += Loaded;
        sdk.BannerLoadFailed += Failed;
        sdk.Init("key");

        sdk.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Top);
        h.Run(0.3f);
        Assert.Equal(1, loaded);
        Assert.False(h.Sandbox.IronSource.Banner.Visible);
        sdk.DisplayBanner();
        Assert.True(h.Sandbox.IronSource.Banner.Visible);

        // Both handlers go before the failing load, so neither the count nor the error list may
        // change.
        sdk.BannerLoaded -= Loaded;
        sdk.BannerLoadFailed -= Failed;
        h.Sandbox.Script(SandboxNetwork.IronSource, AdKind.Banner).Fail("No fill");
        sdk.LoadBanner(IronSourceBannerSize.Banner, IronSourceBannerPosition.Top);
        h.Run(0.3f);
        Assert.Equal(1, loaded);
        Assert.Empty(failed);
    }
}
