using System.Numerics;
using Engine.Rendering;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>
/// Paints antialiased shapes, given by signed distances in pixels, onto a CPU picture with row 0 at the bottom
/// (the engine's texture order), and hands it over as a texture.
/// </summary>
sealed class PaintCanvas
{
    readonly Vector4[] pixels;

    /// <param name="bleed">The colour of the untouched, fully transparent pixels, so filtering at shape edges pulls no dark fringe in.</param>
    public PaintCanvas(int width, int height, Color bleed)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        Array.Fill(pixels, new Vector4(bleed.R, bleed.G, bleed.B, 0f));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a colour over every pixel, chosen by the pixel centre.</summary>
    public void Fill(Func<Vector2, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Blend(x, y, colorAt(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        }
    }

    public void Shape(Func<Vector2, float> distance, Color color, Rect? bounds = null, float softness = 1f) =>
        Shape(distance, _ => color, bounds, softness);

    /// <summary>Lays a colour over the inside of a shape, fading over <paramref name="softness"/> pixels at its edge.</summary>
    public void Shape(Func<Vector2, float> distance, Func<Vector2, Color> colorAt, Rect? bounds = null, float softness = 1f)
    {
        var area = bounds ?? new Rect(0, 0, Width, Height);
        var x0 = Math.Max(0, (int)MathF.Floor(area.X));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(area.XMax));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(area.YMax));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p) / softness, 0f, 1f);
                if (coverage > 0f)
                    Blend(x, y, colorAt(p), coverage);
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height) { Name = name };
        var colors = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
            colors[i] = new Color(pixels[i].X, pixels[i].Y, pixels[i].Z, pixels[i].W);
        texture.SetPixels(colors);
        texture.Apply();
        return texture;
    }

    void Blend(int x, int y, Color color, float coverage)
    {
        var i = y * Width + x;
        var under = pixels[i];
        var a = color.A * coverage;
        var outAlpha = a + under.W * (1f - a);
        if (outAlpha <= 0f)
            return;
        var rgb = (new Vector3(color.R, color.G, color.B) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / outAlpha;
        pixels[i] = new Vector4(rgb, outAlpha);
    }
}
