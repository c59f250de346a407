/*
 * Paints the doll's face into a square bitmap, back to front, so later features cover earlier
 * ones. Paint makes the canvas and hands it to one helper after another, then returns a copy of
 * the result. Positions and half sizes come from FaceLayout in texels, and larger Y is higher on
 * the face because the texture's rows run upwards on the head. Helpers that clip or scale the
 * canvas restore it before returning, so the next one again draws in plain texels.
 */
using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Rig.Face;

/// <summary>The base face: skin, rosy cheeks, brows, eyes, a button nose and a smile, each where the layout puts it.</summary>
public static class FaceTexture
{
    public static SKBitmap Paint()
    {
        var texture = new TextureCanvas(FaceLayout.TextureSize, FaceLayout.TextureSize);
        var canvas = texture.Canvas;
        // Skin everywhere, so filtering at the face's rim never darkens it.
        canvas.Clear(Palette.Skin);
        using var outline = OutlinePath();
        PaintRim(canvas, outline);
        foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
            PaintBlush(canvas, cheek);
        PaintBrow(canvas, FaceLayout.RightBrow, outerToLeft: true);
        PaintBrow(canvas, FaceLayout.LeftBrow, outerToLeft: false);
        foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
            PaintEye(canvas, eye);
        PaintNose(canvas);
        PaintMouth(canvas);
        canvas.Flush();
        // The copy is taken after the flush and before the texture is disposed, so it holds the
        // finished picture and outlives the canvas. The caller owns it.
        var bitmap = texture.Bitmap.Copy();
        texture.Dispose();
        return bitmap;
    }

    /// <summary>
    /// Samples the layout's outline in steps of 2 degrees (360 / 180). The last sample is at 358
    /// degrees, so the start point is not repeated and closing the path supplies the final edge.
    /// </summary>
    static SKPath OutlinePath()
    {
        const int segments = 180;
        return Paths.Polyline(Enumerable.Range(0, segments).Select(i =>
        {
            var (x, y) = FaceLayout.OutlinePoint(MathF.Tau * i / segments);
            return new SKPoint(x, y);
        }), close: true);
    }

