/*
 * Turns taps, drags and pinches into garment selection, turning of the heroine and movement of the
 * content root. Each handler offers the gesture to the base class first and stops there if it was
 * taken. Drag and pinch share mHitPointPos and mHitPointOffset, so Grab has to run when the
 * gesture starts, before the updates that read them. Starting either one also asks a running focus
 * to stop, so that the coroutine and the fingers do not both move the root. FitToBackgroundEdges
 * then corrects the height, and the focus coroutine uses it too.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// Taps pick a garment (or the backdrop), drags turn or move her, pinches zoom about the grabbed point; the
// backdrop's edges never come inside the screen.
public sealed partial class GameDressSceneManager
{
    /// <summary>
    /// The sign makes a drag towards positive x turn her by a negative yaw: 100 units give -50
    /// degrees.
    /// </summary>
    const float DragTurnDegreesPerUnit = -0.5f;
    /// <summary>
    /// Added to 1 as a factor on the current scale: a delta of 50 gives 1 + 0.008 * 50 = 1.4.
    /// </summary>
    const float PinchScalePerUnit = 0.008f;

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        if (base.ProcessSceneTapAfterBase(pGesture))
            return true;
        var picked = PickForTap(pGesture.Position);
        if (picked == null)
            return true;
        Log.Info("Tapped Object : " + picked.Name);
        // A tap on the backdrop resets the view: height and depth 0, scale 1 and yaw 0, with -1
        // leaving the duration to the focus.
        if (mBackgroundRootTrans != null && picked == mBackgroundRootTrans.SceneObject)
        {
            StartRoutine(FocusSceneContent(Vector3.Zero, Vector3.One, 0f, -1f));
            return true;
        }
        var item = mDressController?.GetDressStyleCategoryItemData(picked);
        if (item == null)
        {
            Log.Warning("Get Tap Object CategoryItemData failed.");
            return true;
        }
        // The garment already bound to the colour row is skipped, so tapping it does not close and
        // reopen its tab. Hidden buttons hold null, so then any garment found goes through.
        if (item != GetCollorButtonItemData())
        {
            DisableDressColorSlider();
            SelectDressIconCategoryItemIcon(item);
            mDressController?.ShowTappedDressEffect(item);
        }
        return true;
    }

    /// <summary>
    /// What lies under the tap: the worn garments of recolourable categories get colliders of their current pose for
    /// the pick (baked at scale 1, each into a mesh of its own), the heroine's own capsule is left out of it.
    /// </summary>
    SceneObject? PickForTap(Vector2 pPosition)
    {
        if (mMainCamera == null)
            return null;
        var added = new List<MeshCollider>();
        var scale = mContentRootTrans?.LocalScale ?? Vector3.One;
        if (mContentRootTrans != null)
            mContentRootTrans.LocalScale = Vector3.One;
        if (mDressController?.DressedSytleItemLinkedRenderers is { } renderers && mData != null)
        {
            foreach (var (name, renderer) in renderers)
            {
                if (mDressController.CurrStyleItemData(name) is not { StyleItemInfo: { } info } || !mData.GetDressSupportChangeColor(info.category))
                    continue;
                var collider = renderer.SceneObject.GetComponent<MeshCollider>();
                // A collider that is already there is reused and stays afterwards; those created
                // here are listed so that they can be removed after the pick.
                if (collider == null)
                {
                    collider = renderer.SceneObject.AddComponent<MeshCollider>();
                    added.Add(collider);
                }
                var mesh = new Mesh { Name = renderer.SharedMesh?.Name ?? renderer.Name };
                renderer.BakeMesh(mesh);
                collider.Mesh = mesh;
            }
        }
        // The zoom must be back before the pick, or the ray would test the garments at scale 1
        // instead of where they appear on screen.
        if (mContentRootTrans != null)
            mContentRootTrans.LocalScale = scale;
        // Her capsule could be hit before the garments it surrounds. Its earlier state is put back
        // rather than plain true, so a capsule that was off stays off.
        var capsule = mCharacterRootTrans?.SceneObject.GetComponent<CapsuleCollider>();
        var capsuleWasOn = capsule?.Enabled ?? false;
        if (capsule != null)
            capsule.Enabled = false;
        var picked = ZorviGlobalDefs.PickObject(mMainCamera, pPosition.X, pPosition.Y, mMainCamera.CullingMask);
        if (capsule != null)
            capsule.Enabled = capsuleWasOn;
        foreach (var collider in added)
            World.DestroyImmediate(collider);
        return picked;
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                if (mContentIsFocusing)
                    mContentFocusForceStop = true;
                // The first movement decides for the whole drag: (5, 3) turns her, while (3, 5) or
                // a tie such as (4, 4) moves the content.
                mIsDragRotating = MathF.Abs(pGesture.DeltaMove.X) > MathF.Abs(pGesture.DeltaMove.Y);
                if (!mIsDragRotating)
                    Grab(pGesture.Position);
                break;
            case GesturePhase.Updated:
                if (mIsDragRotating)
                {
                    TurnCharacter(DragTurnDegreesPerUnit * pGesture.DeltaMove.X);
                    break;
                }
                if (mContentRootTrans == null || mMainCamera == null)
                    break;
                // Subtracting the offset keeps the grabbed point under the finger. Grabbed at y
                // 1.2 with the root at 0.5, the offset is 0.7, so a finger at 1.5 puts the root at
                // 0.8. The root's x is kept.
                var p = ZorviGlobalDefs.GetWorldPos(mMainCamera, pGesture.Position.X, pGesture.Position.Y, mHitPointPos.Z);
                var position = mContentRootTrans.Position;
                mContentRootTrans.Position = new Vector3(position.X, p.Y - mHitPointOffset.Y, p.Z - mHitPointOffset.Z);
                FitToBackgroundEdges();
                break;
            case GesturePhase.Ended:
                mGameMainController?.GesturePromptGestureUsed(SceneId, ZorviGestureType.Drag);
                break;
        }
        return true;
    }

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture)
    {
        if (base.ProcessScenePinchAfterBase(pGesture))
            return true;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                if (mContentIsFocusing)
                    mContentFocusForceStop = true;
                Grab(pGesture.Position);
                break;
            case GesturePhase.Updated:
                // Updates use the delta alone; the anchor stays where the pinch began, so moving
                // both fingers together does not pan.
                PinchBy(pGesture.Delta);
                break;
            case GesturePhase.Ended:
                mGameMainController?.GesturePromptGestureUsed(SceneId, ZorviGestureType.Pinch);
                break;
        }
        return true;
    }

    /// <summary>Scales the content about the grabbed point, between 1 and the controller's most; back at 1 it is back in its place.</summary>
    public void PinchBy(float pDelta)
    {
        if (mContentRootTrans == null)
            return;
        var previous = mContentRootTrans.LocalScale.X;
        var most = mGameMainController?.SceneContentScaleMaxRatio ?? 6f;
        // From scale 2, a delta of 50 gives 2.8, while -100 gives 0.4, which is raised to 1.
        var s = Math.Clamp(previous * (1f + PinchScalePerUnit * pDelta), 1f, most);
        // The grabbed point moves away from the root in step with the scale, so the offset must
        // grow alike: from 2 to 2.8, an offset of 0.5 becomes 0.7. The check avoids dividing by
        // zero.
        if (previous > 0f)
            mHitPointOffset *= s / previous;
        mContentRootTrans.LocalScale = new Vector3(s);
        // The exact comparison works because Clamp returns the bound itself. Height and depth go
        // back to the origin whichever point was grabbed.
        if (s == 1f)
        {
            var position = mContentRootTrans.LocalPosition;
            mContentRootTrans.LocalPosition = new Vector3(position.X, mContentRootOriginPos.Y, mContentRootOriginPos.Z);
            return;
        }
        mContentRootTrans.Position = mHitPointPos - mHitPointOffset;
        FitToBackgroundEdges();
    }

    public void TurnCharacter(float pDegrees)
    {
        // Applied on top of the current rotation, so the steps of a drag add up.
        if (mCharacterTrans != null)
            mCharacterTrans.LocalRotation *= Engine.Mathematics.MathUtil.FromEuler(0f, pDegrees, 0f);
    }

    /// <summary>Takes hold of the content at the screen point: the grabbed point at the content's depth, straight above or below its root.</summary>
    public void Grab(Vector2 pScreenPosition)
    {
        if (mContentRootTrans == null || mMainCamera == null)
            return;
        var root = mContentRootTrans.Position;
        var point = ZorviGlobalDefs.GetWorldPos(mMainCamera, pScreenPosition.X, pScreenPosition.Y, root.Z);
        // Taking the root's x makes the x offset zero, so a later pinch does not shift the content
        // sideways.
        mHitPointPos = point with { X = root.X };
        mHitPointOffset = mHitPointPos - root;
    }

    /// <summary>Pulls the content back up or down so that the backdrop's edges stay beyond where they started on screen.</summary>
    public void FitToBackgroundEdges()
    {
        if (mBackgroundTrans == null || mContentRootTrans == null || mMainCamera == null || mBackgroundRootTrans == null || mBackground == null)
            return;
        var local = mBackgroundTrans.LocalPosition;
        var h = HalfEdge();
        var upper = mBackgroundRootTrans.TransformPoint(local with { Y = local.Y + h });
        Vector3 edge;
        float targetY;
        // The upper edge is tested first and the lower one only if the upper is in place, so a
        // call corrects at most one edge. If the upper edge started at 1000 and is now at 960, the
        // content is lifted by what 40 pixels measure at that depth.
        if (mMainCamera.WorldToScreenPoint(upper).Y < mBackgroundUpperEdgeScreenPosY)
        {
            edge = upper;
            targetY = mBackgroundUpperEdgeScreenPosY;
        }
        else
        {
            var lower = mBackgroundRootTrans.TransformPoint(local with { Y = local.Y - h });
            if (mMainCamera.WorldToScreenPoint(lower).Y <= mBackgroundLowerEdgeScreenPosY)
                return;
            edge = lower;
            targetY = mBackgroundLowerEdgeScreenPosY;
        }
        // The target is projected at the edge's own depth, because under perspective a pixel
        // covers more world space further away. Its y alone is used.
        var w = ZorviGlobalDefs.GetWorldPos(mMainCamera, MathF.Floor(mMainCamera.PixelWidth / 2f), targetY, edge.Z);
        mContentRootTrans.Position += new Vector3(0f, w.Y - edge.Y, 0f);
    }

    /// <summary>
    /// Half the backdrop's scaled height, cut by the ratio: scale 2, height 10 and ratio 0.9 give
    /// 9. Scaling by the parents is left to TransformPoint.
    /// </summary>
    float HalfEdge() => mBackgroundTrans!.LocalScale.Y * mBackground!.Height * mBackgroundEdgeRatio * 0.5f;

    /// <summary>
    /// Uses the same geometry as FitToBackgroundEdges, so its result can be compared directly with
    /// the limits used there; 0 when a transform or the camera is missing.
    /// </summary>
    float BackgroundEdgeScreenY(bool pUpper)
    {
        if (mBackgroundTrans == null || mBackgroundRootTrans == null || mMainCamera == null)
            return 0f;
        var local = mBackgroundTrans.LocalPosition;
        var h = HalfEdge();
        return mMainCamera.WorldToScreenPoint(mBackgroundRootTrans.TransformPoint(local with { Y = local.Y + (pUpper ? h : -h) })).Y;
    }
}
