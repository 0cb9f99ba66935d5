/*
 * Puts AdMob and Audience Network adapters into states where their ready flag is stale, then
 * checks that a walk passes over them, clears the flag and loads again. The simulated SDKs fill
 * nothing by default, so only ads scripted through Fill ever become ready. A test loads an ad,
 * brings in the fault, sets the order and walks; Steps then gives the outcome as text such as
 * "admob:refused fb:shown". The fault has to come after the load, or there would be no ready flag
 * to disprove.
 */
using Strikepoint.AdSandbox;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>
/// A network whose ready flag claims an ad the SDK will not put up (expired, failed show, throwing SDK, a reload
/// that never answered, a replaced object): the walk records the refusal, the flag is cleared, a new ad loads and
/// the walk goes on, so what the trace calls shown is what came up on screen.
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class ShowRefusalTests : IDisposable
{
    private readonly GameHarness _rig = GameHarness.Mediation(realPromo: true, manager: false);
    private readonly SimulatedAds _ads;

    public ShowRefusalTests()
    {
        // Without fills of its own accord, no network can step in unless the test loaded it.
        _ads = SimulatedAds.Install(_rig.Host.Runtime, new SandboxOptions { Profile = FillProfile.Preset(FillProfile.NoFill), Seed = 5 });
        _rig.Record.AdmobInter = "inter";
        _rig.Record.AdmobVideo = "video";
        _rig.Record.FB_InterId = _rig.Record.FB_2InterId = _rig.Record.FB_3InterId = "fb1";
        _rig.Record.AdcolonyId = "zone-i";
        _rig.Record.AdcolonyIdVideo = "zone-v";
        AdsCallerTemplate.Prefab.Instantiate();
        // Gives the requests made at start-up time to end without an ad, before their entries are
        // cleared.
        _rig.Host.Run(3f);
        _rig.Trace.Clear();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Scripts a single fill that arrives after 0.1 seconds, so it must be called before the
    /// request that is to receive it.
    /// </summary>
    private void Fill(SandboxNetwork network, AdKind kind) => _ads.Script(network, kind).Fill(1, latency: 0.1f);

    private void LoadAdMob()
    {
        Fill(SandboxNetwork.AdMob, AdKind.Interstitial);
        Adscaller.instance!.RequestInterstitial();
        Assert.True(_rig.Host.RunUntil(() => Adscaller.instance.checkisinterstitial, 5f));
    }

    private void LoadAudience()
    {
        Fill(SandboxNetwork.AudienceNetwork, AdKind.Interstitial);
        FBEventHandler.instance!.LoadInterstitial();
        Assert.True(_rig.Host.RunUntil(() => FBEventHandler.instance.is_Available_Interest, 5f));
    }

    private void Walk()
    {
        // This hook walks order 1, which is why the interstitial tests set that order.
        Adscaller.instance!.on_fail_sucess_commercial_AD();
        _rig.Host.Step();
    }

    private string Steps() => string.Join(' ', _rig.Trace.Where(e => e.Position >= 0 && e.ShortName.Length > 0).Select(e => $"{e.ShortName}:{e.Result}"));

    private void CloseAd()
    {
        _ads.Screen.Close();
        _rig.Host.Run(0.5f);
    }

    [Theory]
    [InlineData("expired")]
    [InlineData("show fails")]
    [InlineData("sdk throws")]
    [InlineData("reload never answers")]
    public void AnAdMobInterstitialTheSdkWillNotShowIsPassedOverAndReloaded(string fault)
    {
        LoadAdMob();
        if (fault == "reload never answers")
        {
            // A first show that works; its opening asks for the next ad, which never answers.
            _ads.Faults.NeverAnswerLoads(SandboxNetwork.AdMob);
            _rig.Order(1, "admob");
            Walk();
            CloseAd();
            // The flag is still on although the next ad has not arrived: this is the stale state
            // the case is about.
            Assert.True(Adscaller.instance!.checkisinterstitial);
            _rig.Trace.Clear();
        }

        // Read after the first show of the reload case, so the later comparison counts only the
        // walk under test.
        var shownBefore = _ads.Screen.FullScreenShows;
        switch (fault)
        {
            case "expired":
                _ads.Profile[SandboxNetwork.AdMob, AdKind.Interstitial].ExpirySeconds = 1f;
                // 1.5 seconds outlast the one second of life, while the adapter's flag still
                // claims an ad.
                _rig.Host.Run(1.5f);
                break;
            case "show fails":
                _ads.Faults.FailShows(SandboxNetwork.AdMob);
                break;
            case "sdk throws":
                _ads.Faults.ThrowFromCalls(SandboxNetwork.AdMob);
                break;
        }

        LoadAudience();
        _rig.Order(1, "admob,fb");
        _rig.Trace.Clear();

        Walk();

        Assert.Equal("admob:refused fb:shown", Steps());
        // Exactly one more show: the refused AdMob attempt put nothing on screen.
        Assert.Equal(shownBefore + 1, _ads.Screen.FullScreenShows);
        Assert.Equal(SandboxNetwork.AudienceNetwork, _ads.Screen.FullScreen?.Network);
        Assert.False(Adscaller.instance!.checkisinterstitial);
        // When the SDK throws from its calls the trace may hold a threw result instead of a load,
        // so either one is accepted.
        Assert.Contains(_rig.Trace, e => e is { Network: "AdMob", Kind: "interstitial", Call: "load" } || e.Result.StartsWith("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void AShownAudienceObjectThatWasReplacedByALoadingOneIsPassedOver()
    {
        LoadAudience();
        // The waterfall asks again while the first ad waits: the held object is now one still loading.
        _ads.Faults.NeverAnswerLoads(SandboxNetwork.AudienceNetwork);
        // The flag set by the first load stays on while the adapter now holds an object that never
        // finishes loading, so the show has to be refused.
        FBEventHandler.instance!.LoadInterstitial();
        LoadAdMob();
        _rig.Order(1, "fb,admob");
        _rig.Trace.Clear();

        Walk();

        Assert.Equal("fb:refused admob:shown", Steps());
        Assert.Equal(SandboxNetwork.AdMob, _ads.Screen.FullScreen?.Network);
        Assert.False(FBEventHandler.instance.is_Available_Interest);
    }

    [Fact]
    public void AnExpiredAdMobVideoIsPassedOverAndReloadedSoTheRewardedVideoStaysOn()
    {
        Fill(SandboxNetwork.AdMob, AdKind.RewardedVideo);
        Adscaller.instance!.RequestVideo();
        Assert.True(_rig.Host.RunUntil(() => Adscaller.instance.checkisvideo, 5f));
        _ads.Profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].ExpirySeconds = 1f;
        _rig.Host.Run(1.5f);
        _rig.Order(3, "admob");
        _rig.Trace.Clear();

        // Scripted before the walk, so the reload that the refusal triggers finds an ad. Its 0.1
        // second delay keeps it out of the current walk, which therefore ends with an empty
        // screen.
        Fill(SandboxNetwork.AdMob, AdKind.RewardedVideo);
        MainAdsManagerController.instance!.show_AD_Video();
        _rig.Host.Step();

        Assert.Equal("admob:refused", Steps());
        Assert.Null(_ads.Screen.FullScreen);
        // The test makes no request of its own here; the flag can only come back through the
        // reload started by the refusal.
        Assert.True(_rig.Host.RunUntil(() => Adscaller.instance.checkisvideo, 5f), "the refused video is replaced by a new load");
        _rig.Trace.Clear();
        MainAdsManagerController.instance.show_AD_Video();
        Assert.Equal("admob:shown", Steps());
        Assert.NotNull(_ads.Screen.FullScreen);
    }
}
