/*
 * Runs the spa's operation tabs, from finding their widgets to scrolling them. InitCategoryPanel
 * has to come first, since it finds the grid and notes the panel's starting height. The tabs are
 * then rebuilt from the categories on offer and from mOperationsResults, and a click hands the
 * category's name to OnCategoryChosen. The selected name is stored apart from the buttons, so a
 * rebuild can put it back. CleanCategoryPanel takes the event handlers off again and lets go of
 * the widgets.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The category panel: the dress-editing tabs, one per operation, the selection, a tick on finished ones and the scroll.
public sealed partial class GameSpaSceneManager
{
    /// <summary>
    /// A height in the frame of the panel's parent; a button under it counts as too low and makes
    /// ScrollCategoryButtonIntoView lift the panel.
    /// </summary>
    const float ScrollLimitY = -500f;
    const float ScrollSeconds = 0.3f;
    const string TickSprite = "spa_tick";

    readonly List<GameUIDressCategoryFrameSpriteButton> mCategoryButtons = [];
    GameDressUICategoryStepData? mCategoryStepData;
    UIAtlas? mSpaAtlas;
    ZorviUITransitionPlayer? mToolPanel;
    ZorviUITransitionPlayer? mCategoryTransition;
    UIPanel? mUiDressCategoryPanel;
    UIGrid? mCategoryGrid;
    /// <summary>
    /// The panel's height as found by InitCategoryPanel, before MovePanel shifts it; each rebuild
    /// puts the panel back here.
    /// </summary>
    float mUiDressCategoryPanelOriginPosY;
    SpaScoreBar? mScoreBar;

    /// <summary>The operations that have a button, in panel order.</summary>
    public IReadOnlyList<string> CategoryButtonNames => mCategoryButtons.ConvertAll(static b => b.ItemData?.Name ?? string.Empty);

    public string? SelectedCategory => mSelectedCategory;

    public SceneObject? CategoryButton(string pName) => mCategoryButtons.Find(b => b.ItemData?.Name == pName)?.SceneObject;

    void InitCategoryPanel()
    {
        if (mSpaContainer?.dressCategory is { } category)
        {
            mUiDressCategoryPanel = category.GetComponent<UIPanel>();
            mUiDressCategoryPanelOriginPosY = category.Transform.LocalPosition.Y;
            mCategoryGrid = category.GetComponentInChildren<UIGrid>(includeInactive: true);
            mCategoryTransition = category.GetComponentInParent<ZorviUITransitionPlayer>();
            mCategoryTransition?.Appear();
        }
        mToolPanel = mSpaContainer?.dressIcon?.GetComponent<ZorviUITransitionPlayer>();
        if (mToolPanel != null)
        {
            // The handlers are attached after Appear, so an event raised inside that call would
            // not reach them.
            mToolPanel.Appear();
            mToolPanel.onUIAppeared += OnDressIconPanelAppeared;
            mToolPanel.onUIDisappeared += OnDressIconPanelDisappeared;
        }
    }

    void CleanCategoryPanel()
    {
        if (mToolPanel != null)
        {
            mToolPanel.onUIAppeared -= OnDressIconPanelAppeared;
            mToolPanel.onUIDisappeared -= OnDressIconPanelDisappeared;
        }
        mToolPanel = null;
        DestroyCategoryButtons();
        mUiDressCategoryPanel = null;
        mCategoryGrid = null;
        mCategoryTransition = null;
    }

    /// <summary>The spa's one category step: its UI categories that offer icons and that the tool table knows.</summary>
    List<string> AvailableCategories()
    {
        var names = new List<string>();
        if (mDressAssetManager == null)
            return names;
        // The built step data is also kept in mCategoryStepData, so calling this method replaces
        // what that field held.
        mCategoryStepData = GameDressUICategoryStepBuilder.Build(GameData.SharedData.DressStepCategoryNames(GameDressMainCategory.Spa), null, mDressAssetManager, mDressController);
        foreach (var category in mCategoryStepData.AvailableUICategoryDatas ?? [])
        {
            if (FindCategory(category.Name) != null)
                names.Add(category.Name);
        }
        return names;
    }

    void DestroyCategoryButtons()
    {
        foreach (var button in mCategoryButtons)
        {
            // The handler comes off even when the button is already destroyed. Only a living one
            // is hidden and destroyed, which lets this run after the scene has taken some buttons
            // away.
            button.onWidgetClicked -= OnDressCategoryButtonClicked;
            if (!button.IsDestroyed)
            {
                button.SceneObject.SetActive(false);
                World.Destroy(button.SceneObject);
            }
        }
        mCategoryButtons.Clear();
    }

    /// <summary>Rebuilds the buttons of the operations on offer; the selected one shows pressed.</summary>
    void SwitchDressUiCategoryButtons()
    {
        // The old tabs go before the checks, so a call without a grid or an asset manager leaves
        // the panel empty instead of showing outdated tabs.
        DestroyCategoryButtons();
        if (mCategoryGrid == null || mDressAssetManager == null)
            return;
        foreach (var name in AvailableCategories())
        {
            var instance = ZorviGlobalDefs.AddChild(mCategoryGrid.SceneObject, categoryButtonTemplate);
            if (instance?.GetComponent<GameUIDressCategoryFrameSpriteButton>() is not { } button)
                continue;
            button.onWidgetClicked += OnDressCategoryButtonClicked;
            button.ItemUiAtlas = mSpaAtlas;
            button.ItemData = mDressAssetManager.DressUICategoryData(name);
            if (instance.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
                sound.Enabled = ZorviGlobalDefs.Settings_MusicIsOn;
            // The tick is made for each tab, finished or not, so that MarkCategoryDone only has to
            // switch it on. An operation with no entry in mOperationsResults counts as unfinished.
            AddTick(instance, mOperationsResults.TryGetValue(name, out var result) && result.targetOperationResult);
            mCategoryButtons.Add(button);
        }
        SelectCategoryButton(mSelectedCategory);
        // InitCategoryPanel finds the grid under dressCategory, which is why a grid that is not
        // null is taken to mean that the container and its category exist too. Height and clip
        // offset are reset together, as MovePanel changes them together.
        var panel = mSpaContainer!.dressCategory!;
        panel.Transform.LocalPosition = panel.Transform.LocalPosition with { Y = mUiDressCategoryPanelOriginPosY };
        if (mUiDressCategoryPanel != null)
            mUiDressCategoryPanel.ClipOffset = Vector2.Zero;
        mCategoryGrid.Reposition();
    }

    /// <summary>A finished operation's tab carries a tick.</summary>
    void AddTick(SceneObject pTab, bool pShown)
    {
        // MarkCategoryDone looks this child up by the name "Done", so the two must be changed
        // together.
        var tick = new SceneObject("Done", World) { Layer = pTab.Layer };
        tick.Transform.SetParent(pTab.Transform, worldPositionStays: false);
        tick.Transform.LocalPosition = new Vector3(26f, -26f, 0f);
        var sprite = tick.AddComponent<UISprite>();
        sprite.Atlas = mSpaAtlas;
        sprite.SpriteName = TickSprite;
        sprite.Depth = 8;
        sprite.SetSize(30, 30);
        tick.SetActive(pShown);
    }

    void OnDressCategoryButtonClicked(ZorviUIWidget<ZorviUIFrameSpriteButtonData> pButton)
    {
        if (pButton is GameUIDressCategoryFrameSpriteButton { ItemData: { } category })
            OnCategoryChosen(category.Name);
    }

    bool HasCategoryButton(string pName) => CategoryButton(pName) != null;

    void SelectCategoryButton(string? pName)
    {
        // The name is stored even when no button carries it; the next rebuild then selects the
        // matching tab if there is one.
        mSelectedCategory = pName;
        foreach (var button in mCategoryButtons)
            button.Selected = button.ItemData?.Name == pName;
    }

    void MarkCategoryDone(string pName)
    {
        // Only shows what is already recorded: the caller must have put the result into
        // mOperationsResults beforehand, or the score bar misses it. With five entries, two of
        // them successful, the bar gets Show(2, 5).
        CategoryButton(pName)?.Transform.Find("Done")?.SceneObject.SetActive(true);
        var done = 0;
        foreach (var result in mOperationsResults.Values)
        {
            if (result.targetOperationResult)
                done++;
        }
        mScoreBar?.Show(done, mOperationsResults.Count);
    }

    /// <summary>Scrolls the panel so a button that lies below the limit comes up to it.</summary>
    void ScrollCategoryButtonIntoView(string pName)
    {
        if (mSpaContainer?.dressCategory is not { } panel || CategoryButton(pName) is not { } button)
            return;
        // The button's height inside the panel plus the panel's own height gives the button's
        // height in the parent's frame, as long as the panel is not scaled or turned. With p = 0
        // and b = -620 the sum is below -500, so the panel moves up by 120.
        var p = panel.Transform.LocalPosition.Y;
        var b = panel.Transform.InverseTransformPoint(button.Transform.Position).Y;
        if (p + b < ScrollLimitY)
            StartRoutine(MovePanel(panel, ScrollLimitY - b - p), nameof(MovePanel));
    }

    IEnumerator<Wait?> MovePanel(SceneObject pPanel, float pDistance)
    {
        var clip = pPanel.GetComponent<UIPanel>();
        for (var t = 0f; t < ScrollSeconds;)
        {
            // The last step is cut to the time that is left, so the moves add up to pDistance
            // whatever the frame rate. With frames of 0.2 s the steps are 0.2 and 0.1, not 0.2 and
            // 0.2.
            var step = Math.Min(Time.DeltaTime, ScrollSeconds - t);
            t += Time.DeltaTime;
            var move = pDistance * step / ScrollSeconds;
            pPanel.Transform.LocalPosition += new Vector3(0f, move, 0f);
            // The clip window moves against the panel by the same amount, so it stays where it was
            // on the screen while the tabs slide through it.
            if (clip != null)
                clip.ClipOffset -= new Vector2(0f, move);
            yield return Wait.EndOfFrame;
        }
    }
}
