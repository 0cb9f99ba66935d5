using Strikepoint.AdSandbox;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// Plays one session of the player model on the real game, headless, from build position 0, and tallies what the ad
/// layer did. Runs in the calling process; the game's statics are reset by the runtime boot of each session.
/// </summary>
public sealed class SessionRunner(SimulationSetup setup, string workFolder)
{
    private const float LongWait = 30f;
    private static readonly TimeSpan OffThreadWait = TimeSpan.FromSeconds(5);
    private HeadlessHost _host = null!;
    private SimulatedAds _ads = null!;
    private SessionTally _tally = null!;
    private Random _random = null!;
    private FullScreenAd? _ad;
    private int _adFrames;
    private int _promoFrames;

    /// <summary>Seed of session <paramref name="index"/> of a run seeded <paramref name="seed"/>: the same on every machine.</summary>
    public static int SessionSeed(int seed, int index)
    {
        // SplitMix64 of the pair, so neighbouring sessions get unrelated draws.
        var z = ((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }

    public SessionTally Run(int seed, int index)
    {
        var sessionSeed = SessionSeed(seed, index);
        var data = Path.Combine(workFolder, "session-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _tally = new SessionTally { Sessions = 1 };
        _random = new Random(sessionSeed);
        var counter = new TraceCounter(_tally);
        var downloader = new ScriptedDownloader();
        foreach (var (address, body) in setup.Routes)
        {
            downloader.Serve(address, body);
        }

        // A returning player's app start: the first-run wipe of the store happened in an earlier session (it would
        // also take the StartApp application id the loader has just written, so StartApp could not load at all).
        var keep = index < setup.KeepTraces && setup.TraceFolder is not null;
        var store = new MemorySettingsStore();
        store.SetInt(ProgressKeys.Initialised, 1);
        var game = GameBoot.Headless(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(data, new EmulatedDevice("android"), store, downloader, sessionSeed, NetworkMode.Online,
                setup.AssetsPath, throwOnError: false, durableWrites: false,
                inlineBackgroundWork: true, shareDecodedImages: true),
            InstallAds = runtime => _ads = SimulatedAds.Install(runtime, new SandboxOptions { Profile = setup.Profile, Seed = sessionSeed, Visuals = false }),
            TraceListener = counter.Observe,
            TraceFolder = keep ? data : null,
            FirstScene = GameScenes.Names[0],
        }, SimulationSetup.FrameTime);
        _host = game.Host!;
        // The game's own background work runs inline here (documents are decoded as they arrive). What an SDK raises
        // off the main thread (a profile's fault) is waited for at the end of every frame, clicks' frames included,
        // until it has reached the engine's dispatcher: the frame that delivers it, and so the whole session, is the
        // same on every run however busy the machine is.
        _host.Runtime.AddSystem(FramePhase.EndOfFrame, () => _ads.WaitForOffThreadEvents(OffThreadWait));
        try
        {
            Play(setup.Player);
            counter.EndWalk();
            _tally.Earnings = EarningsTally.Of(_tally, setup.Profile);
        }
        finally
        {
            foreach (var network in Enum.GetValues<SandboxNetwork>())
            {
                if (_ads.Screen.FullScreenShowsOf(network) is > 0 and var shown)
                {
                    _tally.OnScreen[NetworkNames.Of(network)] = shown;
                }
            }

            game.Dispose();
            if (keep && File.Exists(Path.Combine(data, AdTraceFile.FileName)))
            {
                Directory.CreateDirectory(setup.TraceFolder!);
                File.Copy(Path.Combine(data, AdTraceFile.FileName), SimulationSetup.KeptTrace(setup.TraceFolder!, index), overwrite: true);
            }

            TryDelete(data);
        }

        return _tally;
    }

    private void Play(PlayerModel player)
    {
        RunUntil(() => ReaderXMLController.instance is { is_ParsingDone: true }, 10f);
        Run(2f);
        var missions = _random.Next(player.MinMissions, player.MaxMissions + 1);
        var leaves = _random.NextDouble() < player.ExitRate;
        for (var m = 0; m < missions; m++)
        {
            if (!PlayMission(player, leaving: leaves && m == missions - 1))
            {
                return;
            }
        }

        if (leaves && Scene == SceneNames.StartMenu)
        {
            Click("Exit");
            Run(1f);
            _tally.Exits++;
            Click("Yes");
            Run(0.5f);
        }
    }

    private bool PlayMission(PlayerModel player, bool leaving)
    {
        if (Scene == SceneNames.StartMenu)
        {
            Click("Play");
            if (!RunUntil(() => Scene == SceneNames.LevelSelection, LongWait))
            {
                return false;
            }

            Run(3f);
        }

        // "MaxPlayed" counts the enabled level buttons: the newest is the one before it.
        var level = Math.Clamp(Settings.GetInt(ProgressKeys.MaxPlayed) - 1, 0, MissionTable.Count - 1);
        var button = "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!_host.CanClick(button))
        {
            Click("Play");
        }

        if (!Click(button) || !RunUntil(() => Scene == SceneNames.WeaponSelection, LongWait))
        {
            return false;
        }

        Run(0.5f);
        if (_random.NextDouble() < player.VideoTapRate && Click("WatchVideo"))
        {
            _tally.VideoTaps++;
            Run(1f);
        }

        if (!Click("next") || !RunUntil(() => Scene == SceneNames.Gameplay, LongWait))
        {
            return false;
        }

        Run(0.5f);
        Click("Ok");
        Run(player.MissionSeconds);
        if (GameManager.Instance is not { } game)
        {
            return false;
        }

        _tally.Missions++;
        var won = _random.NextDouble() < player.WinRate;
        if (won)
        {
            _tally.Wins++;
            game.levelcomplete();
        }
        else
        {
            game.levelfail();
        }

        Run(1f);
        // The last mission ends towards the start menu when the player is about to leave the game.
        var toMenu = !won || leaving;
        if (!Click(toMenu ? "Menu" : "Next"))
        {
            return false;
        }

        var next = toMenu ? SceneNames.StartMenu : SceneNames.LevelSelection;
        if (!RunUntil(() => Scene == next, LongWait))
        {
            return false;
        }

        Run(2f);
        return true;
    }

    private string Scene => _host.Runtime.Scenes.Active.Name;

    // Waits until no ad covers the game, then presses the button as a player would.
    private bool Click(string name)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            RunUntil(() => _ads.Screen.FullScreen is null && !_host.CanClick("CloseButton"), LongWait);
            if (!_host.CanClick(name))
            {

                return false;
            }

            try
            {
                _host.Click(name);
                Step();
                return true;
            }
            catch (InvalidOperationException)
            {

                // Something slid over the button (a panel still moving in): look again a moment later.
                Run(0.3f);
            }
        }

        return false;
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / SimulationSetup.FrameTime - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    private bool RunUntil(Func<bool> condition, float limit)
    {
        var frames = (int)MathF.Ceiling(limit / SimulationSetup.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    private void Step()
    {
        _host.Step();
        _tally.Frames++;
        var visible = 0;
        foreach (var banner in _ads.Screen.Banners)
        {
            if (banner is { Visible: true, InBannerSlot: true })
            {
                visible++;
                var network = NetworkNames.Of(banner.Network);
                _tally.BannerFrames[network] = _tally.BannerFrames.GetValueOrDefault(network) + 1;
            }
        }

        if (visible >= 2)
        {
            _tally.TwoBannerFrames++;
        }

        LookAtAds();
    }

    // Interstitials and the promo are looked at for a moment, then closed; videos are closed once they have ended.
    private void LookAtAds()
    {
        var adSeconds = setup.Player.AdSeconds;
        if (_ads.Screen.FullScreen is { } ad)
        {
            _adFrames = ad == _ad ? _adFrames + 1 : 1;
            _ad = ad;
            var ended = ad.IsVideo ? ad.Completed || ad.PlaybackFailed : _adFrames * SimulationSetup.FrameTime >= adSeconds;
            if (ended)
            {
                _ads.Screen.Close();
            }
        }
        else
        {
            _ad = null;
        }

        if (_host.CanClick("CloseButton"))
        {
            if (++_promoFrames * SimulationSetup.FrameTime >= adSeconds)
            {
                _host.Click("CloseButton");
                _promoFrames = 0;
            }
        }
        else
        {
            _promoFrames = 0;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover session folder inside the worker's own temporary folder goes with it.
        }
    }
}
