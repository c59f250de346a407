/*
 * Runs the application from start-up to quit as a small state machine driven by the engine's
 * callbacks. OnCreated claims the shared slot, Start collects the level's objects and sets the
 * status to Init, and the Update that finds Init calls RunFirstFrame, which sets up the services,
 * activates the Main scene and leaves the status at Play. From then on Update passes the back key
 * to the current scene manager and counts play time. An instance that loses the claim skips the
 * work of Start and Update, so it does not reach RunFirstFrame, where the data and plugin fields
 * are filled.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Events;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The one application controller: it starts the game, owns every scene manager and switches between them behind
/// the loading screen, keeps the music and the music setting, the screen mask, the play-time count, and hands the
/// back key to the current scene.
/// </summary>
public sealed partial class GameMainController : Component, IZorviSceneManagerController
{
    public enum GameStatus
    {
        Non = 0,
        Init = 1,
        Prepare = 2,
        SwitchScene = 3,
        Play = 4,
    }

    public const string PlayerTag = "Player";
    public const string MainBoneName = "doll Pelvis";
    public const string MoreAppsTag = "MoreApps_AppShelf";
    public const string MoreAppsTextureName = "Texture_MoreApp";
    public const float MusicVolume = 0.7f;

    /// <summary>
    /// Start moves this from Non to Init; RunFirstFrame then passes through Prepare and reaches
    /// Play within one call. The back key is served only at Play.
    /// </summary>
    GameStatus mGameStatus = GameStatus.Non;
    GameData? mData;
    GamePluginManager? mPluginManager;
    ZorviDressController? mDressController;
    bool mBasicDressStartPrepared;
    bool mCopyDressStartPrepared = true;
    /// <summary>
    /// Set once quitting has begun. WantEndGame and OnApplicationQuit both test and set it, so
    /// whichever runs second does not flush the record or clean the plugins again.
    /// </summary>
    bool mGameQuitIsProcessing;
    /// <summary>
    /// True only when the claim in OnCreated succeeded; Start and Update return at once without it.
    /// </summary>
    bool mIsSharedInstance;

    /// <summary>Holder of the scene roots; scene content.</summary>
    public UISceneRoot? sceneRoot;

    internal Transform? mSceneRootTrans;
    internal Transform? mUIRootTrans;
    internal Transform? mScreenRootTrans;
    internal ParticleSystem? mSceneMainCharacterSuitEffect;
    internal GameGesturePanel? mGesturePanel;

    Transform? mSceneCharacterMainBoneTrans;
    Transform? mSceneMainCharacterTrans;
    Camera? mSceneMainCamera;
    ZorviUIScreenMask? mScreenMask;
    /// <summary>
    /// The Time.GameTime at which the last minute was counted. It starts at 0, so the first minute
    /// runs from time zero and not from the end of start-up.
    /// </summary>
    float mGameTime;

    public bool ScreenPopupIsShowing;

    /// <summary>Last value of the role scene's face-colour slider, kept for the run.</summary>
    public float RoleHairColorValue;

    public static GameMainController? SharedController =>
        ZorviSharedComponent<GameMainController>.Current;

    public GameStatus Status => mGameStatus;

    public GameSceneId CurSceneId => mCurrSceneManager?.SceneId ?? GameSceneId.Non;

    public GameSceneManagerBase? CurrentSceneManager => mCurrSceneManager;

    public string CurSceneName => SceneDisplayName(CurSceneId);

    public Transform? ScreenRootTrans => mScreenRootTrans;

    public Transform? SceneRootTrans => mSceneRootTrans;

    public Transform? SceneCharacterRootTrans => sceneRoot?.characterRoot;

    public Transform? SceneCharacterTrans => mSceneMainCharacterTrans;

    public Transform? SceneCharacterMainBoneTrans => mSceneCharacterMainBoneTrans;

    public ZorviUIScreenMask? MainScreenMask => mScreenMask;

    /// <summary>The largest zoom a scene may apply to its content.</summary>
    public float SceneContentScaleMaxRatio => 6f;

    protected override void OnCreated()
    {
        // A refused claim returns before DontDestroyOnLoad, so a duplicate is not made to outlive
        // its level here.
        if (!ZorviSharedComponent<GameMainController>.Claim(this))
            return;
        mIsSharedInstance = true;
        World.DontDestroyOnLoad(SceneObject);
        MusicSource?.Volume = MusicVolume;
    }

    protected override void Start()
    {
        if (!mIsSharedInstance)
            return;
        mSceneMainCharacterTrans = World.FindWithTag(PlayerTag)?.Transform;
        mSceneCharacterMainBoneTrans = World.Find(MainBoneName)?.Transform;
        mSceneMainCamera = Camera.Main;
        // Inactive objects are searched too, so a mask that is switched off in the level is still
        // found.
        mScreenMask = mScreenRootTrans?.SceneObject.GetComponentInChildren<ZorviUIScreenMask>(includeInactive: true);
        SceneSwitchTransitionFinished = true;
        mNewMoreAppObj = World.FindWithTag(MoreAppsTag);
        if (World.Find(MoreAppsTextureName)?.GetComponent<UIEventListener>() is { } listener)
            listener.OnClick = OnAppShelfButtonClicked;
        KeepAcrossLevels(mScreenRootTrans);
        KeepAcrossLevels(mUIRootTrans);
        KeepAcrossLevels(mSceneRootTrans);
        if (mScreenMask != null)
        {
            // Opaque white with the collider on covers the start-up. PrepareGamePlay turns the
            // collider off, and the fade routine clears the colour later.
            mScreenMask.MaskColor = new Color(1f, 1f, 1f, 1f);
            mScreenMask.ColliderEnabled = true;
        }
        else
        {
            Log.Warning("GameMainController->Start: no screen mask under the screen root.");
        }
        mGameStatus = GameStatus.Init;
    }

    protected override void Update()
    {
        if (!mIsSharedInstance)
            return;
        // RunFirstFrame leaves the status at Play, so the back-key test below can already pass in
        // this same frame.
        if (mGameStatus == GameStatus.Init)
            RunFirstFrame();
        if (mPluginManager != null && mPluginManager.BackKeyIsTouched && mGameStatus == GameStatus.Play && mCurrSceneManager != null)
            mCurrSceneManager.ProcessBackEvent();
        CountPlayTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            mData?.SaveRecord();
        else
            mPluginManager?.CleanLocalNotifications();
    }

    /// <summary>The window closing quits through the same path as the game's own quit, so the record is flushed.</summary>
    protected override void OnApplicationQuit()
    {
        // WantEndGame sets the flag before it requests the quit, so a callback caused by that
        // request ends here.
        if (mGameQuitIsProcessing)
            return;
        mGameQuitIsProcessing = true;
        mData?.SaveRecord();
        mPluginManager?.Clean();
    }

    protected override void OnDestroyed()
    {
        ZorviSharedComponent<GameMainController>.Release(this);
    }

    /// <summary>Flushes the record and quits the app; a second call while quitting does nothing.</summary>
    public void WantEndGame()
    {
        if (mGameQuitIsProcessing)
            return;
        mData?.SaveRecord();
        mGameQuitIsProcessing = true;
        mPluginManager?.Clean();
        World.RequestQuit();
    }

    public void AskForGameQuitPromptFinished(bool pCancelled)
    {
        // Cancelling clears the flag, because WantEndGame returns at once while it is set and a
        // later attempt to quit would do nothing.
        if (pCancelled)
        {
            mGameQuitIsProcessing = false;
            return;
        }
        mData?.SaveRecord();
        mPluginManager?.Clean();
        World.RequestQuit();
    }

    /// <summary>When the controller's object is active, unloads unused resources in a routine.</summary>
    public void RequestCleanAssets()
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(ZorviGlobalDefs.CleanUnusedAssets(), nameof(ZorviGlobalDefs.CleanUnusedAssets));
    }

    void RunFirstFrame()
    {
        InitSceneManagerDatas();
        InitGestureRecognizers();
        ZorviGlobalDefs.Settings_MusicIsOn = true;
        mGameQuitIsProcessing = false;
        ScreenPopupIsShowing = false;
        mData = GameData.SharedData;
        // The data is initialised before the plugins because InitLocalNotifications below takes
        // RecordVersionIsChanged from it.
        mData.Init();
        ZorviAdRewardController.SharedController.InitAdReward();
        mPluginManager = GamePluginManager.ShareManager;
        mPluginManager.Init();
        mPluginManager.InitLocalNotifications(mData.RecordVersionIsChanged);
        mDressController = ZorviDressController.SharedController;
        if (mDressController != null)
            mDressController.MainCharacterSuitEffect = mSceneMainCharacterSuitEffect;
        else
            Log.Warning("GameMainController->Init: no outfit controller in the level.");
        mBasicDressStartPrepared = false;
        // The target has to be set first, since ActiveWillEnteredScene takes no argument.
        mWillEnteredSceneId = GameSceneId.Main;
        ActiveWillEnteredScene();
        mGameStatus = GameStatus.Prepare;
        PrepareGamePlay();
    }

    void PrepareGamePlay()
    {
        StartRoutine(FadeInOnceTheFirstSceneIsBuilt(), nameof(FadeInOnceTheFirstSceneIsBuilt));
        // The collider goes off at once, while the mask may still be white; the routine above
        // deals only with the colour.
        if (mScreenMask != null)
            mScreenMask.ColliderEnabled = false;
        mGameStatus = GameStatus.Play;
    }

    /// <summary>The start-up white stays until the first scene has built all its layers, so nothing half-made shows.</summary>
    IEnumerator<Wait?> FadeInOnceTheFirstSceneIsBuilt()
    {
        // Checks once a frame while the scene is at None or SceneInit. A null manager does not
        // match the pattern, so without a current scene the loop ends and the white fades anyway.
        while (mCurrSceneManager is { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.None or ZorviSceneManagerBase.SceneStatus.SceneInit })
            yield return Wait.NextFrame;
        ScreenFadeMask(new Color(1f, 1f, 1f, 0f), 1f);
    }

    /// <summary>Whole minutes of game time; time that stands still does not count and a remainder is dropped.</summary>
    void CountPlayTime()
    {
        // Exactly 60 does not count. With the mark at 0, a frame at 60.02 adds one minute and
        // moves the mark to 60.02, so the next needs a time above 120.02. A single jump of 150
        // still adds only one minute.
        if (mData == null || Time.GameTime - mGameTime <= 60f)
            return;
        mGameTime = Time.GameTime;
        mData.GameDuration += 1;
    }

    /// <summary>
    /// An unknown id and a null name both give an empty string, so readers of CurSceneName need no
    /// null check. With no current scene the lookup uses Non.
    /// </summary>
    string SceneDisplayName(GameSceneId pSceneId) =>
        GameData.SharedData.mSceneName.TryGetValue(pSceneId, out var name) ? name ?? string.Empty : string.Empty;

    void KeepAcrossLevels(Transform? pTransform)
    {
        if (pTransform != null)
            World.DontDestroyOnLoad(pTransform.SceneObject);
    }
}
