/*
 * Turns an object by blending Euler angles rather than quaternions. Begin fixes the start and a
 * signed turn per axis, which Apply scales by progress and Finish replaces with the requested
 * angles.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Turns to Euler angles, each axis the short way round.</summary>
internal sealed class RotateTweener(SceneObject target, Vector3 endEuler, TweenArgs args) : Tweener(target, TweenKind.Rotate, args)
{
    Vector3 start;
    Vector3 turn;

    /// <summary>
    /// Read after Begin has set turn; axis turns of 30 and 40 degrees count as 50, so a speed of 25
    /// takes 2 seconds.
    /// </summary>
    private protected override float Distance => turn.Length();

    private protected override void Begin()
    {
        start = Args.IsLocal ? Target.Transform.LocalEulerAngles : Target.Transform.EulerAngles;
        turn = new Vector3(ShortTurn(start.X, endEuler.X), ShortTurn(start.Y, endEuler.Y), ShortTurn(start.Z, endEuler.Z));
    }

    private protected override void Apply(float progress) => Turn(start + turn * progress);

    private protected override void Finish() => Turn(endEuler);

    void Turn(Vector3 euler)
    {
        if (Args.IsLocal)
            Target.Transform.LocalEulerAngles = euler;
        else
            Target.Transform.EulerAngles = euler;
    }

    /// <summary>The signed turn in (-180, 180] from one angle to another.</summary>
    static float ShortTurn(float from, float to)
    {
        // From 10 to 350 the difference is 340, over 180, so the turn is -20.
        var d = MathUtil.Wrap360(to - from);
        return d > 180f ? d - 360f : d;
    }
}
