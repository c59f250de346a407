/*
 * Blends each colour channel linearly by the amount the base tweener supplies, looking the widget
 * up again at every step, so one added or replaced while the tween plays is picked up.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Tweens;

/// <summary>Changes the colour of the widget on its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public static TweenColor Begin(SceneObject obj, float duration, Color color)
    {
        var tween = Begin<TweenColor>(obj, duration);
        // Without a widget the start falls back to white, and the updates then change nothing.
        tween.From = obj.GetComponent<UIWidget>()?.Color ?? Color.White;
        tween.To = color;
        if (duration <= 0f)
        {
            tween.Sample(1f, isFinished: true);
            tween.Enabled = false;
        }
        return tween;
    }

    protected override void OnUpdate(float amount, bool isFinished)
    {
        if (GetComponent<UIWidget>() is { } widget)
        {
            // Only alpha is clamped. With a curve that overshoots to 1.2, red going from 0 to 1 is
            // passed on as 1.2.
            widget.Color = new Color(
                From.R + (To.R - From.R) * amount,
                From.G + (To.G - From.G) * amount,
                From.B + (To.B - From.B) * amount,
                Math.Clamp(From.A + (To.A - From.A) * amount, 0f, 1f));
        }
    }
}
