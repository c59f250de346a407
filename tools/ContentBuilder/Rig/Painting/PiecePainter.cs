using System.Numerics;
using ContentBuilder.Rig.Geometry;
using SkiaSharp;

namespace ContentBuilder.Rig.Painting;

/// <summary>Paints pieces into their atlas cells from their own outlines.</summary>
public static class PiecePainter
{
    public static SKPath PathOf(PieceAtlas atlas, FlatPiece piece) =>
        Paths.Polyline(piece.Outline.Select(p => atlas.ToTexels(piece, p)).Select(t => new SKPoint(t.X, t.Y)), close: true);

    /// <summary>A square atlas texture with every piece painted in the style, and with the details, it is given.</summary>
    public static SKBitmap PaintAtlas(PieceAtlas atlas, int size, Func<FlatPiece, (PieceStyle Style, Action<SKCanvas>? Details)> styleOf)
    {
        var texture = new TextureCanvas(size, size);
        var canvas = texture.Canvas;
        foreach (var piece in atlas.Pieces)
        {
            var (style, details) = styleOf(piece);
            Paint(canvas, atlas, piece, style, details);
        }
        canvas.Flush();
        var bitmap = texture.Bitmap.Copy();
        texture.Dispose();
        return bitmap;
    }

    /// <summary>
    /// Fills the piece, shades its rim, then draws <paramref name="details"/> clipped to it in character units, and
    /// last the outline, which also spills a little outside so filtering at the silhouette never picks up emptiness.
    /// </summary>
    public static void Paint(SKCanvas canvas, PieceAtlas atlas, FlatPiece piece, PieceStyle style, Action<SKCanvas>? details = null)
    {
        using var path = PathOf(atlas, piece);
        var bounds = path.Bounds;
        using (var fill = TextureCanvas.Fill(style.Fill))
        {
            // Canvas y grows upwards: light at the top of the piece, a touch of shade at its bottom.
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(bounds.MidX, bounds.Bottom),
                new SKPoint(bounds.MidX, bounds.Top),
                [style.Fill, Palette.Mix(style.Fill, style.Shade, 0.45f)],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using (var rim = TextureCanvas.Stroke(style.Shade, style.RimTexels))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.RimTexels * 0.45f);
            canvas.DrawPath(path, rim);
        }
        if (details != null)
        {
            canvas.Save();
            var origin = atlas.ToTexels(piece, Vector2.Zero);
            canvas.Translate(origin.X, origin.Y);
            canvas.Scale(atlas.Scale);
            details(canvas);
            canvas.Restore();
        }
        canvas.Restore();
        using var line = TextureCanvas.Stroke(style.Line, style.LineTexels);
        canvas.DrawPath(path, line);
    }
}
