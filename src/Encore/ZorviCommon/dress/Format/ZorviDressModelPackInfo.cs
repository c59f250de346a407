/*
 * Describes a pack's items, which carry materials, and its mesh assets, and works out which
 * separate resources they need. The texture and shader lists both walk AllMaterials and pair a
 * list, for order, with a set, for uniqueness. The model map reads the assets array instead. Each
 * call builds a fresh result from the current fields and caches nothing.
 */
using Engine.Logging;

namespace ZorviCommon.DressOrganization;

/// <summary>A pack of models; its per-asset bundles (models, materials, textures) lie beside it.</summary>
public sealed class ZorviDressModelPackInfo : ZorviDressPackInfoBase
{
    public ZorviDressModelItemInfo[]? items;
    public ZorviDressModelAssetInfo[]? assets;

    public override string ItemInfosToString() =>
        "items: ---------------------\n" + ItemInfosToString(items) + "assets: ---------------------\n" + ItemInfosToString(assets);

    /// <summary>Every texture of every material's common and per-skin sets, each once, in first-seen order.</summary>
    public List<string> GetAllNeededTextures()
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var material in AllMaterials())
        {
            AddTextures(material.commonPropertyInfo, names, seen);
            // Skin sets count whether or not the skin is worn, so the result covers each skin the
            // pack has properties for.
            if (material.skinPropertyInfos != null)
            {
                foreach (var skin in material.skinPropertyInfos)
                    AddTextures(skin, names, seen);
            }
        }
        return names;
    }

    /// <summary>Every material name, each once, in first-seen order.</summary>
    public List<string> GetAllNeededShaders()
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var material in AllMaterials())
        {
            // Add returns false for a name already seen; the comparison is ordinal, so names
            // differing only in case both stay.
            if (seen.Add(material.shaderName))
                names.Add(material.shaderName);
        }
        return names;
    }

    /// <summary>For each main asset: source file to model name to asset name (the first asset of a model wins).</summary>
    public Dictionary<string, Dictionary<string, string>> GetAllNeededModelAssets()
    {
        var files = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var asset in assets ?? [])
        {
            // Overlays have no model of their own, and their linkedAsset names another asset
            // rather than a file and model.
            if (asset.isAdditional)
                continue;
            // Cuts at the first "/": "a.fbx/top/b" gives file "a.fbx" and model "top/b". A null
            // link counts as having no "/".
            var split = asset.linkedAsset?.IndexOf('/') ?? -1;
            if (split < 0)
            {
                Log.Warning("model [" + asset.name + "]: is main asset, BUT can NOT found file/model info!");
                // One malformed asset is logged and left out; the rest are still mapped.
                continue;
            }
            var file = asset.linkedAsset![..split];
            if (!files.TryGetValue(file, out var models))
                files[file] = models = new Dictionary<string, string>(StringComparer.Ordinal);
            // TryAdd keeps the existing entry, so a later asset naming the same file and model
            // does not replace the first.
            models.TryAdd(asset.linkedAsset[(split + 1)..], asset.name);
        }
        return files;
    }

    /// <summary>
    /// Walks items lazily in stored order, treating null arrays as empty and passing over null
    /// materials, so callers can use each result without a check.
    /// </summary>
    IEnumerable<ZorviDressMaterialInfo> AllMaterials()
    {
        foreach (var item in items ?? [])
        {
            foreach (var material in item.materialInfos ?? [])
            {
                if (material != null)
                    yield return material;
            }
        }
    }

    /// <summary>
    /// Appends to the caller's list and set, which must be the same pair across calls for names to
    /// stay unique over the whole pack.
    /// </summary>
    static void AddTextures(ZorviDressMaterialPropertyInfo? pInfo, List<string> pNames, HashSet<string> pSeen)
    {
        if (pInfo?.textures == null)
            return;
        foreach (var texture in pInfo.textures)
        {
            if (pSeen.Add(texture))
                pNames.Add(texture);
        }
    }
}
