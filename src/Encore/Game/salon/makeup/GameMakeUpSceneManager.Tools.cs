using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.DressOrganization;
using PaintResources = Engine.Assets.Resources;

namespace Encore.Game;

// The floating tool: picking a paint item, holding and dragging the tool, loading its step, and the cleaner.
public sealed partial class GameMakeUpSceneManager
{
    const float StepLoadPauseSeconds = 0.1f;

    /// <summary>The step the controller was last given; its pattern is the item's texture, used once per step.</summary>
    MakeupStepData? mLoadedStep;
    ZorviDressStyleCategoryItemData? mLoadedStepItem;

    /// <summary>A paint icon was picked: the tool takes its look and flies in.</summary>
    public void InitCurrentToolSpriteItem(SceneObject? pIcon)
    {
        mCurMakeupCleanerController?.ResetSelectStatus();
        var record = pIcon?.GetComponent<GameUIButtonRecordScript>();
        if (record == null)
        {
            Log.Error(" InitCurrentToolSpriteItem -> GameUIButtonRecordScript -> NULL");
            return;
        }
        mMakeupToolController?.ShowFor(record);
    }

    void OnPressItem(GameMakeupToolController pTool, bool pPressed)
    {
        if (pPressed)
        {
            mCharacterAnimationPlayer?.UpdateAnimationDatas(mData.CharacterSpaEyeAnimPlayerData, true, true);
            if (mCurrUICategoryData != null)
                FocusOnCurrentCategory();
        }
        Log.Warning("waring");
        var buttons = pTool.Transform.Parent?.SceneObject.GetComponentsInChildren<GameMakeupDragButton>() ?? [];
        var own = pTool.SceneObject.GetComponentInChildren<GameMakeupDragButton>();
        if (pPressed)
        {
            foreach (var button in buttons)
            {
                button.Selected = false;
                if (button != own && button.GetComponent<BoxCollider>() is { } collider)
                    collider.Enabled = false;
            }
            mUiDraging = true;
            return;
        }
        mUiDraging = false;
        foreach (var button in buttons)
        {
            if (button.GetComponent<BoxCollider>() is { } collider)
                collider.Enabled = false;
        }
        StartRoutine(EnableDragButtonsLater(buttons), nameof(EnableDragButtonsLater));
    }

