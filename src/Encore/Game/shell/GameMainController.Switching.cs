/*
 * Moves the game from one scene to the next behind a loading object. WillSwitchNextScene or
 * WillReturnPrevScene must first name a registered target; when the current manager then reports
 * that it will exit, StartSceneSwitch runs the SwitchScene routine. That routine and the scene
 * managers work in turns through shared flags: the managers raise them in their enter and exit
 * reports, and the routine waits for each and clears it. TryActivate creates the new manager and
 * records it in the history that going back relies on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Controls;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The scene registry, the history of passed scenes and the loading-screen switch between scenes.
public sealed partial class GameMainController
{
    public const string TransitionResourceName = "UI Root (2D) - Transition";
    public const string LoadingAnimationName = "LoadingAnimation";
    public const string LoadingCloseClip = "close";
    public const string LoadingOpenClip = "open";

    readonly OrderedDictionary<GameSceneId, GameSceneData> mSceneManagerDatas = [];
    readonly List<GameSceneId> mPassedSceneIds = [];
    readonly List<GameTransitionData> mSceneTransitionDatas = [];
    /// <summary>
    /// Set once a target is accepted and put back to Non after activation; Non has no registry
    /// entry.
    /// </summary>
    GameSceneId mWillEnteredSceneId;
    GameSceneManagerBase? mCurrSceneManager;
    /// <summary>
    /// True only while the loading object closes or opens; it makes IsReadyForScenePlay and
    /// IsReadyForSceneExit read false.
    /// </summary>
    bool mSceneTransitionIsPlaying;
    bool mOldSceneDidExit;
    bool mNewSceneWillEnter;
    bool mNewSceneDidEnter;
    GameSceneId mPreExitSceneId;

    /// <summary>False from the first step of a switch to its last.</summary>
    public bool SceneSwitchTransitionFinished { get; private set; }

    /// <summary>The scene that was left last; <see cref="GameSceneId.Non"/> until the first switch.</summary>
    public GameSceneId PreExitSceneId => mPreExitSceneId;

    /// <summary>The scenes passed, each once, in the order first entered since the last cut-back.</summary>
    public IReadOnlyList<GameSceneId> PassedSceneIds => mPassedSceneIds;

    /// <summary>Scenes that dress extra figures clear it while they set up; the switch waits for it.</summary>
    public bool CopyDressStartPrepared
    {
        get => mCopyDressStartPrepared;
        set => mCopyDressStartPrepared = value;
    }

    public GameSceneData? SceneData(GameSceneId pSceneId) => mSceneManagerDatas.TryGetValue(pSceneId, out var data) ? data : null;

    /// <summary>
    /// Names the scene to enter next. A target without a registry entry or scene resource is refused with an
    /// error, and the caller stays where it is.
    /// </summary>
    public bool WillSwitchNextScene(GameSceneId pSceneId)
    {
        // Checked before anything is stored, so a refused target leaves the pending scene and
        // PreExitSceneId as they were.
        if (SceneData(pSceneId) is not { } data || !Resources.Exists(data.managerNameInResources))
        {
            Log.Error($"GameMainController->WillSwitchNextScene: scene {pSceneId} has no scene manager resource; staying in {CurSceneId}.");
            return false;
        }
        mWillEnteredSceneId = pSceneId;
        mPreExitSceneId = CurSceneId;
        return true;
    }

    /// <summary>True when the scene has a registry entry and its scene resource exists in this build.</summary>
    public bool CanSwitchToScene(GameSceneId pSceneId) =>
        SceneData(pSceneId) is { } data && Resources.Exists(data.managerNameInResources);

    /// <summary>One step back in the history; with fewer than two entries the history is emptied and the map is the target.</summary>
    public bool WillReturnPrevScene()
    {
        GameSceneId target;
        if (mPassedSceneIds.Count < 2)
        {
            mPassedSceneIds.Clear();
            target = GameSceneId.Map;
        }
        else
        {
            // The last entry is the scene being left. From Map, Spa, Dress the list becomes Map,
            // Spa and the target is Spa, which RecordPassedScene later finds in place.
            mPassedSceneIds.RemoveAt(mPassedSceneIds.Count - 1);
            target = mPassedSceneIds[^1];
        }
        return WillSwitchNextScene(target);
    }

    void InitSceneManagerDatas()
    {
        mSceneManagerDatas.Clear();
        foreach (var (id, name) in new (GameSceneId, string)[]
        {
            (GameSceneId.Main, "scene_manager_main"),
            (GameSceneId.Map, "scene_manager_map"),
            (GameSceneId.PlayerChoose, "scene_manager_playerchoose"),
            (GameSceneId.Spa, "scene_manager_spa"),
            (GameSceneId.Makeup, "scene_manager_makeup"),
            (GameSceneId.Dress, "scene_manager_dress"),
            (GameSceneId.Photo, "scene_manager_photo"),
            (GameSceneId.Dance, "scene_manager_dance"),
            (GameSceneId.GroomDress, "scene_manager_groomdress"),
            (GameSceneId.Wedding, "scene_manager_wedding"),
            (GameSceneId.Role, "scene_manager_role"),
            (GameSceneId.Instruments, "scene_manager_instruments"),
            (GameSceneId.WeddingDance, "scene_manager_weddingdance"),
        })
        {
            mSceneManagerDatas[id] = new GameSceneData(id, name, false);
        }
        // Both collections are emptied first, so running this again rebuilds them without adding a
        // second transition.
        mSceneTransitionDatas.Clear();
        mSceneTransitionDatas.Add(new GameTransitionData(TransitionResourceName, "in", "idle", "out"));
    }

    /// <summary>
    /// Keeps each scene in the history once. Entering Spa with Map, Spa, Makeup, Dress finds index
    /// 1 and removes 4 - 1 - 1 = 2 entries from index 2, leaving Map, Spa.
    /// </summary>
    void RecordPassedScene(GameSceneId pSceneId)
    {
        var index = mPassedSceneIds.IndexOf(pSceneId);
        if (index < 0)
            mPassedSceneIds.Add(pSceneId);
        else
            mPassedSceneIds.RemoveRange(index + 1, mPassedSceneIds.Count - index - 1);
    }

    /// <summary>Creates the manager of the scene to enter under the controller; falls back to the cover page when it cannot.</summary>
    void ActiveWillEnteredScene()
    {
        var target = mWillEnteredSceneId;
        // A failing cover page is not tried a second time, as it is the fallback itself.
        if (!TryActivate(target) && target != GameSceneId.Main)
        {
            Log.Error($"GameMainController->ActiveWillEnteredScene: scene {target} could not be created; going to the cover page.");
            TryActivate(GameSceneId.Main);
        }
        mWillEnteredSceneId = GameSceneId.Non;
    }

    /// <summary>
    /// Builds the manager's object and makes it current. On failure it returns false with the
    /// history and mCurrSceneManager untouched, so the caller can try another scene.
    /// </summary>
    bool TryActivate(GameSceneId pSceneId)
    {
        if (SceneData(pSceneId) is not { } data)
        {
            Log.Error($"GameMainController->ActiveWillEnteredScene: scene {pSceneId} has no registry entry.");
            return false;
        }
        var instance = ZorviGlobalDefs.AddChild(SceneObject, data.managerNameInResources, data.managerNameInResources);
        if (instance == null)
        {
            Log.Error($"GameMainController->ActiveWillEnteredScene: no scene manager resource \"{data.managerNameInResources}\".");
            return false;
        }
        if (instance.GetComponent<GameSceneManagerBase>() is not { } manager)
        {
            Log.Error($"GameMainController->ActiveWillEnteredScene: \"{data.managerNameInResources}\" carries no scene manager.");
            // Removes the useless object at once, before the fallback scene is created beside it.
            World.DestroyImmediate(instance);
            return false;
        }
        RecordPassedScene(pSceneId);
        // Cleared before the manager is given its owner, so a signal left from an earlier scene
        // cannot end the waits in SwitchScene too soon.
        mNewSceneWillEnter = false;
        mNewSceneDidEnter = false;
        mCurrSceneManager = manager;
        manager.MainController = this;
        manager.SceneId = pSceneId;
        Log.Info($"{Time.FrameCount} create new scene :{pSceneId}");
        return true;
    }

    void StartSceneSwitch()
    {
        // The scene being left learns from the target's entry whether it is to be retained.
        if (SceneData(mWillEnteredSceneId) is { } data && mCurrSceneManager != null)
            mCurrSceneManager.IsSceneRetained = data.isAdditive;
        // Must be cleared before the routine starts, or an old exit report would let the switch
        // pass its first wait.
        mOldSceneDidExit = false;
        StartRoutine(SwitchScene(), nameof(SwitchScene));
    }

    /// <summary>
    /// The order matters: cover the screen, let the old scene leave, free its assets, build the new
    /// scene, uncover, then let it play. Each wait depends on a flag set elsewhere, so a step moved
    /// across a wait may run before its data exists.
    /// </summary>
    IEnumerator<Wait?> SwitchScene()
    {
        SceneSwitchTransitionFinished = false;
        mSceneTransitionIsPlaying = true;
        var firstPhaseDone = true;
        var loading = CreateLoadingObject();
        PlayLoadingClip(loading, LoadingCloseClip);
        yield return Wait.Seconds(1.5f);

        // Taken while the old scene is still current and active, since the photo depends on its id
        // and its roots.
        AutoScreenshotCapture();
        firstPhaseDone = false;
        // The first phase runs beside the loading work and reports through the callback; without a
        // loading object there is nothing to wait for.
        if (loading != null)
            StartRoutine(ShowTransitionProgress(loading, 0, 82, 1f, () => firstPhaseDone = true));
        else
            firstPhaseDone = true;
        // Lets IsReadyForSceneExit read true again, so the old scene may finish leaving.
        mSceneTransitionIsPlaying = false;
        for (var wait = new SwitchWait("the old scene to leave"); !mOldSceneDidExit; wait.Tick())
            yield return Wait.EndOfFrame;
        mOldSceneDidExit = false;

        if (mCurrSceneManager != null)
            World.Destroy(mCurrSceneManager.SceneObject);
        mCurrSceneManager = null;
        // With no plugin manager the cleanup runs. The old manager's reference is dropped first,
        // so it does not hold on to the scene.
        if (mPluginManager?.ShouldCleanAssetsAfterSceneExited ?? true)
            yield return Wait.For(ZorviGlobalDefs.CleanUnusedAssets());

        // Runs on the first switch that finds a dress controller; if there is none the flag stays
        // unset and a later switch tries again. The dress data must be ready before the character
        // is set, and the character before the basic outfit is prepared.
        if (!mBasicDressStartPrepared && (mDressController ?? ZorviDressController.SharedController) is { } dress)
        {
            mBasicDressStartPrepared = true;
            dress.PrepareDressDatas();
            for (var wait = new SwitchWait("the dress data"); !dress.AllsDressDataPrepareIsReady; wait.Tick())
                yield return Wait.EndOfFrame;
            dress.SetDressCharacter(mSceneMainCharacterTrans, GameData.SharedData.CharacterRootBoneName);
            dress.PrepareBasicDress();
            for (var wait = new SwitchWait("the heroine's basic outfit"); !dress.AllBasicDressPrepareIsReady; wait.Tick())
                yield return Wait.EndOfFrame;
        }

        if (mScreenMask != null)
            mScreenMask.MaskColor = new Engine.Rendering.Color(0f, 0f, 0f, 0f);
        mGesturePanel?.ResetShowedGestureTypes(null);
        ActiveWillEnteredScene();
        for (var wait = new SwitchWait("the new scene to set up"); !mNewSceneWillEnter; wait.Tick())
            yield return Wait.EndOfFrame;
        mNewSceneWillEnter = false;
        // Tested only after the scene has reported its set-up, because the scene clears this flag
        // during set-up and an earlier test could pass too soon.
        for (var wait = new SwitchWait("the new scene's figures"); !mCopyDressStartPrepared; wait.Tick())
            yield return Wait.EndOfFrame;

        // SetMusicIsOn ignores an unchanged value. With music on, going off and back on carries
        // the setting to the new scene manager and to the UI sounds under the screen root, and
        // starts the background source again.
        var musicIsOn = MusicIsOn;
        MusicIsOn = false;
        MusicIsOn = musicIsOn;
        mSceneTransitionIsPlaying = true;
        // The first phase must reach 82 before the second starts at 83, or two routines would
        // write the same label and slider.
        for (var wait = new SwitchWait("the first progress phase"); !firstPhaseDone; wait.Tick())
            yield return Wait.EndOfFrame;
        if (loading != null)
            yield return Wait.For(ShowTransitionProgress(loading, 83, 100, 0.5f, null));
        PlayLoadingClip(loading, LoadingOpenClip);
        yield return Wait.Seconds(1f);

        if (loading != null)
            World.Destroy(loading);
        // Only now can IsReadyForScenePlay read true for the new scene, with the loading object
        // out of the way.
        mSceneTransitionIsPlaying = false;
        for (var wait = new SwitchWait("the new scene to start"); !mNewSceneDidEnter; wait.Tick())
            yield return Wait.EndOfFrame;
        mNewSceneDidEnter = false;
        yield return Wait.For(ZorviGlobalDefs.CleanUnusedAssets());
        SceneSwitchTransitionFinished = true;
    }

    /// <summary>
    /// Returns null when the resource is missing, and the switch goes on without a loading object.
    /// </summary>
    SceneObject? CreateLoadingObject()
    {
        var description = mSceneTransitionDatas[World.Random.Range(0, mSceneTransitionDatas.Count)];
        var loading = Resources.Instantiate(description.nameInResources);
        if (loading == null)
        {
            Log.Error($"GameMainController->SwitchScene: no loading object \"{description.nameInResources}\"; switching without it.");
            return null;
        }
        World.DontDestroyOnLoad(loading);
        // Without a plugin manager the language is null, which matches neither Chinese value, so
        // the other positions apply.
        var chinese = mPluginManager?.Language is GameLanguage.ChineseSimplified or GameLanguage.ChineseTraditional;
        PlacePicture(loading, "loading_right", chinese ? new Vector3(-129, -12, 0) : new Vector3(-100, 6, 0));
        PlacePicture(loading, "loading_left", chinese ? new Vector3(121, 0, 0) : new Vector3(92, 0, 0));
        return loading;
    }

    static void PlacePicture(SceneObject pLoading, string pName, Vector3 pPosition)
    {
        if (pLoading.Transform.FindDeep(pName) is not { } picture)
            return;
        picture.LocalPosition = pPosition;
        picture.SceneObject.GetComponent<UIWidget>()?.MakePixelPerfect();
    }

    /// <summary>
    /// Does nothing when the object, its animation child or the Animation component is missing, so
    /// SwitchScene can call it without checks.
    /// </summary>
    static void PlayLoadingClip(SceneObject? pLoading, string pClip)
    {
        if (pLoading?.Transform.FindDeep(LoadingAnimationName)?.SceneObject.GetComponent<Animation>() is { } animation)
            animation.Play(pClip);
    }

    /// <summary>Runs the percentage label and progress slider of a loading object from one value to another.</summary>
    public IEnumerator<Wait?> ShowTransitionProgress(SceneObject pLoading, int pStart, int pEnd, float pDuration, Action? pCallback)
    {
        var label = pLoading.GetComponentInChildren<UILabel>(includeInactive: true);
        var slider = pLoading.GetComponentInChildren<UISlider>(includeInactive: true);
        var elapsed = 0f;
        var first = true;
        while (true)
        {
            // The first pass adds no time, so the start value is shown for a frame. From 0 to 82
            // over 1 second, 0.5 seconds in gives 41% and a slider at 0.41. A duration of 0 is
            // done on the first pass and never reaches the division.
            if (!first)
                elapsed += Time.DeltaTime;
            first = false;
            var done = elapsed >= pDuration;
            // The last frame shows the end value, so the bar does reach 100%.
            var value = done ? pEnd : Math.Min(pEnd, (int)(pStart + elapsed / pDuration * (pEnd - pStart)));
            if (label is { IsDestroyed: false })
                label.Text = value + "%";
            if (slider is { IsDestroyed: false })
                slider.Value = value / 100f;
            if (done)
            {
                // Called after the end value is written, and not at all if the routine is stopped
                // early.
                pCallback?.Invoke();
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }
}
