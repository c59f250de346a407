using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule about a local centre: <see cref="Height"/> end to end (caps included) along <see cref="Direction"/>.
/// The height follows the object's scale on that axis, the radius the larger scale of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override bool CastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var scale = Vector3.Abs(Transform.LossyScale);
        var axisIndex = (int)Direction;
        var localAxis = Vector3.Zero;
        localAxis[axisIndex] = 1f;
        var radial = axisIndex switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        var radius = MathF.Abs(Radius) * radial;
        if (!(radius > 0f))
            return false;
        var center = Transform.TransformPoint(Center);
        var axis = Vector3.Normalize(Transform.TransformDirection(localAxis));
        var halfSegment = MathF.Max(0f, MathF.Abs(Height) * scale[axisIndex] / 2f - radius);
        var a = center - axis * halfSegment;
        var b = center + axis * halfSegment;
        if (RayMath.SegmentDistanceSquared(ray.Origin, a, b) <= radius * radius)
            return false;

        var best = float.PositiveInfinity;
        var normal = Vector3.Zero;
        if (Body(ray, a, b, radius, out var t, out var bodyNormal))
        {
            best = t;
            normal = bodyNormal;
        }
        foreach (var cap in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (RayMath.Sphere(ray.Origin, ray.Direction, cap, radius, out t) && t < best)
            {
                best = t;
                normal = Vector3.Normalize(ray.GetPoint(t) - cap);
            }
        }
        // A ray that misses every part leaves best at infinity, which an unlimited cast would take for a hit.
        if (float.IsPositiveInfinity(best) || best > maxDistance)
            return false;
        hit = new RaycastHit(this, ray.GetPoint(best), normal, best);
        return true;
    }

    /// <summary>The entry into the cylinder between the cap centres, when it lies between them.</summary>
    static bool Body(Ray ray, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var ba = b - a;
        var oc = ray.Origin - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba <= 0f)
            return false;
        var bard = Vector3.Dot(ba, ray.Direction);
        var baoc = Vector3.Dot(ba, oc);
        var k2 = baba - bard * bard;
        if (k2 <= 1e-9f * baba)
            return false;
        var k1 = baba * Vector3.Dot(oc, ray.Direction) - baoc * bard;
        var k0 = baba * Vector3.Dot(oc, oc) - baoc * baoc - radius * radius * baba;
        var h = k1 * k1 - k2 * k0;
        if (h < 0f)
            return false;
        t = (-k1 - MathF.Sqrt(h)) / k2;
        var y = baoc + t * bard;
        if (t < 0f || y <= 0f || y >= baba)
            return false;
        normal = (oc + ray.Direction * t - ba * (y / baba)) / radius;
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
        return true;
    }
}
