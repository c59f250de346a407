using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere about a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override bool CastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var center = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        if (!(radius > 0f) || !RayMath.Sphere(ray.Origin, ray.Direction, center, radius, out var t) || t > maxDistance)
            return false;
        var point = ray.GetPoint(t);
        hit = new RaycastHit(this, point, Vector3.Normalize(point - center), t);
        return true;
    }
}
