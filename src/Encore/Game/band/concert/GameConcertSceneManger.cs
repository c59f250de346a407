/*
 * Runs the concert as a set of statuses. Init silences the shell music and loads the dance level;
 * InitUI finds buttons, labels and stage objects, subscribes to the lane events and starts
 * CreateCharate. From there ChangePlayStatus is the switch of the flow: it stores the status in
 * mPlayStatus and opens the panel or starts the routine that goes with it, and running routines
 * read that field to pause or end. CleanUI and CleanContent take the set-up down: handlers are
 * removed, camera pose, music and looks are put back, the result goes to mData and the empty level
 * is loaded.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The concert: the dressed heroine and three band members on stage, a camera entrance, the choice of guitar or
/// drums, a tutorial once, the difficulty from the band level, a countdown, the four-lane song with combo, fever
/// and failure, the win or fail sequence, the score panel that pays fans into the band chart, a photo after a good
/// win and one try again after a failure.
/// </summary>
public sealed partial class GameConcertSceneManger : GameSceneManagerBase
{
    /// <summary>
    /// Only one value holds at a time: Pause takes the place of the status that was running, which
    /// mPlayStatus then no longer tells. While None is set, ScoreAdd ignores judgements.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        Pause = 1,
        ShowDiffcultyLevel = 2,
        ShowChooseInstrumentPanel = 3,
        Dance = 4,
        ShowScorePanle = 5,
        ShowEntrance = 6,
        ShowTutorial = 7,
        ShowTryAgain = 8,
    }

    /// <summary>
    /// These strings have to match names and tags in the scene content; a lookup that finds nothing
    /// gives null, and the code then passes over that object.
    /// </summary>
    public const string EmptyLevelName = "Empty";
    public const string MapButtonName = "UI - Sprite Button (Id) - (map)";
    public const string DanceCameraTag = "DanceCamera";
    public const string ConcertTag = "Concert";
    public const string DanceRootName = "Root-Dance";
    public const string ConcertRootName = "Root_Concert";
    public const string FloorName = "jt_floor_under_01";
    public const string TintColor = "_TintColor";

    // Panel templates and the scene's other templates: scene content.
    public string? DanceDiffcultTemplate;
    public string? DanceChooseInstrumentTemplate;
    public string? DancePauseTemplate;
    public string? DanceScorePanelTemplate;
    public string? DanceTutorialTemplate;
    public string? TryAgainTemplate;
    public string? mDanceCommentsTemplate;
    public string? dancerTemplate;
    public string? keyTemplate;
    public string? DrumStickTemplate;
    public string DanceLevelName = "Dance";
    public string screenshotCaptureObjectTemplateName = "common_screenshot_capture";

    GameData? mData;
    ZorviDressController? mDressController;
    Camera? DanceCamera;
    Transform? mDanceSceneRoot;
    SceneObject? GuitarPlayObject;
    GuitarGamePlay? mGuitarGamePlay;
    KeyboardControl? mKeyboardControl;
    SceneObject? mCenterUIPanelObj;
    Material? mDanceFloorMaterial;
    Transform? m3DSceneRoot;
    SceneObject? FeverObject;
    spectrumMeter? mSpectrumMeter;
    SceneObject? FirePariticlesObj;
    SceneObject? mCountDownObj;
    UILabel? mCountDownLabel;
    AudioSource? mShellMusic;
    SceneObject? mMapButtonObj;

    SceneObject? mDanceDiffcultObj;
    SceneObject? mDanceChooseInstrumentObj;
    SceneObject? mDancePauseObj;
    SceneObject? mDanceScorePanelObj;
    SceneObject? mDanceTutorial;
    SceneObject? mTryAgainPanelObj;

    PlayStatus mPlayStatus = PlayStatus.None;
    DanceType mDanceType = DanceType.Guitar;
    BandLevel mBandLevel = BandLevel.Level1;
    OskelType mOskelType = OskelType.None;

    bool isPlayingEntrace;
    bool isPlayingCountDown;
    bool isPlayingConcert;
    /// <summary>
    /// While set, EntranceEnds releases the guitarist and the drummer, and ResumeCharacterAnimation
    /// gives them speed 1; PlayingCameraEndAnimation clears it when the camera clip is over.
    /// </summary>
    bool IsAnimationEnd;
    /// <summary>
    /// True while the fail ending is still playing; DisplayFailPanel waits for it to become false.
    /// </summary>
    bool isFailedAnimationEnd;
    bool isLose;
    bool IsReplay;
    bool isSceenShotting;
    bool mSongFinished;

    IGameUIButtonIdentifier? mPauseButton;
    IGameUIButtonIdentifier? mContinueButton;
    IGameUIButtonIdentifier? mHomeButton;
    IGameUIButtonIdentifier? mDanceChooseGuitarButton;
    IGameUIButtonIdentifier? mTutorialButton;
    IGameUIButtonIdentifier? mDanceStartDiffButton;

    /// <summary>
    /// The pose before the concert, in local space; InitUI takes it before moving the camera and
    /// CleanUI writes it back.
    /// </summary>
    Vector3 mMainCameraOldPosition;
    Vector3 mMainCameraOldRotation;
    GameScreenshotCapture? mGameScreenshotCapture;

    public readonly List<SceneObject> InstrumentObjs = [];
    /// <summary>
    /// Buttons bound in InitUI, kept so that CleanUI unbinds exactly those.
    /// </summary>
    readonly List<GameUISpriteIDButton> mSceneButtons = [];

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    public DanceType ChosenDanceType => mDanceType;

    public OskelType Difficulty => mOskelType;

    public bool IsLose => isLose;

    public bool IsPlayingCountDown => isPlayingCountDown;

    public bool IsPlayingConcert => isPlayingConcert;

    public bool IsReplayed => IsReplay;

    public GuitarGamePlay? Lanes => mGuitarGamePlay;

    protected override void Init()
    {
        base.Init();
        mShellMusic = GameMainController.SharedController?.GetComponent<AudioSource>();
        // Off for the visit; CleanUI turns it on again.
        if (mShellMusic != null)
            mShellMusic.Enabled = false;
        mData = GameData.SharedData;
        mDressController = ZorviDressController.SharedController;
        // InitUI looks its objects up in this level, so it has to be loaded first.
        World.Levels.Load(DanceLevelName);
    }

    protected override void Clean()
    {
        Log.Info("clean");
        base.Clean();
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        // Adds flags to those the base set, so the base call has to come first.
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= ZorviGestureType.Down | ZorviGestureType.Up;
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans != null)
        {
            // Inactive buttons are bound too, as they may be shown later in the flow.
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            {
                BindSpriteButton(button);
                mSceneButtons.Add(button);
                if (button.buttonId == GameButtonId.Dance_Pause)
                    mPauseButton = button;
                if (button.Name == MapButtonName)
                    mMapButtonObj = button.SceneObject;
            }
        }
        FindScoreWidgets();
        DanceCamera = World.FindWithTag(DanceCameraTag)?.GetComponent<Camera>();
        mDanceSceneRoot = World.Find(DanceRootName)?.Transform;
        if (mDanceSceneRoot != null)
            mDanceSceneRoot.LocalPosition = mDanceSceneRoot.LocalPosition with { Y = -1f, Z = 0f };
        // The events belong to the type, not to one lane object, so they outlast the level.
        // CleanUI has to remove both handlers, or a later concert would also score into this
        // manager.
        GuitarGamePlay.sendScore += ScoreAdd;
        GuitarGamePlay.SongFinish += PlayFinished;
        if (mMainCamera != null)
        {
            mMainCameraOldPosition = mMainCamera.Transform.LocalPosition;
            mMainCameraOldRotation = mMainCamera.Transform.LocalEulerAngles;
            PlaceMainCamera(StagePoses.Entrance);
        }
        // CreateCharate starts last, when the stage objects, labels and camera are in place.
        FindStageObjects();
        StartRoutine(CreateCharate(), nameof(CreateCharate));
    }

    void FindStageObjects()
    {
        GuitarPlayObject = World.Find("Guitar");
        mGuitarGamePlay = GuitarPlayObject?.GetComponent<GuitarGamePlay>();
        mKeyboardControl = GuitarPlayObject?.GetComponent<KeyboardControl>();
        mCenterUIPanelObj = World.Find("Center_Panel");
        mDanceFloorMaterial = World.Find(FloorName)?.GetComponent<MeshRenderer>()?.Material;
        m3DSceneRoot = World.Find(ConcertRootName)?.Transform;
        FeverObject = World.Find("Fever");
        mSpectrumMeter = World.Find("spectrumMeter")?.GetComponent<spectrumMeter>();
        mCountDownObj = World.Find("Sprite_CountDown");
        mCountDownLabel = mCountDownObj?.GetComponentInChildren<UILabel>(includeInactive: true);
        mCountDownObj?.SetActive(false);
        // A level without these is only reported; set-up goes on with null fields.
        if (GuitarPlayObject == null || m3DSceneRoot == null)
            Log.Error($"GameConcertSceneManger->InitUI: the level \"{DanceLevelName}\" lacks \"Guitar\" or \"{ConcertRootName}\"; the concert cannot play.");
    }

    protected override void CleanUI()
    {
        if (mLooksSwapped)
            ChangeCharaterBand();
        mDressController?.StopCharacterIdleAnimation(true);
        if (mCharacterTrans != null)
        {
            mCharacterTrans.SceneObject.SetActive(false);
            mCharacterTrans.LocalEulerAngles = Vector3.Zero;
        }
        // The audio source belongs to GameMainController, not to this scene, so it may already be
        // destroyed when this runs.
        if (mShellMusic != null && !mShellMusic.IsDestroyed)
            mShellMusic.Enabled = true;
        GuitarGamePlay.sendScore -= ScoreAdd;
        GuitarGamePlay.SongFinish -= PlayFinished;
        mGuitarGamePlay?.ClearData();
        if (mMainCamera != null && !mMainCamera.IsDestroyed)
        {
            mMainCamera.Transform.LocalPosition = mMainCameraOldPosition;
            mMainCamera.Transform.LocalEulerAngles = mMainCameraOldRotation;
        }
        foreach (var button in mSceneButtons)
            UnbindSpriteButton(button);
        mSceneButtons.Clear();
        HideAllPanels();
        // The references are dropped only after ClearData has used them, as the objects go away
        // with the level.
        GuitarPlayObject = null;
        mGuitarGamePlay = null;
        mKeyboardControl = null;
        DanceCamera = null;
        mDanceSceneRoot = null;
        base.CleanUI();
    }

    protected override void CleanContent()
    {
        // The result is handed over once, at the end of the visit, so the last run counts: RePlay
        // sets mDanceResult back to false.
        mData?.DanceSceneResult(mDanceResult);
        if (mData != null)
            mData.IsFirstBackFromDance = true;
        DestroySceneSources();
        ReleaseBand();
        base.CleanContent();
        // Comes last, once the sources and the band have been let go.
        World.Levels.Load(EmptyLevelName);
    }

    /// <summary>Stores the status, then opens what belongs to it.</summary>
    public void ChangePlayStatus(PlayStatus pStatus)
    {
        // Stored before the switch, because a routine started below may test mPlayStatus in its
        // first step; a waiting OpenEndPnale also gives up when it finds another status here.
        mPlayStatus = pStatus;
        switch (pStatus)
        {
            case PlayStatus.Pause:
                mDancePauseObj = ShowPanelPopup(DancePauseTemplate);
                break;
            case PlayStatus.ShowDiffcultyLevel:
                PlayAnimFlowAudio("4.1", false);
                StartRoutine(ShowDiffcultLevelPopup(), nameof(ShowDiffcultLevelPopup));
                break;
            case PlayStatus.ShowChooseInstrumentPanel:
                mDanceChooseInstrumentObj = ShowPanelPopup(DanceChooseInstrumentTemplate);
                StopAnimFlowAudio();
                PlayAnimFlowAudio("music07", true);
                break;
            case PlayStatus.Dance:
                // Clearing the field makes a later SetStarActive return without touching the
                // closed popup.
                HidePanel(mDanceDiffcultObj);
                mDanceDiffcultObj = null;
                if (mData != null)
                {
                    mData.canShootPhoto = true;
                    mData.RandomBandFans(false, true);
                }
                StartRoutine(StartPlayingDance(), nameof(StartPlayingDance));
                break;
            case PlayStatus.ShowScorePanle:
                // OpenEndPnale waits until this field is filled before it works out the scores.
                mDanceScorePanelObj = ShowPanelPopup(DanceScorePanelTemplate);
                break;
            case PlayStatus.ShowEntrance:
                StartRoutine(StartEntrance(), nameof(StartEntrance));
                break;
            case PlayStatus.ShowTutorial:
                mDanceTutorial = ShowPanelPopup(DanceTutorialTemplate);
                break;
            case PlayStatus.ShowTryAgain:
                HidePanel(mDanceScorePanelObj);
                mDanceScorePanelObj = null;
                mTryAgainPanelObj = ShowPanelPopup(TryAgainTemplate);
                break;
        }
    }

    /// <summary>
    /// Sets a world pose from a position and a point to look at; the position is set first, as
    /// LookAt aims from where the camera stands.
    /// </summary>
    void PlaceMainCamera(StagePoses.Pose pPose)
    {
        if (mMainCamera == null)
            return;
        mMainCamera.Transform.Position = pPose.Position;
        mMainCamera.Transform.LookAt(pPose.Focus);
    }
}
