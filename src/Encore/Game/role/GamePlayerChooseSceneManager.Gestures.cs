/*
 * Gestures go to the base class first and are handled here only if it declines them. A tap finds
 * the object under the finger and passes its figure to SetPlayer, which stores the preset and
 * lights the plate. A drag records a figure and its angles at the start, turns it while moving,
 * and ends in a routine that tweens it back. Both paths disable capsule colliders to keep figures
 * from being hit.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Gestures;
using Engine.Physics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Picking a figure with a tap, turning one with a drag and its turn back.
public sealed partial class GamePlayerChooseSceneManager
{
    /// <summary>
    /// Serves as the tween's length and as the wait before the collider returns, so the two end
    /// together.
    /// </summary>
    const float TurnBackSeconds = 1f;

    /// <summary>The figure a drag turns, or none.</summary>
    public Transform? CurrentDragPlayer => mCurrentDragPlayer;

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        if (base.ProcessSceneTapAfterBase(pGesture))
            return true;
        if (mMainCamera == null)
            return true;
        var hit = ZorviGlobalDefs.PickObject(mMainCamera, pGesture.Position.X, pGesture.Position.Y, mMainCamera.CullingMask);
        // A hit counts as a figure only with a capsule collider on itself or an ancestor; any
        // other tap is consumed without a sound or a choice.
        if (hit == null || ColliderOnOrAbove(hit.Transform) == null)
            return true;
        if (ZorviGlobalDefs.Settings_MusicIsOn && Resources.Load<AudioClip>(PickSound) is { } clip)
            Engine.UI.Controls.UISound.Play(clip);
        SetPlayer(hit.GetComponentInChildren<GamePlayerController>(includeInactive: true));
        return true;
    }

    /// <summary>Makes the figure the choice: its plate lights up, the others go dark, and no figure takes touches any more.</summary>
    void SetPlayer(GamePlayerController? pRole)
    {
        if (pRole == null)
            return;
        // mPlayerContents holds stands, so the figure is traced up to the object carrying the
        // collider before comparing.
        var stand = ColliderOnOrAbove(pRole.Transform)?.SceneObject;
        for (var i = 0; i < mPlayerContents.Count; i++)
        {
            var chosen = mPlayerContents[i].SceneObject == stand;
            if (i < mPlayerNames.Count && mPlayerNames[i].SceneObject.GetComponentInChildren<ToggleSprite>(includeInactive: true) is { } plate)
                plate.IsSelected = chosen;
            if (!chosen)
                continue;
            // The stand's list position plus one is the preset's enum value: index 2 selects value
            // 3.
            mSelectedFaceType = (GamePlayerTypes)(i + 1);
            SetCapsuleCollider(false);
        }
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                if (mMainCamera != null && Physics.Raycast(World, mMainCamera.ScreenPointToRay(pGesture.StartPosition), out var hit) && hit.SceneObject != null)
                    RecordPlayerInitInfos(hit.SceneObject.Transform);
                break;
            case GesturePhase.Updated:
                // One unit of movement is one degree: yaw 180 with a DeltaMove.X of 10 becomes
                // 170. Pitch and roll are set to zero.
                if (mCurrentDragPlayer != null)
                    mCurrentDragPlayer.LocalEulerAngles = new Vector3(0f, mCurrentDragPlayer.LocalEulerAngles.Y - pGesture.DeltaMove.X, 0f);
                break;
            case GesturePhase.Ended:
                if (mCurrentDragPlayer != null)
                    StartRoutine(PlayerAutoToInitAngle());
                break;
        }
        return true;
    }

    // The figure that turns is the one that turns back, to its own angles: the hit object may be the stand or a
    // part of the figure, whose angles are not the figure's.
    void RecordPlayerInitInfos(Transform pHit)
    {
        // A hit with no controller beneath it leaves both drag fields as they were.
        if (pHit.SceneObject.GetComponentInChildren<GamePlayerController>(includeInactive: true) is not { } role)
            return;
        if (role.playerType is >= GamePlayerTypes.Face1 and <= GamePlayerTypes.Face4)
        {
            mCurrentDragPlayer = role.Transform;
            mCurrentPlayerInitAngle = role.Transform.LocalEulerAngles;
        }
        else
        {
            mCurrentDragPlayer = null;
        }
    }

    IEnumerator<Wait?> PlayerAutoToInitAngle()
    {
        // Both fields are copied and cleared before the wait, so a drag begun on another figure
        // meanwhile can fill them without disturbing this turn.
        var role = mCurrentDragPlayer!;
        mCurrentDragPlayer = null;
        var angles = mCurrentPlayerInitAngle;
        mCurrentPlayerInitAngle = Vector3.Zero;
        var collider = ColliderOnOrAbove(role);
        // Otherwise a new drag could grab the figure half-turned and record that angle as its
        // starting one.
        if (collider != null)
            collider.Enabled = false;
        Tween.RotateTo(role.SceneObject, new TweenArgs { Rotation = angles, Time = TurnBackSeconds, IsLocal = true });
        yield return Wait.Seconds(TurnBackSeconds);
        // CleanContent may have destroyed the stand during the wait.
        if (collider is { IsDestroyed: false })
            collider.Enabled = true;
    }

    static CapsuleCollider? ColliderOnOrAbove(Transform? pTransform)
    {
        for (var t = pTransform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CapsuleCollider>() is { } collider)
                return collider;
        }
        return null;
    }
}
