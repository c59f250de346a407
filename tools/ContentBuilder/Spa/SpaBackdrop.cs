/*
 * Paints the room back to front on a canvas of Width by Height: wall and tile lines, floor,
 * window, then shelf, candles and plant. Later shapes cover earlier ones, so the order of the
 * blocks matters. Wall and floor follow the size constants, but the furniture sits at absolute
 * coordinates and would not move if they changed.
 */
using ContentBuilder.Art;
using SkiaSharp;
using ArtShapes = ContentBuilder.Art.Shapes;

namespace ContentBuilder.Spa;

/// <summary>The spa room behind the heroine: a tiled wall, a round window, folded towels, candles and a plant.</summary>
public static class SpaBackdrop
{
    public const string Name = "Spa/bg_spa";
    public const int Width = 1366;
    public const int Height = 768;

    public static void Draw(SKCanvas c)
    {
        using (var wall = Painter.Vertical(new SKRect(0, 0, Width, Height), new SKColor(0xD8, 0xF4, 0xEC), new SKColor(0xF7, 0xE9, 0xF4)))
            c.DrawRect(0, 0, Width, Height, wall);
        using (var grout = Painter.Stroke(new SKColor(255, 255, 255, 150), 3))
        {
            // Tiles are 76 pixels square, and the lines stop where the floor begins, at 0.72 of
            // the height, about y = 553.
            for (var x = 0; x <= Width; x += 76)
                c.DrawLine(x, 0, x, Height * 0.72f, grout);
            for (var y = 0f; y <= Height * 0.72f; y += 76)
                c.DrawLine(0, y, Width, y, grout);
        }
        using (var floor = Painter.Vertical(new SKRect(0, Height * 0.72f, Width, Height), new SKColor(0xC7, 0xA9, 0xD9), new SKColor(0xA8, 0x8B, 0xC4)))
            c.DrawRect(0, Height * 0.72f, Width, Height * 0.28f, floor);

        using (var frame = ArtShapes.Circle(1130, 210, 120))
            Painter.Candy(c, frame, new Palette.Hue(Palette.Cream, Palette.Cream, Palette.Lilac.Base), shadow: true, outline: 6);
        // The pane's radius of 104 inside the frame's 120 leaves a 16 pixel rim, so it must be
        // drawn after the frame.
        using (var sky = Painter.Vertical(new SKRect(1020, 100, 1240, 320), new SKColor(0xA8, 0xDE, 0xFF), new SKColor(0xE6, 0xF7, 0xFF)))
            c.DrawCircle(1130, 210, 104, sky);
        Decor.Sparkle(c, 1090, 170, 14, SKColors.White);

        // Shelf with folded towels on the left.
        using (var shelf = ArtShapes.RoundRect(new SKRect(60, 250, 360, 272), 8))
            Painter.Candy(c, shelf, new Palette.Hue(Palette.Cream, new SKColor(0xE8, 0xC9, 0xA8), new SKColor(0xB8, 0x8C, 0x66)), shadow: true, outline: 3);
        var towels = new[] { Palette.Pink, Palette.Mint, Palette.Sky };
        for (var i = 0; i < towels.Length; i++)
        {
            // Towels are 84 wide at a step of 92, leaving gaps of 8. They rest on the shelf top at
            // 250, and the middle one rises 10 pixels higher.
            using var towel = ArtShapes.RoundRect(new SKRect(80 + i * 92, 186 - i % 2 * 10, 164 + i * 92, 250), 16);
            Painter.Candy(c, towel, towels[i], shadow: false, outline: 3);
        }
        // Candles on the floor line.
        for (var i = 0; i < 3; i++)
        {
            // The candles share a base at 580 and grow by 14 each, with tops at 520, 506 and 492;
            // each flame ends 2 pixels above its candle.
            var x = 150 + i * 60f;
            using var candle = ArtShapes.RoundRect(new SKRect(x - 20, 520 - i * 14, x + 20, 580), 8);
            Painter.Candy(c, candle, new Palette.Hue(Palette.Cream, Palette.Cream, Palette.Sun.Light), shadow: true, outline: 3);
            using var flame = ArtShapes.Oval(new SKRect(x - 7, 494 - i * 14, x + 7, 518 - i * 14));
            Painter.Candy(c, flame, Palette.Sun, shadow: false, outline: 0);
        }
        // A plant on the right.
        using (var pot = ArtShapes.Polygon(new(1180, 600), new(1290, 600), new(1270, 690), new(1200, 690)))
            Painter.Candy(c, pot, Palette.Coral, shadow: true, outline: 3);
        for (var i = 0; i < 5; i++)
        {
            // The quarter turn taken off here is added back at the rotation, so the leaves fan
            // from -0.84 to 0.84 radians around upright.
            var a = -MathF.PI / 2f + (i - 2) * 0.42f;
            // The oval's bottom lies on the origin, so a leaf turns about its base, placed just
            // below the pot's rim.
            using var leaf = ArtShapes.Oval(new SKRect(-18, -70, 18, 0));
            // Without the save and restore, each leaf would add its shift and turn to the one
            // before.
            c.Save();
            c.Translate(1235, 604);
            c.RotateRadians(a + MathF.PI / 2f);
            Painter.Candy(c, leaf, Palette.Mint, shadow: false, outline: 3);
            c.Restore();
        }
    }
}
