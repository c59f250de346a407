/*
 * Gives access to the models, materials and textures that a model pack's descriptions name.
 * Callers first poll the Is...Loaded methods, which create the cache entry; the Use... methods
 * only look entries up and return null when there is none. Each successful use is to be paired
 * with the Unuse... call of the same name.
 */
using Engine.Rendering;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// A model pack: its description and, on demand, the models, materials and textures beside it, shared by name
/// through the asset manager's caches and counted per user.
/// </summary>
public sealed class ZorviDressModelPackBundleRefData(ZorviDressAssetManager pAssetManager, string pUrl, int pVersion)
    : ZorviDressPackInfoBaseBundleRefData(pAssetManager, pUrl, pVersion, typeof(ZorviDressModelPackInfo))
{
    public ZorviDressModelPackInfo? ModelPackInfo => mPackInfo as ZorviDressModelPackInfo;

    /// <summary>
    /// The pack must be here first; until then no entry is created. The entry's address and version
    /// come from the pack that asks first, and later packs asking for the same name share it.
    /// </summary>
    public bool IsModelLoaded(string pName) =>
        IsDownloaded && ZorviDressPerAssetCache.Ensure(mAssetManager.LoadedModelBundleDatas, pName, this, ZorviDressAssetHelper.DressBundleModelExtension,
            static (url, version) => new ZorviAssetBundleAssetRefData<ZorviDressModelHolder>(url, version)).IsDownloaded;

    /// <summary>
    /// The bundle's file name is derived through MaterialBundleName, while the cache key stays the
    /// plain name that UseMaterial and UnuseMaterial look up.
    /// </summary>
    public bool IsMaterialLoaded(string pName) =>
        IsDownloaded && ZorviDressPerAssetCache.Ensure(mAssetManager.LoadedMaterialBundleDatas, pName, this, ZorviDressAssetHelper.DressBundleMaterialExtension,
            static (url, version) => new ZorviAssetBundleMaterialAssetRefData(url, version), ZorviDressAssetHelper.MaterialBundleName).IsDownloaded;

    public bool IsTextureLoaded(string pName) =>
        IsDownloaded && ZorviDressPerAssetCache.Ensure(mAssetManager.LoadedTextureBundleDatas, pName, this, ZorviDressAssetHelper.DressBundleTextureExtension,
            static (url, version) => new ZorviAssetBundleAssetRefData<Texture>(url, version)).IsDownloaded;

    public ZorviDressModelHolder? UseModel(string pName) =>
        mAssetManager.LoadedModelBundleDatas.TryGetValue(pName, out var data) ? data.UseAsset() : null;

    /// <summary>The base material, counting one user, bound to the program's shader of its name when there is one.</summary>
    public Material? UseMaterial(string pName)
    {
        if (!mAssetManager.LoadedMaterialBundleDatas.TryGetValue(pName, out var data) || data.UseAsset() is not { } material)
            return null;
        // Changes the shared base material itself, before StyleItemGenerateMaterial copies it, so
        // the copy starts from this shader. Without a shader of that name the material keeps the
        // one it came with.
        if (Shaders.Contains(pName))
            material.ShaderName = pName;
        return material;
    }

    public Texture? UseTexture(string pName) =>
        mAssetManager.LoadedTextureBundleDatas.TryGetValue(pName, out var data) ? data.UseAsset() : null;

    /// <summary>
    /// Unknown names are ignored. The entry stays in the cache; only its use is given back.
    /// </summary>
    public void UnuseModel(string pName)
    {
        if (mAssetManager.LoadedModelBundleDatas.TryGetValue(pName, out var data))
            data.UnuseAsset();
    }

    public void UnuseMaterial(string pName)
    {
        if (mAssetManager.LoadedMaterialBundleDatas.TryGetValue(pName, out var data))
            data.UnuseAsset();
    }

    public void UnuseTexture(string pName)
    {
        if (mAssetManager.LoadedTextureBundleDatas.TryGetValue(pName, out var data))
            data.UnuseAsset();
    }
}
