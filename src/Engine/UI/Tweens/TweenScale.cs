/*
 * Blends the local scale linearly between two vectors, with timing and easing left to the base
 * tweener.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Tweens;

/// <summary>Scales its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(obj, duration);
        // The generic Begin rewinds progress without sampling, so this still reads the scale the
        // object has now.
        tween.From = obj.Transform.LocalScale;
        tween.To = scale;
        if (duration <= 0f)
        {
            tween.Sample(1f, isFinished: true);
            tween.Enabled = false;
        }
        return tween;
    }

    /// <summary>
    /// The amount is not clamped: from 1 to 2, an overshoot of 1.1 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float amount, bool isFinished) => Transform.LocalScale = From + (To - From) * amount;
}
