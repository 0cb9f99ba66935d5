/*
 * Checks the escorted civilian, who waits through the briefing, walks to a target and then
 * switches the scene objects for arrival. WithCivilian builds a small mission around one
 * CivilController, and confirming the objective with Okkobj starts the walk. The controller, the
 * mission manager and the time scale are static, so two fixtures must not be alive at once.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Mission;

public sealed class CivilianTests
{
    /// <summary>
    /// Distance is the arrival radius around the target. Level index 1 is the default because
    /// confirming that mission starts the walk, whereas index 2 leaves the civilian standing.
    /// </summary>
    private static GameHarness WithCivilian(float speed, int distance, float targetX, int levelIndex = 1) =>
        GameHarness.Fixture(content =>
        {
            var target = new GameObject("Target", content.Transform);
            target.Transform.Position = new Vector3(targetX, 0f, 0f);
            var fire = new GameObject("Fire", content.Transform);
            var cam = new GameObject("Beacon", content.Transform);
            var civilian = new GameObject("Civilian", content.Transform);
            var man = new GameObject("Man", civilian.Transform);
            civilian.AddComponent<CivilController>(c =>
            {
                c.speed = speed;
                c.Distance = distance;
                c.MoveToW = target.Transform;
                c.fire = fire;
                c.cam = cam;
                c.man = man;
            });
        }, levelIndex);

    [Fact]
    public void WalksAfterTheObjectiveIsConfirmedAndArrives()
    {
        using var fixture = WithCivilian(speed: 2f, distance: 1, targetX: 10f);
        var host = fixture.Host;
        host.Step();
        var civilian = CivilController.Instance!;
        Assert.False(host.Find("Fire").ActiveSelf);
        Assert.False(civilian.MoveTowords);

        // Game time is still stopped by the briefing and no walk was ordered, so two seconds of
        // frames must not move him.
        host.Run(2f);
        Assert.Equal(Vector3.Zero, civilian.Transform.Position);

        GameHarness.Manager.Okkobj();
        Assert.True(civilian.MoveTowords);
        Assert.Contains("movee", host.LogLines);
        host.Run(2f);
        // Two seconds at speed 2 cover about 4 units; the range allows for frame rounding.
        Assert.InRange(civilian.Transform.Position.X, 3.5f, 4.5f);
        Assert.True(host.Find("Man").ActiveSelf);

        host.Run(3f);
        Assert.False(civilian.MoveTowords);
        // He stops on entering the radius of 1 around x = 10, so at about 9. That takes 4.5 of the
        // 5 seconds run since the confirmation.
        Assert.InRange(civilian.Transform.Position.X, 8.9f, 9.1f);
        Assert.True(host.Find("Fire").ActiveSelf);
        Assert.False(host.Find("Beacon").ActiveSelf);
        Assert.False(host.Find("Man").ActiveSelf);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(400f)] // one frame's step is longer than the whole way
    public void WithNoArrivalRadiusTheWalkStopsExactlyOnThePoint(float speed)
    {
        // With a radius of 0 he has to land on the target itself, so a step longer than the
        // remaining way must end there and not overshoot.
        using var fixture = WithCivilian(speed, distance: 0, targetX: 10f);
        fixture.Host.Step();
        GameHarness.Manager.Okkobj();
        fixture.Host.Run(5f);

        var civilian = CivilController.Instance!;
        Assert.False(civilian.MoveTowords);
        Assert.Equal(new Vector3(10f, 0f, 0f), civilian.Transform.Position);
        Assert.True(fixture.Host.Find("Fire").ActiveSelf);
    }

    [Fact]
    public void AtZeroSpeedNeverArrivesUnlessAlreadyClose()
    {
        using var far = WithCivilian(speed: 0f, distance: 1, targetX: 10f);
        far.Host.Step();
        GameHarness.Manager.Okkobj();
        far.Host.Run(5f);
        Assert.True(CivilController.Instance!.MoveTowords);
        Assert.False(far.Host.Find("Fire").ActiveSelf);
        // Ends the first mission before the second starts, because both use the same static state.
        // The using declaration disposes it again at the end, so Dispose must tolerate a second
        // call.
        far.Dispose();

        // The target is 1.5 away, inside the radius of 2, so arrival needs no movement.
        using var near = WithCivilian(speed: 0f, distance: 2, targetX: 1.5f);
        near.Host.Step();
        GameHarness.Manager.Okkobj();
        near.Host.Step();
        Assert.True(near.Host.Find("Fire").ActiveSelf);
    }

    [Fact]
    public void ConfirmingAnotherMissionOrPressingOkLeavesTheCivilianStanding()
    {
        using var other = WithCivilian(speed: 2f, distance: 1, targetX: 10f, levelIndex: 2);
        other.Host.Step();
        GameHarness.Manager.Okkobj();
        Assert.False(CivilController.Instance!.MoveTowords);
        Assert.Equal(1f, Time.TimeScale);
        other.Dispose();

        using var ok = WithCivilian(speed: 2f, distance: 1, targetX: 10f);
        ok.Host.Step();
        // Ok closes the briefing and restarts game time like a confirmation does, but it does not
        // order the walk.
        GameHarness.Manager.menugame("Ok");
        Assert.False(CivilController.Instance!.MoveTowords);
        Assert.False(ok.Host.Find("ObjMenu").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("press", ok.Host.LogLines);
    }

    [Fact]
    public void StartingInsideTheBriefingKeepsGameTimeStopped()
    {
        using var fixture = WithCivilian(speed: 2f, distance: 1, targetX: 10f);
        fixture.Host.Step(3);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void StartingOutsideABriefingStartsGameTime()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0f;
        // No mission manager exists in this host, so there is no briefing to respect and the
        // controller sets the time scale from 0 to 1.
        _ = new GameObject("Civilian").AddComponent<CivilController>();
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
