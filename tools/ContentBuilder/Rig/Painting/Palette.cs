/*
 * Holds the colours the rig's painters share, and blends them. Clothes and eye lines borrow from
 * Art.Palette, the class of the same name in the Art namespace, so a change there recolours the
 * doll too; the other colours are fixed here. PiecePainter uses Mix to darken a fill towards its
 * lower edge.
 */
using SkiaSharp;

namespace ContentBuilder.Rig.Painting;

/// <summary>
/// The doll's colours: the game's candy hues (docs/art.md) for clothes and lines, and warm skin painted light so a
/// character's skin colour can tint it at run time.
/// </summary>
public static class Palette
{
    public static readonly SKColor Skin = new(0xFF, 0xE4, 0xD4);
    public static readonly SKColor SkinShade = new(0xF7, 0xC6, 0xB2);
    public static readonly SKColor SkinLine = new(0xD8, 0x8E, 0x7C);
    public static readonly SKColor Blush = new(0xFF, 0x9C, 0xA8);
    public static readonly SKColor NoseShade = new(0xF3, 0xAC, 0x9B);
    public static readonly SKColor EyeWhite = new(0xFF, 0xFF, 0xFF);
    /// <summary>Lid lines and lashes: the game's darkest colour (never black).</summary>
    public static readonly SKColor EyeLine = Art.Palette.Ink;
    public static readonly SKColor Iris = new(0x6A, 0x8F, 0xE8);
    public static readonly SKColor IrisDeep = new(0x2E, 0x3F, 0x9C);
    public static readonly SKColor Pupil = Art.Palette.Night;
    public static readonly SKColor Brow = new(0x8C, 0x56, 0x3E);
    public static readonly SKColor Lips = new(0xF2, 0x6D, 0x85);
    public static readonly SKColor LipsDeep = new(0xC9, 0x45, 0x62);
    public static readonly SKColor Hair = new(0x9A, 0x55, 0x33);
    public static readonly SKColor HairShade = new(0x72, 0x3A, 0x24);
    public static readonly SKColor HairShine = new(0xD2, 0x8A, 0x5A);
    /// <summary>
    /// For borrowed hues, Base serves as the fill, and Deep as the shade and outline.
    /// </summary>
    public static readonly SKColor Top = Art.Palette.Pink.Base;
    public static readonly SKColor TopShade = Art.Palette.Pink.Deep;
    public static readonly SKColor Trim = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Skirt = Art.Palette.Sky.Base;
    public static readonly SKColor SkirtShade = Art.Palette.Sky.Deep;
    public static readonly SKColor Sock = new(0xFF, 0xFA, 0xF4);
    public static readonly SKColor Shoe = Art.Palette.Coral.Base;
    public static readonly SKColor ShoeShade = Art.Palette.Coral.Deep;

    /// <summary>
    /// Blends each channel in a straight line, alpha included: t = 0 gives a and t = 1 gives b.
    /// Keep t within 0 to 1, or a channel may leave the byte range. The cast drops fractions: Hair
    /// to HairShade at 0.45 takes green from 85 to 72.85, stored as 72.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
