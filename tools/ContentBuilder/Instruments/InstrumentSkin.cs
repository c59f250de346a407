/*
 * Derives a material's colours and pattern from its number and its model's place in the kind, then
 * supplies them in two forms. Draw paints the square texture used by the models, while Colour
 * gives one flat colour per region for the painted icons. DrawPattern is shared by the texture and
 * the swatches and leaves clipping to its caller. The result depends only on the catalogue entry
 * and the number, so repeated builds give the same looks.
 */
using ContentBuilder.Art;
using Encore.Content.Instruments.Shapes;
using SkiaSharp;

namespace ContentBuilder.Instruments;

/// <summary>
/// The look of one colour material: a main colour with one of eight patterns and an accent. The model's place in
/// its kind shifts both, so no two materials of the catalogue look alike.
/// </summary>
public sealed record InstrumentSkin(SKColor Main, SKColor Accent, int Pattern)
{
    public const int PatternCount = 8;

    /// <summary>
    /// For picks from this array by position and wraps at its length, so adding, removing or
    /// reordering colours changes existing materials.
    /// </summary>
    static readonly SKColor[] Colours =
    [
        Palette.Pink.Base, Palette.Sky.Base, Palette.Sun.Base, Palette.Mint.Base, Palette.Lilac.Base,
        Palette.Coral.Base, new(0xE8, 0x3F, 0x5B), new(0x3E, 0x4C, 0xA8), new(0xF3, 0xEE, 0xF6), new(0x3A, 0x2E, 0x48),
    ];

    public static readonly SKColor Metal = new(0xCF, 0xD3, 0xDE);
    public static readonly SKColor Dark = new(0x3B, 0x2B, 0x4A);
    public static readonly SKColor Light = new(0xFF, 0xFA, 0xF2);

    /// <summary>
    /// Numbers count from 1. With IndexInKind 1, a kind name of 6 letters and number 2, shift is 9,
    /// main is (1 + 9) % 10 = 0 (pink), accent is (0 + 3 + 2) % 10 = 5 (coral) and the pattern is
    /// 2, dots.
    /// </summary>
    public static InstrumentSkin For(InstrumentModelEntry entry, int number)
    {
        // The length of the kind's name feeds the shift, so renaming a kind to a longer or shorter
        // name recolours all its materials.
        var shift = entry.IndexInKind * 3 + entry.Kind.Length;
        var main = (number - 1 + shift) % Colours.Length;
        // The step from main to accent is 3 to 6 places in a list of ten, so the accent never
        // lands on the main entry.
        var accent = (main + 3 + number % 4) % Colours.Length;
        return new(Colours[main], Colours[accent], (number - 1 + entry.IndexInKind) % PatternCount);
    }

    public SKColor Colour(InstrumentRegion region) => region switch
    {
        InstrumentRegion.Accent => Accent,
        InstrumentRegion.Metal => Metal,
        InstrumentRegion.Dark => Dark,
        InstrumentRegion.Light => Light,
        _ => Main,
    };

