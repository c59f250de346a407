using ContentBuilder.Pipeline;
using SkiaSharp;

namespace ContentBuilder.Textures;

/// <summary>Draws a picture at a logical size and a scale, and writes it as a texture resource.</summary>
public static class Canvas
{
    public static SKBitmap Render(int width, int height, float scale, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo((int)MathF.Round(width * scale), (int)MathF.Round(height * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        draw(canvas);
        return bitmap;
    }

    /// <summary>The picture as "name" and, at twice the resolution, as "name_4x".</summary>
    public static void WriteWithHighRes(ContentOutput output, string name, int width, int height, Action<SKCanvas> draw)
    {
        using (var normal = Render(width, height, 1, draw))
            output.WriteResourcePng(name, normal);
        using var high = Render(width, height, 2, draw);
        output.WriteResourcePng(name + "_4x", high);
    }

    public static SKBitmap Crop(SKBitmap source, SKRectI area)
    {
        var result = new SKBitmap(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!source.ExtractSubset(result, area))
            throw new InvalidOperationException("The crop lies outside the picture.");
        var copy = result.Copy();
        result.Dispose();
        return copy;
    }
}
