/*
 * Defines the photo booth's button sprites and its focus ring. All hands CommonSprites.RoundButton
 * a name, a hue and a function that returns the glyph's path; the functions below build those that
 * Glyphs does not supply. Their paths are laid out around the origin, within about 40 units each
 * way with y growing downward, and each is merged into a single path. A new glyph should keep to
 * that frame to match the others in size.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.UiKit;

/// <summary>The photo booth's buttons: picture and camera modes, the album, the camera flip, effects, one or two people.</summary>
public static class PhotoBoothSprites
{
    public static IEnumerable<SpriteDefinition> All()
    {
        yield return CommonSprites.RoundButton("btn_photo_mode_image", Palette.Sky, Picture);
        yield return CommonSprites.RoundButton("btn_photo_mode_camera", Palette.Mint, Glyphs.Camera);
        yield return CommonSprites.RoundButton("btn_photo_album", Palette.Sun, Album);
        // The line glyphs, this one and the two arrows, pass a stroke width; the other buttons
        // leave that argument out.
        yield return CommonSprites.RoundButton("btn_photo_camera_switch", Palette.Sky, Glyphs.RetryStroke, stroke: 8);
        yield return CommonSprites.RoundButton("btn_photo_effect", Palette.Lilac, Sparkles);
        yield return CommonSprites.RoundButton("btn_photo_sparkle", Palette.Pink, Glyphs.Star);
        yield return CommonSprites.RoundButton("btn_photo_single", Palette.Coral, Single);
        yield return CommonSprites.RoundButton("btn_photo_double", Palette.Pink, Couple);
        yield return CommonSprites.RoundButton("btn_photo_prev", Palette.Lilac, Glyphs.ArrowLeftStroke, stroke: 9);
        yield return CommonSprites.RoundButton("btn_photo_next", Palette.Lilac, Glyphs.ArrowRightStroke, stroke: 9);
        yield return new SpriteDefinition("photo_focus", 96, 96, canvas =>
        {
            using var ring = Painter.Stroke(SKColors.White.WithAlpha(0.95f), 5);
            canvas.DrawCircle(48, 48, 40, ring);
            using var inner = Painter.Stroke(Palette.Sun.Light, 3);
            canvas.DrawCircle(48, 48, 28, inner);
        });
    }

    /// <summary>A framed landscape: hills under a sun.</summary>
    static SKPath Picture()
    {
        var frame = Shapes.RoundRect(new SKRect(-40, -30, 40, 32), 8);
        using var inside = Shapes.RoundRect(new SKRect(-32, -22, 32, 24), 4);
        // Cutting the inside out leaves a border 8 units wide, and the hills stand on its inner
        // edge at y = 24. The sun ends at y = -3, clear of the slope below it, so the union keeps
        // it a separate spot.
        var ring = Shapes.Difference(frame, inside);
        var hills = Shapes.Polygon(new(-32, 24), new(-10, -2), new(6, 14), new(16, 4), new(32, 20), new(32, 24));
        var sun = Shapes.Circle(16, -10, 7);
        return Shapes.Union(ring, hills, sun);
    }

    /// <summary>Two pictures stacked, the front one with a hill.</summary>
    static SKPath Album()
    {
        var back = Shapes.RoundRect(new SKRect(-30, -38, 38, 16), 7);
        using var front = Shapes.RoundRect(new SKRect(-40, -24, 28, 34), 7);
        // The front card's whole outline is cut from the back one before the union. Otherwise the
        // back card would fill the front's open window and the two would merge into one blot.
        var backOnly = Shapes.Difference(back, front);
        var picture = Shapes.Difference(front, Shapes.RoundRect(new SKRect(-33, -17, 21, 27), 3));
        var hill = Shapes.Polygon(new(-33, 27), new(-12, 4), new(4, 18), new(21, 2), new(21, 27));
        return Shapes.Union(backOnly, picture, hill);
    }

    static SKPath Sparkles() => Shapes.Union(
        Shapes.Star(-6, 4, 30, 11, 4, 0),
        Shapes.Star(26, -24, 14, 5, 4, 0),
        Shapes.Star(26, 28, 10, 4, 4, 0));

    /// <summary>
    /// Only sizes and heights are scaled; x is used as given, so the caller does the spacing. At
    /// scale 1 the head ends at y = -9 and the body starts at -4, which keeps a gap between them.
    /// </summary>
    static SKPath Person(float x, float scale) => Shapes.Union(
        Shapes.Circle(x, -22 * scale, 13 * scale),
        Shapes.RoundRect(new SKRect(x - 20 * scale, -4 * scale, x + 20 * scale, 40 * scale), 15 * scale));

    static SKPath Single() => Person(0, 1f);

    /// <summary>
    /// At scale 0.9 a body reaches 18 units to each side, so the two span -35 to 1 and 1 to 37 and
    /// just meet.
    /// </summary>
    static SKPath Couple() => Shapes.Union(Person(-17, 0.9f), Person(19, 0.9f));
}
