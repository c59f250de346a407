/*
 * Creates the recognisers that scenes share and drives the prompts that show which gestures a
 * scene offers. InitGestureRecognizers fills the fields, which stay null until it runs and are
 * handed to scene managers through the Gesture properties. The prompt methods keep the panel and
 * the saved record in GameData in step, and they still update the record or the list when there is
 * no panel.
 */
using Engine.Gestures;
using Engine.Scene;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// The shared gesture recognisers and the gesture prompts that teach a scene's gestures.
public sealed partial class GameMainController
{
    public const string GestureRecognizerRootName = "Gesture Recognizers";

    TapRecognizer? mTapRecognizer;
    DragRecognizer? mDragRecognizer;
    DragRecognizer? mTwoFingerDragRecognizer;
    PinchRecognizer? mPinchRecognizer;
    SwipeRecognizer? mSwipeRecognizer;
    LongPressRecognizer? mPressRecognizer;
    FingerDownRecognizer? mFingeDown;
    FingerUpRecognizer? mFingeUp;

    /// <summary>Hides that gesture's prompt in the scene and records it as used there.</summary>
    public void GesturePromptGestureUsed(GameSceneId pSceneId, ZorviGestureType pGesture)
    {
        mGesturePanel?.HideGestureIcon(pGesture);
        GameData.SharedData.GestureIconUsed(pSceneId, pGesture);
    }

    /// <summary>Shows the prompts of the listed gestures not yet used in the scene; used ones read None in the list afterwards.</summary>
    public void GesturePromptResetIcons(GameSceneId pSceneId, List<ZorviGestureType> pGestures)
    {
        var data = GameData.SharedData;
        for (var i = 0; i < pGestures.Count; i++)
        {
            // Used entries are overwritten in the caller's own list, not removed, so the positions
            // hold: of three gestures with the second used, the panel gets three slots, the middle
            // one None.
            if (data.GestureIconIsUsed(pSceneId, pGestures[i]))
                pGestures[i] = ZorviGestureType.None;
        }
        mGesturePanel?.ResetShowedGestureTypes(pGestures);
    }

    void InitGestureRecognizers()
    {
        mGesturePanel?.ResetShowedGestureTypes(null);
        var root = Transform.FindDeep(GestureRecognizerRootName)?.SceneObject;
        // An existing root under the controller is reused; otherwise an empty one is made at the
        // controller's own local origin.
        if (root == null)
        {
            root = new SceneObject(GestureRecognizerRootName, World);
            root.Transform.SetParent(Transform, worldPositionStays: false);
        }
        mTapRecognizer = Add<TapRecognizer>(root);
        mDragRecognizer = Add<DragRecognizer>(root);
        mTwoFingerDragRecognizer = Add<DragRecognizer>(root);
        mTwoFingerDragRecognizer.RequiredFingerCount = 2;
        mPinchRecognizer = Add<PinchRecognizer>(root);
        mSwipeRecognizer = Add<SwipeRecognizer>(root);
        mPressRecognizer = Add<LongPressRecognizer>(root);
        // The finger-down and finger-up recognisers bypass Add, which would also make them
        // exclusive.
        mFingeDown = root.AddComponent<FingerDownRecognizer>();
        mFingeDown.UseSendMessage = false;
        mFingeUp = root.AddComponent<FingerUpRecognizer>();
        mFingeUp.UseSendMessage = false;
    }

    static T Add<T>(SceneObject pRoot)
        where T : GestureRecognizer, new()
    {
        var recognizer = pRoot.AddComponent<T>();
        recognizer.UseSendMessage = false;
        recognizer.IsExclusive = true;
        return recognizer;
    }
}
