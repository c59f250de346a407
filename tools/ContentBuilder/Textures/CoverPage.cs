/*
 * Paints the cover in one pass from back to front, each step covering part of the one before: sky,
 * stars, town, light beams, stage, curtains, valance, confetti. Draw fixes that order and hands
 * one seeded Random to the stars, the skyline and the confetti in turn. The positions are absolute
 * page units, and several steps rely on a later one to hide their lower or outer edges. The canvas
 * is expected to use the page's 1366 × 768 units.
 */
using ContentBuilder.Art;
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>
/// The cover background, 1366 × 768: an evening sky over a town, spotlights sweeping down onto a round stage,
/// velvet curtains at the sides, confetti in front. The upper middle stays calm for the logo.
/// </summary>
public static class CoverPage
{
    public const int Width = 1366;
    public const int Height = 768;
    /// <summary>
    /// The line where town and ground meet. Sky, stars, buildings, mist and floor are placed from
    /// it, but the stage, beams and curtains use fixed numbers and would not follow a change.
    /// </summary>
    const float Horizon = 470;

    public static void Draw(SKCanvas canvas)
    {
        // The fixed seed gives the same picture on each run. The three users draw from one
        // sequence, so an extra random call in Stars also changes the buildings and the confetti.
        var random = new Random(1366);
        Sky(canvas);
        Stars(canvas, random);
        Skyline(canvas, random);
        Beams(canvas);
        Stage(canvas);
        Curtains(canvas);
        Valance(canvas);
        Confetti(canvas, random);
    }

    static void Sky(SKCanvas canvas)
    {
        var area = new SKRect(0, 0, Width, Height);
        // The gradient ends at y 510, a little below the horizon, so its palest colour sits behind
        // the roofs. The floor painted later covers the page from y 495.
        using var sky = Painter.Vertical(new SKRect(0, 0, Width, Horizon + 40),
            [new SKColor(0x4A, 0x2E, 0x9A), new SKColor(0x8E, 0x4C, 0xC8), new SKColor(0xFF, 0x7E, 0xB8), new SKColor(0xFF, 0xC8, 0xA8)],
            [0f, 0.35f, 0.75f, 1f]);
        canvas.DrawRect(area, sky);
        using var glow = Painter.Radial(new SKPoint(Width / 2f, Horizon), 700, new SKColor(0xFF, 0xE6, 0xC0).WithAlpha(0.55f), SKColors.Transparent);
        canvas.DrawRect(area, glow);
    }

    static void Stars(SKCanvas canvas, Random random)
    {
        using var dot = Painter.Fill(SKColors.White);
        for (var i = 0; i < 140; i++)
        {
            var x = (float)random.NextDouble() * Width;
            // The power crowds the stars towards the top: a random value of 0.5 becomes about 0.33
            // and gives y 115 where an even spread would give 175. No star falls below y 350.
            var y = (float)Math.Pow(random.NextDouble(), 1.6) * (Horizon - 120);
            dot.Color = SKColors.White.WithAlpha(0.35f + 0.5f * (float)random.NextDouble());
            canvas.DrawCircle(x, y, 0.8f + 1.6f * (float)random.NextDouble(), dot);
        }
        for (var i = 0; i < 14; i++)
        {
            var x = 160 + (float)random.NextDouble() * (Width - 320);
            var y = 30 + (float)random.NextDouble() * 300;
            Decor.Sparkle(canvas, x, y, 6 + 8 * (float)random.NextDouble(), SKColors.White.WithAlpha(0.9f));
        }
    }

