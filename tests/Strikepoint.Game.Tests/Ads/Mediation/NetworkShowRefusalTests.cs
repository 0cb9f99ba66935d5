/*
 * Runs one scenario for each network and ad kind against simulated ad SDKs: wait for an ad, make
 * shows fail, walk and expect a refusal, lift the fault, wait for a new ad, walk again and expect
 * it on screen. Ready asks the adapter under test whether it holds an ad, Walk starts the
 * interstitial or the video walk, and FirstStep reads the outcome from the trace. The simulated
 * SDKs and the network ids must be in place before the ad-caller template is instantiated.
 */
using Strikepoint.AdSandbox;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>
/// The networks whose ready state lives in the SDK (or in a flag only load events clear): a show the simulated SDK
/// cannot make is recorded as refused, nothing of that network comes up, a new ad is loaded (or prepared by the SDK
/// itself), and the next walk shows it. What the trace calls shown is what the screen showed.
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class NetworkShowRefusalTests : IDisposable
{
    /// <summary>
    /// The harness adds no manager of its own here; the one that Walk uses comes up with the
    /// template instantiated in the constructor.
    /// </summary>
    private readonly GameHarness _rig = GameHarness.Mediation(realPromo: true, manager: false);
    private readonly SimulatedAds _ads;

    public NetworkShowRefusalTests()
    {
        // This id goes into the runtime settings, unlike the others, which sit on the
        // configuration record.
        _rig.Host.Runtime.Settings.SetString(SandboxStartApp.AppIdKey, "startapp-app");
        // The all-fill preset lets each network load an ad without scripting, and the fixed seed
        // keeps runs repeatable.
        _ads = SimulatedAds.Install(_rig.Host.Runtime, new SandboxOptions { Profile = FillProfile.Preset(FillProfile.AllFill), Seed = 5 });
        var record = _rig.Record;
        record.ApplovinKey = "applovin-key";
        record.UnityId = "unity-game";
        record.IronSKey = "irns-key";
        (record.CBAppId, record.CBSignId) = ("cb-app", "cb-signature");
        (record.Adcolony_AppId, record.AdcolonyId, record.AdcolonyIdVideo) = ("adc-app", "zone-i", "zone-v");
        AdsCallerTemplate.Prefab.Instantiate();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The last value selects the video walk. StartApp has only an interstitial row, so there are
    /// eleven cases.
    /// </summary>
    public static TheoryData<string, SandboxNetwork, bool> Cases => new()
    {
        { "applovin", SandboxNetwork.AppLovin, false },
        { "applovin", SandboxNetwork.AppLovin, true },
        { "unityad", SandboxNetwork.UnityAds, false },
        { "unityad", SandboxNetwork.UnityAds, true },
        { "adcolony", SandboxNetwork.AdColony, false },
        { "adcolony", SandboxNetwork.AdColony, true },
        { "irns", SandboxNetwork.IronSource, false },
        { "irns", SandboxNetwork.IronSource, true },
        { "cb", SandboxNetwork.Chartboost, false },
        { "cb", SandboxNetwork.Chartboost, true },
        { "startapp", SandboxNetwork.StartApp, false },
    };

    /// <summary>
    /// The last arm answers for startapp and for any pair not listed above it, so a network added
    /// to Cases needs its own arms here.
    /// </summary>
    private static bool Ready(string name, bool video) => (name, video) switch
    {
        ("applovin", false) => AdsApplovinEventHandler.instance!.is_AvailableInstertitial(),
        ("applovin", true) => AdsApplovinEventHandler.instance!.is_AvailablerewardedVideo(),
        ("unityad", false) => UnityAdsEventHandler.instance!.is_interestitialAD_Available(),
        ("unityad", true) => UnityAdsEventHandler.instance!.is_VideoAD_Available(),
        ("adcolony", false) => AdColonyAdsEventHandler.instance!.is_Available_interst,
        ("adcolony", true) => AdColonyAdsEventHandler.instance!.is_Available_video,
        ("irns", false) => IronSourceQueries.InterstitialReady(),
        ("irns", true) => IronSourceQueries.RewardedVideoAvailable(),
        ("cb", false) => AdsChartboostController.instance!.is_AvailableInstertitial(),
        ("cb", true) => AdsChartboostController.instance!.is_Chartboost_VideoAvailable(),
        _ => StartAppEventHandler.instance!.is_Available_Interest,
    };

    // The walk's own step for the network (the fallback's StartApp turns stay out of it).
    private string FirstStep(string name) =>
        _rig.Trace.Where(e => e.Position >= 0 && e.ShortName == name).Select(e => $"{e.ShortName}:{e.Result}").FirstOrDefault() ?? "";

    private void Walk(bool video)
    {
        // FirstStep takes the first matching entry, so entries of an earlier walk must be gone or
        // the second walk would read as refused again.
        _rig.Trace.Clear();
        if (video)
        {
            MainAdsManagerController.instance!.show_AD_Video();
        }
        else
        {
            MainAdsManagerController.instance!.show_AD_Inster_NOW(1);
        }

        _rig.Host.Step();
    }

    private void CloseAll()
    {
        // Closing one ad may be followed by another, so this repeats until the screen is empty,
        // with half a second after each close for the callbacks to run.
        while (_ads.Screen.FullScreen is not null)
        {
            _ads.Screen.Close();
            _rig.Host.Run(0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AShowTheSdkCannotMakeIsRefusedReloadedAndShownOnTheNextWalk(string name, SandboxNetwork network, bool video)
    {
        Assert.True(_rig.Host.RunUntil(() => Ready(name, video), 10f), $"{name} loads an ad");
        // Order 3 serves the video walk and order 1 the interstitial walk started in Walk. With a
        // single name in the order, no other listed network can take the turn.
        _rig.Order(video ? 3 : 1, name);
        _ads.Faults.FailShows(network);

        Walk(video);

        Assert.Equal($"{name}:refused", FirstStep(name));
        // Counted for this network alone, because a fallback may have put something else on screen
        // after the refusal.
        Assert.Equal(0, _ads.Screen.FullScreenShowsOf(network));
        // Clears away such a fallback ad, so that the full-screen ad read after the second walk
        // belongs to that walk.
        CloseAll();
        _ads.Faults.FailShows(network, on: false);
        Assert.True(_rig.Host.RunUntil(() => Ready(name, video), 10f), $"{name} has a new ad after the refusal");

        Walk(video);

        Assert.Equal($"{name}:shown", FirstStep(name));
        Assert.Equal(network, _ads.Screen.FullScreen?.Network);
        // One show over both walks: the refused one added nothing and the second added one.
        Assert.Equal(1, _ads.Screen.FullScreenShowsOf(network));
    }
}
