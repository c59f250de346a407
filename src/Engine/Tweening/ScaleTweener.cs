/*
 * Blends an object's local scale from the value Begin reads to the end value, whatever
 * Args.IsLocal says.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

internal sealed class ScaleTweener(SceneObject target, Vector3 end, TweenArgs args) : Tweener(target, TweenKind.Scale, args)
{
    Vector3 start;

    private protected override float Distance => Vector3.Distance(start, end);

    private protected override void Begin() => start = Target.Transform.LocalScale;

    /// <summary>
    /// Eased progress may pass 1: at 1.1, going from 1 to 2 gives 2.1.
    /// </summary>
    private protected override void Apply(float progress) => Target.Transform.LocalScale = start + (end - start) * progress;

    private protected override void Finish() => Target.Transform.LocalScale = end;
}
