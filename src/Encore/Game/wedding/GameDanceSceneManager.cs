/*
 * Runs the wedding dance scene as a sequence of statuses held in mPlayStatus. ChangePlayStatus
 * starts the work of the entrance, the outfit score, the difficulty choice, the dance and the
 * award, while taps, buttons and the back key also set the status themselves and then start the
 * matching step. A difficulty button stores the chart name in mDanceDataFile before InitDanceData
 * begins the dance. Pausing stops the global time scale, so each way out of the pause popup goes
 * through Resume. mLeaving is shared by the map exit and the end of the photo, and keeps the scene
 * from being left twice.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The wedding dance: the bride, the groom and three bridesmaids on the concert's stage; after the entrance the
/// player picks a difficulty, taps the chart's rings while the cast dances, and the result joins the outfit scores
/// into the bride's total with stars, a stored best and, for a good result, a photo.
/// </summary>
public sealed partial class GameDanceSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// ShowStart, ShowScore, SelectDanceHard, Dance and GetAwards start work when passed to
    /// ChangePlayStatus; the other values are just recorded there.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        Init = 1,
        ShowStart = 2,
        ShowScore = 3,
        ShowScoreFinished = 4,
        SelectDanceHard = 5,
        Dance = 6,
        ShowFinishedScore = 7,
        GetAwards = 8,
        DanceFinished = 9,
    }

    public const string DanceLevelName = "Dance";
    public const string EmptyLevelName = "Empty";
    public const string NormalChart = "dance_normal.json";
    public const string HardChart = "dance_hard.json";
    public const string HardSelectName = "UI Panel - Popup DanceHardSelect";
    public const string HardSelectTutorialName = "UI Panel - Popup DanceHardSelect_Tutorial";
    public const string ContinueName = "UI Panel - Popup DanceContinue";
    public const string MaskName = "UI - Texture - Mask";

    /// <summary>
    /// Sizes mCharacterAnimPlayers when MainController is assigned, so a different number has to be
    /// set before that.
    /// </summary>
    public int mDancerNumber = 4;
    public string? mPopupDanceTutorial;
    public string? mPopupDancePause;
    public string? singleClickBtn;
    public string? doubleClickBtn;
    public string screenshotCaptureObjectResourceName = "common_screenshot_capture";
    /// <summary>
    /// Overwritten by the difficulty buttons and left alone by Dance_TryAgain, so a replay uses the
    /// chart chosen before.
    /// </summary>
    public string mDanceDataFile = NormalChart;

    GameData? mData;
    ZorviDressController? mDressController;
    PlayStatus mPlayStatus = PlayStatus.None;
    /// <summary>
    /// Keeps ShowPausePopup from running twice; Resume clears it.
    /// </summary>
    bool mPaused;
    bool mIsScreenshotCapturing;
    GameScreenshotCapture? mGameScreenshotCapture;
    bool mDanceResult;
    /// <summary>
    /// Set once a switch to the map is accepted or about to be requested; from then on neither a
    /// tap nor a second exit starts anything new.
    /// </summary>
    bool mLeaving;
    bool mTornDown;

    SceneObject? mShowTimeEffects;
    SceneObject? mAwardEffects;
    SceneObject? mDanceScene;
    SceneObject? mDanceSceneEffect;
    SceneObject? mFinalScoreMenuObj;
    SceneObject? mFinalScoreMenuObj_01;
    SceneObject? mSelectHardPopupObj;
    SceneObject? mSelectHardPopupObj_Tutorial;
    SceneObject? mDanceRanking;
    SceneObject? mReadGoObj;
    SceneObject? mRead321Obj;
    SceneObject? mHomeBtn;
    SceneObject? mDanceMask;
    SceneObject? mCongratulationEffects;
    SceneObject? mFireWorkEffects;
    GameUIScoreEffects? mComboObj;
    SceneObject? mAllComboObj;
    GameUISwitchSpriteIDButton? mPauseDance;
    SceneObject? mDanceTutorialObj;
    SceneObject? mDancePauseObj;

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    public bool IsPaused => mPaused;

    public bool IsScreenshotCapturing => mIsScreenshotCapturing;

    /// <summary>A good result let its photo go on.</summary>
    public bool DanceResult => mDanceResult;

    public SceneObject? TutorialPopup => mDanceTutorialObj;

    public SceneObject? PausePopup => mDancePauseObj;

    public GameUIScoreEffects? ComboCounter => mComboObj;

    /// <summary>
    /// Narrows the base rule: buttons answer only while the scene is in ScenePlay, not while it is
    /// being set up or left.
    /// </summary>
    protected override bool AllowUITouch => mSceneStatus == SceneStatus.ScenePlay && base.AllowUITouch;

    protected override bool AllowSceneTouch => !mIsScreenshotCapturing && base.AllowSceneTouch;

    public override IZorviSceneManagerController? MainController
    {
        get => base.MainController;
        set
        {
            base.MainController = value;
            // A null controller goes no further than the base, so the player array from the last
            // assignment is kept.
            if (value == null)
                return;
            mCharacterAnimPlayers = new ZorviRoleIdleAnimationPlayer?[mDancerNumber];
            if (mCharacterTrans != null)
            {
                // A player already on the character is reused, so assigning a controller again
                // does not stack a second component on her. Slot 0 of the array belongs to this
                // character.
                var player = mCharacterTrans.SceneObject.GetComponent<ZorviRoleIdleAnimationPlayer>() ?? mCharacterTrans.SceneObject.AddComponent<ZorviRoleIdleAnimationPlayer>();
                player.Enabled = false;
                mCharacterAnimPlayers[0] = player;
            }
        }
    }

    protected override void Init()
    {
        base.Init();
        mData = GameData.SharedData;
        mDressController = ZorviDressController.SharedController;
        mGameMainController?.CopyDressStartPrepared = false;
        World.Levels.Load(DanceLevelName);
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        // The flags are added to those the base has set; a plain assignment would drop the base's
        // own.
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag | ZorviGestureType.Pinch;
    }

    protected override void PlayStart()
    {
        VELSKAnimationScene("Dance_Scene_Started");
        base.PlayStart();
    }

    protected override void PlayEnd()
    {
        // Clearing the status also stops late work: a SelectDanceHard routine still in its
        // one-second wait finds another status and ends without opening the popup.
        mPlayStatus = PlayStatus.None;
        base.PlayEnd();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The popup opens when the application comes back, not when it goes away, and only in the
        // middle of a dance. If the dance was already paused, ShowPausePopup returns at once.
        if (!paused && mPlayStatus == PlayStatus.Dance)
            ShowPausePopup();
    }

    public void ChangePlayStatus(PlayStatus pStatus)
    {
        // Written before the routine starts, because SelectDanceHard compares the status with its
        // own value and would otherwise give up.
        mPlayStatus = pStatus;
        switch (pStatus)
        {
            case PlayStatus.ShowStart:
                StartRoutine(StartEntrance(), nameof(StartEntrance));
                break;
            case PlayStatus.ShowScore:
                StartRoutine(ShowDressScore(), nameof(ShowDressScore));
                break;
            case PlayStatus.SelectDanceHard:
                StartRoutine(SelectDanceHard(), nameof(SelectDanceHard));
                break;
            case PlayStatus.Dance:
                InitDanceData();
                break;
            case PlayStatus.GetAwards:
                StartRoutine(ShowAward(), nameof(ShowAward));
                break;
        }
    }

    /// <summary>Nothing else opened the difficulty choice, which left the scene waiting for ever: it opens here.</summary>
    IEnumerator<Wait?> SelectDanceHard()
    {
        yield return Wait.Seconds(1f);
        // The status may have moved on during the wait, for example when the scene was left; the
        // popup must not appear then.
        if (mPlayStatus != PlayStatus.SelectDanceHard)
            yield break;
        mDanceMask?.SetActive(true);
        mSelectHardPopupObj?.SetActive(true);
    }

    /// <summary>
    /// Returns false only when this tap started the award; a tap taken by the base, or made in any
    /// status but ShowScoreFinished, returns true without effect.
    /// </summary>
    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        if (base.ProcessSceneTapAfterBase(pGesture) || mPlayStatus != PlayStatus.ShowScoreFinished)
            return true;
        // Once the scene is on its way out, a replay would be cut off by the switch.
        if (mLeaving)
            return true;
        // Set at once rather than inside the routine, so a second quick tap fails the status check
        // above and cannot start the award twice.
        mPlayStatus = PlayStatus.GetAwards;
        StartRoutine(ShowAward(), nameof(ShowAward));
        return false;
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        // The base still runs, but its answer is dropped: the result is true whatever it returns.
        base.ProcessSceneDragAfterBase(pGesture);
        return true;
    }

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture)
    {
        base.ProcessScenePinchAfterBase(pGesture);
        return true;
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            // Both ids are claimed without any action, so the base is not asked about them.
            case GameButtonId.Dance_Photo:
            case GameButtonId.Dance_Start:
                return true;
            case GameButtonId.Dance_TryAgain:
                mFinalScoreMenuObj?.SetActive(false);
                foreach (var label in mDanceNameObjects ?? [])
                    label?.SetActive(true);
                // The tallies and the dancers' scores go back to zero before InitDanceData runs,
                // so the replay does not carry over anything from the last dance.
                mCombo = mMissCount = mPerfectCount = mCoolCount = mGoodCount = 0;
                Array.Clear(mDancerScores);
                mPlayStatus = PlayStatus.Dance;
                InitDanceData();
                return true;
            case GameButtonId.Dance_Pause:
                ShowPausePopup();
                return true;
            // Does not start the dance itself: it opens the tutorial, and closing that, by its
            // button or the back key, sets the Dance status and calls InitDanceData. Dance_Master
            // skips the tutorial and starts directly.
            case GameButtonId.Dance_Beginner:
                VELSKAnimationScene("PopUp_Diffculty_Beginner");
                mDanceMask?.SetActive(false);
                mSelectHardPopupObj?.SetActive(false);
                mDanceDataFile = NormalChart;
                ShowDanceTutorial();
                return true;
            case GameButtonId.Dance_Master:
                VELSKAnimationScene("PopUp_Diffculty_Master");
                mDanceMask?.SetActive(false);
                mSelectHardPopupObj?.SetActive(false);
                mPlayStatus = PlayStatus.Dance;
                mDanceDataFile = HardChart;
                InitDanceData();
                return true;
            case GameButtonId.Dance_Continue:
                Log.Warning("GameButtonId.Dance_Continue");
                Resume();
                return true;
            case GameButtonId.Dance_Map:
                // Resume comes first because the time scale is global: left at zero, it would
                // still hold after this scene is gone.
                Resume();
                VELSKAnimationScene("Dance_Click_Home_through_Pause");
                LeaveForMap();
                return true;
            case GameButtonId.Dance_Tutorial_Close:
                VELSKAnimationScene("PopUp_Diffculty_Close");
                mDanceMask?.SetActive(false);
                HideDanceTutorial();
                mPlayStatus = PlayStatus.Dance;
                InitDanceData();
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    /// <summary>
    /// Back deals with the topmost thing first: the base, the photo, the tutorial, the pause popup,
    /// then the scene. During a dance the first press opens the pause popup and the next one closes
    /// it, so back alone does not leave a running dance; in other statuses it goes to the map.
    /// </summary>
    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        if (mIsScreenshotCapturing)
        {
            mGameScreenshotCapture?.ProcessBackEvent();
            return true;
        }
        if (mDanceTutorialObj != null)
        {
            // Back counts as the tutorial's close button: the dance starts, it does not return to
            // the difficulty choice.
            HideDanceTutorial();
            mPlayStatus = PlayStatus.Dance;
            InitDanceData();
            return true;
        }
        if (mDancePauseObj != null)
        {
            Resume();
            return true;
        }
        // While this popup is up, back is swallowed and does not leave the scene.
        if (mSelectHardPopupObj_Tutorial is { ActiveSelf: true })
            return true;
        if (mPlayStatus == PlayStatus.Dance)
            ShowPausePopup();
        else
        {
            VELSKAnimationScene("Dance_Click_Home_through_Pause");
            LeaveForMap();
        }
        return true;
    }

    void LeaveForMap()
    {
        if (mLeaving)
            return;
        // The scene ends only if the controller accepts the switch. On a refusal, or with no
        // controller, mLeaving stays false, so play goes on and a later press can try again.
        if (GameMainController.SharedController?.WillSwitchNextScene(GameSceneId.Map) == true)
        {
            mLeaving = true;
            PlayEnd();
        }
    }

    void Resume()
    {
        mPaused = false;
        mPauseDance?.IsOn = true;
        mGameMainController?.ResumeBgMusic();
        // Goes to 1, not to a value remembered from before the pause.
        Engine.Timing.Time.TimeScale = 1f;
        HidePausePopup();
    }

    public void ShowDanceTutorial()
    {
        if (mDanceTutorialObj != null)
            return;
        mDanceTutorialObj = ZorviGlobalDefs.AddChild(mGameMainController?.ScreenRootTrans?.SceneObject, mPopupDanceTutorial);
        if (mDanceTutorialObj == null)
            return;
        Tween.ScaleFrom(mDanceTutorialObj, new TweenArgs { Scale = new Vector3(0.01f), Time = 1f, Ease = Ease.OutBack });
        // Inactive buttons are bound too, so one that is shown later already answers.
        foreach (var button in mDanceTutorialObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            BindSpriteButton(button);
        // The dark fade and the mask's collider outlive the popup object; HideDanceTutorial has to
        // undo both.
        mGameMainController?.ScreenFadeMask(new Color(0f, 0f, 0f, 0.5f), 0.3f);
        mGameMainController?.MainScreenMask?.ColliderEnabled = true;
    }

    public void HideDanceTutorial()
    {
        if (mDanceTutorialObj != null)
            World.Destroy(mDanceTutorialObj);
        mDanceTutorialObj = null;
        // A transparent colour over zero seconds removes the fade at once.
        mGameMainController?.ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0f);
        mGameMainController?.MainScreenMask?.ColliderEnabled = false;
    }

    public void ShowPausePopup()
    {
        // A second popup would overwrite mDancePauseObj, and the first could then no longer be
        // found and destroyed.
        if (mPaused)
            return;
        mPaused = true;
        mPauseDance?.IsOn = false;
        mGameMainController?.PauseBgMusic();
        mDancePauseObj = ZorviGlobalDefs.AddChild(mGameMainController?.ScreenRootTrans?.SceneObject, mPopupDancePause);
        if (mDancePauseObj != null)
        {
            mDancePauseObj.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            // Must ignore the time scale: it drops to zero at the end of this method, and the
            // popup would otherwise stay at a hundredth of its size.
            Tween.ScaleFrom(mDancePauseObj, new TweenArgs { Scale = new Vector3(0.01f), Time = 1f, Ease = Ease.OutBounce, IgnoreTimeScale = true });
            foreach (var button in mDancePauseObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                BindSpriteButton(button);
        }
        mGameMainController?.ScreenFadeMask(new Color(0f, 0f, 0f, 0.5f), 0.3f);
        mGameMainController?.MainScreenMask?.ColliderEnabled = true;
        Engine.Timing.Time.TimeScale = 0f;
    }

    public void HidePausePopup()
    {
        if (mDancePauseObj != null)
        {
            // Handlers are taken off while the buttons still exist. Without a popup this part is
            // skipped, but the fade and the mask are still reset below.
            foreach (var button in mDancePauseObj.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                UnbindSpriteButton(button);
            World.Destroy(mDancePauseObj);
        }
        mDancePauseObj = null;
        mGameMainController?.ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0f);
        mGameMainController?.MainScreenMask?.ColliderEnabled = false;
    }

    void OnScreenshotProcessFinished()
    {
        if (mGameScreenshotCapture != null)
            mGameScreenshotCapture.onScreenshotProcessFinished -= OnScreenshotProcessFinished;
        mGameScreenshotCapture = null;
        mGameMainController?.RequestCleanAssets();
        // Cleared before the check on mLeaving, so scene touch and the back key stop treating the
        // photo as open even when the scene is already on its way out.
        mIsScreenshotCapturing = false;
        if (mLeaving)
            return;
        // Set before the switch is requested, so a tap in the meantime cannot start another award.
        mLeaving = true;
        EnterGameScene(GameSceneId.Map);
    }
}
