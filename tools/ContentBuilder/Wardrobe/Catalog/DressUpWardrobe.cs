/*
 * Registers the dress-up garments with the wardrobe content, category by category. Add declares
 * the style packs and then calls Family once per category, which bakes one mesh per style and adds
 * a garment for each variant with its look and an icon callback. Names, assets and baked meshes
 * are tied together by the strings from Name and Asset. Add finishes by giving head wear an offset
 * for hair with a top bun, which relies on the accessory assets already being there.
 */
using System.Numerics;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Icons;
using ContentBuilder.Wardrobe.Shapes;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// The dress-up garments: hair 001-020, dress 001-017, bottom 001-016, shoes 001-011, tops 001-009, necklace and
/// earrings 001-006, socks 001-004, accessories 001-004, each style in its variants.
/// </summary>
public static class DressUpWardrobe
{
    /// <summary>
    /// Packs and categories are not one to one: necklaces, earrings and accessories all go into the
    /// jewelry pack.
    /// </summary>
    public const string HairPack = "hair";
    public const string DressPack = "dress";
    public const string TopsPack = "tops";
    public const string BottomPack = "bottom";
    public const string ShoesPack = "shoes";
    public const string SocksPack = "socks";
    public const string JewelryPack = "jewelry";

    /// <summary>
    /// Compared with full garment names in Family, so an entry must match the output of Name
    /// exactly, variant included; one that matches nothing has no effect.
    /// </summary>
    static readonly string[] BasicItems = ["hair_001_001", "hair_002_001", "tops_001_001", "tops_002_001", "bottom_001_001", "bottom_003_001", "shoes_001_001", "shoes_002_001"];

    /// <summary>A plain top that icons of hair and necklaces put on the doll.</summary>
    static readonly string PlainTop = "tops_002_001";

    /// <summary>Its colour in icons: quiet paper, so what the icon shows stands out on it.</summary>
    static readonly Looks.GarmentLook PlainLook = new(Art.Palette.Cream, SkiaSharp.SKColors.White, Looks.Print.Plain, new SkiaSharp.SKColor(0xC8, 0xA8, 0x8C));

    /// <summary>
    /// Style and variant count from 0 in code and from 1 in names: Name("hair", 0, 0) gives
    /// "hair_001_001".
    /// </summary>
    public static string Name(string category, int style, int variant) => $"{category}_{style + 1:000}_{variant + 1:000}";

    /// <summary>
    /// The mesh's name has no variant, because all variants of a style share it.
    /// </summary>
    public static string Asset(string category, int style) => $"{category}_{style + 1:000}";

    public static void Add(WardrobeContent content, WardrobeIcons icons, Dictionary<string, BakedGarment> baked)
    {
        content.StylePacks.Add((HairPack, ["stage", "garden"]));
        content.StylePacks.Add((DressPack, ["ballroom", "stage"]));
        content.StylePacks.Add((TopsPack, ["garden", "beach"]));
        content.StylePacks.Add((BottomPack, ["garden", "beach"]));
        content.StylePacks.Add((ShoesPack, ["beach", "garden"]));
        content.StylePacks.Add((SocksPack, ["garden"]));
        content.StylePacks.Add((JewelryPack, ["ballroom"]));

        // Hair on the head and shoulders, over a plain top.
        Family(content, icons, baked, "hair", HairPack, HairStyles.Count, 3, HairStyles.Shape, HairStyles.Look, WardrobeSlots.Hair, 0.3f,
            include: (Cut.Head - new Vector2(0.3f, 0.42f), Cut.Head + new Vector2(0.3f, 0.25f)), framed: p => p.Piece.Name.Contains("bun"), worn: [PlainTop]);
        // These looks depend on the style alone, so the variant is dropped; with a variant count
        // of 1 it is only ever 0.
        Family(content, icons, baked, "dress", DressPack, DressStyles.Count, 1, DressStyles.Shape, (s, _) => DressStyles.Look(s), WardrobeSlots.Dress, 0.3f);
        Family(content, icons, baked, "tops", TopsPack, TopStyles.Count, 1, TopStyles.Shape, (s, _) => TopStyles.Look(s), WardrobeSlots.Tops, 0.3f);
        Family(content, icons, baked, "bottom", BottomPack, BottomStyles.Count, 2, BottomStyles.Shape, BottomStyles.Look, WardrobeSlots.Bottom, 0.3f);
        Family(content, icons, baked, "shoes", ShoesPack, FootStyles.ShoeCount, 3, FootStyles.ShoeShape, FootStyles.ShoeLook, WardrobeSlots.Shoes, 0.22f);
        Family(content, icons, baked, "socks", SocksPack, FootStyles.SockCount, 2, FootStyles.SockShape, FootStyles.SockLook, WardrobeSlots.Socks, 0.3f);
        Family(content, icons, baked, "necklace", JewelryPack, JewelStyles.NecklaceCount, 4, JewelStyles.Necklace, JewelStyles.Look, WardrobeSlots.Necklace, 0.23f, worn: [PlainTop]);
        // One earring close up, with the cheek and jaw beside it.
        Family(content, icons, baked, "earrings", JewelryPack, JewelStyles.EarringCount, 4, JewelStyles.Earrings, JewelStyles.Look, WardrobeSlots.Earrings, 0.2f,
            piece => piece.Piece.Name.StartsWith("left", StringComparison.Ordinal));
        // Head wear on the whole head, over hair.
        Family(content, icons, baked, "accessories", JewelryPack, JewelStyles.AccessoryCount, 4, JewelStyles.Accessory, JewelStyles.AccessoryLook, WardrobeSlots.Hat, 0.4f,
            include: (Cut.Head - new Vector2(0.2f, 0.05f), Cut.Head + new Vector2(0.2f, 0.2f)), worn: [Name("hair", 0, 0)]);

        // Head wear moves up over a bun on top of the head.
        var bunHair = Enumerable.Range(0, HairStyles.Count).Where(HairStyles.HasTopBun).Select(s => Asset("hair", s)).ToList();
        // Runs after the accessories are added, since it looks their assets up by name. Each
        // accessory gets one offset per bun style, keyed by the hair's asset name, so the offset
        // is tied to the hairstyle and not to one colour of it.
        for (var style = 0; style < JewelStyles.AccessoryCount; style++)
        {
            foreach (var hair in bunHair)
                content.Assets[Asset("accessories", style)].Offsets.Add((hair, new Vector4(0f, 0.07f, 0f, 0f)));
        }
    }

