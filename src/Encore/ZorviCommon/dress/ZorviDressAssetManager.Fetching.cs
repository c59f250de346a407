using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

// Fetching the index and the packs: each kind's first progress query creates its references and starts them all.
public sealed partial class ZorviDressAssetManager
{
    string? mAssetEmbeddedRootUrl;

    /// <summary>The address of the read-only content folder, ending in "/": the platform's unless one is set.</summary>
    public string AssetEmbeddedRootUrl
    {
        get => mAssetEmbeddedRootUrl ?? ZorviPlatformSpecialSettings.AssetEmbeddedRootUrl;
        set => mAssetEmbeddedRootUrl = value.EndsWith('/') ? value : value + "/";
    }

    public string GlobalInfoUrl => AssetEmbeddedRootUrl + ZorviDressAssetHelper.GlobalInfoPath;

    public static int GlobalInfoVersion => -1;

    public static int GlobalItemInfoVersion(ZorviDressGlobalItemInfo pInfo) => pInfo.embedded ? -1 : pInfo.version;

    /// <summary>The global index, none before it arrived.</summary>
    public ZorviDressGlobalInfo? GlobalPackInfo => mGlobalPackBundleData?.PackInfo as ZorviDressGlobalInfo;

    public string StylePackUrl(ZorviDressGlobalItemInfo pInfo) =>
        PackUrl(pInfo, ZorviDressAssetHelper.DressBundleStylePackDirectory, GlobalPackInfo?.stylePackBaseUrl, ZorviDressAssetHelper.DressBundleInfoExtension);

    public string SkinPackUrl(ZorviDressGlobalItemInfo pInfo) =>
        PackUrl(pInfo, ZorviDressAssetHelper.DressBundleSkinPackDirectory, GlobalPackInfo?.skinPackBaseUrl, ZorviDressAssetHelper.DressBundleInfoExtension);

    public string SlotPackUrl(ZorviDressGlobalItemInfo pInfo) =>
        PackUrl(pInfo, ZorviDressAssetHelper.DressBundleSlotPackDirectory, GlobalPackInfo?.slotPackBaseUrl, ZorviDressAssetHelper.DressBundleInfoExtension);

    public string ModelPackUrl(ZorviDressGlobalItemInfo pInfo) =>
        PackUrl(pInfo, ZorviDressAssetHelper.DressBundleModelPackDirectory, GlobalPackInfo?.modelPackBaseUrl, ZorviDressAssetHelper.DressBundleModelExtension);

    public string BackgroundUrl(ZorviDressGlobalItemInfo pInfo)
    {
        var suffix = ZorviPlatformSpecialSettings.IsLowEndDevice ? ZorviPlatformSpecialSettings.LowEndDeviceAssetSuffix : "";
        var path = new ZorviDressGlobalItemInfo { path = pInfo.path + suffix, embedded = pInfo.embedded };
        return PackUrl(path, ZorviDressAssetHelper.DressBundleBackgroundDirectory, GlobalPackInfo?.bgBaseUrl, ZorviDressAssetHelper.DressBundleTextureExtension);
    }

    public float GlobalDataProgress
    {
        get
        {
            mGlobalPackBundleData ??= new ZorviDressPackInfoBaseBundleRefData(this, GlobalInfoUrl, GlobalInfoVersion, typeof(ZorviDressGlobalInfo));
            var progress = mGlobalPackBundleData.DownloadProgress;
            return progress >= 1f ? 1f : mGlobalPackBundleData.DownloadProgress;
        }
    }

    public float StylePackDatasProgress => KindProgress(ref mStylePackBundleDatas, GlobalPackInfo?.stylePackInfos,
        info => new ZorviDressIconPackBundleRefData(this, StylePackUrl(info), GlobalItemInfoVersion(info), info.id, typeof(ZorviDressStylePackInfo)));

    public float SkinPackDatasProgress => KindProgress(ref mSkinPackBundleDatas, GlobalPackInfo?.skinPackInfos,
        info => new ZorviDressIconPackBundleRefData(this, SkinPackUrl(info), GlobalItemInfoVersion(info), info.id, typeof(ZorviDressSkinPackInfo)));

    public float SlotPackDatasProgress => KindProgress(ref mSlotPackBundleDatas, GlobalPackInfo?.slotPackInfos,
        info => new ZorviDressPackInfoBaseBundleRefData(this, SlotPackUrl(info), GlobalItemInfoVersion(info), typeof(ZorviDressSlotPackInfo)));

    public float ModelPackDatasProgress => KindProgress(ref mModelPackBundleDatas, GlobalPackInfo?.modelPackInfos,
        info => new ZorviDressModelPackBundleRefData(this, ModelPackUrl(info), GlobalItemInfoVersion(info)));

