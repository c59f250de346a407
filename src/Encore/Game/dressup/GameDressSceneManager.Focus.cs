using System.Numerics;
using Engine.Routines;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The view follows the category: the content root glides and scales to the category's focus and the heroine
// turns to its angle; she faces the camera wherever she stands.
public sealed partial class GameDressSceneManager
{
    /// <summary>Her root turns towards the screen centre and tilts back a little less the closer the view.</summary>
    public void MakeCharacterFaceToCamera()
    {
        if (mCharacterRootTrans == null)
            return;
        var tilt = 10f / MathF.Max(1e-3f, mCharacterRootTrans.LossyScale.X);
        // With the auto-yaw present it is the one writer of her rotation (in the late step); it is handed the tilt.
        if (mCharacterAutoYaw is { Enabled: true })
        {
            mCharacterAutoYaw.xawAmount = tilt;
            return;
        }
        var camera = mMainCamera;
        if (camera == null)
            return;
        var vx = camera.WorldToViewportPoint(mCharacterRootTrans.Position).X;
        mCharacterRootTrans.LocalRotation = Engine.Mathematics.MathUtil.FromEuler(tilt, (2f * vx - 1f) * 20f, 0f);
    }

    /// <summary>Starts the focus of the current tab's first category; a skin tab or a category without a description has none.</summary>
    public void AutoFocusSceneContent()
    {
        if (mCurrUICategoryData is not ZorviUIDressStyleCategoryData { Categories: [var first, ..] }
            || mDressAssetManager?.GetDressCategoryInfo(first) is not { } info)
            return;
        StartRoutine(FocusSceneContent(info.focusPos, info.focusScale * Vector3.One, info.focusAngle, -1f));
    }

    /// <summary>
    /// Moves the content root in height and depth (its x stays) and scales it to the targets, and turns the heroine
    /// to the angle the shorter way round, easing out; a negative duration takes 1 to 2 s by the distances. A newer
    /// focus stops this one where it is.
    /// </summary>
    public IEnumerator<Wait?> FocusSceneContent(Vector3 pPosition, Vector3 pScale, float pCharacterAngle, float pDuration)
    {
        if (mContentRootTrans == null || mCharacterTrans == null)
            yield break;
        if (mContentIsFocusing)
        {
            mContentFocusForceStop = true;
            while (mContentIsFocusing)
                yield return Wait.NextFrame;
        }
        mContentIsFocusing = true;
        mContentFocusForceStop = false;
        var content = mContentRootTrans;
        var target = pPosition with { X = content.LocalPosition.X };
        var yaw = ZorviGlobalDefs.WrapAngle(mCharacterTrans.LocalEulerAngles.Y);
        var angle = ZorviGlobalDefs.WrapAngle(pCharacterAngle);
        var duration = pDuration >= 0f ? pDuration : FocusDuration(target, pScale, yaw, angle);
        var t = 0f;
        while (t < duration)
        {
            t += World.Time.DeltaTime;
            var f = Math.Clamp(t / duration, 0f, 1f);
            var position = content.LocalPosition;
            content.LocalPosition = new Vector3(position.X, position.Y + (target.Y - position.Y) * f, position.Z + (target.Z - position.Z) * f);
            content.LocalScale = Vector3.Lerp(content.LocalScale, pScale, f);
            yaw = LerpAngle(yaw, angle, f);
            SetCharacterYaw(yaw);
            FitToBackgroundEdges();
            yield return Wait.NextFrame;
            if (mContentFocusForceStop)
            {
                mContentFocusForceStop = false;
                mContentIsFocusing = false;
                yield break;
            }
        }
        content.LocalPosition = content.LocalPosition with { Y = target.Y, Z = target.Z };
        content.LocalScale = pScale;
        SetCharacterYaw(angle);
        FitToBackgroundEdges();
        mContentIsFocusing = false;
    }

    float FocusDuration(Vector3 pPosition, Vector3 pScale, float pYaw, float pAngle)
    {
        var content = mContentRootTrans!;
        var duration = 0.25f * Vector3.Distance(pPosition, content.LocalPosition) + Vector3.Distance(pScale, content.LocalScale)
            + MathF.Abs(ZorviGlobalDefs.WrapAngle(pAngle - pYaw)) / 90f;
        return Math.Clamp(duration, 1f, 2f);
    }

    /// <summary>From one angle towards another by a fraction, the shorter way round.</summary>
    public static float LerpAngle(float pFrom, float pTo, float pFraction) =>
        ZorviGlobalDefs.WrapAngle(pFrom + ZorviGlobalDefs.WrapAngle(pTo - pFrom) * pFraction);

    void SetCharacterYaw(float pYaw)
    {
        var euler = mCharacterTrans!.LocalEulerAngles;
        mCharacterTrans.LocalEulerAngles = new Vector3(euler.X, pYaw, euler.Z);
    }
}