    /// <summary>
    /// Adds styles times variants garments. The optional arguments affect only the icons: framed
    /// picks pieces by a test, include gives a pair of corner points, and worn names garments to
    /// show along with this one.
    /// </summary>
    static void Family(WardrobeContent content, WardrobeIcons icons, Dictionary<string, BakedGarment> baked, string category, string pack, int styles, int variants,
        Func<int, GarmentShape> shape, Func<int, int, Looks.GarmentLook> look, string slot, float iconUnits,
        Func<GarmentPiece, bool>? framed = null, (Vector2, Vector2)? include = null, string[]? worn = null)
    {
        for (var style = 0; style < styles; style++)
        {
            var asset = Asset(category, style);
            // Baked once per style, outside the variant loop, so variants differ only in their
            // look. A piece that cannot be triangulated throws here, naming the asset and the
            // piece, and ends the whole registration.
            var garment = BakedGarment.Bake(asset, shape(style), WardrobeContent.MeshMaterial(WardrobeShaders.Skin));
            baked[asset] = garment;
            for (var variant = 0; variant < variants; variant++)
            {
                var name = Name(category, style, variant);
                // The look is computed now, but the icon is left to a callback. That callback must
                // run only after every garment it wears has been added: hair comes before the
                // tops, yet its icons look up a top in content.Garments.
                content.AddGarment(name, category, pack, garment, look(style, variant), slot, (g, texture) =>
                {
                    if (worn == null)
                        return icons.Garment(g, texture, iconUnits, framed: framed, include: include);
                    // Shown as worn, with the items it goes with on the doll.
                    var others = worn.Select(w => (Name: w, Worn: content.Garments[w]))
                        .Select(w => (w.Worn.Garment, Texture: GarmentPainter.Paint(w.Worn.Garment.Shape, w.Worn.Garment.Atlas, w.Name == PlainTop ? PlainLook : w.Worn.Look))).ToList();
                    // The list above is built at once, so the bitmaps used for the icon are the
                    // very ones disposed below; a lazy query would paint new ones each time it was
                    // read.
                    try
                    {
                        return icons.Garment(g, texture, iconUnits, framed: framed, include: include, worn: [.. others.SelectMany(o => WardrobeIcons.Layers(o.Garment, o.Texture))]);
                    }
                    finally
                    {
                        // The textures of the worn items were painted here and are released here,
                        // even if drawing the icon throws. The garment's own texture came in as an
                        // argument and is left alone.
                        foreach (var (_, t) in others)
                            t.Dispose();
                    }
                }, basic: BasicItems.Contains(name));
            }
        }
    }
}