    /// <summary>
    /// The clip keeps the blurred 70-texel stroke inside the face, leaving roughly its inner 35
    /// texels as soft shading. It must be lifted before the thin line, which straddles the outline
    /// and would otherwise lose its outer 4.5 texels.
    /// </summary>
    static void PaintRim(SKCanvas canvas, SKPath outline)
    {
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        using (var rim = TextureCanvas.Stroke(Palette.SkinShade, 70f))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24f);
            canvas.DrawPath(outline, rim);
        }
        canvas.Restore();
        using var line = TextureCanvas.Stroke(Palette.SkinLine, 9f);
        canvas.DrawPath(outline, line);
    }

    /// <summary>
    /// Scaling by the half sizes makes the cheek a unit circle, so a round gradient stretches into
    /// an ellipse. Alpha falls from 170 through 120 at 0.6 of the radius to 0 at the edge, so no
    /// border shows.
    /// </summary>
    static void PaintBlush(SKCanvas canvas, FaceFeature cheek)
    {
        canvas.Save();
        canvas.Translate(cheek.CenterX, cheek.CenterY);
        canvas.Scale(cheek.HalfWidth, cheek.HalfHeight);
        using var paint = TextureCanvas.Fill(Palette.Blush);
        paint.Shader = SKShader.CreateRadialGradient(
            new SKPoint(0, 0), 1f,
            [Palette.Blush.WithAlpha(170), Palette.Blush.WithAlpha(120), Palette.Blush.WithAlpha(0)],
            [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp);
        canvas.DrawCircle(0, 0, 1f, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The sign points from the brow's centre to its outer end, so one formula serves both sides.
    /// The curve only goes partway to its control point: its middle lies at 0.25 * -0.35 + 0.5 *
    /// 1.3 + 0.25 * -0.6, about 0.41 half heights above the centre. Half the stroke adds 0.475,
    /// which keeps the arch inside the feature's box.
    /// </summary>
    static void PaintBrow(SKCanvas canvas, FaceFeature brow, bool outerToLeft)
    {
        var sign = outerToLeft ? -1f : 1f;
        var inner = new SKPoint(brow.CenterX - sign * brow.HalfWidth, brow.CenterY - brow.HalfHeight * 0.35f);
        var outer = new SKPoint(brow.CenterX + sign * brow.HalfWidth, brow.CenterY - brow.HalfHeight * 0.6f);
        var peak = new SKPoint(brow.CenterX + sign * brow.HalfWidth * 0.25f, brow.CenterY + brow.HalfHeight * 1.3f);
        using var path = Paths.Build(b =>
        {
            b.MoveTo(inner);
            b.QuadTo(peak, outer);
        });
        using var paint = TextureCanvas.Stroke(Palette.Brow, brow.HalfHeight * 0.95f);
        canvas.DrawPath(path, paint);
    }

    static void PaintEye(SKCanvas canvas, FaceFeature eye)
    {
        using var opening = EyePainting.OpeningPath(eye);
        // The eyeball goes first so that both lid lines lie over its edge.
        EyePainting.PaintEyeball(canvas, eye, opening);
        // The upper line stops short of the corners, where the lid edge turns down steeply.
        using var top = EyePainting.EdgePath(eye, upper: true, -0.92f, 0.92f);
        using (var upper = TextureCanvas.Stroke(Palette.EyeLine, 10f))
            canvas.DrawPath(top, upper);
        using var bottom = EyePainting.EdgePath(eye, upper: false, -0.75f, 0.75f);
        using var lower = TextureCanvas.Stroke(Palette.Mix(Palette.EyeLine, Palette.SkinLine, 0.5f), 4f);
        canvas.DrawPath(bottom, lower);
    }

    static void PaintNose(SKCanvas canvas)
    {
        var nose = FaceLayout.Nose;
        using var fill = TextureCanvas.Fill(Palette.NoseShade);
        canvas.DrawOval(new SKRect(nose.CenterX - nose.HalfWidth, nose.CenterY - nose.HalfHeight, nose.CenterX + nose.HalfWidth, nose.CenterY + nose.HalfHeight), fill);
        using var shine = TextureCanvas.Fill(SKColors.White.WithAlpha(150));
        // Adding to Y puts the highlight above the centre; it reaches 0.35 + 0.28 = 0.63 half
        // heights, short of the nose's top.
        canvas.DrawCircle(nose.CenterX - nose.HalfWidth * 0.35f, nose.CenterY + nose.HalfHeight * 0.35f, nose.HalfHeight * 0.28f, shine);
    }

    static void PaintMouth(SKCanvas canvas)
    {
        var m = FaceLayout.Mouth;
        // These corners repeat those in LipsPath; change both together, or the smile line no
        // longer ends at the lips' corners.
        var left = new SKPoint(m.CenterX - m.HalfWidth * 0.9f, m.CenterY + m.HalfHeight * 0.2f);
        var right = new SKPoint(m.CenterX + m.HalfWidth * 0.9f, m.CenterY + m.HalfHeight * 0.2f);
        using var lips = LipsPath();
        using (var fill = TextureCanvas.Fill(Palette.Lips))
            canvas.DrawPath(lips, fill);
        using var smile = Paths.Build(b =>
        {
            b.MoveTo(left);
            // The middle sinks to 0.5 * 0.2 - 0.5 * 0.45 = -0.125 half heights, below the corners
            // at 0.2, which makes the smile.
            b.QuadTo(m.CenterX, m.CenterY - m.HalfHeight * 0.45f, right.X, right.Y);
        });
        using (var line = TextureCanvas.Stroke(Palette.LipsDeep, 4.5f))
            canvas.DrawPath(smile, line);
        using var shine = TextureCanvas.Fill(SKColors.White.WithAlpha(110));
        canvas.DrawOval(new SKRect(m.CenterX - m.HalfWidth * 0.22f, m.CenterY - m.HalfHeight * 0.62f, m.CenterX + m.HalfWidth * 0.1f, m.CenterY - m.HalfHeight * 0.38f), shine);
    }

    /// <summary>The lips' outline: a soft bow above, a fuller curve under it (lipstick stays inside it).</summary>
    public static SKPath LipsPath()
    {
        var m = FaceLayout.Mouth;
        var left = new SKPoint(m.CenterX - m.HalfWidth * 0.9f, m.CenterY + m.HalfHeight * 0.2f);
        var right = new SKPoint(m.CenterX + m.HalfWidth * 0.9f, m.CenterY + m.HalfHeight * 0.2f);
        return Paths.Build(b =>
        {
            b.MoveTo(left);
            // The upper edge climbs to about 0.62 half heights, then dips to 0.5 where the two
            // mirrored cubics meet.
            b.CubicTo(m.CenterX - m.HalfWidth * 0.45f, m.CenterY + m.HalfHeight * 0.75f, m.CenterX - m.HalfWidth * 0.12f, m.CenterY + m.HalfHeight * 0.65f, m.CenterX, m.CenterY + m.HalfHeight * 0.5f);
            b.CubicTo(m.CenterX + m.HalfWidth * 0.12f, m.CenterY + m.HalfHeight * 0.65f, m.CenterX + m.HalfWidth * 0.45f, m.CenterY + m.HalfHeight * 0.75f, right.X, right.Y);
            // Runs back from right to left; its lowest point is 0.25 * 0.2 - 0.75 * 1.05, about
            // -0.74 half heights.
            b.CubicTo(m.CenterX + m.HalfWidth * 0.55f, m.CenterY - m.HalfHeight * 1.05f, m.CenterX - m.HalfWidth * 0.55f, m.CenterY - m.HalfHeight * 1.05f, left.X, left.Y);
            b.Close();
        });
    }
}
