/*
 * Joins the fetched slot, model, style and skin descriptions into one graph of run-time objects,
 * using the names they hold as keys. CreatePackDataRelationships first indexes slots, categories
 * and model packs, then passes each style item to LinkStyleItem, which resolves its links through
 * those indexes, and adds the skins last. The results land in the manager's fields, which the
 * properties here expose and which are null before linking. A name that can't be resolved is
 * logged and leaves that link unset, while linking goes on. The two random getters draw from the
 * basic items collected on the way.
 */
using Engine.Logging;

namespace ZorviCommon.DressOrganization;

// Linking the fetched packs into run-time categories, items, slots, suits and basic items.
public sealed partial class ZorviDressAssetManager
{
    public ZorviDressSkinCategoryItemPackData? SkinCategoryData => mSkinCategoryData;

    /// <summary>Suit name to its items, in link order.</summary>
    public OrderedDictionary<string, OrderedDictionary<string, ZorviDressIconCategoryItemData>>? SuitDatas => mSuitDatas;

    /// <summary>The style categories by name, in index order; none before linking.</summary>
    public OrderedDictionary<string, ZorviDressStyleCategoryItemPackData>? StyleCategoryDatas => mStyleCategoryDatas;

    /// <summary>
    /// Null stands for an unknown name, a null name and a call before linking alike. The name is
    /// checked first because a dictionary lookup throws on a null key.
    /// </summary>
    public ZorviDressStyleCategoryItemPackData? StyleCategoryData(string pCategoryName) =>
        mStyleCategoryDatas != null && pCategoryName != null && mStyleCategoryDatas.TryGetValue(pCategoryName, out var data) ? data : null;

    public ZorviDressGlobalCatetoryInfo? GetDressCategoryInfo(string pCategoryName) => StyleCategoryData(pCategoryName)?.Info;

