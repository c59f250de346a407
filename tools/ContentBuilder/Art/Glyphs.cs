/*
 * Builds icon outlines by joining simple shapes and cutting holes from them, and returns them as
 * paths without painting anything. Coordinates follow the canvas, with y growing downwards, so
 * negative y is the top of an icon. The helpers at the end reshape a path: each disposes the path
 * it is given and returns a new one, which lets calls be nested without leaking the steps between.
 * A path passed to one of them must not be used again. Stroked glyphs are open lines with no width
 * of their own, so the caller's paint decides their thickness.
 */
using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>
/// Icon glyphs drawn in a unit box of 100 around (0, 0), from -50 to 50; callers scale and place them.
/// Filled glyphs return a path; stroked ones say so in their name.
/// </summary>
public static class Glyphs
{
    public static SKPath Play() => Rounded(Shapes.Polygon(new(-26, -36), new(38, 0), new(-26, 36)), 7);

    public static SKPath Pause() => Shapes.Union(
        Shapes.RoundRect(new SKRect(-30, -34, -8, 34), 7),
        Shapes.RoundRect(new SKRect(8, -34, 30, 34), 7));

    public static SKPath Home()
    {
        var roof = Rounded(Shapes.Polygon(new(0, -40), new(42, -2), new(-42, -2)), 6);
        var body = Shapes.RoundRect(new SKRect(-30, -12, 30, 38), 7);
        var house = Shapes.Union(roof, body);
        // The door runs to y = 40, past the body's bottom at 38, so the cut opens through the
        // lower edge and leaves no sliver.
        using var door = Shapes.RoundRect(new SKRect(-9, 10, 9, 40), 6);
        return Shapes.Difference(house, door);
    }

    public static SKPath Pin()
    {
        var pin = Shapes.Build(b =>
        {
            b.MoveTo(0, 42);
            b.CubicTo(-14, 22, -32, 6, -32, -12);
            // Half a turn clockwise from the left side over the top, about (0, -12) with radius
            // 32. Passing false joins it to the curve before it, keeping one closed contour. The
            // hole below shares that centre, which leaves a band 20 units wide.
            b.ArcTo(new SKRect(-32, -44, 32, 20), 180, 180, false);
            b.CubicTo(32, 6, 14, 22, 0, 42);
            b.Close();
        });
        using var hole = Shapes.Circle(0, -12, 12);
        return Shapes.Difference(pin, hole);
    }

    public static SKPath ArrowLeftStroke() => Shapes.Build(b =>
    {
        b.MoveTo(30, 0);
        b.LineTo(-28, 0);
        b.MoveTo(-4, -26);
        b.LineTo(-30, 0);
        b.LineTo(-4, 26);
    });

    public static SKPath ArrowRightStroke() => Mirror(ArrowLeftStroke());

    public static SKPath CrossStroke() => Shapes.Build(b =>
    {
        b.MoveTo(-24, -24);
        b.LineTo(24, 24);
        b.MoveTo(24, -24);
        b.LineTo(-24, 24);
    });

    public static SKPath TickStroke() => Shapes.Build(b =>
    {
        b.MoveTo(-30, 2);
        b.LineTo(-8, 24);
        b.LineTo(32, -22);
    });

    public static SKPath Note()
    {
        var head1 = Rotated(Shapes.Oval(new SKRect(-34, 14, -6, 36)), -20, -20, 25);
        var head2 = Rotated(Shapes.Oval(new SKRect(8, 4, 36, 26)), -20, 22, 15);
        var stem1 = Shapes.RoundRect(new SKRect(-13, -30, -5, 26), 3);
        var stem2 = Shapes.RoundRect(new SKRect(29, -40, 37, 16), 3);
        // The beam climbs 12 units over its 50 of width. At x = 29 its upper edge is near y = -40,
        // which is why the second stem starts there and the first at -30.
        var beam = Shapes.Polygon(new(-13, -30), new(37, -42), new(37, -26), new(-13, -14));
        return Shapes.Union(head1, head2, stem1, stem2, beam);
    }

    public static SKPath SlashStroke() => Shapes.Build(b =>
    {
        b.MoveTo(-38, -38);
        b.LineTo(38, 38);
    });

