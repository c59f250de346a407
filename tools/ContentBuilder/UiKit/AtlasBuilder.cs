/*
 * Turns sprite definitions into a packed page and its JSON description. Write checks the names,
 * renders each sprite at the given scale, packs the sizes, then draws and describes the results by
 * index, so sprites, images and placements must stay in the same order. Everything has to fit on
 * one page, or Write throws.
 */
using System.Text.Json;
using ContentBuilder.Fonts;
using ContentBuilder.Pipeline;
using SkiaSharp;

namespace ContentBuilder.UiKit;

/// <summary>Draws sprite definitions at a scale, packs them onto one page and writes "name.atlas.json" + "name_tex.png".</summary>
public static class AtlasBuilder
{
    public static void Write(ContentOutput output, string name, IReadOnlyList<SpriteDefinition> sprites, float scale, int pageWidth)
    {
        var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
            throw new InvalidOperationException($"The atlas {name} has two sprites named {duplicate.Key}.");

        // ToList renders each sprite once; a lazy sequence would draw again on every pass and
        // leave bitmaps undisposed.
        var images = sprites.Select(sprite => Render(sprite, scale)).ToList();
        try
        {
            var (placements, heights) = new ShelfPacker(pageWidth, 4096, 2).Pack(images.Select(i => (i.Width, i.Height)).ToList());
            if (heights.Count > 1)
                throw new InvalidOperationException($"The atlas {name} needs more than one page.");
            using var page = new SKBitmap(new SKImageInfo(pageWidth, heights[0], SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(page))
            {
                canvas.Clear(SKColors.Transparent);
                for (var i = 0; i < images.Count; i++)
                    canvas.DrawBitmap(images[i], placements[i].X, placements[i].Y, SKSamplingOptions.Default, null);
            }
            var textureName = $"{name}_tex";
            output.WriteResourcePng(textureName, page);
            // Positions, sizes and borders are in page pixels. At scale 2 a border of 42 becomes
            // 84 and PixelSize is 0.5, which brings it back to 42 units.
            var entries = sprites.Select((sprite, i) => new AtlasSprite(
                sprite.Name, placements[i].X, placements[i].Y, images[i].Width, images[i].Height,
                new AtlasEdges(Scaled(sprite.BorderLeft, scale), Scaled(sprite.BorderRight, scale), Scaled(sprite.BorderTop, scale), Scaled(sprite.BorderBottom, scale)),
                new AtlasEdges(0, 0, 0, 0))).ToList();
            var atlas = new AtlasFile(textureName, pageWidth, heights[0], 1f / scale, entries);
            output.WriteResourceText(name, ".atlas.json", JsonSerializer.Serialize(atlas, BitmapFontFile.Json));
        }
        finally
        {
            // Runs when packing or writing throws, too.
            foreach (var image in images)
                image.Dispose();
        }
    }

    /// <summary>
    /// The caller must dispose the returned bitmap.
    /// </summary>
    public static SKBitmap Render(SpriteDefinition sprite, float scale)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Scaled(sprite.Width, scale), Scaled(sprite.Height, scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Lets each Draw work in unscaled units, whatever the bitmap's size.
        canvas.Scale(scale);
        sprite.Draw(canvas);
        return bitmap;
    }

    /// <summary>
    /// Halves round to the even number: 5 units at 0.5 give 2, not 3.
    /// </summary>
    static int Scaled(int units, float scale) => (int)MathF.Round(units * scale);
}
