/*
 * Makes painters for details on cloth: each factory captures its measurements and returns a
 * delegate that draws nothing until it is called with a canvas, a piece's bounds and a look.
 * Combine chains several painters into one, so a piece can carry a neckline and a hem band
 * together. Y grows upward, so bounds.Top, the smaller value, is the lower edge of a piece and
 * bounds.Bottom the upper one. Several painters also take x = 0 as the middle of the body.
 */
using ContentBuilder.Rig.Painting;
using ContentBuilder.Wardrobe.Looks;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>Details painted over cloth: collars, buttons, bows, seams, laces. All in character units.</summary>
public static class Trims
{
    public enum Neck { Round, Vee, Sailor, Bow, Buttons, Heart, Square, None }

    /// <summary>
    /// Places the neckline from topY and x = 0 and ignores the bounds, so it fits only cloth laid
    /// out in the doll's own coordinates. Neck.None matches no case and paints nothing.
    /// </summary>
    public static Action<SKCanvas, SKRect, GarmentLook> Neckline(Neck neck, float topY = 1.095f) => (canvas, bounds, look) =>
    {
        using var trim = TextureCanvas.Stroke(look.Accent, 0.012f);
        using var fill = TextureCanvas.Fill(look.Accent);
        // The ends start 0.02 above topY, at 1.115 by default, and the depths below are measured
        // from there.
        var y = topY + 0.02f;
        switch (neck)
        {
            case Neck.Round:
                canvas.DrawPath(Arc(-0.06f, y, 0f, y - 0.08f, 0.06f, y), trim);
                break;
            case Neck.Vee:
                using (var v = Paths.Polyline([new SKPoint(-0.06f, y), new SKPoint(0f, y - 0.11f), new SKPoint(0.06f, y)], false))
                    canvas.DrawPath(v, trim);
                break;
            case Neck.Sailor:
                // A closed outline: the outer edge dips to y - 0.13 in the middle and the inner
                // edge returns at y - 0.06, leaving a filled collar 0.07 deep there. The heart is
                // drawn afterwards so that it lies on top of the fill.
                using (var collar = Paths.Polyline([new SKPoint(-0.11f, y), new SKPoint(-0.1f, y - 0.07f), new SKPoint(0f, y - 0.13f), new SKPoint(0.1f, y - 0.07f), new SKPoint(0.11f, y), new SKPoint(0.05f, y), new SKPoint(0f, y - 0.06f), new SKPoint(-0.05f, y)], true))
                    canvas.DrawPath(collar, fill);
                PrintPainter.Heart(canvas, 0f, y - 0.12f, 0.016f, look.Ink);
                break;
            case Neck.Bow:
                canvas.DrawPath(Arc(-0.06f, y, 0f, y - 0.07f, 0.06f, y), trim);
                using (var bow = Paths.Polyline(Cut.Bow(new(0f, y - 0.06f), 0.045f, 0.05f).Select(p => new SKPoint(p.X, p.Y)), true))
                    canvas.DrawPath(bow, fill);
                break;
            case Neck.Buttons:
                canvas.DrawPath(Arc(-0.055f, y, 0f, y - 0.06f, 0.055f, y), trim);
                // Four buttons, 0.07 apart: with the default topY their centres fall at 1.015,
                // 0.945, 0.875 and 0.805.
                for (var b = 0; b < 4; b++)
                    canvas.DrawCircle(0f, y - 0.1f - b * 0.07f, 0.008f, fill);
                break;
            case Neck.Heart:
                canvas.DrawPath(Arc(-0.06f, y, 0f, y - 0.09f, 0.06f, y), trim);
                PrintPainter.Heart(canvas, 0f, y - 0.16f, 0.03f, look.Accent);
                break;
            case Neck.Square:
                // Left open, so the two sides and the base are stroked but no line crosses the
                // neck.
                using (var sq = Paths.Polyline([new SKPoint(-0.06f, y), new SKPoint(-0.06f, y - 0.06f), new SKPoint(0.06f, y - 0.06f), new SKPoint(0.06f, y)], false))
                    canvas.DrawPath(sq, trim);
                break;
        }
    };

    /// <summary>
    /// A quadratic curve reaches only halfway to a control point below level ends: with ends at y
    /// and the control at y - 0.08, the lowest point is y - 0.04.
    /// </summary>
    static SKPath Arc(float x0, float y0, float cx, float cy, float x1, float y1) =>
        Paths.Build(b => { b.MoveTo(x0, y0); b.QuadTo(cx, cy, x1, y1); });

