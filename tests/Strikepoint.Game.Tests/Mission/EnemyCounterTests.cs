/*
 * Checks the component that watches a container of enemies and reports the win when it is empty.
 * WithEnemies builds the container and confirms the briefing so that game time runs, and the tests
 * then destroy enemies and step frames. A destroyed object leaves at the end of its frame, so the
 * counter sees the change one frame later.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Mission;

public sealed class EnemyCounterTests
{
    private static GameHarness WithEnemies(int count)
    {
        var fixture = GameHarness.Fixture(content =>
        {
            var enemies = new GameObject("Enemies", content.Transform);
            for (var i = 0; i < count; i++)
            {
                _ = new GameObject($"Enemy{i}", enemies.Transform);
            }

            enemies.AddComponent<EnemyCounterScripts>();
        });
        GameHarness.Manager.Okkobj();
        return fixture;
    }

    [Fact]
    public void ReportsTheWinOnceAfterTheLastEnemyIsGone()
    {
        using var fixture = WithEnemies(3);
        var host = fixture.Host;
        var counter = host.Get<EnemyCounterScripts>();
        host.Step(3);
        Assert.Equal(3, counter.AliveEnemies);

        GameObject.Destroy(host.Find("Enemy0"));
        GameObject.Destroy(host.Find("Enemy1"));
        host.Step(2);
        Assert.Equal(1, counter.AliveEnemies);
        Assert.False(host.Find("Complete").ActiveSelf);

        GameObject.Destroy(host.Find("Enemy2"));
        host.Step(); // the destroy lands at the end of this frame
        host.Step();
        Assert.True(counter.iscomp);
        Assert.True(host.Find("Complete").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The win stopped game time. Restarting it lets a repeated report show itself as a second
        // reward or another stop.
        Time.TimeScale = 1f;
        host.Step(120);
        Assert.Equal(GameManager.CompletionReward, host.Runtime.Settings.GetInt("Total_Cash"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void OnlyDirectChildrenCountAsAlive()
    {
        using var fixture = WithEnemies(2);
        var host = fixture.Host;
        // Enemy1 becomes a grandchild of the container, so the count drops to 1 although both
        // still exist.
        host.Find("Enemy1").Transform.SetParent(host.Find("Enemy0").Transform);
        host.Step();
        Assert.Equal(1, host.Get<EnemyCounterScripts>().AliveEnemies);

        // Destroying the parent takes the nested enemy with it and leaves the container empty.
        GameObject.Destroy(host.Find("Enemy0"));
        host.Step(2);
        Assert.True(host.Find("Complete").ActiveSelf);
    }

    [Fact]
    public void AnEmptyContainerWinsOnItsFirstFrameBehindTheBriefing()
    {
        // Okkobj is not called here, so the briefing is still open when the win is reported.
        using var fixture = GameHarness.Fixture(content =>
            new GameObject("Enemies", content.Transform).AddComponent<EnemyCounterScripts>());
        fixture.Host.Step();
        Assert.True(fixture.Host.Find("Complete").ActiveSelf);
        Assert.True(fixture.Host.Find("ObjMenu").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }
}
