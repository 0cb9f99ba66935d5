/*
 * Runs tweens end to end: each test boots a headless host, requests tweens through the static
 * Tween calls, steps frames and reads the transform back. A request only takes effect on the
 * target as the host steps, so the order is request, RunTo or Step, then assert. Most tests start
 * from the shared Linear options and use a with-expression to change just the option under test,
 * which keeps expected values down to simple proportions of elapsed time. The runtime is
 * process-wide, so a host is disposed before the next one boots, and the collection keeps other
 * tests from running alongside.
 */
using System.Numerics;

namespace Strikepoint.Engine.Tests.Tweens;

[Collection(RuntimeCollection.Name)]
public sealed class TweenTests
{
    /// <summary>
    /// With a duration of one second and a linear ease, the expected value is the end value times
    /// the seconds elapsed, so a move from 0 to 1 stands at 0.25 after 0.25 s. The with-expressions
    /// copy it, so a test cannot change it for another.
    /// </summary>
    private static readonly TweenOptions Linear = new() { Duration = 1f, Ease = EaseType.linear };

    // Steps to the given runtime time; the host's frame time divides every time used here.
    private static void RunTo(HeadlessHost host, double seconds)
    {
        // The time is absolute, not a span, so a second call continues from where the first
        // stopped. Real time is compared, so the loop also ends when the time scale is zero. The
        // tolerance absorbs rounding in the summed frame times; without it a clock a hair below
        // 0.25 would run one more 0.05 frame and miss the expected value.
        while (host.Runtime.Clock.RealTime < seconds - 1e-4)
        {
            host.Step();
        }
    }

