/*
 * Turns a finished WardrobeContent into bundle files by feeding a ZorviDressPackWriter, which
 * passes them to the sink. Textures and item icons are painted first, in parallel, into arrays
 * whose indexes match the sorted texture names and content.Items. The writer is then called from
 * this one thread: categories and slots, model packs, style packs, skins, backgrounds, and Finish
 * last. ModelPack, Material and StyleItem translate the content into the pack records, while Atlas
 * and Png produce the pictures. Icon bitmaps must stay alive until the atlases are drawn, so they
 * are disposed at the very end.
 */
using System.Numerics;
using System.Text.Json;
using ContentBuilder.Fonts;
using ContentBuilder.Pipeline;
using ContentBuilder.UiKit;
using ContentBuilder.Wardrobe.Catalog;
using ContentBuilder.Wardrobe.Icons;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;
using Engine.Assets.Bundles;
using SkiaSharp;
using ZorviCommon.DressOrganization;

namespace ContentBuilder.Wardrobe;

/// <summary>
/// Paints the wardrobe's textures and icons (side by side, each into its own slot, so the output never depends on
/// the order they finish in) and writes the bundle tree through the dress pack writer.
/// </summary>
public static class WardrobeWriter
{
    public const string SlotPack = "slots";
    const int AtlasWidth = 1024;

    public static void Write(WardrobeContent content, WardrobeIcons icons, Action<string, byte[]> sink)
    {
        var writer = new ZorviDressPackWriter(sink);
        foreach (var category in WardrobeCategories.All())
            writer.AddCategory(category);
        writer.AddSlotPack(SlotPack, new ZorviDressSlotPackInfo { items = [.. WardrobeSlots.All()] });

        // The ordinal sort fixes the order whatever the dictionary's own, and index i links a name
        // to its PNG from here on.
        var textureNames = content.Textures.Keys.Order(StringComparer.Ordinal).ToArray();
        var texturePngs = new byte[textureNames.Length][];
        var iconBitmaps = new SKBitmap[content.Items.Count];
        // Each pass writes only its own slot, so no lock is needed, but Paint must tolerate
        // running beside other Paint calls. An exception inside reaches the caller wrapped in an
        // AggregateException.
        Parallel.For(0, textureNames.Length, i =>
        {
            using var bitmap = content.Textures[textureNames[i]].Paint();
            texturePngs[i] = Png(bitmap);
        });
        // Kept as bitmaps, not PNGs, because Atlas draws them onto a page later. Slot i belongs to
        // content.Items[i].
        Parallel.For(0, content.Items.Count, i => iconBitmaps[i] = content.Items[i].PaintIcon());
        // ToArray matters: a lazy query would paint the icons again on each pass, and the disposal
        // at the end would then miss the ones actually used.
        var skinIcons = FaceWardrobe.Skins.Select((_, i) => SpaAndRoleWardrobe.SkinIcon(content, icons, i)).ToArray();

        // Gathers pack names from both assets and model items, so a pack known to only one of them
        // is still written. A texture is written only if its Pack appears in this list.
        var modelPacks = content.Assets.Values.Select(a => a.ModelPack)
            .Concat(content.ModelItems.Values.Select(m => m.Pack)).Distinct().Order(StringComparer.Ordinal).ToList();
        var materialsWritten = false;
        foreach (var pack in modelPacks)
        {
            writer.AddModelPack(pack, ModelPack(content, pack));
            // Materials go into just one pack, the first in ordinal order.
            if (!materialsWritten)
            {
                foreach (var shader in WardrobeShaders.All)
                    writer.AddMaterial(pack, shader, new MaterialDescription { Shader = shader });
                materialsWritten = true;
            }
            // An asset without a Part is still listed in the pack's info by ModelPack, but has no
            // model data to write.
            foreach (var asset in content.Assets.Values.Where(a => a.ModelPack == pack && a.Part != null).OrderBy(a => a.Name, StringComparer.Ordinal))
                writer.AddModel(pack, asset.Name, RigBinary.Write(new RigFile([], [asset.Part!])), asset.Part!.Bones);
            for (var i = 0; i < textureNames.Length; i++)
            {
                if (content.Textures[textureNames[i]].Pack == pack)
                    writer.AddTexture(pack, textureNames[i], texturePngs[i]);
            }
        }

        foreach (var (pack, prioBgs) in content.StylePacks)
        {
            var atlas = "icons_" + pack;
            // Holds positions in content.Items, which also index iconBitmaps, so one list serves
            // both the item records and the atlas.
            var indices = Enumerable.Range(0, content.Items.Count).Where(i => content.Items[i].StylePack == pack).ToList();
            // Ids count from 1 within each pack: items at positions 4, 9 and 12 become 1, 2 and 3.
            // Inserting an item earlier in the pack therefore shifts the ids after it.
            var items = indices.Select((index, id) => StyleItem(content.Items[index], atlas, id + 1)).ToArray();
            writer.AddStylePack(pack, new ZorviDressStylePackInfo
            {
                iconAtlases = [atlas],
                items = items,
                prioBgs = prioBgs,
                modelPacks = [.. items.Select(i => i.modelPack).Distinct()],
                itemNewFlags = new byte[items.Length],
            });
            var (json, page) = Atlas(atlas, indices.Select(i => (content.Items[i].Name, iconBitmaps[i])).ToList());
            writer.AddUiAtlas(pack, atlas, json, page);
        }

        writer.AddSkinPack(FaceWardrobe.SkinPack, new ZorviDressSkinPackInfo
        {
            iconAtlases = ["icons_skins"],
            items = [.. FaceWardrobe.Skins.Select((skin, i) => new ZorviDressSkinItemInfo { name = skin.Name, icon = skin.Name, iconInUiAtlas = "icons_skins", isBasic = i == 0 })],
        });
        // Sprite names must equal the icon names given in the skin pack above, so both come from
        // skin.Name; skinIcons follows the order of Skins.
        var (skinJson, skinPage) = Atlas("icons_skins", [.. FaceWardrobe.Skins.Select((skin, i) => (skin.Name, skinIcons[i]))]);
        writer.AddUiAtlas(FaceWardrobe.SkinPack, "icons_skins", skinJson, skinPage);

        // AsOrdered keeps the order of Names although painting is parallel, and ToList finishes
        // all painting before the writer is touched. The second picture has half the width and
        // height.
        var backgrounds = BackgroundPainter.Names.AsParallel().AsOrdered().Select(name =>
        {
            using var full = BackgroundPainter.Paint(name);
            using var low = BackgroundPainter.Paint(name, BackgroundPainter.Width / 2, BackgroundPainter.Height / 2);
            return (name, Png(full), Png(low));
        }).ToList();
        foreach (var (name, full, low) in backgrounds)
            writer.AddBackground(name, full, low);
        writer.Finish();

        // Safe only after the last Atlas call, since the pages are drawn from these bitmaps;
        // disposing frees their native pixel memory.
        foreach (var bitmap in iconBitmaps.Concat(skinIcons))
            bitmap.Dispose();
    }