    /// <summary>The skin texture in the layout the models' texture coordinates expect.</summary>
    public void Draw(SKCanvas canvas)
    {
        // The pattern takes the top left quarter, the accent the top right and the light colour
        // the bottom right; metal and dark split the bottom left quarter into two upright strips.
        // Moving a patch here without moving the models' texture coordinates would put colours on
        // the wrong parts.
        const float half = InstrumentSkinLayout.Size / 2f;
        using (var accent = Painter.Fill(Accent))
            canvas.DrawRect(half, 0, half, half, accent);
        using (var metal = Painter.Vertical(new SKRect(0, half, half / 2, half * 2), Metal, Palette.Mix(Metal, Dark, 0.25f)))
            canvas.DrawRect(0, half, half / 2, half, metal);
        using (var dark = Painter.Fill(Dark))
            canvas.DrawRect(half / 2, half, half / 2, half, dark);
        using (var light = Painter.Fill(Light))
            canvas.DrawRect(half, half, half, half, light);
        // Some patterns run past their area, so without the clip they would spill over the accent,
        // metal and dark patches.
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, half, half));
        DrawPattern(canvas, new SKRect(0, 0, half, half));
        canvas.Restore();
    }

    /// <summary>The main colour with its pattern over the area.</summary>
    public void DrawPattern(SKCanvas canvas, SKRect area)
    {
        using (var main = Painter.Vertical(area, Palette.Mix(Main, SKColors.White, 0.18f), Main, Palette.Mix(Main, Dark, 0.15f)))
            canvas.DrawRect(area, main);
        var ink = Palette.Mix(Accent, Main, 0.1f);
        // A quarter of the width also spaces the rows in several patterns, so the area should be
        // square; in a taller one those rows would stop short of the bottom.
        var step = area.Width / 4f;
        using var paint = Painter.Fill(ink);
        switch (Pattern)
        {
            case 1:
                // Each stripe moves right by the area's height as it rises, so the loop starts one
                // width to the left to fill the top left corner.
                using (var stripe = Painter.Stroke(ink, step * 0.35f, SKStrokeCap.Butt))
                    for (var x = -area.Width; x < area.Width * 2; x += step)
                        canvas.DrawLine(area.Left + x, area.Bottom, area.Left + x + area.Height, area.Top, stripe);
                break;
            case 2:
                // Odd rows shift by half a step, so their last dot is centred at 4 steps, right on
                // the edge, and the caller's clip halves it.
                for (var y = 0; y < 4; y++)
                    for (var x = 0; x < 4; x++)
                        canvas.DrawCircle(area.Left + (x + 0.5f + (y % 2) * 0.5f) * step, area.Top + (y + 0.5f) * step, step * 0.2f, paint);
                break;
            case 3:
                for (var y = 0; y < 3; y++)
                    for (var x = 0; x < 3; x++)
                    {
                        using var star = Shapes.Star(area.Left + (x + 0.5f) * area.Width / 3f, area.Top + (y + 0.5f) * area.Height / 3f, step * 0.45f, step * 0.2f);
                        canvas.DrawPath(star, paint);
                    }
                break;
            case 4:
                // Odd rows start one cell later, which makes a checkerboard of eight filled cells.
                for (var y = 0; y < 4; y++)
                    for (var x = (y % 2); x < 4; x += 2)
                        canvas.DrawRect(area.Left + x * step, area.Top + y * step, step, step, paint);
                break;
            case 5:
                using (var wave = Painter.Stroke(ink, step * 0.3f))
                    for (var y = 0; y < 4; y++)
                    {
                        using var path = Shapes.Build(b =>
                        {
                            var top = area.Top + (y + 0.5f) * step;
                            b.MoveTo(area.Left, top);
                            // The control point alternates above and below the line; a quadratic
                            // curve reaches half that offset, so the wave swings 0.2 of a step
                            // each way.
                            for (var x = 0; x < 4; x++)
                                b.QuadTo(area.Left + (x + 0.5f) * step, top + (x % 2 == 0 ? -step * 0.4f : step * 0.4f), area.Left + (x + 1) * step, top);
                        });
                        canvas.DrawPath(path, wave);
                    }
                break;
            case 6:
                for (var y = 0; y < 3; y++)
                    for (var x = 0; x < 3; x++)
                    {
                        using var heart = Shapes.Heart(area.Left + (x + 0.5f) * area.Width / 3f, area.Top + (y + 0.5f) * area.Height / 3f, step * 0.9f);
                        canvas.DrawPath(heart, paint);
                    }
                break;
            case 7:
                using (var burst = Painter.Radial(new SKPoint(area.MidX, area.MidY), area.Width * 0.6f, ink, ink.WithAlpha(0f)))
                    canvas.DrawRect(area, burst);
                // Multiplying and wrapping at 60 scatters the sparkles without a random source:
                // across they fall at 0, 37, 14, 51, 28 and 5 sixtieths of the width.
                for (var i = 0; i < 6; i++)
                    Decor.Sparkle(canvas, area.Left + (i * 37 % 60) / 60f * area.Width, area.Top + (i * 23 % 60) / 60f * area.Height, step * 0.3f, SKColors.White);
                break;
            // Pattern 0 lands here, as would any number without a case: one level band with a
            // gloss over it.
            default:
                using (var band = Painter.Fill(ink))
                    canvas.DrawRect(area.Left, area.MidY - step * 0.3f, area.Width, step * 0.6f, band);
                Painter.Gloss(canvas, Shapes.RoundRect(area, 0), 0.35f);
                break;
        }
    }
}
