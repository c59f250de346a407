/*
 * Moves the main camera and plays the four members' clips through entrance, song and endings.
 * StartEntrance and StartConcertAnimation play a clip on a camera rig and copy its pose to the
 * main camera with FollowRig, while EntranceClipLoop and Perform run one routine per member and
 * send their clips through PlayMemberClip. That method records each member's clip name, which
 * PauseCharacterAnimation and ResumeCharacterAnimation need to find the state whose speed they
 * change. The camera ending tells waiting routines that it is over by clearing flags.
 * FindMemberAnimations has to run after the band exists and before a member routine starts.
 */
using Engine.Animation;
using Engine.Particles;
using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

// What moves on stage: the camera following its rig, the members' entrance and performance clips, the end clips.
public sealed partial class GameConcertSceneManger
{
    const string EntranceClip = "entrance";
    const string ConcertClip = "yanchanghui";

    CameraComponents? animationCameraEntranceTrans;
    Animation? mSingerAnimation;
    Animation? mGuitarAnimation;
    Animation? mDrumAnimation;
    Animation? mKeyAnimation;
    string SingerCurrentAnimationName = string.Empty;
    string GuitarCurrentAnimationName = string.Empty;
    string DrumCurrentAnimationName = string.Empty;
    string KeyCurrentAnimationName = string.Empty;

    public string CurrentGuitarClip => GuitarCurrentAnimationName;

    public string CurrentDrumClip => DrumCurrentAnimationName;

    void FindMemberAnimations()
    {
        mSingerAnimation = Singer?.GetComponentInChildren<Animation>(includeInactive: true);
        mGuitarAnimation = Guitar?.GetComponentInChildren<Animation>(includeInactive: true);
        mDrumAnimation = Drum?.GetComponentInChildren<Animation>(includeInactive: true);
        mKeyAnimation = Key?.GetComponentInChildren<Animation>(includeInactive: true);
    }

    IEnumerator<Wait?> StartEntrance()
    {
        isPlayingEntrace = true;
        SetMapButton(collider: true, sprite: true);
        StartEntranceCharater();
        var rig = CameraDanceComponentsController.SharedController?.animationCamera;
        animationCameraEntranceTrans = rig;
        var animation = rig?.root?.SceneObject.GetComponent<Animation>();
        animation?.Play(EntranceClip);
        // Without a rig animation the loop is skipped and the flow still goes on to
        // OnEntranceFinished.
        while (animation != null)
        {
            if (mPlayStatus == PlayStatus.Pause)
            {
                yield return Wait.NextFrame;
                // Skips the IsPlaying test below, so a pause cannot end the entrance.
                continue;
            }
            FollowRig(rig);
            yield return Wait.NextFrame;
            if (!animation.IsPlaying())
                break;
        }
        isPlayingEntrace = false;
        OnEntranceFinished();
    }

    void FollowRig(CameraComponents? pRig)
    {
        if (mMainCamera == null || pRig?.pos == null || pRig.focus == null)
            return;
        // Position comes first because LookAt turns the camera from where it stands.
        mMainCamera.Transform.Position = pRig.pos.Position;
        mMainCamera.Transform.LookAt(pRig.focus.Position);
    }

    void StartEntranceCharater()
    {
        StartRoutine(EntranceClipLoop(Member.Singer, "vocal_002"), "SingerEntranceAnimation");
        StartRoutine(EntranceClipLoop(Member.Drum, "drum_001"), "DrumEntranceAnimation");
        StartRoutine(EntranceClipLoop(Member.Key, "001"), "KeyEntranceAnimation");
        StartRoutine(EntranceClipLoop(Member.Guitar, "guitar_006"), "GuitarEntranceAnimation");
    }

    enum Member { Singer, Guitar, Drum, Key }

    /// <summary>
    /// The singer and the keyboard player go on through Dance while IsAnimationEnd is set; the
    /// guitarist and the drummer stop for either condition, since the ending clips here are played
    /// on those two. With status Dance and IsAnimationEnd true, the result is false for the first
    /// pair and true for the second.
    /// </summary>
    bool EntranceEnds(Member pMember) => pMember is Member.Singer or Member.Key
        ? mPlayStatus == PlayStatus.Dance && !IsAnimationEnd
        : mPlayStatus == PlayStatus.Dance || IsAnimationEnd;

