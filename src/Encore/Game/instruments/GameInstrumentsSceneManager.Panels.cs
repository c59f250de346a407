/*
 * Drives three linked rows of instrument icons, where a choice in one row rebuilds the next. A tab
 * starts the UpdataModelPanel routine, which hides the model row, refills it and selects the
 * recorded model. Selecting a model records it and hides the colour row;
 * OnSceneTransitionDisappeared then refills that row, picks the recorded or default colour and
 * shows it again. Picking a colour records it and has the instrument built. Automatic picks run
 * through the same click handlers as taps, so they pass the same touch check and leave the same
 * records.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The three rows of icons: kind tabs, the kind's models, the model's colours.
public sealed partial class GameInstrumentsSceneManager
{
    GameInstrumentsCatagoryButton? mCurrSelectedCategoryButton;
    GameUIInstrumentsModelButton? mCurInstrumentsModelBtn;
    GameUIInstrumentsTextureIconSpriteButton? mCurInstrumentsTextureIconSpriteButton;
    readonly List<GameInstrumentsCatagoryButton> mCategoryButtons = [];

    public GameUIInstrumentsModelButton? CurrentModelButton => mCurInstrumentsModelBtn;

    public GameUIInstrumentsTextureIconSpriteButton? CurrentMaterialButton => mCurInstrumentsTextureIconSpriteButton;

    public IReadOnlyList<GameInstrumentsCatagoryButton> CategoryButtons => mCategoryButtons;

    void InitCategoryPanel()
    {
        var panelObject = mContainer?.panelDressCategory;
        if (panelObject == null || mData == null)
            return;
        mSceneCategoryPanel = panelObject.GetComponent<UIPanel>();
        mUiCategoryTransition = ZorviGlobalDefs.FindInParents<ZorviUITransitionPlayer>(panelObject);
        if (mUiCategoryTransition != null)
            mUiCategoryTransition.onUIAppeared += OnDressCategoryPanelAppeared;
        var grid = panelObject.GetComponentInChildren<UIGrid>(includeInactive: true);
        foreach (var (type, category) in mData.InstrumentsCategorys)
        {
            var button = AddDynamicChildObject<GameInstrumentsCatagoryButton>(grid?.SceneObject ?? panelObject, UiCatagoryTemplates);
            if (button == null)
                continue;
            button.ItemUiAtlas = mNeedMatchedUIAtlas;
            button.inStrumentsType = type;
            button.ItemInfo = category;
            button.onWidgetClicked += OnInstrumentsCategoryButtonClicked;
            mCategoryButtons.Add(button);
            if (mCurrSelectedCategoryButton == null)
            {
                // Only marks the first tab as pressed. Its models are not built here but when the
                // panel's appearance starts UpdataModelPanel.
                button.Pressed = true;
                mCurrSelectedCategoryButton = button;
            }
        }
        grid?.Reposition();
    }

    /// <summary>
    /// The routine is started under its own name, so a later tab click can stop it by that name.
    /// </summary>
    void OnDressCategoryPanelAppeared(ZorviUITransitionPlayer? pPlayer) =>
        StartRoutine(UpdataModelPanel(), nameof(UpdataModelPanel));

    void OnInstrumentsCategoryButtonClicked(ZorviUIWidget<ZorviUIFrameSpriteButtonData> pButton)
    {
        if (!AllowUITouch || pButton is not GameInstrumentsCatagoryButton button)
            return;
        SwitchUICategoryButton(button);
        // Stops a build that may still be waiting for the row to hide; otherwise two runs would
        // fill the same grid. The result of the tab switch is not used, so clicking the pressed
        // tab rebuilds its row as well.
        StopRoutine(nameof(UpdataModelPanel));
        StartRoutine(UpdataModelPanel(), nameof(UpdataModelPanel));
    }

    bool SwitchUICategoryButton(GameInstrumentsCatagoryButton pButton)
    {
        if (pButton == mCurrSelectedCategoryButton)
            return false;
        mCurrSelectedCategoryButton?.Pressed = false;
        pButton.Pressed = true;
        mCurrSelectedCategoryButton = pButton;
        return true;
    }

    /// <summary>
    /// A kind without its own arm gets the guitar atlas.
    /// </summary>
    UIAtlas? AtlasFor(GameInstrumentsType pType) => LoadAtlas(pType switch
    {
        GameInstrumentsType.JiaZiGu => StrumentsDrumCatagoryAtlas,
        GameInstrumentsType.JianPan => StrumentsKeyboarderCatagoryAtlas,
        GameInstrumentsType.HuaTong => StrumentsMicrophoneCatagoryAtlas,
        GameInstrumentsType.YinXiang => StrumentsAmpCatagoryAtlas,
        _ => StrumentsGuitarCatagoryAtlas,
    });

    static UIAtlas? LoadAtlas(string? pName) => string.IsNullOrEmpty(pName) ? null : Resources.Load<UIAtlas>(pName);

    /// <summary>
    /// Moves no transform, despite its name: it loads the icon atlas of the current category. It
    /// must run before buttons are created, because they copy mCurSelectCatagoryAtlas.
    /// </summary>
    void SetInstrumentRootTrans() => mCurSelectCatagoryAtlas = AtlasFor(CurrentCategory);

    IEnumerator<Wait?> UpdataModelPanel()
    {
        mUiModelIconTransition?.Disappear();
        // The old buttons are cleared only after the row is hidden. A missing transition does not
        // match the pattern, so the loop then ends at once.
        while (mUiModelIconTransition is { IsHided: false })
            yield return Wait.NextFrame;
        var grid = mModelIconPanel?.SceneObject.GetComponentInChildren<UIGrid>(includeInactive: true);
        if (grid != null)
            ClearButtons<GameUIInstrumentsModelButton>(grid.Transform, b => b.onWidgetClicked -= OnInstrumentsModelButtonClicked);
        // The button it pointed to has just been destroyed, so the next SwitchUIModelButton must
        // start without an old selection.
        mCurInstrumentsModelBtn = null;
        SetInstrumentRootTrans();
        if (Engine.Storage.Prefs.HasKey(TipShowedKey) && !mIsFirstInScene)
            StartRoutine(ChangeCameraPosition(CameraPosition, CameraAngles), nameof(ChangeCameraPosition));
        var type = CurrentCategory;
        if (InstrumentKindLook.For(type) is { } look && grid != null)
            grid.CellHeight = look.CellHeight;
        // A kind without a model list ends here with the row still hidden, since Appear is not
        // reached.
        if (mData == null || grid == null || !mData.InstrumentsModels.TryGetValue(type, out var models))
            yield break;
        var recorded = mData.GetRecordInstrument(type);
        GameUIInstrumentsModelButton? chosen = null;
        foreach (var model in models)
        {
            var button = AddDynamicChildObject<GameUIInstrumentsModelButton>(grid.SceneObject, UiModelTemplates);
            if (button == null)
                continue;
            button.Target?.Atlas = mCurSelectCatagoryAtlas;
            button.onWidgetClicked += OnInstrumentsModelButtonClicked;
            button.inStrumentsType = type;
            button.ItemInfo = model;
            button.overlays.selectTarget?.Atlas = mNeedMatchedUIAtlas;
            button.overlays.unselectTarget?.Atlas ??= mNeedMatchedUIAtlas;
            // The record is compared by icon name, so it need not be the same object as the model
            // in the list.
            if (recorded != null && model.selectIconName == recorded.selectIconName)
                chosen = button;
        }
        // Handled like a tap, so the colour row follows from it. Without a matching record no
        // model is selected and the colour row is not touched.
        if (chosen != null)
            OnInstrumentsModelButtonClicked(chosen);
        // Without sorting, the icons keep the order in which they were added, which is that of the
        // model list.
        grid.Sorting = UIGridSorting.None;
        grid.Reposition();
        mUiModelIconTransition?.Appear();
    }

    void OnInstrumentsModelButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (AllowUITouch && pButton is GameUIInstrumentsModelButton button)
            SwitchUIModelButton(button);
    }

    void SwitchUIModelButton(GameUIInstrumentsModelButton pButton)
    {
        if (pButton == mCurInstrumentsModelBtn || pButton.ItemInfo == null)
            return;
        mCurInstrumentsModelBtn?.Selected = false;
        mCurInstrumentsModelBtn = pButton;
        pButton.Selected = true;
        mData?.AddRecordInstruments(pButton.inStrumentsType, pButton.ItemInfo);
        // Must be set before the colour row is rebuilt, because OnInstrumentsTexButtonClicked
        // files the chosen material under this kind.
        mCurGameInstrumentsType = pButton.inStrumentsType;
        // With no transition to play, the follow-up is called directly, so the colour row is still
        // rebuilt.
        if (mUiTextIconTransition != null)
            mUiTextIconTransition.Disappear();
        else
            OnSceneTransitionDisappeared(null);
    }

    void OnSceneTransitionDisappeared(ZorviUITransitionPlayer? pPlayer)
    {
        // The row is refilled before it appears, so the player does not see the icons being
        // exchanged.
        if (mCurInstrumentsModelBtn != null)
            UpdataTexturePanel(mCurInstrumentsModelBtn);
        mUiTextIconTransition?.Appear();
    }

    void UpdataTexturePanel(GameUIInstrumentsModelButton pModelButton)
    {
        if (mTextureIconPanel == null || pModelButton.ItemInfo is not { } model)
            return;
        ClearButtons<GameUIInstrumentsTextureIconSpriteButton>(mTextureIconPanel.Transform, b => b.onWidgetClicked -= OnInstrumentsTexButtonClicked);
        mCurInstrumentsTextureIconSpriteButton = null;
        var materials = model.instrumentMats;
        // Exactly four colours have a layout of their own; any other count uses the second table.
        var positions = materials.Count == 4 ? mTexIconsPos4 : mTexIconsPos8;
        // With fewer than two colours there is nothing to choose between, and the row's background
        // is scaled away.
        mTexBg?.Transform.LocalScale = materials.Count < 2 ? Vector3.Zero : Vector3.One;
        var recorded = mData?.GetRecordMaterial(pModelButton.inStrumentsType);
        GameUIInstrumentsTextureIconSpriteButton? matched = null;
        GameUIInstrumentsTextureIconSpriteButton? fallback = null;
        for (var i = 0; i < materials.Count; i++)
        {
            var button = AddDynamicChildObject<GameUIInstrumentsTextureIconSpriteButton>(mTextureIconPanel.SceneObject, UiTexTemplates);
            if (button == null)
                continue;
            button.Target?.Atlas = mCurSelectCatagoryAtlas;
            button.overlays.Discover(button.SceneObject, button.Target);
            button.overlays.selectTarget?.Atlas = mCurSelectCatagoryAtlas;
            // Icons beyond the table share its last slot: with eight positions, index 9 is placed
            // at positions[7].
            button.Transform.LocalPosition = positions[Math.Min(i, positions.Length - 1)];
            button.onWidgetClicked += OnInstrumentsTexButtonClicked;
            button.modelPath = model.model;
            button.ItemInfo = materials[i];
            if (recorded != null && materials[i].selectIconName == recorded.selectIconName)
                matched = button;
            // Keeps the first default found. It is used only when no colour matches the record.
            if (fallback == null && materials[i].isDefault)
                fallback = button;
        }
        if ((matched ?? fallback) is { } chosen)
            OnInstrumentsTexButtonClicked(chosen);
    }

    void OnInstrumentsTexButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (!AllowUITouch || pButton is not GameUIInstrumentsTextureIconSpriteButton button || button == mCurInstrumentsTextureIconSpriteButton)
            return;
        // Picks made by UpdataTexturePanel count too. From zero, the automatic pick gives 1 and
        // the next different colour gives 2, which allows the photo. Clicking the current colour
        // again has already returned above.
        OnInstrumentsTexButtonClickedUsed++;
        if (OnInstrumentsTexButtonClickedUsed >= 2 && mData != null)
            mData.canShootPhoto = true;
        mCurInstrumentsTextureIconSpriteButton?.Pressed = false;
        mCurInstrumentsTextureIconSpriteButton = button;
        button.Pressed = true;
        if (mData != null && button.ItemInfo is { } material)
        {
            // Clears the mark on all materials of all models of this kind, so only the one chosen
            // below carries it.
            if (mData.InstrumentsModels.TryGetValue(mCurGameInstrumentsType, out var models))
                foreach (var model in models)
                    foreach (var each in model.instrumentMats)
                        each.isSelect = false;
            mData.AddRecordMaterial(mCurGameInstrumentsType, material);
            material.isSelect = true;
        }
        CreateInstrumentsClone(button);
        SetInstrumentRootTrans();
        StartRoutine(ZorviGlobalDefs.CleanUnusedAssets());
    }

    /// <summary>Deselects, unhooks and destroys the buttons under the holder, and detaches them at once.</summary>
    void ClearButtons<T>(Transform pHolder, Action<T> pUnhook)
        where T : Component, ZorviCommon.DressOrganization.IZorviUIDressIconWidget
    {
        // Iterates over a copy, because the holder's children may change while they are being
        // removed.
        foreach (var child in pHolder.Children.ToList())
        {
            // Only buttons of type T are deselected and unhooked, but children of other types are
            // destroyed as well.
            if (child.SceneObject.GetComponent<T>() is { } button)
            {
                button.Selected = false;
                pUnhook(button);
            }
            child.SceneObject.SetActive(false);
            RemoveDynamicChildObject(child.SceneObject);
            World.Destroy(child.SceneObject);
        }
        // Empties the holder now, so the next Reposition lays out only the buttons added
        // afterwards.
        pHolder.DetachChildren();
    }

    /// <summary>The model list slides back into its clip window.</summary>
    IEnumerator<Wait?> DressIconPanelAppear(float pStartTime, Action pEndAction) => SlideModelPanel(pEndAction, 0f);

    /// <summary>The model list slides down out of its clip window.</summary>
    IEnumerator<Wait?> DressIconPanelDisappear(float pStartTime, Action pEndAction) =>
        SlideModelPanel(pEndAction, -(mModelIconPanel?.BaseClipRegion.W ?? 0f));

    IEnumerator<Wait?> SlideModelPanel(Action pEndAction, float pDrop)
    {
        // The end action is called even without a panel, so whoever waits for it is not left
        // hanging.
        if (mModelIconPanel == null)
        {
            pEndAction();
            yield break;
        }
        var scroll = mModelIconPanel.SceneObject.GetComponent<UIScrollView>();
        // Scrolling is off during the slide, so a drag cannot pull against the spring; it is
        // switched on again after the end action.
        scroll?.Enabled = false;
        var panel = mModelIconPanel.Transform;
        // Adding the clip offset cancels the distance scrolled. With local y 50, offset -50 and a
        // clip height of 400, appearing (drop 0) aims at y 0 and disappearing (drop -400) at y
        // -400.
        var target = panel.LocalPosition + new Vector3(0f, mModelIconPanel.ClipOffset.Y + pDrop, 0f);
        var finished = false;
        SpringPanel.Begin(panel.SceneObject, target, 13f).OnFinished = () => finished = true;
        while (!finished)
            yield return Wait.EndOfFrame;
        pEndAction();
        scroll?.Enabled = true;
    }
}
