/*
 * Checks the Chartboost adapter: SDK creation, caching at start and during walks, showing, and
 * paying for a completed video. The fake's cache flags are set by hand and decide whether the
 * adapter should cache or show. The reward tests also count the subscribers of the completion
 * event, since the adapter must let go of it once its object stops.
 */
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Tests.Ads.Networks;

[Collection(AdConfigCollection.Name)]
public sealed class ChartboostTests : IDisposable
{
    private readonly NetworksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, false, "cb.autocache True | cb.cache video Default | cb.cache interstitial Default")]
    [InlineData(true, true, "cb.autocache True")]
    public void CreationStartsTheSdkAndStartCachesWhatIsNotCached(bool inter, bool video, string start)
    {
        _rig.Mediation.Record.CBAppId = "cb-app";
        _rig.Mediation.Record.CBSignId = "cb-sig";
        // The flags are set before the adapter exists because its start, which runs in the Step
        // below, reads them to decide what to cache.
        _rig.Chartboost.InterstitialCached = inter;
        _rig.Chartboost.VideoCached = video;
        var cb = _rig.Mediation.Add<AdsChartboostController>();
        // Adding the component runs its creation but not yet its start. Taking the calls here
        // empties the record, so the next comparison holds the start calls alone.
        Assert.Equal("cb.create cb-app cb-sig", _rig.Calls.Take());

        _rig.Host.Step();

        Assert.Equal(start, _rig.Calls.Take());
        Assert.Equal(1, _rig.Chartboost.Handlers);
        Assert.NotNull(cb);
    }

    [Fact]
    public void EachWalkThatFindsNothingCachedAsksAgainAndACachedAdIsShownInstead()
    {
        _rig.Start<AdsChartboostController>();
        _rig.Calls.Clear();
        _rig.Mediation.Order(1, "cb");

        // The fake does not fill its cache when asked, so the second walk finds nothing either and
        // must ask again.
        _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);
        _rig.Chartboost.InterstitialCached = true;
        _rig.Mediation.AdsManager.show_AD_Inster_NOW(1);

        Assert.Equal("cb.cache interstitial Default | cb.cache interstitial Default | cb.show interstitial Default", _rig.Calls.Take("cb."));
    }

    [Fact]
    public void ShowAndLoadDoNothingWhenTheCacheSaysOtherwise()
    {
        var cb = _rig.Start<AdsChartboostController>();
        _rig.Calls.Clear();

        // Nothing is cached, so both shows must stay silent. Once the video is cached, the load is
        // silent too, and the last show is the single call recorded.
        cb.show_instertitial();
        cb.show_rewardedvideo();
        _rig.Chartboost.VideoCached = true;
        cb.load_rewardedvideo();
        cb.show_rewardedvideo();

        Assert.Equal("cb.show video Default", _rig.Calls.Take());
    }

    /// <summary>
    /// Reactivating the object does not subscribe again, so that case ends with no handler and no
    /// reward. "complete" has no branch in the switch and leaves the adapter running.
    /// </summary>
    [Theory]
    [InlineData("complete", 1)]
    [InlineData("deactivate", 0)]
    [InlineData("destroy", 0)]
    [InlineData("deactivate and reactivate", 0)]
    public void ACompletionPaysOnceWhateverTheAmountUntilTheObjectStops(string step, int rewards)
    {
        var cb = _rig.Start<AdsChartboostController>();
        switch (step)
        {
            case "deactivate":
                cb.GameObject.SetActive(false);
                break;
            case "destroy":
                Engine.GameObject.Destroy(cb.GameObject);
                // Gives the destroy a frame to take effect before the completion is raised.
                _rig.Host.Step();
                break;
            case "deactivate and reactivate":
                cb.GameObject.SetActive(false);
                cb.GameObject.SetActive(true);
                break;
        }

        // An amount of 0 still pays one reward while the adapter is subscribed, so the amount
        // plays no part in the payment.
        _rig.Chartboost.Complete(reward: 0);

        Assert.Equal(rewards, _rig.Rewards);
        Assert.Equal(rewards, _rig.Chartboost.Handlers);
    }
}
