/*
 * Lays a garment's pattern over cloth that is already filled. Paint chooses by the look's print
 * and passes the work to Grid for repeated motifs, to Bands for stripes and checks, or to a
 * painter of its own for denim and zigzag. Strokes and motifs may run past the bounds, so the
 * caller's clip is what keeps them on the piece. Heart, Star and Flower take their size in
 * whatever units the canvas has, which lets MakeupPainter use them in layout pixels.
 */
using ContentBuilder.Rig.Painting;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Looks;

/// <summary>
/// Draws a print over a piece's cloth, in character units (the canvas is already clipped to the piece and scaled
/// to units). Motifs sit on a grid anchored at the character's origin, so a pattern runs on across pieces.
/// </summary>
public static class PrintPainter
{
    /// <summary>
    /// Spacing is the base pitch that most prints multiply for both step and motif size, so
    /// changing it scales the pattern as a whole. Dots at the default 0.032 sit 0.0352 apart with a
    /// radius of 0.00864. Denim and the ombre fade ignore it, and a plain or unlisted print draws
    /// nothing.
    /// </summary>
    public static void Paint(SKCanvas canvas, SKRect bounds, GarmentLook look, float spacing = 0.032f)
    {
        switch (look.Print)
        {
            case Print.Plain:
                return;
            case Print.Dots:
                Grid(canvas, bounds, spacing * 1.1f, true, (x, y) => Dot(canvas, x, y, spacing * 0.27f, look.Accent));
                return;
            case Print.Stripes:
                Bands(canvas, bounds, spacing * 0.9f, spacing * 0.38f, look.Accent.WithAlpha(230), horizontal: true);
                return;
            case Print.Pinstripes:
                Bands(canvas, bounds, spacing * 0.6f, spacing * 0.08f, look.Accent.WithAlpha(220), horizontal: false);
                return;
            case Print.Gingham:
                // The checks come from two translucent passes: one band covers about 0.43 of the
                // cloth colour, and where two cross the cover rises to about 0.68.
                Bands(canvas, bounds, spacing, spacing * 0.45f, look.Accent.WithAlpha(110), horizontal: true);
                Bands(canvas, bounds, spacing, spacing * 0.45f, look.Accent.WithAlpha(110), horizontal: false);
                return;
            case Print.Hearts:
                Grid(canvas, bounds, spacing * 1.7f, true, (x, y) => Heart(canvas, x, y, spacing * 0.5f, look.Accent));
                return;
            case Print.Stars:
                Grid(canvas, bounds, spacing * 1.7f, true, (x, y) => Star(canvas, x, y, spacing * 0.6f, look.Accent));
                return;
            case Print.Flowers:
                Grid(canvas, bounds, spacing * 1.8f, true, (x, y) => Flower(canvas, x, y, spacing * 0.55f, look.Accent, look.Main));
                return;
            case Print.Sparkles:
                Grid(canvas, bounds, spacing * 1.6f, true, (x, y) => Art.Decor.Sparkle(canvas, x, y, spacing * 0.55f, look.Accent.WithAlpha(230)));
                return;
            case Print.Denim:
                Denim(canvas, bounds, look);
                return;
            case Print.Ombre:
                using (var fade = new SKPaint { IsAntialias = true })
                {
                    // In y-up units the rect's Bottom is the upper edge, so the accent is clear at
                    // the top of the piece and strongest at its lower edge. The fade is fitted to
                    // the bounds, so each piece runs through the full range.
                    fade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Bottom), new SKPoint(0, bounds.Top),
                        [look.Accent.WithAlpha(0), look.Accent.WithAlpha(200)], SKShaderTileMode.Clamp);
                    canvas.DrawRect(bounds, fade);
                }
                return;
            case Print.Zigzag:
                Zigzag(canvas, bounds, spacing, look.Accent);
                return;
        }
    }

    /// <summary>
    /// Calls motif at multiples of step counted from the origin, not from the bounds, which is what
    /// makes neighbouring pieces line up. One extra row and column on each side catch motifs
    /// centred outside the bounds that reach in. Step must be positive.
    /// </summary>
    static void Grid(SKCanvas canvas, SKRect bounds, float step, bool staggered, Action<float, float> motif)
    {
        var firstRow = (int)MathF.Floor(bounds.Top / step) - 1;
        var lastRow = (int)MathF.Ceiling(bounds.Bottom / step) + 1;
        for (var row = firstRow; row <= lastRow; row++)
        {
            // Parity comes from the absolute row number, so two pieces agree on which rows are
            // shifted; the bit test holds for negative rows too.
            var offset = staggered && (row & 1) != 0 ? step / 2f : 0f;
            // The offset is taken off before dividing so that shifted rows still cover both edges.
            var firstCol = (int)MathF.Floor((bounds.Left - offset) / step) - 1;
            var lastCol = (int)MathF.Ceiling((bounds.Right - offset) / step) + 1;
            for (var col = firstCol; col <= lastCol; col++)
                motif(col * step + offset, row * step);
        }
    }

    static void Bands(SKCanvas canvas, SKRect bounds, float step, float width, SKColor color, bool horizontal)
    {
        using var paint = TextureCanvas.Fill(color);
        if (horizontal)
        {
            // Starts at the multiple of step at or before the edge, so a band that straddles the
            // edge is kept and bands meet across pieces.
            for (var y = MathF.Floor(bounds.Top / step) * step; y < bounds.Bottom; y += step)
                canvas.DrawRect(new SKRect(bounds.Left, y, bounds.Right, y + width), paint);
        }
        else
        {
            for (var x = MathF.Floor(bounds.Left / step) * step; x < bounds.Right; x += step)
                canvas.DrawRect(new SKRect(x, bounds.Top, x + width, bounds.Bottom), paint);
        }
    }

    static void Dot(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = TextureCanvas.Fill(color);
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>A heart pointing down in y-up units.</summary>
    public static void Heart(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using var paint = TextureCanvas.Fill(color);
        using var path = Paths.Build(b =>
        {
            // The tip lies at y - size and the notch at y + 0.4 size; the second curve mirrors the
            // first. The control points are not reached: the lobes spread to about 0.82 size each
            // way.
            b.MoveTo(x, y - size);
            b.CubicTo(x - size * 1.5f, y + size * 0.1f, x - size * 0.6f, y + size * 1.1f, x, y + size * 0.4f);
            b.CubicTo(x + size * 0.6f, y + size * 1.1f, x + size * 1.5f, y + size * 0.1f, x, y - size);
            b.Close();
        });
        canvas.DrawPath(path, paint);
    }

    public static void Star(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using var paint = TextureCanvas.Fill(color);
        using var path = Paths.Polyline(Enumerable.Range(0, 10).Select(i =>
        {
            // Ten corners 36 degrees apart, starting at +y, alternate between the full radius and
            // 0.45 of it.
            var a = MathF.PI / 2f + MathF.PI * i / 5f;
            var r = i % 2 == 0 ? size : size * 0.45f;
            return new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }), close: true);
        canvas.DrawPath(path, paint);
    }

    public static void Flower(SKCanvas canvas, float x, float y, float size, SKColor petal, SKColor heart)
    {
        using var paint = TextureCanvas.Fill(petal);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f;
            // Petal centres at 0.55 plus a radius of 0.45 make the flower reach exactly size. They
            // leave a small hole round the centre, which the middle disc covers, so that disc is
            // drawn last.
            canvas.DrawCircle(x + MathF.Cos(a) * size * 0.55f, y + MathF.Sin(a) * size * 0.55f, size * 0.45f, paint);
        }
        using var middle = TextureCanvas.Fill(Art.Palette.Mix(heart, Art.Palette.Sun.Base, 0.7f));
        canvas.DrawCircle(x, y, size * 0.32f, middle);
    }

    static void Denim(SKCanvas canvas, SKRect bounds, GarmentLook look)
    {
        using var weave = TextureCanvas.Stroke(look.Shade.WithAlpha(70), 0.0025f);
        // Starts one height left of the bounds because each line moves right by the height;
        // starting at Left would leave the corner below the first diagonal bare.
        for (var d = bounds.Left - bounds.Height; d < bounds.Right; d += 0.008f)
            canvas.DrawLine(d, bounds.Top, d + bounds.Height, bounds.Bottom, weave);
        using var seam = TextureCanvas.Stroke(Art.Palette.Sun.Base.WithAlpha(220), 0.003f);
        seam.PathEffect = SKPathEffect.CreateDash([0.008f, 0.006f], 0f);
        canvas.DrawLine(bounds.MidX, bounds.Top, bounds.MidX, bounds.Bottom, seam);
    }

    static void Zigzag(SKCanvas canvas, SKRect bounds, float step, SKColor color)
    {
        using var paint = TextureCanvas.Stroke(color, step * 0.2f);
        for (var y = MathF.Floor(bounds.Top / step) * step; y < bounds.Bottom; y += step)
        {
            // Points are half a step apart, counted from the piece's left edge. The 3 extra carry
            // the line past the right edge: width 0.25 with step 0.032 gives 15 + 3 = 18 points,
            // the last at 0.272.
            using var path = Paths.Polyline(Enumerable.Range(0, (int)(bounds.Width / (step / 2f)) + 3)
                .Select(i => new SKPoint(bounds.Left + i * step / 2f, y + (i % 2 == 0 ? 0f : step * 0.35f))), close: false);
            canvas.DrawPath(path, paint);
        }
    }
}
