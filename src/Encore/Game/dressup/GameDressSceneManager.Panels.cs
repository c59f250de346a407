/*
 * Fills the tab strip and the icon grid and runs the cycle that closes, refills and reopens them.
 * InitUI finds the panels and connects transitions and buttons, and CleanUI empties them. A change
 * of tab or step goes through UpdateDressPanel, which closes the icon panel; PanelsReadyToReopen
 * tells when everything needed is hidden and loaded, and ReopenPanels rebuilds the icons and opens
 * the panels again. mUICategoryPanelShouldReload and mUICategoryPanelShouldRefresh carry through
 * this cycle whether the strip is rebuilt or just has its highlight moved. The strip's tabs are
 * built once it has appeared.
 */
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The UI layer: the tab strip and the icon grid, how they are rebuilt, closed and reopened, and the jump to a
// tapped garment's tab.
public sealed partial class GameDressSceneManager
{
    /// <summary>The atlas lent to sprites that have none; a setting.</summary>
    public string needMatchedUIAtlasResourceName = DefaultUIAtlasResourceName;

    /// <summary>
    /// The templates for tabs, item icons, filler cells and the clear cell; CleanUI drops them
    /// together with the UI.
    /// </summary>
    public string? uiCategoryButtonObjectTemplate;
    public string? uiIconItemObjectTemplate;
    public string? uiIconItemEmptyObjectTemplate;
    public string? uiIconClearItemObjectTemplate;

    UIAtlas? mNeedMatchedUIAtlas;
    ZorviUITransitionPlayer? mUiDressCategoryTransition;
    UIPanel? mUiDressCategoryPanel;
    /// <summary>
    /// The highlighted tab. SwitchDressUiCategoryButtons sets it to null when it destroys that tab,
    /// so that no destroyed button is kept here.
    /// </summary>
    GameUIDressCategoryFrameSpriteButton? mCurrSelectedCategoryButton;
    /// <summary>
    /// Set by UpdateDressPanel. While it is true the strip closes after the icon panel, and
    /// reopening waits for both; ReopenPanels clears it.
    /// </summary>
    bool mUICategoryPanelShouldReload;
    /// <summary>
    /// Set when a tapped garment changes the category without a click on a tab, which leaves the
    /// highlight to be caught up on reopening.
    /// </summary>
    bool mUICategoryPanelShouldRefresh;
    /// <summary>
    /// The strip's resting height, read in InitUI before any scrolling and handed to ResetScroll as
    /// the base position.
    /// </summary>
    float mUiDressCategoryPanelOriginPosY;
    ZorviUITransitionPlayer? mUiDressIconTransition;
    UIPanel? mUiDressIconPanel;
    float mUiDressIconPanelOriginPosY;
    /// <summary>
    /// One list reused by each rebuild of the icon grid: filled while the old cells are cleared,
    /// emptied after the release.
    /// </summary>
    readonly List<ZorviDressIconPackBundleRefData> mReleasedPacks = [];

    public ZorviUITransitionPlayer? CategoryTransition => mUiDressCategoryTransition;

    public ZorviUITransitionPlayer? IconTransition => mUiDressIconTransition;

    public UIPanel? IconPanel => mUiDressIconPanel;