    public static SKPath Parents()
    {
        // The two bodies overlap between x = 8 and 10, so the union makes one silhouette of them.
        var bigHead = Shapes.Circle(-12, -24, 14);
        var bigBody = Shapes.RoundRect(new SKRect(-34, -6, 10, 42), 16);
        var smallHead = Shapes.Circle(24, -2, 10);
        var smallBody = Shapes.RoundRect(new SKRect(8, 12, 40, 42), 12);
        return Shapes.Union(bigHead, bigBody, smallHead, smallBody);
    }

    public static SKPath Trophy()
    {
        var cup = Shapes.Build(b =>
        {
            b.MoveTo(-26, -38);
            b.LineTo(26, -38);
            b.CubicTo(26, -6, 16, 8, 0, 10);
            b.CubicTo(-16, 8, -26, -6, -26, -38);
            b.Close();
        });
        var stem = Shapes.RoundRect(new SKRect(-6, 6, 6, 26), 2);
        var foot = Shapes.RoundRect(new SKRect(-22, 24, 22, 38), 5);
        return Shapes.Union(cup, stem, foot);
    }

    public static SKPath TrophyHandlesStroke() => Shapes.Build(b =>
    {
        // Angles run clockwise from the right: this arc goes from the bottom through the left to
        // the top, and the next from the top through the right to the bottom. Both open towards
        // the cup.
        b.AddArc(new SKRect(-42, -32, -14, -4), 90, 180);
        b.AddArc(new SKRect(14, -32, 42, -4), -90, 180);
    });

    public static SKPath Document()
    {
        var page = Shapes.Build(b =>
        {
            b.MoveTo(-28, -40);
            b.LineTo(12, -40);
            b.LineTo(30, -22);
            b.LineTo(30, 40);
            b.LineTo(-28, 40);
            b.Close();
        });
        // Only the bar at y = -14 takes the short right edge, 8; the others reach 19. Each is 6
        // units high, so the first covers -17 to -11.
        var lines = new[] { -14f, 0f, 14f, 27f }.Select(y => Shapes.RoundRect(new SKRect(-17, y - 3, y < 0 ? 8 : 19, y + 3), 3)).ToArray();
        var result = page;
        // Each cut starts from the previous result, so the gaps add up.
        foreach (var line in lines)
            result = Shapes.Difference(result, line);
        return result;
    }

    public static SKPath Camera()
    {
        var body = Shapes.RoundRect(new SKRect(-40, -22, 40, 32), 12);
        var top = Shapes.RoundRect(new SKRect(-16, -34, 16, -14), 6);
        var shape = Shapes.Union(body, top);
        // The hole has radius 19 and the lens put back has 12, leaving an empty ring 7 units wide.
        // The lens must be added after the cut, or it would be removed too.
        using var ring = Shapes.Circle(0, 5, 19);
        var cut = Shapes.Difference(shape, ring);
        return Shapes.Union(cut, Shapes.Circle(0, 5, 12));
    }

    public static SKPath ShareStroke() => Shapes.Build(b =>
    {
        b.MoveTo(-30, -2);
        b.LineTo(-30, 34);
        b.LineTo(30, 34);
        b.LineTo(30, -2);
        b.MoveTo(0, 14);
        b.LineTo(0, -36);
        b.MoveTo(-18, -18);
        b.LineTo(0, -36);
        b.LineTo(18, -18);
    });

    public static SKPath SaveStroke() => Shapes.Build(b =>
    {
        b.MoveTo(-30, 14);
        b.LineTo(-30, 34);
        b.LineTo(30, 34);
        b.LineTo(30, 14);
        b.MoveTo(0, -36);
        b.LineTo(0, 14);
        b.MoveTo(-18, -4);
        b.LineTo(0, 14);
        b.LineTo(18, -4);
    });

    public static SKPath RetryStroke() => Shapes.Build(b =>
    {
        const float r = 28, start = -60;
        // Sweeps 285 degrees clockwise from -60, leaving a gap of 75 degrees for the arrowhead.
        b.AddArc(new SKRect(-r, -r, r, r), start, 285);
        var a = start * MathF.PI / 180f;
        // This is where the arc starts, about (14, -24), and the middle of the arrowhead's base.
        // The head's point lies 15 units further along the tangent, against the sweep and into the
        // gap, near (1, -32); its two ends lie 13 units outwards and inwards along the radius.
        var tip = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
        var back = new SKPoint(MathF.Sin(a), -MathF.Cos(a));
        var normal = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        b.MoveTo(tip.X + normal.X * 13, tip.Y + normal.Y * 13);
        b.LineTo(tip.X + back.X * 15, tip.Y + back.Y * 15);
        b.LineTo(tip.X - normal.X * 13, tip.Y - normal.Y * 13);
    });

