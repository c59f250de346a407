/*
 * Follows the links between the built dress tree, the rig and the game's own tables. Most tests
 * collect what they find in a list of problems and assert at the end that it is empty, so one run
 * reports all broken links together. The first test hands packs to CheckModelPack and CheckIcons,
 * which resolve file names against the tree; the last one drives the real ZorviDressAssetManager
 * through loading and linking and watches the log.
 */
using System.Xml.Linq;
using Encore.Content.Rig;
using Encore.Tests.Players;
using Engine.Logging;
using Encore.Game;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Content;

/// <summary>
/// The dress tree the build produced links up: every name a description gives exists, per-asset names are unique,
/// garments bind to bones the rig has, and every item a table or preset names is there. With no tree it checks nothing.
/// </summary>
public sealed class DressContentCheckTests(GeneratedContent content) : IClassFixture<GeneratedContent>
{
    /// <summary>
    /// The helpers below use this with a null-forgiving operator, so a test has to return on null
    /// before it calls them.
    /// </summary>
    readonly DressContentTree? tree = DressContentTree.Load(content.Root);

    [Fact]
    public void Every_description_names_assets_that_exist()
    {
        if (tree == null)
            return;
        // Starts from a copy of the faults noted while the tree was loaded, so they fail this test
        // along with the broken links.
        var problems = new List<string>(tree.Problems);
        var index = tree.Index;
        // ToDictionary throws on a repeated name, so two categories of one name end the test at
        // once instead of adding a problem.
        var categories = (index.categoryInfos ?? []).ToDictionary(static c => c.name);
        var slots = tree.SlotPacks.SelectMany(static p => p.Pack.items ?? []).Select(static s => s.name).ToHashSet();
        var backgrounds = (index.bgInfos ?? []).Select(static b => b.name).ToHashSet();
        foreach (var background in index.bgInfos ?? [])
            Exists(problems, ZorviDressAssetHelper.DressBundleBackgroundDirectory + background.path + ZorviDressAssetHelper.DressBundleTextureExtension);
        foreach (var category in categories.Values)
        {
            // The link is optional: an empty slot name passes, and a given one may be in any slot
            // pack.
            if (!string.IsNullOrEmpty(category.linkedSlot) && !slots.Contains(category.linkedSlot))
                problems.Add($"category {category.name}: no slot item {category.linkedSlot}");
        }
        var modelPacks = tree.ModelPacks.ToDictionary(static p => p.Entry.name);
        // A garment moves for an asset of any pack worn with it.
        var allAssets = tree.ModelPacks.SelectMany(static p => p.Pack.assets ?? []).Select(static a => a.name).ToHashSet();
        foreach (var (entry, pack) in tree.ModelPacks)
            CheckModelPack(problems, ZorviDressAssetHelper.DressBundleModelPackDirectory, entry, pack, slots, allAssets);
        foreach (var (entry, pack) in tree.StylePacks)
        {
            foreach (var bg in pack.prioBgs ?? [])
            {
                if (!backgrounds.Contains(bg))
                    problems.Add($"style pack {entry.name}: no background {bg}");
            }
            foreach (var item in pack.items ?? [])
            {
                var where = $"style item {item.name} ({entry.name})";
                if (!categories.ContainsKey(item.category))
                    problems.Add($"{where}: no category {item.category}");
                if (!modelPacks.TryGetValue(item.modelPack, out var model))
                {
                    problems.Add($"{where}: no model pack {item.modelPack}");
                    // Without the model pack there is nothing to look the item up in, so the
                    // remaining checks for it are skipped.
                    continue;
                }
                // The chain runs from style item to model pack, model item and model asset, and
                // the first missing link is the one reported.
                var modelItem = model.Pack.items?.FirstOrDefault(m => m.name == item.modelItem);
                if (modelItem == null)
                    problems.Add($"{where}: no model item {item.modelItem} in {item.modelPack}");
                else if (model.Pack.assets?.FirstOrDefault(a => a.name == modelItem.assetName) == null)
                    problems.Add($"{where}: no model asset {modelItem.assetName} in {item.modelPack}");
            }
            CheckIcons(problems, ZorviDressAssetHelper.DressBundleStylePackDirectory, entry, pack, pack.items);
        }
        foreach (var (entry, pack) in tree.SkinPacks)
            CheckIcons(problems, ZorviDressAssetHelper.DressBundleSkinPackDirectory, entry, pack, pack.items);
        // Comparing with true also covers packs whose item list is null. One basic skin in any
        // pack is enough.
        if (!tree.SkinPacks.Any(static p => p.Pack.items?.Any(static s => s.isBasic) == true))
            problems.Add("no basic skin");
        Assert.Empty(problems);
    }

