using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

// The camera backdrop. The desktop offers no camera devices, so a switch ends with the widget showing nothing;
// the flips and the mode changes still run, so the booth behaves the same with or without a camera.
public sealed partial class GamePhotoSceneBgController
{
    UITexture? mCameraBackground;
    bool mCurrIsForeCamera;
    bool mNextWebCameraTextureIsReady;
    bool mCameraIsSwitching;

    public bool CameraIsSwitching => mCameraIsSwitching;

    public Transform? CurrCameraBackgroundTrans => mCameraBackground?.Transform;

    public static bool CanSwitchCamera =>
        !string.IsNullOrEmpty(GamePluginManager.ShareManager.BackWebCamDeviceName) && !string.IsNullOrEmpty(GamePluginManager.ShareManager.ForeWebCamDeviceName);

    public void InitCameraBackground()
    {
        mCameraBackground = GenerateBackgroundUITexture(sceneBackgroundObjectTemplate, 0);
        mCurrIsForeCamera = !string.IsNullOrEmpty(GamePluginManager.ShareManager.BackWebCamDeviceName);
    }

    public void CleanCameraBackground()
    {
        if (mCameraBackground is { IsDestroyed: false } widget)
            widget.World.Destroy(widget.SceneObject);
        mCameraBackground = null;
        mNextWebCameraTextureIsReady = false;
    }

    /// <summary>Flips the backdrop over to the other camera; without both cameras only a forced switch runs.</summary>
    public IEnumerator<Wait?> SwitchCamera(float pDuration, bool pForced)
    {
        mCameraIsSwitching = true;
        if (!CanSwitchCamera && !pForced)
        {
            mCameraIsSwitching = false;
            yield break;
        }
        var from = mCurrIsForeCamera ? new Vector3(180f, 0f, 0f) : Vector3.Zero;
        var middle = new Vector3(90f, 0f, 0f);
        var target = mCurrIsForeCamera ? Vector3.Zero : new Vector3(180f, 0f, 0f);
        if (!pForced && CurrCameraBackgroundTrans is { } turning)
        {
            yield return Wait.For(RotateBackground(turning, pDuration / 2f, from, middle));
            mCameraBackground?.Texture = null;
        }
        PrepareNextWebCamTexture(!mCurrIsForeCamera);
        while (!mNextWebCameraTextureIsReady)
            yield return Wait.NextFrame;
        mCurrIsForeCamera = !mCurrIsForeCamera;
        if (CurrCameraBackgroundTrans is { } shown)
            yield return Wait.For(RotateBackground(shown, pDuration / 2f, middle, target));
        mCameraIsSwitching = false;
    }

    /// <summary>No camera of the asked side gives no texture: the switch goes on with an empty backdrop.</summary>
    void PrepareNextWebCamTexture(bool pFront)
    {
        var plugins = GamePluginManager.ShareManager;
        var device = pFront ? plugins.ForeWebCamDeviceName : plugins.BackWebCamDeviceName;
        if (!string.IsNullOrEmpty(device))
            Engine.Logging.Log.Warning($"GamePhotoSceneBgController: camera [{device}] (front {pFront}) has no image source on this platform.");
        mNextWebCameraTextureIsReady = true;
    }

    /// <summary>Turns the placement about x from one angle to the other over the duration.</summary>
    public static IEnumerator<Wait?> RotateBackground(Transform pTransform, float pDuration, Vector3 pFrom, Vector3 pTo)
    {
        pTransform.LocalEulerAngles = pFrom;
        var elapsed = 0f;
        while (elapsed < pDuration)
        {
            yield return Wait.NextFrame;
            if (pTransform.SceneObject.IsDestroyed)
                yield break;
            elapsed += Engine.Timing.Time.DeltaTime;
            var x = LerpAngle(pFrom.X, pTo.X, Math.Clamp(elapsed / pDuration, 0f, 1f));
            pTransform.LocalEulerAngles = new Vector3(x, pFrom.Y, pFrom.Z);
        }
        pTransform.LocalEulerAngles = pTo;
    }

    static float LerpAngle(float a, float b, float t)
    {
        var delta = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + delta * t;
    }

    /// <summary>Nothing to turn while no camera image is shown.</summary>
    public void UpdateCameraBackgroundTextureDirection()
    {
    }
}
