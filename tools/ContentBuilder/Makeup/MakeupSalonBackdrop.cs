/*
 * Paints the salon wall in layers, and the order of the four steps in Draw matters: the mirror
 * covers the wallpaper, and the table comes last to hide the mirror's foot. Coordinates are
 * absolute units on the fixed canvas, so changing Width or Height moves the wallpaper and table
 * but leaves the mirror and shelves where they are. Bulb is a helper of Mirror; the other painters
 * share nothing but the canvas.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Makeup;

/// <summary>
/// The salon wall behind the heroine, 1366 × 768: striped blush wallpaper, a large vanity mirror framed with
/// bulbs in the middle (her head in front of it), shelves of bottles and a dressing table along the bottom.
/// </summary>
public static class MakeupSalonBackdrop
{
    public const int Width = 1366;
    public const int Height = 768;

    public static void Draw(SKCanvas canvas)
    {
        Wallpaper(canvas);
        Mirror(canvas);
        Shelves(canvas);
        Table(canvas);
    }

    static void Wallpaper(SKCanvas canvas)
    {
        var area = new SKRect(0, 0, Width, Height);
        using var wall = Painter.Vertical(area, new SKColor(0xFF, 0xE4, 0xEE), new SKColor(0xF6, 0xC6, 0xDA));
        canvas.DrawRect(area, wall);
        using var stripe = Painter.Fill(SKColors.White.WithAlpha(0.28f));
        for (var x = 0; x < Width; x += 56)
            canvas.DrawRect(new SKRect(x, 0, x + 22, Height), stripe);
        // The fixed seed repeats the same sparkles on every run. Adding or reordering a Next call
        // would move those that follow.
        var random = new Random(23);
        for (var i = 0; i < 40; i++)
            Decor.Sparkle(canvas, random.Next(Width), random.Next(Height - 200), 5 + random.Next(6), SKColors.White.WithAlpha(0.55f));
    }

    static void Mirror(SKCanvas canvas)
    {
        // 343 units remain on either side (1366 - 1023), which centres the mirror. Its lower edge
        // at 640 is where the table begins.
        var frame = new SKRect(343, 40, 1023, 640);
        using var framePath = Shapes.RoundRect(frame, 60);
        Painter.Shadow(canvas, framePath, 8, 10, 0.25f);
        using var frameFill = Painter.Vertical(frame, new SKColor(0xFF, 0xF1, 0xC8), new SKColor(0xE8, 0xB9, 0x50));
        canvas.DrawPath(framePath, frameFill);
        // The inset leaves a golden rim 34 units wide, and the bulbs below sit 17 in, along its
        // middle line.
        var glass = SKRect.Inflate(frame, -34, -34);
        using var glassPath = Shapes.RoundRect(glass, 40);
        using var glassFill = Painter.Vertical(glass, new SKColor(0xE6, 0xF4, 0xFF), new SKColor(0xC6, 0xDC, 0xF4));
        canvas.DrawPath(glassPath, glassFill);
        using var sheen = Painter.Fill(SKColors.White.WithAlpha(0.35f));
        using var sheenPath = Shapes.Polygon(new(glass.Left + 40, glass.Bottom), new(glass.Left + 250, glass.Top), new(glass.Left + 330, glass.Top), new(glass.Left + 120, glass.Bottom));
        canvas.Save();
        canvas.ClipPath(glassPath, antialias: true);
        canvas.DrawPath(sheenPath, sheen);
        canvas.Restore();
        // Seven bulbs run from 433 to 933 across the top, a sixth of 500 units apart.
        for (var i = 0; i < 7; i++)
        {
            Bulb(canvas, frame.Left + 90 + i * (frame.Width - 180) / 6f, frame.Top + 17);
        }
        for (var i = 0; i < 5; i++)
        {
            // Five pairs run from 150 to 550 in steps of 100, keeping clear of the rounded
            // corners.
            var y = frame.Top + 110 + i * (frame.Height - 200) / 4f;
            Bulb(canvas, frame.Left + 17, y);
            Bulb(canvas, frame.Right - 17, y);
        }
    }

    static void Bulb(SKCanvas canvas, float x, float y)
    {
        // The glow goes down first so that the solid bulb stays crisp; its radius of 30 is wider
        // than the rim, so light spills onto glass and wall.
        using var glow = Painter.Radial(new SKPoint(x, y), 30, new SKColor(0xFF, 0xF6, 0xD0).WithAlpha(0.9f), SKColors.Transparent);
        canvas.DrawCircle(x, y, 30, glow);
        using var bulb = Painter.Fill(new SKColor(0xFF, 0xFB, 0xEC));
        canvas.DrawCircle(x, y, 12, bulb);
    }

    static void Shelves(SKCanvas canvas)
    {
        // Both shelves are 216 wide and stand 60 from their side of the canvas. The flag does not
        // mirror anything; it only shifts the bottle colours by two places.
        foreach (var (x, flip) in new[] { (60f, false), (1090f, true) })
        {
            for (var row = 0; row < 2; row++)
            {
                var y = 260 + row * 180;
                using var board = Painter.Fill(new SKColor(0xFF, 0xFF, 0xFF).WithAlpha(0.9f));
                canvas.DrawRoundRect(new SKRect(x, y, x + 216, y + 16), 6, 6, board);
                var hues = new[] { Palette.Pink, Palette.Lilac, Palette.Mint, Palette.Sun, Palette.Sky };
                for (var i = 0; i < 4; i++)
                {
                    var hue = hues[(i + row + (flip ? 2 : 0)) % hues.Length];
                    var bx = x + 20 + i * 50;
                    // The remainder varies the heights between 50 and 89 without randomness: the
                    // upper row gets 50, 67, 84 and 61, the lower 61, 78, 55 and 72.
                    var h = 50 + (i * 17 + row * 11) % 40;
                    using var bottle = Shapes.RoundRect(new SKRect(bx, y - h, bx + 34, y), 10);
                    Painter.Candy(canvas, bottle, hue, shadow: false, outline: 3);
                    using var cap = Painter.Fill(new SKColor(0xE8, 0xB9, 0x50));
                    // The cap reaches 2 units into the bottle so that no gap shows between them.
                    canvas.DrawRect(new SKRect(bx + 9, y - h - 14, bx + 25, y - h + 2), cap);
                }
            }
        }
    }

    static void Table(SKCanvas canvas)
    {
        // Running 20 units past the sides and bottom keeps the table's own edges out of the
        // picture.
        var top = new SKRect(-20, 640, Width + 20, Height + 20);
        using var wood = Painter.Vertical(top, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xF0, 0xD8, 0xE4));
        canvas.DrawRect(top, wood);
        using var edge = Painter.Fill(new SKColor(0xE8, 0xB9, 0x50));
        // The gold strip starts 4 units above the table top and so covers the seam with the wall
        // and mirror.
        canvas.DrawRect(new SKRect(-20, 636, Width + 20, 648), edge);
    }
}
