/*
 * Makes and mirrors point lists whose last point joins back to the first without repeating it.
 */
using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>Outlines for pieces, counter-clockwise.</summary>
public static class Shapes
{
    public static List<Vector2> Ellipse(Vector2 center, float radiusX, float radiusY, int segments = 40)
    {
        var points = new List<Vector2>(segments);
        for (var i = 0; i < segments; i++)
        {
            // Starts at the rightmost point; with 40 segments, index 10 is the top.
            var a = MathF.Tau * i / segments;
            points.Add(center + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY));
        }
        return points;
    }

    /// <summary>The points mirrored across x = 0, still counter-clockwise.</summary>
    public static List<Vector2> MirrorX(IEnumerable<Vector2> outline)
    {
        var points = outline.Select(p => new Vector2(-p.X, p.Y)).ToList();
        // Negating X flips the winding, so the order is reversed to restore it.
        points.Reverse();
        return points;
    }
}
