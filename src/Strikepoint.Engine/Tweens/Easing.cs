namespace Strikepoint.Engine;

/// <summary>
/// Ease curves as pure functions of progress. Every curve maps 0 to 0 and 1 to 1; back, elastic, spring and punch
/// leave the 0..1 range in between (overshoot).
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress for <paramref name="t"/> in 0..1 (clamped; NaN reads as 0). A value outside the
    /// enumeration is treated as <see cref="EaseType.linear"/>, so bad scene data still moves sensibly.
    /// </summary>
    public static float Evaluate(EaseType ease, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            EaseType.easeInQuad => t * t,
            EaseType.easeOutQuad => 1f - ((1f - t) * (1f - t)),
            EaseType.easeInOutQuad => InOut(t, 2f),
            EaseType.easeInCubic => t * t * t,
            EaseType.easeOutCubic => 1f - MathF.Pow(1f - t, 3f),
            EaseType.easeInOutCubic => InOut(t, 3f),
            EaseType.easeInQuart => MathF.Pow(t, 4f),
            EaseType.easeOutQuart => 1f - MathF.Pow(1f - t, 4f),
            EaseType.easeInOutQuart => InOut(t, 4f),
            EaseType.easeInQuint => MathF.Pow(t, 5f),
            EaseType.easeOutQuint => 1f - MathF.Pow(1f - t, 5f),
            EaseType.easeInOutQuint => InOut(t, 5f),
            EaseType.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.easeInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            EaseType.easeInExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            EaseType.easeOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.easeInOutExpo => InOutExpo(t),
            EaseType.easeInCirc => 1f - MathF.Sqrt(1f - (t * t)),
            EaseType.easeOutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            EaseType.easeInOutCirc => InOutCirc(t),
            EaseType.spring => Spring(t),
            EaseType.easeInBounce => 1f - OutBounce(1f - t),
            EaseType.easeOutBounce => OutBounce(t),
            EaseType.easeInOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            EaseType.easeInBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            EaseType.easeOutBack => OutBack(t),
            EaseType.easeInOutBack => InOutBack(t),
            EaseType.easeInElastic => InElastic(t),
            EaseType.easeOutElastic => OutElastic(t),
            EaseType.easeInOutElastic => InOutElastic(t),
            EaseType.punch => Punch(t),
            _ => t,
        };
    }

    /// <summary>Interpolates from <paramref name="from"/> to <paramref name="to"/> along the curve.</summary>
    public static float Interpolate(EaseType ease, float from, float to, float t) => from + ((to - from) * Evaluate(ease, t));

    private static float InOut(float t, float power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1f) * MathF.Pow(t, power) : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InOutExpo(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutCirc(float t) =>
        t < 0.5f
            ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
            : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
    }

    private static float InOutBack(float t)
    {
        const float c = BackOvershootInOut;
        if (t < 0.5f)
        {
            var a = 2f * t;
            return a * a * (((c + 1f) * a) - c) / 2f;
        }

        var b = (2f * t) - 2f;
        return ((b * b * (((c + 1f) * b) + c)) + 2f) / 2f;
    }

    private static float InElastic(float t) =>
        t <= 0f || t >= 1f ? t : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod);

    private static float OutElastic(float t) =>
        t <= 0f || t >= 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f;

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }

        var s = MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut);
        return t < 0.5f ? -(MathF.Pow(2f, (20f * t) - 10f) * s) / 2f : (MathF.Pow(2f, (-20f * t) + 10f) * s / 2f) + 1f;
    }

    // A spring released towards the target: leaves with some speed, overshoots by about a third and settles with a
    // damped wobble. The (1 - t)^2 envelope pins the end exactly on the target.
    private static float Spring(float t) => 1f - (MathF.Cos(2.5f * MathF.PI * t) * (1f - t) * (1f - t));

    // A punch is usually an offset that kicks out and comes back to where it started. Here it is a kick that lands on
    // the target: the value shoots about half again past it and shakes about it with a decaying amplitude, so that,
    // like every other curve, the motion ends on the requested value and a punch is usable as a plain ease.
    private static float Punch(float t) => 1f - ((1f - t) * MathF.Pow(2f, -6f * t) * MathF.Cos(8f * MathF.PI * t));
}
