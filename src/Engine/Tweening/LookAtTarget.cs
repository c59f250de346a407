using Engine.Scene;

namespace Engine.Tweening;

internal static class LookAtTarget
{
    /// <summary>Turns a moving object to its look target, if it has one that still exists.</summary>
    public static void Face(Transform mover, TweenArgs args)
    {
        if (args.LookTarget is { } target && SceneObject.IsAlive(target.SceneObject))
            mover.LookAt(target.Position);
        else if (args.LookPoint is { } point)
            mover.LookAt(point);
    }
}
