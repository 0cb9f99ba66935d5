using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Tests.Ads.Mediation;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>
/// The mediation rig with every SDK the adapters use replaced by a fake that records its calls into one list, so a
/// test reads the order of calls across networks. Rewards raised through the waterfall are counted.
/// </summary>
internal sealed class NetworksRig : IDisposable
{
    public NetworksRig(string platform = "android")
    {
        Mediation = GameHarness.Mediation(platform);
        AdPlatform.AdColony = AdColony = new FakeAdColony(Calls);
        AdPlatform.UnityAds = UnityAds = new FakeUnityAds(Calls);
        AdPlatform.AppLovin = AppLovin = new FakeAppLovin(Calls);
        AdPlatform.Chartboost = Chartboost = new FakeChartboost(Calls);
        AdPlatform.IronSource = IronSource = new FakeIronSource(Calls);
        AdPlatform.StartApp = StartApp = new FakeStartApp(Calls);
        AdPlatform.AudienceNetwork = Audience = new FakeAudienceAds(Calls);
        AdPlatform.AdMob = AdMob = new FakeAdMob();
        MainAdsManagerController.videocomplete += (_, _) => Rewards++;
    }

    public GameHarness Mediation { get; }

    public HeadlessHost Host => Mediation.Host;

    public SdkCalls Calls { get; } = new();

    public FakeAdColony AdColony { get; }

    public FakeUnityAds UnityAds { get; }

    public FakeAppLovin AppLovin { get; }

    public FakeChartboost Chartboost { get; }

    public FakeIronSource IronSource { get; }

    public FakeStartApp StartApp { get; }

    public FakeAudienceAds Audience { get; }

    public FakeAdMob AdMob { get; }

    public int Rewards { get; private set; }

    /// <summary>Creates the adapter on its own object and lets it start.</summary>
    public T Start<T>() where T : Component, new()
    {
        var component = Mediation.Add<T>();
        Host.Step();
        return component;
    }

    /// <summary>Log lines written since <paramref name="from"/>.</summary>
    public string[] LogSince(int from) => [.. Host.LogLines.Skip(from)];

    public int LogCount => Host.LogLines.Count;

    public void Dispose() => Mediation.Dispose();
}
