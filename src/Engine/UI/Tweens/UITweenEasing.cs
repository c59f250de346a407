/*
 * Maps linear progress to eased progress with stateless formulas that run from 0 to 1; the tweener
 * clamps its input first and applies any curve afterwards.
 */
namespace Engine.UI.Tweens;

internal static class UITweenEasing
{
    public static float Apply(UITweenMethod method, float t) => method switch
    {
        UITweenMethod.EaseIn => 1f - MathF.Cos(t * MathF.PI / 2f),
        UITweenMethod.EaseOut => MathF.Sin(t * MathF.PI / 2f),
        UITweenMethod.EaseInOut => (1f - MathF.Cos(t * MathF.PI)) / 2f,
        UITweenMethod.BounceIn => 1f - BounceOut(1f - t),
        UITweenMethod.BounceOut => BounceOut(t),
        _ => t,
    };

    static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its low point of 0.75; at t = 2/2.75 it gives 0.25 + 0.75 = 1,
            // where the next arc begins.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
