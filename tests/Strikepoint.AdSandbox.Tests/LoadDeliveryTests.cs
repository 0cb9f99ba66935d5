/*
 * Checks when and how loads are answered: after their latency in real time, never inside the call,
 * on the main thread, and with the outcome set by id rules, script or profile. Tests adjust a
 * Quick profile before they build the harness, start loads through LoadCase or AdMob directly,
 * then run frames and read the probe. An id is checked first; then scripted outcomes are used in
 * order, and once they run out the profile's fill rate decides, drawn from the harness seed.
 */
namespace Strikepoint.AdSandbox.Tests;

public sealed class LoadDeliveryTests
{
    [Theory]
    [MemberData(nameof(LoadCase.Names), MemberType = typeof(LoadCase))]
    public void ALoadAnswersAfterItsRealTimeLatencyOnTheMainThread(string name)
    {
        var c = LoadCase.Named(name);
        var profile = SandboxHarness.Quick();
        // Equal bounds leave nothing to chance, so the answer is due exactly 0.25 s after the
        // call.
        profile[c.Network, c.Kind].LatencyMin = 0.25f;
        profile[c.Network, c.Kind].LatencyMax = 0.25f;
        using var h = new SandboxHarness(profile);
        // Game time stopped: the latency is real time all the same.
        h.Runtime.Clock.TimeScale = 0f;
        var probe = new Probe(h.Runtime);
        var started = h.Runtime.Clock.RealTime;

        c.Start(h, probe, "placement-1");

        Assert.False(c.Answered(h, probe), "answered inside the call");
        h.Run(0.2f);
        Assert.False(c.Answered(h, probe), "answered before the latency");
        // 0.2 s have passed, so this wait ends at about 0.3 s, on the far side of the 0.25 s
        // latency.
        Assert.True(h.RunUntil(() => c.Answered(h, probe), 0.1f), "no answer soon after the latency");
        // Answers are handed out as frames run, so one may come late by part of a frame; two
        // frames of slack cover that and rounding.
        Assert.InRange(h.Runtime.Clock.RealTime - started, 0.25, 0.25 + (2 * SandboxHarness.Frame));
        Assert.All(probe.Events, e => Assert.Equal(h.Sandbox.MainThreadId, e.Thread));
    }

    [Theory]
    [MemberData(nameof(LoadCase.Names), MemberType = typeof(LoadCase))]
    public void WithoutLatencyTheAnswerStillWaitsForTheNextFrame(string name)
    {
        var c = LoadCase.Named(name);
        var profile = SandboxHarness.Quick();
        profile[c.Network, c.Kind].LatencyMin = 0f;
        profile[c.Network, c.Kind].LatencyMax = 0f;
        using var h = new SandboxHarness(profile);
        var probe = new Probe(h.Runtime);
        // The frame in which the load is called; each recorded event must carry a later number,
        // even with zero latency.
        var frame = h.Runtime.Clock.FrameCount;

        c.Start(h, probe, "placement-1");

        Assert.False(c.Answered(h, probe));
        h.Step();
        Assert.True(c.Answered(h, probe));
        Assert.All(probe.Events, e => Assert.True(e.Frame > frame));
    }

    [Theory]
    [InlineData("Audience interstitial", "", "Empty placement id")]
    [InlineData("Audience native", "", "Empty placement id")]
    [InlineData("AdMob interstitial", "", "Empty placement id")]
    [InlineData("AdMob rewarded", "", "Empty placement id")]
    [InlineData("AdMob interstitial", "rejected-id", "Invalid placement id: rejected-id")]
    [InlineData("Audience banner", "stranger", "Invalid placement id: stranger")]
    [InlineData("StartApp automatic", "", "Application id missing")]
    public void EmptyRejectedAndUnknownIdsFailWithAnErrorTextEvenWithFullFill(string name, string id, string error)
    {
        var c = LoadCase.Named(name);
        var profile = SandboxHarness.Quick();
        profile[c.Network, c.Kind].RejectedIds.Add("rejected-id");
        // Once KnownIds has an entry, ids that aren't listed are refused: "stranger" fails because
        // only "known-id" was added.
        if (id == "stranger")
        {
            profile[c.Network, c.Kind].KnownIds.Add("known-id");
        }

        using var h = new SandboxHarness(profile);
        // A fill is scripted so that a load which got past the id check would succeed; the
        // expected failure therefore comes from the id alone.
        h.Sandbox.Script(c.Network, c.Kind).Fill();
        var probe = new Probe(h.Runtime);

        c.Start(h, probe, id);
        h.Run(0.5f);

        Assert.Equal(["failed: " + error], probe.Names);
        // The scripted fill is left for a load that reaches the network.
        Assert.Equal(1, h.Sandbox.Script(c.Network, c.Kind).Pending);
    }

    [Fact]
    public void ScriptedOutcomesComeInOrderThenTheProfileTakesOver()
    {
        var profile = SandboxHarness.Quick();
        // With a fill rate of zero, only the script can produce a fill. Loads 1 to 3 fail and load
        // 4 fills as scripted; load 5 finds the script empty and fails by the profile.
        profile[SandboxNetwork.AdMob, AdKind.Interstitial].FillRate = 0;
        using var h = new SandboxHarness(profile);
        h.Sandbox.Script(SandboxNetwork.AdMob, AdKind.Interstitial).Fail("No fill", times: 3).Fill();
        var probe = new Probe(h.Runtime);

        for (var i = 0; i < 5; i++)
        {
            var ad = Strikepoint.Platform.AdPlatform.AdMob.CreateInterstitial("inter");
            ad.Loaded += probe.Record("loaded");
            ad.FailedToLoad += e => probe.Add("failed: " + e);
            ad.Load(Strikepoint.Platform.AdMobRequest.Default);
            // Each load is answered before the next begins, so the probe's order is the order in
            // which the script was used.
            h.Run(0.2f);
        }

        Assert.Equal(["failed: No fill", "failed: No fill", "failed: No fill", "loaded", "failed: No fill"], probe.Names);
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameFills()
    {
        // Turns a seed into a string with one character per answer, "1" for a fill and "0" for a
        // failure, over 24 loads at a fill rate of one half. Each call has its own harness, so
        // nothing but the seed differs between runs.
        static string Run(int seed)
        {
            var profile = SandboxHarness.Quick();
            profile[SandboxNetwork.AdMob, AdKind.Interstitial].FillRate = 0.5;
            using var h = new SandboxHarness(profile, seed);
            var probe = new Probe(h.Runtime);
            for (var i = 0; i < 24; i++)
            {
                var ad = Strikepoint.Platform.AdPlatform.AdMob.CreateInterstitial("inter");
                ad.Loaded += probe.Record("1");
                ad.FailedToLoad += _ => probe.Add("0");
                ad.Load(Strikepoint.Platform.AdMobRequest.Default);
            }

            h.Run(0.3f);
            return string.Concat(probe.Names);
        }

        Assert.Equal(Run(3), Run(3));
        // The seeds are fixed, so this gives the same result on each run. The two checks below
        // make sure that the string mixes both outcomes, since an all-fill string would make the
        // equality above say little.
        Assert.NotEqual(Run(3), Run(4));
        Assert.Contains('0', Run(3));
        Assert.Contains('1', Run(3));
    }
}
