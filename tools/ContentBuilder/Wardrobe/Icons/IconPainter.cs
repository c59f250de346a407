using System.Numerics;
using ContentBuilder.Rig.Painting;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Icons;

/// <summary>
/// Draws icons from the items themselves: every piece is cut out of its own texture with its own outline, far
/// pieces first, onto a square framed by an <see cref="IconView"/>.
/// </summary>
public static class IconPainter
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    public static void Draw(SKCanvas canvas, IEnumerable<IconLayer> layers, IconView view, SKColorFilter? tint = null)
    {
        foreach (var layer in layers.OrderByDescending(l => l.Piece.Z))
            DrawLayer(canvas, layer, view, layer.Piece.Outline, tint);
    }

    static void DrawLayer(SKCanvas canvas, IconLayer layer, IconView view, IReadOnlyList<Vector2> outline, SKColorFilter? tint)
    {
        using var path = Paths.Polyline(outline.Select(view.ToPixels), close: true);
        if (!path.Bounds.IntersectsWith(new SKRect(0, 0, view.Size, view.Size)))
            return;
        // Texel t = origin + p * scale (y up); bitmap rows run down from the top, so row = size - t.y.
        var origin = layer.Atlas.ToTexels(layer.Piece, Vector2.Zero);
        var s = layer.Atlas.Scale;
        var k = view.PixelsPerUnit;
        var size = layer.Atlas.Size;
        var matrix = new SKMatrix(
            k / s, 0, view.Size / 2f - view.Center.X * k - origin.X * k / s,
            0, k / s, view.Size / 2f + view.Center.Y * k - (size - origin.Y) * k / s,
            0, 0, 1);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(matrix));
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = tint };
        using var image = SKImage.FromBitmap(layer.Texture);
        canvas.DrawImage(image, 0, 0, Sampling, paint);
        canvas.Restore();
    }

    /// <summary>A texture laid linearly over character space, such as the face: texel (x, y) sits at origin + (x, y) * unitsPerTexel.</summary>
    public static void DrawLinear(SKCanvas canvas, SKBitmap texture, Vector2 origin, float unitsPerTexel, IReadOnlyList<Vector2> clip, IconView view, SKColorFilter? tint = null)
    {
        using var path = Paths.Polyline(clip.Select(view.ToPixels), close: true);
        var k = view.PixelsPerUnit * unitsPerTexel;
        var topLeft = view.ToPixels(origin + new Vector2(0f, texture.Height * unitsPerTexel));
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = tint };
        using var image = SKImage.FromBitmap(texture);
        canvas.DrawImage(image, SKRect.Create(topLeft.X, topLeft.Y, texture.Width * k, texture.Height * k), Sampling, paint);
        canvas.Restore();
    }

    /// <summary>A soft drop shadow under what is drawn so far on a layer, in the art's Ink.</summary>
    public static SKBitmap WithShadow(SKBitmap icon)
    {
        var result = new SKBitmap(new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        using (var shadow = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadowOnly(0, icon.Height * 0.025f, icon.Height * 0.02f, icon.Height * 0.02f, Art.Palette.Ink.WithAlpha(70)),
        })
            canvas.DrawBitmap(icon, 0, 0, SKSamplingOptions.Default, shadow);
        canvas.DrawBitmap(icon, 0, 0, SKSamplingOptions.Default, null);
        return result;
    }
}
