using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Screenshots;

namespace Encore.Game;

/// <summary>
/// STAND-IN for the screenshot capture, until the map and photo subsystem brings the real one: only the silent
/// automatic band photo. A frame after <see cref="AutoShotCapture"/> is set it writes the main camera's picture to
/// the current scene's photo file, lists it for the map's photo flight, resets its hearts and removes itself.
/// </summary>
public sealed class GameScreenshotCapture : Component
{
    bool mAutoShotCapture;

    public event Action? onScreenshotProcessFinished;

    public bool AutoShotCapture
    {
        get => mAutoShotCapture;
        set
        {
            if (value && !mAutoShotCapture && SceneObject.ActiveInHierarchy)
                StartRoutine(CaptureSilently(), nameof(CaptureSilently));
            mAutoShotCapture = value;
        }
    }

    public bool ProcessBackEvent() => false;

    IEnumerator<Wait?> CaptureSilently()
    {
        yield return Wait.NextFrame;
        var controller = GameMainController.SharedController;
        var camera = Camera.Main;
        if (controller != null && camera != null)
        {
            var ratio = GamePluginManager.ShareManager.ScreenshotScaleRatio;
            var picture = Screenshot.Capture(camera, (int)(World.ScreenWidth * ratio), (int)(World.ScreenHeight * ratio));
            var path = controller.ScreenshotScenePath;
            if (!controller.lastScreenshotPath.Contains(path))
                controller.lastScreenshotPath.Add(path);
            // A new photo starts without hearts, under the key the band popup reads: the photo's full path.
            GameData.SharedData.SetBandPhotoHeart(path, 0);
            Write(path, picture.EncodeToPng());
        }
        else
        {
            Log.Warning("GameScreenshotCapture->AutoShotCapture: no controller or main camera; no photo taken.");
        }
        yield return Wait.NextFrame;
        onScreenshotProcessFinished?.Invoke();
        World.Destroy(SceneObject);
    }

    static void Write(string pPath, byte[] pPng)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pPath)!);
            var temporary = pPath + ".tmp";
            File.WriteAllBytes(temporary, pPng);
            File.Move(temporary, pPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameScreenshotCapture->AutoShotCapture: {pPath} could not be written: {exception.Message}");
        }
    }
}
