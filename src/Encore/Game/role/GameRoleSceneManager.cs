/*
 * Sets up, runs and tears down the role scene through the overrides of its base class. Setup
 * places the heroine and the camera, loads her role animations and wires the panels and buttons;
 * PlayStart then opens the first category step, and PlayUpdate drives the panel cycle while icons
 * are being prepared. mPlayStatus is the shared switch: it gates touches on the UI and the scene
 * and tells PlayUpdate whether there is a swap to finish. The clean-up methods undo the placement,
 * the button bindings and the popup subscription.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The role scene, where the player shapes the heroine's face: she stands large in front of the camera, a tab
/// strip lists the role categories (face preset, skin, eyes, nose, mouth, chin, face shape) and an icon grid the
/// choices of the selected one; a tap on an icon applies it at once. A drag turns her or makes her look up or bow;
/// the face-preset button opens a popup of presets. Next leads to the dress-up scene, back and Map to the map.
/// </summary>
public sealed partial class GameRoleSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// None applies outside play, DressPlay accepts touches, and RoleIconPrepare blocks them while
    /// the panels are hidden and refilled. The touch properties test for DressPlay, so a new value
    /// blocks touches unless they are changed too.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        DressPlay = 1,
        RoleIconPrepare = 2,
    }

    public const string UiRootName = "UI Root - Role";
    public const float BackgroundScale = 1.2f;
    const string HeadBoneName = "doll Head";
    static readonly Vector3 HeroinePosition = new(0.16f, -3.27f, 0f);
    /// <summary>
    /// The camera offset is scaled by X / 6, so at 6 it is used as it stands; at 3 the camera would
    /// stand half as far from her head.
    /// </summary>
    static readonly Vector3 HeroineScale = new(6f, 6f, 6f);

    /// <summary>The category tab and the icon templates (default, eye, dress, mouth); scene content.</summary>
    public string? uiDressCategoryButtonTemplate;
    public string? uiDressIconButtonTemplate;
    public string? uiDressEyeIconButtonTemplate;
    public string? uiDressDressIconButtonTemplate;
    public string? uiDressMouthIconButtonTemplate;

    UIPanel? mRoleIconPanel;
    UIPanel? mRoleCategoryPanel;
    ZorviUITransitionPlayer? mUiRoleCategoryTransition;
    ZorviUITransitionPlayer? mUiRoleIconTransition;
    /// <summary>
    /// Resting heights of the two panels, read in InitUI before any scrolling and handed to
    /// ResetScroll at each refill. Reading them later would take a scrolled position for the
    /// origin.
    /// </summary>
    float mUiDressIconPanelOriginPosY;
    float mUiDressCategoryPanelOriginPosY;

    /// <summary>The atlas lent to sprites without one; scene content.</summary>
    public string? needMatchedUIAtlasResourceName;

    /// <summary>
    /// Lent in InitUI to sprites that have no atlas, and given to each category tab when it is
    /// built.
    /// </summary>
    UIAtlas? mNeedMatchedUIAtlas;
    PlayStatus mPlayStatus = PlayStatus.None;
    GameData? mData;
    ZorviDressController? mDressController;
    UIRootRoleContainer? roleContainer;
    UITexture? mBackground;

    /// <summary>Resource name of the background texture; scene content.</summary>
    public string? backgroundResourceName;

    /// <summary>Where the camera looks at her face from, relative to her head; scene content.</summary>
    public Vector3 cameraOffsetFromHead = new(0.78f, 0.75f, -4.4f);

    /// <summary>
    /// Shared materials of the worn body and face items, looked up in InitContent and dropped in
    /// CleanContent; null when no renderer is found.
    /// </summary>
    Material? mBodyMaterial;
    Material? mFaceMaterial;
    GameUISelectFaceButton? mGameUISelectFaceButton;

    /// <summary>The header sprite of each preset (the first for none).</summary>
    public string[] playerHeaderName = ["home_head_001", "home_head_002", "home_head_003", "home_head_004", "home_head_005", "home_head_006"];

    ZorviDressAssetManager? mDressAssetManager;

    /// <summary>The strip along the right edge where drags are left to the panels, in screen pixels from the bottom left.</summary>
    readonly Rect uiRect;

    public GameRoleSceneManager()
    {
        // The strip is 376 pixels wide on a screen 768 high and grows with the height. At 1024 x
        // 768 it covers x from 648 to 1024; at 1920 x 1080 it is 528.75 wide. It is worked out
        // once, so a later change of screen size does not move it.
        var width = Screen.Height / 768f * 376f;
        uiRect = new Rect(Screen.Width - width, 0f, width, Screen.Height);
    }

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    public Rect UIRect => uiRect;

    public GameUISelectFaceButton? SelectFaceButton => mGameUISelectFaceButton;

    public ZorviUIDressCategoryData? CurrentUICategoryData => mCurrUICategoryData;

    /// <summary>
    /// Searched for at each access, so callers take the result into a local once and test it for
    /// null.
    /// </summary>
    public UIGrid? IconGrid => GameDressIconGrid.FindGrid(mRoleIconPanel);

    public UIGrid? CategoryGrid => GameDressIconGrid.FindGrid(mRoleCategoryPanel);

    /// <summary>
    /// Both touch properties add the status test to the base rule, so input is refused during
    /// RoleIconPrepare and after PlayEnd has set None.
    /// </summary>
    protected override bool AllowUITouch => mPlayStatus == PlayStatus.DressPlay && base.AllowUITouch;

    protected override bool AllowSceneTouch => mPlayStatus == PlayStatus.DressPlay && base.AllowSceneTouch;

    /// <summary>
    /// Without a dress controller the pattern fails and the scene counts as not ready, so
    /// initialization waits for the controller as well as for its basic preparation.
    /// </summary>
    protected override bool IsSceneReadyForInitialization =>
        (mDressController ?? ZorviDressController.SharedController) is { AllBasicDressPrepareIsReady: true } && base.IsSceneReadyForInitialization;

    protected override void Init()
    {
        base.Init();
        mData = GameData.SharedData;
        mDressController = ZorviDressController.SharedController;
        mDressAssetManager = ZorviDressAssetManager.SharedManager;
        // Switched on here and off again in CleanContent; keep the two in step.
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        // Assigned rather than combined, so this replaces whatever the base class set.
        mOwnedSceneElementTypes = SceneElementType.UI | SceneElementType.Content | SceneElementType.Background;
    }

    protected override void InitBackgroundDistance()
    {
        base.InitBackgroundDistance();
        // Divides what the base worked out, so the base call must come first: a distance of 15
        // becomes 10.
        mBackgroundDistance /= 1.5f;
    }

    protected override void InitBackground()
    {
        PlaceHeroineAndCamera();
        base.InitBackground();
        mBackground = GenerateBackgroundUiTexture(new Vector3(BackgroundScale, BackgroundScale, 1f), 0, null, backgroundResourceName);
        if (mBackground != null)
            mBackground.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
    }

    // She is placed, and the camera set on her face, before the background is fitted to the camera's view.
    void PlaceHeroineAndCamera()
    {
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.LocalPosition = HeroinePosition;
            mCharacterRootTrans.LocalScale = HeroineScale;
            mCharacterRootTrans.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        if (mCharacterTrans != null)
            mCharacterTrans.LocalEulerAngles = Vector3.Zero;
        if (mMainCamera == null || mCharacterTrans == null)
            return;
        // Falls back to a point 10 units above her origin when the head bone is not found. The
        // bone's position is a world position, so it must be read after the root has been moved
        // and scaled above.
        var head = mCharacterTrans.FindDeep(HeadBoneName)?.Position ?? mCharacterTrans.Position + new Vector3(0f, 10f, 0f);
        mMainCamera.Transform.Position = head + cameraOffsetFromHead * (HeroineScale.X / 6f);
        mMainCamera.Transform.EulerAngles = Vector3.Zero;
    }

    protected override void CleanBackground()
    {
        // The pattern covers both a background that was not created and one that has already been
        // destroyed.
        if (mBackground is { IsDestroyed: false })
            World.Destroy(mBackground.SceneObject);
        mBackground = null;
        base.CleanBackground();
    }

    protected override void InitContent()
    {
        base.InitContent();
        var dress = mDressController ?? ZorviDressController.SharedController;
        dress?.UpdateStyleItems(true, false, false);
        dress?.StopCharacterIdleAnimation(false);
        if (mCharacterAnimationPlayer != null)
        {
            mCharacterAnimationPlayer.UpdateAnimationDatas(mData?.CharacterRoleAnimPlayerData, true, true);
            // The player gets its data here but stays off until PlayStart enables it, so she does
            // not animate during setup.
            mCharacterAnimationPlayer.Enabled = false;
        }
        mBodyMaterial = FindCurDressedStyleMeshRenderer(GameFaceController.BodyCategory)?.SharedMaterial;
        mFaceMaterial = FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)?.SharedMaterial;
    }

    protected override void CleanContent()
    {
        StopAllFocus();
        (mDressController ?? ZorviDressController.SharedController)?.StopCharacterIdleAnimation(true);
        if (mCharacterTrans != null)
        {
            mCharacterTrans.LocalEulerAngles = Vector3.Zero;
            mCharacterTrans.SceneObject.SetActive(false);
        }
        if (mCharacterRootTrans != null)
        {
            // Undoes the position and scale set by PlaceHeroineAndCamera, so the enlarged figure
            // is not left behind on the character root.
            mCharacterRootTrans.LocalPosition = Vector3.Zero;
            mCharacterRootTrans.LocalScale = Vector3.One;
            mCharacterRootTrans.SceneObject.SetActive(false);
        }
        mBodyMaterial = null;
        mFaceMaterial = null;
        base.CleanContent();
    }

    protected override void InitUI()
    {
        base.InitUI();
        // Without a UI root the panels, transitions and face button stay null, which is why the
        // code that uses them tests for null.
        if (mUiRootTrans == null)
            return;
        var root = mUiRootTrans.SceneObject;
        root.Name = UiRootName;
        roleContainer = root.GetComponent<UIRootRoleContainer>();
        mNeedMatchedUIAtlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(needMatchedUIAtlasResourceName);
        foreach (var sprite in root.GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            // Sprites that already have an atlas keep it; inactive ones are covered too, so they
            // are ready when shown later.
            if (sprite.Atlas == null)
                sprite.Atlas = mNeedMatchedUIAtlas;
        }
        if (roleContainer?.panelDressCategory is { } category)
        {
            mRoleCategoryPanel = category.GetComponent<UIPanel>();
            mUiDressCategoryPanelOriginPosY = category.Transform.LocalPosition.Y;
            mUiRoleCategoryTransition = ZorviGlobalDefs.FindInParents<ZorviUITransitionPlayer>(category);
            if (mUiRoleCategoryTransition != null)
            {
                // These events carry the panel cycle from one panel to the next; without them a
                // step change would stop after the icons had gone.
                mUiRoleCategoryTransition.onUIAppeared += OnDressCategoryPanelAppeared;
                mUiRoleCategoryTransition.onUIDisappeared += OnDressCategoryPanelDisappeared;
            }
        }
        if (roleContainer?.panelDressIcon is { } icons)
        {
            // The panel that scrolls the grid, not a backing panel drawn behind it.
            mRoleIconPanel = ZorviGlobalDefs.FindInParents<UIPanel>(icons.GetComponentInChildren<UIGrid>(includeInactive: true)?.SceneObject)
                ?? icons.GetComponentInChildren<UIPanel>(includeInactive: true);
            mUiDressIconPanelOriginPosY = mRoleIconPanel?.Transform.LocalPosition.Y ?? 0f;
            mUiRoleIconTransition = icons.GetComponent<ZorviUITransitionPlayer>();
            if (mUiRoleIconTransition != null)
            {
                mUiRoleIconTransition.onUIAppeared += OnDressIconPanelAppeared;
                mUiRoleIconTransition.onUIDisappeared += OnDressIconPanelDisappeared;
                // The icon panel moves by the spring routines given here, while the category panel
                // keeps its player's own animation.
                mUiRoleIconTransition.appearCoroutneFunc = DressIconPanelAppear;
                mUiRoleIconTransition.disappearCoroutneFunc = DressIconPanelDisappear;
            }
        }
        var musicIsOn = ZorviGlobalDefs.Settings_MusicIsOn;
        foreach (var button in root.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: false))
        {
            // The face button is a GameUISpriteIDButton as well, but it subscribes to its own
            // click in its Init to open the popup, so it is not bound to the scene's button
            // handling.
            if (button is GameUISelectFaceButton)
                continue;
            BindSpriteButton(button);
            if (button.SceneObject.GetComponent<UIPlaySound>() is { } sound)
                sound.Enabled = musicIsOn;
        }
        foreach (var button in root.GetComponentsInChildren<GameUISwitchSpriteIDButton>(includeInactive: false))
        {
            BindSwitchButton(button);
            if (button.SceneObject.GetComponent<UIPlaySound>() is { } sound)
                sound.Enabled = musicIsOn;
        }
        mGameUISelectFaceButton = root.GetComponentInChildren<GameUISelectFaceButton>(includeInactive: true);
        // Undone in CleanUI, which must still hold the reference; that is why the field is cleared
        // after the handler has been removed.
        if (mGameUISelectFaceButton != null)
            mGameUISelectFaceButton.onSelectFacePopupFinished += OnSelectFacePopupFinished;
        UpdataHeaderName();
    }

    protected override void CleanUI()
    {
        if (mGameUISelectFaceButton != null)
            mGameUISelectFaceButton.onSelectFacePopupFinished -= OnSelectFacePopupFinished;
        mGameUISelectFaceButton = null;
        if (mUiRootTrans != null)
        {
            // Inactive buttons are included, unlike in InitUI, so that a button bound while active
            // and hidden since is unbound too.
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                UnbindSpriteButton(button);
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISwitchSpriteIDButton>(includeInactive: true))
                UnbindSwitchButton(button);
        }
        (mDressAssetManager ?? ZorviDressAssetManager.SharedManager).CleanAllUnusedModelDatas();
        base.CleanUI();
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.PhotoAndRole), true);
        mCurrRoleUICategoryStepIndex = -1;
        // Must come before the switch below, which sets RoleIconPrepare when there is a step to
        // show. The other way round, the status would be overwritten and the icons would not be
        // filled. If there is no step and the next scene is refused, DressPlay remains and the
        // player can go on.
        mPlayStatus = PlayStatus.DressPlay;
        SwitchRoleUICategoryStep(true);
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Enabled = true;
    }

    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        // After PlayStart or a tab change this runs on successive frames until UpdateIconPrepare
        // sets DressPlay.
        if (mPlayStatus == PlayStatus.RoleIconPrepare)
            UpdateIconPrepare();
    }

    protected override void PlayEnd()
    {
        var data = mData ?? GameData.SharedData;
        if (data.canShootPhoto)
            data.canBePossibleAddRandomFans = true;
        // Puts the step and the status back to their values outside play, which also shuts off
        // touches through the two properties above.
        mCurrRoleUICategoryStepIndex = -1;
        mPlayStatus = PlayStatus.None;
        base.PlayEnd();
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        // Added to the gestures the base allows, not put in their place.
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag | ZorviGestureType.Pinch;
    }

    protected override bool ProcessSceneTapAfterBase(Engine.Gestures.TapGesture pGesture)
    {
        base.ProcessSceneTapAfterBase(pGesture);
        // Reports the tap as handled whatever the base call returned.
        return true;
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        // Next is handled here and leaves at once, without walking through further category steps;
        // other buttons go to the base class.
        if (pButton.ButtonId != GameButtonId.Common_Next)
            return base.ProcessButtonClick(pButton);
        LeaveFor(GameSceneId.Dress);
        return true;
    }

    /// <summary>Leaves for a scene of the game; one this build lacks is refused with a warning, and the player stays.</summary>
    void LeaveFor(GameSceneId pScene)
    {
        // The check is skipped when there is no main controller. On a refusal nothing has changed
        // yet, so the scene simply plays on.
        if (mGameMainController != null && !mGameMainController.CanSwitchToScene(pScene))
        {
            Engine.Logging.Log.Warning($"GameRoleSceneManager: the {pScene} scene is not in this build; staying in the role scene.");
            return;
        }
        EnterGameScene(pScene);
    }

    /// <summary>
    /// Tried in order: the base class, then an open face popup, which closes and uses up the key,
    /// and last the way out to the map. Asking the popup later would leave the scene with it still
    /// open.
    /// </summary>
    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        if (mGameUISelectFaceButton != null && mGameUISelectFaceButton.ProcessBackEvent())
            return true;
        EnterGameScene(GameSceneId.Map);
        return true;
    }

    /// <summary>The renderer of the heroine's worn item of a category (letter case ignored), or none.</summary>
    public SkinnedMeshRenderer? FindCurDressedStyleMeshRenderer(string? pCategory) =>
        (mDressController ?? ZorviDressController.SharedController)?.FindDressedRenderer(pCategory);
}
