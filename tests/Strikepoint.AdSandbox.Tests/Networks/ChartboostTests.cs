/*
 * Checks how the sandbox's Chartboost SDK caches ads per location and reports completed videos.
 * Each test calls Create first, then requests a cache and runs 0.3 s, longer than the 0.1 s a load
 * takes. The results are read from HasInterstitial, the completion event or the sandbox's request
 * counter.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class ChartboostTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithAutomaticCachingTheNextAdIsCachedAfterAShowWithoutBeingAsked(bool autoCache)
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.Chartboost;
        sdk.Create("app", "signature");
        sdk.SetAutoCacheAds(autoCache);
        sdk.CacheInterstitial(ChartboostLocation.Default);
        h.Run(0.3f);

        sdk.ShowInterstitial(ChartboostLocation.Default);
        // The show consumes the cached ad at once, before the ad is closed.
        Assert.False(sdk.HasInterstitial(ChartboostLocation.Default));
        h.Sandbox.Screen.Close();
        h.Run(0.3f);

        Assert.Equal(autoCache, sdk.HasInterstitial(ChartboostLocation.Default));
    }

    [Fact]
    public void ACompletedVideoPaysThroughTheEventUntilTheHandlerIsDetached()
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.Chartboost;
        var completions = new List<(string, int)>();
        void Completed(string location, int reward) => completions.Add((location, reward));
        sdk.Create("app", "signature");
        sdk.SetAutoCacheAds(true);
        sdk.DidCompleteRewardedVideo += Completed;
        sdk.CacheRewardedVideo(ChartboostLocation.Default);
        h.Run(0.3f);

        for (var i = 0; i < 2; i++)
        {
            sdk.ShowRewardedVideo(ChartboostLocation.Default);
            h.Sandbox.Screen.FinishVideo();
            h.Sandbox.Screen.Close();
            h.Run(0.3f);
            // Detached after the first pass, so the second video completes unheard. Removing it
            // again in that pass does nothing, and -= matches because delegates to the same local
            // function compare equal.
            sdk.DidCompleteRewardedVideo -= Completed;
        }

        Assert.Equal([(ChartboostLocation.Default, 10)], completions);
    }

    [Fact]
    public void NothingIsCachedBeforeTheInstanceIsCreatedWithItsIdAndSignature()
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.Chartboost;
        sdk.Create("app", "");
        sdk.CacheInterstitial(ChartboostLocation.Default);
        h.Run(0.3f);

        Assert.False(sdk.HasInterstitial(ChartboostLocation.Default));
        // With an empty signature the cache call is not even counted as a request.
        Assert.Equal(0, h.Sandbox.Chartboost.CacheRequests);
    }
}
