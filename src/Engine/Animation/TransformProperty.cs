/*
 * Selects which local value of a transform a TransformChannel animates.
 */
namespace Engine.Animation;

internal enum TransformProperty
{
    LocalPosition,
    LocalRotation,
    LocalEulerAngles,
    LocalScale,
}
