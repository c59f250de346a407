using Engine.Assets;
using Engine.Logging;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Photo files, the automatic photo of a scene being left, and the photos flying to the map's band button.
public sealed partial class GameMainController
{
    public const string ScreenshotCaptureResourceName = "common_screenshot_capture";

    string mNewPhotoSceneId = string.Empty;
    int mFlyingPhotoNumbers;

    /// <summary>Band photos taken but not yet shown flying to the band button.</summary>
    public List<string> lastScreenshotPath = [];

    /// <summary>The manual screenshot's file.</summary>
    public string ScreenshotPath => Folders.TemporaryCache + "/Zorviplay." + ZorviPlatformSpecialSettings.DefaultImageFormat;

    /// <summary>The band photo file of the current scene; remembers the scene's display name for the band popup.</summary>
    public string ScreenshotScenePath
    {
        get
        {
            var name = CurSceneName;
            mNewPhotoSceneId = name;
            if (string.IsNullOrEmpty(name))
                Log.Error("current scene didn't defiend scene name,add scene name in gamedata");
            return PhotoPath(name);
        }
    }

    /// <summary>The display name remembered by <see cref="ScreenshotScenePath"/>; the band popup reads and clears it.</summary>
    public string NewPhotoSceneId
    {
        get => mNewPhotoSceneId;
        set => mNewPhotoSceneId = value ?? string.Empty;
    }

    /// <summary>True when no photo is pending or in flight; setting true adds one in flight, false removes one.</summary>
    public bool isFlyingPhotos
    {
        get => lastScreenshotPath.Count == 0 && mFlyingPhotoNumbers == 0;
        set => mFlyingPhotoNumbers += value ? 1 : -1;
    }

    /// <summary>The band photo file of a scene that takes band photos, else the empty text.</summary>
    public string BandPhotoPath(GameSceneId pSceneId) =>
        GameData.SharedData.AllowAutoScreenshotScene.Contains(pSceneId) ? PhotoPath(SceneDisplayName(pSceneId)) : string.Empty;

    /// <summary>Takes the band photo of the scene being left, when it takes one and asked for it.</summary>
    public void AutoScreenshotCapture()
    {
        var data = GameData.SharedData;
        var scene = CurSceneId;
        if (!data.AllowAutoScreenshotScene.Contains(scene) || !data.canShootPhoto)
            return;
        if (scene == GameSceneId.Dress)
        {
            ZeroLocalX(sceneRoot?.contentRoot);
            ZeroLocalX(sceneRoot?.characterRoot);
        }
        else if (scene == GameSceneId.Instruments)
        {
            ZeroLocalX(mSceneMainCamera?.Transform);
        }
        data.canShootPhoto = false;
        if (Resources.Instantiate(ScreenshotCaptureResourceName) is { } capture && capture.GetComponent<GameScreenshotCapture>() is { } component)
            component.AutoShotCapture = true;
    }

    static string PhotoPath(string pDisplayName) =>
        Folders.PersistentData + "/" + pDisplayName + "." + ZorviPlatformSpecialSettings.DefaultImageFormat;

    static void ZeroLocalX(Engine.Scene.Transform? pTransform)
    {
        if (pTransform != null)
            pTransform.LocalPosition = pTransform.LocalPosition with { X = 0f };
    }
}
