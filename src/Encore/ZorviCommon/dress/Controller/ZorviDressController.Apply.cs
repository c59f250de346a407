/*
 * Turns the staged add and remove maps into what the character wears. UpdateStyleItems settles
 * clashes, takes items off, puts items on, drops overlays left without a main item and clears both
 * maps, in that order. A main item has its own mesh instance and materials; an additional item is
 * an overlay drawn on a main item's material, found by a key of shader and asset name. A set of
 * such keys links the phases: removal adds the keys of main items that go, a new main item claims
 * its own, and the last phase drops the overlays of keys left over.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

// Applying a staged change to the current character: clashes, removal, addition and the overlays left behind.
public sealed partial class ZorviDressController
{
    public const float DressedEffectDuration = 10f;

    public void UpdateStyleItems(bool pShowDressEffect, bool pUpdateAnimation, bool pAddBasicIfNeeded)
    {
        if (mCharacterTrans == null || mCurrStyleItemDatas == null || mWillAddedStyleItemDatas == null || mWillRemovedStyleItemDatas == null)
        {
            Log.Warning($"{LogName}->UpdateStyleItems: no character is current; nothing is dressed.");
            return;
        }
        CheckCompatibilityForWillAddedStyleItems(pAddBasicIfNeeded);
        var reAddedKeys = new HashSet<string>(StringComparer.Ordinal);
        // Removal only collects the bundles; they are cleaned after the add, when data shared by
        // an old and a new item is in use again. A bundle can be listed more than once.
        var cleanedBundles = new List<ZorviDressModelPackBundleRefData>();
        RemoveStyleItems(reAddedKeys, cleanedBundles);
        AddStyleItems(reAddedKeys);
        RemoveUnusedAdditionalStyleItems(reAddedKeys, cleanedBundles);
        // The character record creates the shadow with its renderers off, so it first shows once
        // an update has run.
        if (mCharacterShadow != null && !mCharacterShadow.IsDestroyed)
        {
            foreach (var renderer in mCharacterShadow.SceneObject.GetComponentsInChildren<Renderer>(true))
                renderer.Enabled = true;
        }
        var suitCompleted = AnySuitCompleted(mCurrStyleItemDatas.Values);
        if (pShowDressEffect)
        {
            StartRoutine(DressShowSuitEffect(suitCompleted, DressedEffectDuration));
            // At most one item is passed this flag as true: the first staged one with an effect,
            // and none when a suit was completed.
            var soundLeft = !suitCompleted;
            foreach (var item in mWillAddedStyleItemDatas.Values)
            {
                if (mAssetManager == null || !mAssetManager.ShouldShowDressedEffect(item.StyleItemInfo?.category ?? string.Empty, out var looped))
                    continue;
                DressShowDressedEffect(item, looped ? 4f : 1f, looped, soundLeft);
                soundLeft = false;
            }
        }
        // Cleared only now because the effects above still read the staged items; the next staging
        // starts from empty maps.
        mWillAddedStyleItemDatas.Clear();
        mWillRemovedStyleItemDatas.Clear();
        foreach (var bundle in cleanedBundles)
            bundle.CleanAllUnusedDatas();
        mAssetManager?.CleanAllUnusedModelDatas();
        if (pUpdateAnimation)
            UpdateCharacterIdleAnimations();
    }

    /// <summary>Two items clash when both have slots, neither is an overlay of the other, and their slots share a layer.</summary>
    static bool StyleItemIsCompatible(ZorviDressStyleCategoryItemData pItemData, ZorviDressStyleCategoryItemData pOtherItemData)
    {
        if (pItemData.linkedSlotItemInfo == null || pOtherItemData.linkedSlotItemInfo == null)
            return true;
        // Only the additional flags are compared, not which main item an overlay belongs to, so an
        // overlay and a main item pass without a slot test. Two main items, or two overlays, go on
        // to it.
        if (IsAdditional(pItemData) != IsAdditional(pOtherItemData))
            return true;
        return pItemData.linkedSlotItemInfo.IsCompatible(pOtherItemData.linkedSlotItemInfo);
    }

    /// <summary>Whether two items may be worn together; what the clash check of an update decides on.</summary>
    public static bool ItemsAreCompatible(ZorviDressStyleCategoryItemData pItemData, ZorviDressStyleCategoryItemData pOtherItemData) =>
        StyleItemIsCompatible(pItemData, pOtherItemData);

    /// <summary>
    /// An item without asset info counts as a main item.
    /// </summary>
    static bool IsAdditional(ZorviDressStyleCategoryItemData pItemData) => pItemData.linkedAssetItemInfo?.isAdditional == true;

    void CheckCompatibilityForWillAddedStyleItems(bool pAddBasicIfNeeded)
    {
        var adds = mWillAddedStyleItemDatas!;
        var removes = mWillRemovedStyleItemDatas!;
        var worn = mCurrStyleItemDatas!;
        // An item already worn and staying on is never dressed a second time.
        for (var i = adds.Count - 1; i >= 0; i--)
        {
            // Walks backwards because removing an entry shifts the ones after it. A worn item that
            // is also staged to go stays in, so it is taken off and dressed afresh.
            var name = adds.GetAt(i).Key;
            if (worn.ContainsKey(name) && !removes.ContainsKey(name))
                adds.RemoveAt(i);
        }
        // Settled before the worn items are looked at, so a staged item that loses here does not
        // push a worn one off.
        if (adds.Count > 1)
            SettleStagedClashes(adds);
        foreach (var (addName, add) in adds)
        {
            foreach (var (wornName, wornItem) in worn)
            {
                if (wornName != addName && !StyleItemIsCompatible(add, wornItem))
                    PrepareRemoveStyleItem(wornName, wornItem);
            }
        }
        if (!pAddBasicIfNeeded)
            return;
        // A basic item returns when nothing staged and nothing that stays on clashes with it. The
        // adds can grow inside the loop, so a later basic item is also tested against the ones
        // staged before it.
        foreach (var (basicName, basic) in mInitStyleItemDatas)
        {
            if (adds.ContainsKey(basicName))
                continue;
            var isWorn = worn.ContainsKey(basicName);
            if (isWorn && !removes.ContainsKey(basicName))
                continue;
            if (ClashesWithAny(basic, basicName, adds.Values, null))
                continue;
            if (ClashesWithAny(basic, basicName, worn.Values, removes))
                continue;
            if (removes.ContainsKey(basicName))
            {
                // Cancelling the removal keeps the mesh and materials of a worn item, where taking
                // it off and adding it again would rebuild them.
                removes.Remove(basicName);
                if (basic.linkedUiIconItem != null)
                    basic.linkedUiIconItem.Selected = true;
            }
            else if (!isWorn)
            {
                adds[basicName] = basic;
            }
        }
    }

    static bool ClashesWithAny(ZorviDressStyleCategoryItemData pItem, string pName, IEnumerable<ZorviDressStyleCategoryItemData> pOthers,
        OrderedDictionary<string, ZorviDressStyleCategoryItemData>? pLeaving)
    {
        foreach (var other in pOthers)
        {
            var otherName = other.itemInfo?.name ?? string.Empty;
            // An item does not clash with itself, and one that is staged to go no longer blocks
            // the place.
            if (otherName == pName || (pLeaving != null && pLeaving.ContainsKey(otherName)))
                continue;
            if (!StyleItemIsCompatible(pItem, other))
                return true;
        }
        return false;
    }

    // Among clashing staged items one keeper is drawn per round, weighted by how many staged items it clashes with;
    // everything that clashes with the keeper is dropped.
    void SettleStagedClashes(OrderedDictionary<string, ZorviDressStyleCategoryItemData> pAdds)
    {
        // Holds each clash in both directions; an item without any gets no entry and so stays
        // staged. The draw below depends on this symmetry, since it looks up the names found in a
        // set as keys of the table.
        var table = new OrderedDictionary<string, OrderedSet>(StringComparer.Ordinal);
        foreach (var (aName, a) in pAdds)
        {
            foreach (var (bName, b) in pAdds)
            {
                if (aName == bName)
                    continue;
                if (table.TryGetValue(aName, out var existing) && existing.Contains(bName))
                    continue;
                if (StyleItemIsCompatible(a, b))
                    continue;
                SetOf(table, aName).Add(bName);
                SetOf(table, bName).Add(aName);
            }
        }
        var random = World.Random;
        while (table.Count > 0)
        {
            var (key, set) = table.GetAt(0);
            // The first entry and its neighbours each get as many tickets as they have clashes. If
            // A clashes with B and C, which clash only with A, the total is 2 + 1 + 1 = 4: r of 0
            // or 1 keeps A, 2 keeps B and 3 keeps C.
            var total = set.Count;
            foreach (var m in set.Items)
                total += table[m].Count;
            var r = random.Range(0, total);
            var keeper = key;
            if (r >= set.Count)
            {
                r -= set.Count;
                foreach (var m in set.Items)
                {
                    r -= table[m].Count;
                    if (r < 0)
                    {
                        keeper = m;
                        break;
                    }
                }
            }
            foreach (var m in table[keeper].Items.ToArray())
            {
                if (!table.TryGetValue(m, out var mSet))
                    continue;
                foreach (var x in mSet.Items.ToArray())
                {
                    // The keeper's own set is left whole, because the outer loop works through it
                    // and its entry goes at the end of the round.
                    if (x == keeper || !table.TryGetValue(x, out var xSet))
                        continue;
                    xSet.Remove(m);
                    // An item with no clash left leaves the table but stays staged. When B is kept
                    // in the example, A is dropped and C survives this way beside B.
                    if (xSet.Count == 0)
                        table.Remove(x);
                }
                table.Remove(m);
                pAdds.Remove(m);
            }
            // The keeper goes from the table in each round, so the table shrinks until the loop
            // ends.
            table.Remove(keeper);
        }
    }

    static OrderedSet SetOf(OrderedDictionary<string, OrderedSet> pTable, string pName)
    {
        if (!pTable.TryGetValue(pName, out var set))
        {
            set = new OrderedSet();
            pTable[pName] = set;
        }
        return set;
    }

    /// <summary>A set of names in insertion order.</summary>
    sealed class OrderedSet
    {
        /// <summary>
        /// The values are not used; the ordered keys are what counts. The draw walks them, so the
        /// same staging order with the same random number gives the same keeper.
        /// </summary>
        readonly OrderedDictionary<string, bool> mItems = new(StringComparer.Ordinal);

        public int Count => mItems.Count;

        public IEnumerable<string> Items => mItems.Keys;

        public bool Contains(string pName) => mItems.ContainsKey(pName);

        public void Add(string pName) => mItems.TryAdd(pName, true);

        public void Remove(string pName) => mItems.Remove(pName);
    }

    /// <summary>
    /// Main items pass their model's assetName and overlays pass their linkedAsset, so the two meet
    /// on one key. Shader "S" with asset "eye" gives "S_eye" for both.
    /// </summary>
    static string MaterialKey(ZorviDressMaterialInfo pMaterialInfo, string? pAssetName) => pMaterialInfo.shaderName + "_" + pAssetName;

    void RemoveStyleItems(HashSet<string> pNeedReAddedAdditionalItemMapKeys, List<ZorviDressModelPackBundleRefData> pWillCleanedBundleDatas)
    {
        var skinName = mCurrSkinItemData?.itemInfo?.name ?? string.Empty;
        var removes = mWillRemovedStyleItemDatas!;
        var renderers = mDressedSytleItemLinkedRenderers!;
        var holders = mCurrMainAdditionalItemMaps!;
        // Only worn items can come off.
        for (var i = removes.Count - 1; i >= 0; i--)
        {
            if (!mCurrStyleItemDatas!.ContainsKey(removes.GetAt(i).Key))
                removes.RemoveAt(i);
        }
        var uncoveredKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, item) in removes)
        {
            // Overlays come off first, while the main item's renderer and material are still there
            // to clear.
            if (!IsAdditional(item))
                continue;
            foreach (var materialInfo in item.linkedModelItemInfo?.materialInfos ?? [])
            {
                var key = MaterialKey(materialInfo, item.linkedAssetItemInfo?.linkedAsset);
                if (holders.TryGetValue(key, out var holder))
                {
                    holder.RemoveNContent(name);
                    uncoveredKeys.Add(key);
                }
                // An overlay's entry points at the main item's renderer, so only the entry is
                // dropped and the object stays.
                if (renderers.TryGetValue(name, out var renderer))
                {
                    if (renderer.SharedMaterial is { } material && item.linkedModelPackBundleData != null)
                        StyleItemResumeMaterialInfo(material, materialInfo, skinName, item.linkedModelPackBundleData);
                    renderers.Remove(name);
                }
            }
            if (item.linkedModelPackBundleData != null)
                pWillCleanedBundleDatas.Add(item.linkedModelPackBundleData);
            Log.Info("[Style Update] remove dress item (additional):[" + name + "] " + item.linkedModelItemInfo?.name);
        }
        // Waits until the leaving overlays are off their holders, so that none of them is drawn
        // back.
        foreach (var key in uncoveredKeys)
            RestoreUncoveredMaterial(key, skinName);
        foreach (var (name, item) in removes)
        {
            if (IsAdditional(item))
                continue;
            var bundle = item.linkedModelPackBundleData;
            foreach (var materialInfo in item.linkedModelItemInfo?.materialInfos ?? [])
            {
                var key = MaterialKey(materialInfo, item.linkedModelItemInfo?.assetName);
                if (holders.TryGetValue(key, out var holder))
                {
                    // The holder stays in the map without a worn owner until AddMainItem gives it
                    // a new one or the last phase removes it. Its overlays lose their textures and
                    // renderer entries here but stay in the worn map, where the new owner looks
                    // them up.
                    pNeedReAddedAdditionalItemMapKeys.Add(key);
                    foreach (var dependant in holder.NContents)
                    {
                        if (!renderers.TryGetValue(dependant, out var dependantRenderer) || !mCurrStyleItemDatas!.TryGetValue(dependant, out var dependantItem))
                            continue;
                        if (dependantRenderer.SharedMaterial is { } dependantMaterial && dependantItem.linkedModelPackBundleData != null)
                        {
                            foreach (var dependantInfo in dependantItem.linkedModelItemInfo?.materialInfos ?? [])
                            {
                                if (MaterialKey(dependantInfo, dependantItem.linkedAssetItemInfo?.linkedAsset) == key)
                                    StyleItemResumeMaterialInfo(dependantMaterial, dependantInfo, skinName, dependantItem.linkedModelPackBundleData);
                            }
                        }
                        renderers.Remove(dependant);
                    }
                }
                if (renderers.TryGetValue(name, out var renderer))
                {
                    if (renderer.SharedMaterial is { } material && bundle != null)
                        StyleItemResumeMaterialInfo(material, materialInfo, skinName, bundle);
                    if (!renderer.IsDestroyed)
                    {
                        // Detached first, so the walk over the character's children that binds the
                        // bones of new items no longer meets the old item's objects.
                        renderer.Transform.SetParent(null);
                        World.Destroy(renderer.SceneObject);
                    }
                    renderers.Remove(name);
                }
                // Runs for each material info, even after the first one has destroyed the
                // renderer, so that the uses are released one by one.
                bundle?.UnuseMaterial(materialInfo.shaderName);
            }
            if (bundle != null)
            {
                // Gives back the use that AddMainItem took with UseModel.
                if (item.linkedAssetItemInfo?.name is { } assetName)
                    bundle.UnuseModel(assetName);
                pWillCleanedBundleDatas.Add(bundle);
            }
            Log.Info("[Style Update] remove dress item (main): [" + name + "] " + item.linkedModelItemInfo?.name);
        }
        // Both kinds leave the worn map only here, because the steps above still look up worn
        // items and their bundles in it.
        foreach (var (name, item) in removes)
        {
            if (item.linkedUiIconItem != null)
                item.linkedUiIconItem.Selected = false;
            mCurrSkinItemData?.UnuseByStyleItem(name);
            item.LinkedSuitsDressed(false);
            mCurrStyleItemDatas!.Remove(name);
        }
    }

    // Taking an overlay's textures off clears those properties on the main material, which the main item may set
    // itself (an eye colour drawn over the basic eye): its own properties, then the overlays still on, go back.
    void RestoreUncoveredMaterial(string pKey, string pSkinName)
    {
        // A main item that is leaving too needs no repair, since its renderer is destroyed right
        // after this.
        if (!mCurrMainAdditionalItemMaps!.TryGetValue(pKey, out var holder) || mWillRemovedStyleItemDatas!.ContainsKey(holder.OneContent)
            || !mCurrStyleItemDatas!.TryGetValue(holder.OneContent, out var main) || main.linkedModelPackBundleData is not { } bundle
            || !mDressedSytleItemLinkedRenderers!.TryGetValue(holder.OneContent, out var renderer) || renderer.SharedMaterial is not { } material)
            return;
        foreach (var info in main.linkedModelItemInfo?.materialInfos ?? [])
        {
            if (MaterialKey(info, main.linkedModelItemInfo?.assetName) != pKey)
                continue;
            StyleItemResumeMaterialInfo(material, info, pSkinName, bundle);
            StyleItemUpdateMaterialInfo(material, info, pSkinName, bundle);
        }
        foreach (var dependant in holder.NContents)
        {
            if (mWillRemovedStyleItemDatas.ContainsKey(dependant))
                continue;
            // Follows the main item's own properties, so that an overlay still worn ends up on top
            // of them.
            ApplyOverlay(dependant, pKey, pSkinName, resume: true, target: material);
            ApplyOverlay(dependant, pKey, pSkinName, resume: false, target: material);
        }
    }

    void AddStyleItems(HashSet<string> pNeedReAddedAdditionalItemMapKeys)
    {
        var skinName = mCurrSkinItemData?.itemInfo?.name ?? string.Empty;
        var adds = mWillAddedStyleItemDatas!;
        var renderers = mDressedSytleItemLinkedRenderers!;
        var holders = mCurrMainAdditionalItemMaps!;
        var dressed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, item) in adds)
        {
            // Main items go on first, because an overlay can only be drawn on a renderer that is
            // already registered. Items taken off above have left the worn map, so they pass this
            // test and can return.
            if (IsAdditional(item) || mCurrStyleItemDatas!.ContainsKey(name))
                continue;
            if (!AddMainItem(name, item, skinName, pNeedReAddedAdditionalItemMapKeys, renderers, holders))
                continue;
            dressed.Add(name);
        }
        foreach (var (name, item) in adds)
        {
            if (!IsAdditional(item) || mCurrStyleItemDatas!.ContainsKey(name) || item.linkedModelPackBundleData == null)
                continue;
            foreach (var materialInfo in item.linkedModelItemInfo?.materialInfos ?? [])
            {
                var key = MaterialKey(materialInfo, item.linkedAssetItemInfo?.linkedAsset);
                // An overlay whose main item is not on the character is left off without a
                // warning.
                if (!holders.TryGetValue(key, out var holder) || !renderers.TryGetValue(holder.OneContent, out var mainRenderer) || mainRenderer.IsDestroyed)
                    continue;
                if (mainRenderer.SharedMaterial is { } material)
                    StyleItemUpdateMaterialInfo(material, materialInfo, skinName, item.linkedModelPackBundleData);
                // Keeps an overlay with several materials from being registered twice; its
                // material update above has already run.
                if (renderers.ContainsKey(name))
                    continue;
                renderers[name] = mainRenderer;
                holder.AddNContent(name);
                mCurrStyleItemDatas![name] = item;
                dressed.Add(name);
                Log.Info("[Style Update] add dress item (additional): [" + name + "] " + item.linkedModelItemInfo?.name);
            }
        }
        var scale = mCharacterTrans!.LossyScale.X;
        foreach (var (name, item) in adds)
        {
            // A main item that could not be dressed gets no offset, no selected icon and no entry
            // with its suits or the skin.
            if (!IsAdditional(item) && !dressed.Contains(name))
                continue;
            DressUpdateItemPositionOffset(item, scale);
            item.LinkedSuitsDressed(true);
            if (item.linkedUiIconItem != null)
                item.linkedUiIconItem.Selected = true;
            mCurrSkinItemData?.UseByStyleItem(name, item);
        }
    }

    /// <summary>
    /// Builds one main item's mesh on the character. When it returns false, the worn map,
    /// renderers, holders and waiting keys are untouched, so overlays that waited for this item are
    /// dropped in the last phase.
    /// </summary>
    bool AddMainItem(string pName, ZorviDressStyleCategoryItemData pItem, string pSkinName, HashSet<string> pReAddedKeys,
        OrderedDictionary<string, SkinnedMeshRenderer> pRenderers, OrderedDictionary<string, ZorviOneToNObjectHolder<string>> pHolders)
    {
        var bundle = pItem.linkedModelPackBundleData;
        var modelItem = pItem.linkedModelItemInfo;
        var asset = pItem.linkedAssetItemInfo;
        // The model and the materials are checked before the first use is taken, so these early
        // returns have nothing to give back.
        if (bundle == null || modelItem == null || asset == null || !bundle.IsModelLoaded(asset.name))
        {
            Log.Warning($"{LogName}->UpdateStyleItems: [{pName}] is not loaded; it is not dressed.");
            return false;
        }
        var infos = modelItem.materialInfos ?? [];
        foreach (var info in infos)
        {
            if (!bundle.IsMaterialLoaded(info.shaderName))
            {
                Log.Warning($"{LogName}->UpdateStyleItems: the material {info.shaderName} of [{pName}] is not loaded; it is not dressed.");
                return false;
            }
        }
        var holder = bundle.UseModel(asset.name);
        if (holder?.model == null)
        {
            Log.Warning($"{LogName}->UpdateStyleItems: [{pName}] has no model; it is not dressed.");
            if (holder != null)
                bundle.UnuseModel(asset.name);
            return false;
        }
        var materials = new List<Material>(infos.Length);
        // Keeps the order of infos, because materials[i] is later matched with infos[i] to form
        // the overlay key.
        foreach (var info in infos)
            materials.Add(StyleItemGenerateMaterial(info, pSkinName, bundle));
        var instance = World.Instantiate(holder.model);
        instance.Name = asset.name;
        instance.SetActive(true);
        var renderer = instance.GetComponent<SkinnedMeshRenderer>() ?? instance.GetComponentInChildren<SkinnedMeshRenderer>(true);
        if (renderer == null)
        {
            Log.Warning($"{LogName}->UpdateStyleItems: the model of [{pName}] has no skinned mesh; it is not dressed.");
            World.Destroy(instance);
            // Undoes the uses taken above, one for each material info and one for the model.
            foreach (var info in infos)
                bundle.UnuseMaterial(info.shaderName);
            bundle.UnuseModel(asset.name);
            return false;
        }
        renderer.Bones = BindBones(holder.boneNames ?? [], pName);
        // A root bone inside this character is kept; a missing one, or one from elsewhere, is
        // replaced so that the mesh follows this character.
        if (renderer.RootBone == null || !renderer.RootBone.IsChildOf(mCharacterTrans!))
            renderer.RootBone = CharacterRootBone();
        renderer.Materials.Clear();
        renderer.Materials.AddRange(materials);
        renderer.UpdateWhenOffscreen = true;
        // A garment with shape channels (the face, the eyes) is shaped through its morph component.
        if (renderer.SharedMesh is { MorphChannelCount: > 0 } && renderer.SceneObject.GetComponent<MeshMorph>() == null)
            renderer.SceneObject.AddComponent<MeshMorph>();
        var template = holder.model.Transform;
        instance.Transform.SetParent(mCharacterTrans, worldPositionStays: false);
        // The template's local values are applied after parenting, so they now place the item
        // relative to the character.
        instance.Transform.LocalPosition = template.LocalPosition;
        instance.Transform.LocalRotation = template.LocalRotation;
        instance.Transform.LocalScale = template.LocalScale;
        instance.Layer = mCharacterTrans!.SceneObject.Layer;
        pRenderers[pName] = renderer;
        for (var i = 0; i < materials.Count; i++)
        {
            var key = MaterialKey(infos[i], modelItem.assetName);
            // Remove both tests and claims the key: it succeeds when a main item with this key
            // went in the same update, and the last phase then leaves its overlays on.
            if (pReAddedKeys.Remove(key) && pHolders.TryGetValue(key, out var overlays))
            {
                overlays.OneContent = pName;
                foreach (var dependant in overlays.NContents)
                {
                    if (!mCurrStyleItemDatas!.TryGetValue(dependant, out var dependantItem) || dependantItem.linkedModelPackBundleData == null)
                        continue;
                    foreach (var dependantInfo in dependantItem.linkedModelItemInfo?.materialInfos ?? [])
                    {
                        // An overlay may have infos for other keys; only those that match this
                        // material are drawn on it.
                        if (MaterialKey(dependantInfo, dependantItem.linkedAssetItemInfo?.linkedAsset) == key)
                            StyleItemUpdateMaterialInfo(materials[i], dependantInfo, pSkinName, dependantItem.linkedModelPackBundleData);
                    }
                    // Gives the overlay back the entry that removal dropped, now pointing at the
                    // new renderer.
                    pRenderers[dependant] = renderer;
                }
            }
            else if (!pHolders.ContainsKey(key))
            {
                // Starts with no overlays; AddStyleItems adds them afterwards. An existing holder
                // that was not up for claiming keeps its owner.
                pHolders[key] = new ZorviOneToNObjectHolder<string>(pName);
            }
        }
        mCurrStyleItemDatas![pName] = pItem;
        return true;
    }

    /// <summary>
    /// The character's own transform serves when its record is missing or has no root bone.
    /// </summary>
    Transform CharacterRootBone() =>
        DressCharacterDataOf(mCharacterTrans)?.characterRootBoneTrans ?? mCharacterTrans!;

    // A bone the character lacks keeps its place in the list (on the root bone), so every later bone still lines up.
    Transform?[] BindBones(string[] pBoneNames, string pItemName)
    {
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        CollectActiveTransforms(mCharacterTrans!, byName);
        // Skinning refers to bones by position, so the array keeps the length and order of the
        // names. If the second of "hip", "tail" and "knee" is missing, the result is hip, root,
        // knee.
        var bones = new Transform?[pBoneNames.Length];
        var root = CharacterRootBone();
        for (var i = 0; i < pBoneNames.Length; i++)
        {
            if (byName.TryGetValue(pBoneNames[i], out var bone))
            {
                bones[i] = bone;
                continue;
            }
            Log.Warning($"{LogName}->UpdateStyleItems: the character has no bone \"{pBoneNames[i]}\" for [{pItemName}]; it follows the root bone.");
            bones[i] = root;
        }
        return bones;
    }

    static void CollectActiveTransforms(Transform pTransform, Dictionary<string, Transform> pByName)
    {
        // An inactive object hides its whole subtree, so bones below it count as missing.
        if (!pTransform.SceneObject.ActiveSelf)
            return;
        // With duplicate names the first one met wins, and a parent is met before its children.
        pByName.TryAdd(pTransform.SceneObject.Name, pTransform);
        foreach (var child in pTransform.Children)
            CollectActiveTransforms(child, pByName);
    }

    void RemoveUnusedAdditionalStyleItems(HashSet<string> pUnusedAdditionalItemMapKeys, List<ZorviDressModelPackBundleRefData> pWillCleanedBundleDatas)
    {
        var holders = mCurrMainAdditionalItemMaps!;
        // Keys still in the set lost their main item and no new one claimed them. The overlays
        // need no material work here, since removal already took their textures off.
        foreach (var key in pUnusedAdditionalItemMapKeys)
        {
            if (!holders.TryGetValue(key, out var holder))
                continue;
            // With the holder gone, a later main item with this key starts a fresh one instead of
            // inheriting these overlays.
            holders.Remove(key);
            foreach (var name in holder.NContents)
            {
                if (!mCurrStyleItemDatas!.TryGetValue(name, out var item))
                    continue;
                if (item.linkedModelPackBundleData != null)
                    pWillCleanedBundleDatas.Add(item.linkedModelPackBundleData);
                if (item.linkedUiIconItem != null)
                    item.linkedUiIconItem.Selected = false;
                mCurrSkinItemData?.UnuseByStyleItem(name);
                item.LinkedSuitsDressed(false);
                mCurrStyleItemDatas.Remove(name);
                mDressedSytleItemLinkedRenderers!.Remove(name);
                Log.Info("[Style Update] remove unused additional dress item: [" + name + "] " + item.linkedModelItemInfo?.name);
            }
        }
    }
}