    protected override void InitUI()
    {
        base.InitUI();
        // Without a root the panel fields stay null, and the methods that use them skip their
        // work.
        if (mUiRootTrans == null)
            return;
        var root = mUiRootTrans.SceneObject;
        root.Name = UIRootName;
        var container = root.GetComponent<UIRootDressContainer>();
        mNeedMatchedUIAtlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(needMatchedUIAtlasResourceName);
        // Inactive sprites are included so that panels hidden at this point get the atlas too; a
        // sprite that has its own keeps it.
        foreach (var sprite in root.GetComponentsInChildren<UISprite>(includeInactive: true))
            sprite.Atlas ??= mNeedMatchedUIAtlas;

        if (container?.panelDressCategory is { } category && category.GetComponent<UIPanel>() is { } categoryPanel)
        {
            mUiDressCategoryPanel = categoryPanel;
            mUiDressCategoryPanelOriginPosY = categoryPanel.Transform.LocalPosition.Y;
            // This transition is looked up through the parents, while the icon panel's is taken
            // from the container's object itself.
            mUiDressCategoryTransition = ZorviGlobalDefs.FindInParents<ZorviUITransitionPlayer>(category);
            if (mUiDressCategoryTransition != null)
            {
                mUiDressCategoryTransition.onUIAppeared += OnDressCategoryPanelAppeared;
                mUiDressCategoryTransition.onUIDisappeared += OnDressCategoryPanelDisappeared;
                // Sideways only: the focus and the drag steer the root's height and depth but keep
                // its x, so they do not compete with the evasion.
                if (mUiDressCategoryTransition.GetComponent<GameSceneContentAutoEvade>() is { } evade)
                {
                    evade.evadedHorizontally = true;
                    evade.evadedVertically = false;
                    evade.EvadedRootTrans = mContentRootTrans;
                }
            }
        }
        if (container?.panelDressIcon is { } icon)
        {
            mUiDressIconPanel = ClippedPanelUnder(icon);
            if (mUiDressIconPanel != null)
                mUiDressIconPanelOriginPosY = mUiDressIconPanel.Transform.LocalPosition.Y;
            mUiDressIconTransition = icon.GetComponent<ZorviUITransitionPlayer>();
            if (mUiDressIconTransition != null)
            {
                mUiDressIconTransition.onUIAppeared += OnDressIconPanelAppeared;
                mUiDressIconTransition.onUIDisappeared += OnDressIconPanelDisappeared;
                // The icon panel is moved by the two coroutines at the end of this class, so both
                // must be set before the panel first opens or closes.
                mUiDressIconTransition.appearCoroutneFunc = DressIconPanelAppear;
                mUiDressIconTransition.disappearCoroutneFunc = DressIconPanelDisappear;
            }
        }
        // Interface sounds follow the music setting as it is now; grids and tabs built later read
        // it again for their own buttons.
        var musicOn = mGameMainController?.MusicIsOn ?? false;
        foreach (var button in root.GetComponentsInChildren<GameUISpriteIDButton>())
        {
            BindSpriteButton(button);
            FollowMusic(button.SceneObject, musicOn);
        }
        foreach (var button in root.GetComponentsInChildren<GameUISwitchSpriteIDButton>())
        {
            BindSwitchButton(button);
            FollowMusic(button.SceneObject, musicOn);
        }
        ShowColorButtons(false);
    }

    protected override void CleanUI()
    {
        // The grid is emptied while its panel and the asset manager are still at hand, so that its
        // icon packs are given back before the textures and the base UI are cleaned.
        if (mUiDressIconPanel != null)
        {
            SwitchUiDressIconButtons(mUiDressIconPanel, null);
            mUiDressIconPanel = null;
        }
        if (mUiDressCategoryPanel != null)
        {
            SwitchDressUiCategoryButtons(mUiDressCategoryPanel);
            mUiDressCategoryPanel = null;
        }
        uiCategoryButtonObjectTemplate = null;
        uiIconItemObjectTemplate = null;
        uiIconItemEmptyObjectTemplate = null;
        uiIconClearItemObjectTemplate = null;
        CleanObjectTextures(mUiRootTrans?.SceneObject);
        base.CleanUI();
    }

    /// <summary>
    /// Several panels may lie under the object, and the first clipped one is taken as the scrolling
    /// one. With none the icon panel stays null and the grid is not filled.
    /// </summary>
    static UIPanel? ClippedPanelUnder(SceneObject pObject)
    {
        foreach (var panel in pObject.GetComponentsInChildren<UIPanel>(includeInactive: true))
        {
            if (panel.IsClipped)
                return panel;
        }
        return null;
    }

    static void FollowMusic(SceneObject pObject, bool pMusicOn)
    {
        if (pObject.GetComponent<UIPlaySound>() is { } sound)
            sound.Enabled = pMusicOn;
    }

    /// <summary>Closes the icon panel (and, once it has closed, the tab strip when <paramref name="pReloadCategory"/>) and hides the colour buttons.</summary>
    public void UpdateDressPanel(bool pReloadCategory)
    {
        // Must be set before Disappear, because OnDressIconPanelDisappeared reads it to decide
        // whether the strip closes as well.
        mUICategoryPanelShouldReload = pReloadCategory;
        mUiDressIconTransition?.Disappear();
        ShowColorButtons(false);
    }

