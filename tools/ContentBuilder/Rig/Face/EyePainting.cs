/*
 * Outlines an eye's opening and paints the eyeball inside it, in a space where y grows upwards.
 * The outlines sample EyeShape at positions t from -1 to 1 across the eye, and the caller passes
 * the finished opening to PaintEyeball as its clip. Iris, pupil and glints are sized from the
 * eye's half height, so they scale with the feature given.
 */
using ContentBuilder.Rig.Painting;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Rig.Face;

/// <summary>The eyeball, drawn both into the face texture and onto the eye-colour card from one description.</summary>
public static class EyePainting
{
    public static SKPath OpeningPath(FaceFeature eye)
    {
        const int steps = 40;
        var along = Enumerable.Range(0, steps + 1).Select(i => -1f + 2f * i / steps).ToList();
        var top = along.Select(t => new SKPoint(EyeShape.X(eye, t), EyeShape.Top(eye, t)));
        // The bottom edge runs backwards so the outline goes round the eye instead of crossing
        // itself. Enumerable.Reverse is called by name because the list's own Reverse works in
        // place and returns nothing.
        var bottom = Enumerable.Reverse(along).Select(t => new SKPoint(EyeShape.X(eye, t), EyeShape.Bottom(eye, t)));
        return Paths.Polyline(top.Concat(bottom), close: true);
    }

    /// <summary>
    /// An open line of 33 points along one lid edge between two values of t; from may be greater
    /// than to, which only reverses its direction.
    /// </summary>
    public static SKPath EdgePath(FaceFeature eye, bool upper, float from, float to)
    {
        const int steps = 32;
        return Paths.Polyline(Enumerable.Range(0, steps + 1).Select(i =>
        {
            var t = from + (to - from) * i / steps;
            return new SKPoint(EyeShape.X(eye, t), upper ? EyeShape.Top(eye, t) : EyeShape.Bottom(eye, t));
        }), close: false);
    }

    /// <summary>White, a big glossy iris with its pupil and two glints, and the lashes' shadow, inside the opening.</summary>
    public static void PaintEyeball(SKCanvas canvas, FaceFeature eye, SKPath opening, SKColor? irisColor = null)
    {
        var iris = irisColor ?? Palette.Iris;
        var deep = Palette.Mix(iris, Palette.IrisDeep, 0.65f);
        canvas.Save();
        canvas.ClipPath(opening, antialias: true);
        using (var white = TextureCanvas.Fill(Palette.EyeWhite))
            canvas.DrawPath(opening, white);

        var cx = eye.CenterX;
        // The iris sits slightly low: with a half height of 50 its centre drops 3 and its radius
        // is 40.
        var cy = eye.CenterY - eye.HalfHeight * 0.06f;
        var radius = eye.HalfHeight * 0.8f;
        using (var fill = TextureCanvas.Fill(iris))
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(cx, cy + radius), new SKPoint(cx, cy - radius),
                [deep, iris, Palette.Mix(iris, SKColors.White, 0.35f)],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawCircle(cx, cy, radius, fill);
        }
        // A stroke a tenth of the radius wide, centred at 0.95, covers 0.9 to 1.0 and so ends
        // flush with the iris.
        using (var ring = TextureCanvas.Stroke(deep, radius * 0.1f))
            canvas.DrawCircle(cx, cy, radius * 0.95f, ring);
        using (var pupil = TextureCanvas.Fill(Palette.Pupil))
            canvas.DrawOval(new SKRect(cx - radius * 0.36f, cy - radius * 0.42f, cx + radius * 0.36f, cy + radius * 0.42f), pupil);
        // Drawn over the iris but before the glints, so the shadow darkens the eye and leaves the
        // glints white.
        using (var shade = TextureCanvas.Fill(Palette.Pupil.WithAlpha(70)))
        {
            shade.Shader = SKShader.CreateLinearGradient(
                new SKPoint(cx, eye.CenterY + eye.HalfHeight), new SKPoint(cx, eye.CenterY + eye.HalfHeight * 0.3f),
                [Palette.IrisDeep.WithAlpha(110), Palette.IrisDeep.WithAlpha(0)],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(opening, shade);
        }
        using (var glint = TextureCanvas.Fill(SKColors.White))
        {
            canvas.DrawOval(new SKRect(cx - radius * 0.62f, cy + radius * 0.12f, cx - radius * 0.12f, cy + radius * 0.62f), glint);
            canvas.DrawCircle(cx + radius * 0.42f, cy - radius * 0.4f, radius * 0.14f, glint);
        }
        // Lifts the clip, or later drawing on this canvas would stay cut to this eye.
        canvas.Restore();
    }
}
