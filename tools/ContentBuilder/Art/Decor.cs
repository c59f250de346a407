/*
 * Draws two finished motifs straight onto the caller's canvas and keeps nothing between calls.
 * Both paint from back to front, so the order of the draw calls decides what shows. The sparkle
 * takes its place, size and colour from its arguments, while the ribbon has fixed coordinates and
 * is moved or scaled through the canvas's transform.
 */
using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>Small decorative motifs shared by sprites and painted backgrounds.</summary>
public static class Decor
{
    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var path = Shapes.Build(b =>
        {
            // Control points this near the centre pull the sides inwards: for r = 10 they lie 2.2
            // units off on each axis, while the tips reach 10.
            var w = r * 0.22f;
            b.MoveTo(cx, cy - r);
            b.QuadTo(cx + w, cy - w, cx + r, cy);
            b.QuadTo(cx + w, cy + w, cx, cy + r);
            b.QuadTo(cx - w, cy + w, cx - r, cy);
            b.QuadTo(cx - w, cy - w, cx, cy - r);
            b.Close();
        });
        using (var glow = Painter.Fill(color.WithAlpha(0.45f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.25f);
            canvas.DrawPath(path, glow);
        }
        using var fill = Painter.Fill(color);
        canvas.DrawPath(path, fill);
    }

    /// <summary>A pink title ribbon with folded tails, 320 × 100 units; only its middle stretches.</summary>
    public static void Ribbon(SKCanvas canvas)
    {
        var hue = Palette.Pink;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? 0f : 320f;
            using var tail = Shapes.Polygon(
                new(x, 30), new(x - side * 64, 30), new(x - side * 64, 86), new(x, 86), new(x - side * 20, 58));
            using (var fill = Painter.Fill(hue.Deep))
                canvas.DrawPath(tail, fill);
            using var fold = Shapes.Polygon(new(x - side * 64, 74), new(x - side * 44, 86), new(x - side * 64, 86));
            using var foldFill = Painter.Fill(Palette.Mix(hue.Deep, Palette.Ink, 0.35f));
            canvas.DrawPath(fold, foldFill);
        }
        // Painted last to cover the tails' inner ends, x 40 to 64 and 256 to 280, and the tops of
        // the folds.
        using var band = Shapes.RoundRect(new SKRect(40, 10, 280, 76), 12);
        Painter.Candy(canvas, band, hue);
        using var stitch = Shapes.RoundRect(new SKRect(50, 18, 270, 68), 8);
        using var dash = Painter.Stroke(SKColors.White.WithAlpha(0.8f), 2.5f);
        dash.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        canvas.DrawPath(stitch, dash);
    }
}
