/*
 * Checks how the AdColony adapter configures its zones, sorts incoming ads into interstitial and
 * video, plays them and pays rewards. Most tests call Start, which writes the ids into the
 * mediation record and starts the adapter, then raise an event on the fake network and compare the
 * adapter's flags, the recorded SDK calls and the log. Calls, log and reward count all live in the
 * rig, so a test clears the calls or notes LogCount just before the step it measures.
 */
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class AdColonyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own rig
    /// and no flags, calls or rewards carry over.
    /// </summary>
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The ids go into the record before the adapter starts, because the start-up configure call is
    /// expected to carry them. Passing the same text for both zones sets up the tie that the
    /// matching test covers.
    /// </summary>
    private AdColonyAdsEventHandler Start(string interZone = "zone-i", string videoZone = "zone-v")
    {
        _rig.Mediation.Record.Adcolony_AppId = "app-1";
        _rig.Mediation.Record.AdcolonyId = interZone;
        _rig.Mediation.Record.AdcolonyIdVideo = videoZone;
        return _rig.Start<AdColonyAdsEventHandler>();
    }

    [Fact]
    public void StartConfiguresBothZonesThenAsksForAVideoThenAnInterstitial()
    {
        Start();

        // One joined string pins both the calls and their order. The video zone is requested
        // first, so RequestOptions[0] below belongs to the video and RequestOptions[1] to the
        // interstitial.
        Assert.Equal("adcolony.configure app-1 zone-i,zone-v | adcolony.request zone-v | adcolony.request zone-i", _rig.Calls.Take());
        var options = _rig.AdColony.Options!;
        Assert.Equal((AdColonyOrientation.All, "foo", true, "1"), (options.AdOrientation, options.UserId, options.GdprRequired, options.GdprConsentString));
        // Videos go without pop-ups; interstitials carry no options.
        Assert.Equal([false, false], [_rig.AdColony.RequestOptions[0]!.ShowPrePopup, _rig.AdColony.RequestOptions[0]!.ShowPostPopup]);
        Assert.Null(_rig.AdColony.RequestOptions[1]);
    }

    [Fact]
    public void OffAndroidNothingIsConfiguredOrRequested()
    {
        // The platform is chosen when the rig is built, so this test needs a second rig beside the
        // class's own; it is disposed when the test ends.
        using var rig = new NetworksRig("desktop");
        var adColony = rig.Start<AdColonyAdsEventHandler>();

        Assert.Equal("", rig.Calls.Take());
        Assert.False(adColony.is_Available_interst || adColony.is_Available_video);
    }

    [Theory]
    // The interstitial zone is compared first, so one id for both zones makes every ad an interstitial.
    [InlineData("zone-i", "zone-v", "zone-i", true, false)]
    [InlineData("zone-i", "zone-v", "zone-v", false, true)]
    [InlineData("same", "same", "same", true, false)]
    // Exact text: case and spaces count; other zones change nothing.
    [InlineData("zone-i", "zone-v", "Zone-I", false, false)]
    [InlineData("zone-i", "zone-v", "zone-i ", false, false)]
    [InlineData("zone-i", "zone-v", "other", false, false)]
    public void AnAvailableAdIsMatchedToItsZoneByExactText(string interZone, string videoZone, string eventZone, bool inter, bool video)
    {
        var adColony = Start(interZone, videoZone);
        // Read after Start, so that start-up lines stay out of the comparison and just the line
        // logged for the arriving ad is left.
        var from = _rig.LogCount;

        var ad = _rig.AdColony.Available(eventZone, "ad-1");

        Assert.Equal((inter, video), (adColony.is_Available_interst, adColony.is_Available_video));
        // For "same", "same", "same" the expected pair is (true, false): the ad must sit in _ad
        // while video_ad stays null, although the text matches both zones.
        Assert.Equal(inter ? ad : null, adColony._ad);
        Assert.Equal(video ? ad : null, adColony.video_ad);
        Assert.Equal(["adcolony ad SIMPLE onreqinst"], _rig.LogSince(from));
    }

    [Theory]
    [InlineData("expiring")]
    [InlineData("closed")]
    [InlineData("failed")]
    public void ExpiryCloseAndFailureClearOnlyTheirZoneAndTheNextWalkRequestsAgain(string ending)
    {
        var adColony = Start();
        var inter = _rig.AdColony.Available("zone-i", "ad-1");
        _rig.AdColony.Available("zone-v", "ad-2");
        // Puts AdColony in the order for kind 1, so that the interstitial walk further down
        // reaches this adapter.
        _rig.Mediation.Order(1, "adcolony");

        _ = ending switch
        {
            "expiring" => Run(() => _rig.AdColony.Expiring(inter)),
            "closed" => Run(() => _rig.AdColony.Closed(inter)),
            _ => Run(() => _rig.AdColony.Failed("zone-i")),
        };

        Assert.False(adColony.is_Available_interst);
        Assert.True(adColony.is_Available_video);
        // Losing the ad resets the flag but keeps the old reference, so a non-null _ad does not
        // mean that an interstitial is available.
        Assert.Same(inter, adColony._ad);
        // Drops the start-up requests; otherwise the first "zone-i" request would be mistaken for
        // the one the walk makes.
        _rig.Calls.Clear();
        _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        Assert.Equal("adcolony.request zone-i", _rig.Calls.Take("adcolony"));
    }

    [Fact]
    public void AFailedRequestLogsItsZone()
    {
        Start();
        var from = _rig.LogCount;

        // The zone "other" is neither of the configured ones, which shows that the failure is
        // logged with the zone it carries even when it matches nothing.
        _rig.AdColony.Failed("other");

        Assert.Equal(["AdColony.Ads.OnRequestInterstitialFailedWithZone called, zone: other"], _rig.LogSince(from));
    }

    [Fact]
    public void PlayingShowsTheHeldAdAndLeavesTheFlagSetUntilItCloses()
    {
        var adColony = Start();
        adColony.PlayAd();
        // Start has already recorded the configure and request calls, so the filter is needed to
        // see that playing without an ad shows nothing.
        Assert.Equal("", _rig.Calls.Take("adcolony.show"));

        var ad = _rig.AdColony.Available("zone-i", "ad-1");
        var from = _rig.LogCount;
        adColony.PlayAd();

        Assert.Equal("adcolony.show ad-1", _rig.Calls.Take("adcolony.show"));
        Assert.Equal(["adc ad is persent"], _rig.LogSince(from));
        // Showing the ad leaves the flag alone; it falls when the network reports the ad closed,
        // which the next two lines check.
        Assert.True(adColony.is_Available_interst);
        _rig.AdColony.Closed(ad);
        Assert.False(adColony.is_Available_interst);
    }

    [Fact]
    public void RequestsNeverLookAtTheFlags()
    {
        var adColony = Start();
        // Sets the interstitial flag first, so the two "zone-i" requests below prove that a held
        // ad does not hold back a new request.
        _rig.AdColony.Available("zone-i", "ad-1");
        _rig.Calls.Clear();

        adColony.RequestAd();
        adColony.RequestAd();
        adColony.Adcolony_Videoads();

        Assert.Equal("adcolony.request zone-i | adcolony.request zone-i | adcolony.request zone-v", _rig.Calls.Take());
    }

    [Theory]
    [InlineData(true, "zone-v")]
    [InlineData(false, "zone-v")]
    [InlineData(false, "elsewhere")]
    public void EveryRewardGrantedEventPaysOnceWhateverItCarries(bool success, string zone)
    {
        Start();
        var from = _rig.LogCount;

        // The amount is 0 in each case, and the cases add a failed grant and an unconfigured zone;
        // the reward count must still be 1.
        _rig.AdColony.Reward(new AdColonyReward(zone, success, "coins", 0));

        Assert.Equal(1, _rig.Rewards);
        Assert.Equal(["Reward granted to user", "Manager Controller Give Reward."], _rig.LogSince(from));
    }

    /// <summary>
    /// A switch expression needs a value from each arm, so this runs a void action and returns a
    /// dummy true that the caller discards.
    /// </summary>
    private static bool Run(Action action)
    {
        action();
        return true;
    }
}
