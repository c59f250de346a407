using Engine.Gestures;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.SceneManagement;

/// <summary>What a scene manager needs of its owner: lifecycle reports, readiness answers, roots and settings.</summary>
public interface IZorviSceneManagerController
{
    void OnSceneWillEnter(ZorviSceneManagerBase pManager);

    void OnSceneDidEnter(ZorviSceneManagerBase pManager);

    /// <summary>The owner may set the manager's <see cref="ZorviSceneManagerBase.IsSceneRetained"/> here.</summary>
    void OnSceneWillExit(ZorviSceneManagerBase pManager);

    /// <summary>After the layers were cleaned; the owner destroys or deactivates the manager.</summary>
    void OnSceneDidExit(ZorviSceneManagerBase pManager);

    TapRecognizer? GestureTapRecognizer { get; }

    DragRecognizer? GestureDragRecognizer { get; }

    PinchRecognizer? GesturePinchRecognizer { get; }

    SwipeRecognizer? GestureSwipeRecognizer { get; }

    DragRecognizer? GestureTwoFingerDragRecognizer { get; }

    FingerDownRecognizer? GestureFingerDownRecognizer { get; }

    FingerUpRecognizer? GestureFingerUpRecognizer { get; }

    Transform? SceneContentRootTrans { get; }

    Transform? SceneBackgroundRootTrans { get; }

    Transform? SceneUIRootTrans { get; }

    Camera? SceneMainCamera { get; }

    bool IsReadyForSceneInit { get; }

    bool IsReadyForScenePlay { get; }

    bool IsReadyForSceneExit { get; }

    /// <summary>The global music and UI-sound setting.</summary>
    bool MusicIsOn { get; set; }
}
