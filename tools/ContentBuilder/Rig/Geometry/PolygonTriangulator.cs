/*
 * Cuts a polygon into triangles by repeatedly removing a convex corner whose triangle holds no
 * other remaining vertex. Triangulate works on a list of indices, so its triples refer to the
 * caller's outline whichever way that winds. The ear test relies on counter-clockwise order, which
 * SignedArea establishes first.
 */
using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>Ear clipping for simple polygons (no holes, no self-crossings), enough for the doll's flat pieces.</summary>
public static class PolygonTriangulator
{
    /// <summary>Index triples into <paramref name="outline"/>.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, outline.Count).ToList();
        if (SignedArea(outline) < 0f)
            remaining.Reverse();
        var guard = outline.Count * outline.Count + 8;
        // Each pass clips one vertex or throws, so n points give n - 2 triangles; fewer than three
        // give none.
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(outline, remaining, prev, cur, next))
                    continue;
                result.Add((prev, cur, next));
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                throw new InvalidOperationException("The outline is not a simple polygon.");
        }
        if (remaining.Count == 3)
            result.Add((remaining[0], remaining[1], remaining[2]));
        return result;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: the unit square from (0,0) through (1,0) gives
    /// (0 + 1 + 1 + 0) / 2 = 1, and -1 reversed.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    static bool IsEar(IReadOnlyList<Vector2> points, List<int> remaining, int prev, int cur, int next)
    {
        var a = points[prev];
        var b = points[cur];
        var c = points[next];
        // Reflex and straight corners are no ears. Passing this also makes a, b, c
        // counter-clockwise, as InTriangle needs.
        if (Cross(b - a, c - b) <= 1e-10f)
            return false;
        foreach (var index in remaining)
        {
            if (index == prev || index == cur || index == next)
                continue;
            if (InTriangle(points[index], a, b, c))
                return false;
        }
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Points on an edge count as inside, so a vertex touching the triangle blocks the ear.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
