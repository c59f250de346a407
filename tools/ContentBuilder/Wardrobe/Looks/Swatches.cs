/*
 * Holds the colour tables for cloth, hair and jewellery, and turns a cloth card plus a print into
 * a GarmentLook. Garment designs refer to cloth cards by number, as BottomStyles does, so a card's
 * position in the list is its identity. Look is the way in for cloth and accepts any index; Hair
 * and Jewel are plain lists, so code that reads them must keep its index within their counts.
 */
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Looks;

/// <summary>
/// The wardrobe's colour cards: cloth colour, trim colour and the deep tone that shades and outlines both. The
/// list runs round the colour wheel, so consecutive indices never look alike.
/// </summary>
public static class Swatches
{
    /// <summary>
    /// Stands in as the deep tone in Look when a card leaves its own at the default value.
    /// </summary>
    static readonly SKColor Ink = Art.Palette.Ink;

    /// <summary>
    /// Sixteen cards, numbered 0 to 15. Inserting or moving one recolours the garments that name a
    /// later number, and adding one at the end changes where larger indices wrap to. Main fills the
    /// cloth, Accent draws the print, and Deep becomes the look's Ink, from which GarmentLook mixes
    /// its Shade and Line.
    /// </summary>
    public static readonly IReadOnlyList<(SKColor Main, SKColor Accent, SKColor Deep)> Cloth =
    [
        (Art.Palette.Pink.Base, SKColors.White, Art.Palette.Pink.Deep),
        (Art.Palette.Sky.Base, Art.Palette.Sun.Base, Art.Palette.Sky.Deep),
        (Art.Palette.Mint.Base, SKColors.White, Art.Palette.Mint.Deep),
        (Art.Palette.Lilac.Base, Art.Palette.Pink.Light, Art.Palette.Lilac.Deep),
        (Art.Palette.Sun.Base, Art.Palette.Coral.Base, Art.Palette.Sun.Deep),
        (Art.Palette.Coral.Base, Art.Palette.Cream, Art.Palette.Coral.Deep),
        (new SKColor(0x3D, 0x5B, 0xC9), SKColors.White, new SKColor(0x22, 0x33, 0x86)),
        (Art.Palette.Pink.Light, Art.Palette.Pink.Base, Art.Palette.Pink.Deep),
        (new SKColor(0xC9, 0x2E, 0x5A), Art.Palette.Sun.Light, new SKColor(0x86, 0x17, 0x3C)),
        (new SKColor(0x2F, 0xB5, 0xB0), Art.Palette.Sun.Light, new SKColor(0x17, 0x74, 0x78)),
        (Art.Palette.Cream, Art.Palette.Sky.Base, new SKColor(0xC8, 0xA8, 0x8C)),
        (Art.Palette.Lilac.Light, Art.Palette.Lilac.Deep, Art.Palette.Lilac.Deep),
        (Art.Palette.Sky.Light, Art.Palette.Pink.Base, Art.Palette.Sky.Deep),
        (new SKColor(0xE8, 0x3B, 0x3B), SKColors.White, new SKColor(0x9E, 0x1C, 0x28)),
        (Art.Palette.Mint.Light, Art.Palette.Coral.Base, Art.Palette.Mint.Deep),
        (new SKColor(0x6B, 0x4C, 0xB8), Art.Palette.Sun.Base, new SKColor(0x3E, 0x2A, 0x78)),
    ];

    /// <summary>Hair colours: fill and its deep tone, from blonde to blue-black and a few candy dyes.</summary>
    public static readonly IReadOnlyList<(SKColor Main, SKColor Deep)> Hair =
    [
        (new SKColor(0x9A, 0x55, 0x33), new SKColor(0x72, 0x3A, 0x24)),
        (new SKColor(0xF2, 0xC9, 0x6B), new SKColor(0xC2, 0x8E, 0x3A)),
        (new SKColor(0x4A, 0x32, 0x3E), new SKColor(0x2E, 0x1C, 0x2A)),
        (new SKColor(0xD4, 0x6A, 0x3A), new SKColor(0x9E, 0x43, 0x22)),
        (new SKColor(0xFF, 0x9E, 0xC8), new SKColor(0xD9, 0x5A, 0x96)),
        (new SKColor(0x6E, 0x47, 0x2E), new SKColor(0x4A, 0x2C, 0x1C)),
        (new SKColor(0xB9, 0x9C, 0xF0), new SKColor(0x7C, 0x5C, 0xC8)),
        (new SKColor(0xFA, 0xE3, 0xB0), new SKColor(0xD0, 0xAE, 0x70)),
        (new SKColor(0x3A, 0x3A, 0x5C), new SKColor(0x22, 0x22, 0x3C)),
        (new SKColor(0x7F, 0xC8, 0xE8), new SKColor(0x3C, 0x8C, 0xB8)),
        (new SKColor(0xB3, 0x3A, 0x3A), new SKColor(0x7C, 0x20, 0x24)),
        (new SKColor(0xE8, 0xE4, 0xF0), new SKColor(0xA8, 0xA2, 0xC0)),
    ];

    /// <summary>Metals and stones for jewellery: metal, stone, deep tone.</summary>
    public static readonly IReadOnlyList<(SKColor Metal, SKColor Stone, SKColor Deep)> Jewel =
    [
        (new SKColor(0xFF, 0xD1, 0x5C), Art.Palette.Pink.Base, new SKColor(0xB0, 0x7A, 0x12)),
        (new SKColor(0xE4, 0xE8, 0xF2), Art.Palette.Sky.Base, new SKColor(0x8A, 0x92, 0xAC)),
        (new SKColor(0xF6, 0xB8, 0xA8), Art.Palette.Mint.Base, new SKColor(0xB8, 0x6C, 0x62)),
        (new SKColor(0xFF, 0xD1, 0x5C), Art.Palette.Lilac.Base, new SKColor(0xB0, 0x7A, 0x12)),
        (new SKColor(0xE4, 0xE8, 0xF2), new SKColor(0xE8, 0x3B, 0x5B), new SKColor(0x8A, 0x92, 0xAC)),
    ];

    /// <summary>
    /// Wraps the index in both directions. C# keeps the sign of the left operand in a remainder, so
    /// the count is added and the remainder taken again: with 16 cards, -1 gives -1, then 15, and
    /// card 15 is used; 17 gives 1, then 17, then 1.
    /// </summary>
    public static GarmentLook Look(int index, Print print)
    {
        var (main, accent, deep) = Cloth[((index % Cloth.Count) + Cloth.Count) % Cloth.Count];
        return new GarmentLook(main, accent, print, deep == default ? Ink : deep);
    }
}
