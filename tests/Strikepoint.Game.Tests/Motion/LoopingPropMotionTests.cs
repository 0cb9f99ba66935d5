/*
 * Checks props that move or turn without end, on a headless host whose frame length each test
 * picks. The axis starters are added to a prop, begin their tween in the first frame, and are then
 * sampled at chosen tween times through RunToTweenTime. AutoRotate and Rotate_Guns work without
 * that helper: they are stepped a fixed number of frames, to tell a turn per frame from a turn per
 * second of game time.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Motion;

namespace Strikepoint.Game.Tests.Motion;

public sealed class LoopingPropMotionTests
{
    /// <summary>
    /// The sampled times are whole multiples of this frame, so a test lands on the moment it names
    /// and not between two frames.
    /// </summary>
    private const float Frame = 0.05f;

    // Starters act in Start, which runs in the first frame, one frame time after the object was made.
    private static void RunToTweenTime(HeadlessHost host, double seconds)
    {
        // The time is measured from the host's start, not from this call, so a later call with a
        // larger value continues from where the last one stopped. The small tolerance keeps
        // rounding in the summed frame times from adding one frame too many.
        while (host.Runtime.Clock.RealTime - Frame < seconds - 1e-4)
        {
            host.Step();
        }
    }

    private static T Prop<T>(Action<T> configure) where T : AxisTweenStarter, new()
    {
        var prop = new GameObject("prop");
        // X and Z start away from zero, so a tween that writes the wrong coordinate or resets the
        // others is noticed.
        prop.Transform.LocalPosition = new Vector3(3f, 0f, -1f);
        prop.AddComponent(configure);
        return prop.GetComponent<T>()!;
    }

    /// <summary>
    /// The delay applies once and not per swing: the value rests until 0.5, reaches 2 at 1.5 and is
    /// back at 0 at 2.5. It then turns round at once, giving 2 again at 3.5; a repeated delay would
    /// give 1 there.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0f)]
    [InlineData(0.5, 0f)]
    [InlineData(1.0, 1f)]
    [InlineData(1.5, 2f)]
    [InlineData(2.0, 1f)]
    [InlineData(2.5, 0f)]
    [InlineData(3.5, 2f)]
    [InlineData(4.0, 1f)]
    public void HorizontalMovementWaitsThenSwingsTheNamedCoordinateForever(double time, float expectedY)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var prop = Prop<HorizontalMovement>(m =>
        {
            m.axis = "y";
            m.value = 2f;
            m.time = 1f;
            m.delay = 0.5f;
            m.easeType = EaseType.linear;
        });
        RunToTweenTime(host, time);
        Assert.Equal(new Vector3(3f, expectedY, -1f), Round(prop.Transform.LocalPosition));
    }

    /// <summary>
    /// The flag says whether the starter changes position. VerticalRotation is marked true because,
    /// despite its name, it moves the prop.
    /// </summary>
    public static TheoryData<Func<GameObject, AxisTweenStarter>, bool> Starters() => new()
    {
        { o => o.AddComponent<HorizontalMovement>(Swing), true },
        { o => o.AddComponent<VerticalMovement>(Swing), true },
        { o => o.AddComponent<VerticalRotation>(Swing), true },
        { o => o.AddComponent<HorizontalRotation>(Swing), false },
    };

    /// <summary>
    /// The same settings serve moving and turning: half of the one second swing to 90 gives 45,
    /// read as units or as degrees.
    /// </summary>
    private static void Swing(AxisTweenStarter s)
    {
        s.axis = "y";
        s.value = 90f;
        s.time = 1f;
        s.easeType = EaseType.linear;
    }

    [Theory]
    [MemberData(nameof(Starters))]
    public void OnlyHorizontalRotationTurnsTheOthersMove(Func<GameObject, AxisTweenStarter> add, bool moves)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var prop = new GameObject("prop");
        add(prop);
        RunToTweenTime(host, 0.5);
        Assert.Equal(moves ? 45f : 0f, prop.Transform.LocalPosition.Y, 3);
        Assert.Equal(moves ? 0f : 45f, prop.Transform.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// The value is a target and not a distance: from x = 3 to 5, three quarters of the way is 3 +
    /// 2 * 0.75 = 4.5. The frame spent switched off counts towards that 0.75, so the tween's clock
    /// kept running meanwhile.
    /// </summary>
    [Fact]
    public void SwitchingOffAndOnDoesNotStartASecondTweenAndGameTimeStopsIt()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var prop = Prop<VerticalMovement>(m =>
        {
            m.axis = "x";
            m.value = 5f;
            m.time = 1f;
            m.easeType = EaseType.linear;
        });
        RunToTweenTime(host, 0.5);
        prop.GameObject.SetActive(false);
        host.Step();
        prop.GameObject.SetActive(true);
        Assert.Single(host.Runtime.Tweens.On(prop.GameObject));
        RunToTweenTime(host, 0.75);
        Assert.Equal(4.5f, prop.Transform.LocalPosition.X, 3);
        // With the time scale at zero the tween is held, not removed: three more seconds change
        // nothing and it is still registered.
        Time.TimeScale = 0f;
        host.Run(3f);
        Assert.Equal(4.5f, prop.Transform.LocalPosition.X, 3);
        Assert.Single(host.Runtime.Tweens.On(prop.GameObject));
    }

    /// <summary>
    /// The axis name is case sensitive, so "Y" is refused just like an empty or unused letter; no
    /// tween is created and a log line tells why.
    /// </summary>
    [Theory]
    [InlineData("Y")]
    [InlineData("")]
    [InlineData("w")]
    public void AnUnknownAxisMovesNothingAndIsLogged(string axis)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var prop = Prop<HorizontalMovement>(m =>
        {
            m.axis = axis;
            m.value = 2f;
        });
        host.Run(1f);
        Assert.Equal(new Vector3(3f, 0f, -1f), prop.Transform.LocalPosition);
        Assert.Empty(host.Runtime.Tweens.On(prop.GameObject));
        Assert.Contains(host.LogLines, l => l.Contains("unknown axis"));
    }

    /// <summary>
    /// One degree is added per frame: 60 frames give 60 degrees, and 60 frames of half the length
    /// give 60 more, at normal speed and with game time stopped.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AutoRotateTurnsByItsAmountEveryFrameWhateverTheTimeScale(float timeScale)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        Time.TimeScale = timeScale;
        var prop = new GameObject("prop");
        prop.AddComponent<AutoRotate>(r => r.rotationSpeed = new Vector3(0f, 1f, 0f));
        host.Step(60);
        Assert.Equal(60f, prop.Transform.LocalEulerAngles.Y, 2);
        host.FrameTime = 1f / 120f;
        host.Step(60);
        Assert.Equal(120f, prop.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0f, 0f)]
    public void RotateGunsTurnsPerSecondOfGameTime(float timeScale, float expectedDegrees)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        Time.TimeScale = timeScale;
        var gun = new GameObject("gun");
        // The tilt separates the gun's own up axis from the world's; without it, a turn about
        // either would look the same.
        gun.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var up = gun.Transform.Up;
        var forward = gun.Transform.Forward;
        gun.AddComponent<Rotate_Guns>(r => r.speed = 90f);
        host.Step(60);
        // About its own (tilted) up axis: that axis stays put while the forward axis sweeps round it.
        Assert.True(Vector3.Distance(up, gun.Transform.Up) < 1e-4f);
        // Forward is at right angles to the turning axis, so the angle between its old and new
        // direction is the whole turn. The clamp is needed because rounding can push the dot
        // product just past 1, where Acos returns NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, gun.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(expectedDegrees, turned, 1);
    }

    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
