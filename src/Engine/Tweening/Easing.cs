/*
 * Maps linear progress to eased progress by a formula for each Ease value. Evaluate settles both
 * ends itself and uses the formulas only strictly between them. Many polynomial eases go through
 * Pow and InOut, while the bounce eases flip or halve OutBounce. No state is kept, so equal input
 * gives equal output.
 */
namespace Engine.Tweening;

/// <summary>Ease curves: progress 0 to 1 in, eased progress out (back, elastic and spring leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Sets the depth of the swing: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of its curve; the larger factor keeps the dip at about 0.1 all
    /// the same.
    /// </summary>
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's angle: one swing needs 10t to grow by 3, which is 0.3 of the
    /// progress.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Here 20t must grow by 4.5, so one swing takes 0.225 of the progress.
    /// </summary>
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>Exactly 0 at and before the start, exactly 1 at and after the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negated test so that NaN also gives 0.
        if (!(t > 0f))
            return 0f;
        // Some formulas miss the ends: OutExpo at 1 would give 1 - 2^-10, about 0.999, and leave a
        // small jump.
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - Pow(1f - t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => Pow(t, 3),
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Pow(t - 1f, 2)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            // A cosine whose swing dies away as (1 - t)^4: a quick overshoot, then a settle onto 1.
            Ease.Spring => 1f - MathF.Cos(3.5f * MathF.PI * t) * Pow(1f - t, 4),
            _ => t,
        };
    }

    /// <summary>Eases between two values; the result may pass beyond them for overshooting eases.</summary>
    public static float Evaluate(Ease ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    /// <summary>
    /// Two mirrored halves that meet at 0.5. With power 2, t = 0.25 gives 2 * 0.0625 = 0.125 and t
    /// = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    static float InOut(float t, int power) => t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Four parabolas, each reaching 1 where it meets the next. Strength is Span squared, so the
    /// first ends at exactly 1 when t = 1 / Span.
    /// </summary>
    static float OutBounce(float t)
    {
        const float Strength = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span)
            return Strength * t * t;
        if (t < 2f / Span)
        {
            // Centres the arc on its lowest point. Its edges lie 0.5 / Span away, where the square
            // adds 0.25 to 0.75 and gives 1 again.
            t -= 1.5f / Span;
            return Strength * t * t + 0.75f;
        }
        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return Strength * t * t + 0.9375f;
        }
        // The last arc has a half-width of 0.125 / Span, adding 0.015625 to 0.984375, so it ends
        // on 1.
        t -= 2.625f / Span;
        return Strength * t * t + 0.984375f;
    }

    /// <summary>
    /// Multiplies repeatedly, so an odd power keeps a negative sign, which OutBack needs for t - 1
    /// cubed. A power of 0 gives 1.
    /// </summary>
    static float Pow(float x, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++)
            result *= x;
        return result;
    }
}
