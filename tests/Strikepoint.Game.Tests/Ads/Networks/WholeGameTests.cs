using Strikepoint.AdSandbox;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>
/// The whole game on the shipped documents over the loopback backend, with every simulated network on a seeded
/// realistic fill profile: start-up, level selection, a won and a lost mission, the weapon screen and the exit dialog.
/// Every ad that comes up is closed as a player would.
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class WholeGameTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.ShippedGame();
    private readonly List<AdTraceEntry> _trace = [];
    private SimulatedAds _ads = null!;

    public void Dispose()
    {
        AdTrace.Close();
        _game.Dispose();
    }

    [Theory]
    [InlineData(FillProfile.Realistic, 11, 1)]
    // Neither the Audience Network nor AdMob fills: walks go deeper, the banner slot ends at ironSource or AppLovin,
    // and the start-up ad comes from StartApp.
    [InlineData(ThinProfile, 6, 1)]
    // Nothing fills: every walk runs its whole list into the fallback, and the start-up ad never comes.
    [InlineData(FillProfile.NoFill, 3, 0)]
    public void EveryWalkFollowsItsOrderListAndNothingThrows(string profile, int seed, int startupShows)
    {
        var fills = profile != FillProfile.NoFill;
        using var backend = GameHarness.ShippedBackend();
        var host = _game.BootGame(backend.BaseAddress);
        _ads = SimulatedAds.Install(host.Runtime, new SandboxOptions { Seed = seed, Profile = Profile(profile) });
        AdTrace.Listen(_trace.Add);

        // The documents come over real HTTP, so this wait is in real time; a start-up ad is closed as it comes.
        Assert.True(host.RunUntilAsync(() =>
        {
            Dismiss();
            return ReaderXMLController.instance is { is_ParsingDone: true, fullinters_iterate: true };
        }, TimeSpan.FromSeconds(30)));
        Run(8f);
        Assert.Equal(fills, _ads.Screen.VisibleSlotBanners >= 1);

        Click("Play");
        Assert.True(RunUntil(() => _game.Scene == SceneNames.LevelSelection, 30f));
        Run(3f);
        AssertBannerUp(profile);
        Click("Play");
        Click("Level0");
        Run(5.5f);
        Assert.Equal(SceneNames.WeaponSelection, _game.Scene);
        Click("next");
        Run(1f);
        Assert.Equal(SceneNames.Gameplay, _game.Scene);
        Click("Ok");
        Run(2f);
        AssertBannerUp(profile);

        var finish = GameObject.FindObjectsOfType<firstlevelsceipt>().Single().Transform.Position;
        host.Get<PlayerController>().Transform.Position = finish;
        Assert.True(RunUntil(() => host.TryFind("LevelComplete") is { ActiveInHierarchy: true }, 10f));
        Run(1f);
        Click("Next");
        Assert.True(RunUntil(() => _game.Scene == SceneNames.LevelSelection, 10f));
        Run(2f);
        Click("Level1");
        Run(5.5f);
        Click("next");
        Run(1f);
        Click("Ok");
        GameManager.Instance!.levelfail();
        Run(1f);
        Click("Menu");
        Assert.True(RunUntil(() => _game.Scene == SceneNames.StartMenu, 10f));
        Run(2f);
        Click("Exit");
        Click("Yes");
        Run(2f);

        var walks = Walks();
        Assert.Equal(["levelselection 0", "success_fail 1", "success_fail 1", "levelselection 0", "success_fail 1", "pause 0", "levelselection 0", "exit 2"],
            walks.Select(w => $"{w.Start.Placement} {w.Start.Order}"));
        foreach (var walk in walks)
        {
            AssertFollowsOrderList(walk.Start.Order, walk.Steps);
        }

        // The start-up interstitial came once, apart from the walks; every network was asked for something.
        Assert.Equal(startupShows, _trace.Count(e => e.Kind == "startup" && e.Call == "show"));
        Assert.Equal(8, _trace.Where(e => e.ShortName.Length == 0).Select(e => e.Network).Intersect(SdkNetworks).Count());
        Assert.DoesNotContain(_game.Log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("Ad layer:", StringComparison.Ordinal)
            || l.StartsWith("Ad caller:", StringComparison.Ordinal) || l.StartsWith("Error in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("throw")]
    [InlineData("off thread")]
    [InlineData("never answer")]
    public void BrokenSdksLeaveTheGamePlayable(string fault)
    {
        using var backend = GameHarness.ShippedBackend();
        var host = _game.BootGame(backend.BaseAddress);
        _ads = SimulatedAds.Install(host.Runtime, new SandboxOptions { Seed = 2 });
        foreach (var network in Enum.GetValues<SandboxNetwork>())
        {
            switch (fault)
            {
                case "throw":
                    _ads.Faults.ThrowFromCalls(network);
                    break;
                case "off thread":
                    _ads.Faults.EventsOffMainThread(network);
                    break;
                default:
                    _ads.Faults.NeverAnswerLoads(network);
                    break;
            }
        }

        Assert.True(_game.RunUntilLogged("globalcomplete"));
        Run(8f);
        Click("Play");
        Assert.True(RunUntil(() => _game.Scene == SceneNames.LevelSelection, 30f));
        Run(2f);
        Click("Play");
        Click("Level0");
        Run(5.5f);
        Click("next");
        Run(1f);
        Click("Ok");
        GameManager.Instance!.levelcomplete();
        Run(1f);
        Click("Next");

        Assert.True(RunUntil(() => _game.Scene == SceneNames.LevelSelection, 10f));
        Assert.DoesNotContain(_game.Log, l => l.StartsWith("Error in", StringComparison.Ordinal));
        Assert.Equal(fault == "throw", _game.Log.Any(l => l.StartsWith("Ad layer:", StringComparison.Ordinal)));
    }

    private const string ThinProfile = """{ "base": "realistic", "networks": { "AudienceNetwork": { "all": { "fill": 0 } }, "AdMob": { "all": { "fill": 0 } } } }""";

    private static FillProfile Profile(string nameOrJson) =>
        (nameOrJson.StartsWith('{') ? FillProfileFile.Parse(nameOrJson, out _) : FillProfile.Preset(nameOrJson)) ?? throw new ArgumentException(nameOrJson);

    private static readonly string[] SdkNetworks =
        ["AdMob", "Audience Network", "Unity Ads", "AdColony", "AppLovin", "StartApp", "ironSource", "Chartboost"];

    // With the realistic profile the slot is filled on every screen that asks for a banner.
    private void AssertBannerUp(string profile)
    {
        if (profile == FillProfile.Realistic)
        {
            Assert.True(_ads.Screen.VisibleSlotBanners >= 1, $"a banner on {_game.Scene}");
        }
    }

    // A walk visits its list from the front, asking each name once, and stops at the first show or the list's end.
    private static void AssertFollowsOrderList(int order, List<AdTraceEntry> steps)
    {
        var list = new List<string>();
        for (var k = 0; ReaderXMLController.adorderhandler.GetNetworkName(order, k) is var name && name != AdOrderHandler.NoNetwork; k++)
        {
            list.Add(name);
        }

        var visited = steps.Where(s => s.Position >= 0 && s.ShortName.Length > 0).ToList();
        Assert.Equal(list.Take(visited.Count), visited.Select(s => s.ShortName));
        Assert.Equal(Enumerable.Range(0, visited.Count), visited.Select(s => s.Position));
        var shown = visited.FindIndex(s => s is { Call: AdCalls.Show, Result: "shown" });
        Assert.True(shown == visited.Count - 1 || (shown < 0 && visited.Count == list.Count), $"order {order}: {string.Join(' ', visited.Select(s => s.ShortName + ":" + s.Call))}");
    }

    private List<(AdTraceEntry Start, List<AdTraceEntry> Steps)> Walks()
    {
        var walks = new List<(AdTraceEntry, List<AdTraceEntry>)>();
        foreach (var entry in _trace)
        {
            if (entry.Call == AdCalls.Walk)
            {
                walks.Add((entry, []));
            }
            else if (walks.Count > 0 && entry.Order == walks[^1].Item1.Order && entry.Placement == walks[^1].Item1.Placement)
            {
                walks[^1].Item2.Add(entry);
            }
        }

        return walks;
    }

    // A full-screen ad or the promo is closed as soon as it is up, so play goes on beneath it.
    private void Dismiss()
    {
        for (var i = 0; i < 20; i++)
        {
            if (_ads.Screen.FullScreen is { } ad)
            {
                if (ad.IsVideo)
                {
                    _ads.Screen.FinishVideo();
                }

                _ads.Screen.Close();
            }
            else if (_game.Host.CanClick("CloseButton"))
            {
                _game.Host.Click("CloseButton");
            }
            else
            {
                return;
            }

            _game.Host.Step(2);
        }
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            _game.Host.Run(0.25f);
            Dismiss();
        }
    }

    private bool RunUntil(Func<bool> condition, float limit)
    {
        for (var t = 0f; t < limit; t += 0.25f)
        {
            if (condition())
            {
                return true;
            }

            Run(0.25f);
        }

        return condition();
    }

    private void Click(string button)
    {
        Dismiss();
        _game.Host.Click(button);
        _game.Host.Step();
        Dismiss();
    }
}
