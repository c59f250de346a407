/*
 * Turns taps on the town into building entries, and drags and pinches into target positions for
 * the map camera. The drag and pinch handlers set targets and leave the transforms alone;
 * UpdatePanAndZoom, run from PlayUpdate while the status is Play, eases the transforms toward
 * them. X lies on one parent transform, Y on another and zoom on the camera's own local Z, so each
 * axis moves without disturbing the others.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Physics;

namespace Encore.Game;

// Building taps, drag pan and pinch zoom of the map camera.
public sealed partial class GameMapSceneManager
{
    const float DragFactor = 0.03f;
    const float PinchFactor = 0.1f;

    /// <summary>A drag or pinch moves the map by its finger travel at this fixed step, whatever the frame rate.</summary>
    const float GestureStep = 1f / 60f;

    float mLerpPosX = -0.11f;
    float mLerpPosY;
    /// <summary>
    /// Pan easing rate per second: 8 until the first drag, 6 once a drag starts, 4 after a release
    /// that springs back.
    /// </summary>
    float mBackSpeed = 8f;
    float mCameraLerpPosZ;
    float mCameraLerpSpeed = 5f;
    bool mIsDragCameraToMove;

    public Vector3 PanTarget => new(mLerpPosX, mLerpPosY, mCameraLerpPosZ);

    public bool IsDragCameraToMove => mIsDragCameraToMove;

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        if (base.ProcessSceneTapAfterBase(pGesture) || mPlayStatus != PlayStatus.Play || MaskBlocks)
            return false;
        // A tap during the photo flight only hurries the photos; it must not also enter the
        // building beneath it.
        if (isFlyingPhoto)
        {
            HurryPhotos();
            return false;
        }
        if (mMainCamera == null || !Physics.Raycast(World, mMainCamera.ScreenPointToRay(pGesture.Position), out var hit))
            return false;
        if (hit.Collider?.SceneObject.GetComponent<GameMapBuildingData>() is { } building && EnterBuilding(building))
            PlayClickSound();
        return false;
    }

    void PlayClickSound()
    {
        if (mMainController?.MusicIsOn == true && mUiRootTrans?.SceneObject.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
            sound.Play();
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture) || !GamePluginManager.ShareManager.MapSceneAllowGesture
            || (mGameMainController?.ScreenPopupIsShowing ?? false))
            return true;
        if (MaskBlocks || mCameraMoveXParentTrans == null || mCametaMoveYParentTrans == null)
            return false;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                mBackSpeed = 6f;
                break;
            case GesturePhase.Updated:
                // Measured from where the parent is now, not from the last target, so travel not
                // yet eased is dropped. A DeltaMove.X of 60 gives 60 / 60 * 0.03 = 0.03 units.
                // These limits are wider than those of SpringBack, which lets a drag overshoot and
                // be pulled back.
                mLerpPosX = Math.Clamp(mCameraMoveXParentTrans.LocalPosition.X + pGesture.DeltaMove.X * GestureStep * DragFactor, -0.33f, 0.23f);
                mLerpPosY = Math.Clamp(mCametaMoveYParentTrans.LocalPosition.Y + pGesture.DeltaMove.Y * GestureStep * -DragFactor, -0.2f, 0.2f);
                break;
            case GesturePhase.Ended:
                (mLerpPosX, mLerpPosY, var pulled) = SpringBack(mLerpPosX, mLerpPosY);
                if (pulled)
                    mBackSpeed = 4f;
                break;
        }
        return true;
    }

    /// <summary>Where a pan target beyond the resting range is pulled back to when the drag ends.</summary>
    public static (float X, float Y, bool Pulled) SpringBack(float pX, float pY)
    {
        // A release at (0.2, 0.05) gives (0.12, 0.05, true); one already inside both ranges comes
        // back unchanged with false.
        var x = Math.Clamp(pX, -0.2f, 0.12f);
        var y = Math.Clamp(pY, -0.11f, 0.1f);
        return (x, y, x != pX || y != pY);
    }

    public float BackSpeed => mBackSpeed;

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture)
    {
        if (base.ProcessScenePinchAfterBase(pGesture) || !GamePluginManager.ShareManager.MapSceneAllowGesture || mPlayStatus != PlayStatus.Play)
            return true;
        if (MaskBlocks || mMainCamera == null)
            return false;
        if (pGesture.Phase == GesturePhase.Updated)
            mCameraLerpPosZ = Math.Clamp(mMainCamera.Transform.LocalPosition.Z + pGesture.Delta * GestureStep * PinchFactor, -0.4f, 0.3f);
        return true;
    }

    void UpdatePanAndZoom(float pDeltaTime)
    {
        if (!mIsDragCameraToMove || mCameraMoveXParentTrans == null || mCametaMoveYParentTrans == null || mMainCamera == null)
            return;
        // At rate 6 a frame of 1/60 s covers a tenth of the remaining distance. The cap at 1 makes
        // a very long frame land on the target instead of passing it.
        var k = Math.Clamp(pDeltaTime * mBackSpeed, 0f, 1f);
        var x = mCameraMoveXParentTrans.LocalPosition;
        mCameraMoveXParentTrans.LocalPosition = x with { X = x.X + (mLerpPosX - x.X) * k };
        var y = mCametaMoveYParentTrans.LocalPosition;
        mCametaMoveYParentTrans.LocalPosition = y with { Y = y.Y + (mLerpPosY - y.Y) * k };
        var kz = Math.Clamp(pDeltaTime * mCameraLerpSpeed, 0f, 1f);
        var c = mMainCamera.Transform.LocalPosition;
        mMainCamera.Transform.LocalPosition = c with { Z = c.Z + (mCameraLerpPosZ - c.Z) * kz };
    }
}
