using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Turns its object about the vertical axis by its horizontal place on the screen, so figures at the edges face inwards.</summary>
public sealed class GameAutoYaw : Component
{
    public float yaw = 30f;
    public float tilt;
    public bool resetWhenDisabled = true;

    Camera? mCamera;

    protected override void OnEnabled() => mCamera ??= Camera.ForLayer(SceneObject.Layer);

    protected override void OnDisabled()
    {
        if (resetWhenDisabled)
            Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        if (mCamera == null || mCamera.IsDestroyed)
        {
            mCamera = Camera.ForLayer(SceneObject.Layer);
            if (mCamera == null)
                return;
        }
        var v = mCamera.WorldToViewportPoint(Transform.Position).X;
        Transform.LocalEulerAngles = new Vector3(tilt, (2f * v - 1f) * yaw, 0f);
    }
}