    IEnumerator<Wait?> EntranceClipLoop(Member pMember, string pClip)
    {
        var animation = AnimationOf(pMember);
        if (animation == null)
            yield break;
        // Tested only between clips, so a member finishes the current one before the loop ends.
        while (!EntranceEnds(pMember))
        {
            if (mPlayStatus == PlayStatus.Pause)
                yield return Wait.NextFrame;
            PlayMemberClip(pMember, pClip, SpeedOf(pMember));
            // Waits at least one frame even if the clip did not start; a plain while would then
            // spin without ever yielding.
            do
                yield return Wait.NextFrame;
            while (animation.IsPlaying());
        }
    }

    Animation? AnimationOf(Member pMember) => pMember switch
    {
        Member.Singer => mSingerAnimation,
        Member.Guitar => mGuitarAnimation,
        Member.Drum => mDrumAnimation,
        _ => mKeyAnimation,
    };

    static float SpeedOf(Member pMember) => pMember switch
    {
        Member.Singer => GameLaderSingerAnimationData.speed,
        Member.Guitar => GameGuitarAnimationData.speed,
        Member.Drum => GameDrumAnimationData.speed,
        _ => GameKeyAnimationData.speed,
    };

    /// <summary>
    /// Stores the name even when the member has no animation, and sets the speed before playing,
    /// since a pause may have left that state at 0.
    /// </summary>
    void PlayMemberClip(Member pMember, string pClip, float pSpeed)
    {
        switch (pMember)
        {
            case Member.Singer: SingerCurrentAnimationName = pClip; break;
            case Member.Guitar: GuitarCurrentAnimationName = pClip; break;
            case Member.Drum: DrumCurrentAnimationName = pClip; break;
            default: KeyCurrentAnimationName = pClip; break;
        }
        if (AnimationOf(pMember) is not { } animation)
            return;
        if (animation[pClip] is { } state)
            state.Speed = pSpeed;
        animation.Play(pClip);
    }

    IEnumerator<Wait?> StartConcertAnimation()
    {
        isPlayingConcert = true;
        var rig = TaggedRig("CameraConcert");
        animationCameraEntranceTrans = rig;
        var animation = rig.root?.SceneObject.GetComponent<Animation>();
        if (animation == null || !animation.Play(ConcertClip))
            yield break;
        while (true)
        {
            if (mPlayStatus != PlayStatus.Pause)
                FollowRig(rig);
            yield return Wait.NextFrame;
            if (!animation.IsPlaying())
                yield break;
        }
    }

    /// <summary>
    /// Finds a rig by three tags built from one: "CameraConcert" gives "CameraConcert",
    /// "CameraConcert_Pos" and "CameraConcert_Focus". A missing position or focus stays null, and
    /// FollowRig then leaves the camera alone.
    /// </summary>
    CameraComponents TaggedRig(string pTag) => new()
    {
        root = World.FindWithTag(pTag)?.Transform,
        pos = World.FindWithTag(pTag + "_Pos")?.Transform,
        focus = World.FindWithTag(pTag + "_Focus")?.Transform,
    };

    IEnumerator<Wait?> StartSingerDance() => Perform(Member.Singer, GameLaderSingerAnimationData.List, SingerClips, [GameLaderSingerAnimationData.AnimationPart1, GameLaderSingerAnimationData.AnimationPart2, GameLaderSingerAnimationData.AnimationPart3], GameLaderSingerAnimationData.speed);

    IEnumerator<Wait?> StartGuitarDance() => Perform(Member.Guitar, GameGuitarAnimationData.List, GuitarClips, [GameGuitarAnimationData.AnimationPart1, GameGuitarAnimationData.AnimationPart2, GameGuitarAnimationData.AnimationPart3, GameGuitarAnimationData.AnimationPart4], GameGuitarAnimationData.speed);

