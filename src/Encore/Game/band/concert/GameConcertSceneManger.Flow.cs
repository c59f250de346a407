/*
 * Leads the player from the finished scene switch to the end of the song. Each step moves on
 * through ChangePlayStatus: entrance, choice of instrument, tutorial or difficulty, then the
 * dance. StartPlayingDance counts down and starts InitDance alongside, which raises the stage and
 * starts the song. PlayFinished sets off the end animations and DisplayWinPanel, which shows the
 * score and may take a photo; OnScreenshotProcessFinished then leaves for the map. The flags
 * isPlayingCountDown, IsAnimationEnd and mSongFinished tell these routines, and Pause and
 * Continue, how far things have come.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Routines;
using Engine.Storage;
using Engine.Timing;

namespace Encore.Game;

// The flow from the switch to the song: entrance, instrument, tutorial once, difficulty, countdown, stage rise.
public sealed partial class GameConcertSceneManger
{
    /// <summary>
    /// Indexed directly by the number being counted; the empty entry at 0 only shifts the others
    /// into place.
    /// </summary>
    static readonly string[] CountDownTexts = ["", "1", "2", "3", "4"];

    IEnumerator<Wait?> StartDanceFlow()
    {
        // Nothing starts while the transition still covers the scene. Without a controller the
        // pattern does not match and the flow goes on at once.
        while (GameMainController.SharedController is { SceneSwitchTransitionFinished: false })
            yield return Wait.NextFrame;
        InitPar();
        PlayAnimFlowAudio("music06", false);
        ChangePlayStatus(PlayStatus.ShowEntrance);
    }

    void OnEntranceFinished()
    {
        PlaceMainCamera(StagePoses.Entrance);
        mData?.IsSceneAllowEnter(GameSceneId.Dance);
        ChangePlayStatus(PlayStatus.ShowChooseInstrumentPanel);
    }

    /// <summary>
    /// Closes the panel and clears its field, then goes to the tutorial on the first visit and to
    /// the difficulty on later ones. Without mData the tutorial is skipped.
    /// </summary>
    void ChooseInstrument(DanceType pType)
    {
        mDanceType = pType;
        HidePanel(mDanceChooseInstrumentObj);
        mDanceChooseInstrumentObj = null;
        if (mData is { isFirstShowDanceTutorial: true })
        {
            ChangePlayStatus(PlayStatus.ShowTutorial);
            mData.isFirstShowDanceTutorial = false;
            Prefs.SetInt("isFirstShowDanceTutorial", 0);
            // Stored at once: a quit before the next save would show the tutorial again.
            Prefs.Save();
        }
        else
        {
            ChangePlayStatus(PlayStatus.ShowDiffcultyLevel);
        }
    }

    /// <summary>The difficulty and the number of stars that a band level gives.</summary>
    public static (OskelType Difficulty, int Stars) DifficultyOf(BandLevel pLevel) => pLevel switch
    {
        BandLevel.Level1 => (OskelType.Easy, 1),
        BandLevel.Level2 => (OskelType.Normal, 2),
        BandLevel.Level3 => (OskelType.Normal, 3),
        BandLevel.Level4 => (OskelType.Hard, 4),
        _ => (OskelType.Hard, 5),
    };

    /// <summary>
    /// Shows the difficulty that follows from the band level and moves on by itself after three
    /// seconds, unless Dance_Start stops this routine by name first.
    /// </summary>
    IEnumerator<Wait?> ShowDiffcultLevelPopup()
    {
        mDanceDiffcultObj = ShowPanelPopup(DanceDiffcultTemplate, pLogStep: false);
        // Keeps a stored level within the range that DifficultyOf is written for: a missing level
        // counts as 0 and a 7 becomes 4.
        mBandLevel = (BandLevel)Math.Clamp(mData?.bandLevel ?? 0, 0, 4);
        var (difficulty, stars) = DifficultyOf(mBandLevel);
        mOskelType = difficulty;
        SetStarActive(stars);
        yield return Wait.Seconds(3f);
        ChangePlayStatus(PlayStatus.Dance);
        VELSKAnimationScene("PopUp_Close");
    }

    IEnumerator<Wait?> StartPlayingDance()
    {
        mData?.SetNextDailyPresentStartTime();
        if (World.FindWithTag(ConcertTag)?.GetComponent<Animation>() is { } lights)
            lights.Enabled = true;
        PauseCharacterAnimation();
        StopAnimFlowAudio();
        // Stays true past the last number, until InitDance has started the song, because the stage
        // may still be rising when the count ends.
        isPlayingCountDown = true;
        mGuitarGamePlay?.GenerateGuitarObject(mDanceType);
        // The meter listens to the player's own source when there is one, otherwise to the one on
        // GuitarPlayObject.
        if (mSpectrumMeter != null)
            mSpectrumMeter.audioSource = mGuitarGamePlay?.Player?.OwnSource ?? GuitarPlayObject?.GetComponent<Engine.Audio.AudioSource>();
        yield return Wait.Seconds(0.1f);
        // Whoever chose drums should see the heroine at the drums, so she trades looks with the
        // drummer. The check on mLooksSwapped keeps a replay from trading them back.
        if (mDanceType == DanceType.Drums && !mLooksSwapped)
            ChangeCharaterBand();
        for (var n = 4; n >= 1; n--)
        {
            // A pause is noticed here, before each number; the second already running is not cut
            // short.
            while (mPlayStatus == PlayStatus.Pause)
                yield return Wait.NextFrame;
            PlayAnimFlowAudio("4.2", false);
            if (mCountDownObj != null)
            {
                mCountDownObj.SetActive(true);
                mCountDownLabel?.Text = CountDownTexts[n];
            }
            // The stage begins to rise with two numbers left, so that the rise runs under the end
            // of the countdown.
            if (n == 2)
                StartRoutine(InitDance(), nameof(InitDance));
            yield return Wait.Seconds(1f);
        }
        mCountDownObj?.SetActive(false);
        StartRoutine(StartConcertAnimation(), nameof(StartConcertAnimation));
        StartRoutine(StartSingerDance(), nameof(StartSingerDance));
        StartRoutine(StartGuitarDance(), nameof(StartGuitarDance));
        StartRoutine(StartDrumDance(), nameof(StartDrumDance));
        StartRoutine(StartKeyDance(), nameof(StartKeyDance));
        PlayFirePar();
    }

    /// <summary>
    /// Raises the stage frame by frame, holding still during a pause, then resets the game state
    /// and starts the song. With no stage root, or one already at height 0, the song starts
    /// straight away.
    /// </summary>
    IEnumerator<Wait?> InitDance()
    {
        while (mDanceSceneRoot != null && mDanceSceneRoot.LocalPosition.Y < 0f)
        {
            if (mPlayStatus != PlayStatus.Pause)
            {
                if (mDanceFloorMaterial != null)
                {
                    var alpha = mDanceFloorMaterial.GetColor(TintColor).A;
                    // The tint gains 0.04 a frame until it is no longer below 0.5; from 0 that
                    // takes 13 frames and ends near 0.52.
                    if (alpha < 0.5f)
                        mDanceFloorMaterial.SetColor(TintColor, new Color(0.5f, 0.5f, 0.5f, alpha + 0.04f));
                }
                var p = mDanceSceneRoot.LocalPosition;
                // Capped at exactly 0, which ends the loop. The step is per frame, so a stage at
                // -1 needs about 50 frames.
                mDanceSceneRoot.LocalPosition = p with { Y = MathF.Min(0f, p.Y + 0.02f) };
            }
            yield return Wait.NextFrame;
        }
        mScoreObject?.SetActive(true);
        ResetGameStateValues();
        // Lets PlayFinished accept the end of this song, which matters on a replay.
        mSongFinished = false;
        mGuitarGamePlay?.StartPlaying(mDanceType, mOskelType);
        isPlayingCountDown = false;
    }

    void PlayFinished()
    {
        // A late end after a failure or a second report cannot start a second end sequence.
        if (mSongFinished || isLose || mPlayStatus == PlayStatus.None)
            return;
        mSongFinished = true;
        // Must be set before DisplayWinPanel starts, since that routine waits for it to become
        // false and would otherwise open the score at once.
        IsAnimationEnd = true;
        isPlayingConcert = false;
        PlayAnimFlowAudio("music09", true);
        StartEntranceCharater();
        mComboObject?.SetActive(false);
        mScoreObject?.SetActive(false);
        StopFever();
        StartRoutine(PlayInstrumentsEndAnimation(), nameof(PlayInstrumentsEndAnimation));
        StartRoutine(PlayingCameraEndAnimation(mDanceType == DanceType.Drums ? "CameraEndingDrum" : "CameraEndingGuitar"), nameof(PlayingCameraEndAnimation));
        StartRoutine(DisplayWinPanel(), nameof(DisplayWinPanel));
    }

    IEnumerator<Wait?> DisplayWinPanel()
    {
        while (IsAnimationEnd)
            yield return Wait.NextFrame;
        if (mData != null)
        {
            // The first finished dance only uses up the first-time flag; IsEndFromDance is set
            // from the next one on.
            if (mData.IsFirstEndFromDance)
                mData.IsFirstEndFromDance = false;
            else
                mData.IsEndFromDance = true;
        }
        StopAnimFlowAudio();
        PlayAnimFlowAudio("music08", true);
        SetMapButton(collider: false, sprite: null);
        yield return Wait.For(OpenEndPnale());
        // From score level 2 on, a photo is taken and the routine ends here; the capture's event
        // then calls OnScreenshotProcessFinished. Lower scores wait a second and call it directly.
        if (mScoreLevel >= 2)
        {
            HidePanel(mDanceScorePanelObj);
            mDanceScorePanelObj = null;
            PlaceMainCamera(mDanceType == DanceType.Drums ? StagePoses.PhotoDrums : StagePoses.PhotoGuitar);
            var capture = AddDynamicChildObject<GameScreenshotCapture>(mSceneRootTrans?.SceneObject, screenshotCaptureObjectTemplateName);
            if (capture != null)
            {
                mGameScreenshotCapture = capture;
                isSceenShotting = true;
                capture.delayShotCapture = false;
                capture.onScreenshotProcessFinished += OnScreenshotProcessFinished;
                mDanceResult = true;
                yield break;
            }
            // Without the photo nothing would ever lead off the stage: leave as after a small win.
            Engine.Logging.Log.Warning($"GameConcertSceneManger->DisplayWinPanel: \"{screenshotCaptureObjectTemplateName}\" could not be made; no photo.");
        }
        yield return Wait.Seconds(1f);
        OnScreenshotProcessFinished();
    }

    /// <summary>
    /// Reached through the capture's event or by a direct call, so the capture may be null. The
    /// status None makes PlayFinished ignore a late report, and PlayEnd runs only if the switch to
    /// the map is accepted.
    /// </summary>
    void OnScreenshotProcessFinished()
    {
        if (mGameScreenshotCapture != null)
            mGameScreenshotCapture.onScreenshotProcessFinished -= OnScreenshotProcessFinished;
        isSceenShotting = false;
        HidePanel(mDanceScorePanelObj);
        mDanceScorePanelObj = null;
        mPlayStatus = PlayStatus.None;
        if (GameMainController.SharedController?.WillSwitchNextScene(GameSceneId.Map) == true)
            PlayEnd();
    }

    /// <summary>
    /// A null sprite leaves the picture as it is, so DisplayWinPanel changes nothing but the
    /// collider.
    /// </summary>
    void SetMapButton(bool collider, bool? sprite)
    {
        if (mMapButtonObj is not { IsDestroyed: false } button)
            return;
        if (button.GetComponent<Engine.Physics.Collider>() is { } box)
            box.Enabled = collider;
        if (sprite is { } show && button.GetComponent<Engine.UI.Widgets.UISprite>() is { } picture)
            picture.Enabled = show;
    }
}
