/*
 * Two kinds of motion act on the heroine. A category focus is a named routine that eases her
 * root's height, depth and scale and her own yaw. A scene drag is judged once, at its start:
 * mostly horizontal movement turns her, anything else plays a look-up or bow clip, with a matching
 * clip for the way back on release. The idle animation player is off from the first clip until the
 * return clip has finished.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Gestures;
using Engine.Routines;
using Engine.Timing;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// Each category's focus on the heroine, and drags that turn her or make her look up or bow.
public sealed partial class GameRoleSceneManager
{
    const string FocusRoutineName = nameof(FocusSceneContent);
    const float TurnDegreesPerPixel = 0.5f;

    /// <summary>
    /// Decided when a drag starts and kept until the next one, so a drag cannot change from turning
    /// to bowing halfway.
    /// </summary>
    bool mIsDragRotating;
    /// <summary>
    /// Vertical movement at the drag's start; zero or more means look up, below zero means bow.
    /// </summary>
    float mDelataMoveY;
    /// <summary>
    /// Keeps the clip from restarting on each update and tells the release that a return clip is
    /// due.
    /// </summary>
    bool mAniPlayed;

    /// <summary>Moves her to the category's focus; nothing for an empty name or a category without a description.</summary>
    public void SetRoleOritation(string? pCategory)
    {
        if (string.IsNullOrEmpty(pCategory) || (mDressAssetManager ?? ZorviDressAssetManager.SharedManager).GetDressCategoryInfo(pCategory) is not { } info)
            return;
        // A new focus replaces the running one, so two never fight over her.
        StopAllFocus();
        // The negative duration asks the routine to work out its own.
        StartRoutine(FocusSceneContent(info.focusPos, Vector3.One * info.focusScale, info.focusAngle, -1f), FocusRoutineName);
    }

    void StopAllFocus() => StopRoutine(FocusRoutineName);

    public IEnumerator<Wait?> FocusSceneContent(Vector3 pPosition, Vector3 pScale, float pCharacterAngle, float pDuration)
    {
        // Waits until the heroine exists, so a focus may be requested before she is made.
        while (mCharacterRootTrans == null || mCharacterTrans == null || mCharacterRootTrans.SceneObject.IsDestroyed)
            yield return Wait.NextFrame;
        var root = mCharacterRootTrans;
        var heroine = mCharacterTrans;
        // X is left alone; the focus changes only height and depth.
        var target = pPosition with { X = root.LocalPosition.X };
        var angle = ZorviGlobalDefs.WrapAngle(heroine.LocalEulerAngles.Y);
        var targetAngle = ZorviGlobalDefs.WrapAngle(pCharacterAngle);
        // From 170 to -170 the raw difference of -340 wraps to 20, so she turns on to 190 and not
        // back through zero.
        var difference = ZorviGlobalDefs.WrapAngle(targetAngle - angle);
        // Turning towards angle + difference takes the short way round, across 180 degrees where that is shorter.
        targetAngle = angle + difference;
        // A move of 1 unit with no scaling and a 90 degree turn takes 0.25 + 0 + 1 = 1.25 seconds;
        // results are held between 1 and 2.
        var duration = pDuration >= 0f ? pDuration
            : Math.Clamp(0.25f * Vector3.Distance(target, root.LocalPosition) + Vector3.Distance(pScale, root.LocalScale) + MathF.Abs(difference) / 90f, 1f, 2f);
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            elapsed += Time.DeltaTime;
            if (elapsed >= duration)
            {
                // The last step sets the exact values, since the easing only approaches them. A
                // zero duration also ends here, before the division below.
                root.LocalPosition = new Vector3(root.LocalPosition.X, target.Y, target.Z);
                root.LocalScale = pScale;
                var euler = heroine.LocalEulerAngles;
                heroine.LocalEulerAngles = new Vector3(euler.X, targetAngle, euler.Z);
                yield break;
            }
            var k = Math.Clamp(elapsed / duration, 0f, 1f);
            // Each frame covers the share k of what is still left, not of the whole way, so at k =
            // 0.5 half the remaining gap closes.
            root.LocalPosition = Vector3.Lerp(root.LocalPosition, target, k);
            root.LocalScale = Vector3.Lerp(root.LocalScale, pScale, k);
            angle += (targetAngle - angle) * k;
            var current = heroine.LocalEulerAngles;
            heroine.LocalEulerAngles = new Vector3(current.X, angle, current.Z);
        }
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        // A look-up or bow let go over the panels still plays its way back, or she would stay frozen in it.
        if (uiRect.Contains(pGesture.Position) && !(pGesture.Phase == GesturePhase.Ended && !mIsDragRotating && mAniPlayed))
            return false;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                // Equal movement on both axes counts as vertical.
                mIsDragRotating = MathF.Abs(pGesture.DeltaMove.X) > MathF.Abs(pGesture.DeltaMove.Y);
                mAniPlayed = false;
                mDelataMoveY = pGesture.DeltaMove.Y;
                break;
            case GesturePhase.Updated:
                if (mIsDragRotating)
                {
                    // A move of 40 pixels to positive X turns her by -20 degrees.
                    mCharacterTrans?.Rotate(new Vector3(0f, -TurnDegreesPerPixel * pGesture.DeltaMove.X, 0f));
                }
                else if (!mAniPlayed)
                {
                    StopAniPlayOperationAni(mDelataMoveY >= 0f ? LookUpClip : BowClip);
                    mAniPlayed = true;
                }
                break;
            case GesturePhase.Ended:
                mGameMainController?.GesturePromptGestureUsed(GameSceneId.Role, ZorviGestureType.Drag);
                // Without a played clip there is no pose to return from.
                if (!mIsDragRotating && mAniPlayed)
                    StartRoutine(PalyOperationAnimation(mDelataMoveY >= 0f ? ReLookUpClip : ReBowClip));
                mAniPlayed = false;
                break;
        }
        return true;
    }

    string LookUpClip => (mData ?? GameData.SharedData).mCharacterLookUp?.AnimName ?? "face_headup";

    string BowClip => (mData ?? GameData.SharedData).mCharacterBow?.AnimName ?? "face_headdown";

    string ReLookUpClip => (mData ?? GameData.SharedData).mCharacterReLookUp?.AnimName ?? "face_headup01";

    string ReBowClip => (mData ?? GameData.SharedData).mCharacterReBow?.AnimName ?? "face_headdown01";

    void StopAniPlayOperationAni(string pClip)
    {
        if (mCharacterAnimationPlayer != null)
        {
            // The idle player is stopped and disabled so that it does not replace the clip started
            // next.
            mCharacterAnimationPlayer.StopAnimation();
            mCharacterAnimationPlayer.Enabled = false;
        }
        PlayOnHeroine(pClip);
    }

    IEnumerator<Wait?> PalyOperationAnimation(string pClip)
    {
        var clip = PlayOnHeroine(pClip);
        // A clip that could not be found counts as zero seconds, so the idle animation still comes
        // back.
        yield return Wait.Seconds(clip?.Length ?? 0f);
        if (mCharacterAnimationPlayer != null)
        {
            mCharacterAnimationPlayer.Enabled = true;
            mCharacterAnimationPlayer.SwitchAnimation(true);
        }
    }

    AnimationClip? PlayOnHeroine(string pClip)
    {
        if (mCharacterTrans?.SceneObject.GetComponent<Animation>() is not { } animation)
            return null;
        var clip = animation.GetClip(pClip);
        // A clip loaded from resources is added under the same name, so the next call finds it on
        // the component.
        if (clip == null && Resources.Load<AnimationClip>(pClip) is { } loaded)
        {
            animation.AddClip(loaded, pClip);
            clip = loaded;
        }
        animation.Play(pClip);
        return clip;
    }
}
