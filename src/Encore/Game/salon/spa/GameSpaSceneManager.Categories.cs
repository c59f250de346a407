using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Events;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The category panel: one button per operation, the selection, the tick on finished ones and the scroll.
public sealed partial class GameSpaSceneManager
{
    const float ScrollLimitY = -500f;
    const float ScrollSeconds = 0.3f;

    readonly List<(string Name, SceneObject Button)> mCategoryButtons = [];
    UIAtlas? mSpaAtlas;
    ZorviUITransitionPlayer? mToolPanel;
    UIPanel? mUiDressCategoryPanel;
    float mUiDressCategoryPanelOriginPosY;
    SpaScoreBar? mScoreBar;

    /// <summary>The operations that have a button, in panel order.</summary>
    public IReadOnlyList<string> CategoryButtonNames => mCategoryButtons.ConvertAll(static b => b.Name);

    public string? SelectedCategory => mSelectedCategory;

    public SceneObject? CategoryButton(string pName) => mCategoryButtons.Find(b => b.Name == pName).Button;

    void InitCategoryPanel()
    {
        if (mSpaContainer?.dressCategory is { } category)
        {
            mUiDressCategoryPanel = category.GetComponent<UIPanel>();
            mUiDressCategoryPanelOriginPosY = category.Transform.LocalPosition.Y;
        }
        mToolPanel = mSpaContainer?.dressIcon?.GetComponent<ZorviUITransitionPlayer>();
        if (mToolPanel != null)
        {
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
        foreach (var (_, button) in mCategoryButtons)
            World.Destroy(button);
        mCategoryButtons.Clear();
        mUiDressCategoryPanel = null;
    }

    /// <summary>Rebuilds the buttons of the operations on offer; the selected one shows pressed.</summary>
    void SwitchDressUiCategoryButtons()
    {
        foreach (var (_, button) in mCategoryButtons)
            World.Destroy(button);
        mCategoryButtons.Clear();
        var grid = mSpaContainer?.dressCategory;
        if (grid == null)
            return;
        var names = AvailableCategories();
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            var button = ZorviGlobalDefs.AddChild(grid, "Category " + name, categoryButtonTemplate);
            if (button == null)
                continue;
            button.Transform.LocalPosition = new Vector3(0f, -i * CategorySpacing, 0f);
            if (button.GetComponentInChildren<SpaCategoryButton>(includeInactive: true) is { } look)
                look.Show(mSpaAtlas, FindCategory(name)?.Items.FirstOrDefault()?.textureUI, mOperationsResults.TryGetValue(name, out var r) && r.targetOperationResult);
            UIEventListener.Get(button).OnClick = _ => OnCategoryChosen(name);
            mCategoryButtons.Add((name, button));
        }
        SelectCategoryButton(mSelectedCategory);
        grid.Transform.LocalPosition = grid.Transform.LocalPosition with { Y = mUiDressCategoryPanelOriginPosY };
        if (mUiDressCategoryPanel != null)
            mUiDressCategoryPanel.ClipOffset = Vector2.Zero;
    }

    const float CategorySpacing = 84f;

    bool HasCategoryButton(string pName) => mCategoryButtons.Exists(b => b.Name == pName);

    void SelectCategoryButton(string? pName)
    {
        mSelectedCategory = pName;
        foreach (var (name, button) in mCategoryButtons)
            button.GetComponentInChildren<SpaCategoryButton>(includeInactive: true)?.SetSelected(name == pName);
    }

    void MarkCategoryDone(string pName)
    {
        CategoryButton(pName)?.GetComponentInChildren<SpaCategoryButton>(includeInactive: true)?.SetDone(true);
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
        var p = panel.Transform.LocalPosition.Y;
        var b = button.Transform.LocalPosition.Y;
        if (p + b < ScrollLimitY)
            StartRoutine(MovePanel(panel, ScrollLimitY - b - p), nameof(MovePanel));
    }

    IEnumerator<Wait?> MovePanel(SceneObject pPanel, float pDistance)
    {
        var clip = pPanel.GetComponent<UIPanel>();
        for (var t = 0f; t < ScrollSeconds;)
        {
            var step = Math.Min(Time.DeltaTime, ScrollSeconds - t);
            t += Time.DeltaTime;
            var move = pDistance * step / ScrollSeconds;
            pPanel.Transform.LocalPosition += new Vector3(0f, move, 0f);
            if (clip != null)
                clip.ClipOffset -= new Vector2(0f, move);
            yield return Wait.EndOfFrame;
        }
    }
}