    /// <summary>
    /// A missing controller or transition counts as ready, so an absent part does not hold up the
    /// reopening.
    /// </summary>
    bool PanelsReadyToReopen()
    {
        var atlases = mDressController?.UiCategoryIconUiAtlasesIsReady(mCurrUICategoryData) ?? true;
        // Once WaitedTooLong gives true the check goes on without the atlases, so icons that fail
        // to load cannot keep the panels closed for good.
        if (!atlases && !WaitedTooLong("the icons of tab " + mCurrUICategoryData?.Name))
            return false;
        // The strip starts to close only after the icon panel has gone, so with a reload the icon
        // panel being hidden is not enough.
        if (mUICategoryPanelShouldReload && !(mUiDressCategoryTransition?.IsHided ?? true))
            return false;
        return mUiDressIconTransition?.IsHided ?? true;
    }

    void ReopenPanels()
    {
        // The icons are exchanged first, while the panel is still hidden, so the change is not
        // seen.
        if (mUiDressIconPanel != null)
            SwitchUiDressIconButtons(mUiDressIconPanel, mCurrUICategoryData);
        if (mUICategoryPanelShouldReload)
        {
            mUICategoryPanelShouldReload = false;
            // A separate refresh is not needed here, since rebuilding the tabs also selects the
            // current category's.
            mUICategoryPanelShouldRefresh = false;
            // The strip goes first and the icon panel follows from OnDressCategoryPanelAppeared,
            // hence the return below. Without a transition that event would not come, so the
            // follow-up is called directly.
            if (mUiDressCategoryTransition != null)
                mUiDressCategoryTransition.Appear();
            else if (mUiDressCategoryPanel != null)
                OpenIconsAndTabs();
            return;
        }
        if (mUICategoryPanelShouldRefresh)
        {
            RefreshCategoryItems();
            mUICategoryPanelShouldRefresh = false;
        }
        mUiDressIconTransition?.Appear();
    }

    /// <summary>Rebuilds the icon grid for the category; with none it is only emptied. The atlases nothing shows any more are given back.</summary>
    public void SwitchUiDressIconButtons(UIPanel pUIPanel, ZorviUIDressCategoryData? pUICategoryData)
    {
        var grid = GameDressIconGrid.FindGrid(pUIPanel);
        if (grid == null)
            return;
        mReleasedPacks.Clear();
        // Clearing gathers the packs of the removed icons; they are not given back until the new
        // cells exist.
        GameDressIconGrid.Clear(grid, mReleasedPacks);
        if (pUICategoryData != null)
        {
            var musicOn = mGameMainController?.MusicIsOn ?? false;
            var cell = 0;
            // The clear cell takes position 0 when the tab allows one, and the items follow from
            // 1. The counter moves on only for cells really made: with a clear cell and three
            // items of which the second is skipped, the items sit at 1 and 2.
            if (mData?.DressUICategoryAllowCleaned(pUICategoryData.Name) == true
                && GameDressIconGrid.AddClear(grid, uiIconClearItemObjectTemplate, cell, musicOn) is { } clear)
            {
                clear.onWidgetClicked += OnDressIconClearItemClicked;
                clear.onWidgetPressed += OnDressIconClearItemPressed;
                cell++;
            }
            var items = mDressUICategoryStepDatas?[mCurrDressUICategoryStepIndex]?.GetAvailableIconItemDatas(pUICategoryData);
            var showSuitMembers = mData?.DressAllowShowSuitUICategories(pUICategoryData.Name) == true;
            foreach (var item in items ?? [])
            {
                // Garments that belong to a suit are left out unless the tab is allowed to show
                // them.
                if (item is ZorviDressStyleCategoryItemData { StyleItemInfo.inSuits.Length: > 0 } && !showSuitMembers)
                    continue;
                var icon = GameDressIconGrid.AddIcon(grid, uiIconItemObjectTemplate, item, cell, musicOn);
                if (icon == null)
                    continue;
                icon.onWidgetClicked += OnDressIconItemClicked;
                icon.onWidgetPressed += OnDressIconItemPressed;
                // A garment is marked when it is worn and a skin when it is applied; other items
                // start unmarked.
                icon.Selected = item switch
                {
                    ZorviDressStyleCategoryItemData style => mDressController?.StyleItemIsDressed(style.itemInfo!.name) ?? false,
                    ZorviDressSkinCategoryItemData skin => mDressController?.StyleItemIsSkinned(skin.itemInfo!.name) ?? false,
                    _ => false,
                };
                cell++;
            }
            // The padding comes before Arrange so that the filler cells are laid out with the
            // rest.
            GameDressIconGrid.PadWithEmpty(grid, uiIconItemEmptyObjectTemplate);
            GameDressIconGrid.Arrange(grid);
            // A tab marked as new opens at a position worked out from its item count, the columns
            // and the cell height; the others open at 0.
            var scroll = pUICategoryData.IsNew ? GameDressIconGrid.StartScroll(items?.Count ?? 0, grid.MaxPerLine, grid.CellHeight) : 0f;
            GameDressIconGrid.ResetScroll(pUIPanel, mUiDressIconPanelOriginPosY, scroll);
        }
        // Released after the new icons are made, so that a pack used by both the old and the new
        // grid is not given up in between.
        GameDressIconGrid.Release(mReleasedPacks, mDressAssetManager);
        mReleasedPacks.Clear();
    }

