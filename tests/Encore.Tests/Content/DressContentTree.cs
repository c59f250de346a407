/*
 * Loads the dress index and the packs it lists from a content folder, so tests can look at the
 * built files themselves. Load opens the index, then calls Read once for each of the four pack
 * kinds. Read pairs a pack with its index entry, or notes in Problems what it could not open, so
 * one bad pack does not hide the rest. A missing index gives null, but an index file that cannot
 * be read as one throws.
 */
using Encore.Content.Dress;
using Engine.Assets.Bundles;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Content;

/// <summary>The dress bundle tree the build produced, read straight from the content folder; none when there is no tree.</summary>
public sealed class DressContentTree
{
    DressContentTree(string root, ZorviDressGlobalInfo index)
    {
        Root = root;
        Index = index;
    }

    public string Root { get; }

    public ZorviDressGlobalInfo Index { get; }

    public List<string> Problems { get; } = [];

    public List<(ZorviDressGlobalItemInfo Entry, ZorviDressStylePackInfo Pack)> StylePacks { get; } = [];

    public List<(ZorviDressGlobalItemInfo Entry, ZorviDressSkinPackInfo Pack)> SkinPacks { get; } = [];

    public List<(ZorviDressGlobalItemInfo Entry, ZorviDressSlotPackInfo Pack)> SlotPacks { get; } = [];

    public List<(ZorviDressGlobalItemInfo Entry, ZorviDressModelPackInfo Pack)> ModelPacks { get; } = [];

    public static DressContentTree? Load(string contentRoot)
    {
        DressModelKind.Register();
        var path = Path.Combine(contentRoot, ZorviDressAssetHelper.GlobalInfoPath);
        if (!File.Exists(path))
            return null;
        // The asset is asked for by its base type and then cast, so a file that opens but holds
        // another kind of description ends in the same exception as one that does not open.
        var index = Open(path)?.LoadMainAsset<ZorviDressPackInfoBase>() as ZorviDressGlobalInfo
            ?? throw new Xunit.Sdk.XunitException($"{path} does not hold the global index");
        var tree = new DressContentTree(contentRoot, index);
        tree.Read(index.stylePackInfos, ZorviDressAssetHelper.DressBundleStylePackDirectory, ZorviDressAssetHelper.DressBundleInfoExtension, tree.StylePacks);
        tree.Read(index.skinPackInfos, ZorviDressAssetHelper.DressBundleSkinPackDirectory, ZorviDressAssetHelper.DressBundleInfoExtension, tree.SkinPacks);
        tree.Read(index.slotPackInfos, ZorviDressAssetHelper.DressBundleSlotPackDirectory, ZorviDressAssetHelper.DressBundleInfoExtension, tree.SlotPacks);
        tree.Read(index.modelPackInfos, ZorviDressAssetHelper.DressBundleModelPackDirectory, ZorviDressAssetHelper.DressBundleModelExtension, tree.ModelPacks);
        return tree;
    }

    /// <summary>The folder of a pack's file, relative to the content folder.</summary>
    public static string PackFolder(string directory, ZorviDressGlobalItemInfo entry)
    {
        // Entry paths carry no extension. A directory "a/" with the path "b/c" gives "a/b",
        // without a closing slash. The joined path needs at least one slash, or the range throws.
        var path = directory + entry.path;
        return path[..path.LastIndexOf('/')];
    }

    public string FullPath(string relative) => Path.Combine(Root, relative);

    public static AssetBundle? Open(string path) => AssetBundleReader.TryOpenFile(path, out _);

    void Read<T>(ZorviDressGlobalItemInfo[]? entries, string directory, string extension, List<(ZorviDressGlobalItemInfo, T)> into)
        where T : ZorviDressPackInfoBase
    {
        foreach (var entry in entries ?? [])
        {
            var relative = directory + entry.path + extension;
            // This does not stop the load, so one entry can add two problems: not embedded, and
            // missing.
            if (!entry.embedded)
                Problems.Add($"{relative}: every pack ships embedded");
            var bundle = File.Exists(FullPath(relative)) ? Open(FullPath(relative)) : null;
            // A missing file, an unreadable bundle and a pack of the wrong type all fail this one
            // test and share one message.
            if (bundle?.LoadMainAsset<ZorviDressPackInfoBase>() is T pack)
                into.Add((entry, pack));
            else
                Problems.Add($"{relative}: missing or not a {typeof(T).Name}");
        }
    }
}
