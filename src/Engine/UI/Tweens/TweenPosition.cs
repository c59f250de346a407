using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Tweens;

/// <summary>Moves its object from <see cref="From"/> to <see cref="To"/>, locally or in world space.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public bool WorldSpace { get; set; }

    public Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
                Transform.Position = value;
            else
                Transform.LocalPosition = value;
        }
    }

    /// <summary>Moves the object from where it is to <paramref name="position"/> in <paramref name="duration"/> seconds.</summary>
    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position, bool worldSpace = false)
    {
        var tween = Begin<TweenPosition>(obj, duration);
        tween.WorldSpace = worldSpace;
        tween.From = tween.Value;
        tween.To = position;
        if (duration <= 0f)
        {
            tween.Sample(1f, isFinished: true);
            tween.Enabled = false;
        }
        return tween;
    }

    protected override void OnUpdate(float amount, bool isFinished) => Value = From + (To - From) * amount;
}