    /// <summary>
    /// Draws two rows of buildings, the far one first so the nearer, darker one overlaps it.
    /// Heights run from 45 to 100 percent of the space between the row's top and y 490, so the far
    /// row is 58 to 130 units tall and the near row 43 to 95.
    /// </summary>
    static void Skyline(SKCanvas canvas, Random random)
    {
        foreach (var (baseColor, top, count, seedShift) in new[] { (new SKColor(0xB7, 0x78, 0xD6), 360f, 26, 0), (new SKColor(0x8F, 0x5A, 0xC2), 395f, 20, 1) })
        {
            using var fill = Painter.Vertical(new SKRect(0, top, Width, Horizon + 20), baseColor, Palette.Mix(baseColor, new SKColor(0xFF, 0x9C, 0xC4), 0.4f));
            using var window = Painter.Fill(new SKColor(0xFF, 0xE7, 0x8A).WithAlpha(0.85f));
            // The rows start at x -20 and 10, so their walls do not line up. The curtains later
            // cover the gap this leaves at the left edge.
            var x = -20f + seedShift * 30;
            while (x < Width)
            {
                var w = 44 + (float)random.NextDouble() * 70;
                var h = (Horizon + 20 - top) * (0.45f + 0.55f * (float)random.NextDouble());
                // The bottom edge at y 500 reaches below the floor's start at 495, so no strip of
                // sky can show under the houses.
                var rect = new SKRect(x, Horizon + 20 - h, x + w, Horizon + 30);
                using var building = Shapes.RoundRect(rect, 6);
                canvas.DrawPath(building, fill);
                if (random.NextDouble() < 0.35)
                {
                    using var roof = Shapes.Polygon(new(rect.Left - 4, rect.Top + 2), new(rect.MidX, rect.Top - 22), new(rect.Right + 4, rect.Top + 2));
                    canvas.DrawPath(roof, fill);
                }
                // Windows sit on a grid of 15 × 18 units, and about three in ten are lit. Each
                // grid cell uses up one random number whether lit or not, so a new spacing also
                // alters the buildings that follow.
                for (var wy = rect.Top + 12; wy < Horizon - 6; wy += 18)
                {
                    for (var wx = rect.Left + 9; wx < rect.Right - 12; wx += 15)
                    {
                        if (random.NextDouble() < 0.3)
                            canvas.DrawRoundRect(wx, wy, 7, 9, 2, 2, window);
                    }
                }
                // The next building starts 4 to 28 units after this one; the row ends once x
                // passes the right edge, with the last house running off the page.
                x += w + 4 + (float)random.NextDouble() * 24;
            }
            _ = count;
        }
    }

