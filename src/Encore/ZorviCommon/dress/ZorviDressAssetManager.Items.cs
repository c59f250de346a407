using Engine.Rendering;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

// Per-item readiness, the per-asset caches and their clean-ups, and the photo backgrounds.
public sealed partial class ZorviDressAssetManager
{
    public const float TexturesShare = 0.6f;
    public const float MaterialsDoneProgress = 0.7f;

    public Dictionary<string, ZorviAssetBundleAssetRefData<UIAtlas>> LoadedUiAtlasBundleDatas => mLoadedUiAtlasBundleDatas ??= new(StringComparer.Ordinal);

    public Dictionary<string, ZorviAssetBundleAssetRefData<ZorviDressModelHolder>> LoadedModelBundleDatas => mLoadedModelBundleDatas ??= new(StringComparer.Ordinal);

    public Dictionary<string, ZorviAssetBundleAssetRefData<Material>> LoadedMaterialBundleDatas => mLoadedMaterialBundleDatas ??= new(StringComparer.Ordinal);

    public Dictionary<string, ZorviAssetBundleAssetRefData<Texture>> LoadedTextureBundleDatas => mLoadedTextureBundleDatas ??= new(StringComparer.Ordinal);

    /// <summary>The texture names an item needs for a skin: each material's common set, then its set for the skin.</summary>
    public static List<string> StyleItemMaterialTextureNames(ZorviDressMaterialInfo[]? pMaterialInfos, string? pSkinName)
    {
        var names = new List<string>();
        foreach (var material in pMaterialInfos ?? [])
        {
            if (material == null)
                continue;
            if (material.commonPropertyInfo?.textures is { } common)
                names.AddRange(common);
            if (material.skinPropertyInfos != null && material.SkinPropertyInfo(pSkinName)?.textures is { } skin)
                names.AddRange(skin);
        }
        return names;
    }

    /// <summary>
    /// How much of an item is loaded: 0 to 0.6 while its textures load (all at once), 0.6 while its materials load
    /// (one after another), 0.7 while its model loads, 1 when all is there. Asking starts the missing downloads. An
    /// item whose model links did not resolve can never be dressed: it reports 1 and the outfit controller skips it.
    /// </summary>
    public float StyleItemProgress(ZorviDressStyleCategoryItemData pItem, string? pSkinName)
    {
        if (!pItem.HasModelLinks)
            return 1f;
        var pack = pItem.linkedModelPackBundleData!;
        var materials = pItem.linkedModelItemInfo!.materialInfos;
        // Walked in place rather than through the name list: readiness is polled every frame while an outfit loads.
        var total = 0;
        var loaded = 0;
        foreach (var material in materials ?? [])
        {
            if (material == null)
                continue;
            CountTextures(material.commonPropertyInfo, pack, ref total, ref loaded);
            if (material.skinPropertyInfos != null)
                CountTextures(material.SkinPropertyInfo(pSkinName), pack, ref total, ref loaded);
        }
        var progress = total == 0 ? TexturesShare : TexturesShare * loaded / total;
        if (loaded < total)
            return progress;
        if (pItem.linkedAssetItemInfo!.isAdditional)
            return 1f;
        foreach (var material in materials ?? [])
        {
            if (material != null && !pack.IsMaterialLoaded(material.shaderName))
                return progress;
        }
        return pack.IsModelLoaded(pItem.linkedAssetItemInfo.name) ? 1f : progress + (MaterialsDoneProgress - TexturesShare);
    }

    public bool StyleItemIsReady(ZorviDressStyleCategoryItemData pItem, string? pSkinName) => StyleItemProgress(pItem, pSkinName) >= 1f;

    /// <summary>Releases and forgets every icon atlas bundle without users.</summary>
    public void CleanAllUnusedUiAtlasDatas()
    {
        if (mLoadedUiAtlasBundleDatas != null)
            CleanAllUnused(mLoadedUiAtlasBundleDatas);
    }

    /// <summary>Releases and forgets every texture, then material, then model bundle without users.</summary>
    public void CleanAllUnusedModelDatas()
    {
        if (mLoadedTextureBundleDatas != null)
            CleanAllUnused(mLoadedTextureBundleDatas);
        if (mLoadedMaterialBundleDatas != null)
            CleanAllUnused(mLoadedMaterialBundleDatas);
        if (mLoadedModelBundleDatas != null)
            CleanAllUnused(mLoadedModelBundleDatas);
    }

    /// <summary>Background name to its reference, made on first access from the index's backgrounds.</summary>
    public OrderedDictionary<string, ZorviAssetBundleAssetRefData<Texture2D>>? BackgroundBundleDatas
    {
        get
        {
            if (mBackgroundBundleDatas != null)
                return mBackgroundBundleDatas;
            if (GlobalPackInfo is not { } index)
                return null;
            mBackgroundBundleDatas = new OrderedDictionary<string, ZorviAssetBundleAssetRefData<Texture2D>>(index.bgInfos?.Length ?? 0);
            foreach (var info in index.bgInfos ?? [])
                mBackgroundBundleDatas.TryAdd(info.name, new ZorviAssetBundleAssetRefData<Texture2D>(BackgroundUrl(info), GlobalItemInfoVersion(info)));
            return mBackgroundBundleDatas;
        }
    }

    public ZorviAssetBundleAssetRefData<Texture2D>? BackgroundbundleData(string pName) =>
        BackgroundBundleDatas is { } backgrounds && pName != null && backgrounds.TryGetValue(pName, out var data) ? data : null;

    static void CountTextures(ZorviDressMaterialPropertyInfo? pInfo, ZorviDressModelPackBundleRefData pPack, ref int pTotal, ref int pLoaded)
    {
        if (pInfo?.textures == null)
            return;
        foreach (var texture in pInfo.textures)
        {
            pTotal++;
            if (pPack.IsTextureLoaded(texture))
                pLoaded++;
        }
    }

    static void CleanAllUnused<TRef>(Dictionary<string, TRef> pCache)
        where TRef : ZorviAssetRefData
    {
        List<string>? released = null;
        foreach (var (name, data) in pCache)
        {
            if (data.CleanAllUnusedDatas())
                (released ??= []).Add(name);
        }
        if (released == null)
            return;
        foreach (var name in released)
            pCache.Remove(name);
    }
}
