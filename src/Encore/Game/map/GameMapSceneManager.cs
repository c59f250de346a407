/*
 * Runs the life of the map scene and decides, through mPlayStatus, when it reacts to the player.
 * Init loads the town level, InitUI binds buttons and prepares the camera, and CleanUI reverses
 * that work. Between them PlayStart begins the photos and music, PlayUpdate drives the pan, zoom
 * and phone timers, and PlayEnd resets the status and counters. Clicks and the back key pass
 * through guards for running photos and popups before they lead to a scene. Flights, popups and
 * the parental gate run as routines, and leaving Play is what holds input while they do.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The town map, the hub every play scene is entered from and returns to: the 3D town level, pan and zoom of the
/// map camera, building taps and map buttons that fly into a scene, the flight back out on return, the idle and
/// first-button timers of the phone, the rate-us popup and the parents' links.
/// </summary>
public sealed partial class GameMapSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// Touches, pan, zoom and timers run in Play alone; the other values hold the map while
    /// something else has the screen. The back key is also accepted in ShowMyBand, so that it can
    /// reach the open popup.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        Play = 1,
        Animationing = 2,
        VerifyParentalGate = 3,
        ShowMyBand = 5,
    }

    public const string MapLevelName = "Map";
    public const string EmptyLevelName = "Empty";
    public const string HasNewsTag = "Map_Phone_HasNews";
    public const string NoNewsTag = "Map_Phone_NoNews";
    const float FirstButtonNewsSeconds = 5f;

    PlayStatus mPlayStatus = PlayStatus.None;
    GameUISpriteIDButton? mForParentsButton;
    GameUISpriteIDButton? mTermsOfUseButton;
    readonly List<GameUISpriteIDButton> mButtons = [];
    GameUISwitchSpriteIDButton? mMusicButton;
    SceneObject? mHasNewsGo;
    SceneObject? mNoNewsGo;
    /// <summary>
    /// Unblocked seconds counted toward the first-button message; CheckPhoneMessage sets it back to
    /// zero.
    /// </summary>
    float mFirstBtnPhoneNewsTime;
    /// <summary>
    /// Seconds since the last handled button click or phone message, compared with IdleTimeoutTime.
    /// </summary>
    float mOperationIntervalTime;
    /// <summary>
    /// Near clip distance from before the map changed it; zero means InitUI has not stored one, and
    /// RestoreCamera then keeps the current value.
    /// </summary>
    float mSavedNearClip;
    /// <summary>
    /// Set by Clean so that CleanUI no longer loads the empty level.
    /// </summary>
    bool mTornDown;

    /// <summary>The UI panel the button zoom scales and moves; scene content.</summary>
    public ZorviUITransitionPlayer? mSceneTransPlayer;

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    /// <summary>A camera flight is running.</summary>
    public bool IsCameraMoving { get; private set; }

    protected override bool AllowUITouch => mPlayStatus == PlayStatus.Play && base.AllowUITouch;

    /// <summary>
    /// The rate-us popup blocks scene touches only; AllowUITouch leaves it out, so UI touches are
    /// still let through.
    /// </summary>
    protected override bool AllowSceneTouch => mPlayStatus == PlayStatus.Play && !mRetausIsProcessing && base.AllowSceneTouch;

    /// <summary>
    /// False when there is no controller or mask, so the map is not held by a mask that does not
    /// exist.
    /// </summary>
    static bool MaskBlocks => GameMainController.SharedController?.MainScreenMask is { ColliderEnabled: true };

    protected override void Init()
    {
        base.Init();
        World.Levels.Load(MapLevelName);
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= ZorviCommon.SceneManagement.ZorviGestureType.Tap | ZorviCommon.SceneManagement.ZorviGestureType.Drag
            | ZorviCommon.SceneManagement.ZorviGestureType.Pinch;
    }

    protected override void InitUI()
    {
        base.InitUI();
        // The background collider is off for the whole map and comes back in CleanUI; while on, it
        // could catch the rays meant for buildings.
        SetMapBackgroundCollider(false);
        mInvitationController = GetComponent<GameInvitationController>();
        if (mInvitationController != null)
        {
            mInvitationController.Init();
            mInvitationController.onInvitationFinished += OnInvitationFinished;
        }
        if (mUiRootTrans != null)
        {
            // Inactive buttons are included, so one that is shown later already works. Each is
            // kept in mButtons because CleanUI unbinds from that list.
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
            {
                BindSpriteButton(button);
                mButtons.Add(button);
                if (button.buttonId == GameButtonId.Main_TermsOfUse)
                    mTermsOfUseButton = button;
                else if (button.buttonId == GameButtonId.Main_ForParents)
                    mForParentsButton = button;
            }
            mMusicButton = mUiRootTrans.SceneObject.GetComponentInChildren<GameUISwitchSpriteIDButton>(includeInactive: true);
            if (mMusicButton != null)
                BindSwitchButton(mMusicButton);
            mSceneTransPlayer ??= mUiRootTrans.SceneObject.GetComponentInChildren<ZorviUITransitionPlayer>(includeInactive: true);
        }
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.SceneObject.SetActive(true);
            // The character stays active but stands 10 units aside while the map is shown; CleanUI
            // moves it back to zero.
            mCharacterRootTrans.LocalPosition = new Vector3(10f, 0f, 0f);
        }
        mCharacterTrans?.SceneObject.SetActive(true);
        MapHeroineDressing.Dress(mCharacterTrans);

        mHasNewsGo = World.FindWithTag(HasNewsTag);
        // Found first and hidden afterwards, so the reference is held when CheckPhoneMessage needs
        // to light the icon.
        mHasNewsGo?.SetActive(false);
        mNoNewsGo = World.FindWithTag(NoNewsTag);
        if (mMainCamera != null)
        {
            // The old value must be stored before the next line overwrites it, or RestoreCamera
            // would have nothing to return to.
            mSavedNearClip = mMainCamera.NearClipPlane;
            mMainCamera.NearClipPlane = 0.02f;
        }
        mGameUIMapSlider = mUiRootTrans?.SceneObject.GetComponentInChildren<GameUIMapSlider>(includeInactive: true);
        // The camera is placed according to the scene the player came from before SwitchToMapFlow
        // starts; without a controller, Non is used.
        SetCameraPos(GameMainController.SharedController?.PreExitSceneId ?? GameSceneId.Non);
        StartRoutine(SwitchToMapFlow(), nameof(SwitchToMapFlow));
        StartRoutine(InitMapScene(), nameof(InitMapScene));
    }

    IEnumerator<Wait?> InitMapScene()
    {
        // A missing controller does not match this pattern, so the wait ends at once instead of
        // running forever.
        while (GameMainController.SharedController is { SceneSwitchTransitionFinished: false })
            yield return Wait.NextFrame;
        ZorviDressController.SharedController?.StopCharacterIdleAnimation(true);
    }

    protected override void CleanUI()
    {
        // Each subscription made in InitUI is taken back, so a later click or popup event cannot
        // reach a map that has been cleaned.
        if (mInvitationController != null)
            mInvitationController.onInvitationFinished -= OnInvitationFinished;
        foreach (var button in mButtons)
            UnbindSpriteButton(button);
        mButtons.Clear();
        if (mMusicButton != null)
            UnbindSwitchButton(mMusicButton);
        mMusicButton = null;
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.LocalPosition = Vector3.Zero;
            mCharacterRootTrans.SceneObject.SetActive(false);
        }
        mCharacterTrans?.SceneObject.SetActive(false);
        RestoreCamera();
        SetMapBackgroundCollider(true);
        mGameUIMapSlider = null;
        base.CleanUI();
        // A map torn down with its world loads nothing into the next one.
        if (!mTornDown)
            World.Levels.Load(EmptyLevelName);
    }

    protected override void Clean()
    {
        // Must come before the base call, so that a CleanUI run from there already sees the flag.
        mTornDown = true;
        base.Clean();
    }

    void SetMapBackgroundCollider(bool pEnabled)
    {
        if (mBackgroundRootTrans?.SceneObject.GetComponent<Engine.Physics.Collider>() is { } collider)
            collider.Enabled = pEnabled;
    }

    void RestoreCamera()
    {
        if (mMainCamera == null || mMainCamera.IsDestroyed)
            return;
        var camera = mMainCamera.Transform;
        // The camera moves under the scene root before DestroyPanParents runs, so it does not
        // depend on those parents when they go. The kept world position does not last, as the next
        // two lines set the local pose.
        camera.SetParent(mSceneRootTrans, worldPositionStays: true);
        camera.LocalPosition = new Vector3(0f, 0.3f, 1.25f);
        camera.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        mMainCamera.NearClipPlane = mSavedNearClip > 0f ? mSavedNearClip : mMainCamera.NearClipPlane;
        DestroyPanParents();
    }

    /// <summary>Game time stops while the app is paused and runs again when it comes back.</summary>
    protected override void OnApplicationPause(bool paused) => Engine.Timing.Time.TimeScale = paused ? 0f : 1f;

    public override void SwitchSceneSound(bool pEnabled)
    {
        base.SwitchSceneSound(pEnabled);
        mMusicButton?.IsOn = pEnabled;
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        // Can start this early because the routine itself waits for the transition and for Play.
        StartRoutine(MyBandPhotoPlay(), nameof(MyBandPhotoPlay));
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.CoverAndMap), true);
        mGameMainController?.ShowOrHideAppShelf(true);
        ZorviDressController.SharedController?.StopCharacterIdleAnimation(true);
    }

    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        // Outside Play neither the camera easing nor the timers advance, so time spent in a popup
        // or flight does not count as idle.
        if (mPlayStatus != PlayStatus.Play)
            return;
        var dt = Engine.Timing.Time.DeltaTime;
        UpdatePanAndZoom(dt);
        UpdateTimers(dt);
    }

    // The timers read these every frame: hashed once.
    static readonly string FirstBtnNewKey = GameKeyHash.Key("isOpenFirstBtnNew");
    static readonly string FirstNewUsedKey = GameKeyHash.Key("isOpenFirstNewUsed");

    void UpdateTimers(float pDeltaTime)
    {
        var data = GameData.SharedData;
        var blocked = MaskBlocks;
        // This timer runs only after the first-news key exists and until its own key is stored, so
        // with stored preferences intact the message is raised once. A blocking mask pauses the
        // count without resetting it.
        if (!Engine.Storage.Prefs.HasKey(FirstBtnNewKey) && !blocked && Engine.Storage.Prefs.HasKey(FirstNewUsedKey))
        {
            mFirstBtnPhoneNewsTime += pDeltaTime;
            if (mFirstBtnPhoneNewsTime >= FirstButtonNewsSeconds)
            {
                // The key is stored as the message is raised, which closes the condition above for
                // later frames and visits.
                Engine.Storage.Prefs.SetInt(FirstBtnNewKey, 1);
                data.SaveRecord();
                mFirstBtnPhoneNewsTime = 0f;
                data.FirstBtnNew = true;
            }
        }
        // Stops counting once the timeout is raised and resumes when IdleTimeout is cleared. Here
        // the time must exceed the limit, while the first-button timer fires on reaching it.
        if (!data.IdleTimeout && !blocked)
        {
            mOperationIntervalTime += pDeltaTime;
            if (mOperationIntervalTime > data.IdleTimeoutTime)
            {
                data.IdleTimeout = true;
                mOperationIntervalTime = 0f;
            }
        }
        if (data.HasNewMessage() && !blocked && mHasNewsGo != null && (mGameMainController?.isFlyingPhotos ?? true))
            CheckPhoneMessage();
        // Called on each frame while fans are still pooled, so the slider can advance step by
        // step; ShowRateus waits for the same pool to empty.
        if (mGameUIMapSlider != null && (mGameMainController?.isFlyingPhotos ?? true) && data.PoolBandAddFans != 0 && !blocked)
            mGameUIMapSlider.UpDataSliderProgress();
    }

    protected override void PlayEnd()
    {
        // A pause the map took for the app must not outlive it: the next scene would stand still.
        Engine.Timing.Time.TimeScale = 1f;
        // A routine that is still waiting on Play, or ShowMyBandPopup on its return, sees None and
        // does not treat the map as live.
        mPlayStatus = PlayStatus.None;
        mCharacterTrans?.SceneObject.SetActive(true);
        StopRoutine("showRateus");
        BalanceFlyingPhotos();
        base.PlayEnd();
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        // The guards go from strongest to weakest: busy dressing refuses the click, flying photos
        // use it up as a hurry request, and only a click past both resets the idle time.
        if (MapHeroineDressing.IsBusy)
            return false;
        if (isFlyingPhoto)
        {
            HurryPhotos();
            return false;
        }
        mOperationIntervalTime = 0f;
        switch (pButton.ButtonId)
        {
            case GameButtonId.Main_ForParents:
                StartRoutine(VerifyParentalGateAndProcessAction(GamePluginManager.ShareManager.ShowForParents));
                // Counts the click itself, whether or not the parental gate is passed afterwards.
                ZorviAdRewardController.SharedController.ActivitiesNumberCount("Map", new Dictionary<string, string> { ["Clicks"] = "For_Parents" });
                return true;
            case GameButtonId.Main_TermsOfUse:
                StartRoutine(VerifyParentalGateAndProcessAction(GamePluginManager.ShareManager.ShowTermsOfUse));
                return true;
            case GameButtonId.Map_MyBand:
                OpenBandPopup();
                return true;
            case GameButtonId.Map_PhoneNews:
                ZorviAdRewardController.SharedController.ActivitiesNumberCount("Map", new Dictionary<string, string> { ["Clicks"] = "Phone" });
                if (mHasNewsGo != null)
                    mHasNewsGo.Transform.LocalEulerAngles = Vector3.Zero;
                mInvitationController?.ShowMessage();
                return true;
            case GameButtonId.Map_PlayerChoose:
                // A refused scene still returns true: the click was handled, and the base class
                // should not process it again.
                if (!CanEnter(GameSceneId.PlayerChoose))
                    return true;
                mGameMainController?.ShowOrHideAppShelf(false);
                EnterGameScene(GameSceneId.PlayerChoose);
                return true;
        }
        // The table supplies the scene and zoom factor for the remaining map buttons. The flight
        // needs the sprite button itself, so another kind of button falls through to the base
        // class. The single factor fills all three axes: 2 would become (2, 2, 2).
        if (GameMapCameraTable.ButtonTarget(pButton.ButtonId) is { } target && pButton is GameUISpriteIDButton button)
        {
            if (CanEnter(target.Scene))
                StartRoutine(TransitionEnterScene(target.Scene, button, new Vector3(target.Factor)), nameof(TransitionEnterScene));
            return true;
        }
        return base.ProcessButtonClick(pButton);
    }

    /// <summary>
    /// A building or button whose scene is not in this build is refused before anything moves, so the map stays
    /// playable; one warning says which.
    /// </summary>
    bool CanEnter(GameSceneId pSceneId)
    {
        // A missing controller counts as unable to switch, so callers stay on the map.
        if (mGameMainController?.CanSwitchToScene(pSceneId) ?? false)
            return true;
        Log.Warning($"GameMapSceneManager->CanEnter: scene {pSceneId} is not available; the map stays playable.");
        return false;
    }

    /// <summary>Where the band button leads; the band popup opens here once it exists.</summary>
    void OpenBandPopup(bool pShowPhotos = false) => StartRoutine(ShowMyBandPopup(pShowPhotos), nameof(ShowMyBandPopup));

    /// <summary>Opens the band popup and holds the map in <see cref="PlayStatus.ShowMyBand"/> until it has closed.</summary>
    IEnumerator<Wait?> ShowMyBandPopup(bool pShowPhotos)
    {
        var band = GameUIPopupMyBandManager.Instance;
        // A popup that is already busy is left alone, and the status is not touched, so a second
        // click cannot disturb the first.
        if (band == null || band.Procressing)
            yield break;
        // Opening the popup answers the pulse; the beat in progress finishes and no further one
        // follows.
        mBandChangeScaleLoop = false;
        mPlayStatus = PlayStatus.ShowMyBand;
        ZorviAdRewardController.SharedController.ActivitiesNumberCount("Map", new Dictionary<string, string> { ["Clicks"] = "Band" });
        yield return Wait.For(band.ShowPopup(pShowPhotos));
        // Play returns only if nothing else changed the status meanwhile; after PlayEnd it is None
        // and must stay so.
        if (mPlayStatus == PlayStatus.ShowMyBand)
            mPlayStatus = PlayStatus.Play;
    }

    IEnumerator<Wait?> VerifyParentalGateAndProcessAction(Action? pAction)
    {
        if (pAction == null)
            yield break;
        mPlayStatus = PlayStatus.VerifyParentalGate;
        var plugins = GamePluginManager.ShareManager;
        // With the gate switched off this starts true and the action runs directly. Otherwise it
        // starts false and only the gate's callback can set it, so a gate that closes without a
        // positive answer runs nothing.
        var verified = !plugins.IsParentalGateEnabled;
        if (!verified)
            yield return Wait.For(plugins.ShowParentalGate(ok => verified = ok));
        if (verified)
            pAction();
        // Reached whether the check passed or failed, so a refusal does not leave touches locked.
        mPlayStatus = PlayStatus.Play;
    }

    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        // Back is ignored during flights and the parental gate, which would otherwise be cut off
        // by a scene change.
        if (mPlayStatus is not (PlayStatus.Play or PlayStatus.ShowMyBand))
            return false;
        // From here the key goes to whatever is in front: photos are hurried, then the rate-us
        // popup, the band popup and the invitation each get their chance. Only when none takes it
        // does the map leave for the main screen.
        if (isFlyingPhoto)
        {
            HurryPhotos();
            return false;
        }
        if (mRetausIsProcessing)
        {
            mGameRetaus?.ProcessBackEvent();
            return true;
        }
        if (GameUIPopupMyBandManager.Instance?.ProcessBackEvent() == true)
            return true;
        if (mInvitationController?.ProcessBackEvent() == true)
            return true;
        EnterGameScene(GameSceneId.Main);
        return true;
    }
}
