using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A world ray seen in a transform's local space. The local direction is not normalised, so a parameter t names
/// the same point in both spaces and stays the world distance.
/// </summary>
internal readonly record struct LocalRay(Vector3 Origin, Vector3 Direction, Matrix4x4 WorldToLocal)
{
    /// <summary>False when the transform cannot be inverted (a zero scale), which leaves nothing to hit.</summary>
    public static bool TryCreate(Transform transform, Ray ray, out LocalRay local)
    {
        local = default;
        if (!Matrix4x4.Invert(transform.LocalToWorldMatrix, out var worldToLocal))
            return false;
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        local = new LocalRay(origin, direction, worldToLocal);
        return true;
    }

    /// <summary>A local surface normal in world space (through the inverse transpose, so non-uniform scale is right).</summary>
    public Vector3 NormalToWorld(Vector3 localNormal)
    {
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(WorldToLocal));
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
