using Engine.UI.Widgets;

namespace ZorviCommon.DressOrganization;

/// <summary>A style or skin pack: its description and, on demand, its icon atlases beside it.</summary>
public sealed class ZorviDressIconPackBundleRefData : ZorviDressPackInfoBaseBundleRefData
{
    readonly int mId;

    public ZorviDressIconPackBundleRefData(ZorviDressAssetManager pAssetManager, string pUrl, int pVersion, int pPackId)
        : this(pAssetManager, pUrl, pVersion, pPackId, typeof(ZorviDressIconPackInfo))
    {
    }

    public ZorviDressIconPackBundleRefData(ZorviDressAssetManager pAssetManager, string pUrl, int pVersion, int pPackId, Type pExpectedType)
        : base(pAssetManager, pUrl, pVersion, pExpectedType) => mId = pPackId;

    /// <summary>The pack's id in the global index.</summary>
    public int PackId => mId;

    public ZorviDressIconPackInfo? IconPackInfo => mPackInfo as ZorviDressIconPackInfo;

    /// <summary>False while the pack itself is not here or lists no atlases; asking starts the missing download.</summary>
    public bool IsUiAtlasLoaded(string pName)
    {
        if (!IsDownloaded || IconPackInfo?.iconAtlases == null)
            return false;
        return ZorviDressPerAssetCache.Ensure(mAssetManager.LoadedUiAtlasBundleDatas, pName, this,
            ZorviDressAssetHelper.DressBundleUiAtlasExtension, static (url, version) => new ZorviAssetBundleUiAtlasAssetRefData(url, version)).IsDownloaded;
    }

    public UIAtlas? UseUiAtlas(string pName) =>
        mAssetManager.LoadedUiAtlasBundleDatas.TryGetValue(pName, out var data) ? data.UseAsset() : null;

    public void UnuseUiAtlas(string pName)
    {
        if (mAssetManager.LoadedUiAtlasBundleDatas.TryGetValue(pName, out var data))
            data.UnuseAsset();
    }
}
