/*
 * Moves an object in a straight line. Begin records the start, then Apply and Finish both write
 * through Place, which keeps to the space Args.IsLocal picks and re-aims the object after each
 * write.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>A straight move to a position, in world or parent space.</summary>
internal sealed class MoveTweener(SceneObject target, Vector3 end, TweenArgs args) : Tweener(target, TweenKind.Move, args)
{
    Vector3 start;

    private protected override float Distance => Vector3.Distance(start, end);

    private protected override void Begin()
    {
        start = Args.IsLocal ? Target.Transform.LocalPosition : Target.Transform.Position;
        LookAtTarget.Face(Target.Transform, Args);
    }

    /// <summary>
    /// Progress is not clamped: at 1.1, a move from 0 to 10 reaches 11.
    /// </summary>
    private protected override void Apply(float progress) => Place(start + (end - start) * progress);

    private protected override void Finish() => Place(end);

    void Place(Vector3 position)
    {
        if (Args.IsLocal)
            Target.Transform.LocalPosition = position;
        else
            Target.Transform.Position = position;
        LookAtTarget.Face(Target.Transform, Args);
    }
}
