/*
 * Paints a photo background by name onto a new bitmap. Paint sets a scale, runs one scene method
 * and adds sparkles on top, so the scenes can use fixed 1024 by 576 coordinates whatever the
 * output size. Each scene paints from back to front, starting with Sky, and later shapes cover the
 * edges of earlier ones; changing the order of the calls changes what is hidden. Stage and
 * Ballroom share Curtains as their front frame.
 */
using ContentBuilder.Art;
using SkiaSharp;
using ArtShapes = ContentBuilder.Art.Shapes;

namespace ContentBuilder.Wardrobe.Looks;

/// <summary>
/// The photo backgrounds, painted in depth as the art guide asks: a gradient sky, a hazy far layer, a lit middle
/// layer, a darker front frame, and sparkles; the middle stays calm where the characters stand.
/// </summary>
public static class BackgroundPainter
{
    public const int Width = 1024;
    public const int Height = 576;

    /// <summary>
    /// A name added here also needs a case in Paint, or it is painted as the garden.
    /// </summary>
    public static readonly string[] Names = ["stage", "ballroom", "beach", "garden"];

    /// <summary>
    /// The caller owns the returned bitmap and has to dispose it. A size of another shape than 16
    /// to 9 stretches the scene, because width and height are scaled separately.
    /// </summary>
    public static SKBitmap Paint(string name, int width = Width, int height = Height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // The cast keeps the division fractional: a width of 512 gives 0.5, where integer division
        // would give 0 and collapse the scene.
        canvas.Scale(width / (float)Width, height / (float)Height);
        switch (name)
        {
            case "stage":
                Stage(canvas);
                break;
            case "ballroom":
                Ballroom(canvas);
                break;
            case "beach":
                Beach(canvas);
                break;
            // Catches "garden" and every unknown name alike, so a misspelled name gives a garden
            // and no error.
            default:
                Garden(canvas);
                break;
        }
        // Summing the characters gives a name the same seed in every run, which string.GetHashCode
        // does not promise. For "beach" the sum is 499 * 31 = 15469.
        Sparkles(canvas, name.Sum(c => c * 31));
        return bitmap;
    }

    /// <summary>
    /// Covers the whole canvas, so it has to come before anything else in a scene.
    /// </summary>
    static void Sky(SKCanvas canvas, params SKColor[] colours)
    {
        using var sky = Painter.Vertical(new SKRect(0, 0, Width, Height), colours);
        canvas.DrawRect(0, 0, Width, Height, sky);
    }

