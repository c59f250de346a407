using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// Aims the scene camera at the heroine's face as she stands in the salon (her root at its close-up pose), so
/// the face fills the middle of the screen whatever the camera was doing before.
/// </summary>
static class MakeupCloseUp
{
    const string HeadBone = "doll Head";

    /// <summary>Screen heights, in world units at the face, that the view spans.</summary>
    public const float ViewHeight = 3.7f;

    /// <summary>How far her face sits left of the middle, in view heights.</summary>
    const float ScreenShift = 0.22f;

    /// <summary>How far above the head bone the face's middle sits, in the heroine's own units.</summary>
    const float FaceAboveHeadBone = 0.16f;

    public static void Frame(Camera? pCamera, Transform? pCharacterRoot, Transform? pCharacter)
    {
        if (pCamera == null || pCharacterRoot == null)
            return;
        pCharacterRoot.Position = GameMakeUpSceneManager.CharacterRootPosition;
        pCharacterRoot.LocalScale = new Vector3(GameMakeUpSceneManager.CharacterRootScale);
        pCharacter?.LocalRotation = Quaternion.Identity;
        var head = pCharacter?.FindDeep(HeadBone);
        var face = head != null
            ? head.Position + new Vector3(0f, FaceAboveHeadBone * GameMakeUpSceneManager.CharacterRootScale, 0f)
            : pCharacterRoot.Position + new Vector3(0f, 1.55f * GameMakeUpSceneManager.CharacterRootScale, 0f);
        var distance = ViewHeight / (2f * MathF.Tan(pCamera.FieldOfView * MathF.PI / 360f));
        // Her face sits a little left of the middle, clear of the panels on the right.
        var aside = new Vector3(ViewHeight * ScreenShift, 0f, 0f);
        pCamera.Transform.Position = face + aside + new Vector3(0f, 0f, -distance);
        pCamera.Transform.LookAt(face + aside);
    }
}
