/*
 * Builds the dress content that the tests load, going through ZorviDressPackWriter and ending with
 * the index that Finish returns. Write adds categories, slots, models, materials, textures,
 * styles, skins and a background, then lets the caller add more before finishing. The parts refer
 * to each other by plain strings, so the small helpers derive asset, texture and icon names from
 * one item name to keep those links matching. Meshes and images are generated in memory at the
 * smallest useful size.
 */
using Encore.Content.Rig.Format;
using Engine.Assets.Bundles;
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

/// <summary>
/// A small dress tree written by the pack writer: hair, dress and shoes over three slots, two skins, one background.
/// "hair_a" and "hair_b" are basic hair, "dress_a" the basic dress in suit "free_01"; "shine" is an overlay on the dress.
/// </summary>
static class DressFixturePack
{
    public const string ModelPack = "garments";
    public const string StylePack = "basic";
    public const string Material = "Dress/Main Body";

    /// <summary>
    /// The optional callback receives the same writer, so a test can extend the tree or add
    /// conflicting entries to it.
    /// </summary>
    public static ZorviDressGlobalInfo Write(string contentRoot, Action<ZorviDressPackWriter>? extra = null)
    {
        var writer = ZorviDressPackWriter.ToFolder(contentRoot);
        writer.AddCategory(new ZorviDressGlobalCatetoryInfo { name = "hair", weight = 2, linkedSlot = "slot_hair" });
        writer.AddCategory(new ZorviDressGlobalCatetoryInfo { name = "dress", weight = 5, linkedSlot = "slot_dress" });
        // This category sets no weight and no style item below uses it, so it covers an empty,
        // optional category with a probability of 0.5.
        writer.AddCategory(new ZorviDressGlobalCatetoryInfo { name = "shoes", linkedSlot = "slot_shoes", optionalProbability = 0.5f });
        writer.AddSlotPack("slots", new ZorviDressSlotPackInfo
        {
            items = [Slot("slot_hair", ZorviDressSlot.Hair), Slot("slot_dress", ZorviDressSlot.Chest, ZorviDressSlot.Waist), Slot("slot_shoes", ZorviDressSlot.FootLeft)],
        });
        // The three main assets link to "garments/" plus their name, while the overlay "shine"
        // links to another asset's name, "dress_a", and is marked as additional.
        writer.AddModelPack(ModelPack, new ZorviDressModelPackInfo
        {
            items = [Item("hair_a"), Item("hair_b"), Item("dress_a"), Item("shine")],
            assets =
            [
                Asset("hair_a"), Asset("hair_b"), Asset("dress_a"),
                new ZorviDressModelAssetInfo { name = "shine", linkedAsset = "dress_a", isAdditional = true },
            ],
        });
        // "shine" gets no mesh because it is an overlay on "dress_a". The two bone names match
        // those inside GarmentBytes.
        foreach (var name in new[] { "hair_a", "hair_b", "dress_a" })
            writer.AddModel(ModelPack, name, GarmentBytes(name), ["doll", "doll Pelvis"]);
        writer.AddMaterial(ModelPack, Material, new MaterialDescription { Shader = Shaders.Skin });
        // These names must match what Item refers to: "tex_" plus the item name for the common
        // layer, and "tex_skin_002" for the skin layer.
        foreach (var name in new[] { "hair_a", "hair_b", "dress_a", "shine", "skin_002" })
            writer.AddTexture(ModelPack, "tex_" + name, Png());
        writer.AddStylePack(StylePack, new ZorviDressStylePackInfo
        {
            iconAtlases = ["icons_basic"],
            items =
            [
                Style(1, "hair_a", "hair", basic: true),
                Style(2, "hair_b", "hair", basic: true),
                Style(3, "dress_a", "dress", basic: true, suit: "free_01"),
                Style(4, "shine", "dress", basic: false, suit: "free_01"),
            ],
            prioBgs = ["stage"],
        });
        // The sprite names repeat the icon names that Style sets, which equal the item names.
        writer.AddUiAtlas(StylePack, "icons_basic", AtlasJson("hair_a", "hair_b", "dress_a", "shine"), Png());
        writer.AddSkinPack("skins", new ZorviDressSkinPackInfo
        {
            iconAtlases = ["icons_skins"],
            items =
            [
                new ZorviDressSkinItemInfo { name = "skin_001", icon = "skin_001", iconInUiAtlas = "icons_skins", isBasic = true },
                new ZorviDressSkinItemInfo { name = "skin_002", icon = "skin_002", iconInUiAtlas = "icons_skins" },
            ],
        });
        writer.AddUiAtlas("skins", "icons_skins", AtlasJson("skin_001", "skin_002"), Png());
        writer.AddBackground("stage", Png(), Png());
        // Runs after all the standard content, so a name repeated by the caller comes second, and
        // before Finish, so the additions are in the returned index.
        extra?.Invoke(writer);
        return writer.Finish();
    }

