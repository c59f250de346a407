/*
 * Turns recognised gestures into movement of the character or the carousel. The two Init overrides
 * register the gestures, and the handlers then act by gesture phase. Drag and pinch share the hit
 * point and its offset, which the Started phase sets and the Updated phase relies on. Background
 * drags are passed on to the background controller as steps in the background root's local space,
 * and a flag remembers that the controller still has to be told of the end, which either the drag
 * or a swipe may deliver.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.UI;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// Touch in the booth: a tap shows the focus ring, one finger drags the heroine or the carousel, a pinch zooms her
// about the point under the fingers, two fingers turn her and a swipe on the backdrop scrolls it.
public sealed partial class GamePhotoSceneManager
{
    const float PinchStep = 0.008f;
    const float MinCharacterScale = 0.5f;
    const float TwoFingerTurnDegreesPerPixel = -0.5f;

    /// <summary>
    /// For a character drag or a pinch this is a world point; for a background drag it is the last
    /// finger position in the background root's space.
    /// </summary>
    Vector3 mHitPointPos;
    Vector3 mHitPointOffset;
    /// <summary>
    /// Decided when a drag starts and kept after it ends, which is why the swipe handler also asks
    /// whether a drag is active.
    /// </summary>
    bool mIsDragCharacter;
    bool mBackgroundDragRunning;

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        // Adds to the types the base class has set instead of replacing them.
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag | ZorviGestureType.Pinch | ZorviGestureType.Swipe | ZorviGestureType.TwoFingerDrag;
    }

    protected override void InitSceneGestureMaps()
    {
        base.InitSceneGestureMaps();
        mInferiorityGestureMaps[ZorviGestureType.Pinch] = [ZorviGestureType.TwoFingerDrag];
        mInferiorityGestureMaps[ZorviGestureType.Swipe] = [ZorviGestureType.Drag];
    }

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        if (mFocusEffectTweenScale == null)
            return true;
        var focus = mFocusEffectTweenScale.SceneObject;
        if (UICamera.FindCameraForLayer(focus.Layer)?.Camera is { } camera)
        {
            // Only x and y follow the finger; the effect keeps its own depth.
            var world = camera.ScreenToWorldPoint(new Vector3(pGesture.Position.X, pGesture.Position.Y, 0f));
            focus.Transform.Position = focus.Transform.Position with { X = world.X, Y = world.Y };
        }
        focus.SetActive(true);
        // Rewinding first lets a second tap replay an effect that is still running;
        // OnFocusEffectFinished hides it at the end.
        mFocusEffectTweenScale.ResetToBeginning();
        mFocusEffectTweenScale.PlayForward();
        return true;
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (mMainCamera == null || mCharacterRootTrans == null)
            return false;
        var position = pGesture.Position;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                var picked = ZorviGlobalDefs.PickObject(mMainCamera, position.X, position.Y, mMainCamera.CullingMask);
                // Only a hit on the character root object itself counts; a hit on anything else,
                // or on nothing, drags the background.
                mIsDragCharacter = picked != null && picked == mCharacterRootTrans.SceneObject;
                if (mIsDragCharacter)
                {
                    mHitPointPos = ContentPoint(position);
                    // Keeps the grabbed spot under the finger: grabbed at x 1.0 with the character
                    // at 0.8, the offset is 0.2, and a finger at 1.5 puts her at 1.3.
                    mHitPointOffset = mHitPointPos - mCharacterRootTrans.Position;
                }
                else
                {
                    mBackgroundController?.OnGestureStartDrag();
                    mBackgroundDragRunning = true;
                    mHitPointPos = BackgroundLocalPoint(position);
                }
                break;
            case GesturePhase.Updated:
                if (mIsDragCharacter)
                {
                    mCharacterRootTrans.Position = ContentPoint(position) - mHitPointOffset;
                }
                else
                {
                    var local = BackgroundLocalPoint(position);
                    mBackgroundController?.OnGestureDraging(new Vector3(local.X - mHitPointPos.X, 0f, 0f));
                    // The controller adds up steps, so each update must start from the last
                    // position: 0.3 followed by 0.5 sends 0.2.
                    mHitPointPos.X = local.X;
                }
                break;
            case GesturePhase.Ended:
                mGameMainController?.GesturePromptGestureUsed(SceneId, ZorviGestureType.Drag);
                if (!mIsDragCharacter)
                    EndBackgroundDrag();
                break;
        }
        // True only for a character drag, although background drags have been acted on as well.
        return mIsDragCharacter;
    }

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture)
    {
        if (mMainCamera == null || mCharacterRootTrans == null)
            return true;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                var anchor = ZorviGlobalDefs.GetWorldPos(mMainCamera, pGesture.Position.X, pGesture.Position.Y, mCharacterRootTrans.Position.Z);
                // The height comes from the fingers, but sideways the zoom is centred on the
                // content root.
                if (mContentRootTrans != null)
                    anchor.X = mContentRootTrans.Position.X;
                mHitPointPos = anchor;
                mHitPointOffset = anchor - mCharacterRootTrans.Position;
                break;
            case GesturePhase.Updated:
                var old = mCharacterRootTrans.LocalScale.X;
                var max = mGameMainController?.SceneContentScaleMaxRatio ?? 6f;
                // A delta of 25 takes scale 1 to 1.2. The upper bound must not fall below
                // MinCharacterScale, or Math.Clamp throws.
                var scale = Math.Clamp(old * (1f + pGesture.Delta * PinchStep), MinCharacterScale, max);
                // The offset grows with the scale so that the anchor stays in place: 0.5 becomes
                // 0.6 at 1.2 times. At a limit the ratio is 1 and nothing shifts. The check avoids
                // a division by zero.
                if (old > 0f)
                    mHitPointOffset *= scale / old;
                mCharacterRootTrans.LocalScale = new Vector3(scale);
                mCharacterRootTrans.Position = mHitPointPos - mHitPointOffset;
                break;
            case GesturePhase.Ended:
                mGameMainController?.GesturePromptGestureUsed(SceneId, ZorviGestureType.Pinch);
                break;
        }
        return true;
    }

    protected override bool ProcessSceneTwoFingerDragAfterBase(DragGesture pGesture)
    {
        if (pGesture.Phase == GesturePhase.Updated && mCharacterTrans != null)
        {
            // 90 pixels to the right give -45 degrees. With the turn as the left factor it is
            // applied after the present rotation, so she turns about her parent's vertical axis
            // however she already stands.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TwoFingerTurnDegreesPerPixel * pGesture.DeltaMove.X * MathF.PI / 180f);
            mCharacterTrans.LocalRotation = turn * mCharacterTrans.LocalRotation;
        }
        else if (pGesture.Phase == GesturePhase.Ended)
        {
            mGameMainController?.GesturePromptGestureUsed(SceneId, ZorviGestureType.TwoFingerDrag);
        }
        return true;
    }

    protected override bool ProcessSceneSwipeAfterBase(SwipeGesture pGesture)
    {
        if (mMainCamera == null || mBackgroundRootTrans == null || IsGestureActive(ZorviGestureType.Drag) && mIsDragCharacter)
            return false;
        var start = pGesture.StartPosition;
        // Judged by where the swipe began, as the finger may have left the backdrop since.
        var picked = ZorviGlobalDefs.PickObject(mMainCamera, start.X, start.Y, mMainCamera.CullingMask);
        // A swipe cancels the drag it ends, which then hears no end of its own: the carousel must still be let go.
        if (mBackgroundDragRunning)
            EndBackgroundDrag();
        // Comes after the release above, so a swipe that began elsewhere still frees a held
        // carousel.
        if (picked != mBackgroundRootTrans.SceneObject)
            return false;
        if (pGesture.Direction is SwipeDirection.Right or SwipeDirection.Left)
            mBackgroundController?.OnGestureSwip(mMainCamera, pGesture);
        // Vertical swipes on the backdrop are consumed too, without scrolling.
        return true;
    }

    /// <summary>
    /// Clearing the flag first keeps a later swipe from ending the same drag again. Any finished
    /// background drag also marks the drag tip as done.
    /// </summary>
    void EndBackgroundDrag()
    {
        mBackgroundDragRunning = false;
        mBackgroundController?.OnGestureEndDrag();
        UpdateMoveBackgroundTips(pInit: false, pActive: false);
    }

    /// <summary>
    /// Uses the depth of the content root, or 0 without one. The camera must be present, which the
    /// drag handler checks.
    /// </summary>
    Vector3 ContentPoint(Vector2 pScreen) =>
        ZorviGlobalDefs.GetWorldPos(mMainCamera!, pScreen.X, pScreen.Y, mContentRootTrans?.Position.Z ?? 0f);

    /// <summary>
    /// Gives the position in the root's own units, in which the slots are placed and spaced; depth
    /// is dropped. Camera and background root must both be present.
    /// </summary>
    Vector3 BackgroundLocalPoint(Vector2 pScreen)
    {
        var world = ZorviGlobalDefs.GetWorldPos(mMainCamera!, pScreen.X, pScreen.Y, mBackgroundRootTrans!.Position.Z);
        var local = mBackgroundRootTrans.InverseTransformPoint(world);
        return local with { Z = 0f };
    }
}