    /// <summary>Rebuilds the tabs of the current step, selecting the current category's.</summary>
    public void SwitchDressUiCategoryButtons(UIPanel pUIPanel)
    {
        var grid = GameDressIconGrid.FindGrid(pUIPanel);
        if (grid == null)
            return;
        foreach (var tab in grid.SceneObject.GetComponentsInChildren<GameUIDressCategoryFrameSpriteButton>(includeInactive: true))
        {
            if (tab == mCurrSelectedCategoryButton)
                mCurrSelectedCategoryButton = null;
            // Detached at once, because World.Destroy may take effect later and Reposition below
            // would then lay out the old tabs among the new ones.
            tab.SceneObject.SetActive(false);
            tab.Transform.SetParent(null, worldPositionStays: false);
            World.Destroy(tab.SceneObject);
        }
        var steps = mDressUICategoryStepDatas;
        // Checked after the old tabs are gone, so a missing step list or an index out of range
        // leaves an empty strip.
        if (steps == null || mCurrDressUICategoryStepIndex < 0 || mCurrDressUICategoryStepIndex >= steps.Length)
            return;
        var musicOn = mGameMainController?.MusicIsOn ?? false;
        foreach (var category in steps[mCurrDressUICategoryStepIndex]?.AvailableUICategoryDatas ?? [])
        {
            var tab = ZorviGlobalDefs.AddChild(grid.SceneObject, "Tab " + category.Name, uiCategoryButtonObjectTemplate)?.GetComponent<GameUIDressCategoryFrameSpriteButton>();
            if (tab == null)
                continue;
            tab.onWidgetClicked += OnDressCategoryButtonClicked;
            tab.onWidgetPressed += OnDressCategoryButtonPressed;
            tab.ItemUiAtlas = mNeedMatchedUIAtlas;
            tab.ItemData = category;
            FollowMusic(tab.SceneObject, musicOn);
            // The old button is gone, so the highlight has to be given to the new one for the same
            // category.
            if (category == mCurrUICategoryData)
                SwitchUICategoryButton(tab);
        }
        GameDressIconGrid.ResetScroll(pUIPanel, mUiDressCategoryPanelOriginPosY, 0f);
        grid.Reposition();
    }

    public bool SwitchUICategoryButton(GameUIDressCategoryFrameSpriteButton? pCategoryButton)
    {
        // Both fields are passed by ref, so the highlight and the current category change together
        // in one place.
        GameDressCategoryTabs.Select(ref mCurrSelectedCategoryButton, ref mCurrUICategoryData, pCategoryButton);
        return true;
    }

    public void RefreshCategoryItems()
    {
        var grid = GameDressIconGrid.FindGrid(mUiDressCategoryPanel);
        if (grid == null)
            return;
        foreach (var tab in grid.SceneObject.GetComponentsInChildren<GameUIDressCategoryFrameSpriteButton>())
        {
            // Matches by the tab's data and leaves the existing buttons in place. If no tab fits,
            // the highlight stays as it was.
            if (tab.ItemData == mCurrUICategoryData)
            {
                SwitchUICategoryButton(tab);
                return;
            }
        }
    }

