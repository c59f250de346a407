using Engine.Rendering;

namespace ZorviCommon.DressOrganization;

// The material operations the dressing steps use, built by the content's material builder.
public sealed partial class ZorviDressController
{
    // A material that is not loaded (the readiness gate was skipped) still gives the item something to draw with.
    static Material StyleItemGenerateMaterial(ZorviDressMaterialInfo pMaterialInfo, string pSkinName, ZorviDressModelPackBundleRefData pBundleData) =>
        ZorviDressMaterialBuilder.StyleItemGenerateMaterial(pMaterialInfo, pSkinName, pBundleData)
        ?? new Material(pMaterialInfo.shaderName) { Name = pMaterialInfo.shaderName };

    static void StyleItemUpdateMaterialInfo(Material pMaterial, ZorviDressMaterialInfo pMaterialInfo, string pSkinName, ZorviDressModelPackBundleRefData pBundleData) =>
        ZorviDressMaterialBuilder.StyleItemUpdateMaterialInfo(pMaterial, pMaterialInfo, pSkinName, pBundleData);

    static void StyleItemResumeMaterialInfo(Material pMaterial, ZorviDressMaterialInfo pMaterialInfo, string pSkinName, ZorviDressModelPackBundleRefData pBundleData) =>
        ZorviDressMaterialBuilder.StyleItemResumeMaterialInfo(pMaterial, pMaterialInfo, pSkinName, pBundleData);
}
