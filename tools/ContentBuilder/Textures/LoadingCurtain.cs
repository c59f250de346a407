/*
 * Paints the whole curtain onto one canvas in a single call, back to front: gradient, slanted
 * stripes, dots, centre seam, then medallion, star and sparkles. Later layers cover earlier ones,
 * so the order matters. ShellTexturesGenerator renders it once and crops the result at Width / 2,
 * so artwork that crosses the middle, the seam included, is split between the two halves.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>
/// The loading screen: one 1366 × 768 candy-striped curtain with a star medallion on the seam, cut into
/// "loading_left" and "loading_right", which close over the screen from both sides.
/// </summary>
public static class LoadingCurtain
{
    public const int Width = 1366;
    public const int Height = 768;

    public static void Draw(SKCanvas canvas)
    {
        using (var fill = Painter.Vertical(new SKRect(0, 0, Width, Height), Palette.Pink.Light, new SKColor(0xFF, 0x9F, 0xCB)))
            canvas.DrawRect(0, 0, Width, Height, fill);

        // Soft diagonal stripes.
        using var stripe = Painter.Fill(SKColors.White.WithAlpha(0.22f));
        canvas.Save();
        canvas.RotateDegrees(-30, Width / 2f, Height / 2f);
        // Bars 40 wide every 90 units leave gaps of 50. They start a full width to the left and
        // are three heights tall, because the rotated canvas would otherwise show unstriped
        // corners.
        for (var x = -Width; x < Width * 2; x += 90)
            canvas.DrawRect(x, -Height, 40, Height * 3, stripe);
        canvas.Restore();

        // Polka dots in rows.
        using var dot = Painter.Fill(SKColors.White.WithAlpha(0.35f));
        for (var row = 0; row < 10; row++)
        {
            // Odd rows shift by 38, half the spacing of 76, so their dots fall between those of
            // the row above.
            for (var col = 0; col < 19; col++)
                canvas.DrawCircle(col * 76 + (row % 2) * 38, row * 84 + 20, 6, dot);
        }

        // The seam in the middle, where the halves meet.
        using var seam = Painter.Vertical(new SKRect(0, 0, 0, Height), Palette.Pink.Base, Palette.Pink.Deep);
        canvas.DrawRect(Width / 2f - 10, 0, 20, Height, seam);
        using var seamLine = Painter.Stroke(SKColors.White.WithAlpha(0.8f), 3);
        seamLine.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
        // The seam ends 10 units from the centre, so stitches at 16 run just outside it.
        canvas.DrawLine(Width / 2f - 16, 0, Width / 2f - 16, Height, seamLine);
        canvas.DrawLine(Width / 2f + 16, 0, Width / 2f + 16, Height, seamLine);

        var center = new SKPoint(Width / 2f, Height / 2f - 20);
        using var medal = Shapes.Circle(center.X, center.Y, 120);
        Painter.Candy(canvas, medal, Palette.Lilac, outline: 6);
        using var inner = Painter.Stroke(SKColors.White.WithAlpha(0.9f), 5);
        inner.PathEffect = SKPathEffect.CreateDash([14, 9], 0);
        canvas.DrawCircle(center.X, center.Y, 98, inner);
        using var star = Glyphs.Place(Glyphs.Star(), center.X, center.Y, 150);
        Painter.Candy(canvas, star, Palette.Sun, shadow: true, outline: 4);
        foreach (var (dx, dy, r) in new[] { (-170f, -110f, 18f), (160f, -130f, 14f), (190f, 90f, 20f), (-180f, 120f, 12f) })
            Decor.Sparkle(canvas, center.X + dx, center.Y + dy, r, SKColors.White);
    }
}