    static IEnumerator<Wait?> EnableDragButtonsLater(IReadOnlyList<GameMakeupDragButton> pButtons)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        foreach (var button in pButtons)
        {
            if (!button.IsDestroyed && button.GetComponent<BoxCollider>() is { } collider)
                collider.Enabled = true;
        }
    }

    void OnStartDragItem(GameMakeupToolController pTool)
    {
        CleanSigns(true);
        if (pTool.TargetButtonRecord is { IsDestroyed: false } record)
            StartRoutine(LoadSwitchMakeupStep(record.SceneObject), nameof(LoadSwitchMakeupStep));
        mCharacterAnimationPlayer?.UpdateAnimationDatas(mData.CharacterSpaEyeAnimPlayerData, true, true);
    }

    void OnUpdateDragItem(GameMakeupToolController pTool) =>
        mMakeupController?.ProcessMakeupUpdate(pTool.WorkingPointOnScreen());

    /// <summary>The drag is over: its stroke ends, so the next drag does not join it.</summary>
    void OnEndDragItem(GameMakeupToolController pTool)
    {
        StopRoutine(nameof(LoadSwitchMakeupStep));
        mMakeupController?.ProcessMakeupEnd();
        mCharacterAnimationPlayer?.UpdateAnimationDatas(mData.CharacterMakeupPoseAnimPlayerData, true, true);
        SetFromMakeup();
        if (pTool.TargetButtonRecord is { IsDestroyed: false } record
            && record.GetComponent<IZorviUIDressIconWidget>()?.ItemData is ZorviDressStyleCategoryItemData item)
            SetOptionResult(item.StyleItemInfo?.category);
    }

    /// <summary>Loads the icon's item only for its pattern texture, then hands the controller its step and brush size.</summary>
    public IEnumerator<Wait?> LoadSwitchMakeupStep(SceneObject pIcon)
    {
        DropLoadedStep();
        if (pIcon.GetComponent<IZorviUIDressIconWidget>()?.ItemData is not ZorviDressStyleCategoryItemData item || mDressController == null)
            yield break;
        var name = pIcon.Name;
        var staged = mDressController.WillAddedStyleItemDatas?.ContainsKey(name) != true;
        mDressController.PrepareAddStyleItem(name, item);
        try
        {
            while (!mDressController.AllWillAddedStyleItemsIsReady)
                yield return Wait.EndOfFrame;
            yield return Wait.Seconds(StepLoadPauseSeconds);
        }
        finally
        {
            // Staged only to load: never dressed, even when the drag ends before the load does.
            if (staged)
                mDressController.removePrepareAddStyleItem(name);
        }
        var type = mData.GetMakeupType(item.StyleItemInfo?.category);
        var step = GetMakeUpStepData(type, item);
        mMakeupController?.SetMakeupData(step);
        mLoadedStep = step;
        mLoadedStepItem = item;
        mMakeupController?.UpdateBrushSize(GetMakeUpBrushSize(type));
    }

    /// <summary>The controller drops its step, and the item's texture taken for the pattern is given back.</summary>
    void DropLoadedStep()
    {
        mMakeupController?.ClearMakeupData();
        if (mLoadedStepItem != null && mLoadedStep?.stepType is not null and not MakeupStepType.None)
        {
            if (PatternTextureName(mLoadedStepItem) is { } texture)
                mLoadedStepItem.linkedModelPackBundleData?.UnuseTexture(texture);
        }
        mLoadedStep = null;
        mLoadedStepItem = null;
    }

    static string? PatternTextureName(ZorviDressStyleCategoryItemData pItem) =>
        pItem.linkedModelItemInfo?.materialInfos is { Length: > 0 } materials
        && materials[0]?.commonPropertyInfo?.textures is { Length: > 0 } textures ? textures[0] : null;

    /// <summary>The step of a paint type with the item's own texture as its pattern, stretched over the face.</summary>
    public MakeupStepData GetMakeUpStepData(MakeupStepType pType, ZorviDressStyleCategoryItemData? pItem)
    {
        var (layer, brush, mask) = pType switch
        {
            MakeupStepType.LipGloss => (1, "brush/brush", "Makeup/lipstick_mask"),
            MakeupStepType.Rouge => (2, "brush/brush", "Makeup/cheek_mask"),
            MakeupStepType.EyeShadow => (3, "brush/brush_a10", "Makeup/eyeshadow_mask"),
            MakeupStepType.LipStick => (1, "brush/brush", "Makeup/lipstick_mask"),
            MakeupStepType.EyeLine => (4, "brush/brush", "Makeup/eyeline_mask"),
            _ => (0, "", ""),
        };
        if (layer == 0)
            return new MakeupStepData();
        var brushTexture = PaintResources.Load<Texture2D>(brush);
        var pattern = pItem != null && PatternTextureName(pItem) is { } name ? pItem.linkedModelPackBundleData?.UseTexture(name) as Texture2D : null;
        return new MakeupStepData
        {
            stepType = pType,
            layerId = layer,
            brushMask = brushTexture,
            eraseMask = brushTexture,
            canvasMask = PaintResources.Load<Texture2D>(mask),
            patternMask = pattern,
            patternFillMode = ZorviMakeupPattern.FillMode.CanvasArea,
        };
    }

    /// <summary>The brush size of a paint type in face texels, from the current brush texture's width.</summary>
    public float GetMakeUpBrushSize(MakeupStepType pType)
    {
        var width = mMakeupController?.MakeupKit?.CurrentBrush?.MaskWidth ?? 0;
        return BrushSizeFor(pType, width);
    }

    public static float BrushSizeFor(MakeupStepType pType, int pBrushWidth)
    {
        switch (pType)
        {
            case MakeupStepType.LipGloss:
            case MakeupStepType.LipStick:
                return (pBrushWidth + 1) / 2;
            case MakeupStepType.Rouge:
                return pBrushWidth;
            case MakeupStepType.EyeShadow:
            case MakeupStepType.EyeLine:
                return (pBrushWidth + 1) / 4;
            default:
                Log.Error("[Makeup] Error Makeup Type : " + pType);
                return 0f;
        }
    }

    /// <summary>Released, the cleaner clears the open paint category's layer; the category still counts as used.</summary>
    void OnMakeupCleanerPressed(SceneObject pObject, bool pPressed)
    {
        if (pPressed)
            return;
        if (mSelectedIconItemData != null && mSelectedIconButton != null)
            SelectionMarkerOf(mSelectedIconButton)?.SetActive(false);
        mMakeupToolController?.ResetSelfStatus();
        mMakeupController?.MakeupKit?.ResetCurrentLayer();
    }
}
