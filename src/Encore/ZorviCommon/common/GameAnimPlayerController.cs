/*
 * Drives the clips and voices of one animated object from the tables in GameData, as single clips
 * or through routines that step along lists. InitAnimationCompoment has to run first, since it
 * supplies the animation and the tables; until then play calls start no clip. PlayCharacterAnim
 * and PlayCharacterOneAnim end the queue and loop routines and record the current clip, which the
 * queue routine waits on. The list routines share the play mode, the loop flag and the current
 * list, so one request can change how a running one goes on. Voices share a single AudioSource on
 * this object.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Game;

/// <summary>
/// Plays the game's character animation tables on one animated object: a clip by kind, a clip followed by a list,
/// a list leading into another, a looping clip with its voice every third play, or a given list. Clips blend in
/// over 0.1 s; each may bring a voice clip.
/// </summary>
public sealed class GameAnimPlayerController : Component
{
    public const string AutoPlayAnimsRoutine = "AutoPlayAnims";
    public const string PlayLoopAnimAndAudioRoutine = "PlayLoopAnimAndAudio";
    public const string PlaySingleListAnimsRoutine = "PlaySingleListAnims";
    public const string ClipErrorMessage = "GameAnimPlayerController find animation clip error !";
    public const float CrossFadeSeconds = 0.1f;
    /// <summary>
    /// Stands in for the length of a missing clip, so a 2 s clip and a missing one add up to 102 s,
    /// and a list routine waits 100 s on the missing one before its next entry.
    /// </summary>
    public const float MissingClipLength = 100f;

    /// <summary>One-shot: the next <see cref="PlayCharacterAnim"/> stops everything and starts hard.</summary>
    public bool IsStopAll;

    AnimationComponent? mCharacterAnimation;
    GameData? mData;
    string mCurAnimName = "";
    List<GameSceneSimpleAnimData> mCurAnimNameList = [];
    bool mIsLoopList = true;
    /// <summary>
    /// Keeps PlayListToList and the cycle and random modes of PlaySingleListAnims going.
    /// PlayCharacterAnimListToList sets it and StopCharacterAnim clears it; the routines look at it
    /// only between entries, so the wait for the current clip runs out first.
    /// </summary>
    bool mIsNeedLoop;
    AnimListPlayMode mPlayMode = AnimListPlayMode.OneByOneOnce;
    int mPlayAniNum;

    public AnimationComponent? CharacterAnimation => mCharacterAnimation;

    /// <summary>The clip last started by <see cref="PlayCharacterAnim"/> or <see cref="PlayCharacterOneAnim"/>.</summary>
    public string CurrentAnimName => mCurAnimName;

    /// <summary>Takes the target's animation, or this object's when no target is given, and the game state.</summary>
    public void InitAnimationCompoment(Transform? pTargetTrans = null)
    {
        if (pTargetTrans != null)
        {
            mCharacterAnimation = pTargetTrans.SceneObject.GetComponent<AnimationComponent>();
        }
        else
        {
            Log.Warning("XXX");
            mCharacterAnimation = GetComponent<AnimationComponent>();
        }
        // The reference is taken once and kept until the next call. A target without an animation
        // component leaves the animation null, and the play methods then start no clip.
        mData = GameData.SharedData;
    }

    public void PlayCharacterAnim(GameCharacterAnimType pCharacterAnimType, WrapMode pCharacterAnimWrapMode = WrapMode.Once)
    {
        if (mCharacterAnimation == null)
            return;
        // Comes before the lookup, so a running queue or loop ends even when the kind turns out to
        // have no clip.
        StopSequences();
        if (Entry(pCharacterAnimType, nameof(PlayCharacterAnim)) is not { } entry || State(entry.targetAnimName) is not { } state)
            return;
        Log.Warning("PlayCharacterAnim " + entry.targetAnimName);
        state.WrapMode = pCharacterAnimWrapMode;
        // The flag is cleared only in this branch, so a request that found no clip above leaves it
        // set for the next one.
        if (IsStopAll)
        {
            mCharacterAnimation.Stop();
            mCharacterAnimation.Play(entry.targetAnimName, PlayMode.StopAll);
            IsStopAll = false;
        }
        else
        {
            mCharacterAnimation.CrossFade(entry.targetAnimName, CrossFadeSeconds);
        }
        PlayVoice(entry.targetAudioName);
        BecomeCurrent(entry.targetAnimName);
    }

    public void PlayCharacterOneAnim(string pTargetname, WrapMode pWrapMode = WrapMode.Once)
    {
        StopSequences();
        // Without an animation or the clip there is nothing to play; the sequences above already stopped.
        if (mCharacterAnimation == null || State(pTargetname) is not { } state)
            return;
        state.WrapMode = pWrapMode;
        mCharacterAnimation.CrossFade(pTargetname, CrossFadeSeconds);
        // The clip's name doubles as the voice's resource name, since no table entry is at hand;
        // if no such resource loads, the clip plays without a new voice.
        PlayVoice(pTargetname);
        BecomeCurrent(pTargetname);
    }

    public void PlayCharacterAnimsQueue(GameCharacterAnimType pCharacterAnimType, GameCharacterAnimType pEndAnimType, bool pIsLoopSecond = true, AnimListPlayMode pMode = AnimListPlayMode.RandomList)
    {
        mPlayMode = pMode;
        mIsLoopList = pIsLoopSecond;
        StopSequences();
        if (mCharacterAnimation == null)
            return;
        // PlayCharacterAnim stops the AutoPlayAnims routine by name, so the new routine must start
        // after it or it would be stopped at once. The call also records the clip whose end the
        // routine waits for.
        PlayCharacterAnim(pCharacterAnimType, WrapMode.Once);
        StartRoutine(AutoPlayAnims(pEndAnimType), AutoPlayAnimsRoutine);
    }

    public void PlayCharacterAnimLoop(GameCharacterAnimType pCharacterAnimType)
    {
        mPlayAniNum = 3;
        StopSequences();
        if (mCharacterAnimation == null)
            return;
        StartRoutine(PlayLoopAnimAndAudio(pCharacterAnimType), PlayLoopAnimAndAudioRoutine);
    }

    public void StopLoopAnimAndAudio()
    {
        // Ends the repetition and the voice only; the clip under way is not stopped.
        StopRoutine(PlayLoopAnimAndAudioRoutine);
        StopTargetAudio();
    }

    public void StopCharacterAnim()
    {
        mIsNeedLoop = false;
        mCharacterAnimation?.Stop();
        StopTargetAudio();
    }

    public void PlayCharacterAnimListToList(GameCharacterAnimType pFirstList, GameCharacterAnimType pEndList)
    {
        // Set before the start because the routine checks it ahead of the first entry. The routine
        // gets no name, so StopSequences does not reach it; it ends through this flag or on an
        // empty end list.
        mIsNeedLoop = true;
        StartRoutine(PlayListToList(pFirstList, pEndList));
    }

    public void PlayAnimationList(GameCharacterAnimType pAnimList, AnimListPlayMode pPlayMode)
    {
        var list = mData?.GameScenePlayerAnimDatas(pAnimList);
        if (list == null)
            Log.Warning($"GameAnimPlayerController->PlayAnimationList: no list for {pAnimList}.");
        // A kind without a list passes on an empty one, which still stops the list now playing and
        // then ends at once.
        PlayAnimationList(list ?? [], pPlayMode);
    }

    public void PlayAnimationList(List<GameSceneSimpleAnimData> pTempList, AnimListPlayMode pPlayMode)
    {
        // The routine chooses its branch from this field, so the mode is set before the start. It
        // also gets its own copy of the list, so later changes by the caller cannot shift its
        // indexes.
        mPlayMode = pPlayMode;
        StopRoutine(PlaySingleListAnimsRoutine);
        StartRoutine(PlaySingleListAnims([.. pTempList]), PlaySingleListAnimsRoutine);
    }

    public bool IsPlayingAnimation(string pAniName)
    {
        if (mCharacterAnimation?.GetClip(pAniName) == null)
        {
            Log.Error(ClipErrorMessage);
            return false;
        }
        return mCharacterAnimation.IsPlaying(pAniName);
    }

    public float TargetAnimClipLength(string pAniName)
    {
        if (mCharacterAnimation?.GetClip(pAniName) is not { } clip)
        {
            Log.Error(ClipErrorMessage);
            return MissingClipLength;
        }
        return clip.Length;
    }

    public void SetCharacterAnimSpeed(GameCharacterAnimType pCharacterAnimType, float pAnimSpeedValue)
    {
        if (mCharacterAnimation == null || Entry(pCharacterAnimType, nameof(SetCharacterAnimSpeed)) is not { } entry)
            return;
        if (State(entry.targetAnimName) is { } state)
            state.Speed = pAnimSpeedValue;
    }

    public void PlayTargetAudio(AudioClip? pAudioClip, bool pIsLoop = false, bool pIsOneShot = false, float pVolume = 1f)
    {
        if (pAudioClip == null)
            return;
        var source = Source();
        // A one-shot leaves the source's clip, loop and volume as they are. The other path
        // replaces what the shared source plays, and its volume also holds for later voices,
        // because PlayVoice sets only loop and clip.
        if (pIsOneShot)
        {
            source.PlayOneShot(pAudioClip, pVolume);
            return;
        }
        source.Volume = pVolume;
        source.Loop = pIsLoop;
        source.Clip = pAudioClip;
        source.Play();
    }

    /// <summary>
    /// Looks the component up directly, since Source() would add one merely to stop it.
    /// </summary>
    public void StopTargetAudio() => GetComponent<AudioSource>()?.Stop();

    public float GetTargetAudioClipLength() => 1f;

    public float GetTargetAnimListLength(List<GameSceneSimpleAnimData> pListData)
    {
        var length = 0f;
        foreach (var entry in pListData)
            length += TargetAnimClipLength(entry.targetAnimName);
        return length;
    }

    protected override void Start() => mCurAnimNameList = [];

    IEnumerator<Wait?> AutoPlayAnims(GameCharacterAnimType pEndAnimType)
    {
        while (mCharacterAnimation != null && mCharacterAnimation.IsPlaying(mCurAnimName))
            yield return Wait.EndOfFrame;
        if (pEndAnimType == GameCharacterAnimType.None || mCharacterAnimation == null)
            yield break;
        // A kind with a single clip is settled here; its list is consulted only when there is no
        // such clip.
        if (mData?.GameSceneAnimDatas(pEndAnimType) != null)
        {
            // Playing a single clip ends the sequences, this one included.
            PlayCharacterAnim(pEndAnimType, WrapMode.Loop);
            yield break;
        }
        if (mData?.GameScenePlayerAnimDatas(pEndAnimType) is not { Count: > 0 } endList)
            yield break;
        mCurAnimNameList = [.. endList];
        if (mIsLoopList)
        {
            if (mPlayMode == AnimListPlayMode.OneByOneOnce)
                yield break;
            for (var i = 0; ; i++)
            {
                GameSceneSimpleAnimData entry;
                if (mPlayMode == AnimListPlayMode.OneByOneCycle)
                {
                    // The remainder wraps the index: with three entries, i = 0, 1, 2, 3 plays
                    // entries 0, 1, 2, 0.
                    entry = mCurAnimNameList[i % mCurAnimNameList.Count];
                }
                else
                {
                    entry = RandomEntry(mCurAnimNameList);
                    Log.Warning(" TargetAnimName : " + entry.targetAnimName);
                }
                yield return Wait.For(PlayEntry(entry, voiceFirst: true));
            }
        }
        // Plays all but the last entry for their full length, then leaves the last one looping. Of
        // three entries, 0 and 1 are waited for and 2 loops; a single entry skips this loop and
        // starts looping directly.
        for (var i = 0; i < mCurAnimNameList.Count - 1; i++)
            yield return Wait.For(PlayEntry(mCurAnimNameList[i], voiceFirst: true));
        var last = mCurAnimNameList[^1];
        if (State(last.targetAnimName) is { } state)
            state.WrapMode = WrapMode.Loop;
        mCharacterAnimation.CrossFade(last.targetAnimName, CrossFadeSeconds);
        PlayVoice(last.targetAudioName);
    }

    IEnumerator<Wait?> PlayLoopAnimAndAudio(GameCharacterAnimType pCharacterAnimType)
    {
        if (Entry(pCharacterAnimType, nameof(PlayCharacterAnimLoop)) is not { } entry || State(entry.targetAnimName) == null)
            yield break;
        while (mCharacterAnimation != null)
        {
            // PlayCharacterAnimLoop sets the counter to 3, so the first play is voiced and the
            // counter goes to 0, then 1. Plays two and three raise it to 3, which makes the fourth
            // play the next one with a voice.
            if (mPlayAniNum == 3)
            {
                PlayVoice(entry.targetAudioName);
                mPlayAniNum = 0;
            }
            mPlayAniNum++;
            mCharacterAnimation.CrossFade(entry.targetAnimName, CrossFadeSeconds);
            // A clip that cannot start (an inactive character) is tried once a frame, never in a tight loop.
            yield return Wait.EndOfFrame;
            while (mCharacterAnimation.IsPlaying(entry.targetAnimName))
                yield return Wait.EndOfFrame;
        }
    }

    IEnumerator<Wait?> PlayListToList(GameCharacterAnimType pFirstList, GameCharacterAnimType pEndList)
    {
        mCurAnimNameList = [.. mData?.GameScenePlayerAnimDatas(pFirstList) ?? []];
        foreach (var entry in mCurAnimNameList.ToArray())
        {
            if (!mIsNeedLoop)
                yield break;
            yield return Wait.For(PlayEntry(entry, voiceFirst: true));
        }
        while (mIsNeedLoop)
        {
            mCurAnimNameList = [.. mData?.GameScenePlayerAnimDatas(pEndList) ?? []];
            // Without entries there is nothing to draw and no wait to yield on, so the routine has
            // to end here.
            if (mCurAnimNameList.Count == 0)
            {
                Log.Warning($"GameAnimPlayerController->PlayCharacterAnimListToList: no list for {pEndList}.");
                yield break;
            }
            yield return Wait.For(PlayEntry(RandomEntry(mCurAnimNameList), voiceFirst: false));
        }
    }

    IEnumerator<Wait?> PlaySingleListAnims(List<GameSceneSimpleAnimData> pList)
    {
        if (pList.Count == 0 || mCharacterAnimation == null)
            yield break;
        // Read once per run: a later change of mPlayMode does not affect a list already playing
        // here, whereas the looping part of AutoPlayAnims reads it again for each entry.
        switch (mPlayMode)
        {
            case AnimListPlayMode.OneByOneOnce:
                var next = 0;
                var startedAt = World.Time.GameTime;
                var length = StartListEntry(pList[next++]);
                while (true)
                {
                    yield return Wait.EndOfFrame;
                    // Ends one frame after the last entry starts, not when its clip is over. With
                    // clips of 2 s and 3 s, the second starts on the first frame at or past 2 s,
                    // and the routine ends a frame later while that clip plays on.
                    if (next >= pList.Count)
                        yield break;
                    if (World.Time.GameTime - startedAt >= length)
                    {
                        startedAt = World.Time.GameTime;
                        length = StartListEntry(pList[next++]);
                    }
                }
            case AnimListPlayMode.OneByOneCycle:
                for (var i = 0; mIsNeedLoop; i++)
                {
                    var entry = pList[i % pList.Count];
                    PlayCharacterOneAnim(entry.targetAnimName, WrapMode.Once);
                    yield return Wait.Seconds(ClipWait(entry.targetAnimName));
                }
                break;
            case AnimListPlayMode.RandomList:
                while (mIsNeedLoop)
                {
                    var entry = RandomEntry(pList);
                    PlayCharacterOneAnim(entry.targetAnimName, WrapMode.Once);
                    yield return Wait.Seconds(ClipWait(entry.targetAnimName));
                }
                break;
        }
    }

    /// <summary>
    /// Starts the clip without a voice and without recording it as current. The caller measures the
    /// returned length against game time.
    /// </summary>
    float StartListEntry(GameSceneSimpleAnimData pEntry)
    {
        var length = TargetAnimClipLength(pEntry.targetAnimName);
        mCharacterAnimation?.CrossFade(pEntry.targetAnimName, CrossFadeSeconds);
        Log.Warning($" anim num {pEntry.targetAnimName} time {length}");
        return length;
    }

    // One list entry: its voice and a cross-fade, then the clip's length in game time.
    IEnumerator<Wait?> PlayEntry(GameSceneSimpleAnimData pEntry, bool voiceFirst)
    {
        // Both calls happen in the same frame; voiceFirst only decides their order.
        if (voiceFirst)
            PlayVoice(pEntry.targetAudioName);
        mCharacterAnimation?.CrossFade(pEntry.targetAnimName, CrossFadeSeconds);
        if (!voiceFirst)
            PlayVoice(pEntry.targetAudioName);
        yield return Wait.Seconds(ClipWait(pEntry.targetAnimName));
    }

    // A missing clip still waits a frame, so a list of them never spins in one frame.
    float ClipWait(string pAnimName) => Math.Max(TargetAnimClipLength(pAnimName), World.Time.DeltaTime > 0f ? World.Time.DeltaTime : 1f / 60f);

    void PlayVoice(string pResourceName)
    {
        // Each early return leaves the source untouched, so a voice already playing goes on when
        // the new clip has none or the music setting is off.
        if (string.IsNullOrEmpty(pResourceName) || !ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        var clip = Resources.Load<AudioClip>(pResourceName);
        if (clip == null)
            return;
        var source = Source();
        source.Loop = false;
        source.Clip = clip;
        source.Play();
    }

    void BecomeCurrent(string pAnimName)
    {
        // Callers have already set the new clip's wrap mode, so replaying the same clip must not
        // reset it. A different previous clip goes back to Once and to its start; left on Loop, it
        // would keep looping when a list entry later starts it without setting a mode.
        if (!string.IsNullOrEmpty(mCurAnimName) && mCurAnimName != pAnimName && State(mCurAnimName) is { } previous)
        {
            previous.WrapMode = WrapMode.Once;
            mCharacterAnimation!.Rewind(mCurAnimName);
        }
        mCurAnimName = pAnimName;
    }

    void StopSequences()
    {
        // PlaySingleListAnims is left out because its cycle and random modes call
        // PlayCharacterOneAnim, which comes through here; stopping it would end the list at its
        // first clip.
        StopRoutine(AutoPlayAnimsRoutine);
        StopRoutine(PlayLoopAnimAndAudioRoutine);
    }

    GameSceneSimpleAnimData? Entry(GameCharacterAnimType pType, string pOperation)
    {
        var entry = mData?.GameSceneAnimDatas(pType);
        if (entry == null)
            Log.Warning($"GameAnimPlayerController->{pOperation}: no clip for {pType}.");
        return entry;
    }

    AnimationState? State(string pAnimName)
    {
        // A missing clip is warned about, but a missing animation gives null silently.
        var state = mCharacterAnimation?[pAnimName];
        if (state == null && mCharacterAnimation != null)
            Log.Warning($"GameAnimPlayerController: {mCharacterAnimation.Name} has no clip {pAnimName}.");
        return state;
    }

    /// <summary>
    /// Draws are independent, so an entry may follow itself. The list must not be empty, which the
    /// calling routines check beforehand.
    /// </summary>
    GameSceneSimpleAnimData RandomEntry(List<GameSceneSimpleAnimData> pList) => pList[World.Random.Range(0, pList.Count)];

    AudioSource Source()
    {
        // The source sits on this object even when InitAnimationCompoment took the animation from
        // another target. It is added on first need and found again afterwards.
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            source = AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        return source;
    }
}
