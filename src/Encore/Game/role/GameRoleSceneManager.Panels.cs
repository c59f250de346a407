/*
 * Runs the panel cycle of the role scene: it picks a category step, hides the icon grid and, for a
 * new step, the tab strip too, then refills them and brings them back. SwitchRoleUICategoryStep
 * and OnDressCategoryButtonClicked start a cycle by setting RoleIconPrepare; UpdateIconPrepare
 * then checks frame by frame until the atlases are ready and the panels are hidden.
 * mUICategoryPanelShouldReload tells the two cases apart: true takes the strip through the cycle
 * as well, false the icons alone. The transition handlers chain the panels, with the icons leaving
 * before the strip and returning after it.
 */
using System.Numerics;
using Engine.Routines;
using Engine.UI.Layout;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The role step, the tab strip and the icon grid, and the panel cycle that swaps them.
public sealed partial class GameRoleSceneManager
{
    const string DressCategoryPart = "dress";

    /// <summary>
    /// Index into RoleCategoryStepOrders. It is -1 before the first step, so the increment in
    /// SwitchRoleUICategoryStep lands on 0.
    /// </summary>
    int mCurrRoleUICategoryStepIndex = -1;
    GameDressUICategoryStepData?[]? mRoleUICategoryStepDatas;
    ZorviUIDressCategoryData? mCurrUICategoryData;
    bool mUICategoryPanelShouldReload;
    string mCurCategory = string.Empty;
    GameUIDressCategoryFrameSpriteButton? mCurrSelectedCategoryButton;
    GameUIDressIconSpriteButton? mCurrIconSpriteButton;
    readonly List<ZorviDressIconPackBundleRefData> mReleasedPacks = [];

    public int CurrentStepIndex => mCurrRoleUICategoryStepIndex;

    public string CurrentCategory => mCurCategory;

    /// <summary>
    /// Null before the first step, past the last one, or while no records have been built, so
    /// callers can use it without checking the index themselves.
    /// </summary>
    GameDressUICategoryStepData? CurrentStep =>
        mRoleUICategoryStepDatas != null && mCurrRoleUICategoryStepIndex >= 0 && mCurrRoleUICategoryStepIndex < mRoleUICategoryStepDatas.Length
            ? mRoleUICategoryStepDatas[mCurrRoleUICategoryStepIndex]
            : null;

    void SwitchRoleUICategoryStep(bool pToNext)
    {
        if (!pToNext)
            return;
        var steps = (mData ?? GameData.SharedData).RoleCategoryStepOrders;
        mCurrRoleUICategoryStepIndex++;
        if (mCurrRoleUICategoryStepIndex < steps.Length)
            LoadRoleData();
        // The index is tested again because LoadRoleData may have moved it on, possibly past the
        // end. With three steps, a result of 3 means nothing is left to show and the scene is
        // left.
        if (mCurrRoleUICategoryStepIndex >= steps.Length || CurrentStep?.AvailableUICategoryDatas is not { Count: > 0 } categories)
        {
            LeaveFor(GameSceneId.Makeup);
            return;
        }
        mCurrUICategoryData = categories[0];
        mCurCategory = mCurrUICategoryData.Categories is { Length: > 0 } names ? names[0] : string.Empty;
        mCurrSelectedCategoryButton = null;
        mPlayStatus = PlayStatus.RoleIconPrepare;
        // Set before Disappear, since OnDressIconPanelDisappeared reads this flag to decide
        // whether the tab strip must go as well.
        mUICategoryPanelShouldReload = true;
        mUiRoleIconTransition?.Disappear();
    }

    /// <summary>Builds the current step's record, walking on past steps with nothing to show.</summary>
    void LoadRoleData()
    {
        var data = mData ?? GameData.SharedData;
        var steps = data.RoleCategoryStepOrders;
        if (mCurrRoleUICategoryStepIndex >= steps.Length)
            return;
        // One slot per step, created on the first load and kept for later ones, so BuildFrom gets
        // the same array again.
        mRoleUICategoryStepDatas ??= new GameDressUICategoryStepData?[steps.Length];
        mCurrRoleUICategoryStepIndex = GameDressUICategoryStepBuilder.BuildFrom(mCurrRoleUICategoryStepIndex, mRoleUICategoryStepDatas,
            GameDressUICategoryStepBuilder.StepNames(data, steps), mDressAssetManager ?? ZorviDressAssetManager.SharedManager,
            mDressController ?? ZorviDressController.SharedController);
    }

