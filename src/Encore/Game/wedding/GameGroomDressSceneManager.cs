/*
 * Lets the player look over up to four grooms in a row and pick one for the wedding. InitContent
 * builds a root, a tagged model with a touch capsule and a hidden effect for each groom, and the
 * collider array and the two lists share one index. Taps and drags find a groom through
 * GroomIndexAt, which turns the tag of the object hit by a ray into an index, so GroomTagNames,
 * the groom data and the values of GroomDreesType must keep the same order. A tap changes only
 * mTempGroomDress; Role_Confirm writes it to the game data, and leaving for the map drops it.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// The groom chooser: four grooms side by side, each turned by its place on the screen; a tap chooses one (and
/// locks the choice for this visit), a drag turns one and lets it turn back, and the confirm button stores the
/// choice and goes on to the wedding.
/// </summary>
public sealed class GameGroomDressSceneManager : GameSceneManagerBase
{
    public const string GroomRootName = "GroomRoot";

    /// <summary>The grooms stand at half their size in the row, so four fit side by side at the listed places.</summary>
    public const float GroomRootScale = 0.52f;
    /// <summary>
    /// Used for both the tween and the wait after it, so the collider comes back just as the turn
    /// ends.
    /// </summary>
    const float TurnBackSeconds = 1f;

    GameData? mData;

    /// <summary>The backdrop texture's resource name; scene content.</summary>
    public string? backgroundResourceName;

    /// <summary>The choice effect's template; scene content.</summary>
    public string? groomClickEffect;

    /// <summary>Builds the backdrop behind the grooms; scene content.</summary>
    public Func<Engine.World, string?, SceneObject>? backdropFactory;

    OrderedDictionary<GroomDreesType, GroomData>? mGroomDatas;
    GroomDreesType mTempGroomDress;
    /// <summary>
    /// Its length is also the limit on how many grooms InitContent builds.
    /// </summary>
    readonly CapsuleCollider?[] mGroomCapsuleCollider = new CapsuleCollider?[4];
    readonly List<Transform> mRoleContents = [];
    readonly List<Transform?> mClickEffect = [];
    /// <summary>
    /// The character's active state on arrival; she is hidden here and CleanContent puts the state
    /// back.
    /// </summary>
    bool mCharacterTransActive;
    /// <summary>
    /// Set by the first tap that hits a groom and not cleared in this class; it tells a turn back
    /// still running to leave its collider off.
    /// </summary>
    bool mGroomChosen;
    /// <summary>
    /// The model under the finger, null between drags or when the drag began beside the grooms.
    /// </summary>
    Transform? mCurrentGroomDress;
    /// <summary>
    /// World angles of the model at the start of the drag, the goal of the turn back.
    /// </summary>
    Vector3 mCurrentGroomDressR;
    SceneObject? mBackdrop;

    /// <summary>The groom chosen in this visit; stored only on confirm.</summary>
    public GroomDreesType ChosenGroom => mTempGroomDress;

    public IReadOnlyList<Transform> GroomRoots => mRoleContents;

    protected override void Init()
    {
        base.Init();
        mData = GameData.SharedData;
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content;
    }

    protected override void InitSceneGestureTypes()
    {
        base.InitSceneGestureTypes();
        mValidGestureTypes |= ZorviGestureType.Tap | ZorviGestureType.Drag;
    }

    protected override void InitSceneGestureMaps()
    {
        base.InitSceneGestureMaps();
        // Assigning by key replaces any list the base class set for that gesture.
        mInferiorityGestureMaps[ZorviGestureType.Pinch] = [ZorviGestureType.TwoFingerDrag];
        mInferiorityGestureMaps[ZorviGestureType.Swipe] = [ZorviGestureType.Drag];
    }

    protected override void InitUI()
    {
        base.InitUI();
        if (mUiRootTrans == null)
            return;
        mUiRootTrans.SceneObject.Name = "UI Root (2D) - GroomDress";
        foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            BindSpriteButton(button);
            if (button.GetComponent<UIPlaySound>() is { } sound)
                sound.Enabled = ZorviGlobalDefs.Settings_MusicIsOn;
        }
    }

    protected override void CleanUI()
    {
        // Unbinding comes before the base cleanup, while the UI root can still be searched for its
        // buttons.
        if (mUiRootTrans != null)
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                UnbindSpriteButton(button);
        base.CleanUI();
    }

    protected override void InitContent()
    {
        base.InitContent();
        mCharacterTransActive = mCharacterTrans?.SceneObject.ActiveSelf ?? false;
        mCharacterTrans?.SceneObject.SetActive(false);
        if (mMainCamera != null)
        {
            mMainCamera.Transform.Position = new Vector3(0f, 0.3f, -1.7f);
            mMainCamera.Transform.Rotation = Quaternion.Identity;
        }
        // A missing name is only logged; the factory below is still called with it.
        if (string.IsNullOrEmpty(backgroundResourceName))
            Log.Error("Background image is not set!!!");
        if (backdropFactory != null && mContentRootTrans != null)
        {
            mBackdrop = backdropFactory(World, backgroundResourceName);
            mBackdrop.Transform.SetParent(mContentRootTrans, worldPositionStays: true);
        }
        mGroomDatas = mData?.GetGroomDatas();
        // Starting from the stored groom means that confirming without a tap writes the same
        // choice again.
        mTempGroomDress = mData?.CurrentGroomDress ?? GroomDreesType.Groom0;
        if (mGroomDatas == null || mContentRootTrans == null)
            return;
        var i = 0;
        foreach (var (_, groom) in mGroomDatas)
        {
            if (i >= mGroomCapsuleCollider.Length)
                break;
            var root = new SceneObject(GroomRootName, World);
            root.Transform.SetParent(mContentRootTrans, worldPositionStays: false);
            mDynamicGenerateObjects ??= [];
            mDynamicGenerateObjects.Add(root);
            var autoYaw = root.AddComponent<GameAutoYaw>();
            autoYaw.yaw = 30f;
            autoYaw.tilt = 4f;
            autoYaw.resetWhenDisabled = false;
            root.Transform.LocalScale = new Vector3(GroomRootScale, GroomRootScale, GroomRootScale);
            // Without a template an empty object takes the model's place, so the groom keeps his
            // index, tag and touch capsule.
            var model = (World.Resources.HasTemplate(groom.groomTemplate) ? World.Instantiate(groom.groomTemplate) : null)
                ?? new SceneObject("groom", World);
            model.Transform.SetParent(root.Transform, worldPositionStays: false);
            // GroomIndexAt reads the tag from the object that was hit, so it has to sit on the
            // same object as the collider.
            model.Tag = groom.groomObjectTag;
            var collider = model.AddComponent<CapsuleCollider>();
            // The touch volume is given at the row's size; the model under the scaled root is at its own.
            collider.Center = new Vector3(0f, 0.35f, 0f) / GroomRootScale;
            // Dividing cancels the root's scale: 0.15 / 0.52 is about 0.288 here and 0.15 again in
            // the row; the height is about 1.73 here and 0.9 there.
            collider.Radius = 0.15f / GroomRootScale;
            collider.Height = 0.9f / GroomRootScale;
            mGroomCapsuleCollider[i] = collider;
            GroomTint.Apply(model.Transform, groom.groomSkinColor);
            // The effect hangs on the content root, not on the groom's root, so it neither turns
            // nor shrinks with him.
            var effect = AddDynamicChildObject<Transform>(mContentRootTrans.SceneObject, groomClickEffect);
            // A null effect is added as well; skipping it would shift the later effects to the
            // wrong grooms.
            mClickEffect.Add(effect);
            effect?.SceneObject.SetActive(false);
            // Steps of 0.32 give x = 0.48, 0.16, -0.16 and -0.48, a row centred on zero. The
            // effects below have their own wider steps because they stand nearer to the camera.
            root.Transform.Position = new Vector3(0.48f - 0.32f * i, -0.1f, -0.25f);
            if (effect != null)
            {
                effect.Position = new Vector3(0.71f - 0.48f * i, -0.16f, -1f);
                effect.LocalScale = new Vector3(2f, 2f, 2f);
            }
            mRoleContents.Add(root.Transform);
            i++;
        }
    }

    protected override void CleanContent()
    {
        mCharacterTrans?.SceneObject.SetActive(mCharacterTransActive);
        foreach (var root in mRoleContents)
            RemoveDynamicChildObject(root.SceneObject);
        mRoleContents.Clear();
        mClickEffect.Clear();
        if (mBackdrop != null)
            World.Destroy(mBackdrop);
        mBackdrop = null;
        base.CleanContent();
        GC.Collect();
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.PhotoAndRole), true);
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Role_Confirm:
                // Stored before the wedding scene is entered, so the new choice is already in
                // place there.
                if (mData != null)
                    mData.CurrentGroomDress = mTempGroomDress;
                EnterGameScene(GameSceneId.Wedding);
                return true;
            case GameButtonId.Common_Map:
                EnterGameScene(GameSceneId.Map);
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    public override bool ProcessBackEvent()
    {
        if (!base.ProcessBackEvent())
            EnterGameScene(GameSceneId.Map);
        return true;
    }

    /// <summary>Shows the choice effect in front of one groom only.</summary>
    public void SetGroomEffect(int pIndex)
    {
        // An index outside the list, such as -1, hides all the effects.
        for (var i = 0; i < mClickEffect.Count; i++)
            mClickEffect[i]?.SceneObject.SetActive(i == pIndex);
    }

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        if (base.ProcessSceneTapAfterBase(pGesture))
            return true;
        var k = GroomIndexAt(pGesture.StartPosition, out _);
        if (k < 0)
            return false;
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            UISound.Play("1.01");
        mGroomChosen = true;
        // This is what locks the choice: with the capsules off the ray finds no groom, so later
        // taps and drags have no effect on them.
        foreach (var collider in mGroomCapsuleCollider)
            collider?.Enabled = false;
        SetGroomEffect(k);
        // The index is used directly as the enum's value: a hit on the third tag, index 2, stores
        // the value 2.
        mTempGroomDress = (GroomDreesType)k;
        return false;
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                // Forgets the last drag's groom first, so a drag that begins on empty ground turns
                // nobody.
                mCurrentGroomDress = null;
                if (GroomIndexAt(pGesture.StartPosition, out var hit) >= 0 && hit != null)
                    OnDragStart(hit);
                break;
            case GesturePhase.Updated:
                if (mCurrentGroomDress != null)
                    mCurrentGroomDress.LocalEulerAngles = new Vector3(0f, mCurrentGroomDress.LocalEulerAngles.Y - pGesture.DeltaMove.X, 0f);
                break;
            case GesturePhase.Ended:
                if (mCurrentGroomDress != null)
                    StartRoutine(PlayerAutoToInitAngle(), nameof(PlayerAutoToInitAngle));
                break;
        }
        return true;
    }

    void OnDragStart(Transform pTransform)
    {
        mCurrentGroomDress = pTransform;
        if (Array.IndexOf(mData?.GroomTagNames ?? [], pTransform.SceneObject.Tag) < 0)
        {
            mCurrentGroomDress = null;
            return;
        }
        // The auto yaw sits on the root, one level above the dragged model. It is stopped before
        // the angles are read, so it does not turn the groom along with the drag.
        pTransform.Parent?.SceneObject.GetComponent<GameAutoYaw>()?.Enabled = false;
        mCurrentGroomDressR = pTransform.EulerAngles;
    }

    IEnumerator<Wait?> PlayerAutoToInitAngle()
    {
        // The groom and his angles move into locals and the fields are cleared, so a new drag can
        // fill the fields while this turn is still running.
        var groom = mCurrentGroomDress!;
        mCurrentGroomDress = null;
        var angles = mCurrentGroomDressR;
        mCurrentGroomDressR = Vector3.Zero;
        var collider = groom.SceneObject.GetComponent<CapsuleCollider>();
        // He cannot be grabbed while turning; a drag begun halfway would record the half-turned
        // angles as the ones to go back to.
        collider?.Enabled = false;
        Tween.RotateTo(groom.SceneObject, new TweenArgs { Rotation = angles, Time = TurnBackSeconds, Ease = Ease.OutExpo });
        var elapsed = 0f;
        while (elapsed < TurnBackSeconds)
        {
            yield return Wait.NextFrame;
            elapsed += Engine.Timing.Time.DeltaTime;
        }
        // A groom released just before the choice stays out of reach with the others.
        if (!mGroomChosen)
            collider?.Enabled = true;
    }

    /// <summary>The index of the groom under a screen point, or -1.</summary>
    int GroomIndexAt(Vector2 pScreen, out Transform? pHit)
    {
        pHit = null;
        // With no camera or nothing under the point, pHit stays null and the result is -1.
        if (mMainCamera == null || !Physics.Raycast(World, mMainCamera.ScreenPointToRay(pScreen), out var hit))
            return -1;
        pHit = hit.Transform;
        // An object with an unlisted tag gives -1 although pHit is set, and missing game data
        // gives -1 through the empty array; callers must check the index, not only the hit.
        return Array.IndexOf(mData?.GroomTagNames ?? [], hit.SceneObject.Tag);
    }
}
