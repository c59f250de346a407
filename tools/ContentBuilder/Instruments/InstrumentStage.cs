/*
 * Paints the shop backdrop back to front: wall, light beams, floor, boards, bunting and sparkles,
 * each covering what came before. Positions come from the size constants and fixed arithmetic, so
 * every run gives the same picture. Wall and floor meet at 72% of the height, a fraction repeated
 * in several steps that must change together.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Instruments;

/// <summary>The instrument shop's backdrop: a violet stage wall with soft spotlights, bunting and a floor.</summary>
public static class InstrumentStage
{
    public const string Name = "instruments/stage_bg";
    public const int Width = 683;
    public const int Height = 384;

    public static void Draw(SKCanvas canvas)
    {
        var wall = new SKRect(0, 0, Width, Height * 0.72f);
        using (var paint = Painter.Vertical(wall, Palette.Night, Palette.Lilac.Deep, Palette.Lilac.Base))
            canvas.DrawRect(wall, paint);
        foreach (var x in new[] { 0.18f, 0.5f, 0.82f })
        {
            // Each beam widens from 36 units at the top to 240 where it meets the floor.
            using var beam = Shapes.Polygon(new(Width * x - 18, 0), new(Width * x + 18, 0), new(Width * x + 120, Height * 0.72f), new(Width * x - 120, Height * 0.72f));
            using var light = Painter.Vertical(beam.Bounds, SKColors.White.WithAlpha(0.32f), SKColors.White.WithAlpha(0.04f));
            canvas.DrawPath(beam, light);
        }
        var floor = new SKRect(0, Height * 0.72f, Width, Height);
        using (var paint = Painter.Vertical(floor, Palette.Pink.Light, Palette.Pink.Base))
            canvas.DrawRect(floor, paint);
        using (var boards = Painter.Stroke(Palette.Pink.Deep.WithAlpha(0.25f), 2))
            for (var x = -Width; x < Width * 2; x += 48)
                canvas.DrawLine(Width / 2f + (x - Width / 2f) * 0.35f, Height * 0.72f, x, Height, boards);
        Palette.Hue[] flags = [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Coral];
        for (var i = 0; i < 16; i++)
        {
            var x = 10 + i * (Width - 20) / 15f;
            // Half a sine wave hangs the row from 34 at both ends to nearly 50 in the middle.
            var sag = 34 + 16 * MathF.Sin(i / 15f * MathF.PI);
            using var flag = Shapes.Polygon(new(x - 14, sag - 6), new(x + 14, sag - 6), new(x, sag + 20));
            using var paint = Painter.Fill(flags[i % flags.Length].Base);
            canvas.DrawPath(flag, paint);
        }
        for (var i = 0; i < 14; i++)
            Decor.Sparkle(canvas, (i * 97 % Width), 70 + (i * 53 % 150), 4 + i % 3 * 2, SKColors.White.WithAlpha(0.8f));
    }
}
