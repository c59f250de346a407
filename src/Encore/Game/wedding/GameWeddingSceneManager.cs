/*
 * Runs the wedding ceremony from level load to the move to the concert. Init loads the level,
 * InitUI puts the ring panel's tweens at their start, and InitContent looks up the stage objects
 * and starts CreateGroom. One frame after the groom is made, the status becomes Play, which starts
 * PlayScene; that routine plays the parts in order and waits for the ring choice by polling a flag
 * that the Next button sets. MoveCameraPos runs beside it for as long as the status stays Play.
 * CleanContent gives back what the scene changed on the shared camera and character.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Tweens;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

/// <summary>
/// The wedding ceremony on level "Wedding": six timed parts of camera, groom and bride clips, the ring panel
/// between the fifth and the sixth, the picked ring dressed on the bride and shown on the ring that flies to her
/// hand, and the concert one second after the last part.
/// </summary>
public sealed partial class GameWeddingSceneManager : GameSceneManagerBase
{
    /// <summary>
    /// Play covers the whole ceremony, the wait for the ring included, and MoveCameraPos stops at
    /// any other value. None holds before the content is set up and after it is cleaned; Init holds
    /// while the groom is made.
    /// </summary>
    public enum PlayStatus
    {
        None = 0,
        Init = 1,
        Play = 2,
        ShowRing = 3,
    }

    public const string WeddingLevelName = "Wedding";
    public const string EmptyLevelName = "Empty";
    public const string RingNewName = "ring_new";

    GameData? mData;
    ZorviDressController? mDressController;
    PlayStatus mPlayStatus = PlayStatus.None;
    /// <summary>
    /// The camera's near plane as InitContent found it, to be put back by CleanContent; valid only
    /// while mCameraNearSet is true.
    /// </summary>
    float mMainCameraInitNearClipPlane;
    Transform? mGroomTrans;
    AnimationComponent? mGroomAnim;
    /// <summary>
    /// Every position tween under the UI root, not only those of the ring panel; ShowRingPanel
    /// plays them all together.
    /// </summary>
    TweenPosition[] mTweenPositions = [];

    /// <summary>
    /// Used both as the value of CurrentPart and as the suffix of the clip names, so a changed
    /// entry needs clips of the matching name.
    /// </summary>
    public readonly string[] AnimClipName = ["1", "2", "3", "4", "5", "6"];

    /// <summary>The ring icon template; scene content.</summary>
    public string? BrideRingPerfeb;

    ParticleSystem? mRingEffect;
    UIPanel? mRingUIPanel;
    SceneObject? mWedding3DSeceneRoot;
    AnimationComponent? mCameraAnim;
    SceneObject? mCameraPosObj;
    SceneObject? mCameraLookAtPosObj;
    AnimationComponent? mCurtainAnim;
    AnimationComponent? mGroomRingAnim;
    AnimationComponent? mBrideRingAnim;
    /// <summary>
    /// The only link between the Next button and PlayScene, which polls it once a frame after part
    /// five.
    /// </summary>
    bool isChoosedBrideRing;
    bool mCameraNearSet;
    /// <summary>
    /// Tells CleanContent that the scene is going down through Clean, not through a normal change
    /// of scene.
    /// </summary>
    bool mTornDown;

    public PlayStatus CurrentPlayStatus => mPlayStatus;

    /// <summary>The ceremony's part now playing ("1" to "6"), empty before the first and while the ring panel waits.</summary>
    public string CurrentPart { get; private set; } = string.Empty;

    public bool RingPanelShown { get; private set; }

    public Transform? Groom => mGroomTrans;

    protected override void Init()
    {
        base.Init();
        mData = GameData.SharedData;
        mDressController = ZorviDressController.SharedController;
        World.Levels.Load(WeddingLevelName);
    }

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        // Added to the base class's flags with an or, so the element types set there stay owned.
        mOwnedSceneElementTypes |= SceneElementType.UI | SceneElementType.Content;
    }

    protected override void InitUI()
    {
        base.InitUI();
        // Without a UI root no buttons are bound and mTweenPositions stays empty, so ShowRingPanel
        // then moves nothing; the character's auto yaw is also left as it was.
        if (mUiRootTrans == null)
            return;
        var root = mUiRootTrans.SceneObject;
        root.Name = "UI Root (2D) - WeddingScene";
        foreach (var button in root.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
        {
            BindSpriteButton(button);
            if (button.GetComponent<UIPlaySound>() is { } sound)
                sound.Enabled = ZorviGlobalDefs.Settings_MusicIsOn;
        }
        mTweenPositions = [.. root.GetComponentsInChildren<TweenPosition>(includeInactive: true)];
        // Sampling at 0 puts each tween at its start at once, so the panel does not slide away
        // when the scene opens.
        foreach (var tween in mTweenPositions)
        {
            tween.PlayReverse();
            tween.Sample(0f, true);
        }
        mRingUIPanel = World.FindWithTag("UIPanel_DressIcon")?.GetComponentInChildren<UIPanel>(includeInactive: true);
        // The ceremony clips decide how the bride stands, so her automatic turning is off until
        // CleanContent switches it on again.
        SetCharacterAutoYaw(false);
    }

    /// <summary>
    /// Handlers come off before the base class cleans the UI, while the root can still be searched.
    /// Inactive objects are included, since a hidden button or icon can hold a handler too.
    /// </summary>
    protected override void CleanUI()
    {
        if (mUiRootTrans != null)
        {
            foreach (var button in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true))
                UnbindSpriteButton(button);
            foreach (var icon in mUiRootTrans.SceneObject.GetComponentsInChildren<GameWeddingRingIcon>(includeInactive: true))
                icon.onWidgetClicked -= OnDressIconItemClicked;
        }
        base.CleanUI();
    }

    protected override void InitContent()
    {
        base.InitContent();
        mPlayStatus = PlayStatus.Init;
        mCharacterRootTrans?.SceneObject.SetActive(true);
        mCharacterTrans?.SceneObject.SetActive(true);
        // The character is shared with other scenes and may stand anywhere; the ceremony clips
        // need it at the origin of its parent, unrotated.
        if (mCharacterTrans != null)
        {
            mCharacterTrans.LocalPosition = Vector3.Zero;
            mCharacterTrans.LocalRotation = Quaternion.Identity;
        }
        mWedding3DSeceneRoot = World.Find("WeddingSceneRoot");
        mRingEffect = World.Find("RingEffect")?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        mCameraAnim = World.FindWithTag("weddingCameraAnim")?.GetComponentInChildren<AnimationComponent>(includeInactive: true);
        mCameraPosObj = World.FindWithTag("weddingCamera");
        mCameraLookAtPosObj = World.FindWithTag("weddingCameraTarget");
        mCurtainAnim = World.FindWithTag("weddingCurtain")?.GetComponentInChildren<AnimationComponent>(includeInactive: true);
        mGroomRingAnim = World.FindWithTag("weddingGroomRing")?.GetComponentInChildren<AnimationComponent>(includeInactive: true);
        mBrideRingAnim = World.FindWithTag("weddingBrideRing")?.GetComponentInChildren<AnimationComponent>(includeInactive: true);
        // The near plane goes down to 0.01 so that close shots are not cut off. The old value is
        // saved first, and the flag records that there is one to restore.
        if (mMainCamera != null)
        {
            mMainCameraInitNearClipPlane = mMainCamera.NearClipPlane;
            mMainCamera.NearClipPlane = 0.01f;
            mCameraNearSet = true;
        }
        // StartDesignAnim plays clips straight on the character's animation component, so the
        // player that otherwise drives it must not interfere.
        mCharacterAnimationPlayer?.Enabled = false;
        StartRoutine(CreateGroom(), nameof(CreateGroom));
    }

    protected override void CleanContent()
    {
        // Without the flag, a clean with no earlier InitContent would write the field's default of
        // 0 into the camera.
        if (mMainCamera != null && !mMainCamera.IsDestroyed && mCameraNearSet)
            mMainCamera.NearClipPlane = mMainCameraInitNearClipPlane;
        mCameraNearSet = false;
        ShowHiddenRing();
        SetCharacterAutoYaw(true);
        mCharacterTrans?.SceneObject.SetActive(false);
        mCharacterRootTrans?.SceneObject.SetActive(false);
        mCharacterAnimationPlayer?.Enabled = true;
        // Leaving Play is also what ends MoveCameraPos, so the camera is no longer moved after the
        // clean.
        mPlayStatus = PlayStatus.None;
        base.CleanContent();
        // A scene torn down with its world loads nothing into the next one.
        if (!mTornDown)
            World.Levels.Load(EmptyLevelName);
    }

    protected override void Clean()
    {
        // Set before base.Clean, so that a CleanContent run in the course of it already sees the
        // flag.
        mTornDown = true;
        base.Clean();
    }

    protected override void PlayStart()
    {
        base.PlayStart();
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.Wedding_Ceremony), true);
        if (mRingUIPanel != null)
            StartRoutine(LoadBrideRing(), nameof(LoadBrideRing));
    }

    public override bool ProcessButtonClick(IGameUIButtonIdentifier pButton)
    {
        switch (pButton.ButtonId)
        {
            case GameButtonId.Map_Dance:
                EnterGameScene(GameSceneId.Dance);
                return true;
            case GameButtonId.Common_Map:
                EnterGameScene(GameSceneId.Map);
                return true;
            case GameButtonId.Common_Next:
                isChoosedBrideRing = true;
                return true;
            default:
                return base.ProcessButtonClick(pButton);
        }
    }

    public override bool ProcessBackEvent()
    {
        // The base class gets the event first; only when it does not take it does the scene go to
        // the map. The event counts as handled either way.
        if (!base.ProcessBackEvent())
            EnterGameScene(GameSceneId.Map);
        return true;
    }

    /// <summary>
    /// The status is stored before PlayScene starts, because MoveCameraPos checks it and would end
    /// at once on any other value. Each call with Play starts a further PlayScene, so call it once
    /// per ceremony.
    /// </summary>
    public void ChangePlayStatus(PlayStatus pStatus)
    {
        mPlayStatus = pStatus;
        if (pStatus == PlayStatus.Play)
            StartRoutine(PlayScene(), nameof(PlayScene));
    }

    /// <summary>
    /// A missing groom does not stop the ceremony: with no groom data, an unknown dress, no
    /// template or no scene root, the model is skipped, the fields stay null, and Play still
    /// follows one frame later.
    /// </summary>
    IEnumerator<Wait?> CreateGroom()
    {
        var groom = mData?.GetGroomDatas() is { } grooms && grooms.TryGetValue(mData.CurrentGroomDress, out var data) ? data : null;
        if (groom != null && mWedding3DSeceneRoot != null)
        {
            var model = World.Resources.HasTemplate(groom.groomTemplate) ? World.Instantiate(groom.groomTemplate) : null;
            if (model != null)
            {
                model.Transform.SetParent(mWedding3DSeceneRoot.Transform, worldPositionStays: false);
                // The model goes into the list of generated objects kept by the base class, which
                // is created here if nothing else has made it.
                mDynamicGenerateObjects ??= [];
                mDynamicGenerateObjects.Add(model);
                mGroomTrans = model.Transform;
                GroomTint.Apply(mGroomTrans, groom.groomSkinColor);
                mGroomAnim = model.GetComponentInChildren<AnimationComponent>(includeInactive: true);
            }
        }
        yield return Wait.NextFrame;
        ChangePlayStatus(PlayStatus.Play);
    }

    /// <summary>
    /// The camera clip sets the pace: each part lasts as long as the length StartDesignAnim
    /// returns. A part without a camera clip returns 0, so the next one follows with no real wait.
    /// </summary>
    IEnumerator<Wait?> PlayScene()
    {
        StartRoutine(MoveCameraPos(), nameof(MoveCameraPos));
        var length = StartDesignAnim(AnimClipName[0]);
        mCurtainAnim?.Play();
        yield return Wait.Seconds(length);
        // Indexes 1 to 4 are parts "2" to "5"; part "1" stands apart because the curtain starts
        // with it, and part "6" because it waits for the ring.
        for (var i = 1; i < 5; i++)
            yield return Wait.Seconds(StartDesignAnim(AnimClipName[i]));
        CurrentPart = string.Empty;
        ShowRingPanel(true);
        while (!isChoosedBrideRing)
            yield return Wait.NextFrame;
        ShowRingPanel(false);
        length = StartDesignAnim(AnimClipName[5]);
        AlignBrideRingToHand();
        mGroomRingAnim?.Play();
        mBrideRingAnim?.Play();
        yield return Wait.Seconds(length);
        yield return Wait.Seconds(1f);
        EnterGameScene(GameSceneId.Dance);
    }

    IEnumerator<Wait?> MoveCameraPos()
    {
        while (mPlayStatus == PlayStatus.Play)
        {
            if (mMainCamera != null && mCameraPosObj != null && mCameraLookAtPosObj != null)
            {
                // Position comes before LookAt, since the direction to the target is worked out
                // from where the camera stands.
                mMainCamera.Transform.Position = mCameraPosObj.Transform.Position;
                mMainCamera.Transform.LookAt(mCameraLookAtPosObj.Transform.Position);
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Plays the part on the groom, the bride and the camera; returns the camera clip's length.</summary>
    public float StartDesignAnim(string pPart)
    {
        // For "3" the groom and the bride play "wedding_part3" and the camera "camera_part3".
        // Groom and bride start even when the camera has no such clip and 0 is returned.
        CurrentPart = pPart;
        mGroomAnim?.Play("wedding_part" + pPart);
        mCharacterTrans?.SceneObject.GetComponent<AnimationComponent>()?.Play("wedding_part" + pPart);
        var name = "camera_part" + pPart;
        if (mCameraAnim == null || mCameraAnim.GetClip(name) is not { } clip)
            return 0f;
        mCameraAnim.Play(name);
        return clip.Length;
    }

    public void ShowRingPanel(bool pShow)
    {
        RingPanelShown = pShow;
        // True plays the tweens forward to the shown position, false plays them back to the start
        // that InitUI sampled.
        foreach (var tween in mTweenPositions)
            tween.Play(pShow);
    }

    void SetCharacterAutoYaw(bool pEnabled)
    {
        if (mCharacterRootTrans?.SceneObject.GetComponentInChildren<GameAutoYaw>(includeInactive: true) is { } autoYaw)
            autoYaw.Enabled = pEnabled;
    }
}
