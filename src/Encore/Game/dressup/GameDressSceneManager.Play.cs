/*
 * Runs the dress-up scene while it is played: the walk through the category steps, the staging of
 * outfit changes and the wait until they can be applied. A click stages items with the outfit
 * controller, and SetStatus moves play into a preparing status. PlayUpdate polls that status each
 * frame, applies the change once it has loaded or timed out, and returns to DressPlay, the only
 * status in which icon clicks are taken. Walking past either end of the steps asks the main
 * controller for another scene.
 */
using Engine.Logging;
using Engine.Routines;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Play: the steps, the per-frame statuses, icon and suit clicks, buttons and the back key.
public sealed partial class GameDressSceneManager
{
    const float SuitHighlightSeconds = 2.5f;

    /// <summary>
    /// The index starts one before the first step, so the ordinary step forward lands on step 0 and
    /// does the same building and skipping as a later Next.
    /// </summary>
    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(mData?.BgMusicResourceName(GameBgMusicType.DressupAndMakeup), true);
        mCurrDressUICategoryStepIndex = -1;
        SwitchDressUICategoryStep(true);
    }

    /// <summary>
    /// The fans flag depends on canShootPhoto, which SetFromDressup raises once an outfit change
    /// has been staged. Category, index and status are cleared before UpdateDressPanel, so the
    /// panel is refreshed with no current step.
    /// </summary>
    protected override void PlayEnd()
    {
        if (mData != null && mData.canShootPhoto)
            mData.canBePossibleAddRandomFans = true;
        mCurrUICategoryData = null;
        mCurrDressUICategoryStepIndex = -1;
        mPlayStatus = PlayStatus.None;
        UpdateDressPanel(true);
        base.PlayEnd();
    }

    /// <summary>
    /// A preparing status returns early until its content is ready. A missing outfit controller
    /// counts as ready, so play cannot hang on it. WaitedTooLong is evaluated only while something
    /// is still loading, so it never warns about a change that is ready.
    /// </summary>
    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        switch (mPlayStatus)
        {
            case PlayStatus.DressPrepare:
                if (!(mDressController?.AllWillAddedStyleItemsIsReady ?? true) && !WaitedTooLong("the staged outfit"))
                    return;
                mDressController?.UpdateStyleItems(true, false, true);
                mGameMainController?.RequestCleanAssets();
                EnableDressColorSlider();
                UpdateIdleAnimation();
                AutoFocusSceneContent();
                ResumeDressPlayStatus();
                break;
            case PlayStatus.DressIconPrepare:
                if (!PanelsReadyToReopen())
                    return;
                ReopenPanels();
                EnableDressColorSlider();
                AutoFocusSceneContent();
                ResumeDressPlayStatus();
                break;
            case PlayStatus.DressPlay:
                MakeCharacterFaceToCamera();
                break;
            case PlayStatus.DressSkinSwitch:
                if (!(mDressController?.AllWillSwitchSkinItemsIsReady ?? true) && !WaitedTooLong("the staged skin"))
                    return;
                mDressController?.UpdateDressSkin();
                mGameMainController?.RequestCleanAssets();
                EnableDressColorSlider();
                ResumeDressPlayStatus();
                break;
        }
    }

    public void ResumeDressPlayStatus() => mPlayStatus = PlayStatus.DressPlay;

    /// <summary>
    /// Restarts the wait clock along with the status, so the timeout counts from this change and
    /// not from an earlier one.
    /// </summary>
    void SetStatus(PlayStatus pStatus)
    {
        mPlayStatus = pStatus;
        StartWaiting();
    }

    public void UpdateIdleAnimation() => mCharacterAnimationPlayer?.SwitchAnimation(true);

    /// <summary>
    /// Moves to the next or previous step, or leaves the scene past either end. A scene the switch refuses keeps
    /// the player here, on the step she was in.
    /// </summary>
    public void SwitchDressUICategoryStep(bool pToNext)
    {
        var steps = mData?.DressCategoryStepOrders ?? [];
        var from = mCurrDressUICategoryStepIndex;
        if (pToNext)
        {
            mCurrDressUICategoryStepIndex++;
            if (mCurrDressUICategoryStepIndex < steps.Length)
                InitUICategoryStepData();
            // Tested again because InitUICategoryStepData may itself push the index to the end.
            // With three steps, Next on step 2 gives 3 and leaves; Next on step 0 also reaches 3
            // if steps 1 and 2 offer no icon.
            if (mCurrDressUICategoryStepIndex >= steps.Length)
            {
                if (!LeaveTo(GameSceneId.Makeup, from))
                    return;
                PlayEnd();
                return;
            }
        }
        else
        {
            // Going back builds nothing: the lookup below takes whatever record the array already
            // holds. From step 0 the index becomes -1, which asks for the map.
            mCurrDressUICategoryStepIndex--;
            if (mCurrDressUICategoryStepIndex < 0)
            {
                if (!LeaveTo(GameSceneId.Map, from))
                    return;
                PlayEnd();
                return;
            }
        }
        mCurrUICategoryData = mDressUICategoryStepDatas?[mCurrDressUICategoryStepIndex]?.AvailableUICategoryDatas?[0];
        mCurrSelectedCategoryButton = null;
        SetStatus(PlayStatus.DressIconPrepare);
        UpdateDressPanel(true);
        UpdateIdleAnimation();
    }

    /// <summary>
    /// Returns true only when the main controller exists, allows the scene and accepts the switch;
    /// WillSwitchNextScene is not asked if CanSwitchToScene refuses. The caller has already moved
    /// the index, so a refusal puts it back, for example from 3 to 2.
    /// </summary>
    bool LeaveTo(GameSceneId pSceneId, int pStayOnStep)
    {
        if (mGameMainController != null && mGameMainController.CanSwitchToScene(pSceneId) && mGameMainController.WillSwitchNextScene(pSceneId))
            return true;
        Log.Warning($"GameDressSceneManager->SwitchDressUICategoryStep: scene {pSceneId} is not available; the dress-up goes on.");
        mCurrDressUICategoryStepIndex = pStayOnStep;
        // A wardrobe with nothing to offer ends the walk at once; she can still go back.
        if (mPlayStatus == PlayStatus.None)
            ResumeDressPlayStatus();
        return false;
    }

    /// <summary>Builds the record of the current step, moving on past steps that offer no icon.</summary>
    public void InitUICategoryStepData()
    {
        if (mData == null || mDressAssetManager == null)
            return;
        var steps = mData.DressCategoryStepOrders;
        if (mCurrDressUICategoryStepIndex >= steps.Length)
            return;
        // One slot per step, allocated once and kept, so the records of earlier steps survive for
        // the way back.
        mDressUICategoryStepDatas ??= new GameDressUICategoryStepData?[steps.Length];
        // The returned index can lie beyond the one passed in, so callers must read the field
        // again after this call.
        mCurrDressUICategoryStepIndex = GameDressUICategoryStepBuilder.BuildFrom(mCurrDressUICategoryStepIndex, mDressUICategoryStepDatas,
            GameDressUICategoryStepBuilder.StepNames(mData, steps), mDressAssetManager, mDressController);
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Common_Next:
                SwitchDressUICategoryStep(true);
                return true;
            case GameButtonId.Common_Back:
                SwitchDressUICategoryStep(false);
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    /// <summary>
    /// The base gets the key first. In DressPlay it then acts like the Back button; in the other
    /// statuses it is reported as unhandled and the step stays.
    /// </summary>
    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        if (mPlayStatus != PlayStatus.DressPlay)
            return false;
        SwitchDressUICategoryStep(false);
        return true;
    }

    /// <summary>A click on an item icon: a suit icon dresses its suit, a worn item comes off, another item (or its whole suit) goes on, a skin switches.</summary>
    public void OnDressIconItemClicked(ZorviUIWidget<ZorviUISpriteButtonData> pWidget)
    {
        if (!AllowUITouch || !(mUiDressIconTransition?.IsShowed ?? false) || pWidget is not GameUIDressIconSpriteButton icon || mDressController == null)
            return;
        switch (icon.ItemData)
        {
            // Suit icons carry the same data type as ordinary items, so this narrower case must
            // come before the general one.
            case ZorviDressStyleCategoryItemData { StyleItemInfo.category: GameDressIconGrid.SuitCategory }:
                OnSuitIconButtonClicked(icon);
                return;
            case ZorviDressStyleCategoryItemData item:
                StyleItemClicked(icon, item);
                return;
            case ZorviDressSkinCategoryItemData skin:
                if (skin.itemInfo != null && !mDressController.StyleItemIsSkinned(skin.itemInfo.name))
                {
                    mDressController.PrepareSwitchSkin(skin);
                    SetStatus(PlayStatus.DressSkinSwitch);
                }
                return;
        }
    }

    void StyleItemClicked(GameUIDressIconSpriteButton pIcon, ZorviDressStyleCategoryItemData pItem)
    {
        var dress = mDressController!;
        // OnSuitIconButtonClicked ignores the remembered suit icon; forgetting it here lets the
        // same suit be chosen again after a single item was clicked.
        mPreSuitButton = null;
        // One leading underscore is dropped before the lookup: "_skirt" becomes "skirt".
        var name = pIcon.SceneObject.Name.StartsWith('_') ? pIcon.SceneObject.Name[1..] : pIcon.SceneObject.Name;
        if (dress.StyleItemIsDressed(name))
        {
            dress.PrepareRemoveStyleItem(name, pItem);
        }
        else if (pItem.StyleItemInfo?.inSuits is { Length: > 0 } suits)
        {
            StartRoutine(SuitItemClicked(pItem));
            // Only the first suit listed for the item is used, however many it belongs to.
            if (mSuitDatas != null && mSuitDatas.TryGetValue(suits[0], out var members))
            {
                var suitCategory = mData?.GetCategoryName(GameDressSubCategory.Suit);
                foreach (var (memberName, member) in members)
                {
                    // Leaves out members that are not style items and entries of the suit category
                    // itself.
                    if (member is ZorviDressStyleCategoryItemData style && style.StyleItemInfo?.category != suitCategory)
                        dress.PrepareAddStyleItem(memberName, style);
                }
            }
            TakeOffGarments();
            // Staged outside the lookup above, so the clicked item goes on even when its suit has
            // no member list.
            dress.PrepareAddStyleItem(name, pItem);
        }
        else
        {
            dress.PrepareAddStyleItem(name, pItem);
        }
        SetStatus(PlayStatus.DressPrepare);
        mCurIconItem = pIcon;
        SetFromDressup();
    }

    /// <summary>
    /// A whole suit goes on over whatever she wears: the garments come off, but her body, face, eyes, lashes, brows
    /// and her own hair are hers and stay.
    /// </summary>
    void TakeOffGarments()
    {
        var dress = mDressController!;
        if (dress.DressedSytleItemLinkedRenderers is not { } renderers || mData == null)
            return;
        var wardrobe = new HashSet<string>(mData.DressStepCategoryNames(GameDressMainCategory.Dressup), StringComparer.Ordinal);
        wardrobe.Remove(mData.GetCategoryName(GameDressSubCategory.Hair));
        // The list is a snapshot of the names, so staging a removal cannot disturb the loop.
        foreach (var itemName in renderers.Keys.ToList())
        {
            if (dress.CurrStyleItemData(itemName) is { } worn && worn.StyleItemInfo is { } info && wardrobe.Contains(info.category))
                dress.PrepareRemoveStyleItem(itemName, worn);
        }
    }

    /// <summary>Lights the clicked suit member's icon for a moment.</summary>
    public IEnumerator<Wait?> SuitItemClicked(ZorviDressStyleCategoryItemData pStyleItemData)
    {
        // Held in a local, so the icon that was lit is the one switched off 2.5 seconds later,
        // even if the item is linked to another icon meanwhile.
        var widget = pStyleItemData.linkedUiIconItem;
        if (widget == null)
            yield break;
        widget.Selected = true;
        yield return Wait.Seconds(SuitHighlightSeconds);
        widget.Selected = false;
    }

    /// <summary>A suit icon dresses the suit's design; the icon stays selected until another suit is chosen.</summary>
    public void OnSuitIconButtonClicked(GameUIDressIconSpriteButton pStyleSuitItemButton)
    {
        if (pStyleSuitItemButton == mPreSuitButton || mDressController == null)
            return;
        if (mPreSuitButton != null)
            mPreSuitButton.Selected = false;
        pStyleSuitItemButton.Selected = true;
        var info = (pStyleSuitItemButton.ItemData as ZorviDressStyleCategoryItemData)?.StyleItemInfo;
        Log.Warning(info?.category + " - " + info?.icon);
        // The design is found by the suit's icon name; without one nothing is staged and the
        // status does not change.
        if (mData?.GetSuitDicData(info?.icon) is not { } design)
            return;
        mDressController.PrepareDesignStyleItems(design);
        SetStatus(PlayStatus.DressPrepare);
        SetFromDressup();
        mPreSuitButton = pStyleSuitItemButton;
    }
}
