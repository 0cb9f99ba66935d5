/*
 * Checks the Unity Ads adapter: when it initialises the SDK, which placement each kind of ad uses
 * and what follows from a show's result. The fake treats a placement as ready only if the test
 * added it to Ready, and keeps the result callback of the last show. A test calls that callback to
 * end the ad, then reads the log and the rig's reward count.
 */
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class UnityAdsTests : IDisposable
{
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("android", true, true, "unity.initialize game-7 True")]
    [InlineData("android", true, false, "unity.initialize game-7 False")]
    [InlineData("android", false, true, "")]
    [InlineData("desktop", true, true, "")]
    public void StartInitialisesInTestModeWhenSupportedOnAndroid(string platform, bool supported, bool testMode, string expected)
    {
        using var rig = new NetworksRig(platform);
        rig.Mediation.Record.UnityId = "game-7";
        rig.UnityAds.IsSupported = supported;
        var unity = rig.Mediation.Add<UnityAdsEventHandler>();
        // Must come before the Step: the handler initialises the SDK there and reads testMode at
        // that moment, not when it is added.
        unity.testMode = testMode;
        rig.Host.Step();

        Assert.Equal(expected, rig.Calls.Take());
    }

    [Fact]
    public void TestModeIsOnUnlessSetOtherwise() => Assert.True(new UnityAdsEventHandler().testMode);

    [Theory]
    [InlineData(true, UnityAdsShowResult.Finished, "Ad VideoFinished", 1)]
    [InlineData(true, UnityAdsShowResult.Skipped, "Ad VideoSkipped", 0)]
    [InlineData(true, UnityAdsShowResult.Failed, "Ad VideoFailed", 0)]
    [InlineData(false, UnityAdsShowResult.Finished, "Ad unityInterstFinished", 0)]
    [InlineData(false, UnityAdsShowResult.Skipped, "Ad unityInterstSkipped", 0)]
    [InlineData(false, UnityAdsShowResult.Failed, "Ad unityInterstFailed", 0)]
    public void AShownAdEndsInItsLogLineAndOnlyAFinishedVideoPays(bool video, UnityAdsShowResult result, string line, int rewards)
    {
        var unity = _rig.Start<UnityAdsEventHandler>();
        // Interstitials use the placement "video" and rewarded videos "rewardedVideo". Without a
        // ready placement there is no show, and LastResult would still be null below.
        _rig.UnityAds.Ready.Add(video ? "rewardedVideo" : "video");
        if (video)
        {
            unity.show_RewardVideo_Ad();
        }
        else
        {
            unity.show_Interst_Ad();
        }

        // Taken after the show, so the first line compared is the one written by the result
        // callback.
        var from = _rig.LogCount;
        _rig.UnityAds.LastResult!(result);

        Assert.Equal(video ? "unity.show rewardedVideo" : "unity.show video", _rig.Calls.Take("unity.show"));
        var log = _rig.LogSince(from);
        Assert.Equal(line, log[0]);
        Assert.Equal(rewards, _rig.Rewards);
        // The finished line comes before the reward is raised.
        Assert.Equal(rewards == 1 ? [line, "Manager Controller Give Reward."] : [line], log);
    }

    [Fact]
    public void NotReadyMeansNoShowCallAndTheWalksAskForNothing()
    {
        var unity = _rig.Start<UnityAdsEventHandler>();
        _rig.Calls.Clear();
        // Only the interstitial placement is ready while the rewarded video is asked for, which
        // proves that the video checks its own placement.
        _rig.UnityAds.Ready.Add("video");

        unity.show_RewardVideo_Ad();
        _rig.UnityAds.Ready.Clear();
        unity.show_Interst_Ad();
        _rig.Mediation.Order(1, "unityad");
        _rig.Mediation.Order(3, "unityad");
        _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        _rig.Mediation.AdsManager.show_AD_Video();

        // The walks may have called other networks, so only calls starting with "unity" are
        // compared. The initialize call from the start was cleared above.
        Assert.Equal("", _rig.Calls.Take("unity"));
        Assert.False(unity.is_interestitialAD_Available() || unity.is_VideoAD_Available());
    }
}
