/*
 * Answers what a scene manager asks of the controller and takes the manager's reports about
 * entering and leaving. The reports do little themselves: they raise flags that the SwitchScene
 * routine waits for, or start that routine. The root transforms read null while there is no
 * sceneRoot.
 */
using Engine.Gestures;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// What scene managers ask of their owner.
public sealed partial class GameMainController
{
    public TapRecognizer? GestureTapRecognizer => mTapRecognizer;

    public DragRecognizer? GestureDragRecognizer => mDragRecognizer;

    public PinchRecognizer? GesturePinchRecognizer => mPinchRecognizer;

    public SwipeRecognizer? GestureSwipeRecognizer => mSwipeRecognizer;

    public DragRecognizer? GestureTwoFingerDragRecognizer => mTwoFingerDragRecognizer;

    public FingerDownRecognizer? GestureFingerDownRecognizer => mFingeDown;

    public FingerUpRecognizer? GestureFingerUpRecognizer => mFingeUp;

    public Transform? SceneContentRootTrans => sceneRoot?.contentRoot;

    public Transform? SceneBackgroundRootTrans => sceneRoot?.backgroundRoot;

    public Transform? SceneUIRootTrans => mUIRootTrans;

    public Camera? SceneMainCamera => mSceneMainCamera;

    public bool IsReadyForSceneInit => mGameStatus is GameStatus.Prepare or GameStatus.Play;

    /// <summary>
    /// False while the loading object closes or opens, because SwitchScene holds
    /// mSceneTransitionIsPlaying over both stretches; in between, the old scene can leave.
    /// </summary>
    public bool IsReadyForScenePlay => mGameStatus == GameStatus.Play && !mSceneTransitionIsPlaying;

    public bool IsReadyForSceneExit => IsReadyForScenePlay;

    public void OnSceneWillEnter(ZorviSceneManagerBase pManager) => mNewSceneWillEnter = true;

    public void OnSceneDidEnter(ZorviSceneManagerBase pManager) => mNewSceneDidEnter = true;

    /// <summary>
    /// A manager that is not the current one starts no switch.
    /// </summary>
    public void OnSceneWillExit(ZorviSceneManagerBase pManager)
    {
        if (pManager == mCurrSceneManager)
            StartSceneSwitch();
    }

    /// <summary>
    /// The current scene is only hidden and flagged here, since SwitchScene destroys it after its
    /// wait; another manager's object has no routine waiting for it and is destroyed at once.
    /// </summary>
    public void OnSceneDidExit(ZorviSceneManagerBase pManager)
    {
        pManager.SceneObject.SetActive(false);
        if (pManager != mCurrSceneManager)
            World.Destroy(pManager.SceneObject);
        else
            mOldSceneDidExit = true;
    }

    /// <summary>The global music and UI-sound setting; a change silences or restarts every sound player.</summary>
    public bool MusicIsOn
    {
        get => ZorviGlobalDefs.Settings_MusicIsOn;
        set => SetMusicIsOn(value);
    }
}
