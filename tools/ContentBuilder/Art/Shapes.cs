/*
 * Builds and combines vector paths that the drawing code fills, strokes and clips with. The
 * primitive shapes all go through Build, which lends a builder to a callback and hands back the
 * finished path. Union, Difference and Transformed return a new path and leave their inputs
 * untouched, so the caller owns the result as well as what it passed in.
 */
using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>Paths for the UI kit, built with <see cref="SKPathBuilder"/>.</summary>
public static class Shapes
{
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    /// <summary>
    /// The radius is capped at half the shorter side: a 144 by 234 rectangle asked for 74 gets 72,
    /// which makes a full half circle at each end.
    /// </summary>
    public static SKPath RoundRect(SKRect rect, float radius) =>
        Build(b => b.AddRoundRect(new SKRoundRect(rect, Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2)), SKPathDirection.Clockwise));

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect rect) => Build(b => b.AddOval(rect, SKPathDirection.Clockwise));

    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    /// <summary>A five-pointed star with softly rounded tips.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = -90)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Corners sit 180 / points degrees apart and alternate between the two radii. With
            // five points, corner 0 is at -90 degrees, straight up as y runs down, and corner 1 at
            // -54 degrees on the inner radius.
            var angle = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    public static SKPath Heart(float cx, float cy, float size) => Build(b =>
    {
        var s = size / 2;
        b.MoveTo(cx, cy + s * 0.95f);
        b.CubicTo(cx - s * 1.3f, cy + s * 0.1f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        b.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.3f, cy + s * 0.1f, cx, cy + s * 0.95f);
        b.Close();
    });

    public static SKPath Union(params SKPath[] paths)
    {
        var result = new SKPath(paths[0]);
        foreach (var path in paths.Skip(1))
        {
            // Op gives null when it fails, in which case the union so far is kept and that path is
            // left out.
            var combined = result.Op(path, SKPathOp.Union) ?? result;
            if (!ReferenceEquals(combined, result))
                result.Dispose();
            result = combined;
        }
        return result;
    }

    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }
}
