/*
 * Checks how a fill profile is built from a preset name, a JSON text or a file path, and how it
 * reads back per network and ad kind. Resolve and Parse share one contract: success gives a
 * profile and an empty error, refusal gives null and a reason. A document starts from a base
 * preset and changes only what it names, so the tests also read networks and kinds that the
 * document leaves out.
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
        // The last argument is a number of decimal places, so the two rates are compared after
        // rounding to three.
        Assert.Equal(interstitialFill, profile[SandboxNetwork.AdMob, AdKind.Interstitial].FillRate, 3);
        Assert.Equal(latencyMin, profile[SandboxNetwork.AdMob, AdKind.Interstitial].LatencyMin);
    }

    /// <summary>
    /// Precedence runs from the base preset through "all" to the named kind. Banner takes 0.5 from
    /// "all", RewardedVideo takes 1 from its own entry, and StartApp, which is not mentioned, keeps
    /// the 0 of "no-fill". The lower-case "admob" also shows that network names match regardless of
    /// case.
    /// </summary>
    [Fact]
    public void AFileAdjustsItsBasePerNetworkAndKind()
    {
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
        // The latency pair [2, 1] is reversed. It is not swapped: the minimum stays 2 and the
        // maximum is raised to it, so both read 2.
        Assert.Equal((1.0, 2f, 2f, 30f, 4f), (video.FillRate, video.LatencyMin, video.LatencyMax, video.ExpirySeconds, video.VideoSeconds));
        Assert.Equal((3f, 1f, 0f), (video.FinishedWeight, video.SkippedWeight, video.FailedWeight));
        Assert.Equal(["bad"], video.RejectedIds);
        Assert.Equal(["good"], video.KnownIds);
        Assert.Equal(0.5, profile[SandboxNetwork.AdMob, AdKind.Banner].FillRate);
        Assert.Equal((0.1f, 0.4f), (profile[SandboxNetwork.UnityAds, AdKind.Interstitial].LatencyMin, profile[SandboxNetwork.UnityAds, AdKind.Interstitial].LatencyMax));
        Assert.Equal(0.0, profile[SandboxNetwork.StartApp, AdKind.Interstitial].FillRate);
    }

    /// <summary>
    /// Each row pairs a document with a fragment the error must contain. Unknown names are refused
    /// instead of ignored, so a misspelled key cannot silently leave the base value in force. The
    /// last row matters because enum parsing in .NET accepts numeric text: "0" must still be
    /// refused as an ad kind.
    /// </summary>
    [Theory]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"base\": \"generous\"}", "unknown base \"generous\"")]
    [InlineData("{\"networks\": {\"MegaAds\": {}}}", "unknown network \"MegaAds\"")]
    [InlineData("{\"networks\": {\"AdMob\": {\"Popup\": {}}}}", "unknown ad kind \"Popup\"")]
    [InlineData("{\"networks\": {\"AdMob\": {\"all\": {\"fill\": \"lots\"}}}}", "bad fill profile")]
    [InlineData("{\"networks\": {\"AdMob\": {\"all\": {\"latency\": [1]}}}}", "bad fill profile")]
    [InlineData("{\"base\": ", "bad fill profile")]
    [InlineData("{\"fil\": 1}", "unknown key \"fil\" at the top of the profile")]
    [InlineData("{\"networks\": {\"AdMob\": {\"all\": {\"fil\": 0.5}}}}", "unknown key \"fil\" at networks.AdMob.all")]
    [InlineData("{\"networks\": {\"AdMob\": {\"Banner\": {\"video\": {\"finish\": 1}}}}}", "unknown key \"finish\" at networks.AdMob.Banner.video")]
    [InlineData("{\"networks\": {\"AdMob\": {\"Banner\": {\"faults\": {\"neverAnswr\": true}}}}}", "unknown key \"neverAnswr\" at networks.AdMob.Banner.faults")]
    [InlineData("{\"networks\": {\"AdMob\": {\"Banner\": {\"faults\": {\"reward\": \"sometimes\"}}}}}", "reward must be one of none, late, duplicated, missing")]
    [InlineData("{\"networks\": {\"AdMob\": {\"Banner\": {\"faults\": {\"throws\": 1}}}}}", "throws must be true or false")]
    [InlineData("{\"networks\": {\"AdMob\": {\"all\": {\"fill\": 1.5}}}}", "networks.AdMob.all.fill must be a number from 0 to 1, not 1.5")]
    [InlineData("{\"networks\": {\"AdMob\": {\"0\": {}}}}", "unknown ad kind \"0\"")]
    public void ABadProfileIsRefusedWithTheReason(string json, string reason)
    {
        Assert.Null(FillProfileFile.Parse(json, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void FaultsAreReadPerNetworkAndKind()
    {
        var profile = FillProfileFile.Parse("""
            { "networks": {
                "AdMob": { "all": { "faults": { "failShows": true } }, "RewardedVideo": { "faults": { "reward": "late", "failShows": false } } },
                "UnityAds": { "Interstitial": { "expiry": 5, "faults": { "neverAnswer": true, "offThread": true, "throws": true } } } } }
            """, out var error)!;

        Assert.Equal("", error);
        // Banner has no entry of its own and inherits failShows from "all", while RewardedVideo
        // sets it back to false, so an explicit false must override an inherited true.
        Assert.True(profile[SandboxNetwork.AdMob, AdKind.Banner].FailShows);
        Assert.False(profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].FailShows);
        Assert.Equal(RewardFault.Late, profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].Reward);
        var unity = profile[SandboxNetwork.UnityAds, AdKind.Interstitial];
        Assert.Equal((true, true, true, 5f), (unity.NeverAnswer, unity.OffThreadEvents, unity.ThrowFromCalls, unity.ExpirySeconds));
        Assert.False(profile[SandboxNetwork.UnityAds, AdKind.RewardedVideo].NeverAnswer);
        // This overload answers for a whole network: one kind with offThread, here Interstitial,
        // is enough to make it true.
        Assert.True(profile.OffThreadEvents(SandboxNetwork.UnityAds));
        Assert.False(profile.OffThreadEvents(SandboxNetwork.AdMob));
    }

    [Fact]
    public void AMissingFileIsRefusedAndPresetsAreNeverShared()
    {
        Assert.Null(FillProfileFile.Resolve("/nonexistent/profile.json", out var error));
        Assert.Contains("not readable", error);

        // The first preset is changed to 0 and then a second one is requested. Reading 0.8 from
        // the second proves that each call hands out its own instance, so edits cannot leak
        // between sandboxes.
        FillProfile.Preset(FillProfile.Realistic)!.SetFillRate(SandboxNetwork.AdMob, 0);
        Assert.Equal(0.8, FillProfile.Preset(FillProfile.Realistic)![SandboxNetwork.AdMob, AdKind.Interstitial].FillRate, 3);
    }
}