    IEnumerator<Wait?> StartDrumDance() => Perform(Member.Drum, GameDrumAnimationData.List, DrumClips, [GameDrumAnimationData.AnimationPart1, GameDrumAnimationData.AnimationPart2, GameDrumAnimationData.AnimationPart3, GameDrumAnimationData.AnimationPart4], GameDrumAnimationData.speed);

    IEnumerator<Wait?> StartKeyDance() => Perform(Member.Key, GameKeyAnimationData.List, KeyClips, [GameKeyAnimationData.AnimationPart1, GameKeyAnimationData.AnimationPart2, GameKeyAnimationData.AnimationPart3], GameKeyAnimationData.speed);

    // The clip names by number, made once: a name built per clip would allocate all song long.
    static readonly string[] SingerClips = ClipNames(GameLaderSingerAnimationData.AnimationNamePre);
    static readonly string[] GuitarClips = ClipNames(GameGuitarAnimationData.AnimationNamePre);
    static readonly string[] DrumClips = ClipNames(GameDrumAnimationData.AnimationNamePre);
    static readonly string[] KeyClips = ClipNames(GameKeyAnimationData.AnimationNamePre);

    /// <summary>
    /// Makes the names for numbers 0 to 9; Perform plays name 0 for a number outside that range, so
    /// clips numbered from 10 need a higher count here.
    /// </summary>
    static string[] ClipNames(string pPrefix) => [.. Enumerable.Range(0, 10).Select(n => pPrefix + n)];

    /// <summary>
    /// Plays a member's song as a row of parts, each a row of clips. An entry in pList is a part
    /// number counted from 1; an entry out of range repeats the part before it, or plays nothing if
    /// none came before. For example, [1, 0, 2] plays part 1 twice and then part 2.
    /// </summary>
    IEnumerator<Wait?> Perform(Member pMember, int[] pList, string[] pNames, int[][] pParts, float pSpeed)
    {
        var animation = AnimationOf(pMember);
        if (animation == null)
            yield break;
        int[] part = [];
        foreach (var entry in pList)
        {
            if (entry >= 1 && entry <= pParts.Length)
                part = pParts[entry - 1];
            foreach (var number in part)
            {
                if (mPlayStatus != PlayStatus.Dance)
                    yield return Wait.NextFrame;
                PlayMemberClip(pMember, (uint)number < pNames.Length ? pNames[number] : pNames[0], pSpeed);
                do
                    yield return Wait.NextFrame;
                while (animation.IsPlaying());
            }
        }
    }

    /// <summary>
    /// Freezes each clip by speed 0 instead of stopping it, so that ResumeCharacterAnimation can go
    /// on from the same pose.
    /// </summary>
    void PauseCharacterAnimation()
    {
        SetMemberSpeed(Singer, SingerCurrentAnimationName, 0f);
        SetMemberSpeed(Guitar, GuitarCurrentAnimationName, 0f);
        SetMemberSpeed(Drum, DrumCurrentAnimationName, 0f);
        SetMemberSpeed(Key, KeyCurrentAnimationName, 0f);
    }

    void ResumeCharacterAnimation()
    {
        SetMemberSpeed(Singer, SingerCurrentAnimationName, GameLaderSingerAnimationData.speed);
        // The win clips are started at speed 1, so during the ending they have to come back at 1
        // and not at the song speed.
        SetMemberSpeed(Guitar, GuitarCurrentAnimationName, IsAnimationEnd ? 1f : GameGuitarAnimationData.speed);
        SetMemberSpeed(Drum, DrumCurrentAnimationName, IsAnimationEnd ? 1f : GameDrumAnimationData.speed);
        SetMemberSpeed(Key, KeyCurrentAnimationName, GameKeyAnimationData.speed);
    }

