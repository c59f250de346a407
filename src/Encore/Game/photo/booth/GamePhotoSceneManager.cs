/*
 * Builds, drives and takes down the photo booth scene through the setup and clean-up overrides of
 * its base class. Init hands the scene's background objects to the background controller, whose
 * mode then decides whether touches are let through. InitContent dresses and places the heroine
 * and ends in InitCharacter, which puts her and a hidden groom under one shared parent.
 * ToggleDoublePose only shows, hides and shifts what InitCharacter made, so it relies on that
 * having run. CleanContent undoes the regrouping and clears the fields, after which InitCharacter
 * can build again.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Tweens;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;
using BackgroundModeValue = Encore.Game.GamePhotoSceneBgController.BackgroundMode;

namespace Encore.Game;

/// <summary>
/// The photo booth: the dressed heroine, alone or with her groom, in front of a background the player picks,
/// moved, zoomed and turned by touch, with the photo effects and the manual photo.
/// </summary>
public sealed partial class GamePhotoSceneManager : GameSceneManagerBase
{
    public const string MoveBackgroundTipKey = "moveBackgroundTip";
    public const string UiRootName = "UI Root (2D) - Photo";
    public const string DoubleParentName = "DoubleCharacterParentTrans";
    public const string GroomName = "groom";
    public const string GroomPlaceName = "Groom Place";
    public const string SinglePoseSprite = "btn_photo_single";
    public const string DoublePoseSprite = "btn_photo_double";

    /// <summary>Where the booth camera looks at the heroine from; our rig faces -Z, so the camera stands on that side.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0.78f, -3.4f);

    GamePluginManager? mPluginManager;
    GameData? mData;
    ZorviDressController? mDressController;
    GamePhotoSceneBgController? mBackgroundController;

    public string? backCameraShader;
    public string? frontCameraShader;

    GamePhotoGrid? photoScript;
    SceneObject? mMoveBackgroundTips;
    int mMoveBackgroundFlags;
    TweenScale? mFocusEffectTweenScale;

    public string screenshotCaptureObjectTemplate = GameMainController.ScreenshotCaptureResourceName;
    GameScreenshotCapture? mGameScreenshotCapture;
    bool mScreenshotIsProcessing;

    GameUISpriteIDButton? mImageAlbumButton;
    GameUISpriteIDButton? mCameraSwitchButton;
    GameUISwitchSpriteIDButton? mModeSwitchButton;
    GameUISpriteIDButton? mSingleToDoubleButton;
    readonly List<GameUISpriteIDButton> mButtons = [];
    readonly List<GameUISwitchSpriteIDButton> mSwitchButtons = [];
    bool mIsDressedEffectIsShowed;

    /// <summary>Played by button 47; scene content may name one, else the first particle system under the character root.</summary>
    public SceneObject? photoSceneEffect;
    ParticleSystem? mPhotoSceneEffect;
    ZorviSceneObjectShadow? mCharacterShadow;
    Transform? mDoubleParentTrans;
    /// <summary>
    /// Local position of the shared parent in the single pose. ToggleDoublePose offsets from this
    /// stored value and not from the current one, so repeated presses don't add up.
    /// </summary>
    Vector3 mDoubleParentOrigin;
    /// <summary>
    /// The holder around the groom, not the groom himself. It stays null when no groom matches or
    /// his template can't be made, and the double pose then neither shows him nor shifts the
    /// heroine.
    /// </summary>
    Transform? mGroomTrans;
    CapsuleCollider? mPlayerCapsuleCollider;
    /// <summary>
    /// True when InitCharacter added the collider itself, so that CleanContent destroys that one
    /// and leaves a collider that came with the character in place.
    /// </summary>
    bool mAddedCapsuleCollider;
    bool pIsDoubleMode;

    public GamePhotoSceneBgController? BackgroundController => mBackgroundController;

    public bool IsDoubleMode => pIsDoubleMode;

    public bool ScreenshotIsProcessing => mScreenshotIsProcessing;

    public Transform? GroomTrans => mGroomTrans;

    public SceneObject? MoveBackgroundTips => mMoveBackgroundTips;

    /// <summary>
    /// Without a controller the mode reads as Non, which makes SceneIsIdling false and so blocks
    /// both scene and UI touches.
    /// </summary>
    BackgroundModeValue Mode => mBackgroundController?.CurrBackgroundMode ?? BackgroundModeValue.Non;

    bool SceneIsIdling =>
        Mode is BackgroundModeValue.ImageMode or BackgroundModeValue.CameraMode
        && mBackgroundController is { AlbumPictureIsProcessing: false, CameraIsSwitching: false };

    protected override bool AllowSceneTouch => mSceneStatus == SceneStatus.ScenePlay && !mScreenshotIsProcessing && SceneIsIdling && base.AllowSceneTouch;

    protected override bool AllowUITouch => SceneIsIdling && mSceneStatus == SceneStatus.ScenePlay && !mScreenshotIsProcessing;

    /// <summary>
    /// With a controller, the scene also waits until the first picture is shown or known to be
    /// unavailable, so a picture that can't be had doesn't hold up the start. Without one, the base
    /// class alone decides.
    /// </summary>
    protected override bool IsSceneReadyForInitialization =>
        base.IsSceneReadyForInitialization
        && (mBackgroundController == null || mBackgroundController.BackgroundImageIsUpdated || mBackgroundController.FirstPictureUnavailable);

    protected override void Init()
    {
        base.Init();
        if (mMainController == null)
            return;
        mPluginManager = GamePluginManager.ShareManager;
        mData = GameData.SharedData;
        mDressController = ZorviDressController.SharedController;
        mBackgroundController ??= GetComponent<GamePhotoSceneBgController>();
        if (mBackgroundController != null)
        {
            // SetUp comes first because it hands over the template, root and shaders; the mode is
            // then put to Non, which keeps touches off, before the first picture is requested.
            mBackgroundController.SetUp(sceneBackgroundObjectTemplate, mBackgroundRootTrans, backCameraShader, frontCameraShader);
            mBackgroundController.CurrBackgroundMode = BackgroundModeValue.Non;
            mBackgroundController.InitFirstImageBackground();
        }
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content | SceneElementType.Background;
    }

    protected override void InitBackgroundDistance()
    {
        base.InitBackgroundDistance();
        // Works on the value the base call leaves in the field, so it has to follow it: a distance
        // of 15 becomes 10.
        mBackgroundDistance /= 1.5f;
    }

    /// <summary>The booth camera is placed first, so the backdrop is fitted to the view it will show.</summary>
    protected override void InitBackground()
    {
        if (mMainCamera != null)
        {
            mMainCamera.Transform.LocalPosition = CameraPosition;
            mMainCamera.Transform.Rotation = Quaternion.Identity;
        }
        InitBackgroundDistance();
        base.InitBackground();
    }

    protected override void CleanBackground()
    {
        // Routines stop before the pictures and the camera background are cleaned, so that none
        // started here resumes against a background already taken down.
        StopAllRoutines();
        mBackgroundController?.CleanImageBackground();
        mBackgroundController?.CleanCameraBackground();
        base.CleanBackground();
    }

    protected override void InitContent()
    {
        base.InitContent();
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
        if (mDressController != null && mCharacterTrans != null)
        {
            // The controller must know which character it dresses before the style items are
            // applied to her.
            mDressController.SetDressCharacter(mCharacterTrans, GameData.SharedData.CharacterRootBoneName);
            mDressController.UpdateStyleItems(true, true, true);
        }
        mCharacterAnimationPlayer?.UpdateAnimationDatas(mData?.CharacterPhotoPoseAnimPlayerData, true, true);
        mDressController?.StopCharacterIdleAnimation(false);
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.LocalPosition = new Vector3(0.08f, 0f, 0f);
            mCharacterRootTrans.Rotation = Quaternion.Identity;
            // This scale also applies to everything InitCharacter puts below the root, so the 0.54
            // between the couple measures 0.459 in the units of the root's parent.
            mCharacterRootTrans.LocalScale = new Vector3(0.85f);
            mPhotoSceneEffect = photoSceneEffect?.GetComponentInChildren<ParticleSystem>(includeInactive: true)
                ?? mCharacterRootTrans.SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            mPhotoSceneEffect?.Stop();
            mCharacterShadow = mCharacterRootTrans.SceneObject.GetComponentInChildren<ZorviSceneObjectShadow>(includeInactive: true);
            // Hidden for as long as the booth is up; CleanContent uses the kept reference to show
            // it again.
            mCharacterShadow?.SceneObject.SetActive(false);
        }
        if (mCharacterTrans != null)
            mCharacterTrans.LocalEulerAngles = Vector3.Zero;
        // The double pose needs its groom, parent and collider before the first press of its button.
        InitCharacter();
    }

    protected override void CleanContent()
    {
        mDressController?.StopCharacterIdleAnimation(false);
        mCharacterShadow?.SceneObject.SetActive(true);
        mCharacterShadow = null;
        if (mCharacterTrans != null && mCharacterRootTrans != null)
        {
            // The heroine goes back under the character root before the shared parent is destroyed
            // below; left there, she would be destroyed along with it.
            mCharacterTrans.SetParent(mCharacterRootTrans, worldPositionStays: false);
            mCharacterTrans.SceneObject.SetActive(false);
            mCharacterTrans.LocalEulerAngles = Vector3.Zero;
        }
        RemoveDynamicChildObject(mGroomTrans?.SceneObject);
        if (mDoubleParentTrans != null)
        {
            mDoubleParentTrans.SetParent(null, worldPositionStays: false);
            World.Destroy(mDoubleParentTrans.SceneObject);
        }
        // InitCharacter returns at once while this is set, so clearing it is what allows the next
        // setup to build the double pose anew.
        mDoubleParentTrans = null;
        mGroomTrans = null;
        if (mAddedCapsuleCollider && mPlayerCapsuleCollider is { IsDestroyed: false } collider)
            World.Destroy(collider);
        mPlayerCapsuleCollider = null;
        mAddedCapsuleCollider = false;
        pIsDoubleMode = false;
        mCharacterRootTrans?.SceneObject.SetActive(false);
        photoSceneEffect = null;
        mPhotoSceneEffect = null;
        base.CleanContent();
    }

    /// <summary>The double pose: the heroine and the current groom under one parent, and the collider the drags pick.</summary>
    public void InitCharacter()
    {
        // Needs both character transforms, and does nothing when the shared parent already exists,
        // so a second call can't nest the heroine twice.
        if (mCharacterRootTrans == null || mCharacterTrans == null || mDoubleParentTrans != null)
            return;
        var parent = new SceneObject(DoubleParentName, World);
        parent.Transform.SetParent(mCharacterRootTrans, worldPositionStays: false);
        // The new parent takes over her local position and she moves to zero beneath it, so she
        // stays where she stood while the pair can now be shifted as one.
        parent.Transform.LocalPosition = mDoubleParentOrigin = mCharacterTrans.LocalPosition;
        parent.Transform.LocalScale = Vector3.One;
        mCharacterTrans.SetParent(parent.Transform, worldPositionStays: false);
        mCharacterTrans.LocalPosition = Vector3.Zero;
        mDoubleParentTrans = parent.Transform;

        var grooms = mData?.GetGroomDatas();
        if (grooms != null && mData != null && grooms.TryGetValue(mData.currentGroomDrees, out var groom))
        {
            // The clips drive the characters' own placements, so the couple stands apart through holders.
            var place = new SceneObject(GroomPlaceName, World);
            place.Transform.SetParent(parent.Transform, worldPositionStays: false);
            // Twice the half gap to one side of the heroine, at x = -0.54. He is placed relative
            // to her, and ToggleDoublePose later centres the two by moving their parent.
            place.Transform.LocalPosition = new Vector3(-2f * DoublePoseHalfGap, 0f, 0f);
            mDynamicGenerateObjects ??= [];
            mDynamicGenerateObjects.Add(place);
            var instance = ZorviGlobalDefs.AddChild(place, groom.groomTemplate);
            if (instance != null)
            {
                instance.Name = GroomName;
                instance.Transform.LocalPosition = Vector3.Zero;
                var skin = groom.groomSkinColor.WithAlpha(1f);
                SetSkinnedMeshRendererMainTextureColor(instance.Transform, "head", skin);
                SetSkinnedMeshRendererMainTextureColor(instance.Transform, "body", skin);
                instance.GetComponent<Engine.Animation.Animation>()?.Play("breath");
                // Set only once the groom exists, because ToggleDoublePose takes a non-null value
                // to mean there is a couple to centre.
                mGroomTrans = place.Transform;
            }
            else
            {
                Log.Warning($"GamePhotoSceneManager->InitCharacter: the groom [{groom.groomTemplate}] could not be made; the double pose shows the heroine alone.");
            }
            place.SetActive(false);
        }
        mPlayerCapsuleCollider = mCharacterRootTrans.SceneObject.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        if (mPlayerCapsuleCollider == null)
        {
            mPlayerCapsuleCollider = mCharacterRootTrans.SceneObject.AddComponent<CapsuleCollider>();
            // A centre at 0.85 with a height of 1.7 makes the capsule reach from y = 0 to y = 1.7,
            // so it stands on the root's origin.
            mPlayerCapsuleCollider.Center = new Vector3(0f, 0.85f, 0f);
            mPlayerCapsuleCollider.Height = 1.7f;
            mAddedCapsuleCollider = true;
        }
        // Applies to a found collider as well as an added one, and equals the single-pose radius
        // in ToggleDoublePose, so both start from the same width.
        mPlayerCapsuleCollider.Radius = 0.1f;
        mCharacterTrans.SceneObject.GetComponent<Engine.Animation.Animation>()?.Play("breath");
    }

    /// <summary>Button 48: the groom steps in beside her, or out again.</summary>
    void ToggleDoublePose()
    {
        pIsDoubleMode = !pIsDoubleMode;
        if (mSingleToDoubleButton is { } button)
        {
            // The button shows the pose the next press leads to: in double mode it carries the
            // single sprite, and the other way round.
            var sprite = pIsDoubleMode ? SinglePoseSprite : DoublePoseSprite;
            button.contentData?.normalSprite = sprite;
            if (button.Target is { } target)
            {
                target.SpriteName = sprite;
                target.MakePixelPerfect();
            }
        }
        mGroomTrans?.SceneObject.SetActive(pIsDoubleMode);
        // The couple is centred where she stood alone.
        mDoubleParentTrans?.LocalPosition = mDoubleParentOrigin + new Vector3(pIsDoubleMode && mGroomTrans != null ? DoublePoseHalfGap : 0f, 0f, 0f);
        mPlayerCapsuleCollider?.Radius = pIsDoubleMode ? 0.3f : 0.1f;
    }

    /// <summary>Half the distance between the two in the double pose, in the character root's units.</summary>
    const float DoublePoseHalfGap = 0.27f;
}
