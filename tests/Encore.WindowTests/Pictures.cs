using Engine.Rendering;

namespace Encore.WindowTests;

/// <summary>Cuts and shrinks of captured pictures, so the ones kept stay small.</summary>
public static class Pictures
{
    /// <summary>Half the size, each pixel the mean of four.</summary>
    public static Texture2D HalfSize(Texture2D pShot)
    {
        var small = new Texture2D(pShot.Width / 2, pShot.Height / 2);
        var pixels = new Color[small.Width * small.Height];
        for (var y = 0; y < small.Height; y++)
            for (var x = 0; x < small.Width; x++)
            {
                Color Sample(int dx, int dy) => pShot.GetPixel(2 * x + dx, 2 * y + dy);
                var (a, b, c, d) = (Sample(0, 0), Sample(1, 0), Sample(0, 1), Sample(1, 1));
                pixels[y * small.Width + x] = new Color((a.R + b.R + c.R + d.R) / 4f, (a.G + b.G + c.G + d.G) / 4f, (a.B + b.B + c.B + d.B) / 4f, 1f);
            }
        small.SetPixels(pixels);
        return small;
    }

    /// <summary>The lower half of the picture (engine rows count from the bottom).</summary>
    public static Texture2D LowerHalf(Texture2D pShot)
    {
        var half = new Texture2D(pShot.Width, pShot.Height / 2);
        var pixels = new Color[half.Width * half.Height];
        for (var y = 0; y < half.Height; y++)
            for (var x = 0; x < half.Width; x++)
                pixels[y * half.Width + x] = pShot.GetPixel(x, y);
        half.SetPixels(pixels);
        return half;
    }
}
