using Engine.Tweening;

namespace Engine.UI.Tweens;

/// <summary>The UI tween methods are a subset of the engine's eases.</summary>
internal static class UITweenEasing
{
    public static float Apply(UITweenMethod method, float t) => Easing.Evaluate(
        method switch
        {
            UITweenMethod.EaseIn => Ease.InSine,
            UITweenMethod.EaseOut => Ease.OutSine,
            UITweenMethod.EaseInOut => Ease.InOutSine,
            UITweenMethod.BounceIn => Ease.InBounce,
            UITweenMethod.BounceOut => Ease.OutBounce,
            _ => Ease.Linear,
        },
        t);
}
