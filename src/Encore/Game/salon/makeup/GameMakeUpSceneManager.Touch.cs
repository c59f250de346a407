/*
 * Decides when the salon listens to touches and what taps, drags, buttons and the back key do.
 * Everything hangs on mPlayStatus: outside DressPlay neither scene nor UI touches are allowed, and
 * scene touches also stop while the tool is held or the view is focusing. OnPressItem sets and
 * clears mUiDraging as the tool is pressed and released. Leaving by a button goes through
 * LeaveFor, which must win the main controller's consent before PlayEnd runs.
 */
using Engine.Gestures;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// Touch, gestures, buttons and the back key.
public sealed partial class GameMakeUpSceneManager
{
    /// <summary>
    /// The minus sign makes the turn run against the move: 40 units to the right add -20 degrees to
    /// Y.
    /// </summary>
    const float DragTurnDegreesPerUnit = -0.5f;

    bool mUiDraging;
    bool mContentIsFocusing;
    bool mContentFocusForceStop;

    /// <summary>The tool is held.</summary>
    public bool IsToolHeld => mUiDraging;

    public bool IsContentFocusing => mContentIsFocusing;

    protected override bool AllowSceneTouch =>
        mPlayStatus == PlayStatus.DressPlay && !mUiDraging && !mContentIsFocusing && base.AllowSceneTouch;

    /// <summary>
    /// Leaves out the held and focusing checks, so UI touches can go on while the scene itself is
    /// closed to them.
    /// </summary>
    protected override bool AllowUITouch => mPlayStatus == PlayStatus.DressPlay && base.AllowUITouch;

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag | ZorviGestureType.Pinch | ZorviGestureType.TwoFingerDrag;
    }

    protected override void InitSceneGestureMaps()
    {
        base.InitSceneGestureMaps();
        mInferiorityGestureMaps[ZorviGestureType.Pinch] = [ZorviGestureType.TwoFingerDrag];
    }

    protected override bool ProcessScenePress(FingerEvent pGesture) => AllowSceneTouch;

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        base.ProcessSceneTapAfterBase(pGesture);
        return true;
    }

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture)
    {
        base.ProcessScenePinchAfterBase(pGesture);
        return true;
    }

    /// <summary>A drag on the scene turns the heroine about her own vertical axis; its start takes the hint away for now.</summary>
    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        // A drag the base class already handled must not turn her as well.
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                // Passing false leaves the row's Course unset, so CreateSigns can show the same
                // hint again later.
                CleanSigns(false);
                break;
            case GesturePhase.Updated:
                TurnCharacter(pGesture.DeltaMove.X);
                break;
        }
        return true;
    }

    /// <summary>Turns the heroine by the drag's horizontal move.</summary>
    public void TurnCharacter(float pDeltaX)
    {
        if (mCharacterTrans == null)
            return;
        var angles = mCharacterTrans.LocalEulerAngles;
        angles.Y += DragTurnDegreesPerUnit * pDeltaX;
        mCharacterTrans.LocalEulerAngles = angles;
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Common_Next:
                LeaveFor(GameSceneId.Instruments);
                return true;
            case GameButtonId.Common_Back:
                LeaveFor(GameSceneId.Dress);
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    /// <summary>A refused target (its scene is not in this build) keeps the salon playing.</summary>
    void LeaveFor(GameSceneId pSceneId)
    {
        if (GameMainController.SharedController is { } controller)
        {
            // Both questions come before PlayEnd, since that call clears the status and closes the
            // salon to touches. With no main controller, play ends without asking.
            if (!controller.CanSwitchToScene(pSceneId))
            {
                Engine.Logging.Log.Warning($"GameMakeUpSceneManager->LeaveFor: scene {pSceneId} is not available; the salon stays playable.");
                return;
            }
            if (!controller.WillSwitchNextScene(pSceneId))
                return;
        }
        PlayEnd();
    }

    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        if (mPlayStatus != PlayStatus.DressPlay)
            return false;
        // On the first step this moves the index from 0 to -1, which asks for the map scene
        // instead of opening a step.
        SwitchDressUICategoryStep(false);
        return true;
    }
}
