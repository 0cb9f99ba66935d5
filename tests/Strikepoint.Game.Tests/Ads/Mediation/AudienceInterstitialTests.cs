/*
 * Exercises FBEventHandler against a fake Audience Network SDK that keeps every ad object the
 * handler creates. Boot sets three interstitial ids and starts the handler, which on Android
 * requests the first id straight away. Tests then raise SDK answers on those objects and read the
 * requested ids, the availability flag and the log. The fake outlives a harness, so a test that
 * boots twice must clear its lists in between.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class AudienceInterstitialTests : IDisposable
{
    private readonly FakeAudienceNetwork _sdk = new();
    private GameHarness _rig;
    private FBEventHandler _fb;

    public AudienceInterstitialTests() => (_rig, _fb) = Boot("android");

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The fake SDK and the ids have to be in place before the handler is added and stepped,
    /// because its first request is made during that start-up.
    /// </summary>
    private (GameHarness, FBEventHandler) Boot(string platform)
    {
        var rig = GameHarness.Mediation(platform);
        AdPlatform.AudienceNetwork = _sdk;
        rig.Record.FB_InterId = "id1";
        rig.Record.FB_2InterId = "id2";
        rig.Record.FB_3InterId = "id3";
        var fb = rig.Add<FBEventHandler>();
        rig.Host.Step();
        return (rig, fb);
    }

    /// <summary>
    /// Joined in creation order, so one string shows both how many requests were made and which id
    /// each used.
    /// </summary>
    private string Requests() => string.Join(' ', _sdk.Interstitials.Select(i => i.PlacementId));

    /// <summary>
    /// In "failed loaded show", id1 fails and id2 is requested and loads; showing it uses it up and
    /// requests id1 again, so nothing is ready at the end.
    /// </summary>
    public static TheoryData<string, string, bool> Rotations => new()
    {
        // events answered on the newest object -> ids requested so far, ready
        { "loaded", "id1", true },
        { "failed failed loaded", "id1 id2 id3", true },
        // After the third id fails there is no automatic retry; the waterfall's next request uses id 3 until one loads.
        { "failed failed failed", "id1 id2 id3", false },
        { "failed failed failed walk failed walk", "id1 id2 id3 id3 id3", false },
        { "failed failed failed walk loaded walk", "id1 id2 id3 id3 id1", true },
        { "failed loaded show", "id1 id2 id1", false },
        // A success after two failures starts the rotation again: the next failure moves to id 2, not on from id 3.
        { "failed failed loaded show failed", "id1 id2 id3 id1 id2", false },
        { "failed failed loaded show failed failed loaded", "id1 id2 id3 id1 id2 id3", true },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void FailedLoadsMoveThroughTheThreeIdsAndASuccessStartsAgainAtTheFirst(string events, string requested, bool ready)
    {
        foreach (var e in events.Split(' '))
        {
            // Looked up again for every event, since a failure or a show may just have created a
            // newer object.
            var held = _sdk.Interstitials[^1];
            switch (e)
            {
                case "loaded": held.RaiseLoaded(); break;
                case "failed": held.RaiseFailed("no fill"); break;
                // Stands for the waterfall asking for an ad. A walk after a load requests a new
                // object but leaves the ready flag set, as the row ending in "loaded walk"
                // expects.
                case "walk": _fb.LoadInterstitial(); break;
                case "show": _fb.ShowInterstitial(); break;
            }
        }

        Assert.Equal(requested, Requests());
        Assert.Equal(ready, _fb.is_Available_Interest);
        Assert.All(_sdk.Interstitials, i => Assert.Same(_fb.GameObject, i.Owner));
    }

    [Fact]
    public void TwoLoadsInFlightTheLaterObjectIsHeldAndEitherLoadedEventMakesItReady()
    {
        _fb.LoadInterstitial();
        // The first object comes from the start-up request, the second from the call above, which
        // replaces it as the held one.
        var (first, second) = (_sdk.Interstitials[0], _sdk.Interstitials[1]);
        Assert.Same(second, _fb.interstitialAd);

        first.RaiseLoaded();
        Assert.True(_fb.is_Available_Interest);
        _fb.ShowInterstitial();

        // Readiness is one flag for the handler, not one per object: the first object's event set
        // it, yet Show goes to the second, which has not answered.
        Assert.Equal((0, 1), (first.Shows, second.Shows));
        Assert.False(_fb.is_Available_Interest);
        // Two loads plus the one that the show triggers.
        Assert.Equal(3, _sdk.Interstitials.Count);
        Assert.Contains(_rig.Host.LogLines, l => l.EndsWith("Interstitial ad fb loaded.", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingLoadsOffAndroidUntilAskedAndAShowWithoutAnAdDoesNothing()
    {
        _rig.Dispose();
        // Drops the request made by the Android boot in the constructor; otherwise the emptiness
        // check would see it.
        _sdk.Interstitials.Clear();
        (_rig, _fb) = Boot("desktop");
        Assert.Empty(_sdk.Interstitials);

        _fb.ShowInterstitial();
        Assert.Empty(_sdk.Interstitials);

        _fb.LoadInterstitial();
        Assert.Equal("id1", Requests());
    }

    [Fact]
    public void ARewardedVideoThatFailsIsNotRetriedAndItsIdComesFromTheSettingsStore()
    {
        // The id must be stored before the load, which reads it from the settings.
        Settings.SetString(FBEventHandler.VideoIdKey, "video-7");
        _fb.LoadRewardedVideo();
        var video = Assert.Single(_sdk.Videos);
        Assert.Equal("video-7", video.PlacementId);

        video.RaiseFailed("timeout");
        // Still one object, so the failure created no second request, unlike an interstitial
        // failure that moves to the next id.
        Assert.Single(_sdk.Videos);
        Assert.False(_fb.is_Available_RewardVideo);
        Assert.Contains(_rig.Host.LogLines, l => l.EndsWith("RewardedVideo ad failed to load with error: timeout", StringComparison.Ordinal));
    }

    [Fact]
    public void DestructionDisposesTheHeldInterstitial()
    {
        var held = _sdk.Interstitials[^1];
        GameObject.Destroy(_fb.GameObject);
        // Destruction is checked after a frame has run. IsAlive turns false only through Dispose,
        // so the flag proves the handler released the ad.
        _rig.Host.Step();

        Assert.False(held.IsAlive);
        Assert.Contains(_rig.Host.LogLines, l => l.EndsWith("InterstitialAdTest was destroyed!", StringComparison.Ordinal));
    }
}
