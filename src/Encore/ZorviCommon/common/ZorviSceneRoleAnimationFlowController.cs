/*
 * Runs a queue of flow clips as a loop driven by completion: AnimFlowPlay resets the state and
 * calls PlayNextFlowClip, PlayFlowClip draws the shots and launches the followers, and the end of
 * the focus follower's move calls OnAnimFlowFocusFollowCompleted, which returns to
 * PlayNextFlowClip. PlayShots and FollowRole are routines that read mAnimFlowIsRunning and
 * mAnimFlowIsPaused after each wait, so those two flags steer them from outside. The camera is
 * only borrowed: it is parented to a follower during a clip and handed back before followers are
 * destroyed. AnimFlowStop takes the same completion path with the index moved past the end.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Stages a short film with several roles: a sequence of flow clips, each playing one clip per role at once, while
/// the camera rides one of several camera followers that all look at a focus follower. When the focus follower's
/// move ends the next flow clip starts; after the last one the followers go and the end callback runs.
/// </summary>
public sealed class ZorviSceneRoleAnimationFlowController : Component
{
    public const string FocusFollowerName = "anim_flow_focus_follower";
    public const string CameraFollowerPrefix = "anim_flow_camera_follower_";

    ZorviAnimationFlowRole[] mAnimFlowRoles = [];
    Camera? mCamera;
    ZorviSceneRoleAnimFlowClipInfo[] mAnimFlowClipInfoSequences = [];
    bool mEasingOnStart;
    bool mEasingOnEnd;
    Action? mOnEndAction;
    Action<bool>? mOnClipChangedAction;
    /// <summary>
    /// Where the camera returns at the end of each flow clip; null stands for the scene root.
    /// </summary>
    Transform? mCameraOriginParent;
    bool mAnimFlowIsRunning;
    bool mAnimFlowIsPaused;
    /// <summary>
    /// Is -1 before the first clip. After a natural end it equals the sequence length, and after a
    /// stop it is one higher, because PlayNextFlowClip increments it once more.
    /// </summary>
    int mCurrAnimFlowClipIndex = -1;
    SceneObject? mFocusFollower;
    /// <summary>
    /// Entry i follows CameraFollowInfos[i] of the current clip. The objects are reused from clip
    /// to clip and destroyed when surplus or when the flow ends.
    /// </summary>
    List<SceneObject> mCameraFollowers = [];
    int mCurrVisibleCameraIndex = -1;
    /// <summary>
    /// Clip names of the shot now playing, indexed by role, kept so that AnimFlowPause can find the
    /// animation states to freeze.
    /// </summary>
    string?[]? mCurrRoleAnimNames;

    public bool IsRunning => mAnimFlowIsRunning;

    public bool IsPaused => mAnimFlowIsPaused;

    public int CurrentClipIndex => mCurrAnimFlowClipIndex;

    public int VisibleCameraIndex => mCurrVisibleCameraIndex;

    public SceneObject? FocusFollower => mFocusFollower;

    public IReadOnlyList<SceneObject> CameraFollowers => mCameraFollowers;

    public void AnimFlowPlay(
        ZorviAnimationFlowRole[] pRoles,
        Camera? pCamera,
        ZorviSceneRoleAnimFlowClipInfo[] pAnimFlowClipInfoSequences,
        bool pEasingOnStart,
        bool pEasingOnEnd,
        Action? pOnEndAction,
        Action<bool>? pOnClipChangedAction)
    {
        mAnimFlowRoles = pRoles;
        mCamera = pCamera;
        mAnimFlowClipInfoSequences = pAnimFlowClipInfoSequences;
        mEasingOnStart = pEasingOnStart;
        mEasingOnEnd = pEasingOnEnd;
        mOnEndAction = pOnEndAction;
        mOnClipChangedAction = pOnClipChangedAction;
        // Read before any follower takes the camera, so it holds the parent from outside the flow.
        mCameraOriginParent = pCamera?.Transform.Parent;
        mAnimFlowIsRunning = false;
        mAnimFlowIsPaused = false;
        mCurrAnimFlowClipIndex = -1;
        // Created inactive; LaunchFollower activates it when a shot first needs it.
        mFocusFollower = new SceneObject(FocusFollowerName, World);
        mFocusFollower.SetActive(false);
        mCameraFollowers = [];
        mCurrVisibleCameraIndex = -1;
        mCurrRoleAnimNames = null;
        // With an empty sequence this goes straight to the clean-up, so the end callback runs
        // before AnimFlowPlay returns and IsRunning never becomes true.
        PlayNextFlowClip();
    }

    /// <summary>Ends a running flow at once; the end callback still runs.</summary>
    public void AnimFlowStop()
    {
        // Also keeps OnDestroyed from running the end callback a second time after a flow that has
        // already finished.
        if (!mAnimFlowIsRunning)
            return;
        foreach (var role in mAnimFlowRoles)
        {
            if (SceneObject.IsAlive(role.RoleObject))
                role.RoleAnimation?.Stop();
        }
        if (SceneObject.IsAlive(mFocusFollower))
            Tween.Stop(mFocusFollower!);
        // Makes the coming increment land past the end, so no further clip starts: with 3 clips
        // the index goes to 3 here and to 4 in PlayNextFlowClip, which then cleans up.
        mCurrAnimFlowClipIndex = mAnimFlowClipInfoSequences.Length;
        OnAnimFlowFocusFollowCompleted();
    }

    /// <summary>
    /// Three things must halt together: the role animations through their state speed, path moves
    /// through their tweens, and the routines through mAnimFlowIsPaused, which stops their clocks.
    /// Resuming sets the speed to 1, whatever it was before the pause.
    /// </summary>
    public void AnimFlowPause(bool pIsPaused)
    {
        if (!mAnimFlowIsRunning || mAnimFlowIsPaused == pIsPaused)
            return;
        mAnimFlowIsPaused = pIsPaused;
        for (var i = 0; i < mAnimFlowRoles.Length; i++)
        {
            var animation = mAnimFlowRoles[i].RoleAnimation;
            var name = NameAt(mCurrRoleAnimNames, i);
            if (animation != null && !string.IsNullOrEmpty(name) && animation.IsPlaying() && animation[name] is { } state)
                state.Speed = pIsPaused ? 0f : 1f;
        }
        foreach (var follower in Followers())
        {
            if (pIsPaused)
                Tween.Pause(follower);
            else
                Tween.Resume(follower);
        }
    }

    /// <summary>Moves the camera to the next camera follower.</summary>
    public void AnimFlowSwitchCamera()
    {
        if (mCameraFollowers.Count < 2)
            return;
        // Wraps around: with 3 followers, index 2 goes to 0.
        mCurrVisibleCameraIndex = (mCurrVisibleCameraIndex + 1) % mCameraFollowers.Count;
        AttachCamera(mCameraFollowers[mCurrVisibleCameraIndex]);
    }

    /// <summary>The focus follower's move ended: the flow clip ends and the next one starts.</summary>
    public void OnAnimFlowFocusFollowCompleted()
    {
        // Camera followers run on their own durations and may still be moving when the focus
        // follower finishes, so their tweens are ended before the objects are reused or destroyed.
        foreach (var follower in mCameraFollowers)
        {
            if (!follower.IsDestroyed)
                Tween.Stop(follower);
        }
        // PlayFlowClip sets this again if another clip follows; after the last one it stays false,
        // so the end callback already sees IsRunning as false.
        mAnimFlowIsRunning = false;
        // The camera always goes back, even to the scene root, or it would be destroyed with its follower.
        if (mCamera != null && !mCamera.IsDestroyed && (mCameraOriginParent == null || !mCameraOriginParent.SceneObject.IsDestroyed))
            mCamera.Transform.SetParent(mCameraOriginParent, worldPositionStays: true);
        mCurrVisibleCameraIndex = -1;
        mCurrRoleAnimNames = null;
        PlayNextFlowClip();
    }

    /// <summary>
    /// Destroying the component in mid-flow therefore still returns the camera, removes the
    /// followers and runs the end callback.
    /// </summary>
    protected override void OnDestroyed() => AnimFlowStop();

    void PlayNextFlowClip()
    {
        mCurrAnimFlowClipIndex++;
        if (mCurrAnimFlowClipIndex < mAnimFlowClipInfoSequences.Length)
        {
            var last = mCurrAnimFlowClipIndex == mAnimFlowClipInfoSequences.Length - 1;
            PlayFlowClip(mAnimFlowClipInfoSequences[mCurrAnimFlowClipIndex], mCurrAnimFlowClipIndex == 0 && mEasingOnStart, last && mEasingOnEnd);
            return;
        }
        if (mFocusFollower != null)
            World.Destroy(mFocusFollower);
        mFocusFollower = null;
        foreach (var follower in mCameraFollowers)
            World.Destroy(follower);
        mCameraFollowers.Clear();
        // Comes last, after the followers are cleared, so the callback may itself call
        // AnimFlowPlay without this method then touching the new flow's state.
        mOnEndAction?.Invoke();
    }

    void PlayFlowClip(ZorviSceneRoleAnimFlowClipInfo pClip, bool pEasingOnStart, bool pEasingOnEnd)
    {
        mAnimFlowIsRunning = true;
        var count = pClip.RoleAnimationRandomPlayCount;
        var shots = new List<ZorviSceneRoleAnimClipInfo>();
        var total = 0f;
        // Each draw is independent, so the same entry can come up more than once. The length test
        // keeps an empty list from being drawn from.
        for (var i = 0; i < count && pClip.RoleAnimInfos.Length > 0; i++)
        {
            var drawn = pClip.RoleAnimInfos[World.Random.Range(0, pClip.RoleAnimInfos.Length)];
            var length = drawn.Length;
            for (var role = 0; role < mAnimFlowRoles.Length; role++)
            {
                var name = NameAt(drawn.Animations, role);
                // A shot lasts as long as its longest part: a drawn length of 2 with role clips of
                // 3.5 and 1 gives 3.5 seconds, so no role's clip is cut short by the shot's own
                // timer.
                if (!string.IsNullOrEmpty(name) && mAnimFlowRoles[role].RoleAnimation?.GetClip(name) is { } clip)
                    length = Math.Max(length, clip.Length);
            }
            // A new entry carries the extended length, leaving the drawn one in the clip's data as
            // it was.
            shots.Add(new ZorviSceneRoleAnimClipInfo(drawn.Animations, drawn.FocusFollowInfo, length));
            total += length;
        }
        StartRoutine(PlayShots(shots, pEasingOnStart, pEasingOnEnd));

        var infos = pClip.CameraFollowInfos;
        // Grows or shrinks the follower list to one per camera info, keeping existing objects. The
        // camera was detached when the previous clip ended, so none of those removed here carries
        // it.
        while (mCameraFollowers.Count < infos.Length)
            mCameraFollowers.Add(new SceneObject(CameraFollowerPrefix + mCameraFollowers.Count, World));
        // Runs backwards so that RemoveAt does not shift entries still to be visited: going from 3
        // to 1 removes index 2, then 1.
        for (var i = mCameraFollowers.Count - 1; i >= infos.Length; i--)
        {
            World.Destroy(mCameraFollowers[i]);
            mCameraFollowers.RemoveAt(i);
        }
        // Camera followers get the summed length of all shots, for example 3.5 + 2 = 5.5 seconds,
        // and no callback, since only the focus follower may advance the flow.
        for (var i = 0; i < infos.Length; i++)
            LaunchFollower(mCameraFollowers[i], infos[i], total, mFocusFollower, null);
        if (infos.Length == 0)
        {
            Log.Warning($"ZorviSceneRoleAnimationFlowController: flow clip {mCurrAnimFlowClipIndex} has no camera follower; the camera stays where it is.");
        }
        else
        {
            mCurrVisibleCameraIndex = World.Random.Range(0, infos.Length);
            AttachCamera(mCameraFollowers[mCurrVisibleCameraIndex]);
        }
        // The argument is true when AnimFlowSwitchCamera has another follower to go to.
        mOnClipChangedAction?.Invoke(infos.Length > 1);
    }

    IEnumerator<Wait?> PlayShots(List<ZorviSceneRoleAnimClipInfo> pShots, bool pEasingOnStart, bool pEasingOnEnd)
    {
        for (var index = 0; index < pShots.Count; index++)
        {
            var shot = pShots[index];
            mCurrRoleAnimNames = shot.Animations;
            for (var role = 0; role < mAnimFlowRoles.Length; role++)
            {
                var name = NameAt(shot.Animations, role);
                var animation = mAnimFlowRoles[role].RoleAnimation;
                if (string.IsNullOrEmpty(name) || animation == null)
                    continue;
                if (!animation.SceneObject.ActiveSelf)
                    animation.SceneObject.SetActive(true);
                animation.Play(name);
            }
            // The focus follower is relaunched for each shot with that shot's own length, and it
            // alone carries the completion callback.
            if (SceneObject.IsAlive(mFocusFollower))
                LaunchFollower(mFocusFollower!, shot.FocusFollowInfo, shot.Length, null, nameof(OnAnimFlowFocusFollowCompleted));
            if (index == 0)
                pEasingOnStart = false;
            var t = 0f;
            while (t < shot.Length)
            {
                yield return Wait.EndOfFrame;
                // The flow may have been stopped during the wait; leaving here avoids touching the
                // roles again.
                if (!mAnimFlowIsRunning)
                    yield break;
                // Paused frames do not count, so the shot keeps its full playing time.
                if (!mAnimFlowIsPaused)
                    t += World.Time.DeltaTime;
                if (index == pShots.Count - 1 && shot.Length - t <= 1f)
                    pEasingOnEnd = false;
            }
            for (var role = 0; role < mAnimFlowRoles.Length; role++)
            {
                var name = NameAt(shot.Animations, role);
                if (!string.IsNullOrEmpty(name))
                    mAnimFlowRoles[role].RoleAnimation?.Stop(name);
            }
        }
    }

    /// <summary>
    /// Starts a move along a named path or after a role. Any other info, null included, starts no
    /// move and leaves the follower where it is.
    /// </summary>
    void LaunchFollower(SceneObject pFollower, ZorviSceneRoleAnimFlowFollowInfoBase? pInfo, float pDuration, SceneObject? pLookTarget, string? pCallback)
    {
        if (!pFollower.ActiveSelf)
            pFollower.SetActive(true);
        switch (pInfo)
        {
            case ZorviSceneRoleAnimFlowFollowInfoByPath byPath:
                var points = TweenPaths.Get(World, byPath.FollowPath);
                if (points is not { Length: > 0 })
                {
                    Log.Warning($"ZorviSceneRoleAnimationFlowController: no path named \"{byPath.FollowPath}\"; {pFollower.Name} stays where it is.");
                    return;
                }
                // Placed and aimed before the tween starts, so a camera riding on it does not
                // begin from the previous clip's position.
                pFollower.Transform.Position = points[0];
                if (pLookTarget != null)
                    pFollower.Transform.LookAt(pLookTarget.Transform);
                Tween.MoveTo(pFollower, new TweenArgs
                {
                    PathName = byPath.FollowPath,
                    Time = pDuration,
                    Ease = byPath.FollowEasyType,
                    LookTarget = pLookTarget?.Transform,
                    OnCompleteTarget = pCallback == null ? null : SceneObject,
                    OnCompleteMethod = pCallback,
                });
                break;
            case ZorviSceneRoleAnimFlowFollowInfoByRole byRole:
                // Roles are matched by the name of their object, and the first match wins; without
                // a bone of its own the role's root transform is followed.
                var followed = Array.Find(mAnimFlowRoles, role => role.RoleObject.Name == byRole.FollowRole);
                if (followed == null)
                    return;
                var bone = followed.RoleBone ?? followed.RoleObject.Transform;
                pFollower.Transform.Position = bone.Position;
                if (pLookTarget != null)
                    pFollower.Transform.LookAt(pLookTarget.Transform);
                StartRoutine(FollowRole(pFollower, bone, byRole.FollowOffset, byRole.IsLocal, pDuration, pLookTarget, pCallback));
                break;
        }
    }

    IEnumerator<Wait?> FollowRole(SceneObject pFollower, Transform pBone, Vector3 pOffset, bool pIsLocal, float pDuration, SceneObject? pLookTarget, string? pCallback)
    {
        // In local mode the follower becomes a child of the bone, with the offset in bone space,
        // and moves and turns with it, so it is aimed only once. Otherwise the offset is in world
        // axes and is reapplied each frame: a bone at (1, 2, 0) with offset (0, 1, 0) puts it at
        // (1, 3, 0).
        if (pIsLocal)
        {
            pFollower.Transform.SetParent(pBone, worldPositionStays: false);
            pFollower.Transform.LocalPosition = pOffset;
            pFollower.Transform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            pFollower.Transform.Position = pBone.Position + pOffset;
            pFollower.Transform.Rotation = Quaternion.Identity;
        }
        if (pLookTarget != null)
            pFollower.Transform.LookAt(pLookTarget.Transform);
        var t = 0f;
        while (t < pDuration)
        {
            yield return Wait.EndOfFrame;
            // Leaves without the callback, so a stopped flow is not completed a second time from
            // here.
            if (!mAnimFlowIsRunning || pFollower.IsDestroyed || pBone.SceneObject.IsDestroyed)
                yield break;
            if (mAnimFlowIsPaused)
                continue;
            t += World.Time.DeltaTime;
            if (!pIsLocal)
            {
                pFollower.Transform.Position = pBone.Position + pOffset;
                if (pLookTarget != null && !pLookTarget.IsDestroyed)
                    pFollower.Transform.LookAt(pLookTarget.Transform);
            }
        }
        // Reports the end by method name on this component's object, matching what the tween does
        // for path moves.
        if (pCallback != null)
            SceneObject.SendMessage(pCallback);
    }

    void AttachCamera(SceneObject pFollower)
    {
        if (mCamera == null || mCamera.IsDestroyed)
            return;
        // Zero local position and identity rotation give the camera exactly the follower's pose,
        // dropping any offset it had.
        mCamera.Transform.SetParent(pFollower.Transform, worldPositionStays: false);
        mCamera.Transform.LocalPosition = Vector3.Zero;
        mCamera.Transform.LocalRotation = Quaternion.Identity;
    }

    IEnumerable<SceneObject> Followers()
    {
        if (SceneObject.IsAlive(mFocusFollower))
            yield return mFocusFollower!;
        foreach (var follower in mCameraFollowers)
        {
            if (!follower.IsDestroyed)
                yield return follower;
        }
    }

    // Shots name one clip per role; a short array leaves the remaining roles out.
    static string? NameAt(string?[]? pNames, int pIndex) => pNames != null && pIndex < pNames.Length ? pNames[pIndex] : null;
}
