/*
 * Runs the salon from set-up to clean-up and drives it with the state machine in mPlayStatus.
 * Init, InitContent and InitUI prepare the result tables, the heroine and the tool's events, then
 * PlayStart opens the first category step. A step switch only picks the category and sets
 * DressIconPrepare; PlayUpdate does the rebuilding once it may, then goes back to DressPlay.
 * CleanContent and CleanUI hand in the score and undo what set-up changed outside this object,
 * such as hidden renderers and the multi-touch setting.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The make-up salon: the heroine close up, a category bar and an icon list of the make-up categories; paint items
/// hand the floating tool out to paint on her face, the others are dressed on her. Leaving scores 10 for each
/// category used.
/// </summary>
public sealed partial class GameMakeUpSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// DressPrepare, DressIconPrepare and DressSkinSwitch are waiting states: PlayUpdate checks
    /// them on each update and moves on to DressPlay when their work is done. Touches and the back
    /// key's step change need DressPlay, so a state that is never left would lock the player out.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        DressPrepare = 1,
        DressIconPrepare = 2,
        DressPlay = 3,
        DressSkinSwitch = 4,
        DressMakeUpMode = 5,
    }

    public const string UiRootObjectName = "UI Root (2D) - MakeUp";
    public static readonly Vector3 CharacterRootPosition = new(0.15f, -3.25f, 0f);
    public const float CharacterRootScale = 6f;

    /// <summary>The backdrop's texture; scene content.</summary>
    public string? backgroundResourceName;

    public string needMatchedUIAtlasResourceName = "uiatlas_common";

    GameData mData = null!;
    ZorviDressController? mDressController;
    ZorviDressAssetManager? mDressAssetManager;
    GameMakeupController? mMakeupController;
    GameScoreManager? mGameScore;

    PlayStatus mPlayStatus = PlayStatus.None;
    UIRootMakeUpContainer? makeupContainer;
    UIAtlas? mMatchedUiAtlas;
    GameMakeupToolController? mMakeupToolController;
    SceneObject? mBackground;
    /// <summary>
    /// The multi-touch setting found by InitUI. It is static on UICamera and would outlast this
    /// scene, so CleanUI puts it back.
    /// </summary>
    bool mMultiTouchWas;
    /// <summary>
    /// Holds just the renderers InitContent switched off, so that CleanContent shows those again
    /// and leaves others alone.
    /// </summary>
    readonly List<SkinnedMeshRenderer> mHideCategorys = [];
    readonly List<GameUISpriteIDButton> mButtons = [];
    readonly List<GameUISwitchSpriteIDButton> mSwitchButtons = [];

    /// <summary>
    /// Both tables are keyed by category name and filled together by InitCategoryTables, so a name
    /// found in one is also in the other.
    /// </summary>
    readonly Dictionary<string, float> mCategoryUiGridCellHeight = [];
    readonly Dictionary<string, Vector3> mCategoryUiPanelSpringPosition = [];

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    public GameMakeupToolController? MakeupTool => mMakeupToolController;

    protected override void Init()
    {
        base.Init();
        mData = GameData.SharedData;
        mDressController = ZorviDressController.SharedController;
        mDressAssetManager = ZorviDressAssetManager.SharedManager;
        mMakeupController = GameMakeupController.SharedController;
        mGameScore = GameScoreManager.SharedScore;
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);

        // Existing tables are kept, because dressed categories count for the whole run. Painted
        // ones are set back to false on each visit, while TryAdd leaves a dressed category that is
        // already true. One dressed category from an earlier visit and two painted now therefore
        // give 10 * (2 + 1) = 30.
        mData.makeupMakeOptionResult ??= [];
        mData.makeupDressOptionResult ??= [];
        foreach (var name in mData.DressStepCategoryNames(GameDressMainCategory.Makeup))
        {
            if (mData.DressUICategoryAllowMakeup(name))
                mData.makeupMakeOptionResult[name] = false;
            else
                mData.makeupDressOptionResult.TryAdd(name, false);
        }
        InitCategoryTables();
    }

    void InitCategoryTables()
    {
        foreach (var (name, height, x) in new (string, float, float)[]
        {
            ("eyebrow", 140f, -232f), ("lipstick", 110f, -228f), ("lip_gloss", 110f, -228f), ("cheek", 140f, -232f),
            ("eyeshadow", 140f, -232f), ("eyeliner", 95f, -227f), ("eyelash", 140f, -232f), ("eyecolor", 140f, -232f),
            ("painting", 140f, -232f),
        })
        {
            mCategoryUiGridCellHeight[name] = height;
            mCategoryUiPanelSpringPosition[name] = new Vector3(x, 0f, 0f);
        }
    }

    /// <summary>
    /// A missing dress controller counts as ready, so it cannot hold up the scene; the base class
    /// still has its say.
    /// </summary>
    protected override bool IsSceneReadyForInitialization =>
        (mDressController?.AllBasicDressPrepareIsReady ?? true) && base.IsSceneReadyForInitialization;

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content | SceneElementType.Background;
    }

    protected override void InitBackgroundDistance()
    {
        base.InitBackgroundDistance();
        // Divides in place and so relies on the base call having set the distance afresh: 15
        // becomes 10, but dividing that again would give about 6.67.
        mBackgroundDistance /= 1.5f;
    }

    protected override void InitBackground()
    {
        // The framing gets the camera and the character's transforms first, so the distance and
        // the backdrop are worked out after it.
        MakeupCloseUp.Frame(mMainCamera, mCharacterRootTrans, mCharacterTrans);
        InitBackgroundDistance();
        base.InitBackground();
        mBackground = MakeupBackdrop.Create(mBackgroundRootTrans, backgroundResourceName, new Vector3(1.7f, 1.7f, 1f));
    }

    protected override void CleanBackground()
    {
        // The backdrop may already have been destroyed elsewhere, so it is checked first; the
        // reference is dropped either way.
        if (mBackground != null && !mBackground.IsDestroyed)
            World.Destroy(mBackground);
        mBackground = null;
        base.CleanBackground();
    }

    protected override void InitContent()
    {
        base.InitContent();
        mDressController?.UpdateStyleItems(true, true, true);
        mCharacterAnimationPlayer?.UpdateAnimationDatas(mData.CharacterMakeupPoseAnimPlayerData, true, true);
        mDressController?.StopCharacterIdleAnimation(false);
        // The player gets its make-up pose above and is then held off until PlayStart enables it.
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Enabled = false;

        var face = mCharacterTrans?.SceneObject.GetComponentInChildren<MeshMorph>(includeInactive: true);
        if (face != null)
        {
            // Empties the detail texture before the face becomes the paint target. Materials
            // without that property are left untouched.
            if (face.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.Material is { } material
                && material.HasProperty(MakeupDetailProperty))
                material.SetTexture(MakeupDetailProperty, null);
            mMakeupController?.SetMakeupTarget(face.Transform);
        }

        foreach (var name in mData.makeupHideCategorys)
        {
            // A category with nothing dressed gives no renderer and is skipped, so it never enters
            // the list that CleanContent restores.
            if (DressedRenderer(name) is { } renderer)
            {
                renderer.SceneObject.SetActive(false);
                mHideCategorys.Add(renderer);
            }
        }
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.Position = CharacterRootPosition;
            mCharacterRootTrans.LocalScale = new Vector3(CharacterRootScale);
        }
        mCharacterTrans?.LocalRotation = Quaternion.Identity;
        if (mData.lastMakeupPainting != null)
            StartRoutine(addLastPainting(), nameof(addLastPainting));
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        var root = mUiRootTrans.SceneObject;
        root.Name = UiRootObjectName;
        makeupContainer = root.GetComponent<UIRootMakeUpContainer>();
        mMatchedUiAtlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(needMatchedUIAtlasResourceName);
        foreach (var sprite in root.GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            // Fills in only sprites that lack an atlas. One on the tool controller's own object is
            // passed over, since the tool takes its look from the picked icon.
            if (sprite.Atlas == null && !(sprite.GetComponent<GameMakeupToolController>() != null))
                sprite.Atlas = mMatchedUiAtlas;
        }
        InitPanels();
        foreach (var button in root.GetComponentsInChildren<GameUISpriteIDButton>())
        {
            // Each button bound is also listed, so that CleanUI can unbind the same ones without
            // searching the UI again.
            BindSpriteButton(button);
            mButtons.Add(button);
        }
        foreach (var button in root.GetComponentsInChildren<GameUISwitchSpriteIDButton>())
        {
            BindSwitchButton(button);
            mSwitchButtons.Add(button);
        }
        mMultiTouchWas = UICamera.AllowMultiTouch;
        // Set after the old value is stored; the other way round CleanUI would restore false
        // whatever the setting had been.
        UICamera.AllowMultiTouch = false;

        // Inactive objects are searched too, as the tool may be hidden at this point.
        mMakeupToolController = root.GetComponentInChildren<GameMakeupToolController>(includeInactive: true);
        if (mMakeupToolController != null)
        {
            // Each of these four handlers has its matching removal in CleanUI; one added here must
            // be removed there too.
            mMakeupToolController.onDragStart += OnStartDragItem;
            mMakeupToolController.onDragUpdate += OnUpdateDragItem;
            mMakeupToolController.onDragEnd += OnEndDragItem;
            mMakeupToolController.onPress += OnPressItem;
            mMakeupToolController.ResetSelfStatus();
        }
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(mData.BgMusicResourceName(GameBgMusicType.DressupAndMakeup), true);
        // The switch below adds one before it uses the index, so -1 opens step 0.
        mCurrDressUICategoryStepIndex = -1;
        SwitchDressUICategoryStep(true);
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Enabled = true;
    }

    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        switch (mPlayStatus)
        {
            case PlayStatus.DressPrepare:
                // Returning leaves the status as it is, so the check is made again on the next
                // update until the staged items have loaded.
                if (mDressController == null || !mDressController.AllWillAddedStyleItemsIsReady)
                    return;
                mDressController.UpdateStyleItems(true, false, true);
                mGameMainController?.RequestCleanAssets();
                // Started after UpdateStyleItems, so the reset works on the items that are now
                // dressed.
                StartRoutine(ResetEyelashAndEyeMorph(), nameof(ResetEyelashAndEyeMorph));
                mPlayStatus = PlayStatus.DressPlay;
                break;
            case PlayStatus.DressSkinSwitch:
                // Waits in the same way as DressPrepare, but for the skin items, and then updates
                // the skin alone.
                if (mDressController == null || !mDressController.AllWillSwitchSkinItemsIsReady)
                    return;
                mDressController.UpdateDressSkin();
                mGameMainController?.RequestCleanAssets();
                mPlayStatus = PlayStatus.DressPlay;
                break;
            case PlayStatus.DressIconPrepare:
                if (!IconListMayBeRebuilt())
                    return;
                // The icon list is rebuilt between the Disappear of the step switch and the Appear
                // below, so the player does not see it change in view.
                SwitchUiDressIconButtons(mCurrUICategoryData);
                // The flag is cleared once served, so the category bar is rebuilt only when
                // something has asked for it, as a step switch does.
                if (mUICategoryPanelShouldUpdated)
                {
                    SwitchDressUiCategoryButtons();
                    mUICategoryPanelShouldUpdated = false;
                }
                mUiDressIconTransition?.Appear();
                resetCharacterPos();
                mPlayStatus = PlayStatus.DressPlay;
                break;
        }
    }

    /// <summary>Opens the next or the previous category step; past either end play ends.</summary>
    public void SwitchDressUICategoryStep(bool pToNext)
    {
        var steps = mData.DressCategoryStepOrders.Length;
        if (pToNext)
        {
            // The index moves before it is checked: with three steps, going on from index 2 gives
            // 3 and ends play.
            mCurrDressUICategoryStepIndex++;
            if (mCurrDressUICategoryStepIndex >= steps)
            {
                PlayEnd();
                return;
            }
            InitUICategoryStepData();
        }
        else
        {
            mCurrDressUICategoryStepIndex--;
            if (mCurrDressUICategoryStepIndex < 0)
            {
                if (GameMainController.SharedController is { } controller && !controller.WillSwitchNextScene(GameSceneId.Map))
                {
                    // The map always exists; should it be refused, the scene stays playable on its only step.
                    mCurrDressUICategoryStepIndex = 0;
                    return;
                }
                PlayEnd();
                return;
            }
        }
        // The category must be set before the next update, because DressIconPrepare builds the
        // icon list from it. That status also stops touches until the new list stands.
        mCurrUICategoryData = FirstStepCategory();
        SwitchUICategoryButton(null);
        mPlayStatus = PlayStatus.DressIconPrepare;
        mUICategoryPanelShouldUpdated = true;
        mUiDressIconTransition?.Disappear();
    }

    protected override void PlayEnd()
    {
        // canShootPhoto is set by SetFromMakeup, which runs when a drag of the tool ends.
        if (mData.canShootPhoto)
            mData.canBePossibleAddRandomFans = true;
        mCurrUICategoryData = null;
        mCurrDressUICategoryStepIndex = -1;
        // With None, PlayUpdate has no case left to run and the touch checks turn false.
        mPlayStatus = PlayStatus.None;
        mUICategoryPanelShouldUpdated = true;
        mUiDressIconTransition?.Disappear();
        base.PlayEnd();
    }

    protected override void CleanContent()
    {
        // Taken from the result tables, which SetOptionResult marks during play; nothing marked
        // gives 0, and that is still handed to the score manager.
        var score = CurrentScore();
        Engine.Logging.Log.Warning("tMakeUpScore : " + score);
        mGameScore?.setModelWithoutItem(GameSceneNames.MakeUp, score);

        foreach (var renderer in mHideCategorys)
        {
            // An item taken off during the visit may have lost its renderer, so destroyed ones are
            // skipped.
            if (!renderer.IsDestroyed)
                renderer.SceneObject.SetActive(true);
        }
        mHideCategorys.Clear();
        mCharacterTrans?.SceneObject.SetActive(false);
        ForgetTemplates();
        // CleanUI makes this call as well, so the clean-up does not depend on which of the two
        // runs first.
        CleanUsingAssets();
        base.CleanContent();
    }

    protected override void CleanUI()
    {
        if (mMakeupToolController != null)
        {
            mMakeupToolController.onDragStart -= OnStartDragItem;
            mMakeupToolController.onDragUpdate -= OnUpdateDragItem;
            mMakeupToolController.onDragEnd -= OnEndDragItem;
            mMakeupToolController.onPress -= OnPressItem;
        }
        mMakeupToolController = null;
        UICamera.AllowMultiTouch = mMultiTouchWas;
        foreach (var button in mButtons)
            UnbindSpriteButton(button);
        mButtons.Clear();
        foreach (var button in mSwitchButtons)
            UnbindSwitchButton(button);
        // Cleared after unbinding, so a second clean-up would not unbind the same buttons again.
        mSwitchButtons.Clear();
        CleanPanels();
        // The scene is leaving: no focus motion may move her once the roots are put back.
        StopRoutine(nameof(FocusSceneContent));
        mContentIsFocusing = false;
        mContentFocusForceStop = false;
        CleanUsingAssets();
        // The common atlas is shared with every other scene, so it is only forgotten here.
        mMatchedUiAtlas = null;
        ForgetTemplates();
        base.CleanUI();
    }

    /// <summary>Forgets the selected item and lets the make-up controller drop its step.</summary>
    public void CleanUsingAssets()
    {
        // The loading routine is stopped before the step is dropped, otherwise it could hand the
        // controller a new step afterwards. Repeating the call gives no texture back twice,
        // because DropLoadedStep forgets the item once it is done.
        mSelectedIconItemData = null;
        StopRoutine(nameof(LoadSwitchMakeupStep));
        DropLoadedStep();
    }

    /// <summary>The renderer of the dressed item of that category, compared without letter case; none for an empty name.</summary>
    SkinnedMeshRenderer? DressedRenderer(string? pCategoryName) =>
        mDressController?.FindDressedRenderer(pCategoryName);

    const string MakeupDetailProperty = "_DetailTex3";
}