    /// <summary>
    /// A full cycle lasts two seconds, one out and one back. At 1.25 the tween is 0.25 into the way
    /// back, so 1 - 0.25 = 0.75; at 4.75 two cycles are over and 0.75 of the third way out is done.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(0.75, 0.75f)]
    [InlineData(1.0, 1f)]
    [InlineData(1.25, 0.75f)]
    [InlineData(2.0, 0f)]
    [InlineData(2.5, 0.5f)]
    [InlineData(4.75, 0.75f)]
    public void PingPongRunsOutAndBackForever(double time, float expectedY)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        Tween.MoveLocalAxis(obj, Axis.Y, 1f, Linear with { Loop = LoopType.PingPong });
        RunTo(host, time);
        Assert.Equal(expectedY, obj.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Past the end, Loop wraps to the start, so 1.25 reads as 0.25 of the second run, while None
    /// holds the end value of 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Loop, 1.25, 0.25f)]
    [InlineData(LoopType.None, 1.25, 1f)]
    [InlineData(LoopType.None, 0.5, 0.5f)]
    public void LoopRestartsAndOnceStopsAtTheEnd(LoopType loop, double time, float expectedX)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear with { Loop = loop });
        RunTo(host, time);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void DelayLeavesTheTargetAloneThenStartsFromTheRequestTimeValue()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The start value is taken here, with X at 0. After the delay, 1.0 is halfway from 0 to 4
        // and gives 2; had the tween started from the 9 written during the delay, it would give
        // 6.5.
        Tween.MoveLocal(obj, new Vector3(4f, 1f, 0f), Linear with { Delay = 0.5f });
        RunTo(host, 0.25);
        // Someone else may move it during the delay; the tween still starts from the value it was requested at.
        obj.Transform.LocalPosition = new Vector3(9f, 1f, 0f);
        // This is the last frame before the delay runs out at 0.5, so the 9 written by the test
        // must still stand.
        RunTo(host, 0.45);
        Assert.Equal(9f, obj.Transform.LocalPosition.X, 3);
        RunTo(host, 1.0);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3);
        RunTo(host, 1.5);
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void AtTimeScaleZeroOnlyRealTimeTweensMove(bool ignoreTimeScale, float expectedX)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        Time.TimeScale = 0f;
        var obj = new GameObject("panel");
        var done = false;
        Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear with { IgnoreTimeScale = ignoreTimeScale, OnComplete = () => done = true });
        RunTo(host, 2.0);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 4);
        // A tween on game time gets no time at scale zero, so it must neither move nor complete,
        // although two real seconds have passed.
        Assert.Equal(ignoreTimeScale, done);
    }

    [Fact]
    public void GameTimeTweenFollowsTheTimeScale()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear);
        RunTo(host, 0.25);
        Time.TimeScale = 0f;
        RunTo(host, 5.0);
        Assert.Equal(0.25f, obj.Transform.LocalPosition.X, 3);
        // The position carries over the pause: 0.25 from the first quarter second, nothing from
        // the frozen stretch up to 5.0, then one real second at half speed adds 0.5, which makes
        // 0.75.
        Time.TimeScale = 0.5f;
        RunTo(host, 6.0);
        Assert.Equal(0.75f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void CompletionIsCalledOnceWithTheTargetAtItsEndValue()
    {
        // A frame of 0.3 does not divide the duration: the clock goes from 0.9 to 1.2, so the last
        // frame oversteps the end. The elastic ease also swings past its target on the way, which
        // makes a value that is not pinned to the end easy to see.
        using var host = new HeadlessHost(frameTime: 0.3f);
        var obj = new GameObject("prop");
        var calls = new List<Vector3>();
        var handle = Tween.ScaleLocal(obj, new Vector3(2f, 3f, 4f),
            new TweenOptions { Duration = 1f, Ease = EaseType.easeOutElastic, OnComplete = () => calls.Add(obj.Transform.LocalScale) });
        // Ten frames make three seconds, long enough for a wrongly repeated completion to add a
        // second entry to the list.
        host.Step(10);
        Assert.Equal([new Vector3(2f, 3f, 4f)], calls);
        Assert.False(handle.IsActive);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void ATweenDiesWithItsTarget()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        var completed = false;
        var handle = Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear with { OnComplete = () => completed = true });
        host.Step(2);
        GameObject.Destroy(obj);
        // One frame after the destruction is all the runtime gets to drop the tween; the run to
        // 2.0 then passes the time at which it would have completed.
        host.Step();
        Assert.False(handle.IsActive);
        RunTo(host, 2.0);
        Assert.False(completed);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void KillStopsWithoutCompletionAndKillAllStopsEveryTweenOfTheTarget()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var a = new GameObject("a");
        var b = new GameObject("b");
        var completed = 0;
        // The three tweens share one counter, so the final count of 1 means that just the tween on
        // b finished.
        var options = Linear with { OnComplete = () => completed++ };
        var moving = Tween.MoveLocalAxis(a, Axis.X, 1f, options);
        Tween.ScaleLocalAxis(a, Axis.Y, 2f, options);
        Tween.MoveLocalAxis(b, Axis.X, 1f, options);
        RunTo(host, 0.5);
        moving.Kill();
        // Killing a tween that is already dead must do nothing.
        moving.Kill();
        // The move on a is dead by now, so this call ends its scale tween, which stands at 1.5,
        // halfway from 1 to 2. The tween on b has another target and runs on.
        Tween.KillAll(a);
        RunTo(host, 2.0);
        Assert.Equal(0.5f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(1.5f, a.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, b.Transform.LocalPosition.X, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AxisTweensLeaveTheOtherCoordinatesAlone()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        // Both moves write the same position vector, yet they must run side by side because their
        // axes differ. At 0.5 each tween is halfway out: 3 gives 1.5, 2 gives 1 and 90 degrees
        // give 45.
        Tween.MoveLocalAxis(obj, Axis.Y, 2f, Linear with { Loop = LoopType.PingPong });
        Tween.RotateLocalAxis(obj, Axis.Y, 90f, Linear with { Loop = LoopType.PingPong });
        Tween.MoveLocalAxis(obj, Axis.X, 3f, Linear with { Loop = LoopType.PingPong });
        RunTo(host, 0.25);
        // Z and the X angle belong to no tween. Writing them in the middle of the run shows that a
        // tween sets its own coordinate on the current vector, not on one remembered from its
        // start.
        obj.Transform.LocalPosition = obj.Transform.LocalPosition with { Z = 7f };
        obj.Transform.LocalEulerAngles = obj.Transform.LocalEulerAngles with { X = 30f };
        RunTo(host, 0.5);
        var position = obj.Transform.LocalPosition;
        var euler = obj.Transform.LocalEulerAngles;
        Assert.Equal(1.5f, position.X, 3);
        Assert.Equal(1f, position.Y, 3);
        Assert.Equal(7f, position.Z, 3);
        Assert.Equal(30f, euler.X, 2);
        Assert.Equal(45f, euler.Y, 2);
        Assert.Equal(0f, euler.Z, 2);
    }

    [Fact]
    public void ANewTweenOfTheSameCoordinateReplacesTheRunningOne()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        var first = Tween.MoveLocalAxis(obj, Axis.X, 10f, Linear);
        var other = Tween.MoveLocalAxis(obj, Axis.Y, 1f, Linear);
        RunTo(host, 0.5);
        // This move covers all three coordinates, so it replaces both axis tweens at once, before
        // another frame runs. Its target is where the object already stands, 5 and 0.5, so an old
        // tween still running would show by carrying X on towards 10.
        Tween.MoveLocal(obj, new Vector3(5f, 0.5f, 0f), Linear);
        Assert.False(first.IsActive);
        Assert.False(other.IsActive);
        RunTo(host, 1.5);
        // The comparison has no tolerance: a finished tween must leave exactly its end value.
        Assert.Equal(new Vector3(5f, 0.5f, 0f), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// Angles are interpolated as plain numbers, not along the shortest arc. From 350 to 10 the
    /// midpoint is (350 + 10) / 2 = 180, and from 0 to 360 is a full turn whose end reads 360, not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 180f)]
    [InlineData(350f, 10f, 1f, 10f)]
    [InlineData(10f, 350f, 0.5f, 180f)]
    [InlineData(0f, 270f, 1f, 270f)]
    [InlineData(0f, 360f, 0.5f, 180f)]
    [InlineData(0f, 360f, 1f, 360f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void RotationsGoFromTheStartAngleToTheTargetAngleAsNumbers(float from, float to, double time, float expected)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        obj.Transform.LocalEulerAngles = new Vector3(0f, from, 0f);
        Tween.RotateLocal(obj, new Vector3(0f, to, 0f), Linear);
        RunTo(host, time);
        Assert.Equal(expected, obj.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(EaseType.easeInOutBack)]
    [InlineData(EaseType.easeOutBounce)]
    [InlineData(EaseType.easeInOutElastic)]
    public void TheValueAtAGivenTimeDoesNotDependOnTheFrameRate(EaseType ease)
    {
        float[] ValuesAt(float frameTime)
        {
            using var host = new HeadlessHost(frameTime: frameTime);
            var obj = new GameObject("prop");
            // Three sources of drift are combined: a delay, a curved ease and a change of
            // direction. At 3.0 the tween is 2.9 s in, so after one cycle of 1.6 s it is 0.5 s
            // into the way back of the second.
            Tween.MoveLocalAxis(obj, Axis.X, 10f, new TweenOptions { Duration = 0.8f, Delay = 0.1f, Ease = ease, Loop = LoopType.PingPong });
            // The times must rise, since one host runs through them and its clock cannot go back.
            // Both frame times divide them, so both hosts stop at the same moments. The array is
            // filled before the method returns, while the host is still alive.
            return [.. new[] { 0.3, 0.6, 1.2, 3.0 }.Select(t =>
            {
                RunTo(host, t);
                return obj.Transform.LocalPosition.X;
            })];
        }

        var smooth = ValuesAt(1f / 100f);
        var choppy = ValuesAt(1f / 10f);
        for (var i = 0; i < smooth.Length; i++)
        {
            Assert.Equal(smooth[i], choppy[i], 2);
        }
    }

    /// <summary>
    /// NaN has its own case because it fails every ordering comparison, so a check for delay &lt; 0
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void ABadDelayCountsAsNone(float delay)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var obj = new GameObject("prop");
        Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear with { Delay = delay });
        RunTo(host, 0.5);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void FinishedTweensAreForgotten()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var objects = Enumerable.Range(0, 50).Select(i => new GameObject($"prop {i}")).ToArray();
        foreach (var obj in objects)
        {
            Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear with { Duration = 0.5f });
            Tween.ScaleLocal(obj, Vector3.One * 2f, Linear with { Loop = LoopType.PingPong });
        }

        Assert.Equal(100, host.Runtime.Tweens.Count);
        RunTo(host, 1.0);
        // The fifty moves ended at 0.5 and only the endless scale tweens remain. Held must shrink
        // together with Count, or bookkeeping for finished tweens would pile up over a long
        // session.
        Assert.Equal((50, 50), host.Runtime.Tweens.Held);
        Assert.All(objects, o => Assert.Single(host.Runtime.Tweens.On(o)));
        // A ping-pong tween never ends by itself, so the death of its target has to release it.
        GameObject.Destroy(objects[0]);
        host.Step(2);
        Assert.Equal(49, host.Runtime.Tweens.Count);
        Assert.Equal((49, 49), host.Runtime.Tweens.Held);
    }

    [Fact]
    public void ZeroDurationJumpsToTheEndAndCompletes()
    {
        // One frame of the host's default length must be enough. Progress cannot be computed as
        // elapsed time over duration here, since that would divide by zero.
        using var host = new HeadlessHost();
        var obj = new GameObject("prop");
        var done = false;
        Tween.MoveLocalAxis(obj, Axis.Z, 4f, new TweenOptions { Duration = 0f, OnComplete = () => done = true });
        host.Step();
        Assert.Equal(4f, obj.Transform.LocalPosition.Z);
        Assert.True(done);
    }

    [Fact]
    public void ACompletionCanStartTheNextTweenAndAFaultInItIsReported()
    {
        // The options are spelled out without ThrowOnError, because the fault in the callback has
        // to reach the log and not escape from a step.
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
        }, frameTime: 0.05f);
        var obj = new GameObject("prop");
        Tween.MoveLocalAxis(obj, Axis.X, 1f, Linear with
        {
            OnComplete = () =>
            {
                // The new tween takes the coordinate of the one that is just completing, so
                // finishing the old one must not remove it. It runs from 1 back to 0 between 1.0
                // and 2.0, hence 0.5 at 1.5, even though the callback throws right afterwards.
                Tween.MoveLocalAxis(obj, Axis.X, 0f, Linear);
                throw new InvalidOperationException("boom");
            },
        });
        RunTo(host, 1.5);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 3);
        Assert.Contains(host.LogLines, line => line.Contains("tween completion") && line.Contains("boom"));
    }
}
