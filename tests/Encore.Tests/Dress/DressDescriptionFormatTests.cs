/*
 * Pins the stored form of the dress descriptions: the JSON field names and their order, lossless
 * round trips, debug texts, and the lists and bundle paths derived from a model pack. Each test
 * builds its descriptions in memory and passes them through ZorviDressJson, their own methods or
 * ZorviDressAssetHelper, so the tests share no mutable state and can run in any order. Material
 * supplies the two-layer material description that the round-trip and listing tests use, and their
 * expected values depend on its texture names and colour.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public class DressDescriptionFormatTests
{
    /// <summary>
    /// Each row pairs a type with its expected field names, separated by spaces, in storage order.
    /// Fields of a base type come first, which is why the style item row opens with the same five
    /// names as the skin item row. Renaming, adding or moving a stored field means changing its row
    /// too.
    /// </summary>
    public static TheoryData<Type, string> StoredFields => new()
    {
        { typeof(ZorviDressGlobalInfo), "stylePackBaseUrl stylePackInfos modelPackBaseUrl modelPackInfos skinPackBaseUrl skinPackInfos slotPackBaseUrl slotPackInfos bgBaseUrl bgInfos categoryInfos" },
        { typeof(ZorviDressGlobalItemInfo), "id name version path embedded" },
        { typeof(ZorviDressGlobalCatetoryInfo), "name weight linkedSlot focusPos focusScale focusAngle specAnims optionalProbability" },
        { typeof(ZorviDressStylePackInfo), "iconAtlases items prioBgs modelPacks itemNewFlags" },
        { typeof(ZorviDressStyleItemInfo), "name icon iconInUiAtlas isBasic iconColor id category modelPack modelItem inSuits specAnims addiAnim" },
        { typeof(ZorviDressSkinPackInfo), "iconAtlases items" },
        { typeof(ZorviDressSkinItemInfo), "name icon iconInUiAtlas isBasic iconColor" },
        { typeof(ZorviDressSlotPackInfo), "items" },
        { typeof(ZorviDressSlotItemInfo), "name slotMaskCode slotLayerMaskCodes" },
        { typeof(ZorviDressModelPackInfo), "items assets" },
        { typeof(ZorviDressModelItemInfo), "name assetName materialInfos" },
        { typeof(ZorviDressModelAssetInfo), "name linkedAsset linkedSlot isAdditional Offsets OffsetLinkAsset" },
        { typeof(ZorviDressMaterialInfo), "shaderName commonPropertyInfo skinNames skinPropertyInfos" },
        { typeof(ZorviDressMaterialPropertyInfo), "texturePropertys textures textureAnisoLevels colorePropertys coloreValues floatPropertys floatValues" },
    };

    [Theory]
    [MemberData(nameof(StoredFields))]
    public void Descriptions_are_stored_by_field_name_in_declared_order_inherited_first(Type type, string fields)
    {
        // Split turns the row into a sequence, and the comparison is sensitive to order, so two
        // swapped fields fail just as a missing one does.
        Assert.Equal(fields.Split(' '), ZorviDressJson.FieldNames(type));
        // An instance with nothing set is written on purpose: the property list must still be
        // complete, so null and default values may not be left out of the JSON. Activator needs
        // each listed type to have a public parameterless constructor.
        var written = JsonDocument.Parse(ZorviDressJson.Write(Activator.CreateInstance(type)!));
        Assert.Equal(fields.Split(' '), written.RootElement.EnumerateObject().Select(static p => p.Name));
    }

    [Fact]
    public void A_style_pack_and_a_model_pack_round_trip_with_every_value()
    {
        // Values differ from their defaults so that a field lost in writing or reading shows up as
        // a changed value instead of passing as a default.
        var style = new ZorviDressStylePackInfo
        {
            iconAtlases = ["icons_a"],
            items =
            [
                new ZorviDressStyleItemInfo
                {
                    name = "hair_001_001", icon = "hair_001_001", iconInUiAtlas = "icons_a", isBasic = true, iconColor = new Color(1, 0.5f, 0, 1),
                    id = 7, category = "hair", modelPack = "garments", modelItem = "hair_001_001", inSuits = ["free_01"], specAnims = ["twirl"], addiAnim = "x",
                },
            ],
            prioBgs = ["stage"],
            modelPacks = ["garments"],
            itemNewFlags = [1, 0, 255],
        };
        // Comparing the two texts covers whatever ToString prints. The assertions after it read
        // single values directly, for types that need their own JSON form: the float colour, a
        // string list and the bytes 1, 0, 255, which span the byte range.
        var back = ZorviDressJson.Read<ZorviDressStylePackInfo>(ZorviDressJson.Write(style))!;
        Assert.Equal(style.ToString(), back.ToString());
        Assert.Equal(new Color(1, 0.5f, 0, 1), back.items![0].iconColor);
        Assert.Equal(["free_01"], back.items[0].inSuits!);
        Assert.Equal(new byte[] { 1, 0, 255 }, back.itemNewFlags);

        var model = new ZorviDressModelPackInfo
        {
            items = [new ZorviDressModelItemInfo { name = "m", assetName = "a", materialInfos = [Material("Dress/Main Body")] }],
            assets = [new ZorviDressModelAssetInfo { name = "a", linkedAsset = "file/model", Offsets = [new Vector4(0, 0.1f, 0, 0)], OffsetLinkAsset = ["bun"] }],
        };
        var modelBack = ZorviDressJson.Read<ZorviDressModelPackInfo>(ZorviDressJson.Write(model))!;
        Assert.Equal(model.ToString(), modelBack.ToString());
        // The path goes down to the skin layer made by Material, whose colour is (200, 100, 50,
        // 10). Checking the first and last channel, r = 200 and a = 10, catches a reversed channel
        // order.
        var colour = modelBack.items![0].materialInfos![0].skinPropertyInfos![0].coloreValues![0];
        Assert.Equal((byte)200, colour.r);
        Assert.Equal((byte)10, colour.a);
        Assert.Equal(new Vector4(0, 0.1f, 0, 0), modelBack.assets![0].Offsets![0]);
    }

    [Fact]
    public void A_new_icon_item_has_no_tint_and_reads_back_untinted()
    {
        // The item leaves iconColor unset, and that must count as untinted both before and after a
        // round trip.
        var item = new ZorviDressSkinItemInfo { name = "skin_001" };
        Assert.False(item.HasIconTint);
        Assert.False(ZorviDressJson.Read<ZorviDressSkinItemInfo>(ZorviDressJson.Write(item))!.HasIconTint);
        // Black with an alpha of only 0.01 already counts as a tint, so black itself does not mean
        // "no tint".
        Assert.True(new ZorviDressSkinItemInfo { iconColor = new Color(0, 0, 0, 0.01f) }.HasIconTint);
    }

    [Fact]
    public void Debug_texts_follow_the_stored_layout()
    {
        // All 32 layer codes are zero here, so the text ends right after the name line.
        var slot = new ZorviDressSlotItemInfo { name = "slot_hair", slotLayerMaskCodes = new byte[32] };
        Assert.Equal("[ZorviCommon.DressOrganization.ZorviDressSlotItemInfo]: , name-[slot_hair]\n", slot.ToString());
        slot.slotLayerMaskCodes[1] = 3;
        // Only the layer with a non-zero code gets an entry: index 1 with code 3 prints "1: 3, "
        // directly after the name line, with nothing for index 0 or for those after 1.
        Assert.EndsWith("]\n1: 3, ", slot.ToString());

        // A pack without a name prints its type prefix alone, and the name part appears once Name
        // is set.
        Assert.Equal("[ZorviCommon.DressOrganization.ZorviDressSlotPackInfo]: ", new ZorviDressSlotPackInfo().PackInfoToString());
        Assert.Equal("[ZorviCommon.DressOrganization.ZorviDressSlotPackInfo]: name-[slots]", new ZorviDressSlotPackInfo { Name = "slots" }.PackInfoToString());

        // With no textures the text goes straight from the header to the colour section, and each
        // colour prints as its property name followed by its byte channels.
        var coloursOnly = new ZorviDressMaterialPropertyInfo { colorePropertys = ["_Color"], coloreValues = [new ZorviColor32(1, 2, 3, 4)] };
        Assert.Equal("[DressMaterialPropertyInfo]: \ncolors: -------------------\n_Color = RGBA(1, 2, 3, 4),", coloursOnly.ToString());
        // Float values on their own add nothing to the text, so only the header line is expected.
        var floatsOnly = new ZorviDressMaterialPropertyInfo { floatPropertys = ["_Cutoff"], floatValues = [0.5f] };
        Assert.Equal("[DressMaterialPropertyInfo]: \n", floatsOnly.ToString());

        // One style pack is enough to fix the section layout: title, base URL (empty here),
        // separator, then one line per entry with the unset version shown as 0. StartsWith leaves
        // the later sections open.
        var index = new ZorviDressGlobalInfo { stylePackInfos = [new ZorviDressGlobalItemInfo { id = 1, name = "hair", path = "hair" }] };
        Assert.StartsWith("style pack infos ----------------\nbase url: \n---- ---- ---- ----\n[ZorviCommon.DressOrganization.ZorviDressGlobalItemInfo]: name-[hair], id-[1], ver-[0], path-[hair]\nmodel pack infos", index.ItemInfosToString());
    }

    [Fact]
    public void Model_pack_lists_name_each_texture_shader_and_main_asset_once()
    {
        // Holds repeats and entries to be skipped: "Dress/Main Body" is used by two items, "skirt"
        // and "skirt_copy" link to the same asset, "no_slash" has no folder part and "overlay" is
        // additional.
        var pack = new ZorviDressModelPackInfo
        {
            items =
            [
                new ZorviDressModelItemInfo { name = "a", materialInfos = [Material("Dress/Main Body"), Material("Character/Skin")] },
                new ZorviDressModelItemInfo { name = "b", materialInfos = [Material("Dress/Main Body")] },
            ],
            assets =
            [
                new ZorviDressModelAssetInfo { name = "skirt", linkedAsset = "skirts/skirt_03" },
                new ZorviDressModelAssetInfo { name = "skirt_copy", linkedAsset = "skirts/skirt_03" },
                new ZorviDressModelAssetInfo { name = "bad", linkedAsset = "no_slash" },
                new ZorviDressModelAssetInfo { name = "overlay", linkedAsset = "skirt", isAdditional = true },
            ],
        };
        // Three materials each name both textures, yet each is listed once, in order of first use,
        // with the common layer ahead of the skin layer.
        Assert.Equal(["common_tex", "skin_tex"], pack.GetAllNeededTextures());
        Assert.Equal(["Dress/Main Body", "Character/Skin"], pack.GetAllNeededShaders());
        var assets = pack.GetAllNeededModelAssets();
        // The inner map goes from the part after the slash to the asset name. "skirt_03" gives
        // "skirt" because the first of the two entries wins, and Single shows that "bad" and
        // "overlay" open no group of their own.
        Assert.Equal("skirt", Assert.Single(assets)!.Value["skirt_03"]);
    }

    [Theory]
    [InlineData("file:///data/bundles/models/pack1.modab", "file:///data/bundles/models")]
    [InlineData("file:////data//bundles/models/pack1.modab", "file:///data/bundles/models")]
    [InlineData("https://cdn.example.com//dress/models/pack1.modab", "https://cdn.example.com/dress/models")]
    [InlineData("/data/models//pack1.modab", "/data/models")]
    public void Per_asset_bundles_lie_in_the_folder_of_their_pack(string packUrl, string folder)
    {
        Assert.Equal(folder, ZorviDressAssetHelper.PackUrlDirectory(packUrl));
        // The bundle name must be usable as one file name, so the slash and the space of the
        // shader name both become underscores.
        Assert.Equal(folder + "/Dress_Main_Body.matab",
            ZorviDressAssetHelper.PerAssetUrl(packUrl, ZorviDressAssetHelper.MaterialBundleName("Dress/Main Body"), ZorviDressAssetHelper.DressBundleMaterialExtension));
    }

    /// <summary>
    /// Builds one material with a common layer and a single skin layer. The parallel arrays must
    /// keep equal lengths, since a value belongs to the property name at the same index.
    /// </summary>
    static ZorviDressMaterialInfo Material(string shader) => new()
    {
        shaderName = shader,
        commonPropertyInfo = new ZorviDressMaterialPropertyInfo { texturePropertys = ["_MainTex"], textures = ["common_tex"], textureAnisoLevels = [1] },
        skinNames = ["skin_001"],
        skinPropertyInfos =
        [
            new ZorviDressMaterialPropertyInfo
            {
                texturePropertys = ["_DetailTex1"], textures = ["skin_tex"], textureAnisoLevels = [2],
                colorePropertys = ["_Color"], coloreValues = [new ZorviColor32(200, 100, 50, 10)], floatPropertys = ["_Cutoff"], floatValues = [0.25f],
            },
        ],
    };
}
