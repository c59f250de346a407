/*
 * Draws the emblem and the wordmark as two separate pictures, each on a canvas the caller supplies
 * and sized by the constants here. Both are built back to front, so the order of the paint calls
 * decides what covers what. The emblem is made of fixed shapes, while the wordmark measures its
 * text in the given typeface and shrinks it if it is too wide.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>The two halves of the cover logo: a microphone-and-star emblem and the candy wordmark.</summary>
public static class CoverLogo
{
    public const int EmblemWidth = 250;
    public const int EmblemHeight = 216;
    public const int WordWidth = 420;
    public const int WordHeight = 190;

    /// <summary>
    /// The scale stays in force when this returns, so a caller that draws more on the same canvas
    /// needs its own Save and Restore.
    /// </summary>
    public static void Emblem(SKCanvas canvas)
    {
        // Drawn on a 300 × 260 grid; scaled so the cover's logo position keeps it clear of the valance.
        canvas.Scale(EmblemWidth / 300f);
        using var burst = Shapes.Star(150, 128, 122, 92, 12, -90);
        using var burstRound = Glyphs.Rounded(new SKPath(burst), 14);
        Painter.Candy(canvas, burstRound, Palette.Sun, outline: 5);
        using var disc = Shapes.Circle(150, 128, 78);
        Painter.Candy(canvas, disc, Palette.Pink, shadow: false, outline: 5);

        // Microphone: a round grille on a handle.
        using var handle = Shapes.Build(b =>
        {
            b.MoveTo(136, 150);
            b.LineTo(164, 150);
            b.LineTo(158, 214);
            b.QuadTo(150, 222, 142, 214);
            b.Close();
        });
        Painter.Candy(canvas, handle, Palette.Lilac, outline: 4);
        using var head = Shapes.Circle(150, 112, 42);
        Painter.Candy(canvas, head, Palette.Sky, outline: 4);
        using var grille = Painter.Stroke(SKColors.White.WithAlpha(0.55f), 3);
        // The clip must be undone before the band, note and heart are drawn, or they would be cut
        // to the grille. Its radius of 38 lies inside the head's 42, so the slanted lines stop
        // short of the outline.
        canvas.Save();
        using (var clip = Shapes.Circle(150, 112, 38))
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        for (var x = 112; x < 190; x += 12)
            canvas.DrawLine(x, 70, x + 30, 156, grille);
        canvas.Restore();
        // Hides the joint where the handle's top at y 150 runs into the head, which ends at y 154.
        using var band = Shapes.RoundRect(new SKRect(128, 144, 172, 156), 5);
        Painter.Candy(canvas, band, Palette.Sun, shadow: false, outline: 2.5f);

        using var note = Glyphs.Place(Glyphs.Note(), 52, 58, 54);
        Painter.Candy(canvas, note, Palette.Mint, outline: 3);
        using var heart = Glyphs.Place(Glyphs.Heart(), 252, 204, 46);
        Painter.Candy(canvas, heart, Palette.Pink, outline: 3);
        Decor.Sparkle(canvas, 250, 48, 16, SKColors.White);
        Decor.Sparkle(canvas, 40, 196, 12, SKColors.White);
    }

    public static void Wordmark(SKCanvas canvas, SKTypeface face)
    {
        using var font = new SKFont(face, 128) { Edging = SKFontEdging.Antialias, Subpixel = true };
        const string word = "Encore";
        var width = font.MeasureText(word);
        // The white outline reaches 11 units past the glyphs; keep it inside the picture.
        if (width > WordWidth - 36)
        {
            // Scales the size by the ratio of widths: text 480 wide goes from 128 to 102.4 and
            // ends near 384. It is measured again because the centring below needs the real width.
            font.Size *= (WordWidth - 36) / width;
            width = font.MeasureText(word);
        }
        var x = (WordWidth - width) / 2;
        const float baseline = 128;
        using var glyphs = font.GetTextPath(word, new SKPoint(x, baseline));

        // Strokes are centred on the outline, so 22 reaches 11 units out and the rim's 9 reaches
        // 4.5. Going from widest to narrowest leaves a visible band of each, and the fill then
        // covers their inner halves.
        using (var shadow = Painter.Stroke(Palette.Ink.WithAlpha(0.35f), 22))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            canvas.Save();
            canvas.Translate(0, 7);
            canvas.DrawPath(glyphs, shadow);
            canvas.Restore();
        }
        using (var outer = Painter.Stroke(SKColors.White, 22))
            canvas.DrawPath(glyphs, outer);
        using (var rim = Painter.Stroke(Palette.Pink.Deep, 9))
            canvas.DrawPath(glyphs, rim);
        using (var fill = Painter.Vertical(new SKRect(0, baseline - 96, 0, baseline + 8), [Palette.Sun.Light, Palette.Pink.Light, Palette.Pink.Base, Palette.Lilac.Base], [0f, 0.3f, 0.65f, 1f]))
            canvas.DrawPath(glyphs, fill);
        Painter.Gloss(canvas, glyphs, 0.5f);

        // A small banner under the word.
        using var ribbon = Shapes.RoundRect(new SKRect(110, 150, 310, 182), 16);
        Painter.Candy(canvas, ribbon, Palette.Sky, outline: 3);
        // The stars are 60 apart around x 210, the middle of both ribbon and picture.
        foreach (var sx in new[] { 150f, 210f, 270f })
        {
            using var star = Glyphs.Place(Glyphs.Star(), sx, 166, 22);
            using var starFill = Painter.Fill(SKColors.White);
            canvas.DrawPath(star, starFill);
        }
        Decor.Sparkle(canvas, 398, 26, 16, SKColors.White);
        Decor.Sparkle(canvas, 18, 140, 12, SKColors.White);
    }
}
