/*
 * Paints four map pictures in fixed pixel coordinates, each on a canvas of the size its constants
 * give. Nothing is kept between calls, and every method layers from back to front, so the order of
 * its steps is part of the picture. Ground lays grass, tufts, paths, plaza, ponds and flowers,
 * with PathTo and Pond for the repeated shapes. Sky lays its gradient, sun and clouds, then three
 * Hills bands from far to near.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Map;

/// <summary>
/// The meadow seen from above (paths joining at a plaza, a pond, flower dots), the sky with rolling hills, a round
/// tree and a tiered fountain. The meadow's picture maps onto the ground quad with its top edge furthest away.
/// </summary>
public static class MapArt
{
    public const string GroundName = "map/map_ground";
    public const string SkyName = "map/map_sky";
    public const string TreeName = "map/map_tree";
    public const string FountainName = "map/map_fountain";
    /// <summary>
    /// The shape follows the ground's span of 2.4 by 2.0 units, about 426 px to a unit both ways,
    /// so circles stay round on the quad. Changing one side alone would stretch the picture and
    /// shift the path ends, which are given in pixels.
    /// </summary>
    public const int GroundWidth = 1024;
    public const int GroundHeight = 852;
    public const int SkyWidth = 1024;
    public const int SkyHeight = 512;
    public const int TreeWidth = 128;
    public const int TreeHeight = 160;
    public const int FountainSize = 160;

    static readonly SKColor Grass = new(0x9B, 0xE0, 0x86);
    static readonly SKColor GrassDeep = new(0x6C, 0xC2, 0x6A);
    static readonly SKColor PathSand = new(0xFF, 0xE8, 0xC2);
    static readonly SKColor PathEdge = new(0xE8, 0xC3, 0x8E);

    public static void Ground(SKCanvas canvas)
    {
        var area = new SKRect(0, 0, GroundWidth, GroundHeight);
        // Radius 700 reaches just past the corners, which lie about 666 px from the centre, so the
        // fade runs across the whole meadow.
        using (var grass = Painter.Radial(new SKPoint(GroundWidth / 2f, GroundHeight / 2f), 700, Grass, GrassDeep))
            canvas.DrawRect(area, grass);
        // The fixed seed makes the scatter repeatable. Tufts and flowers draw from this one
        // sequence, so changing the number of tufts, which take two values each, also moves every
        // flower.
        var random = new Random(768);
        using (var tuft = Painter.Fill(GrassDeep.WithAlpha(0.45f)))
        {
            for (var i = 0; i < 260; i++)
                canvas.DrawOval((float)random.NextDouble() * GroundWidth, (float)random.NextDouble() * GroundHeight, 6, 3, tuft);
        }
        // The ground spans x -1.2..1.2 and z -1.2..0.8 of the town; the plaza under the concert hall, paths to each
        // building's door and out to the edges.
        var plaza = new SKPoint(504, 512);
        // Path ends in picture pixels. The ones at x 1024 and x 0 run off the side edges, and the
        // last one ends at the small square painted below.
        SKPoint[] ends = [new(550, 160), new(367, 440), new(333, 619), new(431, 722), new(573, 682), new(679, 582), new(747, 330), new(1024, 470), new(0, 420), new(691, 690)];
        // Each path paints its own edge and sand, so later edges cut across earlier sand near the
        // start. The plaza must come afterwards to cover that tangle.
        foreach (var end in ends)
            PathTo(canvas, plaza, end);
        // The disc of radius 70 under the one of 62 leaves an 8 px rim.
        using (var edge = Painter.Fill(PathEdge))
            canvas.DrawCircle(plaza, 70, edge);
        using (var sand = Painter.Fill(PathSand))
            canvas.DrawCircle(plaza, 62, sand);
        using (var square = Painter.Fill(PathSand))
            canvas.DrawCircle(691, 690, 34, square);
        Pond(canvas, new SKRect(72, 660, 226, 745));
        Pond(canvas, new SKRect(805, 557, 945, 637));
        SKColor[] petals = [Palette.Pink.Base, Palette.Sun.Base, SKColors.White, Palette.Lilac.Base, Palette.Coral.Base];
        for (var i = 0; i < 160; i++)
        {
            // Each flower takes four values in a set order: colour, x, y, then a radius from 2.2
            // to just under 3.8. Flowers come last and are not kept off paths or ponds.
            using var flower = Painter.Fill(petals[random.Next(petals.Length)]);
            canvas.DrawCircle((float)random.NextDouble() * GroundWidth, (float)random.NextDouble() * GroundHeight, 2.2f + (float)random.NextDouble() * 1.6f, flower);
        }
    }

    static void PathTo(SKCanvas canvas, SKPoint from, SKPoint to)
    {
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(from);
            // The control point is the midpoint pushed sideways by 18% of the path's length, which
            // bows the curve by half that. From (504, 512) to (1024, 470) the midpoint (764, 491)
            // moves by (-7.6, -93.6) to about (756, 397).
            var mid = new SKPoint((from.X + to.X) / 2f + (to.Y - from.Y) * 0.18f, (from.Y + to.Y) / 2f - (to.X - from.X) * 0.18f);
            b.QuadTo(mid, to);
        });
        // Widths 30 and 22 leave a 4 px border on each side of the sand.
        using (var edge = Painter.Stroke(PathEdge, 30))
            canvas.DrawPath(path, edge);
        using var sand = Painter.Stroke(PathSand, 22);
        canvas.DrawPath(path, sand);
    }

    static void Pond(SKCanvas canvas, SKRect rect)
    {
        using var shore = Shapes.Oval(SKRect.Inflate(rect, 8, 6));
        using (var sand = Painter.Fill(PathEdge))
            canvas.DrawPath(shore, sand);
        using var water = Shapes.Oval(rect);
        using (var blue = Painter.Vertical(rect, Palette.Sky.Light, Palette.Sky.Base))
            canvas.DrawPath(water, blue);
        using var ripple = Painter.Stroke(SKColors.White.WithAlpha(0.6f), 2.5f);
        // Negative inflation shrinks the box: a 154 × 85 pond gives a 77 × 34 oval. The arc runs
        // clockwise from 200° to 310°, over its upper left part.
        canvas.DrawArc(SKRect.Inflate(rect, -rect.Width * 0.25f, -rect.Height * 0.3f), 200, 110, false, ripple);
        using var lily = Painter.Fill(GrassDeep);
        canvas.DrawCircle(rect.Left + rect.Width * 0.7f, rect.Top + rect.Height * 0.6f, 9, lily);
    }

    public static void Sky(SKCanvas canvas)
    {
        var area = new SKRect(0, 0, SkyWidth, SkyHeight);
        using (var sky = Painter.Vertical(area, [new SKColor(0x8E, 0xD3, 0xFF), new SKColor(0xC8, 0xEA, 0xFF), new SKColor(0xFF, 0xE9, 0xF2)], [0f, 0.55f, 1f]))
            canvas.DrawRect(area, sky);
        // Fades to the same yellow at zero alpha, so the halo melts into the sky; the solid disc
        // then covers its middle.
        using (var sun = Painter.Radial(new SKPoint(820, 110), 90, Palette.Sun.Light, Palette.Sun.Light.WithAlpha(0f)))
            canvas.DrawCircle(820, 110, 90, sun);
        using (var disc = Painter.Fill(Palette.Sun.Light))
            canvas.DrawCircle(820, 110, 42, disc);
        foreach (var (x, y, s) in new[] { (170f, 120f, 1f), (480f, 70f, 0.8f), (640f, 190f, 0.6f) })
            Cloud(canvas, x, y, s);
        // Painted far to near: each band starts lower, with smaller and more frequent waves. The
        // nearest uses Grass, the colour at the meadow's centre, and the differing phases keep the
        // crests from lining up.
        Hills(canvas, 330, 40, new SKColor(0xB9, 0xE6, 0xC6), 0.011f, 1f);
        Hills(canvas, 380, 32, new SKColor(0x92, 0xD8, 0x9A), 0.017f, 2f);
        Hills(canvas, 430, 22, Grass, 0.023f, 4f);
    }

    static void Cloud(SKCanvas canvas, float x, float y, float s)
    {
        using var white = Painter.Fill(SKColors.White.WithAlpha(0.92f));
        canvas.DrawCircle(x, y, 34 * s, white);
        canvas.DrawCircle(x + 38 * s, y + 8 * s, 28 * s, white);
        canvas.DrawCircle(x - 36 * s, y + 10 * s, 24 * s, white);
        canvas.DrawRoundRect(new SKRect(x - 60 * s, y + 4 * s, x + 66 * s, y + 36 * s), 16 * s, 16 * s, white);
    }

    static void Hills(SKCanvas canvas, float top, float amplitude, SKColor color, float frequency, float phase)
    {
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(0, SkyHeight);
            // Steps of 8 divide 1024 exactly, so the last point falls on the right edge. Y grows
            // downwards, so the waves are subtracted; a crest rises at most 1.4 amplitudes above
            // top, which for 330 and 40 means y 274.
            for (var x = 0; x <= SkyWidth; x += 8)
                b.LineTo(x, top - amplitude * MathF.Sin(x * frequency + phase) - amplitude * 0.4f * MathF.Sin(x * frequency * 2.7f));
            b.LineTo(SkyWidth, SkyHeight);
            b.Close();
        });
        using var fill = Painter.Fill(color);
        canvas.DrawPath(path, fill);
    }

    public static void Tree(SKCanvas canvas)
    {
        using (var trunk = Painter.Fill(new SKColor(0xB0, 0x74, 0x4A)))
            canvas.DrawRoundRect(new SKRect(56, 96, 72, 156), 5, 5, trunk);
        // Merging the circles gives Candy one outer contour, so no outline runs through the
        // leaves. The crown reaches y 102 in the middle and hides the trunk's top at 96.
        using var crown = Shapes.Union(Shapes.Circle(64, 58, 44), Shapes.Circle(36, 84, 28), Shapes.Circle(92, 84, 28));
        Painter.Candy(canvas, crown, Palette.Mint, shadow: false, outline: 4);
        using var apple = Painter.Fill(Palette.Coral.Base);
        canvas.DrawCircle(46, 60, 5, apple);
        canvas.DrawCircle(82, 74, 5, apple);
        canvas.DrawCircle(64, 96, 5, apple);
    }

    public static void Fountain(SKCanvas canvas)
    {
        using var basin = Shapes.RoundRect(new SKRect(16, 110, 144, 150), 18);
        Painter.Candy(canvas, basin, Palette.Lilac, shadow: false, outline: 4);
        using (var water = Painter.Fill(Palette.Sky.Light))
            canvas.DrawOval(new SKRect(26, 106, 134, 122), water);
        // Drawn after the water so the column stands in it; the bowl then covers the column's top.
        using var column = Shapes.RoundRect(new SKRect(70, 62, 90, 112), 6);
        Painter.Candy(canvas, column, Palette.Lilac, shadow: false, outline: 3);
        using var bowl = Shapes.RoundRect(new SKRect(44, 58, 116, 74), 8);
        Painter.Candy(canvas, bowl, Palette.Lilac, shadow: false, outline: 3);
        using var jet = Painter.Stroke(Palette.Sky.Base.WithAlpha(0.85f), 5);
        // The two arcs mirror each other about x 80: 190° to 290° on the left matches 250° to 350°
        // on the right.
        canvas.DrawArc(new SKRect(34, 20, 80, 100), 190, 100, false, jet);
        canvas.DrawArc(new SKRect(80, 20, 126, 100), 250, 100, false, jet);
        canvas.DrawLine(80, 58, 80, 18, jet);
        Decor.Sparkle(canvas, 80, 16, 9, SKColors.White);
    }
}
