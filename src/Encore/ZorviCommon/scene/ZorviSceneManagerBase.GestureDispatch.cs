/*
 * Carries gesture events from the owner's recognisers to the handlers that scenes override.
 * RegisterGestureHandlers subscribes the On methods for the gestures in mValidGestureTypes, so
 * that field must be filled first. Tap and swipe are activated and released within one event,
 * drags and pinches stay active in mActiveGestureTypes from start to end, and finger down and up
 * bypass activation. The Process methods then run the AfterBase handler and, if it returns false,
 * the BeforeBase one.
 */
using Engine;
using Engine.Gestures;
using Engine.UI;

namespace ZorviCommon.SceneManagement;

// The handlers registered on the owner's recognisers while the scene plays, and the handler pairs scenes override.
public abstract partial class ZorviSceneManagerBase
{
    const ZorviGestureType DownBits = ZorviGestureType.Down;
    const ZorviGestureType UpBits = ZorviGestureType.Up;

    bool mGestureHandlersRegistered;

    /// <summary>
    /// Returning true means the gesture is used up and the BeforeBase handler is not called; the
    /// default is false, so a scene that overrides only BeforeBase still gets its events.
    /// </summary>
    protected virtual bool ProcessSceneTapAfterBase(TapGesture pGesture) => false;

    protected virtual bool ProcessSceneTapBeforeBase(TapGesture pGesture) => true;

    protected virtual bool ProcessScenePress(FingerEvent pGesture) => false;

    protected virtual bool ProcessSceneUp(FingerEvent pGesture) => false;

    protected virtual bool ProcessSceneDragAfterBase(DragGesture pGesture) => false;

    protected virtual bool ProcessSceneDragBeforeBase(DragGesture pGesture) => true;

    protected virtual bool ProcessSceneTwoFingerDragAfterBase(DragGesture pGesture) => false;

    protected virtual bool ProcessSceneTwoFingerDragBeforeBase(DragGesture pGesture) => true;

    protected virtual bool ProcessScenePinchAfterBase(PinchGesture pGesture) => false;

    protected virtual bool ProcessScenePinchBeforeBase(PinchGesture pGesture) => true;

    protected virtual bool ProcessSceneSwipeAfterBase(SwipeGesture pGesture) => false;

    protected virtual bool ProcessSceneSwipeBeforeBase(SwipeGesture pGesture) => true;

    public void ProcessSceneTap(TapGesture pGesture)
    {
        if (!ProcessSceneTapAfterBase(pGesture))
            ProcessSceneTapBeforeBase(pGesture);
    }

    public void ProcessSceneDrag(DragGesture pGesture)
    {
        if (!ProcessSceneDragAfterBase(pGesture))
            ProcessSceneDragBeforeBase(pGesture);
    }

    public void ProcessSceneTwoFingerDrag(DragGesture pGesture)
    {
        if (!ProcessSceneTwoFingerDragAfterBase(pGesture))
            ProcessSceneTwoFingerDragBeforeBase(pGesture);
    }

    public void ProcessScenePinch(PinchGesture pGesture)
    {
        if (!ProcessScenePinchAfterBase(pGesture))
            ProcessScenePinchBeforeBase(pGesture);
    }

    public void ProcessSceneSwipe(SwipeGesture pGesture)
    {
        if (!ProcessSceneSwipeAfterBase(pGesture))
            ProcessSceneSwipeBeforeBase(pGesture);
    }

    internal void OnSceneTap(TapGesture pGesture)
    {
        // The touch check comes before ActivateGesture, which has side effects: it sets the active
        // bit and cancels inferior gestures, so a touch on a widget must not reach it.
        if (!AllowSceneTouch || !ActivateGesture(ZorviGestureType.Tap))
            return;
        ProcessSceneTap(pGesture);
        // A tap has no phases, so its bit is cleared at once; left set, it would go on blocking
        // the gestures it has priority over.
        DeactivateGesture(ZorviGestureType.Tap);
    }

    internal void OnSceneSwipe(SwipeGesture pGesture)
    {
        if (!AllowSceneTouch || !ActivateGesture(ZorviGestureType.Swipe))
            return;
        ProcessSceneSwipe(pGesture);
        DeactivateGesture(ZorviGestureType.Swipe);
    }

    internal void OnScenePress(FingerEvent pGesture)
    {
        if (AllowSceneTouch)
            ProcessScenePress(pGesture);
    }

    internal void OnSceneUp(FingerEvent pGesture)
    {
        // Checked anew at the release, so by default a finger lifted over a widget gives the scene
        // no up event even if it went down on the scene.
        if (AllowSceneTouch)
            ProcessSceneUp(pGesture);
    }

