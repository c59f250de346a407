/*
 * Writes the salon's tool sprites as two atlases, then the hint ring and the backdrop through the
 * high-resolution writer.
 */
using ContentBuilder.Pipeline;
using ContentBuilder.Textures;
using ContentBuilder.UiKit;

namespace ContentBuilder.Makeup;

/// <summary>The make-up salon's atlas "uiatlas_makeup" (and its "_4x") and its vanity-mirror backdrop.</summary>
public sealed class MakeupSalonGenerator : IContentGenerator
{
    public const string Atlas = "uiatlas_makeup";
    public const string Backdrop = "Makeup/makeup_salon_bg";

    public string Name => "makeup-salon";

    public void Generate(ContentOutput output)
    {
        // One list feeds both atlases, so their sprite names match; the larger one doubles the
        // scale and the size limit together.
        var sprites = MakeupToolSprites.All();
        AtlasBuilder.Write(output, Atlas, sprites, 1f, 512);
        AtlasBuilder.Write(output, Atlas + "_4x", sprites, 2f, 1024);
        Canvas.WriteWithHighRes(output, "Makeup/makeup_hint_ring", 128, 128, MakeupToolSprites.DrawHintRing);
        Canvas.WriteWithHighRes(output, Backdrop, MakeupSalonBackdrop.Width, MakeupSalonBackdrop.Height, MakeupSalonBackdrop.Draw);
    }
}
