/*
 * Builds, dresses, animates and clears the cast of the dance. InitCharacters places the bride, the
 * groom and the bridesmaids, then starts CreateDancers, which dresses the bridesmaids in turn and
 * moves the play status to ShowStart. StartEntrance flies the camera, sets the cast moving part
 * way through and ends in SelectDanceHard. CleanCast removes the bridesmaids and restores the
 * bride and the outfit parts hidden for the dance. In the per-dancer arrays slot 0 is the bride
 * and the slots from 1 up are bridesmaids, while the groom has fields of his own.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

// The cast: the bride as the player left her, the groom, three bridesmaids, their name labels and the bride's hand
// trails; the entrance with its camera flight; and everything put back when the content ends.
public sealed partial class GameDanceSceneManager
{
    /// <summary>How long a bridesmaid's outfit may take to arrive before she dances in what she has.</summary>
    const float BridesmaidDressLimitSeconds = 20f;

    /// <summary>
    /// The bridesmaids stand in a row behind the couple, a little apart: the dolls are full size, and in front they
    /// would hide the bride.
    /// </summary>
    const float BridesmaidSpacing = 0.6f;
    const float BridesmaidDepth = 0.5f;

    /// <summary>The bridesmaids are the shared doll, dressed through the outfit controller by its one root bone.</summary>
    const string BridesmaidRootBone = GameData.RootBoneName;

    public string? dancerTemplate;
    public string? danceNameTemplate;
    public string trailTemplate = "TrailBox";
    public readonly string[] mBridemaidsdress = ["bridemaidsdress1", "bridemaidsdress2", "bridemaidsdress3"];
    public readonly string[] mBridemaidshair = ["bridemaidshair1", "bridemaidshair2", "bridemaidshair3"];
    /// <summary>
    /// Row k - 1 holds the dress and hairstyle of the bridesmaid in slot k, so three rows serve at
    /// most three bridesmaids. ChooseBridesmaidLooks has to fill it before CreateDancers reads it.
    /// </summary>
    public readonly string[,] mBridemaidsCloth = new string[3, 2];

    /// <summary>
    /// InitCharacters writes slots 1 and up without allocating the array, so it must already have
    /// mDancerNumber places by then.
    /// </summary>
    ZorviRoleIdleAnimationPlayer?[] mCharacterAnimPlayers = [];
    AnimationComponent?[] mDancerAnims = [];
    SceneObject?[] mDancers = [];
    Transform? mGroomTrans;
    AnimationComponent? mGroomAnim;
    SceneObject?[]? mDanceNameObjects;
    string[] mPlayerName = [];
    /// <summary>
    /// The renderers InitCharacters switched off, remembered so that CleanCast switches on exactly
    /// those.
    /// </summary>
    readonly List<SkinnedMeshRenderer> mHideCategorys = [];
    SceneObject? mLHandTrail;
    SceneObject? mRHandTrail;
    SceneObject? m3DSceneRoot;
    bool mIsEntranceAnimating;

    public IReadOnlyList<SceneObject?> Dancers => mDancers;

    public Transform? Groom => mGroomTrans;

    /// <summary>All three wear one dress and each another hairstyle, a rotation of the list.</summary>
    public void ChooseBridesmaidLooks()
    {
        var b = World.Random.Range(0, 3);
        var c = World.Random.Range(0, 3);
        for (var i = 0; i < 3; i++)
        {
            mBridemaidsCloth[i, 0] = mBridemaidsdress[b];
            // With c = 2 the three bridesmaids get hairstyles 1, 2 and 0. The added 3 is needed
            // because % keeps the sign of its left side: (0 - 2) % 3 is -2, which is no valid
            // index.
            mBridemaidsCloth[i, 1] = mBridemaidshair[((i - c) % 3 + 3) % 3];
        }
    }

    void InitCharacters()
    {
        mCharacterRootTrans?.SceneObject.SetActive(true);
        if (mCharacterTrans != null)
        {
            mCharacterTrans.LocalPosition = Vector3.Zero;
            mCharacterTrans.LocalRotation = Quaternion.Identity;
            mCharacterTrans.LocalScale = Vector3.One;
            mCharacterTrans.SceneObject.SetActive(true);
        }
        // GameAutoYaw rewrites its object's rotation every frame from its place on the screen,
        // which would override the pose set for the dance.
        SetAutoYaw(false);
        mDressController?.UpdateStyleItems(false, true, true);
        foreach (var category in mData?.danceHideCategorys ?? [])
        {
            // A category with nothing dressed gives null and is skipped, so the list holds only
            // what was really hidden.
            if (FindCurDressedStyleMeshRenderer(category) is { } renderer)
            {
                renderer.SceneObject.SetActive(false);
                mHideCategorys.Add(renderer);
            }
        }
        mPlayerName = new string[mDancerNumber];
        Array.Fill(mPlayerName, string.Empty);
        mDancers = new SceneObject?[mDancerNumber];
        mDancerAnims = new AnimationComponent?[mDancerNumber];
        mDanceNameObjects = new SceneObject?[mDancerNumber];
        // The bride stands beside the groom, level with the root that holds him.
        if (mCharacterTrans != null)
            mCharacterTrans.Position = new Vector3(0f, 0f, m3DSceneRoot?.Transform.Position.Z ?? 0f);

        mDancers[0] = mCharacterTrans?.SceneObject;
        mDancerAnims[0] = mCharacterTrans?.SceneObject.GetComponent<AnimationComponent>();
        // The bride's label starts blank and keeps the template's X; her name is only stored in
        // mPlayerName here.
        mDanceNameObjects[0] = NameLabel(string.Empty, null);
        mPlayerName[0] = mData?.CurrentPlayerDatas(mData.mCurrentPlayerType)?.playerName ?? string.Empty;
        mDancerAnims[0]?.Play("breath_01");

        var groom = mData?.GetGroomDatas() is { } grooms && grooms.TryGetValue(mData.CurrentGroomDress, out var data) ? data : null;
        // Without groom data, his template or the scene root no groom is made, and the entrance
        // steps that use him check for null.
        if (groom != null && World.Resources.HasTemplate(groom.groomTemplate) && m3DSceneRoot != null)
        {
            var model = World.Instantiate(groom.groomTemplate) ?? new SceneObject("groom", World);
            model.Transform.SetParent(m3DSceneRoot!.Transform, worldPositionStays: false);
            mDynamicGenerateObjects ??= [];
            mDynamicGenerateObjects.Add(model);
            GroomTint.Apply(model.Transform, groom.groomSkinColor);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Name = "groom";
            mGroomTrans = model.Transform;
            mGroomAnim = model.GetComponentInChildren<AnimationComponent>(includeInactive: true);
            mGroomAnim?.Play("breath_01");
        }

        for (var k = 1; k < mDancerNumber; k++)
        {
            // A missing template or scene root still yields a plain object, so each slot is filled
            // and the later loops need no special case.
            var dancer = m3DSceneRoot != null && !string.IsNullOrEmpty(dancerTemplate) && World.Resources.HasTemplate(dancerTemplate)
                ? World.Instantiate(dancerTemplate) ?? new SceneObject("stooge", World) : new SceneObject("stooge", World);
            if (m3DSceneRoot != null)
                dancer.Transform.SetParent(m3DSceneRoot.Transform, worldPositionStays: false);
            mDynamicGenerateObjects ??= [];
            mDynamicGenerateObjects.Add(dancer);
            // The row is shifted left by 0.28: slots 1, 2 and 3 stand at X -0.88, -0.28 and 0.32.
            dancer.Transform.LocalPosition = new Vector3((k - 2) * BridesmaidSpacing - 0.28f, 0f, BridesmaidDepth);
            dancer.Name = "stooge " + k;
            mDancers[k] = dancer;
            mDancerAnims[k] = dancer.GetComponent<AnimationComponent>();
            var player = dancer.AddComponent<ZorviRoleIdleAnimationPlayer>();
            // The idle player stays off while clips are played directly on the animation
            // component, so the two do not compete for her pose.
            player.Enabled = false;
            mCharacterAnimPlayers[k] = player;
            mDancerAnims[k]?.Play("banniang_stay");
            mDanceNameObjects[k] = NameLabel(mPlayerName[k], dancer.Transform);
        }

        mLHandTrail = Trail("doll L Hand");
        mRHandTrail = Trail("doll R Hand");
        SetTrails(false);
        // Started last because the routine reads the mDancers slots filled above.
        StartRoutine(CreateDancers(), nameof(CreateDancers));
    }

    SceneObject? NameLabel(string pText, Transform? pBeside)
    {
        var label = ZorviGlobalDefs.AddChild(m3DSceneRoot, danceNameTemplate);
        if (label == null)
            return null;
        if (label.GetComponentInChildren<UILabel>(includeInactive: true) is { } text)
            text.Text = pText;
        var place = label.Transform.LocalPosition;
        // A label with a dancer takes her X and keeps the template's height and depth; one without
        // a dancer is only moved to Z 0.5.
        label.Transform.LocalPosition = pBeside == null ? place with { Z = 0.5f } : place with { X = pBeside.LocalPosition.X };
        return label;
    }

    SceneObject? Trail(string pBone)
    {
        var hand = mCharacterTrans?.FindDeep(pBone);
        return hand == null ? null : ZorviGlobalDefs.AddChild(hand.SceneObject, trailTemplate);
    }

    void SetTrails(bool pOn)
    {
        mLHandTrail?.SetActive(pOn);
        mRHandTrail?.SetActive(pOn);
    }

    IEnumerator<Wait?> CreateDancers()
    {
        // With no dress controller the loop is skipped, yet the status still moves on to
        // ShowStart, so the scene does not wait for outfits.
        for (var k = 1; k < mDancerNumber && mDressController != null; k++)
        {
            // The one controller is pointed at each bridesmaid in turn, so her staged items must
            // be applied before the next pass points it elsewhere.
            mDressController.SetDressCharacter(mDancers[k]?.Transform, BridesmaidRootBone);
            mDressController.PrepareRandomStyleItems(false);
            yield return Wait.For(WaitForStagedItems());
            mDressController.UpdateStyleItems(false, true, true);
            // The chosen dress and hairstyle are staged only after the random items have been
            // applied, so they come on top of a complete outfit.
            var look = new Dictionary<string, string> { ["bridemaidsdress"] = mBridemaidsCloth[k - 1, 0], ["bridemaidshair"] = mBridemaidsCloth[k - 1, 1] };
            mDressController.PrepareDesignStyleItems(look);
            yield return Wait.For(WaitForStagedItems());
            mDressController.UpdateStyleItems(false, true, true);
        }
        // Gives the controller back to the bride, so later outfit calls and lookups concern her
        // and not the last bridesmaid.
        mDressController?.SetDressCharacter(mCharacterTrans, GameData.RootBoneName);
        mGameMainController?.CopyDressStartPrepared = true;
        ChangePlayStatus(PlayStatus.ShowStart);
    }

    /// <summary>Waits for the staged items, but not for ever: an item that never arrives leaves the loading screen up.</summary>
    IEnumerator<Wait?> WaitForStagedItems()
    {
        var waited = 0f;
        while (mDressController is { AllWillAddedStyleItemsIsReady: false })
        {
            // The limit holds for each wait, and each bridesmaid has two, so three bridesmaids can
            // hold up the start for about 120 seconds at worst.
            if (waited >= BridesmaidDressLimitSeconds)
            {
                Log.Warning("GameDanceSceneManager->CreateDancers: a bridesmaid's outfit did not arrive; she dances without it.");
                yield break;
            }
            yield return Wait.EndOfFrame;
            // Unscaled time keeps the limit running even if game time is slowed or stopped.
            waited += Engine.Timing.Time.UnscaledDeltaTime;
        }
    }

    IEnumerator<Wait?> StartEntrance()
    {
        // A second call during the flight ends at once, so the cast routines are not started
        // twice.
        if (mIsEntranceAnimating)
            yield break;
        mIsEntranceAnimating = true;
        var rig = World.FindWithTag("CameraEntrance");
        var pos = World.FindWithTag("CameraEntrance_Pos");
        var focus = World.FindWithTag("CameraEntrance_Focus");
        mGameMainController?.PlayBgMusic(GameData.SharedData.BgMusicResourceName(GameBgMusicType.Dance_Entrance), false);
        // The flight waits until the scene transition is over, or it would play behind it. Without
        // a main controller the pattern fails and there is no wait.
        while (mGameMainController is { SceneSwitchTransitionFinished: false })
            yield return Wait.NextFrame;
        var animation = rig?.GetComponent<AnimationComponent>();
        animation?.Play("entrance");
        var length = animation?.GetClip("entrance")?.Length ?? 0f;
        var start = Engine.Timing.Time.GameTime;
        var castStarted = false;
        while (animation != null && animation.IsPlaying())
        {
            // The cast starts after 200/540 of the flight, about 37 percent: a 9 second clip gives
            // about 3.33 seconds.
            if (!castStarted && Engine.Timing.Time.GameTime - start > length * 200f / 540f)
            {
                castStarted = true;
                for (var k = 1; k < mDancerNumber; k++)
                    StartRoutine(PlayCharacterEntanceAnimation(k));
                StartRoutine(BrideAndGroomEntranceAnim());
            }
            // The camera is not animated itself; each frame it copies the position of one tagged
            // object and looks at the other.
            FollowCamera(pos, focus);
            yield return Wait.NextFrame;
        }
        // Covers a missing rig or a flight that ended before the start point was reached, so the
        // cast still makes its entrance.
        if (!castStarted)
        {
            for (var k = 1; k < mDancerNumber; k++)
                StartRoutine(PlayCharacterEntanceAnimation(k));
            StartRoutine(BrideAndGroomEntranceAnim());
        }
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            rig?.GetComponent<Engine.Audio.AudioSource>()?.Play();
        if (mHomeBtn != null)
        {
            mHomeBtn.SetActive(false);
            Tween.MoveTo(mHomeBtn, new TweenArgs { Position = mHomeBtn.Transform.LocalPosition with { X = -67f }, Time = 0.2f, Ease = Ease.InOutElastic, IsLocal = true });
        }
        mIsEntranceAnimating = false;
        ChangePlayStatus(PlayStatus.SelectDanceHard);
    }

    void FollowCamera(SceneObject? pPos, SceneObject? pFocus)
    {
        if (mMainCamera == null || pPos == null || pFocus == null)
            return;
        mMainCamera.Transform.Position = pPos.Transform.Position;
        mMainCamera.Transform.LookAt(pFocus.Transform.Position);
    }

    IEnumerator<Wait?> PlayCharacterEntanceAnimation(int k)
    {
        if (mCharacterAnimPlayers[k] is { } player)
        {
            player.StopAnimation();
            player.Enabled = false;
        }
        var entrances = mData?.mCharacterDanceEntanceAnimDatas;
        var cycles = mData?.mCharacterDanceEntanceCycleAnimDatas;
        // The entrance data has no entry for the bride, so slot k reads index k - 1; a short or
        // missing list leaves this bridesmaid as she is.
        var clip = entrances != null && k - 1 < entrances.Length ? entrances[k - 1].AnimName : null;
        if (clip == null || mDancerAnims[k] is not { } animation)
            yield break;
        animation.Play(clip);
        yield return Wait.Seconds(animation.GetClip(clip)?.Length ?? 0f);
        // The status is checked again after the wait, because the dance may have begun meanwhile
        // and the cycle clip would replace its animation.
        if (cycles != null && k - 1 < cycles.Length && mPlayStatus is PlayStatus.ShowStart or PlayStatus.SelectDanceHard)
            animation.Play(cycles[k - 1].AnimName);
    }

    IEnumerator<Wait?> BrideAndGroomEntranceAnim()
    {
        if (mGroomTrans != null)
            mGroomTrans.LocalPosition = Vector3.Zero;
        mGroomAnim?.Play("photo_02_001");
        mDancerAnims[0]?.Play("photo_02_001");
        // The wait follows the bride's clip alone; the groom changes to the next pose together
        // with her.
        yield return Wait.Seconds(mDancerAnims[0]?.GetClip("photo_02_001")?.Length ?? 0f);
        if (mPlayStatus is not (PlayStatus.ShowStart or PlayStatus.SelectDanceHard))
            yield break;
        mGroomAnim?.Play("photo_001");
        mDancerAnims[0]?.Play("photo_001");
    }

    void CleanCast()
    {
        // Starts at 1 because the bride was not created here: she is reset and hidden below, not
        // removed.
        for (var k = 1; k < mDancers.Length; k++)
        {
            if (mDancers[k] is not { } dancer)
                continue;
            mDressController?.CleanDressCharacter(dancer.Transform);
            RemoveDynamicChildObject(dancer);
        }
        mDancers = [];
        mDancerAnims = [];
        if (mLHandTrail != null)
            World.Destroy(mLHandTrail);
        if (mRHandTrail != null)
            World.Destroy(mRHandTrail);
        mLHandTrail = mRHandTrail = null;
        mCharacterAnimPlayers.ElementAtOrDefault(0)?.Enabled = true;
        SetAutoYaw(true);
        mCharacterRootTrans?.SceneObject.SetActive(false);
        if (mCharacterTrans != null)
        {
            mCharacterTrans.SceneObject.SetActive(false);
            mCharacterTrans.LocalPosition = Vector3.Zero;
            mCharacterTrans.LocalRotation = Quaternion.Identity;
            mCharacterTrans.LocalScale = Vector3.One;
        }
        // An outfit change may have destroyed a remembered renderer, so each is checked before its
        // object is used.
        foreach (var renderer in mHideCategorys)
            if (!renderer.IsDestroyed)
                renderer.SceneObject.SetActive(true);
        mHideCategorys.Clear();
    }

    void SetAutoYaw(bool pEnabled)
    {
        if (mCharacterRootTrans?.SceneObject.GetComponentInChildren<GameAutoYaw>(includeInactive: true) is { } autoYaw)
            autoYaw.Enabled = pEnabled;
    }

    /// <summary>
    /// Asks about the character the controller currently points at, and gives null when there is no
    /// controller.
    /// </summary>
    public SkinnedMeshRenderer? FindCurDressedStyleMeshRenderer(string? pCategory) =>
        mDressController?.FindDressedRenderer(pCategory);
}