    public bool GlobalDataIsReady => GlobalDataProgress >= 1f;

    public bool StylePackDatasIsReady => StylePackDatasProgress >= 1f;

    public bool SkinPackDatasIsReady => SkinPackDatasProgress >= 1f;

    public bool SlotPackDatasIsReady => SlotPackDatasProgress >= 1f;

    public bool ModelPackDatasIsReady => ModelPackDatasProgress >= 1f;

    /// <summary>Some pack reference (the index or any pack) has a request in flight.</summary>
    public bool HasDatasIsDownloading =>
        mGlobalPackBundleData is { IsDownloading: true }
        || AnyDownloading(mStylePackBundleDatas) || AnyDownloading(mModelPackBundleDatas)
        || AnyDownloading(mSkinPackBundleDatas) || AnyDownloading(mSlotPackBundleDatas);

    /// <summary>
    /// The last attempt at the index or at some pack failed (missing, unreadable or not the expected description);
    /// it is tried again later, so a preparation can report it rather than wait in silence.
    /// </summary>
    public bool HasDatasFailed =>
        mGlobalPackBundleData is { IsFailed: true }
        || AnyFailed(mStylePackBundleDatas) || AnyFailed(mModelPackBundleDatas)
        || AnyFailed(mSkinPackBundleDatas) || AnyFailed(mSlotPackBundleDatas);

    /// <summary>The style packs by name, in index order; none before their first progress query.</summary>
    public OrderedDictionary<string, ZorviDressIconPackBundleRefData>? StylePackBundleDatas => mStylePackBundleDatas;

    public OrderedDictionary<string, ZorviDressIconPackBundleRefData>? SkinPackBundleDatas => mSkinPackBundleDatas;

    public OrderedDictionary<string, ZorviDressPackInfoBaseBundleRefData>? SlotPackBundleDatas => mSlotPackBundleDatas;

    public OrderedDictionary<string, ZorviDressModelPackBundleRefData>? ModelPackBundleDatas => mModelPackBundleDatas;

    /// <summary>
    /// True for a model pack the content does not offer (the index names no pack of that name), so scenes never show
    /// items whose garments cannot be loaded.
    /// </summary>
    public bool DressModelPackIsHidden(string pModelPackName) =>
        string.IsNullOrEmpty(pModelPackName) || mModelPackBundleDatas == null || !mModelPackBundleDatas.ContainsKey(pModelPackName);

    string PackUrl(ZorviDressGlobalItemInfo pInfo, string pDirectory, string? pBaseUrl, string pExtension) =>
        pInfo.embedded
            ? AssetEmbeddedRootUrl + pDirectory + pInfo.path + pExtension
            : (pBaseUrl ?? "") + pInfo.path + pExtension;

    /// <summary>
    /// Sum of the kind's download progress over its count, 1 once all are in; an empty kind gives 1. Before the index
    /// arrived there is nothing to fetch yet: 0.
    /// </summary>
    float KindProgress<TRef>(ref OrderedDictionary<string, TRef>? pDatas, ZorviDressGlobalItemInfo[]? pInfos, Func<ZorviDressGlobalItemInfo, TRef> pCreate)
        where TRef : ZorviAssetRefData
    {
        if (pDatas == null)
        {
            if (GlobalPackInfo == null)
                return 0f;
            pDatas = new OrderedDictionary<string, TRef>(pInfos?.Length ?? 0);
            foreach (var info in pInfos ?? [])
            {
                if (!pDatas.TryAdd(info.name, pCreate(info)))
                    Engine.Logging.Log.Warning($"{GetType().FullName}: the index names the pack [{info.name}] twice; the first is kept.");
            }
        }
        if (pDatas.Count == 0)
            return 1f;
        var sum = 0f;
        foreach (var data in pDatas.Values)
            sum += data.DownloadProgress;
        return sum < pDatas.Count ? sum / pDatas.Count : 1f;
    }

    static bool AnyFailed<TRef>(OrderedDictionary<string, TRef>? pDatas)
        where TRef : ZorviAssetRefData
    {
        if (pDatas == null)
            return false;
        foreach (var data in pDatas.Values)
        {
            if (data.IsFailed)
                return true;
        }
        return false;
    }

    static bool AnyDownloading<TRef>(OrderedDictionary<string, TRef>? pDatas)
        where TRef : ZorviAssetRefData
    {
        if (pDatas == null)
            return false;
        foreach (var data in pDatas.Values)
        {
            if (data.IsDownloading)
                return true;
        }
        return false;
    }
}
