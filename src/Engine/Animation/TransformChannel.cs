/*
 * Connects animation curves to one local value of a transform: position, rotation, Euler angles or
 * scale. The property given at construction fixes both the number of floats, four for a rotation
 * and three otherwise, and the branch that Read and Write take. Both use the same component order,
 * X, Y, Z and then W.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Animation;

internal sealed class TransformChannel(Transform transform, TransformProperty property)
    : AnimationChannel(property == TransformProperty.LocalRotation ? 4 : 3)
{
    /// <summary>
    /// BoundChannel marks all four components as animated when this is true and at least one of
    /// them has a curve.
    /// </summary>
    public override bool IsRotation => property == TransformProperty.LocalRotation;

    public override bool IsAlive => !transform.SceneObject.IsDestroyed;

    protected override void Read(Span<float> values)
    {
        switch (property)
        {
            case TransformProperty.LocalPosition:
                Put(values, transform.LocalPosition);
                break;
            case TransformProperty.LocalEulerAngles:
                Put(values, transform.LocalEulerAngles);
                break;
            case TransformProperty.LocalScale:
                Put(values, transform.LocalScale);
                break;
            // Only LocalRotation may reach this branch, since the other properties have three
            // slots and index 3 would be out of range.
            default:
                var q = transform.LocalRotation;
                values[0] = q.X;
                values[1] = q.Y;
                values[2] = q.Z;
                values[3] = q.W;
                break;
        }
    }

    protected override void Write(ReadOnlySpan<float> values)
    {
        switch (property)
        {
            case TransformProperty.LocalPosition:
                transform.LocalPosition = new Vector3(values[0], values[1], values[2]);
                break;
            case TransformProperty.LocalEulerAngles:
                transform.LocalEulerAngles = new Vector3(values[0], values[1], values[2]);
                break;
            case TransformProperty.LocalScale:
                transform.LocalScale = new Vector3(values[0], values[1], values[2]);
                break;
            default:
                // Scale is dropped by normalizing: (0, 0, 0, 2) has squared length 4 and is
                // written as (0, 0, 0, 1).
                var q = new Quaternion(values[0], values[1], values[2], values[3]);
                // Sampled components rarely form a unit quaternion; a degenerate one leaves the rotation alone.
                if (q.LengthSquared() > 1e-12f)
                    transform.LocalRotation = Quaternion.Normalize(q);
                break;
        }
    }

    static void Put(Span<float> values, Vector3 v)
    {
        values[0] = v.X;
        values[1] = v.Y;
        values[2] = v.Z;
    }
}
