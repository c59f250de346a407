/*
 * Sets up the shop's UI, camera, heroine and preview through the overrides that the scene base
 * class calls, and takes them down again. InitUI finds the panels, binds the buttons and ends by
 * building the stage and its models. PlayStart brings in the category panel, and PlayUpdate starts
 * the tip once the scene switch is over. Button clicks and the back event either end the tip,
 * through the flag its routine waits on, or leave for another scene. CleanUI and CleanContent
 * release what was bound, built or moved, before their base versions run.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The instrument shop: tabs for the band's five instruments, each kind's models and their colours, a 3D preview of
/// all five in which the edited one turns to the front and spins under a drag, and a first-visit tip. Every choice
/// goes straight into the run's records, which the concert reads; nothing of it is stored.
/// </summary>
public sealed partial class GameInstrumentsSceneManager : GameSceneManagerBase
{
    public const string UiRootName = "UI Root (2D) - Instruments";
    public const string TipShowedKeyText = "InstrumentsTipShowed";
    public const string TipSound = "3.1";
    static readonly Vector3 CameraPosition = new(-0.95f, 7.02f, 2.01f);
    static readonly Vector3 CameraAngles = new(5.62f, -180f, 0f);
    const float CameraFieldOfView = 35f;

    /// <summary>Scene content: button templates, the kinds' icon atlases, the background and the tip.</summary>
    public string? UiCatagoryTemplates;
    public string? UiModelTemplates;
    public string? UiTexTemplates;
    public string? StrumentsGuitarCatagoryAtlas;
    public string? StrumentsDrumCatagoryAtlas;
    public string? StrumentsKeyboarderCatagoryAtlas;
    public string? StrumentsMicrophoneCatagoryAtlas;
    public string? StrumentsAmpCatagoryAtlas;
    public string? SceneBackgroundMolde;
    public string? InstrumentsTip;

    /// <summary>Where the heroine stands while the shop is open: behind the instruments, on the stage's right.</summary>
    public Vector3 characterRootPosition = new(0.7f, 5.8f, -4.9f);

    /// <summary>How far she turns from facing the camera, towards the instruments.</summary>
    public float characterTurn = -15f;

    public string needMatchedUIAtlasResourceName = "uiatlas_instruments";
    /// <summary>
    /// Eight places 80 apart and centred on zero; the four below are 140 apart, also centred.
    /// </summary>
    public readonly Vector3[] mTexIconsPos8 = [.. new[] { -280f, -200f, -120f, -40f, 40f, 120f, 200f, 280f }.Select(x => new Vector3(x, 0f, 0f))];
    public readonly Vector3[] mTexIconsPos4 = [.. new[] { -210f, -70f, 70f, 210f }.Select(x => new Vector3(x, 0f, 0f))];

    GameData? mData;
    ZorviDressController? mDressController;
    UIAtlas? mNeedMatchedUIAtlas;
    UIAtlas? mCurSelectCatagoryAtlas;
    UIRootInstrumentsContainer? mContainer;
    UIPanel? mSceneCategoryPanel;
    UIPanel? mModelIconPanel;
    UIPanel? mTextureIconPanel;
    ZorviUITransitionPlayer? mUiCategoryTransition;
    ZorviUITransitionPlayer? mUiModelIconTransition;
    ZorviUITransitionPlayer? mUiTextIconTransition;
    /// <summary>
    /// The buttons bound in InitUI, kept so that CleanUI can unbind the same ones.
    /// </summary>
    readonly List<GameUISpriteIDButton> mSpriteButtons = [];

    public int OnInstrumentsTexButtonClickedUsed { get; private set; }

    /// <summary>
    /// Follows the selected category button, and is Non while no button is selected.
    /// </summary>
    public GameInstrumentsType CurrentCategory => mCurrSelectedCategoryButton?.inStrumentsType ?? GameInstrumentsType.Non;

    static string TipShowedKey => GameKeyHash.Key(TipShowedKeyText);

    /// <summary>
    /// A missing dress controller counts as not ready, so the scene waits until one exists and has
    /// prepared its basic dresses.
    /// </summary>
    protected override bool IsSceneReadyForInitialization =>
        (ZorviDressController.SharedController?.AllBasicDressPrepareIsReady ?? false) && base.IsSceneReadyForInitialization;

    protected override void Init()
    {
        base.Init();
        mDressController = ZorviDressController.SharedController;
        mData = GameData.SharedData;
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        // Adds to the types the base class set instead of replacing them; the gesture types below
        // work the same way.
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        // The drag is what spins the edited instrument, in ProcessSceneDragAfterBase.
        mValidGestureTypes |= ZorviGestureType.Drag;
    }

    protected override void InitContent()
    {
        base.InitContent();
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
        // Our heroine is life-sized, so she stands unscaled where this scene's camera sees all of her.
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.LocalPosition = characterRootPosition;
            // 180 faces the camera, so with the default turn of -15 she stands at 165 degrees.
            mCharacterRootTrans.LocalEulerAngles = new Vector3(0f, 180f + characterTurn, 0f);
        }
        // Nothing is dressed here: the dressing sparkle the map may have left running would hang in front of the stage.
        if (mGameMainController?.mSceneMainCharacterSuitEffect is { IsPlaying: true } sparkle)
            sparkle.Stop(clear: true);
        if (mData?.CharacterDressPoseAnimPlayerData is { } poses)
            mCharacterAnimationPlayer?.UpdateAnimationDatas(poses, true, false);
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        var uiRoot = mUiRootTrans.SceneObject;
        uiRoot.Name = UiRootName;
        mContainer = uiRoot.GetComponent<UIRootInstrumentsContainer>();
        mNeedMatchedUIAtlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(needMatchedUIAtlasResourceName);
        // Only sprites without an atlas receive the one loaded for this device; a sprite that
        // brings its own keeps it.
        foreach (var sprite in uiRoot.GetComponentsInChildren<UISprite>(includeInactive: true))
            sprite.Atlas ??= mNeedMatchedUIAtlas;
        InitCategoryPanel();
        if (mContainer?.panelDressIcon is { } modelPanel)
        {
            mModelIconPanel = modelPanel.GetComponentInChildren<UIPanel>(includeInactive: true);
            mUiModelIconTransition = modelPanel.GetComponent<ZorviUITransitionPlayer>();
            // The panel's appearing and disappearing are handed to this class's own routines, so
            // they must be set before the transition plays.
            if (mUiModelIconTransition != null)
            {
                mUiModelIconTransition.appearCoroutneFunc = DressIconPanelAppear;
                mUiModelIconTransition.disappearCoroutneFunc = DressIconPanelDisappear;
            }
        }
        mTextureIconPanel = mContainer?.panelInstrumentsText?.GetComponentInChildren<UIPanel>(includeInactive: true);
        var musicOn = mMainController?.MusicIsOn ?? false;
        foreach (var button in uiRoot.GetComponentsInChildren<GameUISpriteIDButton>())
        {
            BindSpriteButton(button);
            mSpriteButtons.Add(button);
            // Click sounds follow the music setting as it is now; a later change of the setting
            // does not reach them from here.
            if (button.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } click)
                click.Enabled = musicOn;
        }
        AddSceneChild(mGameMainController?.SceneContentRootTrans?.SceneObject, SceneBackgroundMolde);
        if (mMainCamera != null)
        {
            mMainCamera.Transform.LocalPosition = CameraPosition;
            mMainCamera.Transform.LocalEulerAngles = CameraAngles;
            mMainCamera.FieldOfView = CameraFieldOfView;
        }
        // Must be set before PlaceStage below, which does nothing without a display root.
        mInstrumentRoot = mGameMainController?.sceneRoot?.panelInstrumentsRoot;
        mTexBg = mContainer?.panelInstrumentsTextBackground;
        mUiTextIconTransition = mContainer?.panelInstrumentsBottomPanel?.GetComponentInChildren<ZorviUITransitionPlayer>(includeInactive: true);
        if (mUiTextIconTransition != null)
            mUiTextIconTransition.onUIDisappeared += OnSceneTransitionDisappeared;
        mBottomUIParent = uiRoot.Transform.FindDeep("BottomContentParent");
        mRightUIParent = uiRoot.Transform.FindDeep("RigthContentParent");
        // On a first visit the shop opens with the camera at X 0, the bottom UI 120 lower and the
        // right UI 500 further right. ShowInstrumentsTip slides all three to their normal places
        // after the tip, so the offsets here and the targets there belong together.
        if (!Prefs.HasKey(TipShowedKey))
        {
            if (mMainCamera != null)
                mMainCamera.Transform.LocalPosition = CameraPosition with { X = 0f };
            mBottomUIParent?.LocalPosition = new Vector3(0f, -120f, 0f);
            mRightUIParent?.LocalPosition = new Vector3(500f, 0f, 0f);
            mIsFirstInScene = true;
        }
        // The order matters: PlaceStage sets each kind root's rotation to identity, which would
        // wipe out the turns that InitCreateInstruments gives them.
        PlaceStage();
        InitCreateInstruments();
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.InStruments), true);
        mUiCategoryTransition?.Appear();
        // Without a transition no appeared event will come, so the handler is called directly and
        // the steps that depend on it still run.
        if (mUiCategoryTransition == null)
            OnDressCategoryPanelAppeared(null);
    }

    protected override void PlayUpdate()
    {
        // Waits for the scene switch to finish, so the tip does not open during it; without a main
        // controller the switch counts as finished. The flag goes up even if the key exists, which
        // ends the check for good.
        if (!mCheckTip && (mGameMainController?.SceneSwitchTransitionFinished ?? true))
        {
            mCheckTip = true;
            if (!Prefs.HasKey(TipShowedKey))
                StartRoutine(ShowInstrumentsTip(), nameof(ShowInstrumentsTip));
        }
        base.PlayUpdate();
    }

    protected override void PlayEnd()
    {
        // The chance of random fans is opened only when a photo can be shot; otherwise the flag
        // keeps its value.
        if (mData is { canShootPhoto: true })
            mData.canBePossibleAddRandomFans = true;
        base.PlayEnd();
    }

    protected override void CleanUI()
    {
        UiCatagoryTemplates = null;
        foreach (var button in mSpriteButtons)
            UnbindSpriteButton(button);
        mSpriteButtons.Clear();
        // The background is destroyed here by hand and the field cleared, so no reference to a
        // destroyed object stays behind.
        if (mTexBg != null)
            World.Destroy(mTexBg);
        mTexBg = null;
        if (mUiTextIconTransition != null)
            mUiTextIconTransition.onUIDisappeared -= OnSceneTransitionDisappeared;
        if (mUiCategoryTransition != null)
            mUiCategoryTransition.onUIAppeared -= OnDressCategoryPanelAppeared;
        base.CleanUI();
    }

    protected override void CleanContent()
    {
        InstrumentsTip = null;
        // Works on a copy of the keys, so the loop does not depend on the dictionary staying
        // unchanged while the factories unload.
        foreach (var type in mFactories.Keys.ToList())
            mFactories[type].UnloadAll();
        mFactories.Clear();
        // Cleared so that a late drag cannot turn a root that is going back to its old place.
        mCurInstrumentChildRootTrans = null;
        // Comes before the base call because the stage is registered among the generated objects;
        // the kind roots belong to the main scene and must have left it by then.
        RestoreStage();
        base.CleanContent();
    }

    /// <summary>
    /// Handles the tip's close button and the way on to the spa; other buttons, the map button
    /// among them, go to the base class.
    /// </summary>
    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.InstrumentTip_Close:
                // Lowering the flag is enough: ShowInstrumentsTip is waiting on it and does the
                // closing itself.
                mInstrumentTipShowing = false;
                return true;
            case GameButtonId.Common_Next:
                // The spa may not be in this build yet: then the shop stays open.
                if (mGameMainController == null || !mGameMainController.CanSwitchToScene(GameSceneId.Spa))
                {
                    Log.Warning("GameInstrumentsSceneManager->ProcessButtonClick: the spa is not available; the instruments stay open.");
                    return true;
                }
                // PlayEnd runs only if the controller accepts the switch; if it refuses, the shop
                // carries on and the click still counts as handled.
                if (mGameMainController.WillSwitchNextScene(GameSceneId.Spa))
                    PlayEnd();
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    /// <summary>An instance of the template (an empty object without one) under the parent, destroyed with the scene.</summary>
    SceneObject? AddSceneChild(SceneObject? pParent, string? pTemplate)
    {
        if (pParent == null)
            return null;
        var child = ZorviGlobalDefs.AddChild(pParent, pTemplate);
        // The list is created on first use. An object left out of it would not be cleaned up with
        // the scene.
        if (child != null)
            (mDynamicGenerateObjects ??= []).Add(child);
        return child;
    }

    public override bool ProcessBackEvent()
    {
        if (base.ProcessBackEvent())
            return true;
        // While the tip is up, back only closes it and the shop's UI slides in; the next back
        // leads to the map.
        if (mInstrumentTipShowing)
            mInstrumentTipShowing = false;
        else
            EnterGameScene(GameSceneId.Map);
        return true;
    }
}
