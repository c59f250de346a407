using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="TextureCoord"/>, <see cref="TriangleIndex"/> and
/// <see cref="BarycentricCoordinate"/> are set for mesh colliders only (zero and -1 otherwise).
/// </summary>
public readonly record struct RaycastHit(
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Vector2 TextureCoord = default,
    int TriangleIndex = -1,
    Vector3 BarycentricCoordinate = default)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
