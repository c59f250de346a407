/*
 * Opens the scene manager's protected gesture state to tests and logs the gestures that get
 * through its routing. The Init overrides copy Valid and Inferiors into the base's fields, so both
 * must be set before the scene initialises. After that each Process override adds its entry to
 * Received, with the phase for drags and pinches.
 */
using Engine.Gestures;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

/// <summary>A scene that takes the gestures and priorities the test sets and writes down what reaches it.</summary>
sealed class GestureScene : ZorviSceneManagerBase
{
    public ZorviGestureType Valid { get; set; }

    public Dictionary<ZorviGestureType, ZorviGestureType[]> Inferiors { get; set; } = [];

    public List<string> Received { get; } = [];

    public IReadOnlyDictionary<ZorviGestureType, ZorviGestureType> Priorities => mPriorityGestureMaps;

    /// <summary>
    /// Replaces the whole active set at once, so a test can begin from a state without sending the
    /// gestures that lead to it.
    /// </summary>
    public void SetActive(ZorviGestureType pGestures) => mActiveGestureTypes = pGestures;

    public void EndPlay() => PlayEnd();

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= Valid;
    }

    protected override void InitSceneGestureMaps()
    {
        base.InitSceneGestureMaps();
        // The indexer replaces an entry the base may have made for the same gesture, where Add
        // would throw.
        foreach (var (superior, inferiors) in Inferiors)
            mInferiorityGestureMaps[superior] = inferiors;
    }

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture) => Note("Tap");

    protected override bool ProcessScenePress(FingerEvent pGesture) => Note("Down");

    protected override bool ProcessSceneUp(FingerEvent pGesture) => Note("Up");

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture) => Note("Drag:" + pGesture.Phase);

    protected override bool ProcessSceneTwoFingerDragAfterBase(DragGesture pGesture) => Note("TwoFingerDrag:" + pGesture.Phase);

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture) => Note("Pinch:" + pGesture.Phase);

    protected override bool ProcessSceneSwipeAfterBase(SwipeGesture pGesture) => Note("Swipe");

    bool Note(string pWhat)
    {
        Received.Add(pWhat);
        return true;
    }
}