    /// <summary>Links every fetched pack; called once, when the five kinds are complete.</summary>
    public void CreatePackDataRelationships()
    {
        var prefix = GetType().FullName + "->CreatePackDataRelationships: ";
        // The result collections are created anew in this method, so a second call starts over
        // instead of adding to the old graph. This one, the categories and the basic items must
        // exist before the first LinkStyleItem call, which fills them without creating them.
        mSuitDatas = [];

        var slotInfos = new Dictionary<string, ZorviDressSlotItemInfo>(StringComparer.Ordinal);
        foreach (var pack in mSlotPackBundleDatas?.Values ?? Enumerable.Empty<ZorviDressPackInfoBaseBundleRefData>())
        {
            foreach (var slot in (pack.PackInfo as ZorviDressSlotPackInfo)?.items ?? [])
            {
                // The first slot of a name wins across the slot packs; a later one is only logged.
                if (!slotInfos.TryAdd(slot.name, slot))
                    Log.Warning(prefix + "slot info [" + slot.name + "] already EXISTS in slotInfos!");
            }
        }

        mStyleCategoryDatas = [];
        mSkinCategoryData = new ZorviDressSkinCategoryItemPackData();
        foreach (var info in GlobalPackInfo?.categoryInfos ?? [])
        {
            // Skipping a repeated name keeps the first category together with its default slot;
            // the later entry's linkedSlot is never looked at.
            if (mStyleCategoryDatas.ContainsKey(info.name))
            {
                Log.Warning(prefix + "category info [" + info.name + "] already EXISTS in mStyleCategoryDatas!");
                continue;
            }
            var category = new ZorviDressStyleCategoryItemPackData(info);
            mStyleCategoryDatas.Add(info.name, category);
            // An empty linkedSlot is a valid "no default slot" and passes without a warning; only
            // a name missing from the slot packs is logged.
            if (!string.IsNullOrEmpty(info.linkedSlot))
            {
                if (slotInfos.TryGetValue(info.linkedSlot, out var slot))
                    category.LinkedSlotItemInfo = slot;
                else
                    Log.Warning(prefix + "category data [" + info.name + "] can NOT link to slot [" + info.linkedSlot + "]!");
            }
        }

        // Names are indexed per pack, so two packs may both hold an item "a" without clashing; a
        // style item names its pack as well as its model item.
        var modelItems = new Dictionary<string, Dictionary<string, ZorviDressModelItemInfo>>(StringComparer.Ordinal);
        var modelAssets = new Dictionary<string, Dictionary<string, ZorviDressModelAssetInfo>>(StringComparer.Ordinal);
        foreach (var (packName, pack) in mModelPackBundleDatas ?? [])
        {
            var info = pack.ModelPackInfo;
            var items = new Dictionary<string, ZorviDressModelItemInfo>(StringComparer.Ordinal);
            foreach (var item in info?.items ?? [])
            {
                if (!items.TryAdd(item.name, item))
                    Log.Warning(prefix + "model item info [" + item.name + "] already EXISTS in model pack [" + info!.Name + "]!");
            }
            var assets = new Dictionary<string, ZorviDressModelAssetInfo>(StringComparer.Ordinal);
            foreach (var asset in info?.assets ?? [])
            {
                if (!assets.TryAdd(asset.name, asset))
                    Log.Warning(prefix + "model asset item info [" + asset.name + "] already EXISTS in model pack [" + info!.Name + "]!");
            }
            // Stored even when the pack has no items, so these indexes have the same keys as
            // mModelPackBundleDatas. LinkStyleItem relies on that when it indexes them directly
            // after finding the pack.
            modelItems[packName] = items;
            modelAssets[packName] = assets;
        }

        mBasicCategoryStyleItemDatas = [];
        foreach (var pack in mStylePackBundleDatas?.Values ?? Enumerable.Empty<ZorviDressIconPackBundleRefData>())
        {
            foreach (var info in (pack.PackInfo as ZorviDressStylePackInfo)?.items ?? [])
                LinkStyleItem(prefix, pack, info, slotInfos, modelItems, modelAssets);
        }

        mBasicSkinItemDatas = [];
        foreach (var pack in mSkinPackBundleDatas?.Values ?? Enumerable.Empty<ZorviDressIconPackBundleRefData>())
        {
            foreach (var info in (pack.PackInfo as ZorviDressSkinPackInfo)?.items ?? [])
            {
                var skin = mSkinCategoryData.AddItemData<ZorviDressSkinCategoryItemData>(info, pack);
                if (info.isBasic)
                    mBasicSkinItemDatas.Add(skin);
            }
        }
    }

