using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A move through points on a smooth curve at an even pace. It starts where the object is, so a path whose first
/// point is elsewhere is joined smoothly rather than by a jump. The object does not turn along the path.
/// </summary>
internal sealed class PathTweener(SceneObject target, Vector3[] points, TweenArgs args) : Tweener(target, TweenKind.Move, args)
{
    CatmullRomPath? path;

    private protected override float Distance => path?.Length ?? 0f;

    private protected override void Begin()
    {
        var current = Args.IsLocal ? Target.Transform.LocalPosition : Target.Transform.Position;
        var through = Vector3.DistanceSquared(current, points[0]) > 1e-8f ? [current, .. points] : points;
        path = new CatmullRomPath(through);
        LookAtTarget.Face(Target.Transform, Args);
    }

    private protected override void Apply(float progress) => Place(path!.Evaluate(Math.Clamp(progress, 0f, 1f)));

    private protected override void Finish() => Place(points[^1]);

    void Place(Vector3 position)
    {
        if (Args.IsLocal)
            Target.Transform.LocalPosition = position;
        else
            Target.Transform.Position = position;
        LookAtTarget.Face(Target.Transform, Args);
    }
}
