namespace Strikepoint.AdSandbox.Tests;

/// <summary>The overlay's test ads under every fault the overlay can set: a fault is logged and shown, never thrown.</summary>
public sealed class DemoFaultTests
{
    // The overlay's test-ad keys by what they put up (F9, F10, F12).
    public static TheoryData<string, SandboxNetwork> Keys()
    {
        var data = new TheoryData<string, SandboxNetwork>();
        foreach (var key in new[] { "interstitial", "video", "banners" })
        {
            foreach (var network in Enum.GetValues<SandboxNetwork>())
            {
                data.Add(key, network);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryFaultOfEveryNetworkLeavesTheTestAdKeysRunning(string key, SandboxNetwork network)
    {
        using var h = new SandboxHarness();
        // The overlay's fault key cycles through every fault and back to none.
        for (var fault = 0; fault < 8; fault++)
        {
            h.Sandbox.Faults.Cycle(network);
            var described = h.Sandbox.Faults.Describe(network);
            Press(h.Sandbox.Demo, key, network);
            h.Run(0.5f);
            h.Sandbox.Screen.FinishVideo();
            h.Sandbox.Screen.Close();
            h.Step(2);

            // The demo's full-screen ads come from the Audience Network when it is picked, else (and the banners
            // always) from AdMob.
            var reached = network == SandboxNetwork.AdMob || (network == SandboxNetwork.AudienceNetwork && key != "banners");
            if (described == "throws" && reached)
            {
                Assert.Contains("failed", h.Sandbox.Demo.LastFault, StringComparison.Ordinal);
                Assert.Contains(h.Host.LogLines, l => l.Contains("Ad sandbox: test", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void ATestInterstitialWhoseShowFailsIsReportedAsAFault()
    {
        using var h = new SandboxHarness();
        h.Sandbox.Faults.FailShows(SandboxNetwork.AdMob);

        h.Sandbox.Demo.ShowInterstitial(SandboxNetwork.AdMob);
        h.Run(0.5f);

        Assert.Null(h.Sandbox.Screen.FullScreen);
        Assert.Equal("test interstitial: the SDK refused the show", h.Sandbox.Demo.LastFault);
    }

    private static void Press(SandboxDemo demo, string key, SandboxNetwork network)
    {
        switch (key)
        {
            case "interstitial":
                demo.ShowInterstitial(network);
                break;
            case "video":
                demo.ShowVideo(network);
                break;
            default:
                demo.ToggleBanners();
                break;
        }
    }
}
