/*
 * Plays each mission through the shooter kit, by damage, shots, movement and triggers, and checks
 * how it is won or lost and how its content is laid out. The static helpers share one path: load a
 * mission with GameHarness, press Ok, skip a flyover if there is one, then act on the current
 * player and on the level content chosen by the stored index. Player and ActiveContent look up
 * static state on each use, so they are valid only while a harness is running. Gates must be
 * opened before enemies are counted or shot, because some groups are inactive until then.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Mission;

/// <summary>Every mission played through the shooter kit: won by fire or by the finish, lost by taking damage.</summary>
public sealed class MissionPlayTests
{
    public static TheoryData<int> Missions() => MissionFlowTests.Missions();

    /// <summary>
    /// Throws with a clear message when no player exists, so a broken scene does not show up as a
    /// null reference further on.
    /// </summary>
    private static PlayerController Player => PlayerController.Current ?? throw new InvalidOperationException("No player.");

    /// <summary>
    /// Indexes Levels directly, so it suits only missions that have content; an index such as -1
    /// would throw here.
    /// </summary>
    private static GameObject ActiveContent => GameHarness.Manager.Levels[GameManager.LevelIndex];

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionIsWonThroughTheKit(int levelIndex)
    {
        // Makes this the newest mission, so that a win must unlock the next: for index 3,
        // MaxPlayed starts at 4 and ends at 5.
        using var game = GameHarness.Mission(levelIndex, s => s.SetInt("MaxPlayed", levelIndex + 1));
        game.Press("Ok");
        SkipCutscene(game);

        // Mission 0 is won by reaching its finish volume; the others are won by emptying the enemy
        // counter.
        if (levelIndex == 0)
        {
            WalkToTheFinish(game);
        }
        else
        {
            OpenGates(game);
            var counter = Assert.Single(ActiveContent.GetComponentsInChildren<EnemyCounterScripts>());
            // Integer division sets the floor: mission 1 needs at least 2 targets, mission 6 at
            // least 5 and mission 15 at least 9.
            Assert.True(counter.Transform.ChildCount >= 2 + (levelIndex / 2), "later missions field more enemies");
            var guard = 0;
            // Repeats frame by frame because the children leave the counter over time. The limit
            // of 600 frames stops a target that cannot be destroyed from hanging the test.
            while (counter.Transform.ChildCount > 0 && guard++ < 600)
            {
                // Works on a copy, since damage may remove a child from the list while it is being
                // walked. Children without IDamageable are skipped.
                foreach (var target in counter.Transform.Children.ToArray())
                {
                    target.GameObject.GetComponent<IDamageable>()?.ApplyDamage(1000f);
                }

                game.Step();
            }

            Assert.True(game.RunUntil(() => game.Shown("LevelComplete"), 2f));
        }

        Assert.True(game.Shown("LevelComplete"));
        Assert.False(game.Shown("LevelFailed"));
        Assert.Equal(GameManager.CompletionReward, game.Cash);
        Assert.Equal(levelIndex + 2, game.Runtime.Settings.GetInt("MaxPlayed"));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryMissionIsLostByTakingDamage(int levelIndex)
    {
        using var game = GameHarness.Mission(levelIndex);
        game.Press("Ok");
        SkipCutscene(game);
        game.Run(0.5f);
        // Computed from the current hit points, so damage already taken from enemies does not
        // matter. It leaves 5, and the 8 dealt below then takes the player under 1.
        Player.ApplyDamage(Player.HitPoints - 5f);
        game.Step();
        Assert.False(game.Shown("LevelFailed"));

        Player.ApplyDamage(8f);
        Assert.True(game.Shown("LevelFailed"));
        Assert.True(Audio.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.Shown("Minimap"));

        // Hides the panel by hand so that a second loss report would be noticed by bringing it
        // back.
        game.Find("LevelFailed").SetActive(false);
        Player.ApplyDamage(50f);
        Assert.False(game.Shown("LevelFailed")); // only the hit that took the hit points below 1 reports
        Assert.Equal(0, game.Cash);
    }

    [Fact]
    public void GateOpensForThePlayerOnlyThenTheWomanFollowsAndTheGuardsComeOut()
    {
        using var game = GameHarness.Mission(9);
        game.Press("Ok");
        SkipCutscene(game);
        var gate = game.Find("GateTrigger");
        var animator = gate.GetComponent<Animator>()!;
        var hostage = game.Find("Hostage").GetComponent<NpcController>()!;
        Assert.Same(hostage, NpcController.Instance);
        var guards = GameHarness.Manager.Levels[9].Transform.Find("Enemies")!.GameObject;

        // A collider that is not the player stands in the gate for 3 s, longer than the guards
        // take to appear once the gate opens, so a wrong trigger would show.
        var stray = new GameObject("Stray") { Tag = "Flesh" };
        stray.AddComponent<BoxCollider>();
        stray.Transform.Position = gate.Transform.Position;
        game.Run(3f);
        Assert.Equal("", animator.CurrentState);
        Assert.False(guards.ActiveSelf);
        // Removed before the player arrives, so what happens next can be put down to the player
        // alone.
        GameObject.Destroy(stray);

        Player.Transform.Position = gate.Transform.Position;
        game.Step();
        Assert.Equal("gateopn", animator.CurrentState);
        game.Run(1f);
        game.Press("Pause");
        game.Run(5f); // paused: the gate's timers stand still
        Assert.False(guards.ActiveSelf);
        game.Press("Resume");
        // Game time since opening is now about 1.9 s, as the 5 paused seconds do not count. The
        // guards must appear between 1.9 and 2.1 s, and the back wall must go between 3.9 and 4.2
        // s.
        game.Run(0.9f);
        Assert.False(guards.ActiveSelf);
        game.Run(0.2f);
        Assert.True(guards.ActiveSelf);
        Assert.Equal(NpcState.Follow, hostage.State);
        Assert.True(game.Shown("BackWall"));
        game.Run(1.8f);
        Assert.True(game.Shown("BackWall"));
        game.Run(0.3f);
        Assert.False(game.Shown("BackWall"));
        Assert.True(game.Shown("BackExit"));
    }

    [Fact]
    public void TownCivilianWalksToTheSafehouseAfterTheBriefing()
    {
        using var game = GameHarness.Mission(1);
        var civilian = game.Find("Civilian").GetComponent<CivilController>()!;
        var from = civilian.Transform.Position;
        // Two seconds under the briefing show that the civilian waits for game time to start.
        game.Run(2f);
        Assert.Equal(from, civilian.Transform.Position);
        Assert.False(game.Shown("SafeFlare"));

        game.Press("Ok");
        // Arrival is detected by the flare, with 40 s as the limit for the whole walk.
        Assert.True(game.RunUntil(() => game.Shown("SafeFlare"), 40f));
        Assert.False(game.Shown("Man"));
        Assert.False(game.Shown("Beacon"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(13)]
    public void CutsceneHoldsTheControlsUntilSkipped(int levelIndex)
    {
        using var game = GameHarness.Mission(levelIndex);
        var cutsceneCamera = ActiveContent.Transform.Find("CutsceneCamera")!.GameObject.GetComponent<Camera>()!;
        // The flyover camera is already active under the briefing, before Ok is pressed.
        Assert.Same(cutsceneCamera, Camera.Active);
        Assert.False(game.Shown("TouchRig"));
        Assert.False(game.Shown("Hud"), "no crosshair over the flyover");
        Assert.False(game.Shown("Minimap"));

        // The flyover looks down from above onto the mission's ground, towards its enemies.
        var view = cutsceneCamera.Transform;
        var enemies = ActiveContent.Transform.Find("Enemies")!;
        // Averages the enemies' positions to get the point the camera should face. An empty group
        // would divide by zero, and the resulting NaN fails the comparison below.
        var centre = enemies.Children.Aggregate(Vector3.Zero, (sum, e) => sum + e.Position) / enemies.ChildCount;
        Assert.True(view.Position.Y > 8f, $"camera at {view.Position}");
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.8
        // allows the view to be up to about 37 degrees off.
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(centre - view.Position)) > 0.8f, $"camera looks along {view.Forward}");
        game.Press("Ok");
        game.Run(5f);
        Assert.False(game.Shown("TouchRig"));
        game.Press("Skip");
        Assert.True(game.Shown("TouchRig"));
        Assert.True(game.Shown("Hud"));
        Assert.True(game.Shown("Minimap"));
        Assert.Same(Player.Camera, Camera.Active);
        Assert.False(game.CanClick("Skip"));
    }

    [Fact]
    public void TheStartingPistolBringsDownAGuardOfTheFirstMission()
    {
        using var game = GameHarness.Mission(0);
        game.Press("Ok");
        var counter = ActiveContent.GetComponentInChildren<EnemyCounterScripts>()!;
        // Picks the guard with the largest X, so the target does not depend on the order in which
        // the children are listed.
        var guard = counter.GameObject.GetComponentsInChildren<NpcController>().OrderByDescending(n => n.Transform.Position.X).First();
        var before = counter.Transform.ChildCount;
        Assert.Equal("M9 Pistol", Player.Weapons!.Current?.WeaponName);

        var shots = 0;
        while (!guard.IsDead && shots < 60)
        {
            // Aims 1.2 m above the guard's feet, measured from the player's eyes and recomputed
            // each frame because the guard may move.
            var offset = guard.Transform.Position + new Vector3(0f, 1.2f, 0f) - Player.EyePosition;
            var flat = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
            // Yaw is measured from +Z towards +X, so an offset of (1, 0, 1) gives 45 degrees;
            // pitch sets height against the flat distance.
            Player.LookTowards(MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI, MathF.Atan2(offset.Y, flat) * 180f / MathF.PI);
            // Fire returns false on frames when no shot leaves the weapon, so the limit of 60
            // counts shots and not frames.
            if (Player.Weapons.Fire())
            {
                shots++;
            }

            game.Step();
        }

        Assert.True(guard.IsDead, $"guard alive after {shots} shots");
        // The count is compared one step after the death, which gives the counter time to drop the
        // guard.
        game.Step();
        Assert.Equal(before - 1, counter.Transform.ChildCount);
    }

    [Fact]
    public void LaterMissionsFieldMoreAndTougherSoldiers()
    {
        var threat = new float[MissionTable.Count];
        for (var i = 0; i < threat.Length; i++)
        {
            using var game = GameHarness.Mission(i);
            // Multiplies how long a soldier lasts by the damage he deals per second: 100 hit
            // points, 10 damage, a hit chance of 0.5 and a 2 s interval give 250. Inactive
            // soldiers count too, since gates release them later.
            threat[i] = ActiveContent.GetComponentsInChildren<NpcController>(includeInactive: true)
                .Where(n => n.Hostile)
                .Sum(n => n.MaxHitPoints * n.ShotDamage * n.HitChance / n.FireInterval);
        }

        // Compares sums of four missions, so a single one may be easier than the one before it.
        // The slice needs four full entries, so a table length that is not a multiple of four
        // would throw on the last block.
        for (var i = 4; i < threat.Length; i += 4)
        {
            Assert.True(threat[i..(i + 4)].Sum() > threat[(i - 4)..i].Sum(), $"missions {i}..{i + 3} are no harder than the four before");
        }
    }

    [Fact]
    public void BoughtWeaponsAreCarriedAndOthersKeepTheSceneSetting()
    {
        using var game = GameHarness.Mission(3, s =>
        {
            s.SetInt("gun2", 1);
            s.SetInt("gun5", 1);
            // Only the value 1 marks a weapon as bought. The 2 stored for gun3 leaves index 3
            // unowned, while gun2 and gun5 turn on indexes 2 and 5, and index 0 is owned from the
            // start.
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
        // Purchases are written before the mission loads, since the weapon in hand is chosen from
        // them at the start.
        using var game = GameHarness.Mission(2, s =>
        {
            foreach (var k in bought)
            {
                s.SetInt("gun" + k, 1);
            }
        });
        game.Press("Ok");
        game.Step();

        Assert.Equal(inHand, Player.Weapons!.Current?.WeaponName);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EachMissionStaysWithinThePrimitiveBudget(int levelIndex)
    {
        using var game = GameHarness.Mission(levelIndex);
        // Content that a scripted event switches on later counts too.
        var hidden = ActiveContent.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => !r.IsActiveAndEnabled);
        // The two counts cannot overlap: this one takes active renderers of the whole scene, the
        // other takes inactive ones of this mission. Content of the other missions stays out of
        // the sum.
        var drawn = game.Runtime.Renderers.Count(r => r.IsActiveAndEnabled);
        Assert.InRange(drawn + hidden, 60, 250);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void NobodyStartsInsideTheScenery(int levelIndex)
    {
        using var game = GameHarness.Mission(levelIndex);
        var ground = game.Find("Ground").GetComponent<Collider>();
        // Collects each overlap before asserting, so one run lists them all.
        var stuck = new List<string>();
        void Check(string who, Vector3 feet, Transform self)
        {
            // A box 0.6 m wide, from 0.2 to 1.6 m above the feet. Starting above the ground lets a
            // figure stand on low steps without being reported.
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
            // Triggers are left out because they do not block movement. A target's own parts may
            // touch each other, which is why hits under the target are ignored.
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

    /// <summary>
    /// Also true when t is the root itself, so a collider on the figure's own object counts as part
    /// of it.
    /// </summary>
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

    /// <summary>
    /// Does nothing in missions without a flyover, so tests can call it for any index.
    /// </summary>
    private static void SkipCutscene(GameHarness game)
    {
        if (game.CanClick("Skip"))
        {
            game.Press("Skip");
        }
    }

    private static void OpenGates(GameHarness game)
    {
        foreach (var gate in ActiveContent.GetComponentsInChildren<animtrorscrop>())
        {
            Player.Transform.Position = gate.Transform.Position;
            game.Step();
            // Runs past the gate's last timer, which removes the back wall after about 4 s, so the
            // guards are out when this returns.
            game.Run(4.2f);
        }
    }

    // Walks the player with the keyboard straight at the finish volume, steering by its heading.
    private static void WalkToTheFinish(GameHarness game)
    {
        var finish = ActiveContent.GetComponentInChildren<firstlevelsceipt>()!.Transform.Position;
        game.Hold(Key.W);
        // The condition also steers: each evaluation turns the player towards the finish before
        // measuring. Height is left out of the distance, and being within 1 m counts as arrived.
        var reached = game.RunUntil(() =>
        {
            var offset = finish - Player.Transform.Position;
            Player.LookTowards(MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI);
            return new Vector2(offset.X, offset.Z).Length() < 1f;
        }, 20f);
        game.Release(Key.W);
        Assert.True(reached, $"stuck at {Player.Transform.Position}");
        Assert.True(game.Shown("ChargesPlanted"));
        // The win comes some time after the charges are planted, so the panel is given 4.5 s to
        // appear.
        Assert.True(game.RunUntil(() => game.Shown("LevelComplete"), 4.5f));
    }
}
