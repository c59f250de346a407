/*
 * Paints one make-up item onto a clear square bitmap whose coordinates follow the face layout.
 * Paint picks a branch by category: shadow and blush go through Glow as soft ellipses, lips and
 * liner are drawn in place, and any other category falls through to Painting, which borrows motifs
 * from PrintPainter. ColourOf reads the same colour tables, so an item's tool and its paint agree
 * in hue. The tables are indexed by style, so their order is part of what a style number means.
 */
using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Looks;

/// <summary>
/// Make-up drawn to the face layout at half its size, clear elsewhere: shadow over the lids, colour on the lips,
/// gloss, liner along the lash line, blush on the cheeks, and face paintings round the cheeks and brows.
/// </summary>
public static class MakeupPainter
{
    /// <summary>
    /// Tied to the 0.5 scale in Paint: changing one without the other would shift the make-up off
    /// the features.
    /// </summary>
    public const int Size = FaceLayout.TextureSize / 2;

    /// <summary>
    /// This table and the three below hold six colours each, so styles 0 to 5 are valid in Paint
    /// for the categories that read them. Reordering a table recolours existing items.
    /// </summary>
    static readonly SKColor[] Shadows = [new(0xB0, 0x8A, 0xFF), new(0xFF, 0x8F, 0xB8), new(0x5E, 0xC4, 0xFF), new(0x52, 0xDB, 0xAC), new(0xE8, 0xB0, 0x50), new(0xC0, 0x7A, 0x60)];
    static readonly SKColor[] Lips = [new(0xE8, 0x3B, 0x5B), new(0xFF, 0x6F, 0xAE), new(0xC9, 0x2E, 0x5A), new(0xFF, 0x86, 0x62), new(0xB0, 0x4A, 0x8A), new(0xD8, 0x6A, 0x6A)];
    static readonly SKColor[] Cheeks = [new(0xFF, 0x9C, 0xA8), new(0xFF, 0x86, 0x62), new(0xF0, 0x7A, 0xB0), new(0xE8, 0x9A, 0x7A), new(0xD9, 0x6A, 0x9E), new(0xFF, 0xB8, 0x8A)];
    static readonly SKColor[] Liners = [Art.Palette.Ink, new(0x24, 0x4E, 0xA8), new(0x6A, 0x3A, 0x2A), new(0x74, 0x4C, 0xD0), new(0x1E, 0x80, 0x6C), new(0xB0, 0x2E, 0x6A)];

    /// <summary>The colour of a paint item, as its tool shows it.</summary>
    public static SKColor ColourOf(string category, int style) => category switch
    {
        "eyeshadow" => Shadows[style % Shadows.Length],
        "lip_gloss" => Art.Palette.Mix(Lips[style % Lips.Length], SKColors.White, 0.35f),
        "lipstick" => Lips[style % Lips.Length],
        "eyeliner" => Liners[style % Liners.Length],
        _ => Cheeks[style % Cheeks.Length],
    };

    /// <summary>
    /// Paint indexes the tables with the style as given, so a style outside 0 to 5 throws for
    /// shadow, lips, liner and cheek. Face paintings accept any number, because Painting has a
    /// default case. The caller owns the returned bitmap and should dispose it.
    /// </summary>
    public static SKBitmap Paint(string category, int style)
    {
        using var texture = new TextureCanvas(Size, Size);
        var canvas = texture.Canvas;
        // From here on, positions and sizes are in full-size layout pixels: a stroke of 12 comes
        // out 6 pixels wide in the bitmap.
        canvas.Scale(0.5f);
        switch (category)
        {
            case "eyeshadow":
                foreach (var eye in Eyes)
                    Glow(canvas, eye.CenterX, eye.CenterY + eye.HalfHeight * 0.9f, eye.HalfWidth * 1.15f, eye.HalfHeight * 0.9f, Shadows[style].WithAlpha(235));
                break;
            case "lipstick":
            case "lip_gloss":
                var m = FaceLayout.Mouth;
                var colour = Lips[style];
                // The same mix as the gloss arm of ColourOf; keep the two equal or the tool will
                // show another colour than the lips get.
                if (category == "lip_gloss")
                    colour = Art.Palette.Mix(colour, SKColors.White, 0.35f);
                // Gloss is laid on thinner than lipstick, alpha 170 against 230, so more of the
                // face below shows through.
                using (var lips = TextureCanvas.Fill(colour.WithAlpha(category == "lip_gloss" ? (byte)170 : (byte)230)))
                    canvas.DrawOval(m.CenterX, m.CenterY, m.HalfWidth * 0.95f, m.HalfHeight * 1.05f, lips);
                if (category == "lip_gloss")
                {
                    using var shine = TextureCanvas.Fill(SKColors.White.WithAlpha(200));
                    canvas.DrawOval(m.CenterX - m.HalfWidth * 0.3f, m.CenterY - m.HalfHeight * 0.35f, m.HalfWidth * 0.22f, m.HalfHeight * 0.22f, shine);
                }
                break;
            case "eyeliner":
                foreach (var eye in Eyes)
                {
                    // Points away from the face's mirror line, so one set of offsets draws both
                    // eyes with the wing on the outer side.
                    var outer = eye.CenterX < FaceLayout.MirrorX ? -1f : 1f;
                    // Higher styles give a heavier line and a longer wing: style 0 is 7 wide and
                    // ends 1.25 half widths out, style 5 is 12 wide and ends 1.5 half widths out.
                    using var line = TextureCanvas.Stroke(Liners[style], 7f + style);
                    using var path = Paths.Build(b =>
                    {
                        b.MoveTo(eye.CenterX - outer * eye.HalfWidth * 0.9f, eye.CenterY + eye.HalfHeight * 0.55f);
                        b.QuadTo(eye.CenterX, eye.CenterY + eye.HalfHeight * 1.15f, eye.CenterX + outer * eye.HalfWidth * 1.0f, eye.CenterY + eye.HalfHeight * 0.6f);
                        b.LineTo(eye.CenterX + outer * eye.HalfWidth * (1.25f + 0.05f * style), eye.CenterY + eye.HalfHeight * (0.9f + 0.1f * style));
                    });
                    canvas.DrawPath(path, line);
                }
                break;
            case "cheek":
                // Blush also spreads with the style: at style 5 it is 1.4 times the cheek's half
                // width and 1.25 times its half height.
                foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
                    Glow(canvas, cheek.CenterX, cheek.CenterY, cheek.HalfWidth * (1f + 0.08f * style), cheek.HalfHeight * (1f + 0.05f * style), Cheeks[style].WithAlpha(235));
                break;
            default:
                Painting(canvas, style);
                break;
        }
        // Drawing must be finished before the copy is taken, and the copy is needed because the
        // texture is disposed when the method returns.
        canvas.Flush();
        return texture.Bitmap.Copy();
    }

