using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The role scene's face-preset button: it opens a popup of preset buttons that grows out of the button, dresses
/// the chosen preset through the face controller, and reports after the popup has gone whether one was chosen.
/// </summary>
public sealed partial class GameUISelectFaceButton : GameUISpriteIDButton
{
    public const string SelectFaceTag = "SelectFace";

    public delegate void OnSelectFacePopupFinished(bool hasSelected);

    /// <summary>The popup's template; scene content.</summary>
    public string? PopupSelectFace;

    GameMainController? mMainController;
    GameData? mData;
    Transform? mSelectFaceTrans;
    SceneObject? mSelectFacePopupObject;
    bool mSelectFacePopupIsShowing;
    Vector3 mPopupOriginPosition;
    readonly float mTweenTime = 0.3f;
    bool mHasSelectFace;

    public event OnSelectFacePopupFinished? onSelectFacePopupFinished;

    /// <summary>A popup is open, from the start of its opening until its closing move has ended.</summary>
    public bool SelectFacePopupIsShowing => mSelectFacePopupIsShowing;

    /// <summary>The popup while it exists.</summary>
    public SceneObject? SelectFacePopupObject => mSelectFacePopupObject;

    public Vector3 PopupOriginPosition => mPopupOriginPosition;

    protected override void Init()
    {
        base.Init();
        onWidgetClicked += OnClickButton;
        mMainController = GameMainController.SharedController;
        mData = GameData.SharedData;
        mSelectFaceTrans = World.FindWithTag(SelectFaceTag)?.Transform;
        if (mSelectFaceTrans == null)
            Log.Warning($"GameUISelectFaceButton({Name}): there is no object tagged \"{SelectFaceTag}\"; the popup cannot open.");
        mPopupOriginPosition = Transform.Position;
        var buttonCamera = UICamera.FindCameraForLayer(SceneObject.Layer);
        var popupCamera = mSelectFaceTrans != null ? UICamera.FindCameraForLayer(mSelectFaceTrans.SceneObject.Layer) : null;
        if (buttonCamera != null && popupCamera != null)
        {
            var screen = buttonCamera.WorldToScreenPoint(Transform.Position);
            mPopupOriginPosition = popupCamera.ScreenToWorldPoint(screen);
        }
    }

    protected override void Clean()
    {
        onWidgetClicked -= OnClickButton;
        if (mSelectFacePopupIsShowing)
            mMainController?.ShowScreenMask(false);
        base.Clean();
    }

    public void OnClickButton(ZorviUIWidget<ZorviUISpriteButtonData> pWidget) =>
        StartRoutine(StartShowSelectFacePopup(), nameof(StartShowSelectFacePopup));

    public void HideSelectFacePopup(float pDelay) => StartRoutine(StartHideSelectFacePopup(pDelay), nameof(StartHideSelectFacePopup));

    /// <summary>The back key: closes an open popup and is consumed; without one it is passed on.</summary>
    public bool ProcessBackEvent()
    {
        if (!mSelectFacePopupIsShowing)
            return false;
        HideSelectFacePopup(0f);
        return true;
    }

    public void OnSpriteButtonClicked(ZorviUIWidget<ZorviUISpriteButtonData> pWidget)
    {
        if (pWidget is not IGameUIButtonIdentifier identifier)
            return;
        switch (identifier.ButtonId)
        {
            case GameButtonId.SelectFace:
                if (mHasSelectFace || pWidget.GetComponent<SelectFaceButton>() is not { } preset)
                    return;
                mHasSelectFace = true;
                (mData ?? GameData.SharedData).mCurrentPlayerType = preset.gameSelectFaceType;
                UpdateSelectFaceState(preset.gameSelectFaceType);
                StartRoutine(UpdateCharacterInfo(), nameof(UpdateCharacterInfo));
                break;
            case GameButtonId.Common_Close:
                HideSelectFacePopup(0f);
                break;
        }
    }

    public void OnSpriteButtonPressed(ZorviUIWidget<ZorviUISpriteButtonData> pWidget, bool pIsDown) => pWidget.Pressed = pIsDown;

    /// <summary>Marks the preset's buttons selected and the others not.</summary>
    public void UpdateSelectFaceState(GamePlayerTypes pPreset)
    {
        if (mSelectFacePopupObject == null)
            return;
        foreach (var button in mSelectFacePopupObject.GetComponentsInChildren<SelectFaceButton>(includeInactive: true))
            button.Selected = button.gameSelectFaceType == pPreset;
    }
}
