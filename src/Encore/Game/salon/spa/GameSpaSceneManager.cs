/*
 * Runs one spa visit from set-up to teardown. Init resets the results table and loads the tool
 * table, and InitUI binds the buttons under the UI root. PlayStart begins the category step, and
 * PlayUpdate then holds the scene in DressIconPrepare until the copy is built and the tab icons
 * have loaded or timed out, after which play opens. CleanContent writes the score first, then
 * takes down particles, nozzle, copy, tools and paint kits. The play status, the results table and
 * the references to the copy are shared by these stages, so each teardown step clears what it
 * releases.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.MakeupSalon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The spa: a copy of the dressed heroine in a towel, close up, whose face carries the dirt of eight face-care
/// operations on two painting kits of its own. The player drags each operation's tools from the tray onto the
/// face, rinses with the nozzle, lays cucumber slices and nose strips, steams and sprays perfume; every finished
/// operation is worth 10 points. Nothing painted here carries over to the heroine.
/// </summary>
public sealed partial class GameSpaSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// The per-frame code here acts only on DressIconPrepare, which it turns into DressPlay; the
    /// back event is taken by the spa itself only in DressPlay.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        DressPrepare = 1,
        DressIconPrepare = 2,
        DressPlay = 3,
        DressSkinSwitch = 4,
        DressMakeUpMode = 5,
        SwitchCategory = 6,
        PressStyleIcon = 7,
        ReleaseStyleIcon = 8,
    }

    public const string UiRootName = "UI Root (2D) - Spa";
    public const string NozzleResource = "Prop/nozzle_001";
    public const string StoogeName = "stooge";
    public const int ScorePerOperation = 10;

    /// <summary>The operations in the order the results table lists them.</summary>
    public static readonly string[] OperationNames = ["cleanser", "nosestrip", "pimple", "mask", "steam", "pouch", "concealer", "perfume"];

    PlayStatus mPlayStatus = PlayStatus.None;
    GameData? mData;
    ZorviDressController? mDressController;
    ZorviDressAssetManager? mDressAssetManager;
    GameScoreManager? mScore;
    SpaPropManager? mSpaPropManager;
    List<SpaCategoryPropModel> mSpaCategoryPropModels = [];
    Transform? mPropRootTrans;
    Transform? mNozzleRootTrans;
    SceneObject? roleTemp;
    Transform? mStoogeTrans;
    SceneObject? makeupTarget;
    Engine.Physics.MeshCollider? mTargetCollider;
    SceneObject? mNozzleLookAtObject;
    ZorviMakeupPaintKit? mMainMakeupKit;
    ZorviMakeupPaintKit? mDetailTexMakeupKit;
    ZorviMakeupPaintKit? mMakeupKit;
    /// <summary>
    /// -1 means that no step is chosen; CleanContent puts it back together with the step data.
    /// </summary>
    int mCurrMakeupStepIndex = -1;
    SpaMakeupStepData? mCurrMakeupStepData;
    UIRootSpaContainer? mSpaContainer;
    UITexture? mBackground;
    /// <summary>
    /// Keyed by the exact, case-sensitive names in OperationNames. Init refills it, so flags from
    /// an earlier visit do not reach the next score.
    /// </summary>
    readonly Dictionary<string, GameOperationScoreData> mOperationsResults = new(StringComparer.Ordinal);
    readonly List<GameUISpriteIDButton> mSceneButtons = [];

    /// <summary>Templates the scene content names; resources instantiated by name.</summary>
    public string dollTemplate = "character/skeleton";
    public string? steamEffectTemplate;
    public string? perfumeEffectTemplate;
    public string? faceEffectTemplate;
    public string? ringProgressBarTemplate;
    public string? cukeTemplate;
    public string? pimpleUiSignTemplate;
    public string? pimpleFinishedEffectTemplate;
    public string? categoryButtonTemplate;
    public string?[] noseStripTemplates = new string?[4];
    public string backgroundResourceName = "Spa/bg_spa";
    public string needMatchedUIAtlasResourceName = "uiatlas_spa";

    const float IconWaitLimitSeconds = 10f;
    /// <summary>
    /// Seconds spent waiting for tab icons in the current wait, compared with IconWaitLimitSeconds.
    /// </summary>
    float mIconWaitSeconds;

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    /// <summary>The copy of the heroine this visit paints.</summary>
    public Transform? StoogeTrans => mStoogeTrans;

    public SceneObject? FaceObject => makeupTarget;

    public SceneObject? NozzleObject => mNozzleRes;

    public ZorviMakeupPaintKit? MainMakeupKit => mMainMakeupKit;

    public ZorviMakeupPaintKit? DetailTexMakeupKit => mDetailTexMakeupKit;

    /// <summary>
    /// Has storage of its own, apart from the mMakeupKit field: setting one leaves the other as it
    /// was, which is why CleanContent clears both.
    /// </summary>
    public ZorviMakeupPaintKit? MakeupKit { get; set; }

    public string CurrentOperation => mCurrItemDataName;

    public IReadOnlyDictionary<string, GameOperationScoreData> OperationsResults => mOperationsResults;

    /// <summary>The tray buttons of the current operation.</summary>
    public IReadOnlyList<SpaItemPropModel> TrayTools => resTargets ?? [];

    public SceneObject? Tray => PanelSpaItemParent;

    /// <summary>
    /// Besides storing the value, the setter picks up the prop and nozzle roots. They come from the
    /// shared main controller, not from the value passed in, and keep their earlier values when
    /// that controller or its scene root is missing.
    /// </summary>
    public override IZorviSceneManagerController? MainController
    {
        get => base.MainController;
        set
        {
            base.MainController = value;
            if (GameMainController.SharedController?.sceneRoot is { } roots)
            {
                mPropRootTrans = roots.propRoot;
                mNozzleRootTrans = roots.noozleRoot;
            }
        }
    }

    protected override void Init()
    {
        base.Init();
        if (GameMainController.SharedController is { } controller)
            controller.CopyDressStartPrepared = false;
        mDressController = ZorviDressController.SharedController;
        mDressAssetManager = ZorviDressAssetManager.SharedManager;
        mData = GameData.SharedData;
        // CleanContent switches both the heroine and her root off, so a new visit has to switch
        // them on again.
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
        mSpaPropManager = new SpaPropManager();
        mSpaCategoryPropModels = mSpaPropManager.SpaCategoryPropModels;
        mScore = GameScoreManager.SharedScore;
        mOperationsResults.Clear();
        // Every operation starts unfinished and worth 10, so a visit can score from 0 to 8 × 10 =
        // 80.
        foreach (var name in OperationNames)
            mOperationsResults[name] = new GameOperationScoreData(false, ScorePerOperation);
        InitMarks();
    }

    /// <summary>
    /// Init is what fills mDressController, so until then the shared controller is asked instead.
    /// With neither present the pattern fails and the scene counts as not ready.
    /// </summary>
    protected override bool IsSceneReadyForInitialization =>
        base.IsSceneReadyForInitialization && (mDressController ?? ZorviDressController.SharedController) is { AllBasicDressPrepareIsReady: true };

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content | SceneElementType.Background;
    }

    protected override void InitBackgroundDistance()
    {
        base.InitBackgroundDistance();
        // Scales whatever distance the base chose, so a base value of 15 would become 10. The base
        // call has to come first.
        mBackgroundDistance /= 1.5f;
    }

    protected override void InitBackground()
    {
        base.InitBackground();
        mBackground = GenerateBackgroundUiTexture(Vector3.One, 0, null, backgroundResourceName);
        if (mBackground == null)
            return;
        mBackground.Transform.LocalScale = Vector3.One;
        ZorviGlobalDefs.NormalizeUITextureUVRect(mBackground, false);
        DrawRoomFirst(mBackground);
    }

    /// <summary>
    /// The room is drawn as an opaque quad in the background queue instead of by the widget, so it is down before the
    /// copy: her eyes show through the face's cut-outs only onto what is drawn already.
    /// </summary>
    static void DrawRoomFirst(UITexture pWidget)
    {
        // Without a texture there is nothing to put on a quad, and the widget is left enabled as
        // it was.
        if (pWidget.Texture is not { } room)
            return;
        pWidget.Enabled = false;
        var quad = new SceneObject("room", pWidget.World);
        quad.Layer = pWidget.SceneObject.Layer;
        // Parenting without keeping the world pose puts the quad exactly at the widget. The scale
        // then stretches the unit quad to the widget's width and height, so a 1024 by 768 widget
        // gets a quad of that size in its local units.
        quad.Transform.SetParent(pWidget.Transform, worldPositionStays: false);
        quad.Transform.LocalScale = new Vector3(pWidget.Width, pWidget.Height, 1f);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = "spa room", MainTexture = room, RenderQueue = RoomQueue };
    }

    const int RoomQueue = 1000;

    protected override void CleanBackground()
    {
        // The room quad is a child of this object and goes with it, so it needs no reference of
        // its own.
        if (mBackground != null)
            World.Destroy(mBackground.SceneObject);
        mBackground = null;
        base.CleanBackground();
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        // Adds the bits of 55 (1, 2, 4, 16 and 32) to the base's flags; the bit for 8 stays as the
        // base left it.
        mValidGestureTypes |= (ZorviGestureType)55;
    }

    protected override void InitSceneGestureMaps()
    {
        base.InitSceneGestureMaps();
        // Assigning the entry replaces any list the base stored for Pinch instead of extending it.
        mInferiorityGestureMaps[ZorviGestureType.Pinch] = [ZorviGestureType.TwoFingerDrag];
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        mUiRootTrans.SceneObject.Name = UiRootName;
        mSpaContainer = mUiRootTrans.SceneObject.GetComponent<UIRootSpaContainer>();
        var atlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(needMatchedUIAtlasResourceName);
        // Only sprites without an atlas get the spa's, so one that brings its own keeps it.
        // Inactive objects are included because panels may be hidden at this point.
        foreach (var sprite in mUiRootTrans.SceneObject.GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            if (sprite.Atlas == null)
                sprite.Atlas = atlas;
        }
        mSpaAtlas = atlas;
        InitCategoryPanel();
        // Comes after InitCategoryPanel, so buttons which that call has put under the root are
        // bound too. Each bound button is remembered, because CleanUI unbinds from this list and
        // not by searching again.
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            BindSpriteButton(button);
            mSceneButtons.Add(button);
        }
        PanelSpaItemParent = mSpaContainer?.spaTray;
        mScoreBar = mUiRootTrans.SceneObject.GetComponentInChildren<SpaScoreBar>(includeInactive: true);
        mScoreBar?.Show(0, OperationNames.Length);
    }

    protected override void CleanUI()
    {
        foreach (var button in mSceneButtons)
            UnbindSpriteButton(button);
        mSceneButtons.Clear();
        CleanCategoryPanel();
        CleanSign();
        mSpaAtlas = null;
        mScoreBar = null;
        base.CleanUI();
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.Spa), true);
        SwitchDressUICategoryStep();
    }

    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        // Play waits for the copy to be built; a missing nozzle or face is logged there and does not hold it up.
        if (mPlayStatus != PlayStatus.DressIconPrepare || !mCopyBuilt)
            return;
        // With no category selected or no dress controller there is nothing to wait for, and play
        // opens at once. Otherwise each frame adds its length: at half a second a frame, the
        // twentieth frame reaches the 10 second limit, logs the miss and falls through to open
        // play anyway.
        if (mSelectedCategory != null && mDressController != null
            && !mDressController.UiCategoryIconUiAtlasesIsReady(mDressAssetManager?.DressUICategoryData(mSelectedCategory)))
        {
            // Tabs whose icons never load must not leave the player in a scene that takes no touch.
            mIconWaitSeconds += Engine.Timing.Time.DeltaTime;
            if (mIconWaitSeconds < IconWaitLimitSeconds)
                return;
            LogMissing($"the icons of \"{mSelectedCategory}\" did not load; the tabs show without them.");
        }
        // Cleared on both ways out, so a later wait gets its full limit.
        mIconWaitSeconds = 0f;
        // The buttons are rebuilt only when flagged, and PlayEnd raises the flag for the next
        // round of play.
        if (mUICategoryPanelShouldReload)
        {
            SwitchDressUiCategoryButtons();
            mUICategoryPanelShouldReload = false;
        }
        ClickSwitchCategory();
        // Set last, so it stands whatever ClickSwitchCategory did to the status. It also stops
        // this block from running again on the next frame.
        mPlayStatus = PlayStatus.DressPlay;
    }

    protected override void PlayEnd()
    {
        if (mData is { canShootPhoto: true })
            mData.canBePossibleAddRandomFans = true;
        mPlayStatus = PlayStatus.None;
        mUICategoryPanelShouldReload = true;
        // Points the dress controller at the heroine instead of the copy, which CleanContent
        // destroys.
        mDressController?.SetDressCharacter(mCharacterTrans, GameData.SharedData.CharacterRootBoneName);
        base.PlayEnd();
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Common_Next:
                // The click counts as handled even when the scene is refused, so it is not passed
                // on to the base.
                LeaveTowards(GameSceneId.Photo);
                return true;
            case GameButtonId.Common_Back:
                EnterGameScene(GameSceneId.Map);
                return true;
            case GameButtonId.perfume_1:
                // Nothing here leaves the switching status again, so the button does not lock the scene.
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    public override bool ProcessBackEvent()
    {
        // The base has first claim on the event. Outside DressPlay the spa reports it as
        // unhandled, so a back press while the scene is still preparing does not open the map from
        // here.
        if (base.ProcessBackEvent())
            return true;
        if (mPlayStatus != PlayStatus.DressPlay)
            return false;
        EnterGameScene(GameSceneId.Map);
        return true;
    }

    /// <summary>A scene this build does not have is refused with a warning, and the spa stays.</summary>
    void LeaveTowards(GameSceneId pSceneId)
    {
        // The check needs a main controller; without one the request goes straight to
        // EnterGameScene.
        if (mGameMainController is { } controller && !controller.CanSwitchToScene(pSceneId))
        {
            Log.Warning($"GameSpaSceneManager: {pSceneId} is not in this build; the spa stays.");
            return;
        }
        EnterGameScene(pSceneId);
    }

    protected override void CleanContent()
    {
        // Takes the score before anything is torn down.
        RecordScore();
        if (mPropRootTrans != null)
        {
            // Removes the whole object that carries each particle system, inactive ones included,
            // so no effect under the prop root outlives the visit.
            foreach (var particles in mPropRootTrans.SceneObject.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true))
                World.Destroy(particles.SceneObject);
        }
        if (mNozzleRes != null)
            World.Destroy(mNozzleRes);
        mNozzleRes = null;
        RestoreNozzleRoot();
        mCurrItemDataName = string.Empty;
        mDressController?.StopCharacterIdleAnimation(true);
        mCharacterTrans?.SceneObject.SetActive(false);
        // Has to run while mStoogeTrans is still set and before roleTemp is destroyed below.
        if (mStoogeTrans != null)
            mDressController?.CleanDressCharacter(mStoogeTrans);
        if (mCharacterRootTrans != null)
        {
            // Puts the shared root back at the origin with unit scale, so the placement used for
            // the close-up does not leak into the next scene.
            mCharacterRootTrans.Position = Vector3.Zero;
            mCharacterRootTrans.LocalScale = Vector3.One;
            mCharacterRootTrans.SceneObject.SetActive(false);
        }
        // The heroine was only hidden; the next scene shows her as it needs her.
        mCharacterAnimationPlayer = mCharacterTrans?.SceneObject.GetComponent<ZorviRoleIdleAnimationPlayer>();
        if (roleTemp != null)
        {
            // Detached first, so its former parent stops listing it at once, whenever the
            // destruction itself takes effect.
            roleTemp.Transform.SetParent(null, worldPositionStays: true);
            World.Destroy(roleTemp);
        }
        roleTemp = null;
        mStoogeTrans = null;
        DestroyRing();
        CleanTools();
        // Only the main and detail kits are disposed; the other two references are merely cleared.
        // A further kit created for either of them would need a disposal of its own here.
        mMainMakeupKit?.Dispose();
        mDetailTexMakeupKit?.Dispose();
        mMainMakeupKit = mDetailTexMakeupKit = mMakeupKit = MakeupKit = null;
        makeupTarget = null;
        mTargetCollider = null;
        mCurrMakeupStepIndex = -1;
        mCurrMakeupStepData = null;
        base.CleanContent();
    }

    /// <summary>
    /// Every visit records its score, 0 included, so a visit with nothing finished does not leave the last
    /// visit's score standing; the phone message only follows a visit that finished something.
    /// </summary>
    void RecordScore()
    {
        // Without a score manager nothing is recorded and FromSpa is not touched either.
        if (mScore == null)
            return;
        // Adds up finished operations only: three finished at 10 each give 30, while started but
        // unfinished ones add nothing.
        var sum = 0;
        foreach (var result in mOperationsResults.Values)
        {
            if (result.targetOperationResult)
                sum += result.targetScoreValue;
        }
        mScore.setModelWithoutItem(GameSceneNames.SPA, sum);
        // The flag is only ever raised here; a visit with sum 0 leaves its earlier value standing.
        if (sum > 0 && mData != null)
            mData.FromSpa = true;
    }

    static void LogMissing(string pWhat) => Log.Warning($"GameSpaSceneManager: {pWhat}");
}
