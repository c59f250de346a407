/*
 * Builds the category tab sprites from a table that pairs each name with a drawing method. All
 * yields the two frames, then every picture twice, in deep pink for the plain state and in white
 * for the selected one. Scaled shrinks the 64-unit drawings to the sprite size, so the drawing
 * methods never deal with the final size. Each works in the single shade it is given, and several
 * build on the shared Eye or Lips outline.
 */
using ContentBuilder.Art;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Makeup;

/// <summary>
/// The make-up category tabs: a round frame ("iconbg", selected "iconbg_xz") and a picture per category
/// ("makeup_icon_" + name, selected with "_xz"), drawn on 64 units and shown at 46, in one shade.
/// </summary>
public static class MakeupTabSprites
{
    const int Icon = 46;

    /// <summary>
    /// A new category needs a row here and a method with this signature; the name becomes part of
    /// the sprite name.
    /// </summary>
    static readonly (string Name, Action<SKCanvas, SKColor> Draw)[] Pictures =
    [
        ("eyebrow", Eyebrow), ("eyeshadow", Eyeshadow), ("lipstick", Lipstick), ("lip_gloss", Gloss), ("eyelash", Eyelash),
        ("eyeliner", Liner), ("eyecolor", EyeColour), ("cheek", Cheek), ("painting", Painting),
    ];

    /// <summary>
    /// Runs lazily, so each enumeration creates new definitions, and the drawing waits until a
    /// callback is called.
    /// </summary>
    public static IEnumerable<SpriteDefinition> All()
    {
        yield return Frame("iconbg", Palette.Pink, selected: false);
        yield return Frame("iconbg_xz", Palette.Pink, selected: true);
        foreach (var (name, draw) in Pictures)
        {
            yield return new SpriteDefinition("makeup_icon_" + name, Icon, Icon, canvas => Scaled(canvas, draw, Palette.Pink.Deep));
            // White stands out against the pink candy fill of the selected frame.
            yield return new SpriteDefinition("makeup_icon_" + name + "_xz", Icon, Icon, canvas => Scaled(canvas, draw, SKColors.White));
        }
    }

    static SpriteDefinition Frame(string name, Palette.Hue hue, bool selected) => new(name, 68, 68, canvas =>
    {
        // With half of the 5-unit rim added, the circle reaches 32.5 of the 34 units available.
        using var body = Shapes.Circle(34, 34, 30);
        if (selected)
        {
            Painter.Candy(canvas, body, hue);
            return;
        }
        using var fill = Painter.Fill(SKColors.White);
        Painter.Shadow(canvas, body, 3, 3, 0.2f);
        canvas.DrawPath(body, fill);
        using var rim = Painter.Stroke(hue.Base, 5);
        canvas.DrawPath(body, rim);
    });

    /// <summary>The pictures are drawn on a 64-unit square.</summary>
    static void Scaled(SKCanvas canvas, Action<SKCanvas, SKColor> draw, SKColor shade)
    {
        // Restoring undoes the scale, so it cannot leak into whatever is drawn next on the same
        // canvas.
        canvas.Save();
        // The factor is 46 / 64, about 0.72, and it shrinks strokes too: a line of 4 units comes
        // out just under 3 wide.
        canvas.Scale(Icon / 64f);
        draw(canvas, shade);
        canvas.Restore();
    }

    static SKPaint Line(SKColor shade, float width = 6) => Painter.Stroke(shade, width);

    /// <summary>
    /// Both curves pass halfway to their control points, so the outline spans y 23 to 46 at the
    /// middle. The pictures built on it rely on these bounds.
    /// </summary>
    static void Eye(SKCanvas canvas, SKColor shade)
    {
        using var lid = Shapes.Build(b =>
        {
            b.MoveTo(8, 36);
            b.QuadTo(32, 10, 56, 36);
            b.QuadTo(32, 56, 8, 36);
            b.Close();
        });
        using var line = Line(shade, 4);
        canvas.DrawPath(lid, line);
    }

