/*
 * Paints the dress-up backdrop in fixed 1024 by 576 coordinates, from back to front. Draw lays
 * down wall, stripes, floor and skirting, then the curtains, mirror and rail through helpers that
 * take a position, and last the light, rug and sparkles. Later layers cover earlier ones, so the
 * order of calls matters: the spotlight brightens the furniture but not the rug. FloorY is the
 * shared horizon that the wall, curtains, rail posts and rug are measured from.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Dress;

/// <summary>
/// The dress-up scene's backdrop: a striped boudoir wall with a bulb-framed mirror, a curtain, a clothes rail and
/// a round rug under a soft spotlight where the heroine stands.
/// </summary>
public static class DressingRoom
{
    public const string Name = "dress/bg_dressup";
    public const int Width = 1024;
    public const int Height = 576;
    const float FloorY = 410;

    static readonly SKColor Wall = new(0xFF, 0xE4, 0xEE);
    static readonly SKColor WallStripe = new(0xFF, 0xD2, 0xE3);
    static readonly SKColor Floor = new(0xE9, 0xC4, 0xA8);
    static readonly SKColor FloorDeep = new(0xCF, 0xA2, 0x86);
    static readonly SKColor Wood = new(0xC9, 0x8E, 0x6A);

    public static void Draw(SKCanvas canvas)
    {
        using (var wall = Painter.Vertical(new SKRect(0, 0, Width, FloorY), Wall, Palette.Mix(Wall, Palette.Lilac.Light, 0.35f)))
            canvas.DrawRect(0, 0, Width, FloorY, wall);
        using (var stripe = Painter.Fill(WallStripe))
        {
            // Stripes are 28 wide with gaps of 36; the last one starts at 960 and ends at 988.
            for (var x = 0; x < Width; x += 64)
                canvas.DrawRect(x, 0, 28, FloorY, stripe);
        }
        using (var floor = Painter.Vertical(new SKRect(0, FloorY, Width, Height), Floor, FloorDeep))
            canvas.DrawRect(0, FloorY, Width, Height - FloorY, floor);
        // It spans 400 to 412 and so covers the seam between wall and floor at 410.
        using (var skirting = Painter.Fill(SKColors.White))
            canvas.DrawRect(0, FloorY - 10, Width, 12, skirting);

        Curtain(canvas, 0, true);
        Curtain(canvas, Width - 120, false);
        Mirror(canvas, 250, 60);
        Rail(canvas, 640, 70);

        // The light fades to full transparency 330 units from (430, 350). The clamped gradient
        // stays transparent beyond that, so filling the whole canvas leaves no visible edge.
        using (var spot = Painter.Radial(new SKPoint(Width * 0.42f, FloorY - 60), 330, SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0f)))
            canvas.DrawRect(0, 0, Width, Height, spot);
        // The gradient is a circle of radius 210 while the oval is only 52 high from its centre,
        // so the light tone shows mainly at the left and right ends.
        using (var rug = Painter.Radial(new SKPoint(Width * 0.42f, FloorY + 70), 210, Palette.Pink.Base, Palette.Pink.Light))
            canvas.DrawOval(Width * 0.42f, FloorY + 70, 220, 52, rug);
        using (var rugRim = Painter.Stroke(SKColors.White.WithAlpha(0.8f), 5))
            canvas.DrawOval(Width * 0.42f, FloorY + 70, 200, 44, rugRim);
        foreach (var (x, y, r) in new[] { (120f, 90f, 10f), (560f, 50f, 8f), (900f, 150f, 11f), (470f, 300f, 6f) })
            Decor.Sparkle(canvas, x, y, r, SKColors.White);
    }

    static void Curtain(SKCanvas canvas, float x, bool left)
    {
        using var fill = Painter.Vertical(new SKRect(x, 0, x + 120, FloorY), Palette.Lilac.Base, Palette.Lilac.Deep);
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(x, 0);
            b.LineTo(x + 120, 0);
            if (left)
            {
                b.CubicTo(x + 60, 140, x + 110, 300, x + 60, FloorY);
                b.LineTo(x, FloorY);
            }
            else
            {
                b.LineTo(x + 120, FloorY);
                b.LineTo(x + 60, FloorY);
                // This is the left curtain's curve mirrored about x + 60 and run from the bottom
                // up, because the outline reaches the hem first on this side. Change both curves
                // together to keep the pair symmetrical.
                b.CubicTo(x + 10, 300, x + 60, 140, x, 0);
            }
            b.Close();
        });
        canvas.DrawPath(path, fill);
        using var fold = Painter.Stroke(Palette.Lilac.Light.WithAlpha(0.6f), 4);
        canvas.DrawLine(x + (left ? 30 : 90), 10, x + (left ? 28 : 92), FloorY - 20, fold);
    }

    static void Mirror(SKCanvas canvas, float x, float y)
    {
        var frame = new SKRect(x, y, x + 180, y + 270);
        // A radius of 90 is half the frame's width, which turns the top and bottom into half
        // circles.
        using var outer = Shapes.RoundRect(frame, 90);
        Painter.Candy(canvas, outer, Palette.Sun, outline: 4);
        using var glass = Shapes.RoundRect(new SKRect(frame.Left + 18, frame.Top + 18, frame.Right - 18, frame.Bottom - 18), 74);
        using (var shine = Painter.Vertical(glass.Bounds, Palette.Sky.Light, SKColors.White))
            canvas.DrawPath(glass, shine);
        using (var streak = Painter.Stroke(SKColors.White.WithAlpha(0.9f), 8))
            canvas.DrawLine(frame.Left + 50, frame.Top + 80, frame.Left + 90, frame.Top + 40, streak);
        using var bulb = Painter.Fill(new SKColor(0xFF, 0xF8, 0xD0));
        for (var i = 0; i < 10; i++)
        {
            // Ten bulbs run from 18 to 162 degrees in steps of 16, left to right because the
            // cosine is subtracted. The first sits about 87 units left of the middle and 64 below
            // the frame's top; bulbs 4 and 5, at 82 and 98 degrees, straddle the crown.
            var angle = MathF.PI * (0.1f + 0.8f * i / 9f);
            canvas.DrawCircle(frame.MidX - MathF.Cos(angle) * 92, frame.Top + 92 - MathF.Sin(angle) * 92, 7, bulb);
        }
        using var table = Painter.Fill(Wood);
        canvas.DrawRoundRect(new SKRect(x - 30, y + 290, x + 210, y + 310), 8, 8, table);
    }

    static void Rail(SKCanvas canvas, float x, float y)
    {
        using var bar = Painter.Stroke(Wood, 8);
        canvas.DrawLine(x, y, x + 260, y, bar);
        // The posts stop at 398, and their round caps add 4 units, so they just meet the skirting
        // that starts at 400.
        canvas.DrawLine(x + 10, y, x + 10, FloorY - 12, bar);
        canvas.DrawLine(x + 250, y, x + 250, FloorY - 12, bar);
        var hues = new[] { Palette.Pink, Palette.Sky, Palette.Mint, Palette.Sun, Palette.Coral };
        for (var i = 0; i < hues.Length; i++)
        {
            var cx = x + 40 + i * 45;
            using var hook = Painter.Stroke(Palette.Ink.WithAlpha(0.6f), 3);
            canvas.DrawLine(cx, y, cx, y + 14, hook);
            // Hems are 52 wide but the dresses hang 45 apart, so each overlaps the one before by 7
            // units. Odd ones are 30 units longer, which keeps neighbours apart to the eye.
            using var dress = Shapes.Polygon(new(cx - 12, y + 14), new(cx + 12, y + 14), new(cx + 26, y + 150 + i % 2 * 30), new(cx - 26, y + 150 + i % 2 * 30));
            Painter.Candy(canvas, dress, hues[i], shadow: false, outline: 3);
        }
    }
}
