/*
 * Keeps one dressing record per character transform in mDressCharacterDatas and points the
 * controller's working fields at the record of the current character. SetDressCharacter saves the
 * outgoing character's skin state before it loads the next record. CleanDressCharacter makes its
 * target current for a moment, so that the ordinary removal steps work on it, and then goes back
 * to the previous character. DressUpdateItemPositionOffset matches worn garments by asset name and
 * writes a scaled offset into the material of the one on top.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.DressOrganization;

// Switching and cleaning characters, and the offsets of garments worn over others.
public sealed partial class ZorviDressController
{
    public const string PosOffsetProperty = "_PosOffset";

    /// <summary>
    /// pRootBoneName only counts when the character has no record yet; for a known character it is
    /// ignored, which is why callers here may pass null.
    /// </summary>
    public void SetDressCharacter(Transform? pCharacterTrans, string? pRootBoneName)
    {
        if (pCharacterTrans == null)
            return;
        // Before the data is ready a character may still be made current; the table made then starts afresh.
        mDressCharacterDatas ??= [];
        // Must run before mCharacterTrans changes, because the record to save into is looked up by
        // that field.
        StoreCurrentCharacter();
        mCharacterTrans = pCharacterTrans;
        if (!mDressCharacterDatas.TryGetValue(pCharacterTrans, out var record))
        {
            record = new DressCharacterData(pCharacterTrans, pRootBoneName, CharacterShadowObjectTemplate, mDataLinked ? mAssetManager?.DressRandomInitSkinItemData : null);
            mDressCharacterDatas[pCharacterTrans] = record;
        }
        mCharacterAnimPlayer = record.characterAnimPlayer;
        mCharacterShadow = record.characterShadow;
        // The collections are the record's own objects, so changes made through these fields land
        // in the record directly. Replacing one of them with a new collection would cut that link.
        mCurrStyleItemDatas = record.currStyleItemDatas;
        mWillAddedStyleItemDatas = record.willAddedStyleItemDatas;
        mWillRemovedStyleItemDatas = record.willRemovedStyleItemDatas;
        mCurrSkinItemData = record.currSkinItemData;
        mWillSwitchedSkinItemData = record.willSwitchedSkinItemData;
        mWillSwitchedSkinStyleItemDatas = record.willSwitchedSkinStyleItemDatas;
        mDressedSytleItemLinkedRenderers = record.dressedSytleItemLinkedRenderers;
        mCurrMainAdditionalItemMaps = record.currMainAdditionalItemMaps;
        mCurrentScale = pCharacterTrans.LossyScale;
    }

    /// <summary>Undresses a character and forgets its record; the character current before stays current.</summary>
    public void CleanDressCharacter(Transform? pCharacterTrans)
    {
        if (pCharacterTrans == null || mDressCharacterDatas == null || !mDressCharacterDatas.TryGetValue(pCharacterTrans, out var record))
            return;
        var previous = mCharacterTrans;
        // The record was found above, so this loads it and creates nothing.
        SetDressCharacter(pCharacterTrans, null);
        foreach (var (name, item) in mCurrStyleItemDatas!)
            PrepareRemoveStyleItem(name, item);
        // Carries out the removals queued by the loop, while the working fields still point at
        // this character.
        UpdateStyleItems(false, false, false);
        // Removed before ForgetCurrentCharacter, whose save step then finds no record and does
        // nothing.
        mDressCharacterDatas.Remove(pCharacterTrans);
        if (record.characterShadow != null && !record.characterShadow.IsDestroyed)
            World.Destroy(record.characterShadow.SceneObject);
        // A player the character brought along belongs to her, not to the record.
        if (record.animPlayerAddedByRecord && record.characterAnimPlayer != null && !record.characterAnimPlayer.IsDestroyed)
            World.Destroy(record.characterAnimPlayer);
        ForgetCurrentCharacter();
        // Cleaning the current character leaves none current: setting her again would make a record for a
        // character that is about to go.
        if (previous != null && previous != pCharacterTrans)
            SetDressCharacter(previous, null);
    }

    /// <summary>
    /// Only the two skin fields are copied back, as they are single references that get reassigned;
    /// the collections are shared with the record already.
    /// </summary>
    void StoreCurrentCharacter()
    {
        if (mCharacterTrans == null || mDressCharacterDatas == null || !mDressCharacterDatas.TryGetValue(mCharacterTrans, out var record))
            return;
        record.currSkinItemData = mCurrSkinItemData;
        record.willSwitchedSkinItemData = mWillSwitchedSkinItemData;
    }

    void ForgetCurrentCharacter()
    {
        StoreCurrentCharacter();
        mCharacterTrans = null;
        mCharacterAnimPlayer = null;
        mCharacterShadow = null;
        mCurrStyleItemDatas = null;
        mWillAddedStyleItemDatas = null;
        mWillRemovedStyleItemDatas = null;
        mCurrSkinItemData = null;
        mWillSwitchedSkinItemData = null;
        mWillSwitchedSkinStyleItemDatas = null;
        mDressedSytleItemLinkedRenderers = null;
        mCurrMainAdditionalItemMaps = null;
    }

    /// <summary>Shifts a worn garment that is drawn over another worn garment (or the garment it lies under).</summary>
    public void DressUpdateItemPositionOffset(ZorviDressStyleCategoryItemData? pItemData, float pCharacterScale)
    {
        var asset = pItemData?.linkedAssetItemInfo;
        if (pItemData == null || asset?.OffsetLinkAsset == null || mCurrStyleItemDatas == null)
            return;
        var links = asset.OffsetLinkAsset;
        // The order of the links decides, not the order of dressing: with links [a, b] and only b
        // worn, index 1 is used and Offsets[1] applies.
        for (var i = 0; i < links.Length; i++)
        {
            foreach (var worn in mCurrStyleItemDatas.Values)
            {
                if (worn.linkedAssetItemInfo?.name != links[i])
                    continue;
                SetPosOffset(pItemData, asset.Offsets, i, pCharacterScale);
                return;
            }
        }
        // Reached when none of the garment's own links is worn. The roles are now reversed: the
        // offset goes to the worn garment that names this one, taken from that garment's own
        // table.
        foreach (var worn in mCurrStyleItemDatas.Values)
        {
            var wornLinks = worn.linkedAssetItemInfo?.OffsetLinkAsset;
            if (wornLinks == null)
                continue;
            for (var j = 0; j < wornLinks.Length; j++)
            {
                if (wornLinks[j] != asset.name)
                    continue;
                SetPosOffset(worn, worn.linkedAssetItemInfo!.Offsets, j, pCharacterScale);
                return;
            }
        }
    }

    void SetPosOffset(ZorviDressStyleCategoryItemData pItemData, Vector4[]? pOffsets, int pIndex, float pScale)
    {
        // Offsets runs parallel to OffsetLinkAsset, so a missing or shorter table is reported and
        // the material keeps its value.
        if (pOffsets == null || pIndex >= pOffsets.Length)
        {
            Log.Warning($"{LogName}->DressUpdateItemPositionOffset: [{ItemName(pItemData)}] has no offset {pIndex}.");
            return;
        }
        if (mDressedSytleItemLinkedRenderers == null || !mDressedSytleItemLinkedRenderers.TryGetValue(ItemName(pItemData), out var renderer)
            || renderer.IsDestroyed || renderer.SharedMaterial is not { } material)
            return;
        // Sets the value and does not add to it, so repeated calls do not pile up. An offset of
        // 0.01 at scale 2 is written as 0.02. The shared material is changed, so whatever else
        // draws with it shifts too.
        material.SetVector(PosOffsetProperty, pOffsets[pIndex] * pScale);
    }

    static string ItemName(ZorviDressIconCategoryItemData pItemData) => pItemData.itemInfo?.name ?? string.Empty;
}
