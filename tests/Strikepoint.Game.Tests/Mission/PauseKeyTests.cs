using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;

namespace Strikepoint.Game.Tests.Mission;

public sealed class PauseKeyTests
{
    private const int CutsceneMission = 2;

    private static void Press(HeadlessHost host, Key key)
    {
        host.Tap(key);
        host.Step();
        host.Step(); // a frame with the key up, so the next tap is a new press
    }

    private static bool ControlsShown => GameplayHost.Manager.touchrig!.ActiveInHierarchy;

    [Fact]
    public void EscapePausesAndResumesAMissionInPlay()
    {
        using var host = GameplayHost.Start(5);
        host.Click("Ok");
        host.Step();

        Press(host, Key.Escape);
        Assert.True(host.Shown("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Audio.Paused);
        Assert.False(ControlsShown);

        Press(host, Key.Escape);
        Assert.False(host.Shown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.Paused);
        Assert.True(ControlsShown);
    }

    [Theory]
    [InlineData("briefing")]
    [InlineData("won")]
    [InlineData("lost")]
    public void EscapeLeavesTheBriefingAndTheEndPanelsAlone(string state)
    {
        using var host = GameplayHost.Start(5);
        if (state != "briefing")
        {
            host.Click("Ok");
            if (state == "won")
            {
                GameplayHost.Manager.levelcomplete();
            }
            else
            {
                GameplayHost.Manager.levelfail();
            }

            host.Step();
        }

        Press(host, Key.Escape);
        Press(host, Key.P);

        Assert.False(host.Shown("PausePanel"));
        Assert.Equal(state == "briefing", host.Shown("ObjMenu"));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void PausingDuringACutsceneHoldsItAndResumingKeepsTheControlsAway()
    {
        using var host = GameplayHost.Start(CutsceneMission);
        var cutscene = GameplayHost.Manager.Levels[CutsceneMission].GetComponentInChildren<cutscn>()!;
        host.Click("Ok");
        host.Run(2f);
        Assert.True(cutscene.cam!.ActiveSelf);
        Assert.False(ControlsShown);

        Press(host, Key.P);
        Assert.True(host.Shown("PausePanel"));
        host.Run(cutscn.Length);
        Assert.True(cutscene.cam.ActiveSelf); // the flyover waits with game time

        Press(host, Key.Escape);
        host.Step();
        Assert.False(host.Shown("PausePanel"));
        Assert.False(ControlsShown);

        host.Run(cutscn.Length - 1.5f);
        Assert.False(cutscene.cam.ActiveSelf);
        Assert.True(ControlsShown);
    }

    [Fact]
    public void TheReconFlyoverSweepsRoundItsTargetAndHoldsStillWhilePaused()
    {
        using var host = GameplayHost.Start(CutsceneMission);
        var drift = GameplayHost.Manager.Levels[CutsceneMission].GetComponentInChildren<CutsceneDrift>()!;
        host.Click("Ok");
        var start = drift.Transform.Position;

        host.Run(5f);
        var moved = drift.Transform.Position;
        Assert.True(Vector3.Distance(start, moved) > 8f, $"the camera moved only {Vector3.Distance(start, moved):F1} m in 5 s");
        Assert.Equal(Vector3.Distance(start, drift.Target), Vector3.Distance(moved, drift.Target), 2);

        Press(host, Key.P);
        host.Run(3f);
        Assert.Equal(moved, drift.Transform.Position, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.5f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