    public static SKPath Grid() => Shapes.Union(
        Shapes.RoundRect(new SKRect(-34, -34, -4, -4), 8), Shapes.RoundRect(new SKRect(4, -34, 34, -4), 8),
        Shapes.RoundRect(new SKRect(-34, 4, -4, 34), 8), Shapes.RoundRect(new SKRect(4, 4, 34, 34), 8));

    public static SKPath Star() => Rounded(Shapes.Star(0, 3, 44, 20), 4);

    public static SKPath Heart() => Shapes.Heart(0, 2, 84);

    public static SKPath Phone()
    {
        var body = Shapes.RoundRect(new SKRect(-24, -42, 24, 42), 10);
        using var screen = Shapes.RoundRect(new SKRect(-17, -32, 17, 24), 4);
        return Shapes.Difference(body, screen);
    }

    public static SKPath Envelope()
    {
        var body = Shapes.RoundRect(new SKRect(-40, -28, 40, 30), 8);
        using var flap = Shapes.Build(b =>
        {
            b.MoveTo(-34, -24);
            b.LineTo(0, 4);
            b.LineTo(34, -24);
        });
        using var flapStroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var flapArea = flapStroke.GetFillPath(flap);
        return Shapes.Difference(body, flapArea);
    }

    public static SKPath Guitar()
    {
        var lower = Shapes.Circle(-10, 18, 22);
        var upper = Shapes.Circle(2, -2, 16);
        // Turned 35 degrees clockwise about the origin, which takes the top end to about (31, -42)
        // and keeps the lower end inside the upper circle.
        var neck = Rotated(Shapes.RoundRect(new SKRect(-4, -52, 6, 0), 3), 35, 0, 0);
        var body = Shapes.Union(lower, upper, neck);
        using var hole = Shapes.Circle(-6, 10, 7);
        return Shapes.Difference(body, hole);
    }

    /// <summary>A pointing hand with the index finger up, the fingertip at (0, -40).</summary>
    public static SKPath Hand()
    {
        var finger = Shapes.RoundRect(new SKRect(-8, -44, 8, 10), 8);
        var palm = Shapes.RoundRect(new SKRect(-22, -6, 22, 40), 14);
        var knuckles = Shapes.RoundRect(new SKRect(6, -10, 22, 10), 8);
        // A negative angle turns anticlockwise about the thumb's own lower middle, so its top
        // leans out to the left, away from the palm.
        var thumb = Rotated(Shapes.RoundRect(new SKRect(-32, -4, -16, 24), 8), -25, -22, 10);
        return Shapes.Union(finger, palm, knuckles, thumb);
    }

    /// <summary>
    /// Bakes the rounded corners into the geometry, so later unions, cuts and transforms see them.
    /// Takes ownership of the path.
    /// </summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var result = paint.GetFillPath(path);
        path.Dispose();
        return result;
    }

    /// <summary>
    /// Positive degrees turn clockwise on screen about (px, py). Takes ownership of the path.
    /// </summary>
    public static SKPath Rotated(SKPath path, float degrees, float px, float py)
    {
        var rotated = Shapes.Transformed(path, SKMatrix.CreateRotationDegrees(degrees, px, py));
        path.Dispose();
        return rotated;
    }

    /// <summary>
    /// Flips about x = 0, so a glyph centred there stays in its box: the left arrow's tip at (-30,
    /// 0) moves to (30, 0). Takes ownership of the path.
    /// </summary>
    public static SKPath Mirror(SKPath path)
    {
        var mirrored = Shapes.Transformed(path, SKMatrix.CreateScale(-1, 1));
        path.Dispose();
        return mirrored;
    }

    /// <summary>Places a unit-box glyph centred at (cx, cy) with the given size.</summary>
    public static SKPath Place(SKPath glyph, float cx, float cy, float size)
    {
        // Scales first, then moves: with size 50 at (200, 80), the point (0, -40) lands on (200,
        // 60). The glyph is disposed afterwards, so build a new one for each placing.
        var placed = Shapes.Transformed(glyph, SKMatrix.CreateScaleTranslation(size / 100f, size / 100f, cx, cy));
        glyph.Dispose();
        return placed;
    }
}
