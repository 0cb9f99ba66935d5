/*
 * Checks the easing curves both as a family and one by one. Tests fed by AllCurves apply general
 * rules to every enumeration value: start at 0, end at 1, no jumps. The others pin down exact
 * points, overshoot, the numbering and the handling of bad input. They all go through
 * Easing.Evaluate, which needs no host or other setup.
 */
namespace Strikepoint.Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<EaseType> AllCurves() => [.. Enum.GetValues<EaseType>()];

    /// <summary>
    /// The numbers matter as much as the names: inserting or moving a member would make stored
    /// values select another curve. The range covers 0 to 32 without gaps, and the four single
    /// checks catch reordering.
    /// </summary>
    [Fact]
    public void TheEnumerationHasThirtyThreeCurvesNumberedAsScenesStoreThem()
    {
        var values = Enum.GetValues<EaseType>().Select(e => (int)e).ToArray();
        Assert.Equal(Enumerable.Range(0, 33), values);
        Assert.Equal(EaseType.linear, (EaseType)21);
        Assert.Equal(EaseType.spring, (EaseType)22);
        Assert.Equal(EaseType.easeInOutBack, (EaseType)28);
        Assert.Equal(EaseType.punch, (EaseType)32);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveIsContinuousAndStaysNearTheRange(EaseType ease)
    {
        var previous = Easing.Evaluate(ease, 0f);
        for (var i = 1; i <= 1000; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(value), $"{ease} at {i / 1000f}");
            // The range is wider than 0 to 1 because some curves overshoot on purpose.
            Assert.InRange(value, -1f, 2f);
            // Elastic and punch swing fast, but no curve may jump.
            Assert.True(MathF.Abs(value - previous) < 0.1f, $"{ease} jumps at {i / 1000f}");
            previous = value;
        }
    }

    /// <summary>
    /// The values follow from the usual formulas. For easeInOutCubic at 0.25, 4 × 0.25³ is 0.0625;
    /// for easeOutExpo at 0.1, 1 − 2⁻¹ is 0.5; for easeInSine at a third, 1 − cos 30° is about
    /// 0.13397.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.easeInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInSine, 1f / 3f, 0.1339746f)]
    [InlineData(EaseType.easeOutExpo, 0.1f, 0.5f)]
    [InlineData(EaseType.easeOutBounce, 1f / 2.75f, 1f)]
    [InlineData(EaseType.linear, 0.3f, 0.3f)]
    public void KnownPoints(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(EaseType.easeInBack, true, false)]
    [InlineData(EaseType.easeOutBack, false, true)]
    [InlineData(EaseType.easeInOutBack, true, true)]
    [InlineData(EaseType.easeOutElastic, false, true)]
    [InlineData(EaseType.spring, false, true)]
    [InlineData(EaseType.punch, false, true)]
    [InlineData(EaseType.easeInOutQuad, false, false)]
    public void OvershootingCurvesLeaveTheRangeOnTheirSide(EaseType ease, bool below, bool above)
    {
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(ease, i / 1000f)).ToArray();
        // The margin of 0.01 keeps rounding errors at the ends from counting as overshoot.
        Assert.Equal(below, samples.Min() < -0.01f);
        Assert.Equal(above, samples.Max() > 1.01f);
    }

    [Fact]
    public void PunchKicksPastTheTargetAndShakesAboutIt()
    {
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(EaseType.punch, i / 1000f)).ToArray();
        Assert.True(samples.Max() > 1.3f);
        // Two neighbouring samples on opposite sides of 1 give a negative product, so this counts
        // how often the curve crosses its target. A sample exactly on 1 gives zero and is not
        // counted.
        var crossings = samples.Zip(samples.Skip(1)).Count(p => (p.First - 1f) * (p.Second - 1f) < 0f);
        Assert.True(crossings >= 4, $"{crossings} crossings of the target");
    }

    /// <summary>
    /// NaN counts as the start of the leg. It needs its own row because comparisons with NaN are
    /// false, so a plain range check can let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ProgressOutsideTheLegIsClamped(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(EaseType.easeOutCubic, t), 5);

    /// <summary>
    /// A cast can put any integer into an enum, so unknown numbers must give a usable curve instead
    /// of an exception. Both sides of the valid range are covered, 33 being the first value past
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(33)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void AValueOutsideTheEnumerationIsLinear(int raw) =>
        Assert.Equal(0.3f, Easing.Evaluate((EaseType)raw, 0.3f), 5);
}
