using System.Globalization;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Kit;

namespace Strikepoint.Bench;

/// <summary>
/// A scripted player for every mission, headless, with real hit points: it confirms the briefing, skips the
/// flyover, walks at the nearest target (through the gate first when the guards are still behind it), stops and
/// fires at the nearest target it can see, and steps aside when a wall holds it up. It carries the weapons a
/// player could have bought by then with 500 cash a win, so later missions are played with better guns. Each
/// mission is played several times with fixed seeds; the table gives the win rate and the hit points left.
/// </summary>
internal static class MissionBot
{
    private const float FrameTime = 1f / 60f;
    private const float TimeLimit = 240f;
    private const float CashPerWin = 500f;
    private const float ReactionSeconds = 0.4f;
    private const float AimErrorDegrees = 1.1f;
    private const float StandOff = 15f;

    // BOT_TRACE=1 prints the bot's position, hit points and the targets it sees every two seconds.
    private static readonly bool Trace = Environment.GetEnvironmentVariable("BOT_TRACE") == "1";

    public static int Run(string[] args)
    {
        var runs = RenderRunner.Option(args, "--runs") is { } r ? int.Parse(r, CultureInfo.InvariantCulture) : 6;
        var only = args.Length > 0 && int.TryParse(args[0], out var index) ? index : (int?)null;
        Console.WriteLine($"mission bot: {runs} runs per mission (seeds 1 to {runs}), {TimeLimit:F0} s of game time at most per run");
        Console.WriteLine("hp lost: damage taken over the run (hit points come back out of fire); lowest: the fewest hit points held; means over runs");
        Console.WriteLine($"{"mission",-8} {"weapons",-8} {"wins",-6} {"hp lost",8} {"lowest",7} {"hp left",8} {"time s",7}  losses");
        var failures = 0;
        foreach (var mission in Enumerable.Range(0, MissionTable.Count).Where(m => only is null || only == m))
        {
            var results = Enumerable.Range(1, runs).Select(seed => Play(mission, seed)).ToArray();
            var wins = results.Count(x => x.Won);
            var lost = results.Where(x => !x.Won).Select(x => x.Reason);
            failures += wins == 0 ? 1 : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{mission + 1,-8} {Owned(mission),-8} {wins + "/" + runs,-6} {results.Average(x => x.Taken),8:F0} {results.Average(x => x.Lowest),7:F0} " +
                $"{results.Average(x => x.Won ? x.HitPoints : 0f),8:F0} {results.Average(x => x.Seconds),7:F0}  {string.Join(", ", lost)}"));
        }

        Console.WriteLine(failures == 0 ? "every mission won at least once" : $"{failures} mission(s) never won");
        return failures == 0 ? 0 : 1;
    }

    private sealed record Outcome(bool Won, float HitPoints, float Lowest, float Taken, float Seconds, string Weapon, string Reason);

    private static Outcome Play(int mission, int seed)
    {
        var store = new MemorySettingsStore();
        BuyWeapons(store, mission * CashPerWin);
        var host = GameBoot.Headless(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(Path.Combine(Path.GetTempPath(), "strikepoint-bench-bot"), settings: store, seed: seed),
            FirstScene = SceneNames.Gameplay,
            Level = mission,
        }, FrameTime).Host!;
        try
        {
            host.Step();
            host.Click("Ok");
            host.Step();
            if (host.CanClick("Skip"))
            {
                host.Click("Skip");
                host.Step();
            }

            var player = PlayerController.Current ?? throw new InvalidOperationException("No player.");
            var manager = GameManager.Instance!;
            var content = manager.Levels[mission];
            var bot = new Bot(host, player, content);
            var taken = 0f;
            var lowest = player.HitPoints;
            player.Damaged += amount =>
            {
                taken += amount;
                lowest = MathF.Min(lowest, player.HitPoints);
            };
            var frames = (int)(TimeLimit / FrameTime);
            for (var frame = 0; frame < frames; frame++)
            {
                if (manager.CompleteFlag || player.IsDead)
                {
                    break;
                }

                bot.Steer(frame);
                host.Step();
                if (Trace && frame % 120 == 0)
                {
                    Console.WriteLine($"  t={Time.GameTime:F0} hp={player.HitPoints:F0} at={player.Transform.Position} {bot.Describe()}");
                }
            }

            var seconds = (float)Time.GameTime;
            var weapon = player.Weapons?.Current?.WeaponName ?? "-";
            var reason = manager.CompleteFlag ? "" : player.IsDead ? $"killed at {seconds:F0} s" : "time out";
            return new Outcome(manager.CompleteFlag && !player.IsDead, MathF.Max(0f, player.HitPoints), MathF.Max(0f, lowest), taken, seconds,
                weapon, reason);
        }
        finally
        {
            host.Dispose();
        }
    }

    private static string Owned(int mission)
    {
        var store = new MemorySettingsStore();
        BuyWeapons(store, mission * CashPerWin);
        return "1" + string.Concat(Enumerable.Range(1, WeaponTable.All.Count - 1).Where(k => store.GetInt(ProgressKeys.Gun(k)) == 1)
            .Select(k => "," + (k + 1).ToString(CultureInfo.InvariantCulture)));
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

    private sealed class Bot(HeadlessHost host, PlayerController player, GameObject content)
    {
        private readonly List<Transform> _gates = [.. content.GetComponentsInChildren<animtrorscrop>().Select(g => g.Transform)];
        private readonly EnemyCounterScripts? _counter = content.GetComponentInChildren<EnemyCounterScripts>(includeInactive: true);
        private Vector3 _lastPosition;
        private Transform? _aimedAt;
        private int _acquiredAt;
        private Vector3 _stuckAt = new(float.MaxValue);
        private int _sideStepUntil = -1;
        private int _side = 1;

        public void Steer(int frame)
        {
            var targets = Targets();
            var eye = player.EyePosition;
            var visible = targets.Where(t => Sees(eye, t)).OrderBy(t => Vector3.Distance(eye, AimPoint(t))).FirstOrDefault();
            if (visible != _aimedAt)
            {
                // A player needs a moment to find a new target and bring the sights onto it.
                _aimedAt = visible;
                _acquiredAt = frame + (int)(ReactionSeconds / FrameTime);
            }

            if (visible is not null && BestWeaponFor(Vector3.Distance(eye, AimPoint(visible))) is { } slot)
            {
                player.Weapons!.Select(slot);
                // Keeps moving up while it shoots, as far as a fighting distance, the way a player clears an area.
                Walk(KitMath.FlatDistance(player.Transform.Position, visible.Position) > StandOff, 0);
                Aim(eye, AimPoint(visible) + Wobble(frame, Vector3.Distance(eye, AimPoint(visible))));
                if (frame >= _acquiredAt)
                {
                    player.Weapons.Fire();
                }

                return;
            }

            var nearest = targets.OrderBy(t => Vector3.Distance(eye, t.Position)).FirstOrDefault();
            Vector3? goal = nearest?.Position;
            if (goal is null && _gates.Count > 0)
            {
                goal = _gates[0].Position with { Y = 0f };
                if (KitMath.FlatDistance(player.Transform.Position, goal.Value) < 1.5f)
                {
                    _gates.RemoveAt(0);
                }
            }

            if (goal is not { } g)
            {
                Walk(false, 0);
                return;
            }

            if (frame % 60 == 0)
            {
                if (frame > 0 && Vector3.Distance(_lastPosition, player.Transform.Position) < 1f)
                {
                    // Slide along the wall one way; only a second hold-up at the same spot turns it round.
                    if (Vector3.Distance(_stuckAt, player.Transform.Position) < 2f)
                    {
                        _side = -_side;
                    }

                    _stuckAt = player.Transform.Position;
                    _sideStepUntil = frame + 120;
                }

                _lastPosition = player.Transform.Position;
            }

            Aim(eye, g + new Vector3(0f, 1.4f, 0f));
            // Close to a target it cannot see (a rooftop, the far side of a wall): circle it at a distance for a line of sight.
            var distance = KitMath.FlatDistance(player.Transform.Position, g);
            if (nearest is not null && distance < 14f)
            {
                Set(Key.W, distance > 12f);
                Set(Key.S, distance < 9f);
                Set(Key.D, _side > 0);
                Set(Key.A, _side < 0);
                return;
            }

            Walk(true, frame < _sideStepUntil ? _side : 0);
        }

        // As a player would: of the owned weapons that reach, the one that does the most damage per second.
        private int? BestWeaponFor(float distance)
        {
            var weapons = player.Weapons?.Weapons ?? [];
            int? best = null;
            var bestRate = 0f;
            for (var k = 0; k < weapons.Count; k++)
            {
                var w = weapons[k];
                var rate = w.Damage * w.FireRate * (w.Pellets > 1 ? MathF.Min(1f, 12f / MathF.Max(distance, 1f)) : 1f);
                if (w.owned && w.Range * 0.9f >= distance && rate > bestRate)
                {
                    best = k;
                    bestRate = rate;
                }
            }

            return best;
        }

        public string Describe() =>
            string.Join(" ", Targets().Select(t => $"{t.GameObject.Name}@({t.Position.X:F0},{t.Position.Y:F0},{t.Position.Z:F0}){(Sees(player.EyePosition, t) ? "*" : "")}")) +
            (_gates.Count > 0 ? $" gate@{_gates[0].Position}" : "");

        private List<Transform> Targets()
        {
            var list = new List<Transform>();
            if (_counter is null || !_counter.GameObject.ActiveInHierarchy)
            {
                return list;
            }

            foreach (var child in _counter.Transform.Children)
            {
                if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<IDamageable>() is { IsDead: false })
                {
                    list.Add(child);
                }
            }

            return list;
        }

        // A soldier's chest; the middle of a target's first solid part (a drum is shorter than a tank).
        private static Vector3 AimPoint(Transform target) =>
            target.GameObject.GetComponent<NpcController>() is not null
                ? target.Position + new Vector3(0f, 1.3f, 0f)
                : target.GameObject.GetComponentInChildren<Collider>()?.WorldBounds.Center ?? target.Position + Vector3.UnitY;

        private bool Sees(Vector3 eye, Transform target)
        {
            var to = AimPoint(target) - eye;
            var length = to.Length();
            if (!Physics.Raycast(eye, to / length, length + 1f, out var hit, c => !player.Owns(c)))
            {
                return false;
            }

            for (var t = hit.Collider.Transform; t is not null; t = t.Parent)
            {
                if (t == target)
                {
                    return true;
                }
            }

            return false;
        }

        // A hand is not a turret: the aim drifts round the target by up to AimErrorDegrees, so far shots miss more.
        private static Vector3 Wobble(int frame, float distance)
        {
            var reach = distance * MathF.Tan(AimErrorDegrees * MathF.PI / 180f);
            return new Vector3(MathF.Sin(frame * 0.11f) * reach, MathF.Sin((frame * 0.07f) + 1f) * reach * 0.6f, 0f);
        }

        private void Aim(Vector3 eye, Vector3 point)
        {
            var offset = point - eye;
            var flat = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
            player.LookTowards(MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI, MathF.Atan2(offset.Y, flat) * 180f / MathF.PI);
        }

        private void Walk(bool forward, int side)
        {
            Set(Key.S, false);
            Set(Key.W, forward);
            Set(Key.A, side < 0);
            Set(Key.D, side > 0);
        }

        private void Set(Key key, bool down)
        {
            if (down)
            {
                host.Hold(key);
            }
            else
            {
                host.Release(key);
            }
        }
    }
}
