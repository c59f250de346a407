using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through every point (the ends extended by mirroring their neighbours), walked by arc
/// length so the pace along it is even.
/// </summary>
internal sealed class CatmullRomPath
{
    const int SamplesPerSegment = 16;

    readonly Vector3[] control;
    readonly float[] lengthAt;
    readonly int segments;

    public CatmullRomPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        segments = Math.Max(1, points.Count - 1);
        var first = points[0];
        var last = points[^1];
        var afterFirst = points.Count > 1 ? points[1] : first;
        var beforeLast = points.Count > 1 ? points[^2] : last;
        control = [2f * first - afterFirst, .. points, 2f * last - beforeLast];
        if (points.Count == 1)
            control = [first, first, first, first];

        lengthAt = new float[segments * SamplesPerSegment + 1];
        var previous = PointAt(0f);
        for (var i = 1; i < lengthAt.Length; i++)
        {
            var p = PointAt((float)i / SamplesPerSegment);
            lengthAt[i] = lengthAt[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float Length => lengthAt[^1];

    /// <summary>The point a share of the length along the curve (0 the first point, 1 the last).</summary>
    public Vector3 Evaluate(float progress)
    {
        var total = Length;
        if (total <= 0f || progress <= 0f)
            return PointAt(progress >= 1f ? segments : 0f);
        if (progress >= 1f)
            return PointAt(segments);
        var wanted = progress * total;
        int low = 0, high = lengthAt.Length - 1;
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (lengthAt[mid] <= wanted)
                low = mid;
            else
                high = mid;
        }
        var span = lengthAt[high] - lengthAt[low];
        var within = span > 0f ? (wanted - lengthAt[low]) / span : 0f;
        return PointAt((low + within) / SamplesPerSegment);
    }

    /// <summary>The curve at a parameter counted in segments (0 to the number of segments).</summary>
    Vector3 PointAt(float u)
    {
        var segment = Math.Clamp((int)MathF.Floor(u), 0, segments - 1);
        var s = Math.Clamp(u - segment, 0f, 1f);
        var p0 = control[segment];
        var p1 = control[segment + 1];
        var p2 = control[segment + 2];
        var p3 = control[segment + 3];
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * (2f * p1 + (p2 - p0) * s + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2 + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }
}
