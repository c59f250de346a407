using System.Numerics;

namespace Engine.Physics;

internal static class RayMath
{
    /// <summary>
    /// Where a line o + t·d enters and leaves an axis-aligned box. False when it misses or the box lies wholly
    /// behind; <paramref name="enter"/> is negative when the origin is inside. <paramref name="axis"/> is the axis of
    /// the entry face (-1 when no slab bounds the entry).
    /// </summary>
    public static bool Slab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float enter, out float exit, out int axis)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i])
                    return false;
                continue;
            }
            var t1 = (min[i] - oi) / di;
            var t2 = (max[i] - oi) / di;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        return exit >= 0f;
    }

    /// <summary>The entry of a unit ray into a sphere; false on a miss or when the origin is inside.</summary>
    public static bool Sphere(Vector3 o, Vector3 d, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = o - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
            return false;
        var b = Vector3.Dot(m, d);
        if (b > 0f)
            return false;
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        t = -b - MathF.Sqrt(discriminant);
        return t >= 0f;
    }

    /// <summary>A hit on either side of a triangle: the line parameter and the weights of b and c.</summary>
    public static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (det == 0f)
            return false;
        var inverse = 1f / det;
        if (!float.IsFinite(inverse))
            return false;
        var s = o - a;
        u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
            return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(d, q) * inverse;
        if (v < 0f || u + v > 1f)
            return false;
        t = Vector3.Dot(e2, q) * inverse;
        return t >= 0f;
    }

    /// <summary>The squared distance from a point to the segment a-b.</summary>
    public static float SegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var s = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return (a + ab * s - p).LengthSquared();
    }
}
