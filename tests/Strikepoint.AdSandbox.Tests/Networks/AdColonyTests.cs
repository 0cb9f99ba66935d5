/*
 * Checks the AdColony sandbox, where events are raised on the SDK object and not on single ads,
 * and carry the zone they belong to. Each test attaches a probe with Listen, configures the
 * allowed zones, requests ads and runs frames until they are answered. An ad arrives only through
 * AdAvailable, so the tests that show one keep it from that event.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class AdColonyTests
{
    /// <summary>
    /// Must be called once the harness exists and before the first request, so that the handlers
    /// sit on this sandbox's SDK and hear each answer.
    /// </summary>
    private static Probe Listen(SandboxHarness h)
    {
        var probe = new Probe(h.Runtime);
        var sdk = AdPlatform.AdColony;
        sdk.AdAvailable += ad => probe.Add("available " + ad.ZoneId);
        sdk.AdExpiring += ad => probe.Add("expiring " + ad.ZoneId);
        sdk.AdClosed += ad => probe.Add("closed " + ad.ZoneId);
        sdk.RequestFailed += zone => probe.Add("failed " + zone);
        sdk.RewardGranted += r => probe.Add($"reward {r.ZoneId} {r.Success}");
        return probe;
    }

    [Fact]
    public void EventsCarryTheirZoneAndZonesOutsideTheConfiguredListFail()
    {
        using var h = new SandboxHarness();
        var probe = Listen(h);
        var sdk = AdPlatform.AdColony;
        // Requested before Configure, when no zone is known, so it fails; running frames here
        // makes that failure first in the list.
        sdk.RequestAd("zone-inter");
        h.Run(0.3f);
        sdk.Configure("app", new AdColonyAppOptions { GdprRequired = true, GdprConsentString = "1" }, ["zone-inter", "zone-video"]);

        sdk.RequestAd("zone-inter");
        sdk.RequestAd("zone-video", new AdColonyAdOptions());
        sdk.RequestAd("zone-other");
        h.Run(0.3f);

        // The refusal of "zone-other" comes ahead of both ads although it was requested last: the
        // list follows arrival, not request order.
        Assert.Equal(["failed zone-inter", "failed zone-other", "available zone-inter", "available zone-video"], probe.Names);
    }

    [Fact]
    public void AnUnshownAdExpiresWithAnEventAndCanNoLongerBeShown()
    {
        var profile = SandboxHarness.Quick();
        // Expiry after 1 s falls within the 1.5 s run below, which also covers the load itself, so
        // the ad expires before ShowAd.
        profile[SandboxNetwork.AdColony, AdKind.Interstitial].ExpirySeconds = 1f;
        using var h = new SandboxHarness(profile);
        var probe = Listen(h);
        IAdColonyAd? held = null;
        AdPlatform.AdColony.AdAvailable += ad => held = ad;
        AdPlatform.AdColony.Configure("app", new AdColonyAppOptions(), ["zone"]);
        AdPlatform.AdColony.RequestAd("zone");

        h.Run(1.5f);
        // The object is still held by the game after expiry; showing it must do nothing, and so
        // the probe gets no "closed" either.
        AdPlatform.AdColony.ShowAd(held!);

        Assert.Equal(["available zone", "expiring zone"], probe.Names);
        Assert.True(held!.Expired);
        Assert.Null(h.Sandbox.Screen.FullScreen);
    }

    [Theory]
    [InlineData(true, "reward zone True,closed zone")]
    [InlineData(false, "reward zone False,closed zone")]
    public void ARewardedZoneReportsItsRewardWithSuccessOnlyWhenWatchedToTheEnd(bool watched, string events)
    {
        using var h = new SandboxHarness();
        var probe = Listen(h);
        IAdColonyAd? held = null;
        AdPlatform.AdColony.AdAvailable += ad => held = ad;
        AdPlatform.AdColony.Configure("app", new AdColonyAppOptions(), ["zone"]);
        AdPlatform.AdColony.RequestAd("zone", new AdColonyAdOptions());
        h.Run(0.3f);
        // Drops "available zone", so that the expected text holds only what the show causes.
        probe.Events.Clear();

        AdPlatform.AdColony.ShowAd(held!);
        // Without FinishVideo the ad is closed early. A reward event still comes before "closed",
        // but with Success false, so a listener has to read the flag and not just count events.
        if (watched)
        {
            h.Sandbox.Screen.FinishVideo();
        }

        h.Sandbox.Screen.Close();
        h.Step(3);

        Assert.Equal(events, string.Join(',', probe.Names));
    }
}
