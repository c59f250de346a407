using ContentBuilder.Pipeline;
using ContentBuilder.Rig.Face;
using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Makeup;

/// <summary>
/// The make-up brushes (soft round tips) and the paint masks on the face layout: where lipstick, blush, eye
/// shadow and eye liner may land. A mask only gates painting, so each is drawn opaque inside its area.
/// </summary>
public sealed class MakeupMasksGenerator : IContentGenerator
{
    public const int BrushSize = 128;

    public string Name => "makeup-masks";

    public void Generate(ContentOutput output)
    {
        WriteBrush(output, "brush/brush", 0.35f);
        WriteBrush(output, "brush/brush_a10", 0.1f);
        WriteMask(output, "Makeup/lipstick_mask", canvas =>
        {
            using var lips = FaceTexture.LipsPath();
            using var fill = Opaque();
            canvas.DrawPath(lips, fill);
        });
        WriteMask(output, "Makeup/cheek_mask", canvas =>
        {
            using var fill = Opaque();
            foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
                canvas.DrawOval(cheek.CenterX, cheek.CenterY, cheek.HalfWidth * 1.35f, cheek.HalfHeight * 1.45f, fill);
        });
        WriteMask(output, "Makeup/eyeshadow_mask", canvas =>
        {
            using var fill = Opaque();
            foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
            {
                // The lid from the eye's upper edge up to under the brow; the eye itself stays clear.
                using var opening = EyePainting.OpeningPath(eye);
                canvas.Save();
                canvas.ClipPath(opening, SKClipOperation.Difference, antialias: true);
                var lid = FaceLayout.LidOf(eye);
                canvas.DrawOval(eye.CenterX, lid.CenterY - 10f, eye.HalfWidth * 1.12f, eye.HalfHeight * 0.95f, fill);
                canvas.Restore();
            }
        });
        WriteMask(output, "Makeup/eyeline_mask", canvas =>
        {
            using var line = TextureCanvas.Stroke(SKColors.White, 16f);
            foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
            {
                using var edge = EyePainting.EdgePath(eye, upper: true, -1f, 1f);
                canvas.DrawPath(edge, line);
            }
        });
    }

    static SKPaint Opaque() => TextureCanvas.Fill(SKColors.White);

    static void WriteMask(ContentOutput output, string name, Action<SKCanvas> draw)
    {
        using var texture = new TextureCanvas(FaceLayout.TextureSize, FaceLayout.TextureSize);
        draw(texture.Canvas);
        texture.Canvas.Flush();
        output.WriteResourcePng(name, texture.Bitmap);
    }

    /// <summary>A round tip whose coverage falls off smoothly from <paramref name="centreAlpha"/> to nothing at its rim.</summary>
    static void WriteBrush(ContentOutput output, string name, float centreAlpha)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(BrushSize, BrushSize, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < BrushSize; y++)
        {
            for (var x = 0; x < BrushSize; x++)
            {
                var dx = (x + 0.5f) / BrushSize * 2f - 1f;
                var dy = (y + 0.5f) / BrushSize * 2f - 1f;
                var r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var falloff = 1f - r * r;
                var alpha = (byte)MathF.Round(255f * centreAlpha * falloff * falloff);
                bitmap.SetPixel(x, y, new SKColor(255, 255, 255, alpha));
            }
        }
        output.WriteResourcePng(name, bitmap);
    }
}