    void SetMemberSpeed(SceneObject? pMember, string pClip, float pSpeed)
    {
        var animation = pMember == Singer ? mSingerAnimation : pMember == Guitar ? mGuitarAnimation : pMember == Drum ? mDrumAnimation : mKeyAnimation;
        // The null test on pMember matters even after the lookup above, because a null argument
        // equals the first member field that is null too.
        if (pMember == null || animation == null || string.IsNullOrEmpty(pClip) || !animation.IsPlaying())
            return;
        if (animation[pClip] is { } state)
            state.Speed = pSpeed;
    }

    /// <summary>The clip of the rig the camera follows now (the named one, or whichever plays) at that speed.</summary>
    void SetRigSpeed(string? pClip, float pSpeed)
    {
        if (animationCameraEntranceTrans?.root?.SceneObject.GetComponent<Animation>() is not { } animation || !animation.IsPlaying())
            return;
        foreach (var state in animation.States)
        {
            // Null changes the states that are enabled; a name changes that state whether it is
            // enabled or not.
            if ((pClip == null && state.Enabled) || state.Name == pClip)
                state.Speed = pSpeed;
        }
    }

    /// <summary>
    /// Stops the former rig, follows the tagged one until its clip is over and then clears both
    /// ending flags. They are cleared even when the rig or its clip is missing, so a routine
    /// waiting on them, such as DisplayFailPanel, is not left hanging.
    /// </summary>
    IEnumerator<Wait?> PlayingCameraEndAnimation(string pTag)
    {
        animationCameraEntranceTrans?.root?.SceneObject.GetComponent<Animation>()?.Stop();
        var rig = TaggedRig(pTag);
        animationCameraEntranceTrans = rig;
        var animation = rig.root?.SceneObject.GetComponent<Animation>();
        if (animation != null && animation.Play())
        {
            foreach (var state in animation.States)
                state.Speed = 1f;
            while (animation.IsPlaying())
            {
                FollowRig(rig);
                yield return Wait.NextFrame;
            }
        }
        IsAnimationEnd = false;
        isFailedAnimationEnd = false;
    }

    /// <summary>
    /// Plays the win clips: the drummer's once, the guitarist's three parts one after another. If
    /// the guitarist has no animation, the waits fall through at once and the routine still ends.
    /// </summary>
    IEnumerator<Wait?> PlayInstrumentsEndAnimation()
    {
        if (DanceCamera != null)
            DanceCamera.Enabled = false;
        PlayMemberClip(Member.Drum, "drum_win", 1f);
        for (var part = 1; part <= 3; part++)
        {
            PlayMemberClip(Member.Guitar, WinClips[part - 1], 1f);
            while (mGuitarAnimation != null && mGuitarAnimation.IsPlaying(WinClips[part - 1]))
                yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// In playing order; the loop above counts to 3 and reads index part - 1, so a change in number
    /// touches both.
    /// </summary>
    static readonly string[] WinClips = ["guitar_win_part1", "guitar_win_part2", "guitar_win_part3"];

    /// <summary>
    /// The chosen instrument decides which camera rig is used and whose break clip is waited for,
    /// though both members play theirs.
    /// </summary>
    IEnumerator<Wait?> PlayFailEndAnimation()
    {
        StartRoutine(PlayingCameraEndAnimation(mDanceType == DanceType.Drums ? "CameraDrumLose" : "CameraGuitarLose"), nameof(PlayingCameraEndAnimation));
        if (DanceCamera != null)
            DanceCamera.Enabled = false;
        PlayMemberClip(Member.Drum, "drum_break", 1f);
        PlayMemberClip(Member.Guitar, "guitar_break", 1f);
        var (played, clip) = mDanceType == DanceType.Drums ? (mDrumAnimation, "drum_break") : (mGuitarAnimation, "guitar_break");
        while (played != null && played.IsPlaying(clip))
            yield return Wait.NextFrame;
        PauseCharacterAnimation();
        isFailedAnimationEnd = false;
    }

    void InitPar() => FirePariticlesObj = World.Find("Fire");

    void PlayFirePar()
    {
        // Each system that AllUnder lists is started on its own, hence without its children.
        if (FirePariticlesObj != null)
            foreach (var particles in ParticleSystem.AllUnder(FirePariticlesObj))
                particles.Play(withChildren: false);
    }
}