    /// <summary>
    /// Called from PlayUpdate while the status is RoleIconPrepare. Each early return just leaves
    /// the status alone, so the test is repeated on the next frame.
    /// </summary>
    void UpdateIconPrepare()
    {
        var dress = mDressController ?? ZorviDressController.SharedController;
        if (dress != null && !dress.UiCategoryIconUiAtlasesIsReady(mCurrUICategoryData))
            return;
        // The grid is refilled out of sight. Without a transition player the pattern does not
        // match and there is no wait.
        if (mUiRoleIconTransition is { IsHided: false })
            return;
        if (mUICategoryPanelShouldReload && mUiRoleCategoryTransition is { IsHided: false })
            return;
        SwitchUiDressIconButtons(mCurrUICategoryData);
        if (mUICategoryPanelShouldReload)
        {
            mUICategoryPanelShouldReload = false;
            // The icon panel is not started here: OnDressCategoryPanelAppeared brings it in once
            // the strip has arrived.
            mUiRoleCategoryTransition?.Appear();
        }
        else
        {
            mUiRoleIconTransition?.Appear();
        }
        // Touches are allowed again as soon as the panels start to come in, not when they have
        // arrived; the tab handler therefore checks for itself that the strip is fully shown.
        mPlayStatus = PlayStatus.DressPlay;
    }

    void SwitchUiDressIconButtons(ZorviUIDressCategoryData? pUICategory)
    {
        if (IconGrid is not { } grid || mRoleIconPanel == null)
            return;
        // The packs handed over here are released at the end of the method, after the new icons
        // have been added, and the list is then emptied for the next refill.
        GameDressIconGrid.Clear(grid, mReleasedPacks);
        mCurrIconSpriteButton = null;
        var first = pUICategory?.Categories is { Length: > 0 } names ? names[0] : string.Empty;
        var items = pUICategory != null ? CurrentStep?.GetAvailableIconItemDatas(pUICategory) : null;
        var musicIsOn = ZorviGlobalDefs.Settings_MusicIsOn;
        var kind = GetRoleItemType(first);
        for (var i = 0; items != null && i < items.Count; i++)
        {
            var icon = GameDressIconGrid.AddIcon(grid, IconTemplate(first), items[i], i, musicIsOn);
            if (icon == null)
                continue;
            icon.onWidgetClicked += OnDressIconItemClicked;
            var role = icon.SceneObject.AddComponent<RoleItemData>();
            role.RoleType = kind;
            // Positions 0 to 5 are kept and later ones get 0, so the icon at i = 6 carries the
            // same index as the first. Do not use it as a unique key.
            role.index = i <= 5 ? i : 0;
        }
        GameDressIconGrid.Arrange(grid);
        // A category marked new opens at an offset worked out from the item count, the icons per
        // line and the cell height; others open at the top.
        var scroll = pUICategory is { IsNew: true } && items != null ? GameDressIconGrid.StartScroll(items.Count, grid.MaxPerLine, grid.CellHeight) : 0f;
        GameDressIconGrid.ResetScroll(mRoleIconPanel, mUiDressIconPanelOriginPosY, scroll);
        GameDressIconGrid.Release(mReleasedPacks, mDressAssetManager);
        mReleasedPacks.Clear();
    }

    /// <summary>
    /// Matches part of the name, case-sensitively and in this order: "roleeye" gets the eye
    /// template, "roledress" the dress one and "roleface" the default. A name holding both "eye"
    /// and "dress" would get the eye template.
    /// </summary>
    string? IconTemplate(string pFirstCategory)
    {
        if (pFirstCategory.Contains("eye", StringComparison.Ordinal))
            return uiDressEyeIconButtonTemplate;
        if (pFirstCategory.Contains("mouth", StringComparison.Ordinal))
            return uiDressMouthIconButtonTemplate;
        if (pFirstCategory.Contains(DressCategoryPart, StringComparison.Ordinal))
            return uiDressDressIconButtonTemplate;
        return uiDressIconButtonTemplate;
    }

