using Engine.Rendering;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The art direction's shading of raised shapes.</summary>
static class Shading
{
    /// <summary>Light at the top, the base from 45% to 80% down, a deep rim at the very bottom (t runs 0 at the bottom to 1).</summary>
    public static Color Body(Color light, Color baseTone, Color deep, float t)
    {
        if (t < 0.12f)
            return Color.Lerp(deep, baseTone, t / 0.12f);
        if (t < 0.55f)
            return baseTone;
        return Color.Lerp(baseTone, light, (t - 0.55f) / 0.45f);
    }

    /// <summary>A gloss band's alpha over its height (t from 0 at its bottom to 1 at its top).</summary>
    public static float Gloss(float t) => 0.05f + 0.5f * Math.Clamp(t, 0f, 1f);
}