    /// <summary>
    /// Follows the chain of names from style item to model pack, model item, model asset and slot.
    /// The first missing link is logged and ends the chain, but the links already set stay, and the
    /// item still joins the basic items and suits below.
    /// </summary>
    void LinkStyleItem(string pPrefix, ZorviDressIconPackBundleRefData pPack, ZorviDressStyleItemInfo pInfo,
        Dictionary<string, ZorviDressSlotItemInfo> pSlots,
        Dictionary<string, Dictionary<string, ZorviDressModelItemInfo>> pModelItems,
        Dictionary<string, Dictionary<string, ZorviDressModelAssetInfo>> pModelAssets)
    {
        var itemId = "[" + pPack.PackId + "-" + pInfo.id + "]";
        // Without its category the item is dropped entirely: it is created nowhere and reaches
        // neither the basic items nor a suit.
        if (StyleCategoryData(pInfo.category) is not { } category)
        {
            Log.Warning(pPrefix + "style item data for " + itemId + "  can NOT add to category data [" + pInfo.category + "]!");
            return;
        }
        var item = category.AddItemData<ZorviDressStyleCategoryItemData>(pInfo, pPack);
        if (mModelPackBundleDatas != null && mModelPackBundleDatas.TryGetValue(pInfo.modelPack, out var modelPack))
        {
            item.linkedModelPackBundleData = modelPack;
            if (pModelItems[pInfo.modelPack].TryGetValue(pInfo.modelItem, out var modelItem))
            {
                item.linkedModelItemInfo = modelItem;
                if (pModelAssets[pInfo.modelPack].TryGetValue(modelItem.assetName, out var asset))
                {
                    item.linkedAssetItemInfo = asset;
                    if (!string.IsNullOrEmpty(asset.linkedSlot))
                    {
                        if (pSlots.TryGetValue(asset.linkedSlot, out var slot))
                            item.linkedSlotItemInfo = slot;
                        else
                            Log.Warning(pPrefix + "style item data for " + itemId + " can NOT link to slot [" + asset.linkedSlot + "]!");
                    }
                    // The asset's own slot wins, and the category's default fills in when the
                    // asset names none or an unknown one. With asset slot "s1" and category slot
                    // "s2" the item gets "s1"; with an empty asset slot it gets "s2". This runs
                    // only once the asset is found, so a chain broken earlier takes no default
                    // here.
                    item.linkedSlotItemInfo ??= category.LinkedSlotItemInfo;
                }
                else
                    Log.Warning(pPrefix + "style item data for " + itemId + "  can NOT link to model asset item [" + pInfo.modelPack + ", " + modelItem.assetName + "]!");
            }
            else
                Log.Warning(pPrefix + "style item data for " + itemId + "  can NOT link to model item [" + pInfo.modelPack + ", " + pInfo.modelItem + "]!");
        }
        else
            Log.Warning(pPrefix + "style item data for " + itemId + "  can NOT link to model pack [" + pInfo.modelPack + "]!");

        if (pInfo.isBasic)
        {
            // A category gets its entry with its first basic item, so categories without basic
            // items are absent and add nothing to the random outfit.
            if (!mBasicCategoryStyleItemDatas!.TryGetValue(pInfo.category, out var basics))
                mBasicCategoryStyleItemDatas[pInfo.category] = basics = [];
            basics.TryAdd(pInfo.name, item);
        }
        // An item can belong to several suits: inSuits of "x" and "y" puts the same object into
        // both. Suits have no description of their own here and come into being with their first
        // member.
        foreach (var suit in pInfo.inSuits ?? [])
        {
            if (!mSuitDatas!.TryGetValue(suit, out var members))
                mSuitDatas[suit] = members = [];
            members.TryAdd(pInfo.name, item);
        }
    }

    /// <summary>A new random first outfit: one basic item of each basic category, drawn uniformly.</summary>
    public OrderedDictionary<string, ZorviDressStyleCategoryItemData> DressRandomInitStyleItemDatas
    {
        get
        {
            // Built on each read, which also advances the random source, so two reads can differ;
            // keep the result if the same outfit is needed twice.
            var outfit = new OrderedDictionary<string, ZorviDressStyleCategoryItemData>();
            foreach (var basics in mBasicCategoryStyleItemDatas?.Values ?? Enumerable.Empty<OrderedDictionary<string, ZorviDressStyleCategoryItemData>>())
            {
                if (basics.Count == 0)
                    continue;
                var (name, item) = basics.GetAt(Random.Range(0, basics.Count));
                // Keyed by item name, not by category. If two categories draw items of the same
                // name, the first stays and the outfit has one piece fewer.
                outfit.TryAdd(name, item);
            }
            return outfit;
        }
    }

    /// <summary>A random basic skin; none (with an error) when the content has no basic skin.</summary>
    public ZorviDressSkinCategoryItemData? DressRandomInitSkinItemData
    {
        get
        {
            if (mBasicSkinItemDatas == null || mBasicSkinItemDatas.Count == 0)
            {
                Log.Error(GetType().FullName + "->DressRandomInitSkinItemData: the dress content has no basic skin.");
                return null;
            }
            return mBasicSkinItemDatas[Random.Range(0, mBasicSkinItemDatas.Count)];
        }
    }

    /// <summary>The basic items per category, in link order; none before linking.</summary>
    public OrderedDictionary<string, OrderedDictionary<string, ZorviDressStyleCategoryItemData>>? BasicCategoryStyleItemDatas => mBasicCategoryStyleItemDatas;

    /// <summary>
    /// The live list, not a copy; null before linking and empty when no skin is marked basic.
    /// </summary>
    public IReadOnlyList<ZorviDressSkinCategoryItemData>? BasicSkinItemDatas => mBasicSkinItemDatas;
}
