/*
 * Builds and tears down the scene in which a bride preset is chosen. InitContent puts up to four
 * stands with undressed figures in place, then the CreateRoles routine dresses and shapes them one
 * after another through the shared dress controller, which works on one current character at a
 * time. For that reason the controller is handed back to the heroine when the routine ends and
 * again on cleanup. Stands, plates and presets are matched by index, and mSelectedFaceType carries
 * the pick from the tap to the confirm button.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The bride chooser: four figures on stands, each dressed and shaped as one face preset, with the presets' names
/// on plates. A tap picks a figure, a drag turns one (it turns back when let go), the confirm button makes the pick
/// the heroine's preset; the map button and the back key leave without a change.
/// </summary>
public sealed partial class GamePlayerChooseSceneManager : GameSceneManagerBase
{
    public const string RoleNamesTag = "RoleNames";
    public const string RoleNamePrefix = "RoleName";
    public const string PickSound = "1.01";
    public const int RoleCount = 4;
    /// <summary>
    /// Distance between neighbouring stands along X.
    /// </summary>
    const float StandSpacing = 0.32f;

    GameData? mData;
    ZorviDressController? mDressController;

    /// <summary>Resource name of the background texture; scene content.</summary>
    public string? backgroundResourceName;

    UITexture? mBackground;

    /// <summary>The stand (capsule collider, shadow) and the figure (root bone "doll", animation); scene content.</summary>
    public string? roleStandTemplate;
    public string? roleCharacterTemplate;

    /// <summary>The figures' size on their stands; scene content.</summary>
    public float roleCharacterScale = 1f;

    /// <summary>
    /// Slot i belongs to preset i; a slot stays null when its stand or figure could not be made,
    /// and CreateRoles skips it.
    /// </summary>
    ZorviAnimationFlowRole?[] mAnimFlowRoles = [];
    ZorviRoleIdleAnimationPlayer?[] mCharacterAnimPlayers = [];
    /// <summary>
    /// Holds only stands that received a figure; taps are resolved against it and CleanContent
    /// destroys what it lists.
    /// </summary>
    List<Transform> mPlayerContents = [];
    readonly List<Transform> mPlayerNames = [];
    CapsuleCollider?[] mCapsuleColliders = [];
    /// <summary>
    /// Seeded by PlayStart, changed by a tap, and compared with the stored preset by LeaveScene.
    /// </summary>
    GamePlayerTypes mSelectedFaceType;
    bool mLeavingScene;
    Transform? mCurrentDragPlayer;
    /// <summary>
    /// Local angles of the dragged figure when the drag began, to which it turns back.
    /// </summary>
    Vector3 mCurrentPlayerInitAngle = Vector3.Zero;

    public GamePlayerTypes SelectedFaceType => mSelectedFaceType;

    public bool IsLeavingScene => mLeavingScene;

    /// <summary>The stands, in role order.</summary>
    public IReadOnlyList<Transform> PlayerContents => mPlayerContents;

    /// <summary>The figures, in role order (none before they are made).</summary>
    public SceneObject? RoleCharacter(int pRole) =>
        pRole >= 0 && pRole < mAnimFlowRoles.Length ? mAnimFlowRoles[pRole]?.RoleObject : null;

    public override IZorviSceneManagerController? MainController
    {
        get => base.MainController;
        set
        {
            base.MainController = value;
            if (mGameMainController == null)
                return;
            // InitContent writes into these arrays by index, so the controller has to be set
            // before the content is built. Until then they are empty and RoleCharacter returns
            // null.
            mAnimFlowRoles = new ZorviAnimationFlowRole?[RoleCount];
            mCharacterAnimPlayers = new ZorviRoleIdleAnimationPlayer?[RoleCount];
        }
    }

    protected override void Init()
    {
        base.Init();
        mDressController = ZorviDressController.SharedController;
        mData = GameData.SharedData;
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes = SceneElementType.UI | SceneElementType.Content | SceneElementType.Background;
    }

    // The camera is placed (after the base recorded where it was) before the background is fitted to its view.
    protected override void InitBackground()
    {
        if (mMainCamera != null)
        {
            mMainCamera.Transform.LocalPosition = CameraPosition;
            mMainCamera.Transform.LocalEulerAngles = Vector3.Zero;
        }
        // A missing name is only logged; the background is still generated with it.
        if (string.IsNullOrEmpty(backgroundResourceName))
            Log.Error("Background image is not set!!!");
        base.InitBackground();
        mBackground = GenerateBackgroundUiTexture(Vector3.One, 0, null, backgroundResourceName);
    }

    protected override void CleanBackground()
    {
        // The texture object may already be gone with its parent, so it is destroyed only while it
        // still exists.
        if (mBackground is { IsDestroyed: false })
            World.Destroy(mBackground.SceneObject);
        mBackground = null;
        base.CleanBackground();
    }

    /// <summary>Where the scene camera looks at the four stands from; the base puts it back when the scene goes.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0.27f, -1.56f);

    protected override void InitContent()
    {
        base.InitContent();
        mPlayerContents = [];
        // Fresh lists drop references to an earlier build's stands and colliders.
        mCapsuleColliders = new CapsuleCollider?[RoleCount];
        var presets = PresetsShown();
        var rootBone = GameData.RootBoneName;
        // Fewer than four presets simply give fewer stands.
        for (var i = 0; i < presets.Length && i < RoleCount; i++)
        {
            var preset = presets[i];
            var standCollider = AddDynamicChildObject<CapsuleCollider>(mContentRootTrans?.SceneObject, roleStandTemplate);
            // Without a returned collider, the last entry of mDynamicGenerateObjects serves as the
            // stand.
            var stand = standCollider?.SceneObject ?? (mDynamicGenerateObjects is { Count: > 0 } made ? made[^1] : null);
            if (stand == null)
            {
                Log.Error($"GamePlayerChooseSceneManager->InitContent: no stand from \"{roleStandTemplate}\".");
                continue;
            }
            // The stands are centred on zero: X runs 0.48, 0.16, -0.16, -0.48 for i from 0 to 3.
            stand.Transform.Position = new Vector3(0.48f - StandSpacing * i, -0.02f, -0.35f);
            // mData cannot be null here: PresetsShown returns an empty array without it, and the
            // loop would not run.
            stand.Name = mData!.CurrentPlayerDatas(preset)?.playerName ?? preset.ToString();
            var character = ZorviGlobalDefs.AddChild(stand, roleCharacterTemplate);
            if (character == null)
            {
                Log.Error($"GamePlayerChooseSceneManager->InitContent: no figure from \"{roleCharacterTemplate}\".");
                continue;
            }
            character.Transform.LocalScale = new Vector3(roleCharacterScale);
            // Taps and drags look for this controller to recognise a figure, and CreateRoles reads
            // the preset back from it.
            character.AddComponent<GamePlayerController>().playerType = preset;
            mAnimFlowRoles[i] = new ZorviAnimationFlowRole(character, rootBone);
            var player = character.AddComponent<ZorviRoleIdleAnimationPlayer>();
            player.UpdateAnimationDatas(mData.CharacterPlayerChoosePlayerData, false, false);
            mCharacterAnimPlayers[i] = player;
            mPlayerContents.Add(stand.Transform);
            mCapsuleColliders[i] = stand.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        }
        // Cleared while the figures are being dressed; CreateRoles sets it again at its end, and
        // CleanContent does so if the scene goes earlier.
        if (mGameMainController != null)
            mGameMainController.CopyDressStartPrepared = false;
        StartRoutine(CreateRoles(), nameof(CreateRoles));
    }

    /// <summary>The first four presets of the preset table, in its order.</summary>
    GamePlayerTypes[] PresetsShown()
    {
        // Both the stands and the name plates use this list, which keeps plate i with stand i.
        if (mData?.PlayerModels is not { } models)
            return [];
        var shown = new List<GamePlayerTypes>(RoleCount);
        foreach (var key in models.Keys)
        {
            if (shown.Count == RoleCount)
                break;
            shown.Add(key);
        }
        return [.. shown];
    }

    /// <summary>
    /// Runs over many frames, because each figure must finish loading its outfit before the dress
    /// controller moves on to the next.
    /// </summary>
    IEnumerator<Wait?> CreateRoles()
    {
        var rootBone = GameData.RootBoneName;
        var dress = mDressController ?? ZorviDressController.SharedController;
        for (var i = 0; i < mAnimFlowRoles.Length; i++)
        {
            // Empty slots are passed over, and without a dress controller no figure is dressed,
            // but the steps after the loop still run.
            if (mAnimFlowRoles[i] is not { } role || dress == null)
                continue;
            var character = role.RoleObject;
            // Makes this figure the target of the following dress calls, so it must come before
            // any item is prepared.
            dress.SetDressCharacter(character.Transform, rootBone);
            var preset = mData!.CurrentPlayerDatas(character.GetComponent<GamePlayerController>()!.playerType);
            dress.PrepareDesignStyleItems(preset?.designDresses);
            // The shadow is searched from the stand, the figure's parent, since it is not
            // necessarily below the figure itself.
            if (character.Transform.Parent?.SceneObject.GetComponentInChildren<ZorviSceneObjectShadow>(includeInactive: true) is { } shadow)
                shadow.SceneObject.SetActive(false);
            // Switching to the next figure before the items are ready would leave this one's
            // outfit unapplied.
            while (!dress.AllWillAddedStyleItemsIsReady)
                yield return Wait.NextFrame;
            dress.UpdateStyleItems(false, false, true);
            // The face is shaped after the outfit has been updated, so the morph meets the items
            // just put on.
            GameFaceController.SharedController?.SetDesignMorph(preset, character.Transform);
            yield return Wait.NextFrame;
        }
        if (mGameMainController != null)
            mGameMainController.CopyDressStartPrepared = true;
        // Gives the controller back to the heroine; otherwise later dress calls would change the
        // last figure.
        if (mCharacterTrans != null)
            dress?.SetDressCharacter(mCharacterTrans, rootBone);
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
        // Two units along X is well to the side of the stands, which end at 0.48.
        if (mCharacterRootTrans != null)
            mCharacterRootTrans.Position = new Vector3(2f, 0f, 0f);
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        mUiRootTrans.SceneObject.Name = "UI Root (2D) - PlayerChoose";
        var musicIsOn = ZorviGlobalDefs.Settings_MusicIsOn;
        // Only active buttons are bound, and their click sounds follow the music setting.
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: false))
        {
            BindSpriteButton(button);
            if (button.SceneObject.GetComponent<Engine.UI.Controls.UIPlaySound>() is { } sound)
                sound.Enabled = musicIsOn;
        }
        // Emptied first so that building the UI again does not list a plate twice.
        mPlayerNames.Clear();
        var names = World.FindWithTag(RoleNamesTag);
        var presets = PresetsShown();
        for (var i = 0; i < RoleCount; i++)
        {
            // Plates are looked up as RoleName0 to RoleName3; a missing one is skipped, and
            // SetPlayer checks the list's length before using it.
            var plate = names?.Transform.Find(RoleNamePrefix + i);
            if (plate == null)
                continue;
            if (i < presets.Length && plate.SceneObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } label)
                label.Text = mData!.CurrentPlayerDatas(presets[i])?.playerName ?? string.Empty;
            mPlayerNames.Add(plate);
        }
    }

    protected override void CleanUI()
    {
        if (mUiRootTrans != null)
        {
            // Inactive buttons are included here, so one hidden since it was bound is unbound too.
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                UnbindSpriteButton(button);
        }
        mPlayerNames.Clear();
        base.CleanUI();
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.PhotoAndRole), true);
        var current = (mData ?? GameData.SharedData).mCurrentPlayerType;
        // Confirming without a tap therefore keeps an existing preset and leaves unchanged,
        // whereas with None stored it saves Face1.
        mSelectedFaceType = current == GamePlayerTypes.None ? GamePlayerTypes.Face1 : current;
    }

    protected override void CleanContent()
    {
        var dress = mDressController ?? ZorviDressController.SharedController;
        foreach (var stand in mPlayerContents)
        {
            if (stand.SceneObject.IsDestroyed)
                continue;
            // The dress controller must release the figure while it still exists, so this precedes
            // the destruction of its stand.
            if (stand.SceneObject.GetComponentInChildren<ZorviRoleIdleAnimationPlayer>(includeInactive: true) is { } player)
                dress?.CleanDressCharacter(player.Transform);
            World.Destroy(stand.SceneObject);
        }
        mPlayerContents.Clear();
        // Cleaning a figure that was current leaves none current: give the outfit controller back the heroine.
        if (mCharacterTrans != null && dress != null && dress.CurrentCharacter != mCharacterTrans)
            dress.SetDressCharacter(mCharacterTrans, GameData.RootBoneName);
        base.CleanContent();
        // CreateRoles may not have reached its end when the scene goes, so the flag is restored
        // here as well.
        if (mGameMainController != null)
            mGameMainController.CopyDressStartPrepared = true;
        mGameMainController?.RequestCleanAssets();
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        // Adds to the base's gestures instead of replacing them.
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag;
    }

    protected override void InitSceneGestureMaps()
    {
        base.InitSceneGestureMaps();
        // Set after the base call, so these entries win over any it made for the same two
        // gestures.
        mInferiorityGestureMaps[ZorviGestureType.Pinch] = [ZorviGestureType.TwoFingerDrag];
        mInferiorityGestureMaps[ZorviGestureType.Swipe] = [ZorviGestureType.Drag];
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Role_Confirm:
                // Both buttons start the same routine; its own guard ignores whichever click comes
                // second.
                StartRoutine(LeaveScene(true), nameof(LeaveScene));
                return true;
            case GameButtonId.Common_Map:
                StartRoutine(LeaveScene(false), nameof(LeaveScene));
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    public override bool ProcessBackEvent()
    {
        // Goes straight to the map unless the base has handled the event; nothing is saved, and
        // the event counts as taken either way.
        if (!base.ProcessBackEvent())
            EnterGameScene(GameSceneId.Map);
        return true;
    }

    /// <summary>Turns every figure's collider on or off.</summary>
    public void SetCapsuleCollider(bool pEnabled)
    {
        foreach (var collider in mCapsuleColliders)
        {
            // Slots are null where a stand or figure failed, and colliders may have been destroyed
            // with their stands.
            if (collider is { IsDestroyed: false })
                collider.Enabled = pEnabled;
        }
    }
}
