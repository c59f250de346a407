/*
 * Links garments to their suits, plays the suit effect and the garment sparkle, and chooses idle
 * animations from the outfit. BuildSuitDatas fills the records that SuitCompleted reads through
 * each garment's linkedSuitDatas, so it has to run before a completed suit can be noticed.
 * ShowTappedDressEffect uses that answer to start or stop the suit effect and to decide whether
 * the sparkle may sound. The suit effect runs as a routine guarded by mCharacterSuitEffectId. Idle
 * animations are narrowed to the special ones the dressed items agree on, then handed to the
 * character's animation player.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace ZorviCommon.DressOrganization;

// The suit effect, the sparkle on newly dressed garments, and the idle animations that follow the outfit.
public sealed partial class ZorviDressController
{
    public const float PhotoSuitEffectDuration = 5f;

    public int CharacterSuitEffectId => mCharacterSuitEffectId;

    readonly List<ZorviDressSuitData> mSuitDatas = [];

    /// <summary>The suit records, one per suit of the content.</summary>
    public IReadOnlyList<ZorviDressSuitData> SuitDatas => mSuitDatas;

    // The content only lists suit members by name; without records a completed suit could never be celebrated.
    void BuildSuitDatas()
    {
        // Garments outlive the suit records, so their links are cleared first; otherwise they
        // would still point at suits dropped from the list.
        foreach (var suit in mSuitDatas)
        {
            foreach (var item in suit.containStyleItems.Keys)
                item.linkedSuitDatas = null;
        }
        // Cleared before the content is checked, so that without suit data the list ends up empty
        // and not stale.
        mSuitDatas.Clear();
        if (mAssetManager?.SuitDatas is not { } suits)
            return;
        foreach (var (suitName, members) in suits)
        {
            var suit = new ZorviDressSuitData(suitName);
            foreach (var member in members.Values)
            {
                // Members of another item type are left out, and so do not become part of the suit
                // record.
                if (member is ZorviDressStyleCategoryItemData item)
                    suit.AddItem(item);
            }
            mSuitDatas.Add(suit);
        }
    }

    static bool AnySuitCompleted(IEnumerable<ZorviDressStyleCategoryItemData> pItems)
    {
        foreach (var item in pItems)
        {
            if (SuitCompleted(item))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A garment may belong to several suits, and one completed suit is enough. A garment without
    /// links counts as not completed.
    /// </summary>
    static bool SuitCompleted(ZorviDressStyleCategoryItemData pItem)
    {
        if (pItem.linkedSuitDatas is not { } suits)
            return false;
        foreach (var suit in suits)
        {
            if (suit.AllItemIsDressed)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Run as a routine. With pIsShowed false it stops the effect at once and ignores pDuration;
    /// otherwise it plays, waits pDuration seconds and then stops.
    /// </summary>
    IEnumerator<Wait?> DressShowSuitEffect(bool pIsShowed, float pDuration)
    {
        if (mCharacterSuitEffect == null || mCharacterSuitEffect.IsDestroyed)
        {
            Log.Warning($"{LogName}->DressShowSuitEffect: main character suit effect object not be set, will not show any effect.");
            yield break;
        }
        var sound = mCharacterSuitEffect.SceneObject.GetComponent<AudioSource>();
        if (!pIsShowed)
        {
            mCharacterSuitEffect.Stop();
            // -1 marks that no suit effect is running.
            mCharacterSuitEffectId = -1;
            sound?.Stop();
            yield break;
        }
        if (!DressSoundEffectDisabled)
            sound?.Play();
        // Each run remembers its own number, so overlapping runs do not cut each other short. If
        // run 0 is still waiting when run 1 starts, run 0 wakes, sees 1 and leaves the effect
        // playing; run 1 stops it later.
        var id = ++mCharacterSuitEffectId;
        mCharacterSuitEffect.Play();
        yield return Wait.Seconds(pDuration);
        // The effect is checked again because it may have been destroyed during the wait.
        if (mCharacterSuitEffectId == id && mCharacterSuitEffect != null && !mCharacterSuitEffect.IsDestroyed)
        {
            mCharacterSuitEffect.Stop();
            mCharacterSuitEffectId = -1;
        }
    }

    void DressShowDressedEffect(ZorviDressStyleCategoryItemData pItemData, float pFactor, bool pIsLooped, bool pSoundEnabled)
    {
        if (string.IsNullOrEmpty(DressLightEffectObjectTemplate))
        {
            Log.Warning($"{LogName}->DressShowDressedEffect: dress light effect template not be set, will not show any effect.");
            return;
        }
        if (mDressedSytleItemLinkedRenderers == null || !mDressedSytleItemLinkedRenderers.TryGetValue(ItemName(pItemData), out var renderer) || renderer.IsDestroyed)
            return;
        // Earlier sparkles are removed so that repeated taps do not stack them. One sitting on the
        // renderer's own object is spared, since destroying that object would take the garment
        // with it.
        foreach (var old in renderer.SceneObject.GetComponentsInChildren<ZorviSkinnedMeshParticleEffect>())
        {
            if (old.SceneObject != renderer.SceneObject)
                World.Destroy(old.SceneObject);
        }
        var effectObject = World.Instantiate(DressLightEffectObjectTemplate);
        if (effectObject == null)
            return;
        effectObject.Transform.SetParent(renderer.Transform, worldPositionStays: false);
        // The local transform is reset after parenting, so the sparkle lies exactly on the garment
        // whatever the template's own placement was.
        effectObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        effectObject.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        effectObject.Transform.LocalScale = System.Numerics.Vector3.One;
        if (effectObject.GetComponent<ZorviSkinnedMeshParticleEffect>() is { } effect)
        {
            effect.isLooped = pIsLooped;
            // The factor multiplies the ratios of this fresh instance, so it does not build up
            // between calls: 0.5 with factor 4 gives 2.
            effect.emitCountRatioMin *= pFactor;
            effect.emitCountRatioMax *= pFactor;
        }
        if (pSoundEnabled && !DressSoundEffectDisabled)
            effectObject.GetComponent<AudioSource>()?.Play();
    }

    public void ShowTappedDressEffect(ZorviDressStyleCategoryItemData? pItemData)
    {
        if (pItemData == null)
        {
            Log.Warning("No Item to Show Dress Effect.");
            return;
        }
        var completed = SuitCompleted(pItemData);
        // Also started when no suit is completed, because the false case stops a suit effect still
        // running from an earlier tap.
        StartRoutine(DressShowSuitEffect(completed, DressedEffectDuration));
        // A looped sparkle emits at four times the template's ratio. Its sound is held back when a
        // suit is completed, leaving the suit effect's sound to play alone.
        if (mAssetManager != null && mAssetManager.ShouldShowDressedEffect(pItemData.StyleItemInfo?.category ?? string.Empty, out var looped))
            DressShowDressedEffect(pItemData, looped ? 4f : 1f, looped, !completed);
    }

    /// <summary>
    /// Plays without checking whether a suit is completed.
    /// </summary>
    public void DressShowPhotoSuitEffect() => StartRoutine(DressShowSuitEffect(true, PhotoSuitEffectDuration));

    public void DressShowPhotoDressedEffect()
    {
        if (mCurrStyleItemDatas == null || mAssetManager == null)
            return;
        foreach (var item in mCurrStyleItemDatas.Values)
        {
            if (mAssetManager.ShouldShowPhotoDressedEffect(item.StyleItemInfo?.category ?? string.Empty))
                DressShowDressedEffect(item, 4f, false, true);
        }
    }

    /// <summary>
    /// The garment's own names replace those of its category and are not merged with them. An empty
    /// array counts as none, so the category is asked next.
    /// </summary>
    string[]? GetStyleItemSpecialAnimationNames(ZorviDressStyleCategoryItemData pItemData)
    {
        if (pItemData.StyleItemInfo?.specAnims is { Length: > 0 } own)
            return own;
        var category = pItemData.StyleItemInfo?.category;
        if (category != null && mAssetManager?.GetDressCategoryInfo(category)?.specAnims is { Length: > 0 } shared)
            return shared;
        return null;
    }

    /// <summary>The special idle animations every dressed item with any agrees on; null when none names any.</summary>
    public List<string>? CommonSpecialAnimationNames()
    {
        if (mCurrStyleItemDatas == null)
            return null;
        // Null means no item has named any yet, while an empty list means the items disagree.
        // Items without names do not narrow the result: [a, b], none, [b, c] gives [b], and a
        // further [d] empties it and ends the loop.
        List<string>? names = null;
        foreach (var item in mCurrStyleItemDatas.Values)
        {
            if (GetStyleItemSpecialAnimationNames(item) is not { } own)
                continue;
            if (names == null)
                names = [.. own];
            else
                names.RemoveAll(name => Array.IndexOf(own, name) < 0);
            if (names.Count == 0)
                break;
        }
        return names;
    }

    void UpdateCharacterIdleAnimations()
    {
        if (mCharacterAnimPlayer == null || mCharacterAnimPlayer.IsDestroyed || mAssetManager?.RoleAvailableIdleAnimPlayerData is not { } available)
            return;
        // All special animations stay available when the outfit names none or its items disagree.
        var specials = available.SpecialAnimDatas;
        if (CommonSpecialAnimationNames() is { Count: > 0 } names && available.SpecialAnimDatas != null)
        {
            // A new list is filled, so the shared content data stays untouched for other outfits.
            // It follows the order of the names, and a name without a matching animation adds
            // nothing, so the list can end up empty.
            specials = [];
            foreach (var name in names)
            {
                foreach (var anim in available.SpecialAnimDatas)
                {
                    if (anim.AnimName == name)
                        specials.Add(anim);
                }
            }
        }
        var data = new ZorviRoleIdleAnimPlayerData(available.SwitchMode, available.SwitchProbability, available.BasicAnimData, specials,
            available.BasicToSpecialAnimData, available.SpecialToBasicAnimData);
        mCharacterAnimPlayer.UpdateAnimationDatas(data, true, true);
    }

    public void SwitchCharacterIdleAnimation() => mCharacterAnimPlayer?.SwitchAnimation(true);

    /// <summary>True stops the current character's idle animations; false lets her idle again.</summary>
    public void StopCharacterIdleAnimation(bool pIsStoped)
    {
        if (mCharacterAnimPlayer == null || mCharacterAnimPlayer.IsDestroyed)
            return;
        // The Animation component is stopped and started separately from the player, and a
        // character without one is accepted.
        var animation = mCharacterTrans?.SceneObject.GetComponent<AnimationComponent>();
        if (pIsStoped)
        {
            mCharacterAnimPlayer.Enabled = false;
            mCharacterAnimPlayer.StopAnimation();
            animation?.Stop();
            return;
        }
        mCharacterAnimPlayer.Enabled = true;
        animation?.Play();
        mCharacterAnimPlayer.SwitchAnimation(true);
    }
}
