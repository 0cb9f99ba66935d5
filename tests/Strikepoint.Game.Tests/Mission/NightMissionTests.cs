using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Mission;

/// <summary>The night raid's soldiers read in the dark by their own lit gear, and only while they stand.</summary>
public sealed class NightMissionTests
{
    private const int NightRaid = 15;

    [Theory]
    [InlineData(NightRaid, true)]
    [InlineData(2, false)]
    public void OnlyTheNightMissionsSoldiersCarryLitGear(int levelIndex, bool lit)
    {
        using var game = GameHarness.Mission(levelIndex);
        var soldiers = Soldiers();
        Assert.NotEmpty(soldiers);
        foreach (var soldier in soldiers)
        {
            var gear = soldier.GameObject.Transform.Find("NightGear");
            Assert.Equal(lit, gear is not null);
            if (gear is not null)
            {
                // Unlit, so the night's dim light does not darken them; the flinch leaves them alone.
                Assert.All(gear.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Unlit));
            }
        }
    }

    [Fact]
    public void TheGearGoesOutWhenASoldierFalls()
    {
        using var game = GameHarness.Mission(NightRaid);
        var soldier = Soldiers()[0];
        var gear = soldier.GameObject.Transform.Find("NightGear")!.GameObject;
        soldier.ApplyDamage(soldier.HitPoints - 1f);
        Assert.True(gear.ActiveSelf);
        soldier.ApplyDamage(10f);
        Assert.False(gear.ActiveSelf);
    }

    private static List<NpcController> Soldiers() =>
        [.. GameHarness.Manager.Levels[GameManager.LevelIndex].GetComponentsInChildren<NpcController>().Where(n => n.Hostile)];
}
