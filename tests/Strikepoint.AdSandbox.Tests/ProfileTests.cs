/*
 * Checks how fill profiles are found by name, parsed from JSON and refused. Resolve takes a preset
 * name or a file path and Parse takes the text itself; both return null with a reason in error, or
 * a profile with an empty error. The profile is then read through its indexer by network and ad
 * kind.
 */
namespace Strikepoint.AdSandbox.Tests;

public sealed class ProfileTests
{
    [Theory]
    [InlineData("realistic", 0.8, 0.5f)]
    [InlineData("all-fill", 1.0, 0.1f)]
    [InlineData("no-fill", 0.0, 0.2f)]
    public void PresetsByName(string name, double interstitialFill, float latencyMin)
    {
        var profile = FillProfileFile.Resolve(name, out var error)!;

        Assert.Equal("", error);
        Assert.Equal(name, profile.Name);
        // Fill rates are doubles and are compared to three decimals.
        Assert.Equal(interstitialFill, profile[SandboxNetwork.AdMob, AdKind.Interstitial].FillRate, 3);
        Assert.Equal(latencyMin, profile[SandboxNetwork.AdMob, AdKind.Interstitial].LatencyMin);
    }

    [Fact]
    public void AFileAdjustsItsBasePerNetworkAndKind()
    {
        // The "all" entry sets every kind of a network and a named kind overrides it: AdMob
        // banners get 0.5, its rewarded videos 1. Whatever the file does not mention keeps the
        // value of the base. Network names match without regard to case, as "admob" shows.
        const string json = """
            {
              // comments and trailing commas are fine
              "base": "no-fill",
              "networks": {
                "admob": {
                  "all": { "fill": 0.5 },
                  "RewardedVideo": { "fill": 1, "latency": [2, 1], "expiry": 30, "videoSeconds": 4,
                                     "video": { "finished": 3, "skipped": 1 }, "rejected": ["bad"], "known": ["good"] },
                },
                "UnityAds": { "Interstitial": { "latency": [0.1, 0.4] } }
              }
            }
            """;

        var profile = FillProfileFile.Parse(json, out var error)!;

        Assert.Equal("", error);
        var video = profile[SandboxNetwork.AdMob, AdKind.RewardedVideo];
        // The latency pair [2, 1] is the wrong way round; the minimum 2 stands and the maximum is
        // raised to it.
        Assert.Equal((1.0, 2f, 2f, 30f, 4f), (video.FillRate, video.LatencyMin, video.LatencyMax, video.ExpirySeconds, video.VideoSeconds));
        // The outcome "failed" is missing from the "video" object, so its weight is 0.
        Assert.Equal((3f, 1f, 0f), (video.FinishedWeight, video.SkippedWeight, video.FailedWeight));
        Assert.Equal(["bad"], video.RejectedIds);
        Assert.Equal(["good"], video.KnownIds);
        Assert.Equal(0.5, profile[SandboxNetwork.AdMob, AdKind.Banner].FillRate);
        Assert.Equal((0.1f, 0.4f), (profile[SandboxNetwork.UnityAds, AdKind.Interstitial].LatencyMin, profile[SandboxNetwork.UnityAds, AdKind.Interstitial].LatencyMax));
        // StartApp is not in the file and keeps the 0.0 of the no-fill base.
        Assert.Equal(0.0, profile[SandboxNetwork.StartApp, AdKind.Interstitial].FillRate);
    }

    /// <summary>
    /// Unknown names are quoted in the reason. A value of the wrong type, a latency with one number
    /// and cut-off JSON share the general "bad fill profile" text.
    /// </summary>
    [Theory]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"base\": \"generous\"}", "unknown base \"generous\"")]
    [InlineData("{\"networks\": {\"MegaAds\": {}}}", "unknown network \"MegaAds\"")]
    [InlineData("{\"networks\": {\"AdMob\": {\"Popup\": {}}}}", "unknown ad kind \"Popup\"")]
    [InlineData("{\"networks\": {\"AdMob\": {\"all\": {\"fill\": \"lots\"}}}}", "bad fill profile")]
    [InlineData("{\"networks\": {\"AdMob\": {\"all\": {\"latency\": [1]}}}}", "bad fill profile")]
    [InlineData("{\"base\": ", "bad fill profile")]
    public void ABadProfileIsRefusedWithTheReason(string json, string reason)
    {
        Assert.Null(FillProfileFile.Parse(json, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void AMissingFileIsRefusedAndPresetsAreNeverShared()
    {
        // A name that is no preset is taken as a file path.
        Assert.Null(FillProfileFile.Resolve("/nonexistent/profile.json", out var error));
        Assert.Contains("not readable", error);

        // Changes one copy only; the next Preset call still has to give 0.8, so each call must
        // build a new profile.
        FillProfile.Preset(FillProfile.Realistic)!.SetFillRate(SandboxNetwork.AdMob, 0);
        Assert.Equal(0.8, FillProfile.Preset(FillProfile.Realistic)![SandboxNetwork.AdMob, AdKind.Interstitial].FillRate, 3);
    }
}
