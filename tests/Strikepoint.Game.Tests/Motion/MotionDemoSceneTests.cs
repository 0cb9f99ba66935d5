/*
 * Plays the motion demo scene from start to replay, finding its objects by name: the props must
 * have left their starting pose, and the panel must slide in, close and slide in again.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Tests.Motion;

public sealed class MotionDemoSceneTests
{
    [Fact]
    public void PropsMoveAndThePanelSlidesInThenCloseAndReplayWork()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(MotionDemoScene.Name, MotionDemoScene.Build);
        host.Start(MotionDemoScene.Name);
        var panel = host.Find("Motion Panel");
        var ball = host.Find("Bobbing Ball");
        var gun = host.Find("Gun");
        var rest = new Vector3(-380f, 180f, 0f);
        Assert.NotEqual(rest, panel.Transform.LocalPosition);
        Assert.False(host.Find("Ready").ActiveSelf);

        // Long enough for the panel's motion to complete, which is what switches "Ready" on.
        host.Run(1.5f);
        Assert.Equal(rest, panel.Transform.LocalPosition);
        Assert.True(host.Find("Ready").ActiveSelf);
        Assert.NotEqual(1f, ball.Transform.LocalPosition.Y);
        Assert.NotEqual(Quaternion.Identity, gun.Transform.LocalRotation);

        host.Click("Close");
        Assert.False(panel.ActiveSelf);
        host.Click("Replay");
        Assert.True(panel.ActiveSelf);
        // Replaying starts from a clean state: "Ready" is off again until the second motion has
        // finished.
        Assert.False(host.Find("Ready").ActiveSelf);
        host.Run(1.5f);
        Assert.True(host.Find("Ready").ActiveSelf);
    }
}
