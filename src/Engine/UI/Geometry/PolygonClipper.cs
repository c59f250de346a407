/*
 * Cuts a polygon one line at a time, each pass reading one buffer and writing the other.
 * ClipToRect makes four passes along the axes, while ClipToHalfPlanes makes one pass per plane and
 * swaps the buffers after each. Both copy the input in first and return a span over the buffer
 * holding the last result, so calls on one instance must not overlap.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Geometry;

/// <summary>
/// Cuts convex polygons by axis-aligned lines, interpolating every vertex attribute along the cut edges.
/// Reuses its buffers; the spans it returns are valid until its next call.
/// </summary>
internal sealed class PolygonClipper
{
    UIVertex[] a = new UIVertex[16];
    UIVertex[] b = new UIVertex[16];

    /// <summary>The part of the polygon inside the rectangle; empty when nothing is inside.</summary>
    public ReadOnlySpan<UIVertex> ClipToRect(ReadOnlySpan<UIVertex> polygon, Rect rect)
    {
        var count = polygon.Length;
        // A cut adds at most one vertex to a convex polygon, so four cuts fit well within the
        // extra 8. Growing drops the buffers' contents, so it comes before the copy.
        Ensure(count + 8);
        polygon.CopyTo(a);
        count = Clip(a, count, b, Axis.X, rect.X, keepAbove: true);
        count = Clip(b, count, a, Axis.X, rect.XMax, keepAbove: false);
        count = Clip(a, count, b, Axis.Y, rect.Y, keepAbove: true);
        // The fourth pass lands back in a, which the returned span covers.
        count = Clip(b, count, a, Axis.Y, rect.YMax, keepAbove: false);
        return count >= 3 ? a.AsSpan(0, count) : [];
    }

    /// <summary>The part of <paramref name="polygon"/> on one side of a line, written into <paramref name="output"/>.</summary>
    public static int Clip(ReadOnlySpan<UIVertex> polygon, int count, UIVertex[] output, Axis axis, float line, bool keepAbove)
    {
        var written = 0;
        if (count == 0)
            return 0;
        // Starting from the last vertex includes the closing edge.
        var previous = polygon[count - 1];
        var previousInside = Inside(previous, axis, line, keepAbove);
        for (var i = 0; i < count; i++)
        {
            var current = polygon[i];
            var currentInside = Inside(current, axis, line, keepAbove);
            // The crossing goes before the current vertex to keep the winding order. Cutting a
            // square from 0 to 10 at X = 4, keeping above, writes two crossings and the two
            // corners at 10.
            if (currentInside != previousInside)
                output[written++] = Intersect(previous, current, axis, line);
            if (currentInside)
                output[written++] = current;
            previous = current;
            previousInside = currentInside;
        }
        return written;
    }

    /// <summary>The part of the polygon where (p - point) · normal is at least zero.</summary>
    public ReadOnlySpan<UIVertex> ClipToHalfPlanes(ReadOnlySpan<UIVertex> polygon, ReadOnlySpan<(Vector2 Point, Vector2 Normal)> planes)
    {
        var count = polygon.Length;
        Ensure(count + planes.Length + 4);
        polygon.CopyTo(a);
        foreach (var (point, normal) in planes)
        {
            // Input and output must be different arrays, since writing can run ahead of reading.
            count = ClipHalfPlane(a, count, b, point, normal);
            (a, b) = (b, a);
        }
        return count >= 3 ? a.AsSpan(0, count) : [];
    }

    static int ClipHalfPlane(ReadOnlySpan<UIVertex> polygon, int count, UIVertex[] output, Vector2 point, Vector2 normal)
    {
        var written = 0;
        if (count == 0)
            return 0;
        var previous = polygon[count - 1];
        var previousSide = Side(previous, point, normal);
        for (var i = 0; i < count; i++)
        {
            var current = polygon[i];
            var currentSide = Side(current, point, normal);
            // The sides have opposite signs here, so sides 3 and -1 cross at 3 / 4 = 0.75 of the
            // edge. The normal's length cancels out and need not be 1.
            if ((currentSide >= 0f) != (previousSide >= 0f))
                output[written++] = UIVertex.Lerp(previous, current, previousSide / (previousSide - currentSide));
            if (currentSide >= 0f)
                output[written++] = current;
            previous = current;
            previousSide = currentSide;
        }
        return written;
    }

    static float Side(in UIVertex v, Vector2 point, Vector2 normal) =>
        (v.Position.X - point.X) * normal.X + (v.Position.Y - point.Y) * normal.Y;

    void Ensure(int size)
    {
        if (a.Length >= size * 2)
            return;
        a = new UIVertex[size * 2];
        b = new UIVertex[size * 2];
    }

    static bool Inside(in UIVertex v, Axis axis, float line, bool keepAbove)
    {
        var value = axis == Axis.X ? v.Position.X : v.Position.Y;
        // A vertex exactly on the line counts as inside for both directions, so pieces on either
        // side keep it.
        return keepAbove ? value >= line : value <= line;
    }

    static UIVertex Intersect(in UIVertex from, in UIVertex to, Axis axis, float line)
    {
        var f = axis == Axis.X ? from.Position.X : from.Position.Y;
        var t = axis == Axis.X ? to.Position.X : to.Position.Y;
        // From 2 to 10 with the line at 4, the amount is 2 / 8 = 0.25; equal ends would divide by
        // zero.
        var amount = t == f ? 0f : (line - f) / (t - f);
        var v = UIVertex.Lerp(from, to, amount);
        // Snap exactly onto the line so neighbouring pieces share their edge.
        var p = v.Position;
        if (axis == Axis.X)
            p.X = line;
        else
            p.Y = line;
        return v with { Position = p };
    }

    public enum Axis
    {
        X,
        Y,
    }
}
