/*
 * Runs a drawing callback on a short-lived SKPathBuilder and detaches the finished path, which the
 * caller must dispose; Polyline joins points this way.
 */
using SkiaSharp;

namespace ContentBuilder.Rig.Painting;

/// <summary>Builds an immutable path.</summary>
public static class Paths
{
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKPath Polyline(IEnumerable<SKPoint> points, bool close) => Build(b =>
    {
        var first = true;
        foreach (var p in points)
        {
            // Only the first point starts the contour; an empty sequence adds no points.
            if (first)
                b.MoveTo(p);
            else
                b.LineTo(p);
            first = false;
        }
        if (close)
            b.Close();
    });
}
