/*
 * Drives idle sequences by polling. UpdateAnimationDatas makes a sequence current or queues it;
 * SwitchAnimation draws a step from it, moving on to the next queued sequence when it has none
 * left, and StartStep plays what was drawn. Update then checks whether some target still plays the
 * clip and, once none does, removes the props and draws again. The targets are a snapshot of the
 * hierarchy, built in OnCreated or by UpdateAnimationTargets, so it must be rebuilt after animated
 * objects or bones are added or removed.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Keeps a character alive between the player's actions: plays the steps of an idle sequence on every animated
/// object under the character at once, with the step's sound and its props on named bones, and asks the sequence
/// for the next step whenever the current clip has finished everywhere.
/// </summary>
public sealed class ZorviRoleIdleAnimationPlayer : Component
{
    Queue<ZorviRoleIdleAnimPlayerData>? mAnimPlayerDatas;
    ZorviRoleIdleAnimPlayerData? mCurrAnimPlayerData;
    ZorviRoleIdleAnimData? mCurrAnimData;
    /// <summary>
    /// Null until first built, and keyed by scene object name. AppendContents looks its target
    /// names up here, so they must match exactly, case included.
    /// </summary>
    Dictionary<string, ZorviRoleIdleAnimTarget>? mAnimTargets;
    List<SceneObject>? mAppendedObjects;

    /// <summary>
    /// Turns false once the current and queued sequences are exhausted, because SwitchAnimation
    /// then leaves mCurrAnimData null. True does not mean that a clip is running.
    /// </summary>
    public bool CanPlayAnimation => mAnimTargets != null && mCurrAnimData != null;

    public bool AnimationIsPlaying
    {
        get
        {
            if (mCurrAnimData == null || mAnimTargets == null)
                return false;
            // One target still playing is enough, so the longest clip sets the step's length: with
            // clips of 2 and 3 seconds on two targets, the step lasts 3.
            foreach (var target in mAnimTargets.Values)
            {
                if (target.TargetAnim.IsPlaying(mCurrAnimData.AnimName))
                    return true;
            }
            return false;
        }
    }

    /// <summary>The sequence being played.</summary>
    public ZorviRoleIdleAnimPlayerData? CurrentAnimPlayerData => mCurrAnimPlayerData;

    /// <summary>The step being played.</summary>
    public ZorviRoleIdleAnimData? CurrentAnimData => mCurrAnimData;

    /// <summary>The props attached for the current step.</summary>
    public IReadOnlyList<SceneObject> AppendedObjects => mAppendedObjects ?? [];

    /// <summary>Plays the sequence now, or, with <paramref name="pUpdateImmediately"/> false, after the current one runs out.</summary>
    public void UpdateAnimationDatas(ZorviRoleIdleAnimPlayerData? pAnimPlayerData, bool pUpdateImmediately = true, bool pIsSpecial = true)
    {
        if (pAnimPlayerData == null)
            return;
        // With no current sequence, a request to wait starts at once instead. The queue does not
        // store pIsSpecial; when Update reaches a waiting sequence it passes false.
        if (!pUpdateImmediately && mCurrAnimPlayerData != null)
        {
            (mAnimPlayerDatas ??= new()).Enqueue(pAnimPlayerData);
            return;
        }
        // Has to run before SwitchAnimation overwrites mCurrAnimData, which names the clip and
        // sound to stop.
        StopAnimation();
        mAnimPlayerDatas?.Clear();
        mCurrAnimPlayerData = pAnimPlayerData;
        SwitchAnimation(pIsSpecial);
    }

    /// <summary>Chooses and starts the next step at once; a special first when asked for and one is left.</summary>
    public void SwitchAnimation(bool pIsSpecial = true)
    {
        // Each round without a step drops one sequence, so the loop ends. If the current one and
        // queued B are exhausted but C has a step, the third round starts C; if C is exhausted
        // too, both current fields end up null and Update goes quiet.
        while (mCurrAnimPlayerData != null)
        {
            mCurrAnimData = mCurrAnimPlayerData.NextAnimData(pIsSpecial);
            if (mCurrAnimData != null)
            {
                if (mAnimTargets != null)
                    StartStep(mCurrAnimData);
                return;
            }
            mCurrAnimPlayerData = mAnimPlayerDatas is { Count: > 0 } queue ? queue.Dequeue() : null;
        }
    }

    /// <summary>Stops the current step's clip, sound and props; the sequence stays where it is.</summary>
    public void StopAnimation()
    {
        // mCurrAnimData stays set, so the next Update finds nothing playing and moves on to
        // another step.
        if (mAnimTargets == null || mCurrAnimData == null)
            return;
        var name = mCurrAnimData.AnimName;
        foreach (var target in mAnimTargets.Values)
        {
            if (!string.IsNullOrEmpty(name) && target.TargetAnim.GetClip(name) != null)
                target.TargetAnim.Stop(name);
        }
        StopStepAudio(mCurrAnimData.AnimAudioData);
        RemoveAppendedObjects(pImmediately: true);
    }

    /// <summary>Builds the targets again from the character's current hierarchy.</summary>
    public void UpdateAnimationTargets()
    {
        var targets = new Dictionary<string, ZorviRoleIdleAnimTarget>(StringComparer.Ordinal);
        // Inactive objects count too, since PlayClip hides parts that lack a step's clip and a
        // rebuild must still find them.
        foreach (var animation in SceneObject.GetComponentsInChildren<AnimationComponent>(includeInactive: true))
        {
            if (animation.GetClipCount() == 0)
                continue;
            var name = animation.SceneObject.Name;
            if (targets.ContainsKey(name))
            {
                Log.Warning($"ZorviRoleIdleAnimationPlayer: {Name} has two animated objects named {name}; only the first is played.");
                continue;
            }
            targets[name] = new ZorviRoleIdleAnimTarget(animation, TransformsByName(animation.Transform));
        }
        mAnimTargets = targets;
    }

    protected override void OnCreated()
    {
        // Keeps targets that an earlier call to UpdateAnimationTargets has already built.
        if (mAnimTargets == null)
            UpdateAnimationTargets();
    }

    protected override void Update()
    {
        if (mAnimTargets != null && mCurrAnimData != null && !AnimationIsPlaying)
        {
            // Comes before the switch because AppendContents starts a new list; the old props fade
            // out while the next step begins.
            RemoveAppendedObjects(pImmediately: false);
            SwitchAnimation(pIsSpecial: false);
        }
    }

    protected override void OnDestroyed() => RemoveAppendedObjects(pImmediately: true);

    void StartStep(ZorviRoleIdleAnimData pAnimData)
    {
        PlayClip(pAnimData.AnimName);
        PlayStepAudio(pAnimData.AnimAudioData);
        AppendContents(pAnimData.AppendContents);
    }

    void PlayClip(string pAnimName)
    {
        if (string.IsNullOrEmpty(pAnimName) || mAnimTargets == null)
            return;
        foreach (var target in mAnimTargets.Values)
        {
            var animation = target.TargetAnim;
            var state = animation[pAnimName];
            if (state != null)
            {
                state.WrapMode = WrapMode.Default;
                // Brings back a part that an earlier step hid, before its clip is played.
                animation.SceneObject.SetActive(true);
                animation.Play(pAnimName);
            }
            else
            {
                Log.Warning($" can't find anim: {pAnimName}");
                // Parts without the clip hide for the step; the character carrying this player never does, or
                // the player would switch itself off and never bring it back.
                if (!Transform.IsChildOf(animation.Transform))
                    animation.SceneObject.SetActive(false);
            }
        }
    }

    void PlayStepAudio(ZorviRoleIdleAnimAudioData? pAudioData)
    {
        if (!ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            source = AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        // A step without a sound ends here, so a sound from the step before plays on when Update
        // made the switch.
        if (pAudioData == null || !source.Enabled || string.IsNullOrEmpty(pAudioData.AudioResourceName))
            return;
        // Two steps in a row that loop the same sound share one unbroken playback instead of
        // restarting it.
        if (source.Clip?.Name == pAudioData.AudioResourceName && source.Loop && pAudioData.AudioIsLoop)
            return;
        ReleaseClip(source);
        var clip = Resources.Load<AudioClip>(pAudioData.AudioResourceName);
        if (clip == null)
            return;
        source.Clip = clip;
        source.Loop = pAudioData.AudioIsLoop;
        source.Play();
    }

    void StopStepAudio(ZorviRoleIdleAnimAudioData? pAudioData)
    {
        var source = GetComponent<AudioSource>();
        if (source == null || !source.IsPlaying || pAudioData == null || string.IsNullOrEmpty(pAudioData.AudioResourceName))
            return;
        // Stops the source only if it still holds this step's clip. The comparison relies on a
        // clip's name being equal to its resource name.
        if (source.Clip?.Name != pAudioData.AudioResourceName)
            return;
        source.Stop();
        ReleaseClip(source);
    }

    // The registry forgets its copy; a source elsewhere still holding the clip keeps playing it.
    static void ReleaseClip(AudioSource source)
    {
        if (source.Clip == null)
            return;
        // The name is read from the source's clip, so unloading must come before the field is
        // cleared.
        Resources.Unload(source.Clip.Name);
        source.Clip = null;
    }

    void AppendContents(List<ZorviRoleIdleAnimAppendContentData>? pContents)
    {
        if (pContents == null || mAnimTargets == null)
            return;
        // Starts a fresh list, so the previous step's props must have been removed by now; Attach
        // also relies on it being non-null.
        mAppendedObjects = [];
        foreach (var content in pContents)
        {
            if (!World.Resources.HasTemplate(content.ResourceName))
                return;
            foreach (var (targetName, boneNames) in content.AppendTargets)
            {
                if (!mAnimTargets.TryGetValue(targetName, out var target))
                    continue;
                foreach (var boneName in boneNames)
                {
                    if (!target.TargetTransforms.TryGetValue(boneName, out var bones))
                        continue;
                    // Bones may share a name: one entry "hand" under a target with two such
                    // transforms attaches two copies.
                    foreach (var bone in bones)
                        Attach(content.ResourceName, bone);
                }
            }
        }
    }

    void Attach(string pTemplate, Transform pBone)
    {
        var prop = World.Resources.Instantiate(pTemplate, World);
        if (prop == null)
            return;
        // The template's local pose is read before parenting and written back after, so it becomes
        // an offset from the bone: a local position of (0, 0.1, 0) ends 0.1 along the bone's own Y
        // axis.
        var position = prop.Transform.LocalPosition;
        var rotation = prop.Transform.LocalRotation;
        var scale = prop.Transform.LocalScale;
        prop.Transform.SetParent(pBone, worldPositionStays: false);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = rotation;
        prop.Transform.LocalScale = scale;
        mAppendedObjects!.Add(prop);
    }

    void RemoveAppendedObjects(bool pImmediately)
    {
        if (mAppendedObjects == null)
            return;
        foreach (var prop in mAppendedObjects)
        {
            if (prop.IsDestroyed)
                continue;
            // An inactive prop has no visible fade to show, so it is destroyed at once even when a
            // fade was asked for.
            if (pImmediately || !prop.ActiveInHierarchy)
                World.DestroyImmediate(prop);
            else
                (prop.GetComponent<ZorviIdlePropFader>() ?? prop.AddComponent<ZorviIdlePropFader>()).FadeOut();
        }
        // Fading props are no longer tracked from here on; their fader has them, and a second call
        // does nothing.
        mAppendedObjects = null;
    }

    static Dictionary<string, List<Transform>> TransformsByName(Transform pRoot)
    {
        var map = new Dictionary<string, List<Transform>>(StringComparer.Ordinal);
        Collect(pRoot, map);
        return map;
    }

    /// <summary>
    /// Adds a parent before its children, depth first. A root "body" with two children named "hand"
    /// gives one entry under "body" and two under "hand".
    /// </summary>
    static void Collect(Transform pTransform, Dictionary<string, List<Transform>> pMap)
    {
        if (!pMap.TryGetValue(pTransform.SceneObject.Name, out var list))
            pMap[pTransform.SceneObject.Name] = list = [];
        list.Add(pTransform);
        foreach (var child in pTransform.Children)
            Collect(child, pMap);
    }
}
