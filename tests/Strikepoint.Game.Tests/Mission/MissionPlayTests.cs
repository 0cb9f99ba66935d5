using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Mission;

/// <summary>Every mission played through the shooter kit: won by fire or by the finish, lost by taking damage.</summary>
public sealed class MissionPlayTests
{
    public static TheoryData<int> Missions() => MissionFlowTests.Missions();

    private static PlayerController Player => PlayerController.Current ?? throw new InvalidOperationException("No player.");

    private static GameObject ActiveContent => GameplayHost.Manager.Levels[GameManager.LevelIndex];

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionIsWonThroughTheKit(int levelIndex)
    {
        using var host = GameplayHost.Start(levelIndex, s => s.SetInt("MaxPlayed", levelIndex + 1));
        host.Click("Ok");
        SkipCutscene(host);

        if (levelIndex == 0)
        {
            WalkToTheFinish(host);
        }
        else
        {
            OpenGates(host);
            var counter = Assert.Single(ActiveContent.GetComponentsInChildren<EnemyCounterScripts>());
            Assert.True(counter.Transform.ChildCount >= 2 + (levelIndex / 2), "later missions field more enemies");
            var guard = 0;
            while (counter.Transform.ChildCount > 0 && guard++ < 600)
            {
                foreach (var target in counter.Transform.Children.ToArray())
                {
                    target.GameObject.GetComponent<IDamageable>()?.ApplyDamage(1000f);
                }

                host.Step();
            }

            Assert.True(host.RunUntil(() => host.Shown("LevelComplete"), 2f));
        }

        Assert.True(host.Shown("LevelComplete"));
        Assert.False(host.Shown("LevelFailed"));
        Assert.Equal(GameManager.CompletionReward, host.Cash());
        Assert.Equal(levelIndex + 2, host.Runtime.Settings.GetInt("MaxPlayed"));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionIsLostByTakingDamage(int levelIndex)
    {
        using var host = GameplayHost.Start(levelIndex);
        host.Click("Ok");
        SkipCutscene(host);
        host.Run(0.5f);
        Player.ApplyDamage(Player.HitPoints - 5f);
        host.Step();
        Assert.False(host.Shown("LevelFailed"));

        Player.ApplyDamage(8f);
        Assert.True(host.Shown("LevelFailed"));
        Assert.True(Audio.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(host.Shown("Minimap"));

        host.Find("LevelFailed").SetActive(false);
        Player.ApplyDamage(50f);
        Assert.False(host.Shown("LevelFailed")); // only the hit that took the hit points below 1 reports
        Assert.Equal(0, host.Cash());
    }

    [Fact]
    public void GateOpensForThePlayerOnlyThenTheWomanFollowsAndTheGuardsComeOut()
    {
        using var host = GameplayHost.Start(9);
        host.Click("Ok");
        SkipCutscene(host);
        var gate = host.Find("GateTrigger");
        var animator = gate.GetComponent<Animator>()!;
        var hostage = host.Find("Hostage").GetComponent<NpcController>()!;
        Assert.Same(hostage, NpcController.Instance);
        var guards = GameplayHost.Manager.Levels[9].Transform.Find("Enemies")!.GameObject;

        var stray = new GameObject("Stray") { Tag = "Flesh" };
        stray.AddComponent<BoxCollider>();
        stray.Transform.Position = gate.Transform.Position;
        host.Run(3f);
        Assert.Equal("", animator.CurrentState);
        Assert.False(guards.ActiveSelf);
        GameObject.Destroy(stray);

        Player.Transform.Position = gate.Transform.Position;
        host.Step();
        Assert.Equal("gateopn", animator.CurrentState);
        host.Run(1f);
        host.Click("Pause");
        host.Run(5f); // paused: the gate's timers stand still
        Assert.False(guards.ActiveSelf);
        host.Click("Resume");
        host.Run(0.9f);
        Assert.False(guards.ActiveSelf);
        host.Run(0.2f);
        Assert.True(guards.ActiveSelf);
        Assert.Equal(NpcState.Follow, hostage.State);
        Assert.True(host.Shown("BackWall"));
        host.Run(1.8f);
        Assert.True(host.Shown("BackWall"));
        host.Run(0.3f);
        Assert.False(host.Shown("BackWall"));
        Assert.True(host.Shown("BackExit"));
    }

    [Fact]
    public void TownCivilianWalksToTheSafehouseAfterTheBriefing()
    {
        using var host = GameplayHost.Start(1);
        var civilian = host.Find("Civilian").GetComponent<CivilController>()!;
        var from = civilian.Transform.Position;
        host.Run(2f);
        Assert.Equal(from, civilian.Transform.Position);
        Assert.False(host.Shown("SafeFlare"));

        host.Click("Ok");
        Assert.True(host.RunUntil(() => host.Shown("SafeFlare"), 40f));
        Assert.False(host.Shown("Man"));
        Assert.False(host.Shown("Beacon"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(13)]
    public void CutsceneHoldsTheControlsUntilSkipped(int levelIndex)
    {
        using var host = GameplayHost.Start(levelIndex);
        var cutsceneCamera = ActiveContent.Transform.Find("CutsceneCamera")!.GameObject.GetComponent<Camera>()!;
        Assert.Same(cutsceneCamera, Camera.Active);
        Assert.False(host.Shown("TouchRig"));
        Assert.False(host.Shown("Hud"), "no crosshair over the flyover");
        Assert.False(host.Shown("Minimap"));

        // The flyover looks down from above onto the mission's ground, towards its enemies.
        var view = cutsceneCamera.Transform;
        var enemies = ActiveContent.Transform.Find("Enemies")!;
        var centre = enemies.Children.Aggregate(Vector3.Zero, (sum, e) => sum + e.Position) / enemies.ChildCount;
        Assert.True(view.Position.Y > 8f, $"camera at {view.Position}");
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(centre - view.Position)) > 0.8f, $"camera looks along {view.Forward}");
        host.Click("Ok");
        host.Run(5f);
        Assert.False(host.Shown("TouchRig"));
        host.Click("Skip");
        Assert.True(host.Shown("TouchRig"));
        Assert.True(host.Shown("Hud"));
        Assert.True(host.Shown("Minimap"));
        Assert.Same(Player.Camera, Camera.Active);
        Assert.False(host.CanClick("Skip"));
    }

    [Fact]
    public void TheStartingPistolBringsDownAGuardOfTheFirstMission()
    {
        using var host = GameplayHost.Start(0);
        host.Click("Ok");
        var counter = ActiveContent.GetComponentInChildren<EnemyCounterScripts>()!;
        var guard = counter.GameObject.GetComponentsInChildren<NpcController>().OrderByDescending(n => n.Transform.Position.X).First();
        var before = counter.Transform.ChildCount;
        Assert.Equal("M9 Pistol", Player.Weapons!.Current?.WeaponName);

        var shots = 0;
        while (!guard.IsDead && shots < 60)
        {
            var offset = guard.Transform.Position + new Vector3(0f, 1.2f, 0f) - Player.EyePosition;
            var flat = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
            Player.LookTowards(MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI, MathF.Atan2(offset.Y, flat) * 180f / MathF.PI);
            if (Player.Weapons.Fire())
            {
                shots++;
            }

            host.Step();
        }

        Assert.True(guard.IsDead, $"guard alive after {shots} shots");
        host.Step();
        Assert.Equal(before - 1, counter.Transform.ChildCount);
    }

    [Fact]
    public void LaterMissionsFieldMoreAndTougherSoldiers()
    {
        var threat = new float[MissionTable.Count];
        for (var i = 0; i < threat.Length; i++)
        {
            using var host = GameplayHost.Start(i);
            threat[i] = ActiveContent.GetComponentsInChildren<NpcController>(includeInactive: true)
                .Where(n => n.Hostile)
                .Sum(n => n.MaxHitPoints * n.ShotDamage * n.HitChance / n.FireInterval);
        }

        for (var i = 4; i < threat.Length; i += 4)
        {
            Assert.True(threat[i..(i + 4)].Sum() > threat[(i - 4)..i].Sum(), $"missions {i}..{i + 3} are no harder than the four before");
        }
    }

    [Fact]
    public void BoughtWeaponsAreCarriedAndOthersKeepTheSceneSetting()
    {
        using var host = GameplayHost.Start(3, s =>
        {
            s.SetInt("gun2", 1);
            s.SetInt("gun5", 1);
            s.SetInt("gun3", 2);
        });
        var weapons = Player.Weapons!.Weapons;
        Assert.Equal(Strikepoint.Game.Scenes.WeaponTable.All.Select(e => e.Name), weapons.Select(w => w.WeaponName));
        Assert.Equal([true, false, true, false, false, true], weapons.Select(w => w.owned));
    }

    [Theory]
    [InlineData(new int[0], "M9 Pistol")]
    [InlineData(new[] { 1 }, "UMP Compact")]
    [InlineData(new[] { 1, 4, 2 }, "Longshot SR")]
    public void TheMissionStartsWithTheStrongestBoughtWeaponInHand(int[] bought, string inHand)
    {
        using var host = GameplayHost.Start(2, s =>
        {
            foreach (var k in bought)
            {
                s.SetInt("gun" + k, 1);
            }
        });
        host.Click("Ok");
        host.Step();

        Assert.Equal(inHand, Player.Weapons!.Current?.WeaponName);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EachMissionStaysWithinThePrimitiveBudget(int levelIndex)
    {
        using var host = GameplayHost.Start(levelIndex);
        // Content that a scripted event switches on later counts too.
        var hidden = ActiveContent.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => !r.IsActiveAndEnabled);
        var drawn = host.Runtime.Renderers.Count(r => r.IsActiveAndEnabled);
        Assert.InRange(drawn + hidden, 60, 250);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void NobodyStartsInsideTheScenery(int levelIndex)
    {
        using var host = GameplayHost.Start(levelIndex);
        var ground = host.Find("Ground").GetComponent<Collider>();
        var stuck = new List<string>();
        void Check(string who, Vector3 feet, Transform self)
        {
            var body = new Bounds(feet + new Vector3(-0.3f, 0.2f, -0.3f), feet + new Vector3(0.3f, 1.6f, 0.3f));
            foreach (var hit in Physics.OverlapBox(body, c => c != ground && !IsUnder(c.Transform, self) && !IsUnder(c.Transform, Player.Transform)))
            {
                stuck.Add($"{who} at {feet} in {hit.Name}");
            }
        }

        Check("player", Player.Transform.Position, Player.Transform);
        foreach (var npc in ActiveContent.GetComponentsInChildren<NpcController>(includeInactive: true))
        {
            Check(npc.Name, npc.Transform.Position, npc.Transform);
        }

        foreach (var target in ActiveContent.GetComponentsInChildren<Destructible>(includeInactive: true))
        {
            foreach (var part in target.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => !c.IsTrigger))
            {
                foreach (var hit in Physics.OverlapBox(part.WorldBounds, c => c != ground && !IsUnder(c.Transform, target.Transform)))
                {
                    stuck.Add($"{target.Name} in {hit.Name}");
                }
            }
        }

        Assert.Empty(stuck);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private static void SkipCutscene(HeadlessHost host)
    {
        if (host.CanClick("Skip"))
        {
            host.Click("Skip");
        }
    }

    private static void OpenGates(HeadlessHost host)
    {
        foreach (var gate in ActiveContent.GetComponentsInChildren<animtrorscrop>())
        {
            Player.Transform.Position = gate.Transform.Position;
            host.Step();
            host.Run(4.2f);
        }
    }

    // Walks the player with the keyboard straight at the finish volume, steering by its heading.
    private static void WalkToTheFinish(HeadlessHost host)
    {
        var finish = ActiveContent.GetComponentInChildren<firstlevelsceipt>()!.Transform.Position;
        host.Hold(Key.W);
        var reached = host.RunUntil(() =>
        {
            var offset = finish - Player.Transform.Position;
            Player.LookTowards(MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI);
            return new Vector2(offset.X, offset.Z).Length() < 1f;
        }, 20f);
        host.Release(Key.W);
        Assert.True(reached, $"stuck at {Player.Transform.Position}");
        Assert.True(host.Shown("ChargesPlanted"));
        Assert.True(host.RunUntil(() => host.Shown("LevelComplete"), 4.5f));
    }
}
