/*
 * Draws the tab pictures as flat silhouettes in a 64 unit square. The table pairs each name with
 * its drawing method, and DressUiSprites walks it to make a normal and a selected sprite. Each
 * method uses only the shade it is given, so one drawing works in either state, and most shapes
 * end in Filled.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Dress;

/// <summary>Simple outline pictures of the dress-up tabs, 64 units square, in one shade.</summary>
public static class TabIcons
{
    /// <summary>
    /// The names become sprite names, and "_xz" is added for the selected look, so renaming an
    /// entry renames two sprites.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas, SKColor> Draw)[] All =
    [
        ("dress", Dress),
        ("tops", Tops),
        ("bottom", Bottom),
        ("hair", Hair),
        ("shoes", Shoes),
        ("socks", Socks),
        ("necklaces", Necklace),
        ("suit", Suit),
    ];

    static void Filled(SKCanvas canvas, SKPath path, SKColor shade)
    {
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(path, fill);
    }

    static void Dress(SKCanvas canvas, SKColor shade)
    {
        using var path = Shapes.Polygon(new(24, 8), new(40, 8), new(42, 22), new(36, 30), new(52, 56), new(12, 56), new(28, 30), new(22, 22));
        Filled(canvas, path, shade);
    }

    static void Tops(SKCanvas canvas, SKColor shade)
    {
        using var path = Shapes.Polygon(new(22, 10), new(28, 14), new(36, 14), new(42, 10), new(58, 20), new(52, 30), new(46, 27), new(46, 54),
            new(18, 54), new(18, 27), new(12, 30), new(6, 20));
        Filled(canvas, path, shade);
    }

    static void Bottom(SKCanvas canvas, SKColor shade)
    {
        using var path = Shapes.Polygon(new(20, 12), new(44, 12), new(56, 52), new(8, 52));
        Filled(canvas, path, shade);
    }

    static void Hair(SKCanvas canvas, SKColor shade)
    {
        // The circle and the rounded block both span x 14 to 50, so their sides join without a
        // step.
        using var head = Shapes.Union(Shapes.Circle(32, 26, 18), Shapes.RoundRect(new SKRect(14, 24, 50, 56), 10));
        using var face = Shapes.Circle(32, 32, 11);
        // Cutting the face out, rather than painting over it, leaves a transparent hole that shows
        // whatever is behind the icon.
        using var hair = Shapes.Difference(head, face);
        Filled(canvas, hair, shade);
    }

    static void Shoes(SKCanvas canvas, SKColor shade)
    {
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(10, 44);
            b.LineTo(14, 20);
            b.LineTo(26, 22);
            b.CubicTo(30, 34, 44, 34, 54, 38);
            b.LineTo(56, 46);
            b.LineTo(10, 46);
            b.Close();
        });
        Filled(canvas, path, shade);
        // The heel is a separate stroke that starts on the sole line at y 46; its round cap
        // carries it to 58.5.
        using var heel = Painter.Stroke(shade, 5);
        canvas.DrawLine(14, 46, 14, 56, heel);
    }

    static void Socks(SKCanvas canvas, SKColor shade)
    {
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(22, 8);
            b.LineTo(38, 8);
            b.LineTo(38, 36);
            b.LineTo(54, 44);
            b.CubicTo(58, 54, 48, 58, 42, 56);
            b.LineTo(24, 48);
            b.CubicTo(20, 46, 22, 40, 22, 36);
            b.Close();
        });
        Filled(canvas, path, shade);
    }

    static void Necklace(SKCanvas canvas, SKColor shade)
    {
        using var chain = Painter.Stroke(shade, 4);
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the
        // circle, lowest at (32, 42). The heart's notch falls at about y 41, so the pendant meets
        // the chain.
        canvas.DrawArc(new SKRect(12, 2, 52, 42), 20, 140, false, chain);
        using var pendant = Shapes.Heart(32, 46, 22);
        Filled(canvas, pendant, shade);
    }

    static void Suit(SKCanvas canvas, SKColor shade)
    {
        using var hook = Painter.Stroke(shade, 4);
        // The sweep starts at the left, goes over the top and ends at the bottom, (32, 16),
        // leaving the lower left open. Half the stroke width brings it down to the hanger's tip at
        // y 18.
        canvas.DrawArc(new SKRect(27, 6, 37, 16), 180, 270, false, hook);
        using var hanger = Shapes.Polygon(new(32, 18), new(58, 36), new(6, 36));
        using var outline = Painter.Stroke(shade, 4);
        outline.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(hanger, outline);
        // The top tip is at y 36, on the hanger's lower bar.
        using var star = Shapes.Star(32, 48, 12, 5);
        Filled(canvas, star, shade);
    }
}
