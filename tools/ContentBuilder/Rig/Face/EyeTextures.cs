using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Rig.Face;

/// <summary>The eye-colour card and the lash band. Both are cut out by alpha: clear outside the eye and between lashes.</summary>
public static class EyeTextures
{
    public const int EyeColorSize = 256;
    public const int LashWidth = 256;
    public const int LashHeight = 64;

    /// <summary>One eye's card (both eyes use it): the opening in the middle, as big as the card's margin allows.</summary>
    public static SKBitmap PaintEyeColor(SKColor? iris = null)
    {
        var texture = new TextureCanvas(EyeColorSize, EyeColorSize);
        var canvas = texture.Canvas;
        // An eye the size of the face's, in its own texels, centred on the card.
        var eye = FaceLayout.RightEye with { CenterX = 0f, CenterY = 0f };
        canvas.Translate(EyeColorSize / 2f, EyeColorSize / 2f);
        canvas.Scale(EyeColorSize / (2f * eye.HalfWidth * EyeParts.EyeCardMargin), EyeColorSize / (2f * eye.HalfHeight * EyeParts.EyeCardMargin));
        using var opening = EyePainting.OpeningPath(eye);
        // Grow the opening a little so the lid lines, not the card's cut edge, frame the eye.
        using (var white = TextureCanvas.Fill(Palette.EyeWhite))
            canvas.DrawPath(opening, white);
        using (var rim = TextureCanvas.Stroke(Palette.EyeWhite, 5f))
            canvas.DrawPath(opening, rim);
        EyePainting.PaintEyeball(canvas, eye, opening, iris);
        canvas.Flush();
        var bitmap = texture.Bitmap.Copy();
        texture.Dispose();
        return bitmap;
    }

    /// <summary>The lash band: u runs from the inner corner to the outer flick, v from the lid line upwards.</summary>
    public static SKBitmap PaintEyelash()
    {
        var texture = new TextureCanvas(LashWidth, LashHeight);
        var canvas = texture.Canvas;
        // The band's lower edge sits 4 texels under the lid line and its top LashHeight texels above it.
        var perTexel = LashHeight / (4f + EyeParts.LashHeight);
        var lidLine = 4f * perTexel;
        const int steps = 48;
        var edge = Enumerable.Range(0, steps + 1).Select(i =>
        {
            var u = (float)i / steps;
            var thickness = (4f + 6f * MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)) + 4f * u) * perTexel;
            return new SKPoint(u * LashWidth, lidLine + thickness);
        });
        using var band = Paths.Polyline(
            edge.Prepend(new SKPoint(0f, lidLine - 2f * perTexel)).Append(new SKPoint(LashWidth, lidLine - 2f * perTexel)),
            close: true);
        using (var fill = TextureCanvas.Fill(Palette.EyeLine))
            canvas.DrawPath(band, fill);
        using var strand = TextureCanvas.Stroke(Palette.EyeLine, 2.6f * perTexel);
        for (var k = 0; k < 7; k++)
        {
            var u = 0.3f + 0.7f * k / 6f;
            var x = u * LashWidth;
            var baseY = lidLine + (5f + 6f * u) * perTexel;
            var length = (8f + 16f * u) * perTexel;
            using var path = Paths.Build(b =>
            {
                b.MoveTo(x - 4f, baseY - 2f);
                b.QuadTo(x + length * 0.2f, baseY + length * 0.7f, x + length * 0.55f, baseY + length);
            });
            canvas.DrawPath(path, strand);
        }
        canvas.Flush();
        var bitmap = texture.Bitmap.Copy();
        texture.Dispose();
        return bitmap;
    }
}
