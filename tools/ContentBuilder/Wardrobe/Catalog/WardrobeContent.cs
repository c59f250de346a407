using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>Everything the wardrobe holds before it is written: items, model assets, model items and textures.</summary>
public sealed class WardrobeContent
{
    public List<WardrobeItem> Items { get; } = [];

    public Dictionary<string, WardrobeAsset> Assets { get; } = new(StringComparer.Ordinal);

    /// <summary>Model item name to the asset it shows and its materials.</summary>
    public Dictionary<string, (string Pack, string Asset, List<WardrobeMaterial> Materials)> ModelItems { get; } = new(StringComparer.Ordinal);

    /// <summary>Texture name to its model pack and how to paint it.</summary>
    public Dictionary<string, (string Pack, Func<SKBitmap> Paint)> Textures { get; } = new(StringComparer.Ordinal);

    /// <summary>Style packs in order, with their background preferences.</summary>
    public List<(string Name, string[] PrioBgs)> StylePacks { get; } = [];

    /// <summary>Each garment item's cut and look, so outfits can be drawn again from their members.</summary>
    public Dictionary<string, (BakedGarment Garment, GarmentLook Look)> Garments { get; } = new(StringComparer.Ordinal);

    public void AddAsset(WardrobeAsset asset)
    {
        if (!Assets.TryAdd(asset.Name, asset))
            throw new InvalidOperationException($"The model asset {asset.Name} is made twice.");
    }

    public void AddTexture(string name, string pack, Func<SKBitmap> paint)
    {
        if (!Textures.TryAdd(name, (pack, paint)))
            throw new InvalidOperationException($"The texture {name} is made twice.");
    }

    public WardrobeItem AddItem(WardrobeItem item, string asset, params WardrobeMaterial[] materials)
    {
        if (Items.Any(i => i.Name == item.Name))
            throw new InvalidOperationException($"The item {item.Name} is made twice.");
        Items.Add(item);
        ModelItems[item.Name] = (item.ModelPack, asset, [.. materials]);
        return item;
    }

    /// <summary>
    /// A garment item: the baked cut's asset (made once for all its variants), its own texture, and an icon drawn
    /// from its pieces on the doll.
    /// </summary>
    public WardrobeItem AddGarment(string name, string category, string stylePack, BakedGarment garment, GarmentLook look, string slot,
        Func<BakedGarment, SKBitmap, SKBitmap> icon, bool basic = false)
    {
        var pack = ModelPackOf(stylePack);
        if (!Assets.ContainsKey(garment.AssetName))
            AddAsset(new WardrobeAsset(garment.AssetName, pack, garment.Part, slot));
        Garments[name] = (garment, look);
        var textureName = name + "_tex";
        AddTexture(textureName, pack, () => GarmentPainter.Paint(garment.Shape, garment.Atlas, look));
        var item = new WardrobeItem(name, category, stylePack, pack, () =>
        {
            using var texture = GarmentPainter.Paint(garment.Shape, garment.Atlas, look);
            return icon(garment, texture);
        }) { IsBasic = basic };
        return AddItem(item, garment.AssetName, new WardrobeMaterial(WardrobeShaders.Skin) { Textures = [(WardrobeShaders.MainTex, textureName)] });
    }

    /// <summary>
    /// The model pack of a style pack's items. Overlays of the doll's own parts (eyes, make-up, and the empty ones of
    /// tool, role and suit icons) share the pack of the parts they draw on.
    /// </summary>
    public static string ModelPackOf(string stylePack) => "models_" + (stylePack is "makeup" or "spa" or "role" or "suit" ? "face" : stylePack);

    public static RigMaterial MeshMaterial(string shader) => new(shader, -1, [1f, 1f, 1f, 1f], []);
}
