using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Encore.Game;

/// <summary>
/// Turns its object towards the screen centre wherever it stands: a yaw that grows with its distance from the
/// middle of the view, and a fixed forward tilt. It runs in the late step, after the scene's own updates, so it is
/// the one writer of the rotation; scenes that want another tilt set <see cref="xawAmount"/>.
/// </summary>
public sealed class WindowAutoYaw : Component
{
    public int updateOrder;
    public Camera? uiCamera;
    public float yawAmount = 20f;
    public float xawAmount;
    public bool useDisable = true;
    Transform? mTrans;

    protected override void OnEnabled()
    {
        uiCamera ??= UICamera.FindCameraForLayer(SceneObject.Layer)?.Camera ?? Camera.ForLayer(SceneObject.Layer);
        mTrans = Transform;
    }

    protected override void OnDisabled()
    {
        if (useDisable && mTrans != null)
            mTrans.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The yaw for its current place on screen, in degrees.</summary>
    public float Yaw => uiCamera == null ? 0f : (2f * uiCamera.WorldToViewportPoint(Transform.Position).X - 1f) * yawAmount;

    protected override void LateUpdate()
    {
        if (uiCamera == null || mTrans == null)
            return;
        mTrans.LocalRotation = MathUtil.FromEuler(new System.Numerics.Vector3(xawAmount, Yaw, 0f));
    }
}
