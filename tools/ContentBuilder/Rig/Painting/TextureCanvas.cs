using SkiaSharp;

namespace ContentBuilder.Rig.Painting;

/// <summary>
/// A bitmap drawn with y growing upwards, the way texture coordinates run, so what is painted at texel (x, y) is
/// what the mesh shows at uv (x, y) / size.
/// </summary>
public sealed class TextureCanvas : IDisposable
{
    public TextureCanvas(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
        Canvas.Translate(0, height);
        Canvas.Scale(1, -1);
    }

    public SKBitmap Bitmap { get; }

    public SKCanvas Canvas { get; }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
}
