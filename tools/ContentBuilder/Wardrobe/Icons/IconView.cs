using System.Numerics;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Icons;

/// <summary>What an icon frames: a centre in character units and how many units fit across its square.</summary>
public readonly record struct IconView(Vector2 Center, float UnitsAcross, int Size)
{
    public float PixelsPerUnit => Size / UnitsAcross;

    public SKPoint ToPixels(Vector2 p) => new(Size / 2f + (p.X - Center.X) * PixelsPerUnit, Size / 2f - (p.Y - Center.Y) * PixelsPerUnit);

    /// <summary>Frames the given bounds with a margin, never closer than <paramref name="minimumUnits"/> across.</summary>
    public static IconView Around(Vector2 min, Vector2 max, int size, float margin = 1.18f, float minimumUnits = 0.1f) =>
        new((min + max) / 2f, Math.Max(Math.Max(max.X - min.X, max.Y - min.Y) * margin, minimumUnits), size);
}
