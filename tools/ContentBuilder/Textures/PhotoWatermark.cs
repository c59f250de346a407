/*
 * Draws the badge as a shadowed, translucent pill with a star at the left and the title fitted
 * into the room beside it. The title is measured, shrunk if needed, then turned into a path so
 * that it can take both an outline and a gradient.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>The corner badge stamped on shared photos: a star and the game's name in the player's language.</summary>
public static class PhotoWatermark
{
    public const int Width = 320;
    public const int Height = 96;

    public static void Draw(SKCanvas canvas, string title, SKTypeface face)
    {
        using var badge = Shapes.RoundRect(new SKRect(6, 8, Width - 6, Height - 8), 38);
        Painter.Shadow(canvas, badge, 3, 4, 0.3f);
        using (var fill = Painter.Fill(SKColors.White.WithAlpha(0.8f)))
            canvas.DrawPath(badge, fill);
        using (var rim = Painter.Stroke(Palette.Pink.Base, 4))
            canvas.DrawPath(badge, rim);

        using var star = Glyphs.Place(Glyphs.Star(), 52, Height / 2f, 56);
        Painter.Candy(canvas, star, Palette.Sun, shadow: false, outline: 3);

        using var font = new SKFont(face, 44) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var available = Width - 100f - 24f;
        var width = font.MeasureText(title);
        // 196 units are free: a title measuring 392 halves the font to 22, while one that fits
        // keeps 44.
        if (width > available)
            font.Size *= available / width;
        width = font.MeasureText(title);
        font.GetFontMetrics(out var metrics);
        // Skia's ascent is negative, so this centres the span from ascent to descent: -40 and 10
        // put the baseline at 63.
        var baseline = Height / 2f - (metrics.Ascent + metrics.Descent) / 2;
        using var path = font.GetTextPath(title, new SKPoint(96 + (available - width) / 2, baseline));
        // Goes under the text, whose fill hides the stroke's inner half and leaves 4 units
        // showing.
        using (var outline = Painter.Stroke(SKColors.White, 8))
            canvas.DrawPath(path, outline);
        using var text = Painter.Vertical(path.Bounds, Palette.Pink.Base, Palette.Lilac.Deep);
        canvas.DrawPath(path, text);
    }
}