    /// <summary>Points the panels at the tab (and step) that offers the item; logged when no shown tab has it.</summary>
    public void SelectDressIconCategoryItemIcon(ZorviDressStyleCategoryItemData pItemData)
    {
        // Steps and their categories are searched in order and the first match ends the search.
        var steps = mData?.DressCategoryStepOrders ?? [];
        var category = pItemData.StyleItemInfo?.category;
        for (var k = 0; k < steps.Length; k++)
        {
            foreach (var name in mData!.DressStepCategoryNames(steps[k]))
            {
                // A tab qualifies if it is shown in the panel and its name equals the garment's
                // own category; the packs are then searched for the item itself.
                if (mDressAssetManager?.DressUICategoryData(name) is not { ShouldShowInPanel: true } data || category != name)
                    continue;
                foreach (var pack in data.CategoryItemPackDatas ?? [])
                {
                    if (!pack.ItemDatas.Values.Contains(pItemData))
                        continue;
                    mCurrUICategoryData = data;
                    // The strip needs a rebuild only when the step differs. If step 0 is open and
                    // the item is found in step 2, both panels close; if it is found in step 0,
                    // the icon panel closes and the highlight moves.
                    var changed = k != mCurrDressUICategoryStepIndex;
                    mCurrDressUICategoryStepIndex = k;
                    UpdateDressPanel(changed);
                    SetStatus(PlayStatus.DressIconPrepare);
                    mUICategoryPanelShouldRefresh = true;
                    return;
                }
            }
        }
        Log.Info("Can't find Category - " + pItemData.itemInfo?.name);
    }

    void OnDressCategoryButtonClicked(ZorviUIWidget<ZorviUIFrameSpriteButtonData> pWidget)
    {
        // Clicks are ignored until the strip is fully shown, so a tap during the movement does not
        // start another cycle; a click on the selected tab has nothing to change.
        if (!AllowUITouch || !(mUiDressCategoryTransition?.IsShowed ?? false) || pWidget is not GameUIDressCategoryFrameSpriteButton tab
            || tab == mCurrSelectedCategoryButton)
            return;
        SwitchUICategoryButton(tab);
        UpdateDressPanel(false);
        SetStatus(PlayStatus.DressIconPrepare);
    }

    void OnDressCategoryButtonPressed(ZorviUIWidget<ZorviUIFrameSpriteButtonData> pWidget, bool pIsDown)
    {
    }

    void OnDressCategoryPanelAppeared(ZorviUITransitionPlayer pPlayer) => OpenIconsAndTabs();

    void OpenIconsAndTabs()
    {
        // The icon panel is opened only from its hidden state, so one that is already open or
        // moving is left alone. The tabs are filled either way.
        if (mUiDressIconTransition?.IsHided ?? false)
            mUiDressIconTransition.Appear();
        if (mUiDressCategoryPanel != null)
            SwitchDressUiCategoryButtons(mUiDressCategoryPanel);
    }

    void OnDressCategoryPanelDisappeared(ZorviUITransitionPlayer pPlayer)
    {
    }

    void OnDressIconPanelAppeared(ZorviUITransitionPlayer pPlayer)
    {
    }

    void OnDressIconPanelDisappeared(ZorviUITransitionPlayer pPlayer)
    {
        // The second half of a reload: the strip follows once the icon panel has gone, and
        // PanelsReadyToReopen waits for it.
        if (mUICategoryPanelShouldReload)
            mUiDressCategoryTransition?.Disappear();
    }

    void OnDressIconItemPressed(ZorviUIWidget<ZorviUISpriteButtonData> pWidget, bool pIsDown)
    {
        // The icon changes its pressed look only while touch is allowed and the panel is fully
        // shown, and not during its movement.
        if (AllowUITouch && (mUiDressIconTransition?.IsShowed ?? false) && pWidget is GameUIDressIconSpriteButton icon)
            icon.Pressed = pIsDown;
    }

    void OnDressIconClearItemPressed(ZorviUIWidget<ZorviUISpriteButtonData> pWidget, bool pIsDown) => OnDressIconItemPressed(pWidget, pIsDown);

    void OnDressIconClearItemClicked(ZorviUIWidget<ZorviUISpriteButtonData> pWidget)
    {
        if (!AllowUITouch || !(mUiDressIconTransition?.IsShowed ?? false) || mDressController == null)
            return;
        // The removal is only prepared here for the current tab's garments; the change of status
        // hands over the rest, and the icon panel is not closed.
        mDressController.PrepareRemoveStyleItemsByUICategory(mCurrUICategoryData);
        SetStatus(PlayStatus.DressPrepare);
    }

    /// <summary>
    /// Both directions share one spring movement, told apart by the flag. The end action is passed
    /// on because the spring, not this method, knows when the movement is over.
    /// </summary>
    IEnumerator<Wait?> DressIconPanelAppear(float pStartTime, Action pEndAction) => GameDressIconGrid.Spring(mUiDressIconPanel, true, pEndAction);

    IEnumerator<Wait?> DressIconPanelDisappear(float pStartTime, Action pEndAction) => GameDressIconGrid.Spring(mUiDressIconPanel, false, pEndAction);
}