    static void Eyebrow(SKCanvas canvas, SKColor shade)
    {
        using var brow = Shapes.Build(b =>
        {
            b.MoveTo(8, 42);
            b.QuadTo(30, 14, 56, 30);
        });
        using var line = Line(shade, 9);
        canvas.DrawPath(brow, line);
    }

    static void Eyeshadow(SKCanvas canvas, SKColor shade)
    {
        Eye(canvas, shade);
        // The crescent runs from y 17 to 25 at its middle, so it overlaps the eye's upper line at
        // 23 and leaves no gap.
        using var shadow = Shapes.Build(b =>
        {
            b.MoveTo(8, 32);
            b.QuadTo(32, 2, 56, 32);
            b.QuadTo(32, 18, 8, 32);
            b.Close();
        });
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(shadow, fill);
    }

    static void Lipstick(SKCanvas canvas, SKColor shade)
    {
        using var body = Shapes.RoundRect(new SKRect(20, 34, 44, 58), 4);
        // The bullet's foot lies on the case's top edge at y 34, and its slanted tip rises from 14
        // to 6.
        using var bullet = Shapes.Polygon(new(24, 34), new(24, 14), new(40, 6), new(40, 34));
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(body, fill);
        canvas.DrawPath(bullet, fill);
    }

    static void Lips(SKCanvas canvas, SKColor shade)
    {
        using var lips = Shapes.Build(b =>
        {
            b.MoveTo(6, 32);
            b.QuadTo(18, 16, 32, 24);
            b.QuadTo(46, 16, 58, 32);
            b.QuadTo(32, 58, 6, 32);
            b.Close();
        });
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(lips, fill);
    }

    static void Gloss(SKCanvas canvas, SKColor shade)
    {
        // The same shade serves for lips and sparkle, so the sparkle sits up and to the right,
        // where it stays readable beside the lips.
        Lips(canvas, shade);
        Decor.Sparkle(canvas, 48, 14, 9, shade);
    }

    static void Eyelash(SKCanvas canvas, SKColor shade)
    {
        Eye(canvas, shade);
        using var lash = Line(shade, 4);
        // The lean grows with the distance from the middle at 32: the lash at 16 ends 4.8 units
        // further left, the one at 48 as far right.
        foreach (var (x, y) in new[] { (16f, 22f), (26f, 16f), (38f, 16f), (48f, 22f) })
            canvas.DrawLine(x, y + 4, x + (x - 32) * 0.3f, y - 8, lash);
    }

    static void Liner(SKCanvas canvas, SKColor shade)
    {
        using var pencil = Shapes.Polygon(new(12, 52), new(18, 58), new(54, 22), new(48, 16));
        // The tip shares the pencil's end edge, from (48, 16) to (54, 22), so the two shapes read
        // as one.
        using var tip = Shapes.Polygon(new(48, 16), new(54, 22), new(60, 6));
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(pencil, fill);
        canvas.DrawPath(tip, fill);
    }

    static void EyeColour(SKCanvas canvas, SKColor shade)
    {
        Eye(canvas, shade);
        using var fill = Painter.Fill(shade);
        // The iris covers y 24 to 44, just inside the eye's 23 to 46; a larger radius would break
        // through the outline.
        canvas.DrawCircle(32, 34, 10, fill);
    }

    static void Cheek(SKCanvas canvas, SKColor shade)
    {
        using var face = Line(shade, 4);
        canvas.DrawCircle(32, 32, 24, face);
        // Slightly transparent, so the cheeks look softer than the face line although both use one
        // shade.
        using var blush = Painter.Fill(shade.WithAlpha(0.8f));
        canvas.DrawOval(20, 38, 7, 5, blush);
        canvas.DrawOval(44, 38, 7, 5, blush);
    }

    static void Painting(SKCanvas canvas, SKColor shade)
    {
        using var star = Shapes.Star(32, 34, 26, 11);
        using var fill = Painter.Fill(shade);
        canvas.DrawPath(star, fill);
    }
}