    void SwitchDressUiCategoryButtons()
    {
        if (CategoryGrid is not { } grid)
            return;
        foreach (var button in grid.SceneObject.GetComponentsInChildren<GameUIDressCategoryFrameSpriteButton>(includeInactive: true))
        {
            // Hidden and detached before being destroyed, so that the old tab no longer counts as
            // a child of the grid when the new ones are laid out.
            button.SceneObject.SetActive(false);
            button.Transform.SetParent(null, worldPositionStays: false);
            World.Destroy(button.SceneObject);
        }
        mCurrSelectedCategoryButton = null;
        if (CurrentStep?.AvailableUICategoryDatas is not { } categories)
            return;
        var musicIsOn = ZorviGlobalDefs.Settings_MusicIsOn;
        // Copied before the loop, because SwitchUICategoryButton passes the field by reference and
        // may change it while the tabs are still being compared.
        var current = mCurrUICategoryData;
        foreach (var category in categories)
        {
            var obj = ZorviGlobalDefs.AddChild(grid.SceneObject, uiDressCategoryButtonTemplate);
            if (obj?.GetComponent<GameUIDressCategoryFrameSpriteButton>() is not { } button)
                continue;
            button.onWidgetClicked += OnDressCategoryButtonClicked;
            button.ItemUiAtlas = mNeedMatchedUIAtlas;
            button.ItemData = category;
            if (obj.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
                sound.Enabled = musicIsOn;
            if (category == current)
                SwitchUICategoryButton(button);
        }
        if (mRoleCategoryPanel != null)
            GameDressIconGrid.ResetScroll(mRoleCategoryPanel, mUiDressCategoryPanelOriginPosY, 0f);
        grid.Reposition();
    }

    /// <summary>
    /// Hands both selection fields to Select by reference, so the marked tab and the current
    /// category change together. The result is true for a null button too.
    /// </summary>
    bool SwitchUICategoryButton(GameUIDressCategoryFrameSpriteButton? pButton)
    {
        GameDressCategoryTabs.Select(ref mCurrSelectedCategoryButton, ref mCurrUICategoryData, pButton);
        return true;
    }

    void OnDressCategoryButtonClicked(ZorviUIWidget<ZorviUIFrameSpriteButtonData> pWidget)
    {
        // A tap is dropped while a cycle is being prepared, while the strip is still moving, or
        // when the tab is already selected, so a running swap is not restarted.
        if (!AllowUITouch || mUiRoleCategoryTransition is { IsShowed: false } || pWidget is not GameUIDressCategoryFrameSpriteButton button
            || button == mCurrSelectedCategoryButton)
            return;
        SwitchUICategoryButton(button);
        // The strip stays in place for a tab change; a leftover true would send it away and
        // rebuild it.
        mUICategoryPanelShouldReload = false;
        mUiRoleIconTransition?.Disappear();
        mPlayStatus = PlayStatus.RoleIconPrepare;
        mCurCategory = button.ItemData?.Categories is { Length: > 0 } names ? names[0] : string.Empty;
        SetRoleOritation(mCurCategory);
    }

    /// <summary>
    /// Ends a step change: the icon panel, already refilled by UpdateIconPrepare, follows the strip
    /// in, and the tabs are built for the new step.
    /// </summary>
    void OnDressCategoryPanelAppeared(ZorviUITransitionPlayer pPlayer)
    {
        if (mUiRoleIconTransition is { IsHided: true })
            mUiRoleIconTransition.Appear();
        SwitchDressUiCategoryButtons();
    }

    void OnDressCategoryPanelDisappeared(ZorviUITransitionPlayer pPlayer)
    {
    }

    void OnDressIconPanelAppeared(ZorviUITransitionPlayer pPlayer)
    {
    }

    /// <summary>
    /// Second link of a step change: once the icons are gone the strip leaves, which is what
    /// UpdateIconPrepare is waiting for. After a tab change the flag is false and nothing happens
    /// here.
    /// </summary>
    void OnDressIconPanelDisappeared(ZorviUITransitionPlayer pPlayer)
    {
        if (mUICategoryPanelShouldReload)
            mUiRoleCategoryTransition?.Disappear();
    }

    /// <summary>
    /// Both routines replace the player's own animation with a spring of the icon panel, true for
    /// coming in and false for going out; the normalized time is not used.
    /// </summary>
    IEnumerator<Wait?> DressIconPanelAppear(float pNormalizedTime, Action pOnEnd) => GameDressIconGrid.Spring(mRoleIconPanel, true, pOnEnd);

    IEnumerator<Wait?> DressIconPanelDisappear(float pNormalizedTime, Action pOnEnd) => GameDressIconGrid.Spring(mRoleIconPanel, false, pOnEnd);

    /// <summary>The kind of a role icon, by the first style category of its UI category.</summary>
    public static RoleTypes GetRoleItemType(string? pCategoryName) => pCategoryName switch
    {
        "roleface" => RoleTypes.Lian,
        "roleeye" => RoleTypes.Yan,
        "rolenose" => RoleTypes.BiZi,
        "rolemouth" => RoleTypes.Zui,
        "rolechain" => RoleTypes.XiaBa,
        "roleskin" => RoleTypes.SkinColor,
        "roledress" => RoleTypes.Dress,
        _ => RoleTypes.Zui,
    };
}
