using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Screenshots;
using Engine.UI.Localisation;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

/// <summary>
/// Takes one photo and removes itself. The automatic photo silently writes the scene's band photo; the manual one
/// writes the shared photo file with shutter sound and flash, then shows it in a preview whose buttons save or
/// share it, and reports the preview's closing through <see cref="onScreenshotProcessFinished"/>.
/// </summary>
public sealed partial class GameScreenshotCapture : Component
{
    public const string FlashClipName = "ScreenshotCapture_Flash";

    readonly object mSaveLock = new();
    GameMainController? mMainController;
    GamePluginManager? mPluginManager;
    Texture2D? mShot;
    bool mNeedSaveToAlbum;
    bool _savePhotoOnNextUpdate;
    bool mAutoShotCapture;
    bool mHoldsPopupSlot;
    string? mScenePhotoPath;

    /// <summary>Raised once when the manual photo's preview has closed; the automatic photo never raises it.</summary>
    public event Action? onScreenshotProcessFinished;

    public AudioClip? captureSound;
    public string watermarkTextureName = "texture_photo_watermark_logo";
    public Texture? flashTexture;
    public Color flashColor = Color.White;
    public bool mFlashIsShowing;
    public string? previewPopupObjectTemplate;

    /// <summary>While true the manual photo holds its picture and does not yet save, flash or show it.</summary>
    public bool delayShotCapture;

    /// <summary>
    /// Selects the automatic photo; set by the creator in the frame it made the capture. The scene's photo file is
    /// fixed here, since the scene being left may be gone before the shot is written.
    /// </summary>
    public bool AutoShotCapture
    {
        get => mAutoShotCapture;
        set
        {
            mAutoShotCapture = value;
            mScenePhotoPath = value ? GameMainController.SharedController?.ScreenshotScenePath : null;
        }
    }

    /// <summary>The flash's strength, 0 to 1, driven by the flash clip.</summary>
    public float FlashAlpha { get; set; }

    /// <summary>Save the photo to the gallery when the preview has closed.</summary>
    public bool IsSaveToAlbum
    {
        get => mNeedSaveToAlbum;
        set => mNeedSaveToAlbum = value;
    }

    /// <summary>The picture taken, until the capture ends.</summary>
    public Texture2D? Shot => mShot;

    protected override void Start()
    {
        mPluginManager = GamePluginManager.ShareManager;
        mMainController = GameMainController.SharedController;
        IsSaveToAlbum = false;
        if (AutoShotCapture)
            StartRoutine(AutoCaptureScreenshot(), nameof(AutoCaptureScreenshot));
        else
            StartRoutine(CaptureScreenshot(), nameof(CaptureScreenshot));
    }

    protected override void LateUpdate()
    {
        bool save;
        lock (mSaveLock)
        {
            save = _savePhotoOnNextUpdate;
            _savePhotoOnNextUpdate = false;
        }
        if (save && mMainController != null && mPluginManager != null)
            mPluginManager.StartRoutine(mPluginManager.PhotoAlbumSaveImage(mMainController.ScreenshotPath));
        UpdateFlash();
    }

    protected override void OnDestroyed()
    {
        RemoveFlash();
        // Destroyed with its level while the preview was open: the popup and the one-popup slot go with it.
        ReleasePopupSlot();
    }

    /// <summary>
    /// Renders <paramref name="pCamera"/> at <paramref name="pWidth"/> x <paramref name="pHeight"/> without alpha and
    /// stamps the language's watermark when the shot is large enough for it.
    /// </summary>
    public Texture2D CaptureScreen(Camera pCamera, int pWidth, int pHeight)
    {
        var shot = Screenshot.Capture(pCamera, pWidth, pHeight, TextureFormat.RGB24);
        var markName = Localization.Get(watermarkTextureName);
        var mark = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(markName);
        if (GamePhotoWatermark.Stamp(shot, mark))
            shot.Apply();
        if (mark != null)
            Resources.Unload(mark.Name);
        return shot;
    }