    /// <summary>A band along the bottom edge of a piece, such as a cuff or a hem ribbon.</summary>
    public static Action<SKCanvas, SKRect, GarmentLook> HemBand(float height = 0.014f) => (canvas, bounds, look) =>
    {
        using var band = TextureCanvas.Fill(look.Accent);
        // Runs 0.05 past the bounds on both sides, so the band reaches the piece's side edges.
        canvas.DrawRect(new SKRect(bounds.Left - 0.05f, bounds.Top, bounds.Right + 0.05f, bounds.Top + height), band);
    };

    /// <summary>A sash round the waist with a bow at one side.</summary>
    public static Action<SKCanvas, SKRect, GarmentLook> Sash(float y) => (canvas, bounds, look) =>
    {
        using var band = TextureCanvas.Fill(look.Accent);
        canvas.DrawRect(new SKRect(bounds.Left, y - 0.016f, bounds.Right, y + 0.016f), band);
        using var bow = Paths.Polyline(Cut.Bow(new(0.06f, y), 0.04f, 0.045f).Select(p => new SKPoint(p.X, p.Y)), true);
        // Mixing in some Ink sets the bow apart from the band, which is filled with the plain
        // accent.
        using var deep = TextureCanvas.Fill(Art.Palette.Mix(look.Accent, look.Ink, 0.25f));
        canvas.DrawPath(bow, deep);
    };

    /// <summary>Soft folds fanning down from the waist.</summary>
    public static Action<SKCanvas, SKRect, GarmentLook> Folds(int count) => (canvas, bounds, look) =>
    {
        using var fold = TextureCanvas.Stroke(look.Shade.WithAlpha(120), 0.005f);
        // Starting at 1 keeps folds off the left edge and stopping before count keeps them off the
        // right: a count of 5 gives four lines, at fifths of the width. A count of 1 or less draws
        // none.
        for (var i = 1; i < count; i++)
        {
            var bottomX = bounds.Left + bounds.Width * i / count;
            // The upper end has 0.55 of the lower end's x, so folds lean towards x = 0: one ending
            // at 0.2 starts at 0.11.
            canvas.DrawLine(bottomX * 0.55f, bounds.Bottom - 0.03f, bottomX, bounds.Top + 0.01f, fold);
        }
    };

    /// <summary>
    /// Runs the details in the order given, so later ones cover earlier ones. A null entry is
    /// skipped, which lets a caller pass an optional detail.
    /// </summary>
    public static Action<SKCanvas, SKRect, GarmentLook> Combine(params Action<SKCanvas, SKRect, GarmentLook>?[] details) => (canvas, bounds, look) =>
    {
        foreach (var detail in details)
            detail?.Invoke(canvas, bounds, look);
    };

    /// <summary>Laces across a shoe or boot front.</summary>
    public static Action<SKCanvas, SKRect, GarmentLook> Laces(int count) => (canvas, bounds, look) =>
    {
        using var lace = TextureCanvas.Stroke(look.Accent, 0.005f);
        for (var i = 0; i < count; i++)
        {
            // Crosses step down from the upper edge: a count of 3 starts them 0.02, 0.038 and
            // 0.056 below it.
            var y = bounds.Bottom - 0.02f - i * 0.018f;
            canvas.DrawLine(bounds.MidX - 0.015f, y, bounds.MidX + 0.015f, y - 0.01f, lace);
            canvas.DrawLine(bounds.MidX + 0.015f, y, bounds.MidX - 0.015f, y - 0.01f, lace);
        }
    };

    /// <summary>Hair strands and a glossy band.</summary>
    public static Action<SKCanvas, SKRect, GarmentLook> HairShine(float shineY, int strands = 8) => (canvas, bounds, look) =>
    {
        // The gloss goes on first, so the strands are drawn over it. shineY is a height in
        // character units, not an offset from the bounds, and the curve's middle peaks at shineY +
        // 0.004.
        using var shine = TextureCanvas.Stroke(Art.Palette.Mix(look.Main, SKColors.White, 0.45f).WithAlpha(190), 0.016f);
        using (var path = Paths.Build(b =>
        {
            b.MoveTo(bounds.Left + 0.05f, shineY - 0.012f);
            b.QuadTo(bounds.MidX, shineY + 0.02f, bounds.Right - 0.05f, shineY - 0.012f);
        }))
            canvas.DrawPath(path, shine);
        using var strand = TextureCanvas.Stroke(look.Shade.WithAlpha(120), 0.004f);
        for (var i = 1; i < strands; i++)
        {
            var x = bounds.Left + bounds.Width * i / strands;
            // Strands bow away from the middle on both sides. One exactly on the centre line, such
            // as the fourth of the default seven, counts as left.
            var bend = x > bounds.MidX ? 0.02f : -0.02f;
            using var s = Paths.Build(b =>
            {
                b.MoveTo(x, bounds.Bottom - 0.02f);
                b.QuadTo(x + bend, bounds.MidY, x + bend / 2f, bounds.Top + 0.02f);
            });
            canvas.DrawPath(s, strand);
        }
    };
}
