using Engine.Logging;
using Engine.Rendering;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// Builds a dressed item's materials from the content's material descriptions and takes their properties off again,
/// counting each texture once per set and releasing it once per unset through the model pack's reference.
/// </summary>
public static class ZorviDressMaterialBuilder
{
    /// <summary>
    /// A new copy of the base material (one use of it; release it with <c>UnuseMaterial</c> of the same name) with
    /// the common properties and those of the skin; none, with a warning, when the base material is not loaded.
    /// </summary>
    public static Material? StyleItemGenerateMaterial(ZorviDressMaterialInfo pMaterialInfo, string? pSkinName, ZorviDressModelPackBundleRefData pBundleData)
    {
        var source = pBundleData.UseMaterial(pMaterialInfo.shaderName);
        if (source == null)
        {
            Log.Warning($"ZorviDressMainController->StyleItemGenerateMaterial: the material [{pMaterialInfo.shaderName}] is not loaded.");
            return null;
        }
        var material = new Material(source) { Name = pMaterialInfo.shaderName };
        StyleItemUpdateMaterialInfo(material, pMaterialInfo, pSkinName, pBundleData);
        return material;
    }

    /// <summary>Sets the common properties, then those of the first entry of the skin.</summary>
    public static void StyleItemUpdateMaterialInfo(Material pMaterial, ZorviDressMaterialInfo pMaterialInfo, string? pSkinName, ZorviDressModelPackBundleRefData pBundleData)
    {
        if (pMaterialInfo.commonPropertyInfo != null)
            StyleItemSetMaterialPropertyInfo(pMaterial, pMaterialInfo.commonPropertyInfo, pBundleData);
        if (pMaterialInfo.SkinPropertyInfo(pSkinName) is { } skin)
            StyleItemSetMaterialPropertyInfo(pMaterial, skin, pBundleData);
    }

    /// <summary>The same walk as <see cref="StyleItemUpdateMaterialInfo"/>, taking the properties off.</summary>
    public static void StyleItemResumeMaterialInfo(Material pMaterial, ZorviDressMaterialInfo pMaterialInfo, string? pSkinName, ZorviDressModelPackBundleRefData pBundleData)
    {
        if (pMaterialInfo.commonPropertyInfo != null)
            StyleItemUnsetMaterialPropertyInfo(pMaterial, pMaterialInfo.commonPropertyInfo, pBundleData);
        if (pMaterialInfo.SkinPropertyInfo(pSkinName) is { } skin)
            StyleItemUnsetMaterialPropertyInfo(pMaterial, skin, pBundleData);
    }

    /// <summary>Textures (one use each, with their filtering level), then colours, then floats.</summary>
    public static void StyleItemSetMaterialPropertyInfo(Material pMaterial, ZorviDressMaterialPropertyInfo pPropertyInfo, ZorviDressModelPackBundleRefData pBundleData)
    {
        var properties = pPropertyInfo.texturePropertys ?? [];
        for (var i = 0; i < properties.Length && i < (pPropertyInfo.textures?.Length ?? 0); i++)
        {
            var texture = pBundleData.UseTexture(pPropertyInfo.textures![i]);
            if (texture != null && pPropertyInfo.textureAnisoLevels != null && i < pPropertyInfo.textureAnisoLevels.Length)
                texture.AnisoLevel = pPropertyInfo.textureAnisoLevels[i];
            pMaterial.SetTexture(properties[i], texture);
        }
        var colours = pPropertyInfo.colorePropertys ?? [];
        for (var i = 0; i < colours.Length && i < (pPropertyInfo.coloreValues?.Length ?? 0); i++)
            pMaterial.SetColor(colours[i], pPropertyInfo.coloreValues![i].ToColor());
        var floats = pPropertyInfo.floatPropertys ?? [];
        for (var i = 0; i < floats.Length && i < (pPropertyInfo.floatValues?.Length ?? 0); i++)
            pMaterial.SetFloat(floats[i], pPropertyInfo.floatValues![i]);
    }

    /// <summary>Releases one use of each texture and clears its property; colours and floats stay.</summary>
    public static void StyleItemUnsetMaterialPropertyInfo(Material pMaterial, ZorviDressMaterialPropertyInfo pPropertyInfo, ZorviDressModelPackBundleRefData pBundleData)
    {
        var properties = pPropertyInfo.texturePropertys ?? [];
        for (var i = 0; i < properties.Length && i < (pPropertyInfo.textures?.Length ?? 0); i++)
        {
            pBundleData.UnuseTexture(pPropertyInfo.textures![i]);
            pMaterial.ClearTexture(properties[i]);
        }
    }
}
