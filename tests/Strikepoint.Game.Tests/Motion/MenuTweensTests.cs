/*
 * Checks the tween that brings a menu panel into place when it is switched on. Build prepares a
 * hidden panel with one child object, and SetActive(true) starts the motion: the panel jumps to an
 * offset from its rest position and eases back. On completion it may switch its children on and
 * itself off, while switching it off early drops the motion and restores the rest position. Tests
 * count frames of 0.05 seconds, so the default duration of one second takes twenty steps.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Motion;

namespace Strikepoint.Game.Tests.Motion;

public sealed class MenuTweensTests
{
    private const float Frame = 0.05f;
    /// <summary>
    /// Away from the origin, so returning to rest cannot be confused with being reset to zero.
    /// </summary>
    private static readonly Vector3 Rest = new(200f, 100f, 0f);

    /// <summary>
    /// Counts switches on and off, because a child turned on and off again within one frame looks
    /// untouched from its final state.
    /// </summary>
    private sealed class Switches : Behaviour
    {
        public int On;
        public int Off;

        protected override void OnEnable() => On++;

        protected override void OnDisable() => Off++;
    }

    private sealed record Fixture(GameObject Panel, tweens Tween, GameObject Child, Switches ChildSwitches);

    // The panel is built switched off, as panels are, and shown by the test.
    private static Fixture Build(Action<tweens> configure)
    {
        var panel = new GameObject("Panel");
        // The panel has to be off while the component is added and configured, since the motion
        // takes its settings and its rest position when the panel is shown.
        panel.SetActive(false);
        panel.Transform.LocalPosition = Rest;
        var child = new GameObject("Reward");
        child.SetActive(false);
        var switches = child.AddComponent<Switches>();
        var tween = panel.AddComponent<tweens>(t =>
        {
            // The null entry makes each test that switches the children also check that an empty
            // slot is passed over.
            t.ChildObjs = [child, null];
            configure(t);
        });
        return new Fixture(panel, tween, child, switches);
    }

    [Theory]
    [InlineData(tweens.Tweenbuttons.slideToLeftSide, -1000f, 0f)]
    [InlineData(tweens.Tweenbuttons.slideToRightSide, 1000f, 0f)]
    [InlineData(tweens.Tweenbuttons.bringToTop, 0f, 1000f)]
    [InlineData(tweens.Tweenbuttons.bringToDown, 0f, -1000f)]
    [InlineData(tweens.Tweenbuttons.inGameEndScroller, 0f, 0f)]
    public void DefaultsOnAPausedScreenEaseBackIntoPlaceInOneRealSecond(tweens.Tweenbuttons from, float dx, float dy)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        // Game time is stopped, so reaching rest at all shows that the motion runs on real time.
        Time.TimeScale = 0f;
        var f = Build(t => t.buttonTween = from);
        f.Panel.SetActive(true);
        var start = Rest + new Vector3(dx, dy, 0f);
        // The offset is applied within SetActive itself, before any frame has run.
        Assert.Equal(start, f.Panel.Transform.LocalPosition);

        // easeInOutBack backs off past the start, then overshoots the place before settling on it.
        var progress = new List<float>();
        for (var i = 0; i < 19; i++)
        {
            host.Step();
            var p = f.Panel.Transform.LocalPosition;
            // Projects the panel onto its path, so 0 is the start and 1 the rest position. From a
            // start at x = -800, a panel at -850 gives -50 * 1000 / 1000000 = -0.05, which is a
            // back-off; values over 1 lie beyond the rest position.
            progress.Add(dx + dy == 0f ? 0f : Vector3.Dot(p - start, Rest - start) / (1000f * 1000f));
        }

        if (dx + dy != 0f)
        {
            Assert.True(progress.Min() < -0.05f, "no back-off");
            Assert.True(progress.Max() > 1.05f, "no overshoot");
        }

        // The twentieth step completes the second: the position is exactly the rest position,
        // without leftover rounding, and the tween is gone.
        host.Step();
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    /// <summary>
    /// Turned by 180 degrees, the panel's own left points to its parent's right, so it starts at
    /// 200 + 1000 = 1200 instead of -800, at unchanged height.
    /// </summary>
    [Fact]
    public void TheOffsetFollowsTheElementsOwnAxes()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t => t.buttonTween = tweens.Tweenbuttons.slideToLeftSide);
        f.Panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        f.Panel.SetActive(true);
        var p = f.Panel.Transform.LocalPosition;
        Assert.Equal(1200f, p.X, 2);
        Assert.Equal(100f, p.Y, 2);
    }

    /// <summary>
    /// No direction is set, and the default leaves the panel where it is. Completion still comes
    /// after 0.5 delay plus 1 second duration, which is 30 frames: the children are off after 29
    /// and on after the next.
    /// </summary>
    [Fact]
    public void EndScrollerStaysInPlaceAndSwitchesItsChildrenOnAfterDelayAndDuration()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t =>
        {
            t.onchild_obj = true;
            t.delaytime = 0.5f;
        });
        f.Panel.SetActive(true);
        for (var i = 0; i < 29; i++)
        {
            host.Step();
            Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        }

        Assert.False(f.Child.ActiveSelf);
        host.Step();
        Assert.True(f.Child.ActiveSelf);
        Assert.True(f.Panel.ActiveSelf);
    }

    [Fact]
    public void SwitchingOffHalfWaySnapsBackAndTheNextShowingReplaysTheMotion()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToRightSide;
            t.onchild_obj = true;
            t.easetype = EaseType.linear;
        });
        f.Panel.SetActive(true);
        host.Run(0.5f);
        // Linear easing makes the midpoint easy to check: halfway from 1200 to 200 is 700.
        Assert.Equal(700f, f.Panel.Transform.LocalPosition.X, 2);
        f.Panel.SetActive(false);
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        // Runs well past the planned end to show that the tween was dropped: the panel stays put
        // and the child stays off.
        host.Run(2f);
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        Assert.False(f.Child.ActiveSelf);

        f.Panel.SetActive(true);
        Assert.Equal(1200f, f.Panel.Transform.LocalPosition.X, 2);
        host.Run(1f);
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        Assert.True(f.Child.ActiveSelf);
    }

    /// <summary>
    /// Completion turns the children on first and then switches the panel off, which turns them off
    /// again. The child ends inactive, and only its counters, one each, reveal the order.
    /// </summary>
    [Fact]
    public void DisablingOnCompleteSwitchesTheChildrenOnAndAtOnceOffAgain()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.bringToDown;
            t.canDisableOnComplete = true;
            t.onchild_obj = true;
        });
        f.Panel.SetActive(true);
        host.Run(1f);
        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        Assert.False(f.Child.ActiveSelf);
        Assert.Equal((1, 1), (f.ChildSwitches.On, f.ChildSwitches.Off));

        // Shown again, it plays again from the same rest position.
        f.Panel.SetActive(true);
        Assert.Equal(Rest - new Vector3(0f, 1000f, 0f), f.Panel.Transform.LocalPosition);
    }

    /// <summary>
    /// A value without a matching direction differs from the end scroller, which also stays in
    /// place but completes: here no tween is created, so neither the children nor the panel are
    /// switched.
    /// </summary>
    [Fact]
    public void AnUnknownOffsetMovesNothingAndNeverCompletes()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t =>
        {
            t.buttonTween = (tweens.Tweenbuttons)7;
            t.onchild_obj = true;
            t.canDisableOnComplete = true;
        });
        f.Panel.SetActive(true);
        host.Run(3f);
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        Assert.True(f.Panel.ActiveSelf);
        Assert.False(f.Child.ActiveSelf);
        Assert.Equal(0, f.ChildSwitches.On);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void LateDisablePutsTheElementAtRestAndSwitchesItOff()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.bringToTop;
            t.onchild_obj = true;
        });
        f.Panel.SetActive(true);
        host.Run(0.3f);
        // Called 0.3 seconds into the motion, it takes effect within the call. The children are
        // not switched on later either, as the completion goes with the tween.
        f.Tween.lateDisable();
        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal(Rest, f.Panel.Transform.LocalPosition);
        host.Run(2f);
        Assert.Equal(0, f.ChildSwitches.On);
    }

    [Fact]
    public void TheRestPositionIsTakenAnewOnEveryShowing()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var f = Build(t => t.buttonTween = tweens.Tweenbuttons.slideToLeftSide);
        f.Panel.SetActive(true);
        host.Run(1f);
        f.Panel.SetActive(false);
        // Moved while switched off, after the snap back to the old rest position, so the next
        // showing takes this place as its goal.
        f.Panel.Transform.LocalPosition = new Vector3(-50f, 0f, 0f);
        f.Panel.SetActive(true);
        host.Run(1f);
        Assert.Equal(new Vector3(-50f, 0f, 0f), f.Panel.Transform.LocalPosition);
    }
}
