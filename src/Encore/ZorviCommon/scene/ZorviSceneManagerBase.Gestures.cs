namespace ZorviCommon.SceneManagement;

// Gesture routing: which gestures the scene takes, which cancel which, and the activation rules.
public abstract partial class ZorviSceneManagerBase
{
    protected ZorviGestureType mValidGestureTypes;
    protected ZorviGestureType mActiveGestureTypes;
    protected Dictionary<ZorviGestureType, ZorviGestureType[]> mInferiorityGestureMaps = [];
    protected Dictionary<ZorviGestureType, ZorviGestureType> mPriorityGestureMaps = [];

    public ZorviGestureType ValidGestureTypes => mValidGestureTypes;

    public ZorviGestureType ActiveGestureTypes => mActiveGestureTypes;

    protected virtual void InitSceneGestureTypes() => mValidGestureTypes = ZorviGestureType.None;

    /// <summary>For a gesture, the gestures it cancels when it becomes active.</summary>
    protected virtual void InitSceneGestureMaps() => mInferiorityGestureMaps = [];

    /// <summary>False when the current touch is on a UI widget, so touches on widgets do not reach the scene.</summary>
    protected virtual bool AllowSceneTouch => !IsTouchOverUI();

    /// <summary>Refuses a gesture while one that has priority over it is active; otherwise activates it and cancels its inferiors.</summary>
    public bool ActivateGesture(ZorviGestureType pGesture)
    {
        if (HasActivedPriorityGestures(pGesture))
            return false;
        mActiveGestureTypes |= pGesture;
        CancelMappedInferiorityrGestures(pGesture);
        return true;
    }

    public void DeactivateGesture(ZorviGestureType pGesture) => mActiveGestureTypes &= ~pGesture;

    public bool IsGestureActive(ZorviGestureType pGesture) => (mActiveGestureTypes & pGesture) == pGesture;

    public bool HasActivedPriorityGestures(ZorviGestureType pGesture) =>
        mPriorityGestureMaps.TryGetValue(pGesture, out var superiors) && (superiors & mActiveGestureTypes) != 0;

    /// <summary>A cancelled gesture gets no further events and no notice.</summary>
    public void CancelMappedInferiorityrGestures(ZorviGestureType pGesture)
    {
        if (!mInferiorityGestureMaps.TryGetValue(pGesture, out var inferiors))
            return;
        foreach (var inferior in inferiors)
        {
            if (inferior == ZorviGestureType.None || !IsGestureActive(inferior))
                continue;
            DeactivateGesture(inferior);
            CancelMappedInferiorityrGestures(inferior);
        }
    }

    void SetUpGestures()
    {
        InitSceneGestureTypes();
        InitSceneGestureMaps();
        mPriorityGestureMaps = [];
        foreach (var (superior, inferiors) in mInferiorityGestureMaps)
        {
            foreach (var inferior in inferiors)
            {
                mPriorityGestureMaps.TryGetValue(inferior, out var current);
                mPriorityGestureMaps[inferior] = current | superior;
            }
        }
    }

    static bool Declares(ZorviGestureType pValid, ZorviGestureType pGesture) => (pValid & pGesture) == pGesture;
}
