/*
 * Moves the map camera along each building's rig, zooms the flat map into a clicked button, and
 * sets up the pan parents on return. EnterBuilding starts SwitchEnterNextScene, which frees the
 * camera from those parents, waits for CmaeraMove and then enters the scene. SwitchToMapFlow runs
 * the same flight backwards for the scene just left, and only then calls MakePanParents, which
 * takes the camera's final pose as its origin. IsCameraMoving and mPlayStatus tell the other steps
 * that a flight or zoom is under way.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;

namespace Encore.Game;

// Camera flights into and out of buildings, the button zoom, and the return onto the pan rig.
public sealed partial class GameMapSceneManager
{
    /// <summary>
    /// An upper bound: the eased zoom usually gets close enough much sooner. From scale 1 to 2 at
    /// 60 frames a second it takes about 1.2 seconds.
    /// </summary>
    const float ZoomSeconds = 4f;

    Transform? mCameraMoveXParentTrans;
    Transform? mCametaMoveYParentTrans;

    /// <summary>The camera's horizontal pan parent, made when the return flight ends.</summary>
    public Transform? CameraMoveXParent => mCameraMoveXParentTrans;

    public Transform? CameraMoveYParent => mCametaMoveYParentTrans;

    /// <summary>Places the camera at the map viewpoint of the scene that was left; other scenes leave it where it is.</summary>
    public void SetCameraPos(GameSceneId pSceneId)
    {
        if (mMainCamera == null || GameMapCameraTable.ViewpointAfter(pSceneId) is not { } viewpoint)
            return;
        mMainCamera.Transform.Position = viewpoint.Position;
        mMainCamera.Transform.LocalEulerAngles = new Vector3(viewpoint.RotationX, viewpoint.RotationY, 0f);
    }

    /// <summary>The flight of a scene's rig: forward when leaving the map, backward when coming back.</summary>
    public IEnumerator<Wait?> CmaeraMove(GameSceneId pSceneId, bool pIsNomal)
    {
        IsCameraMoving = true;
        // If the rig, its clip or one of its two guide points is missing, the flight ends at once
        // and the caller goes on as if it had been flown.
        if (GameMapCameraTable.Rig(CameraComponentsController.SharedController, pSceneId) is not { } entry
            || entry.Rig.root?.SceneObject.GetComponent<Animation>() is not { } animation
            || animation[entry.Clip] is not { } state || entry.Rig.pos == null || entry.Rig.focus == null)
        {
            IsCameraMoving = false;
            yield break;
        }
        var speed = GameMapCameraTable.ClipSpeed(pSceneId, pIsNomal);
        animation.Play(entry.Clip);
        state.Speed = speed;
        // A clip played backwards has to start at its end. Coming back from the spa gives speed -1
        // and starts at Length; coming back from the cover page gives 1 and starts at 0.
        state.Time = speed < 0f ? state.Length : 0f;
        yield return Wait.EndOfFrame;
        while (animation.IsPlaying(entry.Clip))
        {
            if (mMainCamera != null)
            {
                // The clip animates the rig, not the camera, so the camera copies the rig's
                // position and looks at its focus on each frame.
                mMainCamera.Transform.Position = entry.Rig.pos.Position;
                mMainCamera.Transform.LookAt(entry.Rig.focus.Position);
            }
            yield return Wait.EndOfFrame;
        }
        IsCameraMoving = false;
    }

    /// <summary>The zoom into a map button, then the scene entry.</summary>
    IEnumerator<Wait?> TransitionEnterScene(GameSceneId pEnterSceneId, GameUISpriteIDButton pButton, Vector3 pTargetScale)
    {
        HideCornerLinks();
        // Without map gestures or a panel to zoom, the scene is entered directly.
        if (!GamePluginManager.ShareManager.MapSceneAllowGesture || mSceneTransPlayer == null)
        {
            EnterGameScene(pEnterSceneId);
            yield break;
        }
        mPlayStatus = PlayStatus.Animationing;
        var panel = mSceneTransPlayer.Transform;
        // The corners stop following the screen edges, so the whole panel zooms as one picture.
        foreach (var anchor in panel.SceneObject.GetComponentsInChildren<Engine.UI.Layout.UIAnchor>(includeInactive: true))
            anchor.Enabled = false;
        // Measured in the panel's own space, so the scale can be applied to it: a button at (100,
        // 50) with scale 2 sends the panel to (-200, -100), except for the photo and makeup
        // scenes, which add 70 to Y.
        var buttonInPanel = panel.InverseTransformPoint(pButton.Transform.Position);
        var targetPos = GameMapCameraTable.ZoomTarget(pEnterSceneId, buttonInPanel, pTargetScale.Y);
        var elapsed = 0f;
        while (Vector3.DistanceSquared(panel.LocalScale, pTargetScale) > 1e-10f)
        {
            elapsed += Engine.Timing.Time.DeltaTime;
            var t = Math.Clamp(elapsed / ZoomSeconds, 0f, 1f);
            // Scale and position close the same share of their remaining distance, so testing the
            // scale alone is enough to end both.
            panel.LocalScale += (pTargetScale - panel.LocalScale) * t;
            panel.LocalPosition += (targetPos - panel.LocalPosition) * t;
            yield return Wait.NextFrame;
        }
        EnterGameScene(pEnterSceneId);
    }

    /// <summary>Starts the flight into a tapped building.</summary>
    public bool EnterBuilding(GameMapBuildingData pData)
    {
        // A refused building starts no flight, and the caller learns it from the result.
        if (!CanEnter(pData.targetSceneId))
            return false;
        StartRoutine(SwitchEnterNextScene(pData), nameof(SwitchEnterNextScene));
        return true;
    }

    IEnumerator<Wait?> SwitchEnterNextScene(GameMapBuildingData pData)
    {
        var key = GameKeyHash.Key("isOpenFirstBtnNew");
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 1);
            GameData.SharedData.SaveRecord();
        }
        HideCornerLinks();
        if (GamePluginManager.ShareManager.MapSceneAllowGesture)
        {
            mIsDragCameraToMove = false;
            mPlayStatus = PlayStatus.Animationing;
        }
        // Takes the camera off the pan parents but keeps its place in the world, so the flight
        // starts without a jump.
        mMainCamera?.Transform.SetParent(mSceneRootTrans, worldPositionStays: true);
        yield return Wait.For(CmaeraMove(pData.targetSceneId, true));
        EnterGameScene(pData.targetSceneId);
    }

    void HideCornerLinks()
    {
        mGameMainController?.ShowOrHideAppShelf(false);
        mForParentsButton?.SceneObject.SetActive(false);
        mTermsOfUseButton?.SceneObject.SetActive(false);
    }

    IEnumerator<Wait?> SwitchToMapFlow()
    {
        while (GameMainController.SharedController is { SceneSwitchTransitionFinished: false })
            yield return Wait.NextFrame;
        var left = GameMainController.SharedController?.PreExitSceneId ?? GameSceneId.Non;
        // With no previous scene this is Non, which has no rig, so the wait ends at once.
        yield return Wait.For(CmaeraMove(left, false));
        MakePanParents();

        var data = GameData.SharedData;
        var firstKey = GameKeyHash.Key("isOpenFirstNew");
        if (!Prefs.HasKey(firstKey))
        {
            Prefs.SetInt(firstKey, 1);
            data.SaveRecord();
            data.FirstNew = true;
        }
        mPlayStatus = PlayStatus.Play;
        if (data.IsShowRateus())
            StartRoutine(ShowRateus(), "showRateus");
        while (mRetausIsProcessing)
            yield return Wait.NextFrame;
        // The camera moving again means the player has already tapped a building, so the rest is
        // dropped.
        if (IsCameraMoving)
            yield break;
        // Holds until the mask no longer blocks, isFlyingPhotos is true and no pooled fans are
        // left to add; a missing controller does not hold it up.
        while (MaskBlocks || !(mGameMainController?.isFlyingPhotos ?? true) || data.PoolBandAddFans > 0)
            yield return Wait.NextFrame;
        if (IsCameraMoving || left == GameSceneId.Dance || data.isFirstShowDanceTutorial)
            yield break;
        if (data.IsSceneAllowEnter(left))
            GamePluginManager.ShareManager.RegisterNotification();
    }

    void MakePanParents()
    {
        if (mMainCamera == null || mSceneRootTrans == null)
            return;
        var camera = mMainCamera.Transform;
        mIsDragCameraToMove = true;
        var x = new SceneObject("CameraMoveXParent", World).Transform;
        x.SetParent(mSceneRootTrans, worldPositionStays: true);
        // Copies a local position, so it matches only while the camera hangs directly under the
        // scene root.
        x.LocalPosition = camera.LocalPosition;
        var y = new SceneObject("CameraMoveYParent", World).Transform;
        y.SetParent(x, worldPositionStays: true);
        // The vertical parent sits on the camera, so pan and zoom offsets are measured from where the flight ended.
        y.LocalPosition = Vector3.Zero;
        // With the parent turned like the camera, the camera ends up with no local offset or
        // rotation of its own.
        y.Rotation = camera.Rotation;
        camera.SetParent(y, worldPositionStays: true);
        mCameraMoveXParentTrans = x;
        mCametaMoveYParentTrans = y;
    }

    void DestroyPanParents()
    {
        // Only the outer parent is destroyed, since the inner one hangs under it; both references
        // are then cleared.
        if (mCameraMoveXParentTrans != null)
            World.Destroy(mCameraMoveXParentTrans.SceneObject);
        mCameraMoveXParentTrans = null;
        mCametaMoveYParentTrans = null;
    }
}
