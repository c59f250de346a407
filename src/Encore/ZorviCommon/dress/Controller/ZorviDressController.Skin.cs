/*
 * Applies the skin that PrepareSwitchSkin staged to the current character. UpdateDressSkin walks
 * the staged items four times: old properties come off the additional items (overlays), old
 * materials off the main items, then the main items get new materials and the overlays the new
 * properties. ApplyOverlay carries the overlays of a replaced main material across, whether or not
 * they are staged themselves. The order matters: the old skin's properties are undone while the
 * material that holds them is still in place. The skin selection, the character's record and the
 * cleaning of bundles follow once the new materials are in.
 */
using Engine.Logging;

namespace ZorviCommon.DressOrganization;

// Switching the current character's skin: only the worn items with properties for the new skin get new materials.
public sealed partial class ZorviDressController
{
    /// <summary>
    /// Does nothing until a skin is staged, so staging null cancels a switch rather than taking the
    /// skin off. It does not check loading itself; AllWillSwitchSkinItemsIsReady answers that. With
    /// a skin staged but no worn item that has it, the current skin and its selected icon still
    /// change.
    /// </summary>
    public void UpdateDressSkin()
    {
        if (mWillSwitchedSkinItemData == null || mWillSwitchedSkinStyleItemDatas == null || mDressedSytleItemLinkedRenderers == null)
            return;
        var oldSkin = mCurrSkinItemData?.itemInfo?.name ?? string.Empty;
        var newSkin = mWillSwitchedSkinItemData.itemInfo?.name ?? string.Empty;
        var renderers = mDressedSytleItemLinkedRenderers;
        // Maps the key of a main material to a holder whose NContents names the overlays lying on
        // it.
        var holders = mCurrMainAdditionalItemMaps!;
        var released = new List<ZorviDressModelPackBundleRefData>();
        var leftOverKeys = new HashSet<string>(StringComparer.Ordinal);
        var staged = mWillSwitchedSkinStyleItemDatas;

        foreach (var (name, item) in staged)
        {
            if (!IsAdditional(item) || !renderers.TryGetValue(name, out var renderer) || item.linkedModelPackBundleData is not { } bundle)
                continue;
            if (renderer.SharedMaterial is { } material)
            {
                foreach (var info in item.linkedModelItemInfo?.materialInfos ?? [])
                    StyleItemResumeMaterialInfo(material, info, oldSkin, bundle);
            }
            released.Add(bundle);
            Log.Info("[Skin Switch] remove old skin material (additional): [" + name + "] " + item.linkedModelItemInfo?.name + " -> " + oldSkin);
        }

        foreach (var (name, item) in staged)
        {
            if (IsAdditional(item) || !renderers.TryGetValue(name, out var renderer) || item.linkedModelPackBundleData is not { } bundle)
                continue;
            foreach (var info in item.linkedModelItemInfo?.materialInfos ?? [])
            {
                // A main item's key uses its own asset name, an overlay's the linkedAsset it
                // points to; the two keys meet when the overlay lies on this material.
                var key = MaterialKey(info, item.linkedModelItemInfo?.assetName);
                if (holders.TryGetValue(key, out var holder))
                {
                    // Remembers that this key's overlays were taken off, so that the next pass
                    // puts them on the new material.
                    leftOverKeys.Add(key);
                    foreach (var dependant in holder.NContents)
                        ApplyOverlay(dependant, key, oldSkin, resume: true, target: null);
                }
                if (renderer.SharedMaterial is { } material)
                    StyleItemResumeMaterialInfo(material, info, oldSkin, bundle);
                bundle.UnuseMaterial(info.shaderName);
                // One material leaves the front for each info: with two infos, [A, B, X] becomes
                // [X], and the next pass inserts at 0 and 1 to give [A2, B2, X].
                if (renderer.Materials.Count > 0)
                    renderer.Materials.RemoveAt(0);
                released.Add(bundle);
                Log.Info("[Skin Switch] remove old skin material (main): [" + name + "] " + item.linkedModelItemInfo?.name + " -> " + oldSkin);
            }
        }

        foreach (var (name, item) in staged)
        {
            if (IsAdditional(item) || !renderers.TryGetValue(name, out var renderer) || item.linkedModelPackBundleData is not { } bundle)
                continue;
            var infos = item.linkedModelItemInfo?.materialInfos ?? [];
            for (var i = 0; i < infos.Length; i++)
            {
                var info = infos[i];
                var material = StyleItemGenerateMaterial(info, newSkin, bundle);
                renderer.Materials.Insert(Math.Min(i, renderer.Materials.Count), material);
                var key = MaterialKey(info, item.linkedModelItemInfo?.assetName);
                // Remove succeeds once per key, so the overlays go back on once even if two infos
                // share a key.
                if (leftOverKeys.Remove(key) && holders.TryGetValue(key, out var holder))
                {
                    foreach (var dependant in holder.NContents)
                        ApplyOverlay(dependant, key, newSkin, resume: false, target: material);
                }
                Log.Info("[Skin Switch] add new skin material (main): [" + name + "] " + item.linkedModelItemInfo?.name + " -> " + newSkin);
            }
        }

        foreach (var (name, item) in staged)
        {
            if (!IsAdditional(item) || !renderers.TryGetValue(name, out var renderer) || item.linkedModelPackBundleData is not { } bundle)
                continue;
            // Reaches staged overlays whose main item is not staged and so kept its material; the
            // pass above only serves overlays of replaced materials.
            foreach (var info in item.linkedModelItemInfo?.materialInfos ?? [])
            {
                if (!holders.ContainsKey(MaterialKey(info, item.linkedAssetItemInfo?.linkedAsset)) || renderer.SharedMaterial is not { } material)
                    continue;
                StyleItemUpdateMaterialInfo(material, info, newSkin, bundle);
                Log.Info("[Skin Switch] add new skin material (additional): [" + name + "] " + item.linkedModelItemInfo?.name + " -> " + newSkin);
            }
        }

        RemoveUnusedAdditionalStyleItems(leftOverKeys, released);
        // The old icon is deselected before the new one is selected, so switching to the skin
        // already worn leaves its icon selected.
        if (mCurrSkinItemData?.linkedUiIconItem != null)
            mCurrSkinItemData.linkedUiIconItem.Selected = false;
        mCurrSkinItemData = mWillSwitchedSkinItemData;
        mWillSwitchedSkinItemData = null;
        if (mCurrSkinItemData.linkedUiIconItem != null)
            mCurrSkinItemData.linkedUiIconItem.Selected = true;
        StoreCurrentCharacter();
        // Cleaning waits until the new materials have been generated from these same bundles. A
        // bundle can be listed more than once, as the main pass adds it for each material.
        foreach (var bundle in released)
            bundle.CleanAllUnusedDatas();
        mAssetManager?.CleanAllUnusedModelDatas();
    }

    // Puts an overlay's properties for the key on (or takes them off) a main material: the overlay's own renderer
    // material when no target is given.
    void ApplyOverlay(string pOverlayName, string pKey, string pSkinName, bool resume, Engine.Rendering.Material? target)
    {
        if (mCurrStyleItemDatas == null || !mCurrStyleItemDatas.TryGetValue(pOverlayName, out var overlay) || overlay.linkedModelPackBundleData is not { } bundle)
            return;
        var material = target;
        if (material == null)
        {
            if (mDressedSytleItemLinkedRenderers == null || !mDressedSytleItemLinkedRenderers.TryGetValue(pOverlayName, out var renderer))
                return;
            material = renderer.SharedMaterial;
        }
        if (material == null)
            return;
        foreach (var info in overlay.linkedModelItemInfo?.materialInfos ?? [])
        {
            // An overlay may have infos for several main materials; only those for the given key
            // may touch this one.
            if (MaterialKey(info, overlay.linkedAssetItemInfo?.linkedAsset) != pKey)
                continue;
            if (resume)
                StyleItemResumeMaterialInfo(material, info, pSkinName, bundle);
            else
                StyleItemUpdateMaterialInfo(material, info, pSkinName, bundle);
        }
    }
}
