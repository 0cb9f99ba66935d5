/*
 * Checks placement readiness and show results of the sandbox's Unity Ads SDK. Initialize makes the
 * SDK prepare "video" and "rewardedVideo" without a load call, and a placement is prepared again
 * after its show. Show hands its outcome to ResultCallback on a later frame, so the tests step the
 * harness before they read the results.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class UnityAdsTests
{
    [Fact]
    public void BothPlacementsArePreparedByTheSdkAfterInitialisationAndAgainAfterAShow()
    {
        using var h = new SandboxHarness();
        var sdk = AdPlatform.UnityAds;
        Assert.True(sdk.IsSupported);
        sdk.Initialize("game", testMode: true);
        // Initialize returns before the placements have filled, which takes 0.1 s of running time.
        Assert.False(sdk.IsReady("video"));

        h.Run(0.3f);

        Assert.True(sdk.IsReady("video"));
        Assert.True(sdk.IsReady("rewardedVideo"));
        Assert.False(sdk.IsReady("somethingElse"));
        var results = new List<UnityAdsShowResult>();
        sdk.Show("video", new UnityAdsShowOptions { ResultCallback = results.Add });
        h.Sandbox.Screen.FinishVideo();
        h.Sandbox.Screen.Close();
        h.Step(2);
        Assert.Equal([UnityAdsShowResult.Finished], results);
        h.Run(0.3f);
        Assert.True(sdk.IsReady("video"));
    }

    [Theory]
    [InlineData("finish", UnityAdsShowResult.Finished)]
    [InlineData("skip", UnityAdsShowResult.Skipped)]
    [InlineData("not ready", UnityAdsShowResult.Failed)]
    [InlineData("unknown placement", UnityAdsShowResult.Failed)]
    public void AShowEndsWithOneResultOnALaterFrame(string how, UnityAdsShowResult expected)
    {
        using var h = new SandboxHarness();
        if (how == "not ready")
        {
            // Leaves the placement unready for good. It comes before Initialize because that call
            // starts the preparation.
            h.Sandbox.Script(SandboxNetwork.UnityAds, AdKind.RewardedVideo).NeverAnswer();
        }

        AdPlatform.UnityAds.Initialize("game", testMode: true);
        h.Run(0.3f);
        var results = new List<UnityAdsShowResult>();

        AdPlatform.UnityAds.Show(how == "unknown placement" ? "nope" : "rewardedVideo", new UnityAdsShowOptions { ResultCallback = results.Add });
        // No result arrives inside the Show call itself, not even for a show that fails.
        Assert.Empty(results);
        if (how == "finish")
        {
            h.Sandbox.Screen.FinishVideo();
        }

        // Runs in every row. In the "skip" row it closes the 1 s video before its end, which
        // counts as skipped.
        h.Sandbox.Screen.Close();
        h.Step(3);

        Assert.Equal([expected], results);
    }

    [Fact]
    public void AnUnsupportedDeviceNeverPreparesAnything()
    {
        using var h = new SandboxHarness();
        // Set before Initialize, so that the SDK already counts as unsupported when it is asked to
        // prepare.
        h.Sandbox.UnityAds.Supported = false;

        AdPlatform.UnityAds.Initialize("game", testMode: true);
        h.Run(0.5f);

        Assert.False(AdPlatform.UnityAds.IsSupported);
        Assert.False(AdPlatform.UnityAds.IsReady("video"));
    }
}
