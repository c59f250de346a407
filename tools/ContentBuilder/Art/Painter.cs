using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>The shading rules of docs/art.md in code: soft shadow, vertical gradient, deep outline, top gloss.</summary>
public static class Painter
{
    public const float Outline = 3f;

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(SKRect bounds, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Vertical(SKRect bounds, SKColor[] colors, float[] positions) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), colors, positions, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, colors, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow under a shape: ink at low alpha, blurred, dropped a little.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float drop = 4, float blur = 3.5f, float alpha = 0.28f)
    {
        using var paint = Fill(Palette.Ink.WithAlpha(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A candy body: shadow, light-to-base gradient, a deep rim at the bottom, outline and a gloss band.</summary>
    public static void Candy(SKCanvas canvas, SKPath path, Palette.Hue hue, bool shadow = true, float outline = Outline)
    {
        var bounds = path.Bounds;
        if (shadow)
            Shadow(canvas, path);
        using (var body = Vertical(bounds, [hue.Light, hue.Base, hue.Base, hue.Deep], [0f, 0.45f, 0.8f, 1f]))
            canvas.DrawPath(path, body);
        Gloss(canvas, path);
        using var rim = Stroke(hue.Deep, outline);
        canvas.DrawPath(path, rim);
    }

    /// <summary>A white highlight over the top third of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float alpha = 0.55f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var inset = Math.Min(b.Width, b.Height) * 0.12f;
        var gloss = new SKRect(b.Left + inset, b.Top + inset * 0.5f, b.Right - inset, b.Top + b.Height * 0.45f);
        using var glossPath = Shapes.RoundRect(gloss, gloss.Height / 2);
        using var paint = Vertical(gloss, SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0.05f));
        canvas.DrawPath(glossPath, paint);
        canvas.Restore();
    }

    /// <summary>A white icon shape with a soft deep-coloured drop under it, for icons on candy buttons.</summary>
    public static void Icon(SKCanvas canvas, SKPath path, SKColor shade)
    {
        using (var drop = Fill(shade.WithAlpha(0.55f)))
        {
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(path, drop);
            canvas.Restore();
        }
        using var white = Fill(SKColors.White);
        canvas.DrawPath(path, white);
    }

    /// <summary>A white stroked icon (arrows, ticks) with the same drop.</summary>
    public static void IconStroke(SKCanvas canvas, SKPath path, SKColor shade, float width)
    {
        using (var drop = Stroke(shade.WithAlpha(0.55f), width))
        {
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(path, drop);
            canvas.Restore();
        }
        using var white = Stroke(SKColors.White, width);
        canvas.DrawPath(path, white);
    }
}
