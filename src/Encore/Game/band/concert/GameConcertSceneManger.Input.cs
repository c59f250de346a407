/*
 * Turns clicks, the back key and fingers into steps of the concert. ProcessButtonClick is the
 * centre: ProcessBackEvent picks the button that suits the current status and sends it the same
 * way, so a key and a click have the same effect. Pause freezes sound, hints, fever and animations
 * and sets the status to Pause; Continue works out from the progress flags what to set going
 * again. Presses and releases on the stage go through PickLane to mKeyboardControl.
 */
using Engine.Animation;
using Engine.Gestures;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Buttons, the back key, pause and continue, the lane fingers and leaving for the map.
public sealed partial class GameConcertSceneManger
{
    /// <summary>
    /// Returns true even when the status does not fit and nothing is done, so a late click on a
    /// closing panel is used up and cannot restart a step.
    /// </summary>
    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Common_Map:
                LeaveToMap();
                return true;
            case GameButtonId.Dance_Start:
                if (mPlayStatus != PlayStatus.ShowDiffcultyLevel)
                    return true;
                // Left running, the popup's routine would enter PlayStatus.Dance a second time
                // when its three seconds are over.
                StopRoutine(nameof(ShowDiffcultLevelPopup));
                ChangePlayStatus(PlayStatus.Dance);
                return true;
            case GameButtonId.Dance_TryAgain:
                HidePanel(mTryAgainPanelObj);
                mTryAgainPanelObj = null;
                RePlay();
                return true;
            case GameButtonId.Dance_Pause:
                if (mPlayStatus is PlayStatus.Dance or PlayStatus.ShowEntrance)
                    Pause();
                return true;
            case GameButtonId.Dance_Continue:
                if (mPlayStatus == PlayStatus.Pause)
                    Continue();
                return true;
            case GameButtonId.Dance_Tutorial_Close:
                HidePanel(mDanceTutorial);
                mDanceTutorial = null;
                ChangePlayStatus(PlayStatus.ShowDiffcultyLevel);
                return true;
            case GameButtonId.Dance_ChooseGuitar:
            case GameButtonId.Dance_ChooseDrums:
                if (mPlayStatus != PlayStatus.ShowChooseInstrumentPanel)
                    return true;
                var drums = pButton.ButtonId == GameButtonId.Dance_ChooseDrums;
                VELSKAnimationScene(drums ? "PopUp_Drums_UnLocked" : "PopUp_Guitar");
                ChooseInstrument(drums ? DanceType.Drums : DanceType.Guitar);
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    /// <summary>True when the key pressed a button (or the base used it), so the shell does not act on it too.</summary>
    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        // Each status names the button that the back key stands for: during the dance it pauses,
        // during a pause it continues. The buttons are those ShowPanelPopup remembered, apart from
        // the pause button, and one that is not set gives null.
        IGameUIButtonIdentifier? button = mPlayStatus switch
        {
            PlayStatus.Pause => mContinueButton,
            PlayStatus.ShowDiffcultyLevel => mDanceStartDiffButton,
            PlayStatus.ShowChooseInstrumentPanel => mDanceChooseGuitarButton,
            PlayStatus.ShowTutorial => mTutorialButton,
            PlayStatus.ShowTryAgain => mHomeButton,
            PlayStatus.Dance or PlayStatus.ShowEntrance => mPauseButton,
            _ => null,
        };
        // While a photo is being taken, the key belongs to the capture, which has its own way of
        // handling it.
        if (mPlayStatus == PlayStatus.ShowScorePanle && isSceenShotting && mGameScreenshotCapture != null)
        {
            mGameScreenshotCapture.ProcessBackEvent();
            return true;
        }
        if (button == null)
            return false;
        ProcessButtonClick(button);
        return true;
    }

    /// <summary>
    /// Holds only what is running in the current status. The status changes last, because the
    /// branches above still have to read the old one.
    /// </summary>
    void Pause()
    {
        PauseAudio();
        if (isFeverTiming)
            PauseFever();
        SetHintSpeed("Press_Hold", "Dance_Press_Hold", 0f);
        SetHintSpeed("Press", "Dance_Press", 0f);
        if (mPlayStatus == PlayStatus.Dance)
        {
            PauseDance();
            if (isPlayingConcert)
                SetRigSpeed("yanchanghui", 0f);
            if (IsAnimationEnd || isFailedAnimationEnd)
                SetRigSpeed(null, 0f);
            // During the countdown the characters already stand still, since StartPlayingDance
            // paused them before it began to count.
            if (!isPlayingCountDown)
                PauseCharacterAnimation();
        }
        else if (mPlayStatus == PlayStatus.ShowEntrance)
        {
            SetRigSpeed("entrance", 0f);
            PauseCharacterAnimation();
        }
        ChangePlayStatus(PlayStatus.Pause);
    }

    /// <summary>
    /// Pause has overwritten the status, so it is rebuilt from the flags, and the first one that is
    /// true decides. The order matters because several can be true together. The status is written
    /// straight to the field, without going through ChangePlayStatus.
    /// </summary>
    void Continue()
    {
        ResumeAudio();
        if (isFeverTiming)
            ResumeFever();
        // The speeds are fixed values, not the ones held before the pause: the hold hint runs at
        // half speed for the guitar and at full speed for the drums.
        SetHintSpeed("Press_Hold", "Dance_Press_Hold", mDanceType == DanceType.Drums ? 1f : 0.5f);
        SetHintSpeed("Press", "Dance_Press", 1f);
        if (isPlayingEntrace)
        {
            SetRigSpeed("entrance", 1f);
            ResumeCharacterAnimation();
            mPlayStatus = PlayStatus.ShowEntrance;
        }
        else if (isPlayingCountDown)
        {
            // Nothing has to be restarted here: the loops in StartPlayingDance and InitDance check
            // the status and go on by themselves.
            mPlayStatus = PlayStatus.Dance;
        }
        else if (isPlayingConcert)
        {
            mPlayStatus = PlayStatus.Dance;
            ResumeDance();
            SetRigSpeed("yanchanghui", 1f);
            ResumeCharacterAnimation();
        }
        else if (IsAnimationEnd)
        {
            SetRigSpeed(null, 1f);
            mPlayStatus = PlayStatus.Dance;
            ResumeCharacterAnimation();
        }
        else if (isFailedAnimationEnd)
        {
            SetRigSpeed(null, 1f);
            mPlayStatus = PlayStatus.Dance;
            // After a failure only the heroine and the drummer are set going again here, each at
            // the speed from their own animation data.
            SetMemberSpeed(Guitar, GuitarCurrentAnimationName, GameGuitarAnimationData.speed);
            SetMemberSpeed(Drum, DrumCurrentAnimationName, GameDrumAnimationData.speed);
        }
        else
        {
            ResumeCharacterAnimation();
            mPlayStatus = PlayStatus.Dance;
            // A pause taken between the song's start and the end of the countdown held the song too.
            if (mGuitarGamePlay?.Player is { IsSongPlaying: false, Song: not null } && !mSongFinished && !isLose)
                ResumeDance();
        }
        HidePanel(mDancePauseObj);
        mDancePauseObj = null;
    }

    void PauseDance() => mGuitarGamePlay?.PauseGame();

    void ResumeDance() => mGuitarGamePlay?.ResumeGame();

    /// <summary>
    /// Has no effect unless the object exists and is playing that clip, so callers can set both
    /// hints without asking which one is shown.
    /// </summary>
    void SetHintSpeed(string pObject, string pClip, float pSpeed)
    {
        if (World.Find(pObject)?.GetComponent<Animation>() is { } animation && animation.IsPlaying(pClip) && animation[pClip] is { } state)
            state.Speed = pSpeed;
    }

    /// <summary>
    /// The base gets the press first. One that hits no lane is reported as unhandled.
    /// </summary>
    protected override bool ProcessScenePress(FingerEvent pGesture)
    {
        if (base.ProcessScenePress(pGesture))
            return true;
        var lane = PickLane(pGesture);
        if (lane < 0)
            return false;
        mKeyboardControl?.OnStringChange(lane, true);
        return true;
    }

    /// <summary>
    /// Looks up the lane where the finger is lifted, not where it went down.
    /// </summary>
    protected override bool ProcessSceneUp(FingerEvent pGesture)
    {
        if (base.ProcessSceneUp(pGesture))
            return true;
        var lane = PickLane(pGesture);
        if (lane < 0)
        {
            // A finger lifted beside the lanes does not tell which one it held, so all of them are
            // released; otherwise a lane could stay pressed.
            mKeyboardControl?.RestAllButton();
            return false;
        }
        mKeyboardControl?.OnStringChange(lane, false);
        return true;
    }

    /// <summary>The lane under the finger, or -1: only "StringButton1" to "StringButton4" count.</summary>
    int PickLane(FingerEvent pGesture)
    {
        if (DanceCamera == null)
            return -1;
        var picked = ZorviGlobalDefs.PickObject(DanceCamera, pGesture.Position.X, pGesture.Position.Y, DanceCamera.CullingMask);
        // Climbs from the object that was hit to its parents, so a hit on a child of
        // "StringButton3" counts for that lane. No hit at all gives -1.
        for (var t = picked?.Transform; t != null; t = t.Parent)
        {
            var lane = KeyboardControl.LaneOf(t.SceneObject.Name);
            if (lane >= 0)
                return lane;
        }
        return -1;
    }

    void LeaveToMap()
    {
        // A pause during the entrance has set this animation's speed to 0, and isPlayingEntrace is
        // still true then, so the speed is restored before leaving.
        if (isPlayingEntrace)
            SetRigSpeed("entrance", 1f);
        StopFever();
        if (mPlayStatus == PlayStatus.ShowTryAgain)
        {
            HidePanel(mTryAgainPanelObj);
            mTryAgainPanelObj = null;
        }
        else if (mPlayStatus == PlayStatus.Pause)
        {
            HidePanel(mDancePauseObj);
            mDancePauseObj = null;
        }
        VELSKAnimationScene("Dance_Click_Home_through_Pause");
        // The concert is ended only if the controller accepts the switch; a refusal or a missing
        // controller leaves it as it is.
        if (GameMainController.SharedController?.WillSwitchNextScene(GameSceneId.Map) == true)
            PlayEnd();
    }
}
