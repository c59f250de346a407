/*
 * Writes the spa's resources in turn: face pictures, pimples, backdrop, atlases and particles, and
 * finally the sounds in parallel. The drawing code elsewhere returns bitmaps, which this generator
 * owns and disposes once they are written.
 */
using ContentBuilder.Pipeline;
using ContentBuilder.Sound;
using ContentBuilder.Textures;
using ContentBuilder.UiKit;
using SkiaSharp;

namespace ContentBuilder.Spa;

/// <summary>The spa's generated content: the face pictures, the pimples, the room, the atlas, the effect puffs and the sounds.</summary>
public sealed class SpaContentGenerator : IContentGenerator
{
    public string Name => "spa";

    public void Generate(ContentOutput output)
    {
        foreach (var (name, draw) in SpaFaceArt.All)
        {
            using var bitmap = SpaFaceArt.Render(draw);
            output.WriteResourcePng(name, bitmap);
        }
        using (var pimple = SpaFaceArt.Pimple(head: false))
            output.WriteResourcePng("Spa/pimple_001", pimple);
        using (var head = SpaFaceArt.Pimple(head: true))
            output.WriteResourcePng("Spa/pimple_002", head);
        Canvas.WriteWithHighRes(output, SpaBackdrop.Name, SpaBackdrop.Width, SpaBackdrop.Height, SpaBackdrop.Draw);
        var sprites = SpaSprites.All();
        // Both atlases come from the same sprite list, so they hold the same pictures; scale and
        // size limit double together.
        AtlasBuilder.Write(output, SpaSprites.AtlasName, sprites, 1f, 1024);
        AtlasBuilder.Write(output, SpaSprites.AtlasName + "_4x", sprites, 2f, 2048);
        WritePuff(output, "Spa/fx_puff", new SKColor(255, 255, 255), 0.8f);
        WritePuff(output, "Spa/fx_mist", new SKColor(255, 214, 236), 0.9f);
        WritePuff(output, "Spa/fx_drop", new SKColor(196, 232, 255), 1f);
        // Rendering happens inside the parallel loop, so the sound delegates must not depend on
        // each other or on their order.
        Parallel.ForEach(SpaSounds.All(), job => output.WriteResourceBytes(job.Name, ".wav", WavWriter.Encode(job.Render())));
    }

    /// <summary>A soft round particle: full colour, alpha falling off to the rim.</summary>
    static void WritePuff(ContentOutput output, string name, SKColor colour, float centreAlpha)
    {
        const int size = 64;
        // Unpremultiplied pixels keep their full colour even where alpha reaches zero, so the rim
        // doesn't darken when the picture is filtered.
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sampling at pixel centres maps 0..63 to about -0.98..0.98, which keeps the puff
                // symmetric.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // Squaring this below makes the edge fade out gently: at half the radius it is
                // 0.75, so alpha is 0.5625 of the centre's.
                var fall = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                bitmap.SetPixel(x, y, colour.WithAlpha((byte)(255f * centreAlpha * fall * fall)));
            }
        }
        output.WriteResourcePng(name, bitmap);
    }
}
