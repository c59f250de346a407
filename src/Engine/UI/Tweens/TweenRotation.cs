using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI.Tweens;

/// <summary>Turns its object from <see cref="From"/> to <see cref="To"/> (local Euler angles in degrees; a full 360 spins it round).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public static TweenRotation Begin(SceneObject obj, float duration, Vector3 eulerDegrees)
    {
        var tween = Begin<TweenRotation>(obj, duration);
        tween.From = obj.Transform.LocalEulerAngles;
        tween.To = eulerDegrees;
        if (duration <= 0f)
        {
            tween.Sample(1f, isFinished: true);
            tween.Enabled = false;
        }
        return tween;
    }

    protected override void OnUpdate(float amount, bool isFinished) =>
        Transform.LocalRotation = MathUtil.FromEuler(From + (To - From) * amount);
}
