using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.SceneManagement;

// The background layer and the camera it is fitted to.
public abstract partial class ZorviSceneManagerBase
{
    protected Camera? mMainCamera;

    /// <summary>Fits the background root to the camera view at the background distance.</summary>
    protected virtual void InitBackground()
    {
        if (mBackgroundRootTrans == null || mMainCamera == null)
            return;
        ZorviGlobalDefs.AdjustTransformToFillCameraViewArea(mBackgroundRootTrans, mMainCamera, mBackgroundDistance, 0.5f);
        SetBackgroundColliderEnabled(true);
    }

    protected virtual void CleanBackground() => SetBackgroundColliderEnabled(false);

    /// <summary>Twice the distance along the camera's centre ray to the depth of the content root.</summary>
    protected virtual void InitBackgroundDistance()
    {
        if (mMainCamera == null || mContentRootTrans == null)
        {
            Log.Warning($"{GetType().Name}({Name})->InitBackgroundDistance: the scene camera or the content root is missing.");
            return;
        }
        var ray = mMainCamera.ScreenPointToRay(new Vector3(mMainCamera.PixelWidth / 2, mMainCamera.PixelHeight / 2, 0f));
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
            return;
        mBackgroundDistance = 2f * (mContentRootTrans.Position.Z - ray.Origin.Z) / ray.Direction.Z;
    }

    void CacheOwnerCamera(IZorviSceneManagerController pOwner) => mMainCamera = pOwner.SceneMainCamera;
}
