using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>A colour from one value to another, handed to a callback each frame.</summary>
internal sealed class ColorTweener(SceneObject owner, Color from, Color to, Action<Color> onUpdate, TweenArgs args)
    : Tweener(owner, TweenKind.Value, args)
{
    /// <summary>
    /// Straight-line distance over the four channels: a change of 1 in R, G and B with equal alpha
    /// gives about 1.73.
    /// </summary>
    private protected override float Distance =>
        MathF.Sqrt(Square(to.R - from.R) + Square(to.G - from.G) + Square(to.B - from.B) + Square(to.A - from.A));

    /// <summary>
    /// Nothing to capture, as both colours come from the constructor.
    /// </summary>
    private protected override void Begin()
    {
    }

    /// <summary>
    /// Progress is not clamped here, so a value above 1 goes beyond the target.
    /// </summary>
    private protected override void Apply(float progress) =>
        onUpdate(new Color(
            from.R + (to.R - from.R) * progress,
            from.G + (to.G - from.G) * progress,
            from.B + (to.B - from.B) * progress,
            from.A + (to.A - from.A) * progress));

    /// <summary>
    /// Passes the exact target, free of rounding from the blend.
    /// </summary>
    private protected override void Finish() => onUpdate(to);

    static float Square(float v) => v * v;
}
