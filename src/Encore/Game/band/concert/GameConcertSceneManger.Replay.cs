/*
 * Puts a finished concert back to its starting state and begins the flow again. RePlay first stops
 * the dance and the named routines, then releases the band, clears scores and flags, looks the
 * lane objects up again and at last starts CreateCharate, the routine InitUI also starts. Stopping
 * comes first because those routines write to the same flags and clip names that are reset here.
 */
using Engine.Rendering;

namespace Encore.Game;

// Try again: the band, the stage and the scores go back to how the visit found them, and the flow runs anew.
public sealed partial class GameConcertSceneManger
{
    static readonly string[] BandRoutines = [nameof(StartConcertAnimation), nameof(StartSingerDance), nameof(StartGuitarDance), nameof(StartDrumDance), nameof(StartKeyDance)];

    void RePlay()
    {
        // Makes DisplayFailPanel skip the try-again panel at the next failure, so a visit gets one
        // retry.
        IsReplay = true;
        PauseDance();
        mKeyboardControl?.InitDta();
        if (mLooksSwapped)
            ChangeCharaterBand();
        mGuitarGamePlay?.ClearData();
        foreach (var routine in BandRoutines)
            StopRoutine(routine);
        // The four entrance strings are the keys given in StartEntranceCharater, not method names;
        // a change there must be made here too.
        foreach (var routine in new[] { "SingerEntranceAnimation", "DrumEntranceAnimation", "KeyEntranceAnimation", "GuitarEntranceAnimation", nameof(PlayFailEndAnimation), nameof(PlayingCameraEndAnimation) })
            StopRoutine(routine);
        DestroySceneSources();
        ReleaseBand();

        isPlayingEntrace = isPlayingCountDown = isSceenShotting = isLose = isPlayingConcert = IsAnimationEnd = isFailedAnimationEnd = mDanceResult = false;
        mSongFinished = false;
        StopFever();
        Score = 0f;
        ComboCount = MissCount = 0;
        mDanceScore = mDressScore = mMakeupScore = mSpaScore = mTotalScore = mScoreLevel = 0;
        SingerCurrentAnimationName = GuitarCurrentAnimationName = DrumCurrentAnimationName = KeyCurrentAnimationName = string.Empty;
        mDanceFloorMaterial?.SetColor(TintColor, new Color(0.5f, 0.5f, 0.5f, 0f));
        if (mDanceSceneRoot != null)
            mDanceSceneRoot.LocalPosition = mDanceSceneRoot.LocalPosition with { Y = -1f, Z = 0f };
        mComboObject?.SetActive(false);
        mScoreObject?.SetActive(false);
        mComment?.SetActive(false);
        ShowNumbers();
        mPlayStatus = PlayStatus.None;

        GuitarPlayObject = World.Find("Guitar");
        mGuitarGamePlay = GuitarPlayObject?.GetComponent<GuitarGamePlay>();
        mGuitarGamePlay?.InitData();
        mKeyboardControl = GuitarPlayObject?.GetComponent<KeyboardControl>();
        // PlayFailEndAnimation switched this camera off.
        if (DanceCamera != null)
            DanceCamera.Enabled = true;
        StartRoutine(CreateCharate(), nameof(CreateCharate));
    }
}