    [Fact]
    public void Per_asset_names_are_unique_across_packs()
    {
        if (tree == null)
            return;
        var problems = new List<string>();
        var assetOwners = new Dictionary<string, string>();
        foreach (var (entry, pack) in tree.ModelPacks)
        {
            foreach (var asset in pack.assets ?? [])
            {
                // TryAdd keeps the first owner when the name is already there, so the message can
                // name both packs.
                if (!assetOwners.TryAdd(asset.name, entry.name))
                    problems.Add($"model asset {asset.name} is in {assetOwners[asset.name]} and {entry.name}");
            }
        }
        var extensions = new[]
        {
            ZorviDressAssetHelper.DressBundleModelExtension, ZorviDressAssetHelper.DressBundleMaterialExtension,
            ZorviDressAssetHelper.DressBundleTextureExtension, ZorviDressAssetHelper.DressBundleUiAtlasExtension,
        };
        // A pack's own bundle has the same extension as its garments but is found by path, so it
        // is left out of the name comparison.
        var packFiles = tree.ModelPacks.Select(static p => p.Entry).Select(e => tree.FullPath(ZorviDressAssetHelper.DressBundleModelPackDirectory + e.path + ZorviDressAssetHelper.DressBundleModelExtension)).ToHashSet();
        var seen = new Dictionary<string, string>();
        // Folders that do not exist are dropped here, because enumerating one would throw.
        foreach (var folder in new[] { "styles", "skins", "models" }.Select(f => tree.FullPath(ZorviDressAssetHelper.DressBundleRootDirectory + f)).Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(f => extensions.Contains(Path.GetExtension(f)) && !packFiles.Contains(f)))
            {
                // Only the file name counts, so two files of one name clash even when they lie in
                // different packs.
                if (!seen.TryAdd(Path.GetFileName(file), file))
                    problems.Add($"{Path.GetFileName(file)} lies in {seen[Path.GetFileName(file)]} and {file}");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_bone_a_garment_binds_to_exists_in_the_rig()
    {
        if (tree == null)
            return;
        var bones = new DollLibrary(content.ResourcesRoot).Doll.Bones.Select(static b => b.Name).ToHashSet();
        var problems = new List<string>();
        foreach (var (entry, pack) in tree.ModelPacks)
        {
            var folder = DressContentTree.PackFolder(ZorviDressAssetHelper.DressBundleModelPackDirectory, entry);
            // Overlays are skipped because they have no model file of their own, the same rule
            // CheckModelPack follows.
            foreach (var asset in (pack.assets ?? []).Where(static a => !a.isAdditional))
            {
                var path = tree.FullPath(folder + "/" + asset.name + ZorviDressAssetHelper.DressBundleModelExtension);
                // The first test already reports a missing file; this one judges the garments that
                // are there.
                if (!File.Exists(path))
                    continue;
                var holder = DressContentTree.Open(path)?.LoadMainAsset<ZorviDressModelHolder>();
                // Any null along the way, from the bundle to the shared mesh, ends in the same
                // single problem.
                if (holder?.model?.GetComponent<SkinnedMeshRenderer>()?.SharedMesh is not { } mesh)
                {
                    problems.Add($"{asset.name}: the garment cannot be read");
                    continue;
                }
                // The holder's names and the mesh's must agree in number; an absent array counts
                // as zero on either side.
                if ((holder.boneNames?.Length ?? 0) != (mesh.BoneNames?.Length ?? 0))
                    problems.Add($"{asset.name}: {holder.boneNames?.Length ?? 0} bone names for a mesh of {(mesh.BoneNames?.Length ?? 0)} bones");
                foreach (var bone in (holder.boneNames ?? []).Where(b => !bones.Contains(b)))
                    problems.Add($"{asset.name}: the rig has no bone \"{bone}\"");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_item_a_table_or_preset_names_exists()
    {
        if (tree == null)
            return;
        var items = tree.StylePacks.SelectMany(static p => p.Pack.items ?? []).ToList();
        // Category and icon identify an item together, so the same icon under another category
        // does not count.
        bool HasIcon(string category, string icon) => items.Any(i => i.category == category && i.icon == icon);
        var problems = new List<string>();
        // Nothing below mentions the host, but it stays alive until the test ends, while the game
        // data is set up.
        using var host = new HeadlessHost(seed: 1);
        var data = new GameData { DressAssetManager = new ZorviDressAssetManager() };
        // The presets key their items by the category names, so the name tables come first.
        data.InitDressUICategoryInfos();
        data.InitPlayerDataModels();
        foreach (var (suit, members) in data.dicDressSuitData)
        {
            foreach (var (category, icon) in members.Where(m => !HasIcon(m.Key, m.Value)))
                problems.Add($"suit {suit}: no {category} item with icon {icon}");
        }
        foreach (var (type, model) in data.PlayerModels!)
        {
            foreach (var (category, icon) in model.designDresses.Where(m => !HasIcon(m.Key, m.Value)))
                problems.Add($"preset {type}: no {category} item with icon {icon}");
        }
        // The score table finds worn items by their model item's name.
        var modelItems = tree.ModelPacks.SelectMany(static p => p.Pack.items ?? []).Select(static m => m.name).ToHashSet();
        var scores = XDocument.Load(Path.Combine(content.ResourcesRoot, "scoreconfig.xml"));
        foreach (var item in scores.Descendants("item"))
        {
            var name = (string?)item.Attribute("model_item");
            // Entries without a model_item attribute are passed over; the others must match a
            // model item from any pack.
            if (name != null && !modelItems.Contains(name))
                problems.Add($"score table: no model item {name}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_wardrobe_links_without_warnings_and_its_first_outfit_loads()
    {
        if (tree == null)
            return;
        using var refs = new AssetRefFixture();
        // The trailing slash marks the content root as a folder; without it, resolving a relative
        // address would replace the last part of the path.
        var manager = new ZorviDressAssetManager { AssetEmbeddedRootUrl = new Uri(content.Root + "/").AbsoluteUri };
        // Capture starts before the first step, so warnings from loading the index and the packs
        // are seen as well as those from linking.
        using var log = Log.Capture();
        refs.StepUntil(() => manager.GlobalDataIsReady);
        // The order matters: the global data comes first, then the four kinds of pack, and linking
        // follows once all of them are there.
        refs.StepUntil(() => manager.StylePackDatasIsReady && manager.SkinPackDatasIsReady && manager.SlotPackDatasIsReady && manager.ModelPackDatasIsReady);
        manager.CreatePackDataRelationships();
        Assert.Empty(log.Entries.Where(static e => e.Level >= LogLevel.Warning).Select(static e => e.Message));

        var skin = manager.DressRandomInitSkinItemData!.itemInfo!.name;
        var outfit = manager.DressRandomInitStyleItemDatas;
        Assert.NotEmpty(outfit);
        // Checked before the wait, so an item without a model is named here instead of showing up
        // as a wait that does not finish.
        foreach (var item in outfit.Values)
            Assert.True(item.HasModelLinks, $"{item.itemInfo!.name} has no model");
        refs.StepUntil(() => outfit.Values.All(item => manager.StyleItemIsReady(item, skin)));
        // The same capture is still running, so this second look adds whatever loading the outfit
        // logged.
        Assert.Empty(log.Entries.Where(static e => e.Level >= LogLevel.Warning).Select(static e => e.Message));
    }

    /// <summary>
    /// Slots and offset links may point into any pack, so their name sets are passed in, whereas an
    /// overlay's main asset must be in this same pack.
    /// </summary>
    void CheckModelPack(List<string> problems, string directory, ZorviDressGlobalItemInfo entry, ZorviDressModelPackInfo pack, HashSet<string> slots, HashSet<string> allAssets)
    {
        var folder = DressContentTree.PackFolder(directory, entry) + "/";
        var assets = (pack.assets ?? []).ToDictionary(static a => a.name, static a => a);
        foreach (var asset in assets.Values)
        {
            if (!string.IsNullOrEmpty(asset.linkedSlot) && !slots.Contains(asset.linkedSlot))
                problems.Add($"model asset {asset.name}: no slot item {asset.linkedSlot}");
            if (asset.isAdditional && !assets.ContainsKey(asset.linkedAsset))
                problems.Add($"overlay {asset.name}: no main asset {asset.linkedAsset}");
            // An overlay needs no model file of its own; its link to a main asset is checked above
            // instead.
            if (!asset.isAdditional)
                Exists(problems, folder + asset.name + ZorviDressAssetHelper.DressBundleModelExtension);
            foreach (var linked in (asset.OffsetLinkAsset ?? []).Where(l => !allAssets.Contains(l)))
                problems.Add($"model asset {asset.name}: offset against the unknown asset {linked}");
        }
        // Material files are named after the shader through MaterialBundleName, while textures use
        // their plain name.
        foreach (var shader in pack.GetAllNeededShaders())
            Exists(problems, folder + ZorviDressAssetHelper.MaterialBundleName(shader) + ZorviDressAssetHelper.DressBundleMaterialExtension);
        foreach (var texture in pack.GetAllNeededTextures())
            Exists(problems, folder + texture + ZorviDressAssetHelper.DressBundleTextureExtension);
    }

    /// <summary>
    /// Style and skin packs share this check. The items come as a separate argument because the two
    /// kinds of pack hold different item types, which can both be read as a sequence of icon items.
    /// </summary>
    void CheckIcons(List<string> problems, string directory, ZorviDressGlobalItemInfo entry, ZorviDressIconPackInfo pack, IEnumerable<ZorviDressIconItemInfo>? items)
    {
        var folder = DressContentTree.PackFolder(directory, entry) + "/";
        // Remembers failed loads as null too, so a missing atlas is opened and reported once
        // however many items use it.
        var atlases = new Dictionary<string, UIAtlas?>();
        foreach (var item in items ?? [])
        {
            if (string.IsNullOrEmpty(item.iconInUiAtlas))
                continue;
            // An unlisted atlas is reported but still opened, so a missing sprite in it comes to
            // light in the same run.
            if (pack.iconAtlases?.Contains(item.iconInUiAtlas) != true)
                problems.Add($"{item.name}: its pack {entry.name} does not list the atlas {item.iconInUiAtlas}");
            if (!atlases.TryGetValue(item.iconInUiAtlas, out var atlas))
            {
                var path = tree!.FullPath(folder + item.iconInUiAtlas + ZorviDressAssetHelper.DressBundleUiAtlasExtension);
                atlases[item.iconInUiAtlas] = atlas = File.Exists(path) ? DressContentTree.Open(path)?.LoadMainAsset<UIAtlas>() : null;
                if (atlas == null)
                    problems.Add($"{entry.name}: the atlas {item.iconInUiAtlas} is missing or unreadable");
            }
            // Skipped when the atlas did not load, since that has been reported already and would
            // otherwise repeat for each item.
            if (atlas != null && atlas.GetSprite(item.icon) == null)
                problems.Add($"{item.name}: the atlas {item.iconInUiAtlas} has no sprite {item.icon}");
        }
    }

    /// <summary>
    /// Records a missing file instead of asserting, so the caller goes on to the remaining links.
    /// </summary>
    void Exists(List<string> problems, string relative)
    {
        if (!File.Exists(tree!.FullPath(relative)))
            problems.Add($"{relative} is missing");
    }
}