    /// <summary>
    /// Items and assets are sorted by name so the output is repeatable. An asset that is not
    /// additional links to its own name twice, so "veil" gives "veil/veil", while an additional one
    /// keeps its LinkedAsset. Offsets and OffsetLinkAsset are parallel arrays and must keep the
    /// same order.
    /// </summary>
    static ZorviDressModelPackInfo ModelPack(WardrobeContent content, string pack) => new()
    {
        items = [.. content.ModelItems.Where(m => m.Value.Pack == pack).OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => new ZorviDressModelItemInfo
        {
            name = m.Key,
            assetName = m.Value.Asset,
            materialInfos = [.. m.Value.Materials.Select(Material)],
        })],
        assets = [.. content.Assets.Values.Where(a => a.ModelPack == pack).OrderBy(a => a.Name, StringComparer.Ordinal).Select(a => new ZorviDressModelAssetInfo
        {
            name = a.Name,
            linkedAsset = a.IsAdditional ? a.LinkedAsset : a.Name + "/" + a.Name,
            linkedSlot = a.LinkedSlot,
            isAdditional = a.IsAdditional,
            Offsets = [.. a.Offsets.Select(o => o.Offset)],
            OffsetLinkAsset = [.. a.Offsets.Select(o => o.Asset)],
        })],
    };

    /// <summary>
    /// The records hold parallel arrays: entry i of a property list belongs to entry i of its value
    /// list, and skinNames[i] to skinPropertyInfos[i]. Skin colours are grouped by skin in
    /// first-seen order, so the pairs (A, p), (A, q), (B, p) give two skins, the first with two
    /// properties.
    /// </summary>
    static ZorviDressMaterialInfo Material(WardrobeMaterial material)
    {
        var skins = material.SkinColors.Select(s => s.Skin).Distinct().ToArray();
        return new ZorviDressMaterialInfo
        {
            shaderName = material.Shader,
            commonPropertyInfo = new ZorviDressMaterialPropertyInfo
            {
                texturePropertys = [.. material.Textures.Select(t => t.Property)],
                textures = [.. material.Textures.Select(t => t.Texture)],
                textureAnisoLevels = [.. material.Textures.Select(_ => 1)],
                colorePropertys = [.. material.Colors.Select(c => c.Property)],
                coloreValues = [.. material.Colors.Select(c => new ZorviColor32(c.Rgba[0], c.Rgba[1], c.Rgba[2], c.Rgba[3]))],
                floatPropertys = [],
                floatValues = [],
            },
            skinNames = skins,
            skinPropertyInfos = [.. skins.Select(skin => new ZorviDressMaterialPropertyInfo
            {
                texturePropertys = [],
                textures = [],
                textureAnisoLevels = [],
                colorePropertys = [.. material.SkinColors.Where(s => s.Skin == skin).Select(s => s.Property)],
                coloreValues = [.. material.SkinColors.Where(s => s.Skin == skin).Select(s => new ZorviColor32(s.Rgba[0], s.Rgba[1], s.Rgba[2], s.Rgba[3]))],
                floatPropertys = [],
                floatValues = [],
            })],
        };
    }

    /// <summary>
    /// The item's name is also its icon and model item name, so it has to match both the sprite in
    /// the atlas and the key in content.ModelItems.
    /// </summary>
    static ZorviDressStyleItemInfo StyleItem(WardrobeItem item, string atlas, int id) => new()
    {
        name = item.Name,
        icon = item.Name,
        iconInUiAtlas = atlas,
        isBasic = item.IsBasic,
        id = id,
        category = item.Category,
        modelPack = item.ModelPack,
        modelItem = item.Name,
        inSuits = [.. item.Suits],
        specAnims = [],
        addiAnim = "",
    };

    /// <summary>The icons packed on one page, as a UI atlas of the same record format as the game's other atlases.</summary>
    static (string Json, byte[] Page) Atlas(string name, IReadOnlyList<(string Name, SKBitmap Icon)> icons)
    {
        // Placements come back in the order of the icons, which the drawing and the sprite list
        // below rely on, and heights has one entry per page.
        var (placements, heights) = new ShelfPacker(AtlasWidth, 4096, 2).Pack([.. icons.Select(i => (i.Icon.Width, i.Icon.Height))]);
        // The atlas record describes a single page, so icons that spill onto a second one stop the
        // build instead of being lost.
        if (heights.Count > 1)
            throw new InvalidOperationException($"The icon atlas {name} needs more than one page.");
        using var page = new SKBitmap(new SKImageInfo(AtlasWidth, heights[0], SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(page))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < icons.Count; i++)
                canvas.DrawBitmap(icons[i].Icon, placements[i].X, placements[i].Y, SKSamplingOptions.Default, null);
        }
        // Each sprite repeats the position and size its icon was drawn with, so the record and the
        // picture must come from the same placements.
        var sprites = icons.Select((icon, i) => new AtlasSprite(icon.Name, placements[i].X, placements[i].Y, icon.Icon.Width, icon.Icon.Height,
            new AtlasEdges(0, 0, 0, 0), new AtlasEdges(0, 0, 0, 0))).ToList();
        var file = new AtlasFile(name + "_page", AtlasWidth, heights[0], 1f, sprites);
        return (JsonSerializer.Serialize(file, BitmapFontFile.Json), Png(page));
    }

    static byte[] Png(SKBitmap bitmap)
    {
        // Encode returns null when it fails, which becomes an exception here. ToArray copies the
        // bytes out before the native data is released.
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("A wardrobe picture could not be encoded.");
        return data.ToArray();
    }
}