    static void Stage(SKCanvas canvas)
    {
        Sky(canvas, Palette.Night, Palette.Lilac.Deep, Palette.Pink.Deep);
        // Screen blending only lightens, so the beams brighten the sky and each other where they
        // cross.
        using (var beam = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18) })
        {
            foreach (var (x, hue) in new[] { (220f, Palette.Sky.Light), (512f, Palette.Sun.Light), (800f, Palette.Pink.Light) })
            {
                beam.Color = hue.WithAlpha(0.35f);
                // Each beam widens from 60 at the top to 380 at y = 470; the floor, painted next
                // from y = 440, covers the blurred lower end.
                using var path = ArtShapes.Polygon(new(x - 30, 0), new(x + 30, 0), new(x + 190, 470), new(x - 190, 470));
                canvas.DrawPath(path, beam);
            }
        }
        using (var floor = Painter.Vertical(new SKRect(0, 440, Width, Height), Palette.Lilac.Base, Palette.Lilac.Deep))
            canvas.DrawRect(0, 440, Width, Height - 440, floor);
        // The strip runs from 436 to 444 and so hides the seam at 440 between backdrop and floor.
        using (var rim = Painter.Fill(Palette.Sun.Base))
            canvas.DrawRect(0, 436, Width, 8, rim);
        Curtains(canvas, Palette.Pink);
    }

    static void Curtains(SKCanvas canvas, Palette.Hue hue)
    {
        foreach (var left in new[] { true, false })
        {
            using var path = ArtShapes.Build(b =>
            {
                // One outline serves both sides: x0 is the outer edge and s the direction inwards,
                // so the top corner lies at 190 on the left and at 1024 - 190 = 834 on the right.
                var x0 = left ? 0f : Width;
                var s = left ? 1f : -1f;
                b.MoveTo(x0, 0);
                b.LineTo(x0 + s * 190, 0);
                b.QuadTo(x0 + s * 110, 260, x0 + s * 150, Height);
                b.LineTo(x0, Height);
                b.Close();
            });
            using var fill = Painter.Vertical(path.Bounds, hue.Base, hue.Deep);
            canvas.DrawPath(path, fill);
            using var fold = Painter.Stroke(hue.Deep.WithAlpha(0.6f), 6);
            for (var k = 1; k < 4; k++)
            {
                // Folds lean further inwards the nearer they are to the middle: on the left the
                // third runs from 120 to 150, just where the curtain's hem ends.
                var x = left ? k * 40f : Width - k * 40f;
                canvas.DrawLine(x, 0, x + (left ? 10 : -10) * k, Height, fold);
            }
        }
        using var pelmet = Painter.Vertical(new SKRect(0, 0, Width, 60), hue.Base, hue.Deep);
        using var top = ArtShapes.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(Width, 0);
            b.LineTo(Width, 40);
            // The scallops run from right to left because the outline has reached the right
            // corner. Each spans 128 and, with its control point at 80, dips to y = 60, the end of
            // the pelmet's gradient.
            for (var k = 8; k >= 0; k--)
                b.QuadTo(k * 128f + 64f, 80, k * 128f, 40);
            b.Close();
        });
        canvas.DrawPath(top, pelmet);
    }

    static void Ballroom(SKCanvas canvas)
    {
        Sky(canvas, Palette.Lilac.Light, Palette.Pink.Light, Palette.Cream);
        using var pillar = Painter.Vertical(new SKRect(0, 60, 80, 460), Palette.Cream, Palette.Lilac.Light);
        foreach (var x in new[] { 90f, 300f, 680f, 890f })
        {
            // The lower rounded corners lie between 460 and 470, where the floor is painted over
            // them.
            using var shape = ArtShapes.RoundRect(new SKRect(x - 26, 60, x + 26, 470), 10);
            canvas.DrawPath(shape, pillar);
        }
        using (var window = Painter.Vertical(new SKRect(0, 90, 100, 360), Palette.Sky.Light, Palette.Sky.Base))
        {
            foreach (var x in new[] { 195f, 490f, 785f })
            {
                // The arc is the upper half of a circle of radius 50 and joins the two sides at y
                // = 150; false keeps it in the same contour.
                using var arch = ArtShapes.Build(b => { b.MoveTo(x - 50, 360); b.LineTo(x - 50, 150); b.ArcTo(new SKRect(x - 50, 100, x + 50, 200), 180, 180, false); b.LineTo(x + 50, 360); b.Close(); });
                canvas.DrawPath(arch, window);
            }
        }
        using (var floor = Painter.Vertical(new SKRect(0, 460, Width, Height), Palette.Sun.Light, Palette.Sun.Base))
            canvas.DrawRect(0, 460, Width, Height - 460, floor);
        using var chandelier = Painter.Fill(Palette.Sun.Base);
        foreach (var x in new[] { 512f })
        {
            using (var chain = Painter.Stroke(Palette.Sun.Deep, 3))
                canvas.DrawLine(x, 0, x, 110, chain);
            using var shape = ArtShapes.Build(b => { b.MoveTo(x - 80, 110); b.QuadTo(x, 200, x + 80, 110); b.Close(); });
            canvas.DrawPath(shape, chandelier);
            using var flame = Painter.Fill(Palette.Sun.Light);
            // The flames rise towards the middle: y is 104 for the outer two, 100 for the next and
            // 96 at the centre.
            for (var k = -2; k <= 2; k++)
                canvas.DrawCircle(x + k * 32, 104 - (2 - Math.Abs(k)) * 4, 7, flame);
        }
        Curtains(canvas, Palette.Lilac);
    }

    static void Beach(SKCanvas canvas)
    {
        Sky(canvas, Palette.Sky.Base, Palette.Sky.Light, Palette.Cream);
        using (var sun = Painter.Radial(new SKPoint(790, 120), 80, Palette.Sun.Light, Palette.Sun.Base))
            canvas.DrawCircle(790, 120, 60, sun);
        // The sea reaches down to 430, ten units beneath the sand, so no gap shows at the shore.
        using (var sea = Painter.Vertical(new SKRect(0, 300, Width, 420), Palette.Sky.Base, Palette.Sky.Deep))
            canvas.DrawRect(0, 300, Width, 130, sea);
        using (var foam = Painter.Stroke(SKColors.White.WithAlpha(0.8f), 5))
        {
            // Eight arcs of 128 fill the width of 1024. Their ends lie on the sand's upper edge at
            // 420, so the sand, painted afterwards, trims the lower half of the line there.
            using var wave = ArtShapes.Build(b => { b.MoveTo(0, 420); for (var k = 0; k < 8; k++) b.QuadTo(k * 128 + 64, 400, k * 128 + 128, 420); });
            canvas.DrawPath(wave, foam);
        }
        using (var sand = Painter.Vertical(new SKRect(0, 420, Width, Height), Palette.Sun.Light, Palette.Coral.Light))
            canvas.DrawRect(0, 420, Width, Height - 420, sand);
        foreach (var x in new[] { 60f, 960f })
        {
            using var trunk = Painter.Stroke(new SKColor(0xB0, 0x70, 0x40), 22);
            // Trunks lean inwards by 40, and the test against 500 tells left from right; the
            // crowns are at x = 100 and x = 920.
            canvas.DrawLine(x, Height, x + (x < 500 ? 40 : -40), 150, trunk);
            using var leaf = Painter.Fill(Palette.Mint.Deep);
            for (var k = 0; k < 5; k++)
            {
                // The five angles run from 18 to 162 degrees, spreading the tips about 143 to
                // either side of the crown. As y grows downwards, the middle frond hangs lowest,
                // at 180 against about 145 for the outer ones.
                var a = MathF.PI * (0.1f + 0.2f * k);
                var tip = new SKPoint(x + (x < 500 ? 40 : -40) + MathF.Cos(a) * 150, 150 + MathF.Sin(a) * 50 - 20);
                using var frond = ArtShapes.Build(b => { b.MoveTo(x + (x < 500 ? 40 : -40), 150); b.QuadTo((tip.X + x) / 2, tip.Y - 60, tip.X, tip.Y); b.QuadTo((tip.X + x) / 2, tip.Y + 10, x + (x < 500 ? 40 : -40), 160); b.Close(); });
                canvas.DrawPath(frond, leaf);
            }
        }
    }

    static void Garden(SKCanvas canvas)
    {
        Sky(canvas, Palette.Sky.Light, Palette.Mint.Light);
        using (var hills = Painter.Vertical(new SKRect(0, 250, Width, 450), Palette.Mint.Light, Palette.Mint.Base))
        {
            using var path = ArtShapes.Build(b => { b.MoveTo(0, 330); b.QuadTo(250, 230, 520, 320); b.QuadTo(780, 240, Width, 310); b.LineTo(Width, Height); b.LineTo(0, Height); b.Close(); });
            canvas.DrawPath(path, hills);
        }
        using (var lawn = Painter.Vertical(new SKRect(0, 430, Width, Height), Palette.Mint.Base, Palette.Mint.Deep))
            canvas.DrawRect(0, 430, Width, Height - 430, lawn);
        using var arch = Painter.Stroke(SKColors.White, 14);
        // The arc's centre is (512, 270) with radii 140 and 150; the posts start at its ends and,
        // painted after the lawn, stand 10 units into it.
        canvas.DrawArc(new SKRect(372, 120, 652, 420), 180, 180, false, arch);
        canvas.DrawLine(372, 270, 372, 440, arch);
        canvas.DrawLine(652, 270, 652, 440, arch);
        var flowers = new[] { Palette.Pink, Palette.Sun, Palette.Lilac, Palette.Coral };
        for (var k = 0; k < 14; k++)
        {
            // Dividing by 13 lets the 14 flowers reach both ends of the half turn, so the first
            // and last sit at (372, 270) and (652, 270), where the posts begin. The radii must
            // match the arch above.
            var a = MathF.PI * (1f + k / 13f);
            var x = 512 + MathF.Cos(a) * 140;
            var y = 270 + MathF.Sin(a) * 150;
            using var petal = Painter.Fill(flowers[k % 4].Base);
            canvas.DrawCircle(x, y, 14, petal);
        }
        foreach (var x in new[] { 0f, Width })
        {
            using var bush = Painter.Fill(Palette.Mint.Deep);
            canvas.DrawCircle(x, 470, 160, bush);
            for (var k = 0; k < 6; k++)
            {
                using var bloom = Painter.Fill(flowers[k % 4].Base);
                // Blooms step inwards and down from each canvas edge, the right side mirroring the
                // left: 20 to 110 from the edge and 360 to 510 in height, all inside the bush.
                canvas.DrawCircle(x + (x == 0 ? 1 : -1) * (20 + k * 18), 360 + k * 30, 12, bloom);
            }
        }
    }

    static void Sparkles(SKCanvas canvas, int seed)
    {
        var random = new Random(seed);
        for (var k = 0; k < 14; k++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * 200f;
            // Keeps the middle clear for the characters, so fewer than 14 sparkles may appear. A
            // skipped one draws two random numbers and a kept one three, so changing this band
            // also moves the sparkles that follow.
            if (x > 300 && x < 724)
                continue;
            Decor.Sparkle(canvas, x, y, 6 + (float)random.NextDouble() * 8, SKColors.White.WithAlpha(0.85f));
        }
    }
}
