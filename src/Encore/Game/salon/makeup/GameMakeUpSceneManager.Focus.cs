using System.Numerics;
using Engine.Routines;
using Engine.Timing;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The focus motion: the heroine moved, scaled and turned to a pose, never sideways.
public sealed partial class GameMakeUpSceneManager
{
    public static readonly Vector3 DefaultFocusPosition = new(0f, -3.25f, 0f);

    /// <summary>Back to the close-up every category starts from.</summary>
    public void resetCharacterPos() =>
        StartRoutine(FocusSceneContent(DefaultFocusPosition, new Vector3(CharacterRootScale), 0f, -1f), nameof(FocusSceneContent));

    /// <summary>
    /// Focuses on the open category. The wardrobe's focus poses are drawn for the full-figure scenes; one that would
    /// show less of the face than this salon's close-up keeps the close-up.
    /// </summary>
    void FocusOnCurrentCategory()
    {
        var name = mCurrUICategoryData?.Categories is { Length: > 0 } categories ? categories[0] : null;
        var info = string.IsNullOrEmpty(name) ? null : mDressAssetManager?.GetDressCategoryInfo(name);
        if (info == null)
            return;
        if (info.focusScale < CharacterRootScale)
        {
            resetCharacterPos();
            return;
        }
        StartRoutine(FocusSceneContent(info.focusPos, new Vector3(info.focusScale), info.focusAngle, -1f), nameof(FocusSceneContent));
    }

    /// <summary>The computed length of a focus motion: by the turn, the move and the change of scale, 1 to 2 seconds.</summary>
    public static float FocusDuration(float pTurnDegrees, float pMove, float pScaleChange) =>
        Math.Clamp(MathF.Abs(pTurnDegrees) / 90f + 0.25f * pMove + pScaleChange, 1f, 2f);

    public IEnumerator<Wait?> FocusSceneContent(Vector3 pPosition, Vector3 pScale, float pCharacterAngle, float pDuration)
    {
        if (mContentIsFocusing)
            mContentFocusForceStop = true;
        while (mContentIsFocusing)
            yield return Wait.EndOfFrame;
        var root = mCharacterRootTrans;
        var character = mCharacterTrans;
        if (root == null || character == null)
            yield break;

        mContentIsFocusing = true;
        var target = pPosition with { X = root.LocalPosition.X };
        var angle = ZorviGlobalDefs.WrapAngle(character.LocalEulerAngles.Y);
        var targetAngle = ZorviGlobalDefs.WrapAngle(pCharacterAngle);
        var turn = ZorviGlobalDefs.WrapAngle(targetAngle - angle);
        if (pDuration < 0f)
            pDuration = FocusDuration(turn, Vector3.Distance(target, root.LocalPosition), Vector3.Distance(pScale, root.LocalScale));
        var elapsed = 0f;
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (root.SceneObject.IsDestroyed || character.SceneObject.IsDestroyed)
            {
                mContentIsFocusing = false;
                mContentFocusForceStop = false;
                yield break;
            }
            elapsed += Time.DeltaTime;
            target = target with { X = root.LocalPosition.X };
            var f = Math.Clamp(elapsed / pDuration, 0f, 1f);
            root.LocalPosition += (target - root.LocalPosition) * f;
            root.LocalScale += (pScale - root.LocalScale) * f;
            angle += (targetAngle - angle) * f;
            var euler = character.LocalEulerAngles;
            character.LocalEulerAngles = euler with { Y = angle };
            if (mContentFocusForceStop)
            {
                mContentFocusForceStop = false;
                mContentIsFocusing = false;
                yield break;
            }
            if (elapsed >= pDuration)
                break;
            yield return Wait.EndOfFrame;
        }
        root.LocalPosition = root.LocalPosition with { Y = target.Y, Z = target.Z };
        root.LocalScale = pScale;
        character.LocalEulerAngles = character.LocalEulerAngles with { Y = targetAngle };
        mContentIsFocusing = false;
    }
}
