using System.Numerics;

namespace Engine.Physics;

/// <summary>A box in the object's local space; a size of 0 on an axis makes a flat panel (as UI widgets use).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool CastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!LocalRay.TryCreate(Transform, ray, out var local))
            return false;
        var half = Vector3.Abs(Size) / 2f;
        if (!RayMath.Slab(local.Origin, local.Direction, Center - half, Center + half, out var enter, out _, out var axis))
            return false;
        if (enter < 0f || axis < 0 || enter > maxDistance)
            return false;
        var localNormal = Vector3.Zero;
        localNormal[axis] = local.Direction[axis] > 0f ? -1f : 1f;
        hit = new RaycastHit(this, ray.GetPoint(enter), local.NormalToWorld(localNormal), enter);
        return true;
    }
}
