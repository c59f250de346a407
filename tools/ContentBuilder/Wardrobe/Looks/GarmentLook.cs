using SkiaSharp;

namespace ContentBuilder.Wardrobe.Looks;

/// <summary>How a garment is coloured: its cloth, the trims and the pattern drawn over the cloth.</summary>
public sealed record GarmentLook(SKColor Main, SKColor Accent, Print Print, SKColor Ink)
{
    public SKColor Shade => Art.Palette.Mix(Main, Ink, 0.35f);

    public SKColor Line => Art.Palette.Mix(Main, Ink, 0.6f);

    public GarmentLook With(Print print) => this with { Print = print };
}
