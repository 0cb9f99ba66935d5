using System.Globalization;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Kit;

namespace Strikepoint.Bench;

/// <summary>
/// One run of the human-model bot: a mission, headless, with real hit points, carrying the weapons a player could
/// have bought by then with 500 cash a win. It confirms the briefing, skips the flyover and plays until the mission
/// is won, the player is dead or the time is up.
/// </summary>
internal static class BotRun
{
    public const float TimeLimit = 240f;
    public const float FullHealth = 100f;
    private const float CashPerWin = 500f;

    // BOT_TRACE=1 prints the bot's position, hit points and the targets it sees every two seconds.
    private static readonly bool Trace = Environment.GetEnvironmentVariable("BOT_TRACE") == "1";

    public sealed record Outcome(bool Won, float HitPoints, float Taken, float Seconds, float WorstWindow)
    {
        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"run {(Won ? 1 : 0)} {HitPoints:F1} {Taken:F1} {Seconds:F1} {WorstWindow:F1}");

        public static Outcome? Parse(string line)
        {
            var f = line.Split(' ');
            if (f.Length != 6 || f[0] != "run")
            {
                return null;
            }

            float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            return new Outcome(f[1] == "1", N(2), N(3), N(4), N(5));
        }
    }

    public static Outcome Play(int mission, BotSkill skill, int seed)
    {
        var store = new MemorySettingsStore();
        BuyWeapons(store, mission * CashPerWin);
        var host = BenchMission.Open(mission, GameBootOptions.Headless(Path.Combine(Path.GetTempPath(), "strikepoint-bench-bot"), settings: store, seed: seed));
        try
        {
            var player = PlayerController.Current ?? throw new InvalidOperationException("No player.");
            var manager = GameManager.Instance!;
            var bot = new HumanBot(host, player, manager.Levels[mission], skill, (seed * 7919) + mission);
            var window = new DamageWindow(MissionBot.WindowSeconds);
            var taken = 0f;
            player.Damaged += amount =>
            {
                taken += amount;
                window.Add(Time.GameTime, amount);
            };
            var frames = (int)(TimeLimit / BenchMission.FrameTime);
            for (var frame = 0; frame < frames && !manager.CompleteFlag && !player.IsDead; frame++)
            {
                bot.Steer(frame);
                host.Step();
                if (Trace && frame % 120 == 0)
                {
                    Console.Error.WriteLine($"  t={Time.GameTime:F0} hp={player.HitPoints:F0} at={player.Transform.Position} {bot.Describe()}");
                }
            }

            return new Outcome(manager.CompleteFlag && !player.IsDead, MathF.Max(0f, player.HitPoints), taken,
                (float)Time.GameTime, window.Worst);
        }
        finally
        {
            host.Dispose();
        }
    }

    // The shop in order, as far as the cash of the missions won before this one reaches.
    private static void BuyWeapons(ISettingsStore settings, float cash)
    {
        for (var k = 1; k < WeaponTable.All.Count && WeaponTable.All[k].Price <= cash; k++)
        {
            cash -= WeaponTable.All[k].Price;
            settings.SetInt(ProgressKeys.Gun(k), 1);
        }
    }
}
