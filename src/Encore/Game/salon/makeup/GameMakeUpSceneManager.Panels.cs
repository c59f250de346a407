/*
 * Runs the salon's two panels, from picking a category to picking an item in it. InitPanels finds
 * the panels, InitUICategoryStepData builds the step's record, and SwitchDressUiCategoryButtons
 * turns that record into tabs. A tab click hides the icon panel and sets mPlayStatus to
 * DressIconPrepare; IconListMayBeRebuilt then tells when SwitchUiDressIconButtons may refill the
 * list. An icon click either readies a make-up tool or has the dress controller prepare adding or
 * removing the item, with mPlayStatus set to DressPrepare. The tabs, the icon list and the
 * heroine's focus pose share mCurrUICategoryData, the open category.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The category bar and the icon list, built with the dress-editing scenes' shared widgets and grid.
public sealed partial class GameMakeUpSceneManager
{
    /// <summary>Templates; scene content.</summary>
    public string? uiCategoryButtonTemplate;
    public string? uiIconItemTemplate_eyebrows_shap;
    public string? uiIconItemTemplate_eyelash;
    public string? uiIconItemTemplate_eyeline;
    public string? uiIconItemTemplate_eyeshadow;
    public string? uiIconItemTemplate_lip_gloss;
    public string? uiIconItemTemplate_lipstick;
    public string? uiIconItemTemplate_painting;
    public string? uiIconItemTemplate_pupil;
    public string? uiIconItemTemplate_rouge;
    public string? uiIconClearItemTemplate;
    public string? uiIconItemTemplate_Cleaner;

    /// <summary>
    /// Categories that are painted on the face's canvas. FillIconList looks the open category up
    /// here to decide whether to switch the paint kit's layer and add a cleaner to the list.
    /// </summary>
    static readonly string[] PaintCategoryNames = ["lipstick", "lip_gloss", "eyeshadow", "eyeliner", "cheek"];

    /// <summary>
    /// Index into the step orders; -1 means no step yet, which InitUICategoryStepData and
    /// CurrentStep both treat as nothing to show.
    /// </summary>
    int mCurrDressUICategoryStepIndex = -1;
    /// <summary>
    /// One slot per entry of DressCategoryStepOrders; a slot stays null until
    /// InitUICategoryStepData has built that step.
    /// </summary>
    GameDressUICategoryStepData?[]? mDressUICategoryStepDatas;
    ZorviUIDressCategoryData? mCurrUICategoryData;
    GameUIDressCategoryFrameSpriteButton? mCurrSelectedCategoryButton;
    bool mUICategoryPanelShouldUpdated;
    ZorviUITransitionPlayer? mUiDressIconTransition;
    ZorviUITransitionPlayer? mUiDressCategoryTransition;
    UIPanel? mCategoryPanel;
    UIPanel? mIconPanel;
    /// <summary>
    /// The panels' resting heights, read in InitPanels before any scrolling; ResetScroll is given
    /// them on a rebuild, so reading them later would take a scrolled position for the resting one.
    /// </summary>
    float mUiDressCategoryPanelOriginPosY;
    float mUiDressIconPanelOriginPosY;
    /// <summary>
    /// The item last clicked or, after a rebuild, the last worn item found in the list.
    /// mSelectedIconButton is set by clicks alone, so the two need not agree.
    /// </summary>
    ZorviDressStyleCategoryItemData? mSelectedIconItemData;
    GameUIDressIconSpriteButton? mSelectedIconButton;
    GameMakeupCleanerController? mCurMakeupCleanerController;
    /// <summary>
    /// Scratch list for one rebuild: filled while the old icons are cleared, handed back once the
    /// new ones stand, and empty in between.
    /// </summary>
    readonly List<ZorviDressIconPackBundleRefData> mReleasedPacks = [];

    public ZorviUIDressCategoryData? CurrentCategory => mCurrUICategoryData;

    public GameMakeupCleanerController? CurrentCleaner => mCurMakeupCleanerController;

    public ZorviUITransitionPlayer? IconTransition => mUiDressIconTransition;

    bool MusicOn => mMainController?.MusicIsOn ?? false;

    /// <summary>
    /// Each lookup tolerates a missing container or panel and leaves its field null, so the other
    /// methods test these fields before use.
    /// </summary>
    void InitPanels()
    {
        mCategoryPanel = makeupContainer?.panelDressCategory?.GetComponent<UIPanel>();
        if (mCategoryPanel != null)
            mUiDressCategoryPanelOriginPosY = mCategoryPanel.Transform.LocalPosition.Y;
        mUiDressCategoryTransition = makeupContainer?.panelDressCategory?.GetComponentInParent<ZorviUITransitionPlayer>();
        // The panel that clips and scrolls the grid, not the backing behind it.
        mIconPanel = makeupContainer?.panelDressIcon?.GetComponentInChildren<UIGrid>(includeInactive: true)?.SceneObject.GetComponentInParent<UIPanel>();
        if (mIconPanel != null)
            mUiDressIconPanelOriginPosY = mIconPanel.Transform.LocalPosition.Y;
        mUiDressIconTransition = makeupContainer?.panelDressIcon?.GetComponentInParent<ZorviUITransitionPlayer>();
        // The transition plays its own show and hide through these two delegates, which spring the
        // icon panel in or out. CleanPanels has to take them off again, as they keep this manager
        // referenced.
        if (mUiDressIconTransition != null)
        {
            mUiDressIconTransition.appearCoroutneFunc = DressIconPanelAppear;
            mUiDressIconTransition.disappearCoroutneFunc = DressIconPanelDisappear;
        }
    }

    void CleanPanels()
    {
        // Both calls find their grids through mIconPanel and mCategoryPanel, so they must come
        // before those fields are nulled; otherwise the click handlers of the old icons and tabs
        // would stay attached.
        SwitchUiDressIconButtons(null);
        SwitchDressUiCategoryButtons();
        if (mUiDressIconTransition != null)
        {
            mUiDressIconTransition.appearCoroutneFunc = null;
            mUiDressIconTransition.disappearCoroutneFunc = null;
        }
        mCategoryPanel = null;
        mIconPanel = null;
        mUiDressIconTransition = null;
        mUiDressCategoryTransition = null;
    }

    IEnumerator<Wait?> DressIconPanelAppear(float pStartTime, Action pEndAction) => GameDressIconGrid.Spring(mIconPanel, true, pEndAction);

    IEnumerator<Wait?> DressIconPanelDisappear(float pStartTime, Action pEndAction) => GameDressIconGrid.Spring(mIconPanel, false, pEndAction);

    /// <summary>Builds the current step's record: the make-up categories that have items to show.</summary>
    void InitUICategoryStepData()
    {
        var steps = mData.DressCategoryStepOrders.Length;
        if (mCurrDressUICategoryStepIndex < 0 || mCurrDressUICategoryStepIndex >= steps || mDressAssetManager == null)
            return;
        // A changed number of steps gives a fresh array, dropping the records built so far; with
        // the same number, earlier steps keep theirs.
        if (mDressUICategoryStepDatas == null || mDressUICategoryStepDatas.Length != steps)
            mDressUICategoryStepDatas = new GameDressUICategoryStepData?[steps];
        // The builder also gets the record of the step before: at index 2 that is slot 1, and at
        // index 0 there is none, so null is passed.
        var previous = mCurrDressUICategoryStepIndex > 0 ? mDressUICategoryStepDatas[mCurrDressUICategoryStepIndex - 1] : null;
        mDressUICategoryStepDatas[mCurrDressUICategoryStepIndex] = GameDressUICategoryStepBuilder.Build(
            mData.DressStepCategoryNames(GameDressMainCategory.Makeup), previous, mDressAssetManager, mDressController);
        mUiDressCategoryTransition?.Appear();
    }

    /// <summary>
    /// Null for an index out of range as well as for a step not built yet, so callers need a single
    /// null test.
    /// </summary>
    GameDressUICategoryStepData? CurrentStep =>
        mDressUICategoryStepDatas != null && mCurrDressUICategoryStepIndex >= 0 && mCurrDressUICategoryStepIndex < mDressUICategoryStepDatas.Length
            ? mDressUICategoryStepDatas[mCurrDressUICategoryStepIndex]
            : null;

    ZorviUIDressCategoryData? FirstStepCategory() => CurrentStep?.AvailableUICategoryDatas is { Count: > 0 } tabs ? tabs[0] : null;

    /// <summary>
    /// True once the old list is out of sight and the open category's atlases are loaded. A missing
    /// transition counts as hidden, and a missing controller or category as loaded, so neither can
    /// hold up the rebuild for good.
    /// </summary>
    bool IconListMayBeRebuilt() =>
        (mUiDressIconTransition == null || mUiDressIconTransition.IsHided)
        && (mDressController == null || mCurrUICategoryData == null || mDressController.UiCategoryIconUiAtlasesIsReady(mCurrUICategoryData));

    /// <summary>Rebuilds the category bar with one tab per category of the step.</summary>
    void SwitchDressUiCategoryButtons()
    {
        resetCharacterPos();
        var grid = mCategoryPanel?.SceneObject.GetComponentInChildren<UIGrid>(includeInactive: true);
        if (grid != null)
        {
            foreach (var tab in grid.SceneObject.GetComponentsInChildren<GameUIDressCategoryFrameSpriteButton>(includeInactive: true))
            {
                tab.onWidgetClicked -= OnDressCategoryButtonClicked;
                tab.SceneObject.SetActive(false);
                // Detached as well as destroyed, so the old tabs are no longer children of the
                // grid when the new ones are added and Reposition lays them out.
                tab.SceneObject.Transform.SetParent(null, worldPositionStays: false);
                World.Destroy(tab.SceneObject);
            }
        }
        mCurrSelectedCategoryButton = null;
        if (grid == null || CurrentStep?.AvailableUICategoryDatas is not { } categories)
            return;
        foreach (var category in categories)
        {
            var tab = ZorviGlobalDefs.AddChild(grid.SceneObject, uiCategoryButtonTemplate)?.GetComponent<GameUIDressCategoryFrameSpriteButton>();
            if (tab == null)
                continue;
            tab.onWidgetClicked += OnDressCategoryButtonClicked;
            tab.ItemUiAtlas = mMatchedUiAtlas;
            tab.ItemData = category;
            if (tab.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
                sound.Enabled = MusicOn;
            // Selects the open category's tab again, so the selection survives a rebuild as long
            // as that category is still in the step's list.
            if (category == mCurrUICategoryData)
                SwitchUICategoryButton(tab);
        }
        if (mCategoryPanel != null)
            GameDressIconGrid.ResetScroll(mCategoryPanel, mUiDressCategoryPanelOriginPosY, 0f);
        grid.Reposition();
    }

    /// <summary>Moves the tab selection; the selected tab's category is the open one.</summary>
    bool SwitchUICategoryButton(GameUIDressCategoryFrameSpriteButton? pButton)
    {
        // Both fields go by reference because Select moves the highlighted tab and the open
        // category together; setting one alone would let the bar and the icon list disagree.
        GameDressCategoryTabs.Select(ref mCurrSelectedCategoryButton, ref mCurrUICategoryData, pButton);
        return true;
    }

    void OnDressCategoryButtonClicked(ZorviUIWidget<ZorviUIFrameSpriteButtonData> pWidget)
    {
        // A click on the tab already open is ignored, which spares hiding and refilling the same
        // list.
        if (!AllowUITouch || pWidget is not GameUIDressCategoryFrameSpriteButton tab || tab == mCurrSelectedCategoryButton)
            return;
        SwitchUICategoryButton(tab);
        mUICategoryPanelShouldUpdated = false;
        // The old icons stay in the grid while the panel hides; IconListMayBeRebuilt answers false
        // until that motion has ended.
        mUiDressIconTransition?.Disappear();
        mMakeupToolController?.ResetSelfStatus();
        mPlayStatus = PlayStatus.DressIconPrepare;
    }

    /// <summary>Rebuilds the icon list for the category, or empties it.</summary>
    void SwitchUiDressIconButtons(ZorviUIDressCategoryData? pCategory)
    {
        CleanUsingAssets();
        var grid = GameDressIconGrid.FindGrid(mIconPanel);
        // The cleaner is an object in the list about to be cleared, so its handler and press event
        // are let go before the reference is dropped.
        if (mCurMakeupCleanerController != null)
        {
            mCurMakeupCleanerController.OnPress -= OnMakeupCleanerPressed;
            mCurMakeupCleanerController.ReleasePressEvent();
        }
        mCurMakeupCleanerController = null;
        mSelectedIconButton = null;
        mReleasedPacks.Clear();
        if (grid != null)
        {
            // An icon carries one of the two handlers, depending on whether it is an item or the
            // clear icon. Removing a handler that was never added does nothing, so both are
            // removed without asking which kind it is.
            foreach (var icon in grid.SceneObject.GetComponentsInChildren<GameUIDressIconSpriteButton>(includeInactive: true))
            {
                icon.onWidgetClicked -= OnDressIconItemClicked;
                icon.onWidgetClicked -= OnDressIconClearItemClicked;
            }
            GameDressIconGrid.Clear(grid, mReleasedPacks);
        }
        // The first name of the category decides the whole list: its template, its canvas layer
        // and its hint signs. A null category, or one without names, leaves the grid empty.
        if (grid != null && pCategory?.Categories is { Length: > 0 } names)
            FillIconList(grid, pCategory, names[0]);
        // Released after the new icons are made, so packs collected from the old icons are not let
        // go in the middle of the refill.
        GameDressIconGrid.Release(mReleasedPacks, mDressAssetManager);
        mReleasedPacks.Clear();
    }

    void FillIconList(UIGrid pGrid, ZorviUIDressCategoryData pCategory, string pName)
    {
        // Next free cell, and at the end the number of cells for the scroll start. With both a
        // clear icon and a cleaner they take cells 0 and 1, and the first item gets cell 2;
        // without them it gets cell 0.
        var cell = 0;
        if (mData.DressUICategoryAllowCleaned(pName) && GameDressIconGrid.AddClear(pGrid, uiIconClearItemTemplate, cell++, MusicOn) is { } clear)
            clear.onWidgetClicked += OnDressIconClearItemClicked;
        if (Array.IndexOf(PaintCategoryNames, pName) >= 0)
        {
            // Opening a paint category already points the kit at its layer, before any item is
            // picked, so the cleaner starts on the layer of the category shown.
            if (mData.MakeupLayerIdDictionary.TryGetValue(pName, out var layer))
                mMakeupController?.MakeupKit?.SetCurrentCanvasLayer((int)layer);
            var cleaner = ZorviGlobalDefs.AddChild(pGrid.SceneObject, "__" + pName + "_cleaner", uiIconItemTemplate_Cleaner)?.GetComponent<GameMakeupCleanerController>();
            if (cleaner != null)
            {
                cleaner.OnPress += OnMakeupCleanerPressed;
                mCurMakeupCleanerController = cleaner;
                if (cleaner.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
                    sound.Enabled = MusicOn;
                cell++;
            }
        }
        var template = GetCategoryIconItemTemplate(pName);
        // Without a current step the loop runs over an empty list. An icon that could not be made
        // is skipped without using up a cell, so the grid has no gap.
        foreach (var item in CurrentStep?.GetAvailableIconItemDatas(pCategory) ?? [])
        {
            var icon = GameDressIconGrid.AddIcon(pGrid, template, item, cell, MusicOn);
            if (icon == null)
                continue;
            cell++;
            icon.onWidgetClicked += OnDressIconItemClicked;
            if (icon.selectTarget != null)
                icon.selectTarget.Depth = -1;
            if (item is ZorviDressStyleCategoryItemData styleItem)
            {
                // Marks what she already wears. If several items are worn, all are marked but the
                // last becomes mSelectedIconItemData, and the next click unmarks that one.
                var worn = mDressController?.StyleItemIsDressed(styleItem.itemInfo?.name ?? "") ?? false;
                icon.Selected = worn;
                if (worn)
                    mSelectedIconItemData = styleItem;
            }
            if (icon.GetComponent<BoxCollider>() is { } collider)
                collider.Center = Vector3.Zero;
        }

        CleanSigns(false);
        // CreateSigns reports whether the category has hint signs; with them she plays the spa eye
        // animations, without them the make-up poses.
        var hinted = CreateSigns(pName);
        mCharacterAnimationPlayer?.UpdateAnimationDatas(hinted ? mData.CharacterSpaEyeAnimPlayerData : mData.CharacterMakeupPoseAnimPlayerData, true, true);
        mCharacterAnimationPlayer?.SwitchAnimation(true);

        GameDressIconGrid.Arrange(pGrid);
        // Must follow the loop, since the start scroll depends on the final cell count. A
        // MaxPerLine of 0 is passed on as 1 column.
        if (mIconPanel != null)
            GameDressIconGrid.ResetScroll(mIconPanel, mUiDressIconPanelOriginPosY, GameDressIconGrid.StartScroll(cell, Math.Max(1, pGrid.MaxPerLine), pGrid.CellHeight));
    }

    /// <summary>The icon template of a make-up category; none, with an error, for any other name.</summary>
    public string? GetCategoryIconItemTemplate(string? pName)
    {
        // The names must match those of the category data exactly, and a new category needs a case
        // here. Some differ from their template: "eyecolor" takes the pupil template and "cheek"
        // the rouge one.
        switch (pName)
        {
            case "eyebrow": return uiIconItemTemplate_eyebrows_shap;
            case "eyelash": return uiIconItemTemplate_eyelash;
            case "eyeliner": return uiIconItemTemplate_eyeline;
            case "eyeshadow": return uiIconItemTemplate_eyeshadow;
            case "lip_gloss": return uiIconItemTemplate_lip_gloss;
            case "lipstick": return uiIconItemTemplate_lipstick;
            case "painting": return uiIconItemTemplate_painting;
            case "eyecolor": return uiIconItemTemplate_pupil;
            case "cheek": return uiIconItemTemplate_rouge;
            default:
                Log.Error($"GameMakeUpSceneManager->GetCategoryIconItemTemplate: no icon template for category {pName}.");
                return null;
        }
    }

    void OnDressIconItemClicked(ZorviUIWidget<ZorviUISpriteButtonData> pWidget)
    {
        // Clicks count only while the list is fully shown, so one made during the show or hide
        // motion is dropped. Without a transition this test passes.
        if (!AllowUITouch || mUiDressIconTransition is { IsShowed: false } || pWidget is not GameUIDressIconSpriteButton icon)
            return;
        // Unmarks through the item's linked icon rather than mSelectedIconButton, which is null
        // when the mark came from a rebuild and not from a click.
        if (mSelectedIconItemData?.linkedUiIconItem is { } previous)
            previous.Selected = false;
        mSelectedIconButton = null;
        CleanUsingAssets();
        if (icon.ItemData is not ZorviDressStyleCategoryItemData item)
            return;
        mSelectedIconItemData = item;
        mSelectedIconButton = icon;
        FocusOnCurrentCategory();
        var category = item.StyleItemInfo?.category;
        // Painted categories hand the clicked icon to the tool, and nothing is dressed yet; for
        // the others the click itself dresses or undresses.
        if (mData.DressUICategoryAllowMakeup(category))
        {
            item.linkedUiIconItem?.Selected = true;
            OnMakeupModeIconItemClicked(icon);
            InitCurrentToolSpriteItem(icon.SceneObject);
        }
        else
        {
            OnDressupModeIconItemClicked(icon);
            item.linkedUiIconItem?.Selected = true;
        }
        SetOptionResult(category);
    }

    void OnMakeupModeIconItemClicked(GameUIDressIconSpriteButton pIcon)
    {
        var type = mData.GetMakeupType((pIcon.ItemData as ZorviDressStyleCategoryItemData)?.StyleItemInfo?.category);
        // These five types swap in the spa eye animations; for other types her current animation
        // data stays.
        if (type is MakeupStepType.LipGloss or MakeupStepType.Rouge or MakeupStepType.EyeShadow or MakeupStepType.LipStick or MakeupStepType.EyeLine)
            mCharacterAnimationPlayer?.UpdateAnimationDatas(mData.CharacterSpaEyeAnimPlayerData, true, true);
    }

    /// <summary>Dresses the item, or takes it off when she wears it; a face painting is remembered for later visits.</summary>
    void OnDressupModeIconItemClicked(GameUIDressIconSpriteButton pIcon)
    {
        if (pIcon.ItemData is not ZorviDressStyleCategoryItemData item || mDressController == null)
            return;
        var name = pIcon.SceneObject.Name;
        Log.Warning("name " + name);
        // The object's name is the key for the dress controller, without one leading underscore:
        // "_rose" becomes "rose", while "__rose" would keep one.
        if (name.StartsWith('_'))
            name = name[1..];
        // Read once, before the prepare calls, because the painting branch below needs to know
        // which way this click went.
        var removing = mDressController.StyleItemIsDressed(name);
        if (removing)
            mDressController.PrepareRemoveStyleItem(name, item);
        else
            mDressController.PrepareAddStyleItem(name, item);
        mPlayStatus = PlayStatus.DressPrepare;
        var painting = mData.GetCategoryName(GameDressSubCategory.painting);
        if (item.StyleItemInfo?.category == painting)
        {
            mData.lastMakeupPainting ??= [];
            // Cleared first, so the dictionary holds at most one painting, keyed by the category
            // name. addLastPainting passes it to the dress controller as it is.
            mData.lastMakeupPainting.Clear();
            // A painting taken off is not put back on the next visit.
            if (!removing && item.itemInfo?.icon is { } iconName)
                mData.lastMakeupPainting[painting] = iconName;
            StartRoutine(StopPalyOperationAnimation(mData.mCharacterPainting), nameof(StopPalyOperationAnimation));
        }
        else
        {
            mCharacterAnimationPlayer?.SwitchAnimation(true);
        }
        SetFromMakeup();
    }

    void OnDressIconClearItemClicked(ZorviUIWidget<ZorviUISpriteButtonData> pWidget)
    {
        if (!AllowUITouch || mUiDressIconTransition is { IsShowed: false })
            return;
        // Prepares removal of the open category's items, then takes the same DressPrepare status
        // as a single dressed item.
        mDressController?.PrepareRemoveStyleItemsByUICategory(mCurrUICategoryData);
        mPlayStatus = PlayStatus.DressPrepare;
    }

    /// <summary>
    /// After this GetCategoryIconItemTemplate returns null even for known names, so the lists must
    /// not be filled again until the templates are set anew.
    /// </summary>
    void ForgetTemplates()
    {
        uiCategoryButtonTemplate = null;
        uiIconItemTemplate_eyebrows_shap = uiIconItemTemplate_eyelash = uiIconItemTemplate_eyeline = uiIconItemTemplate_eyeshadow = null;
        uiIconItemTemplate_lip_gloss = uiIconItemTemplate_lipstick = uiIconItemTemplate_painting = uiIconItemTemplate_pupil = null;
        uiIconItemTemplate_rouge = uiIconClearItemTemplate = uiIconItemTemplate_Cleaner = null;
    }

    static SceneObject? SelectionMarkerOf(GameUIDressIconSpriteButton pIcon) => pIcon.selectTarget?.SceneObject;
}