    internal void OnSceneDrag(DragGesture pGesture) => DispatchPhased(pGesture, ZorviGestureType.Drag, ProcessSceneDrag);

    internal void OnSceneTwoFingerDrag(DragGesture pGesture) => DispatchPhased(pGesture, ZorviGestureType.TwoFingerDrag, ProcessSceneTwoFingerDrag);

    internal void OnScenePinch(PinchGesture pGesture) => DispatchPhased(pGesture, ZorviGestureType.Pinch, ProcessScenePinch);

    /// <summary>A phased gesture counts only when it started inside the screen, off the UI, and was not refused.</summary>
    void DispatchPhased<T>(T pGesture, ZorviGestureType pType, Action<T> pProcess)
        where T : Gesture
    {
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                if (InsideScreen(pGesture) && AllowSceneTouch && ActivateGesture(pType))
                    pProcess(pGesture);
                break;
            case GesturePhase.Updated:
                // The UI is not checked here, so a drag that began on the scene goes on over
                // widgets; once a superior gesture has cancelled it, its bit is off and its events
                // stop.
                if (IsGestureActive(pType))
                    pProcess(pGesture);
                break;
            case GesturePhase.Ended:
                if (!IsGestureActive(pType))
                    break;
                // Runs before the bit is cleared, so the handler still finds its gesture active.
                pProcess(pGesture);
                DeactivateGesture(pType);
                break;
        }
    }

    bool InsideScreen(Gesture pGesture)
    {
        var p = pGesture.Position;
        // The far edges are outside: at a width of 1080, X = 1080 is refused.
        return p.X >= 0f && p.X < World.ScreenWidth && p.Y >= 0f && p.Y < World.ScreenHeight;
    }

    static bool IsTouchOverUI() => UICamera.IsTouchOverUI;

    void RegisterGestureHandlers()
    {
        // The flag keeps a second call from adding each handler twice; without an owner it stays
        // false, so a later call can still register.
        if (mGestureHandlersRegistered || mMainController is not { } owner)
            return;
        mGestureHandlersRegistered = true;
        if (Declares(mValidGestureTypes, ZorviGestureType.Tap) && owner.GestureTapRecognizer is { } tap)
            tap.OnGesture += OnSceneTap;
        if (Declares(mValidGestureTypes, ZorviGestureType.Drag) && owner.GestureDragRecognizer is { } drag)
            drag.OnGesture += OnSceneDrag;
        if (Declares(mValidGestureTypes, ZorviGestureType.Pinch) && owner.GesturePinchRecognizer is { } pinch)
            pinch.OnGesture += OnScenePinch;
        if (Declares(mValidGestureTypes, ZorviGestureType.Swipe) && owner.GestureSwipeRecognizer is { } swipe)
            swipe.OnGesture += OnSceneSwipe;
        if (Declares(mValidGestureTypes, ZorviGestureType.TwoFingerDrag) && owner.GestureTwoFingerDragRecognizer is { } twoFinger)
            twoFinger.OnGesture += OnSceneTwoFingerDrag;
        if (Declares(mValidGestureTypes, DownBits) && owner.GestureFingerDownRecognizer is { } down)
            down.OnGesture += OnScenePress;
        if (Declares(mValidGestureTypes, UpBits) && owner.GestureFingerUpRecognizer is { } up)
            up.OnGesture += OnSceneUp;
    }

    /// <summary>Takes off exactly what was added; also run when the manager is destroyed during play.</summary>
    void UnregisterGestureHandlers()
    {
        // Needs the same owner as at registration: were mMainController cleared first, the
        // handlers would stay subscribed.
        if (!mGestureHandlersRegistered || mMainController is not { } owner)
            return;
        mGestureHandlersRegistered = false;
        // Removing a handler that was not added does nothing, so the gesture types need no second
        // check.
        owner.GestureTapRecognizer?.OnGesture -= OnSceneTap;
        owner.GestureDragRecognizer?.OnGesture -= OnSceneDrag;
        owner.GesturePinchRecognizer?.OnGesture -= OnScenePinch;
        owner.GestureSwipeRecognizer?.OnGesture -= OnSceneSwipe;
        owner.GestureTwoFingerDragRecognizer?.OnGesture -= OnSceneTwoFingerDrag;
        owner.GestureFingerDownRecognizer?.OnGesture -= OnScenePress;
        owner.GestureFingerUpRecognizer?.OnGesture -= OnSceneUp;
    }
}
