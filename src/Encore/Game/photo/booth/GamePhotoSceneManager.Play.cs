/*
 * Runs the booth's buttons and its change between picture and camera backdrops. InitUI binds the
 * buttons, remembers those that depend on the mode and starts image mode; ProcessButtonClick then
 * routes the presses. Each mode routine marks the controller as ModeSwitch, turns the old backdrop
 * away, builds the new one, turns it in and only then sets the final mode. A granted camera
 * permission reaches its routine through a locked flag that LateUpdate polls. Screenshots and
 * album picks each hold a busy flag until their callback, and the back key respects both.
 */
using System.Numerics;
using Engine.Routines;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;
using Engine.UI.Tweens;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;
using BackgroundModeValue = Encore.Game.GamePhotoSceneBgController.BackgroundMode;

namespace Encore.Game;

// The booth's UI, its buttons, the picture and camera modes, play and the back key.
public sealed partial class GamePhotoSceneManager
{
    public const string CameraPermission = "android.permission.CAMERA";
    /// <summary>
    /// Time for one quarter turn: the old backdrop takes this long to turn edge-on, and the
    /// pictures as long to turn back in.
    /// </summary>
    const float ModeTurnSeconds = 1f;

    readonly object mCameraPermissionLock = new();
    /// <summary>
    /// Set by the permission callback and consumed by LateUpdate, under the lock on both sides.
    /// </summary>
    bool _switchToCameraModeOnNextUpdate;

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        mUiRootTrans.SceneObject.Name = UiRootName;
        // Inactive objects are searched as well, here and for the buttons, so parts that start
        // hidden are still found and bound.
        photoScript = mUiRootTrans.SceneObject.GetComponentInChildren<GamePhotoGrid>(includeInactive: true);
        // Needs photoScript, from which the tip object is taken.
        UpdateMoveBackgroundTips(pInit: true, pActive: false);
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            BindSpriteButton(button);
            mButtons.Add(button);
            // These buttons are kept by name because other code has to reach them later, such as
            // the mode routines that show or hide them.
            switch (button.buttonId)
            {
                case GameButtonId.Photo_CameraSwitch:
                    mCameraSwitchButton = button;
                    break;
                case GameButtonId.Photo_ImageAlbum:
                    mImageAlbumButton = button;
                    break;
                case GameButtonId.Photo_SingleToDouble:
                    mSingleToDoubleButton = button;
                    break;
            }
        }
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISwitchSpriteIDButton>(includeInactive: true))
        {
            BindSwitchButton(button);
            mSwitchButtons.Add(button);
            if (button.buttonId == GameButtonId.Photo_ModeSwitch)
                mModeSwitchButton = button;
        }
        mGameMainController?.GesturePromptResetIcons(SceneId, [ZorviGestureType.Drag, ZorviGestureType.TwoFingerDrag, ZorviGestureType.Pinch]);
        if (photoScript?.PhotoFocusEffect is { } focus)
        {
            // Hidden until the first tap; the Finished handler hides it again after each run.
            focus.SetActive(false);
            mFocusEffectTweenScale = focus.GetComponent<TweenScale>();
            mFocusEffectTweenScale?.Finished += OnFocusEffectFinished;
        }
        // Started last, since the routine uses the buttons found above.
        StartRoutine(SwitchToImageMode(), nameof(SwitchToImageMode));
    }

    /// <summary>
    /// Undoes InitUI: the lists are walked to unbind the buttons before they are cleared, and the
    /// tween handler is removed while the field still refers to the tween. The base clean-up comes
    /// last, after the textures under the UI root have been dealt with.
    /// </summary>
    protected override void CleanUI()
    {
        foreach (var button in mButtons)
            UnbindSpriteButton(button);
        mButtons.Clear();
        foreach (var button in mSwitchButtons)
            UnbindSwitchButton(button);
        mSwitchButtons.Clear();
        mFocusEffectTweenScale?.Finished -= OnFocusEffectFinished;
        mFocusEffectTweenScale = null;
        mImageAlbumButton = mCameraSwitchButton = mSingleToDoubleButton = null;
        mModeSwitchButton = null;
        backCameraShader = frontCameraShader = null;
        photoScript = null;
        mMoveBackgroundTips = null;
        CleanObjectTextures(mUiRootTrans?.SceneObject);
        base.CleanUI();
    }

    public override void SwitchSceneSound(bool pEnabled)
    {
        base.SwitchSceneSound(pEnabled);
        // Keeps the music buttons in step when the sound is switched from somewhere other than the
        // button itself.
        foreach (var button in mSwitchButtons)
        {
            if (button.buttonId == GameButtonId.Common_Music)
                button.IsOn = pEnabled;
        }
    }

    /// <summary>Reads the stored tip flag at UI start; after a background drag stores it and hides the tip for good.</summary>
    void UpdateMoveBackgroundTips(bool pInit, bool pActive)
    {
        // Without a tip object nothing is read or stored.
        mMoveBackgroundTips = photoScript?.TipsMoveBackground;
        if (mMoveBackgroundTips == null)
            return;
        if (pInit)
        {
            // 0 stands for a tip not yet used up, also when nothing was stored; 1 means that a
            // background drag has been made.
            mMoveBackgroundFlags = Engine.Storage.Prefs.GetInt(MoveBackgroundTipKey, 0);
            if (mMoveBackgroundFlags == 1)
                mMoveBackgroundTips.SetActive(false);
            return;
        }
        if (pActive)
            return;
        // Saved only on the first drag; later drags find 1 and merely keep the tip hidden.
        if (mMoveBackgroundFlags != 1)
        {
            mMoveBackgroundFlags = 1;
            Engine.Storage.Prefs.SetInt(MoveBackgroundTipKey, 1);
            GameData.SharedData.SaveRecord();
        }
        mMoveBackgroundTips.SetActive(false);
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.PhotoAndRole), true);
        // Makes the first press of the effect button show the suit effect; from then on the two
        // effects alternate.
        mIsDressedEffectIsShowed = true;
    }

    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        mBackgroundController?.UpdateCameraBackgroundTextureDirection();
    }

    protected override void LateUpdate()
    {
        bool start;
        lock (mCameraPermissionLock)
        {
            // Read and cleared under one lock, so a grant starts the routine once. The start
            // itself happens outside the lock.
            start = _switchToCameraModeOnNextUpdate;
            _switchToCameraModeOnNextUpdate = false;
        }
        if (start)
            StartRoutine(SwitchToCameraModeRoutine(), nameof(SwitchToCameraModeRoutine));
    }

    protected override void PlayEnd()
    {
        var data = GameData.SharedData;
        // canShootPhoto is set when a capture finishes, so a visit with a photo taken opens the
        // chance of random fans on leaving.
        if (data.canShootPhoto)
            data.canBePossibleAddRandomFans = true;
        mBackgroundController?.CurrBackgroundMode = BackgroundModeValue.Non;
        base.PlayEnd();
    }

    /// <summary>
    /// Returns true for each button handled here, even if its action was refused; other buttons go
    /// to the base class.
    /// </summary>
    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Common_Next:
                EnterGameScene(GameSceneId.Role);
                return true;
            case GameButtonId.Common_Back:
                EnterGameScene(GameSceneId.Main);
                return true;
            case GameButtonId.Common_Shoot:
                TakePhoto();
                return true;
            case GameButtonId.Common_Effect:
                if (mIsDressedEffectIsShowed)
                    mDressController?.DressShowPhotoSuitEffect();
                else
                    mDressController?.DressShowPhotoDressedEffect();
                mIsDressedEffectIsShowed = !mIsDressedEffectIsShowed;
                return true;
            case GameButtonId.Photo_ModeSwitch:
                // During a mode change neither branch applies and the press is swallowed, so two
                // changes cannot be started on top of each other by this button.
                if (Mode == BackgroundModeValue.CameraMode)
                    StartRoutine(SwitchToImageMode(), nameof(SwitchToImageMode));
                else if (Mode == BackgroundModeValue.ImageMode)
                    SwitchToCameraMode();
                return true;
            case GameButtonId.Photo_CameraSwitch:
                if (mBackgroundController != null)
                    StartRoutine(mBackgroundController.SwitchCamera(2f, false));
                return true;
            case GameButtonId.Photo_ImageAlbum:
                // Also passes when there is no plugin manager; SelectImageFromAlbum checks for
                // that itself.
                if (mPluginManager is not { IsSavingToAlbum: true })
                    SelectImageFromAlbum();
                return true;
            case GameButtonId.Photo_ImagePrev:
                mBackgroundController?.SelectNextImage(false);
                return true;
            case GameButtonId.Photo_ImageNext:
                mBackgroundController?.SelectNextImage(true);
                return true;
            case GameButtonId.Photo_Effect:
                photoSceneEffectController();
                return true;
            case GameButtonId.Photo_SingleToDouble:
                ToggleDoublePose();
                return true;
        }
        return base.ProcessButtonClick(pButton);
    }

    public void photoSceneEffectController() => mPhotoSceneEffect?.Play();

    /// <summary>
    /// Creates a capture object and leaves the work to it. The busy flag is raised only once the
    /// component exists, so a failed creation does not block the next try, and it stays up until
    /// the finished event.
    /// </summary>
    void TakePhoto()
    {
        if (mScreenshotIsProcessing)
            return;
        var capture = ZorviGlobalDefs.AddChild(null, screenshotCaptureObjectTemplate)?.GetComponent<GameScreenshotCapture>();
        if (capture == null)
            return;
        mGameScreenshotCapture = capture;
        capture.onScreenshotProcessFinished += OnScreenshotProcessFinished;
        mScreenshotIsProcessing = true;
    }

    void OnScreenshotProcessFinished()
    {
        // Detached before the reference is dropped, as the handler could not be removed
        // afterwards.
        mGameScreenshotCapture?.onScreenshotProcessFinished -= OnScreenshotProcessFinished;
        mGameScreenshotCapture = null;
        mGameMainController?.RequestCleanAssets();
        mScreenshotIsProcessing = false;
        GameData.SharedData.canShootPhoto = true;
    }

    void SelectImageFromAlbum()
    {
        if (mBackgroundController == null || mPluginManager == null)
            return;
        // Raised before the picker starts; the back key is ignored until the pick callback lowers
        // it.
        mBackgroundController.AlbumPictureIsProcessing = true;
        StartRoutine(mPluginManager.PhotoAlbumPickImage(Vector2.Zero, ImageBackgroundPickedFromPhotoAlbum));
    }

    /// <summary>The pick is copied into the cache folder first, so a later change of the original cannot break the ring.</summary>
    void ImageBackgroundPickedFromPhotoAlbum(ZorviTextureRefData? pPicked)
    {
        if (mBackgroundController == null)
            return;
        var copied = pPicked == null ? null : GamePhotoAlbumPicture.CopyIntoCache(pPicked.Url);
        // Only a failed copy is reported; a null pick passes silently.
        if (pPicked != null && copied == null)
            mPluginManager?.ShowPromptMessage(Localization.Get("txt_prompt_info_album_picture_failed"), 1.5f);
        // A null picture leaves the ring as it is, so the cancelled and the failed pick need no
        // branch of their own.
        mBackgroundController.SetImage(copied);
        // Lowered on each outcome, or the back key would stay blocked.
        mBackgroundController.AlbumPictureIsProcessing = false;
    }

    /// <summary>
    /// Rewinds and hides the effect, ready for the next tap.
    /// </summary>
    void OnFocusEffectFinished()
    {
        if (mFocusEffectTweenScale == null)
            return;
        mFocusEffectTweenScale.ResetToBeginning();
        mFocusEffectTweenScale.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Enters image mode, either at UI start or from the camera. With no pictures there is nothing
    /// to turn, but the mode is still reached.
    /// </summary>
    IEnumerator<Wait?> SwitchToImageMode()
    {
        yield return Wait.EndOfFrame;
        if (mBackgroundController is not { } background)
            yield break;
        // Must be read before the next line overwrites it: it tells whether a camera backdrop has
        // to be turned away first.
        var previous = background.CurrBackgroundMode;
        background.CurrBackgroundMode = BackgroundModeValue.ModeSwitch;
        mCameraSwitchButton?.SceneObject.SetActive(false);
        if (previous == BackgroundModeValue.CameraMode)
        {
            if (background.CurrCameraBackgroundTrans is { } camera)
                yield return Wait.For(GamePhotoSceneBgController.RotateBackground(camera, ModeTurnSeconds, Vector3.Zero, new Vector3(90f, 0f, 0f)));
            background.CleanCameraBackground();
        }
        // Shows the centred slot and builds its neighbours; only the centred one is then turned
        // in, from edge-on to flat.
        background.InitPreloadedImageBackground();
        if (background.CurrImageBackgroundTrans is { } image)
            yield return Wait.For(GamePhotoSceneBgController.RotateBackground(image, ModeTurnSeconds, new Vector3(90f, 0f, 0f), Vector3.Zero));
        mImageAlbumButton?.SceneObject.SetActive(true);
        background.CurrBackgroundMode = BackgroundModeValue.ImageMode;
        // On stands for image mode, off for camera mode.
        mModeSwitchButton?.IsOn = true;
    }

    void SwitchToCameraMode()
    {
        var permissions = AndroidPermissionsWrapper.Instance;
        if (permissions.CheckSelfPermission(CameraPermission))
        {
            StartRoutine(SwitchToCameraModeRoutine(), nameof(SwitchToCameraModeRoutine));
            return;
        }
        // Subscribed before the request, so the answer cannot arrive unheard.
        permissions.OnRequestPermissionsResultEvent += HandlePermissionRequest;
        permissions.RequestPermissions([CameraPermission]);
    }

    void HandlePermissionRequest(string[] pPermissions, bool[] pGranted)
    {
        // Removed on the first answer, whatever it says, so that a later request does not find the
        // handler attached twice.
        AndroidPermissionsWrapper.Instance.OnRequestPermissionsResultEvent -= HandlePermissionRequest;
        var index = Array.IndexOf(pPermissions, CameraPermission);
        // A permission that is not listed, or has no matching result, counts as refused: index 1
        // with a single result stops here. The booth then stays in its present mode.
        if (index < 0 || index >= pGranted.Length || !pGranted[index])
            return;
        lock (mCameraPermissionLock)
            _switchToCameraModeOnNextUpdate = true;
    }

    IEnumerator<Wait?> SwitchToCameraModeRoutine()
    {
        yield return Wait.EndOfFrame;
        // Checked before the mode is touched, so after the notice the booth carries on as it was.
        if (!ZorviPlatformSpecialSettings.CameraDeviceIsAvailable)
        {
            if (mPluginManager != null)
                StartRoutine(mPluginManager.AlertViewShow(Localization.Get("txt_prompt_title_info"), Localization.Get("txt_prompt_info_camera_not_available"), Localization.Get("txt_prompt_button_ok"), null, null));
            yield break;
        }
        if (mBackgroundController is not { } background)
            yield break;
        var previous = background.CurrBackgroundMode;
        background.CurrBackgroundMode = BackgroundModeValue.ModeSwitch;
        mImageAlbumButton?.SceneObject.SetActive(false);
        if (previous == BackgroundModeValue.ImageMode)
        {
            if (background.CurrImageBackgroundTrans is { } image)
                yield return Wait.For(GamePhotoSceneBgController.RotateBackground(image, ModeTurnSeconds, Vector3.Zero, new Vector3(90f, 0f, 0f)));
            // Keeps the centred slot, hidden, so that a return to image mode can rebuild the
            // carousel around the same picture.
            background.CleanPreloadedImageBackground();
        }
        // Creates the widget that SwitchCamera turns, and sets the starting side so that the
        // switch lands on the back camera if there is one.
        background.InitCameraBackground();
        // Forced, so it runs without two cameras and skips the turn away: of the 2 seconds only
        // the second half, 1 second, is used to turn the backdrop in.
        yield return Wait.For(background.SwitchCamera(2f, true));
        mCameraSwitchButton?.SceneObject.SetActive(GamePhotoSceneBgController.CanSwitchCamera);
        background.CurrBackgroundMode = BackgroundModeValue.CameraMode;
        mModeSwitchButton?.IsOn = false;
    }

    /// <summary>
    /// The order is the rule here: the base class first, then a running capture, then whatever lies
    /// on top, and only then the booth itself. True means the key was used.
    /// </summary>
    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        if (mScreenshotIsProcessing)
        {
            // The capture object decides what the key does; the booth stays open either way.
            mGameScreenshotCapture?.ProcessBackEvent();
            return true;
        }
        // The key closes the notice or the album chooser on top (they take it themselves), not the booth as well.
        if (UIDialog.BlocksBackKey || mBackgroundController is { AlbumPictureIsProcessing: true })
            return true;
        // Without a backdrop mode the key is left to the caller. During a mode change it does
        // leave the booth.
        if (Mode == BackgroundModeValue.Non)
            return false;
        EnterGameScene(GameSceneId.Map);
        return true;
    }
}
