using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class ChartboostTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_automatic_caching_the_next_ad_is_cached_after_a_show_without_being_asked(bool autoCache)
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.Chartboost;
        sdk.Create("app", "signature");
        sdk.SetAutoCacheAds(autoCache);
        sdk.CacheInterstitial(ChartboostLocation.Default);
        h.Run(0.3f);

        sdk.ShowInterstitial(ChartboostLocation.Default);
        Assert.False(sdk.HasInterstitial(ChartboostLocation.Default));
        h.Sandbox.Screen.Close();
        h.Run(0.3f);

        Assert.Equal(autoCache, sdk.HasInterstitial(ChartboostLocation.Default));
    }

    [Fact]
    public void A_completed_video_pays_through_the_event_until_the_handler_is_detached()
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
            sdk.DidCompleteRewardedVideo -= Completed;
        }

        Assert.Equal([(ChartboostLocation.Default, 10)], completions);
    }

    [Fact]
    public void Nothing_is_cached_before_the_instance_is_created_with_its_id_and_signature()
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.Chartboost;
        sdk.Create("app", "");
        sdk.CacheInterstitial(ChartboostLocation.Default);
        h.Run(0.3f);

        Assert.False(sdk.HasInterstitial(ChartboostLocation.Default));
        Assert.Equal(0, h.Sandbox.Chartboost.CacheRequests);
    }
}
