/*
 * Collects outfit changes for the current character without touching what is worn. The Prepare
 * methods fill the maps of items to add, to remove and to give a new skin; the readiness
 * properties are then polled until the staged items are loaded, and only after that should the
 * changes be applied, as UpdateDressSkin does for a skin. The remaining members answer questions
 * from the worn items and the renderers linked to them by name. The working maps are null while no
 * character is current, and the methods then stage nothing or give an empty answer.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.DressOrganization;

// Staging outfit changes on the current character, readiness of what is staged, and questions about the outfit.
public sealed partial class ZorviDressController
{
    public const string SuitCategoryName = "suit";

    /// <summary>
    /// The first item staged under a name stays; a later call with the same name is ignored.
    /// Neither the worn items nor the staged removals are consulted.
    /// </summary>
    public void PrepareAddStyleItem(string pName, ZorviDressStyleCategoryItemData pData)
    {
        if (mWillAddedStyleItemDatas != null && !mWillAddedStyleItemDatas.ContainsKey(pName))
            mWillAddedStyleItemDatas[pName] = pData;
    }

    public void removePrepareAddStyleItem(string pName) => mWillAddedStyleItemDatas?.Remove(pName);

    public void PrepareRemoveStyleItem(string pName, ZorviDressStyleCategoryItemData pData)
    {
        if (mWillRemovedStyleItemDatas != null && !mWillRemovedStyleItemDatas.ContainsKey(pName))
            mWillRemovedStyleItemDatas[pName] = pData;
    }

    /// <summary>
    /// Stages each worn item whose category is listed by the tab, comparing names with letter case.
    /// The worn map is only read, so it can be walked while removals are staged.
    /// </summary>
    public void PrepareRemoveStyleItemsByUICategory(ZorviUIDressCategoryData? pUICategoryData)
    {
        if (pUICategoryData?.Categories is not { Length: > 0 } categories || mCurrStyleItemDatas == null)
            return;
        foreach (var (name, item) in mCurrStyleItemDatas)
        {
            if (item.StyleItemInfo?.category is { } category && Array.IndexOf(categories, category) >= 0)
                PrepareRemoveStyleItem(name, item);
        }
    }

    public void PrepareSwitchSkin(ZorviDressSkinCategoryItemData? pData)
    {
        // Each call replaces the previous choice: the skin is set and the old item list emptied
        // before any early return, so passing null cancels the switch.
        mWillSwitchedSkinItemData = pData;
        mWillSwitchedSkinStyleItemDatas?.Clear();
        if (pData == null || mCurrStyleItemDatas == null || mWillSwitchedSkinStyleItemDatas == null)
            return;
        var skinName = pData.itemInfo?.name;
        if (skinName == null)
            return;
        foreach (var (name, item) in mCurrStyleItemDatas)
        {
            // Items without this skin stay out and keep their materials. The list reflects what is
            // worn now; an item put on later is not in it until the skin is staged again.
            if (item.ContainSkin(skinName))
                mWillSwitchedSkinStyleItemDatas[name] = item;
        }
    }

    /// <summary>
    /// Draws at most one item per listed category into the staged adds, then compares them with the
    /// worn items to find what must go. Adds staged earlier are kept and take part in that
    /// comparison.
    /// </summary>
    public void PrepareRandomStyleItems(bool pRandAll)
    {
        if (mAssetManager?.DressUICategoryDatas is not { } uiCategories || mCurrStyleItemDatas == null || mWillAddedStyleItemDatas == null)
            return;
        var random = World.Random;
        foreach (var uiCategory in uiCategories.Values)
        {
            if (uiCategory is not ZorviUIDressStyleCategoryData || !uiCategory.ShouldShowInPanel || uiCategory.Categories is not { Length: > 0 } categories)
                continue;
            foreach (var categoryName in categories)
            {
                if (categoryName == SuitCategoryName || mAssetManager.StyleCategoryData(categoryName) is not { } category)
                    continue;
                var optional = category.Info?.optionalProbability ?? 0f;
                // The category is left out when the draw is not above its probability: with 0.3, a
                // draw of 0.2 skips it and 0.5 keeps it. The test for more than zero means that a
                // category without a probability is not skipped, even on a draw of 0.
                if (optional > 0f && optional >= random.Value)
                    continue;
                if (category.ItemDatas.Count == 0)
                    continue;
                // Relies on Range leaving out its upper bound, since GetAt throws for an index
                // equal to Count.
                var index = random.Range(0, category.ItemDatas.Count);
                var (itemName, item) = category.ItemDatas.GetAt(index);
                if (item is ZorviDressStyleCategoryItemData styleItem)
                    PrepareAddStyleItem(itemName, styleItem);
            }
        }
        // Reduces the draw to real changes: with a and b worn and b and c drawn, b leaves the
        // adds, c stays to be added and a is staged for removal. Worn items of categories that
        // were skipped or not walked are staged for removal too.
        foreach (var (name, item) in mCurrStyleItemDatas)
        {
            if (mWillAddedStyleItemDatas.ContainsKey(name))
                mWillAddedStyleItemDatas.Remove(name);
            else
                PrepareRemoveStyleItem(name, item);
        }
    }

    /// <summary>
    /// Takes category names mapped to icon names and stages the first item with that icon in each
    /// category. Unlike PrepareRandomStyleItems, it stages no removals.
    /// </summary>
    public void PrepareDesignStyleItems(IReadOnlyDictionary<string, string>? pStyleNames)
    {
        if (pStyleNames == null || pStyleNames.Count == 0 || mAssetManager?.DressUICategoryDatas is not { } uiCategories)
            return;
        // Works on a copy, because handled categories are struck off and the caller's map must
        // stay whole.
        var design = new Dictionary<string, string>(pStyleNames, StringComparer.Ordinal);
        foreach (var uiCategory in uiCategories.Values)
        {
            if (uiCategory is not ZorviUIDressStyleCategoryData || uiCategory.Categories is not { Length: > 0 } categories)
                continue;
            foreach (var categoryName in categories)
            {
                if (!design.TryGetValue(categoryName, out var icon))
                    continue;
                if (mAssetManager.StyleCategoryData(categoryName) is not { ItemDatas.Count: > 0 } category)
                    continue;
                foreach (var item in category.ItemDatas.Values)
                {
                    if (item is ZorviDressStyleCategoryItemData styleItem && item.itemInfo?.icon == icon)
                    {
                        PrepareAddStyleItem(item.itemInfo.name, styleItem);
                        break;
                    }
                }
                // Struck off even if no icon matched, so the last loop sees only categories that
                // the tabs did not settle.
                design.Remove(categoryName);
            }
            if (design.Count == 0)
                break;
        }
        // Categories no tab covers (the bridesmaids' dresses and hairstyles) are staged from the category itself;
        // walking the tabs alone would leave such a design undressed.
        foreach (var (categoryName, icon) in design)
        {
            if (mAssetManager.StyleCategoryData(categoryName)?.ItemDatas.Values.FirstOrDefault(i => i is ZorviDressStyleCategoryItemData && i.itemInfo?.icon == icon) is ZorviDressStyleCategoryItemData item)
                PrepareAddStyleItem(item.itemInfo!.name, item);
        }
    }

    /// <summary>Loading progress of the initial outfit and the staged adds; asking starts their loads. 1 with nothing to load.</summary>
    public float AllWillAddedStyleItemsProgress
    {
        // Plain average over both maps under the current skin: two initial items at 1 and one
        // staged at 0.4 give 2.4 / 3 = 0.8. The ModelPrepare step polls this value, so without an
        // asset manager it reports 0 and not ready.
        get
        {
            if (mAssetManager == null)
                return 0f;
            var skinName = mCurrSkinItemData?.itemInfo?.name ?? string.Empty;
            var sum = 0f;
            var count = 0;
            foreach (var item in mInitStyleItemDatas.Values)
            {
                sum += mAssetManager.StyleItemProgress(item, skinName);
                count++;
            }
            if (mWillAddedStyleItemDatas != null)
            {
                foreach (var item in mWillAddedStyleItemDatas.Values)
                {
                    sum += mAssetManager.StyleItemProgress(item, skinName);
                    count++;
                }
            }
            // Nothing to load is loaded: a scene that polls readiness must not wait for ever.
            return count == 0 ? 1f : sum / count;
        }
    }

    /// <summary>
    /// Goes through the progress above, so polling this also starts the loads.
    /// </summary>
    public bool AllWillAddedStyleItemsIsReady => AllWillAddedStyleItemsProgress >= 1f;

    public bool AllWillSwitchSkinItemsIsReady
    {
        // True when nothing is staged, so a caller that waits on it is not held up.
        get
        {
            if (mAssetManager == null || mWillSwitchedSkinStyleItemDatas == null)
                return true;
            var skinName = mWillSwitchedSkinItemData?.itemInfo?.name ?? string.Empty;
            var ready = true;
            // The &= asks about each item even after one is not ready; a short-circuiting && would
            // leave the later ones unasked.
            foreach (var item in mWillSwitchedSkinStyleItemDatas.Values)
                ready &= mAssetManager.StyleItemIsReady(item, skinName);
            return ready;
        }
    }

    public bool UiCategoryIconUiAtlasesIsReady(ZorviUIDressCategoryData? pUICategoryData)
    {
        if (pUICategoryData?.CategoryItemPackDatas is not { Count: > 0 } categories)
            return true;
        var ready = true;
        foreach (var category in categories)
        {
            foreach (var item in category.ItemDatas.Values)
            {
                // An item without an icon, an atlas name or an icon bundle has nothing to wait
                // for, so it must not hold the tab back.
                if (string.IsNullOrEmpty(item.itemInfo?.icon) || string.IsNullOrEmpty(item.itemInfo.iconInUiAtlas) || item.linkedIconPackBundleData == null)
                    continue;
                ready &= item.linkedIconPackBundleData.IsUiAtlasLoaded(item.itemInfo.iconInUiAtlas);
            }
        }
        return ready;
    }

    public bool StyleItemIsDressed(string pName) => mCurrStyleItemDatas != null && mCurrStyleItemDatas.ContainsKey(pName);

    /// <summary>
    /// Compares with the character's current skin as a whole; no single item is looked at.
    /// </summary>
    public bool StyleItemIsSkinned(string pSkinName) => mCurrSkinItemData?.itemInfo?.name == pSkinName;

    public OrderedDictionary<string, ZorviDressStyleCategoryItemData>? CurrStyleItemDatas => mCurrStyleItemDatas;

    public ZorviDressStyleCategoryItemData? CurrStyleItemData(string itemName) =>
        mCurrStyleItemDatas != null && mCurrStyleItemDatas.TryGetValue(itemName, out var item) ? item : null;

    /// <summary>The worn main item shown by a scene object (a tapped one), or null.</summary>
    public ZorviDressStyleCategoryItemData? GetDressStyleCategoryItemData(SceneObject? pObj)
    {
        var renderer = pObj?.GetComponent<SkinnedMeshRenderer>();
        if (renderer == null || mDressedSytleItemLinkedRenderers == null || mCurrStyleItemDatas == null)
            return null;
        foreach (var (name, linked) in mDressedSytleItemLinkedRenderers)
        {
            // Several names can be linked to one renderer, so overlays are passed over and the
            // main item is returned.
            if (linked == renderer && mCurrStyleItemDatas.TryGetValue(name, out var item) && item.linkedAssetItemInfo is { isAdditional: false })
                return item;
        }
        return null;
    }

    /// <summary>The renderer that shows the worn item of a category on the current character (letter case ignored), or null.</summary>
    public SkinnedMeshRenderer? FindDressedRenderer(string? pCategoryName)
    {
        if (string.IsNullOrEmpty(pCategoryName) || mDressedSytleItemLinkedRenderers is not { } renderers)
            return null;
        foreach (var renderer in renderers.Values)
        {
            if (renderer == null || renderer.IsDestroyed)
                continue;
            // The lookup yields main items only, so a category worn just as an overlay gives null.
            if (string.Equals(GetDressStyleCategoryItemData(renderer.SceneObject)?.StyleItemInfo?.category, pCategoryName, StringComparison.OrdinalIgnoreCase))
                return renderer;
        }
        return null;
    }

    public ZorviDressSlotItemInfo CollectDressedUICategorySlotInfo(ZorviUIDressCategoryData? pUICategoryData)
    {
        // Callers get an empty result, not null, when there is no tab category or no current
        // character.
        var result = new ZorviDressSlotItemInfo { slotMaskCode = 0, slotLayerMaskCodes = new byte[32] };
        if (pUICategoryData?.Categories is not { Length: > 0 } categories || mCurrStyleItemDatas == null)
            return result;
        foreach (var (name, item) in mCurrStyleItemDatas)
        {
            // Items of the initial outfit do not count as taking a slot, even while worn.
            if (mInitStyleItemDatas.ContainsKey(name))
                continue;
            if (item.StyleItemInfo?.category is { } category && Array.IndexOf(categories, category) >= 0)
                result.AddSlotItemInfo(item.linkedSlotItemInfo);
        }
        return result;
    }

    /// <summary>The preferred background names of the style pack the current outfit leans to most, or null.</summary>
    public string[]? DressPriorityBackgroundNames
    {
        get
        {
            if (mCurrStyleItemDatas == null || mAssetManager == null)
                return null;
            var weights = new OrderedDictionary<ZorviDressStylePackInfo, int>();
            foreach (var item in mCurrStyleItemDatas.Values)
            {
                // An icon bundle whose pack info is of another type gives null here, and the item
                // then adds no weight.
                var pack = item.linkedIconPackBundleData?.IconPackInfo as ZorviDressStylePackInfo;
                var category = item.StyleItemInfo?.category ?? string.Empty;
                var info = mAssetManager.GetDressCategoryInfo(category);
                if (info == null)
                {
                    Log.Warning("MainController->DressPriorityBackgroundNames: can NOT found weight for style pack [" + category + "].");
                    continue;
                }
                if (pack == null)
                    continue;
                // Weights add up per pack: two worn items of one pack with category weights 3 and
                // 2 give it 5. A pack takes its place in the map at its first worn item.
                weights[pack] = weights.TryGetValue(pack, out var sum) ? sum + info.weight : info.weight;
            }
            ZorviDressStylePackInfo? chosen = null;
            foreach (var (pack, weight) in weights)
            {
                if (weight >= 0)
                    chosen = pack;
            }
            return chosen?.prioBgs;
        }
    }
}
