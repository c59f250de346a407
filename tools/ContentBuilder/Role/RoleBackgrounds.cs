/*
 * Paints two full-size backgrounds with Skia, each from back to front on the canvas passed in. The
 * order of the drawing calls is the layering, so moving a block changes what covers what.
 * Positions mix fractions of Width and Height with fixed coordinates, so changing the size
 * constants moves the walls and floors but leaves the window, mirror and sparkles where they are.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Role;

/// <summary>The role scene's dressing room and the bride chooser's little stage.</summary>
public static class RoleBackgrounds
{
    public const string RoomName = "role/bg_role";
    public const string StageName = "role/bg_playerchoose";
    public const int Width = 1024;
    public const int Height = 576;

    /// <summary>A pink wall with stripes, a round window with sky, a mirror frame and a wooden floor.</summary>
    public static void Room(SKCanvas canvas)
    {
        // The wall ends at 576 * 0.74, about 426; the stripes, floor and skirting take their edge
        // from wall.Bottom, so this one fraction moves them together.
        var wall = new SKRect(0, 0, Width, Height * 0.74f);
        using (var paint = Painter.Vertical(wall, new SKColor(0xFF, 0xE4, 0xEF), new SKColor(0xFF, 0xCC, 0xE0)))
            canvas.DrawRect(wall, paint);
        using (var stripe = Painter.Fill(SKColors.White.WithAlpha(0.35f)))
        {
            for (var x = 0f; x < Width; x += 64f)
                canvas.DrawRect(x, 0, 22, wall.Bottom, stripe);
        }
        // The sky disc of radius 96 sits on a frame of radius 110, leaving a 14-unit rim, and the
        // bars below run 96 either way from the centre (200, 170) to meet the disc's edge.
        using (var window = Shapes.Circle(200, 170, 110))
        {
            Painter.Candy(canvas, window, Palette.Lilac, shadow: true, outline: 6f);
            using var sky = Painter.Vertical(window.Bounds, Palette.Sky.Light, SKColors.White);
            canvas.DrawCircle(200, 170, 96, sky);
        }
        using (var bar = Painter.Stroke(Palette.Lilac.Deep, 6f))
        {
            canvas.DrawLine(200, 74, 200, 266, bar);
            canvas.DrawLine(104, 170, 296, 170, bar);
        }
        // The frame's centre is (810, 195) with radii 90 and 135; the glass repeats that centre
        // with radii 74 and 118, so both must move together.
        using (var mirror = Shapes.Oval(new SKRect(720, 60, 900, 330)))
        {
            Painter.Candy(canvas, mirror, Palette.Sun, shadow: true, outline: 6f);
            using var glass = Painter.Vertical(mirror.Bounds, Palette.Sky.Light, Palette.Cream);
            canvas.DrawOval(810, 195, 74, 118, glass);
        }
        Decor.Sparkle(canvas, 850, 110, 16, SKColors.White);
        var floor = new SKRect(0, wall.Bottom, Width, Height);
        using (var paint = Painter.Vertical(floor, new SKColor(0xE8, 0xB8, 0x90), new SKColor(0xC9, 0x8E, 0x68)))
            canvas.DrawRect(floor, paint);
        using (var board = Painter.Stroke(new SKColor(0xB0, 0x78, 0x56).WithAlpha(0.6f), 2f))
        {
            // Board lines lean 100 units to the left on their way down, so the loop starts before
            // the left edge and runs past the right one; otherwise the corners would lack lines.
            for (var x = -200f; x < Width + 200; x += 90f)
                canvas.DrawLine(x + 60, floor.Top, x - 40, Height, board);
        }
        // Drawn last because it hides the seam: the strip starts 12 units above the floor line and
        // reaches 2 below it.
        using var skirting = Painter.Fill(SKColors.White);
        canvas.DrawRect(0, wall.Bottom - 12, Width, 14, skirting);
    }

    /// <summary>A lilac curtain stage with four spotlights on the boards.</summary>
    public static void Stage(SKCanvas canvas)
    {
        var back = new SKRect(0, 0, Width, Height);
        using (var paint = Painter.Vertical(back, new SKColor(0x6A, 0x4C, 0xA8), new SKColor(0x9C, 0x7C, 0xD8)))
            canvas.DrawRect(back, paint);
        using (var fold = Painter.Fill(Palette.Night.WithAlpha(0.18f)))
        {
            for (var x = 0f; x < Width; x += 80f)
                canvas.DrawRect(x, 0, 30, Height * 0.7f, fold);
        }
        var boards = new SKRect(0, Height * 0.7f, Width, Height);
        using (var paint = Painter.Vertical(boards, new SKColor(0xE0, 0xA8, 0x78), new SKColor(0xB8, 0x7C, 0x56)))
            canvas.DrawRect(boards, paint);
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at 20, 40, 60 and 80 percent of the width, about 205, 410, 614 and 819.
            var x = Width * (0.2f + 0.2f * i);
            using var light = Painter.Radial(new SKPoint(x, Height * 0.8f), 150, SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0f));
            canvas.DrawOval(x, Height * 0.8f, 150, 44, light);
        }
        foreach (var side in new[] { 0f, 1f })
        {
            using var curtain = Shapes.Build(b =>
            {
                var edge = side == 0f ? 0f : Width;
                // The direction mirrors one outline for both sides: the top inner corner lands at
                // 150 for the left curtain and at 1024 - 150 = 874 for the right.
                var dir = side == 0f ? 1f : -1f;
                b.MoveTo(edge, 0);
                b.LineTo(edge + dir * 150, 0);
                b.QuadTo(edge + dir * 70, Height * 0.4f, edge + dir * 110, Height * 0.78f);
                b.LineTo(edge, Height * 0.82f);
                b.Close();
            });
            Painter.Candy(canvas, curtain, Palette.Pink, shadow: true, outline: 4f);
        }
        using var valance = Shapes.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(Width, 0);
            b.LineTo(Width, 60);
            // Scallops run from right to left, continuing from the right edge. Width / 128 is
            // exactly 8, so the last one ends at x = 0 and Close draws the left edge; another
            // width could overshoot it. A control point at 110 between ends at 60 makes each
            // scallop dip to 85.
            for (var x = Width; x > 0; x -= 128)
                b.QuadTo(x - 64, 110, x - 128, 60);
            b.Close();
        });
        Painter.Candy(canvas, valance, Palette.Pink, shadow: true, outline: 4f);
        foreach (var (x, y) in new[] { (180f, 140f), (840f, 170f), (512f, 120f) })
            Decor.Sparkle(canvas, x, y, 12, SKColors.White.WithAlpha(0.8f));
    }
}