    /// <summary>
    /// Describes a slot that covers one or more body places. Each place sets its bit in the mask
    /// and the layer code 1 at its own index, so "slot_dress" ends up with two bits and two layer
    /// entries.
    /// </summary>
    public static ZorviDressSlotItemInfo Slot(string name, params ZorviDressSlot[] slots)
    {
        var slot = new ZorviDressSlotItemInfo { name = name, slotLayerMaskCodes = new byte[32] };
        foreach (var s in slots)
        {
            slot.slotMaskCode |= 1 << (int)s;
            slot.slotLayerMaskCodes[(int)s] = 1;
        }
        return slot;
    }

    /// <summary>
    /// The item shares its name with its asset and has one material. Only "skin_002" has a skin
    /// layer; for "skin_001" there is just the common texture.
    /// </summary>
    static ZorviDressModelItemInfo Item(string name) => new()
    {
        name = name,
        assetName = name,
        materialInfos =
        [
            new ZorviDressMaterialInfo
            {
                shaderName = Material,
                commonPropertyInfo = new ZorviDressMaterialPropertyInfo { texturePropertys = ["_MainTex"], textures = ["tex_" + name], textureAnisoLevels = [4] },
                skinNames = ["skin_002"],
                skinPropertyInfos = [new ZorviDressMaterialPropertyInfo { texturePropertys = ["_DetailTex1"], textures = ["tex_skin_002"], textureAnisoLevels = [1] }],
            },
        ],
    };

    static ZorviDressModelAssetInfo Asset(string name) => new() { name = name, linkedAsset = "garments/" + name };

    /// <summary>
    /// Without a suit inSuits stays null; it does not become a list holding a null.
    /// </summary>
    static ZorviDressStyleItemInfo Style(int id, string name, string category, bool basic, string? suit = null) => new()
    {
        id = id, name = name, icon = name, iconInUiAtlas = "icons_basic", isBasic = basic, category = category,
        modelPack = ModelPack, modelItem = name, inSuits = suit == null ? null : [suit],
    };

    /// <summary>
    /// The mesh is a single triangle: vertex 0 is bound to bone 0, "doll", and vertices 1 and 2 to
    /// bone 1, "doll Pelvis". Bone names and matrices are paired by index, as are the per-vertex
    /// lists, so they must grow together.
    /// </summary>
    public static byte[] GarmentBytes(string name)
    {
        var material = new RigMaterial(Shaders.Skin, -1, [1, 1, 1, 1], []);
        var part = new RigPart(name, "doll", ["doll", "doll Pelvis"], [System.Numerics.Matrix4x4.Identity, System.Numerics.Matrix4x4.Identity],
            [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [new(0, 0, 1), new(0, 0, 1), new(0, 0, 1)], [new(0, 0), new(1, 0), new(0, 1)],
            [RigBoneWeight.Single(0), RigBoneWeight.Single(1), RigBoneWeight.Single(1)], [new RigSubMesh(material, [0, 1, 2])], []);
        return RigBinary.Write(new RigFile([], [part]));
    }

    /// <summary>
    /// Lays one-pixel sprites out in rows of two: index 3 lands at x = 1, y = 1. Four sprites fill
    /// the 2 by 2 image from Png, and a fifth would fall outside it.
    /// </summary>
    static string AtlasJson(params string[] sprites) =>
        "{\"sprites\":[" + string.Join(",", sprites.Select((s, i) => $"{{\"name\":\"{s}\",\"x\":{i % 2},\"y\":{i / 2},\"width\":1,\"height\":1}}")) + "]}";

    static byte[] Png()
    {
        var texture = new Texture2D(2, 2);
        return PngCodec.Encode(texture);
    }
}