    static void Beams(SKCanvas canvas)
    {
        // Each entry holds the lamp's x and y, the x it aims at and its strength. The lamps sit
        // above the page and lean inwards; colors is read by the same index, so both arrays need
        // the same length.
        var sources = new[] { (300f, -40f, 560f, 0.55f), (560f, -60f, 660f, 0.45f), (806f, -60f, 700f, 0.45f), (1066f, -40f, 800f, 0.55f) };
        var colors = new[] { new SKColor(0xFF, 0xF2, 0xB0), new SKColor(0xFF, 0xD6, 0xF0), new SKColor(0xD8, 0xF0, 0xFF), new SKColor(0xFF, 0xF2, 0xB0) };
        for (var i = 0; i < sources.Length; i++)
        {
            var (sx, sy, tx, alpha) = sources[i];
            // A beam widens from 36 units at the lamp to 260 at y 640. Its blunt lower end is not
            // seen, because the floor is painted over it from y 495.
            using var beam = Shapes.Polygon(new(sx - 18, sy), new(sx + 18, sy), new(tx + 130, 640), new(tx - 130, 640));
            // The light fades along the beam, for strength 0.55 from about 0.41 to 0.07. Screen
            // blending can only brighten what lies beneath, so crossing beams add up without
            // hiding the town.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(sx, sy), new SKPoint(tx, 640),
                    [colors[i].WithAlpha(alpha * 0.75f), colors[i].WithAlpha(alpha * 0.12f)], SKShaderTileMode.Clamp),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10),
                BlendMode = SKBlendMode.Screen,
            };
            canvas.DrawPath(beam, paint);
        }
    }

    /// <summary>
    /// Builds the ground and the round stage in layers: floor, mist and pink light first, then the
    /// stage's side, its top, and the lights on it.
    /// </summary>
    static void Stage(SKCanvas canvas)
    {
        var top = new SKRect(150, 560, Width - 150, 700);
        var front = new SKRect(150, 630, Width - 150, 800);
        using (var floor = Painter.Vertical(new SKRect(0, Horizon, Width, Height), new SKColor(0x7A, 0x3E, 0x9C), new SKColor(0x4B, 0x25, 0x70)))
            canvas.DrawRect(0, Horizon + 25, Width, Height, floor);
        // Clear at both ends and strongest at y 510, the mist softens the hard line where the
        // floor meets the houses. It has to follow the floor, which would otherwise cover its
        // lower part.
        using (var mist = Painter.Vertical(new SKRect(0, Horizon - 10, 0, Horizon + 90), new SKColor(0xFF, 0xB8, 0xD6).WithAlpha(0f), new SKColor(0xFF, 0xB8, 0xD6).WithAlpha(0.55f), new SKColor(0xFF, 0xB8, 0xD6).WithAlpha(0f)))
            canvas.DrawRect(0, Horizon - 10, Width, 100, mist);
        using (var pool = Painter.Radial(new SKPoint(Width / 2f, 640), 640, Palette.Pink.Base.WithAlpha(0.45f), Palette.Pink.Base.WithAlpha(0f)))
            canvas.DrawRect(0, Horizon, Width, Height - Horizon, pool);

        // The side is a second oval set lower than the top. It must be drawn first so the top
        // hides its upper part and only the front wall remains; its lowest part runs off the page.
        using var frontPath = Shapes.Oval(front);
        using (var side = Painter.Vertical(front, Palette.Pink.Deep, new SKColor(0x8C, 0x1F, 0x5A)))
            canvas.DrawPath(frontPath, side);
        using var topPath = Shapes.Oval(top);
        using (var surface = Painter.Radial(new SKPoint(top.MidX, top.MidY - 10), top.Width / 2,
                   new SKColor(0xFF, 0xF0, 0xF6), Palette.Pink.Light, Palette.Pink.Base))
            canvas.DrawPath(topPath, surface);
        using (var rim = Painter.Stroke(SKColors.White.WithAlpha(0.9f), 4))
            canvas.DrawPath(topPath, rim);

        using var rings = Painter.Stroke(SKColors.White.WithAlpha(0.35f), 3);
        foreach (var inset in new[] { 90f, 190f, 290f })
        {
            // The vertical inset is 0.23 of the horizontal one to keep the rings looking flat. The
            // last ring, inset 290, is only about 7 units high, and an inset above 304 would turn
            // the rectangle inside out.
            var ring = new SKRect(top.Left + inset, top.Top + inset * 0.23f, top.Right - inset, top.Bottom - inset * 0.23f);
            canvas.DrawOval(ring, rings);
        }

        // A row of bulbs along the front edge of the stage.
        using var bulb = Painter.Fill(new SKColor(0xFF, 0xF4, 0xB8));
        using var bulbGlow = Painter.Fill(new SKColor(0xFF, 0xE0, 0x70).WithAlpha(0.6f));
        bulbGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        // Places 23 bulbs from left to right along the lower half of an oval, leaving out both end
        // points. Bulb 12 is at 90 degrees and sits in the middle, at x 683 and y 630 + 98 = 728.
        for (var i = 1; i < 24; i++)
        {
            var angle = MathF.PI * i / 24f;
            var x = top.MidX - MathF.Cos(angle) * (top.Width / 2 - 10);
            var y = top.MidY + MathF.Sin(angle) * (top.Height / 2 + 28);
            canvas.DrawCircle(x, y, 9, bulbGlow);
            canvas.DrawCircle(x, y, 5, bulb);
        }

        using var spot = Painter.Radial(new SKPoint(top.MidX, top.MidY), 330, SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0));
        canvas.DrawOval(new SKRect(top.MidX - 330, top.MidY - 80, top.MidX + 330, top.MidY + 80), spot);
    }

    static void Curtains(SKCanvas canvas)
    {
        // Both curtains use the same numbers, the right one as Width minus x. A change to one
        // branch needs the same change in the other to keep them symmetrical.
        foreach (var left in new[] { true, false })
        {
            using var path = Shapes.Build(b =>
            {
                if (left)
                {
                    b.MoveTo(0, 0);
                    b.LineTo(250, 0);
                    b.CubicTo(200, 250, 120, 420, 150, 560);
                    b.CubicTo(170, 660, 120, 740, 90, Height);
                    b.LineTo(0, Height);
                }
                else
                {
                    b.MoveTo(Width, 0);
                    b.LineTo(Width - 250, 0);
                    b.CubicTo(Width - 200, 250, Width - 120, 420, Width - 150, 560);
                    b.CubicTo(Width - 170, 660, Width - 120, 740, Width - 90, Height);
                    b.LineTo(Width, Height);
                }
                b.Close();
            });
            // Goes down before the velvet, so only the part that falls outside the curtain stays
            // visible.
            Painter.Shadow(canvas, path, 0, 14, 0.45f);
            var x0 = left ? 0f : Width - 260f;
            var folds = new List<SKColor>();
            var positions = new List<float>();
            // Eleven stops, 26 units apart, alternate dark and light to look like folds. Even
            // numbers are dark, so both ends of the 260 wide gradient are dark; the curtain is at
            // most 250 wide and stays within it.
            for (var i = 0; i <= 10; i++)
            {
                folds.Add(i % 2 == 0 ? new SKColor(0xC2, 0x1E, 0x5E) : new SKColor(0xF0, 0x4E, 0x8C));
                positions.Add(i / 10f);
            }
            using var velvet = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x0 + 260, 0), folds.ToArray(), positions.ToArray(), SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(path, velvet);
            // Darkens the cloth towards the floor. It is laid over the folds but under the gold
            // edge, which keeps its full colour.
            using var shade = Painter.Vertical(new SKRect(0, 0, 0, Height), SKColors.Transparent, new SKColor(0x50, 0x10, 0x40).WithAlpha(0.45f));
            canvas.DrawPath(path, shade);
            using var edge = Painter.Stroke(new SKColor(0xFF, 0xC4, 0x4A), 5);
            canvas.DrawPath(path, edge);
            // Tie-back sash.
            var tieX = left ? 140f : Width - 140f;
            using var sash = Shapes.RoundRect(new SKRect(tieX - 48, 520, tieX + 48, 548), 12);
            Painter.Candy(canvas, sash, Palette.Sun);
        }
    }

    /// <summary>
    /// Drawn after the curtains so that it hangs over their tops.
    /// </summary>
    static void Valance(SKCanvas canvas)
    {
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(0, 0);
            b.LineTo(Width, 0);
            b.LineTo(Width, 58);
            const int scallops = 12;
            var w = Width / (float)scallops;
            // The path has arrived at the right-hand end, so the scallops run from right to left;
            // the first goes from x 1366 to about 1252. A quadratic curve reaches only halfway to
            // its control point, so with 58 and 118 each scallop hangs down to y 88.
            for (var i = scallops; i > 0; i--)
                b.QuadTo(i * w - w / 2, 118, (i - 1) * w, 58);
            b.Close();
        });
        Painter.Shadow(canvas, path, 6, 8, 0.4f);
        using (var fill = Painter.Vertical(new SKRect(0, 0, Width, 110), new SKColor(0xF0, 0x4E, 0x8C), new SKColor(0xB5, 0x1A, 0x58)))
            canvas.DrawPath(path, fill);
        using var fringe = Painter.Stroke(new SKColor(0xFF, 0xC4, 0x4A), 6);
        canvas.DrawPath(path, fringe);
        using var stars = Painter.Fill(new SKColor(0xFF, 0xE0, 0x80));
        // One star per scallop, centred on it: the first is at x 57, half of a scallop's 114. The
        // 12 here has to match the scallops constant above.
        for (var i = 0; i < 12; i++)
        {
            using var star = Shapes.Star(i * Width / 12f + Width / 24f, 44, 11, 5);
            canvas.DrawPath(star, stars);
        }
    }

    static void Confetti(SKCanvas canvas, Random random)
    {
        var hues = new[] { Palette.Pink.Base, Palette.Sky.Base, Palette.Mint.Base, Palette.Sun.Base, Palette.Lilac.Base, SKColors.White };
        using var paint = Painter.Fill(SKColors.White);
        // Seventy is the number of tries. Those that fall in the logo area are dropped, not placed
        // again, so fewer pieces may appear.
        for (var i = 0; i < 70; i++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = 110 + (float)random.NextDouble() * (Height - 130);
            // Keep the logo area and the stage centre clear.
            if (Math.Abs(x - Width / 2f) < 420 && y < 420)
                continue;
            paint.Color = hues[random.Next(hues.Length)].WithAlpha(0.9f);
            canvas.Save();
            // Moving first and turning second spins each piece around its own centre, as both
            // shapes are drawn around (0, 0). Restore then clears the move and the turn before the
            // next piece.
            canvas.Translate(x, y);
            canvas.RotateDegrees((float)random.NextDouble() * 360);
            if (random.NextDouble() < 0.5)
                canvas.DrawRoundRect(-7, -3.5f, 14, 7, 2, 2, paint);
            else
                canvas.DrawCircle(0, 0, 4.5f, paint);
            canvas.Restore();
        }
    }
}
