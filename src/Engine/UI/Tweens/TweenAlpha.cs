/*
 * Blends an alpha between two ends as the base tweener supplies the amount. A widget takes
 * precedence over a panel; with neither, reads give 1 and writes do nothing.
 */
using Engine.Scene;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.UI.Tweens;

/// <summary>Fades the widget on its object (or, without one, its panel) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public float Value
    {
        get => GetComponent<UIWidget>()?.Alpha ?? GetComponent<UIPanel>()?.Alpha ?? 1f;
        set
        {
            // A curve may overshoot: From 0, To 1 at amount 1.2 gives 1.2, stored as 1.
            var a = Math.Clamp(value, 0f, 1f);
            if (GetComponent<UIWidget>() is { } widget)
                widget.Alpha = a;
            else if (GetComponent<UIPanel>() is { } panel)
                panel.Alpha = a;
        }
    }

    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var tween = Begin<TweenAlpha>(obj, duration);
        tween.From = tween.Value;
        tween.To = alpha;
        if (duration <= 0f)
        {
            // Samples the end at once instead of waiting for an update; Finished is not raised on
            // this path.
            tween.Sample(1f, isFinished: true);
            tween.Enabled = false;
        }
        return tween;
    }

    protected override void OnUpdate(float amount, bool isFinished) => Value = From + (To - From) * amount;
}
