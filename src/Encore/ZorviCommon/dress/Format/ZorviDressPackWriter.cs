using Engine.Assets.Bundles;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// Writes a whole dress bundle tree under "android_assetbundles/" of a content folder: the packs and backgrounds as
/// they are added (all embedded), each pack's per-asset bundles beside it, and the global index last
/// (<see cref="Finish"/>). Every file goes through the sink as a path relative to the content folder and its bytes.
/// Per-asset names are checked to be unique across all packs, since the game finds those bundles by name alone.
/// </summary>
/// <example>
/// <code>
/// var writer = new ZorviDressPackWriter((path, bytes) => output.WriteBytes(path, bytes));
/// writer.AddCategory(new ZorviDressGlobalCatetoryInfo { name = "hair", linkedSlot = "slot_hair" });
/// writer.AddSlotPack("slots", new ZorviDressSlotPackInfo { items = [...] });
/// writer.AddModelPack("garments", new ZorviDressModelPackInfo { items = [...], assets = [...] });
/// writer.AddModel("garments", "hair_001_001", rigPartBytes, boneNames);
/// writer.AddMaterial("garments", "Character/Skin", new MaterialDescription { Shader = "Character/Skin" });
/// writer.AddTexture("garments", "hair_001_001_tex", png);
/// writer.AddStylePack("hair", new ZorviDressStylePackInfo { iconAtlases = ["icons_hair"], items = [...] });
/// writer.AddUiAtlas("hair", "icons_hair", atlasJson, atlasPng);
/// writer.Finish();
/// </code>
/// </example>
public sealed class ZorviDressPackWriter
{
    readonly Action<string, byte[]> mWriteFile;
    readonly List<ZorviDressGlobalItemInfo> mStylePacks = [];
    readonly List<ZorviDressGlobalItemInfo> mSkinPacks = [];
    readonly List<ZorviDressGlobalItemInfo> mSlotPacks = [];
    readonly List<ZorviDressGlobalItemInfo> mModelPacks = [];
    readonly List<ZorviDressGlobalItemInfo> mBackgrounds = [];
    readonly List<ZorviDressGlobalCatetoryInfo> mCategories = [];
    readonly Dictionary<string, string> mPackFolders = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> mPerAssetOwners = new(StringComparer.Ordinal);
    readonly HashSet<string> mPackNames = new(StringComparer.Ordinal);
    bool mFinished;

    /// <param name="pWriteFile">Receives each file: its path relative to the content folder and its bytes.</param>
    public ZorviDressPackWriter(Action<string, byte[]> pWriteFile) => mWriteFile = pWriteFile;

