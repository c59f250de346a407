/*
 * Drives a scene from set-up to clean-up as a state machine that Update steps through
 * StepLifecycle, asking the owner for permission before init, play and exit and telling it of each
 * entry and exit. The owner must be assigned before Start, because Init destroys a manager without
 * one. InitScene builds the owned layers, then one routine per layer reports back through
 * MarkTransitionDone, and play starts once the shown set equals the owned set. Play lasts until
 * PlayEnd is called, after which the scene resumes, exits and is cleaned. Derived scenes plug in
 * through the virtual methods.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.SceneManagement;

/// <summary>
/// Base of every scene manager: a seven-state lifecycle advanced one state per frame, the scene's layers (UI,
/// content, background) with their show and hide transitions, and the owner's permission to init, play and leave.
/// </summary>
public abstract partial class ZorviSceneManagerBase : Component
{
    /// <summary>
    /// StepLifecycle takes these in ascending order; PlayStart and PlayEnd make the moves into
    /// ScenePlay and SceneResume.
    /// </summary>
    public enum SceneStatus
    {
        None = 0,
        SceneInit = 1,
        SceneEnter = 2,
        ScenePlay = 3,
        SceneResume = 4,
        SceneExit = 5,
        SceneEnd = 6,
    }

    /// <summary>
    /// Each layer is its own bit, so one value holds a set: UI with Background is 1 | 4 = 5, and
    /// testing that for Content gives 5 &amp; 2 = 0, which is not 2, so the layer is absent.
    /// </summary>
    [Flags]
    public enum SceneElementType
    {
        None = 0,
        UI = 1,
        Content = 2,
        Background = 4,
    }

    protected IZorviSceneManagerController? mMainController;
    protected SceneStatus mSceneStatus = SceneStatus.None;
    /// <summary>
    /// Must be filled by an override of InitSceneElementTypes, since Init and InitScene decide from
    /// it which layers to prepare.
    /// </summary>
    protected SceneElementType mOwnedSceneElementTypes;
    protected SceneElementType mHidedSceneElementTypes;
    /// <summary>
    /// Compared with the owned set for equality, so marking a layer the scene does not own would
    /// keep play from starting just as a missing one does.
    /// </summary>
    protected SceneElementType mShowedSceneElementTypes;
    protected Transform? mContentRootTrans;
    protected Transform? mBackgroundRootTrans;

    /// <summary>The scene's UI root template; scene content, may be empty.</summary>
    public string? uiRootObjectTemplate;

    protected Transform? mUiRootTrans;

    /// <summary>The default template of background texture widgets; scene content.</summary>
    public string? sceneBackgroundObjectTemplate;

    protected float mBackgroundDistance;
    protected Vector3 mContentRootOriginPos;
    protected Vector3 mContentRootOriginScale;
    protected Vector3 mBackgroundRootOriginPos;
    protected Vector3 mBackgroundRootOriginScale;

    /// <summary>
    /// Set when Init finds no owner; it stops Update from stepping and Clean from cleaning layers
    /// that were never built.
    /// </summary>
    bool mInitFailed;

    /// <summary>The manager stays alive, with its content and background, when the scene is left.</summary>
    public bool IsSceneRetained { get; set; }

    /// <summary>The scene that ended play may go on to its exit.</summary>
    public bool IsSceneResumed { get; set; }

    public SceneStatus CurrentSceneStatus => mSceneStatus;

    public SceneElementType OwnedSceneElementTypes => mOwnedSceneElementTypes;

    public SceneElementType ShowedSceneElementTypes => mShowedSceneElementTypes;

    public SceneElementType HidedSceneElementTypes => mHidedSceneElementTypes;

    /// <summary>The UI root instance while the UI layer exists.</summary>
    public Transform? UiRootTrans => mUiRootTrans;

    /// <summary>The owner; set once, before the component starts.</summary>
    public virtual IZorviSceneManagerController? MainController
    {
        get => mMainController;
        set
        {
            mMainController = value;
            // Null clears just the owner: the camera and both roots keep their earlier values, and
            // Update stops stepping.
            if (value == null)
                return;
            CacheOwnerCamera(value);
            mContentRootTrans = value.SceneContentRootTrans;
            mBackgroundRootTrans = value.SceneBackgroundRootTrans;
        }
    }

    /// <summary>True when every bit of <paramref name="pSpecialCategory"/> is in <paramref name="pTypes"/>.</summary>
    public static bool ContainElementCategory(SceneElementType pTypes, SceneElementType pSpecialCategory) =>
        (pTypes & pSpecialCategory) == pSpecialCategory;

    /// <summary>
    /// Sealed like Update and OnDestroyed, so a derived scene extends Init, PlayUpdate and Clean
    /// and cannot bypass the lifecycle.
    /// </summary>
    protected sealed override void Start() => Init();

    protected sealed override void Update()
    {
        if (mInitFailed || mMainController == null)
            return;
        StepLifecycle();
    }

    protected sealed override void OnDestroyed() => Clean();

    /// <summary>Runs before the first frame.</summary>
    protected virtual void Init()
    {
        if (mMainController == null)
        {
            Log.Error($"{GetType().Name}({Name})->Init: I need a Main Controller!!");
            mInitFailed = true;
            World.Destroy(this);
            return;
        }
        // Comes first because the background test below reads the owned set it fills.
        InitSceneElementTypes();
        SetUpGestures();
        if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.Background))
            InitBackgroundDistance();
    }

    /// <summary>Runs when the manager's object is destroyed; a scene that did not finish its exit cleans every layer.</summary>
    protected virtual void Clean()
    {
        // May run after PlayEnd has already done the same, or for a scene that never played, so
        // unregistering has to tolerate both.
        UnregisterGestureHandlers();
        if (mInitFailed || mSceneStatus == SceneStatus.SceneEnd)
            return;
        // Cleared so that CleanScene also cleans the content and background, which it would
        // otherwise leave standing for a retained scene.
        IsSceneRetained = false;
        CleanScene();
    }

    protected virtual void InitSceneElementTypes()
    {
        mOwnedSceneElementTypes = SceneElementType.None;
        mHidedSceneElementTypes = SceneElementType.None;
        mShowedSceneElementTypes = SceneElementType.None;
    }

    /// <summary>
    /// With no owner the sounds are switched off.
    /// </summary>
    protected virtual void ProcessWhenSceneInited() => SwitchSceneSound(mMainController?.MusicIsOn ?? false);

    /// <summary>
    /// Keeps only local position and scale; a rotation applied to a root during the scene is not
    /// undone by ResumeInitSceneInfos.
    /// </summary>
    protected virtual void RecordInitSceneInfos()
    {
        if (mContentRootTrans != null)
        {
            mContentRootOriginPos = mContentRootTrans.LocalPosition;
            mContentRootOriginScale = mContentRootTrans.LocalScale;
        }
        if (mBackgroundRootTrans != null)
        {
            mBackgroundRootOriginPos = mBackgroundRootTrans.LocalPosition;
            mBackgroundRootOriginScale = mBackgroundRootTrans.LocalScale;
        }
    }

    protected virtual void ResumeInitSceneInfos()
    {
        if (mContentRootTrans != null)
        {
            mContentRootTrans.LocalPosition = mContentRootOriginPos;
            mContentRootTrans.LocalScale = mContentRootOriginScale;
        }
        if (mBackgroundRootTrans != null)
        {
            mBackgroundRootTrans.LocalPosition = mBackgroundRootOriginPos;
            mBackgroundRootTrans.LocalScale = mBackgroundRootOriginScale;
        }
    }

    /// <summary>
    /// Polled each frame in the None state; a missing owner counts as not ready, as it does for
    /// play and exit.
    /// </summary>
    protected virtual bool IsSceneReadyForInitialization => mMainController?.IsReadyForSceneInit ?? false;

    protected virtual bool IsSceneReadyForPlay => mMainController?.IsReadyForScenePlay ?? false;

    protected virtual bool IsSceneReadyForExit => mMainController?.IsReadyForSceneExit ?? false;

    /// <summary>
    /// Started by PlayEnd for a scene that is not retained. An override that does its own work
    /// first must still set IsSceneResumed at the end, or the lifecycle waits in SceneResume until
    /// something else sets it.
    /// </summary>
    protected virtual IEnumerator<Wait?> SceneResume()
    {
        IsSceneResumed = true;
        yield return Wait.NextFrame;
    }

    protected virtual void InitUI()
    {
        if (string.IsNullOrEmpty(uiRootObjectTemplate) || !ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.UI))
            return;
        var instance = ZorviGlobalDefs.AddChild(mMainController?.SceneUIRootTrans?.SceneObject, uiRootObjectTemplate);
        // A failed instance does not stop the scene: UITransition still marks the UI bit, so play
        // can begin with a null UI root.
        if (instance == null)
        {
            Log.Warning($"{GetType().Name}->InitUI: instance ui root failed!");
            return;
        }
        mUiRootTrans = instance.Transform;
    }

    protected virtual void CleanUI()
    {
        if (mUiRootTrans != null)
            World.Destroy(mUiRootTrans.SceneObject);
        // Reset so that UiRootTrans does not hand out a destroyed root.
        mUiRootTrans = null;
    }

    /// <summary>
    /// An override must finish with MarkTransitionDone for its layer; without the shown bit the
    /// scene never leaves SceneEnter.
    /// </summary>
    protected virtual IEnumerator<Wait?> UITransition(bool pShow) => BaseTransition(SceneElementType.UI, pShow);

    /// <summary>
    /// Called only when the scene owns Content and is not retained; CleanContent is its counterpart
    /// under the same conditions.
    /// </summary>
    protected virtual void InitContent()
    {
    }

    protected virtual void CleanContent()
    {
    }

    protected virtual IEnumerator<Wait?> ContentTransition(bool pShow) => BaseTransition(SceneElementType.Content, pShow);

    protected virtual IEnumerator<Wait?> BackgroundTransition(bool pShow) => BaseTransition(SceneElementType.Background, pShow);

    /// <summary>Runs once per frame while the scene plays.</summary>
    protected virtual void PlayUpdate()
    {
    }

    /// <summary>Starts play; an override must call it, since only it moves the lifecycle to <see cref="SceneStatus.ScenePlay"/>.</summary>
    protected virtual void PlayStart()
    {
        RegisterGestureHandlers();
        mSceneStatus = SceneStatus.ScenePlay;
    }

    /// <summary>Ends play; the exit begins on the next frame.</summary>
    protected virtual void PlayEnd()
    {
        UnregisterGestureHandlers();
        mSceneStatus = SceneStatus.SceneResume;
        // Assigned before the routine starts, because afterwards it could overwrite the true that
        // SceneResume sets. A retained scene gets true here and needs no routine.
        IsSceneResumed = IsSceneRetained;
        if (!IsSceneRetained)
            StartRoutine(SceneResume(), nameof(SceneResume));
    }

    /// <summary>Returns true when the back key was used.</summary>
    public virtual bool ProcessBackEvent() => false;

    /// <summary>Marks a layer shown or hidden at once; longer transitions of derived scenes set the same bit when done.</summary>
    protected IEnumerator<Wait?> BaseTransition(SceneElementType pElement, bool pShow)
    {
        // This is an iterator, so the bit is set when the routine is first advanced, not when
        // BaseTransition is called.
        MarkTransitionDone(pElement, pShow);
        yield return Wait.NextFrame;
    }

    /// <summary>What a transition does when it has finished: its layer's bit joins the shown or hidden set.</summary>
    protected void MarkTransitionDone(SceneElementType pElement, bool pShow)
    {
        if (pShow)
            mShowedSceneElementTypes |= pElement;
        else
            mHidedSceneElementTypes |= pElement;
    }

    void InitScene()
    {
        // Has to precede InitBackground, which refits the background root to the camera; recorded
        // later, the original placement would be lost.
        RecordInitSceneInfos();
        if (!IsSceneRetained)
        {
            if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.Background))
                InitBackground();
            if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.Content))
                InitContent();
        }
        if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.UI))
            InitUI();
        if (mOwnedSceneElementTypes == SceneElementType.None)
            Log.Warning($"{GetType().Name}({Name})->InitScene: NOTHING scene elements is initialized!!");
        // Runs after the layers are built, so an override can already use the UI root.
        ProcessWhenSceneInited();
        // Every owned layer starts out hidden. With UI and Background owned, hidden is 5 and shown
        // 0; the UI transition makes shown 1, the background one 5, and only then does it match.
        mHidedSceneElementTypes = mOwnedSceneElementTypes;
        mShowedSceneElementTypes = SceneElementType.None;
    }

    void CleanScene()
    {
        // The UI goes even when the scene is retained, as InitScene also builds it regardless of
        // that flag.
        if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.UI))
            CleanUI();
        if (!IsSceneRetained)
        {
            if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.Content))
                CleanContent();
            if (ContainElementCategory(mOwnedSceneElementTypes, SceneElementType.Background))
                CleanBackground();
        }
        ResumeInitSceneInfos();
    }

    /// <summary>
    /// Runs at most one case per call. SceneEnd has none, so a finished manager idles until it is
    /// destroyed.
    /// </summary>
    void StepLifecycle()
    {
        switch (mSceneStatus)
        {
            case SceneStatus.None:
                if (IsSceneReadyForInitialization)
                    mSceneStatus = SceneStatus.SceneInit;
                break;
            case SceneStatus.SceneInit:
                InitScene();
                // The status changes before the owner is called, so a handler that reads
                // CurrentSceneStatus sees the state being entered.
                mSceneStatus = SceneStatus.SceneEnter;
                mMainController!.OnSceneWillEnter(this);
                // Must follow InitScene, which fills the hidden set passed here. Content and
                // background are included even for a retained scene, because play needs all owned
                // bits shown.
                StartTransitions(mHidedSceneElementTypes, pShow: true, pBackgroundAndContent: true);
                break;
            case SceneStatus.SceneEnter:
                // A scene that owns no layers passes the comparison at once, 0 against 0, and
                // waits only for the owner.
                if (IsSceneReadyForPlay && mShowedSceneElementTypes == mOwnedSceneElementTypes)
                {
                    PlayStart();
                    mMainController!.OnSceneDidEnter(this);
                }
                break;
            case SceneStatus.ScenePlay:
                PlayUpdate();
                break;
            case SceneStatus.SceneResume:
                if (IsSceneResumed)
                {
                    mSceneStatus = SceneStatus.SceneExit;
                    mMainController!.OnSceneWillExit(this);
                    // A retained scene hides just its UI and leaves content and background in
                    // view.
                    StartTransitions(mShowedSceneElementTypes, pShow: false, pBackgroundAndContent: !IsSceneRetained);
                }
                break;
            case SceneStatus.SceneExit:
                if (mHidedSceneElementTypes == mOwnedSceneElementTypes && IsSceneReadyForExit)
                {
                    CleanScene();
                    // Set before the owner is told, so if it destroys the manager in response,
                    // Clean sees SceneEnd and does not clean the scene twice.
                    mSceneStatus = SceneStatus.SceneEnd;
                    mMainController!.OnSceneDidExit(this);
                }
                break;
        }
    }

    /// <summary>
    /// Starts the routines without waiting for one to finish before the next, so layers may
    /// complete in any order.
    /// </summary>
    void StartTransitions(SceneElementType pTypes, bool pShow, bool pBackgroundAndContent)
    {
        if (pBackgroundAndContent)
        {
            if (ContainElementCategory(pTypes, SceneElementType.Background))
                StartRoutine(BackgroundTransition(pShow), nameof(BackgroundTransition));
            if (ContainElementCategory(pTypes, SceneElementType.Content))
                StartRoutine(ContentTransition(pShow), nameof(ContentTransition));
        }
        if (ContainElementCategory(pTypes, SceneElementType.UI))
            StartRoutine(UITransition(pShow), nameof(UITransition));
    }
}
