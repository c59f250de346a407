/*
 * Draws the face pictures through a table of names and draw methods; Render runs one entry on a
 * scaled canvas and returns a bitmap. The draw methods share a few helpers: Outline gives the face
 * shape, ClipToSkin limits painting to skin, and Scatter places spots from a fixed seed, so each
 * build draws the same picture. Coordinates come from FaceLayout, with y growing upward. Pimple
 * stands apart and fills its own small bitmap pixel by pixel.
 */
using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;
using SkiaSharp;
using ArtShapes = ContentBuilder.Art.Shapes;

namespace ContentBuilder.Spa;

/// <summary>
/// The spa's pictures on the face layout: the dirt each operation starts with, the creams and water its tools lay
/// down and the masks that say where they may. Each is drawn in face texels (y up) on a half-size canvas; the kit
/// stretches them over the face texture.
/// </summary>
public static class SpaFaceArt
{
    public const int Size = 512;
    /// <summary>
    /// Maps face texels to canvas pixels, so the draw methods can use FaceLayout's coordinates
    /// directly and Size can change without touching them.
    /// </summary>
    const float Scale = Size / (float)FaceLayout.TextureSize;

    /// <summary>
    /// SpaContentGenerator writes each entry under its name, so a new picture needs just a new row
    /// with a name of its own.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    [
        ("Spa/cleanser_001", Grime),
        ("Spa/cleanser_002", WholeFace),
        ("Spa/cleanser_003", Foam),
        ("Spa/mask_001", c => Cream(c, new SKColor(0x9C, 0xD8, 0x8E))),
        ("Spa/mask_002", c => Cream(c, new SKColor(0xFF, 0xC2, 0xD6))),
        ("Spa/mask_003", Blemishes),
        ("Spa/mask_004", WholeFace),
        ("Spa/nosestrip_001", NoseArea),
        ("Spa/nosestrip_002", Blackheads),
        ("Spa/steam_001", WholeFace),
        ("Spa/steam_002", DullSkin),
        ("Spa/pouch_001", Pouches),
        ("Spa/pouch_002", PouchArea),
        ("Spa/concealer_001", DarkSpots),
        ("Spa/concealer_002", CheekArea),
        ("Spa/water_001", Water),
    ];

    public static SKBitmap Render(Action<SKCanvas> draw)
    {
        var texture = new TextureCanvas(Size, Size);
        texture.Canvas.Scale(Scale);
        draw(texture.Canvas);
        texture.Canvas.Flush();
        // The copy outlives the canvas, which is disposed next; the flush before it makes sure
        // pending drawing is included. The caller disposes the result.
        var bitmap = texture.Bitmap.Copy();
        texture.Dispose();
        return bitmap;
    }

    static SKPath Outline()
    {
        return ArtShapes.Build(b =>
        {
            // Point 96 is a full turn and meets point 0, so the outline is a closed polygon in
            // steps of 3.75 degrees. The caller disposes the path.
            for (var i = 0; i <= 96; i++)
            {
                var (x, y) = FaceLayout.OutlinePoint(i / 96f * MathF.PI * 2f);
                if (i == 0)
                    b.MoveTo(x, y);
                else
                    b.LineTo(x, y);
            }
            b.Close();
        });
    }

    static void WholeFace(SKCanvas c)
    {
        using var face = Outline();
        using var fill = TextureCanvas.Fill(SKColors.White);
        c.DrawPath(face, fill);
    }

    /// <summary>Spots scattered over the face from a fixed seed, kept off the eyes and mouth.</summary>
    static IEnumerable<(float X, float Y, float R)> Scatter(int seed, int count, float minR, float maxR)
    {
        var random = new Random(seed);
        var found = 0;
        // Rejected points don't count, so exactly count spots come out. The box must overlap
        // allowed skin, or the loop would not end.
        while (found < count)
        {
            var x = 200f + (float)random.NextDouble() * 730f;
            var y = 230f + (float)random.NextDouble() * 650f;
            // Only the centre is tested, not the radius, so a spot may reach over the rim or a
            // feature; callers that use ClipToSkin have that part cut off.
            if (FaceLayout.OutlineDistance(x, y) > 0.9f || NearFeature(x, y))
                continue;
            found++;
            yield return (x, y, minR + (float)random.NextDouble() * (maxR - minR));
        }
    }

    /// <summary>
    /// Tests the point against an ellipse around each feature, widened by 20 texels; a sum below 1
    /// means inside.
    /// </summary>
    static bool NearFeature(float x, float y)
    {
        foreach (var f in new[] { FaceLayout.RightEye, FaceLayout.LeftEye, FaceLayout.Mouth })
        {
            var dx = (x - f.CenterX) / (f.HalfWidth + 20f);
            var dy = (y - f.CenterY) / (f.HalfHeight + 20f);
            if (dx * dx + dy * dy < 1f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Narrows the canvas's current clip, which stays in force afterwards, so callers wrap it in
    /// Save and Restore. The face is intersected first, then eyes and mouth are cut out 10 percent
    /// larger than their layout size.
    /// </summary>
    static void ClipToSkin(SKCanvas c)
    {
        using var face = Outline();
        c.ClipPath(face, antialias: true);
        foreach (var f in new[] { FaceLayout.RightEye, FaceLayout.LeftEye, FaceLayout.Mouth })
        {
            using var hole = ArtShapes.Oval(new SKRect(f.CenterX - f.HalfWidth * 1.1f, f.CenterY - f.HalfHeight * 1.1f, f.CenterX + f.HalfWidth * 1.1f, f.CenterY + f.HalfHeight * 1.1f));
            c.ClipPath(hole, SKClipOperation.Difference, antialias: true);
        }
    }

    static void Grime(SKCanvas c)
    {
        c.Save();
        ClipToSkin(c);
        using var haze = TextureCanvas.Fill(new SKColor(0x9A, 0x82, 0x6C, 40));
        c.DrawRect(0, 0, FaceLayout.TextureSize, FaceLayout.TextureSize, haze);
        foreach (var (x, y, r) in Scatter(7, 46, 10f, 30f))
        {
            // Both stops share one colour and differ in alpha alone, so the spot fades at its edge
            // without changing hue.
            using var spot = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [new SKColor(0x7B, 0x60, 0x4A, 190), new SKColor(0x7B, 0x60, 0x4A, 0)], SKShaderTileMode.Clamp) };
            c.DrawCircle(x, y, r, spot);
        }
        c.Restore();
    }

    static void Foam(SKCanvas c)
    {
        c.Save();
        ClipToSkin(c);
        using var base_ = TextureCanvas.Fill(new SKColor(0xF4, 0xFB, 0xFF, 235));
        c.DrawRect(0, 0, FaceLayout.TextureSize, FaceLayout.TextureSize, base_);
        using var ring = TextureCanvas.Stroke(new SKColor(0xC9, 0xE6, 0xF7, 255), 5f);
        foreach (var (x, y, r) in Scatter(11, 140, 8f, 26f))
            c.DrawCircle(x, y, r, ring);
        c.Restore();
    }

    static void Cream(SKCanvas c, SKColor colour)
    {
        c.Save();
        ClipToSkin(c);
        using var fill = TextureCanvas.Fill(colour.WithAlpha(240));
        c.DrawRect(0, 0, FaceLayout.TextureSize, FaceLayout.TextureSize, fill);
        using var fleck = TextureCanvas.Fill(new SKColor(255, 255, 255, 90));
        // The seed is fixed, so both creams carry identical flecks and differ only in colour.
        foreach (var (x, y, r) in Scatter(13, 90, 4f, 11f))
            c.DrawCircle(x, y, r, fleck);
        c.Restore();
    }

    static void Blemishes(SKCanvas c)
    {
        foreach (var (x, y, r) in Scatter(17, 26, 14f, 30f))
        {
            using var mark = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [new SKColor(0xD8, 0x5C, 0x5C, 220), new SKColor(0xD8, 0x5C, 0x5C, 0)], SKShaderTileMode.Clamp) };
            c.DrawCircle(x, y, r, mark);
        }
    }

    /// <summary>
    /// The box reaches 85 texels above the nose centre but 45 below, so it takes in more of the
    /// bridge. NoseArea and Blackheads both use it, which keeps them aligned.
    /// </summary>
    static SKRect NoseRect => new(FaceLayout.Nose.CenterX - 95f, FaceLayout.Nose.CenterY - 45f, FaceLayout.Nose.CenterX + 95f, FaceLayout.Nose.CenterY + 85f);

    static void NoseArea(SKCanvas c)
    {
        using var fill = TextureCanvas.Fill(SKColors.White);
        c.DrawOval(NoseRect, fill);
    }

    static void Blackheads(SKCanvas c)
    {
        var random = new Random(23);
        using var dot = TextureCanvas.Fill(new SKColor(0x3A, 0x2C, 0x26, 235));
        var rect = NoseRect;
        for (var i = 0; i < 60; i++)
        {
            // Dots keep to the middle 80 percent of the box, up to 76 texels sideways and 52 up or
            // down from its middle.
            var x = rect.MidX + ((float)random.NextDouble() - 0.5f) * rect.Width * 0.8f;
            var y = rect.MidY + ((float)random.NextDouble() - 0.5f) * rect.Height * 0.8f;
            c.DrawCircle(x, y, 3f + (float)random.NextDouble() * 3f, dot);
        }
    }

    static void DullSkin(SKCanvas c)
    {
        c.Save();
        ClipToSkin(c);
        using var grey = TextureCanvas.Fill(new SKColor(0xA8, 0xA0, 0x9C, 45));
        c.DrawRect(0, 0, FaceLayout.TextureSize, FaceLayout.TextureSize, grey);
        // The clip ends here: the grey tint is held to the skin, while the lines below are drawn
        // without a clip.
        c.Restore();
        using var line = TextureCanvas.Stroke(new SKColor(0x8E, 0x70, 0x66, 230), 5f);
        var fore = FaceLayout.Forehead;
        for (var i = 0; i < 3; i++)
        {
            // The three lines sit 60 and 26 above and 8 below the forehead's centre; the control
            // point 18 higher lifts each by 9 in the middle.
            var y = fore.CenterY + 60f - i * 34f;
            using var wrinkle = ArtShapes.Build(b =>
            {
                b.MoveTo(fore.CenterX - 150f, y);
                b.QuadTo(fore.CenterX, y + 18f, fore.CenterX + 150f, y);
            });
            c.DrawPath(wrinkle, line);
        }
        foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
        {
            // Points away from the mirror line, so the creases fan outward on both sides, from 16
            // to 26 texels off the eye's centre line.
            var side = eye.CenterX < FaceLayout.MirrorX ? -1f : 1f;
            for (var i = -1; i <= 1; i++)
            {
                var x = eye.CenterX + side * (eye.HalfWidth + 18f);
                c.DrawLine(x, eye.CenterY + i * 16f, x + side * 36f, eye.CenterY + i * 26f, line);
            }
        }
    }

    /// <summary>
    /// One shape serves the shadow and its mask. Grow 0 gives a half-height of 26 and grow 0.5
    /// gives 46, so the mask leaves room for the shadow's blurred edge.
    /// </summary>
    static void UnderEyes(SKCanvas c, SKPaint paint, float grow)
    {
        foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
            c.DrawOval(eye.CenterX, eye.CenterY - eye.HalfHeight - 22f, eye.HalfWidth * (0.95f + grow), 26f + grow * 40f, paint);
    }

    static void Pouches(SKCanvas c)
    {
        using var shade = TextureCanvas.Fill(new SKColor(0x7E, 0x5A, 0x8A, 210));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
        UnderEyes(c, shade, 0f);
    }

    static void PouchArea(SKCanvas c)
    {
        using var fill = TextureCanvas.Fill(SKColors.White);
        UnderEyes(c, fill, 0.5f);
    }

    static void DarkSpots(SKCanvas c)
    {
        // One stream runs across both cheeks, so they get different spots rather than copies.
        var random = new Random(29);
        foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
        {
            for (var i = 0; i < 9; i++)
            {
                var x = cheek.CenterX + ((float)random.NextDouble() - 0.5f) * 110f;
                var y = cheek.CenterY + ((float)random.NextDouble() - 0.5f) * 80f;
                using var spot = TextureCanvas.Fill(new SKColor(0x9A, 0x64, 0x48, 220));
                c.DrawCircle(x, y, 6f + (float)random.NextDouble() * 7f, spot);
            }
        }
    }

    static void CheekArea(SKCanvas c)
    {
        using var fill = TextureCanvas.Fill(SKColors.White);
        // At 1.6 and 1.8 times the cheek's half sizes, this area reaches well past the cheek
        // itself.
        foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
            c.DrawOval(cheek.CenterX, cheek.CenterY, cheek.HalfWidth * 1.6f, cheek.HalfHeight * 1.8f, fill);
    }

    static void Water(SKCanvas c)
    {
        c.Save();
        ClipToSkin(c);
        using var sheen = TextureCanvas.Fill(new SKColor(0xD6, 0xF0, 0xFF, 90));
        c.DrawRect(0, 0, FaceLayout.TextureSize, FaceLayout.TextureSize, sheen);
        foreach (var (x, y, r) in Scatter(31, 50, 5f, 12f))
        {
            using var drop = TextureCanvas.Fill(new SKColor(0xF4, 0xFC, 0xFF, 200));
            c.DrawOval(x, y, r * 0.7f, r, drop);
        }
        c.Restore();
    }

    /// <summary>One pimple, drawn over its whole square; the faint rim lets a stretched mask of it pass everywhere.</summary>
    public static SKBitmap Pimple(bool head)
    {
        const int size = 64;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // The body fades out at radius 1, the edge of the square, while the head ends at
                // 0.45.
                var core = head ? MathF.Max(0f, 1f - r / 0.45f) : MathF.Max(0f, 1f - r);
                // The gain makes a flat opaque middle: the body is solid to about r = 0.375 and
                // the head to about 0.245. The minimum of 1 keeps even the corners from being
                // fully transparent.
                var alpha = (byte)Math.Max(1, (int)(255f * MathF.Min(1f, core * (head ? 2.2f : 1.6f))));
                var colour = head ? new SKColor(0xFF, 0xF4, 0xD8, alpha) : new SKColor(0xE0, 0x55, 0x5A, alpha);
                bitmap.SetPixel(x, y, colour);
            }
        }
        return bitmap;
    }
}