    /// <summary>A writer into a content folder on disk.</summary>
    public static ZorviDressPackWriter ToFolder(string pContentRoot) => new((path, bytes) =>
    {
        var full = Path.Combine(pContentRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    });

    /// <summary>Files written so far, relative to the content folder.</summary>
    public List<string> WrittenFiles { get; } = [];

    public void AddCategory(ZorviDressGlobalCatetoryInfo pCategory) => mCategories.Add(pCategory);

    public ZorviDressGlobalItemInfo AddStylePack(string pName, ZorviDressStylePackInfo pPack, string? pPath = null) =>
        AddPack(mStylePacks, ZorviDressAssetHelper.DressBundleStylePackDirectory, ZorviDressAssetHelper.DressBundleInfoExtension, pName, pPack, pPath);

    public ZorviDressGlobalItemInfo AddSkinPack(string pName, ZorviDressSkinPackInfo pPack, string? pPath = null) =>
        AddPack(mSkinPacks, ZorviDressAssetHelper.DressBundleSkinPackDirectory, ZorviDressAssetHelper.DressBundleInfoExtension, pName, pPack, pPath);

    /// <summary>A slot pack; every slot item has a name and 32 layer entries.</summary>
    public ZorviDressGlobalItemInfo AddSlotPack(string pName, ZorviDressSlotPackInfo pPack, string? pPath = null)
    {
        foreach (var slot in pPack.items ?? [])
        {
            if (string.IsNullOrEmpty(slot.name) || slot.slotLayerMaskCodes?.Length != ZorviDressSlotItemInfo.SlotCount)
                throw new ArgumentException($"slot item \"{slot.name}\" of {pName} needs a name and {ZorviDressSlotItemInfo.SlotCount} layer entries", nameof(pPack));
        }
        return AddPack(mSlotPacks, ZorviDressAssetHelper.DressBundleSlotPackDirectory, ZorviDressAssetHelper.DressBundleInfoExtension, pName, pPack, pPath);
    }

    public ZorviDressGlobalItemInfo AddModelPack(string pName, ZorviDressModelPackInfo pPack, string? pPath = null) =>
        AddPack(mModelPacks, ZorviDressAssetHelper.DressBundleModelPackDirectory, ZorviDressAssetHelper.DressBundleModelExtension, pName, pPack, pPath);

    /// <summary>A photo background from PNG bytes; with <paramref name="pLowEndPng"/> also its "_1x" variant.</summary>
    public ZorviDressGlobalItemInfo AddBackground(string pName, byte[] pPng, byte[]? pLowEndPng = null, string? pPath = null)
    {
        var path = CheckedPath(pName, pPath);
        if (mBackgrounds.Any(b => b.name == pName))
            throw new ArgumentException($"the background \"{pName}\" is written twice", nameof(pName));
        var folder = ZorviDressAssetHelper.DressBundleBackgroundDirectory;
        Write(folder + path + ZorviDressAssetHelper.DressBundleTextureExtension, ZorviDressBundleWriter.TextureBundle(pName, pPng));
        if (pLowEndPng != null)
            Write(folder + path + LowEndSuffix + ZorviDressAssetHelper.DressBundleTextureExtension, ZorviDressBundleWriter.TextureBundle(pName, pLowEndPng));
        var entry = new ZorviDressGlobalItemInfo { id = mBackgrounds.Count + 1, name = pName, path = path, embedded = true };
        mBackgrounds.Add(entry);
        return entry;
    }

    /// <summary>A garment beside its model pack: one skinned part in the rig's part format and its bone names.</summary>
    public void AddModel(string pModelPackName, string pAssetName, byte[] pModelBytes, IReadOnlyList<string> pBoneNames) =>
        WritePerAsset(pModelPackName, mModelPacks, pAssetName, ZorviDressAssetHelper.DressBundleModelExtension,
            ZorviDressBundleWriter.ModelBundle(pAssetName, pModelBytes, pBoneNames));

    /// <summary>A base material beside its model pack, named as the descriptions' <c>shaderName</c> names it.</summary>
    public void AddMaterial(string pModelPackName, string pShaderName, MaterialDescription pMaterial) =>
        WritePerAsset(pModelPackName, mModelPacks, ZorviDressAssetHelper.MaterialBundleName(pShaderName), ZorviDressAssetHelper.DressBundleMaterialExtension,
            ZorviDressBundleWriter.MaterialBundle(pShaderName, pMaterial));

    /// <summary>A texture beside its model pack, from PNG bytes.</summary>
    public void AddTexture(string pModelPackName, string pTextureName, byte[] pPng) =>
        WritePerAsset(pModelPackName, mModelPacks, pTextureName, ZorviDressAssetHelper.DressBundleTextureExtension,
            ZorviDressBundleWriter.TextureBundle(pTextureName, pPng));

    /// <summary>An icon atlas beside its style or skin pack: the UI atlas records and the page's PNG bytes.</summary>
    public void AddUiAtlas(string pIconPackName, string pAtlasName, string pAtlasJson, byte[] pPagePng)
    {
        var owners = mStylePacks.Any(p => p.name == pIconPackName) ? mStylePacks : mSkinPacks;
        WritePerAsset(pIconPackName, owners, pAtlasName, ZorviDressAssetHelper.DressBundleUiAtlasExtension,
            ZorviDressBundleWriter.UiAtlasBundle(pAtlasName, pAtlasJson, pPagePng));
    }

    /// <summary>Writes the global index of everything added; nothing can be added afterwards.</summary>
    public ZorviDressGlobalInfo Finish()
    {
        if (mFinished)
            throw new InvalidOperationException("the index is written already");
        mFinished = true;
        var index = new ZorviDressGlobalInfo
        {
            stylePackInfos = [.. mStylePacks],
            modelPackInfos = [.. mModelPacks],
            skinPackInfos = [.. mSkinPacks],
            slotPackInfos = [.. mSlotPacks],
            bgInfos = [.. mBackgrounds],
            categoryInfos = [.. mCategories],
        };
        Write(ZorviDressAssetHelper.GlobalInfoPath, ZorviDressBundleWriter.PackBundle(ZorviDressAssetHelper.DressBundleInfoName, index));
        return index;
    }

    const string LowEndSuffix = "_1x";

    ZorviDressGlobalItemInfo AddPack(List<ZorviDressGlobalItemInfo> pKind, string pFolder, string pExtension, string pName, ZorviDressPackInfoBase pPack, string? pPath)
    {
        var path = CheckedPath(pName, pPath);
        if (!mPackNames.Add(pFolder + pName))
            throw new ArgumentException($"the pack \"{pName}\" is written twice", nameof(pName));
        var relative = pFolder + path + pExtension;
        mPackFolders[pFolder + pName] = relative[..relative.LastIndexOf('/')];
        Write(relative, ZorviDressBundleWriter.PackBundle(pName, pPack));
        var entry = new ZorviDressGlobalItemInfo { id = pKind.Count + 1, name = pName, path = path, embedded = true };
        pKind.Add(entry);
        return entry;
    }

    void WritePerAsset(string pPackName, List<ZorviDressGlobalItemInfo> pKind, string pBundleName, string pExtension, byte[] pBytes)
    {
        if (!ZorviDressAssetHelper.IsSafeBundleName(pBundleName))
            throw new ArgumentException($"\"{pBundleName}\" cannot name a bundle file", nameof(pBundleName));
        var folderKey = pKind == mModelPacks ? ZorviDressAssetHelper.DressBundleModelPackDirectory
            : pKind == mStylePacks ? ZorviDressAssetHelper.DressBundleStylePackDirectory
            : ZorviDressAssetHelper.DressBundleSkinPackDirectory;
        if (!mPackFolders.TryGetValue(folderKey + pPackName, out var folder))
            throw new ArgumentException($"no pack \"{pPackName}\" was written before its asset {pBundleName}{pExtension}", nameof(pPackName));
        var key = pBundleName + pExtension;
        if (mPerAssetOwners.TryGetValue(key, out var owner))
            throw new ArgumentException($"{key} is written for {owner} already; per-asset names must be unique", nameof(pBundleName));
        mPerAssetOwners[key] = pPackName;
        Write(folder + "/" + key, pBytes);
    }

    string CheckedPath(string pName, string? pPath)
    {
        if (mFinished)
            throw new InvalidOperationException("the index is written already");
        if (!ZorviDressAssetHelper.IsSafeBundleName(pName))
            throw new ArgumentException($"\"{pName}\" cannot name a pack", nameof(pName));
        var path = pPath ?? pName;
        if (!ZorviDressAssetHelper.IsSafeRelativePath(path))
            throw new ArgumentException($"\"{path}\" is not a safe path below the bundle tree", nameof(pPath));
        return path;
    }

    void Write(string pRelativePath, byte[] pBytes)
    {
        if (WrittenFiles.Contains(pRelativePath))
            throw new ArgumentException($"{pRelativePath} is written twice (a pack and an asset of one name?)");
        mWriteFile(pRelativePath, pBytes);
        WrittenFiles.Add(pRelativePath);
    }
}
