using SkiaSharp;

namespace ContentBuilder.Art;

/// <summary>The candy palette of docs/art.md. Each hue has a light, a base and a deep tone; outlines use the deep one.</summary>
public static class Palette
{
    public readonly record struct Hue(SKColor Light, SKColor Base, SKColor Deep);

    public static readonly Hue Pink = new(new(0xFF, 0xB8, 0xD9), new(0xFF, 0x6F, 0xAE), new(0xD9, 0x3A, 0x7D));
    public static readonly Hue Lilac = new(new(0xDD, 0xC8, 0xFF), new(0xB0, 0x8A, 0xFF), new(0x74, 0x4C, 0xD0));
    public static readonly Hue Sky = new(new(0xB5, 0xE8, 0xFF), new(0x5E, 0xC4, 0xFF), new(0x24, 0x8A, 0xD6));
    public static readonly Hue Mint = new(new(0xB9, 0xF5, 0xDE), new(0x52, 0xDB, 0xAC), new(0x1E, 0xA0, 0x7C));
    public static readonly Hue Sun = new(new(0xFF, 0xEE, 0xA6), new(0xFF, 0xCF, 0x40), new(0xE8, 0x9A, 0x10));
    public static readonly Hue Coral = new(new(0xFF, 0xC9, 0xB5), new(0xFF, 0x86, 0x62), new(0xDB, 0x52, 0x36));

    /// <summary>Warm off-white of panels and paper.</summary>
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xEE);

    /// <summary>The darkest colour anywhere: text on light panels and shadows. Never pure black.</summary>
    public static readonly SKColor Ink = new(0x4E, 0x2F, 0x63);

    public static readonly SKColor Night = new(0x2B, 0x1A, 0x4A);

    public static SKColor WithAlpha(this SKColor color, float alpha) => color.WithAlpha((byte)Math.Clamp(alpha * 255f, 0, 255));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
