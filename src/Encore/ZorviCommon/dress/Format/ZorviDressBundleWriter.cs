using System.Text;
using System.Text.Json;
using Engine.Assets.Bundles;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// Builds the bytes of each dress bundle: a pack, a per-model holder with its garment, a base material, a texture or
/// an icon atlas. <see cref="ZorviDressPackWriter"/> places them in the bundle tree.
/// </summary>
public static class ZorviDressBundleWriter
{
    /// <summary>A pack bundle whose one object is the description, under <paramref name="pName"/>.</summary>
    public static byte[] PackBundle(string pName, ZorviDressPackInfoBase pPack)
    {
        pPack.Name = pName;
        return Bundle(pName, ZorviDressAssetKinds.KindOf(pPack), ZorviDressJson.Write(pPack), ".json");
    }

    /// <summary>
    /// A per-model bundle: the holder under the asset's name and the garment template it names.
    /// <paramref name="pModelBytes"/> is one skinned part in the rig's part format (a rig file without bones).
    /// </summary>
    public static byte[] ModelBundle(string pAssetName, byte[] pModelBytes, IReadOnlyList<string> pBoneNames)
    {
        var modelAsset = pAssetName + "_model";
        using var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteString("model", modelAsset);
            writer.WriteStartArray("boneNames");
            foreach (var bone in pBoneNames)
                writer.WriteStringValue(bone);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return new AssetBundleWriter(pAssetName) { MainAsset = pAssetName }
            .Add(pAssetName, ZorviDressAssetKinds.ModelHolder, json.ToArray(), "assets/" + pAssetName + ".json")
            .Add(modelAsset, ZorviDressAssetKinds.Model, pModelBytes, "assets/" + pAssetName + ".rig")
            .ToBytes();
    }

    /// <summary>A base material bundle, keyed by the material name (its shader name in the descriptions).</summary>
    public static byte[] MaterialBundle(string pShaderName, MaterialDescription pMaterial)
    {
        var name = ZorviDressAssetHelper.MaterialBundleName(pShaderName);
        pMaterial.Name = pShaderName;
        return new AssetBundleWriter(name) { MainAsset = name }.AddMaterial(name, pMaterial).ToBytes();
    }

    /// <summary>A texture (or background) bundle from PNG bytes.</summary>
    public static byte[] TextureBundle(string pName, byte[] pPng) =>
        Bundle(pName, AssetKinds.Texture, pPng, ".png");

    /// <summary>
    /// An icon atlas bundle: the atlas records (the UI atlas JSON format) and the page texture from PNG bytes.
    /// </summary>
    public static byte[] UiAtlasBundle(string pAtlasName, string pAtlasJson, byte[] pPagePng)
    {
        var page = pAtlasName + "_page";
        var records = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(pAtlasJson) ?? [];
        records["page"] = JsonSerializer.SerializeToElement(page);
        return new AssetBundleWriter(pAtlasName) { MainAsset = pAtlasName }
            .Add(pAtlasName, ZorviDressAssetKinds.UiAtlas, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(records)), "assets/" + pAtlasName + ".json")
            .Add(page, AssetKinds.Texture, pPagePng, "assets/" + pAtlasName + ".png")
            .ToBytes();
    }

    static byte[] Bundle(string pName, string pKind, byte[] pBytes, string pExtension) =>
        new AssetBundleWriter(pName) { MainAsset = pName }.Add(pName, pKind, pBytes, "assets/" + pName + pExtension).ToBytes();
}