    /// <summary>The photo size for this screen: the screen times the scale ratio, truncated.</summary>
    public static (int Width, int Height) PhotoSize(int pScreenWidth, int pScreenHeight, float pRatio) =>
        ((int)(pScreenWidth * pRatio), (int)(pScreenHeight * pRatio));

    /// <summary>The Android back key: cancels a running share, else closes the preview as a tap outside it does.</summary>
    public void ProcessBackEvent()
    {
        if (mContentIsShareing)
            mPluginManager?.ShareContentCancelledByUser();
        else
            OnPopupOutsideClicked();
    }

    IEnumerator<Wait?> AutoCaptureScreenshot()
    {
        yield return Wait.EndOfFrame;
        var camera = SceneCamera();
        if (mMainController == null || camera == null)
        {
            Log.Warning("GameScreenshotCapture->AutoCaptureScreenshot: no controller or scene camera; no photo taken.");
        }
        else
        {
            mShot = TakeShot(camera);
            var png = mShot.EncodeToPng();
            var path = mScenePhotoPath ?? mMainController.ScreenshotScenePath;
            if (!mMainController.lastScreenshotPath.Contains(path))
                mMainController.lastScreenshotPath.Add(path);
            GameData.SharedData.SetBandPhotoHeart(path, 0);
            GamePhotoFileWriter.Write(path, png);
        }
        yield return Wait.EndOfFrame;
        mShot = null;
        World.Destroy(SceneObject);
        yield return Wait.EndOfFrame;
    }

    IEnumerator<Wait?> CaptureScreenshot()
    {
        yield return Wait.EndOfFrame;
        var camera = SceneCamera();
        if (mMainController == null || camera == null)
        {
            Log.Warning("GameScreenshotCapture->CaptureScreenshot: no controller or scene camera; no photo taken.");
            Finish();
            yield break;
        }
        mShot = TakeShot(camera);
        while (delayShotCapture)
            yield return Wait.NextFrame;

        var path = mMainController.ScreenshotPath;
        GamePhotoFileWriter.Write(path, mShot.EncodeToPng());
        Log.Info("GameScreenshotCapture->CaptureScreenshot: save screenshot to " + path);
        if (mMainController.MusicIsOn && captureSound != null)
            GetComponent<AudioSource>()?.PlayOneShot(captureSound);

        yield return Wait.For(Flash());

        while (mMainController.ScreenPopupIsShowing)
            yield return Wait.NextFrame;
        mMainController.ScreenPopupIsShowing = true;
        mHoldsPopupSlot = true;
        ShowPreview();
        while (mPreviewPopupIsShowing)
            yield return Wait.NextFrame;
        Finish();
    }

    void ReleasePopupSlot()
    {
        if (mPreviewPopupObject != null)
            ReleasePreview();
        if (!mHoldsPopupSlot)
            return;
        mHoldsPopupSlot = false;
        if (mMainController != null)
        {
            if (mPreviewPopupIsShowing)
            {
                mMainController.MainScreenMask?.ColliderEnabled = false;
                mMainController.ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0f);
            }
            mMainController.ScreenPopupIsShowing = false;
        }
        mPreviewPopupIsShowing = false;
    }

    Texture2D TakeShot(Camera pCamera)
    {
        var (width, height) = PhotoSize(World.ScreenWidth, World.ScreenHeight, mPluginManager?.ScreenshotScaleRatio ?? 1f);
        return CaptureScreen(pCamera, width, height);
    }

    Camera? SceneCamera() => mMainController?.SceneMainCamera ?? Camera.Main;

    IEnumerator<Wait?> Flash()
    {
        mFlashIsShowing = true;
        FlashAlpha = 1f;
        var animation = GetComponent<AnimationComponent>();
        var length = animation?.GetClip(FlashClipName)?.Length ?? 0f;
        if (animation != null && length > 0f)
            animation.Play(FlashClipName);
        ShowFlash();
        yield return Wait.Seconds(length);
        mFlashIsShowing = false;
        RemoveFlash();
    }

    void Finish()
    {
        ReleasePopupSlot();
        mShot = null;
        onScreenshotProcessFinished?.Invoke();
        World.Destroy(SceneObject);
    }
}
