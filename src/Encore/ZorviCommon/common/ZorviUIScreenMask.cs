using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// A full-screen colour mask: it covers the screen with a colour, can take every touch with its collider, reports
/// clicks on itself and fades to a target colour along its curve, in real time.
/// </summary>
public sealed class ZorviUIScreenMask : Component, IUIClickHandler
{
    /// <summary>The shape of every fade; scene content.</summary>
    public AnimationCurve fadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    UITexture? mMaskUiTexture;

    public event Action? onMaskClicked;

    public UITexture? MaskUiTexture => mMaskUiTexture ??= GetComponent<UITexture>();

    public Color MaskColor
    {
        get => MaskUiTexture?.Color ?? default;
        set
        {
            if (MaskUiTexture is { } texture)
                texture.Color = value;
        }
    }

    /// <summary>An enabled collider takes every touch; without a collider this reads false.</summary>
    public bool ColliderEnabled
    {
        get => GetComponent<BoxCollider>() is { } collider && collider.Enabled;
        set
        {
            if (GetComponent<BoxCollider>() is { } collider)
                collider.Enabled = value;
        }
    }

    public void OnClick() => onMaskClicked?.Invoke();

    /// <summary>
    /// The fade routine: the colour channels jump to the target at once and the alpha follows the curve from its
    /// current value, reaching the target alpha exactly at the end. A flat curve fades linearly.
    /// </summary>
    public IEnumerator<Wait?> FadeMask(Color pTargetColor, float pDuration)
    {
        var targetAlpha = pTargetColor.A;
        var startAlpha = MaskColor.A;
        var lastKeyTime = fadeCurve.Length > 0 ? fadeCurve.EndTime : 1f;
        var endValue = fadeCurve.Evaluate(lastKeyTime);
        var startValue = fadeCurve.Evaluate(0f);
        var curveSpan = endValue - startValue;
        var alphaSpan = targetAlpha - startAlpha;
        var elapsed = 0f;
        while (elapsed < pDuration)
        {
            yield return Wait.EndOfFrame;
            elapsed += World.Time.UnscaledDeltaTime;
            var fraction = MathF.Min(1f, elapsed / pDuration);
            float alpha;
            if (MathF.Abs(curveSpan) < 1e-6f)
                alpha = startAlpha + fraction * alphaSpan;
            else
                alpha = targetAlpha - (endValue - fadeCurve.Evaluate(fraction * lastKeyTime)) / curveSpan * alphaSpan;
            MaskColor = pTargetColor.WithAlpha(alpha);
        }
        MaskColor = pTargetColor.WithAlpha(targetAlpha);
    }
}
