using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

// Screen, viewport and world conversions through a camera.
public partial class ZorviGlobalDefs
{
    /// <summary>The point of the camera's ray through the screen point where the world z equals <paramref name="z"/>.</summary>
    public static Vector3 GetWorldPos(Camera pCamera, float pScreenX, float pScreenY, float z) =>
        PointAtDepth(pCamera.ScreenPointToRay(new Vector3(pScreenX, pScreenY, 0f)), z);

    public static Vector3 GetWorldPosFromViewport(Camera pCamera, float pViewportX, float pViewportY, float z) =>
        PointAtDepth(pCamera.ViewportPointToRay(new Vector3(pViewportX, pViewportY, 0f)), z);

    /// <summary>Places and scales the object so that it fills the camera's view at the distance, by the fill ratio.</summary>
    public static void AdjustTransformToFillCameraViewArea(Transform pTransform, Camera pCamera, float pDistance, float pFillRatio)
    {
        var width = pCamera.PixelWidth;
        var height = pCamera.PixelHeight;
        pTransform.Position = pCamera.ScreenToWorldPoint(new Vector3(width / 2, height / 2, pDistance));
        pTransform.Rotation = pCamera.Transform.Rotation;
        var distance = Vector3.Distance(pTransform.Position, pCamera.Transform.Position);
        var viewHeight = distance * MathF.Tan(pCamera.FieldOfView * MathF.PI / 360f) * 2f * pFillRatio;
        pTransform.LocalScale = new Vector3(viewHeight * width / height, viewHeight, 1f);
    }

    /// <summary>The object whose collider the camera's ray through the screen point hits first on the layers of the mask.</summary>
    public static SceneObject? PickObject(Camera pCamera, float pScreenX, float pScreenY, int pLayerMask) =>
        Engine.Physics.Physics.Raycast(pCamera.ScreenPointToRay(new Vector3(pScreenX, pScreenY, 0f)), out var hit, float.PositiveInfinity, pLayerMask)
            ? hit.SceneObject
            : null;

    public static SceneObject? PickObjectFromViewport(Camera pCamera, float pViewportX, float pViewportY, int pLayerMask) =>
        Engine.Physics.Physics.Raycast(pCamera.ViewportPointToRay(new Vector3(pViewportX, pViewportY, 0f)), out var hit, float.PositiveInfinity, pLayerMask)
            ? hit.SceneObject
            : null;

    static Vector3 PointAtDepth(Ray pRay, float z) =>
        MathF.Abs(pRay.Direction.Z) < 1e-12f ? pRay.Origin : pRay.Origin + pRay.Direction * ((z - pRay.Origin.Z) / pRay.Direction.Z);
}
