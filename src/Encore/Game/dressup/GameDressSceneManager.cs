/*
 * Holds the dressing room's state, and builds and tears down its camera view, backdrop and
 * heroine. Init caches the shared controller, asset manager, data and score, and must run before
 * the readiness check can pass. InitBackground and InitContent hang the backdrop and the heroine
 * under the content root; CleanBackground and CleanContent return them to the parents remembered
 * at that moment. The current PlayStatus gates UI and scene touches, and a wait clock lets the
 * play loop give up on slow loading.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The dress-up scene: the heroine in a dressing room, a strip of category tabs and a grid of item icons. Taps on
/// icons stage outfit changes through the outfit controller, which are applied once loaded; each category brings
/// the view to its part of the body; drags turn or move her, pinches zoom, and the backdrop always covers the screen.
/// </summary>
public sealed partial class GameDressSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// DressPrepare, DressIconPrepare and DressSkinSwitch are waits that PlayUpdate ends by moving
    /// to DressPlay; None holds outside play.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        DressPrepare = 1,
        DressIconPrepare = 2,
        DressPlay = 3,
        DressSkinSwitch = 4,
    }

    public const string DefaultBackgroundResourceName = "dress/bg_dressup";
    public const string DefaultUIAtlasResourceName = "uiatlas_dressup";
    public const string UIRootName = "UI Root (2D) - Dress";

    /// <summary>How long a staged change may take to load before play goes on without what is missing.</summary>
    public const float LoadingTimeoutSeconds = 30f;

    PlayStatus mPlayStatus = PlayStatus.None;
    GameData? mData;
    ZorviDressController? mDressController;
    ZorviDressAssetManager? mDressAssetManager;

    /// <summary>The backdrop's texture resource; a setting.</summary>
    public string backgroundResourceName = DefaultBackgroundResourceName;

    /// <summary>Where the scene's camera looks from while it runs; scene content (restored when the scene ends).</summary>
    public Vector3 cameraPosition = new(0f, 0.95f, -3.4f);

    UITexture? mBackground;
    Transform? mBackgroundTrans;
    bool mIsDragRotating;
    Vector3 mHitPointPos;
    Vector3 mHitPointOffset;
    float mBackgroundEdgeRatio = 0.9f;
    float mBackgroundUpperEdgeScreenPosY;
    float mBackgroundLowerEdgeScreenPosY;
    bool mContentIsFocusing;
    bool mContentFocusForceStop;
    /// <summary>
    /// -1 means no step is current; otherwise it indexes both the step order and
    /// mDressUICategoryStepDatas. During a step forward it may briefly equal the number of steps.
    /// </summary>
    int mCurrDressUICategoryStepIndex = -1;
    /// <summary>
    /// Created by InitUICategoryStepData with one slot per step; a slot is null while its step has
    /// no record.
    /// </summary>
    GameDressUICategoryStepData?[]? mDressUICategoryStepDatas;
    ZorviUIDressCategoryData? mCurrUICategoryData;
    OrderedDictionary<string, OrderedDictionary<string, ZorviDressIconCategoryItemData>>? mSuitDatas;
    GameScoreManager? mScore;
    ZorviSceneObjectShadow? mRoleShadow;
    WindowAutoYaw? mCharacterAutoYaw;
    /// <summary>
    /// The suit icon staged last, on which a further click is ignored; clicking a single item
    /// clears it.
    /// </summary>
    GameUIDressIconSpriteButton? mPreSuitButton;
    GameUIDressIconSpriteButton? mCurIconItem;
    long mWaitStartedTicks;

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    public int CurrentStepIndex => mCurrDressUICategoryStepIndex;

    public ZorviUIDressCategoryData? CurrentUICategory => mCurrUICategoryData;

    public bool IsContentFocusing => mContentIsFocusing;

    /// <summary>
    /// Refusing UI touches outside DressPlay keeps a second change from being staged while the
    /// first is still loading.
    /// </summary>
    protected override bool AllowUITouch => mPlayStatus == PlayStatus.DressPlay && base.AllowUITouch;

    protected override bool AllowSceneTouch => mPlayStatus == PlayStatus.DressPlay && base.AllowSceneTouch;

    /// <summary>
    /// A missing controller counts as not ready, so the scene cannot be initialized before Init has
    /// fetched it and the basic outfit is prepared.
    /// </summary>
    protected override bool IsSceneReadyForInitialization =>
        (mDressController?.AllBasicDressPrepareIsReady ?? false) && base.IsSceneReadyForInitialization;

    /// <summary>
    /// A missing transition counts as hidden, so only a panel that exists and is not yet hidden
    /// holds up the exit here.
    /// </summary>
    protected override bool IsSceneReadyForExit =>
        base.IsSceneReadyForExit && (mUiDressIconTransition?.IsHided ?? true) && (mUiDressCategoryTransition?.IsHided ?? true);

    protected override void Init()
    {
        base.Init();
        mDressController = ZorviDressController.SharedController;
        mDressAssetManager = ZorviDressAssetManager.SharedManager;
        mData = GameData.SharedData;
        mSuitDatas = mDressAssetManager.SuitDatas;
        mScore = GameScoreManager.SharedScore;
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content | SceneElementType.Background;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag | ZorviGestureType.Pinch;
    }

    /// <summary>
    /// The division scales the distance the base leaves, so the base must run first; the result is
    /// two thirds of it, for example 15 becomes 10.
    /// </summary>
    protected override void InitBackgroundDistance()
    {
        base.InitBackgroundDistance();
        mBackgroundDistance /= 1.5f;
    }

    protected override void InitBackground()
    {
        // The camera is placed before the backdrop's edges are measured below, since screen
        // positions depend on where it stands.
        if (mMainCamera != null)
        {
            mMainCamera.Transform.Position = cameraPosition;
            mMainCamera.Transform.Rotation = Quaternion.Identity;
        }
        base.InitBackground();
        mBackground = GenerateBackgroundUiTexture(new Vector3(1.2f, 1f, 1f), 0, null, backgroundResourceName);
        if (mBackground == null)
        {
            Log.Warning("GameDressSceneManager->InitBackground: no backdrop; the scene plays on the plain background colour.");
            return;
        }
        mBackgroundTrans = mBackground.Transform;
        mBackgroundTrans.LocalScale = new Vector3(1.2f, 1f, 1f);
        ZorviGlobalDefs.NormalizeUITextureUVRect(mBackground, false);
        mBackgroundTrans.LocalPosition = new Vector3(0.2f, 0f, 0f);
        MoveUnderContent(mBackgroundRootTrans, ref mBackgroundRootParent);
        mBackgroundEdgeRatio = 0.9f;
        // Measured after the scale and offset are settled, because both shift where the edges
        // appear on the screen.
        mBackgroundUpperEdgeScreenPosY = BackgroundEdgeScreenY(true);
        mBackgroundLowerEdgeScreenPosY = BackgroundEdgeScreenY(false);
    }

    protected override void CleanBackground()
    {
        if (mBackgroundTrans != null)
            World.Destroy(mBackgroundTrans.SceneObject);
        mBackground = null;
        mBackgroundTrans = null;
        // The root returns to its own parent before the base cleans up. If no backdrop was made,
        // no parent was remembered and this does nothing.
        MoveBack(mBackgroundRootTrans, ref mBackgroundRootParent);
        base.CleanBackground();
    }

    protected override void InitContent()
    {
        base.InitContent();
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
        MoveUnderContent(mCharacterRootTrans, ref mCharacterRootParent);
        mDressController?.UpdateStyleItems(false, false, true);
        mCharacterAnimationPlayer?.UpdateAnimationDatas(mData?.CharacterDressPoseAnimPlayerData, true, true);
        mDressController?.StopCharacterIdleAnimation(false);
        if (mCharacterRootTrans != null)
        {
            // Reparenting kept her world pose, so the local position and scale are reset to stand
            // her at the content root's origin in normal size.
            mCharacterRootTrans.LocalPosition = Vector3.Zero;
            mCharacterRootTrans.LocalScale = Vector3.One;
            mCharacterAutoYaw = mCharacterRootTrans.SceneObject.GetComponent<WindowAutoYaw>();
            if (mCharacterAutoYaw != null)
            {
                mCharacterAutoYaw.Enabled = true;
                mCharacterAutoYaw.xawAmount = 6.5f;
            }
            MakeCharacterFaceToCamera();
        }
        mRoleShadow = mCharacterRootTrans?.SceneObject.GetComponentInChildren<ZorviSceneObjectShadow>(includeInactive: true);
        if (mRoleShadow != null)
            mRoleShadow.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
    }

    protected override void CleanContent()
    {
        mDressController?.StopCharacterIdleAnimation(true);
        if (mCharacterTrans != null)
        {
            mCharacterTrans.SceneObject.SetActive(false);
            mCharacterTrans.LocalEulerAngles = Vector3.Zero;
        }
        // Must come before the resets below. MoveBack keeps the world pose, so what drags and
        // pinches did to the content root would otherwise remain in her local position and scale.
        MoveBack(mCharacterRootTrans, ref mCharacterRootParent);
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.SceneObject.SetActive(false);
            mCharacterRootTrans.LocalPosition = Vector3.Zero;
            mCharacterRootTrans.LocalScale = Vector3.One;
        }
        // Other scenes set her facing themselves, so the auto-yaw stops here and leaves her rotation at rest.
        if (mCharacterAutoYaw != null)
        {
            mCharacterAutoYaw.xawAmount = 0f;
            mCharacterAutoYaw.Enabled = false;
        }
        if (mRoleShadow != null)
            mRoleShadow.Transform.LocalPosition = Vector3.Zero;
        base.CleanContent();
    }

    Transform? mCharacterRootParent;
    Transform? mBackgroundRootParent;

    /// <summary>While the scene runs the heroine and the backdrop ride on the content root, which drags, pinches and focus move.</summary>
    void MoveUnderContent(Transform? pTrans, ref Transform? pOldParent)
    {
        // The last test also protects pOldParent: a second call would otherwise record the content
        // root itself as the parent to return to.
        if (pTrans == null || mContentRootTrans == null || pTrans.Parent == mContentRootTrans)
            return;
        pOldParent = pTrans.Parent;
        pTrans.SetParent(mContentRootTrans, worldPositionStays: true);
    }

    /// <summary>
    /// Forgets the parent after use, so a repeated call does nothing. If the old parent has been
    /// destroyed, the transform stays where it is.
    /// </summary>
    static void MoveBack(Transform? pTrans, ref Transform? pOldParent)
    {
        if (pTrans == null || pOldParent == null || pOldParent.SceneObject.IsDestroyed)
            return;
        pTrans.SetParent(pOldParent, worldPositionStays: true);
        pOldParent = null;
    }

    /// <summary>Sets the game state's flags of a visit in which the outfit changed: the map's message and the scene's photo.</summary>
    public void SetFromDressup()
    {
        // Called when a change is staged, before it has loaded. Taking an item off counts as a
        // change; a skin switch does not come through here.
        if (mData == null)
            return;
        mData.FromDressup = true;
        mData.canShootPhoto = true;
    }

    void StartWaiting() => mWaitStartedTicks = Environment.TickCount64;

    /// <summary>
    /// Turns true once 30,000 ms have passed since StartWaiting; at 29,999 it is still false. It
    /// logs each time it returns true, so callers ask only while something is missing and leave the
    /// waiting status straight afterwards, which keeps it to one warning per wait.
    /// </summary>
    bool WaitedTooLong(string pWhat)
    {
        if (Environment.TickCount64 - mWaitStartedTicks < LoadingTimeoutSeconds * 1000f)
            return false;
        Log.Warning($"GameDressSceneManager->PlayUpdate: {pWhat} did not load within {LoadingTimeoutSeconds} s; play goes on without it.");
        return true;
    }
}