    static IEnumerable<FaceFeature> Eyes => [FaceLayout.RightEye, FaceLayout.LeftEye];

    /// <summary>
    /// Draws a unit circle under a scale of rx by ry, so the round gradient stretches into an
    /// ellipse along with the shape. With alpha 235 the colour falls to 141 at 0.55 of the radius
    /// and to 0 at the rim, which leaves no visible edge.
    /// </summary>
    static void Glow(SKCanvas canvas, float x, float y, float rx, float ry, SKColor colour)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(rx, ry);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1f, [colour, colour.WithAlpha((byte)(colour.Alpha * 0.6f)), colour.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(0, 0, 1f, paint);
        canvas.Restore();
    }

    /// <summary>Face paintings: stars, hearts, a rainbow, flowers, a butterfly, sparkles; on the cheeks and by the eye.</summary>
    static void Painting(SKCanvas canvas, int style)
    {
        // Motifs are placed by pixel offsets from the cheek centres, so they move with the layout,
        // but their sizes stay fixed.
        var right = FaceLayout.RightCheek;
        var left = FaceLayout.LeftCheek;
        switch (style)
        {
            case 0:
                PrintPainter.Star(canvas, left.CenterX + 10f, left.CenterY + 20f, 42f, Art.Palette.Sun.Base);
                PrintPainter.Star(canvas, left.CenterX + 60f, left.CenterY + 80f, 22f, Art.Palette.Sky.Base);
                PrintPainter.Star(canvas, right.CenterX - 20f, right.CenterY + 10f, 26f, Art.Palette.Pink.Base);
                break;
            case 1:
                PrintPainter.Heart(canvas, left.CenterX, left.CenterY + 10f, 40f, Art.Palette.Pink.Base);
                PrintPainter.Heart(canvas, right.CenterX, right.CenterY + 10f, 40f, Art.Palette.Pink.Base);
                break;
            case 2:
                var colours = new[] { Art.Palette.Coral.Base, Art.Palette.Sun.Base, Art.Palette.Mint.Base, Art.Palette.Sky.Base, Art.Palette.Lilac.Base };
                for (var k = 0; k < colours.Length; k++)
                {
                    using var band = TextureCanvas.Stroke(colours[k], 12f);
                    // Each band's radius is 12 less than the one before, the same as the stroke
                    // width, so the bands touch without gaps: 80, 68, 56, 44, 32. The sweep from
                    // 20 to 160 degrees keeps the arc on the larger-y side of its centre.
                    canvas.DrawArc(new SKRect(left.CenterX - 80f + k * 12f, left.CenterY - 60f + k * 12f, left.CenterX + 80f - k * 12f, left.CenterY + 100f - k * 12f), 20f, 140f, false, band);
                }
                break;
            case 3:
                PrintPainter.Flower(canvas, left.CenterX + 20f, left.CenterY + 30f, 50f, Art.Palette.Lilac.Base, SKColors.White);
                PrintPainter.Flower(canvas, left.CenterX + 80f, left.CenterY - 20f, 30f, Art.Palette.Pink.Base, SKColors.White);
                PrintPainter.Flower(canvas, right.CenterX - 40f, right.CenterY + 40f, 30f, Art.Palette.Sky.Base, SKColors.White);
                break;
            case 4:
                foreach (var sign in new[] { -1f, 1f })
                {
                    using var wing = TextureCanvas.Fill((sign < 0 ? Art.Palette.Sky.Base : Art.Palette.Lilac.Base).WithAlpha(220));
                    canvas.DrawOval(left.CenterX + sign * 34f, left.CenterY + 40f, 36f, 48f, wing);
                    canvas.DrawOval(left.CenterX + sign * 28f, left.CenterY - 20f, 24f, 30f, wing);
                }
                // Drawn after the wings to cover their join: the large wings overlap by 2 on each
                // side of the middle, and the line covers 4 on each side.
                using (var body = TextureCanvas.Stroke(Art.Palette.Ink, 8f))
                    canvas.DrawLine(left.CenterX, left.CenterY - 40f, left.CenterX, left.CenterY + 80f, body);
                break;
            default:
                // Also catches styles past 5. The last sparkle sits on the mirror line at a fixed
                // height, not tied to a cheek.
                foreach (var (x, y, r) in new[] { (left.CenterX, left.CenterY + 40f, 30f), (left.CenterX + 70f, left.CenterY + 110f, 20f), (right.CenterX - 10f, right.CenterY + 50f, 24f), (FaceLayout.MirrorX, 760f, 26f) })
                    Art.Decor.Sparkle(canvas, x, y, r, Art.Palette.Sun.Base);
                break;
        }
    }
}
